namespace Engine;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>Text broken into lines, a texture to each. Both last until the text or its size changes.</summary>
internal sealed class TextBlock
{
    private const float LineSpacing = 1.3f;

    private static readonly Font SystemFont = new();

    private readonly List<(string Text, float Width)> lines = [];
    private List<Texture?> textures = [];

    // The textures of the text before, which the renderer may draw the new lines into. With room for the one line of
    // a count, so that the first change of one makes nothing.
    private List<Texture?> retired = new(capacity: 1);
    private (string Text, Font Font, float Size, float MaxWidth) content;
    private float rasterScale;

    /// <summary>The width of the longest line and the height of all.</summary>
    public Vector2 Extent { get; private set; }

    public TextBlock Set(string text, Font? font, float size, float maxWidth)
    {
        var wanted = (text, font ?? SystemFont, size, maxWidth);
        if (wanted != content) BreakLines(content = wanted);
        return this;
    }

    /// <summary>Draws the lines in the vertical middle of an area.</summary>
    /// <param name="snap">Puts each line on whole pixels, which keeps it sharp where positions are pixels.</param>
    public void Draw(
        Batch batch, in Matrix4x4 matrix, Rect area, TextAlign align, Color color, float pixelsPerUnit,
        bool snap = false)
    {
        Prepare(pixelsPerUnit);

        var share = (int)align / 2f;
        for (var i = 0; i < lines.Count; i++)
        {
            if (textures[i] is not { } texture) continue;

            var size = new Vector2(texture.Width, texture.Height) / pixelsPerUnit;
            var corner = area.At(new Vector2(share, 0.5f)) - size / 2 + new Vector2(
                lines[i].Width * (0.5f - share),
                ((lines.Count - 1) / 2f - i) * content.Size * LineSpacing);

            var placed = matrix;
            var pixel = Vector3.Transform(new Vector3(corner, 0), matrix);
            if (snap) placed.Translation += Vector3.Round(pixel) - pixel;
            batch.Quad(texture, placed, new Rect(corner, corner + size), color);
        }
    }

    /// <summary>Rasterises the lines for this scale, unless they are already.</summary>
    public void Prepare(float pixelsPerUnit)
    {
        if (pixelsPerUnit != rasterScale) Rasterize(pixelsPerUnit);
    }

    public void ReleaseTextures()
    {
        Retire();
        ReleaseRetired();
    }

    // A text that changes in play, such as a count, is one line that is not wrapped: it is taken as it stands.
    private void BreakLines((string Text, Font Font, float Size, float MaxWidth) text)
    {
        Retire();
        lines.Clear();
        string[] paragraphs = text.Text.Contains('\n') ? text.Text.Split('\n') : [];
        for (var i = 0; i < Math.Max(paragraphs.Length, 1); i++)
        {
            var paragraph = paragraphs.Length > 0 ? paragraphs[i] : text.Text;
            if (!float.IsFinite(text.MaxWidth))
            {
                lines.Add((paragraph, WidthOf(paragraph)));
                continue;
            }

            string? line = null;
            foreach (var word in paragraph.Split(' '))
            {
                if (line is not null && WidthOf($"{line} {word}") > text.MaxWidth)
                {
                    lines.Add((line, WidthOf(line)));
                    line = null;
                }

                line = line is null ? word : $"{line} {word}";
            }

            lines.Add((line!, WidthOf(line!)));
        }

        var widest = 0f;
        foreach (var (_, width) in lines) widest = Math.Max(widest, width);
        Extent = new Vector2(widest, lines.Count * text.Size * LineSpacing);

        float WidthOf(string line) => App.Platform.TextMeasurer.Width(text.Font, line, text.Size);
    }

    // A text that changes in play, such as a count, has its line drawn into the texture of the line before.
    private void Rasterize(float pixelsPerUnit)
    {
        Retire();
        rasterScale = pixelsPerUnit;
        var (renderer, pixelSize) = (App.Platform.Renderer!, content.Size * pixelsPerUnit);
        for (var i = 0; i < lines.Count; i++)
        {
            var (line, before) = (lines[i].Text, i < retired.Count ? retired[i] : null);
            if (line.Length == 0) textures.Add(null);
            else if (before is null) textures.Add(renderer.Rasterize(content.Font, line, pixelSize));
            else
            {
                textures.Add(renderer.Rasterize(content.Font, line, pixelSize, before));
                retired[i] = null;
            }
        }

        ReleaseRetired();
    }

    // Keeps the textures for the next rasterising, and lets go of any that were kept before.
    private void Retire()
    {
        rasterScale = 0;
        if (textures.Count == 0) return;

        ReleaseRetired();
        (textures, retired) = (retired, textures);
    }

    private void ReleaseRetired()
    {
        foreach (var texture in retired) App.Painter.Release(texture);
        retired.Clear();
    }
}
