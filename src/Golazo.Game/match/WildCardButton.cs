using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Foundation;
using Golazo.Profile;
using Golazo.Questions;

/// <summary>
/// One wildcard button of the match. Usable only while the player holds one of its kind, no wildcard
/// has been used on this question and the question is not answered yet; any wildcard use locks all
/// three buttons until the next question, so at most one wildcard goes per question.
/// </summary>
public sealed class WildCardButton : MonoBehaviour
{
    /// <summary>The kind this button spends.</summary>
    public WildcardType myWilcardType;

    /// <summary>When not set, the button on the same object.</summary>
    public Button? myButton;

    /// <summary>When not set, the first counter under the button; it is set to this button's kind.</summary>
    public WildcardAmountDisplay? myAmountDisplay;

    /// <summary>A wildcard (of any kind) has been used on the current question.</summary>
    public bool usedThisRound;

    protected override void Awake()
    {
        if (myButton == null) myButton = GetComponent<Button>();
        if (myAmountDisplay == null) myAmountDisplay = GetComponentInChildren<WildcardAmountDisplay>(true);
        if (myAmountDisplay != null) myAmountDisplay.SetType(myWilcardType);
    }

    protected override void OnEnable()
    {
        UpdateAvailability();
        GameManager.QuestionUpdateEvent += QuestionUpdated;
        GameManager.QuestionAnsweredEvent += OnQuestionAnswered;
        GameManager.WildcardUsedEvent += OnWildcardUsed;
    }

    protected override void OnDisable()
    {
        GameManager.QuestionUpdateEvent -= QuestionUpdated;
        GameManager.QuestionAnsweredEvent -= OnQuestionAnswered;
        GameManager.WildcardUsedEvent -= OnWildcardUsed;
    }

    /// <summary>Bound to the button's press.</summary>
    public void TryUseWildcard()
    {
        var match = GameManager.Ref;
        if (match == null)
        {
            Debug.LogError($"Wildcard {myWilcardType} pressed but the scene has no GameManager.");
            return;
        }
        if (!match.UseWildCard(myWilcardType)) return;
        usedThisRound = true;
        UpdateAvailability();
    }

    public void UpdateAvailability()
    {
        if (myButton == null) return;
        myButton.interactable = !usedThisRound && HeldCount() > 0;
    }

    public void QuestionUpdated(Question newQuestion)
    {
        usedThisRound = false;
        UpdateAvailability();
    }

    public void OnQuestionAnswered(int correctAnswerIndex, int chosenAnswerIndex)
    {
        if (myButton != null) myButton.interactable = false;
    }

    public void OnWildcardUsed(WildcardType type, List<int> answersDiscarded)
    {
        usedThisRound = true;
        UpdateAvailability();
    }

    private int HeldCount()
    {
        var wildcards = ProfileManager.myProfile.wildcards;
        int i = (int)myWilcardType;
        return wildcards is not null && (uint)i < (uint)wildcards.Length ? wildcards[i] : 0;
    }
}
