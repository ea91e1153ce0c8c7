namespace Engine;

/// <summary>Takes a value from one figure to another.</summary>
[Authored]
public sealed class EasedClip<TValue> : Clip where TValue : struct
{
    public TValue From { get; }

    public TValue To { get; }

    public Ease Ease { get; }

    internal float AmountAt(double time) =>
        time >= End ? 1 : time <= Start ? 0 : Ease.At((float)((time - Start) / Duration));
}

/// <summary>Animates one value of the bound object. Its clips go in order of time; outside them it is held.</summary>
public abstract class EasedTrack<TTarget, TValue> : Track<EasedClip<TValue>> where TTarget : class where TValue : struct
{
    public sealed override TrackMixer CreateMixer(TimelinePlayer player) => new Mixer(this);

    protected abstract void Apply(TTarget target, TValue from, TValue to, float amount);

    private sealed class Mixer(EasedTrack<TTarget, TValue> track) : TrackMixer
    {
        public override void OnFrame(TimelineFrame frame, ReadOnlySpan<ClipState> clips)
        {
            if (clips.IsEmpty || frame.Bound<TTarget>() is not { } target) return;

            var latest = clips.Length - 1;
            while (latest > 0 && clips[latest].Clip.Start > frame.Time) latest--;

            var clip = track.Clips[latest];
            track.Apply(target, clip.From, clip.To, clip.AmountAt(frame.Time));
        }
    }
}

/// <summary>Animates the opacity of a <see cref="UiGroup"/>.</summary>
public sealed class OpacityTrack : EasedTrack<UiGroup, float>
{
    protected override void Apply(UiGroup target, float from, float to, float amount) =>
        target.Opacity = Math.Clamp(float.Lerp(from, to, amount), 0, 1);
}

/// <summary>Animates the local scale.</summary>
public sealed class ScaleTrack : EasedTrack<Transform, Vector3>
{
    protected override void Apply(Transform target, Vector3 from, Vector3 to, float amount) =>
        target.LocalScale = Vector3.Lerp(from, to, amount);
}

/// <summary>Animates the local position or, for a rectangle of the interface, the offset from its anchors.</summary>
public sealed class PositionTrack : EasedTrack<Transform, Vector3>
{
    protected override void Apply(Transform target, Vector3 from, Vector3 to, float amount)
    {
        var position = Vector3.Lerp(from, to, amount);
        if (target is UiTransform rect) rect.Offset = position.XY();
        else target.LocalPosition = position;
    }
}

/// <summary>Animates the local Euler angles, so that [0, 0, 0] to [0, 0, 360] is a whole turn.</summary>
public sealed class RotationTrack : EasedTrack<Transform, Vector3>
{
    protected override void Apply(Transform target, Vector3 from, Vector3 to, float amount) =>
        target.LocalRotation = Rotations.FromEuler(Vector3.Lerp(from, to, amount));
}
