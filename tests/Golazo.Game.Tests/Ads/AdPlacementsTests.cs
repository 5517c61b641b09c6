/*
 * Runs the game's ad placements against a simulated ad server, with AdsWorld supplying frames,
 * time, logs and the full-screen overlay. Services() creates the manager and lets it load its
 * first ads, Load() changes between empty test scenes, and Cover() builds a launch cover with a
 * counter on its init event. Tests that need real panels register the game's own scenes instead.
 * PlayerPrefs, MobileAds.Server and the profile are static, so what a test needs in them has to be
 * set before the frames or calls that read it.
 */
using Corvanta;
using Golazo.Engine.Ads;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Ads;

using Golazo.Ads;
using Golazo.Match;
using Golazo.Menu;
using Golazo.Profile;
using Golazo.Startup;
using Golazo.Store;

/// <summary>Where the ads appear: the banner in the match, the interstitial after it, the launch cover, the store's rewarded ad.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class AdPlacementsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each test gets its own world and disposes it
    /// at the end.
    /// </summary>
    private readonly AdsWorld world = new();

    public AdPlacementsTests()
    {
        // The scenes are empty because the banner and interstitial rules tested here react to the
        // scene change itself, not to what a scene contains.
        foreach (var name in new[] { "Menu", "Loading", "GameScene" }) SceneManager.RegisterScene("Tests/" + name, _ => { });
    }

    public void Dispose() => world.Dispose();

    private AdmobAdsManager Services()
    {
        var ads = AdsObjects.Ensure();
        // Three frames cover starting the manager, finishing initialisation with the first
        // requests, and receiving their answers.
        world.Frames(3);
        return ads;
    }

    private void Load(string name)
    {
        SceneManager.LoadScene("Tests/" + name);
        world.Frames(3);
    }

    private static bool BannerOnScreen => Golazo.Engine.Object.FindObjectOfType<BannerStrip>() != null;

    [Fact]
    public void The_game_ships_banner_interstitial_rewarded_and_app_open_ads_in_test_mode()
    {
        var ads = AdsObjects.Ensure();
        Assert.True(ads.settings.m_testMode);
        // The values follow the enum's order. The single false is the rewarded interstitial, which
        // is off unless a test turns it on.
        Assert.Equal(new[] { true, true, true, false, true },
            Enum.GetValues<AdmobAdsManager.AdFormat>().Select(ads.IsUsingAdFormat));
        Assert.Same(ads, AdsObjects.Ensure());
    }

    [Fact]
    public void The_banner_is_shown_only_in_the_match_scene()
    {
        Services();
        Load("Menu");
        Assert.False(BannerOnScreen);
        Load("GameScene");
        Assert.True(BannerOnScreen);
        Load("Loading");
        Assert.False(BannerOnScreen);
        Load("GameScene");
        Assert.True(BannerOnScreen);
        Load("Menu");
        Assert.False(BannerOnScreen);
    }

    [Fact]
    public void The_match_scene_leaves_room_for_the_banner_so_no_button_lies_under_it()
    {
        // The game's own match scene is loaded here, since the empty test scene has no buttons to
        // measure.
        GameScenes.RegisterAll();
        AdsObjects.HookScenes();
        SceneManager.LoadScene(GameScene.PATH);
        world.Frames(30); // the face-off panel is open, the banner loaded
        var strip = Golazo.Engine.Object.FindObjectOfType<BannerStrip>();
        Assert.NotNull(strip);
        // Layout has to be current before corners are read, or the positions could be those from
        // before the banner took its room.
        Golazo.Engine.UI.UiSystem.LayoutAll();
        var corners = new System.Numerics.Vector3[4];
        ((Golazo.Engine.UI.RectTransform)strip!.transform).GetWorldCorners(corners);
        // Corner 1 is a top corner and corner 0 a bottom one, so the banner's top is compared with
        // each button's lower edge.
        float bannerTop = corners[1].Y;
        // The canvas bottom is at -960. Requiring a top above -860 shows that the strip has a real
        // height, without which the button check would prove little.
        Assert.True(bannerTop > -960f + 100f);
        var buttons = Golazo.Engine.Object.FindObjectsOfType<Golazo.Engine.UI.Button>()
            .Where(b => b.GetComponentInParent<BannerStrip>() == null).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            ((Golazo.Engine.UI.RectTransform)button.transform).GetWorldCorners(corners);
            // Half a unit of tolerance absorbs rounding in the layout.
            Assert.True(corners[0].Y >= bannerTop - 0.5f, $"{button.name} reaches {corners[0].Y}, below the banner's top {bannerTop}");
        }
    }

    [Fact]
    public void Leaving_a_match_shows_an_interstitial_and_the_next_one_waits_30_s_after_it_closed()
    {
        Services();
        Load("Menu");
        Load("Loading");
        // Going from the menu to the loading scene does not leave a match, so no ad comes up.
        Assert.Null(AdsWorld.Overlay);
        Load("GameScene");
        Load("Loading");
        Assert.NotNull(AdsWorld.Overlay);
        Assert.Contains("Interstitial is loaded -> Showing interstitial...", world.Logs);
        Load("Menu"); // the loading scene goes on under the ad
        Assert.NotNull(AdsWorld.Overlay);
        world.CloseAd();

        // Emptied so that the refusal asserted below can only come from the second match.
        world.Logs.Clear();
        Load("Loading");
        Load("GameScene");
        Load("Loading");
        Assert.Contains("Max interstitial interval has not been reached. Show interstitial cancelled", world.Logs);
        Assert.Null(AdsWorld.Overlay);
        // 31 s from now is certainly more than 30 s after the ad closed, so the next exit from a
        // match may show one.
        world.RunUntilTime(Time.time + 31f);
        Load("GameScene");
        Load("Loading");
        Assert.NotNull(AdsWorld.Overlay);
    }

    [Fact]
    public void Every_scene_change_asks_for_an_interstitial_when_none_is_loaded()
    {
        var ads = Services();
        Assert.True(ads.IsInterstitialAdLoaded());
        world.Logs.Clear();
        // An interstitial is already loaded, so this change sends no request. Showing it after the
        // match uses it up, and the next scene change then has to ask.
        Load("Menu");
        Assert.DoesNotContain("Requesting interstitial...", world.Logs);
        Load("GameScene");
        Load("Loading");
        world.CloseAd();
        world.Logs.Clear();
        Load("Menu");
        // Leaving off the first letter matches both "Interstitial" and "interstitial", so the
        // request must come before any other message about the format.
        Assert.Equal("Requesting interstitial...", world.Logs.First(l => l.Contains("nterstitial")));
    }

    [Fact]
    public void Requests_ask_for_non_personalised_ads_until_consent_is_given()
    {
        Services();
        Assert.All(MobileAds.Server.Requests, r => Assert.Equal("1", r.Extras["npa"]));
        // Storing 0 under this key is enough to count as consent: requests made afterwards no
        // longer carry the "npa" extra.
        PlayerPrefs.SetInt(Golazo.Splash.SplashScreen.GDPR_ACCEPTED_KEY, 0);
        // Requests made before consent keep their extra, so only those after this count are
        // examined.
        int before = MobileAds.Server.Requests.Count;
        Load("GameScene");
        var later = MobileAds.Server.Requests.Skip(before).ToList();
        Assert.NotEmpty(later);
        Assert.All(later, r => Assert.Empty(r.Extras));
    }

    // ---- the launch cover ----

    private (AppOpenAdLoading cover, Func<int> inits) Cover()
    {
        var holder = new GameObject("Cover");
        var cover = holder.AddComponent<AppOpenAdLoading>();
        cover.m_loadingScreen = new GameObject("Screen");
        cover.m_loadingScreen.SetActive(false);
        // The count is handed back as a function, so a test reads its value at the moment of
        // asking rather than the 0 it has here.
        int inits = 0;
        cover.m_InitApp.AddListener(() => inits++);
        return (cover, () => inits);
    }

    /// <summary>
    /// The stored counter goes up by one per launch and returns to 0 on the launch that shows the
    /// ad. With a frequency of 3 it reads 1, 2, 0, 1, so the third launch is due; with 1 it stays
    /// at 0 and each launch is due.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 0, 1, 0, 1 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    [InlineData(3, new[] { 1, 2, 0, 1 })]
    public void Launches_are_counted_and_every_nth_one_shows_the_app_open_ad(int frequency, int[] stored)
    {
        var ads = Services();
        ads.settings.m_appOpenAdFrequency = frequency;
        for (int launch = 0; launch < stored.Length; launch++)
        {
            // The first cover uses up this check. Without setting it again, later rounds would go
            // straight on and leave the counter alone.
            ads.m_checkForAppOpenAdAtStartup = true; // a new launch
            var (cover, inits) = Cover();
            world.Frame();
            Assert.Equal(stored[launch], PlayerPrefs.GetInt(AppOpenAdLoading.PP_TIMES_OPENED));
            Assert.True(cover.IsShowing);
            bool due = stored[launch] == 0;
            Assert.Equal(due, AdsWorld.Overlay != null);
            if (due)
            {
                world.Frames(3);
                world.CloseAd();
                world.Frame();
            }
            else
            {
                // A launch that is not due still keeps its cover for the full wait, so time has to
                // pass before it lifts.
                world.RunUntilTime(Time.time + AppOpenAdLoading.WAIT_SECONDS + 0.1f);
            }
            Assert.False(cover.IsShowing);
            Assert.Equal(1, inits());
            world.Frames(30); // the next app-open ad loads
            Golazo.Engine.Object.Destroy(cover.gameObject);
        }
    }

    [Fact]
    public void An_ad_that_arrives_during_the_wait_is_shown_and_its_close_lifts_the_cover()
    {
        PlayerPrefs.SetInt(AppOpenAdLoading.PP_TIMES_OPENED, 1); // this launch is due
        // Unlike Services(), this runs no frames, so no ad is loaded yet when the cover starts to
        // wait.
        AdsObjects.Ensure();
        var (cover, inits) = Cover();
        world.Frame();
        Assert.True(cover.IsShowing);
        Assert.Null(AdsWorld.Overlay);
        world.Frames(3);
        Assert.NotNull(AdsWorld.Overlay);
        // Five seconds is well past the 2 s limit: once the ad is up, the cover waits for its
        // close and not for the clock.
        world.RunUntilTime(Time.time + 5f);
        Assert.True(cover.IsShowing);
        world.CloseAd();
        Assert.False(cover.IsShowing);
        Assert.Equal(1, inits());
    }

    [Fact]
    public void No_ad_within_2_s_lifts_the_cover_after_2_s_and_a_late_ad_stays_held()
    {
        PlayerPrefs.SetInt(AppOpenAdLoading.PP_TIMES_OPENED, 1);
        MobileAds.Server.FillRate = 0f;
        var ads = AdsObjects.Ensure();
        var (cover, inits) = Cover();
        world.Frame();
        // The limit must be passed, not just reached: the cover is still up at 2 s and gone one
        // frame later.
        world.RunUntilTime(2f);
        Assert.True(cover.IsShowing);
        world.Frame();
        Assert.False(cover.IsShowing);
        Assert.Equal(1, inits());
        // Later requests now succeed, so an ad is loaded by 4 s. With the cover gone it is kept
        // rather than shown over the running app.
        MobileAds.Server.FillRate = 1f;
        world.RunUntilTime(4f);
        Assert.True(ads.IsAppOpenAdLoaded());
        Assert.Null(AdsWorld.Overlay);
        Assert.Equal(1, inits());
    }

    [Fact]
    public void An_app_open_ad_that_fails_to_present_lifts_the_cover_after_2_s()
    {
        PlayerPrefs.SetInt(AppOpenAdLoading.PP_TIMES_OPENED, 1);
        var ads = Services();
        ads.SetAppPausedInternally(); // the show will be refused
        var (cover, inits) = Cover();
        world.Frame();
        Assert.Contains("App paused internally/intentionally. Show AppOpenAd cancelled", world.Logs);
        Assert.True(cover.IsShowing);
        // No ad opened, so no close will come; the time limit is what lifts the cover.
        world.RunUntilTime(Time.time + AppOpenAdLoading.WAIT_SECONDS + 0.1f);
        Assert.False(cover.IsShowing);
        Assert.Equal(1, inits());
    }

    [Fact]
    public void With_app_open_ads_off_or_the_check_used_the_app_goes_on_at_once_without_counting()
    {
        var ads = Services();
        ads.settings.m_useAppOpenAd = false;
        var (off, offInits) = Cover();
        world.Frame();
        Assert.Equal(1, offInits());
        Assert.False(off.IsShowing);
        Assert.False(PlayerPrefs.HasKey(AppOpenAdLoading.PP_TIMES_OPENED));

        ads.settings.m_useAppOpenAd = true;
        // The first cover uses up the start-up check. The second finds it used and raises its init
        // event at once, while the first is still waiting.
        var (first, _) = Cover();
        world.Frame();
        Assert.True(PlayerPrefs.HasKey(AppOpenAdLoading.PP_TIMES_OPENED));
        var (again, againInits) = Cover();
        world.Frame();
        Assert.Equal(1, againInits());
        Assert.False(again.IsShowing);
        Assert.True(first.IsShowing);
    }

    // ---- the store's rewarded ad ----

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 0)]
    public void The_store_grants_100_coins_for_a_watched_rewarded_ad_and_nothing_for_one_closed_early(bool watched, int coins)
    {
        Services();
        new GameObject("Perfil").AddComponent<ProfileManager>();
        // The profile may already hold money, so the reward is checked as a difference.
        int before = ProfileManager.myProfile.money;
        var store = new GameObject("Tienda").AddComponent<StorePanel>();
        store.TryBuy(PriceType.watchAd);
        Assert.NotNull(AdsWorld.Overlay);
        if (watched) world.WatchAd();
        world.CloseAd();
        Assert.Equal(before + coins, ProfileManager.myProfile.money);
        // Closing logs "skipped" even after a completed ad, so that message alone does not mean
        // that no coins were granted.
        Assert.Equal(watched ? new[] { "Rewarded ad completed", "Rewarded ad skipped" } : new[] { "Rewarded ad skipped" },
            world.Game.Log.Entries.Select(e => e.Message).Where(m => m is "Rewarded ad completed" or "Rewarded ad skipped"));
    }

    [Fact]
    public void A_menu_opened_on_its_store_tab_grants_the_coins_of_a_watched_ad()
    {
        GameScenes.RegisterAll();
        AdsObjects.HookScenes();
        // The menu reads its starting tab from these static options, so they are set before the
        // load and emptied again once the menu is open.
        Golazo.Engine.Hosting.HostOptions.Current = Golazo.Engine.Hosting.HostOptions.Parse(["--menu-tab", "1"]);
        SceneManager.LoadScene(MenuScene.PATH);
        world.Frames(4);
        Golazo.Engine.Hosting.HostOptions.Current = Golazo.Engine.Hosting.HostOptions.Empty;
        Assert.True(StorePanel.Ref is { isActiveAndEnabled: true });
        int before = ProfileManager.myProfile.money;
        Golazo.Engine.Object.FindObjectsOfType<StoreItem>().Single(i => i.priceType == PriceType.watchAd).TryBuy();
        world.WatchAd();
        world.CloseAd();
        Assert.Equal(before + StorePanel.MONEY_REWARDED_AD, ProfileManager.myProfile.money);
    }

    [Fact]
    public void The_store_asks_for_a_rewarded_ad_when_none_is_ready_and_the_show_is_refused()
    {
        MobileAds.Server.FillRate = 0f;
        Services();
        new GameObject("Tienda").AddComponent<StorePanel>();
        // By 5 s the unfilled first request has been answered, so the store's own request is sent
        // instead of being turned down as still waiting.
        world.RunUntilTime(5f);
        world.Logs.Clear();
        StorePanel.Ref!.TryBuy(PriceType.watchAd);
        // The store asks first and then tries to show. The answer needs later frames, so the show
        // is refused in the same call.
        Assert.Equal(new[] { "Requesting rewarded ad...", "Rewarded ad not loaded. Show rewarded ad cancelled" }, world.Logs);
        Assert.Null(AdsWorld.Overlay);
    }

    [Fact]
    public void House_ads_feature_the_players_club_only_when_they_may_be_personalised()
    {
        ProfileManager.myProfile.team = Golazo.Foundation.TeamTools.currentTeams[0];
        var shortName = Golazo.Foundation.TeamTools.GetShortName(ProfileManager.myProfile.team);
        // Five creatives in a row have five different titles, at least one naming the club. The
        // plain run takes ten to give a club title twice as many chances to slip in.
        var personal = Enumerable.Range(0, 5).Select(_ => HouseAds.Creative(HouseAdFormat.Interstitial, true).Title).ToList();
        var plain = Enumerable.Range(0, 10).Select(_ => HouseAds.Creative(HouseAdFormat.Interstitial, false).Title).ToList();
        Assert.Contains(personal, t => t.Contains(shortName));
        Assert.Equal(5, personal.Distinct().Count());
        Assert.DoesNotContain(plain, t => t.Contains(shortName));
        ProfileManager.myProfile.team = Golazo.Foundation.Team.NONE;
        // Being allowed to personalise is not enough: without a team, no title may address the
        // player's club.
        Assert.DoesNotContain(Enumerable.Range(0, 5).Select(_ => HouseAds.Creative(HouseAdFormat.Banner, true).Title), t => t.Contains("Tu "));
    }
}
