using Golazo.TableBuilder.Csv;

namespace Golazo.TableBuilder.Tables;

/// <summary>One club of the game: its persistent number and the names and facts taken from clubs.csv.</summary>
public sealed record Club(
    int Number,
    string Id,
    string ShortName,
    string LongName,
    string QuestionName,
    string City,
    int FoundationYear,
    string Stadium,
    string Colours,
    bool IsCurrent,
    string Article);

/// <summary>
/// The club numbers of the game. They are persistent (profiles, cloud documents and picture folders use
/// them), so they are listed here once and never derived from the order of any source file.
/// </summary>
public static class ClubCatalogue
{
    public static readonly string[] Ids =
    [
        "NONE", "ALAVES", "ATHLETIC", "ATLETICO", "EIBAR", "ELCHE", "BARCELONA", "GETAFE", "CADIZ", "OSASUNA",
        "HUESCA", "LEVANTE", "BETIS", "MADRID", "RSOCIEDAD", "GRANADA", "CELTA", "SEVILLA", "VALENCIA",
        "VALLADOLID", "VILLARREAL", "RAYOVALLECANO", "REALSPORTING", "OVIEDO", "ZARAGOZA", "MALLORCA",
        "LASPALMAS", "MIRANDES", "PONFERRADA", "LEGANES", "ALMERIA", "ALBACETE", "GIRONA", "LUGO", "LACORUNA",
        "SANTANDER", "TENERIFE", "ESPANYOL", "FUENLABRADA", "CARTAGENA", "MALAGA", "ALCORCON", "CASTELLON",
        "SABADELL", "LOGRONES", "RSOCIEDADB", "IBIZA", "AMOREBIETA", "BURGOS", "VILLAREALB", "ANDORRA",
    ];

    // The clubs of 2022-23 (20 in the first division, 22 in the second): the ones a player can choose.
    private static readonly HashSet<int> NotCurrent = [0, 34, 38, 41, 42, 43, 44, 45, 47];

    public static bool IsCurrentNumber(int number) => number > 0 && number < Ids.Length && !NotCurrent.Contains(number);

    // The grounds as they are called in 2026-27. clubs.csv gives the 2022-23 name; where its notes date a
    // later name, that one (Riyadh Air Metropolitano since October 2024, Coliseum since 2023, UD Almería
    // Stadium since August 2024); where the name is a sponsor's that nothing dates up to 2026-27, the plain
    // ground name, true whatever the sponsor of the season. An empty name leaves the club out of the stadium
    // question: the Real Zaragoza left La Romareda after 2024-25 while it is rebuilt and plays 2026-27 at a
    // provisional ground whose name no source here gives.
    private static readonly Dictionary<string, string> StadiumNow = new(StringComparer.Ordinal)
    {
        ["ATLETICO"] = "Riyadh Air Metropolitano",
        ["GETAFE"] = "Coliseum",
        ["ALMERIA"] = "UD Almería Stadium",
        ["CELTA"] = "Balaídos",
        ["LACORUNA"] = "Riazor",
        ["MALLORCA"] = "Son Moix",
        ["IBIZA"] = "Can Misses",
        ["ZARAGOZA"] = "",
    };

    // Foundation years a fan can argue either way, so the club is not asked its year and the year is not
    // offered for another club (0 in the table): the Sevilla FC's official 1890 against the 1905 it kept
    // until 2015 and celebrated as its centenary (1905 is also the Sporting's year, so it would come up
    // as a wrong answer), and the Burgos CF's 1994 (federation of the present club, constituted in 1985)
    // against the 1922 the club claims (the Ponferradina's, Tenerife's and Castellón's year).
    private static readonly HashSet<string> DisputedFoundation = new(StringComparer.Ordinal) { "SEVILLA", "BURGOS" };

    // Colours where clubs.csv gives the shirt alone: the Sevilla FC is white and red (its crest, «el
    // conjunto blanquirrojo»); with plain «Blanco» the red and white of another club came up as wrong.
    private static readonly Dictionary<string, string> ColoursNow = new(StringComparer.Ordinal)
    {
        ["SEVILLA"] = "Blanco y rojo",
    };

    // Club names that take a feminine article in Spanish ("la Real Sociedad", "la Ponferradina").
    private static readonly HashSet<string> FeminineNames = new(StringComparer.Ordinal) { "RSOCIEDAD", "RSOCIEDADB", "PONFERRADA" };

    // Long forms that the abbreviation rules below would spoil.
    private static readonly Dictionary<string, string> LongNameExceptions = new(StringComparer.Ordinal)
    {
        ["ATLETICO"] = "Club Atlético de Madrid",
        ["LACORUNA"] = "RC Deportivo de La Coruña",
    };

