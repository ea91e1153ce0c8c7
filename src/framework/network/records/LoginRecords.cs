namespace Vorlane.Scripts.Network;

/// <summary>Trades the token of a device or of a sign-in provider for the servers' own.</summary>
[HttpRequestDefinition("login/authentication")]
public sealed class LoginRequestData : IHttpRequestData
{
    public string? DeviceToken { get; set; }

    public string? FbToken { get; set; }

    public string? GgToken { get; set; }
}

/// <summary>The tokens and the profile of a player who has logged in.</summary>
public class LoginResponseData : IHttpResponseData
{
    public static int OtpExpireTime = 180;
    public static int ResendableTime = 10;
    public static int TimeRemain = 10;

    public string? JwtToken { get; set; }

    public string? RefreshToken { get; set; }

    public long ExpirationTime { get; set; }

    public string? WalletAddress { get; set; }

    public string? Email { get; set; }

    public string? Fullname { get; set; }

    /// <summary>The address of the player's picture.</summary>
    public string? Picture { get; set; }
}

/// <summary>Asks for new tokens before the old ones expire.</summary>
[HttpRequestDefinition("login/refresh")]
public sealed class RefreshTokenRequestData : IHttpRequestData
{
    public string? RefreshToken { get; set; }
}

/// <summary>The reply to <see cref="RefreshTokenRequestData"/>.</summary>
public sealed class RefreshTokenResponseData : LoginResponseData;
