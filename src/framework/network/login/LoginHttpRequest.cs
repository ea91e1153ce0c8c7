using Vorlane.Scripts.Core;

namespace Vorlane.Scripts.Network;

/// <summary>Stores what a successful login yields, and turns the server's refusals into statuses.</summary>
public sealed class LoginHttpRequest(
    ILogService logger,
    DataLoginServices dataLoginServices,
    VorlaneLocalData localData,
    HandleLocalDataServices handleLocalDataServices,
    PlayerState playerState) : BaseHttpRequest<LoginResponseData>(logger)
{
    public override void Process(LoginResponseData responseData)
    {
        if (string.IsNullOrEmpty(responseData.JwtToken)) return;
        SaveDataToLocalData(
            responseData.JwtToken,
            responseData.RefreshToken,
            responseData.ExpirationTime,
            responseData.Email,
            responseData.Fullname,
            responseData.Picture,
            responseData.WalletAddress);
    }

    public override void ErrorProcess(int statusCode)
    {
        if (statusCode == ErrorResponse.AUTH_ERROR_CODE_USER_ID_INVALID) return;

        var isGoogle = dataLoginServices.currentTypeLogin == TypeLogIn.Google;
        dataLoginServices.Status.Value = statusCode switch
        {
            ErrorResponse.AUTH_ERROR_CODE_TOKEN_INVALID when isGoogle => AuthenticationStatus.FailWithGoogleToken,
            ErrorResponse.AUTH_ERROR_CODE_TOKEN_INVALID => AuthenticationStatus.FailWithFbToken,
            ErrorResponse.AUTH_ERROR_CODE_REFRESH_TOKEN_INVALID => AuthenticationStatus.InvalidRefreshToken,
            ErrorResponse.AUTH_ERROR_CODE_REFRESH_TOKEN_NOTFOUND => AuthenticationStatus.RefreshTokenNotFound,
            ErrorResponse.AUTH_ERROR_CODE_OTP_INVALID => AuthenticationStatus.InvalidOTP,
            ErrorResponse.AUTH_ERROR_CODE_EMAIL_INVALID => AuthenticationStatus.InvalidEmail,
            _ => throw new MissStatusCodeException(),
        };
    }

    /// <summary>Keeps the tokens, fills the profile by the kind of login, saves, and announces the login.</summary>
    public void SaveDataToLocalData(
        string jwtToken,
        string? refreshToken,
        long expirationTime,
        string? email,
        string? fullName,
        string? avatar,
        string? wallet)
    {
        var token = localData.ServerToken;
        (token.JwtToken, token.RefreshToken) = (jwtToken, refreshToken);
        (token.WalletAddress, token.ExpirationTime) = (wallet, expirationTime);

        var logins = localData.UserDataLogin;
        switch (dataLoginServices.currentTypeLogin)
        {
            case TypeLogIn.OTPCode:
                FillProfile(fullName, avatar);
                playerState.PlayerData.Email = email ?? "";
                break;
            case TypeLogIn.Google:
                FillProfile(logins.GoogleLogin.UserName, logins.GoogleLogin.URLImage);
                break;
            case TypeLogIn.Facebook:
                FillProfile(logins.FacebookLogin.UserName, logins.FacebookLogin.URLImage);
                break;
        }

        handleLocalDataServices.Save(localData, force: true);
        dataLoginServices.Status.Value = AuthenticationStatus.Authenticated;
    }

    private void FillProfile(string? name, string? avatar)
    {
        localData.UserDataLogin.LastLogin = dataLoginServices.currentTypeLogin;
        (playerState.PlayerData.Name, playerState.PlayerData.Avatar) = (name ?? "", avatar ?? "");
    }
}
