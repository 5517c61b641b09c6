using System.Globalization;
using Golazo.TableBuilder.Csv;
using Golazo.TableBuilder.Text;

namespace Golazo.TableBuilder.Tables;

/// <summary>One footballer as he goes into data/players.</summary>
public sealed record PlayerLine(
    string Season,
    Club Club,
    string Dorsal,
    string FullName,
    string CommonName,
    string BirthCity,
    string BirthCountry,
    string BirthYear,
    long MarketValue,
    int Caps,
    bool Notable);

public sealed record PlayerTableResult(List<PlayerLine> Players, int People, int WithoutCountry, int DisputedCountry, int WithoutCurrentClub);

/// <summary>
/// Builds the footballer table from the 2021-2024 squads: one line per footballer, his 2022-23 line where
/// he has one, else the season nearest to it at a current club.
/// </summary>
public static class PlayerTable
{

    private const string ReferenceSeason = "2022-23";

    // Notable footballers are the ones the game loads. A footballer is notable when his market value or
    // his caps make him known; each club also gets its best-known players so that no club is left bare.
    private const long NotableMarketValue = 4_000_000;
    private const int NotableCaps = 10;
    private const int NotablePerClub = 12;

    public static PlayerTableResult Build(string dataFolder, List<Club> clubs, CountryNames countries, BuildLog log)
    {
        var index = new ClubNameIndex(clubs);
        var squads = SourceCsv.Load(Path.Combine(dataFolder, "squads_2021-2024.csv"), log,
            "season", "division", "team", "shirt_number", "nickname", "full_name", "date_of_birth", "birth_year",
            "place_of_birth", "tm_city_of_birth", "tm_country_of_birth", "tm_international_caps", "tm_highest_market_value_eur");
        var places = new PlaceCountryIndex();
        foreach (var row in squads.Rows) places.Add(row["tm_city_of_birth"], row["tm_country_of_birth"]);
        var bio = BioIndex.Load(dataFolder, places, log);
        var openFootball = OpenFootballIndex.Load(dataFolder, index, log);

        var lines = new List<(SourceRow Row, Club? Club)>();
        var unknownClubs = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var row in squads.Rows)
        {
            var club = index.FromSourceName(row["team"]);
            if (club is null) unknownClubs.Add(row["team"]);
            if (row["full_name"].Length == 0 || row["nickname"].Length == 0 || !IsDate(row["date_of_birth"]))
            {
                log.Problem($"{row.Where}: footballer without name or date of birth; row ignored");
                continue;
            }

            lines.Add((row, club));
        }

        foreach (var name in unknownClubs) log.Note($"squads: '{name}' is not a club of the game; its lines are not used");

