using R3;

namespace Vorlane.Scripts.Network;

/// <summary>What the service was last told to be; a connection that drops by itself does not change it.</summary>
public enum ServiceStatus
{
    NotInitialize,
    Initialized,
    Connected,
    Closed,
}

/// <summary>A real-time connection to a server.</summary>
public interface IWebSocketService
{
    ReactiveProperty<ServiceStatus> State { get; }

    /// <summary>Connects; a failure fails the task and leaves the state as it was.</summary>
    Task OpenConnection();

    /// <summary>Disconnects. The connection can be opened again.</summary>
    Task CloseConnection();
}
