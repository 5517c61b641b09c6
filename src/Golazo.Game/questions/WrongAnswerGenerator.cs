namespace Golazo.Questions;

using Golazo.Foundation;

/// <summary>
/// Draws the wrong answers of a generated question from the same value of the other records. The
/// operations keep no state; the component exists so a scene can hold the service like the others.
/// </summary>
public class WrongAnswerGenerator : Singleton<WrongAnswerGenerator>
{
    // city, coach, stadium, player, country, goal_keeper, region: names, shown title-cased.
    private const int RECASED_KINDS = 0x76A;

    /// <summary><paramref name="amount"/> distinct values, in the order drawn, re-cased for name kinds.</summary>
    public static List<string> GetWrongAnswers(AnswerType type, List<string> allPossibleAnswers, string correctAnswer, int amount)
    {
        var result = new List<string>(amount);
        for (int i = 0; i < amount; i++) result.Add(GetValueFromList(allPossibleAnswers, result, correctAnswer));
        SetCase(type, result);
        return result;
    }

    /// <summary>
    /// The first value from a random start, walking forward and wrapping, that is neither not allowed,
    /// the right answer nor empty (exact comparisons); the empty string, with a logged error, when
    /// none is.
    /// </summary>
    public static string GetValueFromList(List<string> allValues, List<string> notAllowedValues, string correctAnswer)
    {
        int n = allValues.Count;
        if (n > 0)
        {
            int index = Engine.Random.Range(0, n);
            int wraps = 0;
            while (wraps < 2)
            {
                var value = allValues[index];
                if (value.Length > 0 && !string.Equals(value, correctAnswer, StringComparison.Ordinal)
                    && !Contains(notAllowedValues, value))
                    return value;
                if (++index == n)
                {
                    index = 0;
                    wraps++;
                }
            }
        }
        Engine.Debug.LogError("Looped though all possible answers and could not find a new one to add to the wrong answer list. Total possible answers :" + n);
        return "";
    }

    /// <summary>Title-cases (es-ES) every entry in place when the kind is a name; leaves others as they are.</summary>
    public static void SetCase(AnswerType type, List<string> wrongAnswers)
    {
        if (!IsRecased(type)) return;
        for (int i = 0; i < wrongAnswers.Count; i++) wrongAnswers[i] = ContentText.ToTitleCase(wrongAnswers[i]);
    }

    public static bool IsRecased(AnswerType type) => (uint)type <= 10 && (RECASED_KINDS & (1 << (int)type)) != 0;

    private static bool Contains(List<string> values, string value)
    {
        foreach (var v in values)
        {
            if (string.Equals(v, value, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
