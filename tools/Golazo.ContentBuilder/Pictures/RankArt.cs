using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>The five rank badges, clearly ranked: the metal gets richer, the stars more, the ornaments bigger.</summary>
internal static class RankArt
{
    public static readonly string[] Ranks = ["amateur", "veterano", "profesional", "estrella", "idolo"];

    public static IEnumerable<PictureJob> Jobs() =>
        Ranks.Select((name, i) => new PictureJob("RankBadges/" + name, 256, 256, c => Draw(c, i, 256)));

    public static void Draw(SKCanvas c, int rank, float s)
    {
        var m = s / 2;
        SKColor[] metals = [new(0xC0, 0x7A, 0x44), new(0xB8, 0xC2, 0xCE), new(0xFF, 0xC4, 0x2E), new(0xFF, 0xC4, 0x2E), new(0xB8, 0x8C, 0xFF)];
        SKColor[] grounds = [new(0x6B, 0x8E, 0x5A), new(0x3B, 0x6E, 0xC8), new(0xE0, 0x4A, 0x4F), new(0x2A, 0x33, 0x6B), new(0x5A, 0x2C, 0xA8)];
        var metal = metals[rank];
        // Laurel branches from the third rank up.
        if (rank >= 2)
        {
            using var leaf = Ink.Fill(rank == 4 ? new SKColor(0xFF, 0xD8, 0x60) : Palette.Mint);
            using var leafLine = Ink.Stroke(Ink.Outline, s * 0.012f);
            foreach (var side in new[] { -1f, 1f })
                for (var i = 0; i < 6; i++)
                {
                    var a = (110 + i * 26) * MathF.PI / 180;
                    var lx = m + side * MathF.Cos(a - MathF.PI / 2) * s * 0.42f;
                    var ly = m + 8 + MathF.Sin(a - MathF.PI / 2) * s * 0.42f;
                    c.Save();
                    c.RotateDegrees(side * (i * 26 - 40), lx, ly);
                    c.DrawOval(lx, ly, s * 0.035f, s * 0.07f, leaf);
                    c.DrawOval(lx, ly, s * 0.035f, s * 0.07f, leafLine);
                    c.Restore();
                }
        }
        if (rank >= 3)
        {
            // Wings for the stars and idols.
            foreach (var side in new[] { -1f, 1f })
            {
                using var wing = Spline.Closed(Spline.Pts((m + side * s * 0.18f, m - s * 0.1f), (m + side * s * 0.46f, m - s * 0.34f), (m + side * s * 0.42f, m - s * 0.12f), (m + side * s * 0.3f, m + s * 0.04f)));
                Ink.Shape(c, wing, SKColors.White, s * 0.016f);
            }
        }
        using var outer = rank >= 3 ? ClubArt.Shield(s) : Ink.Circle(m, m, s * 0.36f);
        c.Save();
        if (rank >= 3) { c.Translate(s * 0.1f, s * 0.06f); c.Scale(0.8f); }
        Ink.Shape(c, outer, metal, s * 0.03f, shadow: s * 0.03f);
        c.Restore();
        using var inner = Ink.Circle(m, m + (rank >= 3 ? s * 0.02f : 0), s * 0.27f);
        using (var g = Ink.VGradient(m - s * 0.27f, m + s * 0.27f, Ink.Lighter(grounds[rank], 0.15f), Ink.Darker(grounds[rank], 0.15f))) c.DrawPath(inner, g);
        Ink.StrokePath(c, inner, Ink.Darker(metal, 0.3f), s * 0.025f);
        // Stars: one to five.
        var count = rank + 1;
        var cy = m + (rank >= 3 ? s * 0.02f : 0);
        if (count == 1)
        {
            using var st = Ink.Star(m, cy, s * 0.15f, s * 0.065f);
            Ink.Shape(c, st, metal, s * 0.016f);
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                var a = (-90 + 360f / count * i) * MathF.PI / 180;
                var r = count <= 3 ? s * 0.1f : s * 0.13f;
                using var st = Ink.Star(m + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, s * (count <= 3 ? 0.085f : 0.07f), s * (count <= 3 ? 0.037f : 0.03f));
                Ink.Shape(c, st, metal, s * 0.012f);
            }
        }
        if (rank == 4) Motifs.Crown(c, m, s * 0.12f, s * 0.3f, metal);
        // A ribbon under the badge, longer for higher ranks.
        using var ribbon = Ink.RoundRect(m - s * (0.16f + rank * 0.05f), s * 0.8f, s * (0.32f + rank * 0.1f), s * 0.11f, s * 0.03f);
        Ink.Shape(c, ribbon, grounds[rank], s * 0.016f);
        using var dots = Ink.Fill(metal);
        for (var i = 0; i <= rank; i++) c.DrawCircle(m + (i - rank / 2f) * s * 0.06f, s * 0.855f, s * 0.016f, dots);
    }
}
