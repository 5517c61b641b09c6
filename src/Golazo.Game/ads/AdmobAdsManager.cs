using Golazo.Engine.Ads;
using Golazo.Engine;

namespace Corvanta;

using Golazo.Store;

/// <summary>
/// The one gateway to the ads layer: initialises it, keeps one ad of each format, requests them under
/// per-format throttles, shows them under a few guard rules, counts requests, fills and no-fills, and
/// republishes what happens as static events. The ads layer calls back on worker threads; every
/// callback only hands its work to <see cref="MainThreadExecutor"/>, so all state changes, metrics and
/// events happen on the main thread, in a later frame. It writes nothing to the log itself: every
/// message is raised as <see cref="OnLogSent"/>.
/// </summary>
public sealed partial class AdmobAdsManager : MonoBehaviour, IStoreRewardedAds
{
    public enum AdFormat { BANNER = 0, INTERSTITIAL = 1, REWARDED = 2, REWARDED_INTERSTITIAL = 3, APP_OPEN_AD = 4 }

    public enum AdLogContext { GENERAL = 0, BANNER = 1, INTERSTITIAL = 2, REWARDED = 3, REWARDED_INTERSTITIAL = 4, APP_OPEN_AD = 5 }

    public enum BannerSize { STANDARD = 0, ADAPTIVE = 1 }

    public delegate void LogSent(string log, AdLogContext context);
    public delegate void RewardEarned();
    public delegate void RewardedSkipped();
    public delegate void RewardedLoaded();
    public delegate void RewardedInterstitialLoaded();
    public delegate void AdStateChanged(AdFormat format, bool isLoaded);
    public delegate void MetricsUpdated(AdFormat format, int requests, int fills, int noFills);
    public delegate void AppOpenAdLoaded();
    public delegate void AppOpenAdClosed();

    public static event LogSent? OnLogSent;
    public static event RewardEarned? OnRewardEarned;
    public static event RewardedSkipped? OnRewardSkipped;
    public static event RewardedLoaded? OnRewardedLoaded;
    public static event RewardedInterstitialLoaded? OnRewardedInterstitialLoaded;
    public static event AdStateChanged? OnAdStateChanged;
    public static event MetricsUpdated? OnMetricsUpdated;
    public static event AppOpenAdLoaded? OnAppOpenAdLoaded;
    public static event AppOpenAdClosed? OnAppOpenAdClosed;

    // The ad vendor's public test units; the desktop build is an Android one.
    public const string TEST_ANDROID_INTERSTITIAL_ID = "ca-app-pub-3940256099942544/1033173712";
    public const string TEST_ANDROID_BANNER_ID = "ca-app-pub-3940256099942544/6300978111";
    public const string TEST_ANDROID_REWARDED_ID = "ca-app-pub-3940256099942544/5224354917";
    public const string TEST_ANDROID_REWARDED_INTERSTITIAL_ID = "ca-app-pub-3940256099942544/5354046379";
    public const string TEST_ANDROID_APP_OPEN_AD_ID = "ca-app-pub-3940256099942544/3419835294";
    public const string TEST_IOS_INTERSTITIAL_ID = "ca-app-pub-3940256099942544/4411468910";
    public const string TEST_IOS_BANNER_ID = "ca-app-pub-3940256099942544/2934735716";
    public const string TEST_IOS_REWARDED_ID = "ca-app-pub-3940256099942544/1712485313";
    public const string TEST_IOS_REWARDED_INTERSTITIAL_ID = "ca-app-pub-3940256099942544/6978759866";
    public const string TEST_IOS_APP_OPEN_AD_ID = "ca-app-pub-3940256099942544/5662855259";

    /// <summary>A held app-open ad older than this no longer counts as loaded.</summary>
    public static readonly TimeSpan APP_OPEN_AD_MAX_AGE = TimeSpan.FromHours(4);

