using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>One load, from its start to its release. Subclasses are custom operations.</summary>
public abstract class AssetOperation
{
    private readonly Latch ended = new();
    private bool executed;

    public bool IsDone => ended.IsCompleted;

    public bool IsReleased { get; internal set; }

    /// <summary>Null until the operation has succeeded.</summary>
    public object? Result { get; private set; }

    /// <summary>Null unless the operation has failed.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Runs a step when the operation ends, successfully or not; at once if it has ended.</summary>
    public void WhenDone(Action step) => ended.OnCompleted(step);

    /// <summary>Begins the work, which ends with <see cref="Succeed"/> or <see cref="Fail"/>.</summary>
    protected abstract void Execute();

    protected void Succeed(object? result)
    {
        Result = result;
        ended.Open();
    }

    protected void Fail(Exception error)
    {
        Error = error;
        Log.Error(error.Message);
        ended.Open();
    }

    internal void ExecuteOnce()
    {
        if (executed) return;
        executed = true;
        try
        {
            Execute();
        }
        catch (Exception error)
        {
            Fail(error);
        }
    }
}

/// <summary>
/// An operation seen with the type of its result; <c>AssetHandle&lt;object&gt;</c> is the untyped form and
/// <c>default</c> the empty handle. Awaiting it gives the result or throws the operation's error.
/// </summary>
public readonly record struct AssetHandle<T>(AssetOperation? Operation) : INotifyCompletion where T : class
{
    /// <summary>Neither empty nor released.</summary>
    public bool IsValid => Operation is { IsReleased: false };

    /// <summary>Whether there is nothing to wait for.</summary>
    public bool IsCompleted => Operation?.IsDone ?? true;

    /// <summary>Null until the operation has succeeded, or if its result is not a <typeparamref name="T"/>.</summary>
    public T? Result => Operation?.Result as T;

    public AssetHandle<TOther> As<TOther>() where TOther : class => new(Operation);

    /// <summary>Runs a step when the operation ends, successfully or not; at once if it has ended.</summary>
    public void OnCompleted(Action continuation) => Required.WhenDone(continuation);

    /// <summary>Does the work now instead of in the next frame. A failed load yields null.</summary>
    public T? WaitForResult()
    {
        Operation?.ExecuteOnce();
        return Result;
    }

    public async Task<T> AsTask() => await this;

    public AssetHandle<T> GetAwaiter() => this;

    public T GetResult()
    {
        if (Required.Error is { } error) ExceptionDispatchInfo.Throw(error);
        return (T)Required.Result!;
    }

    private AssetOperation Required => Operation ?? throw new InvalidOperationException("The asset handle is empty.");
}
