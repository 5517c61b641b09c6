namespace Golazo.Engine.UI;

/// <summary>Receives the pointer going down on it (the top-most handler under the pointer).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
