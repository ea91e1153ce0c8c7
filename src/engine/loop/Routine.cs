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

/// <summary>
/// An iterator run a step at a time until it ends, is stopped, or finds its object switched off. One that ends early
/// is disposed, so that its <c>finally</c> blocks run.
/// </summary>
public sealed class Routine : IFrameRunnerWorkItem
{
    private readonly Component owner;
    private readonly IEnumerator<Resume> steps;
    private bool stopped;
    private bool stepping;
    private double dueTime;
    private long dueFrame;

    internal Routine(Component owner, IEnumerator<Resume> steps)
    {
        (this.owner, this.steps) = (owner, steps);
        Step();
    }

    /// <summary>Ends the routine where it waits; harmless once it has ended.</summary>
    public void Stop()
    {
        if (stopped) return;
        stopped = true;

        // From inside its own step, it is disposed once that step has returned.
        if (!stepping) End();
    }

    bool IFrameRunnerWorkItem.MoveNext(long frameCount)
    {
        if (stopped) return false;
        if (!owner.Owner.IsLive)
        {
            Stop();
            return false;
        }

        if (App.Clock.FrameCount < dueFrame || !App.Clock.HasReached(dueTime)) return true;

        Step();
        return false;
    }

    private void Step()
    {
        bool more;
        stepping = true;
        try
        {
            more = steps.MoveNext();
        }
        catch
        {
            // The error has run the iterator's finally blocks on its way out.
            stopped = true;
            throw;
        }
        finally
        {
            stepping = false;
        }

        if (!more || stopped)
        {
            stopped = true;
            End();
            return;
        }

        var resume = steps.Current;
        if (float.IsNaN(resume.Seconds))
        {
            stopped = true;
            End();
            throw new ArgumentOutOfRangeException(nameof(steps), "A routine cannot wait for no number of seconds.");
        }

        dueTime = App.Clock.Time + resume.Seconds;
        dueFrame = App.Clock.FrameCount + (resume.IsEndOfFrame ? 0 : 1);
        (resume.IsEndOfFrame ? App.Loop.EndOfFrame : App.Loop.EachFrame).Register(this);
    }

    private void End() => Log.Guard(steps, static steps => steps.Dispose());
}
