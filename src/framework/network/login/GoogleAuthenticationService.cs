using System.Buffers.Text;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Vorlane.Scripts.Network;

/// <summary>Signs in with Google: the authorization code flow with a PKCE challenge and a loopback redirect.</summary>
public sealed class GoogleAuthenticationService : BaseAuthenticationService
{
    private CancellationTokenSource tokenSource = new();

    private static SignInConfig.GoogleSettings Settings => Config.Google;

    /// <summary>So many bytes from the cryptographic random source, in a form that fits into an address.</summary>
    public static string randomDataBase64url(uint length) =>
        base64urlencodeNoPadding(RandomNumberGenerator.GetBytes(checked((int)length)));

    /// <summary>Base64 with "-" and "_" for "+" and "/", and without padding.</summary>
    public static string base64urlencodeNoPadding(byte[] buffer) => Base64Url.EncodeToString(buffer);

    /// <summary>The digest of a text's ASCII bytes.</summary>
    public static byte[] sha256(string inputStirng) => SHA256.HashData(Encoding.ASCII.GetBytes(inputStirng));

    /// <summary>Signs in. Not the argument but <see cref="CancelHttp"/> or the next sign-in ends the wait.</summary>
    public override async Task<string> OnLogIn(CancellationTokenSource cancellationToken)
    {
        DataLoginServices.Status.Value = AuthenticationStatus.Authenticating;
        CancelHttp();

        var (state, codeVerifier) = (randomDataBase64url(32), randomDataBase64url(32));
        var redirectUri = $"http://{IPAddress.Loopback}:{GetRandomUnusedPort()}/";
        var page = $"{Settings.AuthorizationEndpoint}?response_type=code&scope=openid%20profile%20email"
            + $"&redirect_uri={Uri.EscapeDataString(redirectUri)}&client_id={Uri.EscapeDataString(Settings.ClientID)}"
            + $"&state={state}"
            + $"&code_challenge={base64urlencodeNoPadding(sha256(codeVerifier))}&code_challenge_method=S256";
        var query = await Authorize(page, redirectUri, tokenSource.Token);

        if (query["error"] is { } error)
        {
            Logger.Log($"OAuth authorization error: {Mask(error, query)}.");
        }
        else if (query["code"] is not { } code || query["state"] is null)
        {
            Logger.Log($"Malformed authorization response. {Mask(TextOf(query), query)}");
        }
        else if (HasState(query, state))
        {
            return AccessToken = await performCodeExchange(code, codeVerifier, redirectUri);
        }

        return "";
    }

    /// <summary>Calls off the sign-in that waits for the browser, if there is one.</summary>
    public void CancelHttp()
    {
        StopListening();
        tokenSource.Cancel();
        tokenSource = new CancellationTokenSource();
    }

    /// <summary>Trades an authorization code for an access token; the empty text when none is granted.</summary>
    public async Task<string> performCodeExchange(string code, string code_verifier, string redirectURI)
    {
        var request = BeginRequest(Settings.TokenEndpoint);
        request.Body = $"code={Uri.EscapeDataString(code)}&redirect_uri={Uri.EscapeDataString(redirectURI)}"
            + $"&client_id={Uri.EscapeDataString(Settings.ClientID)}&code_verifier={code_verifier}"
            + $"&client_secret={Uri.EscapeDataString(Settings.ClientSecret)}"
            + "&scope=&grant_type=authorization_code";
        await request.SendAsync();

        if (request.Failure is not null) return "";
        if (!request.Reply.IsSuccess)
        {
            Logger.Log($"HTTP: {(HttpStatusCode)request.Reply.StatusCode}");
            Logger.Log(request.Mask(request.Reply.Body));
            return "";
        }

        var token = Member(WireJson.Read<Dictionary<string, object?>>(request.Reply.Body), "access_token");
        userinfoCall(token);
        return token;
    }

    /// <summary>Starts to fetch the player's name and picture; a failure is logged.</summary>
    public void userinfoCall(string access_token) => FillProfile(access_token).Forget();

    /// <summary>A loopback port that was free a moment ago.</summary>
    public int GetRandomUnusedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static string Member(Dictionary<string, object?>? reply, string name) =>
        reply?.GetValueOrDefault(name)?.ToString() ?? throw new InvalidDataException($"The reply has no '{name}'.");

    private async Task FillProfile(string accessToken)
    {
        var user = await GetUserInfo<Dictionary<string, object?>>(Settings.UserInfoEndpoint, accessToken);
        if (user is null) return;
        Remember(LocalData.UserDataLogin.GoogleLogin, Member(user, "name"), Member(user, "picture"));
    }
}
