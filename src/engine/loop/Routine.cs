using R3;

namespace Engine;

/// <summary>What a routine yields to say when it wants to go on.</summary>
public readonly record struct Resume(float Seconds, bool IsEndOfFrame)
{
    public static Resume NextFrame => default;

    /// <summary>After this frame has been drawn.</summary>
    public static Resume AtEndOfFrame => new(0, true);

    /// <summary>After so many seconds of game time.</summary>
    public static Resume After(float seconds) => new(seconds, false);
}

/// <summary>An iterator run a step at a time until it ends, is stopped, or finds its object switched off.</summary>
public sealed class Routine : IFrameRunnerWorkItem
{
    private readonly Component owner;
    private readonly IEnumerator<Resume> steps;
    private bool stopped;
    private double dueTime;
    private long dueFrame;

    internal Routine(Component owner, IEnumerator<Resume> steps)
    {
        (this.owner, this.steps) = (owner, steps);
        Step();
    }

    /// <summary>Ends the routine where it waits; harmless once it has ended.</summary>
    public void Stop() => stopped = true;

    bool IFrameRunnerWorkItem.MoveNext(long frameCount)
    {
        if (stopped || !owner.Owner.IsLive) return false;
        if (App.Clock.FrameCount < dueFrame || !App.Clock.HasReached(dueTime)) return true;

        Step();
        return false;
    }

    private void Step()
    {
        if (!steps.MoveNext()) return;

        var resume = steps.Current;
        dueTime = App.Clock.Time + resume.Seconds;
        dueFrame = App.Clock.FrameCount + (resume.IsEndOfFrame ? 0 : 1);
        (resume.IsEndOfFrame ? App.Loop.EndOfFrame : App.Loop.EachFrame).Register(this);
    }
}
