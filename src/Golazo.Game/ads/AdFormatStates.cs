using Golazo.Engine.Ads;

namespace Corvanta;

// Where each format stands: the one ad held, whether a request is out and when the last one went.
// The manager's requests, shows and callbacks move these; nothing else touches them.

/// <summary>The banner: wanted on screen, a view asked to load, that view loaded.</summary>
internal sealed class BannerState
{
    public BannerView? m_bannerAd;
    public bool m_showBanner;
    public bool m_isBannerSystemRunning;
    public bool m_isBannerLoaded;
}

/// <summary>The interstitial; it counts as loaded from its load event until it is shown.</summary>
internal sealed class InterstitialState
{
    public InterstitialAd? m_interstitialAd;
    public bool m_interstitialRequested;
    public float m_lastTimeInterAdRequested;
    public bool loaded;

    public bool IsLoaded => m_interstitialAd is not null && loaded;
}

/// <summary>The rewarded ad; it counts as loaded from its load event until it is shown.</summary>
internal sealed class RewardedState
{
    public RewardedAd? m_rewardedAd;
    public bool m_rewardedRequested;
    public float m_lastTimeRewardedAdRequested;
    public bool loaded;

    public bool IsLoaded => m_rewardedAd is not null && loaded;
}

/// <summary>The rewarded interstitial; it counts as loaded while one is held.</summary>
internal sealed class RewardedInterstitialState
{
    public RewardedInterstitialAd? m_rewardedInterstitialAd;
    public bool m_rewardedInterstitialRequested;
    public float m_lastTimeRewardedInterstitialAdRequested;

    public bool IsLoaded => m_rewardedInterstitialAd is not null;
}

/// <summary>The app-open ad; it counts as loaded while one is held and younger than <see cref="AdmobAdsManager.APP_OPEN_AD_MAX_AGE"/>.</summary>
internal sealed class AppOpenState
{
    public AppOpenAd? m_appOpenAd;
    public bool m_appOpenAdRequested;
    public float m_lastTimeAppOpenAdRequested;
    public DateTime m_appOpenAdLoadTime;
    public bool m_isShowingAppOpenAd;

    public bool IsLoaded(DateTime utcNow) => m_appOpenAd is not null && utcNow - m_appOpenAdLoadTime < AdmobAdsManager.APP_OPEN_AD_MAX_AGE;
}
