using System.Text.RegularExpressions;
using Golazo.TableBuilder.Text;

namespace Golazo.TableBuilder.Tables;

/// <summary>
/// How the footballer table names a person: the squad pages' short forms and leftovers turned into the
/// names a fan writes, one person recognised under two names, the spelling of names and birth countries.
/// </summary>
public static partial class PlayerNames
{
    // Lower-case words inside Spanish, Portuguese, Dutch and Italian surnames.
    private static readonly HashSet<string> Particles = new(StringComparer.Ordinal)
    {
        "de", "del", "la", "las", "los", "da", "das", "do", "dos", "di", "van", "der", "den", "von", "y", "e", "el",
    };

    // Given names and the short forms the squad pages use for them.
    private static readonly (string Short, string Full)[] ShortForms =
    [
        ("pep", "josep"), ("pepe", "jose"), ("chema", "jose"), ("josema", "jose"), ("manu", "manuel"), ("nacho", "ignacio"),
        ("inaki", "ignacio"), ("alex", "alejandro"), ("alex", "alexander"), ("dani", "daniel"), ("javi", "javier"),
        ("fran", "francisco"), ("kiko", "francisco"), ("curro", "francisco"), ("kike", "enrique"), ("quique", "enrique"),
        ("juanma", "juan"), ("juanpe", "juan"), ("santi", "santiago"), ("nico", "nicolas"), ("rober", "roberto"),
        ("edu", "eduardo"), ("toni", "antonio"), ("abde", "abdessamad"), ("chimy", "ezequiel"), ("moi", "moises"),
    ];

