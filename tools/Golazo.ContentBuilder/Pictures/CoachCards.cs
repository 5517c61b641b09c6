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

    // What a coach can look like: short hair styles (a few grey), beards from none to grey, every face and skin.
    private static readonly int[] Hairs = [0, 1, 2, 4, 6, 6, 8, 9, 3, 1];
    private static readonly int[] Beards = [0, 0, 0, 1, 1, 2, 3, 4, 5, 7, 8];

    private enum Outfit { Suit, Tracksuit, Coat }

    // Touchline clothes in plain dark or neutral tones, never a club's colours.
    private static readonly SKColor[] Suits = [new(0x1A, 0x1F, 0x36), new(0x2E, 0x32, 0x3C), new(0x24, 0x2A, 0x48), new(0x3A, 0x3E, 0x48)];
    private static readonly SKColor[] Tracksuits = [new(0x16, 0x1A, 0x2A), new(0x2A, 0x2E, 0x3A), new(0x20, 0x3A, 0x5A)];
    private static readonly SKColor[] Coats = [new(0xA8, 0x82, 0x58), new(0x2A, 0x2C, 0x34), new(0x55, 0x5A, 0x66)];

    /// <summary>
    /// The card: a coach at the touchline in front of the dugout and the stands, drawn with the avatar's face
    /// parts in a suit, tracksuit or winter coat, and below him the badges of the clubs he coached. His looks
    /// come from a hash of the picture key; no name, letters or numbers are drawn.
    /// </summary>
    public static void Draw(SKCanvas c, Coach coach, float s)
    {
        var rng = new Random(coach.Seed);
        c.ClipRect(new SKRect(0, 0, s, s));
        var night = rng.Next(3) == 0;
        DrawTouchline(c, s, rng, night);

        var hair = Hairs[rng.Next(Hairs.Length)];
        var face = rng.Next(AvatarArt.FaceCount);
        var beard = Beards[rng.Next(Beards.Length)];
        var skin = rng.Next(4);
        var outfit = (Outfit)rng.Next(3);
        var glasses = rng.Next(4) == 0;
        var cap = outfit == Outfit.Tracksuit && hair is 0 or 1 or 2 or 6 && rng.Next(3) == 0;
        var colour = outfit switch
        {
            Outfit.Suit => Suits[rng.Next(Suits.Length)],
            Outfit.Tracksuit => Tracksuits[rng.Next(Tracksuits.Length)],
            _ => Coats[rng.Next(Coats.Length)],
        };
        var shirt = rng.Next(2) == 0 ? SKColors.White : new SKColor(0xC8, 0xDC, 0xF2);
        var tie = new[] { new SKColor(0x6A, 0x1F, 0x3C), new SKColor(0x2A, 0x2A, 0x30), new SKColor(0x44, 0x5A, 0x88), new SKColor(0x8A, 0x7A, 0x5A) }[rng.Next(4)];
        var scarf = new[] { new SKColor(0xD8, 0xD2, 0xC4), new SKColor(0x5A, 0x5E, 0x6A), new SKColor(0x3A, 0x30, 0x2C) }[rng.Next(3)];

        // The coach, head and shoulders, standing in front of the dugout.
        // Hair at the top edge, shoulders down to the badge strip.
        var k = s * 0.58f / 384f;
        c.Save();
        c.Translate(s * 0.5f - AvatarArt.Size / 2f * k, s * 0.07f - 80 * k);
        c.Scale(k);
        using (var shadow = Ink.Fill(new SKColor(0, 0, 0, 60)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            c.DrawOval(AvatarArt.Size / 2f + 18, 470, 230, 80, shadow);
        }
        DrawCoach(c, hair, face, beard, skin, outfit, colour, shirt, tie, scarf, glasses, cap);
        c.Restore();

        // Badge strip: the clubs he coached in the first division.
        using var strip = Ink.RoundRect(s * 0.03f, s * 0.76f, s * 0.94f, s * 0.21f, s * 0.05f);
        Ink.Shape(c, strip, Palette.Snow, 0, shadow: s * 0.02f);
        using (var edge = Ink.Stroke(new SKColor(0x1E, 0x8C, 0x9A), s * 0.008f)) c.DrawPath(strip, edge);
        var shown = coach.Clubs.Take(5).ToList();
        if (shown.Count == 0)
        {
            Motifs.Whistle(c, s * 0.5f, s * 0.865f, s * 0.18f);
            return;
        }
        var slot = s * 0.9f / Math.Max(shown.Count, 3);
        var x0 = s * 0.5f - slot * (shown.Count - 1) / 2f;
        for (var i = 0; i < shown.Count; i++)
        {
            c.Save();
            var bs = Math.Min(slot * 0.95f, s * 0.19f);
            c.Translate(x0 + i * slot - bs / 2, s * 0.865f - bs / 2);
            c.Scale(bs / ClubArt.BadgeSize);
            ClubArt.DrawBadge(c, shown[i]);
            c.Restore();
        }
    }

    /// <summary>Stands with a crowd, boards without writing, the dugout shelter and the grass of the touchline.</summary>
    private static void DrawTouchline(SKCanvas c, float s, Random rng, bool night)
    {
        var standBottom = s * 0.4f;
        using (var sky = Ink.VGradient(0, standBottom, night ? new SKColor(0x0E, 0x14, 0x3A) : new SKColor(0x5A, 0x9A, 0xD8), night ? new SKColor(0x2A, 0x36, 0x7A) : new SKColor(0xA8, 0xD4, 0xF4)))
            c.DrawRect(0, 0, s, standBottom, sky);
        // The stand: a roof edge, then rows of fans in muted colours, darkened so the coach stands out.
        using (var roof = Ink.Fill(new SKColor(0x3A, 0x44, 0x5E))) c.DrawRect(0, 0, s, s * 0.05f, roof);
        SKColor[] fans = [new(0x8A, 0x90, 0xA4), new(0xC8, 0xC8, 0xD0), new(0x6A, 0x70, 0x84), new(0x9A, 0x8A, 0x7A), new(0x5A, 0x6A, 0x8A)];
        using (var seats = Ink.Fill(new SKColor(0x4A, 0x56, 0x74))) c.DrawRect(0, s * 0.05f, s, standBottom - s * 0.05f, seats);
        Motifs.Crowd(c, new SKRect(0, s * 0.05f, s, standBottom), fans, rng.Next(), s * 0.022f);
        using (var dim = Ink.Fill(new SKColor(0x10, 0x14, 0x30, night ? (byte)120 : (byte)70))) c.DrawRect(0, 0, s, standBottom, dim);
        if (night)
        {
            using var glow = Ink.RGradient(s * 0.85f, 0, s * 0.4f, new SKColor(0xFF, 0xF6, 0xD0, 0x90), new SKColor(0xFF, 0xF6, 0xD0, 0));
            c.DrawCircle(s * 0.85f, 0, s * 0.4f, glow);
        }
        // Advertising boards: plain panels, no writing.
        SKColor[] boards = [new(0x1E, 0x8C, 0x9A), new(0xF2, 0xF4, 0xF8), new(0x2A, 0x6F, 0xB8), new(0xF2, 0xF4, 0xF8)];
        for (var i = 0; i < 5; i++)
        {
            using var b = Ink.Fill(boards[(i + rng.Next(2)) % boards.Length]);
            c.DrawRect(i * s * 0.2f, standBottom, s * 0.2f + 1, s * 0.05f, b);
        }
        Motifs.Grass(c, new SKRect(0, standBottom + s * 0.05f, s, s), 6);
        // The dugout: a curved clear roof on a grey frame, bucket seats under it either side of the coach.
        var top = s * 0.3f;
        var bottom = s * 0.74f;
        using var shelter = new SKPathBuilder();
        shelter.MoveTo(s * 0.04f, bottom);
        shelter.LineTo(s * 0.04f, top + s * 0.08f);
        shelter.QuadTo(s * 0.5f, top - s * 0.06f, s * 0.96f, top + s * 0.08f);
        shelter.LineTo(s * 0.96f, bottom);
        shelter.Close();
        using var shelterPath = shelter.Detach();
        using (var glass = Ink.Fill(new SKColor(0xE8, 0xF4, 0xFF, 0x50))) c.DrawPath(shelterPath, glass);
        using (var inside = Ink.Fill(new SKColor(0x20, 0x26, 0x3A, 0x90))) c.DrawRect(s * 0.06f, top + s * 0.2f, s * 0.88f, bottom - top - s * 0.2f, inside);
        using (var seat = Ink.Fill(new SKColor(0x9A, 0xA2, 0xB4)))
            for (var i = 0; i < 8; i++)
            {
                var x = s * (0.1f + i * 0.112f);
                c.DrawRoundRect(x, top + s * 0.27f, s * 0.08f, s * 0.1f, s * 0.02f, s * 0.02f, seat);
            }
        using (var frame = Ink.Stroke(new SKColor(0xC8, 0xCE, 0xDA), s * 0.012f)) c.DrawPath(shelterPath, frame);
        using (var shine = Ink.Stroke(new SKColor(255, 255, 255, 110), s * 0.008f))
        {
            c.DrawLine(s * 0.12f, top + s * 0.1f, s * 0.2f, top + s * 0.03f, shine);
            c.DrawLine(s * 0.8f, top + s * 0.03f, s * 0.88f, top + s * 0.1f, shine);
        }
        // The touchline in front of the dugout.
        using var line = Ink.Stroke(new SKColor(255, 255, 255, 220), s * 0.014f);
        c.DrawLine(0, s * 0.755f, s, s * 0.755f, line);
    }

    /// <summary>The avatar's head and neck in touchline clothes, stacked like the avatar (tinted parts times the skin).</summary>
    private static void DrawCoach(SKCanvas c, int hair, int face, int beard, int skin, Outfit outfit, SKColor colour, SKColor shirt, SKColor tie, SKColor scarf, bool glasses, bool cap)
    {
        var tint = AvatarArt.SkinTints[skin];
        void Tinted(Action<SKCanvas> draw)
        {
            using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateLighting(tint, SKColors.Black) };
            c.SaveLayer(paint);
            draw(c);
            c.Restore();
        }
        if (!cap) AvatarHair.DrawBack(c, hair);
        Tinted(AvatarArt.DrawBody);
        DrawOutfit(c, outfit, colour, shirt, tie, scarf);
        Tinted(AvatarArt.DrawEars);
        Tinted(cc => AvatarArt.DrawFace(cc, face));
        AvatarBeards.DrawBeard(c, beard);
        Tinted(AvatarArt.DrawMouth);
        Tinted(AvatarArt.DrawNose);
        AvatarArt.DrawEye(c, -1);
        AvatarArt.DrawEye(c, 1);
        AvatarArt.DrawBrow(c, -1);
        AvatarArt.DrawBrow(c, 1);
        if (!cap) AvatarHair.DrawFront(c, hair);
        if (glasses)
        {
            using var rim = Ink.Stroke(new SKColor(0x22, 0x22, 0x2A), 7);
            foreach (var side in new[] { -1f, 1f })
                c.DrawRoundRect(256 + side * AvatarArt.EyeDx - 36, AvatarArt.EyeY - 24, 72, 50, 16, 16, rim);
            c.DrawLine(256 - AvatarArt.EyeDx + 36, AvatarArt.EyeY - 6, 256 + AvatarArt.EyeDx - 36, AvatarArt.EyeY - 6, rim);
            using var glint = Ink.Stroke(new SKColor(255, 255, 255, 150), 4);
            foreach (var side in new[] { -1f, 1f })
                c.DrawLine(256 + side * AvatarArt.EyeDx - 22, AvatarArt.EyeY - 14, 256 + side * AvatarArt.EyeDx - 10, AvatarArt.EyeY - 18, glint);
        }
        if (cap)
        {
            // A training cap: crown over the top of the head, peak to the front.
            using var crown = Spline.Mirrored(256, (0, 82), (70, 88), (112, 130), (118, 176), (0, 168));
            Ink.Shape(c, crown, colour, 5, Ink.Outline);
            using var peak = Spline.Mirrored(256, (0, 160), (100, 166), (128, 186), (0, 204));
            Ink.Shape(c, peak, Ink.Darker(colour, 0.3f), 5, Ink.Outline);
            using var seam = Ink.Stroke(Ink.Lighter(colour, 0.3f), 4);
            c.DrawLine(256, 86, 256, 166, seam);
        }
    }

    private static void DrawOutfit(SKCanvas c, Outfit outfit, SKColor colour, SKColor shirt, SKColor tie, SKColor scarf)
    {
        const float cx = 256;
        using var body = AvatarArt.ShirtPath();
        var edge = Ink.Darker(colour, 0.45f);
        if (outfit == Outfit.Tracksuit)
        {
            Ink.FillPath(c, body, colour);
            c.Save();
            c.ClipPath(body, antialias: true);
            // Two light pipings over the shoulders and down the sleeves.
            foreach (var side in new[] { -1f, 1f })
            {
                using var piping = Spline.Open(Spline.Pts((cx + side * 70, 404), (cx + side * 160, 420), (cx + side * 214, 470), (cx + side * 236, 540)));
                Ink.StrokePath(c, piping, new SKColor(0xE8, 0xEC, 0xF2), 9);
            }
            c.Restore();
            // High collar and the zip.
            using var collar = Ink.RoundRect(cx - 62, 384, 124, 44, 18);
            Ink.Shape(c, collar, Ink.Darker(colour, 0.15f), 5, edge);
            using var zip = Ink.Stroke(new SKColor(0xC8, 0xCC, 0xD4), 5);
            c.DrawLine(cx, 392, cx, 540, zip);
            using var pull = Ink.RoundRect(cx - 7, 430, 14, 26, 5);
            Ink.FillPath(c, pull, new SKColor(0xD8, 0xDC, 0xE4));
        }
        else
        {
            // Shirt in the opening, then the jacket or coat with its lapels.
            using var opening = Ink.Poly((cx - 56, 396), (cx + 56, 396), (cx, 520));
            Ink.FillPath(c, body, colour);
            Ink.FillPath(c, opening, outfit == Outfit.Coat ? scarf : shirt);
            if (outfit == Outfit.Suit)
            {
                using var collarL = Ink.Poly((cx - 52, 394), (cx - 6, 436), (cx - 30, 446));
                using var collarR = Ink.Poly((cx + 52, 394), (cx + 6, 436), (cx + 30, 446));
                Ink.Shape(c, collarL, shirt, 3, new SKColor(0xA8, 0xB0, 0xC0));
                Ink.Shape(c, collarR, shirt, 3, new SKColor(0xA8, 0xB0, 0xC0));
                using var knot = Ink.Poly((cx - 12, 430), (cx + 12, 430), (cx + 8, 450), (cx - 8, 450));
                using var blade = Ink.Poly((cx - 8, 448), (cx + 8, 448), (cx + 14, 508), (cx, 524), (cx - 14, 508));
                Ink.FillPath(c, blade, tie);
                Ink.FillPath(c, knot, Ink.Darker(tie, 0.15f));
            }
            else
            {
                // A scarf wrapped at the neck, one end hanging down.
                using var wrap = Ink.RoundRect(cx - 70, 380, 140, 46, 22);
                Ink.Shape(c, wrap, scarf, 5, Ink.Darker(scarf, 0.4f));
                using var end = Ink.RoundRect(cx + 14, 412, 40, 110, 12);
                Ink.Shape(c, end, scarf, 5, Ink.Darker(scarf, 0.4f));
                using var fold = Ink.Stroke(Ink.Darker(scarf, 0.2f), 4);
                c.DrawLine(cx + 18, 500, cx + 50, 500, fold);
            }
            foreach (var side in new[] { -1f, 1f })
            {
                using var lapel = Ink.Poly((cx + side * 58, 396), (cx + side * 96, 414), (cx + side * 70, 452), (cx + side * 84, 470), (cx + side * 8, 530));
                Ink.Shape(c, lapel, Ink.Darker(colour, 0.12f), 4, edge);
            }
            using var button = Ink.Fill(Ink.Darker(colour, 0.5f));
            c.DrawCircle(cx, 528, 6, button);
        }
        Ink.StrokePath(c, body, edge, 5);
    }
}
