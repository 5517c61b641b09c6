using Golazo.Engine.UI;
using Golazo.Engine;
using static Golazo.Engine.UI.UiBuilder;

namespace Golazo.Kit;

/// <summary>
/// The game's one set of colours. Every scene builder takes its colours from here (with
/// <c>using static</c>), so a colour changed here changes everywhere it is used.
/// </summary>
public static class Palette
{
    /// <summary>Dark text on light cards.</summary>
    public static readonly Color Ink = Hex(0x14213D);
    /// <summary>Secondary text on light cards.</summary>
    public static readonly Color SoftInk = Hex(0x5A6682);
    /// <summary>The darkest background (behind the menu and the loading scene).</summary>
    public static readonly Color Night = Hex(0x0E1633);
    public static readonly Color Navy = Hex(0x1B2A5C);
    public static readonly Color NavyLight = Hex(0x2A3E7E);
    public static readonly Color Gold = Hex(0xFFC83D);
    public static readonly Color GoldDark = Hex(0xC98E12);
    public static readonly Color Grass = Hex(0x22B45E);
    public static readonly Color GrassDark = Hex(0x16803F);
    public static readonly Color Sky = Hex(0x3D8BFF);
    public static readonly Color SkyDark = Hex(0x245FC0);
    public static readonly Color Coral = Hex(0xFF5D6C);
    public static readonly Color CoralDark = Hex(0xC23B4A);
    public static readonly Color Grey = Hex(0x8A93A8);
    public static readonly Color GreyDark = Hex(0x5D6478);
    /// <summary>Light cards and rows.</summary>
    public static readonly Color Paper = Hex(0xF7F8FC);
    /// <summary>Soft drop shadows under cards.</summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);
    /// <summary>The veil behind a modal window.</summary>
    public static readonly Color Dim = new(0.03f, 0.05f, 0.12f, 0.72f);

    // Accents for small text on the dark panels (the plain accents are too dark for it there).
    public static readonly Color GrassLight = Hex(0x5EE08F);
    public static readonly Color SkyLight = Hex(0x8FBFFF);
    public static readonly Color CoralLight = Hex(0xFF9AA4);

    /// <summary>
    /// The text colour for a face of <paramref name="face"/>: white where white reads well on it
    /// (4.5:1, or 3:1 for large text), else <see cref="Ink"/>.
    /// </summary>
    public static Color TextOn(Color face, bool large = false) => ContrastRatio(Color.white, face) >= (large ? 3.0 : 4.5) ? Color.white : Ink;

    /// <summary>Contrast of two opaque colours as the accessibility guidelines count it (1 … 21).</summary>
    public static double ContrastRatio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Lin(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.r) + 0.7152 * Lin(c.g) + 0.0722 * Lin(c.b);
    }
}
