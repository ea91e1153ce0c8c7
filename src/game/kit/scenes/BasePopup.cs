namespace Parkline.Kit;

/// <summary>A popup without animation. Unless it is set to scale or to move, it never shows or hides.</summary>
public class BasePopup : Component
{
    [Authored] private readonly UiTransform rtPopup = null!;
    [Authored] private readonly Button? btnExit;
    [Authored] private readonly bool isScale;
    [Authored] private readonly bool isMove;

    /// <summary>Where a moving popup is put when it hides; the zero vector leaves it where it is.</summary>
    [Authored] private readonly Vector3 posMoveStart;

    public virtual void Show(Action? onShow = null)
    {
        if (isScale) ScaleOut(onShow);
        else if (isMove) MoveOut(onShow);
    }

    public virtual void Hide(Action? onHide = null)
    {
        if (isScale) ScaleIn(onHide);
        else if (isMove) MoveIn(onHide);
    }

    public void ScaleOut(Action? onShow = null) => SwitchOn(onShow);

    public void MoveOut(Action? onShow = null) => SwitchOn(onShow);

    public void ScaleIn(Action? onHide = null) => SwitchOff(onHide);

    public void MoveIn(Action? onHide = null)
    {
        if (posMoveStart != Vector3.Zero) rtPopup.Offset = posMoveStart.XY();
        SwitchOff(onHide);
    }

    protected override void OnCreate() => btnExit?.Clicked.Add(() => Hide());

    private void SwitchOn(Action? onShow)
    {
        Owner.Active = true;
        onShow?.Invoke();
    }

    private void SwitchOff(Action? onHide)
    {
        onHide?.Invoke();
        Owner.Active = false;
    }
}
