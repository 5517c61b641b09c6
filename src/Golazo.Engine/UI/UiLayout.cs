using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// The layout pass: the root canvases in drawing order, and one walk over their rects that resolves
/// anchors, size fitters and layout groups and caches each rect's place on the canvas. A walk visits
/// each rect once and allocates nothing; pointer dispatch and drawing read what it cached.
/// </summary>
internal static class UiLayout
{
    private static readonly List<Canvas> s_Roots = new();
    private static bool s_OrderDirty = true;
    private static int s_Stamp;

    /// <summary>The root canvases, back to front, as of the last walk.</summary>
    public static List<Canvas> Roots => s_Roots;

    public static void MarkCanvasOrderDirty() => s_OrderDirty = true;

    /// <summary>Lays out every canvas (anchors, layout groups, size fitters, cached maps).</summary>
    public static void LayoutAll()
    {
        RefreshRoots();
        int stamp = ++s_Stamp;
        for (int i = 0; i < s_Roots.Count; i++)
        {
            var c = s_Roots[i];
            if (!c || !c.isActiveAndEnabled) continue;
            LayNode(c.rectTransform, new Rect(-CanvasFit.ReferenceWidth / 2, -CanvasFit.ReferenceHeight / 2,
                CanvasFit.ReferenceWidth, CanvasFit.ReferenceHeight), Affine2D.Identity, stamp);
        }
    }

    /// <summary>Lays out one subtree, so positions read right after building it are final.</summary>
    public static void LayoutNow(RectTransform root)
    {
        var parentRect = root.parent is RectTransform p ? p.m_LaidRect : root.ParentRect();
        var parentToCanvas = root.parent is RectTransform pr ? pr.m_ToCanvas : Affine2D.Identity;
        LayNode(root, parentRect, parentToCanvas, ++s_Stamp);
    }

    private static void LayNode(RectTransform t, Rect parentRect, in Affine2D parentToCanvas, int stamp)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.m_Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter { isActiveAndEnabled: true } f) f.Fit(t, parentRect);
        t.Lay(parentRect, parentToCanvas, stamp);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup { isActiveAndEnabled: true } g) g.Arrange(t);
        var children = t.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform rt) LayNode(rt, t.m_LaidRect, t.m_ToCanvas, stamp);
        }
    }

    private static void RefreshRoots()
    {
        if (!s_OrderDirty) return;
        s_OrderDirty = false;
        s_Roots.Clear();
        foreach (var c in Canvas.s_Enabled)
        {
            // A canvas inside another is drawn as part of it.
            var parent = c.transform.parent;
            if (parent is null || parent.gameObject.GetComponentInParent<Canvas>() is null) s_Roots.Add(c);
        }
        s_Roots.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder)
            : a.m_EnableSerial.CompareTo(b.m_EnableSerial));
    }

    public static void Reset()
    {
        s_Roots.Clear();
        s_OrderDirty = true;
    }
}
