/*
 * Drives the real window from outside, with clicks, keys, signals, resizing and changes of focus,
 * and follows the game by its log lines, its exit code and the pixels on the display. Each test
 * starts its own game on a virtual desktop. Waiting for a log line or a picture before the next
 * step keeps input from overtaking the game.
 */
using System.Drawing;
using Color = Engine.Color;

namespace Parkline.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly VirtualDesktop desktop = new();

    public void Dispose() => desktop.Dispose();

    [Fact]
    public void An_instant_click_reaches_a_button_and_is_heard()
    {
        using var folder = new TempFolder();
        // SDL's disk driver writes the sound to a file instead of a device; silence is zeros, so
        // any other byte is something heard.
        desktop.Environment["SDL_AUDIO_DRIVER"] = "disk";
        desktop.Environment["SDL_AUDIO_DISK_OUTPUT_FILE"] = folder["sound"];
        using var game = desktop.StartGame();
        Assert.Equal(("Parkline", new Size(540, 960)), (game.Title, game.Bounds.Size));

        Play(game);
        game.WaitUntil(() => File.ReadAllBytes(folder["sound"]).Any(part => part != 0), "a sound");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Escape_is_the_back_key()
    {
        using var game = desktop.StartGame();
        game.PressKey("Escape");

        game.WaitForLine("open screen view UIPopupNotice");
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void Closing_and_signals_run_the_quit_path(string way)
    {
        using var game = desktop.StartGame();
        // Nothing may have been saved yet, or the line found after the exit would not prove that
        // quitting saved.
        Assert.DoesNotContain(game.Lines, line => line.Contains(GameLog.Saved));

        if (way == "close") game.Close();
        else game.Signal(way);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains(game.Lines, line => line.Contains(GameLog.Saved));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The picture keeps 9:16, here 360 by 640, and is centred: (1000 - 640) / 2 leaves 180 above
    /// it, and (1000 - 360) / 2 leaves 320 beside it.
    /// </summary>
    [Theory]
    [InlineData(1000, 640, 320, 0)]
    [InlineData(360, 1000, 0, 180)]
    public void A_resized_window_is_letterboxed_and_still_takes_clicks(int width, int height, int left, int top)
    {
        using var game = desktop.StartGame();
        game.Resize(width, height);

        WaitForPicture(game, new Rectangle(left, top, 360, 640));
        Play(game);
    }

    [Fact]
    public void Without_the_focus_the_game_saves_and_sleeps_but_still_repaints_and_quits()
    {
        using var game = desktop.StartGame();
        LoseFocus(saves: 1);
        // Resized while the focus is away, so the new picture shows that a sleeping game still
        // repaints.
        game.Resize(1000, 640);
        WaitForPicture(game, new Rectangle(320, 0, 360, 640));

        game.SetFocus(true);
        Play(game);

        LoseFocus(saves: 2);
        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit());

        // The count covers the whole run, so the second loss must wait for two saves; waiting for
        // one would be met by the first.
        void LoseFocus(int saves)
        {
            game.SetFocus(false);
            game.WaitForLine(GameLog.Saved, saves);
        }
    }

    [Fact]
    public void The_window_fits_a_small_monitor()
    {
        using var laptop = new VirtualDesktop(1366, 768);
        using var game = laptop.StartGame();
        var size = game.Bounds.Size;

        Assert.InRange(size.Height, 640, 740);
        // Multiplied crosswise, the 9:16 shape is checked exactly, without rounding.
        Assert.Equal(size.Width * 16, size.Height * 9);
    }

    private static void Play(WindowedApp game)
    {
        game.Click(GameLog.PlayButton);
        game.WaitForLine(GameLog.GameScreen);
    }

    /// <summary>Waits until the picture meets black at an area's sides and top; the banner below is black.</summary>
    private void WaitForPicture(WindowedApp game, Rectangle area) => game.WaitUntil(
        () =>
        {
            // Each edge is tried at its middle only.
            var (x, y) = (area.X + area.Width / 2, area.Y + area.Height / 2);
            return IsEdge(area.Left, y, -1, 0) && IsEdge(area.Right - 1, y, 1, 0) && IsEdge(x, area.Top, 0, -1);

            // An edge needs a coloured pixel inside and a black one next to it outside. At the
            // display's left or top, where x or y would become -1, there is nothing outside to
            // read and the coloured pixel is enough.
            bool IsEdge(int x, int y, int right, int down) => desktop.ColorAt(x, y) != Color.Black
                && (x + right < 0 || y + down < 0 || desktop.ColorAt(x + right, y + down) == Color.Black);
        },
        $"a picture at {area}");
}
