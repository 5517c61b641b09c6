/*
 * Offers two text styles, with Normal as the zero default value.
 */
namespace Golazo.Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
