namespace Engine;

/// <summary>Why the player's files could not be written.</summary>
public enum StorageFault
{
    DiskFull,
    ReadOnly,

    /// <summary>The system refused the access: the files or their folder belong to someone else, or forbid it.</summary>
    Refused,

    /// <summary>The data folder was moved or deleted while the application ran.</summary>
    FolderGone,

    /// <summary>Anything else, such as a value too large to write.</summary>
    Unwritable,
}