    // The ad-unit ids in use, chosen as the manager starts.
    public static string m_interstitialID { get; private set; } = "";
    public static string m_bannerID { get; private set; } = "";
    public static string m_rewardedID { get; private set; } = "";
    public static string m_rewardedInterstitialID { get; private set; } = "";
    public static string m_appOpenAdID { get; private set; } = "";

    static AdmobAdsManager() => Runtime.RegisterReset(ResetStatics);

    /// <summary>The manager of the run, or null before it is made.</summary>
    public static AdmobAdsManager? Instance { get; private set; }

    /// <summary>The designer settings; set them before the manager starts.</summary>
    public AdSettings settings = new();

    // ---- run-time state ----
    private bool m_isSDKInitialized;
    private float m_lastTimeFullScreenAdShown = -30f;
    private bool m_appPausedInternally;
    private bool m_appJustLaunchedPause = true;

    /// <summary>The start-up app-open check of the loading screen is still due (cleared by it, once per run).</summary>
    public bool m_checkForAppOpenAdAtStartup = true;

    private readonly BannerState banner = new();
    private readonly InterstitialState interstitial = new() { m_lastTimeInterAdRequested = -20f };
    private readonly RewardedState rewarded = new() { m_lastTimeRewardedAdRequested = -1f };
    private readonly RewardedInterstitialState rewardedInterstitial = new() { m_lastTimeRewardedInterstitialAdRequested = -1f };
    private readonly AppOpenState appOpen = new() { m_lastTimeAppOpenAdRequested = -1f };

    private readonly AdMetrics m_metrics = new();

    private bool registered;

    private static float Now => Time.time;

    private static void ResetStatics()
    {
        Instance = null;
        OnLogSent = null;
        OnRewardEarned = null;
        OnRewardSkipped = null;
        OnRewardedLoaded = null;
        OnRewardedInterstitialLoaded = null;
        OnAdStateChanged = null;
        OnMetricsUpdated = null;
        OnAppOpenAdLoaded = null;
        OnAppOpenAdClosed = null;
        m_interstitialID = m_bannerID = m_rewardedID = m_rewardedInterstitialID = m_appOpenAdID = "";
    }

    protected override void Awake()
    {
        if (Instance is { } other && other && !ReferenceEquals(other, this))
        {
            DestroyImmediate(this);
            return;
        }
        Instance = this;
        registered = true;
        AppPause.changed += OnApplicationPause;
        StoreRewardedAds.Manager = this;
    }

    protected override void OnDestroy()
    {
        if (!registered) return;
        registered = false;
        AppPause.changed -= OnApplicationPause;
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (ReferenceEquals(StoreRewardedAds.Manager, this)) StoreRewardedAds.Manager = null;
    }

