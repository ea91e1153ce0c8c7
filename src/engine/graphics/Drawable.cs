namespace Engine;

/// <summary>Something that cameras see. Solid meshes are drawn first, then everything flat by its order.</summary>
public abstract class Drawable : Component
{
    /// <summary>Lower orders lie under higher ones; shadows are at 0.</summary>
    [Authored] public int Order { get; init; }

    protected override void OnEnable()
    {
        // After the last of an order no higher, found without a delegate: pools switch drawables on in play.
        var drawables = App.Painter.Drawables;
        var place = drawables.Count;
        while (place > 0 && drawables[place - 1].Order > Order) place--;
        drawables.Insert(place, this);
    }

    protected override void OnDisable() => App.Painter.Drawables.Remove(this);

    internal abstract void DrawFlat(Batch batch, Camera camera);

    /// <summary>Makes the textures that drawing for this camera uses, whether or not the object shows yet.</summary>
    internal virtual void Prepare(Batch batch, Camera camera) { }
}
