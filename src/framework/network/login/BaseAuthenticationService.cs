using System.Collections.Specialized;
using System.Net;
using System.Text;
using Vorlane.Scripts.Core;

namespace Vorlane.Scripts.Network;

/// <summary>A way to get an access token from an outside provider, as a rule through the system's browser.</summary>
public abstract class BaseAuthenticationService
{
    private const double TimeoutSeconds = 100;

    private PlayerData playerData = null!;

    /// <summary>The provider's last access token.</summary>
    public string AccessToken { get; protected set; } = "";

    protected static SignInConfig Config => App.Assets.Read<SignInConfig>(nameof(SignInConfig));

    protected ILogService Logger { get; private set; } = null!;

    /// <summary>Where the browser comes back to; null until the first sign-in.</summary>
    protected HttpListener? Http { get; private set; }

    protected VorlaneLocalData LocalData { get; private set; } = null!;

    protected DataLoginServices DataLoginServices { get; private set; } = null!;

    [Inject]
    public void Init(
        ILogService loggerParam,
        VorlaneLocalData localData,
        PlayerState playerState,
        DataLoginServices dataLoginServices)
    {
        (Logger, LocalData) = (loggerParam, localData);
        (playerData, DataLoginServices) = (playerState.PlayerData, dataLoginServices);
    }

    /// <summary>Signs the player in, and yields the access token; the empty text when none was granted.</summary>
    public abstract Task<string> OnLogIn(CancellationTokenSource cancellationToken);

    /// <summary>A request with the headers that the providers expect.</summary>
    protected static HttpCall BeginRequest(string address) => new(address, TimeoutSeconds)
    {
        Headers =
        {
            ["Content-Type"] = "application/x-www-form-urlencoded",
            ["Accept"] = "text/html,application/xhtml+xml,application/xml;q=0.9,*/*;q=0.8",
        },
    };

    /// <summary>Opens a page in the browser, and yields the query with which the browser comes back.</summary>
    protected async Task<NameValueCollection> Authorize(string page, string returnAddress, CancellationToken cancel)
    {
        var listener = Http = new HttpListener { Prefixes = { returnAddress } };
        listener.Start();
        App.Platform.Browser.Open(page);

        var context = await FirstRequest(listener, cancel);
        var query = context.Request.QueryString;
        try
        {
            await WriteReplyPage(context.Response, cancel);
        }
        catch (Exception error) when (error is HttpListenerException or IOException)
        {
            // The browser has left, but what it brought is still good.
        }
        finally
        {
            listener.Close();
        }

        return query;
    }

    protected void StopListening()
    {
        if (Http is { IsListening: true }) Http.Close();
    }

    /// <summary>Whether a query answers the sign-in that was begun with this state, and is no forgery.</summary>
    protected bool HasState(NameValueCollection query, string state)
    {
        if (query["state"] == state) return true;
        Logger.Log($"Received request with invalid state ({Mask(query["state"] ?? "", query)})");
        return false;
    }

    /// <summary>The query as it would stand in an address.</summary>
    protected static string TextOf(NameValueCollection query) =>
        string.Join('&', query.AllKeys.Select(key => $"{key}={Uri.EscapeDataString(query[key] ?? "")}"));

    /// <summary>A text without the code or token that came with a query.</summary>
    protected static string Mask(string text, NameValueCollection query) => Secrets.Mask(text, TextOf(query));

    /// <summary>Asks the provider who the player is; null when the reply is empty.</summary>
    protected async Task<T?> GetUserInfo<T>(string address, string accessToken) where T : class
    {
        Logger.Log("Making API Call to Userinfo...");
        var request = BeginRequest(address);
        request.Headers["Authorization"] = $"Bearer {accessToken}";
        await request.SendAsync();
        return WireJson.Read<T>(request.RequireSuccess().Body);
    }

    /// <summary>Writes the player's name and picture to the provider's stored entry and to the profile.</summary>
    protected void Remember(LoginModel entry, string name, string picture)
    {
        (entry.UserName, entry.URLImage) = (name, picture);
        (playerData.Name, playerData.Avatar) = (name, picture);
    }

    private static async Task<HttpListenerContext> FirstRequest(HttpListener listener, CancellationToken cancel)
    {
        try
        {
            return await listener.GetContextAsync().WaitAsync(cancel);
        }
        catch (Exception) when (!listener.IsListening)
        {
            throw new OperationCanceledException("The sign-in was called off.");
        }
    }

    private static async Task WriteReplyPage(HttpListenerResponse response, CancellationToken cancel)
    {
        var page = Encoding.UTF8.GetBytes(
            $"<html><head><meta http-equiv='refresh' content='10;url={WebUtility.HtmlEncode(Config.RefreshAddress)}'>"
            + "</head><body>Please return to the app.</body></html>");
        response.ContentType = "text/html; charset=utf-8";
        response.ContentLength64 = page.Length;
        response.KeepAlive = false;
        using var output = response.OutputStream;
        await output.WriteAsync(page, cancel);
    }
}
