using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// The few file calls of the system that .NET does not offer: opening without following a link, locking an open file,
/// syncing a folder, and telling one folder from another that took its place. The numbers are Linux's: elsewhere only
/// what says so may be called.
/// </summary>
public static class NativeFiles
{
    private const string Library = "libc";
    private const int ReadOnly = 0x0, ReadWrite = 0x2, Create = 0x40, PathOnly = 0x200000;
    private const int CloseOnExec = 0x80000;
    private const int LockExclusive = 2, LockNonBlocking = 4;
    private const int UserReadWrite = 0x180;

    // Arm's numbers for these two differ from those of the other processors.
    private static readonly bool IsArm = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;
    private static readonly int MustBeFolder = IsArm ? 0x4000 : 0x10000;
    private static readonly int NoFollow = IsArm ? 0x8000 : 0x20000;

    /// <summary>
    /// Opens a file for reading, or for writing too and made with mode 600 when missing; never through a link. Linux only.
    /// </summary>
    /// <exception cref="IOException">The system refused, with its error number as the HResult.</exception>
    public static SafeFileHandle OpenNoFollow(string path, bool writable)
    {
        var flags = (writable ? ReadWrite | Create : ReadOnly) | NoFollow | CloseOnExec;
        var descriptor = open(path, flags, UserReadWrite);
        return descriptor >= 0 ? new SafeFileHandle(descriptor, ownsHandle: true) : throw LastError(path);
    }

    /// <summary>Takes an exclusive lock on an open file without waiting; false when another holds one. Linux only.</summary>
    public static bool TryLock(SafeFileHandle file)
    {
        if (flock(file, LockExclusive | LockNonBlocking) == 0) return true;
        return Marshal.GetLastPInvokeError() is 11 ? false : throw LastError("a lock");
    }

    /// <summary>Syncs a folder, so that a rename in it outlasts a power cut. Does nothing but on Linux.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var handle = OpenFolder(folder);
        if (fsync(handle) != 0) throw LastError(folder);
    }

    /// <summary>
    /// What tells this folder from one made in its place later: device and node where the system says so, elsewhere
    /// only that it exists. Null when it does not.
    /// </summary>
    public static (ulong Device, ulong Node)? IdentityOf(string folder)
    {
        if (!Directory.Exists(folder)) return null;
        if (!OperatingSystem.IsLinux()
            || RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64))
        {
            return (0, 0);
        }

        // Opened as a path alone, which needs no right to read it. On both, the status record begins with the device
        // and the node, each of 64 bits; 256 bytes hold it all.
        using var handle = new SafeFileHandle(open(folder, PathOnly | MustBeFolder | CloseOnExec, 0), ownsHandle: true);
        var status = new ulong[32];
        return !handle.IsInvalid && fstat(handle, status) == 0 ? (status[0], status[1]) : null;
    }

    private static SafeFileHandle OpenFolder(string folder)
    {
        var descriptor = open(folder, ReadOnly | MustBeFolder | CloseOnExec, 0);
        return descriptor >= 0 ? new SafeFileHandle(descriptor, ownsHandle: true) : throw LastError(folder);
    }

    private static IOException LastError(string what)
    {
        var number = Marshal.GetLastPInvokeError();
        return new IOException($"{Marshal.GetPInvokeErrorMessage(number)} : '{what}'", number);
    }

    [DllImport(Library, SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport(Library, SetLastError = true)]
    private static extern int flock(SafeFileHandle file, int operation);

    [DllImport(Library, SetLastError = true)]
    private static extern int fsync(SafeFileHandle file);

    [DllImport(Library, SetLastError = true)]
    private static extern int fstat(SafeFileHandle file, [Out] ulong[] status);
}
