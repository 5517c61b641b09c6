using Golazo.TableBuilder.Csv;
using Golazo.TableBuilder.Text;

namespace Golazo.TableBuilder.Tables;

public sealed record OpenFootballEntry(string Shirt, string BirthYear);

/// <summary>
/// The openfootball first-division squads of 2023-24: a second opinion on shirt numbers and birth years
/// for footballers whose line we take from that season, matched by club and name.
/// </summary>
public sealed class OpenFootballIndex
{
    private readonly Dictionary<string, List<OpenFootballEntry>> byClubAndName = new(StringComparer.Ordinal);

    public static OpenFootballIndex Load(string dataFolder, ClubNameIndex clubs, BuildLog log)
    {
        var csv = SourceCsv.Load(Path.Combine(dataFolder, "squads_2023-24_openfootball.csv"), log,
            "season", "club", "shirt_number", "name", "birth_year");
        var index = new OpenFootballIndex();
        foreach (var row in csv.Rows)
        {
            var club = clubs.FromSourceName(row["club"]);
            if (club is null)
            {
                log.Problem($"{row.Where}: unknown club '{row["club"]}'");
                continue;
            }

            var key = Key(row["season"], club, row["name"]);
            if (!index.byClubAndName.TryGetValue(key, out var list)) index.byClubAndName[key] = list = [];
            list.Add(new OpenFootballEntry(row["shirt_number"], row["birth_year"]));
        }

        return index;
    }

    /// <summary>The entry for the same season, club and name (full or common); none when absent or ambiguous.</summary>
    public OpenFootballEntry? Find(SourceRow squadRow, Club club)
    {
        var found = new[] { squadRow["full_name"], squadRow["nickname"] }
            .Select(name => byClubAndName.GetValueOrDefault(Key(squadRow["season"], club, name)))
            .Where(list => list is not null)
            .SelectMany(list => list!)
            .Distinct()
            .ToList();
        return found.Count == 1 ? found[0] : null;
    }

    private static string Key(string season, Club club, string name) => $"{season}|{club.Number}|{TextFold.Fold(name)}";
}
