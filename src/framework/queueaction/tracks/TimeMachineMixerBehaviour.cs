/*
 * Moves the playhead when an active clip asks for it. In each frame the clips are tried in the
 * order given, and those that are not yet executed and whose condition holds go to Execute, which
 * sets the player's time or marks the clip as executed. The track must have filled markerClips
 * before a jump to a marker can succeed.
 */
using static Vorlane.Scripts.QueueAction.TimeMachineBehaviour;

namespace Vorlane.Scripts.QueueAction;

/// <summary>Carries out the clips of a <see cref="TimeMachineTrack"/>. A jump is taken every time.</summary>
public sealed class TimeMachineMixerBehaviour : TrackMixer
{
    /// <summary>The start of the first marker clip of each label.</summary>
    public readonly Dictionary<string, double> markerClips = [];

    public override void OnFrame(TimelineFrame frame, ReadOnlySpan<ClipState> clips)
    {
        foreach (var clip in clips)
        {
            var behaviour = (TimeMachineBehaviour)clip.Behaviour;
            if (clip.IsActive && !behaviour.clipExecuted && behaviour.ConditionMet()) Execute(behaviour, frame.Player);
        }
    }

    private void Execute(TimeMachineBehaviour clip, TimelinePlayer director)
    {
        switch (clip.action)
        {
            case TimeMachineAction.JumpToTime:
                director.Time = clip.timeToJumpTo;
                break;
            case TimeMachineAction.JumpToMarker when markerClips.TryGetValue(clip.markerToJumpTo, out var start):
                director.Time = start;
                break;
            case TimeMachineAction.JumpToMarker:
                Log.Error($"Can't jump to marker {clip.markerToJumpTo}: its track has no marker of that label");
                // Marking the clip logs the missing label once per playback instead of in every
                // frame that the clip is active.
                clip.clipExecuted = true;
                break;
            case TimeMachineAction.Pause:
                clip.clipExecuted = true;
                break;
        }
    }
}
