/*
 * Declares the callback for losing selection, which carries no event data.
 */
namespace Golazo.Engine.UI;

public interface IDeselectHandler { void OnDeselect(); }
