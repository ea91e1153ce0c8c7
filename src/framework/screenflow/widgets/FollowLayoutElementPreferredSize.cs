using Vorlane.Scripts.ScreenFlow.Utils;

/// <summary>Sizes its own rectangle so that a layout group inside it gets its preferred size.</summary>
public sealed class FollowLayoutElementPreferredSize : SelfSizingElement
{
    [Authored] private readonly StackLayout? target;
    [Authored] private readonly UiTransform? targetRectTransform;

    /// <summary>The rectangle compared with the preferred size; the target's own unless another is set.</summary>
    public UiTransform? TargetRectTransform => targetRectTransform ?? target?.UiTransform;

    protected override bool CanMeasure => target is { Exists: true };

    protected override float WantedWidth =>
        UiTransform.SizeDelta.X + target!.PreferredWidth - TargetRectTransform!.Size.X;

    protected override float WantedHeight =>
        UiTransform.SizeDelta.Y + target!.PreferredHeight - TargetRectTransform!.Size.Y;

    protected override bool NeedsHeight(float height) => !IsClose(UiTransform.SizeDelta.Y, height);

    protected override void OnChildrenChanged() => SetDirty();
}
