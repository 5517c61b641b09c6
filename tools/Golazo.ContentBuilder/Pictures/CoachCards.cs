using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>
/// Coach pictures: a silhouette in the dugout with the badges of the clubs he coached in the first division.
/// Every coach question shows this picture and asks for his name, his years as a coach or his number of
/// matches, so none of those is drawn; the clubs are the fan's clue.
/// </summary>
internal static class CoachCards
{
    public const int Size = 384;
    public const string Folder = "data/pictures/entrenadores/";

    public sealed record Coach(string Image, int Seed, List<Club> Clubs);

    public static List<Coach> Load(string contentRoot, IReadOnlyList<Club> clubs, string? sharedCoaches)
    {
        // The checked coach list names the clubs of each coach; the game's table does not need them.
        var clubsByCoach = new Dictionary<string, string>();
        if (sharedCoaches != null)
            foreach (var row in Csv.ReadFile(sharedCoaches).Skip(1))
                clubsByCoach.TryAdd(Fold(row.At(0)), row.At(4));
        var list = new List<Coach>();
        var seen = new HashSet<string>();
        foreach (var row in Csv.ReadFile(Path.Combine(contentRoot, "data", "coaches.csv")))
        {
            var image = row.At(0);
            if (image.Length == 0 || row.Length < 3 || !seen.Add(image)) continue;
            var names = clubsByCoach.GetValueOrDefault(Fold(row.At(2)), "");
            var coached = names.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(n => Find(clubs, n)).OfType<Club>().Distinct().ToList();
            list.Add(new Coach(image, StableHash(image), coached));
        }
        return list;
    }

    private static Club? Find(IReadOnlyList<Club> clubs, string name)
    {
        var n = Fold(name);
        return clubs.FirstOrDefault(c => c.Number > 0 && (Fold(c.ShortName) == n || Fold(c.LongName) == n))
            ?? clubs.FirstOrDefault(c => c.Number > 0 && Fold(c.ShortName).EndsWith(" " + n, StringComparison.Ordinal))
            ?? clubs.FirstOrDefault(c => c.Number > 0 && n.EndsWith(" " + Fold(c.ShortName), StringComparison.Ordinal));
    }

    private static string Fold(string s)
    {
        var sb = new StringBuilder();
        foreach (var ch in s.Normalize(NormalizationForm.FormD))
            if (CharUnicodeInfo.GetUnicodeCategory(ch) != UnicodeCategory.NonSpacingMark) sb.Append(char.ToLowerInvariant(ch));
        return sb.ToString().Trim();
    }

    public static int StableHash(string s)
    {
        var h = 17;
        foreach (var ch in s) h = unchecked(h * 31 + ch);
        return h & 0x7FFFFFFF;
    }

    public static IEnumerable<PictureJob> Jobs(IEnumerable<Coach> coaches) =>
        coaches.Select(k => new PictureJob(Folder + k.Image, Size, Size, c => Draw(c, k, Size), Palette: 128));

