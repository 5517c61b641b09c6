using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// The rect-transform rules as pure functions, y up. A child's rect is placed inside its
/// parent's rect by anchors (fractions of the parent), a pivot (fraction of its own rect), an anchored
/// position (pivot offset from the anchor reference point) and a size delta (size beyond the anchors' span).
/// </summary>
public static class RectLayout
{
    /// <summary>Size of the child: the anchors' span of the parent plus the size delta.</summary>
    public static Vector2 Size(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        parentSize * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rect in the child's own space: the pivot sits at the origin.</summary>
    public static Rect LocalRect(Vector2 size, Vector2 pivot) =>
        new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>
    /// Where, in the parent's space, the child's pivot sits when its anchored position is zero: the point of
    /// the anchor box chosen by the pivot.
    /// </summary>
    public static Vector2 AnchorReference(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        Vector2 lo = parentRect.min + parentRect.size * anchorMin;
        Vector2 hi = parentRect.min + parentRect.size * anchorMax;
        return lo + (hi - lo) * pivot;
    }

    /// <summary>The child's local position (its pivot in parent space).</summary>
    public static Vector2 LocalPosition(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition) =>
        AnchorReference(parentRect, anchorMin, anchorMax, pivot) + anchoredPosition;
}
