using Vorlane.Scripts.Core;

/// <summary>Plays its sound when the pointer enters the object.</summary>
public sealed class ZelkPointerEvent : BaseZelkSFX, IPointerHandler
{
    void IPointerHandler.OnPointerEnter() => OnPlaySfx();
}
