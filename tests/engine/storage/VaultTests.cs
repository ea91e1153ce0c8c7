/*
 * Checks where a Vault keeps its key and when it refuses to work. The key lives in the key store
 * of the machine or, without a working one, in a private file in the data folder, and the place
 * once chosen is kept in later runs. Each test gets a new HeadlessApp, whose vault and data folder
 * are reached through App. Machine.Key shows what the store holds, and Restart makes the vault
 * look again.
 */
namespace Engine.Tests;

public sealed class VaultTests : IDisposable
{
    private readonly HeadlessApp app = new();

    private static string KeyFile => Path.Combine(App.Platform.DataFolder, Vault.KeyFileName);

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_key_that_the_store_has_already_is_used_and_no_two_texts_look_alike()
    {
        // Set before the vault is first used, so that it finds a key and has no reason to make
        // one.
        var key = app.Machine.Key = [.. Enumerable.Repeat((byte)7, 32)];

        Assert.NotEqual(App.Vault.Protect("name", "text"), App.Vault.Protect("name", "text"));
        Assert.Equal(KeyAccess.Ready, App.Vault.Access);
        // The very same array is still there, so no key was written over it.
        Assert.Same(key, app.Machine.Key);
        Assert.False(File.Exists(KeyFile));
        Assert.Empty(app.Warnings);
    }

    [Fact]
    public void Without_a_key_store_the_key_goes_into_a_private_file_and_stays_there()
    {
        app.Machine.HasKeyStore = false;
        var text = App.Vault.Protect("name", "text");

        // The store is back for the second run, but the key stays in the file. A new key in the
        // store could not open the text from before.
        app.Machine.HasKeyStore = true;
        app.Restart();

        Assert.Equal("text", App.Vault.Unprotect("name", text));
        Assert.Null(app.Machine.Key);
        Assert.Single(app.Warnings);
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyFile));
    }

    [Fact]
    public void A_store_that_swallows_the_key_is_not_trusted_with_it()
    {
        var text = new Vault(new ForgetfulStore(), App.Platform.DataFolder).Protect("name", "text");

        // This vault has a working store, yet it opens the text with the key from the file that
        // the other vault left in the folder.
        Assert.Equal("text", App.Vault.Unprotect("name", text));
        Assert.True(File.Exists(KeyFile));
    }

    [Fact]
    public void A_damaged_key_file_is_not_replaced()
    {
        File.WriteAllText(KeyFile, "short");

        // A fresh key in place of the damaged file would end any chance of opening older texts, so
        // the vault refuses.
        Assert.Throws<KeyStoreUnavailableException>(() => App.Vault.Protect("name", "text"));
        Assert.Equal(KeyAccess.FileUnusable, App.Vault.Access);
        Assert.Equal("short", File.ReadAllText(KeyFile));
        Assert.Null(app.Machine.Key);
    }

    [Fact]
    public void Nothing_is_encrypted_while_the_choice_cannot_be_remembered()
    {
        // A folder under the name of the marker file keeps the marker from being written.
        Directory.CreateDirectory(Path.Combine(App.Platform.DataFolder, Vault.MarkerFileName));

        Assert.Throws<KeyStoreUnavailableException>(() => App.Vault.Protect("name", "text"));
    }

    [Fact]
    public void A_store_that_has_the_key_and_then_is_locked_is_what_keeps_the_key_away()
    {
        App.Vault.Protect("name", "text");
        // The first call put the key into the store. With the store gone the vault reports it
        // missing and makes no second key in a file, which would not match the first.
        app.Machine.HasKeyStore = false;
        app.Restart();

        Assert.Equal(KeyAccess.StoreMissing, App.Vault.Access);
        Assert.Throws<KeyStoreUnavailableException>(() => App.Vault.Protect("name", "text"));
        Assert.False(File.Exists(KeyFile));
    }

    [Fact]
    public void Records_read_on_two_threads_at_once_both_open_with_a_store_that_answers_at_once()
    {
        var text = App.Vault.Protect("name", "text");
        using var store = new SlowStore(app.Machine.Key!);
        var vault = new Vault(store, App.Platform.DataFolder);
        // One slot for each thread, read after both have been joined, so no lock is needed.
        var opened = new string[2];
        var readers = Enumerable.Range(0, 2).Select(reader => new Thread(() =>
        {
            try
            {
                opened[reader] = vault.Unprotect("name", text);
            }
            catch (KeyStoreUnavailableException error)
            {
                // An exception that leaves a thread would end the process. Its message in the slot
                // shows up in the comparison instead.
                opened[reader] = error.Message;
            }
        })).ToArray();

        readers[0].Start();
        // The first reader is now inside the store and stays there until it gets its answer.
        store.Reading.Wait();
        readers[1].Start();
        // Gives the second reader time to reach the vault while the first still waits. It is not
        // expected to finish, so the wait has a limit and its result is ignored.
        readers[1].Join(TimeSpan.FromSeconds(0.2));
        store.Answer.Set();
        foreach (var reader in readers) reader.Join();

        Assert.Equal(["text", "text"], opened);
        Assert.Equal(KeyAccess.Ready, vault.Access);
    }

    /// <summary>A store that answers at once, but only when the test lets it.</summary>
    private sealed class SlowStore(byte[] key) : IKeyStore, IDisposable
    {
        public ManualResetEventSlim Reading { get; } = new();

        public ManualResetEventSlim Answer { get; } = new();

        public byte[]? Read()
        {
            // The signal has to come before the wait, or the test would wait for Reading and never
            // set Answer.
            Reading.Set();
            Answer.Wait();
            return key;
        }

        /// <summary>
        /// The store already holds the key, so the vault has no reason to write one.
        /// </summary>
        public void Write(byte[] key) => throw new NotSupportedException();

        public void Dispose()
        {
            Reading.Dispose();
            Answer.Dispose();
        }
    }

    /// <summary>
    /// Accepts a key without complaint and has none when asked, so that reading back is the one way
    /// to notice the loss.
    /// </summary>
    private sealed class ForgetfulStore : IKeyStore
    {
        public byte[]? Read() => null;

        public void Write(byte[] key)
        {
        }
    }
}
