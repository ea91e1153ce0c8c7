namespace Vorlane.Scripts.Blueprint;

/// <summary>Where the design tables are kept.</summary>
public class BlueprintConfig
{
    /// <summary>The folder of the built-in tables among the resources.</summary>
    public const string ResourceBlueprintPath = "BlueprintData/";

    public const string BlueprintFileType = ".csv";

    public readonly string CurrentBlueprintVersion = App.Settings.Version;

    /// <summary>The archive's name; {0} stands for the version.</summary>
    public readonly string BlueprintZipFilename = "Blueprints_v{0}.zip";

    private readonly string persistentDataPath = App.Platform.DataFolder;

    public string BlueprintZipFilepathFormat => $"{persistentDataPath}/{BlueprintZipFilename}";

    // Only the name is formatted: the player's folder may have braces of its own.
    public virtual string BlueprintZipFilepath => $"{persistentDataPath}/{CurrentZipFilename}";

    internal string CurrentZipFilename => string.Format(BlueprintZipFilename, CurrentBlueprintVersion);
}
