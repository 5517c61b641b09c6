/*
 * Moves each ad format's state on as its ad loads, fails, opens, pays a reward or closes, and
 * passes the news on through RaiseAdStateChanged, the public events and the metrics. Banner,
 * interstitial and rewarded ads are already held while they load, so their load handlers compare
 * the sender with the held object. Rewarded interstitial and app-open ads first arrive in their
 * load result, which stores them and hooks up their events. Closing a rewarded, rewarded
 * interstitial or app-open ad requests the next one when m_AutoRequest is on.
 */
using Golazo.Engine.Ads;

namespace Corvanta;

// The ads layer's callbacks, run on the main thread by the executor. A load answer for an ad object
// the manager has already let go of is ignored: it would mark the wrong object as loaded.
public sealed partial class AdmobAdsManager
{
    private void OnBannerLoaded(BannerView view)
    {
        if (!ReferenceEquals(view, banner.m_bannerAd)) return;
        Log("[Banner.OnLoadedEvent]", AdLogContext.BANNER);
        AddMetric(AdFormat.BANNER, AdMetric.FILL);
        banner.m_isBannerLoaded = true;
        RaiseAdStateChanged(AdFormat.BANNER, true);
        // The banner may have been wanted while it was still loading; the loaded flag is set
        // above, so this call finds it ready.
        if (banner.m_showBanner) ShowBanner();
    }

    private void OnBannerFailedToLoad(BannerView view, AdError error)
    {
        if (!ReferenceEquals(view, banner.m_bannerAd)) return;
        Log("[Banner.OnFailedToLoadEvent]: " + error, AdLogContext.BANNER);
        // Still marked running: no new banner before it is destroyed and wanted again.
        AddMetric(AdFormat.BANNER, AdMetric.NOFILL);
    }

    private void OnInterstitialLoaded(InterstitialAd ad)
    {
        if (!ReferenceEquals(ad, interstitial.m_interstitialAd)) return;
        // Set before the state change is raised, so a listener that asks IsLoaded already gets
        // true.
        interstitial.loaded = true;
        Log("[Interstitial.OnLoadedEvent]", AdLogContext.INTERSTITIAL);
        RaiseAdStateChanged(AdFormat.INTERSTITIAL, true);
        AddMetric(AdFormat.INTERSTITIAL, AdMetric.FILL);
        // The request counts as out until an answer for the held ad arrives; success and failure
        // both clear the flag.
        interstitial.m_interstitialRequested = false;
    }

    private void OnInterstitialFailedToLoad(InterstitialAd ad, AdError error)
    {
        if (!ReferenceEquals(ad, interstitial.m_interstitialAd)) return;
        Log("[Interstitial.OnFailedToLoadEvent]: " + error, AdLogContext.INTERSTITIAL);
        RaiseAdStateChanged(AdFormat.INTERSTITIAL, false);
        AddMetric(AdFormat.INTERSTITIAL, AdMetric.NOFILL);
        interstitial.m_interstitialRequested = false;
    }

    private void OnInterstitialOpening()
    {
        Log("[Interstitial.OnOpeningEvent]", AdLogContext.INTERSTITIAL);
        // Reports the format as unavailable from the moment the ad opens, not from its close.
        RaiseAdStateChanged(AdFormat.INTERSTITIAL, false);
    }

    private void OnInterstitialClosed()
    {
        Log("[Interstitial.OnClosedEvent]", AdLogContext.INTERSTITIAL);
        // Stamped at the close, so time spent watching does not use up the pause. With the default
        // 30 seconds, a close at 100 holds the next interstitial back until 130.
        m_lastTimeFullScreenAdShown = Now;
    }

    private void OnRewardedAdLoaded(RewardedAd ad)
    {
        if (!ReferenceEquals(ad, rewarded.m_rewardedAd)) return;
        rewarded.loaded = true;
        Log("[Rewarded.OnLoadedEvent]", AdLogContext.REWARDED);
        RaiseAdStateChanged(AdFormat.REWARDED, true);
        // Listeners run before the fill is counted and while the request flag is still set, so one
        // that reads either sees the values from before this load.
        OnRewardedLoaded?.Invoke();
        AddMetric(AdFormat.REWARDED, AdMetric.FILL);
        rewarded.m_rewardedRequested = false;
    }

