namespace Golazo.Engine.UI;

/// <summary>Receives the mouse wheel while the pointer is over it.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }
