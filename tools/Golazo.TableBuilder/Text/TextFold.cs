using System.Globalization;
using System.Text;

namespace Golazo.TableBuilder.Text;

/// <summary>Comparison helpers for names written by different sources (accents, case, stray characters).</summary>
public static class TextFold
{
    /// <summary>Removes invisible characters some sources leave in names (soft hyphen, zero-width space, BOM).</summary>
    public static string Clean(string value)
    {
        var builder = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (c is '\u00AD' or '\u200B' or '\u200C' or '\u200D' or '\uFEFF') continue;
            builder.Append(c == '\u2019' ? '\'' : c);
        }

        return builder.ToString().Trim();
    }

    /// <summary>Lower case without diacritics, blanks collapsed: "Almería" and "ALMERIA" fold alike.</summary>
    public static string Fold(string value)
    {
        var decomposed = Clean(value).ToLowerInvariant().Normalize(NormalizationForm.FormD);
        var builder = new StringBuilder(decomposed.Length);
        var lastWasBlank = false;
        foreach (var c in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark) continue;
            var mapped = c switch
            {
                'ø' => 'o',
                'ł' => 'l',
                'đ' => 'd',
                'æ' => 'a',
                'ß' => 's',
                _ => c,
            };
            if (char.IsWhiteSpace(mapped))
            {
                if (!lastWasBlank) builder.Append(' ');
                lastWasBlank = true;
                continue;
            }

            lastWasBlank = false;
            builder.Append(mapped);
        }

        return builder.ToString().Trim();
    }

    /// <summary>Letters outside plain ASCII ("ø", "ñ", "é"), counted on the composed form.</summary>
    public static int MarkedLetterCount(string value) => value.Normalize(NormalizationForm.FormC).Count(c => c > '\u007F');

    /// <summary>Edit distance with adjacent transpositions (optimal string alignment).</summary>
    public static int EditDistance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++) d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        }

        return d[a.Length, b.Length];
    }
}
