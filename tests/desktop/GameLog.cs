namespace Parkline.Desktop.Tests;

/// <summary>The lines by which the game shows, from outside, how far it has come.</summary>
internal static class GameLog
{
    public const string HomeScreen = "open screen view HomeScreenView";
    public const string GameScreen = "open screen view GameScreenView";
    public const string Saved = "Save Data To File";

    /// <summary>Where the home screen's button is, as learnt without a window.</summary>
    public static readonly Vector2 PlayButton = FindPlayButton();

    /// <summary>Starts the game and waits for its home screen.</summary>
    public static WindowedApp StartGame(this VirtualDesktop desktop)
    {
        var game = desktop.Start();
        game.WaitForLine(HomeScreen);
        return game;
    }

    /// <summary>Plays from the start to the home screen, and quits.</summary>
    public static WindowedApp StartAndQuit(this VirtualDesktop desktop)
    {
        var game = desktop.StartGame();
        game.Close();
        Assert.Equal(0, game.WaitForExit());
        return game;
    }

    private static Vector2 FindPlayButton()
    {
        using var game = new HeadlessGame();
        game.RunUntil(() => game.Reach("Play") is not null);
        return game.Reach("Play")!.Value;
    }
}
