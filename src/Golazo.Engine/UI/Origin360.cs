namespace Golazo.Engine.UI;

/// <summary>Where a radial fill starts (Unity's order, so scene numbers read the same).</summary>
public enum Origin360
{
    Bottom,
    Right,
    Top,
    Left,
}
