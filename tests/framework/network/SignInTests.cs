/*
 * Drives sign-in with Google and Facebook against a loopback provider. OnLogIn makes the client
 * open an address, which the UrlOpened handler collects in opened, and Browse plays the browser
 * that visits it. The task from OnLogIn then yields the token, or an empty string when the sign-in
 * is refused. The profile is filled separately from that task, so tests wait for it on its own.
 */
using System.Web;
using Microsoft.AspNetCore.Http;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.Network;

namespace Vorlane.Tests;

public sealed class SignInTests : OnlineTest<OAuthProvider>
{
    /// <summary>
    /// Addresses in the order in which they were opened, so the last belongs to the newest sign-in.
    /// </summary>
    private readonly List<string> opened = [];

    public SignInTests() : base(provider => new() { ["SignInConfig.json"] = provider.Settings }) =>
        Client.Machine.UrlOpened += opened.Add;

    private PlayerData Player => Client.Resolve<PlayerState>().PlayerData;

    [Theory]
    [InlineData(TypeLogIn.Google, "Ann Lee")]
    [InlineData(TypeLogIn.Facebook, "Lee Ann")]
    public void Signing_in_through_the_browser_yields_the_token_and_fills_the_profile(TypeLogIn kind, string name)
    {
        // Left unawaited, because the sign-in cannot finish until the browser has visited the
        // address.
        var signIn = Provider(kind).OnLogIn(new CancellationTokenSource());
        Assert.Equal(AuthenticationStatus.Authenticating, Client.Resolve<DataLoginServices>().Status.Value);
        // The pattern is anchored at both ends: exactly 43 characters, none of which needs
        // escaping in a query.
        Assert.Matches("^[A-Za-z0-9_-]{43}$", HttpUtility.ParseQueryString(new Uri(opened[0]).Query)["state"]);

        var page = Client.Await(OAuthProvider.Browse(opened[0]));

        Assert.Equal(OAuthProvider.Token, Client.Await(signIn));
        Assert.Equal(
            $"<html><head><meta http-equiv='refresh' content='10;url={Server.Address}/home'></head>"
            + "<body>Please return to the app.</body></html>",
            page);
        WaitForProfile();
        var entry = kind == TypeLogIn.Google ? Record.UserDataLogin.GoogleLogin : Record.UserDataLogin.FacebookLogin;
        Assert.Equal((name, "ann.png", name, "ann.png"), (entry.UserName, entry.URLImage, Player.Name, Player.Avatar));
        AssertNoSecretLogged();
    }

    /// <summary>
    /// Each case is a query that comes back to the client and a line that must then be in the log.
    /// With {state} the reply gets past the state check, so the Google case fails only later, when
    /// its code is exchanged. Names are decoded before masking: %63ode is read as code, and %26
    /// belongs to the value, so all of s3cret%26s3cret becomes ***. Decoded line breaks are logged
    /// as the characters \r and \n, so a reply cannot start a log line of its own.
    /// </summary>
    [Theory]
    [InlineData(TypeLogIn.Google, "error=access_denied", "OAuth authorization error: access_denied.")]
    [InlineData(TypeLogIn.Google, "code=s3cret&state=forged", "Received request with invalid state (forged)")]
    [InlineData(TypeLogIn.Google, "%63ode=s3cret%26s3cret&x=1", "Malformed authorization response. code=***&x=1")]
    [InlineData(TypeLogIn.Google, "access_token=s3cret", "Malformed authorization response. access_token=***")]
    [InlineData(TypeLogIn.Google, "code=s3cret&state={state}", "HTTP: BadRequest")]
    [InlineData(TypeLogIn.Facebook, "access_token=s3cret&state=forged", "Received request with invalid state (forged)")]
    [InlineData(TypeLogIn.Facebook, "access_token=s3cret", "Received request with invalid state ()")]
    [InlineData(TypeLogIn.Facebook, "error=access_denied&state={state}", "Listening..")]
    [InlineData(TypeLogIn.Google, "error=denied%0AForged", "OAuth authorization error: denied\\nForged.")]
    [InlineData(TypeLogIn.Google, "x%0D%0Ay=%01", "Malformed authorization response. x\\r\\ny=%01")]
    [InlineData(TypeLogIn.Facebook, "state=x%0D%0AForged", "Received request with invalid state (x\\r\\nForged)")]
    public void A_sign_in_that_goes_wrong_does_not_yield_the_earlier_token(TypeLogIn kind, string query, string line)
    {
        // A first sign-in succeeds, so that there is an earlier token which the second could
        // wrongly return.
        Assert.Equal(OAuthProvider.Token, SignIn(kind));
        WaitForProfile();
        Server.ReturnQuery = query;

        Assert.Equal("", SignIn(kind));

        Assert.Contains(line, Lines);
        // One request for user information belongs to the first sign-in; a second would mean that
        // the failed one went on.
        Assert.Single(Lines, "Making API Call to Userinfo...");
        AssertNotLogged("s3cret");
    }

