namespace Engine;

/// <summary>An orthographic camera that looks along its z axis.</summary>
public sealed class Camera : Component
{
    private const float Reach = 100;

    /// <summary>The first running camera that is not an overlay.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in App.Painter.Cameras)
            {
                if (!camera.IsOverlay) return camera;
            }

            return null;
        }
    }

    /// <summary>Half the visible height, in world units.</summary>
    [Authored] public float OrthographicSize { get; set; } = 5;

    [Authored] public Color Background { get; set; } = Color.Black;

    /// <summary>The layers that it sees.</summary>
    [Authored] public LayerMask Mask { get; set; } = LayerMask.All;

    /// <summary>An overlay draws only as part of another camera's <see cref="Stack"/>.</summary>
    [Authored] public bool IsOverlay { get; set; }

    /// <summary>The overlay cameras drawn over this one's picture, in order.</summary>
    public List<Camera> Stack { get; } = [];

    internal float PixelsPerUnit => App.Display.Height / (2 * OrthographicSize);

    internal Matrix4x4 ViewProjection
    {
        get
        {
            Matrix4x4.Invert(Transform.Matrix, out var view);
            return view * Matrix4x4.CreateScale(new Vector3(PixelsPerUnit * Vector2.One / ScreenCentre, 2 / Reach))
                * Matrix4x4.CreateTranslation(-Vector3.UnitZ);
        }
    }

    private static Vector2 ScreenCentre => new Vector2(App.Display.Width, App.Display.Height) / 2;

    /// <summary>The ray through a pixel of the screen.</summary>
    public Ray RayThrough(Vector2 pixel) => new(
        Vector3.Transform(new Vector3((pixel - ScreenCentre) / PixelsPerUnit, 0), Transform.Matrix),
        Vector3.Transform(Vector3.UnitZ, Transform.Rotation));

    /// <summary>The pixel at which a point of the world is seen.</summary>
    public Vector2 ToScreen(Vector3 point) => Transform.ToLocal(point).XY() * PixelsPerUnit + ScreenCentre;

    protected override void OnEnable() => App.Painter.Cameras.Add(this);

    protected override void OnDisable() => App.Painter.Cameras.Remove(this);
}
