using System.Globalization;

namespace Parkline.Kit;

/// <summary>Starts the advertisement layer, keeps its advertisements loaded and decides when they are shown.</summary>
[Requires(typeof(PlaceholderAds))]
public sealed class AdMediationController : Component
{
    private const string LastShownKey = "timefullscene";
    private const float NoMinimum = -1;
    private const int MostDoublings = 6;

    [Authored] private readonly string YOUR_SDK_KEY_HERE = "";
    [Authored] private readonly string bannerAdUnitId = "";
    [Authored] private readonly string interstitalAdUnitId = "";
    [Authored] private readonly string rewardAdUnitId = "";

    /// <summary>The least number of seconds between two full-screen advertisements.</summary>
    [Authored] private readonly float timeShowInterstital = NoMinimum;

    private int retryAttempt;
    private int retryAttemptReward;
    private Action? onSuccess;

    private PlaceholderAds Ads => Owner.Require<PlaceholderAds>();

    /// <summary>Starts the layer; the three kinds of advertisement are set up once it is ready.</summary>
    public void Init()
    {
        Ads.Initialized += () =>
        {
            InitializeBannerAds();
            InitializeInterstitialAds();
            InitializeRewardedAds();
        };
        Ads.Start(YOUR_SDK_KEY_HERE, "USER_ID");
        StoreTimeShown();
    }

    public void ShowDebugger() => Ads.ShowDebugger();

    public void InitializeBannerAds() => Ads.CreateBanner(bannerAdUnitId, Color.Black);

    public void ShowBanner() => Ads.IsBannerWanted = true;

    public void HideBanner() => Ads.IsBannerWanted = false;

    public void InitializeInterstitialAds()
    {
        var ad = Ads.Interstitial;
        ad.Loaded += () => retryAttempt = 0;
        ad.LoadFailed += () => StartRoutine(Retry(++retryAttempt, LoadInterstitial));
        ad.DisplayFailed += LoadInterstitial;
        ad.Hidden += LoadInterstitial;
        LoadInterstitial();
    }

    public void LoadInterstitial() => Ads.Interstitial.Load(interstitalAdUnitId);

    /// <summary>Shows the full-screen advertisement, if it is ready and the last one is long enough ago.</summary>
    public void ShowInterstital()
    {
        if (!CheckTimeShowFullScene() || !Ads.Interstitial.IsReady) return;

        StoreTimeShown();
        Ads.Interstitial.Show();
    }

    /// <summary>Whether a full-screen advertisement is due. An unreadable stored time holds none back.</summary>
    public bool CheckTimeShowFullScene() => timeShowInterstital == NoMinimum
        || ReadTimeShown() is not { } shown
        || timeShowInterstital <= Math.Truncate((App.Clock.Now - shown).TotalSeconds);

    public void InitializeRewardedAds()
    {
        var ad = Ads.Rewarded;
        ad.Loaded += () => retryAttemptReward = 0;
        ad.LoadFailed += () => StartRoutine(Retry(++retryAttemptReward, LoadRewardedAd));
        ad.DisplayFailed += LoadRewardedAd;
        ad.RewardReceived += () => onSuccess?.Invoke();
        ad.Hidden += () =>
        {
            onSuccess = null;
            LoadRewardedAd();
        };
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => Ads.Rewarded.Load(rewardAdUnitId);

    public bool IsRewardedAdReady() => Ads.Rewarded.IsReady;

    /// <summary>Shows the rewarded advertisement. One closed before its reward calls neither callback.</summary>
    /// <param name="onSuccess">Called when the reward has been earned.</param>
    /// <param name="onFaild">Called at once when no advertisement is ready.</param>
    public void ShowRewardVideo(Action? onSuccess = null, Action? onFaild = null)
    {
        if (!IsRewardedAdReady())
        {
            onFaild?.Invoke();
            return;
        }

        this.onSuccess = onSuccess;
        Ads.Rewarded.Show();
    }

    protected override void OnFirstFrame() => Init();

    private static IEnumerator<Resume> Retry(int attempt, Action load)
    {
        yield return Resume.After(1 << Math.Min(MostDoublings, attempt));
        load();
    }

    // The invariant culture, because the current one may change between writing and reading.
    private static void StoreTimeShown() =>
        App.Preferences.Set(LastShownKey, App.Clock.Now.ToString("G", CultureInfo.InvariantCulture));

    private static DateTime? ReadTimeShown() => DateTime.TryParseExact(
        App.Preferences.GetText(LastShownKey), "G", CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
        ? time
        : null;
}
