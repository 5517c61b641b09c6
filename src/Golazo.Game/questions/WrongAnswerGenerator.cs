using System.Globalization;
using System.Text;
using Golazo.Foundation;

namespace Golazo.Questions;

/// <summary>
/// Draws the wrong answers of a generated question from the same value of the other records. The
/// operations keep no state; the component exists so a scene can hold the service like the others.
/// A drawn value is never empty, never a zero figure, and never equivalent to the right answer or to
/// another drawn value: colours compare as a set of colours, figures as numbers, names after casing,
/// blanks and accents. A match figure within the spread the sources give for one coach is not drawn.
/// </summary>
public class WrongAnswerGenerator : Singleton<WrongAnswerGenerator>
{
    // city, coach, stadium, player, country, goal_keeper, region: names, shown in display case.
    private const int RECASED_KINDS = 0x76A;

    // Sources give one coach's total a few matches apart (756 and 757, 511 and 514): a wrong figure
    // closer than this to the right one could be defended.
    private const int CLOSEST_WRONG_FIGURE = 5;
    private const int CLOSEST_WRONG_FIGURE_PERCENT = 3;

    private static readonly string[] colourSeparators = [",", " y ", " e ", "/"];

    /// <summary><paramref name="amount"/> values, in the order drawn, none equivalent to another or to the right answer; re-cased for name kinds.</summary>
    public static List<string> GetWrongAnswers(AnswerType type, List<string> allPossibleAnswers, string correctAnswer, int amount)
    {
        var result = new List<string>(amount);
        for (int i = 0; i < amount; i++) result.Add(GetValueFromList(type, allPossibleAnswers, result, correctAnswer));
        SetCase(type, result);
        return result;
    }

    /// <summary>
    /// The first value from a random start, walking forward and wrapping, that is neither not allowed,
    /// the right answer nor empty (exact comparisons); the empty string, with a logged error, when
    /// none is.
    /// </summary>
    public static string GetValueFromList(List<string> allValues, List<string> notAllowedValues, string correctAnswer)
        => Draw(allValues, value => value.Length > 0 && !string.Equals(value, correctAnswer, StringComparison.Ordinal)
            && !notAllowedValues.Contains(value, StringComparer.Ordinal));

    /// <summary>
    /// As <see cref="GetValueFromList(List{string}, List{string}, string)"/>, with the tests of the
    /// kind: the value must be usable (<see cref="IsUsable"/>), not equivalent to the right answer or
    /// to a value not allowed, and a figure not too close to the right one.
    /// </summary>
    public static string GetValueFromList(AnswerType type, List<string> allValues, List<string> notAllowedValues, string correctAnswer)
        => Draw(allValues, value => IsUsable(type, value) && !AreEquivalent(type, value, correctAnswer)
            && !IsTooClose(type, value, correctAnswer) && !notAllowedValues.Exists(v => AreEquivalent(type, v, value)));

    /// <summary>Re-cases every entry in place when the kind is a name (<see cref="ContentText.ToDisplayCase"/>); leaves others as they are.</summary>
    public static void SetCase(AnswerType type, List<string> wrongAnswers)
    {
        if (!IsRecased(type)) return;
        for (int i = 0; i < wrongAnswers.Count; i++) wrongAnswers[i] = ContentText.ToDisplayCase(wrongAnswers[i]);
    }

    public static bool IsRecased(AnswerType type) => (uint)type <= 10 && (RECASED_KINDS & (1 << (int)type)) != 0;

    /// <summary>A value that can be shown as an answer: not blank, and for years and figures a number above zero.</summary>
    public static bool IsUsable(AnswerType type, string value) => Describe(type, value).usable;

    /// <summary>
    /// Two values a fan would take for the same answer: colours with the same set of colours in any
    /// order ("Blanco y azul", "azul y blanco"), equal figures, and otherwise the same text after casing,
    /// blanks and accents.
    /// </summary>
    public static bool AreEquivalent(AnswerType type, string a, string b) => AreEquivalent(type, Describe(type, a), Describe(type, b));

    /// <summary>
    /// A wrong answer a fan could defend: a match figure within the spread sources give for one total (5
    /// matches or 3 %, the larger), or colours of which the right ones are a part or that are a part of
    /// them ("Amarillo" for a club in "Amarillo y azul", nicknamed «los amarillos»).
    /// </summary>
    public static bool IsTooClose(AnswerType type, string wrong, string right) => IsTooClose(type, Describe(type, wrong), Describe(type, right));

