namespace Golazo.Engine.UI;

/// <summary>Whether lines longer than the rect wrap or run past it.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
