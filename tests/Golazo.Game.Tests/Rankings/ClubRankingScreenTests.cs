/*
 * Checks the club ranking tab by writing a "teams" document to the test world's store, opening the
 * tab and reading back the rows the panel built. The tab, panel and world come from the
 * RankingScreenTest base, which receives the tab's label and its builder through the constructor.
 * A test writes its data first and opens the tab second, because opening also settles the
 * download. The offline test writes nothing and counts frames instead.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.Progression;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Rankings;

using Golazo.Foundation;
using Golazo.Rankings;

[Collection(RuntimeCollection.Name)]
public sealed class ClubRankingScreenTests() : RankingScreenTest<TeamRankingPanel>("Clubes", RankingScreens.BuildTeamRanking)
{
    /// <summary>A ranking document: LACORUNA (no longer a current club) first, then every current club by falling points.</summary>
    private void WriteRanking(int lacorunaPoints = 5000)
    {
        // With 5000 points against at most 1000 for the others, LACORUNA would take the first row
        // if the panel did not leave it out.
        var fields = new Dictionary<string, object?> { ["LACORUNA"] = Club(lacorunaPoints) };
        var clubs = TeamTools.currentTeams;
        // Points step down 1000, 990, 980 and so on, so the expected order of rows is the order of
        // currentTeams itself, without ties.
        for (int k = 0; k < clubs.Count; k++) fields[clubs[k].ToString()] = Club(1000 - 10 * k);
        world.Online.Write("teams", "teams", fields);
    }

    private static Dictionary<string, object?> Club(long points) => new() { ["players"] = 250L, ["points"] = points };

    private List<TeamRankingDisplay> Rows()
    {
        var rows = new List<TeamRankingDisplay>();
        // Child order under the container is the order on screen, so an index into this list is
        // the place minus one.
        foreach (Transform row in panel.teamsContainer!) rows.Add(row.GetComponent<TeamRankingDisplay>()!);
        return rows;
    }

    private void Open()
    {
        tab.SetActive(true);
        world.Online.Settle();
    }

    [Fact]
    public void Rows_list_only_current_clubs_and_number_them_from_one()
    {
        WriteRanking();
        Open();

        var rows = Rows();
        Assert.Equal(TeamTools.currentTeams.Count, rows.Count);
        Assert.DoesNotContain(rows, r => r.myTeamDisplay!.myTeam == Team.LACORUNA);
        // The first current club holds 1000 points and must be numbered 1, not 2, although
        // LACORUNA leads the document.
        Assert.Equal(TeamTools.currentTeams[0], rows[0].myTeamDisplay!.myTeam);
        Assert.Equal("1", rows[0].teamRanking!.text);
        Assert.Equal("2", rows[1].teamRanking!.text);
        Assert.Equal("1000", rows[0].myTeamDisplay!.teamPoints!.text);
        Assert.Equal("250", rows[0].myTeamDisplay!.teamFollowers!.text);
        Assert.Equal(TeamTools.GetShortName(TeamTools.currentTeams[0]), rows[0].myTeamDisplay!.teamName!.text);
    }

    [Fact]
    public void The_players_club_is_five_percent_larger_and_marked()
    {
        WriteRanking();
        Open();

        foreach (var row in Rows())
        {
            bool mine = row.myTeamDisplay!.myTeam == Team.BETIS;
            Assert.Equal(mine ? 1.05f : 1f, row.transform.localScale.X, 4);
            Assert.Equal(mine ? 1.05f : 1f, row.transform.localScale.Y, 4);
            Assert.Equal(mine, row.selfTeamIndicator!.activeSelf);
        }
        Assert.Same(Rows().Single(r => r.myTeamDisplay!.myTeam == Team.BETIS).transform, panel.myTeamDisplay);
    }

    [Fact]
    public void The_list_is_centred_on_the_players_club_on_the_first_frame_after_each_redraw()
    {
        WriteRanking();
        Open();
        var content = panel.teamsScrollView!.content!;
        // Unrestricted movement keeps the scroll view from pulling the content back inside its
        // bounds, which would blur the exact position checked below.
        panel.teamsScrollView.movementType = ScrollRect.MovementType.Unrestricted;
        // The content moves opposite to the row: a club at -1200 puts the content at -150 + 1200 =
        // 1050.
        Assert.Equal(-150f - panel.myTeamDisplay!.localPosition.Y, content.localPosition.Y, 1);
        Assert.True(panel.myTeamDisplay.localPosition.Y < -1000, "the club sits far down the list");

        // The player scrolls away; a new download redraws and centres again.
        content.localPosition = new System.Numerics.Vector3(content.localPosition.X, 0, 0);
        // A frame without a new download must leave the content at 0, which shows that centring
        // happens once per redraw and does not hold the player there.
        world.Host.Step();
        Assert.Equal(0f, content.localPosition.Y, 1);
        TeamRankingManager.UpdateFirestore();
        world.Online.Settle();
        Assert.True(panel.centered);
        Assert.Equal(-150f - panel.myTeamDisplay!.localPosition.Y, content.localPosition.Y, 1);
    }

    [Fact]
    public void A_download_with_no_clubs_leaves_the_rows_as_they_were()
    {
        WriteRanking();
        Open();
        var before = Rows();
        // The document exists but has no field named after a club, so the download succeeds with
        // nothing to draw.
        world.Online.Write("teams", "teams", new Dictionary<string, object?> { ["version"] = 3L });
        TeamRankingManager.UpdateFirestore();
        world.Online.Settle();
        Assert.Equal(before.Count, Rows().Count);
    }

    [Fact]
    public void Offline_the_notice_shows_from_one_second_for_three_and_the_saved_ranking_stays()
    {
        Application.device = new HeadlessDeviceBridge { Reachability = NetworkReachability.NotReachable };
        tab.SetActive(true);
        var notice = panel.noConnectionPanel!;
        Assert.NotEmpty(Rows()); // the placeholder, at once
        // Frames last 0.1 s: nine reach 0.9 s, the tenth shows the notice at 1.0 s, 29 more reach
        // 3.9 s and the next hides it at 4.0 s.
        world.Host.RunFrames(9);
        Assert.False(notice.activeSelf);
        world.Host.Step();
        Assert.True(notice.activeSelf);
        world.Host.RunFrames(29);
        Assert.True(notice.activeSelf);
        world.Host.Step();
        Assert.False(notice.activeSelf);
        Assert.NotEmpty(Rows());
    }
}
