namespace Vorlane.Scripts.Core;

/// <summary>The stages of loading that <see cref="LoadingTimeTracker"/> times.</summary>
public enum LoadTime
{
    Login,
    LoadUserData,
    ReadUserData,
    LoadBlueprint,
    ReadBlueprint,
    LoadLocalization,
    ReadLocalization,
    InitS3Bundle,
    LoadBundle,
    LoadConfig,
    LoadScene,
    Total,
}