    /// <summary>What the tests of a kind look at in a value, worked out once per value.</summary>
    internal readonly record struct AnswerKey(bool usable, bool numeric, int number, string fold, string[]? colours);

    internal static AnswerKey Describe(AnswerType type, string value)
    {
        bool numeric = TryNumber(value, out int number);
        bool usable = value.AsSpan().Trim().Length > 0 && (type is not (AnswerType.year or AnswerType.number) || (numeric && number > 0));
        return new AnswerKey(usable, numeric, number, Fold(value), type == AnswerType.colors ? Colours(value) : null);
    }

    internal static bool AreEquivalent(AnswerType type, in AnswerKey a, in AnswerKey b)
    {
        if (type == AnswerType.colors) return a.colours.AsSpan().SequenceEqual(b.colours);
        if (type is AnswerType.year or AnswerType.number && a.numeric && b.numeric) return a.number == b.number;
        return string.Equals(a.fold, b.fold, StringComparison.Ordinal);
    }

    internal static bool IsTooClose(AnswerType type, in AnswerKey wrong, in AnswerKey right)
    {
        if (type == AnswerType.colors)
        {
            var a = wrong.colours!;
            var b = right.colours!;
            return a.Length > 0 && b.Length > 0 && (IsSubset(a, b) || IsSubset(b, a));
        }
        if (type != AnswerType.number || !wrong.numeric || !right.numeric) return false;
        int w = wrong.number, r = right.number;
        return Math.Abs(w - r) < Math.Max(CLOSEST_WRONG_FIGURE, r * CLOSEST_WRONG_FIGURE_PERCENT / 100);
    }

    /// <summary>
    /// Whether the value may be offered beside the right answer and the values drawn before it (all
    /// three described by the kind's tests): usable, not equivalent to any of them, not too close a figure.
    /// </summary>
    internal static bool IsAcceptable(AnswerType type, in AnswerKey value, in AnswerKey right)
        => value.usable && !AreEquivalent(type, value, right) && !IsTooClose(type, value, right);

    // Whether every colour of one ordered set is in the other.
    private static bool IsSubset(string[] part, string[] whole)
    {
        foreach (var colour in part)
        {
            if (Array.BinarySearch(whole, colour, StringComparer.Ordinal) < 0) return false;
        }
        return true;
    }

    internal static void LogNoneLeft(int count)
        => Engine.Debug.LogError("Looped though all possible answers and could not find a new one to add to the wrong answer list. Total possible answers :" + count);

    private static string Draw(List<string> allValues, Func<string, bool> acceptable)
    {
        int n = allValues.Count;
        if (n > 0)
        {
            int index = Engine.Random.Range(0, n);
            int wraps = 0;
            while (wraps < 2)
            {
                var value = allValues[index];
                if (acceptable(value)) return value;
                if (++index == n)
                {
                    index = 0;
                    wraps++;
                }
            }
        }
        LogNoneLeft(n);
        return "";
    }

    private static bool TryNumber(string value, out int number)
        => int.TryParse(value.AsSpan().Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out number);

    // The colours of a value as a set: its distinct folded parts, in ordinal order.
    private static string[] Colours(string value)
    {
        var parts = new List<string> { " " + Fold(value) + " " };
        foreach (var separator in colourSeparators)
            parts = parts.SelectMany(p => p.Split(separator, StringSplitOptions.None)).ToList();
        var set = parts.Select(Fold).Where(p => p.Length > 0).Distinct(StringComparer.Ordinal).ToArray();
        Array.Sort(set, StringComparer.Ordinal);
        return set;
    }

    /// <summary>Lower case without accents, blanks collapsed: how two written forms of one name compare.</summary>
    public static string Fold(string value)
    {
        var decomposed = value.Trim().ToLowerInvariant().Normalize(NormalizationForm.FormD);
        var builder = new StringBuilder(decomposed.Length);
        bool blank = false;
        foreach (char c in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark) continue;
            if (char.IsWhiteSpace(c))
            {
                if (!blank) builder.Append(' ');
                blank = true;
                continue;
            }
            blank = false;
            builder.Append(c);
        }
        return builder.ToString();
    }
}
