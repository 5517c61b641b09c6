using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

/// <summary>
/// The continue button of a match panel: <see cref="Continue"/> moves the panel sequence on. The scene
/// binds the button's click to it. Each call advances one panel, so two quick taps advance two.
/// </summary>
public sealed class ContinueButtonBehaviour : MonoBehaviour
{
    private static readonly List<ContinueButtonBehaviour> live = new();

    static ContinueButtonBehaviour() => Runtime.RegisterReset(static () => live.Clear());

    public void Continue()
    {
        var sequence = GameStateManager.Ref;
        if (sequence is null)
        {
            Debug.LogError("Continue pressed but the scene has no GameStateManager.");
            return;
        }
        sequence.GoToNextPanel();
    }

    /// <summary>
    /// The button a player could press now: on an enabled continue button, interactable and under no
    /// group that blocks it (a panel still opening or closing does). Null when there is none. For the
    /// keyboard's Enter and the autoplayer, which press it as a tap would (through its click event).
    /// </summary>
    public static Button? FindPressable()
    {
        for (int i = 0; i < live.Count; i++)
        {
            var button = live[i].GetComponent<Button>();
            if (button != null && button.isActiveAndEnabled && button.IsInteractable()) return button;
        }
        return null;
    }

    protected override void OnEnable() => live.Add(this);

    protected override void OnDisable() => live.Remove(this);
}
