using Parkline.Kit;

namespace Parkline;

/// <summary>The game's advertisement policy: ask only while there is a network.</summary>
public sealed class AdsManager(Orvenna_Lib orvennaLib)
{
    public void ShowBannerAds()
    {
        if (orvennaLib.IsInternetConnection()) orvennaLib.adMediation.ShowBanner();
    }

    public void ShowInterstitialAds()
    {
        if (orvennaLib.IsInternetConnection()) orvennaLib.adMediation.ShowInterstital();
    }
}
