namespace Engine.Tests;

/// <summary>A drawing device that remembers the last frame, and refuses a texture that it does not hold.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    private readonly Dictionary<Texture, string> textures = [];

    public HeadlessOptions Options => new() { Adjust = platform => platform with { Renderer = this } };

    /// <summary>What was done, in order: a texture's name stands for the triangles drawn with it.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The corners of the flat triangles, three by three.</summary>
    public List<Vertex> Corners { get; } = [];

    /// <summary>For each kept shape drawn in this frame, whether it said it is of one colour.</summary>
    public List<bool> OneColorShapes { get; } = [];

    /// <summary>The kept shapes drawn in this frame.</summary>
    public List<FlatShape> Shapes { get; } = [];

    public Matrix4x4 ViewProjection { get; private set; }

    public uint TexturesMade { get; private set; }

    public IEnumerable<string> TexturesHeld => textures.Values;

    /// <summary>The flat triangles' extent in the x-y plane.</summary>
    public Rect Extent => new(
        Corners.Select(corner => corner.Position.XY()).Aggregate(Vector2.Min),
        Corners.Select(corner => corner.Position.XY()).Aggregate(Vector2.Max));

    /// <summary>Whether a flat triangle lies over a point of the x-y plane.</summary>
    public bool Covers(Vector2 point) => Corners.Select(corner => corner.Position.XY() - point).Chunk(3).Any(corners =>
        Math.Abs(Enumerable.Range(0, 3).Sum(i => Math.Sign(Vector2.Cross(corners[i], corners[(i + 1) % 3])))) == 3);

    public void BeginFrame(Color background)
    {
        Calls.Clear();
        Corners.Clear();
        OneColorShapes.Clear();
        Shapes.Clear();
    }

    public void BeginCamera(in Matrix4x4 viewProjection, Vector3 sunlight)
    {
        Calls.Add("camera");
        ViewProjection = viewProjection;
    }

    public void BeginInterface() => Calls.Add("interface");

    public void Draw(Mesh mesh, in Matrix4x4 world, Color paint) => Calls.Add("mesh");

    public void Draw(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<ushort> indices)
    {
        Calls.Add(texture is null ? "plain" : textures[texture]);
        foreach (var index in indices) Corners.Add(vertices[index]);
    }

    public void Draw(Texture? texture, FlatShape shape)
    {
        Calls.Add(texture is null ? "plain" : textures[texture]);
        OneColorShapes.Add(shape.IsOneColor);
        Shapes.Add(shape);
        foreach (var index in shape.Indices) Corners.Add(shape.Vertices[(int)index]);
    }

    public Texture Rasterize(Sprite sprite, int width, int height) => Make("sprite", width, height);

    public Texture Rasterize(Font font, string line, float pixelSize) =>
        Make(line, (int)(line.Length * pixelSize / 2), (int)pixelSize);

    public Texture CaptureBlurred()
    {
        Calls.Add("capture");
        return Make("blur", 8, 8);
    }

    public void Release(Texture texture) => Assert.True(textures.Remove(texture));

    private Texture Make(string name, int width, int height)
    {
        var texture = new Texture(++TexturesMade, width, height);
        textures[texture] = name;
        return texture;
    }
}
