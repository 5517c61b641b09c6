namespace Golazo.Game.Tests.Progression;

using Golazo.Progression;

public sealed class ProgressRulesTests
{
    [Theory]
    [InlineData(3, 3, 10, 100, 2)]
    [InlineData(4, 1, 10, 100, 3)]
    [InlineData(0, 2, 5, 50, 1)]
    [InlineData(1, 7, 5, 50, 1)]
    [InlineData(0, 0, 10, 100, 2)]
    public void A_result_pays_the_player_and_the_club(int player, int rival, int experience, int money, int clubPoints)
    {
        Assert.Equal((experience, money), PlayerProgressRules.Reward(player, rival));
        Assert.Equal(clubPoints, TeamProgressRules.AddedPoints(player - rival));
    }

    [Theory]
    [InlineData(5, 3, true)]    // up two places
    [InlineData(3, 3, false)]   // the same place (what is read before the cloud write is done)
    [InlineData(3, 5, false)]   // down, after a download with others' points
    [InlineData(-1, 4, true)]   // listed for the first time
    [InlineData(4, -1, false)]  // no longer listed
    [InlineData(-1, -1, false)]
    public void The_pop_up_needs_a_better_place_after_the_award(int before, int after, bool climbed)
        => Assert.Equal(climbed, TeamProgressRules.Climbed(before, after));

    [Fact]
    public void The_place_shown_counts_from_one() => Assert.Equal(1, TeamProgressRules.ShownPosition(0));
}
