using System.Runtime.InteropServices;
using SkiaSharp;

namespace Parkline.Desktop;

/// <summary>Draws sprites and text into bitmaps with premultiplied alpha, and measures text.</summary>
public sealed partial class Rasterizer : ITextMeasurer
{
    private readonly Dictionary<Font, SKFont> fonts = [];
    private SKPaint? white;
    private SKBitmap? lineBitmap;
    private SKCanvas? lineCanvas;

    // Made with the first line: making it loads Skia, which another thread loads while the window opens.
    private SKPaint White => white ??= new SKPaint { Color = SKColors.White, IsAntialias = true };

    /// <summary>Loads Skia and the list of installed fonts; any thread may call it ahead of the first use.</summary>
    public static void Preload()
    {
        using var text = new Rasterizer().Draw(new Font(), "Aa", 12);
    }

    /// <summary>Draws a sprite, stretched to a size in pixels.</summary>
    public static SKBitmap Draw(Sprite sprite, int width, int height)
    {
        var bitmap = NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(width / sprite.Size.X, height / sprite.Size.Y);
        foreach (var shape in sprite.Shapes) Draw(canvas, shape);
        return bitmap;
    }

    /// <summary>A bitmap in the pixel format that all of the host's pictures share; it is not cleared.</summary>
    public static SKBitmap NewBitmap(int width, int height) =>
        new(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);

    public float Width(Font font, string line, float size) => Sized(font, size).MeasureText(line);

