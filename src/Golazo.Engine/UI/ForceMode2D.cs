using System.Numerics;

namespace Golazo.Engine;

public enum ForceMode2D
{
    /// <summary>A push over time: divided by mass, scaled by the frame time.</summary>
    Force,
    /// <summary>An instant kick: divided by mass.</summary>
    Impulse,
}
