/*
 * Turns the pointer's state into enter, exit, down, held, up and click calls, once per Dispatch.
 * HitTest finds the blocking object under the pointer, Dispatch climbs from it to the nearest
 * ancestor that has a handler, and Tell reaches that object's running handlers. Two fields last
 * from one dispatch to the next: the object under the pointer and the one that took the press.
 */
namespace Engine;

/// <summary>Turns the pointer into calls of the <see cref="IPointerHandler"/>s under it.</summary>
public sealed class UiEvents
{
    private readonly List<Canvas> canvases;
    private readonly List<IPointerHandler> hearers = [];
    private SceneObject? hovered;
    private SceneObject? pressed;

    internal UiEvents(List<Canvas> canvases) => this.canvases = canvases;

    /// <summary>While off, the interface hears nothing. It still covers what lies behind it.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsPointerOverUi => HitTest(App.Input.Position) is not null;

    /// <summary>The topmost object that blocks the pointer at a pixel.</summary>
    public SceneObject? HitTest(Vector2 pixel)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (HitTest(canvases[i].Transform, new Vector3(pixel, 0)) is { } hit) return hit;
        }

        return null;
    }

    internal void Dispatch()
    {
        var input = App.Input;
        // A lifted finger points at nothing, but in the frame of its release the target is still
        // looked up, or no tap could end in a click.
        var fingerLifted = input is { IsTouch: true, IsDown: false, WasReleased: false };
        var target = Enabled && !fingerLifted ? HitTest(input.Position) : null;
        while (target is not null && target.Get<IPointerHandler>() is null) target = target.Parent;

        if (target != hovered)
        {
            Tell(hovered, handler => handler.OnPointerExit());
            Tell(hovered = target, handler => handler.OnPointerEnter());
        }

        if (input.WasPressed) Tell(pressed = target, handler => handler.OnPointerDown());
        // Goes to the object that took the press, even after the pointer has left it, so a Slider
        // follows a drag beyond its edge.
        if (input.IsDown && Enabled) Tell(pressed, handler => handler.OnPointerHeld());
        if (!input.WasReleased) return;

        Tell(pressed, handler => handler.OnPointerUp());
        // A press that is dragged off and released elsewhere gets its up call but no click.
        if (pressed == target) Tell(target, handler => handler.OnPointerClick());
        pressed = null;
    }

    private static SceneObject? HitTest(Transform transform, Vector3 pixel)
    {
        var owner = transform.Owner;
        if (!owner.Active || owner.Get<UiGroup>() is { TakesPointer: false }) return null;

        // Runs against the drawing order, in which children come after their parent and later
        // siblings after earlier ones, so the topmost hit is found first.
        for (var i = transform.Children.Length - 1; i >= 0; i--)
        {
            if (HitTest(transform.Children[i], pixel) is { } hit) return hit;
        }

        for (var i = 0; i < owner.Components.Count; i++)
        {
            if (owner.Components[i] is UiGraphic { IsRunning: true, BlocksPointer: true } graphic
                && Matrix4x4.Invert(transform.Matrix, out var toLocal)
                && graphic.UiTransform.Rect.Contains(Vector3.Transform(pixel, toLocal).XY()))
            {
                return owner;
            }
        }

        return null;
    }

    // Gathered first, so that a handler which switches the object off does not keep the others from hearing.
    private void Tell(SceneObject? target, Action<IPointerHandler> call)
    {
        for (var i = 0; i < target?.Components.Count; i++)
        {
            if (target.Components[i] is IPointerHandler handler and Component { IsRunning: true }) hearers.Add(handler);
        }

        foreach (var handler in hearers) Log.Guard(handler, call);
        hearers.Clear();
    }
}
