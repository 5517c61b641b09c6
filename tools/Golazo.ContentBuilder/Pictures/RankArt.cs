/*
 * Draws the rank badges from one routine in which the rank index, 0 to 4, picks the metal, the
 * ground colour and the ornaments. Jobs pairs each name in Ranks with its position, so the order
 * of that array decides which badge a name gets. Draw paints from back to front: laurel and wings,
 * then the medal or shield, the stars, the crown and the ribbon. Later shapes cover the inner ends
 * of earlier ones, so the order matters.
 */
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
        // Higher ranks are drawn a little bigger; every ornament stays inside the canvas.
        var scale = 0.78f + Math.Min(rank, 2) * 0.04f;
        // Scaling about the centre keeps the badge in the middle. The factor is 0.78, 0.82, then
        // 0.86 from the third rank on, where Math.Min stops the growth.
        c.Save();
        c.Scale(scale, scale, m, m);
        // Laurel branches from the third rank up: leaves along an arc on each side of the medal.
        if (rank >= 2)
        {
            using var leaf = Ink.Fill(rank == 4 ? new SKColor(0xFF, 0xD8, 0x60) : Palette.Mint);
            using var leafLine = Ink.Stroke(Ink.Outline, s * 0.012f);
            var r = s * 0.4f;
            foreach (var side in new[] { -1f, 1f })
                for (var i = 0; i < 6; i++)
                {
                    // Angles run clockwise from 3 o'clock, so 100 to 210 climbs from just left of
                    // the bottom up the left side. Taking 180 minus the angle mirrors it: 100
                    // becomes 80 on the right.
                    var deg = 100 + i * 22f;
                    if (side > 0) deg = 180 - deg;
                    var a = deg * MathF.PI / 180;
                    var lx = m + MathF.Cos(a) * r;
                    var ly = m - s * 0.02f + MathF.Sin(a) * r;
                    c.Save();
                    // The leaf's long axis lies along the radius, then tilts 25 degrees; the sign
                    // of side mirrors the tilt.
                    c.RotateDegrees(deg + 90 + side * 25, lx, ly);
                    c.DrawOval(lx, ly, s * 0.03f, s * 0.065f, leaf);
                    c.DrawOval(lx, ly, s * 0.03f, s * 0.065f, leafLine);
                    c.Restore();
                }
        }
        if (rank >= 3)
        {
            // Wings of three feathers behind the shield for the stars and idols.
            foreach (var side in new[] { -1f, 1f })
                for (var f = 0; f < 3; f++)
                {
                    c.Save();
                    // Feathers fan out at -20, 2 and 24 degrees about their inner end, the first
                    // one raised. The left rectangle starts 0.3s further left so that it also ends
                    // at its pivot.
                    c.RotateDegrees(side * (-20 + f * 22), m + side * s * 0.2f, m - s * 0.02f);
                    using var feather = Ink.RoundRect(m + side * s * 0.2f - (side < 0 ? s * 0.3f : 0), m - s * 0.06f, s * 0.3f, s * 0.09f, s * 0.045f);
                    Ink.Shape(c, feather, f == 1 ? SKColors.White : new SKColor(0xE6, 0xEA, 0xF4), s * 0.014f);
                    c.Restore();
                }
        }
        using var outer = rank >= 3 ? ClubArt.Shield(s) : Ink.Circle(m, m, s * 0.36f);
        c.Save();
        // Scaling by 0.8 leaves 0.2s of width free, and the 0.1s shift puts half on each side.
        if (rank >= 3) { c.Translate(s * 0.1f, s * 0.06f); c.Scale(0.8f); }
        Ink.Shape(c, outer, metal, s * 0.03f, shadow: s * 0.03f);
        c.Restore();
        using var inner = Ink.Circle(m, m + (rank >= 3 ? s * 0.02f : 0), s * 0.27f);
        using (var g = Ink.VGradient(m - s * 0.27f, m + s * 0.27f, Ink.Lighter(grounds[rank], 0.15f), Ink.Darker(grounds[rank], 0.15f))) c.DrawPath(inner, g);
        Ink.StrokePath(c, inner, Ink.Darker(metal, 0.3f), s * 0.025f);
        // Stars: one to five.
        var count = rank + 1;
        var starColour = rank >= 3 ? Palette.Gold : metal;
        var cy = m + (rank >= 3 ? s * 0.02f : 0);
        if (count == 1)
        {
            using var st = Ink.Star(m, cy, s * 0.15f, s * 0.065f);
            Ink.Shape(c, st, starColour, s * 0.016f);
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                // Starting at -90 puts the first star at the top: two stars stand one above the
                // other, five are 72 degrees apart. Four or more use a wider ring and smaller
                // stars.
                var a = (-90 + 360f / count * i) * MathF.PI / 180;
                var r = count <= 3 ? s * 0.1f : s * 0.13f;
                using var st = Ink.Star(m + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, s * (count <= 3 ? 0.085f : 0.07f), s * (count <= 3 ? 0.037f : 0.03f));
                Ink.Shape(c, st, starColour, s * 0.012f);
            }
        }
        if (rank == 4) Motifs.Crown(c, m, s * 0.12f, s * 0.3f, metal);
        // A ribbon under the badge, longer for higher ranks.
        using var ribbon = Ink.RoundRect(m - s * (0.16f + rank * 0.05f), s * 0.8f, s * (0.32f + rank * 0.1f), s * 0.11f, s * 0.03f);
        Ink.Shape(c, ribbon, grounds[rank], s * 0.016f);
        using var dots = Ink.Fill(metal);
        // Draws one dot more than the rank index, centred by the float division: rank 1 gives
        // offsets of -0.5 and 0.5 steps.
        for (var i = 0; i <= rank; i++) c.DrawCircle(m + (i - rank / 2f) * s * 0.06f, s * 0.855f, s * 0.016f, dots);
        c.Restore();
    }
}
