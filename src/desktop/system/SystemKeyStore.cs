using System.Runtime.CompilerServices;
using Microsoft.Identity.Client.Extensions.Msal;

namespace Parkline.Desktop;

/// <summary>Keeps an application's key with DPAPI, the Keychain or the Secret Service.</summary>
public sealed class SystemKeyStore(string appName, string dataFolder) : IKeyStore
{
    private const string Purpose = "records";

    // Asked once, on the thread that looks for the key: the store's libraries cost megabytes, and are loaded only
    // where there may be a store to ask.
    private readonly Lazy<bool> mayBeThere = new(Probe);

    /// <summary>The Keychain and the Secret Service ask for a password when they are locked; DPAPI never asks.</summary>
    public bool MayAskThePlayer => !OperatingSystem.IsWindows();

    public byte[]? Read() => MayBeThere() ? ReadFromStore() : null;

    public void Write(byte[] key)
    {
        if (MayBeThere()) WriteToStore(key);
    }

    private static bool Probe() => !OperatingSystem.IsLinux() || SecretServiceProbe.MayBeThere(
        Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"),
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));

    private bool MayBeThere() => mayBeThere.Value
        ? true
        : throw new KeyStoreUnavailableException("The session bus has no Secret Service.");

    // Apart, and never inlined, so that the store's libraries load only when one of these runs.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private byte[]? ReadFromStore() => Use(storage => storage.ReadData() is { Length: > 0 } key ? key : null);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void WriteToStore(byte[] key) => Use(storage =>
    {
        storage.WriteData(key);
        return key;
    });

    private byte[]? Use(Func<Storage, byte[]?> action)
    {
        try
        {
            return action(Storage.Create(new StorageCreationPropertiesBuilder("keystore", dataFolder)
                .WithMacKeyChain(appName, Purpose)
                .WithLinuxKeyring(
                    "vorlane.key", MsalCacheHelper.LinuxKeyRingDefaultCollection, $"{appName} saved games",
                    new("application", appName), new("purpose", Purpose))
                .Build()));
        }
        catch (Exception error)
        {
            // Each platform's store fails with exceptions of its own, a missing native library among them.
            throw new KeyStoreUnavailableException(error.GetBaseException().Message, error);
        }
    }
}
