namespace Engine;

/// <summary>Collects flat triangles that share a texture into one draw call, and keeps the sprites' textures.</summary>
internal sealed class Batch(IRenderer renderer)
{
    private const int Capacity = 2048;

    private readonly Vertex[] vertices = new Vertex[Capacity];
    private readonly ushort[] indices = new ushort[Capacity * 5];
    private readonly Dictionary<(Sprite Sprite, int Width, int Height), Texture> sprites = [];
    private int vertexCount;
    private int indexCount;
    private Texture? current;

    /// <summary>The sprite's texture at a size in pixels, rasterised on first use.</summary>
    public Texture TextureOf(Sprite sprite, Vector2 pixels)
    {
        var size = Vector2.Clamp(Vector2.Round(pixels), Vector2.One, new Vector2(4096));
        var key = (Sprite: sprite, Width: (int)size.X, Height: (int)size.Y);
        return sprites.TryGetValue(key, out var texture)
            ? texture
            : sprites[key] = renderer.Rasterize(sprite, key.Width, key.Height);
    }

    public void ReleaseTextures()
    {
        foreach (var texture in sprites.Values) renderer.Release(texture);
        sprites.Clear();
    }

    /// <summary>Makes room for so many vertices, and returns the number that the first will have.</summary>
    public int Begin(Texture? texture, int count)
    {
        if (!ReferenceEquals(texture, current) || vertexCount + count > Capacity) Flush();
        current = texture;
        return vertexCount;
    }

    public void Add(Vector3 position, uint color, Vector2 uv = default) =>
        vertices[vertexCount++] = new Vertex(position, uv, color);

    public void Join(int a, int b, int c)
    {
        indices[indexCount++] = (ushort)a;
        indices[indexCount++] = (ushort)b;
        indices[indexCount++] = (ushort)c;
    }

    public void Join(int a, int b, int c, int d)
    {
        Join(a, b, c);
        Join(a, c, d);
    }

    /// <param name="region">The part of the texture to show, from its lower left corner; all of it when null.</param>
    public void Quad(Texture? texture, in Matrix4x4 matrix, Rect area, Color color, Rect? region = null)
    {
        var first = Begin(texture, 4);
        var packed = color.Pack();
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 1 or 2 ? 1 : 0, i / 2);
            var uv = (region ?? Rect.Unit).At(corner);
            Add(Vector3.Transform(new Vector3(area.At(corner), 0), matrix), packed, uv with { Y = 1 - uv.Y });
        }

        Join(first, first + 1, first + 2, first + 3);
    }

    /// <summary>Draws kept triangles after what has been collected so far.</summary>
    public void Draw(Texture? texture, FlatShape shape)
    {
        Flush();
        if (shape.IndexCount > 0) renderer.Draw(texture, shape);
    }

    public void Flush()
    {
        if (indexCount > 0) renderer.Draw(current, vertices.AsSpan(0, vertexCount), indices.AsSpan(0, indexCount));
        (vertexCount, indexCount) = (0, 0);
    }
}
