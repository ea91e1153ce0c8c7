namespace Vorlane.Scripts.QueueAction;

/// <summary>A track of the framework: it has its own kinds of clip and mixer.</summary>
public abstract class CustomTrack<TClip, TMixer> : Track<TClip> where TClip : Clip where TMixer : TrackMixer, new()
{
    /// <summary>The colour that tells the kind apart where timelines are drawn.</summary>
    public abstract Color EditorColor { get; }

    public override TMixer CreateMixer(TimelinePlayer player) => new();
}

/// <summary>A clip that gives every playback its own copy of an authored behaviour.</summary>
public abstract class CustomClip<TBehaviour> : Clip where TBehaviour : CustomBehaviour, new()
{
    /// <summary>A change shows from the next playback on.</summary>
    [Authored] public TBehaviour template = new();

    public override TBehaviour CreateBehaviour() => (TBehaviour)template.Copy();
}

/// <summary>A behaviour that can serve as a clip's template.</summary>
public abstract class CustomBehaviour : ClipBehaviour
{
    internal object Copy() => MemberwiseClone();
}
