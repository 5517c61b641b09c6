using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Questions;

/// <summary>
/// The category wheel: the pointer turns to the current category and that category's outline lights
/// up, the other six go dark. The pointer's picture points at <c>place</c> at rotation 0.
/// </summary>
public sealed class RoscoQuestionTypeDisplay : MonoBehaviour
{
    /// <summary>Degrees between neighbouring categories on the wheel.</summary>
    public const float DEGREES_PER_CATEGORY = -51f;

    /// <summary>Optional.</summary>
    public Image? questionIndicator;

    /// <summary>One per category in category order; when empty, every outline under the wheel, in hierarchy order.</summary>
    public List<Outline> outlineIndicators = new();

    protected override void Awake()
    {
        if (outlineIndicators == null || outlineIndicators.Count == 0)
            outlineIndicators = new List<Outline>(GetComponentsInChildren<Outline>(true));
    }

    protected override void OnEnable()
    {
        GameManager.QuestionTypeUpdateEvent += UpdateQuestionTypeIndicator;
        var match = GameManager.Ref;
        if (match != null) UpdateQuestionTypeIndicator(match.GetCurrentQuestionType());
    }

    protected override void OnDisable() => GameManager.QuestionTypeUpdateEvent -= UpdateQuestionTypeIndicator;

    /// <summary>The pointer's world rotation about Z for a category: picture 102°, place 0°, misc −204°.</summary>
    public static float PointerAngle(QuestionType type) => ((int)type - 2) * DEGREES_PER_CATEGORY;

    public void UpdateQuestionTypeIndicator(QuestionType newQuestionType)
    {
        if (questionIndicator != null) SetWorldRotation(questionIndicator.transform, PointerAngle(newQuestionType));
        for (int i = 0; i < outlineIndicators.Count; i++)
        {
            var outline = outlineIndicators[i];
            if (outline != null) outline.enabled = i == (int)newQuestionType;
        }
    }

    // Absolute, so a wheel that is itself turned or animated does not carry the pointer off its category.
    private static void SetWorldRotation(Transform target, float degrees)
    {
        float parents = 0f;
        for (var t = target.parent; t is not null; t = t.parent) parents += t.localEulerAngles.Z;
        var e = target.localEulerAngles;
        target.localEulerAngles = new Vector3(e.X, e.Y, degrees - parents);
    }
}
