using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>
/// The device's back key presses this object's button, exactly as a tap would: a button that cannot
/// be tapped now (not interactable) is not pressed either. A press that closed a window is spent.
/// </summary>
public sealed class ActivateButtonOnBackPress : MonoBehaviour
{
    public Button? myButton;

    protected override void Awake() => myButton = GetComponent<Button>();

    protected override void Update()
    {
        if (myButton != null && BackKey.PressedThisFrame() && myButton.IsInteractable()) myButton.onClick.Invoke();
    }
}
