namespace Vorlane.Scripts.Core;

/// <summary>What is remembered about the design tables.</summary>
public sealed class BlueprintModel
{
    /// <summary>The address of the archive that was downloaded last.</summary>
    public string? BlueprintDownloadUrl { get; set; }
}
