/*
 * Sets a bound slider from the behaviour of a playing clip, so the mixer adds nothing of its own.
 */
namespace Vorlane.Scripts.QueueAction;

/// <summary>Moves the bound <see cref="Slider"/>.</summary>
public sealed class SliderTrack : CustomTrack<SliderClip, SliderMixerBehaviour>
{
    public override Color EditorColor => new(0.266f, 1, 0);
}

public sealed class SliderClip : CustomClip<SliderBehaviour>;

[Authored]
public sealed class SliderBehaviour : CurvedBehaviour
{
    public float startValue;
    public float endValue;

    public void SetStartValue(float start) => startValue = start;

    public void SetEndValue(float end) => endValue = end;

    /// <summary>
    /// From 10 to 30, a quarter of the way through a linear clip gives 10 + 20 * 0.25 = 15.
    /// </summary>
    public override void OnFrame(TimelineFrame frame, ClipState clip) =>
        frame.Bound<Slider>()?.Value = startValue + (endValue - startValue) * Progress(clip);
}

public sealed class SliderMixerBehaviour : TrackMixer;
