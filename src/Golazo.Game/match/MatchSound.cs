/*
 * Turns the static GameManager events into sounds while the component is enabled, with
 * SoundManager doing the playing. Handlers play at once or queue later sounds by method name
 * through Invoke. The time-warning flag is the only state kept here; scores are read from
 * GameManager when a decision needs them.
 */
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Foundation;
using Golazo.Rivals;
using Golazo.Shell;

/// <summary>
/// The match's sounds from the controller's events: kicks, goals, the disappointment of a wrong answer
/// or of a rival goal that catches up, the time warning once, the whistles and the result.
/// </summary>
public sealed class MatchSound : MonoBehaviour
{
    public const float TIME_WARN_BEFORE_END = 10f;

    public bool timeWarnPlayed;

    protected override void OnEnable()
    {
        // Enabling the component again rearms the warning.
        timeWarnPlayed = false;
        GameManager.TimeIncreaseEvent += TimeIncrease;
        GameManager.QuestionAnsweredEvent += QuestionAnswered;
        GameManager.WildcardUsedEvent += WildcardUsed;
        GameManager.PlayerScoreIncreaseEvent += PlayerScoreIncrease;
        GameManager.RivalScoreIncreaseEvent += RivalScoreIncrease;
        GameManager.MatchEndedEvent += MatchEnded;
    }

    protected override void OnDisable()
    {
        // The events are static, so a handler left attached would still be called after disabling
        // and would run twice after the next enable.
        GameManager.TimeIncreaseEvent -= TimeIncrease;
        GameManager.QuestionAnsweredEvent -= QuestionAnswered;
        GameManager.WildcardUsedEvent -= WildcardUsed;
        GameManager.PlayerScoreIncreaseEvent -= PlayerScoreIncrease;
        GameManager.RivalScoreIncreaseEvent -= RivalScoreIncrease;
        GameManager.MatchEndedEvent -= MatchEnded;
    }

    /// <summary>A rival goal hurts when it draws level or goes ahead, not when the rival was already ahead.</summary>
    public static bool RivalGoalDisappoints(int rivalScore, int increase, int playerScore) =>
        rivalScore != 0 && rivalScore - increase <= playerScore;

    public void TimeIncrease(float gameDuration, float currentTime)
    {
        // The limit is strict: with a duration of 240, time 230 leaves exactly 10 and stays
        // silent, while 231 leaves 9 and warns.
        if (timeWarnPlayed || gameDuration - currentTime >= TIME_WARN_BEFORE_END) return;
        timeWarnPlayed = true;
        PlayTimeWarn();
        Invoke(nameof(PlayTimeWarn), 0.8f);
        Invoke(nameof(PlayTimeWarn), 1.6f);
    }

    public void QuestionAnswered(int rightAnswer, int chosenAnswer)
    {
        Play(Sound.Kick);
        if (chosenAnswer != rightAnswer) Invoke(nameof(PlayDissapointment), 1f);
    }

    public void WildcardUsed(WildcardType type, List<int> answersDiscarded) => Play(Sound.WildCard);

    public void PlayerScoreIncrease(int playerScore, int increase) => Play(Sound.Celebration);

    public void RivalScoreIncrease(int rivalScore, int increase)
    {
        // Without a match the player's score counts as 0.
        int playerScore = GameManager.Ref is { } match ? match.playerScore : 0;
        // The score before the goal decides: going from 1 to 2 against 1 plays, from 2 to 3
        // against 1 does not, and from 0 to 1 against 3 plays although the rival still trails.
        if (RivalGoalDisappoints(rivalScore, increase, playerScore)) Play(Sound.Dissapointment);
    }

    public void MatchEnded()
    {
        PlayWhistle();
        Invoke(nameof(PlayWhistle), 0.4f);
        Invoke(nameof(PlayWhistle), 0.8f);
        // Comes 0.2 s after the last of the three whistles.
        Invoke(nameof(PlayResult), 1f);
    }

    public void PlayTimeWarn() => Play(Sound.TimeWarn);

    public void PlayDissapointment() => Play(Sound.Dissapointment);

    public void PlayWhistle() => Play(Sound.Whistle);

    /// <summary>
    /// Compares the scores as they stand when the delayed call runs, not when the match ended.
    /// </summary>
    public void PlayResult()
    {
        var match = GameManager.Ref;
        var sounds = SoundManager.Ref;
        if (match == null || sounds == null) return;
        if (match.playerScore > match.rivalScore)
        {
            sounds.Play(Sound.Victory);
            sounds.PlayMusic(Music.VictoryMusic);
        }
        else if (match.rivalScore > match.playerScore)
        {
            sounds.Play(Sound.Defeat);
            sounds.PlayMusic(Music.DefeatMusic);
        }
        else
        {
            // A draw plays no effect, only the same music as a defeat.
            sounds.PlayMusic(Music.DefeatMusic);
        }
    }

    private static void Play(Sound sound) => SoundManager.Ref?.Play(sound);
}
