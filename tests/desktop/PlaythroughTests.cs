namespace Parkline.Desktop.Tests;

public class PlaythroughTests
{
    [Fact]
    public void A_level_won_in_the_real_window_is_remembered_with_its_stars()
    {
        var (play, path, next, blueCar, blueBay) = Rehearse();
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

            // Its level is built before the first frame, while the shaders are made, and its sprites with it.
            Assert.True(game.ColorAt(blueBay) is { B: > 0.5f }, "The blue car's bay shows its sprite.");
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
    private static (Vector2 Play, List<Vector2> Path, Vector2 Next, Vector2 BlueCar, Vector2 BlueBay) Rehearse()
    {
        using var game = new HeadlessGame();
        var play = ClickAndLocate("Play");
        List<Vector2> path = [.. Hand.Curve(Routes.Winning[0][0]).Chunk(25).Select(points => Hand.PixelOf(points[0]))];
        game.Draw(Routes.Winning[0]);
        var next = ClickAndLocate("Next");
        var bonnet = Vector3.Transform(new Vector3(0, 0.7f, 0.8f), Level.Car("Blue").Transform.Matrix);
        var bay = Level.Car("Blue").Require<CarParking>().parkingPlace.Transform.Position;
        return (play, path, next, Camera.Main!.ToScreen(bonnet), Camera.Main.ToScreen(bay));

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
