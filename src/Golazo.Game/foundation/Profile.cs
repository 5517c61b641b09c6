namespace Golazo.Foundation;

/// <summary>
/// A player as the game knows them: the local player (held by <c>ProfileManager.myProfile</c>), the
/// current rival and every leaderboard entry. A class, so the local profile is shared by reference
/// and every screen reads the same record.
/// </summary>
public class Profile
{
    // Range of each factor of a new id; the product wraps in 32 bits, so any int can come out.
    private const int ID_FACTOR_MIN = -2100000000;
    private const int ID_FACTOR_MAX = 2100000000;

    /// <summary>The player's identity in the cloud (recorded matches, rival filter, leaderboard entry).</summary>
    public int id { get; set; }

    /// <summary>The display name; empty until one is given.</summary>
    public string name { get; set; } = "";

    /// <summary>The favourite club; <see cref="Team.NONE"/> until one is chosen.</summary>
    public Team team;

    public AvatarData avatar;

    public int experience;

    /// <summary>Game money (coins).</summary>
    public int money;

    /// <summary>Wildcard counts, indexed by <see cref="WildcardType"/>.</summary>
    public int[] wildcards = new int[3];

    /// <summary>Draws a new random id: the wrapped product of two draws, so zero and negatives are ids too.</summary>
    public void SetId()
    {
        int a = Random.Range(ID_FACTOR_MIN, ID_FACTOR_MAX);
        int b = Random.Range(ID_FACTOR_MIN, ID_FACTOR_MAX);
        id = unchecked(a * b);
    }
}
