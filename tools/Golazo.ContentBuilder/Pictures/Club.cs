using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>What the pictures need to know about a club: its number, names, initials and colours.</summary>
internal sealed record Club(int Number, string Id, string ShortName, string LongName, string Initials, SKColor Primary, SKColor Secondary, SKColor? Third, int ColourCount)
{
    public bool IsNone => Number == 0;

    /// <summary>The badge's outline and pattern; the letters are <see cref="Initials"/>.</summary>
    public BadgeDesign Badge => BadgeDesigns.For(Number, Initials);
}
