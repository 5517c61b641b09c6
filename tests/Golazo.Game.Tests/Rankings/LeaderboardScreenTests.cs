/*
 * Checks the player leaderboard tab: which rows appear, where the local player is shown, how the
 * list slides to that row and when the offline notice is visible. Most screen tests write a board
 * for BETIS, activate the tab and settle the download, then read the panel that the
 * RankingScreenTest base supplies. The last two tests call PlayerRankingRules directly and need no
 * board. Timed checks advance the host frame by frame, so their results depend on exact frame
 * counts.
 */
using Golazo.Engine.UI;
using Golazo.Engine;
using Golazo.Game.Tests.Progression;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Rankings;

using Golazo.Foundation;
using Golazo.Rankings;

[Collection(RuntimeCollection.Name)]
public sealed class LeaderboardScreenTests() : RankingScreenTest<PlayerRanking>("Jugadores", RankingScreens.BuildLeaderboard)
{
    private const int MY_ID = 4242;

    /// <summary>BETIS's leaderboard of <paramref name="count"/> players by falling experience, the local player at <paramref name="myPlace"/> (1-based; 0: absent).</summary>
    private void WriteLeaderboard(int count, int myPlace)
    {
        var entries = new List<object?>();
        for (int place = 1; place <= count; place++)
        {
            // The other ids run from 1001 upwards and stay clear of 4242 for the 40 players used
            // at most. Experience falls by 10 a place, 4990 for the first and 4850 for the
            // fifteenth, so the list is already in display order.
            entries.Add(new Dictionary<string, object?>
            {
                ["playerID"] = place == myPlace ? MY_ID : 1000L + place,
                ["playerName"] = place == myPlace ? "Marta (nube)" : "Jugador" + place,
                ["experience"] = 5000L - 10 * place,
                ["avatar"] = new Dictionary<string, object?> { ["hair"] = 1L, ["oval"] = 1L, ["beard"] = 0L, ["skinColor"] = 1L },
            });
        }
        world.Online.Write("players", "BETIS", new Dictionary<string, object?> { ["players"] = entries });
    }

    private void Open()
    {
        tab.SetActive(true);
        world.Online.Settle();
    }

    /// <summary>
    /// Places count from 1 and the array from 0, so place 5 reads index 4.
    /// </summary>
    private ProfileDisplay Row(int place) => panel.top10profileDisplays[place - 1]!;

    private GameObject EmptyNotice() => panel.GetComponent<PlayerRankingEmptyNotice>()!.notice!;

    private static bool Highlighted(ProfileDisplay row) => row.backGroundImage!.gameObject.activeSelf;

    [Fact]
    public void Ten_players_with_the_player_fifth_show_the_live_profile_highlighted_in_row_five()
    {
        WriteLeaderboard(10, myPlace: 5);
        Open();

        for (int place = 1; place <= 10; place++)
        {
            var row = Row(place);
            Assert.True(row.gameObject.activeSelf);
            Assert.Equal(place == 5, Highlighted(row));
            // The board stores the local player as "Marta (nube)", so a plain "Marta" proves that
            // the row is drawn from the live profile and not from the download.
            Assert.Equal(place == 5 ? "Marta" : "Jugador" + place, row.nameLabel!.text);
        }
        Assert.False(panel.playerDisplay!.gameObject.activeSelf);
        Assert.Same(Row(5).transform, panel.myPlayerDisplay);
        // One more frame runs before the notice is read, so that it has had the chance to react to
        // the drawn rows.
        world.Host.Step();
        Assert.False(EmptyNotice().activeSelf);
    }

    [Fact]
    public void Forty_players_with_the_player_fifteenth_show_the_top_ten_and_the_own_row_at_15()
    {
        WriteLeaderboard(40, myPlace: 15);
        Open();

        for (int place = 1; place <= 10; place++)
        {
            Assert.True(Row(place).gameObject.activeSelf);
            // The player stands fifteenth, outside the top ten, so the highlight belongs to the
            // separate own row only.
            Assert.False(Highlighted(Row(place)));
            Assert.Equal("Jugador" + place, Row(place).nameLabel!.text);
        }
        var own = panel.playerDisplay!;
        Assert.True(own.gameObject.activeSelf);
        Assert.True(Highlighted(own));
        Assert.Equal("Marta", own.nameLabel!.text);
        Assert.Equal("15", own.GetComponent<PlayerRankingDisplay>()!.rankingLabel!.text);
        Assert.Same(own.transform, panel.myPlayerDisplay);
    }

    [Fact]
    public void Forty_players_without_the_player_show_a_far_place_from_100_to_249()
    {
        WriteLeaderboard(40, myPlace: 0);
        Open();

        var own = panel.playerDisplay!;
        Assert.True(own.gameObject.activeSelf);
        // The place shown for an absent player is not a fixed number, so only its range is
        // checked, with both ends included.
        int shown = int.Parse(own.GetComponent<PlayerRankingDisplay>()!.rankingLabel!.text);
        Assert.InRange(shown, 100, 249);
    }

