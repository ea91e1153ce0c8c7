namespace Engine;

/// <summary>A component on a rectangle of the interface.</summary>
public abstract class UiComponent : Component
{
    public UiTransform UiTransform => Transform as UiTransform
        ?? throw new InvalidOperationException($"{this} needs an object with a \"rect\".");

    protected internal virtual void OnResized() { }

    protected internal virtual void OnChildrenChanged() { }
}

/// <summary>A component that draws on its rectangle.</summary>
[Authored]
public abstract class UiGraphic : UiComponent
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits the rectangle, and so nothing behind it.</summary>
    public bool BlocksPointer { get; set; }

    internal abstract void Draw(Batch batch, in UiPlacement placement);
}

/// <summary>Where and how strongly a rectangle is drawn.</summary>
/// <param name="PixelsPerUnit">The canvas's scale without the object's own, so a pop needs no new textures.</param>
internal readonly record struct UiPlacement(Matrix4x4 Matrix, float Opacity, float PixelsPerUnit);
