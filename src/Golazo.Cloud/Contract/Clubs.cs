namespace Golazo.Cloud.Contract;

/// <summary>
/// The clubs as the shared documents name them: every club's enumerator name by its number, and the
/// clubs that take part and are ranked. The game's <c>Team</c> enumeration and <c>TeamTools.currentTeams</c>
/// are built from and checked against this list, and the server accepts exactly these names.
/// </summary>
public static class Clubs
{
    /// <summary>Every club name, indexed by the club's number (0 is NONE, no club).</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "NONE", "ALAVES", "ATHLETIC", "ATLETICO", "EIBAR", "ELCHE", "BARCELONA", "GETAFE", "CADIZ", "OSASUNA",
        "HUESCA", "LEVANTE", "BETIS", "MADRID", "RSOCIEDAD", "GRANADA", "CELTA", "SEVILLA", "VALENCIA", "VALLADOLID",
        "VILLARREAL", "RAYOVALLECANO", "REALSPORTING", "OVIEDO", "ZARAGOZA", "MALLORCA", "LASPALMAS", "MIRANDES",
        "PONFERRADA", "LEGANES", "ALMERIA", "ALBACETE", "GIRONA", "LUGO", "LACORUNA", "SANTANDER", "TENERIFE",
        "ESPANYOL", "FUENLABRADA", "CARTAGENA", "MALAGA", "ALCORCON", "CASTELLON", "SABADELL", "LOGRONES",
        "RSOCIEDADB", "IBIZA", "AMOREBIETA", "BURGOS", "VILLAREALB", "ANDORRA",
    ];

    /// <summary>The numbers of the clubs that take part, in the game's order: 1–33, 35–37, 39, 40, 46, 48–50.</summary>
    public static readonly IReadOnlyList<int> CurrentNumbers =
        Enumerable.Range(1, 33).Concat([35, 36, 37, 39, 40, 46, 48, 49, 50]).ToArray();

    /// <summary>The names of the clubs that take part, in the same order.</summary>
    public static readonly IReadOnlyList<string> Current = CurrentNumbers.Select(n => Names[n]).ToArray();

    private static readonly HashSet<string> NameSet = new(Names, StringComparer.Ordinal);
    private static readonly HashSet<string> CurrentSet = new(Current, StringComparer.Ordinal);

    /// <summary>Any defined club's exact name, NONE included (old profiles and documents carry them all).</summary>
    public static bool IsName(string text) => NameSet.Contains(text);

    /// <summary>A club that takes part and is ranked.</summary>
    public static bool IsCurrent(string text) => CurrentSet.Contains(text);
}
