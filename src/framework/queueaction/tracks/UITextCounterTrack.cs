/*
 * Writes a clip's fractional running number to a bound label and passes it to listeners, all from
 * the behaviour; the mixer stays empty.
 */
namespace Vorlane.Scripts.QueueAction;

/// <summary>Counts, to three decimal places, on the bound <see cref="Label"/>.</summary>
public sealed class UITextCounterTrack : CustomTrack<UITextCounterClip, UITextCounterMixerBehaviour>
{
    public override Color EditorColor => new(0.048f, 0, 0.981f);
}

public sealed class UITextCounterClip : CustomClip<UITextCounterBehaviour>;

[Authored]
public sealed class UITextCounterBehaviour : CounterBehaviour<float>
{
    /// <summary>Raised in every frame with the number shown.</summary>
    public TextCounterEvent? onUpdate;

    public override void OnFrame(TimelineFrame frame, ClipState clip)
    {
        if (frame.Bound<Label>() is not { } label) return;

        var value = startValue + (endValue - startValue) * LeadingProgress(clip);
        // Rounding first gives the text and the event the same number, and spares a new string for
        // smaller changes: 0.0625 becomes 0.062, the even neighbour.
        var rounded = (float)Math.Round(value, 3, MidpointRounding.ToEven);
        label.Text = TextOf(rounded);
        onUpdate?.Invoke(rounded);
    }
}

public sealed class UITextCounterMixerBehaviour : TrackMixer;

public sealed class TextCounterEvent : Callbacks<float>;
