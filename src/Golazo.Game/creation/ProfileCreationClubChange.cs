namespace Golazo.Creation;

using Golazo.Foundation;

/// <summary>
/// What choosing a club changes in the shared rankings: a first choice only adds a follower, a change
/// also takes one from the old club and moves the leaderboard entry, the same club changes nothing.
/// </summary>
public readonly record struct ProfileCreationClubChange(Team? addFollowerTo, Team? removeFollowerFrom, bool moveLeaderboardEntry)
{
    public static ProfileCreationClubChange Of(Team previous, Team chosen)
    {
        if (chosen == previous) return new(null, null, false);
        if (previous == Team.NONE) return new(chosen, null, false);
        return new(chosen, previous, true);
    }
}
