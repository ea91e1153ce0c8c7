using Microsoft.Win32.SafeHandles;

namespace Parkline.Desktop;

/// <summary>
/// Keeps a data folder to one running copy of the application, so that two copies never write over each other's
/// progress. The system lets go of the lock when its holder ends, however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>The file that the lock is on. It stays behind, and means nothing while nobody holds it.</summary>
    private const string FileName = "running.lock";

    private readonly IDisposable? file;

    private DataFolderLock(IDisposable? file, StorageFault? fault) => (this.file, Fault) = (file, fault);

    /// <summary>Why nothing can be saved in the folder; null when it can.</summary>
    public StorageFault? Fault { get; }

    /// <summary>
    /// Takes the lock on a folder, which is made if need be, until disposed. A folder that cannot be written is still
    /// locked where its lock file can be opened, and the lock's <see cref="Fault"/> says why nothing is to be saved.
    /// </summary>
    /// <exception cref="HostException">Another copy holds the lock.</exception>
    public static DataFolderLock Take(string appName, string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

            return new DataFolderLock(Open(path, writable: true), fault: null);
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            throw new HostException($"{appName} is already running.", isRefusal: true);
        }
        catch (Exception error) when (SafeFile.IsDiskError(error))
        {
            Log.Error($"{appName} cannot write in its data folder {folder}, so nothing is saved: {error.Message}");
            return new DataFolderLock(OpenToRead(path), StorageFaults.Of(error));
        }

        // A lock on a file opened to read keeps a second copy away as well; where even that fails, nothing keeps it
        // away, and with saving off neither copy writes.
        IDisposable? OpenToRead(string path)
        {
            try
            {
                return Open(path, writable: false);
            }
            catch (IOException error) when (IsHeldElsewhere(error))
            {
                throw new HostException($"{appName} is already running.");
            }
            catch (Exception error) when (SafeFile.IsDiskError(error))
            {
                return null;
            }
        }
    }

    public void Dispose() => file?.Dispose();

    private static IDisposable Open(string path, bool writable)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Opened without sharing, a file is locked with flock where there is one, and by its sharing mode on
            // Windows; both end with the process.
            return new FileStream(
                path,
                writable ? FileMode.OpenOrCreate : FileMode.Open,
                writable ? FileAccess.ReadWrite : FileAccess.Read,
                FileShare.None);
        }

        // Not through a link, which could lead out of the folder and have a file made there.
        SafeFileHandle handle = NativeFiles.OpenNoFollow(path, writable);
        if (NativeFiles.TryLock(handle)) return handle;
        handle.Dispose();
        throw new IOException("The lock is held by another process.", HeldElsewhereNumber);
    }

    // A sharing violation on Windows; elsewhere the lock's "would block", whose number differs between systems.
    private static int HeldElsewhereNumber =>
        OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35;

    private static bool IsHeldElsewhere(IOException error) => error.HResult == HeldElsewhereNumber;
}
