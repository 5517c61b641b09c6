using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>The device's back key presses this object's button, exactly as a tap would.</summary>
public sealed class ActivateButtonOnBackPress : MonoBehaviour
{
    public Button? myButton;

    protected override void Awake() => myButton = GetComponent<Button>();

    protected override void Update()
    {
        if (myButton != null && Input.GetKeyDown(KeyCode.Escape)) myButton.onClick.Invoke();
    }
}
