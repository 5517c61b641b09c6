using Golazo.TableBuilder.Text;

namespace Golazo.TableBuilder.Tables;

/// <summary>
/// Which countries the transfer database puts each town in. It catches the league and the database
/// naming towns in different countries for the same footballer ("Madrid" against "Odense, Denmark"):
/// then even the birth country is in dispute and the footballer is left out.
/// </summary>
public sealed class PlaceCountryIndex
{
    private readonly Dictionary<string, HashSet<string>> countriesOfPlace = new(StringComparer.Ordinal);

    public void Add(string city, string country)
    {
        if (city.Length == 0 || country.Length == 0) return;
        var key = BirthPlace.Key(city);
        if (!countriesOfPlace.TryGetValue(key, out var set)) countriesOfPlace[key] = set = new HashSet<string>(StringComparer.Ordinal);
        set.Add(country);
    }

    /// <summary>True when the league's place is a known town, but only in other countries than the given one.</summary>
    public bool Contradicts(string leaguePlace, string country) =>
        leaguePlace.Length > 0
        && countriesOfPlace.TryGetValue(BirthPlace.Key(leaguePlace), out var set)
        && !set.Contains(country);
}
