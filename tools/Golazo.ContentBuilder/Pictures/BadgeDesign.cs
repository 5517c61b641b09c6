/*
 * Gives each club number a badge outline and a colour pattern, and supplies the geometry to draw
 * them. ClubArt.DrawBadge reaches the design through Club.Badge, which calls For, then builds the
 * path with Outline, clips the canvas to it and calls Fill with the path's bounds. LetterBox then
 * places the text. Outline and LetterBox measure in fractions of the badge's side, whereas Fill
 * measures in fractions of the area it is given, so equal numbers in them do not mean equal
 * positions.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>The outline of a badge. Clubs that share colours get different outlines where there are enough.</summary>
internal enum BadgeShape { Heater, Round, Iberian, Pointed, Oval, Crest, Hexagon, Diamond }

/// <summary>How the club colours fill a badge.</summary>
internal enum BadgePattern { Plain, Stripes, Hoops, Halves, Quarters, Sash, Chevron, Band, Cross, PerBend, Pinstripes, CentreStripe, Chief, Tricolour }

/// <summary>One club's badge: its letters, outline and pattern.</summary>
internal sealed record BadgeDesign(string Letters, BadgeShape Shape, BadgePattern Pattern);

/// <summary>
/// Every club's badge, chosen by hand so that each is told apart from every other at a glance, even at the
/// size of a ranking row: letters are the three-letter codes fans see on scoreboards (unique: MLL and MAL,
/// RSO and RAC, VLL and RAY); no two badges share outline and pattern; clubs with the same colours never share
/// a pattern and mostly not an outline. Our own drawing: no club's real crest is copied.
/// </summary>
internal static class BadgeDesigns
{
    /// <summary>
    /// Keyed by Club.Number. The index initialiser overwrites instead of throwing, so a number
    /// entered twice silently keeps the later design. Nothing checks that pairs of outline and
    /// pattern stay unique; compare a new entry with the rest by hand. DrawBadge takes its text
    /// from Club.Initials, so editing the letters here does not change what it writes.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, BadgeDesign> ByClub = new Dictionary<int, BadgeDesign>
    {
        [1] = new("ALA", BadgeShape.Heater, BadgePattern.Stripes),
        [2] = new("ATH", BadgeShape.Crest, BadgePattern.Stripes),
        [3] = new("ATM", BadgeShape.Iberian, BadgePattern.Pinstripes),
        [4] = new("EIB", BadgeShape.Pointed, BadgePattern.Stripes),
        [5] = new("ELC", BadgeShape.Iberian, BadgePattern.Band),
        [6] = new("FCB", BadgeShape.Oval, BadgePattern.Quarters),
        [7] = new("GET", BadgeShape.Heater, BadgePattern.Plain),
        [8] = new("CAD", BadgeShape.Round, BadgePattern.Stripes),
        [9] = new("OSA", BadgeShape.Heater, BadgePattern.Sash),
        [10] = new("HUE", BadgeShape.Crest, BadgePattern.Halves),
        [11] = new("LEV", BadgeShape.Round, BadgePattern.Hoops),
        [12] = new("BET", BadgeShape.Heater, BadgePattern.CentreStripe),
        [13] = new("RMA", BadgeShape.Iberian, BadgePattern.Plain),
        [14] = new("RSO", BadgeShape.Round, BadgePattern.Pinstripes),
        [15] = new("GRA", BadgeShape.Oval, BadgePattern.Hoops),
        [16] = new("CEL", BadgeShape.Heater, BadgePattern.Band),
        [17] = new("SEV", BadgeShape.Pointed, BadgePattern.Chief),
        [18] = new("VAL", BadgeShape.Crest, BadgePattern.Chief),
        [19] = new("VLL", BadgeShape.Diamond, BadgePattern.Stripes),
        [20] = new("VIL", BadgeShape.Heater, BadgePattern.Chevron),
        [21] = new("RAY", BadgeShape.Pointed, BadgePattern.Sash),
        [22] = new("SPO", BadgeShape.Hexagon, BadgePattern.CentreStripe),
        [23] = new("OVI", BadgeShape.Oval, BadgePattern.Cross),
        [24] = new("ZAR", BadgeShape.Iberian, BadgePattern.Chief),
        [25] = new("MLL", BadgeShape.Iberian, BadgePattern.Quarters),
        [26] = new("LPA", BadgeShape.Hexagon, BadgePattern.Band),
        [27] = new("MIR", BadgeShape.Round, BadgePattern.Plain),
        [28] = new("PON", BadgeShape.Pointed, BadgePattern.Quarters),
        [29] = new("LEG", BadgeShape.Oval, BadgePattern.CentreStripe),
        [30] = new("ALM", BadgeShape.Diamond, BadgePattern.Halves),
        [31] = new("ALB", BadgeShape.Hexagon, BadgePattern.Cross),
        [32] = new("GIR", BadgeShape.Heater, BadgePattern.Quarters),
        [33] = new("LUG", BadgeShape.Round, BadgePattern.Band),
        [34] = new("DEP", BadgeShape.Crest, BadgePattern.PerBend),
        [35] = new("RAC", BadgeShape.Diamond, BadgePattern.Chevron),
        [36] = new("TEN", BadgeShape.Hexagon, BadgePattern.Chevron),
        [37] = new("ESP", BadgeShape.Heater, BadgePattern.Halves),
        [38] = new("FUE", BadgeShape.Hexagon, BadgePattern.Hoops),
        [39] = new("CAR", BadgeShape.Oval, BadgePattern.Stripes),
        [40] = new("MAL", BadgeShape.Diamond, BadgePattern.Hoops),
        [41] = new("ALC", BadgeShape.Diamond, BadgePattern.Sash),
        [42] = new("CAS", BadgeShape.Round, BadgePattern.Halves),
        [43] = new("SAB", BadgeShape.Round, BadgePattern.Sash),
        [44] = new("LOG", BadgeShape.Pointed, BadgePattern.PerBend),
        [45] = new("RSB", BadgeShape.Iberian, BadgePattern.Cross),
        [46] = new("IBI", BadgeShape.Oval, BadgePattern.Sash),
        [47] = new("AMO", BadgeShape.Pointed, BadgePattern.Halves),
        [48] = new("BUR", BadgeShape.Hexagon, BadgePattern.PerBend),
        [49] = new("VIB", BadgeShape.Oval, BadgePattern.Band),
        [50] = new("AND", BadgeShape.Crest, BadgePattern.Tricolour),
    };

    /// <summary>The design of a club; a club missing from the table (a new number) gets letters from its name and a plain heater.</summary>
    public static BadgeDesign For(int number, string fallbackLetters) =>
        ByClub.TryGetValue(number, out var d) ? d : new BadgeDesign(fallbackLetters, BadgeShape.Heater, BadgePattern.Plain);

    /// <summary>The outline in a square of side <paramref name="s"/>.</summary>
    public static SKPath Outline(BadgeShape shape, float s)
    {
        // Coordinates are fractions of s with y growing downwards, so one outline serves any size.
        // Each shape stays within the square, leaving a margin for the stroke and shadow drawn
        // around it.
        var p = new SKPathBuilder();
        switch (shape)
        {
            case BadgeShape.Round:
                // The centre is slightly below the middle: the circle runs from 0.11 to 0.93 of
                // the height.
                p.AddCircle(s * 0.5f, s * 0.52f, s * 0.41f);
                break;
            case BadgeShape.Oval:
                p.AddOval(new SKRect(s * 0.15f, s * 0.08f, s * 0.85f, s * 0.95f));
                break;
            case BadgeShape.Iberian:
                // Flat top, straight sides, a round bottom.
                p.MoveTo(s * 0.17f, s * 0.1f);
                p.LineTo(s * 0.83f, s * 0.1f);
                p.LineTo(s * 0.83f, s * 0.6f);
                // The arc's box is 0.66 wide and high, centred on (0.5, 0.6). Angle 0 is its right
                // end, exactly where the line before stopped, and the 180 degree sweep passes
                // through the bottom to (0.17, 0.6). Close then draws the left side. Moving the
                // straight sides means moving this box too.
                p.ArcTo(new SKRect(s * 0.17f, s * 0.27f, s * 0.83f, s * 0.93f), 0, 180, false);
                p.Close();
                break;
            case BadgeShape.Pointed:
                // A hollow top between two horns, sides that bow in to a long point.
                p.MoveTo(s * 0.13f, s * 0.07f);
                // The curve reaches only halfway to its control point, so the hollow is 0.135 deep
                // at the middle, not 0.2.
                p.QuadTo(s * 0.5f, s * 0.2f, s * 0.87f, s * 0.07f);
                p.LineTo(s * 0.84f, s * 0.42f);
                p.QuadTo(s * 0.8f, s * 0.76f, s * 0.5f, s * 0.96f);
                p.QuadTo(s * 0.2f, s * 0.76f, s * 0.16f, s * 0.42f);
                p.Close();
                break;
            case BadgeShape.Crest:
                // Three raised points along the top, a heater's bottom.
                p.MoveTo(s * 0.15f, s * 0.12f);
                p.LineTo(s * 0.3f, s * 0.18f);
                p.LineTo(s * 0.5f, s * 0.05f);
                p.LineTo(s * 0.7f, s * 0.18f);
                p.LineTo(s * 0.85f, s * 0.12f);
                p.LineTo(s * 0.85f, s * 0.52f);
                // The two curves mirror each other about x = 0.5 (0.85 with 0.15, 0.69 with 0.31),
                // so change them as a pair to keep the crest symmetrical.
                p.CubicTo(s * 0.85f, s * 0.72f, s * 0.69f, s * 0.85f, s * 0.5f, s * 0.95f);
                p.CubicTo(s * 0.31f, s * 0.85f, s * 0.15f, s * 0.72f, s * 0.15f, s * 0.52f);
                p.Close();
                break;
            case BadgeShape.Hexagon:
                // All six sides are 0.45 long: the upright ones run from 0.275 to 0.725, and the
                // slanted ones span 0.39 across and 0.225 down.
                p.MoveTo(s * 0.5f, s * 0.05f);
                p.LineTo(s * 0.89f, s * 0.275f);
                p.LineTo(s * 0.89f, s * 0.725f);
                p.LineTo(s * 0.5f, s * 0.95f);
                p.LineTo(s * 0.11f, s * 0.725f);
                p.LineTo(s * 0.11f, s * 0.275f);
                p.Close();
                break;
            case BadgeShape.Diamond:
                p.MoveTo(s * 0.5f, s * 0.03f);
                p.LineTo(s * 0.95f, s * 0.5f);
                p.LineTo(s * 0.5f, s * 0.97f);
                p.LineTo(s * 0.05f, s * 0.5f);
                p.Close();
                break;
            default:
                // Heater lands here, as would any value without its own case. The numbers match
                // ClubArt.Shield, the patch on the shirt, so a change here alone makes the two
                // differ.
                p.MoveTo(s * 0.16f, s * 0.14f);
                p.QuadTo(s * 0.5f, s * 0.05f, s * 0.84f, s * 0.14f);
                p.LineTo(s * 0.84f, s * 0.5f);
                p.CubicTo(s * 0.84f, s * 0.7f, s * 0.69f, s * 0.83f, s * 0.5f, s * 0.93f);
                p.CubicTo(s * 0.31f, s * 0.83f, s * 0.16f, s * 0.7f, s * 0.16f, s * 0.5f);
                p.Close();
                break;
        }
        // The caller owns the returned path and must dispose it, as DrawBadge does with a using
        // declaration.
        return p.Detach();
    }

    /// <summary>Where the letters sit (their centre, as a fraction of the side) and how wide they may be.</summary>
    public static (float Y, float MaxWidth) LetterBox(BadgeShape shape) => shape switch
    {
        BadgeShape.Diamond => (0.47f, 0.56f),
        BadgeShape.Hexagon => (0.47f, 0.64f),
        BadgeShape.Round => (0.49f, 0.62f),
        BadgeShape.Oval => (0.47f, 0.58f),
        BadgeShape.Crest => (0.47f, 0.6f),
        _ => (0.45f, 0.6f),
    };

    /// <summary>Fills <paramref name="area"/> (already clipped to the outline) with the pattern.</summary>
    public static void Fill(SKCanvas c, SKRect area, BadgePattern pattern, SKColor a, SKColor b, SKColor? third)
    {
        var w = area.Width;
        var h = area.Height;
        // X and Y turn a fraction of the area into a canvas position. For a heater of side 256 the
        // area starts at 40.96 and is 174.08 wide, so X(0.5) is 128. Fractions below 0 or above 1
        // are allowed and land outside the area, where the caller's clip cuts them off.
        float X(float f) => area.Left + w * f;
        float Y(float f) => area.Top + h * f;
        // The first colour covers everything, and the cases below only add the second on top.
        // Plain has no case because this coat is all it needs.
        using (var pa = Ink.Fill(a)) c.DrawRect(area, pa);
        using var pb = Ink.Fill(b);
        switch (pattern)
        {
            case BadgePattern.Stripes:
                // Five stripes start at 0.1, 0.3, 0.5, 0.7 and 0.9, giving ten equal columns that
                // begin with the first colour and end with the second.
                for (var x = 0.1f; x < 1f; x += 0.2f) c.DrawRect(X(x), area.Top, w * 0.1f, h, pb);
                break;
            case BadgePattern.Pinstripes:
                // Nine thin lines, from 0.07 to 0.95, each 0.04 wide with gaps of 0.07.
                for (var x = 0.07f; x < 1f; x += 0.11f) c.DrawRect(X(x), area.Top, w * 0.04f, h, pb);
                break;
            case BadgePattern.Hoops:
                // The fifth hoop starts at 0.93 and would end at 1.03, so it relies on the clip to
                // trim its lower edge.
                for (var y = 0.13f; y < 1f; y += 0.2f) c.DrawRect(area.Left, Y(y), w, h * 0.1f, pb);
                break;
            case BadgePattern.Halves:
                c.DrawRect(area.MidX, area.Top, w / 2, h, pb);
                break;
            case BadgePattern.Quarters:
                // Top right and bottom left take the second colour. Both rectangles meet at 0.52
                // of the height, so 0.52 and 0.48 must keep adding up to 1.
                c.DrawRect(area.MidX, area.Top, w / 2, h * 0.52f, pb);
                c.DrawRect(area.Left, Y(0.52f), w / 2, h * 0.48f, pb);
                break;
            case BadgePattern.Sash:
            {
                // The band falls from top left to bottom right. Its corners lie outside the area
                // so that its square ends are clipped away and never show.
                using var sash = Ink.Poly((X(-0.1f), Y(0.16f)), (X(0.12f), Y(-0.06f)), (X(1.1f), Y(0.84f)), (X(0.88f), Y(1.06f)));
                c.DrawPath(sash, pb);
                break;
            }
            case BadgePattern.Chevron:
            {
                // The V points down, since y grows downwards: its upper edge drops from 0.16 at
                // the sides to 0.5 in the middle. The lower edge repeats it 0.18 further down,
                // which keeps the arms even.
                using var v = Ink.Poly((X(-0.05f), Y(0.16f)), (X(0.5f), Y(0.5f)), (X(1.05f), Y(0.16f)), (X(1.05f), Y(0.34f)), (X(0.5f), Y(0.68f)), (X(-0.05f), Y(0.34f)));
                c.DrawPath(v, pb);
                break;
            }
            case BadgePattern.Band:
                c.DrawRect(area.Left, Y(0.34f), w, h * 0.22f, pb);
                break;
            case BadgePattern.Cross:
                // The upright is centred, from 0.42 to 0.58, but the crossbar sits below the
                // middle, from 0.58 to 0.72.
                c.DrawRect(X(0.42f), area.Top, w * 0.16f, h, pb);
                c.DrawRect(area.Left, Y(0.58f), w, h * 0.14f, pb);
                break;
            case BadgePattern.PerBend:
            {
                // The diagonal runs from the top left corner to the bottom right one, and the
                // second colour takes the upper right half.
                using var half = Ink.Poly((X(0), Y(0)), (X(1), Y(0)), (X(1), Y(1)));
                c.DrawPath(half, pb);
                break;
            }
            case BadgePattern.CentreStripe:
                c.DrawRect(X(0.36f), area.Top, w * 0.28f, h, pb);
                break;
            case BadgePattern.Chief:
                c.DrawRect(area.Left, area.Top, w, h * 0.3f, pb);
                break;
            case BadgePattern.Tricolour:
            {
                // The left third stays in the first colour from the base coat.
                c.DrawRect(X(1f / 3), area.Top, w / 3, h, pb);
                // Only this pattern uses the third colour. Without one, the second fills the last
                // column too, leaving one third against two.
                using var pc = Ink.Fill(third ?? b);
                // The extra unit of width carries the column past the right edge, so rounding
                // cannot leave a sliver of the base colour there.
                c.DrawRect(X(2f / 3), area.Top, w / 3 + 1, h, pc);
                break;
            }
        }
    }
}
