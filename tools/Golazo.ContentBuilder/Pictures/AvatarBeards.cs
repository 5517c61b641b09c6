/*
 * Draws one beard per index onto the same grid as the avatar's face, centred on x 256. DrawBeard
 * picks a case, builds its outlines from mirrored curves, cuts a mouth opening with Minus where
 * the beard surrounds the lips, and usually finishes through Draw. Stubble is the exception,
 * painted as translucent shading with dots. The class holds no state beyond its colours and names.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Beards, drawn around a middle jaw so they sit on every face shape. Entry 0 is no beard.</summary>
internal static class AvatarBeards
{
    private const float Cx = 256;
    private static readonly SKColor Dark = new(0x3A, 0x28, 0x1E);
    private static readonly SKColor Black = new(0x26, 0x1E, 0x1C);
    private static readonly SKColor Brown = new(0x6B, 0x44, 0x2A);
    private static readonly SKColor Ginger = new(0xB0, 0x5A, 0x2C);
    private static readonly SKColor Grey = new(0xB4, 0xB7, 0xBC);

    /// <summary>
    /// The position of a name is the case number in DrawBeard, and Count comes from this array. A
    /// name added without a matching case would count as a beard but draw nothing.
    /// </summary>
    public static readonly string[] Names = ["none", "stubble", "moustache", "goatee", "full", "chinstrap", "long", "moustache and goatee", "grey full"];

    public static int Count => Names.Length;

    /// <summary>
    /// Opening for the lips: 29 units either side and y 311 to 341, close to the mouth of
    /// AvatarArt.DrawMouth, which spans 30 units and y 312 to 343.
    /// </summary>
    private static SKPath Mouth() => Ink.Oval(Cx, 326, 29, 15);

    /// <summary>
    /// chinY moves only the lowest point, while sideY lowers the two jaw points above it. With
    /// (450, 30) the jaw points go from 324 and 368 to 354 and 398, so the sides follow the longer
    /// chin.
    /// </summary>
    private static SKPath FullShape(float chinY = 386, float sideY = 0) => Spline.Mirrored(Cx,
        (0, 292), (30, 288), (62, 300), (88, 272), (98, 224), (112, 214), (118, 264), (110, 324 + sideY), (72, 368 + sideY), (0, chinY));

    private static SKPath Moustache() => Spline.Mirrored(Cx, (0, 292), (22, 288), (44, 297), (54, 316), (38, 312), (20, 308), (0, 310));

    /// <summary>
    /// Fills, adds strands if wanted, and outlines last so that strands do not run over the edge
    /// line.
    /// </summary>
    private static void Draw(SKCanvas c, SKPath shape, SKColor color, bool strands = true)
    {
        Ink.FillPath(c, shape, color);
        if (strands)
        {
            c.Save();
            c.ClipPath(shape, antialias: true);
            using var line = Ink.Stroke(Ink.Darker(color, 0.3f), 3);
            for (var x = Cx - 120; x <= Cx + 120; x += 16)
            {
                // Strands lean outwards more the further they are from the centre: 0 at the middle
                // and 14.4 units at 120 away. The second row is shifted by 8 to fall between the
                // strands of the first.
                var dx = (x - Cx) * 0.12f;
                c.DrawLine(x, 300, x + dx, 330, line);
                c.DrawLine(x + 8, 346, x + 8 + dx, 374, line);
            }
            c.Restore();
        }
        Ink.StrokePath(c, shape, Ink.Darker(color, 0.35f), 3.5f);
    }

    /// <summary>
    /// If the path operation yields null, the uncut shape is used, so a beard is still drawn but
    /// without its opening.
    /// </summary>
    private static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? a;

    public static void DrawBeard(SKCanvas c, int index)
    {
        switch (index)
        {
            case 0:
                return; // no beard: the picture stays empty
            case 1:
            {
                // Stubble is shading on the skin, so it stays inside the narrowest jaw and the highest chin.
                using var outline = Spline.Mirrored(Cx, (0, 296), (28, 292), (58, 302), (80, 278), (88, 244), (94, 240), (96, 272), (86, 318), (56, 344), (0, 350));
                using var shape = Minus(outline, Mouth());
                using var p = Ink.Fill(new SKColor(0x3A, 0x30, 0x3A, 0x4A));
                p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
                c.DrawPath(shape, p);
                using var dot = Ink.Fill(new SKColor(0x30, 0x26, 0x2A, 0x70));
                c.Save();
                c.ClipPath(shape, antialias: true);
                // The fixed seed repeats the same dots on each run, so the picture does not change
                // between builds. Dots are scattered over a rectangle and the clip keeps those
                // inside the beard.
                var rng = new Random(11);
                for (var k = 0; k < 260; k++) c.DrawCircle(Cx - 120 + rng.Next(240), 210 + rng.Next(150), 1.6f, dot);
                c.Restore();
                return;
            }
            case 2:
            {
                using var m = Moustache();
                Draw(c, m, Brown, false);
                return;
            }
            case 3:
            {
                using var chin = Spline.Mirrored(Cx, (0, 342), (22, 340), (36, 346), (30, 370), (0, 386));
                using var m = Moustache();
                using var sides = Ink.Stroke(Black, 14);
                // These bars join moustache and chin. They are drawn first so that both shapes
                // cover their blunt ends.
                c.DrawLine(Cx - 44, 304, Cx - 34, 350, sides);
                c.DrawLine(Cx + 44, 304, Cx + 34, 350, sides);
                Draw(c, chin, Black, false);
                Draw(c, m, Black, false);
                return;
            }
            case 4:
            {
                using var shape = Minus(FullShape(), Mouth());
                Draw(c, shape, Dark);
                return;
            }
            case 5:
            {
                using var outer = Spline.Mirrored(Cx, (0, 200), (112, 214), (118, 264), (110, 324), (72, 370), (0, 388));
                // The inner shape starts higher than the outer one (y 150 against 200), so the cut
                // leaves nothing across the face. What remains is a strip 14 units wide at the top
                // of the sides and 26 at the chin.
                using var inner = Spline.Mirrored(Cx, (0, 150), (98, 212), (100, 262), (92, 314), (58, 350), (0, 362));
                using var band = Minus(outer, inner);
                Draw(c, band, Black, false);
                return;
            }
            case 6:
            {
                // Strands stop at y 374, so the lower end of this beard is plain colour.
                using var shape = Minus(FullShape(450, 30), Mouth());
                Draw(c, shape, Brown);
                return;
            }
            case 7:
            {
                using var chin = Spline.Mirrored(Cx, (0, 344), (18, 342), (26, 352), (14, 380), (0, 392));
                using var m = Moustache();
                Draw(c, chin, Ginger, false);
                Draw(c, m, Ginger, false);
                return;
            }
            case 8:
            {
                using var shape = Minus(FullShape(394, 4), Mouth());
                Draw(c, shape, Grey);
                return;
            }
        }
    }
}
