using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Golazo.TableBuilder.Csv;
using Golazo.TableBuilder.Text;

namespace Golazo.TableBuilder.Tables;

public sealed record CoachLine(string Image, int Ranking, string Name, int Matches, string YearsActive, string AsOf);

public sealed record CoachTableResult(List<CoachLine> Coaches, List<string> LeftOut);

/// <summary>
/// Builds data/coaches: every coach with a sourced first-division match figure, ranked by it. Two more
/// columns follow the five the game reads: the date the figure refers to (it also keeps the fifth cell
/// present when the years are unknown) and "final" for a closed career total or "parcial" for a figure
/// that has grown since, so exact-number questions can prefer final figures.
/// </summary>
public static partial class CoachTable
{
    // Most first-division seasons had 38 matches, some 42 (22 clubs); no coach can exceed that per season.
    private const int MostMatchesPerSeason = 42;
    private const int LatestSeasonStart = 2026;

    // Spells and figures that changed after coaches.csv was compiled (early 2025), checked against the
    // 2024-25 and 2025-26 first-division results: closed spells of coaches who left, spells of coaches
    // who came back, and one career total that the results complete.
    private static readonly Dictionary<string, (int? Matches, string? Years, string? AsOf)> Updates = new(StringComparer.Ordinal)
    {
        ["Carlo Ancelotti"] = (228, null,
            "cifra final (calculado: 214 el 19-02-2025 + los 14 partidos de Liga del Real Madrid que quedaban de la 2024-25, su última temporada en el club)"),
        ["Imanol Alguacil"] = (null, "2018-2025", "19-02-2025; dejó la Real Sociedad en mayo de 2025"),
        ["Rubén Baraja"] = (null, "2023-2024", null),
        ["Vicente Moreno"] = (null, "2019-2020, 2021-2022, 2023, 2024-2025", null),
        ["Diego Martínez"] = (null, "2019-2021, 2022-2023, 2024-2025", null),
        ["Eduardo Coudet"] = (null, "2020-2022, 2024-", null),
        ["Paulo Pezzolano"] = (null, "2023, 2024", null),
    };

    [GeneratedRegex(@"^\d{4}(-(\d{4})?)?(, \d{4}(-(\d{4})?)?)*$")]
    private static partial Regex YearList();

    public static CoachTableResult Build(string dataFolder, BuildLog log)
    {
        var csv = SourceCsv.Load(Path.Combine(dataFolder, "coaches.csv"), log,
            "name", "matches_primera", "as_of", "years_active_primera");
        var kept = new List<(string Name, int Matches, string Years, string AsOf)>();
        var leftOut = new List<string>();
        foreach (var row in csv.Rows)
        {
            var name = row["name"];
            if (!int.TryParse(row["matches_primera"], NumberStyles.None, CultureInfo.InvariantCulture, out var matches))
            {
                // No exact figure in the sources: an estimate would be an invented number.
                log.Note($"{row.Where}: {name} has no sourced match figure ({row["as_of"]}); left out");
                leftOut.Add(name);
                continue;
            }

            var asOf = row["as_of"];
            var years = row["years_active_primera"];
            if (Updates.TryGetValue(name, out var update))
            {
                log.Note($"{row.Where}: {name}: updated to {update.Matches?.ToString(CultureInfo.InvariantCulture) ?? matches.ToString(CultureInfo.InvariantCulture)} matches, years '{update.Years ?? years}'");
                matches = update.Matches ?? matches;
                years = update.Years ?? years;
                asOf = update.AsOf ?? asOf;
            }

            if (years.Length > 0 && !YearList().IsMatch(years))
            {
                log.Note($"{row.Where}: {name}: years '{years}' are not a plain list of years; left empty");
                years = "";
            }

            if (!Plausible(matches, years, out var reason))
            {
                log.Problem($"{row.Where}: {name}: {matches} matches is implausible ({reason})");
                continue;
            }

            // A zero dates from before the coach's first match in the top flight: the figure is stale, not a fact to ask.
            if (matches == 0) { log.Note($"{row.Where}: {name}: left out, 0 matches as of {asOf}"); continue; }
            kept.Add((name, matches, years, asOf));
        }

        var ordered = kept.OrderByDescending(c => c.Matches).ThenBy(c => c.Name, StringComparer.Ordinal).ToList();
        var coaches = new List<CoachLine>();
        for (var i = 0; i < ordered.Count; i++)
        {
            // Equal figures share a position: 1, 2, 2, 4.
            var ranking = i > 0 && ordered[i].Matches == ordered[i - 1].Matches ? coaches[i - 1].Ranking : i + 1;
            coaches.Add(new CoachLine(Slug(ordered[i].Name), ranking, ordered[i].Name, ordered[i].Matches, ordered[i].Years, ordered[i].AsOf));
        }

        foreach (var clash in coaches.GroupBy(c => c.Image).Where(g => g.Count() > 1))
            log.Problem($"coaches: picture key '{clash.Key}' is shared by {string.Join(", ", clash.Select(c => c.Name))}");
        return new CoachTableResult(coaches, leftOut);
    }

    public static bool IsFinal(string asOf) => asOf.Contains("cifra final", StringComparison.Ordinal);

    public static IEnumerable<string> Format(IEnumerable<CoachLine> coaches) =>
        coaches.Select(c => TableWriter.FormatLine(
        [
            c.Image,
            c.Ranking.ToString(CultureInfo.InvariantCulture),
            c.Name,
            c.Matches.ToString(CultureInfo.InvariantCulture),
            c.YearsActive,
            c.AsOf,
            IsFinal(c.AsOf) ? "final" : "parcial",
        ]));

    /// <summary>"Luis Aragonés" → "luis_aragones": picture file names stay plain ASCII.</summary>
    public static string Slug(string name)
    {
        var builder = new StringBuilder();
        foreach (var c in TextFold.Fold(name))
        {
            if (c is >= 'a' and <= 'z' or >= '0' and <= '9') builder.Append(c);
            else if (builder.Length > 0 && builder[^1] != '_') builder.Append('_');
        }

        return builder.ToString().Trim('_');
    }

    private static bool Plausible(int matches, string years, out string reason)
    {
        reason = "";
        if (matches < 0 || matches > 1000) { reason = "outside 0-1000"; return false; }
        if (years.Length == 0) return true;
        var seasons = 0;
        foreach (var range in years.Split(", "))
        {
            var parts = range.Split('-');
            var start = int.Parse(parts[0], CultureInfo.InvariantCulture);
            var end = parts.Length == 1 ? start : parts[1].Length == 0 ? LatestSeasonStart : int.Parse(parts[1], CultureInfo.InvariantCulture);
            if (end < start) { reason = $"range {range} runs backwards"; return false; }
            seasons += end - start + 1;
        }

        if (matches > seasons * MostMatchesPerSeason)
        {
            reason = $"more than {MostMatchesPerSeason} per season over {seasons} seasons";
            return false;
        }

        return true;
    }
}
