using System.Globalization;

namespace Vorlane.Scripts.QueueAction;

/// <summary>A behaviour that shows a running number as text.</summary>
[Authored]
public abstract class CounterBehaviour<TNumber> : CurvedBehaviour where TNumber : struct, IEquatable<TNumber>
{
    public TNumber startValue;
    public TNumber endValue;

    /// <summary>A composite format in which {0} is the number; it must be set.</summary>
    public string? format;

    private (TNumber Number, string? Format, string? Text) shown;

    /// <summary>The progress half a frame ahead, which is the middle of the time that the text will be seen.</summary>
    protected float LeadingProgress(ClipState clip) => Progress(clip, App.Clock.DeltaTime * 0.5f);

    /// <summary>The number as text; a new string is made only when it would differ.</summary>
    protected string TextOf(TNumber number)
    {
        if (format is null) throw new InvalidOperationException($"A {GetType().Name} needs a format.");

        if (shown.Format != format || !shown.Number.Equals(number))
        {
            shown = (number, format, string.Format(CultureInfo.InvariantCulture, format, number));
        }

        return shown.Text!;
    }
}
