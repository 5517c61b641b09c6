using Golazo.Engine.Ads;
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.Shell;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Ads;

using Golazo.Ads;
using Golazo.Match;
using Golazo.Menu;
using Golazo.Profile;
using Golazo.Startup;
using Golazo.Store;

/// <summary>
/// The shell's first run, walked by its own walker and the match autoplayer, with the ads of a real
/// launch: the app-open cover at launch, the banner in the match, the interstitial as the match is
/// left, and coins bought with a rewarded ad in the menu's store.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class FirstRunWithAdsTests
{
    // Runs the ads layer's waiting work on workers at the start of every frame; the callbacks' work
    // reaches the main thread in the next frame's drain.
    private sealed class SchedulerPump(ManualAdScheduler scheduler) : IFrameHook
    {
        public void BeforeUpdate() => scheduler.RunAll();
    }

    [Fact]
    public void A_first_run_sees_the_launch_cover_the_match_banner_an_interstitial_after_it_and_buys_100_coins_with_a_rewarded_ad()
    {
        using var world = new ShellWorld();
        var scheduler = new ManualAdScheduler();
        MobileAds.Server.Scheduler = scheduler;
        MobileAds.Server.RewardSeconds = 2f;
        world.Host.Loop.AddHook(new SchedulerPump(scheduler));
        world.Host.Loop.AddHook(new WindowPauseHook(() => false));
        AdsObjects.HookScenes();
        var adLogs = new List<string>();
        Corvanta.AdmobAdsManager.OnLogSent += (log, _) => adLogs.Add(log);
        MenuSceneParts? menu = null;
        SceneManager.RegisterScene(MenuScene.PATH, scene => menu = new MenuScene().Assemble(scene));
        HostOptions.Current = HostOptions.Parse(["--walk", "--autoplay", "--time-scale", "8"]);
        FirstRunWalk.Install();
        AutoPlayer.Install();

        // The launch cover over the splash; a first launch is not due an ad, so it lifts after 2 s.
        world.Open(GameScenes.FIRST_SCENE);
        var cover = ShellWorld.Find(AdsObjects.LAUNCH_COVER_NAME).GetComponent<AppOpenAdLoading>()!;
        Assert.True(cover.IsShowing);
        Assert.True(world.RunUntil(() => !cover.IsShowing, 120));
        Assert.Equal(1, PlayerPrefs.GetInt(AppOpenAdLoading.PP_TIMES_OPENED));
        Assert.Contains(world.Log.Entries, e => e.Message == "Launch cover lifted");
        Assert.Null(AdOverlay.Current);

        // The walk to the match; the banner is there while it is played, and nowhere before.
        Assert.True(world.RunUntil(() => world.Active == "GameScene", 20_000));
        Assert.DoesNotContain("Banner is loaded -> Showing banner...", adLogs);
        Assert.True(world.RunUntil(() => Golazo.Engine.Object.FindObjectOfType<BannerStrip>() != null, 120));
        Assert.True(world.RunUntil(() => GameObject.Find("InGamePanel") != null, 2000));
        Assert.NotNull(Golazo.Engine.Object.FindObjectOfType<BannerStrip>());

        // Leaving the match: the interstitial opens with the loading scene and stays over the menu.
        Assert.True(world.RunUntil(() => world.Active == "Loading", 40_000));
        Assert.Null(Golazo.Engine.Object.FindObjectOfType<BannerStrip>());
        Assert.True(world.RunUntil(() => AdOverlay.Current != null, 10));
        Assert.False(AdOverlay.Current!.GrantsReward);
        Assert.True(world.RunUntil(() => world.Active == "Menu" && !world.Curtain.gameObject.activeSelf));
        Assert.NotNull(AdOverlay.Current);
        world.Tap(AdOverlay.Current.CloseButton!);
        Assert.True(world.RunUntil(() => adLogs.Contains("[Interstitial.OnClosedEvent]"), 10));
        Assert.Null(AdOverlay.Current);
        Assert.Contains("App paused internally/intentionally. Show AppOpenAd cancelled", adLogs);

        // The store: the coins-for-an-ad offer shows a rewarded ad; watched and closed, it adds 100 coins.
        Assert.NotNull(menu);
        world.Tap(menu!.storeToggle);
        Assert.True(world.RunUntil(() => StorePanel.Ref is { isActiveAndEnabled: true }, 120));
        var offer = Golazo.Engine.Object.FindObjectsOfType<StoreItem>().Single(i => i.priceType == PriceType.watchAd);
        int money = ProfileManager.myProfile.money;
        world.Tap(offer.transform.Find("Buy")!);
        Assert.NotNull(AdOverlay.Current);
        Assert.True(AdOverlay.Current!.GrantsReward);
        Assert.True(world.RunUntil(() => AdOverlay.Current!.RewardGranted, 200));
        world.Tap(AdOverlay.Current.CloseButton!);
        Assert.True(world.RunUntil(() => AdOverlay.Current == null && adLogs.Contains("[Rewarded.OnClosedEvent]"), 10));
        world.Host.RunFrames(3);
        Assert.Equal(money + StorePanel.MONEY_REWARDED_AD, ProfileManager.myProfile.money);

        Assert.DoesNotContain(world.Log.Entries, e => e.IsError && !IsCloudFailure(e.Message));
        HostOptions.Current = HostOptions.Empty;
    }

    private static bool IsCloudFailure(string message) =>
        message.StartsWith("Rival download failed", StringComparison.Ordinal) || message.StartsWith("SignInAnonymouslyAsync", StringComparison.Ordinal) ||
        message.Contains("document database", StringComparison.Ordinal);
}
