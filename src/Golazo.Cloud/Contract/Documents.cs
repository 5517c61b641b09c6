namespace Golazo.Cloud.Contract;

/// <summary>The avatar map, the same in a rival document and a leaderboard entry.</summary>
public static class AvatarFields
{
    public const string HairKey = "hair";
    public const string OvalKey = "oval";
    public const string BeardKey = "beard";
    public const string SkinColorKey = "skinColor";

    /// <summary>Largest index a part of an avatar may hold; the catalogue has far fewer.</summary>
    public const int MaxPart = 255;

    /// <summary>The map as the documents store it, in this order.</summary>
    public static Dictionary<string, object?> ToFields(AvatarRecord avatar) => new(StringComparer.Ordinal)
    {
        [HairKey] = (long)avatar.Hair,
        [OvalKey] = (long)avatar.Oval,
        [BeardKey] = (long)avatar.Beard,
        [SkinColorKey] = (long)avatar.SkinColor,
    };
}

/// <summary>The four numbers of an avatar as a document holds them.</summary>
public readonly record struct AvatarRecord(int Hair, int Oval, int Beard, int SkinColor);

/// <summary>The limits of one match, as a recorded match must respect them.</summary>
public static class MatchLimits
{
    /// <summary>Length of a match, in seconds on the match clock.</summary>
    public const double Seconds = 240;

    /// <summary>Seconds between an answer and the next question.</summary>
    public const double AnswerBeat = 5;

    /// <summary>Seconds after a skipped question.</summary>
    public const double SkipBeat = 0.5;

    /// <summary>Most answers a match has room for: one at kick-off and one after every beat.</summary>
    public const int MaxAnswers = (int)(Seconds / AnswerBeat) + 1;

    /// <summary>Most wildcards a match has room for: a skip after every short beat.</summary>
    public const int MaxWildcards = (int)(Seconds / SkipBeat) + 1;

    /// <summary>Goals of one right answer: 1, or 2 with the double score.</summary>
    public const int MinGoalsPerPlay = 1;

    public const int MaxGoalsPerPlay = 2;
}

/// <summary>The profile's limits that travel with a rival or a leaderboard entry.</summary>
public static class ProfileLimits
{
    /// <summary>Longest name a profile may have, in characters.</summary>
    public const int NameLengthMax = 20;
}

/// <summary>The rival pool: collection "rivals", slots "0" to "99", each one recorded match.</summary>
public static class RivalPool
{
    public const string Collection = "rivals";
    public const int Slots = 100;

    public const string RivalIdKey = "rivalID";
    public const string RivalNameKey = "rivalName";
    public const string TeamKey = "team";
    public const string AvatarKey = "avatar";
    public const string ExperienceKey = "experience";
    public const string WildcardsKey = "wildcards";
    public const string MistakesKey = "mistakes";
    public const string MatchKey = "match";
    public const string TimeKey = "time";
    public const string NewGoalsKey = "newGoals";

    /// <summary>The slot's document id: the decimal number without leading zeros.</summary>
    public static string SlotId(int slot) => slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>One scoring moment of a recorded match.</summary>
public readonly record struct PlayRecord(double Time, int NewGoals);

/// <summary>A rival slot's fields, as the game writes them.</summary>
public sealed record RivalRecord(
    long RivalId, AvatarRecord Avatar, string Name, string Team, int Experience, int Wildcards, int Mistakes,
    IReadOnlyList<PlayRecord> Match)
{
    /// <summary>The eight fields in the order they are written; nothing else is stored.</summary>
    public Dictionary<string, object?> ToFields()
    {
        var match = new List<object?>(Match.Count);
        foreach (var play in Match)
        {
            match.Add(new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                [RivalPool.TimeKey] = play.Time,
                [RivalPool.NewGoalsKey] = (long)play.NewGoals,
            });
        }
        return new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            [RivalPool.RivalIdKey] = RivalId,
            [RivalPool.AvatarKey] = AvatarFields.ToFields(Avatar),
            [RivalPool.RivalNameKey] = Name,
            [RivalPool.TeamKey] = Team,
            [RivalPool.ExperienceKey] = (long)Experience,
            [RivalPool.WildcardsKey] = (long)Wildcards,
            [RivalPool.MistakesKey] = (long)Mistakes,
            [RivalPool.MatchKey] = match,
        };
    }
}

/// <summary>The leaderboards: collection "players", one document per club holding up to 100 entries.</summary>
public static class Leaderboards
{
    public const string Collection = "players";
    public const string ArrayKey = "players";
    public const int Limit = 100;

    public const string PlayerIdKey = "playerID";
    public const string PlayerNameKey = "playerName";
    public const string AvatarKey = "avatar";
    public const string ExperienceKey = "experience";
}

/// <summary>One player's leaderboard entry, as the game writes it.</summary>
public sealed record LeaderboardEntryRecord(AvatarRecord Avatar, string PlayerName, int PlayerId, int Experience)
{
    public Dictionary<string, object?> ToFields() => new(StringComparer.Ordinal)
    {
        [Leaderboards.AvatarKey] = AvatarFields.ToFields(Avatar),
        [Leaderboards.PlayerNameKey] = PlayerName,
        [Leaderboards.PlayerIdKey] = (long)PlayerId,
        [Leaderboards.ExperienceKey] = (long)Experience,
    };
}
