namespace Engine;

/// <summary>
/// Loads the files of the application's package by address. "jar:file://", the <see cref="PackagePath"/>, "!/assets/"
/// and a file name stand for that file in the content's "packaged" folder.
/// </summary>
public static class WebLoader
{
    /// <summary>Where the application is installed.</summary>
    public static string PackagePath => Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);

    /// <summary>The bytes at an address; the task fails when it names no packaged file.</summary>
    public static async Task<byte[]> LoadAsync(string address)
    {
        var name = Path.GetFileName(address);
        var file = App.Settings.ContentFolders
            .Select(folder => Path.Combine(folder, "packaged", name))
            .LastOrDefault(File.Exists);
        return file is not null && address == $"jar:file://{PackagePath}!/assets/{name}"
            ? await File.ReadAllBytesAsync(file)
            : throw new FileNotFoundException($"No packaged file has the address '{address}'.");
    }
}
