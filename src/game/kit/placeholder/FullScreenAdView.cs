namespace Parkline.Kit;

/// <summary>The picture of a full-screen advertisement. A rewarded one has a bar that must run to its end.</summary>
public sealed class FullScreenAdView : Component
{
    [Authored] private readonly Button close = null!;

    /// <summary>The bar; not set where there is no reward.</summary>
    [Authored] private readonly UiImage? progress;

    [Authored] private readonly float secondsToWatch = 3;

    /// <summary>Shown until the reward is earned.</summary>
    [Authored] private readonly SceneObject? waiting;

    /// <summary>Shown from then on.</summary>
    [Authored] private readonly SceneObject? earned;

    /// <summary>The bar has run to its end.</summary>
    internal event Action? Watched;

    internal event Action? Closed;

    protected override void OnCreate() => close.Clicked.Add(() =>
    {
        Owner.Active = false;
        Owner.Destroy();
        Closed?.Invoke();
    });

    protected override void OnFrame()
    {
        if (progress is not { FillAmount: < 1 }) return;

        // Unscaled, since a game may well stand still behind an advertisement.
        progress.FillAmount += App.Clock.UnscaledDeltaTime / secondsToWatch;
        if (progress.FillAmount < 1) return;

        waiting?.Active = false;
        earned?.Active = true;
        Watched?.Invoke();
    }
}
