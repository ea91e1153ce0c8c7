namespace Engine;

/// <summary>
/// Delivers signals inside the call that fires them, in the order of subscription. Who unsubscribes during a fire
/// is not called any more; who subscribes during one hears the next.
/// </summary>
public sealed class SignalBus
{
    // Room for more subscribers of a signal than a scene has, as things that come and go in play subscribe too.
    private const int ExpectedSubscribers = 16;

    private readonly Dictionary<Type, StableList<Delegate>> subscribers = [];

    /// <summary>How many subscriptions there are, over all signals.</summary>
    public int SubscriptionCount => subscribers.Values.Sum(list => list.Count);

    public void Declare<T>() where T : class => subscribers.TryAdd(typeof(T), new(ExpectedSubscribers));

    public void Subscribe<T>(Action handler) where T : class => Of<T>().Add(handler);

    public void Subscribe<T>(Action<T> handler) where T : class => Of<T>().Add(handler);

    /// <summary>Ends one subscription of the handler; one that has none is ignored.</summary>
    public void Unsubscribe<T>(Action handler) where T : class => Of<T>().Remove(handler);

    /// <inheritdoc cref="Unsubscribe{T}(Action)"/>
    public void Unsubscribe<T>(Action<T> handler) where T : class => Of<T>().Remove(handler);

    /// <summary>Calls every subscriber; a signal is made only for those that take one.</summary>
    public void Fire<T>() where T : class, new()
    {
        T? signal = null;
        foreach (var handler in Of<T>())
        {
            if (handler is Action plain) plain();
            else ((Action<T>)handler)(signal ??= new T());
        }
    }

    /// <summary>Calls every subscriber; an error of one reaches the caller.</summary>
    public void Fire<T>(T signal) where T : class
    {
        foreach (var handler in Of<T>())
        {
            if (handler is Action plain) plain();
            else ((Action<T>)handler)(signal);
        }
    }

    private StableList<Delegate> Of<T>() => subscribers.GetValueOrDefault(typeof(T))
        ?? throw new InvalidOperationException($"The signal {typeof(T).Name} has not been declared.");
}
