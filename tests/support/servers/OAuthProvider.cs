/*
 * Answers the web requests of two sign-in flows through handlers that the constructor registers.
 * In the first, the authorization address keeps the challenge and redirect address in fields and
 * sends the browser back with a code; Exchange checks the token request against those fields, and
 * the token it grants then opens the user info. In the second, the dialog passes the browser to
 * the callback, which sends it on to the listener port with the token itself. The fields hold one
 * sign-in, so a new authorization request replaces the last.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace TestSupport;

/// <summary>
/// A sign-in provider on loopback. It grants its token only for its own code, the registered client, and the
/// verifier that fits the challenge which the browser brought.
/// </summary>
public sealed class OAuthProvider : LoopbackServer
{
    // Each of these would break out of a form or a query if it were not escaped.
    public const string Code = "4/grant&grant_type=password";
    public const string Token = "access+key&fields=all";
    public const string ClientSecret = "test+secret&scope=all_24";
    public const string TokenPath = "/oauth2/v4/token";
    public const string UserInfoPath = "/oauth2/v3/userinfo";
    public const string GraphPath = "/v11.0/me";

    private const string ClientId = "test+client&prompt=none";

    /// <summary>
    /// Picked once per provider, because Settings names this port to the application and the
    /// callback redirects the browser to it.
    /// </summary>
    private readonly int listenerPort = FreePort();
    private string? challenge;
    private string? redirectUri;

    public OAuthProvider()
    {
        Handle("/o/oauth2/v2/auth", context =>
        {
            var query = context.Request.Query;
            // Any method but S256 leaves null, which no computed digest equals, so the later
            // exchange is refused.
            challenge = query["code_challenge_method"] == "S256" ? query["code_challenge"].ToString() : null;
            redirectUri = query["redirect_uri"];
            // An unknown client is still redirected, with an error in place of the code. Escaped,
            // the code stays one value: 4%2Fgrant%26grant_type%3Dpassword.
            var grant = query["client_id"] == ClientId ? $"code={Uri.EscapeDataString(Code)}" : "error=unknown_client";
            return SendBack(context, redirectUri, grant);
        });
        Handle(TokenPath, Exchange);
        Handle(UserInfoPath, context => Grant(
            context, HasToken(context), new { name = "Ann Lee", picture = "ann.png", email_verified = true }));

        Handle("/dialog/oauth", context =>
        {
            var query = context.Request.Query;
            // The state must survive this hop, since SendBack reads it from the callback's own
            // query. ReturnQuery takes effect there, not here.
            context.Response.Redirect($"{query["redirect_uri"]}?state={query["state"]}");
            return Task.CompletedTask;
        });
        Handle("/api/callback", context =>
            SendBack(context, $"http://localhost:{listenerPort}/", $"access_token={Uri.EscapeDataString(Token)}"));
        // The token must come both as a header and in the query. Appended unescaped to the address
        // in Settings, it would arrive as "access key" and be refused.
        Handle(GraphPath, context => Grant(
            context,
            HasToken(context) && context.Request.Query["access_token"] == Token,
            new { first_name = "Ann", last_name = "Lee", picture = new { data = new { url = "ann.png" } } }));
    }

    /// <summary>Replaces the query with which the browser is sent back; "{state}" stands for the true state.</summary>
    public string? ReturnQuery { get; set; }

    /// <summary>The sign-in settings of an application that is registered here.</summary>
    public string Settings => JsonSerializer.Serialize(new
    {
        type = "SignInConfig",
        refreshAddress = $"{Address}/home",
        google = new
        {
            clientID = ClientId,
            clientSecret = ClientSecret,
            authorizationEndpoint = $"{Address}/o/oauth2/v2/auth",
            tokenEndpoint = Address + TokenPath,
            userInfoEndpoint = Address + UserInfoPath,
        },
        facebook = new
        {
            appId = ClientId,
            loginDialog = $"{Address}/dialog/oauth",
            redirectUrl = $"{Address}/api/callback",
            listenerPort,
            facebookGraphApi = $"{Address}{GraphPath}?fields=id%2Cpicture&access_token=",
        },
    });

    /// <summary>Does what a browser does with an address: follows its redirects and yields the last page.</summary>
    public static Task<string> Browse(string url) => Task.Run(async () =>
    {
        using var browser = new HttpClient();
        // Throws if the last page has an error status.
        return await browser.GetStringAsync(url);
    });

    private static bool HasToken(HttpContext context) => context.Request.Headers.Authorization == $"Bearer {Token}";

    private static Task Grant(HttpContext context, bool isAllowed, object reply)
    {
        // The status must be set before the body, because writing starts the response.
        context.Response.StatusCode = isAllowed ? 200 : 400;
        return context.Response.WriteAsJsonAsync(isAllowed ? reply : new { error = "invalid_grant" });
    }

    private Task SendBack(HttpContext context, string? address, string grant)
    {
        // ReturnQuery replaces the grant as well as the state: "error=denied&state={state}" with
        // state 7 gives "error=denied&state=7".
        var query = (ReturnQuery ?? grant + "&state={state}").Replace("{state}", context.Request.Query["state"]);
        context.Response.Redirect($"{address}?{query}");
        return Task.CompletedTask;
    }

    private async Task Exchange(HttpContext context)
    {
        var form = await context.Request.ReadFormAsync();
        // An S256 challenge is the unpadded Base64Url text of the verifier's SHA-256 hash, 43
        // characters for 32 bytes.
        var digest = SHA256.HashData(Encoding.ASCII.GetBytes(form["code_verifier"].ToString()));
        var isAllowed = Base64Url.EncodeToString(digest) == challenge
            && form["code"] == Code
            && form["grant_type"] == "authorization_code"
            && form["redirect_uri"] == redirectUri
            && form["client_id"] == ClientId
            && form["client_secret"] == ClientSecret;
        await Grant(context, isAllowed, new { access_token = Token, expires_in = 3599 });
    }
}
