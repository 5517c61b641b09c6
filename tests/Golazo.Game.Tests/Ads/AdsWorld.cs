using Corvanta;
using Golazo.Engine;
using Golazo.Engine.Ads;
using Golazo.Engine.Hosting;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Ads;

/// <summary>
/// A fresh runtime with the ads layer on a hand-driven scheduler: each <see cref="Frame"/> first runs
/// the ads layer's pending work on worker threads, then steps one frame (whose queue drain runs what
/// the callbacks handed to the main thread). Frames of 1/16 s keep game times exact.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public const float FRAME = 0.0625f;

    public AdsWorld()
    {
        Game = GameRuntime.WithRepositoryContent();
        MobileAds.Server.Scheduler = Scheduler;
        MobileAds.Server.RewardSeconds = 1f;
        Host = new HeadlessHost(FRAME);
        AdmobAdsManager.OnLogSent += (log, _) => Logs.Add(log);
    }

    public GameRuntime Game { get; }
    public HeadlessHost Host { get; }
    public ManualAdScheduler Scheduler { get; } = new();

    /// <summary>Every message the ad manager raised, in order.</summary>
    public List<string> Logs { get; } = new();

    public static FullScreenAdView? Overlay => AdOverlay.Current;

    /// <summary>A manager with the game's four formats on (and whatever <paramref name="configure"/> changes).</summary>
    public AdmobAdsManager Make(Action<AdmobAdsManager>? configure = null)
    {
        var ads = new GameObject("Ads").AddComponent<AdmobAdsManager>();
        ads.settings.m_useBanner = ads.settings.m_useInterstitial = ads.settings.m_useRewarded = ads.settings.m_useAppOpenAd = true;
        configure?.Invoke(ads);
        return ads;
    }

    /// <summary>A manager that has started and finished its initialisation, with its first ads loaded.</summary>
    public AdmobAdsManager MakeReady(Action<AdmobAdsManager>? configure = null)
    {
        var ads = Make(configure);
        Frames(3);
        return ads;
    }

    public void Frame()
    {
        Scheduler.RunAll();
        Host.Step();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Steps until the frame that starts at <paramref name="time"/> has run.</summary>
    public void RunUntilTime(float time)
    {
        while (Time.time < time - 1e-4f) Frame();
    }

    /// <summary>Closes the full-screen ad on screen and lets its close reach the manager.</summary>
    public void CloseAd()
    {
        Overlay!.Close();
        Frame();
    }

    /// <summary>Watches the ad on screen until its reward is granted.</summary>
    public void WatchAd()
    {
        while (!Overlay!.RewardGranted) Frame();
        Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
        Game.Dispose();
    }
}
