/*
 * Checks how RivalIA replays a recorded rival during a match and which figures it shows for it.
 * TryTakePlay is tested alone with lists of times, then whole matches confirm that the replayed
 * plays become the rival's score and events. NextPlayIndex is the replay position these tests
 * watch: it moves forward as plays are taken and Reset returns it to zero. The last test builds
 * its own small scene to fix the order in which components wake.
 */
using Golazo.Engine;
using Golazo.Game.Tests.Match;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Rivals;

using Golazo.Rivals;

[Collection(RuntimeCollection.Name)]
public sealed class RivalIATests
{
    /// <summary>
    /// One goal per play, since only the times matter to the replay position.
    /// </summary>
    private static List<Play> Plays(params float[] times) => times.Select(t => new Play(t, 1)).ToList();

    [Theory]
    // clock events → how many plays are taken after each
    [InlineData(new[] { 30f, 30f }, new[] { 29.98f, 30.02f, 30.04f, 30.06f }, new[] { 0, 1, 2, 2 })]
    [InlineData(new[] { 10f, 20f, 30f }, new[] { 100f, 100.02f, 100.04f }, new[] { 1, 2, 3 })]   // a late frame: one per event
    [InlineData(new[] { 50f, 20f }, new[] { 25f, 49f, 50f, 50.02f }, new[] { 0, 0, 1, 2 })]       // list order, not time order
    [InlineData(new float[0], new[] { 0f, 240f }, new[] { 0, 0 })]
    [InlineData(new[] { 250f }, new[] { 239.99f, 240.01f }, new[] { 0, 0 })]                    // after the whistle: never
    public void Plays_are_replayed_one_per_clock_event_in_list_order(float[] stamps, float[] clock, int[] takenAfter)
    {
        var match = Plays(stamps);
        int next = 0;
        var taken = new List<int>();
        foreach (var t in clock)
        {
            // The index moves by one at most per call, and only the play it points at is
            // considered. With stamps 50 and 20, the clock at 25 takes nothing because 50 blocks
            // the 20 behind it; at 50 the index becomes 1, and at 50.02 the overdue 20 makes it 2.
            RivalIA.TryTakePlay(match, ref next, t, out _);
            taken.Add(next);
        }
        Assert.Equal(takenAfter, taken);
    }

    [Fact]
    public void The_rivals_goals_in_a_match_are_its_replayed_plays()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        var rival = world.Scene.Rival;
        rival.rivalData = MatchTestWorld.PoolRival;
        // One play just before the end at 240 and one well after it, so the two sides of the
        // whistle are covered.
        rival.rivalData.match.Add(new Play(239.99f, 1));
        rival.rivalData.match.Add(new Play(300f, 5));
        Time.timeScale = 10f;
        var match = world.StartMatch();

        Assert.True(world.Host.RunUntil(() => match.matchEnded, maxFrames: 3000));

        // The added play at 300 sits at index 5, behind the four pool plays and the one at 239.99,
        // so the index stops there.
        Assert.Equal(5, rival.NextPlayIndex);                      // the play after the whistle is never replayed
        Assert.Equal(rival.rivalData.match.Take(5).Sum(p => p.increaseInGoals), match.rivalScore);
        // Each event shows the total and then the rise. The rises 1, 1, 2, 1 and 1 add up to 6,
        // after an opening event with nothing scored.
        Assert.Equal(new[] { "rival 0 0", "rival 1 1", "rival 2 1", "rival 4 2", "rival 5 1", "rival 6 1" },
            world.Events.Where(e => e.StartsWith("rival", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_rivals_figures_are_those_of_its_record()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        var rival = world.Scene.Rival;
        rival.rivalData = MatchTestWorld.PoolRival;
        world.StartMatch();
        // The player's own wrong answer must not show in the rival's mistakes, which stay at the
        // recorded 5.
        world.Scene.View.TapAnswer((world.Scene.View.correctAnswerIndex + 1) % 4);

        Assert.Equal((5, 2), (rival.GetRivalMistakes(), rival.GetRivalWildcardUses()));
        var profile = rival.GetRivalProfile();
        Assert.Equal(("Lucía7", Golazo.Foundation.Team.BETIS, 120, rival.rivalData.avatar), (profile.name, profile.team, profile.experience, profile.avatar));
        // The profile is built for display: id, money and wildcards are zero even though the
        // record has two wildcard uses.
        Assert.Equal((0, 0), (profile.id, profile.money));
        Assert.Equal(new[] { 0, 0, 0 }, profile.wildcards);
        // Each call builds a new profile, so changing one returned earlier doesn't alter the next.
        Assert.NotSame(profile, rival.GetRivalProfile());
        Assert.Equal(rival.rivalData.avatar, rival.GetAvatarData());
    }

    [Fact]
    public void Reset_rewinds_the_replay()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f);
        var rival = world.Scene.Rival;
        rival.rivalData = MatchTestWorld.PoolRival;
        // Two calls with the same figures take two plays, because each call takes one.
        rival.UpdateRival(240f, 200f);
        rival.UpdateRival(240f, 200f);
        Assert.Equal(2, rival.NextPlayIndex);
        rival.Reset();
        Assert.Equal(0, rival.NextPlayIndex);
    }

    [Fact]
    public void The_rival_is_chosen_once_even_when_a_card_asks_for_it_before_the_driver_wakes()
    {
        using var runtime = GameRuntime.WithRepositoryContent();
        using var host = new Golazo.Engine.Hosting.HeadlessHost(0.1f);
        // The card is added before the driver so that its Awake runs first and asks for a rival
        // the driver hasn't prepared yet.
        SceneManager.RegisterScene("Scenes/Cards", _ =>
        {
            new GameObject("Rival card").AddComponent<EarlyRivalCard>();
            new GameObject("Rival").AddComponent<RivalIA>();
        });
        SceneManager.LoadScene("Cards");
        host.Step();

        var card = Golazo.Engine.Object.FindObjectOfType<EarlyRivalCard>()!;
        Assert.NotNull(card.seen);
        // Being the same object shows that the driver kept the rival handed to the card, and the
        // single "Random rival" line shows that no second one was made.
        Assert.Same(card.seen, RivalIA.Ref!.rivalData);
        Assert.Single(runtime.Log.Entries, e => e.Message == "Random rival");
    }

    /// <summary>A profile card that reads the rival in its own Awake, before the driver's.</summary>
    private sealed class EarlyRivalCard : MonoBehaviour
    {
        public RivalGame? seen;

        /// <summary>
        /// If no driver can be found at this point, seen stays null and the test's NotNull check
        /// fails.
        /// </summary>
        protected override void Awake() => seen = RivalIA.Ref?.rivalData;
    }
}
