namespace Vorlane.Scripts.Blueprint;

/// <summary>More of the archive has arrived. One object carries all the reports of a download.</summary>
public sealed class LoadBlueprintDataProgressSignal
{
    /// <summary>From 0 to 100; it stays 0 when the server does not tell the length.</summary>
    public float percent;
}

/// <summary>The load has ended, and the blueprints may be read.</summary>
public sealed class LoadBlueprintDataSuccessedSignal;

/// <summary>Names an archive to load.</summary>
public sealed class LoadBlueprintDataSignal
{
    public string? Url;
    public string? Hash;
}
