namespace Engine;

/// <summary>Scales the canvas on its object, so that a layout made for one size fits any screen.</summary>
[Authored]
public sealed class UiScaler : Component
{
    public Vector2 ReferenceSize { get; set; } = new(1080, 1920);

    /// <summary>0 scales by the screen's width, 1 by its height.</summary>
    public float MatchWidthOrHeight { get; set; }

    internal float ScaleFor(Vector2 screen) =>
        float.Lerp(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y, MatchWidthOrHeight);
}
