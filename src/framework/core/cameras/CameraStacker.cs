namespace Vorlane.Scripts.Core;

/// <summary>Marks a camera as the base or as an overlay, and keeps the base camera's stack in order.</summary>
public sealed class CameraStacker : Component
{
    [Authored] private readonly bool isBaseCameraStack;

    /// <summary>Lower ones are drawn earlier.</summary>
    [Authored] private readonly int orderInCameraStack;

    /// <summary>The camera of the same object when not set.</summary>
    [Authored] private Camera? camera;

    /// <summary>The base that was enabled last, for as long as it stays so.</summary>
    public static CameraStacker? BaseCamera { get; private set; }

    /// <summary>The base camera's overlays, in order.</summary>
    public static List<CameraStacker> CameraStackers { get; private set; } = [];

    /// <summary>Stacks all the other stackers of the open scenes on this base camera.</summary>
    public void UpdateCameraStack()
    {
        RequireBase();
        var found = InOrder(App.Stage.FindAll<CameraStacker>()
            .Where(stacker => stacker != this && stacker.camera is { Exists: true }));
        if (found.SequenceEqual(CameraStackers)) return;

        CameraStackers = found;
        UpdateCameraStackInternal();
    }

    /// <summary>Stacks one more overlay on this base camera, after those of the same order.</summary>
    public void AddToCameraStack(CameraStacker cameraStacker)
    {
        RequireBase();
        if (CameraStackers.Contains(cameraStacker)) return;

        CameraStackers = InOrder(CameraStackers.Append(cameraStacker));
        UpdateCameraStackInternal();
    }

    /// <summary>Copies <see cref="CameraStackers"/> into this base camera's stack.</summary>
    public void UpdateCameraStackInternal()
    {
        RequireBase();
        camera!.Stack.Clear();
        camera.Stack.AddRange(CameraStackers.Select(stacker => stacker.camera).OfType<Camera>());
    }

    protected override void OnEnable()
    {
        if (camera is not { Exists: true }) camera = Owner.Require<Camera>();
        if (isBaseCameraStack)
        {
            if (BaseCamera is not null) Log.Warn("Have 2 camera base on scene");
            BaseCamera = this;
            UpdateCameraStack();
        }
        else
        {
            camera.IsOverlay = true;
            BaseCamera?.AddToCameraStack(this);
        }
    }

    protected override void OnDisable()
    {
        if (BaseCamera != this) return;
        BaseCamera = null;
        CameraStackers.Clear();
    }

    private static List<CameraStacker> InOrder(IEnumerable<CameraStacker> stackers) =>
        [.. stackers.OrderBy(stacker => stacker.orderInCameraStack)];

    private void RequireBase()
    {
        if (isBaseCameraStack) return;
        throw new InvalidOperationException("Camera stack should be updated by the base camera!");
    }
}
