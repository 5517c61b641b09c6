/*
 * Loads and shows ads in five formats, keeping at most one ad object of each in its state object.
 * A request replaces the held ad, stamps the time that Update's throttle reads, starts an
 * asynchronous load and counts it. A show needs a load that has already finished, so callers
 * request first and show in a later frame. Full-screen shows and the return to the app share
 * m_appPausedInternally, which stops an app-open ad from following the game's own ad. The banner
 * is driven differently: ShowBanner records that a banner is wanted and is called again as
 * initialisation and loading complete.
 */
using Golazo.Engine.Ads;

namespace Corvanta;

// Requests and shows: each runs its checks in order; the first that fails logs its message and ends the call.
public sealed partial class AdmobAdsManager
{
    public void RequestInterstitial()
    {
        const AdLogContext c = AdLogContext.INTERSTITIAL;
        // Update tests these conditions too, but it is not the only possible caller of a public
        // method, so they are repeated here.
        if (!m_isSDKInitialized) { Log("Admob SDK not initialized. Request interstitial cancelled", c); return; }
        if (!settings.m_useInterstitial) { Log("Interstitial is not enabled. Request interstitial cancelled", c); return; }
        if (IsInterstitialAdLoaded()) { Log("Interstitial already loaded. Request interstitial cancelled", c); return; }
        if (interstitial.m_interstitialRequested) { Log("Interstitial already requested and waiting for response", c); return; }

        Log("Requesting interstitial...", c);
        // Set before the load starts: while it stays true, a second call ends at the check above
        // and Update skips this format.
        interstitial.m_interstitialRequested = true;
        // Update's throttle counts from the start of the request, not from its answer, so a slow
        // load uses up part of the wait.
        interstitial.m_lastTimeInterAdRequested = Now;
        interstitial.m_interstitialAd?.Destroy();
        interstitial.loaded = false;
        // The handlers capture this local rather than the field, so a late load result still names
        // the ad it came from, even if the field holds another by then.
        var ad = new InterstitialAd(m_interstitialID);
        // Handlers are attached before LoadAd, so a quick answer cannot arrive unheard.
        ad.OnAdLoaded += () => MainThreadExecutor.ExecuteInUpdate(() => OnInterstitialLoaded(ad));
        ad.OnAdFailedToLoad += error => MainThreadExecutor.ExecuteInUpdate(() => OnInterstitialFailedToLoad(ad, error));
        ad.OnAdOpening += () => MainThreadExecutor.ExecuteInUpdate(OnInterstitialOpening);
        ad.OnAdFailedToShow += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[Interstitial.OnFailedToShowEvent]", c));
        ad.OnAdDidRecordImpression += () => MainThreadExecutor.ExecuteInUpdate(() => Log("[Interstitial.OnDidRecordImpressionEvent]", c));
        ad.OnAdClosed += () => MainThreadExecutor.ExecuteInUpdate(OnInterstitialClosed);
        ad.OnPaidEvent += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[Interstitial.OnPaidEvent]", c));
        interstitial.m_interstitialAd = ad;
        ad.LoadAd(RequestBuilder());
        // Counts only requests that passed the checks and reached LoadAd; fills and no-fills are
        // counted separately.
        AddMetric(AdFormat.INTERSTITIAL, AdMetric.REQUEST);
    }

