namespace Engine;

/// <summary>Fades its object and everything under it, or hides all that from the pointer.</summary>
[Authored]
public sealed class UiGroup : Component
{
    public float Opacity { get; set; } = 1;

    public bool TakesPointer { get; set; } = true;
}
