/*
 * Decides which documents exist and what may be written to them; each check returns null to allow
 * and a message for the client to refuse. CheckAccess judges the address and operation alone,
 * CheckDocument holds a whole document to its collection's shape, and CheckUpdates judges single
 * changes and hands back the list to store. Rival slots and leaderboards meet the same shapes by
 * either route, while the club ranking accepts only one increment at a time. The shapes are static
 * and shared by all requests. Whose profile id it is gets decided elsewhere; GuardsOwners only
 * asks for that check.
 */
using System.Globalization;
using Golazo.Cloud.Contract;
using Golazo.Cloud.Values;

namespace Golazo.Server.Documents;

/// <summary>
/// The game's documents and nothing else: the rival pool "rivals"/"0"…"99", the club ranking
/// "teams"/"teams" (changed only by the game's increments) and one leaderboard per club "players"/club.
/// Every field is held to what every player's game can read: its kind, a 32-bit range (non-negative
/// where the game's value is) and the bounds of a match and a profile, so nothing one player stores
/// can break another player's download.
/// </summary>
internal sealed class GameDocumentRules : IDocumentRules
{
    public const int RivalSlots = RivalPool.Slots;
    public const int LeaderboardLimit = Leaderboards.Limit;

    private static readonly Shape Count = Shape.Whole(0, int.MaxValue);
    /// <summary>
    /// Unlike Count, a profile id may be negative, so the full 32-bit range is allowed.
    /// </summary>
    private static readonly Shape ProfileId = Shape.Whole(int.MinValue, int.MaxValue);
    private static readonly Shape Name = Shape.ShortText(ProfileLimits.NameLengthMax);

    /// <summary>
    /// The keys listed after the map are the required ones, so an avatar must bring all four parts.
    /// </summary>
    private static readonly Shape Avatar = new MapShape(new Dictionary<string, Shape>
    {
        [AvatarFields.HairKey] = Shape.Whole(0, AvatarFields.MaxPart),
        [AvatarFields.OvalKey] = Shape.Whole(0, AvatarFields.MaxPart),
        [AvatarFields.BeardKey] = Shape.Whole(0, AvatarFields.MaxPart),
        [AvatarFields.SkinColorKey] = Shape.Whole(0, AvatarFields.MaxPart),
    }, AvatarFields.HairKey, AvatarFields.OvalKey, AvatarFields.BeardKey, AvatarFields.SkinColorKey);

    /// <summary>
    /// One right answer: when it came, in seconds from 0 to the length of a match, and the goals it
    /// brought. Both must be present, because CheckMatch reads the time without testing for it.
    /// </summary>
    private static readonly Shape Play = new MapShape(new Dictionary<string, Shape>
    {
        [RivalPool.TimeKey] = Shape.Decimal(0, MatchLimits.Seconds),
        [RivalPool.NewGoalsKey] = Shape.Whole(MatchLimits.MinGoalsPerPlay, MatchLimits.MaxGoalsPerPlay),
    }, RivalPool.TimeKey, RivalPool.NewGoalsKey);

    /// <summary>
    /// Static fields are initialized in the order they are written, so this array and the shapes
    /// above must stay ahead of Rival, which would otherwise be built with nulls.
    /// </summary>
    private static readonly string[] RivalKeys =
    [
        RivalPool.RivalIdKey, RivalPool.AvatarKey, RivalPool.RivalNameKey, RivalPool.TeamKey,
        RivalPool.ExperienceKey, RivalPool.WildcardsKey, RivalPool.MistakesKey, RivalPool.MatchKey,
    ];

    /// <summary>A whole recorded match: all eight fields, and plays a real match can have.</summary>
    public static readonly Shape Rival = new CheckedShape(new MapShape(new Dictionary<string, Shape>
    {
        [RivalPool.RivalIdKey] = ProfileId,
        [RivalPool.AvatarKey] = Avatar,
        [RivalPool.RivalNameKey] = Name,
        [RivalPool.TeamKey] = Shape.ClubName,
        [RivalPool.ExperienceKey] = Count,
        [RivalPool.WildcardsKey] = Shape.Whole(0, MatchLimits.MaxWildcards),
        [RivalPool.MistakesKey] = Shape.Whole(0, MatchLimits.MaxAnswers),
        [RivalPool.MatchKey] = new ListShape(Play, MatchLimits.MaxAnswers),
    }, RivalKeys), CheckMatch);

