using Vorlane.Scripts.ScreenFlow.Utils;

/// <summary>Sizes its own rectangle to the preferred size of a label.</summary>
public sealed class TextLayoutElement : SelfSizingElement
{
    [Authored] private readonly Label? text;

    protected override bool CanMeasure => text is { Exists: true };

    protected override float WantedWidth => text!.PreferredWidth;

    protected override float WantedHeight => text!.PreferredHeight;
}
