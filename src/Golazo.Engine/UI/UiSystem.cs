using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// Lays out, hit-tests and draws every canvas. The host calls, each frame: <see cref="ProcessInput"/>
/// after <see cref="Input.NewFrame"/> and before the behaviours update (so widgets' events fire in the
/// update phase), then <see cref="Render"/> after the frame's updates. Both lay the canvases out first;
/// a layout pass visits each rect once and allocates nothing.
/// </summary>
public static class UiSystem
{
    private static readonly List<Canvas> s_Roots = new();
    private static bool s_OrderDirty = true;
    private static int s_Stamp;
    private static readonly PointerEventData s_Pointer = new();
    private static GameObject? s_Hovered;
    private static GameObject? s_Selected;
    private static GameObject? s_PressTarget;  // receives the release
    private static GameObject? s_ClickTarget;  // gets the click if the release lands on it
    private static GameObject? s_DragTarget;
    private static Text? s_LinkText;
    private static int s_LinkIndex = -1;
    private static bool s_Dragging;
    private static bool s_Pressed;
    private static Vector2 s_LastPointer;

    /// <summary>Canvas units the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 18f;

    /// <summary>Colour outside the canvas (the bars of a window of another shape) and behind it.</summary>
    public static Color letterboxColor { get; set; } = new(0.05f, 0.06f, 0.1f, 1f);
    public static Color backgroundColor { get; set; } = new(0.07f, 0.25f, 0.16f, 1f);

    internal static GameObject? Hovered => s_Hovered;
    internal static GameObject? Selected => s_Selected is { } s && s ? s : null;

    static UiSystem() => Runtime.RegisterReset(Reset);

    internal static void MarkCanvasOrderDirty() => s_OrderDirty = true;

    // ---- layout ----

    /// <summary>Lays out every canvas now (anchors, layout groups, size fitters, cached maps).</summary>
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

    /// <summary>Lays out one subtree now, so positions read right after building it are final.</summary>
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

    // ---- hit testing ----

