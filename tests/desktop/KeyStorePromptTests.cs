using System.Text.RegularExpressions;

namespace Parkline.Desktop.Tests;

/// <summary>A keyring that asks for a password on the display while the game starts.</summary>
public sealed class KeyStorePromptTests : IDisposable
{
    private readonly VirtualDesktop desktop = new();

    private string[] Records => [.. Regex
        .Matches(File.ReadAllText(Path.Combine(desktop.DataHome, "Parkline", Preferences.FileName)), "aes-gcm:[^\"]+")
        .Select(match => match.Value)];

    public void Dispose() => desktop.Dispose();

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
        Assert.Subset(Records.ToHashSet(), records.ToHashSet());
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("close")]
    public void A_quit_while_a_new_keyring_asks_for_its_password_ends_at_once_and_keeps_nothing(string way)
    {
        using var keyring = new Keyring(desktop, locked: true, asks: true);
        using var game = desktop.StartGame();
        WaitForPrompt(game);

        if (way == "close") game.Close();
        else game.Signal(way);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(10)));
        Assert.Empty(Records);
    }

    /// <summary>Waits until the keyring asks, with the game's window open, and returns the prompt's window.</summary>
    private string WaitForPrompt(WindowedApp game)
    {
        _ = game.Window;
        return desktop.Xdotool($"search --sync --onlyvisible --class {Keyring.PromptWindow}")[0];
    }
}
