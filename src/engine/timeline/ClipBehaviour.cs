namespace Engine;

/// <summary>What one clip does during one playback. An error in a hook is logged.</summary>
public class ClipBehaviour
{
    /// <summary>The playhead has entered the clip, or has begun to run forward inside it.</summary>
    public virtual void OnEnter(TimelineFrame frame) { }

    /// <summary>Called for every frame that is shown while the clip is under the playhead.</summary>
    public virtual void OnFrame(TimelineFrame frame, ClipState clip) { }

    /// <summary>The playhead has left the clip, the track was muted, or the player has paused or stopped.</summary>
    public virtual void OnLeave() { }
}
