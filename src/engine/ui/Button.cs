/*
 * Pointer hooks only set flags, from which each late frame picks a target scale and eases the face
 * towards it; clicks go straight to the listeners.
 */
namespace Engine;

/// <summary>Reports clicks, swells under the pointer and sinks while pressed.</summary>
public sealed class Button : UiComponent, IPointerHandler
{
    private const float HoverScale = 1.05f;
    private const float PressScale = 0.94f;
    private const float Agility = 30;

    /// <summary>What swells and sinks; nothing does when it is not set.</summary>
    [Authored] private readonly Transform? face;

    private bool hovered;
    private bool pressed;

    [Authored] public bool Interactable { get; set; } = true;

    [Authored] public Callbacks Clicked { get; } = new();

    void IPointerHandler.OnPointerEnter() => hovered = true;

    void IPointerHandler.OnPointerExit() => hovered = false;

    void IPointerHandler.OnPointerDown() => pressed = true;

    void IPointerHandler.OnPointerUp() => pressed = false;

    void IPointerHandler.OnPointerClick()
    {
        if (Interactable) Clicked.Invoke();
    }

    /// <summary>
    /// Without this, flags left from before could swell or sink the face once enabled again.
    /// </summary>
    protected override void OnDisable() => hovered = pressed = false;

    protected internal override void OnLateFrame()
    {
        if (face is null) return;

        // A press counts only while hovered, so the face returns to 1 if the pointer leaves while
        // held.
        var scale = !Interactable || !hovered ? 1 : pressed ? PressScale : HoverScale;
        // Share of the remaining gap closed this frame, about 0.39 at 1/60 s, so the pace hardly
        // depends on frame rate.
        var approach = 1 - MathF.Exp(-Agility * App.Clock.UnscaledDeltaTime);
        face.LocalScale = Vector3.Lerp(face.LocalScale, new Vector3(scale), approach);
    }
}
