/*
 * Turns the value of a colour tag into one packed number, with red in the highest byte and alpha
 * in the lowest. RichTextParser calls TryParse, which sends a value starting with # through the
 * hex branch and hands anything else to TryGet's table lookup. Failure comes back as false, and
 * the parser then shows the tag as written.
 */
namespace Golazo.Engine.UI.Typography;

/// <summary>The colour names rich text accepts in <c>&lt;color=name&gt;</c>, as 0xRRGGBBAA.</summary>
public static class NamedColors
{
    private static readonly Dictionary<string, uint> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = 0x00FFFFFF, ["black"] = 0x000000FF, ["blue"] = 0x0000FFFF, ["brown"] = 0xA52A2AFF,
        ["cyan"] = 0x00FFFFFF, ["darkblue"] = 0x0000A0FF, ["fuchsia"] = 0xFF00FFFF, ["green"] = 0x008000FF,
        ["grey"] = 0x808080FF, ["gray"] = 0x808080FF, ["lightblue"] = 0xADD8E6FF, ["lime"] = 0x00FF00FF,
        ["magenta"] = 0xFF00FFFF, ["maroon"] = 0x800000FF, ["navy"] = 0x000080FF, ["olive"] = 0x808000FF,
        ["orange"] = 0xFFA500FF, ["purple"] = 0x800080FF, ["red"] = 0xFF0000FF, ["silver"] = 0xC0C0C0FF,
        ["teal"] = 0x008080FF, ["white"] = 0xFFFFFFFF, ["yellow"] = 0xFFFF00FF,
    };

    public static bool TryGet(ReadOnlySpan<char> name, out uint rgba)
    {
        // Searches with the span itself, so no string is allocated. This depends on the table's
        // comparer accepting spans, as OrdinalIgnoreCase does; GetAlternateLookup throws for one
        // that doesn't.
        var lookup = Table.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(name, out rgba);
    }

    /// <summary>Parses #RGB, #RGBA, #RRGGBB, #RRGGBBAA or a colour name.</summary>
    public static bool TryParse(ReadOnlySpan<char> value, out uint rgba)
    {
        rgba = 0;
        if (value.Length == 0) return false;
        if (value[0] != '#') return TryGet(value, out rgba);
        var hex = value[1..];
        // Must come before the switch: uint.Parse would throw on a bad digit, and HexValue doesn't
        // check its input.
        foreach (char ch in hex)
            if (!char.IsAsciiHexDigit(ch)) return false;
        switch (hex.Length)
        {
            case 3:
            case 4:
                uint v = 0;
                for (int i = 0; i < 4; i++)
                {
                    // A missing fourth digit counts as F, so #RGB is opaque. Multiplying by 17
                    // doubles a digit (8 becomes 0x88), so #F80 gives 0xFF8800FF.
                    uint n = i < hex.Length ? (uint)HexValue(hex[i]) : 0xF;
                    v = (v << 8) | (n * 17);
                }
                rgba = v;
                return true;
            case 6:
                rgba = (uint.Parse(hex, System.Globalization.NumberStyles.HexNumber) << 8) | 0xFF;
                return true;
            case 8:
                rgba = uint.Parse(hex, System.Globalization.NumberStyles.HexNumber);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Setting bit 0x20 lowers an ASCII letter, so 'B' and 'b' both give 11.
    /// </summary>
    private static int HexValue(char ch) => ch <= '9' ? ch - '0' : (ch | 0x20) - 'a' + 10;
}
