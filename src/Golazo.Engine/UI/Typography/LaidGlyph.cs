namespace Golazo.Engine.UI.Typography;

/// <summary>
/// One placed character: pen position of its line's top-left corner in the text rect, measured from the
/// rect's top-left, y down, in canvas units; <see cref="Index"/> points into the text buffer for its style.
/// </summary>
public struct LaidGlyph
{
    public int Codepoint;
    public float X;
    public float Y;
    public float Advance;
    public int Index;
}
