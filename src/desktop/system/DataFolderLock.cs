namespace Parkline.Desktop;

/// <summary>
/// Keeps a data folder to one running copy of the application, so that two copies never write over each other's
/// progress. The system lets go of the lock when its holder ends, however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>The file that the lock is on. It stays behind, and means nothing while nobody holds it.</summary>
    private const string FileName = "running.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>Takes the lock on a folder, which is made if need be, until disposed.</summary>
    /// <exception cref="HostException">Another copy holds it, or the folder cannot be used.</exception>
    public static DataFolderLock Take(string appName, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);

            // Opened without sharing, a file is locked with flock where there is one, and by its sharing mode on
            // Windows; both end with the process.
            return new DataFolderLock(new FileStream(
                Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            throw new HostException($"{appName} is already running.", isRefusal: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new HostException($"{appName} cannot use its data folder {folder}: {error.Message}");
        }
    }

    public void Dispose() => file.Dispose();

    // A sharing violation on Windows; elsewhere the lock's "would block", whose number differs between systems.
    private static bool IsHeldElsewhere(IOException error) => error.HResult == (
        OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35);
}
