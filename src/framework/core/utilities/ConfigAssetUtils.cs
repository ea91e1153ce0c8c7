using Vorlane.Scripts.Network;

namespace Vorlane.Scripts.Core;

/// <summary>Loads settings from the built-in resources.</summary>
public static class ConfigAssetUtils
{
    /// <summary>The server addresses at a resource path, or null. The first argument only picks the type.</summary>
    public static ServerConfig? ResourceInstance(this ServerConfig? _, string path) =>
        App.Assets.ReadResource<ServerConfig>(path);
}
