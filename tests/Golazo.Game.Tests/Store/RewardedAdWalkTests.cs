using Golazo.Engine.Ads;
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.Shell;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Store;

using Golazo.Ads;
using Golazo.Match;
using Golazo.Menu;
using Golazo.Profile;
using Golazo.Store;

/// <summary>
/// The menu's coins-for-an-ad offer with the real ad manager, reached as a player reaches it: the
/// store tab opened and closed any number of times, or the match's "Ir a la tienda". One watched ad
/// pays 100 coins once, whatever the way there.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class RewardedAdWalkTests : IDisposable
{
    private sealed class SchedulerPump(ManualAdScheduler scheduler) : IFrameHook
    {
        public void BeforeUpdate() => scheduler.RunAll();
    }

    private readonly ShellWorld world = new(country: "US");
    private readonly List<string> adLogs = new();
    private MenuSceneParts? menu;

    public RewardedAdWalkTests()
    {
        var scheduler = new ManualAdScheduler();
        MobileAds.Server.Scheduler = scheduler;
        MobileAds.Server.RewardSeconds = 1f;
        world.Host.Loop.AddHook(new SchedulerPump(scheduler));
        world.Host.Loop.AddHook(new WindowPauseHook(() => false));
        AdsObjects.HookScenes();
        Corvanta.AdmobAdsManager.OnLogSent += (log, _) => adLogs.Add(log);
        SceneManager.RegisterScene(MenuScene.PATH, scene => menu = new MenuScene().Assemble(scene));
        PlayerPrefs.SetInt(ProfileManager.idKey, 5150);
        PlayerPrefs.SetString(ProfileManager.nameKey, "Carla");
    }

    public void Dispose() => world.Dispose();

    private int Logged(string line) => world.Log.Entries.Count(e => e.Message == line);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void An_ad_watched_after_reopening_the_store_tab_pays_100_coins_once(int reopenings)
    {
        world.Open(MenuScene.PATH);
        CloudWork.Settle(world.Host); // the menu as a player first sees it, its downloads done
        Switch(menu!.storeToggle);
        for (int i = 0; i < reopenings; i++)
        {
            Switch(menu.tabs[MenuScene.HOME]);
            Assert.False(menu.storePanel.activeSelf);
            Switch(menu.storeToggle);
        }
        Assert.True(menu.storePanel.activeSelf);

        WatchTheStoresAd();
    }

    [Fact]
    public void An_ad_watched_in_the_store_reached_from_the_match_pays_100_coins_once()
    {
        world.Open(MenuScene.PATH);
        CloudWork.Settle(world.Host);
        Switch(menu!.storeToggle); // a look at the store before playing
        Switch(menu.tabs[MenuScene.HOME]);
        world.RunSeconds(0.5f);
        world.Tap(menu.playButton);
        PassTheLoadingScene();
        Assert.True(world.RunUntil(() => world.Active == "GameScene" && !world.Curtain.gameObject.activeSelf, 600));

        var states = GameStateManager.Ref!;
        while (states.currentState < GameState.visit_store) states.GoToNextPanel();
        var visit = states.panels[(int)GameState.visit_store]!;
        Assert.True(world.RunUntil(() => visit.IsOpen && !visit.IsAnimating, 120));
        world.Tap(ShellWorld.Find("StoreButton"));
        PassTheLoadingScene();
        Assert.True(world.RunUntil(() => world.Active == "Menu" && menu.storePanel.activeSelf, 600));
        if (AdOverlay.Current is { } interstitial) world.Tap(interstitial.CloseButton!);

        WatchTheStoresAd();
    }

    // The loading scene; the first visit of a run waits on its anecdote's continue button.
    private void PassTheLoadingScene()
    {
        Assert.True(world.RunUntil(() => world.Active == "Loading", 600));
        world.RunUntil(() => world.Active != "Loading" || (GameObject.Find("DidYouKnowPanel") != null && !world.Curtain.gameObject.activeSelf), 600);
        if (AdOverlay.Current is { } interstitial) world.Tap(interstitial.CloseButton!);
        if (GameObject.Find("DidYouKnowPanel") is { } anecdote) world.Tap(anecdote.transform.Find("Tarjeta/Cara/Continuar")!);
    }

    /// <summary>A player's tap on a tab of the bar (nothing covers the bar in the menu: no banner there).</summary>
    private void Switch(Golazo.Engine.UI.Toggle tab) => world.Tap(tab);

    private void WatchTheStoresAd()
    {
        var ads = Corvanta.AdmobAdsManager.Instance!;
        world.RunSeconds(0.5f); // the tab's panel settles in
        Assert.True(world.RunUntil(ads.IsRewardedAdLoaded, 300));
        var offer = Golazo.Engine.Object.FindObjectsOfType<StoreItem>().Single(i => i.priceType == PriceType.watchAd);
        int money = ProfileManager.myProfile.money;

        world.Tap(offer.transform.Find("Buy")!);
        Assert.True(AdOverlay.Current!.GrantsReward);
        Assert.True(world.RunUntil(() => AdOverlay.Current!.RewardGranted, 300));
        world.Tap(AdOverlay.Current!.CloseButton!);
        Assert.True(world.RunUntil(() => adLogs.Contains("[Rewarded.OnClosedEvent]"), 30));
        world.Host.RunFrames(3);

        Assert.Equal(money + StorePanel.MONEY_REWARDED_AD, ProfileManager.myProfile.money);
        Assert.Equal(1, Logged("Rewarded ad completed"));
        Assert.Equal(1, Logged("Rewarded ad skipped"));
    }
}