        var clubOfRow = lines.ToDictionary(l => l.Row, l => l.Club);
        var people = GroupPeople(lines.Select(l => l.Row).ToList(), log);
        var players = new List<PlayerLine>();
        int withoutCountry = 0, disputedCountry = 0, withoutCurrentClub = 0;
        foreach (var person in people)
        {
            var atCurrentClub = person
                .Select(row => (Row: row, Club: clubOfRow[row]))
                .Where(l => l.Club is { IsCurrent: true })
                .ToList();
            if (atCurrentClub.Count == 0) { withoutCurrentClub++; continue; }

            // Ties between 2021-22 and 2023-24 go to the later season: the squad players remember best.
            var chosen = atCurrentClub
                .OrderBy(l => Math.Abs(SeasonStart(l.Row["season"]) - SeasonStart(ReferenceSeason)))
                .ThenByDescending(l => SeasonStart(l.Row["season"]))
                .ThenBy(l => l.Row.Line)
                .First();
            var row = chosen.Row;
            var club = chosen.Club!;

            var english = BirthCountry(person, row, bio);
            if (english is null) { withoutCountry++; continue; }
            var disputed = person.FirstOrDefault(r => places.Contradicts(r["place_of_birth"], english)
                && !BirthPlace.Mentions(r["tm_city_of_birth"], r["place_of_birth"]));
            if (disputed is not null)
            {
                log.Note($"{disputed.Where}: {disputed["full_name"]}: league gives '{disputed["place_of_birth"]}', the database '{disputed["tm_city_of_birth"]}' in {english}; birth country disputed, left out");
                disputedCountry++;
                continue;
            }

            var country = countries.ToSpanish(english);
            if (country is null)
            {
                log.Problem($"{row.Where}: no Spanish name for birth country '{english}'");
                continue;
            }

            if (PlayerNames.Sovereign(country) != country)
            {
                log.Note($"{row.Where}: {row["full_name"]}: born in {country}, part of {PlayerNames.Sovereign(country)}");
                country = PlayerNames.Sovereign(country);
            }

            if (PlayerNames.IsDissolvedState(country))
            {
                // A fan names the country the birth town lies in today; where the town does not settle it,
                // the country stays empty and the footballer is left out of the birth-place question.
                var towns = person.SelectMany(r => new[] { r["tm_city_of_birth"], r["place_of_birth"] });
                var present = PlayerNames.PresentCountry(towns);
                log.Note($"{row.Where}: {row["full_name"]}: born in {country}; " + (present is null ? "the birth town does not settle today's country, left empty" : $"today {present}"));
                country = present ?? "";
            }

            var birthYear = row["date_of_birth"][..4];
            if (row["birth_year"] != birthYear)
                log.Note($"{row.Where}: birth year {row["birth_year"]} differs from date of birth {row["date_of_birth"]}; the date is used");
            // The birth year is the same in every season, so any of his lines can be compared; the shirt
            // number belongs to the chosen line only.
            foreach (var line in person)
            {
                var lineClub = clubOfRow[line];
                var second = lineClub is null ? null : openFootball.Find(line, lineClub);
                if (second is null || second.BirthYear == birthYear || birthYear.Length == 0) continue;
                log.Note($"{line.Where}: {line["full_name"]} born {birthYear} here, {second.BirthYear} in openfootball; birth year left out");
                birthYear = "";
            }

            var dorsal = row["shirt_number"];
            var other = openFootball.Find(row, club);
            if (other is not null && dorsal.Length > 0 && other.Shirt.Length > 0 && other.Shirt != dorsal)
            {
                log.Note($"{row.Where}: {row["full_name"]} wears {dorsal} here, {other.Shirt} in openfootball; shirt number left out");
                dorsal = "";
            }

            if (dorsal.Length > 0 && (!int.TryParse(dorsal, NumberStyles.None, CultureInfo.InvariantCulture, out var shirt) || shirt is < 1 or > 99))
            {
                log.Note($"{row.Where}: shirt number '{dorsal}' is not a shirt number; left out");
                dorsal = "";
            }

            var city = PlayerNames.LowerParticles(BirthCity(person, country));
            players.Add(new PlayerLine(
                row["season"],
                club,
                dorsal,
                PlayerNames.FullName(TextFold.Clean(row["full_name"]), country),
                PlayerNames.CommonName(CommonName(row["nickname"], row["full_name"]), TextFold.Clean(row["full_name"]), TextFold.Clean(row["full_name"]), country),
                city,
                country,
                birthYear,
                ParseLong(row["tm_highest_market_value_eur"]),
                (int)ParseLong(row["tm_international_caps"]),
                false));
        }

