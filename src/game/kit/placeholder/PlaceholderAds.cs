namespace Parkline.Kit;

/// <summary>
/// Stands where an advertisement service would. It draws labelled placeholders, raises its events on the frame loop
/// and sends nothing anywhere.
/// </summary>
public sealed class PlaceholderAds : Component
{
    // Hidden rather than switched off while it is not wanted, so that its text and layout are made while it waits and
    // the frame that shows it makes none.
    private UiGroup? banner;

    public PlaceholderAds()
    {
        Interstitial = new FullScreenAd(this, "InterstitialAd");
        Rewarded = new FullScreenAd(this, "RewardedAd");
    }

    /// <summary>Raised in the frame after <see cref="Start"/>.</summary>
    public event Action? Initialized;

    public FullScreenAd Interstitial { get; }

    public FullScreenAd Rewarded { get; }

    /// <summary>Whether the banner is to be seen. Set before the banner exists, it takes effect once it does.</summary>
    public bool IsBannerWanted
    {
        get;
        set
        {
            field = value;
            if (banner is not null) Show(banner, value);
        }
    }

    internal bool HasKey { get; private set; }

    internal string UserId { get; private set; } = "";

    internal string BannerUnitId { get; private set; } = "";

    internal AdState BannerState => banner is null ? AdState.Idle : IsBannerWanted ? AdState.Showing : AdState.Ready;

    internal bool IsScreenTaken => Interstitial.State == AdState.Showing || Rewarded.State == AdState.Showing;

    public void Start(string sdkKey, string userId)
    {
        (HasKey, UserId) = (sdkKey != "", userId);
        App.Loop.Post(() => Initialized?.Invoke());
    }

    /// <summary>Makes the banner at the bottom centre of the screen, in place of an earlier one.</summary>
    public void CreateBanner(string adUnitId, Color background)
    {
        BannerUnitId = adUnitId;
        banner?.Owner.Destroy();
        var made = Open("BannerAd");
        made.GetInTree<UiImage>().First().Color = background;
        banner = made.Require<UiGroup>();
        Show(banner, IsBannerWanted);
    }

    /// <summary>Opens the panel that shows the state of each advertisement, unless it is open.</summary>
    public void ShowDebugger()
    {
        if (!Owner.GetInTree<AdDebuggerView>().Any()) Open("AdDebugger").Require<AdDebuggerView>().Watch(this);
    }

    internal SceneObject Open(string view) => App.Assets.Read<SceneObject>(view).Instantiate(Transform);

    private static void Show(UiGroup banner, bool isShown) =>
        (banner.Opacity, banner.TakesPointer) = (isShown ? 1 : 0, isShown);
}