    /// <summary>
    /// Does not test for an ad already held: calling it then destroys that ad and loads another.
    /// Update avoids this by testing IsRewardedAdLoaded before it calls.
    /// </summary>
    public void RequestRewardedAd()
    {
        const AdLogContext c = AdLogContext.REWARDED;
        if (!m_isSDKInitialized) { Log("Admob SDK not initialized. Request rewarded ad cancelled", c); return; }
        if (!settings.m_useRewarded) { Log("Rewarded is not enabled. Request rewarded cancelled", c); return; }
        if (rewarded.m_rewardedRequested) { Log("Rewarded ad already requested and waiting for response", c); return; }

        Log("Requesting rewarded ad...", c);
        rewarded.m_rewardedRequested = true;
        rewarded.m_lastTimeRewardedAdRequested = Now;
        rewarded.m_rewardedAd?.Destroy();
        rewarded.loaded = false;
        var ad = new RewardedAd(m_rewardedID);
        ad.OnAdLoaded += () => MainThreadExecutor.ExecuteInUpdate(() => OnRewardedAdLoaded(ad));
        ad.OnAdFailedToLoad += error => MainThreadExecutor.ExecuteInUpdate(() => OnRewardedFailedToLoad(ad, error));
        ad.OnAdOpening += () => MainThreadExecutor.ExecuteInUpdate(OnRewardedOpening);
        ad.OnAdFailedToShow += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[Rewarded.OnFailedToShowEvent]", c));
        ad.OnAdDidRecordImpression += () => MainThreadExecutor.ExecuteInUpdate(() => Log("[Rewarded.OnDidRecordImpressionEvent]", c));
        // The reward and the closing arrive as separate events, each queued on its own, so closing
        // alone does not mean a reward was earned.
        ad.OnUserEarnedReward += _ => MainThreadExecutor.ExecuteInUpdate(OnRewardedUserEarnedReward);
        ad.OnAdClosed += () => MainThreadExecutor.ExecuteInUpdate(OnRewardedClosed);
        ad.OnPaidEvent += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[Rewarded.OnPaidEvent]", c));
        rewarded.m_rewardedAd = ad;
        ad.LoadAd(RequestBuilder());
        AddMetric(AdFormat.REWARDED, AdMetric.REQUEST);
    }

    public void RequestRewardedInterstitialAd()
    {
        const AdLogContext c = AdLogContext.REWARDED_INTERSTITIAL;
        if (!m_isSDKInitialized) { Log("Admob SDK not initialized. Request rewarded interstitial ad cancelled", c); return; }
        if (!settings.m_useRewardedInterstitial) { Log("Rewarded is not enabled. Request rewarded interstitial cancelled", c); return; }
        if (rewardedInterstitial.m_rewardedInterstitialRequested) { Log("Rewarded ad already requested and waiting for response", c); return; }

        Log("Requesting rewarded interstitial ad...", c);
        rewardedInterstitial.m_rewardedInterstitialRequested = true;
        rewardedInterstitial.m_lastTimeRewardedInterstitialAdRequested = Now;
        rewardedInterstitial.m_rewardedInterstitialAd?.Destroy();
        // Load hands over its ad only in the callback, so no new object overwrites the field here;
        // without the null it would keep pointing at a destroyed ad while the load runs.
        rewardedInterstitial.m_rewardedInterstitialAd = null;
        // One callback covers both outcomes, so the result handler receives the ad and the error
        // together and has to tell success from failure.
        RewardedInterstitialAd.Load(m_rewardedInterstitialID, RequestBuilder(),
            (ad, error) => MainThreadExecutor.ExecuteInUpdate(() => OnRewardedInterstitialLoadResult(ad, error)));
        AddMetric(AdFormat.REWARDED_INTERSTITIAL, AdMetric.REQUEST);
    }

    public void RequestAppOpenAd()
    {
        const AdLogContext c = AdLogContext.APP_OPEN_AD;
        if (!settings.m_useAppOpenAd) { Log("OpenAppAd is not enabled. Request AppOpenAd cancelled", c); return; }
        // This answer depends on age as well as on holding an ad: with the four-hour limit, one
        // held for five hours no longer counts as loaded, passes this check and is destroyed
        // below.
        if (IsAppOpenAdLoaded()) { Log("OpenAppAd already loaded. Request AppOpenAd cancelled", c); return; }
        if (appOpen.m_appOpenAdRequested) { Log("AppOpenAd already requested and waiting for response", c); return; }

        Log("Requesting App Open Ad...", c);
        appOpen.m_appOpenAdRequested = true;
        appOpen.m_lastTimeAppOpenAdRequested = Now;
        appOpen.m_appOpenAd?.Destroy();
        appOpen.m_appOpenAd = null;
        AppOpenAd.Load(m_appOpenAdID, settings.m_appOpenAdOrientation, RequestBuilder(),
            (ad, error) => MainThreadExecutor.ExecuteInUpdate(() => OnAppOpenAdLoadResult(ad, error)));
        AddMetric(AdFormat.APP_OPEN_AD, AdMetric.REQUEST);
    }

