namespace Golazo.Engine.UI;

/// <summary>The widget with keyboard focus (a text field being edited) and pointer queries.</summary>
public static class EventSystem
{
    /// <summary>The selected object, or null.</summary>
    public static GameObject? currentSelectedGameObject => UiSystem.Selected;

    public static void SetSelectedGameObject(GameObject? selected) => UiSystem.Select(selected);

    /// <summary>True when the pointer is over a graphic that catches it.</summary>
    public static bool IsPointerOverGameObject() => UiSystem.Hovered is not null;
}
