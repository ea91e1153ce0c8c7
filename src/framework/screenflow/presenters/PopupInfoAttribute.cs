namespace Vorlane.Scripts.ScreenFlow.Presenters;

/// <summary>Names the view of a popup's presenter and says how the popup is shown.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PopupInfoAttribute(
    string path,
    bool isEnableBlur = true,
    bool isCloseWhenTapOutside = true,
    bool isOverlay = false) : ScreenInfoAttribute(path)
{
    /// <summary>A blurred picture stands in for what lies behind the popup.</summary>
    public bool IsEnableBlur => isEnableBlur;

    public bool IsCloseWhenTapOutside => isCloseWhenTapOutside;

    /// <summary>The view lives under the overlay root instead of the screen root.</summary>
    public bool IsOverlay => isOverlay;
}
