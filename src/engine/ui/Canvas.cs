namespace Engine;

/// <summary>The root of a tree of interface rectangles. It covers the screen, so its world space is pixels.</summary>
public sealed class Canvas : UiComponent
{
    /// <summary>Canvases of a higher order lie over those of a lower one.</summary>
    [Authored] public int Order { get; init; }

    /// <summary>Sizes the canvas to the screen, and returns how many pixels one of its units is.</summary>
    internal float Fit()
    {
        var screen = new Vector2(App.Display.Width, App.Display.Height);
        var scale = Owner.Get<UiScaler>()?.ScaleFor(screen) ?? 1;
        UiTransform.LocalScale = new Vector3(scale);
        UiTransform.Size = screen / scale;
        UiTransform.LocalPosition = new Vector3(screen / 2, 0);
        return scale;
    }

    protected override void OnEnable()
    {
        var canvases = App.Ui.Canvases;
        canvases.Insert(canvases.FindLastIndex(other => other.Order <= Order) + 1, this);
        Fit();
    }

    protected override void OnDisable() => App.Ui.Canvases.Remove(this);
}
