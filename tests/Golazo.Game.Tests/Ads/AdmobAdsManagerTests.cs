/*
 * Tests AdmobAdsManager against a simulated ad server, with AdsWorld driving frames, time and
 * worker callbacks by hand. Make() returns a manager that has not initialised yet, and MakeReady()
 * one that has, with its first requests answered. A test then calls a Request or Show method, ends
 * the overlay with CloseAd or WatchAd, and checks the log, the events or
 * MobileAds.Server.Requests. Ad callbacks arrive on worker threads and take effect in a later
 * frame, so frames have to run between an action and its result. Settings passed to Make or
 * MakeReady are in place before the first frame.
 */
using Corvanta;
using Golazo.Engine;
using Golazo.Engine.Ads;
using Golazo.Game.Tests.TestSupport;
using static Corvanta.AdmobAdsManager;

namespace Golazo.Game.Tests.Ads;

/// <summary>The ad manager over the house-ad layer: start-up, throttles, checks, callbacks, metrics and the return to the app.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class AdmobAdsManagerTests : IDisposable
{
    private readonly AdsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Throws when nothing has been logged yet, so it is read only after an action that writes a
    /// message.
    /// </summary>
    private string LastLog => world.Logs[^1];

    [Fact]
    public void Start_up_marks_every_format_unavailable_then_initialises_and_logs_the_version()
    {
        var states = new List<(AdFormat, bool)>();
        // The event is static, so it can be subscribed before the manager exists and misses none
        // of its start-up reports.
        OnAdStateChanged += (f, loaded) => states.Add((f, loaded));
        var ads = world.Make();
        world.Frame();
        // One report per format, in enum order, each saying that no ad is available.
        Assert.Equal(Enum.GetValues<AdFormat>().Select(f => (f, false)), states);
        Assert.Equal(new[] { "Initializing Google Mobile Ads..." }, world.Logs);
        Assert.False(ads.IsSDKInitialized());

        // The first frame only starts initialisation. Its callback comes from a worker and is
        // applied in the next frame.
        world.Frame();
        Assert.True(ads.IsSDKInitialized());
        Assert.Equal("[OnGMAInitializedEvent]: version " + MobileAds.Version, world.Logs[1]);
        Assert.Equal(ChildDirectedTag.Unspecified, MobileAds.Configuration.TagForChildDirectedTreatment);
        Assert.True(MobileAds.PauseAppOnFullScreenAd);
    }

    [Theory]
    [InlineData(true, TEST_ANDROID_INTERSTITIAL_ID, TEST_ANDROID_BANNER_ID, TEST_ANDROID_REWARDED_ID, TEST_ANDROID_REWARDED_INTERSTITIAL_ID, TEST_ANDROID_APP_OPEN_AD_ID)]
    [InlineData(false, "own-inter", "own-banner", "own-rewarded", "own-ri", "own-open")]
    public void The_desktop_build_takes_the_android_units_test_or_configured(bool testMode, string inter, string banner, string rewarded, string ri, string open)
    {
        // The iOS units are filled in as well, so picking one of them on the desktop would fail
        // the comparison. In test mode the "own-" units must lose to the test constants.
        world.Make(a =>
        {
            a.settings.m_testMode = testMode;
            (a.settings.m_androidInterstitialID, a.settings.m_androidBannerID, a.settings.m_androidRewardedID, a.settings.m_androidRewardedInterstitialID, a.settings.m_androidAppOpenAdID) =
                ("own-inter", "own-banner", "own-rewarded", "own-ri", "own-open");
            (a.settings.m_iOSInterstitialID, a.settings.m_iOSBannerID) = ("ios-inter", "ios-banner");
        });
        world.Frame();
        Assert.Equal((inter, banner, rewarded, ri, open), (m_interstitialID, m_bannerID, m_rewardedID, m_rewardedInterstitialID, m_appOpenAdID));
    }

    [Fact]
    public void Right_after_initialisation_an_interstitial_can_be_shown_at_once()
    {
        var ads = world.MakeReady();
        Assert.True(ads.IsInterstitialAdLoaded());
        // Hardly any time has passed since start-up, yet the 30 s interval does not hold back the
        // first interstitial.
        Assert.True(ads.WillInterstitialBeShown());
        ads.ShowInterstitialAd();
        Assert.Equal("Interstitial is loaded -> Showing interstitial...", LastLog);
        Assert.NotNull(AdsWorld.Overlay);
        // Showing an ad uses it up, so the format counts as not loaded while the overlay is still
        // open.
        Assert.False(ads.IsInterstitialAdLoaded());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_interstitial_waits_more_than_30_s_after_a_full_screen_ad_closes(bool rewardedInBetween)
    {
        var ads = world.MakeReady();
        world.RunUntilTime(100f - AdsWorld.FRAME);
        ads.ShowInterstitialAd();
        world.CloseAd(); // its close reaches the manager in the frame that starts at t = 100
        Assert.Equal(100f, Time.time);
        if (rewardedInBetween)
        {
            // The rewarded ad's close arrives at t = 110 and restarts the interval for
            // interstitials.
            world.RunUntilTime(110f - AdsWorld.FRAME);
            ads.ShowRewarded();
            world.CloseAd();
        }

        // Exactly 30 s after the close at 100 is still refused, because the interval has to be
        // exceeded.
        world.RunUntilTime(130f);
        ads.ShowInterstitialAd();
        Assert.Equal("Max interstitial interval has not been reached. Show interstitial cancelled", LastLog);
        world.Scheduler.RunAll();
        // A single 0.1 s step puts the clock at 130.1. That is 30.1 s after the interstitial's
        // close, which is enough, but only 20.1 s after a rewarded ad closed at 110.
        world.Host.Step(0.1f);
        Assert.Equal(130.1f, Time.time, 3);
        Assert.Equal(!rewardedInBetween, ads.WillInterstitialBeShown());
        ads.ShowInterstitialAd();
        Assert.Equal(rewardedInBetween ? "Max interstitial interval has not been reached. Show interstitial cancelled"
            : "Interstitial is loaded -> Showing interstitial...", LastLog);
        if (!rewardedInBetween) return;
        // Just over 30 s after the rewarded ad's close at 110, so the interstitial may show again.
        world.RunUntilTime(140.1875f);
        ads.ShowInterstitialAd();
        Assert.Equal("Interstitial is loaded -> Showing interstitial...", LastLog);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_request_of_every_format_asks_for_non_personalised_ads_without_consent(bool consent)
    {
        var ads = world.MakeReady(a =>
        {
            a.settings.m_canCollectDataGDPR = consent;
            a.settings.m_useRewardedInterstitial = true;
        });
        // A banner is requested only once it is wanted, so this call is needed for the requests to
        // cover every format.
        ads.ShowBanner();
        ads.ShowRewarded();
        world.CloseAd(); // and the rewarded ad is asked for again
        world.Frames(3);
        var requests = MobileAds.Server.Requests;
        Assert.Equal(Enum.GetValues<HouseAdFormat>(), requests.Select(r => r.Format).Distinct().Order());
        // One request from start-up and one after the close.
        Assert.Equal(2, requests.Count(r => r.Format == HouseAdFormat.Rewarded));
        // With consent the extra is left out altogether, so the lookup gives null rather than
        // another value.
        Assert.All(requests, r => Assert.Equal(consent ? null : "1", r.Extras.GetValueOrDefault("npa")));
    }

    [Fact]
    public void Without_auto_request_only_rewarded_formats_are_requested_by_the_frame_rule()
    {
        var ads = world.MakeReady(a =>
        {
            a.settings.m_AutoRequest = false;
            a.settings.m_useRewardedInterstitial = true;
        });
        world.RunUntilTime(45f);
        // The list is exact: one request per rewarded format in 45 s, since a loaded ad is not
        // requested again, and none for the formats that depend on auto request.
        Assert.Equal(new[] { HouseAdFormat.Rewarded, HouseAdFormat.RewardedInterstitial },
            MobileAds.Server.Requests.Select(r => r.Format).Order());
        Assert.False(ads.IsInterstitialAdLoaded());
        Assert.False(ads.IsAppOpenAdLoaded());
    }

    [Theory]
    [InlineData(true, new[] { "earned", "skipped" })]
    [InlineData(false, new[] { "skipped" })]
    public void A_rewarded_ad_reports_its_reward_only_when_watched_and_its_close_always(bool watched, string[] expected)
    {
        var ads = world.MakeReady();
        var events = new List<string>();
        OnRewardEarned += () => events.Add("earned");
        OnRewardSkipped += () => events.Add("skipped");
        ads.ShowRewarded();
        Assert.Equal("Rewarded ad is loaded -> Showing rewarded ad...", LastLog);
        if (watched) world.WatchAd();
        else world.Frame();
        world.CloseAd();
        // "skipped" is raised on any close and follows "earned" when the ad was watched, so a
        // listener must not take it as the loss of the reward.
        Assert.Equal(expected, events);
        Assert.Contains("Requesting rewarded ad...", world.Logs.SkipWhile(l => l != "[Rewarded.OnClosedEvent]"));
    }

    [Fact]
    public void A_rewarded_interstitial_grants_its_reward_and_is_released_when_dismissed()
    {
        var ads = world.MakeReady(a => a.settings.m_useRewardedInterstitial = true);
        int earned = 0;
        OnRewardEarned += () => earned++;
        Assert.True(ads.IsRewardedInterstitialAdLoaded());
        ads.ShowRewardedInterstitial();
        world.WatchAd();
        world.CloseAd();
        Assert.Equal(1, earned);
        Assert.Contains("[RewardedInterstitial.OnOnDismissEvent]", world.Logs);
        // Element 0 is the dismiss message itself, so the new request has to be the very next
        // line.
        Assert.Equal("Requesting rewarded interstitial ad...", world.Logs.SkipWhile(l => l != "[RewardedInterstitial.OnOnDismissEvent]").ElementAt(1));
    }

    [Fact]
    public void The_first_resume_shows_nothing_the_one_after_our_own_ad_is_refused_and_the_next_shows_the_app_open_ad()
    {
        var ads = world.MakeReady();
        Assert.True(ads.IsAppOpenAdLoaded());
        // The launch counts as the first resume. The manager does not even try to show an ad, so
        // no refusal is logged either.
        AppPause.Launched();
        Assert.Null(AdsWorld.Overlay);
        Assert.DoesNotContain(world.Logs, l => l.Contains("Show AppOpenAd") || l.Contains("Showing AppOpenAd"));

        // A full-screen ad pauses the app and its close resumes it. The manager knows that this
        // pause was its own, refuses the app-open ad once and drops the mark.
        ads.ShowInterstitialAd();
        world.CloseAd();
        Assert.Contains("App paused internally/intentionally. Show AppOpenAd cancelled", world.Logs);
        Assert.Null(AdsWorld.Overlay);

        // This pause comes from the window and the mark is used up, so the resume shows the ad.
        AppPause.Pause(AppPauseReason.Window);
        AppPause.Resume(AppPauseReason.Window);
        Assert.Equal("AppOpenAd is loaded -> Showing AppOpenAd...", LastLog);
        Assert.NotNull(AdsWorld.Overlay);
    }

    [Fact]
    public void A_caller_that_sends_the_player_out_itself_suppresses_the_next_app_open_ad()
    {
        var ads = world.MakeReady();
        AppPause.Launched();
        // Must be called before the app is left: the resume that follows finds the mark and
        // refuses the ad.
        ads.SetAppPausedInternally();
        AppPause.Pause(AppPauseReason.Window);
        AppPause.Resume(AppPauseReason.Window);
        Assert.Equal("App paused internally/intentionally. Show AppOpenAd cancelled", LastLog);
        Assert.Null(AdsWorld.Overlay);
    }

    [Fact]
    public void Requests_are_never_reported_below_fills_plus_no_fills()
    {
        var ads = world.Make();
        var reported = new List<(int, int, int)>();
        OnMetricsUpdated += (_, r, f, n) => reported.Add((r, f, n));
        ads.AddMetric(AdFormat.REWARDED, AdMetric.FILL);
        ads.AddMetric(AdFormat.REWARDED, AdMetric.NOFILL);
        ads.AddMetric(AdFormat.REWARDED, AdMetric.REQUEST);
        ads.AddMetric(AdFormat.REWARDED, AdMetric.FILL);
        // Traced: the fill finds 0 requests and lifts them to 1; the no-fill needs 1 + 1 = 2; the
        // request makes 3; the last fill needs 2 + 1 = 3, which is already there, so requests stay
        // at 3.
        Assert.Equal(new[] { (1, 1, 0), (2, 1, 1), (3, 1, 1), (3, 2, 1) }, reported);
        Assert.Equal(0, ads.GetMetrics(AdFormat.BANNER).GetValue(AdMetric.REQUEST));
    }

    [Fact]
    public void A_run_at_half_fill_counts_every_request_and_answer()
    {
        MobileAds.Server.FillRate = 0.5f;
        // A fixed seed gives the same run of fills and no-fills each time.
        MobileAds.Server.Seed(3);
        var ads = world.MakeReady();
        world.RunUntilTime(90f);
        foreach (var format in new[] { AdFormat.INTERSTITIAL, AdFormat.REWARDED, AdFormat.APP_OPEN_AD })
        {
            var m = ads.GetMetrics(format);
            // The cast relies on both enums giving these formats the same numbers. Reordering one
            // of them would compare the wrong formats.
            var served = MobileAds.Server.Requests.Where(r => r.Format == (HouseAdFormat)(int)format).ToList();
            Assert.Equal(served.Count, m.GetValue(AdMetric.REQUEST));
            Assert.Equal(served.Count(r => r.Filled), m.GetValue(AdMetric.FILL));
            Assert.Equal(served.Count(r => !r.Filled), m.GetValue(AdMetric.NOFILL));
        }
    }

    [Fact]
    public void A_banner_wished_before_initialisation_is_requested_when_it_completes_and_shown_when_loaded()
    {
        var ads = world.Make();
        // Before initialisation the call only records the wish; the request goes out when the SDK
        // is ready.
        ads.ShowBanner();
        Assert.True(ads.ShouldShowBanner());
        world.Frames(3);
        Assert.NotNull(Golazo.Engine.Object.FindObjectOfType<BannerStrip>());
        Assert.Equal(new[] { "Banner ENABLED", "Initializing Google Mobile Ads...", "[OnGMAInitializedEvent]: version " + MobileAds.Version,
            "Requesting banner..." }, world.Logs.Take(4));
        // The loaded banner shows by itself, because the wish still stands when its answer
        // arrives.
        Assert.Equal("Banner is loaded -> Showing banner...", world.Logs.SkipWhile(l => l != "[Banner.OnLoadedEvent]").ElementAt(1));

        // Destroying also withdraws the wish, so the banner does not come back by itself.
        ads.DestroyBanner();
        world.Frame();
        Assert.Null(Golazo.Engine.Object.FindObjectOfType<BannerStrip>());
        Assert.Equal(new[] { "Banner DISABLED", "Banner destroyed" }, world.Logs.TakeLast(2));
        Assert.False(ads.ShouldShowBanner());
    }

    [Fact]
    public void A_failed_banner_is_not_asked_for_again_until_destroyed_and_wanted_again()
    {
        MobileAds.Server.FillRate = 0f;
        var ads = world.MakeReady();
        ads.ShowBanner();
        world.Frames(2);
        // The failed banner still occupies its place, so asking again sends nothing. Only
        // destroying it clears the way for a new request.
        ads.ShowBanner();
        Assert.Single(MobileAds.Server.Requests, r => r.Format == HouseAdFormat.Banner);
        Assert.Equal(1, ads.GetMetrics(AdFormat.BANNER).GetValue(AdMetric.NOFILL));
        ads.DestroyBanner();
        ads.ShowBanner();
        // No frame has run since ShowBanner, so the request is sent within the call itself.
        Assert.Equal(2, MobileAds.Server.Requests.Count(r => r.Format == HouseAdFormat.Banner));
    }

    /// <summary>
    /// Pairs of a method name, called by reflection, and the exact line it must log. ShowAppOpenAd
    /// differs from the others: before initialisation it reports a missing ad, not a missing SDK.
    /// </summary>
    public static TheoryData<string, string> RefusalsBeforeInitialisation => new()
    {
        { "RequestInterstitial", "Admob SDK not initialized. Request interstitial cancelled" },
        { "RequestRewardedAd", "Admob SDK not initialized. Request rewarded ad cancelled" },
        { "RequestRewardedInterstitialAd", "Admob SDK not initialized. Request rewarded interstitial ad cancelled" },
        { "ShowInterstitialAd", "Admob SDK not initialized. Show interstitial cancelled" },
        { "ShowRewarded", "Admob SDK not initialized. Show rewarded ad cancelled" },
        { "ShowRewardedInterstitial", "Admob SDK not initialized. Show rewarded interstitial ad cancelled" },
        { "ShowAppOpenAd", "AppOpenAd ad not loaded. Show AppOpenAd cancelled" },
    };

    /// <summary>
    /// The messages are compared character for character, so a change to the manager's wording has
    /// to be made here too.
    /// </summary>
    public static TheoryData<string, string> RefusalsOfFormatsOff => new()
    {
        { "RequestInterstitial", "Interstitial is not enabled. Request interstitial cancelled" },
        { "RequestRewardedAd", "Rewarded is not enabled. Request rewarded cancelled" },
        { "RequestRewardedInterstitialAd", "Rewarded is not enabled. Request rewarded interstitial cancelled" },
        { "RequestAppOpenAd", "OpenAppAd is not enabled. Request AppOpenAd cancelled" },
        { "ShowInterstitialAd", "Interstitial is not enabled. Show interstitial cancelled" },
        { "ShowRewarded", "Rewarded ad is not enabled. Show rewarded ad cancelled" },
        { "ShowRewardedInterstitial", "Rewarded Interstitial ad is not enabled. Show rewarded interstitialad cancelled" },
        { "ShowAppOpenAd", "AppOpenAd is not enabled. Show AppOpenAd cancelled" },
        { "ShowBanner", "Not using banners. Show banner cancelled" },
    };

    [Theory]
    [MemberData(nameof(RefusalsBeforeInitialisation))]
    public void Before_initialisation_each_operation_is_refused_with_its_message(string operation, string message)
    {
        // The rewarded interstitial is turned on so that its operations are refused for the
        // missing initialisation and not for being off.
        var ads = world.Make(a => a.settings.m_useRewardedInterstitial = true);
        Call(ads, operation);
        Assert.Equal(message, LastLog);
        Assert.Empty(MobileAds.Server.Requests);
        Assert.Null(AdsWorld.Overlay);
    }

    [Theory]
    [MemberData(nameof(RefusalsOfFormatsOff))]
    public void A_format_that_is_off_is_refused_with_its_message(string operation, string message)
    {
        // The rewarded interstitial is off by default, so turning off these four leaves no format
        // on. That is why even start-up sends no request.
        var ads = world.MakeReady(a => a.settings.m_useBanner = a.settings.m_useInterstitial = a.settings.m_useRewarded = a.settings.m_useAppOpenAd = false);
        Call(ads, operation);
        Assert.Equal(message, LastLog);
        Assert.Empty(MobileAds.Server.Requests);
    }

    [Theory]
    [InlineData("RequestInterstitial", "Interstitial already loaded. Request interstitial cancelled")]
    [InlineData("RequestAppOpenAd", "OpenAppAd already loaded. Request AppOpenAd cancelled")]
    public void A_loaded_ad_is_not_asked_for_twice_and_a_missing_one_not_shown(string operation, string message)
    {
        var ads = world.MakeReady();
        // Start-up has already sent requests, so the check is that the count does not grow.
        int before = MobileAds.Server.Requests.Count;
        Call(ads, operation);
        Assert.Equal(message, LastLog);
        Assert.Equal(before, MobileAds.Server.Requests.Count);
    }

    [Fact]
    public void A_request_out_is_not_repeated_until_its_answer_comes()
    {
        var ads = world.Make(a => a.settings.m_useRewardedInterstitial = true);
        world.Frames(2); // initialised; this frame's rule has asked for each format
        foreach (var (operation, message) in new[]
        {
            ("RequestInterstitial", "Interstitial already requested and waiting for response"),
            ("RequestRewardedAd", "Rewarded ad already requested and waiting for response"),
            ("RequestRewardedInterstitialAd", "Rewarded ad already requested and waiting for response"),
            ("RequestAppOpenAd", "AppOpenAd already requested and waiting for response"),
        })
        {
            Call(ads, operation);
            Assert.Equal(message, LastLog);
        }
        // The four are the start-up requests; the repeated calls added none. No banner is among
        // them because none was wished for.
        Assert.Equal(4, MobileAds.Server.Requests.Count);
        ads.ShowRewardedInterstitial();
        Assert.Equal("Rewarded Interstitial ad not loaded. Show rewarded interstitial ad cancelled", LastLog);
    }

    [Fact]
    public void A_failed_interstitial_counts_a_no_fill_and_is_asked_for_again_after_20_s()
    {
        MobileAds.Server.FillRate = 0f;
        var ads = world.MakeReady();
        Assert.Contains("[Interstitial.OnFailedToLoadEvent]: Code: 3, Message: No fill.", world.Logs);
        Assert.Equal(1, ads.GetMetrics(AdFormat.INTERSTITIAL).GetValue(AdMetric.NOFILL));
        // Asked at t = 0.125; due again once more than 20 s have passed.
        world.RunUntilTime(20.125f);
        // 20.125 - 0.125 is exactly 20 s, which is not yet more than 20, so the second request
        // waits for the next frame.
        Assert.Single(MobileAds.Server.Requests, r => r.Format == HouseAdFormat.Interstitial);
        world.Frame();
        Assert.Equal(2, MobileAds.Server.Requests.Count(r => r.Format == HouseAdFormat.Interstitial));
    }

    [Fact]
    public void An_app_open_ad_older_than_4_hours_no_longer_counts_and_is_replaced()
    {
        var clock = new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Utc);
        // The lambda reads the local variable on each call, so advancing clock below moves the
        // manager's time without running frames.
        AdClock.UtcNow = () => clock;
        var ads = world.MakeReady();
        Assert.True(ads.IsAppOpenAdLoaded());
        // Measured from loading, the ad still counts at 3:59:59 and has expired at 4:00:00 sharp.
        clock += TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1);
        Assert.True(ads.IsAppOpenAdLoaded());
        clock += TimeSpan.FromSeconds(1);
        Assert.False(ads.IsAppOpenAdLoaded());
        world.RunUntilTime(1.25f); // more than the app-open request interval after the first request
        Assert.Equal(2, MobileAds.Server.Requests.Count(r => r.Format == HouseAdFormat.AppOpen));
    }

    [Fact]
    public void Callbacks_raised_on_worker_threads_change_the_state_only_on_the_main_thread()
    {
        var ads = world.Make();
        // Each handler notes whether it ran on the main thread, covering state changes, metrics
        // and log messages alike.
        var onMain = new List<bool>();
        OnAdStateChanged += (_, _) => onMain.Add(MainThread.IsMainThread);
        OnMetricsUpdated += (_, _, _, _) => onMain.Add(MainThread.IsMainThread);
        OnLogSent += (_, _) => onMain.Add(MainThread.IsMainThread);
        world.Frame();

        // The worker only queues the result: one action is pending and the SDK still counts as not
        // initialised until the next step runs it.
        world.Scheduler.RunAll(); // the initialisation callback, on a worker
        Assert.NotEmpty(world.Scheduler.WorkerThreads);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, world.Scheduler.WorkerThreads);
        Assert.False(ads.IsSDKInitialized());
        Assert.Equal(1, MainThread.PendingCount);
        world.Host.Step();
        Assert.True(ads.IsSDKInitialized());

        // The step above also sent the first requests. Their answers wait in the same way, so
        // neither the loaded flags nor the fill count move before the next step.
        world.Scheduler.RunAll(); // the load answers, on workers
        Assert.False(ads.IsInterstitialAdLoaded());
        Assert.False(ads.IsRewardedAdLoaded());
        Assert.False(ads.IsAppOpenAdLoaded());
        Assert.Equal(0, ads.GetMetrics(AdFormat.INTERSTITIAL).GetValue(AdMetric.FILL));
        world.Host.Step();
        Assert.True(ads.IsInterstitialAdLoaded() && ads.IsRewardedAdLoaded() && ads.IsAppOpenAdLoaded());
        Assert.Equal(1, ads.GetMetrics(AdFormat.INTERSTITIAL).GetValue(AdMetric.FILL));
        // Assert.All passes on an empty list, so this makes sure that the handlers were called at
        // all.
        Assert.NotEmpty(onMain);
        Assert.All(onMain, Assert.True);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        var first = world.Make();
        var second = new GameObject("Otro").AddComponent<AdmobAdsManager>();
        Assert.Same(first, Instance);
        // No frame has run in between, so the extra manager must already be gone when AddComponent
        // returns.
        Assert.True(second == null);
        Assert.Same(first, Golazo.Store.StoreRewardedAds.Manager);
    }

    [Fact]
    public void A_frequency_below_1_counts_as_1_with_a_message()
    {
        var ads = world.Make(a => a.settings.m_appOpenAdFrequency = 0);
        Assert.Equal(1, ads.GetAppOpenAdFrequency());
        Assert.Contains("below 1", LastLog);
    }

    /// <summary>
    /// Heights are shares of the screen height, with pixels = dp × dpi / 160. In the first row the
    /// standard 50 dp gives 50 × 2.625 = 131.25 px, and 131.25 / 1920 = 0.068359. The adaptive
    /// shares fit 90 dp with a cap of 0.15: at 480 × 800 and 240 dpi, 135 / 800 = 0.169 is cut to
    /// 0.15.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 420f, false, 0.068359f, 0.123047f, 50, 62)]
    [InlineData(1600, 2560, 320f, true, 0.070313f, 0.070313f, 90, 90)]
    [InlineData(240, 320, 120f, false, 0.117188f, 0.15f, 32, 50)]
    [InlineData(1080, 1920, 400f, false, 0.065104f, 0.117188f, 90, 65)]
    [InlineData(480, 800, 240f, false, 0.09375f, 0.15f, 32, 50)]
    public void Banner_geometry_follows_the_screen(int width, int height, float dpi, bool tablet, float standardShare, float adaptiveShare,
        int smartDp, int adaptiveDp)
    {
        MobileAds.Server.Screen = new AdScreen(width, height, dpi);
        var ads = world.Make();
        Assert.Equal(tablet, ads.IsTablet());
        ads.settings.m_bannerSize = BannerSize.STANDARD;
        Assert.Equal(standardShare, ads.GetBannerHeight(), 5);
        Assert.Equal(tablet ? AdSize.Leaderboard : AdSize.Banner, ads.GetBannerSize());
        ads.settings.m_bannerSize = BannerSize.ADAPTIVE;
        Assert.Equal(adaptiveShare, ads.GetBannerHeight(), 5);
        // The expected values fit 15 % of the width in dp, kept between 50 and 90: 1080 px at 420
        // dpi is 411 dp and gives 62, 320 dp would give 48 and is raised to 50, and 800 dp would
        // give 120 and is cut to 90.
        Assert.Equal(adaptiveDp, ads.GetBannerSize().Height);
        Assert.Equal(smartDp, ads.CalculateSmartBannerHeightDP());
    }

    /// <summary>
    /// Finds public methods only, and by exact name. A renamed method ends in a null reference
    /// here, and an added overload makes the lookup ambiguous, so the tables above must follow such
    /// changes.
    /// </summary>
    private static void Call(AdmobAdsManager ads, string operation) =>
        typeof(AdmobAdsManager).GetMethod(operation)!.Invoke(ads, null);
}
