using System.Text.Json.Serialization;

namespace Vorlane.Scripts.Network;

/// <summary>Signs in with Facebook, whose answer the authentication server passes on to a fixed local port.</summary>
public sealed class FacebookAuthenticationService : BaseAuthenticationService
{
    private static SignInConfig.FacebookSettings Settings => Config.Facebook;

    /// <summary>Signs in. Cancelling leaves the port open until <see cref="CancelHttp"/> or the next sign-in.</summary>
    public override async Task<string> OnLogIn(CancellationTokenSource tokenSource)
    {
        DataLoginServices.Status.Value = AuthenticationStatus.Authenticating;
        CancelHttp();

        Logger.Log("Listening..");
        var state = GoogleAuthenticationService.randomDataBase64url(32);
        var page = $"{Settings.LoginDialog}?client_id={Settings.AppId}&redirect_uri={Settings.RedirectUrl}"
            + $"&display=popup&state={state}";
        var query = await Authorize(page, $"http://localhost:{Settings.ListenerPort}/", tokenSource.Token);
        if (!HasState(query, state)) return "";

        AccessToken = query["access_token"] ?? "";
        if (AccessToken.Length > 0) userinfoCall(AccessToken);
        return AccessToken;
    }

    /// <summary>Calls off the sign-in that waits for the browser, if there is one.</summary>
    public void CancelHttp() => StopListening();

    /// <summary>Starts to fetch the player's name and picture; a failure is logged.</summary>
    public void userinfoCall(string access_token) => FillProfile(access_token).Forget();

    private async Task FillProfile(string accessToken)
    {
        var address = Settings.FacebookGraphApi + Uri.EscapeDataString(accessToken);
        if (await GetUserInfo<FacebookModel>(address, accessToken) is not { } user) return;

        var entry = LocalData.UserDataLogin.FacebookLogin;
        var name = entry.UserName = $"{user.LastName} {user.FirstName}";
        var picture = user.Picture?.Data ?? throw new InvalidDataException("The reply has no picture.");
        Remember(entry, name, picture.Url ?? "");
    }

    /// <summary>The player as the Graph API describes them.</summary>
    public sealed class FacebookModel
    {
        [JsonPropertyName("id")] public string? Id { get; set; }
        [JsonPropertyName("first_name")] public string? FirstName { get; set; }
        [JsonPropertyName("last_name")] public string? LastName { get; set; }
        [JsonPropertyName("picture")] public Picture? Picture { get; set; }
    }

    /// <summary>The wrapper around a picture's description.</summary>
    public sealed class Picture
    {
        [JsonPropertyName("data")] public Data? Data { get; set; }
    }

    /// <summary>A picture's address and size.</summary>
    public sealed class Data
    {
        [JsonPropertyName("height")] public long Height { get; set; }
        [JsonPropertyName("is_silhouette")] public bool IsSilhouette { get; set; }
        [JsonPropertyName("url")] public string? Url { get; set; }
        [JsonPropertyName("width")] public long Width { get; set; }
    }
}
