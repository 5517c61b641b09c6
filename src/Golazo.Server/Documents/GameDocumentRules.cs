using Golazo.Cloud.Contract;
using System.Globalization;
using Golazo.Cloud.Values;

namespace Golazo.Server.Documents;

/// <summary>
/// The game's documents and nothing else: the rival pool "rivals"/"0"…"99", the club ranking
/// "teams"/"teams" (changed only by the game's increments) and one leaderboard per club "players"/club.
/// Shapes follow what the game writes, so whatever is stored stays readable by every player's game.
/// </summary>
internal sealed class GameDocumentRules : IDocumentRules
{
    public const int RivalSlots = RivalPool.Slots;
    public const int LeaderboardLimit = Leaderboards.Limit;
    public const int MaxUpdatesPerRequest = 64;

    private static readonly Shape Avatar = new MapShape(new Dictionary<string, Shape>
    {
        ["hair"] = Shape.Long,
        ["oval"] = Shape.Long,
        ["beard"] = Shape.Long,
        ["skinColor"] = Shape.Long,
    });

    private static readonly Shape Play = new MapShape(new Dictionary<string, Shape>
    {
        ["time"] = Shape.Double,
        ["newGoals"] = Shape.Long,
    });

    public static readonly Shape Rival = new MapShape(new Dictionary<string, Shape>
    {
        ["rivalID"] = Shape.Long,
        ["avatar"] = Avatar,
        ["rivalName"] = Shape.Text,
        ["team"] = Shape.ClubName,
        ["experience"] = Shape.Long,
        ["wildcards"] = Shape.Long,
        ["mistakes"] = Shape.Long,
        ["match"] = new ListShape(Play),
    });

    public static readonly Shape ClubRanking = new KeyedMapShape(Clubs.IsName, "club names such as MADRID",
        new MapShape(new Dictionary<string, Shape>
        {
            ["players"] = Shape.Long,
            ["points"] = Shape.Long,
        }));

    // Every player's game reads each entry's id and experience before adding its own, so an entry
    // without them would shut everyone else out of that leaderboard.
    private static readonly Shape LeaderboardEntry = new MapShape(new Dictionary<string, Shape>
    {
        ["avatar"] = Avatar,
        ["playerName"] = Shape.Text,
        ["playerID"] = Shape.Long,
        ["experience"] = Shape.Long,
    }, "playerID", "experience");

    public static readonly Shape Leaderboard = new MapShape(new Dictionary<string, Shape>
    {
        ["players"] = new ListShape(LeaderboardEntry, LeaderboardLimit),
    });

    public string? CheckAccess(string collection, string id, DocumentOperation operation) => collection switch
    {
        "rivals" when IsRivalSlot(id) => null,
        "rivals" => $"Rival slots are \"0\" to \"{RivalSlots - 1}\"; \"{id}\" is none.",
        "teams" when id != "teams" => "The club ranking is the document teams/teams.",
        "teams" when operation == DocumentOperation.Set => "The club ranking can't be replaced; it changes by increments only.",
        "teams" => null,
        "players" when Clubs.IsName(id) => null,
        "players" => $"Leaderboards are named after clubs (such as MADRID); \"{id}\" is none.",
        _ => $"There is no collection \"{collection}\" for the game.",
    };

    private static bool IsRivalSlot(string id) =>
        id.Length is 1 or 2 && id.All(char.IsAsciiDigit) && (id.Length == 1 || id[0] != '0')
        && int.Parse(id, CultureInfo.InvariantCulture) < RivalSlots;

    public string? CheckDocument(string collection, string id, IReadOnlyDictionary<string, object?> fields) =>
        ShapeOf(collection) is { } shape
            ? shape.Check(fields as Dictionary<string, object?> ?? new Dictionary<string, object?>(fields), $"{collection}/{id}")
            : $"There is no collection \"{collection}\" for the game.";

    public string? CheckUpdates(string collection, string id, IReadOnlyList<FieldUpdate> updates)
    {
        if (updates.Count > MaxUpdatesPerRequest)
        {
            return $"An update may change at most {MaxUpdatesPerRequest} fields.";
        }
        var shape = ShapeOf(collection);
        if (shape is null)
        {
            return $"There is no collection \"{collection}\" for the game.";
        }
        foreach (var update in updates)
        {
            var error = collection == "teams" ? CheckRankingChange(update) : CheckFieldChange(shape, update, $"{collection}/{id}");
            if (error is not null)
            {
                return error;
            }
        }
        return null;
    }

    /// <summary>The ranking changes only as players do: a follower joins or leaves, a match earns 1 to 3 points.</summary>
    private static string? CheckRankingChange(FieldUpdate update)
    {
        var path = update.Segments;
        if (!update.IsIncrement)
        {
            return $"The club ranking changes by increments only; \"{update.Path}\" was given a value.";
        }
        if (path.Length != 2 || !Clubs.IsName(path[0]))
        {
            return $"\"{update.Path}\" is no club's \"players\" or \"points\".";
        }
        return (path[1], update.Value) switch
        {
            ("players", long step) when step is 1 or -1 => null,
            ("players", _) => $"A club's followers change by +1 or -1, not {Shape.Describe(update.Value)}.",
            ("points", long points) when points is >= 1 and <= 3 => null,
            ("points", _) => $"A match earns a club 1 to 3 points, not {Shape.Describe(update.Value)}.",
            _ => $"\"{update.Path}\" is no club's \"players\" or \"points\".",
        };
    }

    private static string? CheckFieldChange(Shape document, FieldUpdate update, string where)
    {
        if (update.IsIncrement)
        {
            return $"Only the club ranking takes increments; \"{update.Path}\" can't be incremented.";
        }
        Shape? shape = document;
        foreach (var segment in update.Segments)
        {
            shape = shape.Child(segment);
            if (shape is null)
            {
                return $"{where} has no field \"{update.Path}\" that can be written on its own.";
            }
        }
        return shape.Check(update.Value, $"{where} {update.Path}");
    }

    private static Shape? ShapeOf(string collection) => collection switch
    {
        "rivals" => Rival,
        "teams" => ClubRanking,
        "players" => Leaderboard,
        _ => null,
    };
}
