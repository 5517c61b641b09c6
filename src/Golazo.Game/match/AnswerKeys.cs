using Golazo.Engine;

namespace Golazo.Match;

/// <summary>
/// The keyboard in the match: 1–4 and A–D tap the answers in reading order, 5–7 the wildcards, Enter
/// presses the continue button on screen. Keys go through the buttons themselves, so a locked or
/// removed answer, or a wildcard that cannot be used now, ignores them.
/// </summary>
public sealed class AnswerKeys : MonoBehaviour
{
    public QuestionDisplayer? myQuestionDisplayer;

    /// <summary>The wildcard buttons in the order keys 5, 6 and 7 press them.</summary>
    public List<Engine.UI.Button> wildcardButtons = new();

    /// <summary>The key shown on the answer at a position ("1 · A" for the first).</summary>
    public static string KeyHint(int position) => position switch
    {
        0 => "1 · A",
        1 => "2 · B",
        2 => "3 · C",
        3 => "4 · D",
        _ => "",
    };

    /// <summary>The answer position a key answers this frame, or −1.</summary>
    public static int PressedAnswer()
    {
        for (int i = 0; i < 4; i++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + i) || Input.GetKeyDown(KeyCode.A + i)) return i;
        }
        return -1;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            var button = ContinueButtonBehaviour.FindPressable();
            if (button != null) button.onClick.Invoke();
        }
        for (int i = 0; i < wildcardButtons.Count && i < 3; i++)
        {
            var wildcard = wildcardButtons[i];
            if (Input.GetKeyDown(KeyCode.Alpha5 + i) && wildcard != null && wildcard.isActiveAndEnabled && wildcard.IsInteractable())
                wildcard.onClick.Invoke();
        }
        int answer = PressedAnswer();
        if (answer >= 0 && myQuestionDisplayer != null && myQuestionDisplayer.isActiveAndEnabled) myQuestionDisplayer.TapAnswer(answer);
    }
}
