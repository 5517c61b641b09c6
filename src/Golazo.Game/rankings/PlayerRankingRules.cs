namespace Golazo.Rankings;

using Golazo.Foundation;

/// <summary>The leaderboard screen's list rules, apart from the screen.</summary>
public static class PlayerRankingRules
{
    /// <summary>Rows of the top of the leaderboard.</summary>
    public const int TOP_ROWS = 10;

    /// <summary>A leaderboard with this many entries or fewer is not shown at all.</summary>
    public const int FEWEST_HIDDEN = 9;

    /// <summary>Shown for a player the leaderboard has no place for: a far-off number from 100 to 249.</summary>
    public const int FAR_PLACE_MIN = 100;
    public const int FAR_PLACE_MAX = 250;

    /// <summary>The position of the first entry with the profile's id, or −1.</summary>
    public static int ContainsProfile(List<Profile> profiles, Profile profileToFind)
    {
        for (int i = 0; i < profiles.Count; i++)
        {
            if (profiles[i].id == profileToFind.id) return i;
        }
        return -1;
    }

    /// <summary>A new list, most experience first; among equals the earlier entry first. Empties the given list.</summary>
    public static List<Profile> OrderProfiles(List<Profile> profiles)
    {
        var ordered = new List<Profile>(profiles.Count);
        while (profiles.Count > 0)
        {
            int best = 0;
            for (int i = 1; i < profiles.Count; i++)
            {
                if (profiles[i].experience > profiles[best].experience) best = i;
            }
            ordered.Add(profiles[best]);
            profiles.RemoveAt(best);
        }
        return ordered;
    }

    /// <summary>The place on the player's own row: the leaderboard's, else a far-off number drawn anew.</summary>
    public static int OwnRowPlace(int myRanking) =>
        myRanking > 0 ? myRanking : Golazo.Engine.Random.Range(FAR_PLACE_MIN, FAR_PLACE_MAX);

    /// <summary>How far the centring has gone, 0 … 1.</summary>
    public static float CenterProgress(float centerCounter, float centerTime) =>
        centerTime > 0 ? Math.Clamp(centerCounter / centerTime, 0f, 1f) : 1f;
}
