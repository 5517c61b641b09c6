using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

/// <summary>
/// One answer button. The reveal colours follow fixed rules (a deep green face for the right answer, a
/// deep red one for a wrong tap, transparent for the rest), each dark enough for the white answer text
/// to read on it; next to them a tick or a cross marks the result, so it never depends on telling red
/// from green. The key hint shows which key answers it while it can be tapped.
/// </summary>
public sealed class AnswerButton : MonoBehaviour
{
    public static readonly Color RIGHT_COLOR = new(0x16 / 255f, 0x80 / 255f, 0x3F / 255f, 1f);
    public static readonly Color RIGHT_TEXT_COLOR = new(1f, 1f, 1f, 1f);
    public static readonly Color WRONG_COLOR = new(0xC2 / 255f, 0x3B / 255f, 0x4A / 255f, 1f);
    public static readonly Color FADED_COLOR = new(1f, 1f, 1f, 0f);
    public static readonly Color ELIMINATED_COLOR = new(1f, 1f, 1f, 0.5f);

    /// <summary>The answer text; set in the scene.</summary>
    public Text? questionTextLabel;

    public Button? myButton;

    /// <summary>The answer's background, coloured to show the result.</summary>
    public Image? myImage;

    /// <summary>When not set, the image on the same object (which may be absent).</summary>
    public Image? myButtonImage;

    /// <summary>Text coloured with the button; when not set, the first label under it.</summary>
    public Text? myButtonText;

    /// <summary>Where this answer's ball lies.</summary>
    public Transform? ballPosition;

    /// <summary>This button was tapped for the current question.</summary>
    public bool chosen;

    /// <summary>Shown on the right answer after the reveal.</summary>
    public GameObject? rightMark;

    /// <summary>Shown on a wrong answer that was tapped.</summary>
    public GameObject? wrongMark;

    /// <summary>The key that answers this button, shown while it can be tapped.</summary>
    public GameObject? keyHint;

    protected override void Awake()
    {
        if (myButton == null) myButton = GetComponent<Button>();
        if (myButtonImage == null) myButtonImage = GetComponent<Image>();
        if (myButtonText == null) myButtonText = GetComponentInChildren<Text>(true);
    }

    /// <summary>Shows a new answer: white and opaque, tappable, not chosen, no mark.</summary>
    public void SetAnswer(string answerText)
    {
        if (questionTextLabel != null) questionTextLabel.text = answerText;
        Paint(myImage, Color.white);
        Paint(myButtonText, Color.white);
        Paint(myButtonImage, Color.white);
        if (myButton != null) myButton.interactable = true;
        chosen = false;
        Show(rightMark, false);
        Show(wrongMark, false);
        Show(keyHint, true);
    }

    /// <summary>The player tapped this button (before the view reports the answer, so the reveal knows it).</summary>
    public void SetChosen() => chosen = true;

    /// <summary>Colours the button for the result and locks it.</summary>
    public void DisplayAnswer(bool correct)
    {
        if (correct)
        {
            Paint(myImage, RIGHT_COLOR);
            if (myButtonImage != null) Paint(myButtonImage, RIGHT_TEXT_COLOR);
            else Paint(myButtonText, RIGHT_TEXT_COLOR);
            Show(rightMark, true);
        }
        else if (chosen)
        {
            Paint(myImage, WRONG_COLOR);
            Show(wrongMark, true);
        }
        else
        {
            Paint(myImage, FADED_COLOR);
            if (myButtonImage != null) Paint(myButtonImage, FADED_COLOR);
            Paint(myButtonText, FADED_COLOR);
        }
        Lock();
    }

    /// <summary>Removed by the half-answers wildcard: faded to half and no longer tappable.</summary>
    public void EliminatedDue50Wildcard()
    {
        Lock();
        Paint(myImage, ELIMINATED_COLOR);
        if (myButtonImage != null) Paint(myButtonImage, ELIMINATED_COLOR);
        else Paint(myButtonText, ELIMINATED_COLOR);
    }

    /// <summary>Stops taps until the next answer is set.</summary>
    public void Lock()
    {
        if (myButton != null) myButton.interactable = false;
        Show(keyHint, false);
    }

    public bool IsTappable => myButton != null && myButton.isActiveAndEnabled && myButton.IsInteractable();

    /// <summary>World position of this answer's ball (the button's own position when it has no marker).</summary>
    public System.Numerics.Vector3 GetBallPosition() => (ballPosition != null ? ballPosition : transform).position;

    private static void Paint(Graphic? graphic, Color color)
    {
        if (graphic != null) graphic.color = color;
    }

    private static void Show(GameObject? part, bool on)
    {
        if (part != null && part.activeSelf != on) part.SetActive(on);
    }
}
