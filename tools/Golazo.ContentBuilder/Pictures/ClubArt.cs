using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Badges, flags and shirts in each club's own colours. No real crest is copied: a badge is
/// our shield, the club's colours and its initials.</summary>
internal static class ClubArt
{
    public const int BadgeSize = 256;

    /// <summary>The pattern of the club colours inside a clipped shape.</summary>
    public static void FillPattern(SKCanvas c, SKRect area, Club club, int pattern, float stripe)
    {
        using (var p = Ink.Fill(club.Primary)) c.DrawRect(area, p);
        using var s = Ink.Fill(club.Secondary);
        switch (pattern)
        {
            case 1: // vertical stripes
                for (var x = area.Left + stripe; x < area.Right; x += stripe * 2) c.DrawRect(x, area.Top, stripe, area.Height, s);
                break;
            case 2: // halves
                c.DrawRect(area.MidX, area.Top, area.Width / 2, area.Height, s);
                break;
            case 3: // sash
            {
                using var sash = Ink.Poly((area.Left - area.Width * 0.1f, area.Top + area.Height * 0.12f), (area.Left + area.Width * 0.16f, area.Top - area.Height * 0.1f),
                    (area.Right + area.Width * 0.1f, area.Bottom - area.Height * 0.12f), (area.Right - area.Width * 0.16f, area.Bottom + area.Height * 0.1f));
                c.DrawPath(sash, s);
                break;
            }
            case 4: // chest band
                c.DrawRect(area.Left, area.Top + area.Height * 0.36f, area.Width, area.Height * 0.2f, s);
                break;
        }
        if (club.Third is { } t && pattern is 0 or 2 or 4)
        {
            using var tp = Ink.Fill(t);
            c.DrawRect(area.Left, area.Top + area.Height * 0.6f, area.Width, area.Height * 0.08f, tp);
        }
    }

    /// <summary>Badge and shirt pattern: two-colour clubs get stripes, halves, sash or band; one-colour clubs plain or band.</summary>
    public static int PatternOf(Club club)
    {
        if (club.IsNone) return 0;
        var twoTone = club.ColourCount > 1;
        int[] choices = twoTone ? [1, 0, 1, 2, 3, 4, 1] : [0, 4, 0];
        return choices[(club.Number * 5 + 1) % choices.Length];
    }

    public static SKPath Shield(float s)
    {
        var p = new SKPathBuilder();
        p.MoveTo(s * 0.16f, s * 0.14f);
        p.QuadTo(s * 0.5f, s * 0.05f, s * 0.84f, s * 0.14f);
        p.LineTo(s * 0.84f, s * 0.5f);
        p.CubicTo(s * 0.84f, s * 0.7f, s * 0.69f, s * 0.83f, s * 0.5f, s * 0.93f);
        p.CubicTo(s * 0.31f, s * 0.83f, s * 0.16f, s * 0.7f, s * 0.16f, s * 0.5f);
        p.Close();
        return p.Detach();
    }

    /// <summary>The badge without the club colours (slate grey, no pattern), for a question whose answer is the colours.</summary>
    public static void DrawPlainBadge(SKCanvas c, Club club, float size = BadgeSize) =>
        DrawBadge(c, club with { Primary = new SKColor(0x74, 0x7C, 0x8E), Secondary = new SKColor(0xD8, 0xDC, 0xE4), Third = null, ColourCount = 1 }, size, plain: true);