    /// <summary>
    /// No key is required here, so a club may have only one of the two numbers. Totals may use the
    /// full 64-bit range, unlike a single player's Count. This field hides the contract class of
    /// the same name, hence the longer Cloud.Contract.ClubRanking throughout this class.
    /// </summary>
    public static readonly Shape ClubRanking = new KeyedMapShape(Clubs.IsCurrent, "the current clubs' names such as MADRID",
        new MapShape(new Dictionary<string, Shape>
        {
            [Cloud.Contract.ClubRanking.PlayersKey] = Shape.Whole(0, long.MaxValue),
            [Cloud.Contract.ClubRanking.PointsKey] = Shape.Whole(0, long.MaxValue),
        }));

    // Every player's game reads each entry's id and experience before adding its own, so an entry
    // without them, or with numbers past 32 bits, would shut everyone else out of that leaderboard.
    public static readonly Shape LeaderboardEntry = new MapShape(new Dictionary<string, Shape>
    {
        [Leaderboards.AvatarKey] = Avatar,
        [Leaderboards.PlayerNameKey] = Name,
        [Leaderboards.PlayerIdKey] = ProfileId,
        [Leaderboards.ExperienceKey] = Count,
    }, Leaderboards.PlayerIdKey, Leaderboards.ExperienceKey, Leaderboards.PlayerNameKey, Leaderboards.AvatarKey);

    /// <summary>
    /// The list is the document's only field and is required; ListShape limits it to
    /// LeaderboardLimit entries.
    /// </summary>
    public static readonly Shape Leaderboard = new MapShape(new Dictionary<string, Shape>
    {
        [Leaderboards.ArrayKey] = new ListShape(LeaderboardEntry, LeaderboardLimit),
    }, Leaderboards.ArrayKey);

    /// <summary>Plays in the order they happened, and no more right and wrong answers than a match has room for.</summary>
    private static string? CheckMatch(Dictionary<string, object?> rival, string where)
    {
        // CheckedShape calls this only after the inner shape has passed. The casts here rely on
        // that: a missing key, a null or another number type would throw instead of giving a
        // message.
        var plays = (List<object?>)rival[RivalPool.MatchKey]!;
        double previous = 0;
        for (int i = 0; i < plays.Count; i++)
        {
            double time = (double)((Dictionary<string, object?>)plays[i]!)[RivalPool.TimeKey]!;
            // Equal times pass, since only a step back is refused: 3.5 then 3.5 is fine, 3.5 then
            // 2 fails at index 1.
            if (time < previous)
            {
                return $"{where}.{RivalPool.MatchKey}[{i}] comes at {time.ToString(CultureInfo.InvariantCulture)} s, before the play ahead of it.";
            }
            previous = time;
        }
        // Each play stands for one right answer, so 12 plays and 3 mistakes make 15 answers. The
        // shape limits both numbers one by one, but only this sum catches two that are too many
        // together.
        long answers = plays.Count + (long)rival[RivalPool.MistakesKey]!;
        return answers <= MatchLimits.MaxAnswers
            ? null
            : $"{where} counts {answers} answers; a match of {MatchLimits.Seconds} s has room for {MatchLimits.MaxAnswers}.";
    }

    /// <summary>
    /// True makes DocumentEndpoints check profile ids against the signed-in user before a write.
    /// </summary>
    public bool GuardsOwners => true;

    /// <summary>
    /// Arms are tried from the top, so each refusal without a condition relies on the allowing arm
    /// before it. Leaderboards accept any name in Clubs.Names, a wider set than the current clubs
    /// the ranking takes.
    /// </summary>
    public string? CheckAccess(string collection, string id, DocumentOperation operation) => collection switch
    {
        RivalPool.Collection when IsRivalSlot(id) => null,
        RivalPool.Collection => $"Rival slots are \"0\" to \"{RivalSlots - 1}\"; \"{id}\" is none.",
        Cloud.Contract.ClubRanking.Collection when id != Cloud.Contract.ClubRanking.DocumentId => "The club ranking is the document teams/teams.",
        Cloud.Contract.ClubRanking.Collection when operation == DocumentOperation.Set => "The club ranking can't be replaced; it changes by increments only.",
        Cloud.Contract.ClubRanking.Collection => null,
        Leaderboards.Collection when Clubs.IsName(id) => null,
        Leaderboards.Collection => $"Leaderboards are named after clubs (such as MADRID); \"{id}\" is none.",
        _ => $"There is no collection \"{collection}\" for the game.",
    };

    /// <summary>
    /// "7" and "42" pass; "07" does not, so no slot can be reached under two ids. The length and
    /// digit tests come first and keep int.Parse from failing on an empty or odd id.
    /// </summary>
    private static bool IsRivalSlot(string id) =>
        id.Length is 1 or 2 && id.All(char.IsAsciiDigit) && (id.Length == 1 || id[0] != '0')
        && int.Parse(id, CultureInfo.InvariantCulture) < RivalSlots;

