/*
 * Turns the confetti object on and off from two static GameManager events, listening only while
 * this component is enabled.
 */
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Questions;

/// <summary>Confetti for the player's goals: a score event switches it on, the next question off.</summary>
public sealed class GoalFireworks : MonoBehaviour
{
    public ParticleSystem? confeti;

    protected override void OnEnable()
    {
        GameManager.PlayerScoreIncreaseEvent += OnPlayerScore;
        GameManager.QuestionUpdateEvent += OnQuestion;
    }

    protected override void OnDisable()
    {
        // The events are static, so a handler left attached would still be called after this
        // component is disabled.
        GameManager.PlayerScoreIncreaseEvent -= OnPlayerScore;
        GameManager.QuestionUpdateEvent -= OnQuestion;
    }

    private void OnPlayerScore(int currentScore, int scoreIncrease) => SetConfetti(true);

    private void OnQuestion(Question newQuestion) => SetConfetti(false);

    private void SetConfetti(bool on)
    {
        // A second goal before the next question finds the object already active and leaves it
        // alone.
        if (confeti != null && confeti.gameObject.activeSelf != on) confeti.gameObject.SetActive(on);
    }
}
