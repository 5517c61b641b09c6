/*
 * Paints hair by style number, as two separate layers so that a caller can place the head between
 * them. DrawFront and DrawBack look up the style and pass its colour to the painter stored there.
 * Painters build outlines from offsets around x 256, often joining Cap with an extra shape, and
 * finish in Paint for smooth hair, in Bumpy for curls, or with a plain fill and stroke. Back
 * layers are darkened from the same colour to give depth. No state survives a call, and the random
 * dots use a fixed seed.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>
/// Hair styles, each with a front layer (over the face) and a back layer (behind the head).
/// Styles 0–9 are short, 10 and up long. Each style has its own natural colour, since the avatar
/// has no separate hair colour.
/// </summary>
internal static class AvatarHair
{
    private const float Cx = 256;

    /// <summary>
    /// The painters receive the colour as an argument and derive their shades from it, so changing
    /// Color recolours both layers together.
    /// </summary>
    private sealed record Style(string Name, SKColor Color, Action<SKCanvas, SKColor> Front, Action<SKCanvas, SKColor> Back);

    private static readonly SKColor Black = new(0x2A, 0x22, 0x20);
    private static readonly SKColor DarkBrown = new(0x4A, 0x30, 0x22);
    private static readonly SKColor Brown = new(0x7A, 0x4A, 0x2A);
    private static readonly SKColor LightBrown = new(0xA0, 0x70, 0x40);
    private static readonly SKColor Blond = new(0xE6, 0xC0, 0x5C);
    private static readonly SKColor Ginger = new(0xC4, 0x62, 0x2C);
    private static readonly SKColor Auburn = new(0x9A, 0x3C, 0x26);
    private static readonly SKColor Grey = new(0xA8, 0xAC, 0xB2);
    private static readonly SKColor Chestnut = new(0x8A, 0x4A, 0x2A);
    private static readonly SKColor Platinum = new(0xEE, 0xE2, 0xC0);

    /// <summary>
    /// The array position is the style number, so inserting or reordering entries changes which
    /// hair a number means. New long styles belong at the end to keep the split at 10. An empty
    /// painter means that layer stays blank, as behind the buzz cut and the mohawk, where the head
    /// is shaved.
    /// </summary>
    private static readonly Style[] Styles =
    [
        new("crop", Black, (c, k) => Paint(c, Cap(150), k), ShortBack),
        new("side part", DarkBrown, SidePart, ShortBack),
        new("buzz", Black, Buzz, (c, k) => { }),
        new("spiky", Blond, Spiky, ShortBack),
        new("quiff", Brown, Quiff, ShortBack),
        new("afro", Black, AfroFront, AfroBack),
        new("receding", Grey, Receding, RecedingBack),
        new("mohawk", Auburn, Mohawk, (c, k) => { }),
        new("curly", Ginger, CurlyShort, ShortBack),
        new("flat top", LightBrown, FlatTop, ShortBack),
        new("long straight", Black, (c, k) => LongFront(c, k, 410, false), (c, k) => LongBack(c, k, 440, false)),
        new("ponytail", Brown, PonytailFront, PonytailBack),
        new("long wavy", Blond, (c, k) => LongFront(c, k, 420, true), (c, k) => LongBack(c, k, 450, true)),
        new("bob", Chestnut, BobFront, BobBack),
        new("long curly", Auburn, CurlyLongFront, CurlyLongBack),
        new("bun", DarkBrown, BunFront, BunBack),
        new("braids", Black, BraidsFront, (c, k) => LongBack(c, k, 330, false)),
        new("fringe long", Platinum, FringeLongFront, (c, k) => LongBack(c, k, 430, false)),
    ];

    public static int Count => Styles.Length;
    public static string Name(int i) => Styles[i].Name;
    /// <summary>
    /// The number is not checked here: one outside 0 to Count - 1 throws.
    /// </summary>
    public static void DrawFront(SKCanvas c, int i) => Styles[i].Front(c, Styles[i].Color);
    public static void DrawBack(SKCanvas c, int i) => Styles[i].Back(c, Styles[i].Color);

    // ---- shared shapes ------------------------------------------------------------------------
    /// <summary>The hair cap over the skull, with the hairline at the given height on the forehead.</summary>
    private static SKPath Cap(float hairline, float top = 62, float temple = 232) => Spline.Mirrored(Cx,
        (0, top), (84, top + 6), (124, top + 58), (128, 176), (120, temple), (104, temple - 4), (100, 184), (70, hairline - 6), (0, hairline));

    /// <summary>
    /// Common finish for smooth hair. Strands and shine are drawn under a clip, and the outline
    /// follows after Restore so that it keeps its full width.
    /// </summary>
    private static void Paint(SKCanvas c, SKPath path, SKColor k, bool strands = true)
    {
        Ink.FillPath(c, path, k);
        c.Save();
        c.ClipPath(path, antialias: true);
        if (strands)
        {
            using var dark = Ink.Stroke(Ink.Darker(k, 0.28f), 5);
            // Seven strands fan out from the crown: the outermost starts 90 units from the centre
            // at y 70 and ends 120 away at y 150. They sit at fixed places whatever the path, so
            // small or low shapes are better painted without them.
            for (var i = -3; i <= 3; i++)
            {
                using var s = Spline.Open(Spline.Pts((Cx + i * 30, 70), (Cx + i * 34 + 6, 110), (Cx + i * 40, 150)));
                c.DrawPath(s, dark);
            }
        }
        using var shine = Ink.Stroke(Ink.Lighter(k, 0.35f), 9);
        // The shine also has a fixed place, left of the crown between y 78 and 96. The clip drops
        // it for shapes elsewhere, such as the segments of a braid.
        using var arc = Spline.Open(Spline.Pts((Cx - 70, 96), (Cx - 30, 80), (Cx + 10, 78)));
        c.DrawPath(arc, shine);
        c.Restore();
        Ink.StrokePath(c, path, Ink.Darker(k, 0.4f), 4);
    }

    /// <summary>
    /// Reaches 136 units to the side where Cap reaches 128, so a darker rim shows behind the front
    /// hair. The ponytail and the bun start from it too.
    /// </summary>
    private static void ShortBack(SKCanvas c, SKColor k)
    {
        using var back = Spline.Mirrored(Cx, (0, 54), (92, 62), (134, 126), (136, 196), (126, 246), (0, 250));
        Ink.FillPath(c, back, Ink.Darker(k, 0.18f));
        Ink.StrokePath(c, back, Ink.Darker(k, 0.45f), 4);
    }

    /// <summary>
    /// Draws curly hair by setting steps circles of radius r at even distances along the outline.
    /// Too few steps for a long outline would leave the curls standing apart.
    /// </summary>
    private static void Bumpy(SKCanvas c, SKPath outline, SKColor k, float r, int steps)
    {
        // Curls: circles along the outline, then the outline itself filled.
        using var measure = new SKPathMeasure(outline, true);
        var len = measure.Length;
        using var edge = Ink.Fill(Ink.Darker(k, 0.4f));
        using var fill = Ink.Fill(k);
        var points = new List<SKPoint>();
        for (var i = 0; i < steps; i++)
            if (measure.GetPosition(len * i / steps, out var pos)) points.Add(pos);
        // The order makes the rim: dark circles 4 units larger come first, then the body and the
        // coloured circles cover their inner parts. Dark edges remain only around the outside.
        foreach (var p in points) c.DrawCircle(p, r + 4, edge);
        c.DrawPath(outline, fill);
        foreach (var p in points) c.DrawCircle(p, r, fill);
        using var curl = Ink.Stroke(Ink.Darker(k, 0.25f), 4);
        foreach (var p in points) c.DrawArc(new SKRect(p.X - r * 0.5f, p.Y - r * 0.5f, p.X + r * 0.5f, p.Y + r * 0.5f), 200, 200, false, curl);
    }

    // ---- short styles ---------------------------------------------------------------------------
    private static void SidePart(SKCanvas c, SKColor k)
    {
        using var cap = Cap(140);
        using var fringe = Spline.Closed(Spline.Pts((Cx - 112, 150), (Cx - 60, 118), (Cx + 40, 120), (Cx + 112, 150), (Cx + 118, 186), (Cx + 70, 160), (Cx - 10, 168), (Cx - 80, 170)));
        // Cap and fringe are merged before painting so that no outline runs between them. If the
        // union yields null, the cap alone is painted.
        using var all = cap.Op(fringe, SKPathOp.Union) ?? cap;
        Paint(c, all, k);
        using var part = Ink.Stroke(Ink.Darker(k, 0.45f), 5);
        // The parting is drawn after Paint, whose fill would otherwise hide it.
        c.DrawLine(Cx - 60, 74, Cx - 70, 128, part);
    }

    private static void Buzz(SKCanvas c, SKColor k)
    {
        using var cap = Spline.Mirrored(Cx, (0, 84), (80, 88), (114, 132), (118, 182), (112, 228), (102, 226), (98, 180), (70, 140), (0, 136));
        // Partly transparent, so the scalp shows through the short hair.
        using var p = Ink.Fill(k.WithAlpha(0xD8));
        c.DrawPath(cap, p);
        c.Save();
        c.ClipPath(cap, antialias: true);
        using var dot = Ink.Fill(Ink.Lighter(k, 0.2f).WithAlpha(0xC0));
        // A fixed seed gives the same stubble on each run; dots that land outside the cap are
        // removed by the clip.
        var rng = new Random(5);
        for (var i = 0; i < 500; i++) c.DrawCircle(Cx - 120 + rng.Next(240), 80 + rng.Next(150), 1.5f, dot);
        c.Restore();
        Ink.StrokePath(c, cap, Ink.Darker(k, 0.3f).WithAlpha(0xB0), 3);
    }

    private static void Spiky(SKCanvas c, SKColor k)
    {
        // The points go round the outline in order: up the left edge, across the spikes, down the
        // right edge and back inside the cap.
        var pts = new List<(float, float)> { (Cx - 124, 150), (Cx - 128, 120) };
        float[] peaks = [-120, -84, -46, -6, 36, 76, 114];
        for (var i = 0; i < peaks.Length; i++)
        {
            // Spikes near the middle rise higher, and every second one is 10 units lower to look
            // uneven. The peak at -120 has its tip at y 60, the one at -46 at 37.8 and the one at
            // -6 at 35.8.
            pts.Add((Cx + peaks[i], 24 + Math.Abs(peaks[i]) * 0.3f + (i % 2) * 10));
            // A valley lies halfway to the next peak: between -120 and -84 it is at -102, y 96.
            // The last peak has no neighbour, so the check also prevents reading past the array.
            if (i < peaks.Length - 1) pts.Add((Cx + (peaks[i] + peaks[i + 1]) / 2, 78 + Math.Abs(peaks[i]) * 0.15f));
        }
        // The return line at y 112 lies within the cap, so the union swallows it and only the
        // spikes show.
        pts.AddRange([(Cx + 128, 120), (Cx + 124, 150), (Cx + 60, 112), (Cx - 60, 112)]);
        using var spikes = Ink.Poly(pts.ToArray());
        using var cap = Cap(146);
        using var all = cap.Op(spikes, SKPathOp.Union) ?? cap;
        Paint(c, all, k, strands: false);
        using var dark = Ink.Stroke(Ink.Darker(k, 0.3f), 5);
        // Only the even spikes get a line, since these have no 10-unit drop; it ends 26 units
        // below the tip.
        for (var i = 0; i < peaks.Length; i += 2) c.DrawLine(Cx + peaks[i] * 0.8f, 120, Cx + peaks[i], 50 + Math.Abs(peaks[i]) * 0.3f, dark);
    }

    private static void Quiff(SKCanvas c, SKColor k)
    {
        using var cap = Cap(144);
        using var wave = Spline.Closed(Spline.Pts((Cx - 110, 120), (Cx - 70, 50), (Cx + 10, 22), (Cx + 90, 40), (Cx + 122, 100), (Cx + 60, 92), (Cx - 20, 110)));
        // The wave rises to y 22, well above the cap's top at 62. Joining them first gives one
        // outline without a seam at the forehead.
        using var all = cap.Op(wave, SKPathOp.Union) ?? cap;
        Paint(c, all, k);
        using var curl = Ink.Stroke(Ink.Darker(k, 0.35f), 6);
        using var s = Spline.Open(Spline.Pts((Cx - 70, 90), (Cx, 50), (Cx + 80, 60)));
        c.DrawPath(s, curl);
    }

    /// <summary>
    /// r is the half width at y 160 and also lifts the top: 136 puts it at y 26. The lower points
    /// near the temples and the hairline do not depend on r, so a bigger afro still frames the face
    /// the same way.
    /// </summary>
    private static SKPath AfroShape(float r) => Spline.Mirrored(Cx,
        (0, 162 - r), (r * 0.75f, 168 - r * 0.9f), (r, 160), (r * 0.86f, 232), (96, 222), (80, 150), (0, 146));

    private static void AfroFront(SKCanvas c, SKColor k)
    {
        using var shape = AfroShape(136);
        Bumpy(c, shape, k, 18, 40);
    }

    private static void AfroBack(SKCanvas c, SKColor k)
    {
        // Wider than the front shape, 150 units against 136, so a dark ring of curls shows around
        // it.
        using var shape = Spline.Mirrored(Cx, (0, 26), (112, 44), (150, 150), (142, 250), (0, 262));
        Bumpy(c, shape, Ink.Darker(k, 0.12f), 20, 36);
    }

    private static void Receding(SKCanvas c, SKColor k)
    {
        // Hair is left only at the temples, one patch per side; the crown stays bare except for
        // the two thin arcs drawn below.
        foreach (var side in new[] { -1f, 1f })
        {
            using var patch = Spline.Closed(Spline.Pts((Cx + side * 102, 230), (Cx + side * 104, 180), (Cx + side * 112, 140), (Cx + side * 122, 146), (Cx + side * 124, 196), (Cx + side * 118, 232)));
            Paint(c, patch, k, strands: false);
        }
        using var wisp = Ink.Stroke(k, 5);
        c.DrawArc(new SKRect(Cx - 40, 96, Cx + 10, 130), 200, 100, false, wisp);
        c.DrawArc(new SKRect(Cx - 10, 94, Cx + 40, 128), 220, 100, false, wisp);
    }

    private static void RecedingBack(SKCanvas c, SKColor k)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The back patches start at y 140 as well, so that no hair shows behind the bald
            // crown.
            using var patch = Spline.Closed(Spline.Pts((Cx + side * 100, 250), (Cx + side * 110, 140), (Cx + side * 136, 160), (Cx + side * 136, 250)));
            Ink.FillPath(c, patch, Ink.Darker(k, 0.15f));
            Ink.StrokePath(c, patch, Ink.Darker(k, 0.45f), 4);
        }
    }

    private static void Mohawk(SKCanvas c, SKColor k)
    {
        using var shaved = Cap(150, 80, 226);
        // A faint tint over the shaved sides lets the skin show through. It goes down before the
        // crest, which has to lie on top.
        using var sp = Ink.Fill(new SKColor(0x30, 0x26, 0x24, 0x38));
        c.DrawPath(shaved, sp);
        using var crest = Spline.Mirrored(Cx, (0, 8), (30, 16), (42, 60), (40, 120), (34, 150), (0, 154));
        Paint(c, crest, k, strands: false);
        using var dark = Ink.Stroke(Ink.Darker(k, 0.35f), 5);
        // Five slanted lines, at y 40, 64, 88, 112 and 136, suggest the combed layers of the
        // crest.
        for (var y = 40f; y < 140; y += 24) c.DrawLine(Cx - 18, y + 10, Cx + 18, y, dark);
    }

    private static void CurlyShort(SKCanvas c, SKColor k)
    {
        // The cap starts at y 70 instead of 62, since curls with their rims add up to 20 units
        // beyond it.
        using var cap = Cap(150, 70, 224);
        Bumpy(c, cap, k, 16, 34);
    }

    private static void FlatTop(SKCanvas c, SKColor k)
    {
        // The outline runs level at y 34 between 100 units left and right, then returns along the
        // hairline at about y 140 to leave the face open.
        using var top = Spline.Closed(Spline.Pts((Cx - 118, 210), (Cx - 120, 60), (Cx - 100, 34), (Cx + 100, 34), (Cx + 120, 60), (Cx + 118, 210), (Cx + 100, 190), (Cx + 80, 146), (Cx, 140), (Cx - 80, 146), (Cx - 100, 190)), 0.6f);
        Paint(c, top, k);
        using var line = Ink.Stroke(Ink.Darker(k, 0.3f), 4);
        c.DrawLine(Cx - 96, 44, Cx + 96, 44, line);
    }

    // ---- long styles ----------------------------------------------------------------------------
    private static void LongFront(SKCanvas c, SKColor k, float bottom, bool wavy)
    {
        // Two mirrored curtains begin 4 units either side of the centre. The parting line drawn
        // after the loop covers the narrow gap between them.
        foreach (var side in new[] { -1f, 1f })
        {
            var s = side;
            // The points go down the outer edge to bottom and come back up along the face. Wavy
            // hair swings out to 150 and in again to 142, while straight hair widens steadily from
            // 140 to 146.
            var pts = new List<SKPoint>
            {
                new(Cx + s * 4, 80), new(Cx + s * 90, 84), new(Cx + s * 136, 170),
                new(Cx + s * (wavy ? 150 : 140), 290), new(Cx + s * (wavy ? 142 : 146), bottom),
                new(Cx + s * 112, bottom + 4), new(Cx + s * (wavy ? 118 : 112), 300), new(Cx + s * 108, 226),
                new(Cx + s * 84, 150), new(Cx + s * 36, 126), new(Cx + s * 4, 118),
            };
            using var curtain = Spline.Closed(pts);
            Paint(c, curtain, k);
        }
        using var part = Ink.Stroke(Ink.Darker(k, 0.45f), 5);
        c.DrawLine(Cx, 82, Cx, 118, part);
    }

    private static void LongBack(SKCanvas c, SKColor k, float bottom, bool wavy)
    {
        // Callers that also use LongFront pass a lower bottom here, for instance 440 against 410,
        // so the darker hair shows below the curtains. The wavy outline goes out to 172, in to 160
        // and out to 170.
        using var back = wavy
            ? Spline.Mirrored(Cx, (0, 58), (110, 68), (156, 160), (172, 280), (160, 370), (170, bottom), (0, bottom + 6))
            : Spline.Mirrored(Cx, (0, 58), (110, 68), (150, 160), (156, 300), (160, bottom), (0, bottom + 6));
        Ink.FillPath(c, back, Ink.Darker(k, 0.2f));
        Ink.StrokePath(c, back, Ink.Darker(k, 0.45f), 4);
    }

    private static void PonytailFront(SKCanvas c, SKColor k)
    {
        using var cap = Cap(142, 64, 226);
        Paint(c, cap, k);
        using var tie = Ink.Fill(Palette.Coral);
        // The tie belongs to the front layer but sits where the tail of PonytailBack leaves the
        // head, so the two positions must move together.
        c.DrawCircle(Cx + 120, 92, 14, tie);
    }

    private static void PonytailBack(SKCanvas c, SKColor k)
    {
        // The tail is painted over the short back hair and in a lighter shade, which sets it apart
        // from the head.
        ShortBack(c, k);
        using var tail = Spline.Closed(Spline.Pts((Cx + 108, 80), (Cx + 160, 110), (Cx + 190, 200), (Cx + 176, 320), (Cx + 150, 360), (Cx + 156, 280), (Cx + 148, 180), (Cx + 110, 120)));
        Ink.FillPath(c, tail, Ink.Darker(k, 0.1f));
        Ink.StrokePath(c, tail, Ink.Darker(k, 0.45f), 4);
    }

    private static void BobFront(SKCanvas c, SKColor k)
    {
        // One outline for the whole bob: from the crown down the right side to y 336, up along the
        // cheek, across the fringe at about y 176, then the same in mirror image on the left. The
        // inner edge leaves the face uncovered.
        using var shape = Spline.Closed(Spline.Pts(
            (Cx, 64), (Cx + 96, 72), (Cx + 140, 150), (Cx + 144, 270), (Cx + 128, 336), (Cx + 104, 330), (Cx + 108, 240),
            (Cx + 100, 176), (Cx + 40, 176), (Cx, 178), (Cx - 40, 176), (Cx - 100, 176), (Cx - 108, 240), (Cx - 104, 330),
            (Cx - 128, 336), (Cx - 144, 270), (Cx - 140, 150), (Cx - 96, 72)), 0.8f);
        Paint(c, shape, k);
    }

    private static void BobBack(SKCanvas c, SKColor k)
    {
        // Ends at y 350, below the front's 336, so a dark edge shows behind the neck.
        using var back = Spline.Mirrored(Cx, (0, 56), (112, 66), (148, 160), (150, 290), (136, 344), (0, 350));
        Ink.FillPath(c, back, Ink.Darker(k, 0.2f));
        Ink.StrokePath(c, back, Ink.Darker(k, 0.45f), 4);
    }

    private static void CurlyLongFront(SKCanvas c, SKColor k)
    {
        // The curtains stand 4 units apart at the top, and curls of radius 15 reach across that
        // gap, so no parting line is needed here.
        foreach (var side in new[] { -1f, 1f })
        {
            var s = side;
            using var curtain = Spline.Closed(Spline.Pts(
                (Cx + s * 2, 74), (Cx + s * 96, 76), (Cx + s * 140, 170), (Cx + s * 150, 300), (Cx + s * 140, 396),
                (Cx + s * 116, 392), (Cx + s * 116, 300), (Cx + s * 108, 220), (Cx + s * 80, 152), (Cx + s * 2, 132)));
            Bumpy(c, curtain, k, 15, 30);
        }
    }

    private static void CurlyLongBack(SKCanvas c, SKColor k)
    {
        // Reaches 176 units sideways and down to y 430, past the front curtains, to give the hair
        // volume behind them.
        using var back = Spline.Mirrored(Cx, (0, 48), (120, 64), (168, 170), (176, 320), (160, 420), (0, 430));
        Bumpy(c, back, Ink.Darker(k, 0.15f), 20, 34);
    }

    private static void BunFront(SKCanvas c, SKColor k)
    {
        // The bun comes first because the cap must overlap its lower part (y 70 to 92). The band
        // is drawn last to hide that join.
        using var bun = Ink.Circle(Cx, 46, 46);
        Paint(c, bun, k, strands: false);
        using var cap = Cap(144, 70, 228);
        Paint(c, cap, k);
        using var band = Ink.Stroke(Palette.Sky, 10);
        c.DrawArc(new SKRect(Cx - 40, 64, Cx + 40, 104), 200, 140, false, band);
    }

    private static void BunBack(SKCanvas c, SKColor k)
    {
        ShortBack(c, k);
        foreach (var side in new[] { -1f, 1f })
        {
            // Loose locks that hang to about y 300, below the short back hair, which ends at 250.
            // They are filled without an outline to look soft.
            using var lock_ = Spline.Closed(Spline.Pts((Cx + side * 118, 200), (Cx + side * 138, 240), (Cx + side * 132, 300), (Cx + side * 116, 290), (Cx + side * 114, 240)));
            Ink.FillPath(c, lock_, Ink.Darker(k, 0.15f));
        }
    }

    private static void BraidsFront(SKCanvas c, SKColor k)
    {
        using var cap = Cap(136, 64, 228);
        Paint(c, cap, k);
        using var part = Ink.Stroke(Ink.Darker(k, 0.45f), 5);
        // The parting runs from just under the cap's top at 64 to just above its hairline at 136.
        c.DrawLine(Cx, 66, Cx, 134, part);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 8; i++)
            {
                // Each segment is 30 units lower and 2.5 further out than the one before, and
                // slightly narrower: from 124 at y 226 to 141.5 at y 436. With a half height of 20
                // they overlap by 10, and painting downwards lays each one over the last.
                var x = Cx + side * (124 + i * 2.5f);
                var y = 226 + i * 30;
                using var seg = Ink.Oval(x, y, 22 - i * 0.8f, 20);
                Paint(c, seg, k, strands: false);
            }
            using var tie = Ink.Fill(Palette.Gold);
            // Placed just below the last segment, which ends at y 456. Changing the number or
            // spacing of segments means moving the tie as well.
            c.DrawCircle(Cx + side * 142, 470, 10, tie);
        }
    }

    private static void FringeLongFront(SKCanvas c, SKColor k)
    {
        // The curtains come first, so the fringe covers the centre parting that LongFront leaves.
        // The fringe's lower edge zigzags between y 166 and 180 to look like separate tufts.
        LongFront(c, k, 404, false);
        using var fringe = Spline.Closed(Spline.Pts((Cx - 114, 176), (Cx - 104, 100), (Cx, 76), (Cx + 104, 100), (Cx + 114, 176), (Cx + 84, 166), (Cx + 56, 178), (Cx + 28, 166), (Cx, 180), (Cx - 28, 166), (Cx - 56, 178), (Cx - 84, 166)), 0.7f);
        Paint(c, fringe, k);
    }
}
