/*
 * Draws the parts of an avatar in fixed coordinates of one shared grid, so a part needs no
 * placement when layered. Paired parts are mirrored about the centre line by a side of -1 or 1.
 * The drawing methods mostly follow one pattern: fill the shape, clip to it for inner details,
 * restore the canvas, then stroke the outline at full width. The path methods hand back outlines
 * that the caller must dispose. Nothing is kept between calls, so parts can be drawn in whatever
 * order the layering asks for.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>
/// Avatar parts, all on one 512 × 512 canvas so they stack exactly. The game tints face, ears, nose,
/// mouth, body and hands by multiplying with the skin colour, so those are drawn in a light skin tone
/// (tint 0 keeps it, tints 1–3 darken it); eyes, eyebrows, hair and beards carry their own colours.
/// </summary>
internal static class AvatarArt
{
    public const int Size = 512;
    private const float Cx = 256;

    public static readonly SKColor Skin = new(0xFA, 0xD6, 0xBA);
    public static readonly SKColor SkinShade = new(0xEA, 0xB6, 0x96);
    public static readonly SKColor SkinLine = new(0xC4, 0x8A, 0x6A);
    private static readonly SKColor Blush = new(0xF4, 0x9C, 0x94, 0x60);
    private static readonly SKColor EyeLine = new(0x3A, 0x2A, 0x25);
    private static readonly SKColor BrowColor = new(0x3E, 0x2C, 0x22);

    /// <summary>Skin tints of the profile (index 0..3), as the game multiplies them.</summary>
    public static readonly SKColor[] SkinTints =
    [
        new(255, 255, 255), new(242, 230, 230), new(242, 204, 179), new(179, 140, 89),
    ];

    /// <summary>
    /// Eye height, and the distance of an eye from the centre line. DrawEye and DrawBrow share
    /// EyeDx, so moving the eyes moves the brows sideways but not up or down, as the brow heights
    /// are written out.
    /// </summary>
    public const float EyeY = 238, EyeDx = 46;

    // ---- face shapes -------------------------------------------------------------------------
    private sealed record FaceShape(float Top, float A, float WTop, float WCheek, float WJaw, float WChin, float Chin);

    /// <summary>
    /// Top and Chin are heights on the canvas; A and the W values are half widths measured from the
    /// centre line. The position in this array is the face number that FacePath and DrawFace take.
    /// </summary>
    private static readonly FaceShape[] Faces =
    [
        new(100, 70, 100, 108, 94, 40, 362),  // oval
        new(104, 82, 108, 116, 106, 56, 354), // round
        new(100, 88, 106, 110, 108, 72, 360), // square jaw
        new(92, 66, 96, 102, 90, 42, 370),    // long
        new(100, 84, 112, 112, 86, 26, 366),  // heart, pointed chin
        new(106, 88, 114, 120, 110, 62, 352), // wide
    ];

    public static int FaceCount => Faces.Length;

    public static SKPath FacePath(int i)
    {
        // Offsets go right of the centre and are mirrored to the left. Face 0 runs through (0,
        // 100), (70, 108), (100, 170), (108, 240), (94, 312), (40, 352) and (0, 362). Cheek and
        // jaw heights are the same for the whole table, which keeps ears and beards fitting.
        var f = Faces[i];
        return Spline.Mirrored(Cx, (0, f.Top), (f.A, f.Top + 8), (f.WTop, f.Top + 70), (f.WCheek, 240), (f.WJaw, 312), (f.WChin, f.Chin - 10), (0, f.Chin));
    }

    public static void DrawFace(SKCanvas c, int i)
    {
        using var path = FacePath(i);
        Ink.FillPath(c, path, Skin);
        // Soft cheek blush and a chin shade keep the flat face from looking like a mask.
        c.Save();
        c.ClipPath(path, antialias: true);
        using (var blush = Ink.Fill(Blush)) { blush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8); c.DrawOval(Cx - 70, 284, 20, 12, blush); c.DrawOval(Cx + 70, 284, 20, 12, blush); }
        // Half of this wide stroke falls outside the face and is cut by the clip, leaving a soft
        // shade of about 9 units along the inner edge.
        using (var rim = Ink.Stroke(SkinShade, 18)) { rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6); c.DrawPath(path, rim); }
        c.Restore();
        // Stroked after Restore, since the clip would otherwise remove the outer half of the line.
        Ink.StrokePath(c, path, SkinLine, 5);
    }

    public static void DrawEars(SKCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The ear reaches from 90 to 134 units off the centre, while cheek half widths in
            // Faces run from 102 to 120. It therefore straddles the edge of every face shape
            // without a gap.
            var x = Cx + side * 112;
            using var ear = Ink.Oval(x, 248, 22, 31);
            Ink.FillPath(c, ear, Skin);
            Ink.StrokePath(c, ear, SkinLine, 5);
            using var inner = Spline.Open(Spline.Pts((x + side * 8, 232), (x + side * 2, 246), (x + side * 8, 262)));
            Ink.StrokePath(c, inner, SkinLine, 5);
        }
    }

    /// <summary>
    /// Side is -1 or 1 and only places the eye. The iris, pupil and glint are shifted to the right
    /// regardless of side, so both eyes look the same way instead of squinting.
    /// </summary>
    public static void DrawEye(SKCanvas c, float side)
    {
        var x = Cx + side * EyeDx;
        using var white = Ink.Oval(x, EyeY, 19, 22);
        Ink.FillPath(c, white, SKColors.White);
        c.Save();
        c.ClipPath(white, antialias: true);
        using (var iris = Ink.Fill(new SKColor(0x5A, 0x3A, 0x22))) c.DrawCircle(x + 2, EyeY + 3, 12, iris);
        using (var pupil = Ink.Fill(new SKColor(0x1B, 0x14, 0x14))) c.DrawCircle(x + 2, EyeY + 3, 6.5f, pupil);
        // A pale strip over the top of the white, from y 215 to 221, reads as the shadow of the
        // lid. Its square corners are cut off by the clip.
        using (var lid = Ink.Fill(new SKColor(0xE6, 0xE0, 0xE0))) c.DrawRect(x - 20, EyeY - 23, 40, 6, lid);
        c.Restore();
        using (var glint = Ink.Fill(SKColors.White)) c.DrawCircle(x + 7, EyeY - 2, 4, glint);
        Ink.StrokePath(c, white, EyeLine, 3.5f);
    }

    public static void DrawBrow(SKCanvas c, float side)
    {
        var x = Cx + side * EyeDx;
        // Side also mirrors the slope: the inner end sits at y 206 and the outer end at 201, so
        // the two brows are mirror images.
        using var brow = Spline.Open(Spline.Pts((x - side * 21, 206), (x, 195), (x + side * 22, 201)));
        Ink.StrokePath(c, brow, BrowColor, 10);
    }

    public static void DrawNose(SKCanvas c)
    {
        using var nose = Spline.Mirrored(Cx, (0, 262), (6, 266), (14, 282), (0, 290));
        Ink.FillPath(c, nose, SkinShade);
        using var glint = Ink.Fill(Ink.Lighter(Skin, 0.5f));
        c.DrawOval(Cx - 4, 278, 4, 3, glint);
    }

    public static void DrawMouth(SKCanvas c)
    {
        using var mb = new SKPathBuilder();
        mb.MoveTo(Cx - 30, 312);
        mb.QuadTo(Cx, 322, Cx + 30, 312);
        mb.QuadTo(Cx + 26, 342, Cx, 343);
        mb.QuadTo(Cx - 26, 342, Cx - 30, 312);
        mb.Close();
        using var mouth = mb.Detach();
        Ink.FillPath(c, mouth, new SKColor(0x8E, 0x36, 0x3A));
        c.Save();
        c.ClipPath(mouth, antialias: true);
        // The tongue reaches down to y 354, below the lip at 343; the clip to the mouth makes it
        // end at the lip.
        using (var tongue = Ink.Fill(new SKColor(0xE8, 0x7E, 0x80))) c.DrawOval(Cx, 344, 17, 10, tongue);
        c.Restore();
        Ink.StrokePath(c, mouth, new SKColor(0x6A, 0x24, 0x28), 3.5f);
    }

    // ---- body, shirt outline, hands ----------------------------------------------------------
    public static SKPath TorsoPath() =>
        Spline.Mirrored(Cx, (0, 392), (70, 396), (150, 410), (204, 440), (228, 490), (236, 540), (0, 540));

    /// <summary>
    /// The torso runs down to y 540, past the canvas edge at 512, so its closing line is not
    /// visible. The neck comes second because its fill must cover the torso's outline where the two
    /// meet.
    /// </summary>
    public static void DrawBody(SKCanvas c)
    {
        using var torso = TorsoPath();
        Ink.FillPath(c, torso, Skin);
        Ink.StrokePath(c, torso, SkinLine, 5);
        using var neck = Ink.RoundRect(Cx - 42, 320, 84, 110, 30);
        Ink.FillPath(c, neck, Skin);
        Ink.StrokePath(c, neck, SkinLine, 5);
        c.Save();
        c.ClipPath(neck, antialias: true);
        // Shadow under the chin from y 330 to 382, which spans the chin heights of the face table
        // (352 to 370). The clip holds it inside the neck.
        using (var shade = Ink.Fill(SkinShade)) c.DrawOval(Cx, 356, 46, 26, shade);
        c.Restore();
    }

    /// <summary>The shirt's outline: wider than the torso, dipping at the neck.</summary>
    public static SKPath ShirtPath() =>
        Spline.Mirrored(Cx, (0, 430), (34, 416), (52, 396), (130, 402), (200, 428), (232, 480), (242, 540), (0, 540));

    /// <summary>
    /// An open curve whose ends, 52 units either side of the centre at y 396, are also points of
    /// ShirtPath. Change both together or the collar comes away from the shirt.
    /// </summary>
    public static SKPath NecklinePath()
    {
        var p = new SKPathBuilder();
        p.MoveTo(Cx - 52, 396);
        p.QuadTo(Cx - 40, 426, Cx, 432);
        p.QuadTo(Cx + 40, 426, Cx + 52, 396);
        return p.Detach();
    }

    /// <summary>
    /// Draws a closed hand centred on x, y. Side turns the thumb so that it starts on the edge
    /// nearer the body.
    /// </summary>
    private static void Fist(SKCanvas c, float x, float y, float side)
    {
        using var fist = Ink.RoundRect(x - 36, y - 40, 72, 80, 26);
        Ink.FillPath(c, fist, Skin);
        Ink.StrokePath(c, fist, SkinLine, 5);
        using var lines = Ink.Stroke(SkinLine, 4);
        // Three lines, at -18, 0 and 18 from the middle, divide the fist into four fingers.
        for (var k = 0; k < 3; k++)
        {
            var fx = x - 18 + k * 18;
            c.DrawLine(fx, y - 38, fx, y - 14, lines);
        }
        using var thumb = Spline.Open(Spline.Pts((x - side * 30, y + 2), (x - side * 4, y - 4), (x + side * 14, y + 4)));
        Ink.StrokePath(c, thumb, SkinLine, 5);
    }

    /// <summary>
    /// Raised arms come in from beyond the lower corners, so their ends stay off the canvas. The
    /// fist is drawn last to cover the upper end of the arm.
    /// </summary>
    public static void DrawHandsVictory(SKCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var fx = Cx + side * 182;
            const float fy = 176;
            using var ab = new SKPathBuilder();
            ab.MoveTo(Cx + side * 300, 560);
            ab.LineTo(fx + side * 4, fy + 30);
            using var arm = ab.Detach();
            // Two strokes on one line make an outlined arm: 64 wide in the line colour, then 54
            // wide in skin, which leaves 5 units of outline on either side.
            Ink.StrokePath(c, arm, SkinLine, 64);
            Ink.StrokePath(c, arm, Skin, 54);
            Fist(c, fx, fy, side);
        }
    }

    public static void DrawHandsCry(SKCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var hx = Cx + side * 50;
            const float hy = 250;
            using var ab = new SKPathBuilder();
            ab.MoveTo(Cx + side * 90, 560);
            ab.LineTo(hx + side * 6, hy + 40);
            using var arm = ab.Detach();
            Ink.StrokePath(c, arm, SkinLine, 62);
            Ink.StrokePath(c, arm, Skin, 52);
            // Palm with four fingers over the eye, tipped slightly outwards.
            c.Save();
            // Positive angles turn clockwise, so multiplying by side tips both hands away from the
            // centre. The Restore at the end of the loop keeps the first hand's tilt from carrying
            // over to the second.
            c.RotateDegrees(side * 12, hx, hy);
            using var fingers = Ink.Stroke(SkinLine, 22);
            using var fingersFill = Ink.Stroke(Skin, 14);
            for (var k = 0; k < 4; k++)
            {
                var fx = hx - 27 + k * 18;
                // The middle fingers are longer: the tops lie at y 210, 202, 202 and 210 for k
                // from 0 to 3.
                var top = hy - 52 + Math.Abs(k - 1.5f) * 8;
                c.DrawLine(fx, hy, fx, top, fingers);
                c.DrawLine(fx, hy, fx, top, fingersFill);
            }
            using var palm = Ink.RoundRect(hx - 38, hy - 16, 76, 66, 26);
            Ink.FillPath(c, palm, Skin);
            Ink.StrokePath(c, palm, SkinLine, 5);
            using var cover = Ink.Fill(Skin);
            // Wipes out the palm's upper outline, which would otherwise cut across the base of the
            // fingers. It must come after the palm's stroke.
            c.DrawRect(hx - 34, hy - 20, 68, 12, cover);
            c.Restore();
        }
    }
}
