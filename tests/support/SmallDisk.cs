namespace TestSupport;

/// <summary>
/// A real file system of its own, small enough to fill: a tmpfs mounted for the test and taken away after it. Mounting
/// needs the superuser; <see cref="DiskFactAttribute"/> skips a test where the machine does not allow it.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Refusal = new(FindRefusal);

    private readonly TempFolder mountPoint = new();

    public SmallDisk(int kilobytes = 256)
    {
        ChildProcess.Run(["mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=700", "tmpfs", mountPoint.Path]);
    }

    public string Path => mountPoint.Path;

    /// <summary>Why disks cannot be mounted here; null when they can.</summary>
    public static string? CannotMount => Refusal.Value;

    /// <summary>The full path of a file on the disk.</summary>
    public string this[string name] => mountPoint[name];

    /// <summary>Takes every free block, so that the next write that needs one fails.</summary>
    public void Fill()
    {
        using var filler = File.OpenWrite(this["filler"]);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Frees what <see cref="Fill"/> took.</summary>
    public void Empty() => File.Delete(this["filler"]);

    /// <summary>Makes the whole file system read-only, or writable again.</summary>
    public void SetReadOnly(bool readOnly) =>
        ChildProcess.Run(["mount", "-o", $"remount,{(readOnly ? "ro" : "rw")}", Path]);

    public void Dispose()
    {
        ChildProcess.Run(["umount", "-l", Path]);
        mountPoint.Dispose();
    }

    private static string? FindRefusal()
    {
        if (!OperatingSystem.IsLinux()) return "Only Linux mounts a tmpfs.";
        if (Environment.UserName != "root") return "Mounting a tmpfs needs the superuser.";
        try
        {
            using var disk = new SmallDisk();
            return null;
        }
        catch (InvalidOperationException error)
        {
            return $"This machine does not mount a tmpfs: {error.Message}";
        }
    }
}
