namespace Engine;

/// <summary>
/// A layout group: it lines its active children up around the middle of its rectangle. A child that is a layout
/// element gets its preferred length; any other keeps its own.
/// </summary>
[Authored]
public sealed class StackLayout : UiComponent, ILayoutElement
{
    /// <summary>From the top down instead of from left to right.</summary>
    public bool Vertical { get; init; }

    public float Spacing { get; init; }

    /// <summary>Room to leave on each side, counted in the preferred size.</summary>
    public Vector2 Padding { get; init; }

    public float PreferredWidth => Preferred(0);

    public float PreferredHeight => Preferred(1);

    private int Axis => Vertical ? 1 : 0;

    private List<UiTransform> Items =>
        [.. Transform.Children.ToArray().OfType<UiTransform>().Where(item => item.Owner.Active)];

    protected override void OnEnable() => App.Ui.MarkForLayout(UiTransform);

    protected internal override void OnResized() => OnChildrenChanged();

    protected internal override void OnChildrenChanged()
    {
        if (!App.Ui.IsLayingOut) App.Ui.MarkForLayout(UiTransform);
    }

    /// <param name="axis">0 in the pass of the widths, 1 in that of the heights.</param>
    internal void Arrange(int axis)
    {
        if (axis != Axis) return;

        var forward = Vertical ? -Vector2.UnitY : Vector2.UnitX;
        var edge = Padding[axis] - Preferred(axis) / 2;
        foreach (var item in Items)
        {
            var length = LengthOf(item, axis);
            item.Size = item.Size.WithElement(axis, length);
            var middle = UiTransform.Rect.At(new Vector2(0.5f)) + forward * (edge + length / 2);
            item.LocalPosition = new Vector3(middle - item.Rect.At(new Vector2(0.5f)), 0);
            edge += length + Spacing;
        }
    }

    private static float LengthOf(UiTransform item, int axis) => item.Owner.Get<ILayoutElement>() switch
    {
        null => item.Size[axis],
        var element => axis == 0 ? element.PreferredWidth : element.PreferredHeight,
    };

    private float Preferred(int axis)
    {
        // A loop of its own: this runs in every layout, and the library's sums and maxima would allocate.
        var (items, content) = (Items, 0f);
        foreach (var item in items)
        {
            var length = LengthOf(item, axis);
            content = axis == Axis ? content + length : Math.Max(content, length);
        }

        if (axis == Axis) content += Spacing * Math.Max(items.Count - 1, 0);
        return content + 2 * Padding[axis];
    }
}
