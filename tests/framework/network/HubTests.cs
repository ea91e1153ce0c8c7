/*
 * Tests WebSocketService against a real SignalR hub: calls in its different states, reopening,
 * dropped connections, refused tokens and logging. The constructor creates an OpenService and
 * calls Init, which must come before OpenConnection. OpenService is a thin subclass that opens
 * protected members to the tests. Closing news can arrive after the call that caused it, so
 * several tests wait for its log line before they go on.
 */
using System.Net.WebSockets;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using R3;
using Vorlane.Scripts.Core;
using Vorlane.Scripts.Network;

namespace Vorlane.Tests;

public sealed class HubTests : OnlineTest<HubServer>
{
    private readonly OpenService hub;

    public HubTests()
    {
        hub = App.Container.Create<OpenService>();
        hub.Init(Server.HubAddress, HubServer.Token);
    }

    [Fact]
    public void Calls_reach_the_hub_only_while_it_is_connected()
    {
        List<(ServiceStatus, bool)> states = [];
        hub.State.Subscribe(state => states.Add((state, App.Loop.IsCurrent)));

        Client.Await(hub.SendAsync("Add", 100));
        Client.Await(hub.OpenConnection());
        Client.Await(hub.SendAsync("Add", 2));
        // 2 + 3 makes 5, so the 100 sent before the connection was open never arrived.
        Assert.Equal(5, Add(3));
        Assert.Throws<HubException>(() => Client.Await(hub.InvokeAsync<int>("Refuse")));
        Client.Await(hub.CloseConnection());
        // After closing, a call warns and returns the default, 0, instead of throwing.
        Assert.Equal(0, Add(3));

        Assert.Equal(
            [(ServiceStatus.Initialized, true), (ServiceStatus.Connected, true), (ServiceStatus.Closed, true)], states);
        Assert.Equal(
            ["Not in Connected state! Current state: Initialized", "Not in Connected state! Current state: Closed"],
            Client.Warnings);
        // A single request to the hub's own address shows that the connection opens without a
        // separate negotiation request.
        Assert.Equal("/hub", Assert.Single(Server.Requests).Target);
        Assert.Contains($"[SignalR] connected to {Server.HubAddress}", Lines);
    }

    /// <summary>
    /// The closing news may come before or after the connection is opened again. In the false case
    /// it can arrive late, and it must not harm the new connection.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_connection_that_was_closed_works_when_it_is_opened_again(bool waitsForTheNews)
    {
        var closed = $"[SignalR] closed connection to {Server.HubAddress}";
        Client.Await(hub.OpenConnection());
        Client.Await(hub.CloseConnection());
        if (waitsForTheNews) Client.WaitUntil(() => Lines.Contains(closed));

        Client.Await(hub.OpenConnection());
        Client.WaitUntil(() => Lines.Contains(closed));

        Assert.Equal(4, Add(4));
    }

    [Fact]
    public void The_end_of_a_connection_that_was_replaced_leaves_its_successor_working()
    {
        Client.Await(hub.OpenConnection());
        // Kept because Init replaces the service's connection, after which the test could no
        // longer stop the old one.
        var replaced = hub.Connection;
        hub.Init(Server.HubAddress, HubServer.Token);
        Client.Await(hub.OpenConnection());

        Client.Await(replaced.StopAsync());
        Client.WaitUntil(() => Lines.Contains($"[SignalR] closed connection to {Server.HubAddress}"));

        Assert.Equal(4, Add(4));
    }

    [Fact]
    public void After_a_dropped_connection_calls_fail_until_it_is_opened_again()
    {
        var sink = Log.Sink;
        bool? isHeardOnLoop = null;
        // The sink is wrapped to learn on which thread the error is logged; the entry is still
        // passed on. Null means that it hasn't been heard yet.
        Log.Sink = entry =>
        {
            if (entry.Text.StartsWith($"[SignalR] {Server.HubAddress} error: ")) isHeardOnLoop = App.Loop.IsCurrent;
            sink(entry);
        };
        Client.Await(hub.OpenConnection());

        Client.Await(hub.SendAsync("HangUp"));
        Client.WaitUntil(() => isHeardOnLoop is not null);

        // The state stays Connected after a drop. Calls therefore get past the state check and
        // fail with a cancellation, unlike the warning and 0 given after a regular close.
        Assert.Equal((true, ServiceStatus.Connected), (isHeardOnLoop, hub.State.Value));
        Assert.ThrowsAny<OperationCanceledException>(() => Add(1));
        Client.Await(hub.OpenConnection());
        Assert.Equal(1, Add(1));
    }

    [Fact]
    public void A_hub_that_refuses_the_token_leaves_the_state_as_it_was()
    {
        hub.Init(Server.HubAddress, "stolen");

        Assert.Throws<WebSocketException>(() => Client.Await(hub.OpenConnection()));

        Assert.Equal(ServiceStatus.Initialized, hub.State.Value);
    }

    [Fact]
    public void What_the_hub_says_of_a_failure_reaches_the_log_masked_and_on_its_own_line()
    {
        // Holds a bearer token, a terminal escape sequence, a bell and a Unicode line separator
        // that could make the rest look like a log line of its own.
        const string said = "Bearer hub-secret \u001b[2J\u0007 gone\u2028INFO forged";

        hub.Fail(said);
        hub.FailCall(new InvalidOperationException(said));

        var lines = Client.Log.Select(entry => entry.ToString()).Where(line => line.Contains("gone")).ToList();
        Assert.Equal(2, lines.Count);
        Assert.All(lines, line =>
        {
            Assert.DoesNotContain("hub-secret", line);
            // IsControl doesn't cover U+2028, which is a separator and not a control character, so
            // it is checked by itself.
            Assert.DoesNotContain(line, character => char.IsControl(character) || character == '\u2028');
            Assert.Contains("\\u001B[2J\\u0007 gone", line);
        });
        // Both messages are logged, but only one of them as an error.
        Assert.Single(Client.TakeErrors());
    }

    private int Add(int amount) => Client.Await(hub.InvokeAsync<int>("Add", amount));

    private sealed class OpenService(VorlaneLocalData localData, ILogService logger)
        : WebSocketService(localData, logger)
    {
        public HubConnection Connection => HubConnection;

        public void Fail(string error) => OnHubError(HubConnection, error);

        public void FailCall(Exception error) => OnInvokeError(error);
    }
}
