using Golazo.TableBuilder.Csv;

namespace Golazo.TableBuilder.Tables;

/// <summary>Writes the names file of the club catalogue and the club table of the question bank.</summary>
public static class TeamTables
{
    public static void Write(List<Club> clubs, string outFolder, BuildLog log)
    {
        CheckNames(clubs, log);

        // The names file is split at every comma without quoting, so its names must hold none (checked above).
        TableWriter.Write(Path.Combine(outFolder, "TeamBadges", "TeamNames.csv"),
            clubs.Select(c => $"{c.Number},{c.LongName},{c.ShortName}"));

        TableWriter.Write(Path.Combine(outFolder, "data", "teams.csv"),
            clubs.Select(c => TableWriter.FormatLine(
            [
                c.Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
                c.ShortName,
                c.QuestionName,
                c.City,
                c.FoundationYear.ToString(System.Globalization.CultureInfo.InvariantCulture),
                c.Stadium,
                c.Colours,
                c.Article,
            ])));
    }

    private static void CheckNames(List<Club> clubs, BuildLog log)
    {
        var owners = new Dictionary<string, Club>(StringComparer.Ordinal);
        var index = new ClubNameIndex(clubs);
        foreach (var club in clubs)
        {
            foreach (var name in new[] { club.ShortName, club.LongName }.Distinct())
            {
                if (name.Length == 0 || name.Contains(',') || name != name.Trim())
                    log.Problem($"club {club.Id}: name '{name}' is empty, holds a comma or has outer blanks");
                var key = name.ToLowerInvariant();
                if (owners.TryGetValue(key, out var other) && other != club)
                    log.Problem($"club name '{name}' is used by {other.Id} and {club.Id}");
                owners[key] = club;
            }

            if (index.FromGameName(club.QuestionName) != club)
                log.Problem($"club {club.Id}: question name '{club.QuestionName}' does not resolve to the club");
            // An empty stadium is deliberate (a club between grounds, not asked); city and colours are always known.
            if (club.City.Length == 0 || club.Colours.Length == 0)
                log.Problem($"club {club.Id}: missing city or colours");
        }
    }
}
