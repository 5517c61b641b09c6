/*
 * Polls the ad manager each frame until an ad of the chosen format reports itself loaded, then
 * asks for it to be shown once. A format without a case below shows nothing, and a missing manager
 * is looked up again next frame.
 */
using Corvanta;
using Golazo.Engine;

namespace Golazo.Ads;

/// <summary>Shows one full-screen house ad of <see cref="format"/> as soon as it is loaded (a review scene's helper).</summary>
public sealed class HouseAdPreview : MonoBehaviour
{
    public AdmobAdsManager.AdFormat format = AdmobAdsManager.AdFormat.REWARDED;

    private bool shown;

    protected override void Update()
    {
        var ads = AdmobAdsManager.Instance;
        if (shown || ads == null) return;
        // An ad still loading fails its case's guard, so no case runs and the flag stays false for
        // the next frame's try.
        switch (format)
        {
            case AdmobAdsManager.AdFormat.INTERSTITIAL when ads.IsInterstitialAdLoaded():
                ads.ShowInterstitialAd();
                shown = true;
                break;
            case AdmobAdsManager.AdFormat.APP_OPEN_AD when ads.IsAppOpenAdLoaded():
                ads.ShowAppOpenAd();
                shown = true;
                break;
            case AdmobAdsManager.AdFormat.REWARDED when ads.IsRewardedAdLoaded():
                ads.ShowRewarded();
                shown = true;
                break;
        }
    }
}
