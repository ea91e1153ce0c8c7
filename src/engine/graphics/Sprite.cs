namespace Engine;

/// <summary>A flat picture described by shapes, and rasterised at whatever size it is shown.</summary>
[Authored]
public sealed class Sprite : Asset
{
    /// <summary>The extent of the shapes' coordinates, which start at the upper left corner.</summary>
    public Vector2 Size { get; init; } = new(100);

    /// <summary>When above 0, a rim this wide keeps its size in the interface and only the middle stretches.</summary>
    public float Border { get; init; }

    /// <summary>Drawn in order.</summary>
    public SpriteShape[] Shapes { get; init; } = [];
}

/// <summary>One shape of a sprite: a <see cref="Path"/>, a <see cref="Box"/> or a <see cref="Circle"/>.</summary>
[Authored]
public sealed class SpriteShape
{
    /// <summary>SVG path data.</summary>
    public string? Path { get; init; }

    /// <summary>Left, top, width, height and corner radius.</summary>
    public float[]? Box { get; init; }

    /// <summary>Centre x, centre y and radius.</summary>
    public float[]? Circle { get; init; }

    /// <summary>From the top of the shape to its bottom.</summary>
    public Gradient? Fill { get; init; }

    /// <summary>An outline with round joins and ends, drawn under the fill.</summary>
    public Color? Stroke { get; init; }

    public float StrokeWidth { get; init; } = 1;

    /// <summary>The standard deviation of a blur that softens the shape.</summary>
    public float Blur { get; init; }
}
