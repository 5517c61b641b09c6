using System.Text.RegularExpressions;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Architecture;

/// <summary>
/// The game's feature folders depend in one direction: a folder uses the folders listed before it in
/// <see cref="Layers"/>, never one after it, except for the few connections the game's design asks for,
/// each named in <see cref="AllowedUpward"/> (ARCHITECTURE.md says why). The check reads the sources: a
/// type declared in one folder and named in another is a dependency.
/// </summary>
public sealed partial class FolderDependencyTests
{
    /// <summary>Lowest first.</summary>
    public static readonly string[] Layers =
    [
        "foundation", "kit", "questions", "online", "shell", "profile", "rivals", "rankings", "store", "creation",
        "match", "progression", "recap", "ads", "splash", "menu", "startup", "scenes",
    ];

    /// <summary>Upward uses the design asks for: (from folder, to folder, type used).</summary>
    private static readonly HashSet<(string from, string to, string type)> AllowedUpward =
    [
        // The kit's pill and round buttons click with the button sound.
        ("kit", "shell", "Sound"), ("kit", "shell", "SoundOnButton"),
        // Making the cloud client seeds the club ranking.
        ("online", "rankings", "TeamRankingManager"),
        // The profile store spends a wildcard when the match reports its use.
        ("profile", "match", "GameManager"),
        // The recorder and the replay follow the match's clock and answers.
        ("rivals", "match", "GameManager"),
        // The match scene's builder names the parts it assembles: the banner's room and the post-match panels.
        ("match", "ads", "AdsObjects"), ("match", "progression", "ProgressPanels"),
        // The results panel offers the review of the match's questions.
        ("match", "recap", "MatchReview"),
        // Every scene builder makes sure the persistent services exist, so any scene can be opened directly.
        ("shell", "startup", "PersistentScene"), ("creation", "startup", "PersistentScene"), ("match", "startup", "PersistentScene"),
        ("splash", "startup", "PersistentScene"), ("menu", "startup", "PersistentScene"),
        // The ad placements know which scenes show ads and read the data-use consent.
        ("ads", "splash", "SplashScene"), ("ads", "splash", "SplashScreen"), ("ads", "menu", "MenuScene"),
        // The review scenes are registered only when --scene asks for one of them.
        ("startup", "scenes", "RewardsShowcase"),
    ];

    [Fact]
    public void Game_folders_depend_in_one_direction()
    {
        var root = Path.Combine(Path.GetDirectoryName(RepositoryContent.Folder)!, "src", "Golazo.Game");
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(f => (folder: Path.GetRelativePath(root, f).Split(Path.DirectorySeparatorChar)[0], text: File.ReadAllText(f), name: Path.GetFileName(f)))
            .Where(f => f.folder.EndsWith(".cs", StringComparison.Ordinal) is false)
            .ToList();

        var unknown = files.Select(f => f.folder).Distinct().Where(f => Array.IndexOf(Layers, f) < 0).ToList();
        Assert.True(unknown.Count == 0, "folders missing from the layer list: " + string.Join(", ", unknown));

        var declaredIn = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (folder, text, _) in files)
            foreach (System.Text.RegularExpressions.Match m in Declaration().Matches(text))
                if (!m.Value.Contains("private ", StringComparison.Ordinal)) // a private type is nobody else's
                    (declaredIn.TryGetValue(m.Groups[1].Value, out var set) ? set : declaredIn[m.Groups[1].Value] = new()).Add(folder);

        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (folder, text, name) in files)
        {
            int level = Array.IndexOf(Layers, folder);
            string code = Noise().Replace(text, " ");
            string previous = "";
            foreach (System.Text.RegularExpressions.Match m in Token().Matches(code))
            {
                string word = m.Groups["word"].Value;
                bool member = m.Groups["dot"].Success;
                bool call = m.Groups["call"].Success && previous != "new";
                previous = word;
                if (member || call || !declaredIn.TryGetValue(word, out var homes)) continue;
                foreach (var home in homes)
                {
                    if (home == folder || Array.IndexOf(Layers, home) < level) continue;
                    if (AllowedUpward.Contains((folder, home, word))) continue;
                    wrong.Add($"{folder}/{name} uses {word} of {home}/");
                }
            }
        }
        Assert.True(wrong.Count == 0, "upward dependencies:\n" + string.Join("\n", wrong));
    }

    [GeneratedRegex(@"^\s*(?:(?:public|internal|private|protected|static|sealed|abstract|partial|readonly|file)\s+)*(?:class|struct|enum|interface|delegate\s+\S+|record(?:\s+struct|\s+class)?)\s+([A-Za-z_]\w*)", RegexOptions.Multiline)]
    private static partial Regex Declaration();

    /// <summary>Comments, strings, using and namespace lines: nothing in them is a use.</summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@?""(?:\\.|[^""\\])*""|^\s*using\s+(?:static\s+)?[\w.]+\s*;|^\s*namespace\s+[\w.]+\s*;", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex Noise();

    /// <summary>A name, whether it follows a dot (a member) and whether a call follows it (a method).</summary>
    [GeneratedRegex(@"(?<dot>\.)?\s*\b(?<word>[A-Za-z_]\w*)\b(?<call>\s*\()?")]
    private static partial Regex Token();
}
