/*
 * Draws the interface and match art with vector shapes, one private method or short lambda per
 * kind of picture. Jobs names each picture, fixes its size and wraps its drawing in a delegate
 * that runs later, when the job is rendered. The wheel pictures share one geometry: CategoryAngle
 * gives the centre of a segment, SegmentOf its limits, and Segment the path that both Wheel and
 * WheelHighlight draw. CategoryIcon serves the wheel and the category badges alike. Most methods
 * paint shadow, body and gloss in that order, and clip where a gloss must stay inside its shape.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>The art of the scenes: backgrounds, panels, buttons, match objects, particles, the wheel, icons.</summary>
internal static class SceneArt
{
    /// <summary>
    /// PictureBuilder lists UI among its owned folders, so a PNG there that Jobs no longer names is
    /// deleted on the next build.
    /// </summary>
    public const string Folder = "UI/";
    /// <summary>
    /// Wheel, highlights and pointer share this canvas size and so the centre (384, 384), which
    /// lets them be stacked without offsets. The radii in those methods are plain pixels, so
    /// changing the size alone does not rescale the art.
    /// </summary>
    public const int WheelSize = 768;

    /// <summary>Centre of each category's wheel segment, in degrees clockwise from straight up. The pointer,
    /// drawn pointing up, is turned by (category − 2) × −51° about the screen normal, so these are where it lands.</summary>
    public static float CategoryAngle(int category) => (category - 2) * 51f;

    /// <summary>
    /// The name becomes the file name under UI/, so renaming an entry renames the picture. The
    /// colour is the button's face; Button derives the lip from it.
    /// </summary>
    public static readonly (string Name, SKColor Color)[] ButtonColours =
    [
        ("buttonGreen", new(0x2E, 0xC2, 0x5E)), ("buttonBlue", new(0x3B, 0x8E, 0xF0)), ("buttonGold", new(0xFF, 0xB8, 0x1F)),
        ("buttonRed", new(0xF0, 0x4A, 0x4F)), ("buttonViolet", new(0x8E, 0x5C, 0xF7)), ("buttonGrey", new(0x8C, 0x96, 0xAA)),
        ("buttonWhite", new(0xFF, 0xFF, 0xFF)),
    ];

    /// <summary>
    /// The iterator builds its jobs anew each time it is enumerated. Rendering runs jobs in
    /// parallel, so a delegate must not change state shared with another; the random generators are
    /// therefore created inside the drawing methods.
    /// </summary>
    public static IEnumerable<PictureJob> Jobs()
    {
        yield return new PictureJob(Folder + "pitch", 1080, 1920, c => Pitch(c, 1080, 1920));
        yield return new PictureJob(Folder + "menuBackground", 1080, 1920, c => MenuBackground(c, 1080, 1920));
        yield return new PictureJob(Folder + "panel", 128, 128, c => Panel(c, 128, Palette.Snow, true));
        yield return new PictureJob(Folder + "panelDark", 128, 128, c => Panel(c, 128, Palette.NightLight, true));
        // At alpha 46 a shadow would show through the fill, so this panel goes without one and
        // gets a light edge in Panel instead.
        yield return new PictureJob(Folder + "panelGlass", 128, 128, c => Panel(c, 128, new SKColor(255, 255, 255, 46), false));
        yield return new PictureJob(Folder + "pictureFrame", 128, 128, PictureFrame);
        foreach (var (name, colour) in ButtonColours)
        {
            var k = colour;
            yield return new PictureJob(Folder + name, 256, 128, c => Button(c, 256, 128, k));
        }
        // The explicit lip replaces the darkened face colour that Button would otherwise compute,
        // which is what sets this picture apart from buttonWhite.
        yield return new PictureJob(Folder + "answerButton", 256, 128, c => Button(c, 256, 128, SKColors.White, lip: new SKColor(0xC8, 0xCE, 0xDA)));
        yield return new PictureJob(Folder + "circleButton", 160, 160, c => CircleButton(c, 160, SKColors.White));
        foreach (var icon in Icons.Names)
        {
            var k = icon;
            // Upper-cases the first letter to form the file name: an icon called "home" would
            // become "iconHome". An empty name would throw on k[0].
            yield return new PictureJob(Folder + "icon" + char.ToUpperInvariant(k[0]) + k[1..], 128, 128, c => Icons.Draw(c, k, 128));
        }
        yield return new PictureJob(Folder + "wildcard50", 256, 256, c => Wildcard(c, 256, 0));
        yield return new PictureJob(Folder + "wildcardSkip", 256, 256, c => Wildcard(c, 256, 1));
        yield return new PictureJob(Folder + "wildcardX2", 256, 256, c => Wildcard(c, 256, 2));
        yield return new PictureJob(Folder + "ball", 256, 256, c => Motifs.Ball(c, 128, 124, 112));
        // The oval covers y 16 to 48 of 64, leaving 16 pixels above and below, twice the blur's
        // sigma of 8, for the soft edge to fade out.
        yield return new PictureJob(Folder + "ballShadow", 256, 64, c => { using var p = Ink.Fill(new SKColor(0, 0, 0, 90)); p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8); c.DrawOval(128, 32, 100, 16, p); });
        yield return new PictureJob(Folder + "goal", 1024, 440, c => Motifs.Goal(c, 512, 430, 1000, 410));
        yield return new PictureJob(Folder + "goalLine", 1024, 24, c => { using var p = Ink.Fill(Palette.Snow); c.DrawRoundRect(4, 4, 1016, 16, 8, 8, p); });
        yield return new PictureJob(Folder + "flames", 256, 384, c => Flames(c, 256, 384));
        yield return new PictureJob(Folder + "spark", 64, 64, c => Spark(c, 64));
        yield return new PictureJob(Folder + "star", 64, 64, c => { using var st = Ink.Star(32, 33, 29, 12); Ink.Shape(c, st, Palette.Gold, 3); });
        // The outer colour is white at alpha 0, so only the opacity changes along the radius and
        // the fade does not turn grey.
        yield return new PictureJob(Folder + "dot", 64, 64, c => { using var p = Ink.RGradient(32, 32, 30, SKColors.White, SKColors.White.WithAlpha(0)); c.DrawCircle(32, 32, 30, p); });
        for (var i = 0; i < ConfettiColours.Length; i++)
        {
            // A for loop has one variable for all its rounds, and the delegates run after the loop
            // has ended. Without this copy each would see i equal to the array length and index
            // past the end.
            var k = i;
            yield return new PictureJob(Folder + "confetti" + k, 32, 48, c => Confetti(c, ConfettiColours[k], k));
        }
        yield return new PictureJob(Folder + "grassPuff", 128, 128, GrassPuff);
        yield return new PictureJob(Folder + "impact", 128, 128, Impact);
        yield return new PictureJob(Folder + "bullsEye", 512, 384, c => BullsEye(c, 512, 384));
        yield return new PictureJob(Folder + "wheel", WheelSize, WheelSize, Wheel);
        for (var i = 0; i < 7; i++)
        {
            // Copied for the same reason: the delegates would otherwise all see 7, beyond the last
            // category.
            var k = i;
            yield return new PictureJob(Folder + "wheelHighlight" + k, WheelSize, WheelSize, c => WheelHighlight(c, k));
            yield return new PictureJob(Folder + "category" + k, 128, 128, c => CategoryBadge(c, k, 128));
        }
        yield return new PictureJob(Folder + "wheelPointer", WheelSize, WheelSize, WheelPointer);
        yield return new PictureJob(Folder + "vs", 256, 256, c => Versus(c, 256));
        yield return new PictureJob(Folder + "shine", 512, 512, c => Shine(c, 512));
        yield return new PictureJob(Folder + "logo", 1024, 384, c => Logo(c, 1024, 384));
        yield return new PictureJob(Folder + "clock", 128, 128, c => Motifs.Stopwatch(c, 64, 72, 96, Palette.Sky));
        yield return new PictureJob(Folder + "coins", 128, 128, Coins);
        yield return new PictureJob(Folder + "experience", 128, 128, c => { using var st = Ink.Star(64, 67, 58, 26); Ink.Shape(c, st, Palette.Gold, 5, shadow: 5); using var inner = Ink.Star(64, 67, 34, 15); Ink.FillPath(c, inner, new SKColor(0xFF, 0xE4, 0x80)); });
        yield return new PictureJob(Folder + "trophy", 256, 256, c => Motifs.Trophy(c, 128, 128, 220));
        yield return new PictureJob(Folder + "scoreboard", 1000, 240, c => Scoreboard(c, 1000, 240));
        yield return new PictureJob(Folder + "barBack", 256, 48, c => Bar(c, 256, 48, new SKColor(0x0E, 0x12, 0x2C, 0xB0), true));
        yield return new PictureJob(Folder + "barFill", 256, 48, c => Bar(c, 256, 48, Palette.Gold, false));
        yield return new PictureJob(Folder + "avatarFrame", 320, 320, c => AvatarFrame(c, 320));
        for (var i = 0; i < CardColours.Length; i++)
        {
            // The copy fixes the card's index for its delegate; the file number and the entry in
            // CardColours stay in step.
            var k = i;
            yield return new PictureJob(Folder + "cardBackground" + k, 256, 256, c => CardBackground(c, 256, k));
        }
    }

    /// <summary>
    /// The number of entries decides how many cardBackground pictures Jobs makes. Shortening the
    /// list makes the surplus files stale, and the build removes them.
    /// </summary>
    private static readonly SKColor[] CardColours =
    [
        new(0x3B, 0x8E, 0xF0), new(0x2E, 0xB8, 0x6A), new(0x8E, 0x5C, 0xF7), new(0xFF, 0x8A, 0x3D),
    ];

    /// <summary>Card grounds for club buttons and ranking rows, cycled by club number: a colour with soft diagonal stripes.</summary>
    private static void CardBackground(SKCanvas c, float s, int i)
    {
        // The card spans y 6 to 246 of 256, so the space below is larger than above and takes the
        // shadow, which is shifted down by 4.
        using var card = Ink.RoundRect(8, 6, s - 16, s - 16, 32);
        Ink.Shadow(c, card, 0, 4, 6);
        using (var g = Ink.VGradient(6, s - 10, Ink.Lighter(CardColours[i], 0.12f), Ink.Darker(CardColours[i], 0.12f))) c.DrawPath(card, g);
        c.Save();
        c.ClipPath(card, antialias: true);
        using var stripe = Ink.Stroke(new SKColor(255, 255, 255, 28), 22, SKStrokeCap.Butt);
        // Each line rises at 45 degrees from the bottom edge to the top. Starting at -s is what
        // fills the upper left corner: that first line ends at (0, 0), while a start at 0 would
        // leave the triangle above it bare.
        for (var x = -s; x < s * 2; x += 56) c.DrawLine(x, s, x + s, 0, stripe);
        using var shine = Ink.Fill(new SKColor(255, 255, 255, 36));
        c.DrawRect(0, 0, s, s * 0.3f, shine);
        // The clip ends before the outline is drawn, otherwise the outer half of the 4 pixel
        // stroke would be cut off.
        c.Restore();
        Ink.StrokePath(c, card, new SKColor(255, 255, 255, 90), 4);
    }

    /// <summary>
    /// One picture is made per entry, numbered by position, so reordering the list changes the
    /// colour behind each confetti number.
    /// </summary>
    private static readonly SKColor[] ConfettiColours =
    [
        Palette.Coral, Palette.Gold, Palette.Sky, Palette.Mint, Palette.Violet, SKColors.White,
    ];

    // ---- backgrounds ----------------------------------------------------------------------------
    private static void Pitch(SKCanvas c, int w, int h)
    {
        // The light grass fills the whole pitch and the dark bands go on top, so the light bands
        // need no drawing. The markings use fixed coordinates for 1080 by 1920, so another w or h
        // would move the bands but not the lines.
        using var g = Ink.Fill(Palette.Grass);
        c.DrawRect(0, 0, w, h, g);
        using var d = Ink.Fill(Palette.GrassDark);
        // Stepping by 2 paints bands 0, 2 up to 10 of twelve. At h 1920 each is 160 high, so the
        // dark ones start at 0, 320, 640 and so on.
        for (var i = 0; i < 12; i += 2) c.DrawRect(0, h * i / 12f, w, h / 12f, d);
        using var line = Ink.Stroke(new SKColor(255, 255, 255, 200), 10, SKStrokeCap.Butt);
        // The goal end at the top: penalty box, goal area, penalty spot and arc; halfway line and centre circle below.
        c.DrawRect(160, -10, 760, 470, line);
        // Starting at y -10 with a 10 pixel stroke puts the upper edge at -15 to -5, off the
        // canvas, so the box seems to run on past the top.
        c.DrawRect(340, -10, 400, 180, line);
        using var spot = Ink.Fill(new SKColor(255, 255, 255, 200));
        c.DrawCircle(540, 330, 10, spot);
        c.DrawArc(new SKRect(380, 300, 700, 620), 30, 120, false, line);
        c.DrawLine(0, 1640, w, 1640, line);
        c.DrawCircle(540, 1640, 200, line);
        c.DrawCircle(540, 1640, 12, spot);
        // The top and bottom edges fall outside the canvas, which leaves just the two touchlines,
        // at x 30 and 1050.
        c.DrawRect(30, -10, w - 60, h + 20, line);
        // Drawn last so that it darkens the lines as well as the grass. The radius is 1440, while
        // the farthest corner is about 1186 from the centre, so the corners stop near alpha 74
        // instead of the full 90.
        using var vignette = Ink.RGradient(w / 2f, h * 0.45f, h * 0.75f, new SKColor(0, 0, 0, 0), new SKColor(0, 10, 0, 90));
        c.DrawRect(0, 0, w, h, vignette);
    }

    private static void MenuBackground(SKCanvas c, int w, int h)
    {
        // Painted from far to near: sky, rays, stands, crowd flashes, floodlights, then the grass.
        // Each layer hides the foot of the one behind it, so moving a call changes what is
        // covered.
        using var g = Ink.VGradient(0, h, new SKColor(0x24, 0x2E, 0x72), Palette.Night);
        c.DrawRect(0, 0, w, h, g);
        using var rays = Ink.Fill(new SKColor(255, 255, 255, 10));
        for (var i = 0; i < 12; i++)
        {
            // Twelve triangles share a tip at 32% of the height. They are 30 degrees apart and
            // 0.22 radians wide, about 12.6 degrees, and as long as the canvas is high, so they
            // run past its sides.
            using var ray = Ink.Poly((w / 2f, h * 0.32f), (w / 2f + MathF.Cos(i * MathF.PI / 6) * h, h * 0.32f + MathF.Sin(i * MathF.PI / 6) * h),
                (w / 2f + MathF.Cos(i * MathF.PI / 6 + 0.22f) * h, h * 0.32f + MathF.Sin(i * MathF.PI / 6 + 0.22f) * h));
            c.DrawPath(ray, rays);
        }
        // Far stands under the floodlights, with the flashes of the crowd.
        Motifs.Stadium(c, w / 2f, h * 0.66f, w * 1.3f, h * 0.2f, new SKColor(0x2E, 0x3A, 0x80), new SKColor(0x3A, 0x46, 0x90), true);
        // The fixed seed gives the same flashes in each run, so an unchanged picture encodes to
        // the same bytes and PngWriter leaves the file alone. Adding or reordering calls to rng
        // would move the flashes.
        var rng = new Random(7);
        using (var flash = Ink.Fill(new SKColor(0xFF, 0xF4, 0xD0, 0xB0)))
            for (var i = 0; i < 60; i++) c.DrawCircle(rng.Next(w), h * 0.62f + rng.Next((int)(h * 0.1f)), 2 + rng.Next(3), flash);
        Motifs.Floodlight(c, 120, 300, 420, true);
        Motifs.Floodlight(c, w - 120, 300, 420, true);
        var pitch = new SKRect(-200, h * 0.72f, w + 200, h + 10);
        using var hill = new SKPathBuilder();
        hill.MoveTo(0, h * 0.78f);
        // The curve does not reach its control point: its middle lies halfway between 0.78h and
        // 0.72h, so the crest is at 0.75h, which is 1440 of 1920.
        hill.QuadTo(w / 2f, h * 0.72f, w, h * 0.78f);
        hill.LineTo(w, h);
        hill.LineTo(0, h);
        hill.Close();
        using var hillPath = hill.Detach();
        c.Save();
        // The grass and its shade are drawn as plain rectangles that start above the crest; the
        // clip gives both the curved horizon.
        c.ClipPath(hillPath, antialias: true);
        Motifs.Grass(c, pitch, 12);
        using var shade = Ink.VGradient(h * 0.72f, h, new SKColor(0, 0, 0, 0), new SKColor(0x0B, 0x10, 0x30, 150));
        c.DrawRect(0, h * 0.7f, w, h * 0.3f, shade);
        c.Restore();
    }

    // ---- panels and buttons ---------------------------------------------------------------------
    private static void Panel(SKCanvas c, float s, SKColor fill, bool shadow)
    {
        // With s at 128 the body covers x 14 to 114 and y 10 to 110. Raising it by 4 leaves 18
        // pixels below for the shadow, against 10 above.
        const float m = 14, r = 32;
        using var body = Ink.RoundRect(m, m - 4, s - 2 * m, s - 2 * m, r);
        if (shadow) Ink.Shadow(c, body, 0, 5, 7);
        Ink.FillPath(c, body, fill);
        // A translucent fill has little contrast of its own, so it gets a light rim; opaque panels
        // skip this.
        if (fill.Alpha < 255)
        {
            using var edge = Ink.Stroke(new SKColor(255, 255, 255, 90), 3);
            c.DrawPath(body, edge);
        }
    }

    private static void PictureFrame(SKCanvas c)
    {
        using var outer = Ink.RoundRect(10, 8, 108, 108, 28);
        Ink.Shadow(c, outer, 0, 5, 7);
        Ink.FillPath(c, outer, Palette.Snow);
        // The inner plate is inset 12 pixels on each side of the outer one, which leaves an even
        // white border.
        using var inner = Ink.RoundRect(22, 20, 84, 84, 18);
        Ink.FillPath(c, inner, new SKColor(0xE6, 0xEA, 0xF2));
    }

    private static void Button(SKCanvas c, float w, float h, SKColor colour, SKColor? lip = null)
    {
        const float m = 8;
        // Half the height of the body, so the ends are full semicircles. At h 128 this is (128 -
        // 16 - 10) / 2 = 51, for a body 102 high.
        var r = (h - 2 * m - 10) / 2;
        using var under = Ink.RoundRect(m, m + 10, w - 2 * m, h - 2 * m - 10, r);
        Ink.Shadow(c, under, 0, 4, 5);
        Ink.FillPath(c, under, lip ?? Ink.Darker(colour, 0.3f));
        // The face has the size of the shape under it but sits 10 pixels higher, so a 10 pixel lip
        // shows along the bottom and gives the button depth.
        using var top = Ink.RoundRect(m, m, w - 2 * m, h - 2 * m - 10, r);
        Ink.FillPath(c, top, colour);
        c.Save();
        c.ClipPath(top, antialias: true);
        using var gloss = Ink.Fill(new SKColor(255, 255, 255, 50));
        c.DrawRoundRect(m + r * 0.6f, m + 6, w - 2 * m - r * 1.2f, (h - 2 * m) * 0.28f, r * 0.4f, r * 0.4f, gloss);
        c.Restore();
    }

    private static void CircleButton(SKCanvas c, float s, SKColor colour)
    {
        // Two equal discs stand 4 pixels below and above the centre, so an 8 pixel crescent of the
        // lower one shows. The margin of 10 holds that shift and part of the shadow.
        var r = s / 2 - 10;
        using var under = Ink.Circle(s / 2, s / 2 + 4, r);
        Ink.Shadow(c, under, 0, 4, 5);
        Ink.FillPath(c, under, new SKColor(0xC8, 0xCE, 0xDA));
        using var top = Ink.Circle(s / 2, s / 2 - 4, r);
        Ink.FillPath(c, top, colour);
    }

    private static void Bar(SKCanvas c, float w, float h, SKColor colour, bool sunk)
    {
        using var bar = Ink.RoundRect(2, 2, w - 4, h - 4, (h - 4) / 2);
        Ink.FillPath(c, bar, colour);
        c.Save();
        c.ClipPath(bar, antialias: true);
        // One routine gives both looks: a sunk bar gets a dark band at its upper edge, like a
        // shadow falling into a groove, and a raised one a light band slightly lower, like a
        // reflection.
        using var light = Ink.Fill(sunk ? new SKColor(0, 0, 0, 60) : new SKColor(255, 255, 255, 80));
        c.DrawRoundRect(h / 2, sunk ? 2 : 6, w - h, h * 0.25f, h * 0.12f, h * 0.12f, light);
        c.Restore();
    }

    // ---- match objects -------------------------------------------------------------------------
    private static void Wildcard(SKCanvas c, float s, int kind)
    {
        // Indexed by kind, so a value outside 0 to 2 throws at the gradient below and does not
        // reach the default branch.
        var colours = new[] { Palette.Sky, Palette.Mint, Palette.Orange };
        var m = s / 2;
        using var disk = Ink.Circle(m, m - 2, s * 0.44f);
        Ink.Shadow(c, disk, 0, s * 0.025f, s * 0.03f);
        using (var g = Ink.VGradient(s * 0.06f, s * 0.94f, Ink.Lighter(colours[kind], 0.15f), Ink.Darker(colours[kind], 0.15f))) c.DrawPath(disk, g);
        using var ring = Ink.Stroke(SKColors.White, s * 0.035f);
        c.DrawCircle(m, m - 2, s * 0.38f, ring);
        Ink.StrokePath(c, disk, Ink.Outline, s * 0.025f);
        switch (kind)
        {
            case 0:
                Ink.Text(c, "50%", m, m - 2, s * 0.3f, SKColors.White, Fonts.Bold, maxWidth: s * 0.62f, outline: s * 0.04f);
                break;
            case 1:
            {
                // Skip: a double chevron, fast forward.
                foreach (var dx in new[] { -0.12f, 0.1f })
                {
                    // The offsets -0.12 and 0.1 make the chevrons span -0.20s to -0.02s and 0.02s
                    // to 0.20s, so the pair is centred with a small gap in the middle.
                    using var b = new SKPathBuilder();
                    b.MoveTo(m + (dx - 0.08f) * s, m - s * 0.17f);
                    b.LineTo(m + (dx + 0.1f) * s, m - 2);
                    b.LineTo(m + (dx - 0.08f) * s, m + s * 0.17f);
                    using var p = b.Detach();
                    // The dark stroke is 0.11s wide and the white one over it 0.07s, so a rim of
                    // 0.02s remains on each side, about 5 pixels at 256.
                    Ink.StrokePath(c, p, Ink.Outline, s * 0.11f);
                    Ink.StrokePath(c, p, SKColors.White, s * 0.07f);
                }
                break;
            }
            default:
                Ink.Text(c, "x2", m, m - 2, s * 0.36f, SKColors.White, Fonts.Bold, maxWidth: s * 0.6f, outline: s * 0.04f);
                break;
        }
    }

    private static void Flames(SKCanvas c, float w, float h)
    {
        // Fire rising above a ball that sits at (w/2, h - w/2): the ball is drawn over the lower part.
        (SKColor col, float scale)[] layers = [(new SKColor(0xF0, 0x3C, 0x2A), 1f), (Palette.Orange, 0.78f), (Palette.Gold, 0.55f), (new SKColor(0xFF, 0xF2, 0xB0), 0.32f)];
        // The layers share this base line and shrink towards it. At 256 by 384 it lies at 286.72,
        // so the outermost tip is at y 6 and the innermost near 197.
        var baseY = h - w * 0.38f;
        foreach (var (col, k) in layers)
        {
            var fw = w * 0.48f * k;
            var fh = (baseY - 6) * k;
            // The left and right points differ on purpose of shape, 0.78 against 0.72 for the side
            // tongues, so the flame is not a mirror image. Larger layers come first and the
            // brighter, smaller ones cover their middle.
            using var f = Spline.Closed(Spline.Pts(
                (w / 2, baseY - fh), (w / 2 + fw * 0.35f, baseY - fh * 0.55f), (w / 2 + fw * 0.7f, baseY - fh * 0.72f), (w / 2 + fw, baseY - fh * 0.2f),
                (w / 2 + fw * 0.9f, baseY + w * 0.22f * k), (w / 2, baseY + w * 0.34f * k), (w / 2 - fw * 0.9f, baseY + w * 0.22f * k),
                (w / 2 - fw, baseY - fh * 0.25f), (w / 2 - fw * 0.62f, baseY - fh * 0.78f), (w / 2 - fw * 0.3f, baseY - fh * 0.5f)));
            Ink.FillPath(c, f, col);
        }
    }

    private static void Spark(SKCanvas c, float s)
    {
        // The glow reaches alpha 0 at the edge of the square, so no hard border shows around the
        // thin star.
        using var glow = Ink.RGradient(s / 2, s / 2, s / 2, new SKColor(0xFF, 0xF6, 0xC8, 0xFF), new SKColor(0xFF, 0xC4, 0x2E, 0));
        c.DrawCircle(s / 2, s / 2, s / 2, glow);
        using var st = Ink.Star(s / 2, s / 2, s * 0.46f, s * 0.08f, 4, -90);
        Ink.FillPath(c, st, SKColors.White);
    }

    private static void Confetti(SKCanvas c, SKColor colour, int i)
    {
        c.Save();
        // Even pieces lean one way and odd ones the other, about the centre of the 32 by 48
        // canvas. The shade over the lower half is drawn under the same rotation and looks like a
        // fold.
        c.RotateDegrees(i % 2 == 0 ? 12 : -12, 16, 24);
        using var p = Ink.RoundRect(8, 6, 16, 36, 3);
        Ink.FillPath(c, p, colour);
        using var shade = Ink.Fill(new SKColor(0, 0, 0, 40));
        c.DrawRect(8, 24, 16, 18, shade);
        c.Restore();
    }

    private static void GrassPuff(SKCanvas c)
    {
        // A fixed seed keeps the tuft the same in each run. Every blade takes an angle and then a
        // distance from the generator, so swapping those two calls would change the picture.
        var rng = new Random(21);
        for (var i = 0; i < 14; i++)
        {
            var a = rng.NextDouble() * Math.PI * 2;
            var r = 18 + rng.Next(34);
            using var blade = Ink.Stroke(i % 2 == 0 ? Palette.Grass : new SKColor(0x6B, 0xD0, 0x6A), 7);
            // The blade starts 18 to 51 pixels from the centre and runs 12 further along the same
            // angle, so the blades fly outwards. The dust drawn afterwards covers the middle.
            var x = 64 + (float)Math.Cos(a) * r;
            var y = 64 + (float)Math.Sin(a) * r;
            c.DrawLine(x, y, x + (float)Math.Cos(a) * 12, y + (float)Math.Sin(a) * 12, blade);
        }
        using var dust = Ink.Fill(new SKColor(0xE8, 0xF0, 0xD8, 0x90));
        c.DrawCircle(64, 70, 22, dust);
        c.DrawCircle(46, 60, 14, dust);
        c.DrawCircle(84, 62, 16, dust);
    }

    private static void Impact(SKCanvas c)
    {
        using var burst = Ink.Star(64, 64, 60, 28, 10, -90);
        Ink.FillPath(c, burst, new SKColor(0xFF, 0xF2, 0xB0, 0xE0));
        // Turning the inner star by 18 degrees, half of the 36 between ten points, sets its points
        // between those of the outer one.
        using var inner = Ink.Star(64, 64, 38, 18, 10, -72);
        Ink.FillPath(c, inner, SKColors.White);
    }

    private static void BullsEye(SKCanvas c, float w, float h)
    {
        var cx = w / 2;
        var cy = h / 2;
        using var ground = Ink.RoundRect(0, 0, w, h, 28);
        using (var g = Ink.VGradient(0, h, new SKColor(0x2C, 0x3A, 0x86), Palette.Night)) c.DrawPath(ground, g);
        c.Save();
        c.ClipPath(ground, antialias: true);
        Motifs.Bokeh(c, new SKRect(0, 0, w, h), 9, new SKColor(0xC8, 0xD8, 0xFF), 10);
        c.Restore();
        var rings = new[] { Palette.Coral, SKColors.White, Palette.Coral, SKColors.White, Palette.Coral };
        using (var disk = Ink.Circle(cx, cy, h * 0.42f)) Ink.Shadow(c, disk, 0, 8, 10);
        // Full discs are painted from the largest to the smallest, each covering the middle of the
        // last. The radii shrink by 19% of the first: at h 384 about 161, 131, 100, 69 and 39. The
        // opposite order would leave one plain disc.
        for (var i = 0; i < rings.Length; i++)
        {
            using var ring = Ink.Circle(cx, cy, h * 0.42f * (1 - i * 0.19f));
            Ink.FillPath(c, ring, rings[i]);
        }
        using (var outline = Ink.Circle(cx, cy, h * 0.42f)) Ink.StrokePath(c, outline, Ink.Outline, 6);
        Motifs.Ball(c, cx + h * 0.06f, cy - h * 0.04f, h * 0.1f, 20);
        // Speed lines: the ball has just landed in the centre.
        using var speed = Ink.Stroke(new SKColor(255, 255, 255, 200), 8);
        c.DrawLine(cx + h * 0.2f, cy - h * 0.22f, cx + h * 0.36f, cy - h * 0.38f, speed);
        c.DrawLine(cx + h * 0.26f, cy - h * 0.1f, cx + h * 0.44f, cy - h * 0.2f, speed);
    }

    // ---- wheel ----------------------------------------------------------------------------------
    private static (float Start, float Sweep) SegmentOf(int category)
    {
        // Each segment runs halfway to its neighbours; picture and misc meet behind the wheel.
        var centre = CategoryAngle(category);
        // The angles run from -102 to 204, so the two ends need a full turn added or removed to
        // become neighbours. Category 0 takes 204 - 360 = -156 as its previous centre and starts
        // at -129; category 6 ends at 231, the same direction. These two sweep 52.5 degrees and
        // the other five 51, which makes 360.
        var prev = category == 0 ? CategoryAngle(6) - 360 : CategoryAngle(category - 1);
        var next = category == 6 ? CategoryAngle(0) + 360 : CategoryAngle(category + 1);
        var start = (centre + prev) / 2;
        var end = (centre + next) / 2;
        // Angles here count from straight up, hence the 90 taken off. Category 2, centred on 0,
        // starts at -115.5 and sweeps 51.
        return (start - 90, end - start); // Skia measures from 3 o'clock
    }

    private static SKPath Segment(int category, float rOuter, float rInner)
    {
        var (start, sweep) = SegmentOf(category);
        var cx = WheelSize / 2f;
        using var b = new SKPathBuilder();
        // The outer arc runs clockwise and the inner one back again. Passing true starts a new
        // contour, false joins the arcs with a straight side, and Close adds the other side. The
        // caller owns the returned path and disposes it.
        b.ArcTo(new SKRect(cx - rOuter, cx - rOuter, cx + rOuter, cx + rOuter), start, sweep, true);
        b.ArcTo(new SKRect(cx - rInner, cx - rInner, cx + rInner, cx + rInner), start + sweep, -sweep, false);
        b.Close();
        return b.Detach();
    }

    private static void Wheel(SKCanvas c)
    {
        var cx = WheelSize / 2f;
        // The rim reaches 372 and the segments 352, which leaves a 20 pixel band for the rivets
        // and 12 pixels to the edge of the canvas.
        using var rim = Ink.Circle(cx, cx, 372);
        Ink.Shadow(c, rim, 0, 8, 10);
        Ink.FillPath(c, rim, Palette.Night);
        for (var i = 0; i < 7; i++)
        {
            using var seg = Segment(i, 352, 96);
            Ink.FillPath(c, seg, Palette.Categories[i]);
            c.Save();
            // The light is a full disc that grows brighter outwards; the clip confines it to this
            // segment. It ends before the dividing line is stroked, so that line keeps its full
            // width.
            c.ClipPath(seg, antialias: true);
            using var light = Ink.RGradient(cx, cx, 352, new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 60));
            c.DrawCircle(cx, cx, 352, light);
            c.Restore();
            Ink.StrokePath(c, seg, Palette.Night, 8);
            // Turns the angle from straight up into radians from 3 o'clock, as MathF expects. The
            // disc at distance 240 with radius 62 spans 178 to 302, well within the segment's 96
            // to 352.
            var a = (CategoryAngle(i) - 90) * MathF.PI / 180;
            var ix = cx + MathF.Cos(a) * 240;
            var iy = cx + MathF.Sin(a) * 240;
            using var badge = Ink.Circle(ix, iy, 62);
            Ink.FillPath(c, badge, new SKColor(255, 255, 255, 235));
            CategoryIcon(c, i, ix, iy, 96);
        }
        // Rivets on the rim between segments.
        using var rivet = Ink.Fill(Palette.Gold);
        for (var i = 0; i < 7; i++)
        {
            // The start angle has already been turned by 90 degrees. Each segment starts where its
            // neighbour ends, so seven starts mark all the borders. Distance 362 is the middle of
            // the rim.
            var (start, _) = SegmentOf(i);
            var a = start * MathF.PI / 180;
            c.DrawCircle(cx + MathF.Cos(a) * 362, cx + MathF.Sin(a) * 362, 8, rivet);
        }
        using var hub = Ink.Circle(cx, cx, 92);
        Ink.FillPath(c, hub, Palette.Night);
    }

    private static void WheelHighlight(SKCanvas c, int category)
    {
        // The radii must match those in Wheel, or the glow would not lie over the segment's edge.
        // The rest of the canvas stays transparent.
        using var seg = Segment(category, 352, 96);
        using var glow = Ink.Stroke(new SKColor(0xFF, 0xF0, 0xA0, 0xC0), 30);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        c.DrawPath(seg, glow);
        // Strokes go from wide to narrow, 30, 14 and 5, all centred on the same edge, so each
        // leaves the border of the one before visible.
        Ink.StrokePath(c, seg, Palette.Gold, 14);
        Ink.StrokePath(c, seg, SKColors.White, 5);
    }

    private static void WheelPointer(SKCanvas c)
    {
        var cx = WheelSize / 2f;
        // A short arrow on the hub: it points into the segment without hiding the segment's picture.
        using var needle = Ink.Poly((cx, cx - 196), (cx + 52, cx - 60), (cx - 52, cx - 60));
        // The needle points straight up, the direction of category 2 at angle 0. Its base corners
        // lie about 79 pixels from the centre, so the hub of radius 84, drawn later, hides them.
        Ink.Shape(c, needle, SKColors.White, 8, shadow: 8);
        using var core = Ink.Poly((cx, cx - 170), (cx + 28, cx - 80), (cx - 28, cx - 80));
        Ink.FillPath(c, core, Palette.Coral);
        using var hub = Ink.Circle(cx, cx, 84);
        Ink.Shape(c, hub, Palette.Gold, 8, shadow: 8);
        Motifs.Ball(c, cx, cx, 56);
    }

    /// <summary>The picture of each category: camera, stopwatch, map pin, shield, shirt, whistle, light bulb.</summary>
    public static void CategoryIcon(SKCanvas c, int category, float x, float y, float s)
    {
        // The icon is placed around (x, y) at a size taken from s, and small offsets per case
        // adjust its position. Camera, stopwatch, pin and the rest come from Motifs; the shield is
        // composed here. Values other than 0 to 5 draw the bulb.
        switch (category)
        {
            case 0: Motifs.Camera(c, x, y + s * 0.04f, s * 0.86f); break;
            case 1: Motifs.Stopwatch(c, x, y + s * 0.08f, s * 0.72f, Palette.Categories[1]); break;
            case 2: Motifs.MapPin(c, x, y, s * 0.84f, Palette.Categories[2]); break;
            case 3:
            {
                c.Save();
                // Moves the origin to the corner of a 0.9s box centred near (x, y), since the
                // shield is built from its own origin. The outer Save and Restore undo this shift,
                // the inner pair just the clip.
                c.Translate(x - s * 0.45f, y - s * 0.46f);
                using var shield = ClubArt.Shield(s * 0.9f);
                Ink.Shape(c, shield, Palette.Categories[3], s * 0.035f);
                using var band = Ink.Fill(SKColors.White);
                c.Save();
                c.ClipPath(shield, antialias: true);
                // The band spans 0.36s to 0.54s, so its middle is 0.45s, half the box. It covers
                // the inner half of the outline, which is why the outline is stroked again after
                // the clip ends.
                c.DrawRect(s * 0.36f, 0, s * 0.18f, s, band);
                c.Restore();
                Ink.StrokePath(c, shield, Ink.Outline, s * 0.035f);
                c.Restore();
                break;
            }
            case 4: Motifs.Shirt(c, x, y, s * 0.84f, Palette.Categories[4], SKColors.White, stripes: true); break;
            case 5: Motifs.Whistle(c, x + s * 0.04f, y + s * 0.08f, s * 0.86f); break;
            default: Motifs.Bulb(c, x, y, s * 0.84f); break;
        }
    }

    private static void CategoryBadge(SKCanvas c, int category, float s)
    {
        // At 128 the disc is about 118 across and the icon about 84, so the coloured ring stays
        // free around it.
        using var disk = Ink.Circle(s / 2, s / 2, s * 0.46f);
        Ink.Shape(c, disk, SKColors.White, s * 0.04f, Palette.Categories[category], shadow: s * 0.03f);
        CategoryIcon(c, category, s / 2, s / 2, s * 0.66f);
    }

    // ---- badges, logo and small icons -----------------------------------------------------------
    private static void Versus(SKCanvas c, float s)
    {
        using var bolt = Ink.Poly((s * 0.58f, s * 0.04f), (s * 0.22f, s * 0.56f), (s * 0.46f, s * 0.56f), (s * 0.38f, s * 0.96f), (s * 0.78f, s * 0.4f), (s * 0.54f, s * 0.4f));
        Ink.Shape(c, bolt, Palette.Gold, s * 0.025f, shadow: s * 0.03f);
        // The letters go over the bolt, so their thick outline is what separates white from gold.
        Ink.Text(c, "VS", s / 2, s / 2, s * 0.42f, SKColors.White, Fonts.BoldOblique, outline: s * 0.06f, outlineColor: Ink.Outline);
    }

    private static void Shine(SKCanvas c, float s)
    {
        var m = s / 2;
        for (var i = 0; i < 16; i++)
        {
            var a0 = i * MathF.PI / 8;
            // Rays start every 22.5 degrees and are 9 degrees wide, which leaves gaps of 13.5.
            // Their gradient reaches alpha 0 at the edge of the canvas, so the ends are not cut
            // off.
            var a1 = a0 + MathF.PI / 20;
            using var ray = Ink.Poly((m, m), (m + MathF.Cos(a0) * m, m + MathF.Sin(a0) * m), (m + MathF.Cos(a1) * m, m + MathF.Sin(a1) * m));
            using var p = Ink.RGradient(m, m, m, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0));
            c.DrawPath(ray, p);
        }
        using var core = Ink.RGradient(m, m, m * 0.5f, new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0));
        c.DrawCircle(m, m, m * 0.5f, core);
    }

    private static void Logo(SKCanvas c, float w, float h)
    {
        var cx = w / 2;
        var cy = h * 0.5f;
        // The word is turned into one path so that the same outline can be stroked several times,
        // filled and used as a clip.
        using var text = Ink.TextPath("GOLAZO", cx - h * 0.02f, cy, h * 0.42f, Fonts.BoldOblique, maxWidth: w * 0.8f);
        // Strokes run from wide to narrow so that each leaves a border: this one, moved down by
        // 0.04h, gives depth, then come a dark rim and a white one. The gradient fill goes last
        // and covers the inner halves of the strokes.
        using (var thick = Ink.Stroke(Ink.Outline, h * 0.1f)) { c.Save(); c.Translate(0, h * 0.04f); c.DrawPath(text, thick); c.Restore(); }
        using (var rim = Ink.Stroke(Ink.Outline, h * 0.09f)) c.DrawPath(text, rim);
        using (var white = Ink.Stroke(SKColors.White, h * 0.045f)) c.DrawPath(text, white);
        using (var g = Ink.VGradient(cy - h * 0.2f, cy + h * 0.2f, new SKColor(0xFF, 0xE0, 0x5A), new SKColor(0xFF, 0x8A, 0x1F))) c.DrawPath(text, g);
        c.Save();
        c.ClipPath(text, antialias: true);
        using var gloss = Ink.Fill(new SKColor(255, 255, 255, 70));
        // A straight band from 0.22h to 0.10h above the middle; the clip keeps it on the letters.
        c.DrawRect(0, cy - h * 0.22f, w, h * 0.12f, gloss);
        c.Restore();
        // The ball takes the place of a swoosh under the word, kicked from the left.
        using var swoosh = Spline.Open(Spline.Pts((w * 0.12f, h * 0.86f), (w * 0.5f, h * 0.8f), (w * 0.8f, h * 0.74f)));
        // The wider dark stroke goes first and leaves an edge of 0.0125h on each side of the green
        // one.
        Ink.StrokePath(c, swoosh, Ink.Outline, h * 0.06f);
        Ink.StrokePath(c, swoosh, Palette.Grass, h * 0.035f);
        Motifs.Ball(c, w * 0.86f, h * 0.72f, h * 0.1f, 15);
    }

    private static void Coins(SKCanvas c)
    {
        Motifs.Coin(c, 48, 78, 62);
        // Drawn second, so it overlaps the first coin; the centres are about 37 pixels apart.
        Motifs.Coin(c, 80, 60, 62);
    }

    private static void Scoreboard(SKCanvas c, float w, float h)
    {
        using var board = Ink.RoundRect(10, 8, w - 20, h - 26, 40);
        Ink.Shadow(c, board, 0, 8, 10);
        using (var g = Ink.VGradient(8, h - 18, Palette.NightLight, Palette.Night)) c.DrawPath(board, g);
        Ink.StrokePath(c, board, new SKColor(255, 255, 255, 50), 4);
        // The second position mirrors the first: at w 1000 the slots cover 60 to 280 and 720 to
        // 940, with the clock plate at 350 to 650 between them. They are left empty here, as no
        // text is drawn.
        foreach (var x in new[] { 60f, w - 60 - 220 })
        {
            using var slot = Ink.RoundRect(x, 40, 220, h - 90, 28);
            Ink.FillPath(c, slot, new SKColor(0x0B, 0x0F, 0x26));
            Ink.StrokePath(c, slot, Palette.Gold, 4);
        }
        using var clock = Ink.RoundRect(w / 2 - 150, 56, 300, h - 122, 24);
        Ink.FillPath(c, clock, new SKColor(0x0B, 0x0F, 0x26, 0xC0));
    }

    private static void AvatarFrame(SKCanvas c, float s)
    {
        using var ring = Ink.Circle(s / 2, s / 2, s * 0.45f);
        Ink.Shadow(c, ring, 0, 6, 8);
        // The gradient's centre is above the disc's, at 0.4s, so the light seems to fall from
        // above. The disc is filled, so a portrait has to be drawn over this picture to be seen.
        using var fill = Ink.RGradient(s / 2, s * 0.4f, s * 0.5f, new SKColor(0x4A, 0x5C, 0xC0), Palette.NightLight);
        c.DrawPath(ring, fill);
        Ink.StrokePath(c, ring, Palette.Gold, s * 0.035f);
    }
}
