/*
 * Draws football backdrops onto a canvas the caller passes in: goal, crowd, floodlight, stadium,
 * grass, pitch and blurred lights. The methods keep no state between calls. Each derives its sizes
 * from the position and size it is given and paints from back to front, so the order of the draw
 * calls decides what covers what. Stadium calls Floodlight for its two towers. Crowd and Bokeh
 * take their variation from a seeded Random, so equal arguments repeat the same picture.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

internal static partial class Motifs
{
    /// <summary>A goal frame with its net, seen from the front. (x, y) is the centre of the goal line.</summary>
    public static void Goal(SKCanvas c, float x, float y, float w, float h, SKColor? netColor = null)
    {
        var left = x - w / 2;
        var top = y - h;
        var post = w * 0.035f;
        // Net: the back of the goal is smaller and higher than the frame.
        var inset = w * 0.06f;
        using var net = Ink.Stroke(netColor ?? new SKColor(255, 255, 255, 170), w * 0.006f);
        using var netShade = Ink.Fill(new SKColor(0x10, 0x20, 0x30, 0x30));
        c.DrawRect(left, top, w, h, netShade);
        var cells = 14;
        for (var i = 0; i <= cells; i++)
        {
            // Each strand is three segments: over the roof, down the back and out to the goal
            // line. t runs from 0 to 1, so 14 cells need 15 strands.
            var t = i / (float)cells;
            c.DrawLine(left + w * t, top, left + inset + (w - 2 * inset) * t, top + h * 0.1f, net);
            c.DrawLine(left + inset + (w - 2 * inset) * t, top + h * 0.1f, left + inset + (w - 2 * inset) * t, y - h * 0.04f, net);
            c.DrawLine(left + inset + (w - 2 * inset) * t, y - h * 0.04f, left + w * t, y, net);
        }
        for (var j = 0; j <= 6; j++)
        {
            // The back panel starts at 0.1 h and is 0.86 h tall, which ends it 0.04 h above the
            // goal line, where the strands above also bend.
            var ty = top + h * 0.1f + (h * 0.86f) * j / 6f;
            c.DrawLine(left + inset, ty, left + w - inset, ty, net);
            c.DrawLine(left, top + (h) * j / 6f, left + inset, top + h * 0.1f + h * 0.86f * j / 6f, net);
            c.DrawLine(left + w, top + (h) * j / 6f, left + w - inset, top + h * 0.1f + h * 0.86f * j / 6f, net);
        }
        using var frame = new SKPathBuilder();
        // The path runs half a post inside the bounds, so a stroke of width post has its outer
        // edge on left and top. It stays open because no bar lies along the goal line.
        frame.MoveTo(left + post / 2, y);
        frame.LineTo(left + post / 2, top + post / 2);
        frame.LineTo(left + w - post / 2, top + post / 2);
        frame.LineTo(left + w - post / 2, y);
        using var framePath = frame.Detach();
        using var sh = Ink.Stroke(new SKColor(0, 0, 0, 60), post * 1.3f, SKStrokeCap.Square);
        c.Save(); c.Translate(post * 0.3f, post * 0.5f); c.DrawPath(framePath, sh); c.Restore();
        // This wider stroke has to come before the white one: 1.35 post under 1 post leaves a rim
        // of 0.175 post on each side.
        using var outline = Ink.Stroke(Ink.Outline, post * 1.35f, SKStrokeCap.Square);
        c.DrawPath(framePath, outline);
        using var white = Ink.Stroke(Palette.Snow, post, SKStrokeCap.Square);
        c.DrawPath(framePath, white);
    }

    /// <summary>Rows of fans: heads, shoulders and raised arms in a mix of colours.</summary>
    public static void Crowd(SKCanvas c, SKRect area, SKColor[] shirts, int seed, float headR)
    {
        // The order of the rng calls is part of the picture: an added or removed call can change
        // each fan drawn after it.
        var rng = new Random(seed);
        var skins = new[] { new SKColor(0xF6, 0xD2, 0xB4), new SKColor(0xE0, 0xAE, 0x86), new SKColor(0xB0, 0x7A, 0x4E), new SKColor(0x7A, 0x50, 0x34) };
        var rowH = headR * 2.6f;
        // Two extra rows make up for the truncation, and the clip trims the surplus. With height
        // 100 and headR 10, rowH is 26 and 3 + 2 = 5 rows are drawn.
        var rows = (int)(area.Height / rowH) + 2;
        c.Save();
        c.ClipRect(area);
        for (var r = 0; r < rows; r++)
        {
            var y = area.Top + r * rowH + headR * 1.2f;
            var offset = r % 2 == 0 ? 0 : headR * 1.1f;
            // headR must be above zero, since it sets the step of this loop.
            for (var x = area.Left - headR + offset; x < area.Right + headR; x += headR * 2.3f)
            {
                // shirts needs at least one colour, as an empty array fails on this index.
                var shirt = shirts[rng.Next(shirts.Length)];
                var skin = skins[rng.Next(skins.Length)];
                var jx = x + (float)(rng.NextDouble() - 0.5) * headR * 0.4f;
                // About one fan in five raises an arm. It is drawn before the body, which then
                // hides its lower end.
                if (rng.Next(5) == 0)
                {
                    using var arm = Ink.Stroke(skin, headR * 0.5f);
                    var side = rng.Next(2) == 0 ? -1 : 1;
                    c.DrawLine(jx + side * headR * 0.8f, y + headR * 1.2f, jx + side * headR * 1.2f, y - headR * 1.3f, arm);
                }
                using var body = Ink.Fill(shirt);
                c.DrawRoundRect(jx - headR * 1.05f, y + headR * 0.8f, headR * 2.1f, headR * 2.2f, headR * 0.7f, headR * 0.7f, body);
                using var head = Ink.Fill(skin);
                c.DrawCircle(jx, y, headR, head);
            }
        }
        c.Restore();
    }

    /// <summary>A floodlight tower. s is the height.</summary>
    public static void Floodlight(SKCanvas c, float x, float y, float s, bool on)
    {
        using var mast = Ink.Stroke(new SKColor(0x4A, 0x54, 0x70), s * 0.04f);
        // (x, y) is the middle of the tower, not its foot: the mast stands on y + 0.5 s and the
        // panel tops out at y - 0.5 s.
        c.DrawLine(x, y + s * 0.5f, x, y - s * 0.3f, mast);
        if (on)
        {
            // The gradient fades to the same colour at alpha 0, so the disc shows no rim. The
            // panel is painted over its centre.
            using var glow = Ink.RGradient(x, y - s * 0.4f, s * 0.5f, new SKColor(0xFF, 0xF6, 0xD0, 0xB0), new SKColor(0xFF, 0xF6, 0xD0, 0));
            c.DrawCircle(x, y - s * 0.4f, s * 0.5f, glow);
        }
        using var panel = Ink.RoundRect(x - s * 0.16f, y - s * 0.5f, s * 0.32f, s * 0.2f, s * 0.03f);
        Ink.Shape(c, panel, new SKColor(0x4A, 0x54, 0x70), s * 0.015f);
        using var lamp = Ink.Fill(on ? new SKColor(0xFF, 0xF8, 0xD8) : new SKColor(0x9A, 0xA6, 0xC0));
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 2; j++)
                c.DrawCircle(x - s * 0.1f + i * s * 0.1f, y - s * 0.44f + j * s * 0.08f, s * 0.03f, lamp);
    }

    /// <summary>A stadium seen from outside the pitch: a bowl of stands, a roof and floodlights.</summary>
    public static void Stadium(SKCanvas c, float x, float y, float w, float h, SKColor seats, SKColor roof, bool night)
    {
        var left = x - w / 2;
        var top = y - h / 2;
        using var bowl = new SKPathBuilder();
        bowl.MoveTo(left, top + h * 0.3f);
        bowl.QuadTo(x, top + h * 0.05f, left + w, top + h * 0.3f);
        bowl.LineTo(left + w * 0.96f, top + h);
        bowl.LineTo(left + w * 0.04f, top + h);
        bowl.Close();
        using var bowlPath = bowl.Detach();
        Ink.Shape(c, bowlPath, Ink.Darker(seats, 0.15f), h * 0.012f, shadow: h * 0.03f);
        c.Save();
        // The tiers and stairs are plain rectangles and lines, so this clip gives them the bowl's
        // shape. It is lifted before the roof, which overhangs the bowl by 2% of w at each side.
        c.ClipPath(bowlPath, antialias: true);
        for (var i = 0; i < 5; i++)
        {
            using var tier = Ink.Fill(i % 2 == 0 ? seats : Ink.Lighter(seats, 0.15f));
            c.DrawRect(left, top + h * (0.3f + i * 0.12f), w, h * 0.06f, tier);
        }
        using var stair = Ink.Stroke(new SKColor(255, 255, 255, 90), w * 0.006f);
        // The lower ends are squeezed to 92% around the centre to match the bowl's narrower base:
        // for i = 2 the line runs from 0.25 w to 0.27 w.
        for (var i = 1; i < 8; i++) c.DrawLine(left + w * i / 8f, top + h * 0.2f, left + w * (0.5f + (i / 8f - 0.5f) * 0.92f), top + h, stair);
        c.Restore();
        using var roofB = new SKPathBuilder();
        roofB.MoveTo(left - w * 0.02f, top + h * 0.28f);
        roofB.QuadTo(x, top - h * 0.04f, left + w * 1.02f, top + h * 0.28f);
        roofB.LineTo(left + w * 1.02f, top + h * 0.34f);
        roofB.QuadTo(x, top + h * 0.04f, left - w * 0.02f, top + h * 0.34f);
        roofB.Close();
        using var roofPath = roofB.Detach();
        Ink.Shape(c, roofPath, roof, h * 0.012f);
        Floodlight(c, left + w * 0.06f, top + h * 0.02f, h * 0.5f, night);
        Floodlight(c, left + w * 0.94f, top + h * 0.02f, h * 0.5f, night);
    }

    /// <summary>Grass in perspective with mowing stripes, filling the rect.</summary>
    public static void Grass(SKCanvas c, SKRect area, float stripes = 8)
    {
        using var g = Ink.Fill(Palette.Grass);
        c.DrawRect(area, g);
        using var d = Ink.Fill(Palette.GrassDark);
        var cx = area.MidX;
        for (var i = 0; i < stripes; i++)
        {
            if (i % 2 == 1) continue;
            // stripes is a float so that this division keeps its fraction; with ints t0 would be 0
            // for each band.
            var t0 = i / stripes;
            var t1 = (i + 1) / stripes;
            // The fan of bands spans the middle 60% of the width at the top and 180% at the
            // bottom, which gives the perspective.
            using var band = Ink.Poly(
                (cx + (area.Left - cx) * 0.6f + (area.Width * 0.6f) * t0, area.Top), (cx + (area.Left - cx) * 0.6f + (area.Width * 0.6f) * t1, area.Top),
                (area.Left - area.Width * 0.4f + area.Width * 1.8f * t1, area.Bottom), (area.Left - area.Width * 0.4f + area.Width * 1.8f * t0, area.Bottom));
            c.DrawPath(band, d);
        }
    }

    /// <summary>A pitch seen from above, with all its markings.</summary>
    public static void PitchTopDown(SKCanvas c, SKRect r)
    {
        using var g = Ink.Fill(Palette.Grass);
        c.DrawRect(r, g);
        using var d = Ink.Fill(Palette.GrassDark);
        for (var i = 0; i < 10; i += 2) c.DrawRect(r.Left + r.Width * i / 10f, r.Top, r.Width / 10f, r.Height, d);
        // One margin, taken from the height, serves both axes, so the border is equally wide on
        // all four sides.
        var inset = r.Height * 0.08f;
        var f = new SKRect(r.Left + inset, r.Top + inset, r.Right - inset, r.Bottom - inset);
        using var line = Ink.Stroke(new SKColor(255, 255, 255, 230), r.Height * 0.015f, SKStrokeCap.Butt);
        c.DrawRect(f, line);
        c.DrawLine(f.MidX, f.Top, f.MidX, f.Bottom, line);
        c.DrawCircle(f.MidX, f.MidY, f.Height * 0.18f, line);
        foreach (var side in new[] { 0, 1 })
        {
            var bw = f.Width * 0.14f;
            var bx = side == 0 ? f.Left : f.Right - bw;
            c.DrawRect(bx, f.MidY - f.Height * 0.3f, bw, f.Height * 0.6f, line);
            var sw = f.Width * 0.05f;
            c.DrawRect(side == 0 ? f.Left : f.Right - sw, f.MidY - f.Height * 0.13f, sw, f.Height * 0.26f, line);
        }
        using var dot = Ink.Fill(SKColors.White);
        c.DrawCircle(f.MidX, f.MidY, r.Height * 0.015f, dot);
    }

    /// <summary>Soft round lights in the background (a stadium at night, out of focus).</summary>
    public static void Bokeh(SKCanvas c, SKRect area, int seed, SKColor tint, int count = 14)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = area.Left + (float)rng.NextDouble() * area.Width;
            var y = area.Top + (float)rng.NextDouble() * area.Height;
            var rr = area.Height * (0.04f + (float)rng.NextDouble() * 0.09f);
            using var p = Ink.Fill(tint.WithAlpha((byte)(30 + rng.Next(40))));
            c.DrawCircle(x, y, rr, p);
        }
    }
}
