using System.Drawing;
using Color = Engine.Color;

namespace Parkline.Desktop.Tests;

public sealed class PopupBackdropTests
{
    [Fact]
    public void The_quit_question_stands_on_a_blurred_copy_of_the_screen_it_covers()
    {
        using var desktop = new VirtualDesktop();
        using var game = desktop.StartGame();

        // The trees above the home screen's card, which the question's card leaves in view; the hand below moves.
        var window = game.Bounds;
        var trees = new Rectangle(window.X, window.Y + 10, window.Width, 100);
        var sharp = Settled(desktop, game, trees);

        game.PressKey("Escape");
        game.WaitForLine("open screen view UIPopupNotice");
        var blurred = Settled(desktop, game, trees);

        // The backdrop is tinted and shaded, but where the screen was brighter, so is it: in the same place, upright.
        List<(float Was, float Now)> blocks = [];
        for (var x = 0; x + 45 <= trees.Width; x += 45)
        {
            for (var y = 0; y + 50 <= trees.Height; y += 50)
            {
                var block = new Rectangle(x, y, 45, 50);
                blocks.Add((Brightness(sharp, block), Brightness(blurred, block)));
            }
        }

        var likeness = Correlation(blocks);
        Assert.True(likeness > 0.8, $"The backdrop's blocks follow the screen's by {likeness}: {string.Join(", ", blocks)}.");

        // Shading halves the edges at most; the blur leaves a few hundredths of them, and a copy that is only small a tenth.
        var (edge, blurredEdge) = (Sharpness(sharp), Sharpness(blurred));
        Assert.True(blurredEdge < edge / 10, $"Neighbours differ by {blurredEdge} at most, against {edge} when sharp.");
        Assert.Empty(game.Errors);
    }

    /// <summary>Waits until a part of the display stays the same for a while, and returns it.</summary>
    private static Color[,] Settled(VirtualDesktop desktop, WindowedApp game, Rectangle area)
    {
        var last = desktop.PictureOf(area);
        var stillSince = DateTime.UtcNow;
        game.WaitUntil(
            () =>
            {
                var now = desktop.PictureOf(area);
                if (!now.Cast<Color>().SequenceEqual(last.Cast<Color>())) (last, stillSince) = (now, DateTime.UtcNow);
                return DateTime.UtcNow - stillSince > TimeSpan.FromSeconds(0.5);
            },
            $"a still picture at {area}");
        return last;
    }

    private static float Brightness(Color[,] picture, Rectangle block)
    {
        var sum = 0f;
        for (var x = block.Left; x < block.Right; x++)
        {
            for (var y = block.Top; y < block.Bottom; y++) sum += picture[x, y].R + picture[x, y].G + picture[x, y].B;
        }

        return sum / (block.Width * block.Height);
    }

    private static double Correlation(List<(float X, float Y)> pairs)
    {
        var (meanX, meanY) = (pairs.Average(pair => pair.X), pairs.Average(pair => pair.Y));
        var (xy, xx, yy) = (0.0, 0.0, 0.0);
        foreach (var (x, y) in pairs)
        {
            (xy, xx, yy) = (xy + (x - meanX) * (y - meanY), xx + (x - meanX) * (x - meanX), yy + (y - meanY) * (y - meanY));
        }

        return xx * yy > 0 ? xy / Math.Sqrt(xx * yy) : 0;
    }

    /// <summary>The most that the green of a pixel differs from its right-hand neighbour's.</summary>
    private static float Sharpness(Color[,] picture)
    {
        var most = 0f;
        for (var x = 1; x < picture.GetLength(0); x++)
        {
            for (var y = 0; y < picture.GetLength(1); y++)
            {
                most = MathF.Max(most, MathF.Abs(picture[x, y].G - picture[x - 1, y].G));
            }
        }

        return most;
    }
}