    public static void DrawBadge(SKCanvas c, Club club, float size = BadgeSize, bool plain = false)
    {
        var s = size;
        using var shield = Shield(s);
        Ink.Shadow(c, shield, 0, s * 0.025f, s * 0.03f);
        c.Save();
        c.ClipPath(shield, antialias: true);
        var area = new SKRect(0, 0, s, s);
        if (club.IsNone)
        {
            using var g = Ink.VGradient(0, s, new SKColor(0xB4, 0xB9, 0xC4), new SKColor(0x8A, 0x90, 0x9C));
            c.DrawRect(area, g);
        }
        else FillPattern(c, area, club, plain ? 0 : PatternOf(club), s * 0.1f);
        // A soft top light gives the flat shield a little volume.
        using (var shine = Ink.VGradient(0, s * 0.5f, new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0))) c.DrawRect(0, 0, s, s * 0.5f, shine);
        c.Restore();
        using (var rim = Ink.Stroke(club.IsNone ? SKColors.White : club.Secondary, s * 0.035f))
        {
            using var inner = Shield(s);
            c.Save();
            c.Scale(0.9f, 0.9f, s / 2, s * 0.52f);
            c.DrawPath(inner, rim);
            c.Restore();
        }
        Ink.StrokePath(c, shield, Ink.Outline, s * 0.03f);
        if (club.IsNone)
        {
            Motifs.Ball(c, s / 2, s * 0.47f, s * 0.2f);
            return;
        }
        var text = club.Initials;
        var fontSize = text.Length switch { <= 2 => s * 0.3f, 3 => s * 0.25f, _ => s * 0.2f };
        var ink = SKColors.White;
        Ink.Text(c, text, s / 2, s * 0.45f, fontSize, ink, Fonts.Bold, maxWidth: s * 0.6f, outline: s * 0.045f, outlineColor: Ink.Outline);
        // A small star under the initials, the same for every club.
        using var star = Ink.Star(s / 2, s * 0.68f, s * 0.065f, s * 0.028f);
        Ink.Shape(c, star, Palette.Gold, s * 0.014f);
    }

    public static void DrawFlag(SKCanvas c, Club club, int w, int h)
    {
        var rect = new SKRect(w * 0.08f, h * 0.12f, w * 0.92f, h * 0.88f);
        using var cb = new SKPathBuilder();
        // A gentle wave along the top and bottom edges.
        cb.MoveTo(rect.Left, rect.Top);
        cb.CubicTo(rect.Left + rect.Width * 0.33f, rect.Top - h * 0.05f, rect.Left + rect.Width * 0.66f, rect.Top + h * 0.05f, rect.Right, rect.Top);
        cb.LineTo(rect.Right, rect.Bottom);
        cb.CubicTo(rect.Left + rect.Width * 0.66f, rect.Bottom + h * 0.05f, rect.Left + rect.Width * 0.33f, rect.Bottom - h * 0.05f, rect.Left, rect.Bottom);
        cb.Close();
        using var cloth = cb.Detach();
        Ink.Shadow(c, cloth, 0, h * 0.03f, h * 0.03f);
        c.Save();
        c.ClipPath(cloth, antialias: true);
        var colours = new List<SKColor> { club.Primary };
        if (club.ColourCount > 1) colours.Add(club.Secondary);
        if (club.Third is { } t) colours.Add(t);
        var bands = colours.Count switch { 1 => new[] { colours[0], colours[0] }, 2 => [colours[0], colours[1], colours[0]], _ => colours.ToArray() };
        var vertical = club.Number % 2 == 1 && !club.IsNone;
        for (var i = 0; i < bands.Length; i++)
        {
            using var p = Ink.Fill(bands[i]);
            if (vertical) c.DrawRect(rect.Left + rect.Width * i / bands.Length, rect.Top - h, rect.Width / bands.Length + 1, h * 3, p);
            else c.DrawRect(rect.Left - w, rect.Top - h * 0.1f + (rect.Height + h * 0.2f) * i / bands.Length, w * 3, (rect.Height + h * 0.2f) / bands.Length + 1, p);
        }
        if (colours.Count == 1 || club.IsNone)
        {
            using var p = Ink.Fill(club.IsNone ? SKColors.White : club.Secondary);
            c.DrawRect(rect.Left - w, rect.MidY - h * 0.05f, w * 3, h * 0.1f, p);
        }
        // Folds of the cloth.
        using var fold = Ink.Fill(new SKColor(0, 0, 0, 28));
        c.DrawRect(rect.Left + rect.Width * 0.28f, 0, rect.Width * 0.12f, h, fold);
        c.DrawRect(rect.Left + rect.Width * 0.66f, 0, rect.Width * 0.1f, h, fold);
        c.Restore();
        Ink.StrokePath(c, cloth, Ink.Outline, h * 0.022f);
    }

    /// <summary>The front of the club shirt on the avatar canvas: it covers the avatar's torso.</summary>
    public static void DrawShirtFront(SKCanvas c, Club club)
    {
        using var shirt = AvatarArt.ShirtPath();
        var trim = club.IsNone ? SKColors.White : club.Third ?? club.Secondary;
        c.Save();
        c.ClipPath(shirt, antialias: true);
        FillPattern(c, new SKRect(0, 380, 512, 540), club, PatternOf(club), 36);
        // Sleeves in the main colour with a cuff in the trim colour.
        foreach (var side in new[] { -1f, 1f })
        {
            using var sleeve = Spline.Closed(Spline.Pts((256 + side * 150, 400), (256 + side * 260, 430), (256 + side * 260, 540), (256 + side * 196, 540), (256 + side * 178, 460)));
            Ink.FillPath(c, sleeve, club.Primary);
            using var cuff = Ink.Stroke(trim, 14);
            c.DrawLine(256 + side * 194, 540, 256 + side * 250, 470, cuff);
            using var seam = Ink.Stroke(Ink.Darker(club.Primary, 0.25f), 4);
            c.DrawPath(sleeve, seam);
        }
        using (var shade = Ink.VGradient(400, 540, new SKColor(255, 255, 255, 40), new SKColor(0, 0, 0, 40))) c.DrawRect(0, 380, 512, 160, shade);
        c.Restore();
        using var neck = AvatarArt.NecklinePath();
        Ink.StrokePath(c, neck, trim, 14);
        Ink.StrokePath(c, shirt, Ink.Darker(club.Primary, 0.45f), 5);
        // A small plain shield on the chest: club identity without copying any crest.
        using var patch = Shield(44);
        c.Save();
        c.Translate(256 + 58, 448);
        Ink.FillPath(c, patch, trim);
        Ink.StrokePath(c, patch, Ink.Darker(trim, 0.5f), 3);
        c.Restore();
    }
}
