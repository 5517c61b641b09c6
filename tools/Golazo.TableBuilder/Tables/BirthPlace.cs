using Golazo.TableBuilder.Text;

namespace Golazo.TableBuilder.Tables;

/// <summary>
/// Decides the birth city of a footballer from the league's birth place and the transfer database's
/// city. A city is kept only when both name the same place; when they name different places (the
/// league often gives the province capital or the island), the city is left empty.
/// </summary>
public static class BirthPlace
{
    // Exonyms and co-official names of the same town; the first of each group is the form we show.
    private static readonly string[][] SamePlace =
    [
        ["A Coruña", "La Coruña"],
        ["Lleida", "Lérida"],
        ["Girona", "Gerona"],
        ["Ourense", "Orense"],
        ["San Sebastián", "Donostia-San Sebastián", "Donostia"],
        ["Vitoria", "Vitoria-Gasteiz"],
        ["Carcaixent", "Carcagente"],
        ["Jávea", "Xàbia"],
        ["Sagunto", "Sagunt"],
        ["Mutriku", "Motrico"],
        ["Deba", "Deva"],
        ["Aldaia", "Aldaya"],
        ["Castellón de la Plana", "Castellón", "Castelló de la Plana"],
        ["Ciudadela", "Ciutadella de Menorca"],
        ["Ansoáin", "Antsoain"],
        ["Sant Cugat del Vallès", "San Cugat del Vallés", "Sant Cugat del Vallés"],
        ["Santa Perpètua de Mogoda", "Santa Perpetua de Moguda"],
        ["Arenys de Mar", "Arenas de Mar"],
        ["Estella", "Estella-Lizarra"],
        ["Las Palmas de Gran Canaria", "Las Palmas"],
        ["Palma de Mallorca", "Palma"],
        ["Los Palacios y Villafranca", "Los Palacios"],
        ["Tiflis", "Tbilisi"],
        ["Belgrado", "Belgrade", "Belgrad", "Beograd"],
        ["Bruselas", "Brussels", "Brussel"],
        ["Lisboa", "Lisbon"],
        ["La Haya", "Den Haag"],
        ["Copenhague", "Copenhagen", "Kopenhagen"],
        ["Aarhus", "Århus"],
        ["Ereván", "Erewan", "Yerevan"],
        ["Kiev", "Kyiv"],
        ["Génova", "Genoa", "Genova"],
        ["Amberes", "Antwerp", "Antwerpen"],
        ["Fez", "Fès"],
        ["Tetuán", "Tetuan", "Tétouan"],
        ["Buenos Aires", "Capital Federal"],
        ["Nueva York", "New York", "New York City"],
        // Towns abroad with a Spanish name in common use, written in it as the press writes them.
        ["Berlín", "Berlin"],
        ["Viena", "Wien", "Vienna"],
        ["Praga", "Praha", "Prague"],
        ["París", "Paris"],
        ["Londres", "London"],
        ["Teherán", "Tehran"],
        ["Florencia", "Firenze", "Florence"],
        ["Varsovia", "Warszawa", "Warsaw"],
        ["Estocolmo", "Stockholm"],
        ["Zúrich", "Zürich", "Zurich"],
        ["Estambul", "Istanbul", "İstanbul"],
        ["Ámsterdam", "Amsterdam"],
        ["Lieja", "Liège", "Luik"],
        ["Montreal", "Montréal"],
        ["Oporto", "Porto"],
        ["Río de Janeiro", "Rio de Janeiro"],
        ["Bayona", "Bayonne"],
        ["Tolón", "Toulon"],
        ["Ruan", "Rouen"],
        // The squad page's casing, a dropped article and a slip.
        ["Meulan-en-Yvelines", "Meulan-En-Yvelines"],
        ["Le Chesnay", "Chesnay"],
        ["El Campello", "Campello"],
        ["Vilafranca del Penedès", "Vilafranca del Penedés", "Villafranca del Panadés"],
        ["Santa Coloma de Gramenet", "Santa Coloma de Gramanet"],
    ];

    private static readonly Dictionary<string, string> ShownForm = BuildShownForms();

