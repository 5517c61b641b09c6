using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// A transform with a rectangle, laid out inside its parent's rectangle: anchors (fractions
/// of the parent's rect), a pivot (fraction of its own rect, the point it is positioned and rotated
/// about), an anchored position (the pivot's offset from its anchor point) and a size delta (its size
/// beyond the anchors' span). Canvas space is y up; a parent that is not a rect transform counts as the
/// whole 1080 × 1920 canvas.
/// <para><see cref="anchoredPosition"/> is what a layout keeps: when the parent's rect changes, the next
/// layout pass moves <c>localPosition</c> to match it. Setting <c>localPosition</c> directly (as scrolling
/// code does) updates <see cref="anchoredPosition"/> at once.</para>
/// </summary>
public class RectTransform : Transform
{
    private static readonly Rect CanvasRect = new(-CanvasFit.ReferenceWidth / 2, -CanvasFit.ReferenceHeight / 2,
        CanvasFit.ReferenceWidth, CanvasFit.ReferenceHeight);

    private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    private Vector2 m_Pivot = new(0.5f, 0.5f);
    private Vector2 m_SizeDelta = new(100f, 100f);
    private Vector2 m_AnchoredPosition;
    private Vector2 m_LastLocal;
    private bool m_Positioning;

    /// <summary>Element space (pivot at the origin, y up) → canvas space; refreshed by every layout pass.</summary>
    internal Affine2D m_ToCanvas = Affine2D.Identity;
    /// <summary>Size and rect as of the last layout pass.</summary>
    internal Rect m_LaidRect;
    /// <summary>How many components ask this rect to clip its children (masks, scroll viewports).</summary>
    internal int m_ClipRequests;
    /// <summary>Frame of the last layout pass that reached this rect; raycasts ignore rects not laid out.</summary>
    internal int m_LayoutStamp = -1;

    public Vector2 anchorMin
    {
        get => m_AnchorMin;
        set { m_AnchorMin = value; Reposition(); }
    }

    public Vector2 anchorMax
    {
        get => m_AnchorMax;
        set { m_AnchorMax = value; Reposition(); }
    }

    public Vector2 pivot
    {
        get => m_Pivot;
        set { m_Pivot = value; Reposition(); }
    }

    public Vector2 sizeDelta
    {
        get => m_SizeDelta;
        set { m_SizeDelta = value; Reposition(); }
    }

    public Vector2 anchoredPosition
    {
        get => m_AnchoredPosition;
        set { m_AnchoredPosition = value; Reposition(); }
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor (offsetMin).</summary>
    public Vector2 offsetMin
    {
        get => m_AnchoredPosition - m_SizeDelta * m_Pivot;
        set
        {
            Vector2 d = value - offsetMin;
            m_SizeDelta -= d;
            m_AnchoredPosition += d * (Vector2.One - m_Pivot);
            Reposition();
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor (offsetMax).</summary>
    public Vector2 offsetMax
    {
        get => m_AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot);
        set
        {
            Vector2 d = value - offsetMax;
            m_SizeDelta += d;
            m_AnchoredPosition += d * m_Pivot;
            Reposition();
        }
    }

    /// <summary>The rect in this transform's own space (the pivot at the origin).</summary>
    public Rect rect => RectLayout.LocalRect(Size(ParentRect()), m_Pivot);

    /// <summary>Anchors, pivot, position and size in one call: the usual way scene builders place a widget.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        m_AnchorMin = anchorMin;
        m_AnchorMax = anchorMax;
        m_Pivot = pivot;
        m_AnchoredPosition = anchoredPosition;
        m_SizeDelta = sizeDelta;
        Reposition();
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        m_AnchorMin = Vector2.Zero;
        m_AnchorMax = Vector2.One;
        m_Pivot = new Vector2(0.5f, 0.5f);
        m_SizeDelta = new Vector2(-(left + right), -(bottom + top));
        m_AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Reposition();
        return this;
    }

    public enum Axis { Horizontal, Vertical }

    /// <summary>Makes the rect this size along an axis, keeping anchors and pivot.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentRect();
        int i = (int)axis;
        float span = (i == 0 ? parent.width : parent.height) * (i == 0 ? m_AnchorMax.X - m_AnchorMin.X : m_AnchorMax.Y - m_AnchorMin.Y);
        m_SizeDelta = i == 0 ? new Vector2(size - span, m_SizeDelta.Y) : new Vector2(m_SizeDelta.X, size - span);
        Reposition();
    }