    public void RequestBanner()
    {
        const AdLogContext c = AdLogContext.BANNER;
        // Returns without a log line. The running flag stays set after the load as well, so this
        // makes one view until DestroyBanner clears it.
        if (!m_isSDKInitialized || banner.m_isBannerSystemRunning) return;
        banner.m_isBannerSystemRunning = true;
        Log("Requesting banner...", c);
        banner.m_bannerAd?.Destroy();
        // The size is worked out once, as the view is made, from the screen at that moment.
        var view = new BannerView(m_bannerID, GetBannerSize(), settings.m_bannerPosition);
        view.OnBannerAdLoaded += () => MainThreadExecutor.ExecuteInUpdate(() => OnBannerLoaded(view));
        view.OnBannerAdLoadFailed += error => MainThreadExecutor.ExecuteInUpdate(() => OnBannerFailedToLoad(view, error));
        view.OnAdOpening += () => MainThreadExecutor.ExecuteInUpdate(() => Log("[Banner.OnOpeningEvent]", c));
        view.OnAdClosed += () => MainThreadExecutor.ExecuteInUpdate(() => Log("[Banner.OnClosedEvent]", c));
        view.OnPaidEvent += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[Banner.OnPaidEvent]", c));
        banner.m_bannerAd = view;
        view.LoadAd(RequestBuilder());
        AddMetric(AdFormat.BANNER, AdMetric.REQUEST);
    }

    public void ShowInterstitialAd()
    {
        const AdLogContext c = AdLogContext.INTERSTITIAL;
        if (!m_isSDKInitialized) { Log("Admob SDK not initialized. Show interstitial cancelled", c); return; }
        if (!settings.m_useInterstitial) { Log("Interstitial is not enabled. Show interstitial cancelled", c); return; }
        // An exactly elapsed interval still refuses. Start sets the last-shown time to minus the
        // interval, so with 30 seconds the difference at time 0 is 30 and the show is cancelled,
        // while at 0.1 it is 30.1 and passes. WillInterstitialBeShown uses the opposite
        // comparison; change both together.
        if (settings.m_timeBetweenFullScreenAdShow >= Now - m_lastTimeFullScreenAdShown)
        {
            Log("Max interstitial interval has not been reached. Show interstitial cancelled", c);
            return;
        }
        if (!IsInterstitialAdLoaded()) { Log("Interstitial not loaded. Show interstitial cancelled", c); return; }

        // Set before Show because the ad can pause the app: the resume leads OnApplicationPause to
        // ShowAppOpenAd, which finds this flag and shows nothing.
        m_appPausedInternally = true;
        Log("Interstitial is loaded -> Showing interstitial...", c);
        // An ad is good for one showing, so it is marked as used before Show.
        interstitial.loaded = false;
        interstitial.m_interstitialAd!.Show();
    }

    /// <summary>
    /// The interval between full-screen ads is not tested here; of the show methods, only
    /// ShowInterstitialAd applies it.
    /// </summary>
    public void ShowRewarded()
    {
        const AdLogContext c = AdLogContext.REWARDED;
        if (!m_isSDKInitialized) { Log("Admob SDK not initialized. Show rewarded ad cancelled", c); return; }
        if (!settings.m_useRewarded) { Log("Rewarded ad is not enabled. Show rewarded ad cancelled", c); return; }
        if (!IsRewardedAdLoaded()) { Log("Rewarded ad not loaded. Show rewarded ad cancelled", c); return; }

        m_appPausedInternally = true;
        Log("Rewarded ad is loaded -> Showing rewarded ad...", c);
        rewarded.loaded = false;
        rewarded.m_rewardedAd!.Show();
    }

    public void ShowRewardedInterstitial()
    {
        const AdLogContext c = AdLogContext.REWARDED_INTERSTITIAL;
        if (!m_isSDKInitialized) { Log("Admob SDK not initialized. Show rewarded interstitial ad cancelled", c); return; }
        if (!settings.m_useRewardedInterstitial) { Log("Rewarded Interstitial ad is not enabled. Show rewarded interstitialad cancelled", c); return; }
        if (!IsRewardedInterstitialAdLoaded()) { Log("Rewarded Interstitial ad not loaded. Show rewarded interstitial ad cancelled", c); return; }

        m_appPausedInternally = true;
        Log("Rewarded Interstitial ad is loaded -> Showing rewarded interstitial ad...", c);
        // The reward handler is passed to Show itself, whereas the plain rewarded ad has its
        // handler attached at request time.
        rewardedInterstitial.m_rewardedInterstitialAd!.Show(_ => MainThreadExecutor.ExecuteInUpdate(OnRewardedInterstitialUserEarnedReward));
    }

