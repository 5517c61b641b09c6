using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// Base of the groups that place their children: the layout pass calls <see cref="Arrange"/> on every
/// frame, after the group's own rect is known and before its children are laid out. Children that are
/// inactive or carry <see cref="LayoutElement.ignoreLayout"/> are left alone. Placed children get
/// top-left anchors, so their anchored position is their place from the group's top-left corner.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class LayoutGroup : MonoBehaviour
{
    public RectOffset padding { get; set; } = new();

    /// <summary>Where the block of children sits when it is smaller than the group.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    internal abstract void Arrange(RectTransform self);

    /// <summary>The size the children need (for a content size fitter on the group).</summary>
    public abstract Vector2 GetPreferredSize(RectTransform self);

    internal static bool Included(Transform child, out RectTransform rt)
    {
        rt = null!;
        if (child is not RectTransform r || !child.gameObject.activeSelf) return false;
        var le = child.gameObject.GetComponent<LayoutElement>();
        if (le is { isActiveAndEnabled: true, ignoreLayout: true }) return false;
        rt = r;
        return true;
    }

    internal static float PreferredWidth(RectTransform rt)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le is { isActiveAndEnabled: true, preferredWidth: >= 0 }) return le.preferredWidth;
        return rt.rect.width;
    }

    internal static float PreferredHeight(RectTransform rt)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le is { isActiveAndEnabled: true, preferredHeight: >= 0 }) return le.preferredHeight;
        return rt.rect.height;
    }

    internal static float Flexible(RectTransform rt, bool vertical)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le is not { isActiveAndEnabled: true }) return 0;
        return MathF.Max(0, vertical ? le.flexibleHeight : le.flexibleWidth);
    }

    /// <summary>Places a child by its top-left corner at (x, y) from the group's top-left (y down), with a size.</summary>
    internal static void Place(RectTransform child, Rect group, float x, float y, float w, float h)
    {
        var pivot = child.pivot;
        var pos = new Vector2(x + pivot.X * w, -(y + (1 - pivot.Y) * h));
        var anchor = new Vector2(0, 1);
        if (child.anchorMin != anchor || child.anchorMax != anchor || child.anchoredPosition != pos || child.sizeDelta != new Vector2(w, h))
            child.Set(anchor, anchor, pivot, pos, new Vector2(w, h));
    }

    /// <summary>Offset of a block of this size inside the space, by the alignment's column (0–2) or row.</summary>
    internal static float Align(int index, float space, float size) => index switch
    {
        0 => 0,
        1 => (space - size) * 0.5f,
        _ => space - size,
    };
}
