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

    public enum AdMetric { REQUEST = 0, FILL = 1, NOFILL = 2 }

    /// <summary>Requests, fills and no-fills of one format; requests never read below fills + no-fills.</summary>
    public sealed class Metrics
    {
        public readonly int[] m_values = new int[3];

        public void AddMetric(AdMetric metric)
        {
            m_values[(int)metric]++;
            BalanceRequests();
        }

        // An answer can come for a request made before a restart of the counters; count it as asked.
        public void BalanceRequests()
        {
            int answered = m_values[(int)AdMetric.FILL] + m_values[(int)AdMetric.NOFILL];
            if (m_values[(int)AdMetric.REQUEST] < answered) m_values[(int)AdMetric.REQUEST] = answered;
        }

        public int GetValue(AdMetric metric) => m_values[(int)metric];
    }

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

    public static string m_interstitialID = "";
    public static string m_bannerID = "";
    public static string m_rewardedID = "";
    public static string m_rewardedInterstitialID = "";
    public static string m_appOpenAdID = "";

    static AdmobAdsManager() => Runtime.RegisterReset(ResetStatics);

    /// <summary>The manager of the run, or null before it is made.</summary>
    public static AdmobAdsManager? Instance { get; private set; }

    // ---- designer settings ----
    public bool m_testMode = true;
    public bool m_AutoRequest = true;
    public ChildDirectedTag m_tagForChildDirectedTreatment = ChildDirectedTag.Unspecified;
    public bool m_canCollectDataGDPR = true;
    public float m_timeBetweenFullScreenAdShow = 30f;
    public bool m_useBanner;
    public bool m_useInterstitial;
    public bool m_useRewarded;
    public bool m_useRewardedInterstitial;
    public bool m_useAppOpenAd;
    public AdPosition m_bannerPosition = AdPosition.Bottom;
    public BannerSize m_bannerSize = BannerSize.ADAPTIVE;
    public float m_timeBetweenInterAdRequests = 20f;
    public float m_timeBetweenRewardedAdRequests = 1f;
    public float m_timeBetweenRewardedInterstitialAdRequests = 1f;
    public AdOrientation m_appOpenAdOrientation = AdOrientation.Portrait;
    public int m_appOpenAdFrequency = 2;
    public float m_timeBetweenAppOpenAdRequests = 1f;
    public string m_androidInterstitialID = "";
    public string m_androidBannerID = "";
    public string m_androidRewardedID = "";
    public string m_androidRewardedInterstitialID = "";
    public string m_androidAppOpenAdID = "";
    public string m_iOSInterstitialID = "";
    public string m_iOSBannerID = "";
    public string m_iOSRewardedID = "";
    public string m_iOSRewardedInterstitialID = "";
    public string m_iOSAppOpenAdID = "";

    // ---- run-time state ----
    private bool m_isSDKInitialized;
    private float m_lastTimeFullScreenAdShown = -30f;
    private float m_lastTimeInterAdRequested = -20f;
    private float m_lastTimeRewardedAdRequested = -1f;
    private float m_lastTimeRewardedInterstitialAdRequested = -1f;
    private float m_lastTimeAppOpenAdRequested = -1f;
    private bool m_interstitialRequested;
    private bool m_rewardedRequested;
    private bool m_rewardedInterstitialRequested;
    private bool m_appOpenAdRequested;
    private bool m_isBannerLoaded;
    private bool m_showBanner;
    private bool m_isBannerSystemRunning;
    private bool m_isShowingAppOpenAd;
    private DateTime m_appOpenAdLoadTime;
    private bool m_appPausedInternally;
    private bool m_appJustLaunchedPause = true;

    /// <summary>The start-up app-open check of the loading screen is still due (cleared by it, once per run).</summary>
    public bool m_checkForAppOpenAdAtStartup = true;

    private BannerView? m_bannerAd;
    private InterstitialAd? m_interstitialAd;
    private RewardedAd? m_rewardedAd;
    private RewardedInterstitialAd? m_rewardedInterstitialAd;
    private AppOpenAd? m_appOpenAd;

    // Interstitial and rewarded ads count as loaded from their load event (on the main thread) until shown.
    private bool interstitialLoaded;
    private bool rewardedLoaded;

    private readonly Metrics[] m_metrics = { new(), new(), new(), new(), new() };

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
        MobileAds.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = m_tagForChildDirectedTreatment });
        MobileAds.SetiOSAppPauseOnBackground(true);
        FillAdUnitIds();
        m_lastTimeInterAdRequested = -m_timeBetweenInterAdRequests;
        m_lastTimeRewardedAdRequested = -m_timeBetweenRewardedAdRequests;
        m_lastTimeRewardedInterstitialAdRequested = -m_timeBetweenRewardedInterstitialAdRequests;
        m_lastTimeAppOpenAdRequested = -m_timeBetweenAppOpenAdRequests;
        m_lastTimeFullScreenAdShown = -m_timeBetweenFullScreenAdShow;
        for (var format = AdFormat.BANNER; format <= AdFormat.APP_OPEN_AD; format++) RaiseAdStateChanged(format, false);
        Log("Initializing Google Mobile Ads...");
        MobileAds.Initialize(status => MainThreadExecutor.ExecuteInUpdate(() => OnInitialized(status)));
    }

    private void FillAdUnitIds()
    {
        if (OperatingSystem.IsIOS())
        {
            m_interstitialID = m_testMode ? TEST_IOS_INTERSTITIAL_ID : m_iOSInterstitialID;
            m_bannerID = m_testMode ? TEST_IOS_BANNER_ID : m_iOSBannerID;
            m_rewardedID = m_testMode ? TEST_IOS_REWARDED_ID : m_iOSRewardedID;
            m_rewardedInterstitialID = m_testMode ? TEST_IOS_REWARDED_INTERSTITIAL_ID : m_iOSRewardedInterstitialID;
            m_appOpenAdID = m_testMode ? TEST_IOS_APP_OPEN_AD_ID : m_iOSAppOpenAdID;
        }
        else
        {
            m_interstitialID = m_testMode ? TEST_ANDROID_INTERSTITIAL_ID : m_androidInterstitialID;
            m_bannerID = m_testMode ? TEST_ANDROID_BANNER_ID : m_androidBannerID;
            m_rewardedID = m_testMode ? TEST_ANDROID_REWARDED_ID : m_androidRewardedID;
            m_rewardedInterstitialID = m_testMode ? TEST_ANDROID_REWARDED_INTERSTITIAL_ID : m_androidRewardedInterstitialID;
            m_appOpenAdID = m_testMode ? TEST_ANDROID_APP_OPEN_AD_ID : m_androidAppOpenAdID;
        }
    }

    private void OnInitialized(InitializationStatus status)
    {
        Log("[OnGMAInitializedEvent]: version " + status.Version);
        m_isSDKInitialized = true;
        if (m_showBanner) ShowBanner();
    }

    protected override void Update()
    {
        if (!m_isSDKInitialized) return;
        // A phone runs no frames while a full-screen ad or another app has the screen; the desktop
        // keeps drawing, so the request rules wait for the resume as they would there.
        if (AppPause.isPaused) return;
        float now = Now;
        if (m_AutoRequest)
        {
            if (m_useInterstitial && now - m_lastTimeInterAdRequested > m_timeBetweenInterAdRequests
                && !m_interstitialRequested && !IsInterstitialAdLoaded())
                RequestInterstitial();
            if (m_useAppOpenAd && now - m_lastTimeAppOpenAdRequested > m_timeBetweenAppOpenAdRequests
                && !m_appOpenAdRequested && !IsAppOpenAdLoaded())
                RequestAppOpenAd();
        }
        if (m_useRewarded && now - m_lastTimeRewardedAdRequested > m_timeBetweenRewardedAdRequests
            && !m_rewardedRequested && !IsRewardedAdLoaded())
            RequestRewardedAd();
        if (m_useRewardedInterstitial && now - m_lastTimeRewardedInterstitialAdRequested > m_timeBetweenRewardedInterstitialAdRequests
            && !m_rewardedInterstitialRequested && m_rewardedInterstitialAd is null)
            RequestRewardedInterstitialAd();
    }

    // ---- queries ----

    public bool IsSDKInitialized() => m_isSDKInitialized;

    public bool ShouldShowBanner() => m_showBanner;

    public bool IsAutoRequestEnabled() => m_AutoRequest;

    public bool IsUsingAdFormat(AdFormat format) => format switch
    {
        AdFormat.BANNER => m_useBanner,
        AdFormat.INTERSTITIAL => m_useInterstitial,
        AdFormat.REWARDED => m_useRewarded,
        AdFormat.REWARDED_INTERSTITIAL => m_useRewardedInterstitial,
        AdFormat.APP_OPEN_AD => m_useAppOpenAd,
        _ => false,
    };

    public bool IsInterstitialAdLoaded() => m_interstitialAd is not null && interstitialLoaded;

    /// <summary>True exactly when <see cref="ShowInterstitialAd"/> would show one now; logs nothing.</summary>
    public bool WillInterstitialBeShown() =>
        m_isSDKInitialized && m_useInterstitial && m_timeBetweenFullScreenAdShow < Now - m_lastTimeFullScreenAdShown && IsInterstitialAdLoaded();

    public bool IsRewardedAdLoaded() => m_rewardedAd is not null && rewardedLoaded;

    public bool IsRewardedInterstitialAdLoaded() => m_rewardedInterstitialAd is not null;

    /// <summary>An app-open ad has reported it is on screen and has not been dismissed yet.</summary>
    public bool IsShowingAppOpenAd() => m_isShowingAppOpenAd;

    public bool IsAppOpenAdLoaded() => m_appOpenAd is not null && AdClock.UtcNow() - m_appOpenAdLoadTime < APP_OPEN_AD_MAX_AGE;

    /// <summary>Launches per app-open ad at start-up; a setting below 1 counts as 1, with a log line.</summary>
    public int GetAppOpenAdFrequency()
    {
        if (m_appOpenAdFrequency >= 1) return m_appOpenAdFrequency;
        Log($"App open ad frequency {m_appOpenAdFrequency} is below 1; every launch is due", AdLogContext.APP_OPEN_AD);
        return 1;
    }

    public bool IsTablet() => BannerGeometry.IsTablet(MobileAds.Server.Screen);

    /// <summary>The counters of one format.</summary>
    public Metrics GetMetrics(AdFormat format) => m_metrics[(int)format];

    // ---- log and metrics ----

    public void Log(string text, AdLogContext context = AdLogContext.GENERAL) => OnLogSent?.Invoke(text, context);

    public void AddMetric(AdFormat format, AdMetric metric)
    {
        var m = m_metrics[(int)format];
        m.AddMetric(metric);
        OnMetricsUpdated?.Invoke(format, m.GetValue(AdMetric.REQUEST), m.GetValue(AdMetric.FILL), m.GetValue(AdMetric.NOFILL));
    }

    public AdRequest RequestBuilder()
    {
        var request = new AdRequest();
        if (!m_canCollectDataGDPR) request.AddExtra("npa", "1");
        return request;
    }

    public void SetAppPausedInternally() => m_appPausedInternally = true;

    private static void RaiseAdStateChanged(AdFormat format, bool isLoaded) => OnAdStateChanged?.Invoke(format, isLoaded);

    // ---- return to the app ----

    private void OnApplicationPause(bool paused)
    {
        if (!m_useAppOpenAd || paused) return;
        if (m_appJustLaunchedPause)
        {
            m_appJustLaunchedPause = false;
            return;
        }
        ShowAppOpenAd();
    }

    // ---- the store's view of the rewarded ad ----

    event Action IStoreRewardedAds.OnRewardEarned
    {
        add => OnRewardEarned += new RewardEarned(value);
        remove => OnRewardEarned -= new RewardEarned(value);
    }

    event Action IStoreRewardedAds.OnRewardSkipped
    {
        add => OnRewardSkipped += new RewardedSkipped(value);
        remove => OnRewardSkipped -= new RewardedSkipped(value);
    }
}
