/*
 * Builds the club ranking and the leaderboard on two tabs of one menu, lets the cloud work and the
 * opening frames finish, then requires 120 more frames to allocate no managed memory.
 */
using Golazo.Engine;
using Golazo.Game.Tests.Progression;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Rankings;

using Golazo.Foundation;
using Golazo.Online;

[Collection(RuntimeCollection.Name)]
public sealed class RankingScreenAllocationTests
{
    [Fact]
    public void Both_screens_shown_and_settled_allocate_nothing_per_frame()
    {
        GameObject clubs = null!, players = null!;
        using var world = new RewardsWorld(team: Team.BETIS, build: () =>
        {
            (clubs, var clubContent) = RewardsWorld.Tab("Clubes");
            Golazo.Rankings.RankingScreens.BuildTeamRanking(clubContent);
            (players, var playerContent) = RewardsWorld.Tab("Jugadores");
            Golazo.Rankings.RankingScreens.BuildLeaderboard(playerContent);
        });
        clubs.SetActive(true);
        players.SetActive(true);
        world.Online.Settle();
        world.Host.RunFrames(40); // past the leaderboard's centring

        // The counter covers this thread alone and only ever grows, so the difference is what
        // these frames allocated; first-time work must be over before it is read.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(CloudRoutines.Running == 0);
    }
}
