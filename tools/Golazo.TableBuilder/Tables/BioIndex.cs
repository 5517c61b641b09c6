using Golazo.TableBuilder.Csv;
using Golazo.TableBuilder.Text;

namespace Golazo.TableBuilder.Tables;

/// <summary>
/// The transfer database's biographies, used where the squad list has no birth country because its
/// join missed: same date of birth and the surname found in the full name, with exactly one match.
/// </summary>
public sealed class BioIndex
{
    private readonly Dictionary<string, List<SourceRow>> byBirthDate = new(StringComparer.Ordinal);

    public static BioIndex Load(string dataFolder, PlaceCountryIndex places, BuildLog log)
    {
        var csv = SourceCsv.Load(Path.Combine(dataFolder, "players_first_division_bio.csv"), log,
            "name", "last_name", "date_of_birth", "city_of_birth", "country_of_birth");
        var index = new BioIndex();
        foreach (var row in csv.Rows)
        {
            places.Add(row["city_of_birth"], row["country_of_birth"]);
            if (!index.byBirthDate.TryGetValue(row["date_of_birth"], out var list))
                index.byBirthDate[row["date_of_birth"]] = list = [];
            list.Add(row);
        }

        return index;
    }

    public string? CountryOfBirth(string dateOfBirth, string fullName)
    {
        if (!byBirthDate.TryGetValue(dateOfBirth, out var candidates)) return null;
        var folded = " " + TextFold.Fold(fullName) + " ";
        var matches = candidates
            .Where(c => TextFold.Fold(c["name"]) == folded.Trim()
                || (c["last_name"].Length > 0 && folded.Contains(" " + TextFold.Fold(c["last_name"]) + " ", StringComparison.Ordinal)))
            .Select(c => c["country_of_birth"])
            .Where(c => c.Length > 0)
            .Distinct(StringComparer.Ordinal)
            .ToList();
        return matches.Count == 1 ? matches[0] : null;
    }
}
