namespace Engine;

/// <summary>Writes files so that a crash leaves the old content or the new, never half of either.</summary>
public static class SafeFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Writes a fresh file beside the file, syncs it, renames it into place and syncs the folder. Only the file's
    /// owner can read it, and a folder that has to be made is the owner's alone.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, OwnerOnly | UnixFileMode.UserExecute);

        var draft = path + ".new";
        using (var stream = CreateDraft(draft))
        {
            try
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            catch
            {
                // Half a draft would only take room on a disk that is full already.
                stream.Dispose();
                File.Delete(draft);
                throw;
            }
        }

        File.Move(draft, path, overwrite: true);
        NativeFiles.SyncFolder(folder);
    }

    /// <summary>Whether an error comes from the disk rather than from the program.</summary>
    public static bool IsDiskError(Exception error) => error is IOException or UnauthorizedAccessException;

    // Created new, so that neither a leftover draft's mode nor a link in its place is taken over. What a killed
    // write left is removed first: a link goes, and not what it leads to.
    private static FileStream CreateDraft(string draft)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        try
        {
            return new FileStream(draft, options);
        }
        catch (IOException) when (File.Exists(draft) || IsLink(draft))
        {
            File.Delete(draft);
            return new FileStream(draft, options);
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
