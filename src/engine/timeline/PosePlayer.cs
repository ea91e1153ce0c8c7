namespace Engine;

/// <summary>Moves its object through one of several named animations at a time.</summary>
public sealed class PosePlayer : Component
{
    [Authored] private readonly PoseAnimation[] animations = [];
    private Placement fadingFrom;
    private float fadeDuration;
    private float elapsed;

    public ReadOnlySpan<PoseAnimation> Animations => animations;

    /// <summary>The animation that is playing, if any.</summary>
    public PoseAnimation? Current { get; private set; }

    /// <summary>Plays an animation from its own time, in place of any other, blending in over some seconds.</summary>
    public void Play(PoseAnimation animation, float fadeSeconds = 0)
    {
        if (Current != animation) Current?.Time = 0;
        (Current, fadeDuration, elapsed) = (animation, fadeSeconds, 0);
        fadingFrom = new Placement(Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);
        Show(animation);
    }

    protected internal override void OnLateFrame()
    {
        if (Current is not { } animation) return;

        elapsed += App.Clock.DeltaTime;
        animation.Time += App.Clock.DeltaTime * animation.Speed;
        Show(animation);
        if (animation.HasEnded) (Current, animation.Time) = (null, 0);
    }

    private void Show(PoseAnimation animation)
    {
        if (animation.Sample() is not { } pose) return;

        if (elapsed < fadeDuration) pose = fadingFrom.Towards(pose, elapsed / fadeDuration);
        (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale) = pose;
    }
}
