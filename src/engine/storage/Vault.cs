using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>
/// Encrypts texts with AES-GCM under the application's key. The key lies in the platform's key store or, on a machine
/// without one, in a file that only its owner can read. It is looked for once in a run: when it is first needed or,
/// from a store that may ask the player, at once on a thread of its own, whose answer nothing on the frame loop waits
/// for.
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
    private readonly Lock gate = new();
    private readonly TaskCompletionSource<KeyAccess> looked = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private bool hasBegun;
    private bool isAside;
    private bool isTooLate;

    // A failure is kept too: were the store unlocked later in the run, defaults would be saved over unread values.
    private byte[]? key;
    private KeyStoreUnavailableException? failure;

    /// <summary>Where the key was missed, should the look for it fail.</summary>
    private KeyAccess missedIn = KeyAccess.FileUnusable;

    public Vault(IKeyStore store, string folder)
    {
        this.store = store;
        keyFile = Path.Combine(folder, KeyFileName);
        markerFile = Path.Combine(folder, MarkerFileName);
    }

    /// <summary>Begins the look on a thread of its own unless one has begun or the store answers at once.</summary>
    public void BeginAside()
    {
        lock (gate)
        {
            if (hasBegun || !store.MayAskThePlayer) return;
            (hasBegun, isAside) = (true, true);
        }

        // A thread of its own rather than the pool's, which a prompt could hold for minutes. It does not keep the
        // process from ending: what it finds after a quit is of no use.
        new Thread(Look) { IsBackground = true, Name = "Key store" }.Start();
    }

    /// <summary>
    /// Whether the key is at hand in this run, and if not, what keeps it away. Looks for it if nothing has; never
    /// waits for a look on another thread.
    /// </summary>
    public KeyAccess Access
    {
        get
        {
            BeginHereUnlessBegun();
            return looked.Task.IsCompleted ? looked.Task.Result : KeyAccess.Looking;
        }
    }

    /// <summary>Whether a look on another thread has begun and not ended; asking does not begin one.</summary>
    public bool IsLooking => Volatile.Read(ref hasBegun) && !looked.Task.IsCompleted;

    /// <summary>Ends, on no particular thread, with what <see cref="Access"/> says once the key is found or missed.</summary>
    public Task<KeyAccess> Looked
    {
        get
        {
            BeginHereUnlessBegun();
            return looked.Task;
        }
    }

    /// <summary>Whether a text has the form that <see cref="Protect"/> gives.</summary>
    public static bool IsProtected(string text) => text.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>Encrypts a text so that it opens only under the same <paramref name="name"/>.</summary>
    /// <exception cref="KeyStoreUnavailableException">The key is out of reach in this run.</exception>
    public string Protect(string name, string text)
    {
        using var cipher = new AesGcm(Key(isRead: false), TagSize);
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

        using var cipher = new AesGcm(Key(isRead: true), TagSize);
        var plain = new byte[length - HeaderSize];
        cipher.Decrypt(
            box[..NonceSize], box[HeaderSize..length], box[NonceSize..HeaderSize], plain, Encoding.UTF8.GetBytes(name));
        return Encoding.UTF8.GetString(plain);
    }

    private void BeginHereUnlessBegun()
    {
        bool elsewhere;
        lock (gate)
        {
            (elsewhere, hasBegun) = (hasBegun, true);
        }

        if (!elsewhere) Look();
    }

    private void Look()
    {
        byte[]? found = null;
        KeyStoreUnavailableException? missed = null;
        try
        {
            found = FindKey();

            // The cipher's first use loads and sets up what it needs, which takes longer than a frame: done here, off
            // the frames, the first save in play does not pay for it.
            using var cipher = new AesGcm(found, TagSize);
            cipher.Encrypt(new byte[NonceSize], new byte[1], new byte[1], new byte[TagSize]);
        }
        catch (KeyStoreUnavailableException error)
        {
            missed = error;
        }
        catch (Exception error)
        {
            // A store of the platform's that fails in a way of its own fails the look all the same.
            missed = new KeyStoreUnavailableException(error.Message, error);
        }

        lock (gate)
        {
            // A record refused while the store was still asking was read as its defaults, which must not be saved.
            if (failure is null) (key, failure) = (found, missed);
            // The store was asking the player, as a locked one does.
            looked.SetResult(key is not null ? KeyAccess.Ready : isTooLate ? KeyAccess.StoreLocked : missedIn);
        }
    }

    /// <summary>The key, or why there is none; <paramref name="isRead"/> says whether a stored text waits for it.</summary>
    private byte[] Key(bool isRead)
    {
        BeginHereUnlessBegun();

        // A store that answers at once is looked in by whichever thread needs the key first, and a record read on
        // another thread meanwhile, as the records read ahead at the start are, waits for that look: it would
        // otherwise find the key missing, and saving would be off for the run.
        if (!Volatile.Read(ref isAside)) looked.Task.Wait();
        lock (gate)
        {
            if (key is not null) return key;
            if (failure is not null) throw new KeyStoreUnavailableException(failure.Message, failure);
            if (!isRead) throw new KeyStoreUnavailableException("The key store has not answered yet.");

            isTooLate = true;
            failure = new KeyStoreUnavailableException(
                "A record was needed before the key store answered, so none is saved in this run.");
            throw failure;
        }
    }

    private byte[] FindKey()
    {
        try
        {
            // A locked store may look like an empty one, so once it has the key, no answer of it leads to a new key.
            if (File.Exists(markerFile)) return KeyFromTheStoreThatHasIt();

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

    private byte[] KeyFromTheStoreThatHasIt()
    {
        byte[]? stored;
        try
        {
            stored = store.Read();
        }
        catch (KeyStoreUnavailableException error)
        {
            missedIn = KeyAccess.StoreMissing;
            throw new KeyStoreUnavailableException($"The key store that has the key cannot be reached: {error.Message}");
        }

        missedIn = KeyAccess.StoreLocked;
        return stored is { Length: KeySize }
            ? stored
            : throw new KeyStoreUnavailableException(
                $"The key store is locked or has lost the key. If it is lost for good, delete {markerFile}.");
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
