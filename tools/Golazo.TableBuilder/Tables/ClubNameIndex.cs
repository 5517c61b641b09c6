namespace Golazo.TableBuilder.Tables;

/// <summary>
/// Resolves a club name the way the game does (short or long name, plain lower-casing, first club in
/// file order wins), plus the spellings the reference files use for the same clubs.
/// </summary>
public sealed class ClubNameIndex
{
    private readonly List<Club> clubs;

    // How the squad lists spell clubs whose game names differ. A name missing here is logged, not guessed.
    private static readonly Dictionary<string, string> SourceSpellings = new(StringComparer.OrdinalIgnoreCase)
    {
        ["RC Celta"] = "CELTA",
        ["RC Celta Vigo"] = "CELTA",
        ["Real Betis"] = "BETIS",
        ["Real Sporting"] = "REALSPORTING",
        ["R. Racing Club"] = "SANTANDER",
        ["Albacete BP"] = "ALBACETE",
        ["R. Sociedad B"] = "RSOCIEDADB",
        ["Atlético Madrid"] = "ATLETICO",
        ["Athletic Club Bilbao"] = "ATHLETIC",
    };

    public ClubNameIndex(List<Club> clubs) => this.clubs = clubs;

    /// <summary>The game's own look-up: null when no club has that short or long name.</summary>
    public Club? FromGameName(string name)
    {
        var wanted = name.ToLowerInvariant();
        return clubs.FirstOrDefault(c => c.ShortName.ToLowerInvariant() == wanted || c.LongName.ToLowerInvariant() == wanted);
    }

    public Club? FromSourceName(string name)
    {
        if (SourceSpellings.TryGetValue(name, out var id)) return clubs.First(c => c.Id == id);
        return FromGameName(name);
    }
}
