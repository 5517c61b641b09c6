namespace Golazo.Engine.UI.Typography;

/// <summary>Style of one character of a parsed text: a colour override (0xRRGGBBAA), bold, and a link index.</summary>
public readonly record struct CharStyle(uint Rgba, bool HasColor, bool Bold, short Link)
{
    public static readonly CharStyle Plain = new(0, false, false, -1);
}
