namespace Engine;

/// <summary>What one track does with all its clips during one playback. An error in the hook is logged.</summary>
public class TrackMixer
{
    /// <summary>Called for every frame that is shown, after the behaviours of the track's clips.</summary>
    public virtual void OnFrame(TimelineFrame frame, ReadOnlySpan<ClipState> clips) { }
}
