namespace Engine;

/// <summary>What an animation does when it runs past its end.</summary>
public enum AnimationWrap
{
    /// <summary>Stops and rewinds; the last pose stays.</summary>
    Once,
    Loop,
    BackAndForth,

    /// <summary>Goes on showing the last pose, and counts as playing.</summary>
    Hold,
}

/// <summary>A transform's local placement at one time of an animation.</summary>
[Authored]
public sealed class PoseKey
{
    public float Time { get; }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; } = Quaternion.Identity;

    public Vector3 Scale { get; } = Vector3.One;

    internal Placement Placement => new(Position, Rotation, Scale);
}

/// <summary>A named run of poses, in order of time, and how far a <see cref="PosePlayer"/> has come in it.</summary>
[Authored]
public sealed class PoseAnimation
{
    [Authored] private readonly PoseKey[] keys = [];

    public string Name { get; } = "";

    /// <summary>Seconds played, before wrapping.</summary>
    public float Time { get; set; }

    public float Speed { get; set; } = 1;

    public AnimationWrap Wrap { get; set; }

    public float Duration => keys is [.., var last] ? last.Time : 0;

    internal bool HasEnded => Wrap == AnimationWrap.Once && (Speed < 0 ? Time <= 0 : Time >= Duration);

    private float WrappedTime => Wrap switch
    {
        AnimationWrap.Loop when Duration > 0 => Repeat(Duration),
        AnimationWrap.BackAndForth when Duration > 0 => Duration - MathF.Abs(Repeat(2 * Duration) - Duration),
        _ => Time,
    };

    /// <summary>The pose at <see cref="Time"/>; null for an animation without keys.</summary>
    internal Placement? Sample()
    {
        var time = WrappedTime;
        PoseKey? before = null;
        foreach (var key in keys)
        {
            if (key.Time > time)
            {
                return before is null
                    ? key.Placement
                    : before.Placement.Towards(key.Placement, (time - before.Time) / (key.Time - before.Time));
            }

            before = key;
        }

        return before?.Placement;
    }

    private float Repeat(float period) => Time - MathF.Floor(Time / period) * period;
}

internal readonly record struct Placement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public Placement Towards(Placement other, float amount) => new(
        Vector3.Lerp(Position, other.Position, amount),
        Quaternion.Slerp(Rotation, other.Rotation, amount),
        Vector3.Lerp(Scale, other.Scale, amount));
}
