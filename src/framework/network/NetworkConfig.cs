namespace Vorlane.Scripts.Network;

/// <summary>The settings of the game-server client.</summary>
public sealed class NetworkConfig
{
    public string HttpServerUri { get; set; } = "https://example.com";

    /// <summary>Seconds that a request may take, from connecting to the end of its reply.</summary>
    public double HttpRequestTimeout { get; set; } = 10;

    /// <summary>Seconds that a whole download may take.</summary>
    public double DownloadRequestTimeout { get; set; } = 600;

    public string? BattleWebsocketUri { get; set; }
}
