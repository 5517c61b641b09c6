/*
 * Builds the ordered club list that the picture code draws from. Load gathers names and colours by
 * club number from the content tables, falls back to a shared list when no colours were found,
 * then walks Ids so that the result has one Club per entry, at the index equal to its number.
 * PickColours fills gaps in the parsed colours, and MakeInitials derives badge letters where the
 * badge design supplies none. Rows whose number lies outside Ids are loaded but never reach the
 * result.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>The 51 club values with names and colours, read from the club tables.</summary>
internal static class ClubCatalogue
{
    /// <summary>Club identifiers by their persistent number; the numbers are part of every resource path.</summary>
    public static readonly string[] Ids =
    [
        "NONE", "ALAVES", "ATHLETIC", "ATLETICO", "EIBAR", "ELCHE", "BARCELONA", "GETAFE", "CADIZ", "OSASUNA",
        "HUESCA", "LEVANTE", "BETIS", "MADRID", "RSOCIEDAD", "GRANADA", "CELTA", "SEVILLA", "VALENCIA", "VALLADOLID",
        "VILLARREAL", "RAYOVALLECANO", "REALSPORTING", "OVIEDO", "ZARAGOZA", "MALLORCA", "LASPALMAS", "MIRANDES", "PONFERRADA", "LEGANES",
        "ALMERIA", "ALBACETE", "GIRONA", "LUGO", "LACORUNA", "SANTANDER", "TENERIFE", "ESPANYOL", "FUENLABRADA", "CARTAGENA",
        "MALAGA", "ALCORCON", "CASTELLON", "SABADELL", "LOGRONES", "RSOCIEDADB", "IBIZA", "AMOREBIETA", "BURGOS", "VILLAREALB",
        "ANDORRA",
    ];

    /// <summary>
    /// Matched in lower case, and only after the first word, so "Las Palmas" keeps its "Las" and
    /// gives "LP".
    /// </summary>
    private static readonly HashSet<string> SmallWords = ["de", "del", "la", "las", "el", "los", "y", "club"];

    public static List<Club> Load(string contentRoot, string? sharedClubs)
    {
        var names = new Dictionary<int, (string Long, string Short)>();
        foreach (var row in Csv.ReadFile(Path.Combine(contentRoot, "TeamBadges", "TeamNames.csv")))
        {
            // A header row fails the number parse and is skipped; for a repeated number the first
            // row wins.
            if (!int.TryParse(row.At(0), out var n) || names.ContainsKey(n)) continue;
            // A two-column row has one name, which then serves as both long and short.
            names[n] = row.Length >= 3 ? (row.At(1), row.At(2)) : (row.At(1), row.At(1));
        }

        var colours = new Dictionary<int, string>();
        var teamsFile = Path.Combine(contentRoot, "data", "teams.csv");
        foreach (var row in Csv.ReadFile(teamsFile))
        {
            if (!int.TryParse(row.At(0), out var n) || colours.ContainsKey(n)) continue;
            colours[n] = row.At(6);
            // Only fills gaps, so a name from TeamNames.csv takes precedence.
            if (!names.ContainsKey(n)) names[n] = (row.At(2), row.At(1));
        }

        // Until the club table is in content/, the checked club list is the source.
        if (colours.Count == 0 && sharedClubs != null && File.Exists(sharedClubs))
        {
            Console.WriteLine($"  content/data/teams.csv missing: club colours from {sharedClubs}");
            foreach (var row in Csv.ReadFile(sharedClubs).Skip(1))
            {
                var n = Array.IndexOf(Ids, row.At(0));
                // Drops unknown identifiers (-1) and also "NONE" (0), which never takes colours.
                if (n <= 0) continue;
                colours[n] = row.At(6);
                if (!names.ContainsKey(n)) names[n] = (row.At(1), row.At(2));
            }
        }

        var clubs = new List<Club>();
        for (var n = 0; n < Ids.Length; n++)
        {
            var (longName, shortName) = names.GetValueOrDefault(n, ("", ""));
            var parsed = n == 0 ? [] : Palette.ParseColours(colours.GetValueOrDefault(n, ""));
            if (n != 0 && parsed.Count == 0) Console.WriteLine($"  club {n} {Ids[n]}: no colours found, drawn in grey");
            var (primary, secondary, third) = PickColours(parsed);
            // The design's own letters come first, then initials from the short name, then from
            // the identifier if there is no short name.
            var initials = n == 0 ? "" : (BadgeDesigns.ByClub.TryGetValue(n, out var d) ? d.Letters : null) ?? MakeInitials(shortName.Length > 0 ? shortName : Ids[n]);
            clubs.Add(new Club(n, Ids[n], shortName, longName, initials, primary, secondary, third, parsed.Count));
        }
        return clubs;
    }

    private static (SKColor, SKColor, SKColor?) PickColours(List<SKColor> parsed)
    {
        // Covers both club 0 and a club without readable colours; the stored count of 0 still
        // tells them from clubs with real colours.
        if (parsed.Count == 0) return (Palette.Neutral, new SKColor(0xE4, 0xE7, 0xEC), null);
        var first = parsed[0];
        // A one-colour club still needs a second ink for initials and trims: white, or navy on white.
        var second = parsed.Count > 1 ? parsed[1] : Ink.Luma(first) > 0.8f ? new SKColor(0x1B, 0x2A, 0x5A) : new SKColor(0xF6, 0xF6, 0xF6);
        return (first, second, parsed.Count > 2 ? parsed[2] : null);
    }

    public static string MakeInitials(string shortName)
    {
        var plain = RemoveAccents(shortName);
        var words = plain.Split([' ', '-', '.'], StringSplitOptions.RemoveEmptyEntries).ToList();
        // Filtering can leave a single word: "Athletic Club" becomes "Athletic" and takes the
        // branch below, giving "ATH".
        var kept = words.Where((w, i) => i == 0 || !SmallWords.Contains(w.ToLowerInvariant())).ToList();
        if (kept.Count == 1)
        {
            var w = kept[0];
            // A capitals-only word of up to four letters stays whole; otherwise the first three
            // letters are used, so "Eibar" gives "EIB".
            return (w.All(char.IsUpper) && w.Length <= 4 ? w : w[..Math.Min(3, w.Length)]).ToUpperInvariant();
        }
        var sb = new StringBuilder();
        foreach (var w in kept.Take(3))
        {
            // Letter codes like "UD" or a reserve team's "B" are kept whole.
            if (w.Length <= 3 && w.All(char.IsUpper)) sb.Append(w);
            else sb.Append(char.ToUpperInvariant(w[0]));
        }
        var s = sb.ToString();
        // Whole codes can add up to more than four letters: "AD", "CD" and "X" make "ADCDX", cut
        // to "ADCD".
        return s.Length > 4 ? s[..4] : s;
    }

    private static string RemoveAccents(string s)
    {
        // FormD splits an accented letter into its base and combining marks, so dropping the marks
        // turns "ñ" into "n".
        var sb = new StringBuilder();
        foreach (var ch in s.Normalize(NormalizationForm.FormD))
            if (CharUnicodeInfo.GetUnicodeCategory(ch) != UnicodeCategory.NonSpacingMark) sb.Append(ch);
        return sb.ToString().Normalize(NormalizationForm.FormC);
    }
}
