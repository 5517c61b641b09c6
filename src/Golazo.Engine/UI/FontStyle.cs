namespace Golazo.Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,
}

/// <summary>Whether lines longer than the rect wrap or run past it.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
