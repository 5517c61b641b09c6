using Golazo.Engine.Ads;

namespace Corvanta;

/// <summary>
/// The ad manager's designer settings in one place; each starts at the value the manager uses when
/// the scene sets no other. Set them before the manager starts: the ad-unit ids in use are chosen
/// then. The data-use switch may change later (consent given), and every following request follows it.
/// </summary>
public sealed record AdSettings
{
    /// <summary>Use the ad vendor's public test units instead of the configured ones.</summary>
    public bool m_testMode { get; set; } = true;

    /// <summary>Interstitial and app-open ads are requested by themselves, and rewarded, rewarded-interstitial and app-open ads again as soon as one closes.</summary>
    public bool m_AutoRequest { get; set; } = true;

    public ChildDirectedTag m_tagForChildDirectedTreatment { get; set; } = ChildDirectedTag.Unspecified;

    /// <summary>When false every request asks for non-personalised ads ("npa" = "1").</summary>
    public bool m_canCollectDataGDPR { get; set; } = true;

    /// <summary>Seconds from the close of a full-screen ad before the next interstitial may show.</summary>
    public float m_timeBetweenFullScreenAdShow { get; set; } = 30f;

    public bool m_useBanner { get; set; }
    public bool m_useInterstitial { get; set; }
    public bool m_useRewarded { get; set; }
    public bool m_useRewardedInterstitial { get; set; }
    public bool m_useAppOpenAd { get; set; }

    public AdPosition m_bannerPosition { get; set; } = AdPosition.Bottom;
    public AdmobAdsManager.BannerSize m_bannerSize { get; set; } = AdmobAdsManager.BannerSize.ADAPTIVE;

    public float m_timeBetweenInterAdRequests { get; set; } = 20f;
    public float m_timeBetweenRewardedAdRequests { get; set; } = 1f;
    public float m_timeBetweenRewardedInterstitialAdRequests { get; set; } = 1f;

    public AdOrientation m_appOpenAdOrientation { get; set; } = AdOrientation.Portrait;

    /// <summary>Launches per app-open ad at start-up; read through <see cref="AdmobAdsManager.GetAppOpenAdFrequency"/>.</summary>
    public int m_appOpenAdFrequency { get; set; } = 2;

    public float m_timeBetweenAppOpenAdRequests { get; set; } = 1f;

    public string m_androidInterstitialID { get; set; } = "";
    public string m_androidBannerID { get; set; } = "";
    public string m_androidRewardedID { get; set; } = "";
    public string m_androidRewardedInterstitialID { get; set; } = "";
    public string m_androidAppOpenAdID { get; set; } = "";

    public string m_iOSInterstitialID { get; set; } = "";
    public string m_iOSBannerID { get; set; } = "";
    public string m_iOSRewardedID { get; set; } = "";
    public string m_iOSRewardedInterstitialID { get; set; } = "";
    public string m_iOSAppOpenAdID { get; set; } = "";
}
