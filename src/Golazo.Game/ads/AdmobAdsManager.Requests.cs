using Golazo.Engine.Ads;

namespace Corvanta;

// Requests and shows: each runs its checks in order; the first that fails logs its message and ends the call.
public sealed partial class AdmobAdsManager
{
    public void RequestInterstitial()
    {
        const AdLogContext c = AdLogContext.INTERSTITIAL;
        if (!m_isSDKInitialized) { Log("Admob SDK not initialized. Request interstitial cancelled", c); return; }
        if (!m_useInterstitial) { Log("Interstitial is not enabled. Request interstitial cancelled", c); return; }
        if (IsInterstitialAdLoaded()) { Log("Interstitial already loaded. Request interstitial cancelled", c); return; }
        if (m_interstitialRequested) { Log("Interstitial already requested and waiting for response", c); return; }

        Log("Requesting interstitial...", c);
        m_interstitialRequested = true;
        m_lastTimeInterAdRequested = Now;
        m_interstitialAd?.Destroy();
        interstitialLoaded = false;
        var ad = new InterstitialAd(m_interstitialID);
        ad.OnAdLoaded += () => MainThreadExecutor.ExecuteInUpdate(() => OnInterstitialLoaded(ad));
        ad.OnAdFailedToLoad += error => MainThreadExecutor.ExecuteInUpdate(() => OnInterstitialFailedToLoad(ad, error));
        ad.OnAdOpening += () => MainThreadExecutor.ExecuteInUpdate(OnInterstitialOpening);
        ad.OnAdFailedToShow += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[Interstitial.OnFailedToShowEvent]", c));
        ad.OnAdDidRecordImpression += () => MainThreadExecutor.ExecuteInUpdate(() => Log("[Interstitial.OnDidRecordImpressionEvent]", c));
        ad.OnAdClosed += () => MainThreadExecutor.ExecuteInUpdate(OnInterstitialClosed);
        ad.OnPaidEvent += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[Interstitial.OnPaidEvent]", c));
        m_interstitialAd = ad;
        ad.LoadAd(RequestBuilder());
        AddMetric(AdFormat.INTERSTITIAL, AdMetric.REQUEST);
    }

    public void RequestRewardedAd()
    {
        const AdLogContext c = AdLogContext.REWARDED;
        if (!m_isSDKInitialized) { Log("Admob SDK not initialized. Request rewarded ad cancelled", c); return; }
        if (!m_useRewarded) { Log("Rewarded is not enabled. Request rewarded cancelled", c); return; }
        if (m_rewardedRequested) { Log("Rewarded ad already requested and waiting for response", c); return; }

        Log("Requesting rewarded ad...", c);
        m_rewardedRequested = true;
        m_lastTimeRewardedAdRequested = Now;
        m_rewardedAd?.Destroy();
        rewardedLoaded = false;
        var ad = new RewardedAd(m_rewardedID);
        ad.OnAdLoaded += () => MainThreadExecutor.ExecuteInUpdate(() => OnRewardedAdLoaded(ad));
        ad.OnAdFailedToLoad += error => MainThreadExecutor.ExecuteInUpdate(() => OnRewardedFailedToLoad(ad, error));
        ad.OnAdOpening += () => MainThreadExecutor.ExecuteInUpdate(OnRewardedOpening);
        ad.OnAdFailedToShow += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[Rewarded.OnFailedToShowEvent]", c));
        ad.OnAdDidRecordImpression += () => MainThreadExecutor.ExecuteInUpdate(() => Log("[Rewarded.OnDidRecordImpressionEvent]", c));
        ad.OnUserEarnedReward += _ => MainThreadExecutor.ExecuteInUpdate(OnRewardedUserEarnedReward);
        ad.OnAdClosed += () => MainThreadExecutor.ExecuteInUpdate(OnRewardedClosed);
        ad.OnPaidEvent += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[Rewarded.OnPaidEvent]", c));
        m_rewardedAd = ad;
        ad.LoadAd(RequestBuilder());
        AddMetric(AdFormat.REWARDED, AdMetric.REQUEST);
    }

