using Golazo.Engine;

namespace Golazo.Match;

/// <summary>
/// The keyboard and the gamepad in the match: 1–4 and A–D tap the answers in reading order, 5–7 the
/// wildcards; on a gamepad, while a question is on screen, the face buttons and the D-pad pick the answer
/// that sits where they point (north/up the first, east/right the second, west/left the third, south/down
/// the fourth). Enter presses the focused control (the panels' continue buttons hold the focus). Keys go
/// through the buttons themselves, so a locked or removed answer, or a wildcard that cannot be used now,
/// ignores them.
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

    /// <summary>The gamepad's button and direction for the answer at a position, shown when a pad is connected.</summary>
    public static string PadHint(int position) => position switch
    {
        0 => "Y · ▲",
        1 => "B · ►",
        2 => "X · ◄",
        3 => "A · ▼",
        _ => "",
    };

    private static readonly GamepadButton[] FaceForAnswer = { GamepadButton.FaceNorth, GamepadButton.FaceEast, GamepadButton.FaceWest, GamepadButton.FaceSouth };
    private static readonly GamepadButton[] PadForAnswer = { GamepadButton.DPadUp, GamepadButton.DPadRight, GamepadButton.DPadLeft, GamepadButton.DPadDown };

    /// <summary>The hint labels on the answers, four per layout in position order; they show the pad's buttons while one is connected.</summary>
    public List<Engine.UI.Text> hintLabels = new();

    private bool showingPad;

    /// <summary>The answer position a key (or, with <paramref name="pad"/>, a gamepad button) answers this frame, or −1.</summary>
    public static int PressedAnswer(bool pad = false)
    {
        for (int i = 0; i < 4; i++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + i) || Input.GetKeyDown(KeyCode.A + i)) return i;
            if (pad && (Input.GetGamepadButtonDown(FaceForAnswer[i]) || Input.GetGamepadButtonDown(PadForAnswer[i]))) return i;
        }
        return -1;
    }

    protected override void OnDisable() => Input.gamepadClaimedByGame = false;

    protected override void Update()
    {
        bool asking = myQuestionDisplayer != null && myQuestionDisplayer.isActiveAndEnabled;
        // While a question is on screen the pad's buttons are the answers, not the navigation keys.
        Input.gamepadClaimedByGame = asking && Input.gamepadConnected;
        if (Input.gamepadConnected != showingPad)
        {
            showingPad = Input.gamepadConnected;
            for (int i = 0; i < hintLabels.Count; i++)
                if (hintLabels[i] != null) hintLabels[i].text = showingPad ? PadHint(i % 4) : KeyHint(i % 4);
        }
        for (int i = 0; i < wildcardButtons.Count && i < 3; i++)
        {
            var wildcard = wildcardButtons[i];
            if (Input.GetKeyDown(KeyCode.Alpha5 + i) && wildcard != null && wildcard.isActiveAndEnabled && wildcard.IsInteractable())
                wildcard.onClick.Invoke();
        }
        int answer = PressedAnswer(pad: asking);
        if (answer >= 0 && asking) myQuestionDisplayer!.TapAnswer(answer);
    }
}
