namespace Engine;

/// <summary>A picture held by the renderer.</summary>
public sealed record Texture(uint Id, int Width, int Height);

/// <summary>A corner of a flat triangle, with a packed colour. (0, 0) is a texture's upper left corner.</summary>
public readonly record struct Vertex(Vector3 Position, Vector2 Uv, uint Color);

/// <summary>The host's drawing device. Matrices take row vectors, and all clip axes run from -1 to 1.</summary>
public interface IRenderer
{
    /// <summary>Fills the screen with a colour.</summary>
    void BeginFrame(Color background);

    /// <summary>Starts a camera's picture, over whatever has been drawn so far.</summary>
    /// <param name="sunlight">The direction in which the light travels.</param>
    void BeginCamera(in Matrix4x4 viewProjection, Vector3 sunlight);

    /// <summary>Starts the interface: positions are pixels from the lower left corner, and depth is ignored.</summary>
    void BeginInterface();

    /// <summary>Draws a lit, opaque mesh; <paramref name="paint"/> multiplies its painted parts.</summary>
    void Draw(Mesh mesh, in Matrix4x4 world, Color paint);

    /// <summary>Blends unlit triangles of either winding in. Meshes hide them; they hide nothing.</summary>
    void Draw(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<ushort> indices);

    /// <summary>
    /// Blends kept triangles in, as the other flat triangles are; it sends only what changed since. Where the shape is
    /// of one colour, it may fill each pixel once.
    /// </summary>
    void Draw(Texture? texture, FlatShape shape);

    /// <summary>Rasterises a sprite, stretched to the given size in pixels.</summary>
    Texture Rasterize(Sprite sprite, int width, int height);

    /// <summary>Rasterises one line in white, centred in the texture by its width and its capitals.</summary>
    Texture Rasterize(Font font, string line, float pixelSize);

    /// <summary>
    /// Rasterises one line as the other overload does, in place of a texture that is not needed any more. The renderer
    /// may draw into that texture and return it, with the line centred in it as in a texture of its own.
    /// </summary>
    Texture Rasterize(Font font, string line, float pixelSize, Texture replaced)
    {
        Release(replaced);
        return Rasterize(font, line, pixelSize);
    }

    /// <summary>A small, blurred copy of what has been drawn in this frame so far.</summary>
    Texture CaptureBlurred();

    void Release(Texture texture);
}

/// <summary>Measures text without drawing it.</summary>
public interface ITextMeasurer
{
    /// <summary>The width of one line, in the unit of <paramref name="size"/>.</summary>
    float Width(Font font, string line, float size);
}