    private void OnRewardedFailedToLoad(RewardedAd ad, AdError error)
    {
        if (!ReferenceEquals(ad, rewarded.m_rewardedAd)) return;
        Log("[Rewarded.OnFailedToLoadEvent]: " + error, AdLogContext.REWARDED);
        RaiseAdStateChanged(AdFormat.REWARDED, false);
        AddMetric(AdFormat.REWARDED, AdMetric.NOFILL);
        rewarded.m_rewardedRequested = false;
    }

    private void OnRewardedOpening()
    {
        Log("[Rewarded.OnOpeningEvent]", AdLogContext.REWARDED);
        RaiseAdStateChanged(AdFormat.REWARDED, false);
    }

    private void OnRewardedUserEarnedReward()
    {
        Log("[Rewarded.OnUserEarnedRewardEvent]", AdLogContext.REWARDED);
        // The rewarded interstitial raises this same event, so a subscriber cannot tell from it
        // which format paid out.
        OnRewardEarned?.Invoke();
    }

    private void OnRewardedClosed()
    {
        Log("[Rewarded.OnClosedEvent]", AdLogContext.REWARDED);
        m_lastTimeFullScreenAdShown = Now;
        if (settings.m_AutoRequest) RequestRewardedAd();
        // Raised on every close, whether or not a reward was earned before it, and after the next
        // request has been made.
        OnRewardSkipped?.Invoke();
    }

    private void OnRewardedInterstitialLoadResult(RewardedInterstitialAd? ad, AdError? error)
    {
        const AdLogContext c = AdLogContext.REWARDED_INTERSTITIAL;
        // A null ad alone marks the failure; the error is only logged. Nothing is stored, so an ad
        // already held stays as it is.
        if (ad is null)
        {
            Log("[RewardedInterstitial.OnFailedToLoadEvent]: " + error, c);
            RaiseAdStateChanged(AdFormat.REWARDED_INTERSTITIAL, false);
            AddMetric(AdFormat.REWARDED_INTERSTITIAL, AdMetric.NOFILL);
            rewardedInterstitial.m_rewardedInterstitialRequested = false;
            return;
        }
        rewardedInterstitial.m_rewardedInterstitialAd = ad;
        // Each event of the ad is queued through MainThreadExecutor, so the handlers change the
        // manager's state and call listeners on the main thread, whichever thread raised the
        // event.
        ad.OnAdDidRecordImpression += () => MainThreadExecutor.ExecuteInUpdate(() => Log("[RewardedInterstitial.OnDidRecordImpressionEvent]", c));
        ad.OnAdDidPresentFullScreenContent += () => MainThreadExecutor.ExecuteInUpdate(OnRewardedInterstitialShown);
        // The lambda keeps this very ad, so the dismiss handler can tell it from one that has
        // since taken its place.
        ad.OnAdDidDismissFullScreenContent += () => MainThreadExecutor.ExecuteInUpdate(() => OnRewardedInterstitialDismissed(ad));
        ad.OnAdFailedToPresentFullScreenContent += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[RewardedInterstitial.OnFailedToShowEvent]", c));
        ad.OnAdPaid += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[RewardedInterstitial.OnPaidEvent]", c));
        Log("[RewardedInterstitial.OnLoadedEvent]", c);
        RaiseAdStateChanged(AdFormat.REWARDED_INTERSTITIAL, true);
        OnRewardedInterstitialLoaded?.Invoke();
        AddMetric(AdFormat.REWARDED_INTERSTITIAL, AdMetric.FILL);
        rewardedInterstitial.m_rewardedInterstitialRequested = false;
    }

    private void OnRewardedInterstitialShown()
    {
        Log("[RewardedInterstitial.OnOpeningEvent]", AdLogContext.REWARDED_INTERSTITIAL);
        RaiseAdStateChanged(AdFormat.REWARDED_INTERSTITIAL, false);
    }

