/*
 * Builds the real match and menu scenes and checks that the reward, store and ranking components
 * are present and joined to the right objects. Each test registers the scene's path with a builder
 * that keeps the parts Assemble returns, and only then opens the scene, because the parts stay
 * null until the builder has run. One test also advances to the player's rewards and measures the
 * rank card against what must stay visible around it.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.Shell;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Progression;

using Golazo.Match;
using Golazo.Menu;
using Golazo.Profile;
using Golazo.Progression;
using Golazo.Rankings;
using Golazo.Store;

/// <summary>The real match scene and menu carry the rewards, the store and the ranking screens, every part in place.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class SceneWiringTests
{
    /// <summary>
    /// Needs a profile just under a rank so that the card really opens; its rectangle is then
    /// compared with those of the title, the result, the rewards and the button.
    /// </summary>
    [Fact]
    public void A_new_rank_card_leaves_the_results_title_the_result_the_rewards_and_the_continue_button_in_view()
    {
        using var world = new ShellWorld(country: "US");
        GameSceneParts? parts = null;
        SceneManager.RegisterScene(GameScene.PATH, scene => parts = new GameScene().Assemble(scene));
        PlayerPrefs.SetInt(ProfileManager.idKey, 5150);
        PlayerPrefs.SetString(ProfileManager.nameKey, "Carla");
        PlayerPrefs.SetInt(ProfileManager.teamKey, (int)Golazo.Foundation.Team.BETIS);
        PlayerPrefs.SetInt(ProfileManager.experienceKey, 25); // a draw's +10 makes a veterano
        world.Open(GameScene.PATH);
        var states = GameStateManager.Ref!;
        // Both advances happen without any play, so the score is still level and the reward is a
        // draw's: 25 + 10 = 35.
        states.GoToNextPanel();
        states.GoToNextPanel();
        var player = parts!.playerProgressContent.GetComponent<PlayerProgressPanel>()!;
        // Waiting for the tween to end as well matters, because a card measured halfway through
        // its animation would not have its final rectangle.
        Assert.True(world.RunUntil(() => player.newRankPanel!.IsOpen && !player.newRankPanel.IsAnimating, 400));
        Assert.Equal("VETERANO", player.newRankName!.text);

        // Reduces a rectangle to two opposite corners, 0 and 2. Overlap relies on the first being
        // the lower left, with x0 below x1 and y0 below y1.
        static (float x0, float y0, float x1, float y1) Box(Transform t)
        {
            var c = new System.Numerics.Vector3[4];
            ((RectTransform)t).GetWorldCorners(c);
            return (c[0].X, c[0].Y, c[2].X, c[2].Y);
        }
        // The comparisons are strict, so rectangles that only touch do not overlap: with one
        // spanning x 0 to 10 and the other 10 to 20, 10 < 10 is false.
        static bool Overlap((float x0, float y0, float x1, float y1) a, (float x0, float y0, float x1, float y1) b) =>
            a.x0 < b.x1 && b.x0 < a.x1 && a.y0 < b.y1 && b.y0 < a.y1;

        var card = Box(player.newRankPanel!.transform);
        var panel = parts.panels[(int)GameState.player_progress].transform;
        var title = panel.Find("Sheet/Title")!;
        foreach (var kept in new[] { title, parts.results.resultLabel!.transform, parts.playerProgressContent, parts.continueButtons[(int)GameState.player_progress]!.transform })
            Assert.False(Overlap(card, Box(kept)), $"the new rank covers {kept.name}");
    }

    /// <summary>
    /// Only the assembly is checked here, with no match played: a field left null in a panel would
    /// otherwise surface only when that panel opens.
    /// </summary>
    [Fact]
    public void The_match_scene_fills_its_three_post_match_panels()
    {
        using var world = new ShellWorld(country: "US");
        GameSceneParts? parts = null;
        SceneManager.RegisterScene(GameScene.PATH, scene => parts = new GameScene().Assemble(scene));
        world.Open(GameScene.PATH);

        var panels = parts!;
        var player = panels.playerProgressContent.GetComponent<PlayerProgressPanel>()!;
        Assert.All(new object?[] { player.totalExpLabel, player.addedExpLabel, player.addedExpTween, player.totalMoneyLabel,
            player.addedMoneyLabel, player.addedMoneyTween, player.newRankPanel, player.newRankName, player.newRankIcon }, Assert.NotNull);
        // The panel must hold the very button the scene shows for this state, since it is the one
        // the panel makes unusable during the reveal.
        Assert.Same(panels.continueButtons[(int)GameState.player_progress], player.continueButton);

        var club = panels.teamProgressContent.GetComponent<TeamProgressPanel>()!;
        Assert.All(new object?[] { club.teamBadge, club.teamName, club.totalPoints, club.addedPoints, club.teamNewRanking,
            club.newRankingPopUpTween, club.teamAscensionTween }, Assert.NotNull);
        // The added points need a tween on the label's own object, not on a parent or child, for
        // GetComponent to find it.
        Assert.NotNull(club.addedPoints!.GetComponent<PanelTween>());
        Assert.Same(panels.continueButtons[(int)GameState.team_progress], club.continueButton);

        // Passing true includes inactive children, which matters because the panel's content may
        // be switched off at this point.
        Assert.NotNull(panels.visitStoreContent.GetComponentInChildren<StraightToStoreButton>(true));
        Assert.NotNull(panels.visitStoreContent.GetComponentInChildren<MoneyDisplay>(true));
        // Cloud routines of earlier tests may still fail in the background; none of these parts may complain.
        Assert.DoesNotContain(world.Log.Entries, e => e.IsError && (e.Message.Contains("panel", StringComparison.Ordinal) || e.Message.Contains("screen", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Covers the menu side: the store's offers, the opener that leads straight to them, and the
    /// two rankings.
    /// </summary>
    [Fact]
    public void The_menu_holds_the_store_its_opener_and_both_ranking_screens()
    {
        using var world = new ShellWorld(country: "US");
        MenuSceneParts? parts = null;
        SceneManager.RegisterScene(MenuScene.PATH, scene => parts = new MenuScene().Assemble(scene));
        world.Open(MenuScene.PATH);

        var menu = parts!;
        Assert.NotNull(menu.storePanel.GetComponent<StorePanel>());
        var offers = menu.storeContent.GetComponentsInChildren<StoreItem>(true);
        // One item per entry in the layout's Offers table, so adding an offer there changes the
        // expected number by itself.
        Assert.Equal(StorePanelLayout.Offers.Length, Enumerable.Count(offers));
        Assert.All(offers, o => Assert.Equal(2, o.priceDisplayers.Length));
        Assert.Contains(offers, o => o.priceType == PriceType.watchAd);
        var opener = menu.services.GetComponent<StraightToStore>()!;
        // The opener sits on the services object, apart from the store, so it works only if it
        // refers to this same toggle and panel.
        Assert.Same(menu.storeToggle, opener.storeToggle);
        Assert.Same(menu.storePanel, opener.storePanel);

        var clubs = menu.teamRankingContent.GetComponent<TeamRankingPanel>()!;
        Assert.All(new object?[] { clubs.teamRowTemplate, clubs.teamsContainer, clubs.teamsScrollView, clubs.noConnectionPanel }, Assert.NotNull);
        var players = menu.leaderboardContent.GetComponent<PlayerRanking>()!;
        // The length is checked apart from the entries, because Assert.All would accept an empty
        // array.
        Assert.Equal(10, players.top10profileDisplays.Length);
        Assert.All(players.top10profileDisplays, Assert.NotNull);
        Assert.NotNull(players.playerDisplay!.GetComponent<PlayerRankingDisplay>());
        Assert.All(new object?[] { players.rankingScrollView, players.noConnectionPanel }, Assert.NotNull);
    }
}