    [Fact]
    public void Nine_players_show_no_rows_at_all()
    {
        WriteLeaderboard(9, myPlace: 0);
        // Activation without settling leaves the download pending, which lets the first drawing be
        // checked before the nine real players replace it.
        tab.SetActive(true);
        // Drawn first from the made-up players, with the own row under them.
        Assert.True(panel.playerDisplay!.gameObject.activeSelf);
        world.Online.Settle();

        // Nine is one short of the ten that fill the list in the first test: the rows, the own row
        // and the reference to it all go, and only the empty notice remains.
        Assert.False(panel.playerDisplay.gameObject.activeSelf);
        Assert.Null(panel.myPlayerDisplay);

        Assert.All(panel.top10profileDisplays, row => Assert.False(row!.gameObject.activeSelf));
        Assert.Contains("No profiles", world.Log.Messages);
        world.Host.Step();
        Assert.True(EmptyNotice().activeSelf);
    }

    [Fact]
    public void The_centring_slides_the_list_over_two_seconds_after_each_redraw_and_then_lets_go()
    {
        WriteLeaderboard(40, myPlace: 15);
        Open();
        var scroll = panel.rankingScrollView!;
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        var content = scroll.content!;

        // Restart from a fresh redraw and follow it frame by frame (0.1 s each).
        panel.DisplayRanking();
        // Layout has to be forced before the target is worked out, because the own row's local
        // position is only right once the rows have been placed.
        UiSystem.LayoutNow(content);
        // The content ends where its offset cancels the row's: an own row at -900 gives -500 + 900
        // = 400.
        float target = -500f - panel.myPlayerDisplay!.localPosition.Y;
        Assert.True(Math.Abs(target) > 100, "the own row is off its place");
        var seen = new List<float>();
        for (int frame = 0; frame < 20; frame++)
        {
            world.Host.Step();
            seen.Add(content.localPosition.Y);
        }
        // Two seconds at 0.1 s a frame make steps of 5%, beginning at zero. With a target of 400
        // the frames read 0, 20, 40 and so on, 200 at index 10 and 380 at index 19.
        Assert.Equal(0f, seen[0], 1);
        Assert.Equal(target * 0.5f, seen[10], 1);
        Assert.Equal(target * 0.95f, seen[19], 1);
        for (int i = 1; i < seen.Count; i++) Assert.Equal(target * 0.05f, seen[i] - seen[i - 1], 1);

        // The animation is over: the player scrolls freely.
        content.localPosition = new System.Numerics.Vector3(content.localPosition.X, 42f, 0);
        world.Host.RunFrames(5);
        Assert.Equal(42f, content.localPosition.Y, 1);
    }

    [Fact]
    public void Offline_the_notice_shows_from_one_second_for_three()
    {
        Application.device = new HeadlessDeviceBridge { Reachability = NetworkReachability.NotReachable };
        tab.SetActive(true);
        var notice = panel.noConnectionPanel!;
        // The notice is still hidden at 0.9 s, appears at 1.0 s and is gone 30 frames later, at
        // 4.0 s.
        world.Host.RunFrames(9);
        Assert.False(notice.activeSelf);
        world.Host.Step();
        Assert.True(notice.activeSelf);
        world.Host.RunFrames(30);
        Assert.False(notice.activeSelf);
    }

    /// <summary>
    /// In the first case ids 1 and 3 tie at 30 and keep their input order, then come id 2 with 20
    /// and id 0 with 10. The second case checks that an empty list gives an empty result.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 30, 20, 30 }, new[] { 1, 3, 2, 0 })]
    [InlineData(new int[0], new int[0])]
    public void Ordering_takes_the_most_experienced_first_and_the_earlier_among_equals(int[] experience, int[] expectedOrder)
    {
        var profiles = experience.Select((e, i) => new Golazo.Foundation.Profile { id = i, experience = e }).ToList();
        var ordered = PlayerRankingRules.OrderProfiles(profiles);
        Assert.Equal(expectedOrder, ordered.Select(p => p.id));
        // OrderProfiles empties the list it is given, so a caller that still needs the input must
        // pass a copy.
        Assert.Empty(profiles);
    }

    [Fact]
    public void A_profile_is_found_by_its_id()
    {
        var list = new List<Golazo.Foundation.Profile> { new() { id = 7, name = "a" }, new() { id = 9 }, new() { id = 7, name = "b" } };
        // The result is an index, the first one when an id occurs twice (here at 0 and 2), and -1
        // when there is none. The probe carries no name, so the id alone decides.
        Assert.Equal(0, PlayerRankingRules.ContainsProfile(list, new Golazo.Foundation.Profile { id = 7 }));
        Assert.Equal(-1, PlayerRankingRules.ContainsProfile(list, new Golazo.Foundation.Profile { id = 8 }));
    }
}
