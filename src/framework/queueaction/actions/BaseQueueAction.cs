using R3;

namespace Vorlane.Scripts.QueueAction;

/// <summary>The life cycle of every queued action. By itself it only raises its events.</summary>
public class BaseQueueAction(string actionId, string location) : IGameQueueAction
{
    private const float NoDelay = -1;

    private IPool? pool;
    private IDisposable? delayTimer;

    public event Action<IGameQueueAction>? OnExecute;

    public event Action<IGameQueueAction>? OnStart;

    public event Action<IGameQueueAction>? OnComplete;

    public string actionId { get; private set; } = actionId;

    public string[]? dependActions { get; private set; }

    public string location { get; private set; } = location;

    public object? state { get; private set; }

    public float delay { get; private set; } = NoDelay;

    public bool isExecuting { get; private set; }

    public void OnSpawned(IPool poolParam, string actionIdParam, string locationParam)
    {
        (pool, actionId, location) = (poolParam, actionIdParam, locationParam);
        (dependActions, state, delay, isExecuting) = (null, null, NoDelay, false);
    }

    public void OnDespawned() => pool = null;

    public IGameQueueAction SetState(object? state)
    {
        this.state = state;
        return this;
    }

    public IGameQueueAction SetDelay(float time)
    {
        delay = time;
        return this;
    }

    public IGameQueueAction SetDependActions(params string[]? dependActions)
    {
        this.dependActions = dependActions;
        return this;
    }

    public virtual void Execute()
    {
        // The queue listens after the caller's subscribers: one that fails must not keep the queue from hearing of it.
        Log.Raise(OnExecute, this);
        isExecuting = true;
        delayTimer?.Dispose();
        if (delay > 0) delayTimer = Observable.Timer(TimeSpan.FromSeconds(delay)).Subscribe(_ => Action());
        else Action();
    }

    public virtual void Complete()
    {
        Log.Raise(OnComplete, this);
        Dispose();
    }

    /// <summary>Cancels a running delay, drops every subscriber and returns the action to its pool, if any.</summary>
    public virtual void Dispose()
    {
        isExecuting = false;
        delayTimer?.Dispose();
        OnExecute = OnStart = OnComplete = null;

        // Forgotten before it is handed back, since not every pool tells its items that they are back.
        var owner = pool;
        pool = null;
        owner?.Despawn(this);
    }

    /// <summary>The start step; an override calls this first and then begins its own work.</summary>
    protected virtual void Action() => Log.Raise(OnStart, this);
}
