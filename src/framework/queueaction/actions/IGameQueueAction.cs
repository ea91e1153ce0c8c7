namespace Vorlane.Scripts.QueueAction;

/// <summary>One presentation step that waits in a screen's queue for its turn.</summary>
/// <remarks>A pool hands it out with its id and its location.</remarks>
public interface IGameQueueAction : IDisposable, IPoolable<string, string>
{
    /// <summary>Raised by <see cref="Execute"/>, before any delay.</summary>
    event Action<IGameQueueAction>? OnExecute;

    /// <summary>Raised when the delay is over and the work begins.</summary>
    event Action<IGameQueueAction>? OnStart;

    event Action<IGameQueueAction>? OnComplete;

    /// <summary>Two actions with the same id are the same entry of a queue.</summary>
    string actionId { get; }

    /// <summary>The ids of actions that must have completed before this one may start.</summary>
    string[]? dependActions { get; }

    /// <summary>The id of the screen at which the action runs; empty for when no screen is current.</summary>
    string location { get; }

    /// <summary>A payload, such as a popup's model.</summary>
    object? state { get; }

    /// <summary>Seconds between <see cref="Execute"/> and the start; 0 or less for none.</summary>
    float delay { get; }

    /// <summary>True from <see cref="Execute"/> until the action is disposed.</summary>
    bool isExecuting { get; }

    /// <summary>Begins the action; the queue calls this.</summary>
    void Execute();

    /// <summary>Ends the action and disposes it.</summary>
    void Complete();

    IGameQueueAction SetState(object? state);

    IGameQueueAction SetDelay(float time);

    IGameQueueAction SetDependActions(params string[]? dependActions);
}
