using Vorlane.Scripts.Core;

namespace Vorlane.Scripts.Utilities.UIStuff;

/// <summary>Gives a button its click sound, and switches its four groups of effect objects.</summary>
[Requires(typeof(Button))]
public sealed class ZelkButton : BaseZelkSFX, IPointerHandler
{
    [Authored] private readonly SceneObject[] defaultParticles = [];
    [Authored] private readonly SceneObject[] appearParticles = [];
    [Authored] private readonly SceneObject[] hoverParticles = [];
    [Authored] private readonly SceneObject[] pressParticles = [];

    private bool isActiveHover;

    public Button Btn { get; private set; } = null!;

    /// <summary>Switches the default effects, and with them whether hover effects may show.</summary>
    public void SetDefaultParticleActive(bool isActive)
    {
        isActiveHover = isActive;
        Switch(defaultParticles, isActive);
    }

    public void EnableAppearParticle() => Switch(appearParticles, true);

    /// <summary>Switches all effects off, but for hover effects that are showing.</summary>
    public void SetDisableAllFx()
    {
        Switch(appearParticles, false);
        SetDefaultParticleActive(false);
        Switch(pressParticles, false);
    }

    /// <summary>Says whether hover effects may show.</summary>
    public void SetActiveHover(bool pIsActiveHover) => isActiveHover = pIsActiveHover;

    void IPointerHandler.OnPointerClick()
    {
        OnPlaySfx();
        Switch(pressParticles, true);
    }

    void IPointerHandler.OnPointerEnter()
    {
        if (isActiveHover && Btn.Interactable) Switch(hoverParticles, true);
    }

    void IPointerHandler.OnPointerExit() => Switch(hoverParticles, false);

    protected override void OnCreate()
    {
        sfxName = "btn_team_menu_select";
        Btn = Owner.Require<Button>();
        isActiveHover = false;
    }

    private static void Switch(SceneObject[] effects, bool isActive)
    {
        foreach (var effect in effects) effect.Active = isActive;
    }
}
