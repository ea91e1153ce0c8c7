namespace Engine;

/// <summary>Draws a frame: the main camera, its stack of overlays, then the interface.</summary>
public sealed class Painter
{
    private readonly IRenderer? renderer;
    private readonly Batch? batch;
    private (int Width, int Height, Scene Scene) painted;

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

        // A sprite described inside a template is a new one in each scene, so its textures would pile up.
        var painting = (App.Display.Width, App.Display.Height, App.Stage.ActiveScene);
        if (painting != painted) batch.ReleaseTextures();
        painted = painting;

        var main = Camera.Main;
        renderer.BeginFrame(main?.Background ?? Color.Black);
        if (main is not null)
        {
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

    internal void Release(Texture? texture)
    {
        if (texture is not null) renderer?.Release(texture);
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