    // Names the rules below cannot read (two-letter leftovers, a surname the initials do not point to,
    // a better-known form): full name as the squad page writes it → common name.
    private static readonly Dictionary<string, string> CommonNameByFullName = new(StringComparer.Ordinal)
    {
        ["Abdessamad Ezzalzouli"] = "Abde Ezzalzouli",
        ["Abde Ezzalzouli"] = "Abde Ezzalzouli",
        ["Juan Pedro Ramírez López"] = "Juanpe",
        ["Thierry Rendall Correia"] = "Thierry Correia",
        ["Nicholas Williams Arthuer"] = "Nico Williams",
        ["Joseph Aidoo"] = "Aidoo",
        ["Charly Musonda"] = "Musonda",
        ["Pedro Bigas"] = "Pedro Bigas",
        ["Siebe Van der Heyden"] = "Van der Heyden",
        ["Urko González de Zárate"] = "Urko González de Zárate",
        ["Íñigo Ruíz de Galarreta"] = "Íñigo Ruiz de Galarreta",
        ["José Luis García del Pozo"] = "Recio",
        ["José Morales"] = "Morales",
        ["Kang-In Lee"] = "Kang-in Lee",
        ["Vinícius José Paixão de Oliveira Júnior"] = "Vinícius Júnior",
        ["Ezequiel Ávila"] = "Chimy Ávila",
        ["Chimy Ávila"] = "Chimy Ávila",
        ["Moriba Kourouma Kourouma"] = "Ilaix Moriba",
        ["Joaquín Navarro Jiménez"] = "Ximo Navarro",
        ["Abdallahi Mahmoud"] = "Abdallahi Mahmoud",
        ["José Giménez"] = "José María Giménez",
        ["José Antonio Morente Oliva"] = "Tete Morente",
        ["Francisco Casilla Cortés"] = "Kiko Casilla",
        ["José Antonio de la Rosa"] = "De la Rosa",
        ["Iker Benito"] = "Iker Benito",
        ["José Ángel Gómez Campaña"] = "José Campaña",
        ["Enrique Gómez Hermoso"] = "Kike Hermoso",
        ["Lassina Sangare"] = "Lassina Sangare",
        ["Luca de la Torre"] = "De la Torre",
        ["Ignacio Quintana Navarro"] = "Nacho Quintana",
        ["Gabriel Armando de Abreu"] = "Gabriel Paulista",
        ["Domingos André Ribeiro Almeida"] = "André Almeida",
        ["Koba Koindredi"] = "Koba Koindredi",
        ["Esteban Saveljich"] = "Esteban Saveljich",
        ["Jean-Sylvain Babin"] = "Babin",
        ["Daniel Aceves"] = "Aceves",
        ["Makhtar Gueye"] = "Makhtar Gueye",
        ["Bruno Batista Pereira Pires"] = "Pirri",
        ["Andrés López Gallo"] = "Andrés López",
        ["Francisco José Olivas Alba"] = "Kiko Olivas",
        ["Alberto de la Bella"] = "De la Bella",
        ["Adrià Altimira"] = "Adrià Altimira",
        ["José Ricardo Avelar Ribeiro"] = "Zé Ricardo",
        // Two notable footballers the squad pages call by one name: each is written the way the press tells
        // them apart.
        ["Adrián González"] = "Adrián González",
        ["Adrián López"] = "Adrián López",
        ["Sergio Arribas"] = "Sergio Arribas",
        ["Alejandro Arribas"] = "Alejandro Arribas",
        ["Bryan Zaragoza"] = "Bryan Zaragoza",
        ["Bryan Gil"] = "Bryan Gil",
        ["Ferran Torres"] = "Ferran Torres",
        ["Ferran Jutglà"] = "Jutglà",
        ["Yangel Herrera"] = "Yangel Herrera",
        ["Cristian Herrera"] = "Cristian Herrera",
        ["Joaquín Muñoz"] = "Joaquín Muñoz",
        ["Marcelo Flores"] = "Marcelo Flores",
        ["Martín Aguirregabiria"] = "Aguirregabiria",
        ["Jon Martín"] = "Jon Martín",
        ["Miguel Rodriguez"] = "Miguel Rodríguez",
        ["Miguel Rodríguez"] = "Miguel Rodríguez",
        ["Miguel Gutiérrez"] = "Miguel Gutiérrez",
        ["José Ignacio Martínez García"] = "Nacho Martínez",
        ["Jon Pacheco"] = "Jon Pacheco",
        ["Fernando Pacheco"] = "Fernando Pacheco",
        ["Antonio Pacheco"] = "Antonio Pacheco",
        ["Samuel de Almeida Costa"] = "Samu Costa",
        ["Marco Sangalli"] = "Marco Sangalli",
        ["Luca Sangalli"] = "Luca Sangalli",
        ["Álvaro Rodríguez"] = "Álvaro Rodríguez",
        ["Álvaro García Rivera"] = "Álvaro García",
        ["Óscar Rodríguez"] = "Óscar Rodríguez",
        ["Óscar Valentín"] = "Óscar Valentín",
        ["Óscar Whalley"] = "Whalley",
        // A page abbreviation ("Fdez"), lost letters and a surname the press uses alone or in full.
        ["Carlos Fernández"] = "Carlos Fernández",
        ["Ivan Rakitic"] = "Ivan Rakitić",
        ["Alfred N'Diaye"] = "N'Diaye",
        ["Saul García"] = "Saúl García",
        ["Takefusa Kubo"] = "Kubo",
        ["Iñaki Williams"] = "Iñaki Williams",
    };

    // Full names the squad pages misspell.
    private static readonly Dictionary<string, string> FullNameCorrections = new(StringComparer.Ordinal)
    {
        ["Íñigo Ruíz de Galarreta"] = "Íñigo Ruiz de Galarreta",
        ["Moriba Kourouma Kourouma"] = "Ilaix Moriba",
        ["Miguel Rodriguez"] = "Miguel Rodríguez",
        ["Ivan Rakitic"] = "Ivan Rakitić",
        ["Saul García"] = "Saúl García",
    };