    /// <summary>The top-most graphic that catches the pointer at a canvas point, or null.</summary>
    public static Graphic? Raycast(Vector2 canvasPoint)
    {
        for (int i = s_Roots.Count - 1; i >= 0; i--)
        {
            var c = s_Roots[i];
            if (!c || !c.isActiveAndEnabled) continue;
            var hit = RaycastNode(c.rectTransform, canvasPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? RaycastNode(RectTransform t, Vector2 point)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || t.m_LayoutStamp < 0) return null;
        var comps = go.m_Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup { isActiveAndEnabled: true, blocksRaycasts: false }) return null;
        bool inside = t.ContainsCanvasPoint(point);
        if (t.m_ClipRequests > 0 && !inside) return null;
        var children = t.m_Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is RectTransform rt && RaycastNode(rt, point) is { } hit) return hit;
        }
        if (!inside) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic { isActiveAndEnabled: true, raycastTarget: true } g && g.HitTest(t.CanvasToLocal(point)))
                return g;
        }
        return null;
    }

    /// <summary>The nearest object, from this one up through its parents, with an enabled component of type T.</summary>
    internal static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.m_Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && (comps[i] is not Behaviour b || b.isActiveAndEnabled)) return t.gameObject;
            }
        }
        return null;
    }

    private static void Send<T>(GameObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || !target) return;
        var comps = target.m_Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T handler && (comps[i] is not Behaviour b || b.isActiveAndEnabled))
            {
                try { call(handler, s_Pointer); }
                catch (Exception e) { Debug.LogException(e, comps[i]); }
            }
        }
    }

    // Cached delegates: sending an event allocates nothing.
    private static readonly Action<IPointerDownHandler, PointerEventData> s_Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> s_Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> s_Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> s_Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> s_Exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> s_BeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> s_Drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> s_EndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> s_Scroll = static (h, e) => h.OnScroll(e);

    // ---- input ----

    /// <summary>
    /// Sends this frame's pointer events: enter/exit as the hovered object changes, down to the top-most
    /// handler under the pointer (which also takes the focus), up to the pressed one, click when the
    /// release lands on the same handler without a drag, drag to the nearest drag handler once the
    /// pointer has moved past <see cref="DragThreshold"/>, wheel to the nearest scroll handler.
    /// </summary>
    public static void ProcessInput()
    {
        LayoutAll();
        if (Input.Backend is null)
        {
            // No pointer at all (a headless run without input): nothing is hovered or pressed.
            UpdateHover(null);
            return;
        }
        Vector2 pos = Input.pointerPosition;
        var hitGraphic = Raycast(pos);
        var hit = hitGraphic?.gameObject;
        s_Pointer.Reuse();
        s_Pointer.position = pos;
        s_Pointer.delta = pos - s_LastPointer;
        s_Pointer.pointerCurrentRaycast = hit;
        s_Pointer.button = 0;
        s_LastPointer = pos;

        UpdateHover(hit);

        if (Input.GetMouseButtonDown(0)) PressStart(hit, hitGraphic, pos);
        else if (s_Pressed && Input.GetMouseButton(0)) PressMove(pos);
        if (s_Pressed && !Input.GetMouseButton(0)) PressEnd(hit, hitGraphic, pos);

        var wheel = Input.mouseScrollDelta;
        if (wheel != Vector2.Zero)
        {
            s_Pointer.scrollDelta = wheel;
            Send(FindHandler<IScrollHandler>(hit), s_Scroll);
            s_Pointer.scrollDelta = Vector2.Zero;
        }
    }

    private static void UpdateHover(GameObject? hit)
    {
        var old = s_Hovered is { } h && h ? h : null;
        if (ReferenceEquals(old, hit)) return;
        // Exit the old object and its parents that do not also hold the new one; enter the new chain likewise.
        for (var t = old?.transform; t is not null; t = t.parent)
            if (hit is null || !hit.transform.IsChildOf(t)) Send(t.gameObject, s_Exit);
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (old is null || !old.transform.IsChildOf(t)) Send(t.gameObject, s_Enter);
        s_Hovered = hit;
    }

    private static void PressStart(GameObject? hit, Graphic? hitGraphic, Vector2 pos)
    {
        s_Pressed = true;
        s_Dragging = false;
        s_Pointer.pressPosition = pos;
        s_Pointer.dragging = false;
        s_PressTarget = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        s_ClickTarget = FindHandler<IPointerClickHandler>(hit);
        s_DragTarget = FindHandler<IDragHandler>(hit);
        s_LinkText = hitGraphic as Text;
        s_LinkIndex = s_LinkText?.LinkAtCanvasPoint(pos) ?? -1;
        if (s_LinkIndex < 0) s_LinkText = null;
        s_Pointer.pointerPress = s_PressTarget;
        Select(FindHandler<ISelectHandler>(hit));
        Send(s_PressTarget, s_Down);
    }

    private static void PressMove(Vector2 pos)
    {
        if (!s_Dragging && s_DragTarget is not null && Vector2.Distance(pos, s_Pointer.pressPosition) >= DragThreshold)
        {
            s_Dragging = true;
            s_Pointer.dragging = true;
            Send(s_DragTarget, s_BeginDrag);
            // A drag belongs to the scroll view: the widget pressed under it neither clicks nor stays pressed.
            if (!ReferenceEquals(s_PressTarget, s_DragTarget))
            {
                Send(s_PressTarget, s_Up);
                s_PressTarget = null;
            }
            s_ClickTarget = null;
            s_LinkText = null;
        }
        if (s_Dragging && s_Pointer.delta != Vector2.Zero) Send(s_DragTarget, s_Drag);
    }

    private static void PressEnd(GameObject? hit, Graphic? hitGraphic, Vector2 pos)
    {
        s_Pressed = false;
        Send(s_PressTarget, s_Up);
        if (!s_Dragging)
        {
            if (s_LinkText is not null && ReferenceEquals(hitGraphic, s_LinkText) && s_LinkText.LinkAtCanvasPoint(pos) == s_LinkIndex)
                s_LinkText.OpenLink(s_LinkIndex);
            else if (s_ClickTarget is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), s_ClickTarget))
                Send(s_ClickTarget, s_Click);
        }
        else
        {
            Send(s_DragTarget, s_EndDrag);
        }
        s_Dragging = false;
        s_Pointer.dragging = false;
        s_PressTarget = s_ClickTarget = s_DragTarget = null;
        s_LinkText = null;
        s_Pointer.pointerPress = null;
    }

    internal static void Select(GameObject? target)
    {
        var old = Selected;
        if (ReferenceEquals(old, target)) return;
        s_Selected = target;
        if (old is not null)
            foreach (var c in old.m_Components)
                if (c is IDeselectHandler d) Guard(d.OnDeselect, c);
        if (target is not null)
            foreach (var c in target.m_Components)
                if (c is ISelectHandler s) Guard(s.OnSelect, c);
    }

    private static void Guard(Action a, Component c)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e, c); }
    }

    // ---- drawing ----


    /// <summary>Lays out and draws every canvas into the backend, letterboxed into its window.</summary>
    public static void Render(IUiDrawBackend backend)
    {
        LayoutAll();
        var fit = new CanvasFit(backend.WindowWidth, backend.WindowHeight);
        var bg = backgroundColor;
        var lb = letterboxColor;
        backend.BeginFrame(Rgba8.FromFloats(lb.r, lb.g, lb.b, 1f), Rgba8.FromFloats(bg.r, bg.g, bg.b, 1f), fit);
        var toWindow = fit.CanvasToWindow;
        // Nothing of the canvas spills into the bars beside it.
        var (vx, vy, vw, vh) = fit.Viewport;
        backend.PushClip(vx, vy, vw, vh);
        for (int i = 0; i < s_Roots.Count; i++)
        {
            var c = s_Roots[i];
            if (!c || !c.isActiveAndEnabled) continue;
            DrawNode(backend, c.rectTransform, 1f, toWindow);
        }
        backend.PopClip();
        backend.EndFrame();
    }

    private static void DrawNode(IUiDrawBackend backend, RectTransform t, float alpha, in Affine2D canvasToWindow)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || t.m_LayoutStamp < 0) return;
        var comps = go.m_Components;
        Outline? outline = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup { isActiveAndEnabled: true } g:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case Outline { isActiveAndEnabled: true } o:
                    outline = o;
                    break;
            }
        }
        if (alpha <= 0.002f) return;
        alpha = MathF.Min(alpha, 1f);

        var r = t.m_LaidRect;
        // Element space: origin at the rect's top-left, y down.
        var elementToWindow = canvasToWindow * t.m_ToCanvas * new Affine2D(1, 0, 0, -1, r.xMin, r.yMax);
        bool transformSet = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic { isActiveAndEnabled: true } g) continue;
            if (!transformSet)
            {
                backend.SetTransform(elementToWindow);
                transformSet = true;
            }
            if (outline is not null)
            {
                var d = outline.effectDistance;
                var oc = outline.effectColor;
                if (outline.useGraphicAlpha) oc.a *= MathF.Min(1f, g.color.a * g.m_Tint.a * g.m_FadeAlpha);
                for (int k = 0; k < 4; k++)
                {
                    float ox = (k & 1) == 0 ? d.X : -d.X;
                    float oy = (k & 2) == 0 ? -d.Y : d.Y;
                    g.Draw(backend, new GraphicDraw(r.width, r.height, ox, oy, alpha, true, oc));
                }
            }
            g.Draw(backend, new GraphicDraw(r.width, r.height, 0, 0, alpha, false, default));
        }

        bool clip = t.m_ClipRequests > 0;
        if (clip)
        {
            // The clip is the window-space box around the rect (exact for the unrotated rects that clip in practice).
            var m = canvasToWindow * t.m_ToCanvas;
            var p0 = m.Apply(r.xMin, r.yMin); var p1 = m.Apply(r.xMax, r.yMax);
            var p2 = m.Apply(r.xMin, r.yMax); var p3 = m.Apply(r.xMax, r.yMin);
            float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
            float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
            float x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
            float y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
            backend.PushClip(x0, y0, x1 - x0, y1 - y0);
        }
        var children = t.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform rt) DrawNode(backend, rt, alpha, canvasToWindow);
        }
        if (clip) backend.PopClip();
    }

    /// <summary>Forgets canvases, hover, press and focus (the runtime's reset calls it).</summary>
    public static void Reset()
    {
        Canvas.ResetAll();
        s_Roots.Clear();
        s_OrderDirty = true;
        s_Hovered = s_Selected = s_PressTarget = s_ClickTarget = s_DragTarget = null;
        s_LinkText = null;
        s_LinkIndex = -1;
        s_Pressed = s_Dragging = false;
        s_LastPointer = default;
        Input.Reset();
    }
}
