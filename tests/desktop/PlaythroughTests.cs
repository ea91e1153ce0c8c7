namespace Parkline.Desktop.Tests;

public class PlaythroughTests
{
    [Fact]
    public void A_level_won_in_the_real_window_is_remembered_with_its_stars()
    {
        var (play, path, next, blueCar) = Rehearse();
        using var desktop = new VirtualDesktop();
        using (var game = desktop.Start())
        {
            PressPlay(game, play);
            game.Drag(path);
            game.WaitForLine("open screen view ResultPopUpView");
            game.Click(next);
            game.WaitForLine("Close screen view ResultPopUpView");
            game.Close();
            Assert.Equal(0, game.WaitForExit());
            Assert.Empty(game.Errors);
        }

        using (var game = desktop.Start())
        {
            PressPlay(game, play);
            Assert.True(game.ColorAt(blueCar) is { B: > 0.8f, R: < 0.4f }, "The second level's blue car is on screen.");
            game.Close();
            Assert.Equal(0, game.WaitForExit());
        }

        var dataFolder = Path.Combine(desktop.DataHome, "Parkline");
        using var stored = new HeadlessGame(new HeadlessOptions { DataFolder = dataFolder });
        Assert.Equal((1, 3), (stored.Progress.CurrentLevel, stored.Progress.StarArchived));
    }

    private static void PressPlay(WindowedApp game, Vector2 play)
    {
        game.WaitForLine("open screen view HomeScreenView");
        game.Click(play);
        game.WaitForLine("Close screen view HomeScreenView");
    }

    /// <summary>Plays the same without a window, to learn where things are.</summary>
    private static (Vector2 Play, List<Vector2> Path, Vector2 Next, Vector2 BlueCar) Rehearse()
    {
        using var game = new HeadlessGame();
        var play = ClickAndLocate("Play");
        List<Vector2> path = [.. Hand.Curve(Routes.Winning[0][0]).Chunk(25).Select(points => Hand.PixelOf(points[0]))];
        game.Draw(Routes.Winning[0]);
        var next = ClickAndLocate("Next");
        var bonnet = Vector3.Transform(new Vector3(0, 0.7f, 0.8f), Level.Car("Blue").Transform.Matrix);
        return (play, path, next, Camera.Main!.ToScreen(bonnet));

        Vector2 ClickAndLocate(string button)
        {
            game.RunUntil(() => game.Reach(button) is not null);
            var place = game.Reach(button)!.Value;
            game.Click(place);
            game.Run(seconds: 0.6);
            return place;
        }
    }
}
