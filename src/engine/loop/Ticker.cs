using System.Collections.Concurrent;
using R3;

namespace Engine;

/// <summary>
/// A point in the frame at which registered work is called, again and again until it returns false. Work may be
/// registered from any thread; from another one it joins at the next run.
/// </summary>
public sealed class Ticker : FrameProvider
{
    private readonly StableList<IFrameRunnerWorkItem> items = [];
    private readonly ConcurrentQueue<IFrameRunnerWorkItem> arrivals = [];
    private readonly int threadId = Environment.CurrentManagedThreadId;
    private long ticks;

    /// <summary>How much work is waiting here.</summary>
    public int Count => items.Count + arrivals.Count;

    public override long GetFrameCount() => ticks;

    // A wait or a timer may be begun on the thread pool, and the list is walked by the frame loop alone.
    public override void Register(IFrameRunnerWorkItem callback)
    {
        if (Environment.CurrentManagedThreadId == threadId) items.Add(callback);
        else arrivals.Enqueue(callback);
    }

    internal void Run()
    {
        while (arrivals.TryDequeue(out var arrival)) items.Add(arrival);
        foreach (var item in items)
        {
            if (!TryMoveNext(item)) items.Remove(item);
        }

        ticks++;
    }

    private bool TryMoveNext(IFrameRunnerWorkItem item)
    {
        try
        {
            return item.MoveNext(ticks);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return false;
        }
    }
}
