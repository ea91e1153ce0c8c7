namespace Vorlane.Scripts.Network;

/// <summary>Asks for a one-time code to be sent by e-mail.</summary>
[HttpRequestDefinition("otp/send")]
public sealed class SendOtpRequestData : IHttpRequestData
{
    public string? Email { get; set; }
}

/// <summary>The reply to <see cref="SendOtpRequestData"/>.</summary>
public sealed class SendOtpResponseData : IHttpResponseData
{
    public int Status { get; set; }

    public string? Code { get; set; }
}

/// <summary>Logs in with the one-time code that the player received.</summary>
[HttpRequestDefinition("otp/verify")]
public sealed class VerifyOtpRequestData : IHttpRequestData
{
    public string? Email { get; set; }

    public string? Code { get; set; }
}

/// <summary>Names of the reasons for which a one-time code is not sent.</summary>
public static class SendOtpApiCode
{
    public const int EmailIsNotWhitelisted = 0;
    public const int InvalidEmail = 1;
    public const int TooManyRequest = 2;
}
