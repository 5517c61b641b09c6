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

/// <summary>Where a radial fill starts (Unity's order, so scene numbers read the same).</summary>
public enum Origin360
{
    Bottom,
    Right,
    Top,
    Left,
}
