/*
 * Takes the focus from the game, by a click on the desktop or by another window, and then checks
 * that one click on the play button both returns the focus and presses the button.
 */
using System.Drawing;

namespace Parkline.Desktop.Tests;

/// <summary>The window on a desktop as a player has it: a laptop's monitor, with a window manager.</summary>
public sealed class WindowManagerTests : IDisposable
{
    private readonly VirtualDesktop desktop = new(1366, 768, withWindowManager: true);

    public void Dispose() => desktop.Dispose();

    [Theory]
    [InlineData("the desktop")]
    [InlineData("another window")]
    public void The_click_that_brings_the_focus_back_reaches_a_button(string takesTheFocus)
    {
        using var game = desktop.StartGame();
        using var other = takesTheFocus == "another window" ? desktop.OpenWindow("Notes") : null;
        if (other is null)
        {
            var window = game.Bounds;
            desktop.Click(new Point(window.Right + 100, window.Top + window.Height / 2));
        }
        else
        {
            desktop.Xdotool("search --sync --onlyvisible --name ^Notes$ windowactivate --sync");
        }

        // The game saves when it loses the focus, so this line shows that the focus has really
        // gone before the click.
        game.WaitForLine(GameLog.Saved);
        game.Click(GameLog.PlayButton);
        game.WaitForLine(GameLog.GameScreen);
        Assert.Empty(game.Errors);
    }
}