    public static void Draw(SKCanvas c, Coach coach, float s)
    {
        var rng = new Random(coach.Seed);
        SKColor[] grounds = [new(0x1E, 0x8C, 0x9A), new(0x2A, 0x6F, 0xB8), new(0x3A, 0x9A, 0x5C), new(0x7A, 0x4C, 0xB0)];
        var ground = grounds[rng.Next(grounds.Length)];
        using (var g = Ink.Fill(ground)) c.DrawRect(0, 0, s, s, g);
        // A tactics board behind the coach: pitch lines, circles and an arrow.
        using (var board = Ink.Stroke(new SKColor(255, 255, 255, 60), s * 0.012f))
        {
            c.DrawRect(s * 0.08f, s * 0.06f, s * 0.84f, s * 0.6f, board);
            c.DrawLine(s * 0.5f, s * 0.06f, s * 0.5f, s * 0.66f, board);
            c.DrawCircle(s * 0.5f, s * 0.36f, s * 0.1f, board);
            for (var i = 0; i < 3; i++) c.DrawCircle(s * (0.2f + i * 0.05f), s * (0.2f + i * 0.14f), s * 0.025f, board);
            using var arrow = Spline.Open(Spline.Pts((s * 0.7f, s * 0.52f), (s * 0.78f, s * 0.3f), (s * 0.7f, s * 0.16f)));
            c.DrawPath(arrow, board);
        }
        var suit = new SKColor(0x1A, 0x1F, 0x36);
        var shirt = rng.Next(2) == 0 ? SKColors.White : new SKColor(0xB8, 0xD4, 0xF0);
        var tie = new[] { Palette.Coral, Palette.Gold, Palette.Sky, new SKColor(0x8A, 0x1F, 0x3C) }[rng.Next(4)];
        // Shoulders and jacket.
        using var body = Spline.Mirrored(s * 0.5f, (0, s * 0.5f), (s * 0.12f, s * 0.5f), (s * 0.3f, s * 0.56f), (s * 0.4f, s * 0.7f), (s * 0.44f, s * 0.9f), (0, s * 0.9f));
        Ink.Shape(c, body, suit, 0, shadow: s * 0.02f);
        using var shirtV = Ink.Poly((s * 0.43f, s * 0.5f), (s * 0.57f, s * 0.5f), (s * 0.5f, s * 0.68f));
        Ink.FillPath(c, shirtV, shirt);
        using var tiePath = Ink.Poly((s * 0.485f, s * 0.52f), (s * 0.515f, s * 0.52f), (s * 0.525f, s * 0.64f), (s * 0.5f, s * 0.68f), (s * 0.475f, s * 0.64f));
        if (rng.Next(3) > 0) Ink.FillPath(c, tiePath, tie);
        // Head: a plain silhouette with one of a few hair outlines, sometimes glasses.
        using var head = Ink.Oval(s * 0.5f, s * 0.36f, s * 0.11f, s * 0.14f);
        Ink.FillPath(c, head, suit);
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Ink.Oval(s * 0.5f + side * s * 0.11f, s * 0.37f, s * 0.022f, s * 0.035f);
            Ink.FillPath(c, ear, suit);
        }
        using var neck = Ink.RoundRect(s * 0.45f, s * 0.44f, s * 0.1f, s * 0.08f, s * 0.02f);
        Ink.FillPath(c, neck, suit);
        // Rim light from the board behind: a thin light edge on one side keeps the silhouette from looking flat.
        using (var rim = Ink.Stroke(Ink.Lighter(ground, 0.35f).WithAlpha(150), s * 0.012f))
        {
            c.DrawArc(new SKRect(s * 0.39f, s * 0.22f, s * 0.61f, s * 0.5f), 200, 70, false, rim);
            using var shoulder = Spline.Open(Spline.Pts((s * 0.2f, s * 0.58f), (s * 0.32f, s * 0.52f), (s * 0.42f, s * 0.5f)));
            c.DrawPath(shoulder, rim);
        }
        switch (rng.Next(4))
        {
            case 0: { using var hair = Spline.Mirrored(s * 0.5f, (0, s * 0.205f), (s * 0.09f, s * 0.215f), (s * 0.118f, s * 0.29f), (s * 0.112f, s * 0.33f), (0, s * 0.26f)); Ink.FillPath(c, hair, suit); break; }
            case 1: { using var hair = Spline.Closed(Spline.Pts((s * 0.38f, s * 0.33f), (s * 0.39f, s * 0.24f), (s * 0.46f, s * 0.2f), (s * 0.58f, s * 0.2f), (s * 0.63f, s * 0.26f), (s * 0.6f, s * 0.27f), (s * 0.48f, s * 0.26f))); Ink.FillPath(c, hair, suit); break; }
            case 2: { using var cap = Ink.RoundRect(s * 0.37f, s * 0.2f, s * 0.26f, s * 0.08f, s * 0.04f); Ink.FillPath(c, cap, suit); using var peak = Ink.RoundRect(s * 0.5f, s * 0.255f, s * 0.18f, s * 0.035f, s * 0.015f); Ink.FillPath(c, peak, suit); break; }
        }
        if (rng.Next(3) == 0)
        {
            using var glasses = Ink.Stroke(new SKColor(255, 255, 255, 150), s * 0.01f);
            c.DrawRoundRect(s * 0.41f, s * 0.33f, s * 0.08f, s * 0.05f, s * 0.015f, s * 0.015f, glasses);
            c.DrawRoundRect(s * 0.51f, s * 0.33f, s * 0.08f, s * 0.05f, s * 0.015f, s * 0.015f, glasses);
        }
        // Badge strip: the clubs he coached.
        using var strip = Ink.RoundRect(s * 0.03f, s * 0.74f, s * 0.94f, s * 0.23f, s * 0.05f);
        Ink.Shape(c, strip, Palette.Snow, 0, shadow: s * 0.02f);
        var shown = coach.Clubs.Take(5).ToList();
        if (shown.Count == 0)
        {
            Motifs.Whistle(c, s * 0.5f, s * 0.86f, s * 0.2f);
            return;
        }
        var slot = s * 0.9f / Math.Max(shown.Count, 3);
        var x0 = s * 0.5f - slot * (shown.Count - 1) / 2f;
        for (var i = 0; i < shown.Count; i++)
        {
            c.Save();
            var bs = Math.Min(slot * 0.95f, s * 0.2f);
            c.Translate(x0 + i * slot - bs / 2, s * 0.855f - bs / 2);
            c.Scale(bs / ClubArt.BadgeSize);
            ClubArt.DrawBadge(c, shown[i]);
            c.Restore();
        }
    }
}