    [Fact]
    public void A_refusal_is_logged_on_one_line_and_without_the_secrets_that_it_repeats()
    {
        var verifier = "";
        // The refusal repeats what the client sent, because masking can only be seen if the
        // secrets are really in the body.
        Server.Handle(OAuthProvider.TokenPath, async context =>
        {
            var form = await context.Request.ReadFormAsync();
            verifier = form["code_verifier"].ToString();
            context.Response.StatusCode = 401;
            await context.Response.WriteAsync($"Bad {form["code"]} with {verifier} for {form["client_secret"]}\nX");
        });

        Assert.Equal("", SignIn(TypeLogIn.Google));

        // Shows that a verifier was sent; with an empty one the masked text below would prove
        // nothing.
        Assert.Equal(43, verifier.Length);
        Assert.Equal(["HTTP: Unauthorized", "Bad *** with *** for ***\\nX"], Lines[^2..]);
    }

    [Fact]
    public void An_exchange_that_breaks_off_yields_nothing_and_one_without_a_token_fails()
    {
        // A broken connection counts as a refused sign-in and gives an empty string, while a
        // complete reply that lacks the access token throws.
        Server.CutOff(OAuthProvider.TokenPath);
        Assert.Equal("", SignIn(TypeLogIn.Google));

        Server.Reply(OAuthProvider.TokenPath, """{"id_token":"s3cret"}""");
        Assert.Throws<InvalidDataException>(() => SignIn(TypeLogIn.Google));
    }

    /// <summary>
    /// The first two bodies contain the token, so an error that quotes them unmasked would be
    /// caught. In the last case the name can be stored, last name first, but the body has no
    /// picture and the player's name stays empty.
    /// </summary>
    [Theory]
    [InlineData(TypeLogIn.Google, 401, $"No such {OAuthProvider.Token}", null)]
    [InlineData(TypeLogIn.Google, 200, $"not for {OAuthProvider.Token}", null)]
    [InlineData(TypeLogIn.Google, 200, """{"name":"Ann"}""", null)]
    [InlineData(TypeLogIn.Facebook, 200, """{"first_name":"Ann","last_name":"Lee"}""", "Lee Ann")]
    public void Bad_user_information_is_logged_and_leaves_the_profile(
        TypeLogIn kind, int status, string body, string? storedName)
    {
        // Both paths get the same reply, so the case holds for whichever provider is under test.
        Server.Reply(OAuthProvider.UserInfoPath, body, status);
        Server.Reply(OAuthProvider.GraphPath, body, status);

        Assert.Equal(OAuthProvider.Token, SignIn(kind));

        // The token arrives in spite of the bad reply, so only the logged error tells that the
        // profile request has ended.
        Client.WaitUntil(() => Client.TakeErrors().Count > 0);
        var logins = Record.UserDataLogin;
        Assert.Equal(("", storedName), (Player.Name, logins.GoogleLogin.UserName ?? logins.FacebookLogin.UserName));
        AssertNoSecretLogged();
    }

    [Theory]
    [InlineData(TypeLogIn.Google)]
    [InlineData(TypeLogIn.Facebook)]
    public void A_second_sign_in_calls_off_the_first(TypeLogIn kind)
    {
        // This address is never visited, so the first sign-in is still waiting when the second
        // begins.
        var first = Provider(kind).OnLogIn(new CancellationTokenSource());

        Assert.Equal(OAuthProvider.Token, SignIn(kind));

        Assert.ThrowsAny<OperationCanceledException>(() => Client.Await(first));
        WaitForProfile();
    }

    [Fact]
    public void The_caller_can_cancel_a_Facebook_sign_in_and_then_free_its_port()
    {
        var facebook = Client.Resolve<FacebookAuthenticationService>();
        using var source = new CancellationTokenSource();
        var signIn = facebook.OnLogIn(source);

        source.Cancel();

        Assert.ThrowsAny<OperationCanceledException>(() => Client.Await(signIn));
        // Cancelling ends the task, and CancelHttp then gives up the port, so a browser that comes
        // late gets no connection.
        facebook.CancelHttp();
        Assert.Throws<HttpRequestException>(() => Client.Await(OAuthProvider.Browse(opened[0])));
    }

    [Fact]
    public void A_sign_in_finishes_while_the_game_is_paused_behind_the_browser()
    {
        App.SetPaused(true);

        Assert.Equal(OAuthProvider.Token, SignIn(TypeLogIn.Google));
        WaitForProfile();
    }

    private BaseAuthenticationService Provider(TypeLogIn kind) => kind == TypeLogIn.Google
        ? Client.Resolve<GoogleAuthenticationService>()
        : Client.Resolve<FacebookAuthenticationService>();

    /// <summary>
    /// Runs a whole sign-in. OnLogIn must open its address before it returns, since the last entry
    /// of opened is read straight after the call.
    /// </summary>
    private string SignIn(TypeLogIn kind)
    {
        var signIn = Provider(kind).OnLogIn(new CancellationTokenSource());
        Client.Await(OAuthProvider.Browse(opened[^1]));
        return Client.Await(signIn);
    }

    /// <summary>
    /// An empty name means that no profile has arrived yet, so this waits only for the first
    /// profile of a test.
    /// </summary>
    private void WaitForProfile() => Client.WaitUntil(() => Player.Name != "");

    private void AssertNoSecretLogged() =>
        AssertNotLogged(OAuthProvider.Token, OAuthProvider.Code, OAuthProvider.ClientSecret);
}
