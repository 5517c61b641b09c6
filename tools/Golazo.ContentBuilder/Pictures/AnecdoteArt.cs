/*
 * Turns the anecdote table into picture jobs. Load pairs each distinct key with a scene
 * description, taking it from the descriptions file or, failing that, from FromKey. Jobs then
 * wraps the pairs as drawings that SceneComposer carries out when a job is run.
 */
namespace Golazo.ContentBuilder.Pictures;

/// <summary>Anecdote pictures: one per picture key of the anecdote table, drawn from the scene the anecdote
/// writer described for it; a key without a description gets a scene chosen from the words of the key.</summary>
internal static class AnecdoteArt
{
    public const string Folder = "data/pictures/didyouknow/";

    public static List<(string Key, string Description)> Load(string contentRoot, string descriptionsFile)
    {
        var descriptions = new Dictionary<string, string>();
        // The header row and rows without a key are passed over. TryAdd keeps the first
        // description when a key appears twice.
        foreach (var row in Csv.ReadFile(descriptionsFile))
            if (row.At(0).Length > 0 && row.At(0) != "pictureKey") descriptions.TryAdd(row.At(0), row.At(1));
        var list = new List<(string, string)>();
        var seen = new HashSet<string>();
        foreach (var row in Csv.ReadFile(Path.Combine(contentRoot, "data", "didyouknow.csv")))
        {
            var key = row.At(0);
            // The duplicate check stands last on purpose: a row that is too short does not claim
            // its key, so a later complete row with the same key is still used.
            if (key.Length == 0 || row.Length < 3 || !seen.Add(key)) continue;
            if (!descriptions.TryGetValue(key, out var d))
            {
                d = FromKey(key);
                Console.WriteLine($"  anecdote {key}: no description, drawn as \"{d}\"");
            }
            list.Add((key, d));
        }
        return list;
    }

    /// <summary>Words of a key like "final_diluvio_1995" that our scenes know, in English.</summary>
    private static string FromKey(string key)
    {
        (string Spanish, string English)[] words =
        [
            ("copa", "a golden trophy"), ("liga", "a golden trophy"), ("final", "a golden trophy in a stadium at night"), ("gol", "a football flying into a goal"),
            ("penalti", "a football on the penalty spot in front of a goal"), ("estadio", "a packed stadium"), ("mundial", "a globe and a golden trophy"),
            ("balon", "a golden ball on a dark background"), ("portero", "a goalkeeper diving in front of a goal"), ("entrenador", "a tactics board beside a ball"),
            ("tarjeta", "a yellow card and a red card"), ("lluvia", "a football on a wet pitch under heavy rain"), ("noche", "a stadium at night"),
        ];
        // The first match in table order wins, and it may sit inside a longer word.
        // "final_diluvio_1995" gives the trophy in a night stadium; "copa_final" stops at "copa"
        // and gives the plain trophy.
        foreach (var (es, en) in words)
            if (key.Contains(es, StringComparison.OrdinalIgnoreCase)) return en;
        return "a football on the grass of a stadium";
    }

    /// <summary>
    /// The hash of the key is handed over as the number that varies the scene, so it depends on the
    /// key alone and not on the row's position in the table.
    /// </summary>
    public static IEnumerable<PictureJob> Jobs(IEnumerable<(string Key, string Description)> anecdotes) =>
        anecdotes.Select(a => new PictureJob(Folder + a.Key, SceneComposer.W, SceneComposer.H, c => SceneComposer.Draw(c, a.Description, CoachCards.StableHash(a.Key)), Palette: 256));
}
