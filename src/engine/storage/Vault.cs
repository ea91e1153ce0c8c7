using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>
/// Encrypts texts with AES-GCM under the application's key. The key lies in the platform's key store or, on a machine
/// without one, in a file that only its owner can read. It is looked for once in a run, when it is first needed.
/// </summary>
public sealed class Vault
{
    /// <summary>The file that holds the key where there is no key store.</summary>
    public const string KeyFileName = "records.key";

    /// <summary>Says that the key store has the key. It is a file apart, to outlive damaged preferences.</summary>
    public const string MarkerFileName = "key-in-store";

    private const string Prefix = "aes-gcm:";
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = NonceSize + TagSize;

    private readonly IKeyStore store;
    private readonly string keyFile;
    private readonly string markerFile;

    // A failure is kept too: were the store unlocked later in the run, defaults would be saved over unread values.
    private readonly Lazy<byte[]> key;

    /// <summary>Where the key was missed, should the look for it fail.</summary>
    private KeyAccess missedIn = KeyAccess.FileUnusable;

    public Vault(IKeyStore store, string folder)
    {
        this.store = store;
        keyFile = Path.Combine(folder, KeyFileName);
        markerFile = Path.Combine(folder, MarkerFileName);
        key = new Lazy<byte[]>(FindKey);
    }

    /// <summary>Whether the key is at hand in this run, and if not, what keeps it away. Looks for it if nothing has.</summary>
    public KeyAccess Access
    {
        get
        {
            try
            {
                _ = key.Value;
                return KeyAccess.Ready;
            }
            catch (Exception)
            {
                return missedIn;
            }
        }
    }

    /// <summary>Whether a text has the form that <see cref="Protect"/> gives.</summary>
    public static bool IsProtected(string text) => text.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>Encrypts a text so that it opens only under the same <paramref name="name"/>.</summary>
    /// <exception cref="KeyStoreUnavailableException">The key is out of reach in this run.</exception>
    public string Protect(string name, string text)
    {
        using var cipher = new AesGcm(key.Value, TagSize);
        var plain = Encoding.UTF8.GetBytes(text);
        Span<byte> box = new byte[HeaderSize + plain.Length];
        RandomNumberGenerator.Fill(box[..NonceSize]);
        cipher.Encrypt(
            box[..NonceSize], plain, box[HeaderSize..], box[NonceSize..HeaderSize], Encoding.UTF8.GetBytes(name));
        return Prefix + Convert.ToBase64String(box);
    }

    /// <summary>Reverses <see cref="Protect"/>.</summary>
    /// <exception cref="KeyStoreUnavailableException">The key is out of reach in this run.</exception>
    /// <exception cref="CryptographicException">The text was changed, or made under another key or name.</exception>
    public string Unprotect(string name, string text)
    {
        Span<byte> box = new byte[text.Length];
        if (!IsProtected(text)
            || !Convert.TryFromBase64Chars(text.AsSpan(Prefix.Length), box, out var length)
            || length < HeaderSize)
        {
            throw new CryptographicException("The protected text is malformed.");
        }

        using var cipher = new AesGcm(key.Value, TagSize);
        var plain = new byte[length - HeaderSize];
        cipher.Decrypt(
            box[..NonceSize], box[HeaderSize..length], box[NonceSize..HeaderSize], plain, Encoding.UTF8.GetBytes(name));
        return Encoding.UTF8.GetString(plain);
    }

    private byte[] FindKey()
    {
        try
        {
            // A locked store may look like an empty one, so once it has the key, no answer of it leads to a new key.
            if (File.Exists(markerFile))
            {
                missedIn = KeyAccess.StoreUnavailable;
                return store.Read() is { Length: KeySize } stored
                    ? stored
                    : throw new KeyStoreUnavailableException(
                        $"The key store is locked or has lost the key. If it is lost for good, delete {markerFile}.");
            }

            if (!File.Exists(keyFile)) return KeyFromStore() ?? NewKeyInFile();

            return File.ReadAllBytes(keyFile) is { Length: KeySize } filed
                ? filed
                : throw new KeyStoreUnavailableException($"The key in {keyFile} is damaged. Restore it or delete it.");
        }
        catch (Exception error) when (SafeFile.IsDiskError(error))
        {
            throw new KeyStoreUnavailableException($"The key cannot be read or kept: {error.Message}", error);
        }
    }

    /// <summary>The key that the store has or accepts; null when it cannot keep one.</summary>
    private byte[]? KeyFromStore()
    {
        byte[]? stored;
        try
        {
            stored = store.Read();
            if (stored is null)
            {
                // Only a key that comes back is known to be kept.
                store.Write(RandomNumberGenerator.GetBytes(KeySize));
                stored = store.Read();
            }
        }
        catch (KeyStoreUnavailableException)
        {
            return null;
        }

        if (stored is not { Length: KeySize }) return null;
        SafeFile.Replace(markerFile, "The key of the stored records is in the system's key store.\n"u8);
        return stored;
    }

    private byte[] NewKeyInFile()
    {
        var fresh = RandomNumberGenerator.GetBytes(KeySize);
        SafeFile.Replace(keyFile, fresh);
        Log.Warn($"No key store is available, so the key of the stored records is kept in {keyFile}.");
        return fresh;
    }
}
