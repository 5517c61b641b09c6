/*
 * Draws the props of the football scenes as flat vector art on a Skia canvas, one method per prop.
 * Each coordinate is an offset from (x, y) in fractions of s, so one number scales a whole motif,
 * outline included. Painting runs from back to front: a later shape hides the joins and ends of
 * earlier ones, so the order of the calls is part of the drawing. Methods that clip or rotate do
 * it between Save and Restore and leave the canvas state as they found it. The methods keep
 * nothing between calls and share only the metal colours and W; Ticket and Television also call
 * Ball from the other part of the class.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

internal static partial class Motifs
{
    /// <summary>
    /// The highlight laid on gold (the trophy's plate, star and shine, the coin's star) and also
    /// the glass of the bulb, so a change here shows in all of them.
    /// </summary>
    private static readonly SKColor GoldLight = new(0xFF, 0xDE, 0x6A);
    private static readonly SKColor Silver = new(0xCF, 0xD6, 0xE0);
    private static readonly SKColor Bronze = new(0xD0, 0x8A, 0x4E);

    /// <summary>
    /// An outline is 4% of the size, so s = 200 gives a line of 8. Since s is a height in some
    /// motifs and a width or diameter in others, equal line weight across motifs comes from an
    /// equal s, not from an equal height.
    /// </summary>
    private static float W(float s) => s * 0.04f; // outline width for a motif of size s

    /// <summary>A cup with two handles on a plinth. s is the full height.</summary>
    public static void Trophy(SKCanvas c, float x, float y, float s, SKColor? metal = null)
    {
        // A null metal means gold, and the choice also decides the shine further down.
        var m = metal ?? Palette.Gold;
        // The cup and its handles are measured down from top, the stem and plinth from the centre
        // y. With s = 100 and y = 50, top is 0, the cup ends at 54 and the stem begins at 56, so
        // moving one group means moving the other.
        var top = y - s / 2;
        using var plinth = Ink.RoundRect(x - s * 0.26f, y + s * 0.3f, s * 0.52f, s * 0.2f, s * 0.04f);
        Ink.Shape(c, plinth, new SKColor(0x5B, 0x3A, 0x2A), W(s), shadow: s * 0.04f);
        using var plate = Ink.RoundRect(x - s * 0.14f, y + s * 0.35f, s * 0.28f, s * 0.09f, s * 0.02f);
        Ink.FillPath(c, plate, GoldLight);
        using var stem = Ink.Poly((x - s * 0.06f, y + s * 0.06f), (x + s * 0.06f, y + s * 0.06f), (x + s * 0.16f, y + s * 0.3f), (x - s * 0.16f, y + s * 0.3f));
        Ink.Shape(c, stem, Ink.Darker(m, 0.12f), W(s));
        foreach (var side in new[] { -1f, 1f })
        {
            // Each handle is two strokes on the same arc: the dark one is 0.085s wide and the
            // metal one 0.05s, which leaves a border of 0.0175s on either side.
            using var handle = Ink.Stroke(Ink.Outline, s * 0.085f);
            using var handleFill = Ink.Stroke(m, s * 0.05f);
            // The arc's ends lie 0.2s from the axis, where the bowl is wider than that, so the cup
            // drawn afterwards covers them and the handles seem to grow out of it.
            var r = new SKRect(x + side * s * 0.2f - s * 0.14f, top + s * 0.08f, x + side * s * 0.2f + s * 0.14f, top + s * 0.36f);
            // Skia measures angles clockwise from the right, so -90 plus 180 runs from the top
            // round the right side, and 90 plus 180 from the bottom round the left. Each handle
            // thus bulges away from the cup.
            c.DrawArc(r, side > 0 ? -90 : 90, 180, false, handle);
            c.DrawArc(r, side > 0 ? -90 : 90, 180, false, handleFill);
        }
        // The outline follows the rim from left to right, then two mirrored curves that meet at
        // the lowest point, top + 0.54s. A change to one curve's control points needs the mirrored
        // change in the other.
        using var cupB = new SKPathBuilder();
        cupB.MoveTo(x - s * 0.3f, top + s * 0.04f);
        cupB.LineTo(x + s * 0.3f, top + s * 0.04f);
        cupB.CubicTo(x + s * 0.3f, top + s * 0.4f, x + s * 0.16f, top + s * 0.52f, x, top + s * 0.54f);
        cupB.CubicTo(x - s * 0.16f, top + s * 0.52f, x - s * 0.3f, top + s * 0.4f, x - s * 0.3f, top + s * 0.04f);
        cupB.Close();
        using var cup = cupB.Detach();
        Ink.Shape(c, cup, m, W(s));
        // Gold gets its fixed highlight and other metals a lightened tint of themselves. SKColor
        // compares by value, so passing Palette.Gold explicitly looks the same as passing null.
        using var shine = Ink.Stroke(m == Palette.Gold ? GoldLight : Ink.Lighter(m, 0.6f), s * 0.04f);
        c.DrawLine(x - s * 0.18f, top + s * 0.12f, x - s * 0.14f, top + s * 0.36f, shine);
        using var star = Ink.Star(x + s * 0.04f, top + s * 0.25f, s * 0.09f, s * 0.04f);
        Ink.FillPath(c, star, GoldLight);
    }

    /// <summary>A referee's whistle with its cord. s is the width.</summary>
    public static void Whistle(SKCanvas c, float x, float y, float s)
    {
        // The cord begins on the rim of the round chamber (about 0.22s from its centre, the
        // chamber's radius) and is drawn first, so the whistle's outline covers that end.
        using var cord = Spline.Open(Spline.Pts((x - s * 0.3f, y - s * 0.05f), (x - s * 0.42f, y - s * 0.35f), (x - s * 0.1f, y - s * 0.46f), (x + s * 0.2f, y - s * 0.3f)));
        Ink.StrokePath(c, cord, Palette.Coral, s * 0.04f);
        using var body = Ink.Circle(x - s * 0.12f, y + s * 0.08f, s * 0.22f);
        using var mouth = Ink.RoundRect(x - s * 0.12f, y - s * 0.14f, s * 0.5f, s * 0.16f, s * 0.04f);
        // Joining chamber and mouthpiece into one path makes the outline run round the whole
        // whistle instead of across the join. If the path operation yields null, the chamber alone
        // is drawn.
        using var all = body.Op(mouth, SKPathOp.Union) ?? body;
        Ink.Shape(c, all, Silver, W(s), shadow: s * 0.05f);
        using var hole = Ink.Circle(x - s * 0.12f, y + s * 0.08f, s * 0.08f);
        Ink.Shape(c, hole, new SKColor(0x6A, 0x74, 0x88), W(s) * 0.7f);
        using var shine = Ink.Stroke(SKColors.White, s * 0.03f);
        // The arc has radius 0.16s, between the hole (0.08s) and the chamber's edge (0.22s), and
        // covers 190 to 260 degrees, the upper left.
        c.DrawArc(new SKRect(x - s * 0.28f, y - s * 0.08f, x + s * 0.04f, y + s * 0.24f), 190, 70, false, shine);
    }

    /// <summary>A football boot seen from the side, studs down. s is the length.</summary>
    public static void Boot(SKCanvas c, float x, float y, float s, SKColor color, SKColor accent)
    {
        using var shoeB = new SKPathBuilder();
        shoeB.MoveTo(x - s * 0.46f, y - s * 0.26f);
        shoeB.LineTo(x - s * 0.16f, y - s * 0.3f);
        shoeB.CubicTo(x - s * 0.1f, y - s * 0.12f, x + s * 0.1f, y - s * 0.12f, x + s * 0.3f, y - s * 0.08f);
        shoeB.CubicTo(x + s * 0.5f, y - s * 0.04f, x + s * 0.52f, y + s * 0.1f, x + s * 0.42f, y + s * 0.12f);
        shoeB.LineTo(x - s * 0.46f, y + s * 0.12f);
        shoeB.Close();
        using var shoe = shoeB.Detach();
        using var studs = Ink.Fill(Ink.Outline);
        // Studs start at y + 0.1s, above the bottom of the shoe at y + 0.12s. They are drawn
        // before it, so their upper part is hidden and only the lower 0.06s sticks out.
        for (var i = 0; i < 5; i++) c.DrawRoundRect(x - s * 0.4f + i * s * 0.18f, y + s * 0.1f, s * 0.07f, s * 0.08f, s * 0.02f, s * 0.02f, studs);
        Ink.Shape(c, shoe, color, W(s), shadow: s * 0.04f);
        // The butt cap ends the sole exactly at the given points; a round cap would push it 0.025s
        // past the heel.
        using var sole = Ink.Stroke(Ink.Outline, s * 0.05f, SKStrokeCap.Butt);
        c.DrawLine(x - s * 0.46f, y + s * 0.1f, x + s * 0.44f, y + s * 0.1f, sole);
        using var swoosh = Spline.Open(Spline.Pts((x - s * 0.36f, y + s * 0.02f), (x, y - s * 0.02f), (x + s * 0.28f, y - s * 0.06f)));
        Ink.StrokePath(c, swoosh, accent, s * 0.05f);
        using var lace = Ink.Stroke(SKColors.White, s * 0.025f);
        // Each lace starts 0.07s further right and a little lower than the last, to follow the
        // falling line of the instep.
        for (var i = 0; i < 3; i++) c.DrawLine(x - s * 0.06f + i * s * 0.07f, y - s * 0.2f + i * s * 0.025f, x + s * 0.0f + i * s * 0.07f, y - s * 0.12f + i * s * 0.02f, lace);
    }

    /// <summary>A corner flag on its pole. s is the pole height.</summary>
    public static void CornerFlag(SKCanvas c, float x, float y, float s, SKColor cloth)
    {
        using var pole = Ink.RoundRect(x - s * 0.025f, y - s * 0.5f, s * 0.05f, s, s * 0.02f);
        Ink.Shape(c, pole, Palette.Snow, W(s) * 0.6f, shadow: s * 0.03f);
        // The cloth begins 0.02s right of the axis, inside the pole's half width of 0.025s, so
        // flag and pole overlap and no gap opens between them.
        using var flag = Spline.Closed(Spline.Pts((x + s * 0.02f, y - s * 0.48f), (x + s * 0.22f, y - s * 0.44f), (x + s * 0.42f, y - s * 0.4f), (x + s * 0.22f, y - s * 0.3f), (x + s * 0.02f, y - s * 0.22f)), 0.4f);
        Ink.Shape(c, flag, cloth, W(s) * 0.7f);
        using var stripe = Ink.Stroke(Ink.Lighter(cloth, 0.4f), s * 0.025f);
        c.DrawLine(x + s * 0.06f, y - s * 0.42f, x + s * 0.22f, y - s * 0.38f, stripe);
    }

    /// <summary>A stopwatch. s is the diameter of the dial.</summary>
    public static void Stopwatch(SKCanvas c, float x, float y, float s, SKColor rim)
    {
        // Crown and stem come before the dial, which covers the foot of the stem. They reach 0.68s
        // above the centre while the dial reaches 0.48s below it, so the motif needs more room
        // above (x, y) than below.
        using var crown = Ink.RoundRect(x - s * 0.1f, y - s * 0.68f, s * 0.2f, s * 0.16f, s * 0.04f);
        Ink.Shape(c, crown, rim, W(s));
        using var stem = Ink.RoundRect(x - s * 0.05f, y - s * 0.56f, s * 0.1f, s * 0.1f, s * 0.02f);
        Ink.Shape(c, stem, Ink.Darker(rim, 0.2f), W(s) * 0.7f);
        using var dial = Ink.Circle(x, y, s * 0.48f);
        Ink.Shape(c, dial, rim, W(s), shadow: s * 0.05f);
        using var face = Ink.Circle(x, y, s * 0.38f);
        Ink.Shape(c, face, Palette.Snow, W(s) * 0.6f);
        using var tick = Ink.Stroke(Ink.Outline, s * 0.035f);
        for (var i = 0; i < 12; i++)
        {
            // Twelve marks stand 30 degrees apart, the first at three o'clock. Those with i
            // divisible by 3 start nearer the centre (0.27s, not 0.31s) and so are longer; all end
            // at 0.35s, inside the face's radius of 0.38s.
            var a = i * MathF.PI / 6;
            var r0 = i % 3 == 0 ? s * 0.27f : s * 0.31f;
            c.DrawLine(x + MathF.Cos(a) * r0, y + MathF.Sin(a) * r0, x + MathF.Cos(a) * s * 0.35f, y + MathF.Sin(a) * s * 0.35f, tick);
        }
        using var hand = Ink.Stroke(Palette.Coral, s * 0.05f);
        // The hand is about 0.27s long, the root of 0.16² + 0.22², so it stops where the long
        // marks begin. The hub is drawn after it to cover its start.
        c.DrawLine(x, y, x + s * 0.16f, y - s * 0.22f, hand);
        using var hub = Ink.Fill(Ink.Outline);
        c.DrawCircle(x, y, s * 0.05f, hub);
    }

    /// <summary>A desk calendar page without any date on it. s is the width.</summary>
    public static void Calendar(SKCanvas c, float x, float y, float s, SKColor head)
    {
        using var page = Ink.RoundRect(x - s * 0.5f, y - s * 0.42f, s, s * 0.9f, s * 0.08f);
        Ink.Shape(c, page, Palette.Snow, W(s), shadow: s * 0.05f);
        // The header is a plain rectangle, so the clip to the page is what gives it the rounded
        // upper corners.
        c.Save();
        c.ClipPath(page, antialias: true);
        using (var h = Ink.Fill(head)) c.DrawRect(x - s * 0.5f, y - s * 0.42f, s, s * 0.24f, h);
        c.Restore();
        // The header has painted over the inner half of the page's outline, so the line is drawn
        // again. This must come after Restore, because the clip would cut off its outer half.
        Ink.StrokePath(c, page, Ink.Outline, W(s));
        using var ring = Ink.Stroke(Ink.Outline, s * 0.05f);
        // The rings run from 0.5s to 0.34s above the centre, halfway across the page's upper edge
        // at 0.42s, so they seem to bind it.
        c.DrawLine(x - s * 0.24f, y - s * 0.5f, x - s * 0.24f, y - s * 0.34f, ring);
        c.DrawLine(x + s * 0.24f, y - s * 0.5f, x + s * 0.24f, y - s * 0.34f, ring);
        using var cell = Ink.Fill(new SKColor(0xD9, 0xDE, 0xE8));
        using var mark = Ink.Fill(head);
        // Three rows of four blank cells stand in for days. The one at r = 1, k = 2 (second row,
        // third column) takes the header's colour as the marked day.
        for (var r = 0; r < 3; r++)
            for (var k = 0; k < 4; k++)
                c.DrawRoundRect(x - s * 0.4f + k * s * 0.21f, y - s * 0.1f + r * s * 0.16f, s * 0.16f, s * 0.11f, s * 0.02f, s * 0.02f, r == 1 && k == 2 ? mark : cell);
    }

    /// <summary>A map pin. s is its height.</summary>
    public static void MapPin(SKCanvas c, float x, float y, float s, SKColor color)
    {
        using var pb = new SKPathBuilder();
        // The tip is at y + 0.5s and not at (x, y), so to mark a point (px, py) the pin has to be
        // drawn at (px, py - 0.5s).
        pb.MoveTo(x, y + s * 0.5f);
        pb.CubicTo(x - s * 0.16f, y + s * 0.22f, x - s * 0.34f, y + s * 0.04f, x - s * 0.34f, y - s * 0.16f);
        // The curves meet at the widest point, y - 0.16s, with control points straight above and
        // below the join, which keeps the sides smooth there. The hole is centred at that same
        // height.
        pb.CubicTo(x - s * 0.34f, y - s * 0.38f, x - s * 0.18f, y - s * 0.5f, x, y - s * 0.5f);
        pb.CubicTo(x + s * 0.18f, y - s * 0.5f, x + s * 0.34f, y - s * 0.38f, x + s * 0.34f, y - s * 0.16f);
        pb.CubicTo(x + s * 0.34f, y + s * 0.04f, x + s * 0.16f, y + s * 0.22f, x, y + s * 0.5f);
        pb.Close();
        using var pin = pb.Detach();
        Ink.Shape(c, pin, color, W(s), shadow: s * 0.05f);
        using var hole = Ink.Circle(x, y - s * 0.16f, s * 0.13f);
        Ink.Shape(c, hole, Palette.Snow, W(s) * 0.7f);
    }

    /// <summary>A referee card (yellow or red) held at a slant. s is the card height.</summary>
    public static void Card(SKCanvas c, float x, float y, float s, SKColor color, float angle = 12)
    {
        c.Save();
        // The canvas turns about the card's own centre, so the shapes below are written as if
        // upright and the shine tilts with the card. A positive angle leans it clockwise.
        c.RotateDegrees(angle, x, y);
        using var card = Ink.RoundRect(x - s * 0.34f, y - s * 0.5f, s * 0.68f, s, s * 0.06f);
        Ink.Shape(c, card, color, W(s), shadow: s * 0.05f);
        // An alpha of 70 out of 255 lets about three quarters of the card's colour through, so the
        // shine suits any colour.
        using var shine = Ink.Fill(new SKColor(255, 255, 255, 70));
        c.DrawRoundRect(x - s * 0.26f, y - s * 0.42f, s * 0.16f, s * 0.84f, s * 0.04f, s * 0.04f, shine);
        c.Restore();
    }

    /// <summary>A medal on a ribbon. s is the height.</summary>
    public static void Medal(SKCanvas c, float x, float y, float s, SKColor metal, SKColor ribbon)
    {
        // The two strips are mirror images that cross just above the disk. The right one is drawn
        // second and darker, so it reads as lying in front.
        using var left = Ink.Poly((x - s * 0.3f, y - s * 0.5f), (x - s * 0.1f, y - s * 0.5f), (x + s * 0.06f, y), (x - s * 0.12f, y));
        using var right = Ink.Poly((x + s * 0.3f, y - s * 0.5f), (x + s * 0.1f, y - s * 0.5f), (x - s * 0.06f, y), (x + s * 0.12f, y));
        Ink.Shape(c, left, ribbon, W(s));
        Ink.Shape(c, right, Ink.Darker(ribbon, 0.2f), W(s));
        // The disk's top edge is at y - 0.08s and the strips end at y, so it has to be drawn after
        // them to hide their cut ends.
        using var disk = Ink.Circle(x, y + s * 0.2f, s * 0.28f);
        Ink.Shape(c, disk, metal, W(s), shadow: s * 0.05f);
        using var inner = Ink.Circle(x, y + s * 0.2f, s * 0.19f);
        Ink.StrokePath(c, inner, Ink.Darker(metal, 0.2f), W(s) * 0.7f);
        using var star = Ink.Star(x, y + s * 0.2f, s * 0.12f, s * 0.05f);
        Ink.FillPath(c, star, Ink.Lighter(metal, 0.4f));
    }

    /// <summary>A fan scarf hanging in a curve, in two colours with fringes. s is the width.</summary>
    public static void Scarf(SKCanvas c, float x, float y, float s, SKColor a, SKColor b)
    {
        using var curve = Spline.Open(Spline.Pts((x - s * 0.48f, y - s * 0.2f), (x, y + s * 0.12f), (x + s * 0.48f, y - s * 0.2f)));
        // This wider stroke shows 0.02s on each side of the 0.16s cloth and serves as the scarf's
        // outline.
        Ink.StrokePath(c, curve, Ink.Outline, s * 0.2f);
        using var baseP = Ink.Stroke(a, s * 0.16f, SKStrokeCap.Butt);
        c.DrawPath(curve, baseP);
        using var bars = Ink.Stroke(b, s * 0.16f, SKStrokeCap.Butt);
        // Dashes and gaps are both 0.08s long, so b covers half of the cloth and a shows through
        // the rest. The butt cap matters here: round or square caps would lengthen each dash by
        // half the stroke, 0.08s at both ends, and close the gaps.
        bars.PathEffect = SKPathEffect.CreateDash([s * 0.08f, s * 0.08f], 0);
        c.DrawPath(curve, bars);
        using var fringe = Ink.Stroke(a, s * 0.018f);
        // The fringe threads stand 0.42s to 0.51s from the middle on each side, and the odd ones
        // hang 0.02s lower for a ragged edge.
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 4; i++)
                c.DrawLine(x + side * (s * 0.42f + i * s * 0.03f), y - s * 0.12f, x + side * (s * 0.42f + i * s * 0.03f), y - s * 0.02f + (i % 2) * s * 0.02f, fringe);
    }

    /// <summary>A plain football shirt seen from the front. s is the width.</summary>
    public static void Shirt(SKCanvas c, float x, float y, float s, SKColor body, SKColor trim, bool stripes = false)
    {
        // The points go from the left of the neck round the left sleeve, the hem and the right
        // sleeve to the bottom of the neckline. The two sides mirror each other about x.
        using var shirt = Ink.Poly(
            (x - s * 0.18f, y - s * 0.42f), (x - s * 0.5f, y - s * 0.26f), (x - s * 0.4f, y - s * 0.04f), (x - s * 0.3f, y - s * 0.1f),
            (x - s * 0.3f, y + s * 0.46f), (x + s * 0.3f, y + s * 0.46f), (x + s * 0.3f, y - s * 0.1f), (x + s * 0.4f, y - s * 0.04f),
            (x + s * 0.5f, y - s * 0.26f), (x + s * 0.18f, y - s * 0.42f), (x, y - s * 0.32f));
        // Shadow, fill and outline are separate calls here because stripes and collar go between
        // them; the outline comes last so that it stays on top.
        Ink.Shadow(c, shirt, 0, s * 0.03f, s * 0.04f);
        Ink.FillPath(c, shirt, body);
        if (stripes)
        {
            c.Save();
            c.ClipPath(shirt, antialias: true);
            using var st = Ink.Fill(trim);
            // i takes -3, -1, 1 and 3, so bars 0.07s wide are centred 0.07s and 0.21s from the
            // middle with equal gaps of the body colour between them. They run taller than the
            // shirt, and the clip trims them at neck and hem.
            for (var i = -3; i <= 3; i += 2) c.DrawRect(x + i * s * 0.07f - s * 0.035f, y - s * 0.5f, s * 0.07f, s, st);
            c.Restore();
        }
        using var collar = Ink.Stroke(trim, s * 0.05f);
        c.DrawLine(x - s * 0.18f, y - s * 0.42f, x, y - s * 0.32f, collar);
        c.DrawLine(x + s * 0.18f, y - s * 0.42f, x, y - s * 0.32f, collar);
        Ink.StrokePath(c, shirt, Ink.Outline, W(s));
    }

    /// <summary>A goalkeeper glove, fingers up. s is the height.</summary>
    public static void Glove(SKCanvas c, float x, float y, float s, SKColor color)
    {
        using var cuff = Ink.RoundRect(x - s * 0.22f, y + s * 0.22f, s * 0.44f, s * 0.26f, s * 0.06f);
        Ink.Shape(c, cuff, Ink.Outline, W(s), shadow: s * 0.04f);
        using var palm = Ink.RoundRect(x - s * 0.26f, y - s * 0.16f, s * 0.5f, s * 0.46f, s * 0.14f);
        // hand holds the outline built so far. It starts as palm, which its using frees, so the
        // code below disposes hand only when it is a different path.
        var hand = palm;
        for (var i = 0; i < 4; i++)
        {
            // The term with 1.3 sets the fingertips: for i = 0 to 3 the tops are 0.415s, 0.465s,
            // 0.445s and 0.395s above the centre, so the second finger is the longest. All reach
            // down into the palm, which makes the union one piece.
            using var f = Ink.RoundRect(x - s * 0.26f + i * s * 0.125f, y - s * 0.48f + Math.Abs(i - 1.3f) * s * 0.05f, s * 0.115f, s * 0.44f, s * 0.06f);
            var u = hand.Op(f, SKPathOp.Union);
            // The previous union is freed once a new one replaces it. A null result keeps the old
            // outline, so only that finger is left out.
            if (u != null) { if (hand != palm) hand.Dispose(); hand = u; }
        }
        using var thumb = Ink.RoundRect(x + s * 0.14f, y - s * 0.06f, s * 0.26f, s * 0.12f, s * 0.06f);
        var all = hand.Op(thumb, SKPathOp.Union) ?? hand;
        Ink.Shape(c, all, color, W(s));
        using var band = Ink.Stroke(Palette.Snow, s * 0.06f, SKStrokeCap.Butt);
        c.DrawLine(x - s * 0.22f, y + s * 0.2f, x + s * 0.24f, y + s * 0.2f, band);
        all.Dispose();
        if (hand != palm) hand.Dispose();
    }

    /// <summary>A microphone on a short stand. s is the height.</summary>
    public static void Microphone(SKCanvas c, float x, float y, float s)
    {
        using var stand = Ink.Stroke(Ink.Outline, s * 0.06f);
        // The sweep from 0 to 180 degrees is the lower half of the oval: a cradle open at the top,
        // whose lowest point, y + 0.12s, is where the post begins.
        c.DrawArc(new SKRect(x - s * 0.22f, y - s * 0.3f, x + s * 0.22f, y + s * 0.12f), 0, 180, false, stand);
        c.DrawLine(x, y + s * 0.12f, x, y + s * 0.38f, stand);
        c.DrawLine(x - s * 0.18f, y + s * 0.4f, x + s * 0.18f, y + s * 0.4f, stand);
        // A corner radius of half the width turns the rectangle into a capsule.
        using var head = Ink.RoundRect(x - s * 0.14f, y - s * 0.5f, s * 0.28f, s * 0.5f, s * 0.14f);
        Ink.Shape(c, head, Silver, W(s), shadow: s * 0.04f);
        using var grille = Ink.Stroke(new SKColor(0x7A, 0x84, 0x98), s * 0.02f);
        for (var i = 0; i < 4; i++) c.DrawLine(x - s * 0.12f, y - s * 0.38f + i * s * 0.07f, x + s * 0.12f, y - s * 0.38f + i * s * 0.07f, grille);
    }

    /// <summary>A press camera. s is the width.</summary>
    public static void Camera(SKCanvas c, float x, float y, float s)
    {
        // The hump reaches 0.04s below the top of the body and is drawn first, so the body hides
        // its lower edge.
        using var top = Ink.RoundRect(x - s * 0.16f, y - s * 0.34f, s * 0.3f, s * 0.14f, s * 0.04f);
        Ink.Shape(c, top, new SKColor(0x3C, 0x44, 0x5C), W(s));
        using var body = Ink.RoundRect(x - s * 0.48f, y - s * 0.24f, s * 0.96f, s * 0.56f, s * 0.1f);
        Ink.Shape(c, body, new SKColor(0x3C, 0x44, 0x5C), W(s), shadow: s * 0.05f);
        using var lens = Ink.Circle(x, y + s * 0.04f, s * 0.2f);
        Ink.Shape(c, lens, Palette.Sky, W(s));
        using var glass = Ink.Circle(x, y + s * 0.04f, s * 0.1f);
        Ink.FillPath(c, glass, Palette.Night);
        using var flash = Ink.Fill(Palette.Gold);
        c.DrawRoundRect(x + s * 0.26f, y - s * 0.16f, s * 0.14f, s * 0.08f, s * 0.02f, s * 0.02f, flash);
    }

    /// <summary>A match ticket with a torn edge and no printing that could name a date or price. s is the width.</summary>
    public static void Ticket(SKCanvas c, float x, float y, float s, SKColor color)
    {
        using var body = Ink.RoundRect(x - s * 0.5f, y - s * 0.24f, s, s * 0.48f, s * 0.05f);
        using var notchL = Ink.Circle(x - s * 0.5f, y, s * 0.07f);
        using var notchR = Ink.Circle(x + s * 0.5f, y, s * 0.07f);
        // The notches are cut out of the path, not painted over it, so the outline follows them
        // and the background shows through. A cut that yields null is skipped and the ticket keeps
        // that side straight.
        using var a = body.Op(notchL, SKPathOp.Difference) ?? body;
        using var t = a.Op(notchR, SKPathOp.Difference) ?? a;
        Ink.Shape(c, t, color, W(s), shadow: s * 0.04f);
        using var dash = Ink.Stroke(Ink.Outline, s * 0.015f);
        dash.PathEffect = SKPathEffect.CreateDash([s * 0.03f, s * 0.025f], 0);
        // The dashed line divides the ticket into a main part with the ball and a stub with the
        // star, centred 0.15s to its right.
        c.DrawLine(x + s * 0.2f, y - s * 0.2f, x + s * 0.2f, y + s * 0.2f, dash);
        // Ball takes a radius, unlike the motifs here that take a full size, so this one is 0.28s
        // across.
        Ball(c, x - s * 0.14f, y, s * 0.14f);
        using var star = Ink.Star(x + s * 0.35f, y, s * 0.08f, s * 0.035f);
        Ink.FillPath(c, star, Palette.Snow);
    }

    /// <summary>A three-step podium. s is the width.</summary>
    public static void Podium(SKCanvas c, float x, float y, float s)
    {
        (float dx, float h, SKColor col)[] steps = [(-0.33f, 0.3f, Silver), (0, 0.46f, Palette.Gold), (0.33f, 0.2f, Bronze)];
        // dx and h are fractions of s. The blocks share a base at y + 0.25s and rise by h: with s
        // = 100 and y = 0 the tops are at -5, -21 and 5. The spacing equals the block width of
        // 0.33s, so they stand side by side without gaps.
        foreach (var (dx, h, col) in steps)
        {
            using var block = Ink.RoundRect(x + dx * s - s * 0.165f, y + s * 0.25f - h * s, s * 0.33f, h * s, s * 0.03f);
            Ink.Shape(c, block, col, W(s), shadow: s * 0.04f);
            using var star = Ink.Star(x + dx * s, y + s * 0.25f - h * s + s * 0.1f, s * 0.05f, s * 0.022f);
            Ink.FillPath(c, star, Palette.Snow);
        }
    }

    /// <summary>A globe with meridians. s is the diameter.</summary>
    public static void Globe(SKCanvas c, float x, float y, float s)
    {
        using var disk = Ink.Circle(x, y, s * 0.5f);
        Ink.Shape(c, disk, Palette.Sky, W(s), shadow: s * 0.05f);
        c.Save();
        // The clip keeps the land and the ends of the grid lines inside the disk.
        c.ClipPath(disk, antialias: true);
        using var land = Ink.Fill(Palette.Mint);
        using var l1 = Spline.Closed(Spline.Pts((x - s * 0.36f, y - s * 0.2f), (x - s * 0.1f, y - s * 0.34f), (x + s * 0.04f, y - s * 0.1f), (x - s * 0.1f, y + s * 0.1f), (x - s * 0.3f, y + s * 0.04f)));
        using var l2 = Spline.Closed(Spline.Pts((x + s * 0.14f, y + s * 0.04f), (x + s * 0.4f, y - s * 0.06f), (x + s * 0.36f, y + s * 0.3f), (x + s * 0.16f, y + s * 0.34f)));
        c.DrawPath(l1, land);
        c.DrawPath(l2, land);
        using var grid = Ink.Stroke(new SKColor(255, 255, 255, 120), s * 0.02f);
        // The oval is as tall as the globe but only 0.44s wide, so its two sides read as curved
        // meridians beside the straight one.
        c.DrawOval(x, y, s * 0.22f, s * 0.5f, grid);
        c.DrawLine(x - s * 0.5f, y, x + s * 0.5f, y, grid);
        c.DrawLine(x, y - s * 0.5f, x, y + s * 0.5f, grid);
        c.Restore();
        // Land and grid may have covered the inner half of the outline, so it is drawn again once
        // the clip is gone.
        Ink.StrokePath(c, disk, Ink.Outline, W(s));
    }

    /// <summary>A coin with a star. s is the diameter.</summary>
    public static void Coin(SKCanvas c, float x, float y, float s)
    {
        // This is the face's circle moved down by 0.04s. Only a crescent of it shows below the
        // face, which gives the coin its thickness.
        using var edge = Ink.Circle(x, y + s * 0.04f, s * 0.5f);
        Ink.Shape(c, edge, Palette.GoldDark, W(s), shadow: s * 0.05f);
        using var face = Ink.Circle(x, y, s * 0.5f);
        Ink.Shape(c, face, Palette.Gold, W(s));
        using var inner = Ink.Circle(x, y, s * 0.36f);
        Ink.StrokePath(c, inner, Palette.GoldDark, s * 0.04f);
        using var star = Ink.Star(x, y, s * 0.2f, s * 0.09f);
        Ink.FillPath(c, star, GoldLight);
        Ink.StrokePath(c, star, Palette.GoldDark, s * 0.02f);
    }

    /// <summary>A television set showing a pitch. s is the width.</summary>
    public static void Television(SKCanvas c, float x, float y, float s)
    {
        using var leg = Ink.Stroke(Ink.Outline, s * 0.04f);
        // The legs start at y + 0.3s, just above the bottom of the box at y + 0.32s, so the box
        // drawn next covers their tops.
        c.DrawLine(x - s * 0.2f, y + s * 0.3f, x - s * 0.28f, y + s * 0.42f, leg);
        c.DrawLine(x + s * 0.2f, y + s * 0.3f, x + s * 0.28f, y + s * 0.42f, leg);
        using var box = Ink.RoundRect(x - s * 0.5f, y - s * 0.34f, s, s * 0.66f, s * 0.08f);
        Ink.Shape(c, box, new SKColor(0x3C, 0x44, 0x5C), W(s), shadow: s * 0.05f);
        using var screen = Ink.RoundRect(x - s * 0.42f, y - s * 0.26f, s * 0.84f, s * 0.5f, s * 0.05f);
        Ink.FillPath(c, screen, Palette.Grass);
        c.Save();
        // The halfway line is drawn longer than the screen is tall, and the clip cuts it at the
        // screen's edge. The circle sits at y - 0.01s because that is the middle of the screen,
        // which runs from -0.26s to 0.24s.
        c.ClipPath(screen, antialias: true);
        using var lines = Ink.Stroke(new SKColor(255, 255, 255, 200), s * 0.015f);
        c.DrawLine(x, y - s * 0.3f, x, y + s * 0.3f, lines);
        c.DrawCircle(x, y - s * 0.01f, s * 0.1f, lines);
        c.Restore();
        Ball(c, x + s * 0.16f, y + s * 0.08f, s * 0.05f);
    }

    /// <summary>A team bus, side view. s is the length.</summary>
    public static void Bus(SKCanvas c, float x, float y, float s, SKColor color)
    {
        using var body = Ink.RoundRect(x - s * 0.5f, y - s * 0.22f, s, s * 0.38f, s * 0.06f);
        Ink.Shape(c, body, color, W(s), shadow: s * 0.04f);
        using var win = Ink.Fill(new SKColor(0xBF, 0xE6, 0xFA));
        for (var i = 0; i < 5; i++) c.DrawRoundRect(x - s * 0.44f + i * s * 0.17f, y - s * 0.17f, s * 0.14f, s * 0.13f, s * 0.02f, s * 0.02f, win);
        using var stripe = Ink.Fill(Palette.Snow);
        // The stripe is inset by one outline width at each end so that it does not paint over the
        // outline: with s = 100 it runs from -46 to 46 around x.
        c.DrawRect(x - s * 0.5f + W(s), y + s * 0.02f, s - 2 * W(s), s * 0.04f, stripe);
        foreach (var wx in new[] { -0.3f, 0.3f })
        {
            using var wheel = Ink.Circle(x + wx * s, y + s * 0.17f, s * 0.08f);
            // The tyre is already filled with the outline colour, so it is given an outline width
            // of 0.
            Ink.Shape(c, wheel, Ink.Outline, 0);
            using var hub = Ink.Circle(x + wx * s, y + s * 0.17f, s * 0.035f);
            Ink.FillPath(c, hub, Silver);
        }
    }

    /// <summary>A speech bubble with three dots. s is the width.</summary>
    public static void Speech(SKCanvas c, float x, float y, float s, SKColor color)
    {
        using var bubble = Ink.RoundRect(x - s * 0.5f, y - s * 0.32f, s, s * 0.5f, s * 0.2f);
        using var tail = Ink.Poly((x - s * 0.2f, y + s * 0.1f), (x - s * 0.3f, y + s * 0.36f), (x, y + s * 0.12f));
        // With the tail joined to the bubble, the outline goes round both and no line crosses the
        // place where they meet.
        using var all = bubble.Op(tail, SKPathOp.Union) ?? bubble;
        Ink.Shape(c, all, color, W(s), shadow: s * 0.04f);
        using var dot = Ink.Fill(Ink.InkOn(color));
        // The dots sit at y - 0.07s, the middle of the bubble without its tail (from -0.32s to
        // 0.18s).
        for (var i = -1; i <= 1; i++) c.DrawCircle(x + i * s * 0.2f, y - s * 0.07f, s * 0.06f, dot);
    }

    /// <summary>A light bulb: an idea, a curiosity. s is the height.</summary>
    public static void Bulb(SKCanvas c, float x, float y, float s)
    {
        using var glass = Ink.Circle(x, y - s * 0.12f, s * 0.3f);
        using var neck = Ink.RoundRect(x - s * 0.15f, y + s * 0.08f, s * 0.3f, s * 0.14f, s * 0.04f);
        // The neck starts inside the glass circle, so the union is a single pear-shaped outline;
        // if it yields null, only the round glass is drawn.
        using var all = glass.Op(neck, SKPathOp.Union) ?? glass;
        Ink.Shape(c, all, GoldLight, W(s), shadow: s * 0.04f);
        using var screwB = Ink.RoundRect(x - s * 0.13f, y + s * 0.22f, s * 0.26f, s * 0.18f, s * 0.04f);
        Ink.Shape(c, screwB, Silver, W(s));
        using var fil = Ink.Stroke(Palette.Orange, s * 0.03f);
        c.DrawLine(x - s * 0.08f, y + s * 0.06f, x - s * 0.04f, y - s * 0.12f, fil);
        c.DrawLine(x + s * 0.08f, y + s * 0.06f, x + s * 0.04f, y - s * 0.12f, fil);
        using var rays = Ink.Stroke(Palette.Gold, s * 0.04f);
        for (var i = 0; i < 5; i++)
        {
            // The angles are -180, -135, -90, -45 and 0 degrees, from the left over the top to the
            // right, because y grows downwards. The lower half stays free for the neck and the
            // screw.
            var a = (-180 + i * 45) * MathF.PI / 180;
            // Rays are measured from the centre of the glass, y - 0.12s, and start 0.08s outside
            // its radius of 0.3s.
            c.DrawLine(x + MathF.Cos(a) * s * 0.38f, y - s * 0.12f + MathF.Sin(a) * s * 0.38f, x + MathF.Cos(a) * s * 0.48f, y - s * 0.12f + MathF.Sin(a) * s * 0.48f, rays);
        }
    }

    /// <summary>A crown (captain, king of the league). s is the width.</summary>
    public static void Crown(SKCanvas c, float x, float y, float s, SKColor metal)
    {
        using var crown = Ink.Poly((x - s * 0.5f, y + s * 0.24f), (x - s * 0.5f, y - s * 0.26f), (x - s * 0.25f, y - s * 0.02f), (x, y - s * 0.34f),
            (x + s * 0.25f, y - s * 0.02f), (x + s * 0.5f, y - s * 0.26f), (x + s * 0.5f, y + s * 0.24f));
        Ink.Shape(c, crown, metal, W(s), shadow: s * 0.04f);
        using var band = Ink.Fill(Ink.Darker(metal, 0.15f));
        // The band is inset by half an outline width on each side to stay within the crown's
        // straight edges. It spans 0.08s to 0.22s below the centre, and the gems at 0.15s lie on
        // its middle line.
        c.DrawRect(x - s * 0.5f + W(s) / 2, y + s * 0.08f, s - W(s), s * 0.14f, band);
        foreach (var (gx, col) in new[] { (-0.28f, Palette.Coral), (0f, Palette.Sky), (0.28f, Palette.Mint) })
        {
            using var gem = Ink.Circle(x + gx * s, y + s * 0.15f, s * 0.05f);
            Ink.Shape(c, gem, col, W(s) * 0.5f);
        }
        // The band was painted over the crown's side edges, so the outline is drawn once more on
        // top.
        Ink.StrokePath(c, crown, Ink.Outline, W(s));
    }
}
