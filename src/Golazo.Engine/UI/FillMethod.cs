namespace Golazo.Engine.UI;

/// <summary>How a filled image reveals itself as its fill amount grows.</summary>
public enum FillMethod
{
    /// <summary>The whole picture, no fill.</summary>
    None,
    Horizontal,
    Vertical,
    Radial360,
}
