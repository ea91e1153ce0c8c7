/*
 * Gathers the game's identity, component assemblies, project template and starting scenes into one
 * settings object.
 */
using Vorlane.Scripts.Core;

namespace Parkline;

/// <summary>What a host needs to start the game.</summary>
public static class GameSetup
{
    /// <summary>
    /// The initializer runs once, so every read returns the same instance.
    /// </summary>
    public static AppSettings Settings { get; } = new()
    {
        Name = "Parkline",
        Version = "1.0",
        ComponentAssemblies = [typeof(VorlaneInstaller).Assembly, typeof(GameSetup).Assembly],
        ProjectTemplate = "ProjectContext",
        FirstScene = Installer.SceneName.Loading,
        WaitingScene = Installer.SceneName.KeyStoreWait,
    };
}
