namespace Engine;

/// <summary>Where one clip stands during one playback.</summary>
public sealed class ClipState
{
    private bool hasRun;

    internal ClipState(Clip clip) => (Clip, Behaviour) = (clip, clip.CreateBehaviour());

    public Clip Clip { get; }

    public ClipBehaviour Behaviour { get; }

    /// <summary>Whether the clip is under the playhead.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Seconds into the clip, from 0 to its duration.</summary>
    public double Time { get; private set; }

    internal void Show(TimelineFrame frame)
    {
        var entering = !IsActive || (!hasRun && frame.RunsForward);
        Time = Math.Min(frame.Time - Clip.Start, Clip.Duration);
        IsActive = true;
        hasRun |= frame.RunsForward;
        if (entering) Behaviour.OnEnter(frame);

        // Entering may have paused or stopped the player.
        if (IsActive) Behaviour.OnFrame(frame, this);
    }

    internal void Leave()
    {
        if (!IsActive) return;
        (IsActive, hasRun) = (false, false);
        Log.Guard(Behaviour, behaviour => behaviour.OnLeave());
    }
}
