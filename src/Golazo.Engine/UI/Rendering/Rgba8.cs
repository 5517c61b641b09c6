namespace Golazo.Engine.UI;

/// <summary>A colour as the draw backend takes it: 8 bits a channel, straight alpha.</summary>
public readonly record struct Rgba8(byte R, byte G, byte B, byte A)
{
    public static Rgba8 FromFloats(float r, float g, float b, float a) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public static Rgba8 FromRgba(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