    public void RequestRewardedInterstitialAd()
    {
        const AdLogContext c = AdLogContext.REWARDED_INTERSTITIAL;
        if (!m_isSDKInitialized) { Log("Admob SDK not initialized. Request rewarded interstitial ad cancelled", c); return; }
        if (!m_useRewardedInterstitial) { Log("Rewarded is not enabled. Request rewarded interstitial cancelled", c); return; }
        if (m_rewardedInterstitialRequested) { Log("Rewarded ad already requested and waiting for response", c); return; }

        Log("Requesting rewarded interstitial ad...", c);
        m_rewardedInterstitialRequested = true;
        m_lastTimeRewardedInterstitialAdRequested = Now;
        m_rewardedInterstitialAd?.Destroy();
        m_rewardedInterstitialAd = null;
        RewardedInterstitialAd.Load(m_rewardedInterstitialID, RequestBuilder(),
            (ad, error) => MainThreadExecutor.ExecuteInUpdate(() => OnRewardedInterstitialLoadResult(ad, error)));
        AddMetric(AdFormat.REWARDED_INTERSTITIAL, AdMetric.REQUEST);
    }

    public void RequestAppOpenAd()
    {
        const AdLogContext c = AdLogContext.APP_OPEN_AD;
        if (!m_useAppOpenAd) { Log("OpenAppAd is not enabled. Request AppOpenAd cancelled", c); return; }
        if (IsAppOpenAdLoaded()) { Log("OpenAppAd already loaded. Request AppOpenAd cancelled", c); return; }
        if (m_appOpenAdRequested) { Log("AppOpenAd already requested and waiting for response", c); return; }

        Log("Requesting App Open Ad...", c);
        m_appOpenAdRequested = true;
        m_lastTimeAppOpenAdRequested = Now;
        m_appOpenAd?.Destroy();
        m_appOpenAd = null;
        AppOpenAd.Load(m_appOpenAdID, m_appOpenAdOrientation, RequestBuilder(),
            (ad, error) => MainThreadExecutor.ExecuteInUpdate(() => OnAppOpenAdLoadResult(ad, error)));
        AddMetric(AdFormat.APP_OPEN_AD, AdMetric.REQUEST);
    }

    public void RequestBanner()
    {
        const AdLogContext c = AdLogContext.BANNER;
        if (!m_isSDKInitialized || m_isBannerSystemRunning) return;
        m_isBannerSystemRunning = true;
        Log("Requesting banner...", c);
        m_bannerAd?.Destroy();
        var banner = new BannerView(m_bannerID, GetBannerSize(), m_bannerPosition);
        banner.OnBannerAdLoaded += () => MainThreadExecutor.ExecuteInUpdate(() => OnBannerLoaded(banner));
        banner.OnBannerAdLoadFailed += error => MainThreadExecutor.ExecuteInUpdate(() => OnBannerFailedToLoad(banner, error));
        banner.OnAdOpening += () => MainThreadExecutor.ExecuteInUpdate(() => Log("[Banner.OnOpeningEvent]", c));
        banner.OnAdClosed += () => MainThreadExecutor.ExecuteInUpdate(() => Log("[Banner.OnClosedEvent]", c));
        banner.OnPaidEvent += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[Banner.OnPaidEvent]", c));
        m_bannerAd = banner;
        banner.LoadAd(RequestBuilder());
        AddMetric(AdFormat.BANNER, AdMetric.REQUEST);
    }

    public void ShowInterstitialAd()
    {
        const AdLogContext c = AdLogContext.INTERSTITIAL;
        if (!m_isSDKInitialized) { Log("Admob SDK not initialized. Show interstitial cancelled", c); return; }
        if (!m_useInterstitial) { Log("Interstitial is not enabled. Show interstitial cancelled", c); return; }
        if (m_timeBetweenFullScreenAdShow >= Now - m_lastTimeFullScreenAdShown)
        {
            Log("Max interstitial interval has not been reached. Show interstitial cancelled", c);
            return;
        }
        if (!IsInterstitialAdLoaded()) { Log("Interstitial not loaded. Show interstitial cancelled", c); return; }

        m_appPausedInternally = true;
        Log("Interstitial is loaded -> Showing interstitial...", c);
        interstitialLoaded = false;
        m_interstitialAd!.Show();
    }