    /// <summary>Corners of the rect in world (canvas) space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("needs an array of four", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>Corners in this transform's own space, in the same order.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("needs an array of four", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>True when a canvas-space point falls inside the rect as last laid out.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!m_ToCanvas.TryInvert(out var inv)) return false;
        return m_LaidRect.Contains(inv.Apply(canvasPoint));
    }

    /// <summary>A canvas-space point in this rect's own space (pivot origin, y up), as of the last layout.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) =>
        m_ToCanvas.TryInvert(out var inv) ? inv.Apply(canvasPoint) : Vector2.Zero;

    internal Rect ParentRect() => parent is RectTransform p ? p.rect : CanvasRect;

    private Vector2 Size(Rect parentRect) => RectLayout.Size(parentRect.size, m_AnchorMin, m_AnchorMax, m_SizeDelta);

    /// <summary>Puts localPosition where the anchored position says, under the parent's current rect.</summary>
    private void Reposition() => Reposition(ParentRect());

    internal void Reposition(Rect parentRect)
    {
        Vector2 p = RectLayout.LocalPosition(parentRect, m_AnchorMin, m_AnchorMax, m_Pivot, m_AnchoredPosition);
        var lp = localPosition;
        m_LastLocal = p;
        if (lp.X == p.X && lp.Y == p.Y) return;
        m_Positioning = true;
        try { localPosition = new Vector3(p.X, p.Y, lp.Z); }
        finally { m_Positioning = false; }
    }

    /// <summary>One step of the layout pass: place under the parent's rect and refresh the cached maps.</summary>
    internal void Lay(Rect parentRect, in Affine2D parentToCanvas, int stamp)
    {
        Reposition(parentRect);
        m_LaidRect = RectLayout.LocalRect(Size(parentRect), m_Pivot);
        var lp = localPosition;
        var ls = localScale;
        m_ToCanvas = parentToCanvas * Affine2D.TRS(lp.X, lp.Y, localEulerAngles.Z, ls.X, ls.Y);
        m_LayoutStamp = stamp;
    }

    protected override void OnTransformChanged()
    {
        if (m_Positioning) return;
        var lp = localPosition;
        if (lp.X == m_LastLocal.X && lp.Y == m_LastLocal.Y) return;
        // Someone moved the object directly: keep that place as the new anchored position.
        var parentRect = ParentRect();
        m_AnchoredPosition = new Vector2(lp.X, lp.Y) - RectLayout.AnchorReference(parentRect, m_AnchorMin, m_AnchorMax, m_Pivot);
        m_LastLocal = new Vector2(lp.X, lp.Y);
    }

    protected override void OnParentChanged(Transform? oldParent) => Reposition();

    /// <summary>
    /// A clone keeps the layout values; what the last layout pass left (maps, rect, stamp) and the clip
    /// count stay fresh, so the clone is laid out on its own before it draws or takes the pointer.
    /// </summary>
    protected internal override void CopyValuesFrom(Transform source)
    {
        if (source is RectTransform r)
        {
            m_AnchorMin = r.m_AnchorMin;
            m_AnchorMax = r.m_AnchorMax;
            m_Pivot = r.m_Pivot;
            m_SizeDelta = r.m_SizeDelta;
            m_AnchoredPosition = r.m_AnchoredPosition;
            // The copied local position matches these values: keep it from reading as a direct move.
            m_LastLocal = new Vector2(r.localPosition.X, r.localPosition.Y);
        }
        base.CopyValuesFrom(source);
    }
}
