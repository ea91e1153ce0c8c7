/*
 * Draws text and sprites with the rasterizer and judges them by their pixels. The text tests
 * compare bitmaps with one another, such as a reused one with a fresh one, so they need no stored
 * pictures. The sprite test works out its expected edges and colours from the shape's numbers.
 */
using SkiaSharp;

namespace Parkline.Desktop.Tests;

public sealed class RasterizerTests
{
    private readonly Rasterizer rasterizer = new();

    [Fact]
    public void A_font_is_the_first_installed_family_in_its_weight()
    {
        var bold = new Font { Families = ["No Such Family", "Quicksand"], Weight = 700 };

        // An unknown family is passed over for the next in the list, so both fonts must leave
        // exactly the same ink.
        Assert.Equal(InkOf(new Font { Families = ["Quicksand"], Weight = 700 }), InkOf(bold));
        Assert.True(InkOf(bold) > 1.5 * InkOf(new Font { Families = ["Quicksand"] }));
        Assert.True(InkOf(new Font { Families = ["No Such Family"] }) > 0);

        // Sums the alpha of all pixels, which grows with the thickness of the strokes and so tells
        // weights apart.
        int InkOf(Font font)
        {
            using var text = rasterizer.Draw(font, "Play", 60);
            return text.Pixels.Sum(pixel => pixel.Alpha);
        }
    }

    [Theory]
    [InlineData("H")]
    [InlineData("HEH   ")]
    public void Capitals_stand_in_the_middle_of_their_line(string line)
    {
        var font = new Font { Families = ["Quicksand"], Weight = 700 };
        using var text = rasterizer.Draw(font, line, 80);
        var ink = InkBounds(text);

        Assert.Equal(text.Height / 2f, ink.MidY, tolerance: 1);
        // Half of what the bitmap has beyond the line's measured width is the left margin, and the
        // ink must start within 10 pixels of it. For "HEH   " this holds only if the trailing
        // spaces count towards the width.
        Assert.InRange(ink.Left - (text.Width - rasterizer.Width(font, line, 80)) / 2, 0, 10);
    }

    [Fact]
    public void A_line_drawn_in_place_is_the_line_drawn_anew_with_nothing_of_the_one_before()
    {
        var font = new Font { Families = ["Quicksand"], Weight = 700 };
        // The long line goes first, so that the bitmap has old ink to the right of where "12"
        // ends.
        rasterizer.DrawInPlace(font, "A much longer line", 80, out _);
        var reused = rasterizer.DrawInPlace(font, "12", 60, out var size);
        using var fresh = rasterizer.Draw(font, "12", 60);

        Assert.Equal(new SKSizeI(fresh.Width, fresh.Height), size);
        // A bitmap wider than the line shows that the long line's was used again; only the corner
        // given by size belongs to "12".
        Assert.True(reused.Width > size.Width);
        for (var y = 0; y < size.Height; y++)
        {
            for (var x = 0; x < size.Width; x++) Assert.Equal(fresh.GetPixel(x, y), reused.GetPixel(x, y));
        }
    }

    [Fact]
    public void A_line_drawn_into_a_larger_corner_is_the_same_line_in_its_middle()
    {
        var font = new Font { Families = ["Quicksand"], Weight = 700 };
        using var fresh = rasterizer.Draw(font, "7", 60);
        // The extra 20 and 6 pixels are shared between both sides, which gives the offsets of 10
        // and 3 below.
        var (width, height) = (fresh.Width + 20, fresh.Height + 6);
        var reused = rasterizer.DrawInPlace(font, "7", 60, width, height, out var size);

        Assert.Equal(new SKSizeI(width, height), size);
        for (var y = 0; y < size.Height; y++)
        {
            for (var x = 0; x < size.Width; x++)
            {
                var (freshX, freshY) = (x - 10, y - 3);
                var inFresh = freshX >= 0 && freshX < fresh.Width && freshY >= 0 && freshY < fresh.Height;
                Assert.Equal(inFresh ? fresh.GetPixel(freshX, freshY) : SKColors.Empty, reused.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void A_sprite_is_stretched_with_its_fill_over_its_stroke()
    {
        var fill = new Gradient(Color.Red, new Color(0, 0, 1));
        var box = new SpriteShape { Box = [20, 20, 60, 60, 0], Fill = fill, Stroke = Color.Green, StrokeWidth = 20 };
        using var picture = Rasterizer.Draw(new Sprite { Shapes = [box] }, 200, 100);

        // The box spans 20 to 80 and half of its stroke of 20 lies outside, which makes 10 to 90.
        // Drawn at 200 by 100, x doubles to 20 to 180 and y stays.
        Assert.Equal(new SKRectI(20, 10, 180, 90), InkBounds(picture));
        Assert.Equal(SKColors.Lime, picture.GetPixel(30, 50));
        // Row 21 is just inside the box, where the inner half of the stroke would be green if it
        // lay on top.
        Assert.True(picture.GetPixel(100, 21) is { Red: > 240, Green: 0 });
        Assert.True(picture.GetPixel(100, 78) is { Blue: > 240, Green: 0 });
    }

    /// <summary>
    /// Turns each pixel more than half opaque into a square of one pixel and joins them all. Pixels
    /// are stored row by row, so in a picture 200 wide, index 2020 is x 20, y 10. A picture without
    /// such a pixel makes Aggregate throw.
    /// </summary>
    private static SKRectI InkBounds(SKBitmap picture) => picture.Pixels.Index()
        .Where(pixel => pixel.Item.Alpha > 127)
        .Select(pixel => SKRectI.Create(pixel.Index % picture.Width, pixel.Index / picture.Width, 1, 1))
        .Aggregate(SKRectI.Union);
}
