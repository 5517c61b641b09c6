using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>
/// Footballer pictures: the back of the club shirt with the shirt number big and the season small, and the
/// club badge, so a fan can answer "who wore it?". The name is never printed: it is the answer.
/// </summary>
internal static class PlayerCards
{
    public const int Size = 384;
    public const string Folder = "data/pictures/players/";

    public sealed record Footballer(string TeamId, string Dorsal, string Season, Club Club);

    /// <summary>Every footballer line with both a folder (club number) and a shirt number.</summary>
    public static List<Footballer> Load(string contentRoot, IReadOnlyList<Club> clubs)
    {
        var list = new List<Footballer>();
        var seen = new HashSet<string>();
        foreach (var row in Csv.ReadFile(Path.Combine(contentRoot, "data", "players.csv")))
        {
            var teamId = row.At(2);
            var dorsal = row.At(3);
            if (teamId.Length == 0 || dorsal.Length == 0 || !seen.Add(teamId + "/" + dorsal)) continue;
            var club = int.TryParse(teamId, out var n) && n >= 0 && n < clubs.Count ? clubs[n] : ByName(clubs, row.At(1));
            list.Add(new Footballer(teamId, dorsal, row.At(0), club));
        }
        return list;
    }

    private static Club ByName(IReadOnlyList<Club> clubs, string name) =>
        clubs.FirstOrDefault(c => c.Number > 0 && (string.Equals(c.ShortName, name, StringComparison.OrdinalIgnoreCase) || string.Equals(c.LongName, name, StringComparison.OrdinalIgnoreCase))) ?? clubs[0];

    public static IEnumerable<PictureJob> Jobs(IEnumerable<Footballer> players) =>
        players.Select(p => new PictureJob(Folder + p.TeamId + "/" + p.Dorsal, Size, Size, c => Draw(c, p, Size), Palette: 96));

    /// <summary>Number colours that read on the shirt: the second club colour when it contrasts, else white or navy.</summary>
    private static (SKColor Fill, SKColor Edge) NumberInk(Club club)
    {
        var ground = club.Primary;
        var fill = club.ColourCount > 1 && Math.Abs(Ink.Luma(club.Secondary) - Ink.Luma(ground)) > 0.35f ? club.Secondary
            : Ink.Luma(ground) > 0.6f ? new SKColor(0x1B, 0x2A, 0x5A) : SKColors.White;
        var edge = Ink.Luma(fill) > 0.6f ? Ink.Outline : SKColors.White;
        return (fill, edge);
    }

    public static void Draw(SKCanvas c, Footballer p, float s)
    {
        var club = p.Club;
        // Flat ground: a dark field with one big disc in the club colour (flat fills keep the files small).
        using (var g = Ink.Fill(Palette.Night)) c.DrawRect(0, 0, s, s, g);
        using (var disc = Ink.Fill(Ink.Mix(club.Primary, Palette.Night, 0.55f))) c.DrawCircle(s * 0.5f, s * 0.56f, s * 0.46f, disc);
        // The shirt sits inside the frame with a margin so its sleeves are never cut.
        c.Save();
        c.Scale(0.92f, 0.92f, s * 0.5f, s * 0.45f);
        using var shirt = ShirtBack(s);
        Ink.Shadow(c, shirt, 0, s * 0.02f, s * 0.025f);
        c.Save();
        c.ClipPath(shirt, antialias: true);
        ClubArt.FillPattern(c, new SKRect(0, s * 0.1f, s, s), club, ClubArt.PatternOf(club), s * 0.07f);
        // Sleeves keep the main colour so stripes read as the body of the shirt.
        foreach (var side in new[] { -1f, 1f })
        {
            using var sleeve = Ink.Poly((s / 2 + side * s * 0.27f, s * 0.2f), (s / 2 + side * s * 0.5f, s * 0.34f), (s / 2 + side * s * 0.41f, s * 0.5f), (s / 2 + side * s * 0.29f, s * 0.44f));
            Ink.FillPath(c, sleeve, club.Primary);
            using var cuff = Ink.Stroke(club.ColourCount > 1 ? club.Secondary : Ink.InkOn(club.Primary), s * 0.025f, SKStrokeCap.Butt);
            c.DrawLine(s / 2 + side * s * 0.48f, s * 0.37f, s / 2 + side * s * 0.4f, s * 0.48f, cuff);
        }
        c.Restore();
        using var collar = Ink.Stroke(club.ColourCount > 1 ? club.Secondary : Ink.InkOn(club.Primary), s * 0.03f);
        c.DrawArc(new SKRect(s * 0.4f, s * 0.1f, s * 0.6f, s * 0.22f), 20, 140, false, collar);
        Ink.StrokePath(c, shirt, Ink.Outline, s * 0.012f);

        var (fill, edge) = NumberInk(club);
        Ink.Text(c, p.Dorsal, s * 0.5f, s * 0.56f, s * 0.3f, fill, Fonts.Bold, maxWidth: s * 0.4f, outline: s * 0.03f, outlineColor: edge);
        c.Restore();

        // Season tag under the shirt, badge in the corner.
        using var tag = Ink.RoundRect(s * 0.33f, s * 0.86f, s * 0.34f, s * 0.1f, s * 0.05f);
        Ink.FillPath(c, tag, Palette.Gold);
        Ink.Text(c, p.Season, s * 0.5f, s * 0.91f, s * 0.06f, Palette.Night, Fonts.Bold, maxWidth: s * 0.3f);
        c.Save();
        c.Translate(s * 0.02f, s * 0.01f);
        c.Scale(s * 0.24f / ClubArt.BadgeSize);
        ClubArt.DrawBadge(c, club);
        c.Restore();
    }

    private static SKPath ShirtBack(float s) => Ink.Poly(
        (s * 0.4f, s * 0.13f), (s * 0.23f, s * 0.19f), (s * 0.0f, s * 0.34f), (s * 0.09f, s * 0.5f), (s * 0.21f, s * 0.44f),
        (s * 0.22f, s * 0.84f), (s * 0.78f, s * 0.84f), (s * 0.79f, s * 0.44f), (s * 0.91f, s * 0.5f), (s * 1.0f, s * 0.34f),
        (s * 0.77f, s * 0.19f), (s * 0.6f, s * 0.13f), (s * 0.5f, s * 0.15f));
}
