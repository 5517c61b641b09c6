using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// A highlight around the graphic on the same object: the graphic is drawn four more times underneath,
/// shifted by ±<see cref="effectDistance"/> in <see cref="effectColor"/>. Switch it with <c>enabled</c>.
/// </summary>
public sealed class Outline : MonoBehaviour
{
    public Color effectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Shift in canvas units, y up (as the inspector shows it).</summary>
    public Vector2 effectDistance { get; set; } = new(4f, -4f);

    /// <summary>When set, the copies' alpha is multiplied by the graphic's own alpha.</summary>
    public bool useGraphicAlpha { get; set; } = true;
}
