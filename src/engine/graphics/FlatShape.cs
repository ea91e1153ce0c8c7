namespace Engine;

/// <summary>
/// Flat triangles that the renderer keeps from frame to frame. Whoever builds them changes only the end, so that only
/// what changed since the last draw goes to the device again.
/// </summary>
public sealed class FlatShape
{
    private Vertex[] vertices = new Vertex[64];
    private uint[] indices = new uint[96];

    /// <summary>
    /// Whether every triangle is of one opaque colour, so that it looks the same however often a pixel is covered:
    /// the renderer may then fill each pixel once.
    /// </summary>
    public bool IsOneColor { get; set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, VertexCount);

    /// <summary>Three to a triangle.</summary>
    public ReadOnlySpan<uint> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>The first vertex that has changed since <see cref="MarkKept"/>.</summary>
    public int FirstChangedVertex { get; private set; }

    /// <summary>The first index that has changed since <see cref="MarkKept"/>.</summary>
    public int FirstChangedIndex { get; private set; }

    /// <summary>
    /// The triangles before this index stay as they are until the shape is cut before it, so a renderer may keep
    /// their pixels instead of drawing them again.
    /// </summary>
    public int SettledIndexCount { get; private set; }

    /// <summary>Said by a renderer once it holds all that there is.</summary>
    public void MarkKept() => (FirstChangedVertex, FirstChangedIndex) = (VertexCount, IndexCount);

    /// <summary>Forgets all after so many vertices and indices.</summary>
    public void Truncate(int vertexCount, int indexCount)
    {
        VertexCount = Math.Clamp(vertexCount, 0, VertexCount);
        IndexCount = Math.Clamp(indexCount, 0, IndexCount);
        FirstChangedVertex = Math.Min(FirstChangedVertex, VertexCount);
        FirstChangedIndex = Math.Min(FirstChangedIndex, IndexCount);
        SettledIndexCount = Math.Min(SettledIndexCount, IndexCount);
    }

    /// <summary>Says that the first so many indices, a whole number of triangles, will not change.</summary>
    public void Settle(int indexCount) => SettledIndexCount = Math.Clamp(indexCount - indexCount % 3, 0, IndexCount);

    public void Clear() => Truncate(0, 0);

    /// <summary>Makes room for so many vertices and indices, so that building up to them makes nothing.</summary>
    public void Reserve(int vertexCount, int indexCount)
    {
        if (vertexCount > vertices.Length) Array.Resize(ref vertices, vertexCount);
        if (indexCount > indices.Length) Array.Resize(ref indices, indexCount);
    }

    /// <summary>Adds a vertex, and returns its number.</summary>
    public int Add(Vector3 position, uint color, Vector2 uv = default)
    {
        if (VertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount] = new Vertex(position, uv, color);
        return VertexCount++;
    }

    public void Join(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[IndexCount++] = (uint)a;
        indices[IndexCount++] = (uint)b;
        indices[IndexCount++] = (uint)c;
    }

    public void Join(int a, int b, int c, int d)
    {
        Join(a, b, c);
        Join(a, c, d);
    }

    /// <summary>A whole texture on a rectangle, placed by a matrix.</summary>
    public void Quad(in Matrix4x4 matrix, Rect area, uint color)
    {
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 1 or 2 ? 1 : 0, i / 2);
            var uv = Rect.Unit.At(corner);
            Add(Vector3.Transform(new Vector3(area.At(corner), 0), matrix), color, uv with { Y = 1 - uv.Y });
        }

        Join(VertexCount - 4, VertexCount - 3, VertexCount - 2, VertexCount - 1);
    }
}
