/*
 * Drives the back key through the real game and menu scenes in a ShellWorld. Each test opens a
 * scene, waits until the window, panel or ad in question is up, presses the key and then looks at
 * two things: what closed or moved on, and whether MoveToBackgroundCount rose. That count is how a
 * press that was used up is told from one that also minimised the game.
 */
using Golazo.Engine.Ads;
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Shell;

using Golazo.Ads;
using Golazo.Match;
using Golazo.Menu;
using Golazo.Profile;
using Golazo.Splash;

/// <summary>
/// The back key where a player meets it: the face-off, the post-match panels, the menu's data-use
/// window and a full-screen ad. A window with a close button is closed first, and the press goes no
/// further; otherwise the menu goes to the background and the match panels are pressed.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class BackKeyWalkTests : IDisposable
{
    /// <summary>
    /// Runs the queued ad work at the start of each frame, so ad loading advances while the test
    /// steps the world.
    /// </summary>
    private sealed class SchedulerPump(ManualAdScheduler scheduler) : IFrameHook
    {
        public void BeforeUpdate() => scheduler.RunAll();
    }

    private readonly ShellWorld world = new(country: "ES");

    public BackKeyWalkTests()
    {
        // Stored before a scene is opened, so the scenes start with a player who already has an id
        // and a name.
        PlayerPrefs.SetInt(ProfileManager.idKey, 5150);
        PlayerPrefs.SetString(ProfileManager.nameKey, "Carla");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void On_the_face_off_the_back_key_neither_starts_the_match_nor_minimises()
    {
        world.Open(GameScene.PATH);
        var states = GameStateManager.Ref!;
        world.RunSeconds(2.5f); // the face-off's continue button is on screen
        world.PressBack();
        world.RunSeconds(0.5f);

        Assert.Equal(GameState.intro, states.currentState);
        Assert.False(GameManager.Ref!.enabled);
        Assert.Equal(0, world.Device.MoveToBackgroundCount);
    }

    [Fact]
    public void On_a_reward_panel_the_back_key_waits_for_its_continue_button_like_a_tap()
    {
        world.Open(GameScene.PATH);
        var states = GameStateManager.Ref!;
        states.GoToNextPanel();
        states.GoToNextPanel(); // the player's rewards, revealed for 2.5 s
        var panel = states.panels[(int)GameState.player_progress]!;
        // The press has to meet a panel that has finished opening; otherwise the ignored first
        // press could be put down to the animation.
        Assert.True(world.RunUntil(() => panel.IsOpen && !panel.IsAnimating, 120));

        world.PressBack();
        Assert.Equal(GameState.player_progress, states.currentState);
        world.RunSeconds(2.5f);
        world.PressBack();
        Assert.Equal(GameState.team_progress, states.currentState);
        Assert.Equal(0, world.Device.MoveToBackgroundCount);
    }

    [Fact]
    public void In_the_menu_the_back_key_closes_the_data_use_window_first_and_minimises_only_after()
    {
        world.Open(MenuScene.PATH);
        var gdpr = Golazo.Engine.Object.FindObjectOfType<GDPR>()!;
        Assert.True(world.RunUntil(() => gdpr.GDPRWindow!.activeSelf, 300));

        // The first press is spent on the window, which also stores that it was shown; with the
        // window gone, the second one reaches the menu and minimises.
        world.PressBack();
        Assert.False(gdpr.GDPRWindow!.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(GDPR.GDPR_SHOWN_KEY));
        Assert.Equal(0, world.Device.MoveToBackgroundCount);

        world.PressBack();
        Assert.Equal(1, world.Device.MoveToBackgroundCount);
        Assert.Equal("Menu", world.Active);
    }

    [Fact]
    public void The_back_key_closes_a_full_screen_ad_without_its_reward_and_goes_no_further()
    {
        var scheduler = new ManualAdScheduler();
        MobileAds.Server.Scheduler = scheduler;
        // Far longer than the few frames the ad stays open, so the reward cannot have been earned
        // when the key closes it.
        MobileAds.Server.RewardSeconds = 30f;
        world.Host.Loop.AddHook(new SchedulerPump(scheduler));
        world.Host.Loop.AddHook(new WindowPauseHook(() => false));
        AdsObjects.HookScenes();
        // Keeps the data-use window from opening, as it would otherwise take the back press meant
        // for the ad.
        PlayerPrefs.SetInt(GDPR.GDPR_SHOWN_KEY, 1);
        world.Open(MenuScene.PATH);
        var ads = Corvanta.AdmobAdsManager.Instance!;
        Assert.True(world.RunUntil(ads.IsRewardedAdLoaded, 300));
        int money = ProfileManager.myProfile.money;

        ads.ShowRewarded();
        Assert.NotNull(AdOverlay.Current);
        world.PressBack();
        // Gives the closing and any late reward callback a few frames to arrive before the money
        // is compared.
        world.Host.RunFrames(3);

        Assert.Null(AdOverlay.Current);
        Assert.Equal(money, ProfileManager.myProfile.money);
        Assert.Equal(0, world.Device.MoveToBackgroundCount);
    }
}
