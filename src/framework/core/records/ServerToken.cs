namespace Vorlane.Scripts.Core;

/// <summary>What the authentication server gave the player to show to the other servers.</summary>
public sealed class ServerToken
{
    public string? RefreshToken { get; set; }

    public long ExpirationTime { get; set; }

    public string? JwtToken { get; set; }

    public string? WalletAddress { get; set; }
}
