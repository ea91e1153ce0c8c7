namespace Engine;

/// <summary>Whether the key of the stored records can be had in a run, and if not, where it is out of reach.</summary>
public enum KeyAccess
{
    /// <summary>Records are read and written.</summary>
    Ready,

    /// <summary>The key is in the platform's key store, which is there but locked, or has lost the key.</summary>
    StoreLocked,

    /// <summary>The key is in the platform's key store, which this run cannot reach.</summary>
    StoreMissing,

    /// <summary>The file that holds the key, or the one that says where it is, cannot be read or written.</summary>
    FileUnusable,

    /// <summary>The key store has not answered yet, and may be asking the player; records wait meanwhile.</summary>
    Looking,
}
