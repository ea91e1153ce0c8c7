namespace Vorlane.Scripts.Blueprint;

/// <summary>Copies an archive that was packaged with the application to where downloads go.</summary>
public sealed class PreProcessBlueprintMobile
{
    public const string FileName = "Blueprints_v1.0.zip";

    /// <summary>Copies the packaged archive into the data folder.</summary>
    public async Task LoadStreamAsset() => await MoveBlueprintToDevice(FileName, await ReadPackaged(FileName));

    /// <summary>The bytes of a packaged file.</summary>
    [Obsolete($"Use {nameof(LoadStreamAsset)}, which also puts the archive in place.")]
    public Task<byte[]> LoadStreamingAsset(string fileName) => ReadPackaged(fileName);

    /// <summary>Writes a file of the data folder, in place of any that is there.</summary>
    public Task MoveBlueprintToDevice(string fileName, byte[] data)
    {
        SafeFile.Replace($"{App.Platform.DataFolder}/{fileName}", data);
        return Task.CompletedTask;
    }

    private static Task<byte[]> ReadPackaged(string fileName) =>
        WebLoader.LoadAsync($"jar:file://{WebLoader.PackagePath}!/assets/{fileName}");
}
