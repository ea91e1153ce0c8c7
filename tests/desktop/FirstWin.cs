namespace Parkline.Desktop.Tests;

/// <summary>Where to press, drag and look to win the first level and see the second, as learnt without a window.</summary>
internal sealed record FirstWin(Vector2 Play, List<Vector2> Path, Vector2 Next, Vector2 BlueCar, Vector2 BlueBay)
{
    private static readonly Lazy<FirstWin> Rehearsed = new(Rehearse);

    public static FirstWin Learnt => Rehearsed.Value;

    /// <summary>Whether the second level's blue car is on screen, as it is once the first level is won.</summary>
    public bool ShowsTheSecondLevel(WindowedApp game) => game.ColorAt(BlueCar) is { B: > 0.8f, R: < 0.4f };

    /// <summary>Waits for the home screen and leaves it by its button.</summary>
    public void PressPlay(WindowedApp game)
    {
        game.WaitForLine(GameLog.HomeScreen);
        game.Click(Play);
        game.WaitForLine("Close screen view HomeScreenView");
    }

    /// <summary>Wins the first level from the home screen and goes on to the next.</summary>
    public void Win(WindowedApp game)
    {
        PressPlay(game);
        game.Drag(Path);
        game.WaitForLine("open screen view ResultPopUpView");
        game.Click(Next);
        game.WaitForLine("Close screen view ResultPopUpView");
    }

    /// <summary>Plays the same without a window, to learn where things are.</summary>
    private static FirstWin Rehearse()
    {
        using var game = new HeadlessGame();
        var play = ClickAndLocate("Play");
        List<Vector2> path = [.. Hand.Curve(Routes.Winning[0][0]).Chunk(25).Select(points => Hand.PixelOf(points[0]))];
        game.Draw(Routes.Winning[0]);
        var next = ClickAndLocate("Next");
        var bonnet = Vector3.Transform(new Vector3(0, 0.7f, 0.8f), Level.Car("Blue").Transform.Matrix);
        var bay = Level.Car("Blue").Require<CarParking>().parkingPlace.Transform.Position;
        return new(play, path, next, Camera.Main!.ToScreen(bonnet), Camera.Main.ToScreen(bay));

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