    // Surnames of footballers born in Serbia, Croatia, Bosnia and Herzegovina and Montenegro, written
    // without their letters by the sources (folded form → spelling). A final "-ic" there is always "-ić";
    // the other letters are listed.
    private static readonly Dictionary<string, string> SlavicSpellings = new(StringComparer.Ordinal)
    {
        ["saponjic"] = "Šaponjić",
        ["vukcevic"] = "Vukčević",
        ["sipcic"] = "Šipčić",
        ["scepovic"] = "Šćepović",
        ["randjelovic"] = "Ranđelović",
        ["djurdjevic"] = "Đurđević",
        ["malbasic"] = "Malbašić",
        ["racic"] = "Račić",
        ["lekovic"] = "Leković",
        ["brasanac"] = "Brašanac",
    };

    private static readonly HashSet<string> SlavicSpellingCountries = new(StringComparer.Ordinal)
    {
        "Serbia", "Croacia", "Bosnia y Herzegovina", "Montenegro",
    };

    // Birth countries that no longer exist, settled by the birth town: the country it lies in today.
    // A town whose present-day state is disputed (Prizren) is not listed, so the country stays empty.
    private static readonly Dictionary<string, string> PresentCountryOfTown = new(StringComparer.Ordinal)
    {
        ["nova varos"] = "Serbia", ["cajetina"] = "Serbia", ["banja koviljaca"] = "Serbia", ["belgrade"] = "Serbia",
        ["belgrad"] = "Serbia", ["beograd"] = "Serbia", ["krupanj"] = "Serbia", ["novi sad"] = "Serbia",
        ["subotica"] = "Serbia", ["kraljevo"] = "Serbia", ["leskovac"] = "Serbia", ["priboj"] = "Serbia",
        ["ub"] = "Serbia", ["negotin"] = "Serbia", ["valjevo"] = "Serbia", ["smederevo"] = "Serbia",
        ["arandjelovac"] = "Serbia", ["nis"] = "Serbia", ["sabac"] = "Serbia", ["loznica"] = "Serbia",
        ["mojkovac"] = "Montenegro", ["podgorica"] = "Montenegro", ["cetinje"] = "Montenegro",
        ["zenica"] = "Bosnia y Herzegovina", ["tuzla"] = "Bosnia y Herzegovina", ["zvornik"] = "Bosnia y Herzegovina",
        ["bijeljina"] = "Bosnia y Herzegovina",
        ["zadar"] = "Croacia", ["split"] = "Croacia", ["zagreb"] = "Croacia",
        ["nizhniy novgorod"] = "Rusia", ["nizhny novgorod"] = "Rusia", ["moscow"] = "Rusia",
        ["kyiv"] = "Ucrania", ["kiev"] = "Ucrania", ["greifswald"] = "Alemania",
        ["tiflis"] = "Georgia", ["tbilisi"] = "Georgia", ["samtredia"] = "Georgia",
    };

    // The Spanish names of dissolved states as the country table writes them.
    private static readonly HashSet<string> DissolvedStates = new(StringComparer.Ordinal)
    {
        "Yugoslavia", "Unión Soviética", "Checoslovaquia", "Serbia y Montenegro", "Zaire", "Alemania Oriental",
    };

    public static bool IsDissolvedState(string spanishCountry) => DissolvedStates.Contains(spanishCountry);

    // Overseas departments are France itself: a fan who answers "Francia" for Thomas Lemar (born in
    // Baie-Mahault, Guadeloupe) is right, so the country is France.
    private static readonly Dictionary<string, string> PartOfCountry = new(StringComparer.Ordinal)
    {
        ["Guadalupe"] = "Francia", ["Martinica"] = "Francia", ["Reunión"] = "Francia", ["Guayana Francesa"] = "Francia",
    };

    /// <summary>The state a territory belongs to where it is part of it (French overseas departments), else the name itself.</summary>
    public static string Sovereign(string spanishCountry) => PartOfCountry.GetValueOrDefault(spanishCountry, spanishCountry);

