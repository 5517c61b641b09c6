using System.Globalization;
using System.Text;

namespace Golazo.Questions;

/// <summary>How the content tables' cells are read: lenient numbers and Spanish title case.</summary>
public static class ContentText
{
    private static readonly CultureInfo spanish = CultureInfo.GetCultureInfo("es-ES");

    /// <summary>A decimal whole number (blanks and a sign allowed); 0 for anything else, an absent cell included.</summary>
    public static int ParseInt(string? cell)
        => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>
    /// The text in lower case with the first letter of every word capitalised (es-ES). Letters after an
    /// elided article or preposition are capitalised too (L'Hospitalet, N'Diaye, D'Alessandro), which
    /// the framework leaves in lower case.
    /// </summary>
    public static string ToTitleCase(string text)
    {
        var titled = spanish.TextInfo.ToTitleCase(text.ToLower(spanish));
        int apostrophe = titled.IndexOf('\'');
        if (apostrophe < 0) return titled;
        var builder = new StringBuilder(titled);
        for (; apostrophe >= 0; apostrophe = titled.IndexOf('\'', apostrophe + 1))
        {
            bool elision = apostrophe >= 1 && char.IsLetter(titled[apostrophe - 1])
                && (apostrophe == 1 || !char.IsLetter(titled[apostrophe - 2]));
            if (elision && apostrophe + 1 < titled.Length && char.IsLetter(titled[apostrophe + 1]))
                builder[apostrophe + 1] = char.ToUpper(titled[apostrophe + 1], spanish);
        }
        return builder.ToString();
    }
}