    /// <summary>Draws one line in white, with its middle and that of its capitals at the centre.</summary>
    public SKBitmap Draw(Font font, string line, float pixelSize)
    {
        var (face, size, origin) = Place(font, line, pixelSize);
        var bitmap = NewBitmap(size.Width, size.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.DrawText(line, origin.X, origin.Y, SKTextAlign.Left, face, White);
        return bitmap;
    }

    /// <summary>
    /// Draws a line as <see cref="Draw(Font, string, float)"/> does, into the upper left corner of a bitmap that the
    /// next line is drawn into again, so that a text changing in play makes nothing.
    /// </summary>
    public SKBitmap DrawInPlace(Font font, string line, float pixelSize, out SKSizeI size) =>
        DrawInPlace(font, line, pixelSize, 0, 0, out size);

    /// <summary>Draws a line in place as the other overload does, centred in a corner at least so large.</summary>
    public SKBitmap DrawInPlace(
        Font font, string line, float pixelSize, int leastWidth, int leastHeight, out SKSizeI size)
    {
        (var face, var fitted, var origin) = Place(font, line, pixelSize);
        size = new SKSizeI(Math.Max(fitted.Width, leastWidth), Math.Max(fitted.Height, leastHeight));
        origin.Offset((size.Width - fitted.Width) / 2, (size.Height - fitted.Height) / 2);
        var canvas = CanvasOfSize(size);
        canvas.Save();
        canvas.ClipRect(SKRect.Create(size.Width, size.Height));
        canvas.Clear();
        DrawText(canvas, line, origin, face, White);
        canvas.Restore();
        return lineBitmap!;
    }

    // Skia's own drawing of a string makes an object for its glyphs each time.
    private static unsafe void DrawText(SKCanvas canvas, string line, SKPoint origin, SKFont face, SKPaint paint)
    {
        fixed (char* text = line)
        {
            DrawSimpleText(
                canvas.Handle, text, (nuint)(line.Length * sizeof(char)), SKTextEncoding.Utf16, origin.X, origin.Y,
                face.Handle, paint.Handle);
        }
    }

    [LibraryImport("libSkiaSharp", EntryPoint = "sk_canvas_draw_simple_text")]
    private static unsafe partial void DrawSimpleText(
        nint canvas, void* text, nuint byteLength, SKTextEncoding encoding, float x, float y, nint font, nint paint);

    // The bitmap's size and where the line starts in it.
    private (SKFont Face, SKSizeI Size, SKPoint Origin) Place(Font font, string line, float pixelSize)
    {
        var face = Sized(font, pixelSize);
        var advance = face.MeasureText(line, out var ink);
        var middle = new SKPoint(advance / 2, -MathF.Round(face.Metrics.CapHeight / 2));
        var (width, height) = (Span(middle.X, ink.Left, ink.Right), Span(middle.Y, ink.Top, ink.Bottom));
        return (face, new SKSizeI(width, height), new SKPoint(width / 2 - middle.X, height / 2 - middle.Y));

        // Even, so that the centre lies between pixels, and with a clear rim for the texture filter.
        static int Span(float centre, float from, float to) =>
            GlTextures.Side(2 * (int)MathF.Ceiling(Math.Max(centre - from, to - centre) + 1));
    }

    // It only grows, to the largest line drawn so far.
    private SKCanvas CanvasOfSize(SKSizeI size)
    {
        if (lineCanvas is not null && lineBitmap!.Width >= size.Width && lineBitmap.Height >= size.Height)
        {
            return lineCanvas;
        }

        var (width, height) = (Math.Max(size.Width, lineBitmap?.Width ?? 0), Math.Max(size.Height, lineBitmap?.Height ?? 0));
        lineCanvas?.Dispose();
        lineBitmap?.Dispose();
        lineBitmap = NewBitmap(width, height);
        return lineCanvas = new SKCanvas(lineBitmap);
    }

    private static void Draw(SKCanvas canvas, SpriteShape shape)
    {
        using var outline = OutlineOf(shape);
        using var blur = shape.Blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shape.Blur) : null;
        using var paint = new SKPaint { IsAntialias = true, MaskFilter = blur };
        if (shape.Stroke is { } stroke)
        {
            (paint.Style, paint.StrokeWidth, paint.Color) = (SKPaintStyle.Stroke, shape.StrokeWidth, ToSkia(stroke));
            (paint.StrokeJoin, paint.StrokeCap) = (SKStrokeJoin.Round, SKStrokeCap.Round);
            canvas.DrawPath(outline, paint);
        }

        if (shape.Fill is not { } fill) return;

        var bounds = outline.TightBounds;
        using var gradient = fill.Start == fill.End ? null : SKShader.CreateLinearGradient(
            new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [ToSkia(fill.Start), ToSkia(fill.End)],
            SKShaderTileMode.Clamp);
        (paint.Style, paint.Shader) = (SKPaintStyle.Fill, gradient);
        paint.Color = gradient is null ? ToSkia(fill.Start) : SKColors.White;
        canvas.DrawPath(outline, paint);
    }

    private static SKPath OutlineOf(SpriteShape shape)
    {
        using var builder = new SKPathBuilder();
        switch (shape)
        {
            case { Path: { } data }:
                return SKPath.ParseSvgPathData(data) ?? throw new ContentException($"'{data}' is not SVG path data");
            case { Box: [var left, var top, var width, var height, var radius] }:
                builder.AddRoundRect(SKRect.Create(left, top, width, height), radius, radius);
                return builder.Detach();
            case { Circle: [var x, var y, var radius] }:
                builder.AddCircle(x, y, radius);
                return builder.Detach();
            default:
                throw new ContentException("a shape needs a path, a box of five numbers or a circle of three");
        }
    }

    private static SKColor ToSkia(Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A);

    private static SKFont Open(Font font)
    {
        using var style = new SKFontStyle(font.Weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        var typeface = font.Families
            .Select(family => SKFontManager.Default.MatchFamily(family, style))
            .FirstOrDefault(match => match is not null) ?? SKTypeface.FromFamilyName(null, style);

        // Unhinted, so that a line's width grows evenly with its size.
        return new SKFont(typeface) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
    }

    private SKFont Sized(Font font, float size)
    {
        if (!fonts.TryGetValue(font, out var face)) fonts[font] = face = Open(font);
        face.Size = size;
        return face;
    }
}
