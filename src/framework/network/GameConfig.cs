namespace Vorlane.Scripts.Network;

/// <summary>The deployment settings that a game hands to the framework.</summary>
[Authored]
public sealed class GameConfig : Asset
{
    public ServerConfig ServerConfig { get; init; } = new();
}
