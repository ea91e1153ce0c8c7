/*
 * Checks that SafeFile.Replace puts new content in place whole or leaves the old file as it was.
 * It works through a draft named like the target with ".new" added, so the tests plant leftovers
 * and links under that name, or take away the room for it. They then look at content, permissions
 * and the names left in the folder. The tests of Unix modes and links return at once on Windows.
 */
namespace Engine.Tests;

public sealed class SafeFileTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_leftover_draft_or_a_link_in_its_place_is_never_written_through()
    {
        if (OperatingSystem.IsWindows()) return;
        var leftover = folder.Write("records.key.new", "old draft");
        // Others may read this draft. If it were reused, the key file would inherit that mode.
        File.SetUnixFileMode(leftover, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var outside = folder.Write("outside/victim", "not ours");
        // One link leads to an existing file, which writing through it would change. The other
        // leads nowhere, and writing through it would create the file.
        File.CreateSymbolicLink(folder["preferences.json.new"], outside);
        File.CreateSymbolicLink(folder["dangling.new"], folder["outside/made-by-a-link"]);

        SafeFile.Replace(folder["records.key"], "key"u8);
        SafeFile.Replace(folder["preferences.json"], "{}"u8);
        SafeFile.Replace(folder["dangling"], "{}"u8);

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(folder["records.key"]));
        Assert.Equal("not ours", File.ReadAllText(outside));
        Assert.False(File.Exists(folder["outside/made-by-a-link"]));
        // The target must be a file of its own and not the planted link moved into place.
        Assert.Null(new FileInfo(folder["preferences.json"]).LinkTarget);
        Assert.Equal("{}", File.ReadAllText(folder["preferences.json"]));
        Assert.Equal(["dangling", "outside", "preferences.json", "records.key"], Names(folder.Path));
    }

    [Fact]
    public void A_folder_that_has_to_be_made_is_the_owners_alone_whatever_the_mask()
    {
        if (OperatingSystem.IsWindows()) return;
        // A mask of 0 removes no permission, so the modes seen below are those that SafeFile asks
        // for. The mask belongs to the whole process and is therefore put back in the finally
        // block.
        var mask = umask(0);
        try
        {
            SafeFile.Replace(folder["made/preferences.json"], "{}"u8);
        }
        finally
        {
            umask(mask);
        }

        // A folder needs the execute bit as well, or its owner could not enter it.
        Assert.Equal(OwnerOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(folder["made"]));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(folder["made/preferences.json"]));
    }

    [DiskFact]
    public void A_full_disk_keeps_the_old_file_and_leaves_no_draft_behind()
    {
        using var disk = new SmallDisk();
        SafeFile.Replace(disk["preferences.json"], "old"u8);
        disk.Fill();

        var error = Assert.ThrowsAny<IOException>(() => SafeFile.Replace(disk["preferences.json"], new byte[64 * 1024]));
        Assert.Equal(StorageFault.DiskFull, StorageFaults.Of(error));
        Assert.Equal("old", File.ReadAllText(disk["preferences.json"]));
        Assert.Equal(["filler", "preferences.json"], Names(disk.Path));

        // The disk is still full here, but being read-only is the fault that must be reported.
        disk.SetReadOnly(true);
        Assert.Equal(StorageFault.ReadOnly, StorageFaults.Of(Record.Exception(
            () => SafeFile.Replace(disk["preferences.json"], "new"u8))!));
        Assert.Equal("old", File.ReadAllText(disk["preferences.json"]));
    }

    /// <summary>
    /// Sorted by ordinal value, since the file system promises no order.
    /// </summary>
    private static string[] Names(string path) =>
        [.. Directory.EnumerateFileSystemEntries(path).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    /// <summary>
    /// Sets the mask and returns the previous one, which the caller needs to restore it.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int umask(int mask);
}
