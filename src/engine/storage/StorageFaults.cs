namespace Engine;

/// <summary>Tells the <see cref="StorageFault"/> of an error.</summary>
public static class StorageFaults
{
    // Linux's error numbers, which .NET gives as the HResult of the errors that it raises there.
    private const int NoSpace = 28, QuotaExceeded = 122, ReadOnlySystem = 30, Denied = 13, NotPermitted = 1;

    public static StorageFault Of(Exception error) => error switch
    {
        DirectoryNotFoundException => StorageFault.FolderGone,
        UnauthorizedAccessException { InnerException: IOException { HResult: ReadOnlySystem } } => StorageFault.ReadOnly,
        UnauthorizedAccessException => StorageFault.Refused,
        IOException { HResult: NoSpace or QuotaExceeded } => StorageFault.DiskFull,
        IOException { HResult: ReadOnlySystem } => StorageFault.ReadOnly,
        IOException { HResult: Denied or NotPermitted } => StorageFault.Refused,
        IOException when OperatingSystem.IsWindows() && (error.HResult & 0xFFFF) is 0x70 or 0x27 => StorageFault.DiskFull,
        _ => StorageFault.Unwritable,
    };
}
