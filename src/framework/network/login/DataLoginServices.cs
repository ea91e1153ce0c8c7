using R3;

namespace Vorlane.Scripts.Network;

/// <summary>The state of signing in, for screens to observe.</summary>
public sealed class DataLoginServices
{
    /// <summary>The kind of the login under way; whoever starts one sets it.</summary>
    public TypeLogIn currentTypeLogin;

    public ReactiveProperty<AuthenticationStatus> Status { get; } = new();

    public ReactiveProperty<SendCodeStatus> SendCodeStatus { get; } = new();
}

/// <summary>How far a login has come, or why it failed.</summary>
public enum AuthenticationStatus
{
    NonAuthen,
    Authenticated,
    Authenticating,
    FailWithFbToken,
    FailWithGoogleToken,
    InvalidRefreshToken,
    RefreshTokenNotFound,
    FailWithNoInternetOrTimeout,
    FailWithRefreshToken,
    InvalidOTP,
    InvalidEmail,
}

/// <summary>What became of the request for a one-time code.</summary>
public enum SendCodeStatus
{
    None,
    Sending,
    Sent,
    EmailIsInvalid,
    TooManyRequest,
}
