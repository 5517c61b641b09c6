/*
 * Builds the paints, paths and colours that the pictures are drawn from, and draws shapes and text
 * on a Skia canvas. Shape layers Shadow, FillPath and StrokePath over one path, while Text does
 * its own measuring and placing. The helpers keep no state between calls. Paints and paths they
 * return belong to the caller, who disposes them; a path passed in is only drawn and stays the
 * caller's.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Drawing helpers shared by every picture, so the whole game keeps one look:
/// flat fills, a soft drop shadow and a dark outline where a shape needs to stand out.</summary>
internal static class Ink
{
    public static readonly SKColor Outline = new(0x1F, 0x23, 0x3A);
    /// <summary>
    /// Mostly transparent (alpha 0x55 of 0xFF), so the ground shows through the shadow.
    /// </summary>
    public static readonly SKColor ShadowColor = new(0x10, 0x14, 0x28, 0x55);

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Joins are always round; only the cap can be chosen, for lines that must end flat or square.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void FillPath(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = Fill(color);
        c.DrawPath(path, p);
    }

    public static void StrokePath(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        c.DrawPath(path, p);
    }

    /// <summary>Soft shadow under a shape: the shape offset and blurred.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dx, float dy, float blur, SKColor? color = null)
    {
        using var p = Fill(color ?? ShadowColor);
        // With a blur of 0 the shadow is a hard-edged copy of the shape.
        if (blur > 0) p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        // The shift is undone by Restore, so later drawing keeps the caller's coordinates.
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>Shadow, fill and outline in one go: the standard way a shape is drawn.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline = 0, SKColor? outlineColor = null, float shadow = 0)
    {
        // The order is back to front. A shadow of 10 is blurred by 10 and dropped by 6, straight
        // down.
        if (shadow > 0) Shadow(c, path, 0, shadow * 0.6f, shadow);
        FillPath(c, path, fill);
        // The stroke is centred on the edge, so half its width covers the fill and half lies
        // outside.
        if (outline > 0) StrokePath(c, path, outlineColor ?? Outline, outline);
    }

    /// <summary>
    /// Takes the top left corner and a size, unlike Circle and Oval, which take a centre and radii.
    /// </summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPathBuilder();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPathBuilder();
        path.AddCircle(cx, cy, r);
        return path.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var path = new SKPathBuilder();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path.Detach();
    }

    /// <summary>
    /// Needs at least one point, as the first is read without a check. The path closes itself, so
    /// the first point need not be repeated.
    /// </summary>
    public static SKPath Poly(params (float X, float Y)[] pts)
    {
        var path = new SKPathBuilder();
        path.MoveTo(pts[0].X, pts[0].Y);
        for (var i = 1; i < pts.Length; i++) path.LineTo(pts[i].X, pts[i].Y);
        path.Close();
        return path.Detach();
    }

    /// <summary>A regular star with n points.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90)
    {
        var path = new SKPathBuilder();
        // Even steps are tips and odd steps are notches. Five points give ten corners 36 degrees
        // apart, and the default -90 puts the first tip at the top because y grows downwards.
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            var x = cx + r * MathF.Cos(a);
            var y = cy + r * MathF.Sin(a);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>
    /// Blends each channel, alpha included: t = 0 gives a, t = 1 gives b, and 200 towards 100 at
    /// 0.25 gives 175. Keep t within 0..1, since the result is cast to a byte without clamping.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The target colour carries the alpha of c, so blending leaves transparency as it was; Lighter
    /// does the same.
    /// </summary>
    public static SKColor Darker(SKColor c, float t = 0.25f) => Mix(c, new SKColor(0x10, 0x12, 0x20, c.Alpha), t);
    public static SKColor Lighter(SKColor c, float t = 0.25f) => Mix(c, new SKColor(0xFF, 0xFF, 0xFF, c.Alpha), t);
    public static SKColor WithAlpha(SKColor c, byte a) => c.WithAlpha(a);

    /// <summary>Perceived brightness 0..1, to pick readable ink on a coloured ground.</summary>
    public static float Luma(SKColor c) => (0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue) / 255f;

    /// <summary>
    /// Pure yellow has a Luma of 0.886 and gets the dark ink; pure red has 0.299 and gets white.
    /// </summary>
    public static SKColor InkOn(SKColor ground) => Luma(ground) > 0.62f ? Outline : SKColors.White;

    /// <summary>Vertical linear gradient paint.</summary>
    public static SKPaint VGradient(float top, float bottom, SKColor a, SKColor b) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [a, b], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Runs from inner at the centre to outer at distance r, and stays outer beyond that.
    /// </summary>
    public static SKPaint RGradient(float cx, float cy, float r, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>Text centred on (cx, cy), shrunk to fit maxWidth, optionally with an outline behind it.</summary>
    public static void Text(SKCanvas c, string text, float cx, float cy, float size, SKColor color,
        SKTypeface? face = null, float maxWidth = 0, float outline = 0, SKColor? outlineColor = null, float skewX = 0)
    {
        using var font = new SKFont(face ?? Fonts.Bold, size) { Edging = SKFontEdging.Antialias, Subpixel = false, SkewX = skewX };
        var width = font.MeasureText(text);
        if (maxWidth > 0 && width > maxWidth)
        {
            // Size 40 measuring 200 with a maxWidth of 100 becomes 20. The text is measured again
            // because its width need not scale exactly with the size. A maxWidth of 0 means no
            // limit.
            font.Size = size * maxWidth / width;
            width = font.MeasureText(text);
        }
        // Centre on the cap height (digits and capitals), not on the full line box.
        var baseline = cy + font.Size * 0.73f / 2f;
        // The outline goes first, so the fill covers its inner half and the letters keep their
        // full weight.
        if (outline > 0)
        {
            using var sp = Stroke(outlineColor ?? Outline, outline);
            c.DrawText(text, cx - width / 2f, baseline, SKTextAlign.Left, font, sp);
        }
        using var fp = Fill(color);
        // Left-aligned from half the measured width, which centres the text on cx.
        c.DrawText(text, cx - width / 2f, baseline, SKTextAlign.Left, font, fp);
    }

    /// <summary>Text as a path (for clipping or gradient fills), centred on (cx, cy).</summary>
    public static SKPath TextPath(string text, float cx, float cy, float size, SKTypeface? face = null, float maxWidth = 0)
    {
        using var font = new SKFont(face ?? Fonts.Bold, size);
        var width = font.MeasureText(text);
        if (maxWidth > 0 && width > maxWidth)
        {
            // Shrinks by the same rule as Text, so both give the same size for the same face and
            // limits.
            font.Size = size * maxWidth / width;
            width = font.MeasureText(text);
        }
        // Cap height is taken as 0.73 of the font size, so at size 100 the baseline lies 36.5
        // below cy.
        var baseline = cy + font.Size * 0.73f / 2f;
        return font.GetTextPath(text, new SKPoint(cx - width / 2f, baseline));
    }
}
