namespace Golazo.Engine.UI;

/// <summary>Receives a press and release both on it, with no drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
