namespace Golazo.Engine.UI;

/// <summary>
/// A button: a tap (press and release on it, no drag) raises <see cref="onClick"/> while it is
/// interactable. Wire it with <c>button.onClick.AddListener(Method)</c>; <c>onClick.Invoke()</c> from code
/// runs the same listeners.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    [SerializeField] private UIEvent m_OnClick = new();

    public UIEvent onClick => m_OnClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