    private void OnRewardedInterstitialUserEarnedReward()
    {
        Log("[RewardedInterstitial.OnUserEarnedRewardEvent]", AdLogContext.REWARDED_INTERSTITIAL);
        OnRewardEarned?.Invoke();
    }

    private void OnRewardedInterstitialDismissed(RewardedInterstitialAd ad)
    {
        Log("[RewardedInterstitial.OnOnDismissEvent]", AdLogContext.REWARDED_INTERSTITIAL);
        // Only the ad still held is destroyed and cleared; a newer one stays. Clearing comes
        // before the automatic request because IsLoaded is true for as long as an ad is held.
        if (ReferenceEquals(ad, rewardedInterstitial.m_rewardedInterstitialAd))
        {
            rewardedInterstitial.m_rewardedInterstitialAd.Destroy();
            rewardedInterstitial.m_rewardedInterstitialAd = null;
        }
        m_lastTimeFullScreenAdShown = Now;
        if (settings.m_AutoRequest) RequestRewardedInterstitialAd();
    }

    private void OnAppOpenAdLoadResult(AppOpenAd? ad, AdError? error)
    {
        const AdLogContext c = AdLogContext.APP_OPEN_AD;
        if (ad is null)
        {
            Log("[AppOpenAd.OnFailedToLoadEvent]: " + error, c);
            RaiseAdStateChanged(AdFormat.APP_OPEN_AD, false);
            AddMetric(AdFormat.APP_OPEN_AD, AdMetric.NOFILL);
            appOpen.m_appOpenAdRequested = false;
            return;
        }
        appOpen.m_appOpenAd = ad;
        // Must be UTC, since IsLoaded subtracts it from a UTC time to get the ad's age. An ad
        // loaded at 10:00 and checked at 10:30 is 30 minutes old, and that is compared with
        // APP_OPEN_AD_MAX_AGE.
        appOpen.m_appOpenAdLoadTime = AdClock.UtcNow();
        ad.OnAdDidRecordImpression += () => MainThreadExecutor.ExecuteInUpdate(() => Log("[AppOpenAd.OnDidRecordImpressionEvent]", c));
        ad.OnAdDidPresentFullScreenContent += () => MainThreadExecutor.ExecuteInUpdate(OnAppOpenAdShown);
        ad.OnAdDidDismissFullScreenContent += () => MainThreadExecutor.ExecuteInUpdate(() => OnAppOpenAdDismissed(ad));
        ad.OnAdFailedToPresentFullScreenContent += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[AppOpenAd.OnFailedToShowEvent]", c));
        ad.OnAdPaid += _ => MainThreadExecutor.ExecuteInUpdate(() => Log("[AppOpenAd.OnPaidEvent]", c));
        Log("[AppOpenAd.OnLoadedEvent]", c);
        RaiseAdStateChanged(AdFormat.APP_OPEN_AD, true);
        // The ad and its load time are both stored by now, so a listener can ask IsLoaded straight
        // away.
        OnAppOpenAdLoaded?.Invoke();
        AddMetric(AdFormat.APP_OPEN_AD, AdMetric.FILL);
        appOpen.m_appOpenAdRequested = false;
    }

    private void OnAppOpenAdShown()
    {
        Log("[AppOpenAd.OnOpeningEvent]", AdLogContext.APP_OPEN_AD);
        // Stays true until the dismiss handler clears it.
        appOpen.m_isShowingAppOpenAd = true;
        RaiseAdStateChanged(AdFormat.APP_OPEN_AD, false);
    }

    private void OnAppOpenAdDismissed(AppOpenAd ad)
    {
        Log("[AppOpenAd.OnOnDismissEvent]", AdLogContext.APP_OPEN_AD);
        // Listeners run first, while the ad is still held and m_isShowingAppOpenAd is still true.
        OnAppOpenAdClosed?.Invoke();
        if (ReferenceEquals(ad, appOpen.m_appOpenAd))
        {
            appOpen.m_appOpenAd.Destroy();
            appOpen.m_appOpenAd = null;
        }
        appOpen.m_isShowingAppOpenAd = false;
        // Comes last, so the request starts with the closed ad released and the showing flag down.
        if (settings.m_AutoRequest) RequestAppOpenAd();
    }
}
