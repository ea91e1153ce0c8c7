namespace Parkline.Kit;

/// <summary>Where an advertisement is in its round from loading to being seen.</summary>
public enum AdState
{
    Idle,
    Loading,
    Failed,
    Ready,
    Showing,
}

/// <summary>An advertisement that covers the screen. Each load is good for one showing.</summary>
public sealed class FullScreenAd
{
    private readonly PlaceholderAds ads;
    private readonly string view;

    internal FullScreenAd(PlaceholderAds ads, string view) => (this.ads, this.view) = (ads, view);

    public event Action? Loaded;

    /// <summary>Like a real one, a placeholder does not load while the machine is off the network.</summary>
    public event Action? LoadFailed;

    /// <summary>Another advertisement had the screen.</summary>
    public event Action? DisplayFailed;

    public event Action? RewardReceived;

    public event Action? Hidden;

    public AdState State { get; private set; }

    public bool IsReady => State == AdState.Ready;

    internal string UnitId { get; private set; } = "";

    /// <summary>Begins a load, which ends in the next frame, unless one is under way or done.</summary>
    public void Load(string adUnitId)
    {
        if (State is not (AdState.Idle or AdState.Failed)) return;

        (UnitId, State) = (adUnitId, AdState.Loading);
        App.Loop.Post(() =>
        {
            if (App.Platform.Reachability.IsReachable) Become(AdState.Ready, Loaded);
            else Become(AdState.Failed, LoadFailed);
        });
    }

    /// <summary>Shows the advertisement, if one is ready.</summary>
    public void Show()
    {
        if (!IsReady) return;
        if (ads.IsScreenTaken)
        {
            Become(AdState.Failed, DisplayFailed);
            return;
        }

        var shown = ads.Open(view).Require<FullScreenAdView>();
        State = AdState.Showing;
        shown.Watched += () => RewardReceived?.Invoke();
        shown.Closed += () => Become(AdState.Idle, Hidden);
    }

    private void Become(AdState state, Action? announce)
    {
        State = state;
        announce?.Invoke();
    }
}
