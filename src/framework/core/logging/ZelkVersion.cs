namespace Vorlane.Scripts.Core;

/// <summary>The version texts of the application.</summary>
public static class ZelkVersion
{
    /// <summary>The build text.</summary>
    public static readonly string FullInfo = "v0.6.1 - Build: 1 - 07/15/2021 22:13:27";

    /// <summary>The application's version, fixed on first use.</summary>
    public static string Version => field ??= App.Settings.Version;
}
