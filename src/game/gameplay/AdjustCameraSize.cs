namespace Parkline;

/// <summary>Makes the camera show the same width of the world on every shape of screen.</summary>
public sealed class AdjustCameraSize : Component
{
    /// <summary>World units across the screen.</summary>
    private const float ScreenSize = 15;

    [Authored] private readonly Camera mainCam = null!;

    protected override void OnFirstFrame() =>
        mainCam.OrthographicSize = ScreenSize / App.Display.Width * 0.5f * App.Display.Height;
}
