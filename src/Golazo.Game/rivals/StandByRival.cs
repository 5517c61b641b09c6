using Golazo.Engine;

namespace Golazo.Rivals;

using Golazo.Foundation;
using Golazo.Profile;

/// <summary>
/// Generated opponents for when no downloaded rival is ready, and the made-up players of the
/// placeholder leaderboard. The draws come from the runtime's random source in a fixed order.
/// </summary>
public static class StandByRival
{
    public const float FIRST_SLOT = 2.0f;
    public const float MATCH_END = 240.0f;
    public const float SCORE_CHANCE_ABOVE = 0.66f;
    public const float GOAL_SCALE = 1.05f;
    public const float GAP_MIN = 1.0f;
    public const float GAP_MAX = 7.0f;
    public const float GAP_EXTRA = 5.0f;

    /// <summary>The catalogue's hair, face and beard counts; all 0 when no catalogue is loaded (avatars then stay at their first pictures).</summary>
    public static (int hair, int oval, int beard) CatalogueCounts()
    {
        var catalogue = AvatarManager.Ref;
        return catalogue == null ? (0, 0, 0) : (catalogue.GetHairCount(), catalogue.GetOvalCount(), catalogue.GetBeardCount());
    }

    /// <summary>A name from the list followed by a number from 0 to 99 ("Lucía7"); also gives the name's position.</summary>
    public static string DrawName(out int nameIndex)
    {
        nameIndex = Random.Range(0, RivalManager.names.Count);
        return RivalManager.names[nameIndex] + Random.Range(0, 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Skin, face, then hair and beard: women's names get no beard and a hair style from the catalogue's tenth on.</summary>
    public static AvatarData DrawAvatar(int nameIndex, (int hair, int oval, int beard) counts)
    {
        var avatar = default(AvatarData);
        avatar.skinColor = Random.Range(0, 4);
        avatar.oval = Random.Range(0, counts.oval);
        if (nameIndex > RivalManager.LAST_MAN_NAME_INDEX)
        {
            avatar.beard = 0;
            avatar.hair = Random.Range(AvatarManager.LAST_MAN_HAIR_INDEX, counts.hair);
        }
        else
        {
            avatar.hair = Random.Range(0, counts.hair);
            avatar.beard = Random.Range(0, counts.beard);
        }
        return avatar;
    }

    /// <summary>A whole stand-by rival, drawn in the order the exchange defines.</summary>
    public static RivalGame Draw((int hair, int oval, int beard) counts)
    {
        var rivalGame = new RivalGame();
        rivalGame.name = DrawName(out int nameIndex);
        rivalGame.avatar = DrawAvatar(nameIndex, counts);
        // The count is taken as a club number, not a list position: clubs 1 to 41 with 42 clubs.
        rivalGame.team = (Team)Random.Range(1, TeamTools.currentTeams.Count);
        rivalGame.experience = Random.Range(1, 900);
        rivalGame.wildCardUses = Random.Range(0, 12);
        rivalGame.rivalMistakes = 0;
        rivalGame.match = new List<Play>();
        float t = FIRST_SLOT;
        do
        {
            if (Random.value > SCORE_CHANCE_ABOVE)
            {
                rivalGame.match.Add(new Play(t, (int)Math.Ceiling(Random.value * GOAL_SCALE)));
            }
            // Every slot counts as a mistake, scoring or not.
            rivalGame.rivalMistakes++;
            t = t + Random.Range(GAP_MIN, GAP_MAX) + GAP_EXTRA;
        }
        while (t < MATCH_END);
        return rivalGame;
    }
}
