using Silk.NET.OpenGL;
using Texture = Engine.Texture;

namespace Parkline.Desktop;

/// <summary>
/// The pixels of what kept shapes have settled. Each settled triangle is drawn once, into a multisampled picture of
/// their own, and the frame only shows a copy of that, where it holds something: so a long path costs what it gained,
/// and the pixels that it covers, however often it crosses itself. A shape later in the frame lies over those before
/// it as if all were drawn again in order: the stencil holds, for each sample, the rank of the shape that drew there
/// last. An opaque shape of one colour fills each sample once; a shape that is blended in may blend over itself, and
/// marks only where it shows. What has not settled yet is drawn in the frame, over the ranks lent to the frame's
/// stencil, so it takes its place too.
/// </summary>
internal sealed unsafe class SettledPicture(GL gl, GlTextures textures)
{
    /// <summary>As many as the stencil has ranks for.</summary>
    public const int MostShapes = byte.MaxValue;

    /// <summary>The side, in pixels, of the squares in which the copy is shown or not.</summary>
    private const int Tile = 16;

    private readonly List<Held> held = new(MostShapes);
    private uint framebuffer;
    private uint color;
    private uint stencil;
    private uint copyFramebuffer;
    private int width;
    private int height;
    private bool isWhole = true;
    private Matrix4x4 drawnToClip;
    private float lowest;
    private float highest;

    // Which tiles hold something, and the rectangles that show them, made again when more do.
    private bool[] isTileUsed = [];
    private int columns;
    private Vertex[] cover = [];
    private ushort[] coverIndices = [];
    private int coverCount = -1;

    /// <summary>The resolved copy, with its colours multiplied by their cover.</summary>
    public Texture? Copy { get; private set; }

    /// <summary>How many OpenGL objects it holds besides its texture: two framebuffers and two renderbuffers.</summary>
    public int ObjectCount => width == 0 ? 0 : 4;

    /// <summary>
    /// Brings the picture up to the settled triangles of these shapes, in this order. A shape cut before what it had
    /// settled, or one that is gone, comes, moves or changes its texture, or another view of the world, has the picture
    /// drawn again from nothing. Returns whether it drew: then the picture's framebuffer is bound, the depth test is
    /// off, and the programs' parameters are set.
    /// </summary>
    /// <param name="cuts">For each shape, the first index that changed since the last frame.</param>
    /// <param name="textured">Leaves out what its texture leaves clear.</param>
    public bool Update(
        List<KeptDraw> shapes, List<int> cuts, int frameWidth, int frameHeight, GlProgram plain, GlProgram textured,
        in Matrix4x4 toClip)
    {
        if ((width, height) != (frameWidth, frameHeight)) Allocate(frameWidth, frameHeight);
        isWhole |= held.Count != shapes.Count || toClip != drawnToClip;
        var isNew = isWhole;
        for (var i = 0; i < shapes.Count && !isWhole; i++)
        {
            var (shape, geometry, texture, _) = shapes[i];
            isWhole = held[i].Shape != shape || held[i].Geometry != geometry || held[i].Texture != texture
                || cuts[i] < held[i].Drawn;
            isNew |= isWhole || shape.SettledIndexCount > held[i].Drawn;
        }

        // The software renderer finishes the frame's work so far when another framebuffer is bound.
        if (!isNew) return false;

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.StencilTest);
        foreach (var program in (ReadOnlySpan<GlProgram>)[textured, plain])
        {
            program.Use();
            program.Set(toClip);
        }

        if (isWhole) Clear(shapes, toClip);

        var (left, bottom, right, top) = (width, height, 0, 0);
        var isPlain = true;
        for (var i = 0; i < held.Count; i++)
        {
            var (shape, geometry, texture, drawn) = held[i];
            var settled = shape.SettledIndexCount;
            if (settled <= drawn) continue;

            var (low, high) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            for (var index = drawn; index < settled; index += 3)
            {
                (low, high) = Extend(low, high, shape, index, index + 3);
                var area = AreaOf(low, high, toClip);
                (left, bottom) = (Math.Min(left, area.Left), Math.Min(bottom, area.Bottom));
                (right, top) = (Math.Max(right, area.Right), Math.Max(top, area.Top));
                (lowest, highest) = (MathF.Min(lowest, low.Z), MathF.Max(highest, high.Z));
                Use(area);
                (low, high) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            }

            Rank(i + 1, Covers(shape, texture));
            if (texture is not null) textures.Bind(texture);
            if (texture is null != isPlain) (isPlain ? textured : plain).Use();
            isPlain = texture is null;
            geometry.Bind();
            geometry.Draw(drawn, settled - drawn);
            held[i] = held[i] with { Drawn = settled };
        }

