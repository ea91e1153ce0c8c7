/*
 * Starts a named animation on the bound player when a clip becomes active. The mixer does all the
 * work: in each frame it passes the behaviours of active clips to KeepPlaying, which starts a
 * matching animation only if it is not already current. Nothing here stops an animation when its
 * clip ends.
 */
namespace Vorlane.Scripts.QueueAction;

/// <summary>Keeps an animation of the bound <see cref="PosePlayer"/> playing for as long as a clip lasts.</summary>
public sealed class CustomAnimationTrack : CustomTrack<CustomAnimationClip, CustomAnimationMixerBehaviour>
{
    public override Color EditorColor => new(1, 0.018f, 0);
}

public sealed class CustomAnimationClip : CustomClip<CustomAnimationBehaviour>;

[Authored]
public sealed class CustomAnimationBehaviour : CustomBehaviour
{
    public string? animationName;

    /// <summary>Seconds into the animation.</summary>
    public float startTime;

    public AnimationWrap wrapMode;
    public bool crossFade;
    public float speed = 1;
}

public sealed class CustomAnimationMixerBehaviour : TrackMixer
{
    private const float CrossFadeSeconds = 0.5f;

    public override void OnFrame(TimelineFrame frame, ReadOnlySpan<ClipState> clips)
    {
        if (frame.Bound<PosePlayer>() is not { } player) return;

        foreach (var clip in clips)
        {
            if (clip.IsActive) KeepPlaying(player, (CustomAnimationBehaviour)clip.Behaviour);
        }
    }

    private static void KeepPlaying(PosePlayer player, CustomAnimationBehaviour wanted)
    {
        player.Enabled = true;
        foreach (var animation in player.Animations)
        {
            // Skipping the current animation lets it run on; otherwise each frame would set it
            // back to startTime. It also means that changed settings wait until the animation is
            // next started.
            if (animation.Name != wanted.animationName || animation == player.Current) continue;

            (animation.Time, animation.Wrap) = (wanted.startTime, wanted.wrapMode);
            player.Play(animation, wanted.crossFade ? CrossFadeSeconds : 0);
            animation.Speed = wanted.speed;
        }
    }
}
