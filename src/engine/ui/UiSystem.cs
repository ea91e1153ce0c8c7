/*
 * Holds the canvases and a queue of rectangles to lay out. MarkForLayout queues the outermost
 * group around a rectangle, LayOut fits the canvases and works the queue off tree by tree, and
 * Draw walks each canvas, handing matrix and opacity down to the graphics.
 */
namespace Engine;

/// <summary>The canvases: their events, their layout and their drawing.</summary>
public sealed class UiSystem
{
    private readonly StableList<UiTransform> marked = [];

    internal UiSystem() => Events = new UiEvents(Canvases);

    public UiEvents Events { get; }

    /// <summary>
    /// While true, StackLayout ignores resizes and child changes, since its own arranging causes
    /// them and would queue the same layout again.
    /// </summary>
    public bool IsLayingOut { get; private set; }

    /// <summary>Sorted by order.</summary>
    internal List<Canvas> Canvases { get; } = [];

    /// <summary>Has a rectangle, with the groups that it is part of, laid out before the next drawing.</summary>
    public void MarkForLayout(UiTransform rect)
    {
        while (rect.Parent is UiTransform parent && IsLaidOut(parent.Owner)) rect = parent;
        // A stack inside a stack ends up here as the outer one, so marks from several of its
        // descendants queue it once.
        if (!marked.Contains(rect)) marked.Add(rect);
    }

    internal void LayOut()
    {
        foreach (var canvas in Canvases) canvas.Fit();
        IsLayingOut = true;
        foreach (var rect in marked)
        {
            // Removed before its layout, so that a mark made meanwhile is not lost to the Contains
            // check.
            marked.Remove(rect);
            if (rect.Owner.IsLive) Log.Guard(rect.Owner, LayOutTree);
        }

        IsLayingOut = false;
    }

    internal void Draw(Batch batch)
    {
        foreach (var canvas in Canvases)
        {
            var scale = canvas.Fit();
            // Only the parent's matrix, because the recursive Draw multiplies in the canvas's own.
            var outer = canvas.Transform.Parent?.Matrix ?? Matrix4x4.Identity;
            Draw(batch, canvas.Transform, new UiPlacement(outer, 1, scale));
        }
    }

    private static bool IsLaidOut(SceneObject item) =>
        item.Get<StackLayout>() is not null || item.Get<ILayoutSelfController>() is not null;

    // A label's text changes in play, so the tree is walked without a list or a query.
    private static void LayOutTree(SceneObject root)
    {
        // Widths are settled in the whole tree first, so a height may depend on them.
        for (var axis = 0; axis < 2; axis++) LayOut(root, axis);
    }

    private static void LayOut(SceneObject item, int axis)
    {
        var parts = item.Components;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i] is not ILayoutSelfController controller || !parts[i].IsRunning) continue;
            if (axis == 0) controller.SetLayoutHorizontal();
            else controller.SetLayoutVertical();
        }

        // Comes after the item's own sizing and before the descent, so children are placed in a
        // rectangle that already has its length on this axis.
        if (item.Get<StackLayout>() is { IsRunning: true } group) group.Arrange(axis);
        foreach (var child in item.Transform.Children)
        {
            if (child.Owner.Active) LayOut(child.Owner, axis);
        }
    }

    private static void Draw(Batch batch, Transform transform, in UiPlacement outer)
    {
        var owner = transform.Owner;
        if (!owner.Active) return;

        // Opacities multiply on the way down: a group at 0.5 inside another at 0.5 draws at 0.25.
        var placement = outer with
        {
            Matrix = transform.LocalMatrix * outer.Matrix,
            Opacity = outer.Opacity * (owner.Get<UiGroup>()?.Opacity ?? 1),
        };
        for (var i = 0; i < owner.Components.Count; i++)
        {
            if (owner.Components[i] is UiGraphic { IsRunning: true } graphic) graphic.Draw(batch, placement);
        }

        foreach (var child in transform.Children) Draw(batch, child, placement);
    }
}
