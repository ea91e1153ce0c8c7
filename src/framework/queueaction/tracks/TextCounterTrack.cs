/*
 * Writes a clip's running number to a bound text from the clip's behaviour, while the mixer stays
 * empty.
 */
namespace Vorlane.Scripts.QueueAction;

/// <summary>Counts in whole numbers on the bound <see cref="SceneText"/>.</summary>
public sealed class TextCounterTrack : CustomTrack<TextCounterClip, TextCounterMixerBehaviour>
{
    public override Color EditorColor => new(0.048f, 0, 0.981f);
}

public sealed class TextCounterClip : CustomClip<TextCounterBehaviour>;

public sealed class TextCounterBehaviour : CounterBehaviour<int>
{
    public override void OnFrame(TimelineFrame frame, ClipState clip)
    {
        if (frame.Bound<SceneText>() is not { } label) return;

        var value = (endValue - startValue) * LeadingProgress(clip) + startValue;
        // Halves go to the even neighbour: 2.5 shows 2 and 3.5 shows 4. The cast alone would cut
        // 4.9 down to 4.
        label.Text = TextOf((int)Math.Round(value, MidpointRounding.ToEven));
    }
}

public sealed class TextCounterMixerBehaviour : TrackMixer;
