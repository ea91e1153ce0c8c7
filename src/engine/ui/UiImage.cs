namespace Engine;

/// <summary>Fills its rectangle with a sprite or, without one, with its colour.</summary>
public sealed class UiImage : UiGraphic
{
    public UiImage() => BlocksPointer = true;

    [Authored] public Sprite? Sprite { get; set; }

    /// <summary>The share of the width that is shown, from the left; kept between 0 and 1.</summary>
    [Authored] public float FillAmount { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>A captured picture that takes the sprite's place.</summary>
    internal Texture? Picture { get; set; }

    internal override void Draw(Batch batch, in UiPlacement placement)
    {
        var color = Color.Faded(placement.Opacity);
        if (color.A <= 0) return;

        var whole = UiTransform.Rect;
        var shown = new Rect(Vector2.Zero, new Vector2(FillAmount, 1));
        var area = whole with { Max = whole.At(shown.Max) };
        if (Picture is not null || Sprite is null)
        {
            batch.Quad(Picture, placement.Matrix, area, color, shown);
        }
        else if (Sprite.Border > 0)
        {
            DrawSliced(batch, Sprite, placement, area, color);
        }
        else
        {
            var texture = batch.TextureOf(Sprite, whole.Size * placement.PixelsPerUnit);
            batch.Quad(texture, placement.Matrix, area, color, shown);
        }
    }

    private static void DrawSliced(Batch batch, Sprite sprite, in UiPlacement placement, Rect area, Color color)
    {
        var texture = batch.TextureOf(sprite, sprite.Size * placement.PixelsPerUnit);

        // Where the rim has no room it shrinks on both axes, so that round corners stay round.
        var rim = new Vector2(Math.Min(sprite.Border, Math.Min(area.Size.X, area.Size.Y) / 2));
        for (var i = 0; i < 9; i++)
        {
            var region = Slice(Rect.Unit, new Vector2(sprite.Border) / sprite.Size, i % 3, i / 3);
            batch.Quad(texture, placement.Matrix, Slice(area, rim, i % 3, i / 3), color, region);
        }
    }

    private static Rect Slice(Rect whole, Vector2 rim, int column, int row)
    {
        ReadOnlySpan<Vector2> cuts = [whole.Min, whole.Min + rim, whole.Max - rim, whole.Max];
        return new Rect(new Vector2(cuts[column].X, cuts[row].Y), new Vector2(cuts[column + 1].X, cuts[row + 1].Y));
    }
}
