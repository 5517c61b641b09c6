using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Questions;

/// <summary>Sets an animator trigger on every new question.</summary>
public sealed class ActivateAnimationOnQuestionSwitch : MonoBehaviour
{
    /// <summary>When not set, the animator on the same object.</summary>
    public Animator? myAnimator;
    public string animationTriggerName = "next";

    protected override void Awake()
    {
        if (myAnimator == null) myAnimator = GetComponent<Animator>();
    }

    protected override void OnEnable() => GameManager.QuestionUpdateEvent += OnQuestion;

    protected override void OnDisable() => GameManager.QuestionUpdateEvent -= OnQuestion;

    private void OnQuestion(Question newQuestion)
    {
        if (myAnimator != null) myAnimator.SetTrigger(animationTriggerName);
    }
}
