using Silk.NET.OpenGL;
using Texture = Engine.Texture;

namespace Parkline.Desktop;

/// <summary>
/// Draws with OpenGL 3.3. Cameras draw into a multisampled target; the interface, whose edges are smooth in its
/// textures already, goes straight into the window. What is left at the end goes with the window's context.
/// </summary>
public sealed unsafe class GlRenderer : IRenderer
{
    private const int ProgramCount = 5;
    private const int IndicesPerHandOver = 16_000;
    private const int SoftwareFrameBytes = 8 << 20;

    /// <summary>As many as the lit shader has rows for.</summary>
    private const int InstancesPerDraw = 16;

    /// <summary>More shapes than a level shows at once.</summary>
    private const int KeptShapes = 64;

    /// <summary>The shapes of a few paths: a band, its rim and its symbols each.</summary>
    private const int ShapesAhead = 16;

    /// <summary>
    /// How many settled triangles the kept shapes of a frame have before their picture is kept: fewer are drawn again
    /// each frame for less than showing a picture costs. Half as many let it go again.
    /// </summary>
    private const int LeastPictured = 4000;

    /// <summary>The indices of the last pair of settled triangles, which the rest of an opaque shape draws again.</summary>
    private const int Seam = 6;

    /// <summary>The side, in pixels, of the picture of settled triangles that the warm-up draws.</summary>
    private const int WarmUpSide = 18;

    private readonly GameWindow window;
    private readonly Rasterizer rasterizer;
    private readonly GL gl = GL.GetApi(GameWindow.GlFunction);
    private readonly GlTextures textures;
    private readonly SceneTarget scene;
    private readonly DeviceBlur blur;
    private readonly GlProgram lit;
    private readonly GlProgram plain;
    private readonly GlProgram textured;
    private readonly GlProgram cutOut;
    private readonly GlProgram copy;
    private readonly GlGeometry<Vertex> flats;
    private readonly Dictionary<Mesh, GlGeometry<MeshVertex>> meshes = [];
    private readonly Dictionary<FlatShape, GlGeometry<Vertex>> shapes = new(KeptShapes);

    // A shape that shows again, a path switched on in play for one, takes one of these instead of a new one.
    private readonly Stack<GlGeometry<Vertex>> spareShapes = new(KeptShapes);
    private readonly bool isSoftware;
    private readonly List<Solid> solids = [];
    private readonly List<bool> isSolidDrawn = [];
    private readonly LitParameters[] instances = new LitParameters[InstancesPerDraw];
    private readonly SettledPicture settled;

    // Kept shapes are held back from the first that may settle until something else is drawn, so that all that
    // has settled is shown at once, before the rest of them in order.
    private readonly List<KeptDraw> run = new(KeptShapes);
    private readonly List<KeptDraw> settling = new(KeptShapes);
    private readonly List<int> cuts = new(KeptShapes);

    private Matrix4x4 toClip;
    private Vector4 toSun;
    private GlProgram? program;
    private object? geometry;
    private bool? isSolid;
    private bool isMirrored;
    private bool isDepthUsed;
    private bool? isFilledOnce;
    private bool isInterface;
    private bool isPictured;
    private bool isWarmingUp;
    private int fillMark;
    private int indicesHeldBack;

    /// <summary>Leaves the shaders to another thread, so that the caller can load its content meanwhile.</summary>
    public GlRenderer(GameWindow window, Rasterizer rasterizer)
    {
        (this.window, this.rasterizer) = (window, rasterizer);
        isSoftware = gl.GetStringS(StringName.Renderer).StartsWith("llvmpipe", StringComparison.Ordinal);

        // It frees its lists of triangles after every frame, and would have each page of them faulted in again.
        if (isSoftware) NativeHeap.KeepFreed(SoftwareFrameBytes);

        textures = new GlTextures(gl);
        scene = new SceneTarget(gl);
        settled = new SettledPicture(gl, textures);
        blur = new DeviceBlur(gl, textures);
        lit = new GlProgram(gl, Shaders.LitVertex, Shaders.PlainFragment);
        plain = new GlProgram(gl, Shaders.FlatVertex, Shaders.PlainFragment);
        textured = new GlProgram(gl, Shaders.FlatVertex, Shaders.TexturedFragment);
        cutOut = new GlProgram(gl, Shaders.FlatVertex, Shaders.CutOutFragment);
        copy = new GlProgram(gl, Shaders.FlatVertex, Shaders.CopyFragment);
        flats = new GlGeometry<Vertex>(gl);

        // The first paths of a level take these, so that their first frame makes nothing.
        while (spareShapes.Count < ShapesAhead) spareShapes.Push(new GlGeometry<Vertex>(gl, isKept: true));

        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Replace);

