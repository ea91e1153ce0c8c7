namespace Engine;

/// <summary>The place where the platform keeps one secret key for the application.</summary>
public interface IKeyStore
{
    /// <summary>
    /// Whether an answer can take as long as a player does, as a Secret Service's does while it asks for a password.
    /// Such a store is asked beside the frame loop.
    /// </summary>
    bool MayAskThePlayer => false;

    /// <summary>The stored key, or null when the store holds none. A locked Secret Service answers null too.</summary>
    /// <exception cref="KeyStoreUnavailableException">There is no store, or it is locked.</exception>
    byte[]? Read();

    /// <exception cref="KeyStoreUnavailableException">There is no store, or it is locked.</exception>
    void Write(byte[] key);
}

/// <summary>The platform has no key store, or will not open it.</summary>
public sealed class KeyStoreUnavailableException(string message, Exception? cause = null) : Exception(message, cause);
