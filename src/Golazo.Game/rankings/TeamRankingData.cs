/*
 * Holds one club's figures as a value compared by content; since it is a mutable struct, a copy
 * read from a dictionary must be stored back after a change, as TeamRankingManager.AddPoints does.
 */
namespace Golazo.Rankings;

/// <summary>A club's two shared numbers: followers and ranking points.</summary>
public struct TeamRankingData : IEquatable<TeamRankingData>
{
    public long players;
    public long points;

    public TeamRankingData(long players, long points)
    {
        this.players = players;
        this.points = points;
    }

    public readonly bool Equals(TeamRankingData other) => players == other.players && points == other.points;

    public override readonly bool Equals(object? obj) => obj is TeamRankingData other && Equals(other);

    /// <summary>
    /// Combines the same two fields that Equals compares, so equal values hash alike.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(players, points);

    public static bool operator ==(TeamRankingData left, TeamRankingData right) => left.Equals(right);

    public static bool operator !=(TeamRankingData left, TeamRankingData right) => !left.Equals(right);

    public override readonly string ToString() => $"{players} followers, {points} points";
}
