using System.Globalization;
using Golazo.TableBuilder.Csv;
using Golazo.TableBuilder.Tables;

namespace Golazo.TableBuilder;

/// <summary>
/// Reads the written tables back with the game's reading rules and checks what the game relies on.
/// Anything wrong here is a bug of the builder or of the data, so it is reported as a problem.
/// </summary>
public sealed class ReadBack(string outFolder, ClubNameIndex clubs, BuildLog log)
{
    private List<(int Line, string[] Fields)> Read(string relative)
    {
        var path = Path.Combine(outFolder, relative);
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) log.Problem($"{relative}: starts with a BOM");
        var text = TableWriter.Utf8NoBom.GetString(bytes);
        if (text.Contains('\r')) log.Problem($"{relative}: holds a carriage return");
        var lines = GameGrid.SplitLines(text);
        return [.. lines.Select((l, i) => (Line: i + 1, Fields: GameGrid.SplitLine(l))).Where(l => l.Fields.Length > 0)];
    }

    public void CheckTeamNames(int expected)
    {
        // The names file is read by plain comma splitting, not by the grid.
        var lines = File.ReadAllText(Path.Combine(outFolder, "TeamBadges", "TeamNames.csv")).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length != expected) log.Problem($"TeamNames.csv: {lines.Length} lines, {expected} expected");
        foreach (var line in lines)
        {
            var pieces = line.Split(',');
            if (pieces.Length != 3 || !int.TryParse(pieces[0], out _)) log.Problem($"TeamNames.csv: bad line '{line}'");
        }
    }

    public void CheckTeams(int expected)
    {
        var lines = Read(Path.Combine("data", "teams.csv"));
        if (lines.Count != expected) log.Problem($"data/teams.csv: {lines.Count} lines, {expected} expected");
        foreach (var (line, f) in lines)
        {
            // Column 6, the stadium, may be empty: the club is then left out of the stadium question.
            if (f.Length != 8 || f.Where((x, i) => i != 5).Any(x => x.Length == 0)) { log.Problem($"data/teams.csv:{line}: {f.Length} fields or an empty one"); continue; }
            if (f[7] is not ("el" or "la")) log.Problem($"data/teams.csv:{line}: article '{f[7]}' is not 'el' or 'la'");
            if (clubs.FromGameName(f[2]) is not { } club || club.Number.ToString(CultureInfo.InvariantCulture) != f[0])
                log.Problem($"data/teams.csv:{line}: '{f[2]}' does not resolve to club {f[0]}");
            // 0: a disputed year, not asked (the game leaves a club without a year out of the question).
            if (!int.TryParse(f[4], out var year) || (year != 0 && (year < 1850 || year > 2025))) log.Problem($"data/teams.csv:{line}: year '{f[4]}'");
        }
    }

    /// <summary>Returns the notable footballers per club number.</summary>
    public Dictionary<int, int> CheckPlayers(int minimum, int minimumNotable, int minimumPerClub)
    {
        var lines = Read(Path.Combine("data", "players.csv"));
        var pictures = new Dictionary<string, int>(StringComparer.Ordinal);
        var notableNames = new Dictionary<string, int>(StringComparer.Ordinal);
        var notableShown = new Dictionary<string, int>(StringComparer.Ordinal);
        var notablePerClub = new Dictionary<int, int>();
        foreach (var (line, f) in lines)
        {
            var where = $"data/players.csv:{line}";
            if (f.Length != 10) { log.Problem($"{where}: {f.Length} fields, 10 expected"); continue; }
            var club = clubs.FromGameName(f[1]);
            if (club is null || club.Number.ToString(CultureInfo.InvariantCulture) != f[2] || !club.IsCurrent)
                log.Problem($"{where}: club '{f[1]}' does not resolve to current club {f[2]}");
            if (f[4].Length == 0 || f[5].Length == 0) log.Problem($"{where}: missing name");
            if (f[8].Length > 0 && (!int.TryParse(f[8], out var year) || year < 1970 || year > 2008)) log.Problem($"{where}: birth year '{f[8]}'");
            if (f[9] is not ("SI" or "NO")) log.Problem($"{where}: column 9 is '{f[9]}'");
            if (f[3].Length > 0)
            {
                var picture = f[2] + "/" + f[3];
                if (pictures.TryGetValue(picture, out var other)) log.Problem($"{where}: picture {picture} already used on line {other}");
                pictures[picture] = line;
            }

            if (f[9] == "SI")
            {
                var name = f[4].ToLowerInvariant();
                if (notableNames.TryGetValue(name, out var other)) log.Problem($"{where}: notable '{f[4]}' also on line {other}");
                notableNames[name] = line;
                // The picture question shows the common name: two notable footballers under one name
                // ("Bryan" for Bryan Gil and Bryan Zaragoza) would leave the player guessing which is meant.
                var shown = f[5].ToLowerInvariant();
                if (notableShown.TryGetValue(shown, out var same)) log.Problem($"{where}: notable common name '{f[5]}' also on line {same}");
                notableShown[shown] = line;
                if (club is not null) notablePerClub[club.Number] = notablePerClub.GetValueOrDefault(club.Number) + 1;
            }
        }

        if (lines.Count < minimum) log.Problem($"data/players.csv: {lines.Count} footballers, at least {minimum} wanted");
        if (notableNames.Count < minimumNotable) log.Problem($"data/players.csv: {notableNames.Count} notable, at least {minimumNotable} wanted");
        for (var number = 1; number < ClubCatalogue.Ids.Length; number++)
        {
            if (ClubCatalogue.IsCurrentNumber(number) && notablePerClub.GetValueOrDefault(number) < minimumPerClub)
                log.Problem($"data/players.csv: club {ClubCatalogue.Ids[number]} has {notablePerClub.GetValueOrDefault(number)} notable footballers, at least {minimumPerClub} wanted");
        }

        return notablePerClub;
    }

    public void CheckCoaches(int expected)
    {
        var lines = Read(Path.Combine("data", "coaches.csv"));
        if (lines.Count != expected) log.Problem($"data/coaches.csv: {lines.Count} lines, {expected} expected");
        foreach (var (line, f) in lines)
        {
            if (f.Length != 7 || f[0].Length == 0 || f[2].Length == 0 || !int.TryParse(f[3], out _))
                log.Problem($"data/coaches.csv:{line}: malformed line");
        }
    }
}
