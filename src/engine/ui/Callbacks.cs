using System.Reflection;

namespace Engine;

/// <summary>An event whose listeners are added in code or wired in content.</summary>
public sealed class Callbacks : CallbackList<Action>
{
    public void Invoke()
    {
        InvokeWired([]);
        foreach (var listener in Listeners) Log.Guard(listener, static call => call());
    }
}

/// <inheritdoc cref="Callbacks"/>
public class Callbacks<T> : CallbackList<Action<T>>
{
    public void Invoke(T argument)
    {
        if (IsWired) InvokeWired([argument]);
        foreach (var listener in Listeners)
        {
            Log.Guard((listener, argument), static call => call.listener(call.argument));
        }
    }
}

/// <summary>
/// The listeners of an event. Those wired in content are called first and cannot be removed. What one throws is
/// logged, and the others are still called.
/// </summary>
public abstract class CallbackList<TListener> where TListener : Delegate
{
    [Authored] private readonly MethodCall[] calls = [];

    // Room for the one listener that most have, so that connecting it in play makes nothing.
    private protected StableList<TListener> Listeners { get; } = new(capacity: 1);

    private protected bool IsWired => calls.Length > 0;

    public void Add(TListener listener) => Listeners.Add(listener);

    /// <summary>Removes one connection of the listener, if it has any.</summary>
    public void Remove(TListener listener) => Listeners.Remove(listener);

    public void Clear() => Listeners.Clear();

    private protected void InvokeWired(object?[] arguments)
    {
        foreach (var call in calls) Log.Guard((call, arguments), static wired => wired.call.Invoke(wired.arguments));
    }
}

/// <summary>A public method of a component, named in content.</summary>
internal sealed class MethodCall
{
    [Authored] private readonly Component target = null!;
    [Authored] private readonly string method = "";

    public void Invoke(object?[] arguments) =>
        (target.GetType().GetMethod(method) ?? throw new MissingMethodException(target.GetType().Name, method))
        .Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
}