        players = OneSpellingPerTown(players);
        players = MarkNotable(players);
        players = ResolvePictureCollisions(players, log);
        players = ResolveNameTwins(players, log);
        players = [.. players
            .OrderBy(p => p.Club.Number)
            .ThenBy(p => p.Dorsal.Length == 0 ? 1 : 0)
            .ThenBy(p => p.Dorsal.Length == 0 ? 0 : int.Parse(p.Dorsal, CultureInfo.InvariantCulture))
            .ThenBy(p => p.FullName, StringComparer.Ordinal)
            .ThenBy(p => p.BirthYear, StringComparer.Ordinal)];
        return new PlayerTableResult(players, people.Count, withoutCountry, disputedCountry, withoutCurrentClub);
    }

    public static IEnumerable<string> Format(IEnumerable<PlayerLine> players) =>
        players.Select(p => TableWriter.FormatLine(
        [
            p.Season,
            p.Club.ShortName,
            p.Club.Number.ToString(CultureInfo.InvariantCulture),
            p.Dorsal,
            p.FullName,
            p.CommonName,
            p.BirthCity,
            p.BirthCountry,
            p.BirthYear,
            p.Notable ? "SI" : "NO",
        ]));

    /// <summary>
    /// The same footballer appears once per season, sometimes with his full name written another way
    /// ("Alex Berenguer", "Alejandro Berenguer Remiro"); the date of birth with either name ties the lines.
    /// </summary>
    private static List<List<SourceRow>> GroupPeople(List<SourceRow> rows, BuildLog? log)
    {
        var parent = Enumerable.Range(0, rows.Count).ToArray();
        int Find(int i) => parent[i] == i ? i : parent[i] = Find(parent[i]);
        var firstByKey = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < rows.Count; i++)
        {
            foreach (var key in new[] { "f|" + TextFold.Fold(rows[i]["full_name"]), "n|" + TextFold.Fold(rows[i]["nickname"]) })
            {
                var dated = rows[i]["date_of_birth"] + key;
                if (firstByKey.TryGetValue(dated, out var j)) parent[Find(i)] = Find(j);
                else firstByKey[dated] = i;
            }
        }

        // The same person under two full names and two common names ("Abdel Abqar" / "Abdelkabir Abqar",
        // "Chimy Ávila" / "Ezequiel Ávila", "Pep Chavarría" / "Josep María Chavarría Pérez").
        foreach (var sameDay in Enumerable.Range(0, rows.Count).GroupBy(i => rows[i]["date_of_birth"]).Where(g => g.Count() > 1))
        {
            var members = sameDay.ToList();
            for (var a = 0; a < members.Count; a++)
            {
                for (var b = a + 1; b < members.Count; b++)
                {
                    var (x, y) = (rows[members[a]], rows[members[b]]);
                    if (Find(members[a]) == Find(members[b])) continue;
                    if (!PlayerNames.SamePerson(x["full_name"], x["nickname"], x["tm_city_of_birth"], y["full_name"], y["nickname"], y["tm_city_of_birth"])) continue;
                    log?.Note($"{x.Where} and {y.Where}: '{x["full_name"]}' ({x["nickname"]}) and '{y["full_name"]}' ({y["nickname"]}), born {x["date_of_birth"]}, are one footballer");
                    parent[Find(members[a])] = Find(members[b]);
                }
            }
        }

        return [.. Enumerable.Range(0, rows.Count)
            .GroupBy(Find)
            .OrderBy(g => g.Min())
            .Select(g => g.Select(i => rows[i]).ToList())];
    }

    private static string? BirthCountry(List<SourceRow> person, SourceRow chosen, BioIndex bio)
    {
        // The league's own country column is the sporting nationality; only the birth-country columns count.
        var english = new[] { chosen }.Concat(person).Select(r => r["tm_country_of_birth"]).FirstOrDefault(c => c.Length > 0)
            ?? bio.CountryOfBirth(chosen["date_of_birth"], chosen["full_name"]);
        return english is null or "" ? null : english;
    }

    /// <summary>
    /// Every season line that has both sources must lead to the same town; the league sometimes changes
    /// a footballer's birth place from one season to the next, and then we cannot tell which is right.
    /// </summary>
    private static string BirthCity(List<SourceRow> person, string country)
    {
        var decisions = person
            .Where(r => r["place_of_birth"].Length > 0 && r["tm_city_of_birth"].Length > 0)
            .Select(r => BirthPlace.Decide(r["place_of_birth"], r["tm_city_of_birth"], country == "España"))
            .Distinct(StringComparer.Ordinal)
            .ToList();
        return decisions.Count == 1 ? decisions[0] : "";
    }

    /// <summary>
    /// The league writes common names without accents ("Unai Simon", "Nuñez"); a word that matches a word
    /// of the full name apart from accents takes the full name's spelling ("Unai Simón", "Núñez").
    /// </summary>
    private static string CommonName(string nickname, string fullName)
    {
        var fullWords = TextFold.Clean(fullName).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var words = SpaceInitials(TextFold.Clean(nickname)).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < words.Length; i++)
        {
            var match = fullWords.FirstOrDefault(w => TextFold.Fold(w) == TextFold.Fold(words[i]) && w != words[i]
                && TextFold.MarkedLetterCount(w) > TextFold.MarkedLetterCount(words[i]));
            if (match is not null) words[i] = match;
        }

        return string.Join(' ', words);
    }

    /// <summary>
    /// "Valencia" and "València", "Artà" and "Artá" are one town: the table writes it the way most of
    /// its footballers' lines do (then the better-accented way), so the two never meet as answers.
    /// </summary>
    private static List<PlayerLine> OneSpellingPerTown(List<PlayerLine> players)
    {
        var spelling = players
            .Where(p => p.BirthCity.Length > 0)
            .GroupBy(p => BirthPlace.SpellingKey(p.BirthCity))
            .ToDictionary(g => g.Key, g => g
                .GroupBy(p => p.BirthCity)
                .OrderByDescending(s => s.Count())
                .ThenByDescending(s => TextFold.MarkedLetterCount(s.Key))
                .ThenBy(s => s.Key, StringComparer.Ordinal)
                .First().Key);
        return [.. players.Select(p => p.BirthCity.Length == 0 ? p : p with { BirthCity = spelling[BirthPlace.SpellingKey(p.BirthCity)] })];
    }

    /// <summary>"A.gomis" and "I.b.sanchez" lost the blanks after their initials: "A. Gomis", "I. B. Sanchez".</summary>
    private static string SpaceInitials(string name)
    {
        var builder = new System.Text.StringBuilder(name.Length + 4);
        var capitalNext = false;
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            var isInitial = char.IsLetter(c) && (i == 0 || !char.IsLetter(name[i - 1])) && i + 2 < name.Length && name[i + 1] == '.' && char.IsLetter(name[i + 2]);
            if (isInitial)
            {
                builder.Append(char.ToUpperInvariant(c)).Append(". ");
                i++;
                capitalNext = true;
                continue;
            }

            builder.Append(capitalNext ? char.ToUpperInvariant(c) : c);
            capitalNext = false;
        }

        // A name made only of initials is an acronym: "R.d.t" is "RDT".
        var pieces = builder.ToString().Split(' ');
        if (pieces.Length > 1 && pieces.All(p => p.Length == 2 && p[1] == '.' || p.Length == 1))
            return string.Concat(pieces.Select(p => p.TrimEnd('.')));
        return builder.ToString();
    }

    private static List<PlayerLine> MarkNotable(List<PlayerLine> players)
    {
        var perClub = players
            .GroupBy(p => p.Club.Number)
            .SelectMany(g => g.OrderByDescending(p => p.MarketValue).ThenByDescending(p => p.Caps).ThenBy(p => p.FullName, StringComparer.Ordinal).Take(NotablePerClub))
            .ToHashSet();
        return [.. players.Select(p => p with
        {
            Notable = p.MarketValue >= NotableMarketValue || p.Caps >= NotableCaps || perClub.Contains(p),
        })];
    }

    /// <summary>
    /// A picture path (club number and shirt number) must show one footballer: when two share it, the
    /// better-known one keeps the number and the other is listed without one (and so without a picture).
    /// </summary>
    private static List<PlayerLine> ResolvePictureCollisions(List<PlayerLine> players, BuildLog log)
    {
        var result = new List<PlayerLine>();
        foreach (var group in players.GroupBy(p => p.Dorsal.Length == 0 ? "" : $"{p.Club.Number}/{p.Dorsal}"))
        {
            if (group.Key.Length == 0) { result.AddRange(group); continue; }
            var ordered = group.OrderByDescending(p => p.Notable).ThenByDescending(Fame).ThenBy(p => p.FullName, StringComparer.Ordinal).ToList();
            result.Add(ordered[0]);
            foreach (var other in ordered.Skip(1))
            {
                log.Note($"picture {group.Key}: kept for {ordered[0].FullName} ({ordered[0].Season}); {other.FullName} ({other.Season}) listed without shirt number");
                result.Add(other with { Dorsal = "" });
            }
        }

        return result;
    }

    /// <summary>Two loaded footballers with the same full name would make "¿En qué año nació…?" ambiguous.</summary>
    private static List<PlayerLine> ResolveNameTwins(List<PlayerLine> players, BuildLog log)
    {
        var result = new List<PlayerLine>();
        foreach (var group in players.GroupBy(p => p.FullName.ToLowerInvariant()))
        {
            var ordered = group.OrderByDescending(p => p.Notable).ThenByDescending(Fame).ThenBy(p => p.Club.Number).ToList();
            result.Add(ordered[0]);
            foreach (var twin in ordered.Skip(1))
            {
                if (twin.Notable) log.Note($"{twin.FullName} ({twin.Club.ShortName}) shares his full name with a better-known footballer; not notable");
                result.Add(twin with { Notable = false });
            }
        }

        return result;
    }

    private static (long, int) Fame(PlayerLine p) => (p.MarketValue, p.Caps);

    private static int SeasonStart(string season) => int.Parse(season[..4], CultureInfo.InvariantCulture);

    private static bool IsDate(string value) =>
        DateOnly.TryParseExact(value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    private static long ParseLong(string value) =>
        long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
