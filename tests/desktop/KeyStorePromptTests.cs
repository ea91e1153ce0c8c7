/*
 * Drives the game and the keyring's password prompt as a player would, with keys and clicks on a
 * virtual display, and judges by log lines, exit codes, pixels and the stored records. Where a
 * returning player is needed, a first run under an unlocked keyring leaves records behind, and a
 * second keyring then starts locked over the same desktop and asks.
 */
using System.Text.RegularExpressions;

namespace Parkline.Desktop.Tests;

/// <summary>A keyring that asks for a password on the display while the game starts.</summary>
public sealed class KeyStorePromptTests : IDisposable
{
    // Low on the screen, clear of the prompt, where the waiting screen is blue and the window black before it draws.
    private static readonly Vector2 Corner = new(60, 150);

    private readonly VirtualDesktop desktop = new();

    /// <summary>
    /// The encrypted values in the preferences file, from their prefix up to the closing quote and
    /// in file order. The file is read anew at each call, and a missing file throws.
    /// </summary>
    private string[] Records => [.. Regex
        .Matches(File.ReadAllText(Path.Combine(desktop.DataHome, "Parkline", Preferences.FileName)), "aes-gcm:[^\"]+")
        .Select(match => match.Value)];

    public void Dispose() => desktop.Dispose();

    [Fact]
    public void A_returning_player_who_unlocks_the_keyring_waits_on_a_drawn_screen_and_plays_on_from_the_last_win()
    {
        var win = FirstWin.Learnt;
        // Both end with this block, the game before its keyring, so only what they stored is left
        // for the locked keyring and the second run.
        using (new Keyring(desktop))
        using (var first = desktop.Start())
        {
            win.Win(first);
            first.Close();
            Assert.Equal(0, first.WaitForExit());
        }

        using var keyring = new Keyring(desktop, locked: true, asks: true);
        using var game = desktop.Start();
        var prompt = WaitForPrompt(game);
        AssertWaitsOnADrawnScreen(game);
        desktop.Type(prompt, Keyring.Password);
        desktop.Xdotool($"windowfocus --sync {prompt} key Return");
        // The prompt took the focus for its typing, so the game's window gets it back before it is
        // clicked.
        game.SetFocus(true);

        win.PressPlay(game);
        // The win was made in the first run only, so the second level can show here only if the
        // stored record was decrypted with the unlocked key.
        Assert.True(win.ShowsTheSecondLevel(game), "The second level's blue car is on screen.");
        game.Close();
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_prompt_that_is_cancelled_leaves_the_records_as_they_are_and_says_that_saving_is_off()
    {
        using (new Keyring(desktop)) desktop.StartAndQuit().Dispose();
        var records = Records;

        using var keyring = new Keyring(desktop, locked: true, asks: true);
        using var game = desktop.Start();
        desktop.Xdotool($"windowfocus --sync {WaitForPrompt(game)} key Escape");
        game.SetFocus(true);
        game.WaitForLine("open screen view UIPopupNotice");
        game.Close();
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains(game.Lines, line => line.Contains(GameLog.HomeScreen));
        // The first argument is the superset: each old record must still be there unchanged, while
        // new ones may have joined. With a and b stored before, a, b and c pass, but a and c fail.
        Assert.Subset(Records.ToHashSet(), records.ToHashSet());
    }

    /// <summary>A new player's keyring asks for a password for itself; a returning player's asks to be unlocked.</summary>
    [Theory]
    [InlineData("TERM", false)]
    [InlineData("close", false)]
    [InlineData("TERM", true)]
    [InlineData("INT", true)]
    [InlineData("close", true)]
    public void A_quit_while_the_keyring_asks_for_its_password_ends_at_once_and_keeps_what_is_stored(
        string way, bool returning)
    {
        // Stays empty for a new player, for whom the last assertion then demands that the quit
        // leaves no encrypted record at all.
        string[] records = [];
        if (returning)
        {
            using (new Keyring(desktop)) desktop.StartAndQuit().Dispose();
            records = Records;
        }

        using var keyring = new Keyring(desktop, locked: true, asks: true);
        using var game = desktop.Start();
        WaitForPrompt(game);
        if (returning) AssertWaitsOnADrawnScreen(game);

        if (way == "close") game.Close();
        else game.Signal(way);
        // The prompt is never answered, so a game that waited for it before quitting would run
        // past these ten seconds.
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(10)));
        Assert.Equal(records, Records);
    }

    /// <summary>Waits until the keyring asks, with the game's window open, and returns the prompt's window.</summary>
    private string WaitForPrompt(WindowedApp game)
    {
        // Read only for what the getter does; the value is dropped.
        _ = game.Window;
        return desktop.Xdotool($"search --sync --onlyvisible --class {Keyring.PromptWindow}")[0];
    }

    private static void AssertWaitsOnADrawnScreen(WindowedApp game)
    {
        // A black window has a blue of 0 and does not pass 0.8. The log is checked after the
        // colour, so the home screen is known to be still closed once the waiting screen is drawn.
        game.WaitUntil(() => game.ColorAt(Corner) is { B: > 0.8f }, "the waiting screen");
        Assert.DoesNotContain(game.Lines, line => line.Contains(GameLog.HomeScreen));
    }
}
