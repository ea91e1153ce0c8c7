namespace Engine;

/// <summary>Draws a frame: the main camera, its stack of overlays, then the interface.</summary>
public sealed class Painter
{
    private readonly IRenderer? renderer;
    private readonly Batch? batch;
    private readonly List<(Sprite Sprite, Vector2 Size)> spritesDue = new(8);
    private (int Width, int Height, Scene Scene) painted;
    private bool isSceneDue;

    internal Painter(IRenderer? renderer)
    {
        this.renderer = renderer;
        batch = renderer is null ? null : new Batch(renderer);
    }

    internal List<Camera> Cameras { get; } = [];

    /// <summary>Sorted by order.</summary>
    internal List<Drawable> Drawables { get; } = [];

    internal Sun? Sun { get; set; }

    /// <summary>Draws things as they stand. Every frame does; a host may too, to repaint a paused window.</summary>
    public void Paint()
    {
        if (renderer is null || batch is null) return;

        KeepTexturesOfThisScene(batch);
        var main = Camera.Main;
        renderer.BeginFrame(main?.Background ?? Color.Black);
        if (main is not null)
        {
            PrepareDue(main, batch);
            Paint(main, renderer, batch);
            foreach (var overlay in main.Stack)
            {
                if (overlay.IsRunning) Paint(overlay, renderer, batch);
            }
        }

        renderer.BeginInterface();
        App.Ui.Draw(batch);
        batch.Flush();
    }

    /// <summary>
    /// Has the next frame, before it draws, rasterise the sprites that every object of the open scenes, switched on or
    /// off, would show through the main camera and its overlays, so that switching one on in play makes no texture. A
    /// level asks for this once built. The frame does it, because the renderer may not be ready to make textures
    /// before.
    /// </summary>
    public void Prepare()
    {
        if (batch is not null) isSceneDue = true;
    }

    /// <summary>Has the next frame rasterise a sprite for a thing of this size in the world, as the main camera would.</summary>
    public void Prepare(Sprite sprite, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (batch is not null) spritesDue.Add((sprite, size));
    }

    internal void Release(Texture? texture)
    {
        if (texture is not null) renderer?.Release(texture);
    }

    private void PrepareDue(Camera main, Batch sprites)
    {
        foreach (var (sprite, size) in spritesDue) sprites.TextureOf(sprite, size * main.PixelsPerUnit);
        spritesDue.Clear();
        if (!isSceneDue) return;

        isSceneDue = false;
        foreach (var scene in App.Stage.Scenes) Prepare(scene, main, sprites);
        Prepare(App.Stage.Persistent, main, sprites);
    }

    // A sprite described inside a template is a new one in each scene, so its textures would pile up.
    private void KeepTexturesOfThisScene(Batch sprites)
    {
        var painting = (App.Display.Width, App.Display.Height, App.Stage.ActiveScene);
        if (painting != painted) sprites.ReleaseTextures();
        painted = painting;
    }

    private static void Prepare(Scene scene, Camera main, Batch sprites)
    {
        foreach (var root in scene.RootList) Prepare(root, main, sprites);
    }

    private static void Prepare(SceneObject item, Camera main, Batch sprites)
    {
        if (item.IsDoomed) return;

        var parts = item.Components;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i] is not Drawable drawable) continue;
            if (main.Mask.Contains(item.Layer)) drawable.Prepare(sprites, main);
            foreach (var overlay in main.Stack)
            {
                if (overlay.Mask.Contains(item.Layer)) drawable.Prepare(sprites, overlay);
            }
        }

        foreach (var child in item.Transform.Children) Prepare(child.Owner, main, sprites);
    }

    private void Paint(Camera camera, IRenderer target, Batch flats)
    {
        target.BeginCamera(camera.ViewProjection, (Sun?.Direction ?? Vector3.UnitZ).Direction());
        foreach (var drawable in Drawables)
        {
            if (drawable is Model model && camera.Mask.Contains(model.Owner.Layer))
            {
                target.Draw(model.Mesh, model.Transform.Matrix, model.Paint);
            }
        }

        foreach (var drawable in Drawables)
        {
            if (camera.Mask.Contains(drawable.Owner.Layer)) drawable.DrawFlat(flats, camera);
        }

        flats.Flush();
    }
}
