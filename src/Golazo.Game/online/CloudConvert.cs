using System.Globalization;
using Golazo.Cloud.Contract;

namespace Golazo.Online;

using Golazo.Foundation;

/// <summary>
/// Reading the loosely typed values the cloud client returns (null, bool, long, double, string,
/// lists, maps of string keys). A value of the wrong kind throws <see cref="FormatException"/>
/// saying what was found, which ends the routine that read it.
/// </summary>
public static class CloudConvert
{
    /// <summary>
    /// The general numeric conversion to a 32-bit integer: integers as they are, floating-point
    /// numbers rounded to the nearest integer with halves to even, numeric strings parsed, an absent
    /// value 0. Anything else, or a number outside the 32-bit range, is refused.
    /// </summary>
    public static int ToInt(object? value, string what)
    {
        switch (value)
        {
            case null:
                return 0;
            case long l when l is >= int.MinValue and <= int.MaxValue:
                return (int)l;
            case int i:
                return i;
            case double d:
                return RoundToInt(d, what);
            case float f:
                return RoundToInt(f, what);
            case string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long parsed)
                               && parsed is >= int.MinValue and <= int.MaxValue:
                return (int)parsed;
            case string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed):
                return RoundToInt(parsed, what);
            default:
                throw new FormatException($"{what} holds {Describe(value)}, not a whole number.");
        }
    }

    /// <summary>A number as a double: integers, floating-point numbers and numeric strings; absent is 0.</summary>
    public static double ToDouble(object? value, string what) => value switch
    {
        null => 0,
        long l => l,
        int i => i,
        double d => d,
        float f => f,
        string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed) => parsed,
        _ => throw new FormatException($"{what} holds {Describe(value)}, not a number."),
    };

    /// <summary>A value stored as a 64-bit integer, as it is.</summary>
    public static long ToLong(object? value, string what)
        => value is long l ? l : throw new FormatException($"{what} holds {Describe(value)}, not a 64-bit integer.");

    public static string ToText(object? value, string what)
        => value as string ?? throw new FormatException($"{what} holds {Describe(value)}, not a text.");

    public static Dictionary<string, object?> ToMap(object? value, string what)
        => value as Dictionary<string, object?> ?? throw new FormatException($"{what} holds {Describe(value)}, not a map.");

    public static List<object?> ToList(object? value, string what)
        => value as List<object?> ?? throw new FormatException($"{what} holds {Describe(value)}, not a list.");

    /// <summary>
    /// A club from its enumerator name (case-sensitive, as the documents write it) or its decimal
    /// number. Only the 51 defined clubs count: an unknown number or a list of names is no club.
    /// </summary>
    public static bool TryParseTeam(string text, out Team team)
    {
        team = Team.NONE;
        if (text.Length == 0) return false;
        if (char.IsAsciiLetter(text[0]))
        {
            // Enum.TryParse would also take "MADRID, BETIS" and "madrid" with the wrong flag; the names are exact.
            return Enum.TryParse(text, ignoreCase: false, out team) && Enum.GetName(team) == text;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) && Enum.IsDefined((Team)number))
        {
            team = (Team)number;
            return true;
        }
        return false;
    }

    /// <summary>A club stored as text, as a rival's "team"; anything else is refused.</summary>
    public static Team ToTeam(object? value, string what)
    {
        string text = ToText(value, what);
        return TryParseTeam(text, out var team) ? team : throw new FormatException($"{what} holds \"{text}\", which is no club.");
    }

    /// <summary>An avatar map: "hair", "oval", "beard", "skinColor" by the general numeric conversion; other keys ignored.</summary>
    public static AvatarData ToAvatar(object? value, string what)
    {
        var map = ToMap(value, what);
        var avatar = default(AvatarData);
        foreach (var (key, item) in map)
        {
            switch (key)
            {
                case CloudKeys.hairKey: avatar.hair = ToInt(item, what + "." + key); break;
                case CloudKeys.ovalKey: avatar.oval = ToInt(item, what + "." + key); break;
                case CloudKeys.beardKey: avatar.beard = ToInt(item, what + "." + key); break;
                case CloudKeys.skinColorKey: avatar.skinColor = ToInt(item, what + "." + key); break;
            }
        }
        return avatar;
    }

    /// <summary>The avatar map as the documents store it, in this order.</summary>
    public static Dictionary<string, object?> FromAvatar(AvatarData avatar) => AvatarFields.ToFields(ToRecord(avatar));

    public static AvatarRecord ToRecord(AvatarData avatar) => new(avatar.hair, avatar.oval, avatar.beard, avatar.skinColor);

    private static int RoundToInt(double value, string what)
    {
        double rounded = Math.Round(value, MidpointRounding.ToEven);
        if (double.IsNaN(rounded) || rounded < int.MinValue || rounded > int.MaxValue)
        {
            throw new FormatException($"{what} holds {value.ToString(CultureInfo.InvariantCulture)}, outside the whole numbers the game keeps.");
        }
        return (int)rounded;
    }

    private static string Describe(object? value) => value switch
    {
        null => "nothing",
        string s => $"the text \"{s}\"",
        bool b => b ? "true" : "false",
        long or int => $"the number {Convert.ToString(value, CultureInfo.InvariantCulture)}",
        double or float => $"the number {Convert.ToString(value, CultureInfo.InvariantCulture)}",
        List<object?> => "a list",
        Dictionary<string, object?> => "a map",
        _ => value.GetType().Name,
    };
}
