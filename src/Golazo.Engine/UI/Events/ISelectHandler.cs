namespace Golazo.Engine.UI;

/// <summary>Becomes the selected widget (keyboard focus) when pressed.</summary>
public interface ISelectHandler { void OnSelect(); }
