using R3;

namespace Engine;

/// <summary>A point in the frame at which registered work is called, again and again until it returns false.</summary>
public sealed class Ticker : FrameProvider
{
    private readonly StableList<IFrameRunnerWorkItem> items = [];
    private long ticks;

    /// <summary>How much work is waiting here.</summary>
    public int Count => items.Count;

    public override long GetFrameCount() => ticks;

    public override void Register(IFrameRunnerWorkItem callback) => items.Add(callback);

    internal void Run()
    {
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