        // The world is left-handed.
        gl.FrontFace(FrontFaceDirection.CW);
        window.LendContext(WarmUp);
    }

    /// <summary>How many OpenGL objects exist.</summary>
    public int LiveObjectCount => ProgramCount + SceneTarget.ObjectCount + settled.ObjectCount
        + DeviceBlur.ObjectCount + textures.Count
        + GlGeometry<Vertex>.ObjectCount * (1 + meshes.Count + shapes.Count + spareShapes.Count);

    public void BeginFrame(Color background)
    {
        window.ReclaimContext();
        isInterface = false;
        BeginScene(background);
        HandOver();
        DeleteUnused(meshes, spares: null);
        DeleteUnused(shapes, spareShapes);
    }

    public void BeginCamera(in Matrix4x4 viewProjection, Vector3 sunlight)
    {
        EndRun();
        DrawSolids();
        if (isDepthUsed) Clear(ClearBufferMask.DepthBufferBit);
        (toClip, toSun, program) = (viewProjection, new Vector4(-sunlight, 0), null);
    }

    public void BeginInterface()
    {
        EndRun();
        isInterface = true;
        DrawSolids();
        scene.Resolve(window.Left, window.Bottom);
        gl.Disable(EnableCap.DepthTest);
        toClip = Matrix4x4.CreateScale(2f / window.Width, 2f / window.Height, 0)
            * Matrix4x4.CreateTranslation(-1, -1, 0);
        program = null;
    }

    public void Draw(Mesh mesh, in Matrix4x4 world, Color paint)
    {
        EndRun();
        if (!meshes.TryGetValue(mesh, out var solid))
        {
            geometry = meshes[mesh] = solid = new GlGeometry<MeshVertex>(gl);
            solid.Fill(mesh.Vertices, mesh.Indices, BufferUsageARB.StaticDraw);
        }

        Draw(solid, world, paint);
    }

    public void Draw(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<ushort> indices)
    {
        EndRun();
        DrawSolids();
        var flat = texture is null ? plain : textured;
        SetSolid(false);
        SetFilledOnce(false);
        if (Use(flat)) flat.Set(toClip);
        if (texture is not null) textures.Bind(texture);
        Bind(flats);
        flats.Fill(vertices, indices, BufferUsageARB.StreamDraw);
        flats.Draw();
    }

    public void Draw(Texture? texture, FlatShape shape)
    {
        DrawSolids();
        var isNew = !shapes.TryGetValue(shape, out var kept);
        if (isNew)
        {
            shapes[shape] = kept = spareShapes.TryPop(out var spare) ? spare : new GlGeometry<Vertex>(gl, isKept: true);
        }

        Bind(kept!);
        var cut = isNew ? 0 : shape.FirstChangedIndex;
        if (isNew || shape.FirstChangedVertex < shape.VertexCount || shape.FirstChangedIndex < shape.IndexCount)
        {
            kept!.Keep(shape, isNew);
        }

        kept!.WasDrawn = true;
        var draw = new KeptDraw(shape, kept, texture, Rank: 0);
        if (isInterface || settling.Count == SettledPicture.MostShapes)
        {
            if (run.Count == 0) DrawKept(draw);
            else run.Add(draw);
            return;
        }

        draw = draw with { Rank = settling.Count + 1 };
        settling.Add(draw);
        cuts.Add(cut);
        run.Add(draw);
    }

    // A texture may be asked for outside a frame, while the shaders are still being made on another thread.
    public Texture Rasterize(Sprite sprite, int width, int height)
    {
        window.ReclaimContext();
        return textures.Take(Rasterizer.Draw(sprite, GlTextures.Side(width), GlTextures.Side(height)));
    }

    public Texture Rasterize(Font font, string line, float pixelSize)
    {
        window.ReclaimContext();
        var bitmap = rasterizer.DrawInPlace(font, line, pixelSize, out var size);
        return textures.Copy(bitmap, size);
    }

    // A texture of the very size is filled again, so that a text that changes in play makes nothing.
    public Texture Rasterize(Font font, string line, float pixelSize, Texture replaced)
    {
        window.ReclaimContext();
        var bitmap = rasterizer.DrawInPlace(font, line, pixelSize, replaced.Width, replaced.Height, out var size);
        if (size.Width == replaced.Width && size.Height == replaced.Height) return textures.CopyInto(replaced, bitmap);

        Release(replaced);
        return textures.Copy(bitmap, size);
    }

    public Texture CaptureBlurred()
    {
        EndRun();
        DrawSolids();
        var blurred = blur.Capture(window.Left, window.Bottom, window.Width, window.Height);
        (program, geometry) = (null, null);
        return blurred;
    }

    public void Release(Texture texture)
    {
        window.ReclaimContext();
        textures.Release(texture);
    }

    // A driver that refuses a shader fails the start, through the window's loan. Anything else only costs play the
    // time that the warm-up would have saved; either way, play begins with nothing of the warm-up's left over.
    private void WarmUp()
    {
        try
        {
            WarmUpEach();
        }
        catch (Exception error) when (error is not HostException)
        {
            Log.Exception(error);
        }
        finally
        {
            isWarmingUp = false;
            settled.Delete();
            solids.Clear();
            run.Clear();
            settling.Clear();
            cuts.Clear();
            (program, geometry, isSolid, isFilledOnce) = (null, null, null, null);
        }
    }

    // Drivers compile a shader when it is first used with a combination of states, so use them all once now.
    private void WarmUpEach()
    {
        var texture = Rasterize(new Sprite(), 1, 1);
        BeginScene(Color.Black);
        BeginCamera(Matrix4x4.Identity, Vector3.UnitZ);
        var solid = new GlGeometry<MeshVertex>(gl);
        solid.Fill([default, default, default], [0, 1, 2], BufferUsageARB.StaticDraw);
        Draw(solid, Matrix4x4.Identity, Color.White);
        DrawFlats();

        // Partly settled, so that the picture, its copy and the rest are drawn; then as few as are drawn directly.
        foreach (var isPicture in (ReadOnlySpan<bool>)[true, false])
        {
            isWarmingUp = isPicture;
            BeginCamera(Matrix4x4.Identity, Vector3.UnitZ);
            foreach (var (paint, isOneColor) in new[] { ((Texture?)null, true), (texture, false) })
            {
                var shape = new FlatShape { IsOneColor = isOneColor };
                for (var i = 0; i < 4; i++) shape.Add(new Vector3(i / 4f, i % 2 / 4f, 0), uint.MaxValue);
                shape.Join(0, 1, 2);
                shape.Join(1, 3, 2);
                shape.Settle(3);
                Draw(paint, shape);
            }
        }

        BeginInterface();
        DrawFlats();
        var blurred = CaptureBlurred();
        Draw(blurred, [default, default, default], [0, 1, 2]);
        Release(blurred);
        Release(texture);
        solid.Delete();

        void DrawFlats()
        {
            Draw(null, [default, default, default], [0, 1, 2]);
            Draw(texture, [default, default, default], [0, 1, 2]);
        }
    }

    // What settled goes into its picture and is shown, then each shape's unsettled rest and the other kept shapes.
    private void EndRun()
    {
        if (run.Count == 0) return;

        var triangles = 0;
        foreach (var draw in settling) triangles += draw.Shape.SettledIndexCount / 3;
        isPictured = triangles >= (isPictured ? LeastPictured / 2 : LeastPictured) || isWarmingUp;
        if (!isPictured)
        {
            settled.Delete();
            for (var i = 0; i < run.Count; i++) run[i] = run[i] with { Rank = 0 };
        }
        else if (settling.Count > 0)
        {
            // The warm-up's picture is a small one, since it is let go right after and the first touch of a whole
            // one's memory takes longer than its shaders. Its sides are no powers of two, as a frame's are not.
            var (width, height) = isWarmingUp ? (WarmUpSide, WarmUpSide) : (window.Width, window.Height);
            if (settled.Update(settling, cuts, width, height, plain, cutOut, toClip))
            {
                scene.Begin(window);
                gl.Enable(EnableCap.DepthTest);
                (isSolid, isFilledOnce, program, geometry) = (null, null, null, null);
            }

            ShowSettled();
            LendRanks();
        }

        foreach (var draw in run) DrawKept(draw);
        run.Clear();
        settling.Clear();
        cuts.Clear();
    }

    // Where the rest of a shape that settles is drawn, the frame's stencil holds the picture's ranks for it. Each
    // has its own part, for the ends of paths lie far apart, unless it is where the one before had its part.
    private void LendRanks()
    {
        var (lentLow, lentHigh) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var (shape, _, _, _) in settling)
        {
            if (shape.SettledIndexCount == shape.IndexCount) continue;

            var rest = Math.Max(shape.SettledIndexCount - Seam, 0);
            var (low, high) = SettledPicture.Extend(
                new Vector3(float.MaxValue), new Vector3(float.MinValue), shape, rest, shape.IndexCount);
            if (low.X > high.X || (Vector3.Min(low, lentLow) == lentLow && Vector3.Max(high, lentHigh) == lentHigh))
            {
                continue;
            }

            settled.LendRanks(settled.AreaOf(low, high, toClip));
            (lentLow, lentHigh) = (low, high);
        }

        if (lentLow.X > lentHigh.X) return;
        scene.Begin(window);

        // The next shape that fills each pixel once finds the stencil cleared.
        fillMark = byte.MaxValue;
    }

    private void DrawKept(KeptDraw draw)
    {
        var (shape, kept, texture, rank) = draw;
        var from = rank > 0 ? shape.SettledIndexCount : 0;
        if (from == shape.IndexCount) return;

        var covers = SettledPicture.Covers(shape, texture);
        var flat = texture is null ? plain : rank > 0 ? cutOut : textured;
        SetSolid(false);
        if (Use(flat)) flat.Set(toClip);
        if (texture is not null) textures.Bind(texture);
        Bind(kept);
        if (rank == 0)
        {
            SetFilledOnce(covers);
            kept.Draw(from, shape.IndexCount - from);
            return;
        }

        // The copy is resolved, so its pixels blend whatever their samples hold. An opaque rest fills its own samples
        // again, from the last pair of settled triangles on, so that where it lies over its settled part, and along the
        // seam between them, each sample is as if all were drawn at once.
        gl.Enable(EnableCap.StencilTest);
        isFilledOnce = null;
        if (covers) from = Math.Max(from - Seam, 0);
        settled.Rank(rank, covers, isOwnAgain: true);
        kept.Draw(from, shape.IndexCount - from);
    }

    // Each pixel of the rectangles takes the copy's pixel that it covers.
    private void ShowSettled()
    {
        var vertices = settled.Cover(out var indices);
        if (indices.IsEmpty) return;

        SetSolid(false);
        SetFilledOnce(false);
        if (Use(copy)) copy.Set(toClip);
        textures.Bind(settled.Copy!);
        Bind(flats);
        flats.Fill(vertices, indices, BufferUsageARB.StreamDraw);
        flats.Draw();
    }

    private void BeginScene(Color background)
    {
        scene.Begin(window);
        gl.Enable(EnableCap.DepthTest);
        gl.ClearColor(background.R, background.G, background.B, 1);
        Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        fillMark = 0;
    }

    // Meshes are held back until something else is drawn, so that those which share a mesh go in one call.
    private void Draw(GlGeometry<MeshVertex> solid, in Matrix4x4 world, Color paint)
    {
        if (!Matrix4x4.Invert(world, out var inverse)) return;

        var parameters = new LitParameters(world * toClip, Matrix4x4.Transpose(inverse), paint, toSun);
        solids.Add(new Solid(solid, world.GetDeterminant() < 0, parameters));
    }

    // Each mesh is drawn where it first came, with all its copies: what is opaque hides the same whatever the order.
    private void DrawSolids()
    {
        if (solids.Count == 0) return;

        SetSolid(true);
        Use(lit);
        isSolidDrawn.Clear();
        for (var i = 0; i < solids.Count; i++) isSolidDrawn.Add(false);

        for (var i = 0; i < solids.Count; i++)
        {
            if (isSolidDrawn[i]) continue;

            var (solid, mirrored, _) = solids[i];
            if (mirrored != isMirrored)
            {
                isMirrored = mirrored;
                gl.FrontFace(isMirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
            }

            Bind(solid);
            var count = 0;
            for (var j = i; j < solids.Count; j++)
            {
                if (isSolidDrawn[j] || solids[j].Geometry != solid || solids[j].IsMirrored != mirrored) continue;
                isSolidDrawn[j] = true;
                instances[count++] = solids[j].Parameters;
                if (count == InstancesPerDraw) DrawInstances(solid, ref count);
            }

            DrawInstances(solid, ref count);
        }

        solids.Clear();
        isDepthUsed = true;
    }

    private void DrawInstances(GlGeometry<MeshVertex> solid, ref int count)
    {
        if (count == 0) return;
        lit.Set<LitParameters>(instances.AsSpan(0, count));
        solid.Draw(count);
        indicesHeldBack += solid.IndexCount * count;
        count = 0;
        if (indicesHeldBack > IndicesPerHandOver) HandOver();
    }



    private readonly record struct Solid(GlGeometry<MeshVertex> Geometry, bool IsMirrored, LitParameters Parameters);

    // The software renderer's threads fill pixels only once they are handed the work. Doing that in portions keeps
    // them busy while this thread transforms the next triangles.
    private void HandOver()
    {
        if (isSoftware) gl.Flush();
        indicesHeldBack = 0;
    }

    // A mesh described inside a scene is a new one each time that the scene opens, and nobody says when it or a
    // shape is gone. Some of what goes may be kept as spares instead.
    private static void DeleteUnused<TKey, TVertex>(
        Dictionary<TKey, GlGeometry<TVertex>> kept, Stack<GlGeometry<TVertex>>? spares)
        where TKey : notnull where TVertex : unmanaged
    {
        foreach (var (key, geometry) in kept)
        {
            if (!geometry.WasDrawn)
            {
                if (spares is not null && spares.Count < KeptShapes) spares.Push(geometry);
                else geometry.Delete();
                kept.Remove(key);
            }

            geometry.WasDrawn = false;
        }
    }

    private void Clear(ClearBufferMask buffers)
    {
        // Depth is only cleared while it may be written.
        SetSolid(true);
        gl.Clear(buffers);
        isDepthUsed = false;
    }

    // An opaque shape of one colour that crosses itself looks the same if each pixel is filled only by the first
    // triangle over it, and unblended. The stencil remembers which pixels this shape has filled: each shape marks
    // with a number of its own, so that the stencil is cleared only once the numbers run out.
    private void SetFilledOnce(bool once)
    {
        if (once)
        {
            if (++fillMark > byte.MaxValue)
            {
                gl.Clear(ClearBufferMask.StencilBufferBit);
                fillMark = 1;
            }

            gl.StencilFunc(StencilFunction.Notequal, fillMark, byte.MaxValue);
        }

        if (once == isFilledOnce) return;
        isFilledOnce = once;
        gl.Enable(once ? EnableCap.StencilTest : EnableCap.Blend);
        gl.Disable(once ? EnableCap.Blend : EnableCap.StencilTest);
    }

    private void SetSolid(bool solid)
    {
        if (solid) SetFilledOnce(false);
        if (solid == isSolid) return;
        isSolid = solid;
        gl.DepthMask(solid);
        gl.Enable(solid ? EnableCap.CullFace : EnableCap.Blend);
        gl.Disable(solid ? EnableCap.Blend : EnableCap.CullFace);
    }

    /// <summary>Returns whether that was a change.</summary>
    private bool Use(GlProgram wanted)
    {
        if (wanted == program) return false;
        (program = wanted).Use();
        return true;
    }

    private void Bind<TVertex>(GlGeometry<TVertex> wanted) where TVertex : unmanaged
    {
        if (wanted == geometry) return;
        geometry = wanted;
        wanted.Bind();
    }
}
