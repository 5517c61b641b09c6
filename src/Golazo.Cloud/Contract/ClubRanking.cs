namespace Golazo.Cloud.Contract;

/// <summary>
/// The club ranking document "teams"/"teams": one field per current club, named by the club, holding
/// its followers ("players") and points ("points"). It changes only by the game's increments: one field
/// per request, a follower joining or leaving, a match's points.
/// </summary>
public static class ClubRanking
{
    public const string Collection = "teams";
    public const string DocumentId = "teams";
    public const string PlayersKey = "players";
    public const string PointsKey = "points";

    /// <summary>Followers of a seeded club: drawn from this (inclusive) …</summary>
    public const int SeedFollowersMin = 300;

    /// <summary>… to this (exclusive).</summary>
    public const int SeedFollowersEnd = 500;

    public const long SeedPoints = 50;

    /// <summary>A follower joins (+1) or leaves (−1); never more at once.</summary>
    public const long FollowerStep = 1;

    /// <summary>A match earns its club a defeat's 1 point up to a victory's 3.</summary>
    public const long MinMatchPoints = 1;

    public const long MaxMatchPoints = 3;

    /// <summary>
    /// A new ranking document: every current club in the game's order, followers drawn by
    /// <paramref name="draw"/>(from, end) with end exclusive, and the seed points.
    /// </summary>
    public static Dictionary<string, object?> SeedFields(Func<int, int, int> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var fields = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var club in Clubs.Current)
        {
            fields[club] = new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                [PlayersKey] = (long)draw(SeedFollowersMin, SeedFollowersEnd),
                [PointsKey] = SeedPoints,
            };
        }
        return fields;
    }

    /// <summary>The field path of a club's followers or points, e.g. MADRID.players.</summary>
    public static string PathOf(string club, string key) => club + "." + key;
}
