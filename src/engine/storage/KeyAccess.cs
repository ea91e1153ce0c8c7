namespace Engine;

/// <summary>Whether the key of the stored records can be had in a run, and if not, where it is out of reach.</summary>
public enum KeyAccess
{
    /// <summary>Records are read and written.</summary>
    Ready,

    /// <summary>The key is in the platform's key store, which is locked or gone.</summary>
    StoreUnavailable,

    /// <summary>The file that holds the key, or the one that says where it is, cannot be read or written.</summary>
    FileUnusable,
}
