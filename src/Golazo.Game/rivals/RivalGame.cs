namespace Golazo.Rivals;

using Golazo.Foundation;

/// <summary>
/// One player's recorded match, as uploaded to the rival pool and replayed against others. Shared by
/// reference between the recorder, the rival exchange and the replay driver.
/// </summary>
public class RivalGame
{
    /// <summary>Profile id of the player who played it (the 32-bit id, sign-extended).</summary>
    public long rivalID;

    /// <summary>That player's display name; empty until one is given.</summary>
    public string name { get; set; } = "";

    public Team team;

    public AvatarData avatar;

    public int experience;

    /// <summary>The scoring moments in the order they happened; replayed in this order, never sorted.</summary>
    public List<Play> match = new();

    /// <summary>Wildcards that player used in the match.</summary>
    public int wildCardUses;

    /// <summary>Wrong answers that player gave (a stand-by rival counts its empty slots here).</summary>
    public int rivalMistakes;
}