    public void ShowAppOpenAd()
    {
        const AdLogContext c = AdLogContext.APP_OPEN_AD;
        if (!settings.m_useAppOpenAd) { Log("AppOpenAd is not enabled. Show AppOpenAd cancelled", c); return; }
        if (appOpen.m_isShowingAppOpenAd) { Log("AppOpenAd is already being shown. Show AppOpenAd cancelled", c); return; }
        // Tested before the loaded check, so the flag is used up even when no app-open ad is
        // ready. After an interstitial, the first resume ends here and the next one can show an
        // ad.
        if (m_appPausedInternally)
        {
            // The pause was the game's own full-screen ad; this one call consumes it.
            Log("App paused internally/intentionally. Show AppOpenAd cancelled", c);
            m_appPausedInternally = false;
            return;
        }
        if (!IsAppOpenAdLoaded()) { Log("AppOpenAd ad not loaded. Show AppOpenAd cancelled", c); return; }

        // Showing an ad by any route settles the start-up check, so the loading screen has none
        // left to make.
        m_checkForAppOpenAdAtStartup = false;
        Log("AppOpenAd is loaded -> Showing AppOpenAd...", c);
        appOpen.m_appOpenAd!.Show();
    }

    // ---- banner ----

    public void ShowBanner()
    {
        const AdLogContext c = AdLogContext.BANNER;
        if (!settings.m_useBanner) { Log("Not using banners. Show banner cancelled", c); return; }
        // The wish is stored before the initialisation check, so a call made too early is not
        // lost: OnInitialized reads it and calls back. The test keeps repeated calls from logging
        // the change again.
        if (!banner.m_showBanner)
        {
            banner.m_showBanner = true;
            Log("Banner ENABLED", c);
        }
        if (!m_isSDKInitialized) return; // initialisation calls again
        if (!banner.m_isBannerSystemRunning)
        {
            RequestBanner(); // its load event calls again
            return;
        }
        // While a load is pending the system is running but nothing is loaded, so the call falls
        // through and does nothing.
        if (banner.m_isBannerLoaded)
        {
            Log("Banner is loaded -> Showing banner...", c);
            banner.m_bannerAd?.Show();
        }
    }

    /// <summary>
    /// Hiding discards the view rather than keeping it, so the next ShowBanner makes a new request
    /// and waits for its load.
    /// </summary>
    public void HideBanner() => DestroyBanner();

    public void DestroyBanner()
    {
        const AdLogContext c = AdLogContext.BANNER;
        // Clearing the wish also cancels a ShowBanner made before initialisation, since
        // OnInitialized then finds nothing to show.
        banner.m_showBanner = false;
        Log("Banner DISABLED", c);
        banner.m_isBannerSystemRunning = false;
        banner.m_isBannerLoaded = false;
        RaiseAdStateChanged(AdFormat.BANNER, false);
        // RequestBanner makes no view before initialisation, so there is nothing to destroy yet;
        // the flags and listeners above are updated either way.
        if (!m_isSDKInitialized) return;
        Log("Banner destroyed", c);
        banner.m_bannerAd?.Destroy();
        banner.m_bannerAd = null;
    }

    /// <summary>
    /// RequestBanner and AdsObjects.LeaveRoomForBanner both take the size from here, so the room
    /// left in the match layout agrees with the banner requested.
    /// </summary>
    public AdSize GetBannerSize()
    {
        var screen = MobileAds.Server.Screen;
        if (settings.m_bannerSize == BannerSize.ADAPTIVE)
        {
            // Equal sides count as portrait: 1080 by 1920 and 1000 by 1000 both give Portrait,
            // 1920 by 1080 gives Landscape.
            var orientation = screen.WidthPixels <= screen.HeightPixels ? AdOrientation.Portrait : AdOrientation.Landscape;
            return AdSize.AnchoredAdaptive(AdSize.FullWidth, orientation);
        }
        return IsTablet() ? AdSize.Leaderboard : AdSize.Banner;
    }

    /// <summary>The share of the screen height the banner takes (for layouts that leave it room).</summary>
    public float GetBannerHeight() => BannerGeometry.BannerHeightShare(MobileAds.Server.Screen, settings.m_bannerSize);

    /// <summary>
    /// Uses the screen alone and ignores m_bannerSize, so it need not equal the height of the size
    /// that GetBannerSize returns.
    /// </summary>
    public int CalculateSmartBannerHeightDP() => BannerGeometry.SmartBannerHeightDp(MobileAds.Server.Screen);
}