    /// <summary>
    /// The present-day country of a birth town in a state that no longer exists; null when the towns the
    /// sources give are unknown or lie in different countries today.
    /// </summary>
    public static string? PresentCountry(IEnumerable<string> towns)
    {
        var countries = towns.Where(t => t.Length > 0).Select(t => PresentCountryOfTown.GetValueOrDefault(TextFold.Fold(t))).Distinct().ToList();
        return countries.Count == 1 ? countries[0] : null;
    }

    public static string FullName(string fullName, string country)
    {
        var name = FullNameCorrections.GetValueOrDefault(fullName, fullName);
        return SlavicSpelling(name, country);
    }

    /// <summary>
    /// The common name as a fan writes it: the squad pages abbreviate given names or surnames to
    /// initials ("Yuri B.", "Guardiola L. R", "R. Duarte"); the initials are written out from the full
    /// name where it says what they stand for, and dropped where it does not.
    /// </summary>
    public static string CommonName(string common, string fullName, string rawFullName, string country)
    {
        if (CommonNameByFullName.TryGetValue(rawFullName, out var known)) return SlavicSpelling(known, country);
        return SlavicSpelling(WriteOutInitials(common, fullName), country);
    }

    [GeneratedRegex(@"^(\p{L}\.?|\p{L}{2,4}\.|\.)$")]
    private static partial Regex InitialToken();

    public static bool IsInitial(string token) =>
        InitialToken().IsMatch(token) && token is not ("Jr" or "Jr." or "Sr.");

    /// <summary>A name that still shows an initial ("Carlos V.", "Timor S. V", "J. M. Giménez").</summary>
    public static bool HasInitial(string name) => name.Split(' ', StringSplitOptions.RemoveEmptyEntries).Any(IsInitial);

    private static string WriteOutInitials(string common, string fullName)
    {
        var tokens = common.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (!tokens.Any(IsInitial)) return common;
        var full = fullName.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var words = tokens.Where(t => !IsInitial(t)).Select(t => t.TrimEnd('.')).Where(t => t.Length > 0).ToList();
        var initials = tokens.Where(IsInitial).Select(t => t.Trim('.')).Where(t => t.Length > 0).ToList();
        if (words.Count == 0) return common;
        var leading = IsInitial(tokens[0]);

        int IndexInFull(string word, int from)
        {
            for (var i = from; i < full.Length; i++)
                if (TextFold.Fold(full[i]) == TextFold.Fold(word)) return i;
            return -1;
        }

        if (leading)
        {
            // "R. Duarte", "F. De Jong", "C. J. Sánchez": the initials are the first words of the full name.
            var firstWord = IndexInFull(words[0], 0);
            if (firstWord < 0 || firstWord < initials.Count) return common;
            for (var i = 0; i < initials.Count; i++)
            {
                if (!TextFold.Fold(full[i]).StartsWith(TextFold.Fold(initials[i]), StringComparison.Ordinal)) return common;
            }

            return string.Join(' ', full[..initials.Count].Concat(words.Select((w, k) => SpellingFromFull(w, full))));
        }

        var position = IndexInFull(words[0], 0);
        if (position > 0 && !GivenNameMatches(words[0], full[0]))
        {
            // "Guardiola L. R", "Molina L.": the surname comes first; the fan writes given name and surname.
            return string.Join(' ', new[] { full[0] }.Concat(words.Select(w => SpellingFromFull(w, full))));
        }

        // "Yuri B.", "Chema R.", "Roger Ms.": the first initial is the next surname of the full name.
        var after = Math.Max(position, 0) + 1;
        if (words.Count > 1) after = Math.Max(after, IndexInFull(words[^1], 0) + 1);
        var expansion = full.Skip(after)
            .FirstOrDefault(w => !Particles.Contains(w.ToLowerInvariant())
                && TextFold.Fold(w).StartsWith(TextFold.Fold(initials[0])[..1], StringComparison.Ordinal));
        if (expansion is not null) return string.Join(' ', words.Append(expansion));
        if (words.Count > 1) return string.Join(' ', words);
        return full.Length <= 3 ? fullName : string.Join(' ', words);
    }

