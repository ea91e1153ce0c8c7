namespace Vorlane.Scripts.QueueAction;

/// <summary>What a clip's value follows.</summary>
public enum TimelineCurve : byte
{
    /// <summary>The clip's own time.</summary>
    Linear = 0,

    /// <summary>The fixed <see cref="CurvedBehaviour.curve"/>.</summary>
    Custom = 1,
}

/// <summary>A behaviour that takes a value from a start to an end.</summary>
[Authored]
public abstract class CurvedBehaviour : CustomBehaviour
{
    public TimelineCurve curveType;

    /// <summary>From 0 to 1.</summary>
    public float curve;

    /// <summary>How far the value has come <paramref name="lead"/> seconds from now; never past its end.</summary>
    protected float Progress(ClipState clip, float lead = 0)
    {
        if (curveType == TimelineCurve.Custom) return curve;

        var time = clip.Time + lead;
        return time < clip.Clip.Duration ? (float)(time / clip.Clip.Duration) : 1;
    }
}
