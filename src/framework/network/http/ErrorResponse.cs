namespace Vorlane.Scripts.Network;

/// <summary>The body of a reply with status 400, and the codes that the authentication server puts there.</summary>
public sealed class ErrorResponse(int code, string? message)
{
    public const int AUTH_ERROR_CODE_USER_ID_INVALID = 1;
    public const int AUTH_ERROR_CODE_TOKEN_INVALID = 2;
    public const int AUTH_ERROR_CODE_REFRESH_TOKEN_INVALID = 3;
    public const int AUTH_ERROR_CODE_REFRESH_TOKEN_NOTFOUND = 4;
    public const int AUTH_ERROR_CODE_OTP_INVALID = 5;
    public const int AUTH_ERROR_CODE_EMAIL_INVALID = 6;
    public const int AUTH_ERROR_LINK_WALLET = 7;
    public const int AUTH_ERROR_LINK_WALLET_NOT_FOUND = 8;
    public const int AUTH_ERROR_LINK_USER_NOT_FOUND = 9;
    public const int AUTH_ERROR_LINK_SIGNATURE = 10;
    public const int AUTH_ERROR_EMAIL_IS_NOT_WHITELISTED = 11;

    public ErrorResponse() : this(CommonErrorCode.Unknown, "")
    {
    }

    public int Code { get; set; } = code;

    public string? Message { get; set; } = message;
}