    // The full name's spelling of a word, unless the short form carries more accents ("Marí" / "Mari").
    private static string SpellingFromFull(string word, string[] full) =>
        full.FirstOrDefault(f => TextFold.Fold(f) == TextFold.Fold(word) && TextFold.MarkedLetterCount(f) >= TextFold.MarkedLetterCount(word)) ?? word;

    private static bool GivenNameMatches(string a, string b)
    {
        var x = TextFold.Fold(a);
        var y = TextFold.Fold(b);
        return x == y || x.StartsWith(y, StringComparison.Ordinal) || y.StartsWith(x, StringComparison.Ordinal)
            || ShortForms.Any(s => (s.Short == x && s.Full == y) || (s.Short == y && s.Full == x));
    }

    /// <summary>
    /// Two squad lines with the same date of birth are one person when their names share a surname and
    /// their given names agree (the same, one the start of the other, a usual short form, or one's given
    /// name found in the other's names), and the birth towns do not contradict each other. Twins born the
    /// same day (Arnau and Marc Tenas) keep their own lines.
    /// </summary>
    public static bool SamePerson(string fullA, string commonA, string townA, string fullB, string commonB, string townB)
    {
        if (townA.Length > 0 && townB.Length > 0 && TextFold.Fold(townA) != TextFold.Fold(townB)) return false;
        var wordsA = Words(fullA + " " + commonA);
        var wordsB = Words(fullB + " " + commonB);
        var givenA = Words(fullA).FirstOrDefault();
        var givenB = Words(fullB).FirstOrDefault();
        if (givenA is null || givenB is null) return false;
        var surnamesA = Words(fullA).Skip(1).Concat(Words(commonA)).Where(w => w != givenA).ToHashSet(StringComparer.Ordinal);
        var surnamesB = Words(fullB).Skip(1).Concat(Words(commonB)).Where(w => w != givenB).ToHashSet(StringComparer.Ordinal);
        if (!surnamesA.Overlaps(surnamesB) && !(wordsA.Contains(givenB) && wordsB.Contains(givenA))) return false;
        return GivenNameMatches(givenA, givenB) || CommonPrefix(givenA, givenB) >= 5 || wordsB.Contains(givenA) || wordsA.Contains(givenB);
    }

    private static int CommonPrefix(string a, string b)
    {
        var n = 0;
        while (n < a.Length && n < b.Length && a[n] == b[n]) n++;
        return n;
    }

    private static List<string> Words(string name) =>
        [.. TextFold.Fold(name).Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(w => w.Trim('.'))
            .Where(w => w.Length >= 3 && !Particles.Contains(w))];

    /// <summary>
    /// "Navares De Enmedio" is "Navares de Enmedio": in a place name "de", "del", "y" and "e" after the
    /// first word are written in lower case (they never start a name, unlike "El" in "San Lorenzo de El Escorial").
    /// </summary>
    public static string LowerParticles(string place)
    {
        var words = place.Split(' ');
        for (var i = 1; i < words.Length; i++)
        {
            if (words[i] is "De" or "Del" or "Y" or "E") words[i] = words[i].ToLowerInvariant();
        }

        return string.Join(' ', words);
    }

    private static string SlavicSpelling(string name, string country)
    {
        if (!SlavicSpellingCountries.Contains(country)) return name;
        var words = name.Split(' ');
        for (var i = 0; i < words.Length; i++)
        {
            if (SlavicSpellings.TryGetValue(TextFold.Fold(words[i]), out var spelt)) words[i] = spelt;
            else if (words[i].Length > 3 && words[i].EndsWith("ic", StringComparison.Ordinal)) words[i] = words[i][..^2] + "ić";
        }

        return string.Join(' ', words);
    }
}
