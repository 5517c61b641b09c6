using Golazo.TableBuilder.Csv;

namespace Golazo.TableBuilder.Tables;

/// <summary>
/// Birth countries as the sources write them (English, some German) mapped to their Spanish names.
/// </summary>
public sealed class CountryNames
{
    // country_names_es.csv has a few misspelt or untranslated entries; the Spanish names are these.
    private static readonly Dictionary<string, string> Corrections = new(StringComparer.Ordinal)
    {
        ["Algeria"] = "Argelia",
        ["Tunisia"] = "Túnez",
        ["Burkina Faso"] = "Burkina Faso",
        ["Suriname"] = "Surinam",
        ["Comoros"] = "Comoras",
        ["Niger"] = "Níger",
    };

    private readonly Dictionary<string, string> names = new(StringComparer.Ordinal);

    public static CountryNames Load(string dataFolder, BuildLog log)
    {
        var csv = SourceCsv.Load(Path.Combine(dataFolder, "country_names_es.csv"), log, "tm_country", "name_es");
        var result = new CountryNames();
        foreach (var row in csv.Rows)
        {
            var english = row["tm_country"];
            var spanish = Corrections.TryGetValue(english, out var corrected) ? corrected : Plain(row["name_es"]);
            if (corrected is not null && corrected != row["name_es"])
                log.Note($"{row.Where}: '{english}' is '{corrected}' in Spanish, not '{row["name_es"]}'");
            if (english.Length == 0 || spanish.Length == 0)
            {
                log.Problem($"{row.Where}: empty country name");
                continue;
            }

            result.names.TryAdd(english, spanish);
        }

        return result;
    }

    public string? ToSpanish(string english) => names.TryGetValue(english, out var spanish) ? spanish : null;

    // "Yugoslavia (RF) [histórico]" is shown as "Yugoslavia": the marks are for editors, not players.
    private static string Plain(string name)
    {
        var cut = name.IndexOfAny(['[', '(']);
        return (cut > 0 ? name[..cut] : name).Trim();
    }
}
