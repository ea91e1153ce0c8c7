/*
 * Wins a level in one run of the game, then looks for the win in a second run and in the stored
 * data itself. Both runs belong to one virtual desktop, whose data home carries the progress, so
 * the first must have exited before the second starts.
 */
namespace Parkline.Desktop.Tests;

public class PlaythroughTests
{
    [Fact]
    public void A_level_won_in_the_real_window_is_remembered_with_its_stars()
    {
        var win = FirstWin.Learnt;
        using var desktop = new VirtualDesktop();
        using (var game = desktop.Start())
        {
            win.Win(game);
            game.Close();
            Assert.Equal(0, game.WaitForExit());
            Assert.Empty(game.Errors);
        }

        using (var game = desktop.Start())
        {
            win.PressPlay(game);
            Assert.True(win.ShowsTheSecondLevel(game), "The second level's blue car is on screen.");

            // Its level is built before the first frame, while the shaders are made, and its sprites with it.
            Assert.True(game.ColorAt(win.BlueBay) is { B: > 0.5f }, "The blue car's bay shows its sprite.");
            game.Close();
            Assert.Equal(0, game.WaitForExit());
        }

        var dataFolder = Path.Combine(desktop.DataHome, "Parkline");
        // A headless game opened on the windowed game's folder reads the progress as stored,
        // without going by the screen.
        using var stored = new HeadlessGame(new HeadlessOptions { DataFolder = dataFolder });
        Assert.Equal((1, 3), (stored.Progress.CurrentLevel, stored.Progress.StarArchived));
    }
}
