namespace Vorlane.Scripts.ScreenFlow.Utils;

/// <summary>The base of the widgets that size their own rectangle, within bounds, to what they measure.</summary>
public abstract class SelfSizingElement : UiComponent, ILayoutSelfController
{
    [Authored] private readonly bool fitWidth;
    [Authored] private readonly bool fitHeight;

    /// <summary>0 or less leaves an axis without a maximum.</summary>
    [Authored] private readonly Vector2 maxValue;

    [Authored] private readonly Vector2 minValue;

    private bool isValid;

    /// <summary>Whether there is something to measure; asked each time the widget is enabled.</summary>
    protected abstract bool CanMeasure { get; }

    /// <summary>The width that the rectangle should have, before the bounds.</summary>
    protected abstract float WantedWidth { get; }

    /// <summary>The height that the rectangle should have, before the bounds.</summary>
    protected abstract float WantedHeight { get; }

    /// <summary>A width that is as wanted is left alone, even outside the bounds.</summary>
    public void SetLayoutHorizontal()
    {
        if (!isValid || !fitWidth) return;

        var wanted = WantedWidth;
        if (IsClose(UiTransform.SizeDelta.X, wanted)) return;
        UiTransform.Size = UiTransform.Size with { X = Clamp(wanted, minValue.X, maxValue.X) };
    }

    public void SetLayoutVertical()
    {
        if (!isValid || !fitHeight) return;

        var height = Clamp(WantedHeight, minValue.Y, maxValue.Y);
        if (NeedsHeight(height)) UiTransform.Size = UiTransform.Size with { Y = height };
    }

    /// <summary>Asks for a layout of the rectangle; during a layout, for one after this frame.</summary>
    public void SetDirty()
    {
        if (!IsRunning) return;

        if (App.Ui.IsLayingOut) StartRoutine(DelayedSetDirty(UiTransform));
        else App.Ui.MarkForLayout(UiTransform);
    }

    protected static bool IsClose(float a, float b) =>
        Math.Abs(b - a) < Math.Max(1e-6f * Math.Max(Math.Abs(a), Math.Abs(b)), 8 * float.Epsilon);

    /// <summary>Whether a height, already within the bounds, is to be written.</summary>
    protected virtual bool NeedsHeight(float height) => true;

    protected override void OnEnable()
    {
        isValid = CanMeasure;
        SetDirty();
    }

    protected override void OnDisable() => App.Ui.MarkForLayout(UiTransform);

    protected override void OnResized() => SetDirty();

    // Not Math.Clamp, which refuses a minimum above the maximum.
    private static float Clamp(float value, float min, float max) =>
        value < min ? min : max > 0 && value > max ? max : value;

    private static IEnumerator<Resume> DelayedSetDirty(UiTransform rectTransform)
    {
        yield return Resume.AtEndOfFrame;
        App.Ui.MarkForLayout(rectTransform);
    }
}
