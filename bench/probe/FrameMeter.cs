using System.Diagnostics;
using R3;

namespace Parkline.Probe;

/// <summary>What the game spent on one turn of its loop, showing the picture included.</summary>
/// <param name="Bytes">What all threads allocated.</param>
/// <param name="LoopBytes">What the loop's own thread allocated, a part of <paramref name="Bytes"/>.</param>
internal readonly record struct Frame(double Milliseconds, long Bytes, long LoopBytes);

/// <summary>Measures every frame, and lets a script run between two frames, where it is not counted.</summary>
internal sealed class FrameMeter : IFrameRunnerWorkItem
{
    private TaskCompletionSource? waiting;
    private long startTime = Stopwatch.GetTimestamp();
    private long startBytes;
    private long startLoopBytes;

    public FrameMeter() => App.Loop.EndOfFrame.Register(this);

    /// <summary>Where the frames go, if anywhere.</summary>
    public List<Frame>? Record { get; set; }

    /// <summary>Counts what all threads allocate. Off unless asked for, since counting stops them.</summary>
    public bool CountsBytes { get; set; }

    private long Bytes => CountsBytes ? GC.GetTotalAllocatedBytes(precise: true) : 0;

    private long LoopBytes => CountsBytes ? GC.GetAllocatedBytesForCurrentThread() : 0;

    public Task NextFrame() => (waiting = new TaskCompletionSource()).Task;

    bool IFrameRunnerWorkItem.MoveNext(long frameCount)
    {
        Record?.Add(new Frame(
            Stopwatch.GetElapsedTime(startTime).TotalMilliseconds, Bytes - startBytes, LoopBytes - startLoopBytes));
        (var script, waiting) = (waiting, null);
        script?.SetResult();
        (startBytes, startLoopBytes, startTime) = (Bytes, LoopBytes, Stopwatch.GetTimestamp());
        return true;
    }
}
