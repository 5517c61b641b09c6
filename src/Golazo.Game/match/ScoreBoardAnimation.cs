/*
 * Listens to GameManager's two score events while enabled and turns each into an Animator trigger,
 * so the motion itself lives in the animator.
 */
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

/// <summary>The scoreboard jumps on every score: trigger "player" for the player's goals, "rival" for the rival's.</summary>
public sealed class ScoreBoardAnimation : MonoBehaviour
{
    /// <summary>
    /// Both names must match trigger parameters in the animator assigned to myAnimator.
    /// </summary>
    public const string PLAYER_TRIGGER = "player";
    public const string RIVAL_TRIGGER = "rival";

    public Animator? myAnimator;

    protected override void OnEnable()
    {
        GameManager.PlayerScoreIncreaseEvent += OnPlayerScore;
        GameManager.RivalScoreIncreaseEvent += OnRivalScore;
    }

    protected override void OnDisable()
    {
        GameManager.PlayerScoreIncreaseEvent -= OnPlayerScore;
        GameManager.RivalScoreIncreaseEvent -= OnRivalScore;
    }

    /// <summary>
    /// The amounts are ignored, so a goal worth two still sets the trigger once.
    /// </summary>
    private void OnPlayerScore(int currentScore, int scoreIncrease) => Trigger(PLAYER_TRIGGER);

    private void OnRivalScore(int currentScore, int scoreIncrease) => Trigger(RIVAL_TRIGGER);

    private void Trigger(string name)
    {
        if (myAnimator != null) myAnimator.SetTrigger(name);
    }
}
