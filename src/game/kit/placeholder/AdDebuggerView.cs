/*
 * Fills one row per advertisement by reading the layer's state again in each late frame, so it
 * needs no subscription to the layer's events. PlaceholderAds opens it and must call Watch before
 * the first late frame, because the rows are read from the layer given there.
 */
namespace Parkline.Kit;

/// <summary>Shows how the advertisement layer is set up, and follows the state of each advertisement.</summary>
public sealed class AdDebuggerView : Component
{
    [Authored] private readonly Button close = null!;
    [Authored] private readonly Label account = null!;
    [Authored] private readonly AdDebuggerRow banner = null!;
    [Authored] private readonly AdDebuggerRow interstitial = null!;
    [Authored] private readonly AdDebuggerRow rewarded = null!;

    private PlaceholderAds ads = null!;

    internal void Watch(PlaceholderAds watched)
    {
        ads = watched;
        // Written once, and only says whether a key is set, not what it is.
        account.Text = $"SDK key: {(ads.HasKey ? "set" : "not set")}  ·  User: {ads.UserId}";
    }

    protected override void OnCreate() => close.Clicked.Add(Owner.Destroy);

    protected override void OnLateFrame()
    {
        banner.Show(ads.BannerUnitId, ads.BannerState);
        interstitial.Show(ads.Interstitial.UnitId, ads.Interstitial.State);
        rewarded.Show(ads.Rewarded.UnitId, ads.Rewarded.State);
    }
}
