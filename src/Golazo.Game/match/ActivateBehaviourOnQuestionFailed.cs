using Golazo.Engine;

namespace Golazo.Match;

/// <summary>Switches a component on after a wrong answer (the scene's flash of the miss).</summary>
public sealed class ActivateBehaviourOnQuestionFailed : MonoBehaviour
{
    public Behaviour? behaviourTriggered;

    protected override void OnEnable() => GameManager.QuestionAnsweredEvent += OnQuestionAnswered;

    protected override void OnDisable() => GameManager.QuestionAnsweredEvent -= OnQuestionAnswered;

    private void OnQuestionAnswered(int correctAnswerIndex, int chosenAnswerIndex)
    {
        if (chosenAnswerIndex != correctAnswerIndex && behaviourTriggered != null) behaviourTriggered.enabled = true;
    }
}
