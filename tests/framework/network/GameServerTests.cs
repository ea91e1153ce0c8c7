/*
 * Sends records to a loopback game server through IHttpService and checks the request on the wire,
 * the handler calls and the error log. Send waits for the whole exchange, with UserHandler as the
 * handler unless a test works with the pool directly. The handler notes its steps in a Heard list
 * that the constructor binds in the container, so the test and the handlers share one list. An
 * empty list therefore means that no handler step ran.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.Network;

namespace Vorlane.Tests;

public sealed class GameServerTests : OnlineTest<LoopbackServer>
{
    private const string Route = "/user/data/get";

    private readonly Heard heard = new();

    public GameServerTests() => App.Container.Bind<Heard>().FromInstance(heard);

    /// <summary>
    /// The token is read for each send: the first request, made before it is set, has no
    /// Authorization header and the later ones do. A null Version is still written out, and "é" is
    /// not escaped.
    /// </summary>
    [Fact]
    public void A_record_goes_out_in_its_envelope_with_the_version_and_the_token_of_the_moment()
    {
        Server.Reply(Route, "{}");
        Server.Reply("/blueprint/get", "{}");

        Send();
        Record.ServerToken.JwtToken = "jwt";
        Send(new GetBlueprintRequestData { Version = "1.2 é" });
        Send(new GetBlueprintRequestData());

        Assert.Equal(
            [
                ("POST", Route, """{"Data":{}}""", null),
                ("POST", "/blueprint/get", """{"Data":{"Version":"1.2 é"}}""", "Bearer jwt"),
                ("POST", "/blueprint/get", """{"Data":{"Version":null}}""", "Bearer jwt"),
            ],
            Server.Requests.Select(seen =>
                (seen.Method, seen.Target, seen.Body, seen.Headers.GetValueOrDefault("Authorization"))));
        Assert.All(Server.Requests, seen =>
            Assert.Equal(("application/json", "1.0"), (seen.Headers["Content-Type"], seen.Headers["game-version"])));
    }

    [Fact]
    public void The_reply_record_reaches_its_handler_step_by_step_on_the_frame_loop()
    {
        // The names differ in case from the usual spelling and "x" belongs to nothing, which shows
        // that matching ignores case and that unknown fields are skipped.
        Server.Reply(Route, """{"data":{"userData":{"USERINFO":{"id":7,"birthday":"2001-02-03T00:00:00"}},"x":1}}""");

        Send();

        // The order is PreProcess, Process, PostProcess, then PredictProcess, which gets the
        // request instead of the reply. "before" also proves that the handler runs on the frame
        // loop.
        Assert.Equal(["before", "user 7 of 2001", "after", nameof(GetUserDataRequestData)], heard);
    }

    /// <summary>
    /// The first three replies are passed over without an error. An error reply that has no code,
    /// "{}", is treated as code 500. A body that isn't a record, as with 404, is logged as text
    /// along with its status.
    /// </summary>
    [Theory]
    [InlineData(200, """{"Data":{}}""")]
    [InlineData(400, "")]
    [InlineData(400, "null")]
    [InlineData(200, """{"data":null}""", "{url} request received no record")]
    [InlineData(400, """{"code":101,"message":"Gone"}""",
        "{url} request receive error code: 101-Gone", "Code 101: NotFound error")]
    [InlineData(400, """{"Code":1001}""",
        "{url} request receive error code: 1001-", "Code 1001: InvalidBlueprint error")]
    [InlineData(400, "{}", "{url} request receive error code: 500-", "Code 500: Unknown error")]
    [InlineData(404, "Nobody here",
        "{url}- Request finished Successfully, but the server sent an error. "
        + "Status Code: 404-Not Found Message: Nobody here")]
    public void A_reply_without_a_record_reaches_no_handler(int status, string body, params string[] errors)
    {
        var url = Server.Reply(Route, body, status);

        Send();

        Assert.Empty(heard);
        // Attribute arguments must be constants, so "{url}" stands in for an address known only
        // once the server runs.
        Assert.Equal(errors.Select(error => error.Replace("{url}", url)), Client.TakeErrors());
    }

    [Fact]
    public void A_code_that_the_handler_does_not_know_is_logged_with_the_handlers_name()
    {
        Server.Reply(Route, """{"Code":7}""", 400);

        Send();

        var errors = Client.TakeErrors();
        // An unknown code gives at least three errors; the second names the handler and the third
        // the exception type.
        Assert.Equal($"Didn't implement status Code: 7 for {typeof(UserHandler).FullName}", errors[1]);
        Assert.Contains(nameof(BaseHttpRequest.MissStatusCodeException), errors[2]);
    }

    /// <summary>
    /// Unreadable JSON throws out of the send instead of being logged, even with an error status.
    /// ToString covers inner exceptions too, so the body mustn't turn up at any depth. An empty 304
    /// also fails here, while an empty 400 is passed over in the test above.
    /// </summary>
    [Theory]
    [InlineData(200, "token s3cret")]
    [InlineData(200, """["s3cret"]""")]
    [InlineData(200, """{"data":"s3cret"}""")]
    [InlineData(400, "no s3cret")]
    [InlineData(304, "")]
    public void A_reply_that_cannot_be_read_fails_the_send_without_being_quoted(int status, string body)
    {
        Server.Reply(Route, body, status);

        Assert.DoesNotContain("s3cret", Assert.ThrowsAny<JsonException>(() => Send()).ToString());
        Assert.Empty(heard);
    }

    [Fact]
    public void A_record_without_a_route_is_not_sent()
    {
        var error = Assert.Throws<Exception>(() => Send(new Unrouted()));

        // The message names the handler type, not the record that lacks the route.
        Assert.Equal($"{typeof(UserHandler).FullName} didn't define yet!!!", error.Message);
        Assert.Empty(Server.Requests);
    }

    [Theory]
    [InlineData("refused", "Request Finished with Error! ")]
    [InlineData("unset", "Request Finished with Error! ")]
    [InlineData("cut", "Request Finished with Error! ")]
    [InlineData("stalled", "Processing the request Timed Out!")]
    public void A_failed_transfer_is_logged_once_and_keeps_the_token(string trouble, string message)
    {
        Record.ServerToken.JwtToken = "jwt";
        Server.CutOff($"/cut{Route}");
        Server.Stall($"/stalled{Route}");
        if (trouble == "stalled") Client.Resolve<NetworkConfig>().HttpRequestTimeout = 2;
        // The service adds the route to its base address, so the prefixes "/cut" and "/stalled"
        // lead to the two faulty routes registered above.
        var address = trouble switch
        {
            "refused" => LoopbackServer.DeadAddress(),
            "unset" => "",
            _ => $"{Server.Address}/{trouble}",
        };

        var service = App.Container.Create<HttpService>(address);
        // Counted after the service is created, so that only lines logged by the send are
        // compared.
        var before = Lines.Count;

        Send(service: service);

        Assert.StartsWith(message, Assert.Single(Lines[before..]));
        Assert.Single(Client.TakeErrors());
        Assert.Equal("jwt", Record.ServerToken.JwtToken);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_server_that_takes_no_connection_is_told_from_a_slow_one()
    {
        // Linux leaves a connection attempt unanswered while the listener's queue is full; other systems refuse it.
        if (!OperatingSystem.IsLinux()) return;
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start(backlog: 0);
        // This connection is never accepted and fills the queue. The service's own attempt then
        // gets no answer, which must be reported as a connection timeout and not as a slow reply.
        // It has to stay open until the send is over.
        using var queued = new TcpClient("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
        Client.Resolve<NetworkConfig>().HttpRequestTimeout = 2;

        Send(service: App.Container.Create<HttpService>($"http://{listener.LocalEndpoint}"));

        Assert.Equal(["Connection Timed Out!"], Client.TakeErrors());
    }

    [Fact]
    public void A_token_neither_adds_a_header_nor_comes_back_through_the_log()
    {
        // The server repeats the token in its error text, which is logged, so the token must be
        // masked there.
        Server.Reply(Route, "Rejected: s3cret", 403);
        Record.ServerToken.JwtToken = "s3cret";
        Send();
        Record.ServerToken.JwtToken = "s3cret\r\nX-Admin: yes";
        Send();

        // The second token holds a line break that would start a new header. That send must fail
        // before it reaches the server, leaving one request but two errors.
        Assert.Single(Server.Requests);
        Assert.Equal(2, Client.TakeErrors().Count);
        AssertNotLogged("s3cret");
    }

    [Fact]
    public void A_handler_disposed_twice_goes_back_to_its_pool_once()
    {
        var handlers = Client.Resolve<IFactory<UserHandler>>();
        var handler = handlers.Create();

        handler.Dispose();
        handler.Dispose();

        Assert.Same(handler, handlers.Create());
        // Had the second Dispose put the handler back again, this Create would hand out the same
        // object to a second user.
        Assert.NotSame(handler, handlers.Create());
    }

    /// <summary>
    /// The reply type is fixed, even for blueprint requests, whose tests look only at what was
    /// sent.
    /// </summary>
    private void Send(IHttpRequestData? record = null, IHttpService? service = null) =>
        Client.Await((service ?? Client.Resolve<IHttpService>())
            .SendAsync<UserHandler, GetUserDataResponseData>(record ?? new GetUserDataRequestData()));

    private sealed class Unrouted : IHttpRequestData;

    /// <summary>
    /// A type of its own gives the container an unmistakable key for the list.
    /// </summary>
    private sealed class Heard : List<string>;

    private sealed class UserHandler(ILogService logger, Heard heard) : BaseHttpRequest<GetUserDataResponseData>(logger)
    {
        public override void PreProcess(GetUserDataResponseData reply) =>
            heard.Add(App.Loop.IsCurrent ? "before" : "on another thread");

        public override void Process(GetUserDataResponseData reply) =>
            heard.Add($"user {reply.UserData.UserInfo.Id} of {reply.UserData.UserInfo.Birthday?.Year}");

        public override void PostProcess(GetUserDataResponseData reply) => heard.Add("after");

        public override void PredictProcess(IHttpRequestData requestData) => heard.Add(requestData.GetType().Name);
    }
}