    /// <summary>
    /// The shapes work on a Dictionary, so any other kind of map is copied first; a Dictionary is
    /// used as it is.
    /// </summary>
    public string? CheckDocument(string collection, string id, IReadOnlyDictionary<string, object?> fields) =>
        ShapeOf(collection) is { } shape
            ? shape.Check(fields as Dictionary<string, object?> ?? new Dictionary<string, object?>(fields), $"{collection}/{id}")
            : $"There is no collection \"{collection}\" for the game.";

    public string? CheckUpdates(string collection, string id, IReadOnlyList<FieldUpdate> updates, out IReadOnlyList<FieldUpdate> accepted)
    {
        // The changes pass through as sent unless the ranking branch replaces them below.
        accepted = updates;
        switch (collection)
        {
            case Cloud.Contract.ClubRanking.Collection:
                if (updates.Count != 1)
                {
                    return $"The club ranking changes one club's followers or points per request, not {updates.Count} fields.";
                }
                // The change is handed back even when there is an error, so callers must test the
                // returned message before using accepted.
                var error = CheckRankingChange(updates[0], out var change);
                accepted = [change];
                return error;
            case RivalPool.Collection:
                // A slot is always written whole, so what it holds afterwards is one plausible match.
                var fields = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var update in updates)
                {
                    // Increments and paths that reach inside a field are refused, since the
                    // outcome would depend on what the slot already holds, which isn't read here.
                    if (update.IsIncrement || update.Segments.Length != 1)
                    {
                        return $"A rival slot is written whole, field by field; \"{update.Path}\" can't be changed on its own.";
                    }
                    fields[update.Path] = update.Value;
                }
                // Rival requires all eight fields, so an update that leaves one out is refused
                // here.
                return Rival.Check(fields, $"{collection}/{id}");
            case Leaderboards.Collection:
                // The pattern demands exactly one change, no increment, whose path is the list's
                // own key; an empty request or a second field fails it too.
                if (updates is not [{ IsIncrement: false, Segments: [Leaderboards.ArrayKey] } list])
                {
                    return $"A leaderboard changes by writing its whole \"{Leaderboards.ArrayKey}\" list.";
                }
                // The value is wrapped as a document again so that an update meets the same shape
                // as a replacement.
                return Leaderboard.Check(new Dictionary<string, object?> { [Leaderboards.ArrayKey] = list.Value }, $"{collection}/{id}");
            default:
                return $"There is no collection \"{collection}\" for the game.";
        }
    }

    /// <summary>
    /// The ranking changes only as players do, and only for the clubs that take part: a follower joins
    /// or leaves (never below 0), a match earns 1 to 3 points.
    /// </summary>
    private static string? CheckRankingChange(FieldUpdate update, out FieldUpdate accepted)
    {
        accepted = update;
        var path = update.Segments;
        if (!update.IsIncrement)
        {
            return $"The club ranking changes by increments only; \"{update.Path}\" was given a value.";
        }
        // A path is the club and then the field, such as MADRID and its points; the club is tested
        // here and the field in the switch.
        if (path.Length != 2 || !Clubs.IsCurrent(path[0]))
        {
            return $"\"{update.Path}\" is no current club's \"players\" or \"points\".";
        }
        switch (path[1], update.Value)
        {
            case (Cloud.Contract.ClubRanking.PlayersKey, long step) when Math.Abs(step) == Cloud.Contract.ClubRanking.FollowerStep:
                // Only the store knows the current count, so the floor travels with the change: -1
                // on a club with 0 followers leaves it at 0.
                accepted = update with { Floor = 0 };
                return null;
            // Takes every other value for followers, including one that isn't a whole number, so
            // the client hears what was wrong with the value and not with the path.
            case (Cloud.Contract.ClubRanking.PlayersKey, _):
                return $"A club's followers change by +1 or -1, not {Shape.Describe(update.Value)}.";
            case (Cloud.Contract.ClubRanking.PointsKey, long points)
                when points is >= Cloud.Contract.ClubRanking.MinMatchPoints and <= Cloud.Contract.ClubRanking.MaxMatchPoints:
                return null;
            case (Cloud.Contract.ClubRanking.PointsKey, _):
                return $"A match earns a club 1 to 3 points, not {Shape.Describe(update.Value)}.";
            default:
                return $"\"{update.Path}\" is no current club's \"players\" or \"points\".";
        }
    }

    /// <summary>
    /// Null means an unknown collection, which CheckDocument turns into a refusal.
    /// </summary>
    private static Shape? ShapeOf(string collection) => collection switch
    {
        RivalPool.Collection => Rival,
        Cloud.Contract.ClubRanking.Collection => ClubRanking,
        Leaderboards.Collection => Leaderboard,
        _ => null,
    };
}
