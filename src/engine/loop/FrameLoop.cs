using System.Collections.Concurrent;

namespace Engine;

/// <summary>The thread that runs the frames, and the points in a frame at which waiting work resumes.</summary>
public sealed class FrameLoop : SynchronizationContext, IDisposable
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = [];
    private readonly int threadId = Environment.CurrentManagedThreadId;
    private readonly SynchronizationContext? outer = Current;

    internal FrameLoop() => SetSynchronizationContext(this);

    /// <summary>Raised, on the posting thread, when work arrives; a sleeping host wakes on it.</summary>
    public event Action? WorkPosted;

    /// <summary>Runs after the components' frame calls: timers, routines and tweens.</summary>
    public Ticker EachFrame { get; } = new();

    public Ticker EachPhysicsStep { get; } = new();

    /// <summary>Runs after drawing.</summary>
    public Ticker EndOfFrame { get; } = new();

    /// <summary>Whether the caller is on the frame loop's thread.</summary>
    public bool IsCurrent => Environment.CurrentManagedThreadId == threadId;

    /// <summary>Runs an action on the frame loop: at once when called there, otherwise in the next frame.</summary>
    public void Run(Action action)
    {
        if (IsCurrent) action();
        else Post(action);
    }

    /// <summary>Runs an action at the start of the next frame.</summary>
    public void Post(Action action) => Post(state => ((Action)state!)(), action);

    public override void Post(SendOrPostCallback d, object? state)
    {
        posted.Enqueue((d, state));
        WorkPosted?.Invoke();
    }

    public override SynchronizationContext CreateCopy() => this;

    public void Dispose() => SetSynchronizationContext(outer);

    internal void RunPosted()
    {
        // What is posted meanwhile waits for the next frame, so work that keeps posting cannot stall this one.
        for (var count = posted.Count; count > 0 && posted.TryDequeue(out var work); count--)
        {
            Log.Guard(work, work => work.Callback(work.State));
        }
    }
}