    protected override void Start()
    {
        MobileAds.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = settings.m_tagForChildDirectedTreatment });
        MobileAds.SetiOSAppPauseOnBackground(true);
        FillAdUnitIds();
        interstitial.m_lastTimeInterAdRequested = -settings.m_timeBetweenInterAdRequests;
        rewarded.m_lastTimeRewardedAdRequested = -settings.m_timeBetweenRewardedAdRequests;
        rewardedInterstitial.m_lastTimeRewardedInterstitialAdRequested = -settings.m_timeBetweenRewardedInterstitialAdRequests;
        appOpen.m_lastTimeAppOpenAdRequested = -settings.m_timeBetweenAppOpenAdRequests;
        m_lastTimeFullScreenAdShown = -settings.m_timeBetweenFullScreenAdShow;
        for (var format = AdFormat.BANNER; format <= AdFormat.APP_OPEN_AD; format++) RaiseAdStateChanged(format, false);
        Log("Initializing Google Mobile Ads...");
        MobileAds.Initialize(status => MainThreadExecutor.ExecuteInUpdate(() => OnInitialized(status)));
    }

    private void FillAdUnitIds()
    {
        if (OperatingSystem.IsIOS())
        {
            m_interstitialID = settings.m_testMode ? TEST_IOS_INTERSTITIAL_ID : settings.m_iOSInterstitialID;
            m_bannerID = settings.m_testMode ? TEST_IOS_BANNER_ID : settings.m_iOSBannerID;
            m_rewardedID = settings.m_testMode ? TEST_IOS_REWARDED_ID : settings.m_iOSRewardedID;
            m_rewardedInterstitialID = settings.m_testMode ? TEST_IOS_REWARDED_INTERSTITIAL_ID : settings.m_iOSRewardedInterstitialID;
            m_appOpenAdID = settings.m_testMode ? TEST_IOS_APP_OPEN_AD_ID : settings.m_iOSAppOpenAdID;
        }
        else
        {
            m_interstitialID = settings.m_testMode ? TEST_ANDROID_INTERSTITIAL_ID : settings.m_androidInterstitialID;
            m_bannerID = settings.m_testMode ? TEST_ANDROID_BANNER_ID : settings.m_androidBannerID;
            m_rewardedID = settings.m_testMode ? TEST_ANDROID_REWARDED_ID : settings.m_androidRewardedID;
            m_rewardedInterstitialID = settings.m_testMode ? TEST_ANDROID_REWARDED_INTERSTITIAL_ID : settings.m_androidRewardedInterstitialID;
            m_appOpenAdID = settings.m_testMode ? TEST_ANDROID_APP_OPEN_AD_ID : settings.m_androidAppOpenAdID;
        }
    }

    private void OnInitialized(InitializationStatus status)
    {
        Log("[OnGMAInitializedEvent]: version " + status.Version);
        m_isSDKInitialized = true;
        if (banner.m_showBanner) ShowBanner();
    }

    protected override void Update()
    {
        if (!m_isSDKInitialized) return;
        // A phone runs no frames while a full-screen ad or another app has the screen; the desktop
        // keeps drawing, so the request rules wait for the resume as they would there.
        if (AppPause.isPaused) return;
        float now = Now;
        if (settings.m_AutoRequest)
        {
            if (settings.m_useInterstitial && now - interstitial.m_lastTimeInterAdRequested > settings.m_timeBetweenInterAdRequests
                && !interstitial.m_interstitialRequested && !IsInterstitialAdLoaded())
                RequestInterstitial();
            if (settings.m_useAppOpenAd && now - appOpen.m_lastTimeAppOpenAdRequested > settings.m_timeBetweenAppOpenAdRequests
                && !appOpen.m_appOpenAdRequested && !IsAppOpenAdLoaded())
                RequestAppOpenAd();
        }
        if (settings.m_useRewarded && now - rewarded.m_lastTimeRewardedAdRequested > settings.m_timeBetweenRewardedAdRequests
            && !rewarded.m_rewardedRequested && !IsRewardedAdLoaded())
            RequestRewardedAd();
        if (settings.m_useRewardedInterstitial && now - rewardedInterstitial.m_lastTimeRewardedInterstitialAdRequested > settings.m_timeBetweenRewardedInterstitialAdRequests
            && !rewardedInterstitial.m_rewardedInterstitialRequested && !IsRewardedInterstitialAdLoaded())
            RequestRewardedInterstitialAd();
    }

    // ---- queries ----

    public bool IsSDKInitialized() => m_isSDKInitialized;

    public bool ShouldShowBanner() => banner.m_showBanner;

    public bool IsAutoRequestEnabled() => settings.m_AutoRequest;

    public bool IsUsingAdFormat(AdFormat format) => format switch
    {
        AdFormat.BANNER => settings.m_useBanner,
        AdFormat.INTERSTITIAL => settings.m_useInterstitial,
        AdFormat.REWARDED => settings.m_useRewarded,
        AdFormat.REWARDED_INTERSTITIAL => settings.m_useRewardedInterstitial,
        AdFormat.APP_OPEN_AD => settings.m_useAppOpenAd,
        _ => false,
    };

    public bool IsInterstitialAdLoaded() => interstitial.IsLoaded;

    /// <summary>True exactly when <see cref="ShowInterstitialAd"/> would show one now; logs nothing.</summary>
    public bool WillInterstitialBeShown() =>
        m_isSDKInitialized && settings.m_useInterstitial && settings.m_timeBetweenFullScreenAdShow < Now - m_lastTimeFullScreenAdShown && IsInterstitialAdLoaded();

    public bool IsRewardedAdLoaded() => rewarded.IsLoaded;

    public bool IsRewardedInterstitialAdLoaded() => rewardedInterstitial.IsLoaded;

    /// <summary>An app-open ad has reported it is on screen and has not been dismissed yet.</summary>
    public bool IsShowingAppOpenAd() => appOpen.m_isShowingAppOpenAd;

    public bool IsAppOpenAdLoaded() => appOpen.IsLoaded(AdClock.UtcNow());

    /// <summary>Launches per app-open ad at start-up; a setting below 1 counts as 1, with a log line.</summary>
    public int GetAppOpenAdFrequency()
    {
        if (settings.m_appOpenAdFrequency >= 1) return settings.m_appOpenAdFrequency;
        Log($"App open ad frequency {settings.m_appOpenAdFrequency} is below 1; every launch is due", AdLogContext.APP_OPEN_AD);
        return 1;
    }

    public bool IsTablet() => BannerGeometry.IsTablet(MobileAds.Server.Screen);

    /// <summary>The counters of one format.</summary>
    public Metrics GetMetrics(AdFormat format) => m_metrics[format];

    // ---- log and metrics ----

    public void Log(string text, AdLogContext context = AdLogContext.GENERAL) => OnLogSent?.Invoke(text, context);

    public void AddMetric(AdFormat format, AdMetric metric)
    {
        var m = m_metrics.Add(format, metric);
        OnMetricsUpdated?.Invoke(format, m.GetValue(AdMetric.REQUEST), m.GetValue(AdMetric.FILL), m.GetValue(AdMetric.NOFILL));
    }

    public AdRequest RequestBuilder()
    {
        var request = new AdRequest();
        if (!settings.m_canCollectDataGDPR) request.AddExtra("npa", "1");
        return request;
    }

    public void SetAppPausedInternally() => m_appPausedInternally = true;

    private static void RaiseAdStateChanged(AdFormat format, bool isLoaded) => OnAdStateChanged?.Invoke(format, isLoaded);

    // ---- return to the app ----

    private void OnApplicationPause(bool paused)
    {
        if (!settings.m_useAppOpenAd || paused) return;
        if (m_appJustLaunchedPause)
        {
            m_appJustLaunchedPause = false;
            return;
        }
        ShowAppOpenAd();
    }

    // ---- the store's view of the rewarded ad ----

    // The store's handler goes into the manager's own event as a delegate of the event's type for the
    // same method of the same object, so the one made for a remove equals the one the add put in and
    // takes it out: a store opened again listens once, not once more per opening.
    event Action IStoreRewardedAds.OnRewardEarned
    {
        add => OnRewardEarned += SameHandler<RewardEarned>(value);
        remove => OnRewardEarned -= SameHandler<RewardEarned>(value);
    }

    event Action IStoreRewardedAds.OnRewardSkipped
    {
        add => OnRewardSkipped += SameHandler<RewardedSkipped>(value);
        remove => OnRewardSkipped -= SameHandler<RewardedSkipped>(value);
    }

    private static TDelegate? SameHandler<TDelegate>(Action? handler) where TDelegate : Delegate
    {
        if (handler is null) return null;
        Delegate? result = null;
        foreach (var one in handler.GetInvocationList())
            result = Delegate.Combine(result, Delegate.CreateDelegate(typeof(TDelegate), one.Target, one.Method));
        return (TDelegate?)result;
    }
}