        if (left < right && bottom < top) Resolve((left, bottom, right, top));
        return true;
    }

    /// <summary>Whether a shape fills its pixels, opaque and of one colour, rather than being blended in.</summary>
    public static bool Covers(FlatShape shape, Texture? texture) => shape.IsOneColor && texture is null;

    /// <summary>
    /// Sets blending and the stencil for a shape of this rank, which marks what it draws: one that covers takes each
    /// sample that no shape of the same rank or later has drawn; one that is blended in goes where none later has.
    /// </summary>
    /// <param name="isOwnAgain">Whether one that covers may fill again what it filled itself.</param>
    public void Rank(int rank, bool covers, bool isOwnAgain = false)
    {
        if (covers) gl.Disable(EnableCap.Blend);
        else gl.Enable(EnableCap.Blend);
        var test = covers && !isOwnAgain ? StencilFunction.Greater : StencilFunction.Gequal;
        gl.StencilFunc(test, rank, byte.MaxValue);
    }

    /// <summary>Widens a box of the world to the vertices of some of a shape's triangles.</summary>
    public static (Vector3 Low, Vector3 High) Extend(
        Vector3 low, Vector3 high, FlatShape shape, int firstIndex, int endIndex)
    {
        foreach (var index in shape.Indices[firstIndex..endIndex])
        {
            var position = shape.Vertices[(int)index].Position;
            (low, high) = (Vector3.Min(low, position), Vector3.Max(high, position));
        }

        return (low, high);
    }

    /// <summary>Copies the ranks of a part of the picture into the stencil of the framebuffer bound for drawing.</summary>
    public void LendRanks((int Left, int Bottom, int Right, int Top) area)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.BlitFramebuffer(
            area.Left, area.Bottom, area.Right, area.Top, area.Left, area.Bottom, area.Right, area.Top,
            ClearBufferMask.StencilBufferBit, BlitFramebufferFilter.Nearest);
    }

    /// <summary>The pixels, with one more on each side, that a box of the world covers.</summary>
    public (int Left, int Bottom, int Right, int Top) AreaOf(Vector3 least, Vector3 most, in Matrix4x4 toClip)
    {
        var (left, bottom, right, top) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? least.X : most.X, (corner & 2) == 0 ? least.Y : most.Y,
                (corner & 4) == 0 ? least.Z : most.Z);
            var clip = Vector4.Transform(new Vector4(point, 1), toClip);
            var (x, y) = ((clip.X / clip.W + 1) / 2 * width, (clip.Y / clip.W + 1) / 2 * height);
            (left, bottom, right, top) = (MathF.Min(left, x), MathF.Min(bottom, y), MathF.Max(right, x), MathF.Max(top, y));
        }

        return (
            Math.Clamp((int)MathF.Floor(left) - 1, 0, width), Math.Clamp((int)MathF.Floor(bottom) - 1, 0, height),
            Math.Clamp((int)MathF.Ceiling(right) + 1, 0, width), Math.Clamp((int)MathF.Ceiling(top) + 1, 0, height));
    }

    /// <summary>
    /// The rectangles, as pairs of triangles, that show the tiles of the copy which hold something. They lie in the
    /// world, level at the height of the settled points nearest the eye, so that meshes hide them as they would hide
    /// what they show.
    /// </summary>
    public ReadOnlySpan<Vertex> Cover(out ReadOnlySpan<ushort> indices)
    {
        if (coverCount < 0) MakeCover();
        indices = coverIndices.AsSpan(0, coverCount * 6);
        return cover.AsSpan(0, coverCount * 4);
    }

    /// <summary>Frees the picture; the next update draws it again from nothing.</summary>
    public void Delete()
    {
        if (width == 0) return;
        gl.DeleteFramebuffer(framebuffer);
        gl.DeleteFramebuffer(copyFramebuffer);
        gl.DeleteRenderbuffer(color);
        gl.DeleteRenderbuffer(stencil);
        textures.Release(Copy!);
        (width, height, Copy, isWhole) = (0, 0, null, true);
        held.Clear();
    }

    private void Clear(List<KeptDraw> shapes, in Matrix4x4 toClip)
    {
        held.Clear();
        foreach (var (shape, geometry, texture, _) in shapes) held.Add(new Held(shape, geometry, texture, 0));
        gl.ClearColor(0, 0, 0, 0);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.StencilBufferBit);

        // The copy is only resolved where triangles come, and a tile shows all of its pixels.
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, copyFramebuffer);
        AttachCopy(Copy!.Id);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        AttachCopy(0);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        Array.Clear(isTileUsed);
        (coverCount, drawnToClip, isWhole) = (-1, toClip, false);
        (lowest, highest) = (float.MaxValue, float.MinValue);
    }

    private void Use((int Left, int Bottom, int Right, int Top) area)
    {
        for (var row = area.Bottom / Tile; row * Tile < area.Top; row++)
        {
            for (var column = area.Left / Tile; column * Tile < area.Right; column++)
            {
                ref var isUsed = ref isTileUsed[row * columns + column];
                if (!isUsed) coverCount = -1;
                isUsed = true;
            }
        }
    }

    // A rectangle for each run of tiles in a row.
    private void MakeCover()
    {
        var toClip = drawnToClip;
        var isLowerNearer = Vector3.Transform(new Vector3(0, 0, lowest), toClip).Z
            <= Vector3.Transform(new Vector3(0, 0, highest), toClip).Z;
        var level = isLowerNearer ? lowest : highest;
        coverCount = 0;
        for (var at = 0; at < isTileUsed.Length; at++)
        {
            if (!isTileUsed[at] || (at % columns > 0 && isTileUsed[at - 1])) continue;

            var end = at;
            while (end % columns < columns - 1 && isTileUsed[end + 1]) end++;
            var (row, first) = (at / columns, at % columns);
            var (left, right) = (first * Tile, Math.Min((end % columns + 1) * Tile, width));
            var (bottom, top) = (row * Tile, Math.Min((row + 1) * Tile, height));
            var start = coverCount * 4;
            cover[start] = Corner(left, bottom, level);
            cover[start + 1] = Corner(right, bottom, level);
            cover[start + 2] = Corner(right, top, level);
            cover[start + 3] = Corner(left, top, level);
            ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
            for (var i = 0; i < corners.Length; i++) coverIndices[coverCount * 6 + i] = (ushort)(start + corners[i]);

            coverCount++;
        }
    }

    // The point at that height that the eye sees at a pixel, for a view without perspective.
    private Vertex Corner(int x, int y, float level)
    {
        var place = new Vector2(x / (float)width, y / (float)height);
        var m = drawnToClip;
        var (across, up) = (place.X * 2 - 1 - level * m.M31 - m.M41, place.Y * 2 - 1 - level * m.M32 - m.M42);
        var determinant = m.M11 * m.M22 - m.M21 * m.M12;
        var point = new Vector3(
            (across * m.M22 - m.M21 * up) / determinant, (m.M11 * up - m.M12 * across) / determinant, level);
        return new Vertex(point, place, uint.MaxValue);
    }

    private void Allocate(int frameWidth, int frameHeight)
    {
        Delete();
        (width, height) = (frameWidth, frameHeight);
        (framebuffer, color, stencil) = (gl.GenFramebuffer(), gl.GenRenderbuffer(), gl.GenRenderbuffer());
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        Attach(color, InternalFormat.Rgba8, FramebufferAttachment.ColorAttachment0);

        // As the frame's, so that the ranks can be copied into it.
        Attach(stencil, InternalFormat.Depth24Stencil8, FramebufferAttachment.DepthStencilAttachment);

        Copy = textures.Make(width, height);
        copyFramebuffer = gl.GenFramebuffer();

        columns = (width + Tile - 1) / Tile;
        isTileUsed = new bool[columns * ((height + Tile - 1) / Tile)];
        cover = new Vertex[isTileUsed.Length * 4];
        coverIndices = new ushort[isTileUsed.Length * 6];
    }

    private void Attach(uint buffer, InternalFormat format, FramebufferAttachment attachment)
    {
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        gl.RenderbufferStorageMultisample(
            RenderbufferTarget.Renderbuffer, SceneTarget.Samples, format, (uint)width, (uint)height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
    }

    // Only where triangles were added: the rest of the copy is as it was.
    private void Resolve((int Left, int Bottom, int Right, int Top) area)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, copyFramebuffer);
        AttachCopy(Copy!.Id);
        gl.BlitFramebuffer(
            area.Left, area.Bottom, area.Right, area.Top, area.Left, area.Bottom, area.Right, area.Top,
            ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        AttachCopy(0);
    }

    // The copy is attached to its framebuffer only while it is drawn into, so that the frame never samples a texture
    // that is also a target.
    private void AttachCopy(uint texture) => gl.FramebufferTexture2D(
        FramebufferTarget.DrawFramebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, texture, 0);

    private readonly record struct Held(FlatShape Shape, GlGeometry<Vertex> Geometry, Texture? Texture, int Drawn);
}

/// <summary>A kept shape that a frame draws, and how.</summary>
/// <param name="Rank">For a shape that may settle, its place among them from 1, so that it lies over those before it.</param>
internal readonly record struct KeptDraw(FlatShape Shape, GlGeometry<Vertex> Geometry, Texture? Texture, int Rank);
