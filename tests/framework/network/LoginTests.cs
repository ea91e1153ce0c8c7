/*
 * Checks how AuthenticationService turns login replies into a saved token, player data and a
 * status. A test registers a reply on the loopback server, calls LogIn and reads the shared
 * DataLoginServices, whose currentTypeLogin affects both the player data and the meaning of some
 * errors. The constructor stores the token "old", so a test can see whether it was sent, replaced
 * or kept. Sending a one-time code has a status of its own.
 */
using R3;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.Network;
using static Vorlane.Scripts.Network.AuthenticationStatus;

namespace Vorlane.Tests;

public sealed class LoginTests : OnlineTest<LoopbackServer>
{
    private const string Route = "/auth/login/authentication";

    /// <summary>
    /// The expiration time is larger than a 32-bit integer can hold.
    /// </summary>
    private const string Granted = """
        { "jwtToken": "new", "refreshToken": "again", "expirationTime": 5000000000, "walletAddress": "0x1",
          "email": "ann@example.com", "fullname": "Ann" }
        """;

    public LoginTests() => Record.ServerToken.JwtToken = "old";

    private DataLoginServices State => Client.Resolve<DataLoginServices>();

    /// <summary>
    /// The one-time code login takes name and email from the reply. Google and Facebook take name
    /// and picture from their stored LoginModel and leave the email empty. None fills in nothing.
    /// </summary>
    [Theory]
    [InlineData(TypeLogIn.OTPCode, "Ann", "", "ann@example.com")]
    [InlineData(TypeLogIn.Google, "G", "g.png", "")]
    [InlineData(TypeLogIn.Facebook, "F", "f.png", "")]
    [InlineData(TypeLogIn.None, "", "", "")]
    public void A_login_is_saved_before_it_is_announced(TypeLogIn kind, string name, string avatar, string email)
    {
        Record.UserDataLogin.GoogleLogin = new LoginModel { UserName = "G", URLImage = "g.png" };
        Record.UserDataLogin.FacebookLogin = new LoginModel { UserName = "F", URLImage = "f.png" };
        State.currentTypeLogin = kind;
        VorlaneLocalData? saved = null;
        // Reads the saved record at the moment of the announcement. If the status came before
        // saving, it would still hold the old token; if it came off the frame loop, saved would
        // stay null.
        State.Status.Where(status => status == Authenticated && App.Loop.IsCurrent).Subscribe(_ => saved = SavedRecord);
        Server.Reply(Route, Granted);

        LogIn();

        var seen = Assert.Single(Server.Requests);
        // The login record is sent bare, without the "Data" envelope of game requests and without
        // their version header, and its null fields are written out.
        Assert.Equal("""{"DeviceToken":null,"FbToken":null,"GgToken":"s3cret"}""", seen.Body);
        Assert.Equal(("application/json", "Bearer old"), (seen.Headers["Content-Type"], seen.Headers["Authorization"]));
        Assert.DoesNotContain("game-version", seen.Headers.Keys);

        var (token, player) = (saved!.ServerToken, Client.Resolve<PlayerState>().PlayerData);
        Assert.Equal(
            ("new", "again", 5_000_000_000, "0x1"),
            (token.JwtToken, token.RefreshToken, token.ExpirationTime, token.WalletAddress));
        Assert.Equal(kind, saved.UserDataLogin.LastLogin);
        Assert.Equal((name, avatar, email), (player.Name, player.Avatar, player.Email));
    }

    [Fact]
    public void A_reply_without_a_token_changes_nothing()
    {
        Server.Reply(Route, """{"jwtToken":"","refreshToken":"again"}""");

        LogIn();

        var token = Record.ServerToken;
        // The refresh token in the reply is dropped too: without a login token the reply is
        // ignored as a whole.
        Assert.Equal((NonAuthen, "old", null), (State.Status.Value, token.JwtToken, token.RefreshToken));
    }

