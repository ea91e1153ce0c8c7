namespace Vorlane.Scripts.Network;

/// <summary>The base addresses of a deployment's servers.</summary>
[Authored]
public sealed class ServerConfig : Asset
{
    public string AuthServer { get; init; } = "";

    public string GameServer { get; init; } = "";

    public string MatchMakerServer { get; init; } = "";

    public string BattleServer { get; init; } = "";
}
