namespace Golazo.Engine.UI;

/// <summary>Receives the release of a press that began on it, wherever the pointer is.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
