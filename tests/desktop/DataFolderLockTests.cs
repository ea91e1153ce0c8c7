/*
 * Checks what taking the data folder's lock does where no ordinary lock file can be used. Trouble
 * with the folder comes back as a fault on the lock that is returned, while a folder in use by
 * another holder throws.
 */
namespace Parkline.Desktop.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_linked_lock_file_is_not_followed_and_its_target_is_not_made()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(folder["data"]);
        File.CreateSymbolicLink(folder["data/running.lock"], folder["elsewhere"]);

        using var taken = DataFolderLock.Take("Parkline", folder["data"]);
        Assert.NotNull(taken.Fault);
        Assert.False(File.Exists(folder["elsewhere"]));
    }

    [DiskFact]
    public void A_read_only_folder_plays_with_saving_off_and_still_keeps_a_second_copy_away()
    {
        using var disk = new SmallDisk();
        using (DataFolderLock.Take("Parkline", disk.Path))
        {
            // Made while the disk could be written.
        }

        // The lock file has to exist by now, since the rest of the test depends on locking a file
        // that cannot be created any more.
        disk.SetReadOnly(true);
        using var first = DataFolderLock.Take("Parkline", disk.Path);
        Assert.Equal(StorageFault.ReadOnly, first.Fault);
        // The first lock is still held, and by this same process, so the refusal must work between
        // two locks of one process too.
        var second = Assert.Throws<HostException>(() => DataFolderLock.Take("Parkline", disk.Path));
        Assert.Equal("Parkline is already running.", second.Message);

        // Without a lock file there is nothing to lock, and nothing is written either.
        using var bare = DataFolderLock.Take("Parkline", disk["never-made"]);
        Assert.Equal(StorageFault.ReadOnly, bare.Fault);
        disk.SetReadOnly(false);
    }
}
