namespace Vorlane.Scripts.QueueAction;

/// <summary>Calls a method of one of the bound object's components when the playhead enters a clip.</summary>
public sealed class TimelineEventTrack : CustomTrack<TimelineEventClip, TimelineEventMixerBehaviour>
{
    public override Color EditorColor => new(0.445f, 0, 1);

    public override TimelineEventMixerBehaviour CreateMixer(TimelinePlayer player)
    {
        if (player.BoundTo<SceneObject>(this) is { } target)
        {
            foreach (var clip in Clips) clip.TrackTargetObject = target;
        }

        return base.CreateMixer(player);
    }
}

public sealed class TimelineEventClip : CustomClip<TimelineEventBehaviour>
{
    /// <summary>Set by the track whenever a playback is built.</summary>
    public SceneObject? TrackTargetObject { get; set; }

    public override TimelineEventBehaviour CreateBehaviour()
    {
        var behaviour = base.CreateBehaviour();
        behaviour.TargetObject = TrackTargetObject;
        return behaviour;
    }
}

public sealed class TimelineEventMixerBehaviour : TrackMixer;
