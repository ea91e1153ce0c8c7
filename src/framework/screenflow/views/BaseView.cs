namespace Vorlane.Scripts.ScreenFlow.Views;

/// <summary>The root of a screen's or popup's template. Its group shows or hides it; it starts hidden.</summary>
[Requires(typeof(UiGroup))]
public class BaseView : UiComponent, IScreenView
{
    [Authored] private UiGroup? viewRoot;
    [Authored] private UIScreenTransition? screenTransition;

    private readonly NamedLine opened = new("open screen view ");
    private readonly NamedLine closed = new("Close screen view ");
    private int openings;

    public event Action? ViewDidClose;

    public event Action? ViewDidOpen;

    public event Action? ViewDidDestroy;

    public UiTransform RectTransform => UiTransform;

    public bool IsReadyToUse { get; private set; }

    protected UIScreenTransition? ScreenTransition => screenTransition;

    /// <summary>The group of the view's own object when not set.</summary>
    protected virtual UiGroup ViewRoot
    {
        get => viewRoot ??= Owner.Require<UiGroup>();
        set => viewRoot = value;
    }

    public virtual async Task Open()
    {
        openings++;
        screenTransition?.OutroAnimation?.Stop();
        UpdateAlpha(1);
        if (screenTransition is not null) await screenTransition.PlayIntroAnim();
        Log.Info(opened.For(Owner.Name));
        ViewDidOpen?.Invoke();
    }

    public virtual async Task Close()
    {
        var opening = openings;
        if (screenTransition is not null) await screenTransition.PlayOutroAnim();

        // Opened again during the outro: the view stays.
        if (opening != openings) return;

        Log.Info(closed.For(Owner.Name));
        UpdateAlpha(0);
        ViewDidClose?.Invoke();
    }

    public void Hide() => UpdateAlpha(0);

    public void DestroySelf() => Owner.Destroy();

    protected virtual void OnCreateHook() { }

    protected virtual void OnStartHook() { }

    protected virtual void OnDestroyHook() { }

    /// <summary>Sets the opacity; only a fully opaque view takes the pointer.</summary>
    protected void UpdateAlpha(float value) => (ViewRoot.Opacity, ViewRoot.TakesPointer) = (value, value >= 1);

    protected sealed override void OnCreate()
    {
        screenTransition ??= Owner.Get<UIScreenTransition>();
        if (screenTransition is null) Log.Error($"Can not find UIScreenTransition component in {Owner.Name} screen");

        // Made now, not in the frames that first open and close the view.
        opened.For(Owner.Name);
        closed.For(Owner.Name);
        UpdateAlpha(0);
        OnCreateHook();
        IsReadyToUse = true;
    }

    protected sealed override void OnFirstFrame() => OnStartHook();

    protected sealed override void OnDestroy()
    {
        OnDestroyHook();
        ViewDidDestroy?.Invoke();
    }

    /// <summary>A log line made once for each name of the view, so that a view that opens again makes no text.</summary>
    private sealed class NamedLine(string prefix)
    {
        private string? name;
        private string line = "";

        public string For(string current)
        {
            if (!ReferenceEquals(current, name)) (name, line) = (current, prefix + current);
            return line;
        }
    }
}
