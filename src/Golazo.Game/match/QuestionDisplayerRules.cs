namespace Golazo.Match;

/// <summary>The question view's rules, without a scene: the arrangement, the answer rotation and the half-answers draw.</summary>
public static class QuestionDisplayerRules
{
    /// <summary>
    /// <c>grid</c> whenever there is a picture; otherwise <c>line</c> when every answer is shorter than
    /// <paramref name="maxCharacters"/>, else <c>grid</c>.
    /// </summary>
    public static QuestionDisplayer.AnswerMode AnswerMode(IReadOnlyList<string> answers, bool hasPicture, int maxCharacters)
    {
        if (hasPicture) return QuestionDisplayer.AnswerMode.grid;
        int longest = 0;
        for (int i = 0; i < answers.Count; i++) longest = Math.Max(longest, answers[i]?.Length ?? 0);
        return longest < maxCharacters ? QuestionDisplayer.AnswerMode.line : QuestionDisplayer.AnswerMode.grid;
    }

    /// <summary>
    /// Which entry of the answers (right answer first) button <paramref name="position"/> shows: a
    /// rotation that puts the right answer at <paramref name="correctAnswerIndex"/> and the wrong ones
    /// after it, wrapping round, in their stored order.
    /// </summary>
    public static int AnswerIndexAt(int position, int correctAnswerIndex, int answerCount) =>
        answerCount <= 0 ? 0 : ((position - correctAnswerIndex) % answerCount + answerCount) % answerCount;

    /// <summary>
    /// The positions the half-answers wildcard removes, ascending, for a draw <paramref name="draw"/> in
    /// 0 … n − 2: the wrong answer kept is at the draw, or one further when the draw lands on the right
    /// answer; everything else but the right answer goes.
    /// </summary>
    public static List<int> Eliminated(int buttonCount, int correctAnswerIndex, int draw)
    {
        var removed = new List<int>(Math.Max(0, buttonCount - 2));
        if (buttonCount < 2) return removed;
        int kept = draw == correctAnswerIndex ? draw + 1 : draw;
        for (int i = 0; i < buttonCount; i++)
            if (i != correctAnswerIndex && i != kept) removed.Add(i);
        return removed;
    }
}
