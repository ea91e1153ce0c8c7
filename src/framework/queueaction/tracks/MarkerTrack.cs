namespace Vorlane.Scripts.QueueAction;

/// <summary>Names places of a timeline: a clip's name can be played from or jumped to.</summary>
public sealed class MarkerTrack : CustomTrack<MarkerClip, MarkerMixerBehaviour>
{
    public override Color EditorColor => new(0.961f, 0.005f, 1);
}

public sealed class MarkerClip : CustomClip<MarkerBehaviour>;

public sealed class MarkerBehaviour : CustomBehaviour;

public sealed class MarkerMixerBehaviour : TrackMixer;