    /// <param name="bornInSpain">Spelling slips and longer official forms are only matched for Spanish
    /// towns, whose names we can judge; abroad a near miss may be another place ("Nanjiang", "Nanjing").</param>
    public static string Decide(string leaguePlace, string databaseCity, bool bornInSpain)
    {
        // One town is always written one way, so that a city and its other name never meet as a right
        // and a wrong answer ("Vitoria" against "Vitoria-Gasteiz").
        var city = Match(leaguePlace, databaseCity, bornInSpain);
        return ShownForm.TryGetValue(TextFold.Fold(city), out var shown) ? shown : city;
    }

    private static string Match(string leaguePlace, string databaseCity, bool bornInSpain)
    {
        var league = TextFold.Clean(leaguePlace);
        var database = TextFold.Clean(databaseCity);
        if (league.Length == 0 || database.Length == 0) return "";

        // Qualifiers such as "Rota (Cádiz)" or "Kawasaki, Kanagawa" name the region, not another town.
        var a = WithoutQualifier(league);
        var b = WithoutQualifier(database);
        var fa = TextFold.Fold(a);
        var fb = TextFold.Fold(b);
        if (fa == fb) return TextFold.MarkedLetterCount(b) > TextFold.MarkedLetterCount(a) ? b : a;

        if (ShownForm.TryGetValue(fa, out var shownA) && ShownForm.TryGetValue(fb, out var shownB) && shownA == shownB)
            return shownA;

        // "El Campello" and "Campello", "L'Hospitalet de Llobregat" and "Hospitalet de Llobregat".
        if (WithoutArticle(fa) == WithoutArticle(fb)) return a;

        if (!bornInSpain) return "";

        // A spelling slip of the same name ("Marseile", "Benadahux"): the database spelling is the checked one.
        var distance = TextFold.EditDistance(fa, fb);
        var shorter = Math.Min(fa.Length, fb.Length);
        if ((distance == 1 && shorter >= 5) || (distance == 2 && shorter >= 9)) return b;

        // A town's longer official form that starts with the common one: "Las Palmas de Gran Canaria".
        if (StartsWithWord(fb, fa)) return b;
        if (StartsWithWord(fa, fb)) return a;
        return "";
    }

    /// <summary>Spellings that differ only in accents or a leading article share this key ("Artà", "Artá").</summary>
    public static string SpellingKey(string city) => WithoutArticle(TextFold.Fold(city));

    /// <summary>A town's name folded, without region qualifier, exonyms brought to one form.</summary>
    public static string Key(string place)
    {
        var folded = TextFold.Fold(WithoutQualifier(TextFold.Clean(place)));
        return ShownForm.TryGetValue(folded, out var shown) ? TextFold.Fold(shown) : folded;
    }

    /// <summary>
    /// True when the database's town names the league's place as itself, as its region ("El Vigía, Mérida")
    /// or inside its longer form ("Victoria de Durango"), so the two do not contradict each other.
    /// </summary>
    public static bool Mentions(string databaseCity, string leaguePlace)
    {
        var place = Key(leaguePlace);
        var city = TextFold.Fold(TextFold.Clean(databaseCity));
        if (Key(databaseCity) == place) return true;
        var parts = city.Split([',', '(', ')'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return parts.Any(p => Key(p) == place || p.EndsWith(" de " + place, StringComparison.Ordinal) || p.StartsWith(place + " de ", StringComparison.Ordinal));
    }

    private static Dictionary<string, string> BuildShownForms()
    {
        var forms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var group in SamePlace)
        {
            foreach (var name in group) forms[TextFold.Fold(name)] = group[0];
        }

        return forms;
    }

    private static string WithoutQualifier(string value)
    {
        var cut = value.IndexOfAny(['(', ',']);
        return (cut > 0 ? value[..cut] : value).Trim();
    }

    private static string WithoutArticle(string folded)
    {
        foreach (var article in new[] { "el ", "la ", "los ", "las ", "o ", "a ", "l'", "l " })
        {
            if (folded.StartsWith(article, StringComparison.Ordinal)) return folded[article.Length..];
        }

        return folded;
    }

    // Only "X de …" or "X del …" extensions: "Mallorca" is not "Palma de Mallorca", nor "Cali" "Santiago de Cali".
    private static bool StartsWithWord(string longer, string shorter) =>
        longer.StartsWith(shorter + " de ", StringComparison.Ordinal) || longer.StartsWith(shorter + " del ", StringComparison.Ordinal);
}
