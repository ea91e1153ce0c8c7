namespace Engine;

/// <summary>
/// A rectangle of the interface. It hangs between two anchors, given as shares of its parent's rectangle, and by
/// default fills the parent. In content, "anchor" sets both anchors to one point.
/// </summary>
public sealed class UiTransform : Transform, ISerializationCallbacks
{
    [Authored] private readonly Vector2? anchor;
    [Authored] private Vector2 anchorMin;
    [Authored] private Vector2 anchorMax = Vector2.One;
    [Authored] private Vector2 pivot = new(0.5f);
    [Authored] private Vector2 size;

    internal UiTransform(SceneObject owner) : base(owner)
    {
    }

    /// <summary>From the anchors to the pivot.</summary>
    [Authored] public Vector2 Offset { get; set; }

    /// <summary>How much larger the rectangle is than the space between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            AnnounceResize();
        }
    }

    /// <summary>The rectangle's width and height; setting them keeps the anchors.</summary>
    public Vector2 Size
    {
        get => AnchorSpan + size;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var extent = Size;
            return new Rect(-pivot * extent, (Vector2.One - pivot) * extent);
        }
    }

    public override Vector3 LocalPosition
    {
        get => new(AnchorPoint + Offset, 0);
        set => Offset = value.XY() - AnchorPoint;
    }

    private Rect ParentRect => (Parent as UiTransform)?.Rect ?? default;

    private Vector2 AnchorSpan => anchorMin == anchorMax ? Vector2.Zero : ParentRect.Size * (anchorMax - anchorMin);

    private Vector2 AnchorPoint => ParentRect.At(anchorMin + (anchorMax - anchorMin) * pivot);

    void ISerializationCallbacks.BeforeSerialize()
    {
    }

    void ISerializationCallbacks.AfterDeserialize()
    {
        if (anchor is { } point) anchorMin = anchorMax = point;
    }

    internal override void CopyPlacement(Transform source)
    {
        base.CopyPlacement(source);
        var other = (UiTransform)source;
        (anchorMin, anchorMax, pivot) = (other.anchorMin, other.anchorMax, other.pivot);
        (size, Offset) = (other.size, other.Offset);
    }

    internal override void OnChildrenChanged() => Tell(component => component.OnChildrenChanged());

    private void AnnounceResize()
    {
        Tell(component => component.OnResized());
        foreach (var child in Children)
        {
            if (child is UiTransform rect && rect.anchorMin != rect.anchorMax) rect.AnnounceResize();
        }
    }

    private void Tell(Action<UiComponent> hook)
    {
        for (var i = 0; i < Owner.Components.Count; i++)
        {
            if (Owner.Components[i] is UiComponent { IsRunning: true } component) Log.Guard(component, hook);
        }
    }
}
