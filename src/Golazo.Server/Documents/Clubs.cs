namespace Golazo.Server.Documents;

/// <summary>
/// The game's club identifiers as they appear in cloud documents (enumerator names), and the clubs
/// that take part and are ranked. Kept here because the server must not depend on the game.
/// </summary>
public static class Clubs
{
    /// <summary>Every club name, indexed by the club's number.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "NONE", "ALAVES", "ATHLETIC", "ATLETICO", "EIBAR", "ELCHE", "BARCELONA", "GETAFE", "CADIZ", "OSASUNA",
        "HUESCA", "LEVANTE", "BETIS", "MADRID", "RSOCIEDAD", "GRANADA", "CELTA", "SEVILLA", "VALENCIA", "VALLADOLID",
        "VILLARREAL", "RAYOVALLECANO", "REALSPORTING", "OVIEDO", "ZARAGOZA", "MALLORCA", "LASPALMAS", "MIRANDES",
        "PONFERRADA", "LEGANES", "ALMERIA", "ALBACETE", "GIRONA", "LUGO", "LACORUNA", "SANTANDER", "TENERIFE",
        "ESPANYOL", "FUENLABRADA", "CARTAGENA", "MALAGA", "ALCORCON", "CASTELLON", "SABADELL", "LOGRONES",
        "RSOCIEDADB", "IBIZA", "AMOREBIETA", "BURGOS", "VILLAREALB", "ANDORRA",
    ];

    /// <summary>The clubs that take part, in the game's order: 1–33, 35–37, 39, 40, 46, 48–50.</summary>
    public static readonly IReadOnlyList<string> Current =
        Enumerable.Range(1, 33).Concat([35, 36, 37, 39, 40, 46, 48, 49, 50]).Select(n => Names[n]).ToArray();

    private static readonly HashSet<string> NameSet = new(Names, StringComparer.Ordinal);

    public static bool IsName(string text) => NameSet.Contains(text);
}
