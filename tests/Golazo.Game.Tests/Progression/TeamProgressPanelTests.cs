/*
 * Checks how TeamProgressPanel awards points to the player's club, writes them to the cloud and
 * announces a climb in the ranking. WorldWithRanking seeds the clubs and downloads them, PlayTo
 * sets the score, and Panel is created first and opened later, in that order. Two clocks matter:
 * the panel's timeline runs on host frames of 0.1 s, while cloud work ends in its own time and has
 * to be settled before its results are read.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Progression;

using Golazo.Foundation;
using Golazo.Progression;
using Golazo.Rankings;
using Golazo.Shell;

[Collection(RuntimeCollection.Name)]
public sealed class TeamProgressPanelTests
{
    /// <summary>
    /// Wires the component by hand on a closed object and splits its start in two: Create lets it
    /// wake, Open enables it and so starts the award.
    /// </summary>
    private sealed class Panel
    {
        public readonly TeamProgressPanel component;
        public readonly Button button;

        public Panel()
        {
            var go = RewardsWorld.Closed("TeamProgress");
            component = go.AddComponent<TeamProgressPanel>();
            component.teamBadge = new GameObject("Badge", typeof(RectTransform)).AddComponent<Image>();
            component.teamName = RewardsWorld.Label(go, "Name");
            component.totalPoints = RewardsWorld.Label(go, "Total");
            // Tween and text share one object, because the panel's tween is looked up on the label
            // itself.
            var added = RewardsWorld.Tween(go, "Added");
            component.addedPoints = added.gameObject.AddComponent<Text>();
            component.teamNewRanking = RewardsWorld.Label(go, "NewRanking");
            component.newRankingPopUpTween = RewardsWorld.Tween(go, "PopUp");
            component.teamAscensionTween = RewardsWorld.Tween(go, "Ascension");
            component.continueButton = button = RewardsWorld.ContinueButton(go);
        }

        /// <summary>
        /// Creates the panel (its own ranking download runs and ends) before it opens, so that download
        /// cannot land in the middle of the award's write and put back the points from before it.
        /// </summary>
        public void Create(RewardsWorld world)
        {
            // Disabling comes before activating; the other way round, the award would start during
            // Create.
            component.enabled = false;
            component.gameObject.SetActive(true);
            world.Online.Settle();
        }

        public void Open() => component.enabled = true;
    }

    private static Dictionary<string, object?> Club(long points) => new() { ["players"] = 300L, ["points"] = points };

    /// <summary>
    /// The player's club is BETIS in each of these worlds, whether or not the given clubs include
    /// it. The document is written first, then downloaded, and settled so the ranking is in memory
    /// before a panel exists. Naming a club twice throws in ToDictionary.
    /// </summary>
    private static RewardsWorld WorldWithRanking(params (Team team, long points)[] clubs)
    {
        var world = new RewardsWorld(team: Team.BETIS, match: true);
        world.Online.Write("teams", "teams", clubs.ToDictionary(c => c.team.ToString(), c => (object?)Club(c.points)));
        TeamRankingManager.UpdateFirestore();
        world.Online.Settle();
        return world;
    }

    /// <summary>
    /// Reads the cloud document itself, not the ranking in memory, so it proves that the write
    /// arrived.
    /// </summary>
    private static long CloudPoints(RewardsWorld world, Team team)
    {
        var snapshot = world.Online.Read("teams", "teams");
        var club = (Dictionary<string, object?>)snapshot.Fields[team.ToString()]!;
        return (long)club["points"]!;
    }

    /// <summary>
    /// Only the sign of the goal difference counts: a draw gives 2, a win 3, and defeats by two or
    /// by six both give 1.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2)]
    [InlineData(4, 1, 3)]
    [InlineData(0, 2, 1)]
    [InlineData(1, 7, 1)]
    public void The_award_reaches_the_cloud_and_the_total_follows_after_a_second(int player, int rival, int award)
    {
        using var world = WorldWithRanking((Team.MADRID, 500), (Team.BETIS, 100));
        world.PlayTo(player, rival);
        var panel = new Panel();
        panel.Create(world);
        panel.Open();

        var c = panel.component;
        Assert.Equal("+" + award, c.addedPoints!.text);
        Assert.True(c.addedPoints.GetComponent<PanelTween>()!.IsOpen);
        Assert.Equal("100", c.totalPoints!.text);
        Assert.Equal(TeamTools.GetShortName(Team.BETIS), c.teamName!.text);
        Assert.Same(TeamTools.GetTeamBadge(Team.BETIS), c.teamBadge!.sprite);
        Assert.True(world.Played(Sound.Increase));

        world.Online.Settle();
        Assert.Equal(100 + award, CloudPoints(world, Team.BETIS));
        // The other club keeps its 500, which shows that the award leaves the rest of the shared
        // document alone.
        Assert.Equal(500, CloudPoints(world, Team.MADRID));
        // 1.2 s of frames carry the panel past the one-second mark at which the total changes.
        world.Host.RunFrames(12);
        Assert.Equal((100 + award).ToString(), c.totalPoints.text);
    }

    [Fact]
    public void The_continue_button_is_unusable_for_two_seconds()
    {
        using var world = WorldWithRanking((Team.BETIS, 100));
        var panel = new Panel();
        panel.Create(world);
        panel.Open();
        Assert.False(panel.button.interactable);
        // 19 frames end at 1.9 s, still locked; the next step reaches 2 s.
        world.Host.RunFrames(19);
        Assert.False(panel.button.interactable);
        world.Host.Step();
        Assert.True(panel.button.interactable);
    }

    [Fact]
    public void A_climb_opens_the_pop_up_at_two_seconds_with_the_new_place_counted_from_one_and_the_climb_at_two_and_a_half()
    {
        // A win's 3 points take BETIS from 100 to 103, past SEVILLA's 101: from index 2 to index
        // 1, shown as place 2.
        using var world = WorldWithRanking((Team.MADRID, 900), (Team.SEVILLA, 101), (Team.BETIS, 100));
        world.PlayTo(1, 0);
        var panel = new Panel();
        panel.Create(world);
        panel.Open();
        var c = panel.component;

        // Settling may itself step frames, so they are subtracted to land on exactly 1.9 s: if it
        // took 2, 17 more are run.
        world.Host.RunFrames(19 - world.SettleCloud());
        Assert.False(c.newRankingPopUpTween!.IsOpen);
        world.Host.Step();
        Assert.True(c.newRankingPopUpTween.IsOpen);
        Assert.Equal("2", c.teamNewRanking!.text);
        Assert.True(world.Played(Sound.Celebration));
        Assert.False(c.teamAscensionTween!.IsOpen);
        // Five more frames lead from 2 s to 2.5 s.
        world.Host.RunFrames(5);
        Assert.True(c.teamAscensionTween.IsOpen);
    }

    [Fact]
    public void An_award_that_keeps_the_place_opens_no_pop_up()
    {
        // 103 is still below SEVILLA's 200, so BETIS stays third although its points rise.
        using var world = WorldWithRanking((Team.MADRID, 900), (Team.SEVILLA, 200), (Team.BETIS, 100));
        world.PlayTo(1, 0);
        var panel = new Panel();
        panel.Create(world);
        panel.Open();
        // 4 s is well beyond the pop-up's and the climb's times, so a late opening would be caught
        // too.
        world.Host.RunFrames(40);
        world.Online.Settle();
        Assert.Equal(103, CloudPoints(world, Team.BETIS));
        Assert.False(panel.component.newRankingPopUpTween!.IsOpen);
        Assert.False(panel.component.teamAscensionTween!.IsOpen);
        Assert.Equal("", panel.component.teamNewRanking!.text);
    }

    [Fact]
    public void A_club_the_ranking_does_not_list_shows_the_award_and_no_total()
    {
        // BETIS is left out of the ranking, so there is no total to add to; the draw's +2 is
        // shown, the total stays empty and the log says why.
        using var world = WorldWithRanking((Team.MADRID, 900), (Team.SEVILLA, 200));
        world.PlayTo(2, 2);
        var panel = new Panel();
        panel.Create(world);
        panel.Open();
        // 2.5 s is past the two-second lock, so the button must be usable even without a ranking
        // entry.
        world.Host.RunFrames(25);
        world.Online.Settle();

        var c = panel.component;
        Assert.Equal(("+2", ""), (c.addedPoints!.text, c.totalPoints!.text));
        Assert.True(panel.button.interactable);
        Assert.False(c.newRankingPopUpTween!.IsOpen);
        Assert.Contains(world.Log.Messages, m => m.Contains("BETIS has no entry in the club ranking"));
    }
}
