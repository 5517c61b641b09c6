using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Rivals;

/// <summary>
/// The face-off introduction: the two profile cards come in at 0.5 s, the continue button at 1.0 s,
/// the VS symbol at 1.5 s and the shine at 2.0 s, counted in game time from the panel's start. The
/// button thus shows before the symbol and the shine.
/// </summary>
public sealed class VSPanel : MonoBehaviour
{
    public const float CARDS_TIME = 0.5f;
    public const float BUTTON_TIME = 1.0f;
    public const float VS_SYMBOL_TIME = 1.5f;
    public const float SHINE_TIME = 2.0f;

    /// <summary>The introduction panel itself.</summary>
    public PanelTween? myTween;
    public PanelTween? player;
    public PanelTween? rival;
    public PanelTween? vsSymbol;
    public PanelTween? shine;
    public PanelTween? button;

    /// <summary>Toggles the introduction panel; bound in the scene to the introduction's button.</summary>
    public void Play() => Toggle(myTween, nameof(myTween));

    protected override void Start()
    {
        Invoke(nameof(OpenPlayer), CARDS_TIME);
        Invoke(nameof(OpenRival), CARDS_TIME);
        Invoke(nameof(OpenButton), BUTTON_TIME);
        Invoke(nameof(OpenVsSymbol), VS_SYMBOL_TIME);
        Invoke(nameof(OpenShine), SHINE_TIME);
    }

    private void OpenPlayer() => Open(player, nameof(player));

    private void OpenRival() => Open(rival, nameof(rival));

    private void OpenButton() => Open(button, nameof(button));

    private void OpenVsSymbol() => Open(vsSymbol, nameof(vsSymbol));

    private void OpenShine() => Open(shine, nameof(shine));

    private static void Open(PanelTween? tween, string field)
    {
        if (tween == null) Debug.LogWarning($"VSPanel has no {field} to open.");
        else tween.Open();
    }

    private static void Toggle(PanelTween? tween, string field)
    {
        if (tween == null) Debug.LogWarning($"VSPanel has no {field} to toggle.");
        else tween.Toggle();
    }
}
