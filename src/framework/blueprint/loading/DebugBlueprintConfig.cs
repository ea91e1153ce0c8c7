namespace Vorlane.Scripts.Blueprint;

/// <summary>Points at the archive of version 1.0, whatever the application's version is.</summary>
public sealed class DebugBlueprintConfig : BlueprintConfig
{
    private static readonly string dataPath = App.Platform.DataFolder;

    public override string BlueprintZipFilepath => $"{dataPath}/{PreProcessBlueprintMobile.FileName}";
}
