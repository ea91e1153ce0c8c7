/*
 * Builds the marker table that jumps rely on and hands clip settings to the playback. CreateMixer
 * walks the clips once, renames them for display and records marker starts in the mixer before
 * returning it. CreateBehaviour copies the clip's fields into the behaviour that the mixer later
 * reads.
 */
using System.Globalization;
using static Vorlane.Scripts.QueueAction.TimeMachineBehaviour;

namespace Vorlane.Scripts.QueueAction;

/// <summary>Lets clips move the playhead: to a time, or to a marker clip of the same track.</summary>
public sealed class TimeMachineTrack : CustomTrack<TimeMachineClip, TimeMachineMixerBehaviour>
{
    public override Color EditorColor => new(0.737f, 0.326f, 0.853f);

    public override TimeMachineMixerBehaviour CreateMixer(TimelinePlayer player)
    {
        var mixer = base.CreateMixer(player);
        foreach (var clip in Clips)
        {
            clip.Name = DisplayNameOf(clip);
            // TryAdd keeps the first start where labels repeat: with "A" at 2 and then at 7 in
            // Clips, a jump to "A" goes to 2.
            if (clip.action == TimeMachineAction.Marker) mixer.markerClips.TryAdd(clip.markerLabel, clip.Start);
        }

        return mixer;
    }

    private static string DisplayNameOf(TimeMachineClip clip) => clip.action switch
    {
        TimeMachineAction.Marker => $"● {clip.markerLabel}",
        TimeMachineAction.JumpToTime => $"↩ {clip.timeToJumpTo.ToString(CultureInfo.InvariantCulture)}",
        TimeMachineAction.JumpToMarker => $"↩\uFE0E  {clip.markerToJumpTo}",
        TimeMachineAction.Pause => "||",
        _ => clip.Name,
    };
}

/// <summary>Unlike other clips, it is authored by its own fields, not its template's.</summary>
[Authored]
public sealed class TimeMachineClip : CustomClip<TimeMachineBehaviour>
{
    public TimeMachineAction action;
    public Condition condition;
    public string markerToJumpTo = "";
    public string markerLabel = "";
    public float timeToJumpTo;

    public override TimeMachineBehaviour CreateBehaviour()
    {
        // The copy of the template brings its own values, clipExecuted among them; the clip's
        // fields overwrite the rest, so a new setting must be added here too.
        var behaviour = base.CreateBehaviour();
        behaviour.action = action;
        behaviour.condition = condition;
        behaviour.markerToJumpTo = markerToJumpTo;
        behaviour.markerLabel = markerLabel;
        behaviour.timeToJumpTo = timeToJumpTo;
        return behaviour;
    }
}
