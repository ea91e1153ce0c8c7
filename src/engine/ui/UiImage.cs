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
        if (color.A <= 0)
        {
            // A hidden view's textures are made while it waits, so that the frame which shows it makes none.
            if (Picture is null && Sprite is not null) TextureOf(batch, Sprite, placement);
            return;
        }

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
            batch.Quad(TextureOf(batch, Sprite, placement), placement.Matrix, area, color, shown);
        }
    }

    private void DrawSliced(Batch batch, Sprite sprite, in UiPlacement placement, Rect area, Color color)
    {
        var texture = TextureOf(batch, sprite, placement);

        // Where the rim has no room it shrinks on both axes, so that round corners stay round.
        var rim = new Vector2(Math.Min(sprite.Border, Math.Min(area.Size.X, area.Size.Y) / 2));
        for (var i = 0; i < 9; i++)
        {
            var region = Slice(Rect.Unit, new Vector2(sprite.Border) / sprite.Size, i % 3, i / 3);
            batch.Quad(texture, placement.Matrix, Slice(area, rim, i % 3, i / 3), color, region);
        }
    }

    // A sliced sprite is rasterised at its own size and stretched between its rims; any other at the rectangle's.
    private Texture TextureOf(Batch batch, Sprite sprite, in UiPlacement placement) => batch.TextureOf(
        sprite, (sprite.Border > 0 ? sprite.Size : UiTransform.Rect.Size) * placement.PixelsPerUnit);

    private static Rect Slice(Rect whole, Vector2 rim, int column, int row)
    {
        ReadOnlySpan<Vector2> cuts = [whole.Min, whole.Min + rim, whole.Max - rim, whole.Max];
        return new Rect(new Vector2(cuts[column].X, cuts[row].Y), new Vector2(cuts[column + 1].X, cuts[row + 1].Y));
    }
}
