using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// Pointer dispatch: hit tests against the rects as the last layout walk left them (what the player
/// sees on screen), and sends enter/exit, down/up/click, drag, wheel and focus events to the widgets'
/// handlers. It never lays anything out itself.
/// </summary>
internal static class UiPointer
{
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

    public static GameObject? Hovered => s_Hovered;
    public static GameObject? Selected => s_Selected is { } s && s ? s : null;

    /// <summary>The top-most graphic that catches the pointer at a canvas point, or null.</summary>
    public static Graphic? Raycast(Vector2 canvasPoint)
    {
        var roots = UiLayout.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var c = roots[i];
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
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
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

    internal static void Send<T>(GameObject? target, Action<T, PointerEventData> call) where T : class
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
    /// pointer has moved past <see cref="UiSystem.DragThreshold"/>, wheel to the nearest scroll handler.
    /// </summary>
    public static void ProcessInput()
    {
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
        if (!s_Dragging && s_DragTarget is not null && Vector2.Distance(pos, s_Pointer.pressPosition) >= UiSystem.DragThreshold)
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

    /// <summary>A tap's click on <paramref name="target"/> (the keys' press of a focused widget): its click handlers run as for a tap.</summary>
    public static void SendClick(GameObject target)
    {
        s_Pointer.Reuse();
        s_Pointer.button = 0;
        s_Pointer.pointerPress = target;
        s_Pointer.pointerCurrentRaycast = target;
        Send(target, s_Click);
        s_Pointer.pointerPress = null;
    }

    public static void Select(GameObject? target)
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

    public static void Reset()
    {
        s_Hovered = s_Selected = s_PressTarget = s_ClickTarget = s_DragTarget = null;
        s_LinkText = null;
        s_LinkIndex = -1;
        s_Pressed = s_Dragging = false;
        s_LastPointer = default;
    }
}
