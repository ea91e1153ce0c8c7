namespace Engine;

/// <summary>A value between 0 and 1, shown as the fill of an image and set by dragging across the rectangle.</summary>
public sealed class Slider : UiComponent, IPointerHandler
{
    [Authored] private readonly UiImage? fill;

    [Authored]
    public float Value
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            fill?.FillAmount = field;
        }
    }

    void IPointerHandler.OnPointerHeld()
    {
        var rect = UiTransform.Rect;
        Value = (UiTransform.ToLocal(new Vector3(App.Input.Position, 0)).X - rect.Min.X) / rect.Width;
    }

    protected override void OnCreate() => Value = Value;
}
