namespace Vorlane.Scripts.QueueAction;

/// <summary>Sets the speed of game time while a clip plays, and puts it to 1 afterwards.</summary>
public sealed class TimeScaleTrack : CustomTrack<TimeScaleClip, TimeScaleMixerBehaviour>
{
    public override Color EditorColor => new(0.898f, 0.690f, 0.031f);
}

public sealed class TimeScaleClip : CustomClip<TimeScaleBehaviour>;

[Authored]
public sealed class TimeScaleBehaviour : CustomBehaviour
{
    public float timeScale;

    public override void OnFrame(TimelineFrame frame, ClipState clip) => App.Clock.TimeScale = timeScale;

    public override void OnLeave() => App.Clock.TimeScale = 1;
}

public sealed class TimeScaleMixerBehaviour : TrackMixer;
