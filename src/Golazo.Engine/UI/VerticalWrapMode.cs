namespace Golazo.Engine.UI;

/// <summary>What happens to lines that do not fit the rect's height.</summary>
public enum VerticalWrapMode
{
    /// <summary>They are drawn past the rect's edge.</summary>
    Overflow,
    /// <summary>They are not drawn.</summary>
    Truncate,
}
