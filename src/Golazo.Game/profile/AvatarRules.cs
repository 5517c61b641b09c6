using System.Globalization;
using Golazo.Engine;

namespace Golazo.Profile;

using Golazo.Foundation;

/// <summary>The avatar's rules that need no scene: picking pictures, skin colours, shirt paths, stepping.</summary>
public static class AvatarRules
{
    // White a little over 1: the lightest skin draws the art as it is (clamped when drawn).
    private static readonly Color defaultSkin = new(1.1f, 1.1f, 1.1f, 1.1f);

    /// <summary>Skin colours 1 to 3; 0 and any other value draw as the default.</summary>
    public static Color SkinColor(int colorIndex) => colorIndex switch
    {
        1 => new Color(0.95f, 0.9f, 0.9f, 1f),
        2 => new Color(0.95f, 0.8f, 0.7f, 1f),
        3 => new Color(0.7f, 0.55f, 0.35f, 1f),
        _ => defaultSkin,
    };

    /// <summary>The club's shirt picture path, the number with at least two digits ("Shirts/cam06", "Shirts/cam00" for none).</summary>
    public static string ShirtPath(Team team)
        => AvatarManager.shirtPath + ((int)team).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The list's picture at the index; none outside the list.</summary>
    public static Sprite? Pick(IReadOnlyList<Sprite?> pictures, int index)
        => index >= 0 && index < pictures.Count ? pictures[index] : null;

    /// <summary>One step back or forward through <paramref name="count"/> choices, wrapping at both ends.</summary>
    public static int Step(int value, bool previous, int count)
    {
        value += previous ? -1 : 1;
        if (value < 0) return count - 1;
        if (value >= count) return 0;
        return value;
    }
}
