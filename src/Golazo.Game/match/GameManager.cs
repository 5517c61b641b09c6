using System.Collections;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Foundation;
using Golazo.Profile;
using Golazo.Questions;

/// <summary>
/// Runs one match: the 240-second clock, the category rotation, the question on screen, the
/// player's score, mistakes and wildcards and the rival's score as the replay feeds it. Everything
/// that happens is announced through the class-level events below; handlers run synchronously, in
/// subscription order, and see the state already updated. The bookkeeping itself is
/// <see cref="GameManagerRules"/>.
/// <para>Disabled when the match scene opens; <see cref="GameStateManager.GoToInGame"/> enables it,
/// which resets the counters and sets the first question. At the end of the clock it moves the panel
/// sequence on and disables itself. Main thread only.</para>
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const float GAME_DURATION = 240f;
    public const float RIGHT_ANSWER_DELAY = 5f;
    public const float WRONG_ANSWER_DELAY = 5f;
    public const float DODGE_DELAY = 0.5f;

    public delegate void TimeIncrease(float gameDuration, float currentTime);
    public delegate void MatchEnded();
    public delegate void QuestionUpdate(Question newQuestion);
    public delegate void QuestionAnswered(int correctAnswerIndex, int chosenAnswerIndex);
    public delegate void QuestionTypeUpdate(QuestionType currentQuestionType);
    public delegate void ScoreIncrease(int currentScore, int scoreIncrease);
    public delegate void WildcardUsed(WildcardType type, List<int> discardedAnswersIndex);

    /// <summary>(240, 0) at the reset, then every frame of a running match with the new elapsed time.</summary>
    public static event TimeIncrease? TimeIncreaseEvent;

    /// <summary>Once, on the frame the clock is found at or past 240.</summary>
    public static event MatchEnded? MatchEndedEvent;

    public static event QuestionUpdate? QuestionUpdateEvent;

    /// <summary>The player answered; the indices are answer-button positions as the view reported them.</summary>
    public static event QuestionAnswered? QuestionAnsweredEvent;

    /// <summary>The category advanced (not raised at the reset).</summary>
    public static event QuestionTypeUpdate? QuestionTypeUpdateEvent;

    /// <summary>(0, 0) at the reset; after a right answer (new score, 1 or 2).</summary>
    public static event ScoreIncrease? PlayerScoreIncreaseEvent;

    /// <summary>(0, 0) at the reset; whenever the rival replay adds goals.</summary>
    public static event ScoreIncrease? RivalScoreIncreaseEvent;

    /// <summary>A wildcard was accepted; the list holds the removed answer positions (half answers only, else empty).</summary>
    public static event WildcardUsed? WildcardUsedEvent;

    static GameManager() => Runtime.RegisterReset(static () =>
    {
        TimeIncreaseEvent = null;
        MatchEndedEvent = null;
        QuestionUpdateEvent = null;
        QuestionAnsweredEvent = null;
        QuestionTypeUpdateEvent = null;
        PlayerScoreIncreaseEvent = null;
        RivalScoreIncreaseEvent = null;
        WildcardUsedEvent = null;
    });

    /// <summary>What the controller needs of the question view: removing answers for the half-answers wildcard.</summary>
    public interface IHalfAnswersView
    {
        /// <summary>Removes answers from the question on screen and returns their positions in ascending order.</summary>
        List<int> ApplyFiftyPercentWildcard();
    }

    /// <summary>The scene's question view (<c>QuestionDisplayer</c>); it removes the answers of the half-answers wildcard.</summary>
    public IHalfAnswersView? myQuestionDisplayer;

    private readonly GameManagerRules rules = new();
    private Question? currentQuestion;

    public bool matchEnded => rules.matchEnded;
    public int playerScore => rules.playerScore;
    public int rivalScore => rules.rivalScore;
    public int playerWildCardUses => rules.playerWildCardUses;
    public int playerMistakes => rules.playerMistakes;

    /// <summary>Seconds of match time elapsed.</summary>
    public float currentTime => rules.currentTime;

    /// <summary>True while the question on screen still takes an answer or a wildcard.</summary>
    public bool questionOpen => rules.questionOpen;

    protected override void OnEnable()
    {
        rules.Reset();
        TimeIncreaseEvent?.Invoke(GAME_DURATION, 0f);
        PlayerScoreIncreaseEvent?.Invoke(0, 0);
        RivalScoreIncreaseEvent?.Invoke(0, 0);
        SetQuestion();
    }

    protected override void Update()
    {
        if (rules.ClockIsOver)
        {
            rules.EndMatch();
            MatchEndedEvent?.Invoke();
            var sequence = GameStateManager.Ref;
            if (sequence is null) Debug.LogError("The match ended but the scene has no GameStateManager to move on.");
            else sequence.GoToNextPanel();
            enabled = false;
            return;
        }
        float now = rules.AddTime(Time.deltaTime);
        TimeIncreaseEvent?.Invoke(GAME_DURATION, now);
    }

    /// <summary>The view reports a tap. <paramref name="question"/> is not used; the view's indices are trusted.</summary>
    public void NotifyAnswer(Question? question, int correctAnswerIndex, int chosenAnswerIndex)
    {
        if (!rules.questionOpen)
        {
            // A tap on a question already answered or skipped, or after the whistle.
            Debug.Log($"Answer {chosenAnswerIndex} ignored: no question is open.");
            return;
        }
        rules.CloseQuestion();
        QuestionAnsweredEvent?.Invoke(correctAnswerIndex, chosenAnswerIndex);
        bool right = correctAnswerIndex == chosenAnswerIndex;
        int increase = rules.Answer(correctAnswerIndex, chosenAnswerIndex);
        if (right) PlayerScoreIncreaseEvent?.Invoke(rules.playerScore, increase);
        StartCoroutine(WaitAndDisplayNext(right ? RIGHT_ANSWER_DELAY : WRONG_ANSWER_DELAY));
    }

    /// <summary>A wildcard button asks; true when the wildcard took effect (the profile store then spends it).</summary>
    public bool UseWildCard(WildcardType type)
    {
        if (!rules.questionOpen) return false;
        if (!Enum.IsDefined(type))
        {
            Debug.LogError($"Wildcard {(int)type} is no known kind.");
            return false;
        }
        var profile = ProfileManager.Ref;
        if (profile is null)
        {
            Debug.LogError($"Wildcard {type} refused: the scene has no ProfileManager.");
            return false;
        }
        if (profile.GetWildCardAmount(type) < 1) return false;

        var discarded = new List<int>();
        switch (type)
        {
            case WildcardType.fiftyPercernt:
                if (myQuestionDisplayer is null || (myQuestionDisplayer is Object view && view == null))
                {
                    Debug.LogError("Half-answers wildcard refused: GameManager has no question view.");
                    return false;
                }
                discarded = myQuestionDisplayer.ApplyFiftyPercentWildcard();
                break;
            case WildcardType.dodge:
                rules.CloseQuestion();
                StartCoroutine(WaitAndDisplayNext(DODGE_DELAY));
                break;
            case WildcardType.x2score:
                rules.ArmDoubleScore();
                break;
        }
        rules.CountWildcardUse();
        WildcardUsedEvent?.Invoke(type, discarded);
        return true;
    }

    /// <summary>The replay driver adds the rival's goals.</summary>
    public void RivalScoreUpdate(int addedScore)
    {
        int score = rules.AddRivalGoals(addedScore);
        RivalScoreIncreaseEvent?.Invoke(score, addedScore);
    }

    public Question? GetQuestion() => currentQuestion;

    public QuestionType GetCurrentQuestionType() => rules.currentQuestionType;

    /// <summary>
    /// Waits in game time, then advances the category and sets its question. The clock keeps running
    /// meanwhile, and a step already waiting when the match ends still fires.
    /// </summary>
    public IEnumerator WaitAndDisplayNext(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        AdvanceQuestionType();
        SetQuestion();
    }

    private void AdvanceQuestionType()
    {
        var type = rules.AdvanceQuestionType();
        QuestionTypeUpdateEvent?.Invoke(type);
    }

    private void SetQuestion()
    {
        var bank = QuestionManager.Ref;
        var type = rules.currentQuestionType;
        var question = bank?.GetQuestionOfType(type);
        if (question is null)
        {
            Debug.LogError(bank is null
                ? "No question to show: the scene has no QuestionManager."
                : $"No question to show: the bank has none of category {type}.");
            return;
        }
        currentQuestion = question;
        rules.OpenQuestion();
        QuestionUpdateEvent?.Invoke(question);
    }
}
