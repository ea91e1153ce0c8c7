using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using R3;
using Vorlane.Scripts.Core;

namespace Vorlane.Scripts.Network;

/// <summary>A SignalR hub connection over WebSocket with MessagePack, whose events arrive on the frame loop.</summary>
public class WebSocketService(VorlaneLocalData localData, ILogService logger) : IWebSocketService
{
    private readonly Dictionary<HubConnection, string> addresses = [];

    public virtual ReactiveProperty<ServiceStatus> State { get; } = new();

    protected VorlaneLocalData LocalData => localData;

    /// <summary>Goes with every send and invoke; it is cancelled when the connection ends.</summary>
    protected CancellationTokenSource CancellationTokenSource { get; private set; } = new();

    protected HubConnection HubConnection
    {
        get => field ?? throw new InvalidOperationException($"{nameof(Init)} has not been called.");
        private set;
    }

    /// <summary>Builds a connection, not yet open. An earlier one is left as it is.</summary>
    public virtual void Init(string uri, string token)
    {
        var authenticator = new CustomAuthenticator(token, ZelkVersion.Version);
        var connection = HubConnection = new HubConnectionBuilder()
            .WithUrl(authenticator.PrepareUri(new Uri(uri)), options =>
            {
                options.Transports = HttpTransportType.WebSockets;
                options.SkipNegotiation = true;
                authenticator.PrepareRequest(options.Headers);
            })
            .AddMessagePackProtocol()
            .Build();
        addresses[connection] = Secrets.Mask(uri);

        var loop = App.Loop;
        connection.Closed += error =>
            Post(error is null ? () => OnClose(connection) : () => OnHubError(connection, error.Message));
        connection.Reconnecting += error => Post(() => OnReconnecting(connection, error?.Message));
        connection.Reconnected += _ => Post(() => OnReconnected(connection));
        State.Value = ServiceStatus.Initialized;

        Task Post(Action handler)
        {
            loop.Post(handler);
            return Task.CompletedTask;
        }
    }

    public virtual async Task OpenConnection()
    {
        logger.Log("[SignalR] OpenConnection");
        var connection = HubConnection;
        await connection.StartAsync();
        CancellationTokenSource = new CancellationTokenSource();
        OnConnected(connection);
        State.Value = ServiceStatus.Connected;
    }

    public virtual async Task CloseConnection()
    {
        logger.Log("[SignalR] CloseConnection");
        await HubConnection.StopAsync();
        State.Value = ServiceStatus.Closed;
    }

    /// <summary>Calls a hub method without waiting for its result; while not connected it only warns.</summary>
    public Task SendAsync(string target, params object?[] args) =>
        TryCall(cancel => HubConnection.SendCoreAsync(target, args, cancel)) ?? Task.CompletedTask;

    /// <summary>Calls a hub method for its result; while not connected it warns and yields the default.</summary>
    public Task<TResult?> InvokeAsync<TResult>(string target, params object?[] args) =>
        TryCall(cancel => HubConnection.InvokeCoreAsync<TResult?>(target, args, cancel))
        ?? Task.FromResult<TResult?>(default);

    protected virtual void OnHubError(HubConnection connection, string error)
    {
        CancelCalls(connection);
        logger.Log($"[SignalR] {addresses[connection]} error: {Secrets.Mask(error)}");
    }

    /// <summary>Logs a call that failed before it was sent, masked as all outside text is.</summary>
    protected virtual void OnInvokeError(Exception exception) =>
        logger.Error($"[SignalR] a call failed: {MaskLines(exception.ToString())}");

    // Each line is masked apart, so that the log still folds the lines of a stack trace as it does for any exception.
    private static string MaskLines(string text) =>
        string.Join('\n', text.ReplaceLineEndings("\n").Split('\n').Select(line => Secrets.Mask(line)));

    private void OnConnected(HubConnection connection) => logger.Log($"[SignalR] connected to {addresses[connection]}");

    private void OnClose(HubConnection connection)
    {
        logger.Log($"[SignalR] closed connection to {addresses[connection]}");
        CancelCalls(connection);
    }

    private void OnReconnecting(HubConnection connection, string? text) =>
        logger.Log($"[SignalR] {addresses[connection]} is reconnecting!!");

    private void OnReconnected(HubConnection connection) =>
        logger.Log($"[SignalR] {addresses[connection]} reconnected!!");

    // The news of an end comes a frame late, when this connection may be open again or another may have its place.
    private void CancelCalls(HubConnection ended)
    {
        if (ended == HubConnection && ended.State != HubConnectionState.Connected) CancellationTokenSource.Cancel();
    }

    private TTask? TryCall<TTask>(Func<CancellationToken, TTask> call) where TTask : Task
    {
        if (State.Value != ServiceStatus.Connected)
        {
            logger.Warning($"Not in Connected state! Current state: {State.Value}");
            return null;
        }

        try
        {
            return call(CancellationTokenSource.Token);
        }
        catch (Exception error)
        {
            OnInvokeError(error);
            return null;
        }
    }
}
