namespace Engine;

/// <summary>Something that cameras see. Solid meshes are drawn first, then everything flat by its order.</summary>
public abstract class Drawable : Component
{
    /// <summary>Lower orders lie under higher ones; shadows are at 0.</summary>
    [Authored] public int Order { get; init; }

    protected override void OnEnable()
    {
        var drawables = App.Painter.Drawables;
        drawables.Insert(drawables.FindLastIndex(other => other.Order <= Order) + 1, this);
    }

    protected override void OnDisable() => App.Painter.Drawables.Remove(this);

    internal abstract void DrawFlat(Batch batch, Camera camera);
}
