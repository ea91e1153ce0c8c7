/*
 * Follows the records' key through starts with an unlocked, a locked and no keyring, each a full
 * run to the home screen and out. The tests compare the encrypted records and the key file between
 * runs, and take the log as the sign of trouble.
 */
using System.Text.RegularExpressions;

namespace Parkline.Desktop.Tests;

public sealed class KeyStoreTests : IDisposable
{
    private readonly VirtualDesktop desktop = new();

    private string KeyFile => DataFile(Vault.KeyFileName);

    private string[] Records => [.. Regex
        .Matches(File.ReadAllText(DataFile(Preferences.FileName)), "aes-gcm:[^\"]+")
        .Select(match => match.Value)];

    public void Dispose() => desktop.Dispose();

    [Fact]
    public void Records_outlive_starts_with_a_locked_and_an_absent_keyring()
    {
        using (new Keyring(desktop)) StartWithoutTrouble();
        var records = Records;
        Assert.NotEmpty(records);

        using (new Keyring(desktop, locked: true)) StartWithoutTheKey();
        // No keyring runs here: the desktop still names the bus of the one just disposed.
        StartWithoutTheKey();

        using (new Keyring(desktop)) StartWithoutTrouble();
        // The starts without the key must not have put a new one into a file, as the records need
        // the keyring's.
        Assert.False(File.Exists(KeyFile));

        void StartWithoutTheKey()
        {
            using var game = desktop.StartAndQuit();
            Assert.NotEmpty(game.Errors);
            Assert.Subset(Records.ToHashSet(), records.ToHashSet());
        }
    }

    [Fact]
    public void Without_a_keyring_the_key_goes_into_a_file_and_stays_there()
    {
        using var first = desktop.StartAndQuit();
        Assert.Empty(first.Errors);
        Assert.StartsWith("WARN", Assert.Single(first.Lines, line => line.Contains("key store")));
        Assert.NotEmpty(Records);
        var key = File.ReadAllBytes(KeyFile);

        using (new Keyring(desktop)) StartWithoutTrouble();
        // The file made first goes on being used, byte for byte, though a keyring is now there.
        Assert.Equal(key, File.ReadAllBytes(KeyFile));
    }

    private void StartWithoutTrouble()
    {
        using var game = desktop.StartAndQuit();
        Assert.All(game.Lines, line => Assert.StartsWith("INFO", line));
    }

    private string DataFile(string name) => Path.Combine(desktop.DataHome, "Parkline", name);
}
