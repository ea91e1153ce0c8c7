namespace Vorlane.Scripts.Blueprint;

/// <summary>Names the table that a blueprint class is read from.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class BlueprintReaderAttribute(
    string dataPath, bool isLoadFromResource = false, BlueprintScope blueprintScope = BlueprintScope.Both) : Attribute
{
    /// <summary>The table's name, without an extension.</summary>
    public string DataPath { get; } = dataPath;

    /// <summary>Whether to read the built-in table even when the archive has one.</summary>
    public bool IsLoadFromResource { get; } = isLoadFromResource;

    /// <summary>Who uses the table.</summary>
    public BlueprintScope BlueprintScope { get; } = blueprintScope;
}