    /// <summary>
    /// Code 2 depends on the login kind: Google gives FailWithGoogleToken, None gives
    /// FailWithFbToken. Codes 7 and 500 leave the status at NonAuthen but log more lines, 3 and 2
    /// instead of 1.
    /// </summary>
    [Theory]
    [InlineData(1, TypeLogIn.Google, NonAuthen, 1)]
    [InlineData(2, TypeLogIn.Google, FailWithGoogleToken, 1)]
    [InlineData(2, TypeLogIn.None, FailWithFbToken, 1)]
    [InlineData(3, TypeLogIn.None, InvalidRefreshToken, 1)]
    [InlineData(4, TypeLogIn.None, RefreshTokenNotFound, 1)]
    [InlineData(5, TypeLogIn.OTPCode, InvalidOTP, 1)]
    [InlineData(6, TypeLogIn.OTPCode, InvalidEmail, 1)]
    [InlineData(7, TypeLogIn.None, NonAuthen, 3)]
    [InlineData(500, TypeLogIn.None, NonAuthen, 2)]
    public void A_refusal_becomes_a_status(int code, TypeLogIn kind, AuthenticationStatus status, int errorLines)
    {
        State.currentTypeLogin = kind;
        // With two dollar signs, double braces insert a value and single ones stay part of the
        // JSON.
        Server.Reply(Route, $$"""{"Code":{{code}},"Message":"s3cret is no good"}""", 400);

        LogIn();

        Assert.Equal((status, errorLines), (State.Status.Value, Client.TakeErrors().Count));
        // The server's message quotes the token that LogIn sends, so the logged text must have it
        // masked.
        AssertNotLogged("s3cret");
    }

    [Theory]
    [InlineData(false, "Request Finished with Error! ")]
    [InlineData(true, "Processing the request Timed Out!")]
    public void Without_an_answer_the_login_fails_is_logged_once_and_the_token_stays(bool isServerUp, string message)
    {
        Server.Stall(Route);
        // The base address includes "/auth"; the service adds the rest of Route itself.
        var address = isServerUp ? $"{Server.Address}/auth" : LoopbackServer.DeadAddress();

        var service = App.Container.Create<AuthenticationService>(address);
        var before = Lines.Count;

        LogIn(service);

        // A dead server and a silent one lead to the same status; only the log line tells them
        // apart.
        Assert.Equal((FailWithNoInternetOrTimeout, "old"), (State.Status.Value, Record.ServerToken.JwtToken));
        Assert.StartsWith(message, Assert.Single(Lines[before..]));
        Assert.Single(Client.TakeErrors());
    }

    /// <summary>
    /// The code means different things by status: with 200 the reply counts as sent whatever the
    /// 123456, while with 400 it selects the reason. The unknown code 2 gives None, yet is logged
    /// once like the others.
    /// </summary>
    [Theory]
    [InlineData(200, 123456, SendCodeStatus.Sent)]
    [InlineData(400, 0, SendCodeStatus.EmailIsInvalid)]
    [InlineData(400, 1, SendCodeStatus.TooManyRequest)]
    [InlineData(400, 2, SendCodeStatus.None)]
    public void Asking_for_a_one_time_code_sets_its_own_status(int status, int code, SendCodeStatus expected)
    {
        Server.Reply("/auth/otp/send", $$"""{"code":{{code}}}""", status);

        Client.Await(Client.Resolve<AuthenticationService>()
            .SendAsync<SendOTPRequest, SendOtpResponseData>(new SendOtpRequestData { Email = "ann@example.com" }));

        // The login status must stay as it was, since asking for a code is not a login attempt.
        Assert.Equal((expected, NonAuthen), (State.SendCodeStatus.Value, State.Status.Value));
        Assert.Equal(status == 400 ? 1 : 0, Client.TakeErrors().Count);
    }

    private void LogIn(AuthenticationService? service = null) =>
        Client.Await((service ?? Client.Resolve<AuthenticationService>())
            .SendAsync<LoginHttpRequest, LoginResponseData>(new LoginRequestData { GgToken = "s3cret" }));
}
