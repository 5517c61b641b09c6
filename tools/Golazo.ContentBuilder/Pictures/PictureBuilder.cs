using System.Diagnostics;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Draws every picture of the game into content/ from the tables, then the review sheets.</summary>
public static class PictureBuilder
{
    /// <summary>Folders whose PNGs are all ours: stale ones are removed so a dropped footballer loses his picture too.</summary>
    private static readonly string[] OwnedFolders =
    [
        "Avatar", "Shirts", "TeamBadges", "RankBadges", "UI",
        "data/pictures/banderas", "data/pictures/players", "data/pictures/entrenadores",
        "data/pictures/varios", "data/pictures/didyouknow", "data/pictures/equipos",
    ];

    public static void Build(string contentRoot)
    {
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"pictures -> {contentRoot}");
        var repoRoot = Path.GetDirectoryName(Path.GetFullPath(contentRoot).TrimEnd('/'))!;
        var sharedClubs = Path.Combine(Path.GetDirectoryName(repoRoot)!, "shared", "data", "clubs.csv");
        var clubs = ClubCatalogue.Load(contentRoot, sharedClubs);

        var jobs = new List<PictureJob>();
        jobs.AddRange(AvatarParts.Jobs());
        jobs.AddRange(ClubJobs.Jobs(clubs));
        jobs.AddRange(SceneArt.Jobs());
        jobs.AddRange(RankArt.Jobs());
        var players = PlayerCards.Load(contentRoot, clubs);
        jobs.AddRange(PlayerCards.Jobs(players));
        var coaches = CoachCards.Load(contentRoot, clubs, Path.Combine(Path.GetDirectoryName(repoRoot)!, "shared", "data", "coaches.csv"));
        jobs.AddRange(CoachCards.Jobs(coaches));
        jobs.AddRange(MiscScenes.Jobs());
        var anecdotes = AnecdoteArt.Load(contentRoot, Path.Combine(repoRoot, "tools", "Golazo.TableBuilder", "anecdote_pictures.csv"));
        jobs.AddRange(AnecdoteArt.Jobs(anecdotes));
        Console.WriteLine($"  {players.Count} footballers, {coaches.Count} coaches ({coaches.Count(k => k.Clubs.Count > 0)} with their clubs), {anecdotes.Count} anecdotes");

        var expected = new HashSet<string>(jobs.Select(j => Path.GetFullPath(Path.Combine(contentRoot, j.ResourcePath + ".png"))));
        if (expected.Count != jobs.Count) throw new InvalidOperationException("two pictures share one resource path");
        RemoveStale(contentRoot, expected);
        PngWriter.RenderAll(contentRoot, jobs);
        Console.WriteLine($"  {jobs.Count} pictures in {clock.Elapsed.TotalSeconds:0.0} s");

        var sheets = Path.Combine(repoRoot, "artifacts", "sheets");
        Directory.CreateDirectory(sheets);
        Sheets.WriteAll(sheets, clubs);
        Sheets.WriteUi(sheets, contentRoot, jobs);
        Sheets.WriteSamples(sheets, jobs);
        Console.WriteLine($"  contact sheets -> {sheets} ({clock.Elapsed.TotalSeconds:0.0} s)");
    }

    private static void RemoveStale(string contentRoot, HashSet<string> expected)
    {
        foreach (var folder in OwnedFolders)
        {
            var dir = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.png", SearchOption.AllDirectories))
                if (!expected.Contains(Path.GetFullPath(file))) File.Delete(file);
        }
    }
}
