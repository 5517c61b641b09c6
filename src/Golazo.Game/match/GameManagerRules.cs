namespace Golazo.Match;

using Golazo.Questions;

/// <summary>
/// The bookkeeping of one match, without the scene: the clock, the category rotation, the scores,
/// mistakes, wildcard uses and the double-score arming, and whether the question on screen can still
/// be answered. <see cref="GameManager"/> owns one and raises the events around it.
/// </summary>
public sealed class GameManagerRules
{
    public float currentTime { get; private set; }

    public bool matchEnded { get; private set; }

    public QuestionType currentQuestionType { get; private set; } = QuestionType.picture;

    public int playerScore { get; private set; }

    public int rivalScore { get; private set; }

    public int playerWildCardUses { get; private set; }

    public int playerMistakes { get; private set; }

    /// <summary>The next right answer scores 2; a wrong answer leaves it armed.</summary>
    public bool x2Wildcard { get; private set; }

    /// <summary>
    /// A question is open from the moment it is shown until it is answered or skipped. Only an open
    /// question takes an answer or a wildcard, so a tap during a skip's short wait cannot score a
    /// skipped question nor start a second next-question step.
    /// </summary>
    public bool questionOpen { get; private set; }

    private static readonly int CategoryCount = Enum.GetValues<QuestionType>().Length;

    /// <summary>Start of a match: clock and counters to zero. The category and the end flag stay.</summary>
    public void Reset()
    {
        currentTime = 0f;
        playerScore = 0;
        rivalScore = 0;
        x2Wildcard = false;
        playerWildCardUses = 0;
        playerMistakes = 0;
        questionOpen = false;
    }

    /// <summary>The clock is checked against the time reached by the previous frame, so the end comes one frame after 240.</summary>
    public bool ClockIsOver => currentTime >= GameManager.GAME_DURATION;

    public void EndMatch()
    {
        matchEnded = true;
        questionOpen = false;
    }

    public float AddTime(float elapsed)
    {
        currentTime += elapsed;
        return currentTime;
    }

    public void OpenQuestion() => questionOpen = !matchEnded;

    /// <summary>Scores an answer (the question is closed first): the goals it adds, 0 for a wrong answer.</summary>
    public int Answer(int correctAnswerIndex, int chosenAnswerIndex)
    {
        if (correctAnswerIndex != chosenAnswerIndex)
        {
            playerMistakes++;
            return 0;
        }
        int increase = x2Wildcard ? 2 : 1;
        x2Wildcard = false;
        playerScore += increase;
        return increase;
    }

    /// <summary>Arming twice before a right answer still gives 2.</summary>
    public void ArmDoubleScore() => x2Wildcard = true;

    /// <summary>An answer or a skip closes the question until the next one is shown.</summary>
    public void CloseQuestion() => questionOpen = false;

    public void CountWildcardUse() => playerWildCardUses++;

    public int AddRivalGoals(int addedScore) => rivalScore += addedScore;

    public QuestionType AdvanceQuestionType() => currentQuestionType = NextQuestionType(currentQuestionType);

    /// <summary>picture, time, place, team, player, coach, misc, then picture again.</summary>
    public static QuestionType NextQuestionType(QuestionType type)
    {
        int next = (int)type + 1;
        return next >= CategoryCount ? QuestionType.picture : (QuestionType)next;
    }
}
