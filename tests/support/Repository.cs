namespace TestSupport;

/// <summary>The checkout that the running tests were built from.</summary>
public static class Repository
{
    private static readonly string Root = FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    /// <summary>The game's program, as built for the tests that refer to its project.</summary>
    public static string Game => PathOf(
        $"artifacts/bin/Parkline.Desktop/{new DirectoryInfo(AppContext.BaseDirectory).Name}/Parkline.dll");

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    private static string FindRoot(DirectoryInfo folder) =>
        File.Exists(Path.Combine(folder.FullName, "Parkline.slnx")) ? folder.FullName : FindRoot(folder.Parent!);
}
