namespace Parkline.Desktop.Tests;

/// <summary>A copy of the built game with content files replaced or added, each given as key and JSON.</summary>
internal sealed class AlteredGame : IDisposable
{
    private readonly TempFolder folder = new();

    public AlteredGame(params (string Key, string Json)[] content)
    {
        // Links stand in for the libraries, which are large. The program must be a file, to make this its folder.
        ChildProcess.Run(["cp", "-RsT", Path.GetDirectoryName(Repository.Game)!, folder.Path]);
        File.Delete(Program);
        File.Copy(Repository.Game, Program);

        foreach (var (key, json) in content)
        {
            var replaced = Directory.GetFiles(folder["content"], $"{key}.json", SearchOption.AllDirectories);
            Array.ForEach(replaced, File.Delete);
            folder.Write($"content/{key}.json", json);
        }
    }

    public string Program => folder[Path.GetFileName(Repository.Game)];

    public void Dispose() => folder.Dispose();
}
