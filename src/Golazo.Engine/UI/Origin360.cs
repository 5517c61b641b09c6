namespace Golazo.Engine.UI;

/// <summary>Where a radial fill starts: bottom, right, top, left (the numbers scene builders use).</summary>
public enum Origin360
{
    Bottom,
    Right,
    Top,
    Left,
}
