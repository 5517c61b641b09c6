/*
 * Drives the house ads by hand, from the load request to the close, and checks the callbacks,
 * pauses and screen objects that result. Ad work waits in the manual scheduler until RunAll runs
 * it on other threads, while Host.Step advances the overlay's countdown and the banners by a 0.1 s
 * frame. Ad settings, the pause state and the current overlay are static, so the constructor gives
 * each test a known scheduler, countdown and texts. Two tests use the real worker-thread scheduler
 * instead and wait on events, not on RunAll.
 */
using Golazo.Engine.Ads;
using Golazo.Engine.Hosting;
using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;

namespace Golazo.Engine.Tests.Ads;

/// <summary>The ads layer's own behaviour: fills, threads, the overlay, rewards, pauses and banners.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class HouseAdsTests : RuntimeTest
{
    private readonly ManualAdScheduler scheduler = new();
    private readonly List<bool> pauses = new();

    public HouseAdsTests() : base(frameTime: 0.1f)
    {
        MobileAds.Server.Scheduler = scheduler;
        MobileAds.Server.RewardSeconds = 3f;
        // The host gives the frame's words in the game's language.
        MobileAds.Texts = new HouseAdTexts("Anuncio", "Recompensa en {0} s", "¡Recompensa conseguida!", "Anuncio de prueba", "Vale");
        AppPause.changed += pauses.Add;
    }

    /// <summary>
    /// Ad work goes first, so a load it finishes is seen by the step that follows. Work queued
    /// during that step waits for the next RunAll.
    /// </summary>
    private void Frame()
    {
        scheduler.RunAll();
        Host.Step();
    }

    /// <summary>
    /// Handlers are attached before the load and the queue is run before returning, so the caller
    /// gets an ad ready to show and a list that already starts with "loaded". Later events join the
    /// same list as their work is run.
    /// </summary>
    private RewardedAd LoadedRewarded(List<string> events)
    {
        var ad = new RewardedAd("unit");
        ad.OnAdLoaded += () => events.Add("loaded");
        ad.OnAdOpening += () => events.Add("opening");
        ad.OnUserEarnedReward += r => events.Add("reward " + r.Type);
        ad.OnAdClosed += () => events.Add("closed");
        ad.OnAdFailedToShow += e => events.Add("failed to show " + e.Code);
        ad.LoadAd(new AdRequest());
        scheduler.RunAll();
        return ad;
    }

    [Fact]
    public void Every_callback_comes_on_a_worker_thread()
    {
        int main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        MobileAds.Initialize(_ => threads.Add(Environment.CurrentManagedThreadId));
        var ad = new InterstitialAd("unit");
        ad.OnAdLoaded += () => threads.Add(Environment.CurrentManagedThreadId);
        ad.OnAdOpening += () => threads.Add(Environment.CurrentManagedThreadId);
        ad.OnAdClosed += () => threads.Add(Environment.CurrentManagedThreadId);
        ad.LoadAd(new AdRequest());
        scheduler.RunAll();
        Assert.True(MobileAds.IsInitialized);
        ad.Show();
        scheduler.RunAll();
        AdOverlay.Current!.Close();
        scheduler.RunAll();

        // One each for initialising, loading, opening and closing; without the count, a callback
        // that never came would slip past the thread check.
        Assert.Equal(4, threads.Count);
        Assert.DoesNotContain(main, threads);
    }

    [Theory]
    [InlineData(0f, "unit", AdError.NoFill)]
    [InlineData(1f, "", AdError.InvalidRequest)]
    [InlineData(1f, "  ", AdError.InvalidRequest)]
    public void Unfilled_requests_fail_with_their_reason(float fillRate, string unit, int code)
    {
        MobileAds.Server.FillRate = fillRate;
        AdError? error = null;
        AppOpenAd? loaded = null;
        AppOpenAd.Load(unit, AdOrientation.Portrait, new AdRequest(), (ad, e) => (loaded, error) = (ad, e));
        scheduler.RunAll();
        Assert.Null(loaded);
        Assert.Equal(code, error!.Code);
        Assert.False(MobileAds.Server.Requests.Single().Filled);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_fill_rate_outside_0_to_1_is_refused_with_a_warning(float rate)
    {
        // Starting from 0.5 tells a refusal from clamping, which would turn -0.1 into 0 and 1.5
        // into 1. NaN has its own row because rate < 0 and rate > 1 are both false for it.
        MobileAds.Server.FillRate = 0.5f;
        MobileAds.Server.FillRate = rate;
        Assert.Equal(0.5f, MobileAds.Server.FillRate);
        Assert.Contains(Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("fill rate"));
    }

    [Fact]
    public void A_half_fill_rate_fills_some_requests_and_not_others()
    {
        MobileAds.Server.FillRate = 0.5f;
        // The seed fixes the draws, and the band, 12 either side of the expected 20, asks for a
        // mix rather than an exact figure. Each outcome is recorded without the scheduler running,
        // so no RunAll comes before the count.
        MobileAds.Server.Seed(7);
        for (int i = 0; i < 40; i++) new InterstitialAd("unit").LoadAd(new AdRequest());
        var filled = MobileAds.Server.Requests.Count(r => r.Filled);
        Assert.InRange(filled, 8, 32);
    }

    [Fact]
    public void The_server_keeps_each_request_with_its_extras()
    {
        new BannerView("b", AdSize.Banner, AdPosition.Bottom).LoadAd(new AdRequest().AddExtra("npa", "1"));
        new RewardedAd("r").LoadAd(new AdRequest());
        var requests = MobileAds.Server.Requests;
        Assert.Equal((HouseAdFormat.Banner, "b", "1"), (requests[0].Format, requests[0].AdUnitId, requests[0].Extras["npa"]));
        Assert.Equal(HouseAdFormat.Rewarded, requests[1].Format);
        Assert.Empty(requests[1].Extras);
    }

    [Fact]
    public void A_rewarded_ad_watched_long_enough_grants_its_reward_then_closes()
    {
        var events = new List<string>();
        var ad = LoadedRewarded(events);
        Assert.True(ad.IsLoaded());
        ad.Show();
        Assert.Equal(new[] { true }, pauses);
        Frame();
        // 3 s of real time at 0.1 s a frame; the game's clock may be stopped meanwhile.
        Time.timeScale = 0f;
        // With the frame above these make 29, or 2.9 s of the 3 s, so the reward is still due; the
        // next frame reaches 3.0 s and grants it.
        for (int i = 0; i < 28; i++) Frame();
        Assert.False(AdOverlay.Current!.RewardGranted);
        Frame();
        Assert.True(AdOverlay.Current!.RewardGranted);
        Assert.Equal("¡Recompensa conseguida!", Text("Recompensa/Texto"));
        AdOverlay.Current.CloseButton!.onClick.Invoke();
        // The reward was granted during a step, after that frame's ad work, so its callback goes
        // out here, ahead of the close.
        scheduler.RunAll();

        Assert.Equal(new[] { "loaded", "opening", "reward monedas", "closed" }, events);
        Assert.Equal(new[] { true, false }, pauses);
        Assert.Null(AdOverlay.Current);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_grants_nothing()
    {
        var events = new List<string>();
        var ad = LoadedRewarded(events);
        ad.Show();
        // 21 frames are 2.1 s, which leaves 0.9 s, shown as 1.
        for (int i = 0; i < 21; i++) Frame();
        Assert.Equal("Recompensa en 1 s", Text("Recompensa/Texto"));
        AdOverlay.Current!.Close();
        scheduler.RunAll();
        // With the 21 frames before, these pass the 3 s mark, so a countdown still running after
        // the close would show up as a reward.
        Host.RunFrames(20);
        scheduler.RunAll();
        Assert.Equal(new[] { "loaded", "opening", "closed" }, events);
    }

    [Fact]
    public void An_ad_shows_once_and_a_second_show_fails()
    {
        var events = new List<string>();
        var ad = LoadedRewarded(events);
        ad.Show();
        ad.Show();
        scheduler.RunAll();
        Assert.Contains("failed to show " + AdError.AlreadyShown, events);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void An_ad_released_while_on_screen_stays_until_closed_and_still_reports_its_close()
    {
        var events = new List<string>();
        var ad = LoadedRewarded(events);
        ad.Show();
        scheduler.RunAll();
        // Destroying a shown ad must leave its overlay and handlers working: the close still has
        // to report itself and lift the pause, or the game would stay paused.
        ad.Destroy();
        Frame();
        Assert.NotNull(AdOverlay.Current);
        AdOverlay.Current!.Close();
        scheduler.RunAll();
        Assert.Equal("closed", events[^1]);
        Assert.False(AppPause.isPaused);
    }

    [Fact]
    public void A_released_ad_reports_no_load()
    {
        var events = new List<string>();
        var ad = new InterstitialAd("unit");
        ad.OnAdLoaded += () => events.Add("loaded");
        ad.LoadAd(new AdRequest());
        ad.Destroy();
        scheduler.RunAll();
        Assert.Empty(events);
    }

    [Fact]
    public void The_full_screen_ad_draws_above_every_canvas_and_takes_the_pointer()
    {
        var game = new GameObject("Juego", typeof(RectTransform), typeof(Canvas));
        // The button fills a canvas with a high sorting order, so it would take the hit below
        // unless the ad's canvas were sorted higher still.
        game.GetComponent<Canvas>()!.sortingOrder = 1000;
        var button = new GameObject("Boton", typeof(RectTransform)).AddComponent<Image>();
        button.transform.SetParent(game.transform);
        ((RectTransform)button.transform).Stretch();
        var ad = LoadedRewarded(new List<string>());
        ad.Show();
        UiSystem.LayoutAll();
        var hit = UiSystem.Raycast(new System.Numerics.Vector2(0, 0));
        Assert.NotNull(hit);
        Assert.NotNull(hit!.GetComponentInParent<FullScreenAdView>());
    }

    [Fact]
    public void Pause_reasons_overlap_into_one_pause_and_one_resume()
    {
        // Launched reports false, the first Pause true and the last Resume false. The second
        // reason, the end of the first and the repeated launch leave the state as it was, so they
        // report nothing.
        AppPause.Launched();
        AppPause.Pause(AppPauseReason.FullScreenAd);
        AppPause.Pause(AppPauseReason.Window);
        AppPause.Resume(AppPauseReason.FullScreenAd);
        Assert.True(AppPause.isPaused);
        AppPause.Resume(AppPauseReason.Window);
        AppPause.Launched();
        Assert.Equal(new[] { false, true, false }, pauses);
    }

    [Fact]
    public void The_window_hook_reports_the_launch_then_each_minimise_and_restore()
    {
        bool minimised = false;
        // The hook asks this function again as the loop steps and reports only a change: five
        // steps give three values, the first being the launch.
        Host.Loop.AddHook(new WindowPauseHook(() => minimised));
        Host.Step();
        Host.Step();
        minimised = true;
        Host.Step();
        Host.Step();
        minimised = false;
        Host.Step();
        Assert.Equal(new[] { false, true, false }, pauses);
    }

    [Fact]
    public void A_banner_is_on_screen_only_while_loaded_and_wanted()
    {
        var banner = new BannerView("b", AdSize.Banner, AdPosition.Bottom);
        // Wanting and loading are separate: a Show before the load is remembered and takes effect
        // once Frame delivers the ad. Hide keeps the loaded ad, so the next Show brings it back
        // without a new request.
        banner.Show();
        banner.LoadAd(new AdRequest());
        Assert.False(banner.IsOnScreen);
        Frame();
        Assert.True(banner.IsOnScreen);
        banner.Hide();
        Assert.False(banner.IsOnScreen);
        banner.Show();
        Assert.True(banner.IsOnScreen);
        banner.Destroy();
        Host.Step();
        Assert.Null(Object.FindObjectOfType<BannerStrip>());
        banner.Show();
        Assert.False(banner.IsOnScreen);
    }

    /// <summary>
    /// The expected edges are in canvas units with the origin at the centre: x runs from -540 to
    /// 540, y from -960 to 960. A 0 means the strip is centred on that axis.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Bottom, 0f, -960f)]
    [InlineData(AdPosition.Top, 0f, 960f)]
    [InlineData(AdPosition.TopLeft, -540f, 960f)]
    [InlineData(AdPosition.BottomRight, 540f, -960f)]
    [InlineData(AdPosition.Center, 0f, 0f)]
    public void A_banner_strip_sits_at_its_position_with_its_size(AdPosition position, float edgeX, float edgeY)
    {
        var banner = new BannerView("b", AdSize.Banner, position);
        banner.LoadAd(new AdRequest());
        banner.Show();
        Frame();
        var rt = (RectTransform)Object.FindObjectOfType<BannerStrip>()!.transform;
        UiSystem.LayoutAll();
        var corners = new System.Numerics.Vector3[4];
        rt.GetWorldCorners(corners);
        float scale = AdScreen.Phone.UnitsPerDp;
        Assert.Equal(320 * scale, corners[2].X - corners[0].X, 2);
        Assert.Equal(50 * scale, corners[2].Y - corners[0].Y, 2);
        // Corner 0 is the bottom left and corner 2 the top right; the sign of the expected edge
        // picks the side to compare. TopLeft takes x from corner 0, -540, and y from corner 2,
        // 960; Bottom takes the middle for x, 0, and corner 0 for y, -960.
        float x = edgeX < 0 ? corners[0].X : edgeX > 0 ? corners[2].X : (corners[0].X + corners[2].X) / 2;
        float y = edgeY < 0 ? corners[0].Y : edgeY > 0 ? corners[2].Y : (corners[0].Y + corners[2].Y) / 2;
        Assert.Equal(edgeX, x, 2);
        Assert.Equal(edgeY, y, 2);
    }

    [Fact]
    public void The_creative_source_hears_whether_the_ad_may_be_personalised()
    {
        var asked = new List<bool>();
        MobileAds.Server.Creatives = (_, personal) =>
        {
            asked.Add(personal);
            return null;
        };
        foreach (var request in new[] { new AdRequest(), new AdRequest().AddExtra("npa", "1") })
        {
            var ad = new InterstitialAd("unit");
            ad.LoadAd(request);
            scheduler.RunAll();
            ad.Show();
            AdOverlay.Current!.Close();
        }
        // The child tag outweighs the request: this one carries no npa extra, yet the third answer
        // is false. As the source returns null, the title falls back to the text set in the
        // constructor.
        MobileAds.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = ChildDirectedTag.True });
        var child = new InterstitialAd("unit");
        child.LoadAd(new AdRequest());
        scheduler.RunAll();
        child.Show();
        Assert.Equal(new[] { true, false, false }, asked);
        Assert.Equal("Anuncio de prueba", AdOverlay.Current!.Title);
    }

    [Fact]
    public void The_run_scheduler_keeps_undelayed_work_in_order_on_a_thread_of_its_own()
    {
        var seen = new List<(int Item, int Thread)>();
        using var done = new ManualResetEventSlim();
        for (int i = 0; i < 200; i++)
        {
            int item = i;
            WorkerThreadAdScheduler.Instance.Schedule(TimeSpan.Zero, () => seen.Add((item, Environment.CurrentManagedThreadId)));
        }
        // Queued last, so its signal means the 200 items before it have run. Only the worker adds
        // to the list, and the test reads it after the signal, so the list has no lock.
        WorkerThreadAdScheduler.Instance.Schedule(TimeSpan.Zero, done.Set);
        // A hand-over between threads, not a measured wait: the generous limit only keeps a broken worker from hanging the run.
        Assert.True(done.Wait(TimeSpan.FromMinutes(1)));
        Assert.Equal(Enumerable.Range(0, 200), seen.Select(s => s.Item));
        Assert.Single(seen.Select(s => s.Thread).Distinct());
        Assert.NotEqual(Environment.CurrentManagedThreadId, seen[0].Thread);
    }

    [Fact]
    public void Adaptive_banners_take_15_percent_of_the_width_between_50_and_90()
    {
        // 15% of 411 is 61.65, rounded to 62; 300 gives 45, raised to 50; 800 gives 120, cut to
        // 90. FullWidth resolves to 411 here.
        Assert.Equal(new AdSize(411, 62), AdSize.AnchoredAdaptive(AdSize.FullWidth, AdOrientation.Portrait));
        Assert.Equal(50, AdSize.AnchoredAdaptive(300, AdOrientation.Portrait).Height);
        Assert.Equal(90, AdSize.AnchoredAdaptive(800, AdOrientation.Portrait).Height);
    }

    private static string Text(string path) =>
        AdOverlay.Current!.transform.Find(path)!.GetComponent<Text>()!.text;

    [Fact]
    public void Ad_work_of_a_runtime_that_was_reset_never_runs_in_the_next()
    {
        var worker = WorkerThreadAdScheduler.Instance;
        // Holding the worker on this gate keeps the old work waiting until the runtime has been
        // reset; otherwise it could run beforehand and the test would prove nothing.
        using var gate = new ManualResetEventSlim(false);
        using var done = new ManualResetEventSlim(false);
        bool staleRan = false, stalePosted = false, freshRan = false;
        worker.Schedule(TimeSpan.Zero, () => gate.Wait(TimeSpan.FromSeconds(10)));   // keeps the worker busy
        worker.Schedule(TimeSpan.Zero, () => staleRan = true);                     // one test's ad callback...
        worker.Schedule(TimeSpan.Zero, () => MainThreadExecutor.ExecuteInUpdate(() => stalePosted = true));

        Runtime.ResetForTests(DataDir);                                            // ...and the next test begins
        using var host = new HeadlessHost(0.1f);
        // This takes the same route to the main thread as the stale post, so freshRan shows that
        // the route works and that stalePosted stayed false because the old work was dropped.
        worker.Schedule(TimeSpan.Zero, () => MainThreadExecutor.ExecuteInUpdate(() => freshRan = true));
        worker.Schedule(TimeSpan.Zero, done.Set);
        gate.Set();
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)), "the worker never got to the new work");
        // Posted work runs in a frame's update, so the worker being done is not enough: one step
        // must follow before the flags are read.
        host.Step();

        Assert.False(staleRan);
        Assert.False(stalePosted);
        Assert.True(freshRan);
    }
}
