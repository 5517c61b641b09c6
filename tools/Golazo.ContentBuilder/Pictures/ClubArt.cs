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

    /// <summary>The badge without the club colours: the same outline and letters on slate grey, no pattern (a pattern
    /// would tell one colour from two), for a question whose answer is the colours.</summary>
    public static void DrawPlainBadge(SKCanvas c, Club club, float size = BadgeSize) => DrawBadge(c, club, size, plain: true);

    private static readonly SKColor Slate = new(0x74, 0x7C, 0x8E), SlateLight = new(0xD8, 0xDC, 0xE4);

    public static void DrawBadge(SKCanvas c, Club club, float size = BadgeSize, bool plain = false)
    {
        var s = size;
        var design = club.Badge;
        using var outline = BadgeDesigns.Outline(club.IsNone ? BadgeShape.Heater : design.Shape, s);
        var bounds = outline.Bounds;
        Ink.Shadow(c, outline, 0, s * 0.025f, s * 0.03f);
        c.Save();
        c.ClipPath(outline, antialias: true);
        if (club.IsNone)
        {
            using var g = Ink.VGradient(0, s, new SKColor(0xB4, 0xB9, 0xC4), new SKColor(0x8A, 0x90, 0x9C));
            c.DrawRect(0, 0, s, s, g);
        }
        else if (plain) BadgeDesigns.Fill(c, bounds, BadgePattern.Plain, Slate, SlateLight, null);
        else
        {
            var (a, b, third) = BadgeColours(club);
            BadgeDesigns.Fill(c, bounds, design.Pattern, a, b, third);
        }
        // A soft top light gives the flat badge a little volume.
        using (var shine = Ink.VGradient(0, s * 0.5f, new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0))) c.DrawRect(0, 0, s, s * 0.5f, shine);
        c.Restore();
        // An inner rim in the second colour (white when that would vanish on the first), then the dark outline.
        var rimColour = club.IsNone ? SKColors.White : plain ? SlateLight : RimColour(club);
        using (var rim = Ink.Stroke(rimColour, s * 0.035f))
        {
            c.Save();
            c.Scale(0.88f, 0.88f, bounds.MidX, bounds.MidY);
            c.DrawPath(outline, rim);
            c.Restore();
        }
        Ink.StrokePath(c, outline, Ink.Outline, s * 0.03f);
        if (club.IsNone)
        {
            Motifs.Ball(c, s / 2, s * 0.47f, s * 0.2f);
            return;
        }
        var text = club.Initials;
        var (y, maxWidth) = BadgeDesigns.LetterBox(design.Shape);
        var fontSize = text.Length switch { <= 2 => s * 0.3f, 3 => s * 0.25f, _ => s * 0.2f };
        Ink.Text(c, text, s / 2, s * y, fontSize, SKColors.White, Fonts.Bold, maxWidth: s * maxWidth, outline: s * 0.045f, outlineColor: Ink.Outline);
        // A small star under the letters, the same for every club.
        using var star = Ink.Star(s / 2, s * (y + 0.23f), s * 0.06f, s * 0.026f);
        Ink.Shape(c, star, Palette.Gold, s * 0.014f);
    }

    /// <summary>
    /// The colours a badge's pattern is drawn in: the club's own. A club of one colour gets a deeper shade of it
    /// for the pattern rather than white, so an all-blue club never looks like a blue-and-white one.
    /// </summary>
    public static (SKColor A, SKColor B, SKColor? Third) BadgeColours(Club club) =>
        club.ColourCount > 1 ? (club.Primary, club.Secondary, club.Third)
        : (club.Primary, DeeperShade(club.Primary), null);

    private static SKColor DeeperShade(SKColor c) =>
        Ink.Luma(c) > 0.8f ? new SKColor(0xC4, 0xCA, 0xD4) // white: silver
        : Ink.Luma(c) > 0.55f ? Ink.Mix(c, new SKColor(0xD8, 0x78, 0x00), 0.5f) // yellow: deep gold, not olive
        : Ink.Darker(c, 0.32f);

    /// <summary>The rim is the second colour unless it is too close to the first (one-colour clubs).</summary>
    private static SKColor RimColour(Club club) =>
        Math.Abs(Ink.Luma(club.Secondary) - Ink.Luma(club.Primary)) > 0.15f ? club.Secondary : Ink.InkOn(club.Primary);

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