    public void ShowRewarded()
    {
        const AdLogContext c = AdLogContext.REWARDED;
        if (!m_isSDKInitialized) { Log("Admob SDK not initialized. Show rewarded ad cancelled", c); return; }
        if (!m_useRewarded) { Log("Rewarded ad is not enabled. Show rewarded ad cancelled", c); return; }
        if (!IsRewardedAdLoaded()) { Log("Rewarded ad not loaded. Show rewarded ad cancelled", c); return; }

        m_appPausedInternally = true;
        Log("Rewarded ad is loaded -> Showing rewarded ad...", c);
        rewardedLoaded = false;
        m_rewardedAd!.Show();
    }

    public void ShowRewardedInterstitial()
    {
        const AdLogContext c = AdLogContext.REWARDED_INTERSTITIAL;
        if (!m_isSDKInitialized) { Log("Admob SDK not initialized. Show rewarded interstitial ad cancelled", c); return; }
        if (!m_useRewardedInterstitial) { Log("Rewarded Interstitial ad is not enabled. Show rewarded interstitialad cancelled", c); return; }
        if (m_rewardedInterstitialAd is null) { Log("Rewarded Interstitial ad not loaded. Show rewarded interstitial ad cancelled", c); return; }

        m_appPausedInternally = true;
        Log("Rewarded Interstitial ad is loaded -> Showing rewarded interstitial ad...", c);
        m_rewardedInterstitialAd.Show(_ => MainThreadExecutor.ExecuteInUpdate(OnRewardedInterstitialUserEarnedReward));
    }

    public void ShowAppOpenAd()
    {
        const AdLogContext c = AdLogContext.APP_OPEN_AD;
        if (!m_useAppOpenAd) { Log("AppOpenAd is not enabled. Show AppOpenAd cancelled", c); return; }
        if (m_isShowingAppOpenAd) { Log("AppOpenAd is already being shown. Show AppOpenAd cancelled", c); return; }
        if (m_appPausedInternally)
        {
            // The pause was the game's own full-screen ad; this one call consumes it.
            Log("App paused internally/intentionally. Show AppOpenAd cancelled", c);
            m_appPausedInternally = false;
            return;
        }
        if (!IsAppOpenAdLoaded()) { Log("AppOpenAd ad not loaded. Show AppOpenAd cancelled", c); return; }

        m_checkForAppOpenAdAtStartup = false;
        Log("AppOpenAd is loaded -> Showing AppOpenAd...", c);
        m_appOpenAd!.Show();
    }

    // ---- banner ----

    public void ShowBanner()
    {
        const AdLogContext c = AdLogContext.BANNER;
        if (!m_useBanner) { Log("Not using banners. Show banner cancelled", c); return; }
        if (!m_showBanner)
        {
            m_showBanner = true;
            Log("Banner ENABLED", c);
        }
        if (!m_isSDKInitialized) return; // initialisation calls again
        if (!m_isBannerSystemRunning)
        {
            RequestBanner(); // its load event calls again
            return;
        }
        if (m_isBannerLoaded)
        {
            Log("Banner is loaded -> Showing banner...", c);
            m_bannerAd?.Show();
        }
    }

    public void HideBanner() => DestroyBanner();

    public void DestroyBanner()
    {
        const AdLogContext c = AdLogContext.BANNER;
        m_showBanner = false;
        Log("Banner DISABLED", c);
        m_isBannerSystemRunning = false;
        m_isBannerLoaded = false;
        RaiseAdStateChanged(AdFormat.BANNER, false);
        if (!m_isSDKInitialized) return;
        Log("Banner destroyed", c);
        m_bannerAd?.Destroy();
        m_bannerAd = null;
    }

    public AdSize GetBannerSize()
    {
        var screen = MobileAds.Server.Screen;
        if (m_bannerSize == BannerSize.ADAPTIVE)
        {
            var orientation = screen.WidthPixels <= screen.HeightPixels ? AdOrientation.Portrait : AdOrientation.Landscape;
            return AdSize.AnchoredAdaptive(AdSize.FullWidth, orientation);
        }
        return IsTablet() ? AdSize.Leaderboard : AdSize.Banner;
    }

    /// <summary>The share of the screen height the banner takes (for layouts that leave it room).</summary>
    public float GetBannerHeight() => BannerGeometry.BannerHeightShare(MobileAds.Server.Screen, m_bannerSize);

    public int CalculateSmartBannerHeightDP() => BannerGeometry.SmartBannerHeightDp(MobileAds.Server.Screen);
}