    // How Spanish media shorten the registered names: "Valencia Club de Fútbol" is "Valencia CF".
    private static readonly (string From, string To)[] Abbreviations =
    [
        ("Real Club Deportivo ", "RCD "),
        ("Reial Club Deportiu ", "RCD "),
        ("Real Club ", "RC "),
        ("Club de Fútbol", "CF"),
        ("Fútbol Club", "FC"),
        ("Futbol Club", "FC"),
        ("Sociedad Deportiva", "SD"),
        ("Unión Deportiva", "UD"),
        ("Agrupación Deportiva", "AD"),
        ("Club Deportivo ", "CD "),
        ("Club Atlético ", "CA "),
        ("Centre d'Esports ", "CE "),
    ];

    public static List<Club> Load(string dataFolder, BuildLog log)
    {
        var csv = SourceCsv.Load(Path.Combine(dataFolder, "clubs.csv"), log,
            "id", "long_name", "short_name", "city", "foundation_year", "stadium", "colours", "confidence", "notes");
        var clubs = new List<Club>();
        foreach (var row in csv.Rows)
        {
            var id = row["id"];
            var number = Array.IndexOf(Ids, id);
            if (number <= 0)
            {
                log.Problem($"{row.Where}: '{id}' is not a club of the game; row ignored");
                continue;
            }

            if (!int.TryParse(row["foundation_year"], out var year) || year < 1850 || year > 2025)
            {
                log.Problem($"{row.Where}: implausible foundation year '{row["foundation_year"]}'");
                continue;
            }

            // The compact name drops a leading "UD"/"SD"/"AD", which would also read wrong after "del".
            var shortName = WithoutFeminineAbbreviation(row["short_name"]);
            var longName = LongNameExceptions.TryGetValue(id, out var exception) ? exception : Abbreviate(row["long_name"]);
            if (row["confidence"] != "high") log.Note($"{id}: confidence '{row["confidence"]}': {row["notes"]}");

            clubs.Add(new Club(
                number,
                id,
                shortName,
                longName,
                QuestionName(shortName, longName),
                WithoutRemark(row["city"]),
                DisputedFoundation.Contains(id) ? 0 : year,
                StadiumNow.TryGetValue(id, out var ground) ? ground : FirstStadium(row["stadium"]),
                ColoursNow.TryGetValue(id, out var colours) ? colours : row["colours"],
                IsCurrentNumber(number),
                FeminineNames.Contains(id) ? "la" : "el"));
        }

        foreach (var id in Ids.Skip(1).Where(id => clubs.All(c => c.Id != id)))
            log.Problem($"clubs.csv: no row for club {id}");
        return [.. clubs.OrderBy(c => c.Number)];
    }

    private static string Abbreviate(string registered)
    {
        // The company form and the reserve-team mark are not part of the name people use.
        var name = registered.Replace(", S. A. D.", "", StringComparison.Ordinal).Trim();
        var reserve = name.EndsWith("«B»", StringComparison.Ordinal);
        if (reserve) name = name[..^3].Trim();
        foreach (var (from, to) in Abbreviations) name = name.Replace(from, to, StringComparison.Ordinal);
        return reserve ? name + " B" : name;
    }

    /// <summary>
    /// The name that follows "del " in the club questions. Names that open with a feminine word
    /// (Sociedad Deportiva, Unión Deportiva, Agrupación…) read wrong after "del", and media write "del Eibar",
    /// "del Almería" instead, so those clubs use the short name; so do registered forms opening with "Club".
    /// </summary>
    private static string QuestionName(string shortName, string longName)
    {
        string[] feminine = ["SD ", "UD ", "AD ", "Real Sociedad"];
        if (feminine.Any(f => longName.StartsWith(f, StringComparison.Ordinal)) || longName.StartsWith("Club ", StringComparison.Ordinal))
            return shortName;
        return longName;
    }

    private static string WithoutFeminineAbbreviation(string name)
    {
        foreach (var prefix in new[] { "UD ", "SD ", "AD " })
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return name[prefix.Length..];
        }

        return name;
    }

    private static string WithoutRemark(string value)
    {
        var open = value.IndexOf(" (", StringComparison.Ordinal);
        return open > 0 ? value[..open].Trim() : value;
    }

    // A reserve team that moved grounds mid-season is listed "A (…) / B desde …": its home ground is A.
    private static string FirstStadium(string value)
    {
        var slash = value.IndexOf(" / ", StringComparison.Ordinal);
        return WithoutRemark(slash > 0 ? value[..slash] : value);
    }
}
