/*
 * Runs the whole picture build for one content folder. Build loads the club, player, coach and
 * anecdote tables, gathers a PictureJob for each picture, deletes PNGs that no job claims, renders
 * the jobs, and finally writes contact sheets outside the content folder. Clubs load first because
 * the badge list, footballers and coaches all depend on them. Job paths serve twice, as the output
 * names and as the list of files to keep, so a picture left out of the jobs is deleted from an
 * owned folder.
 */
using System.Diagnostics;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Draws every picture of the game into content/ from the tables, then the review sheets.</summary>
public static class PictureBuilder
{
    /// <summary>Folders whose PNGs are all ours: stale ones are removed so a dropped footballer loses his picture too.</summary>
    private static readonly string[] OwnedFolders =
    [
        "Avatar", "Shirts", "TeamBadges", "RankBadges", "UI", "Icon",
        "data/pictures/banderas", "data/pictures/players", "data/pictures/entrenadores",
        "data/pictures/varios", "data/pictures/didyouknow", "data/pictures/equipos",
    ];

    public static void Build(string contentRoot)
    {
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"pictures -> {contentRoot}");
        // The trailing slash must go first: GetDirectoryName turns "/repo/content/" into
        // "/repo/content", but "/repo/content" into "/repo", which is the folder wanted here.
        var repoRoot = Path.GetDirectoryName(Path.GetFullPath(contentRoot).TrimEnd('/'))!;
        var shared = SharedData(repoRoot);
        var sharedClubs = Path.Combine(shared, "clubs.csv");
        var clubs = ClubCatalogue.Load(contentRoot, sharedClubs);
        WriteBadgeList(contentRoot, clubs);

        // Jobs hold drawing delegates, so collecting them paints nothing; the canvases are filled
        // in RenderAll.
        var jobs = new List<PictureJob>();
        jobs.AddRange(AvatarParts.Jobs());
        jobs.AddRange(ClubJobs.Jobs(clubs));
        jobs.AddRange(SceneArt.Jobs());
        jobs.AddRange(RankArt.Jobs());
        jobs.AddRange(AppIcon.Jobs());
        var players = PlayerCards.Load(contentRoot, clubs);
        jobs.AddRange(PlayerCards.Jobs(players));
        var coaches = CoachCards.Load(contentRoot, clubs, Path.Combine(shared, "coaches.csv"));
        jobs.AddRange(CoachCards.Jobs(coaches));
        jobs.AddRange(MiscScenes.Jobs());
        var anecdotes = AnecdoteArt.Load(contentRoot, Path.Combine(repoRoot, "tools", "Golazo.TableBuilder", "anecdote_pictures.csv"));
        jobs.AddRange(AnecdoteArt.Jobs(anecdotes));
        Console.WriteLine($"  {players.Count} footballers, {coaches.Count} coaches ({coaches.Count(k => k.Clubs.Count > 0)} with their clubs), {anecdotes.Count} anecdotes");

        // Full paths make these entries comparable with the files found on disk. The set drops
        // duplicates, so a smaller count means two jobs would write the same file, and the build
        // stops before deleting or rendering anything.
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

    /// <summary>
    /// TeamBadges/badges.csv: what each badge shows (letters, outline, pattern, colours as drawn), so a test can
    /// check that no two badges look alike without decoding the pictures. The game does not read it.
    /// </summary>
    private static void WriteBadgeList(string contentRoot, IReadOnlyList<Club> clubs)
    {
        var sb = new System.Text.StringBuilder("number,letters,shape,pattern,colours\n");
        foreach (var k in clubs.Where(k => !k.IsNone))
        {
            var (a, b, third) = ClubArt.BadgeColours(k);
            var colours = new List<SkiaSharp.SKColor> { a, b };
            // The third colour is optional, so a row ends with two or three values such as
            // "#1E50C0;#F6F6F6".
            if (third is { } t) colours.Add(t);
            sb.Append(k.Number).Append(',').Append(k.Initials).Append(',').Append(k.Badge.Shape).Append(',').Append(k.Badge.Pattern).Append(',')
                .Append(string.Join(';', colours.Select(x => $"#{x.Red:X2}{x.Green:X2}{x.Blue:X2}"))).Append('\n');
        }
        var file = Path.Combine(contentRoot, "TeamBadges", "badges.csv");
        var text = sb.ToString();
        if (!File.Exists(file) || File.ReadAllText(file) != text) File.WriteAllText(file, text);
    }

    /// <summary>The checked reference lists (shared/data): beside the repository, or beside a folder above it (a git worktree).</summary>
    private static string SharedData(string repoRoot)
    {
        // The search starts one level above the repository and climbs to the root: for /a/b/repo
        // it tries /a/b/shared/data, then /a/shared/data, then /shared/data. Finding coaches.csv
        // decides the folder, and clubs.csv is then taken from the same place.
        for (var dir = Directory.GetParent(repoRoot); dir != null; dir = dir.Parent)
        {
            var data = Path.Combine(dir.FullName, "shared", "data");
            if (File.Exists(Path.Combine(data, "coaches.csv"))) return data;
        }
        Console.WriteLine("  shared/data not found beside the repository: coach cards without their clubs");
        // Callers still get a path when nothing was found, so they can build file names from it
        // without a null check.
        return Path.Combine(Path.GetDirectoryName(repoRoot)!, "shared", "data");
    }

    private static void RemoveStale(string contentRoot, HashSet<string> expected)
    {
        foreach (var folder in OwnedFolders)
        {
            var dir = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(dir)) continue;
            // Subfolders are searched too, and the PNG filter spares other files such as
            // TeamBadges/badges.csv.
            foreach (var file in Directory.EnumerateFiles(dir, "*.png", SearchOption.AllDirectories))
                if (!expected.Contains(Path.GetFullPath(file))) File.Delete(file);
        }
    }
}
