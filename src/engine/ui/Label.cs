namespace Engine;

/// <summary>Text in the vertical middle of its rectangle.</summary>
[Authored]
public sealed class Label : UiGraphic, ILayoutElement
{
    private readonly TextBlock block = new();

    public string Text
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            if (IsRunning) App.Ui.MarkForLayout(UiTransform);
        }
    } = "";

    public Font? Font { get; set; }

    public float Size { get; set; } = 40;

    public TextAlign Align { get; set; } = TextAlign.Centre;

    /// <summary>Breaks lines between words to stay within the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>The colour of a copy drawn just below the text.</summary>
    public Color? Shadow { get; set; }

    public float PreferredWidth => new TextBlock().Set(Text, Font, Size, float.PositiveInfinity).Extent.X;

    public float PreferredHeight => Lines.Extent.Y;

    private TextBlock Lines => block.Set(Text, Font, Size, Wrap ? UiTransform.Size.X : float.PositiveInfinity);

    protected override void OnDestroy() => block.ReleaseTextures();

    internal override void Draw(Batch batch, in UiPlacement placement)
    {
        // A hidden view's lines are rasterised while it waits, so that the frame which shows it makes none.
        if (placement.Opacity <= 0)
        {
            Lines.Prepare(placement.PixelsPerUnit);
            return;
        }

        if (Shadow is { } shadow) Draw(batch, placement, shadow, new Vector2(0, -0.06f * Size));
        Draw(batch, placement, Color, Vector2.Zero);
    }

    private void Draw(Batch batch, in UiPlacement placement, Color color, Vector2 shift)
    {
        var rect = UiTransform.Rect;
        var area = new Rect(rect.Min + shift, rect.Max + shift);
        var faded = color.Faded(placement.Opacity);
        Lines.Draw(batch, placement.Matrix, area, Align, faded, placement.PixelsPerUnit, snap: true);
    }
}
