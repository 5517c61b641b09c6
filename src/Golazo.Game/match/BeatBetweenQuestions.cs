using Golazo.Engine;

namespace Golazo.Match;

/// <summary>A rhythmic element restarted shortly before the next question: its children are switched off and on again, so their animations start over.</summary>
public sealed class BeatBetweenQuestions : MonoBehaviour
{
    /// <summary>Seconds after an answer; the next question comes at 5 s.</summary>
    public const float BEAT_DELAY = 25f / 6f;

    protected override void OnEnable() => GameManager.QuestionAnsweredEvent += OnQuestionAnswered;

    protected override void OnDisable() => GameManager.QuestionAnsweredEvent -= OnQuestionAnswered;

    private void OnQuestionAnswered(int correctAnswerIndex, int chosenAnswerIndex) => Invoke(nameof(ActivateBeat), BEAT_DELAY);

    public void ActivateBeat()
    {
        foreach (Transform child in transform) child.gameObject.SetActive(false);
        foreach (Transform child in transform) child.gameObject.SetActive(true);
    }
}
