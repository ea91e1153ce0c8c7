using Microsoft.Identity.Client.Extensions.Msal;

namespace Parkline.Desktop;

/// <summary>Keeps an application's key with DPAPI, the Keychain or the Secret Service.</summary>
public sealed class SystemKeyStore(string appName, string dataFolder) : IKeyStore
{
    private const string Purpose = "records";

    /// <summary>The Keychain and the Secret Service ask for a password when they are locked; DPAPI never asks.</summary>
    public bool MayAskThePlayer => !OperatingSystem.IsWindows();

    public byte[]? Read() => Use(storage => storage.ReadData() is { Length: > 0 } key ? key : null);

    public void Write(byte[] key) => Use(storage =>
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
