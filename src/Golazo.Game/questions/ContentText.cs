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

    /// <summary>As <see cref="ParseInt(string?)"/>, over a cell's text (empty for an absent cell).</summary>
    public static int ParseInt(ReadOnlySpan<char> cell)
        => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    // Spanish particles: after the first word of a name they stay in lower case ("Estadio de la Cerámica").
    private static readonly HashSet<string> particles = new(StringComparer.Ordinal) { "de", "del", "la", "las", "los", "el", "y", "e" };

    /// <summary>
    /// How a name from the tables is shown. The tables write names as their owners do, in mixed case
    /// ("RCDE Stadium", "Frenkie de Jong", "Las Palmas de Gran Canaria"), and such a value is shown as
    /// written. A value written wholly in capitals or wholly in lower case is title-cased (es-ES), with
    /// the particles de, del, la, las, los, el, y, e after the first word kept in lower case.
    /// </summary>
    public static string ToDisplayCase(string text)
    {
        bool upper = false, lower = false;
        foreach (char c in text)
        {
            if (char.IsUpper(c)) upper = true;
            else if (char.IsLower(c)) lower = true;
        }
        if (upper && lower) return text;
        var words = ToTitleCase(text).Split(' ');
        for (int i = 1; i < words.Length; i++)
        {
            var word = words[i].ToLower(spanish);
            if (particles.Contains(word)) words[i] = word;
        }
        return string.Join(' ', words);
    }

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
