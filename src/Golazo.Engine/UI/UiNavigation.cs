using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// Moving through a screen without a pointer. Tab and Shift+Tab go through every widget the player can
/// press in reading order; the arrow keys (and a gamepad's D-pad and left stick) move to the nearest one
/// in that direction, scrolling a list to show it; Enter, Space (and the gamepad's A button) press the
/// focused widget as a tap would; Page Up and Page Down scroll the list the focus is in. A widget counts
/// when a tap on its middle would reach it (nothing covers it) or when it lies in a list that can be
/// reached. The focus starts on the screen's main action (<see cref="DefaultFocus"/>); a ring shows it
/// once the keys are in use, and a tap moves it to what was tapped, so mouse and keys mix.
/// </summary>
public static class UiNavigation
{
    private static Selectable? s_Focused;
    private static bool s_RingVisible;
    private static readonly List<Selectable> s_Candidates = new();
    private static readonly List<RectTransform> s_Walk = new();

    static UiNavigation() => Runtime.RegisterReset(Reset);

    /// <summary>The focused widget, or null.</summary>
    public static Selectable? Focused => s_Focused is { } f && f ? f : null;

    /// <summary>True while the focus ring is drawn (the keys were used since the last tap).</summary>
    public static bool RingVisible => s_RingVisible && Focused is not null;

    /// <summary>Moves the focus (and the ring) to a widget; a text field is opened for typing.</summary>
    public static void Focus(Selectable? target)
    {
        s_Focused = target;
        if (target is null) return;
        if (target is InputField field) field.ActivateInputField();
        else if (EventSystem.currentSelectedGameObject is { } selected && selected.GetComponent<InputField>() is not null)
            UiPointer.Select(null); // leaving a text field ends its editing
        ScrollIntoView(target);
    }

    /// <summary>This frame's navigation keys, after the pointer's events (the host's UI step calls it).</summary>
    internal static void ProcessInput()
    {
        if (Input.GetMouseButtonDown(0))
        {
            // A tap takes the focus where it lands, and the ring waits for the keys again.
            s_RingVisible = false;
            var pressed = UiPointer.Selected?.GetComponent<Selectable>() ?? UiPointer.Hovered?.GetComponentInParent<Selectable>();
            if (pressed is not null) s_Focused = pressed;
        }
        if (s_Focused is { } f && (!f || !Reachable(f))) s_Focused = null;

        if (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl) || Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt))
            return;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        bool editing = Focused is InputField { isFocused: true };

        if (Input.GetKeyDown(KeyCode.Tab)) Move(shift ? -1 : 1);
        else if (Input.GetKeyDownOrRepeat(KeyCode.UpArrow)) Step(new Vector2(0, 1));
        else if (Input.GetKeyDownOrRepeat(KeyCode.DownArrow)) Step(new Vector2(0, -1));
        else if (!editing && Input.GetKeyDownOrRepeat(KeyCode.LeftArrow)) Step(new Vector2(-1, 0));
        else if (!editing && Input.GetKeyDownOrRepeat(KeyCode.RightArrow)) Step(new Vector2(1, 0));
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || (!editing && Input.GetKeyDown(KeyCode.Space)))
        {
            if (editing) Move(1); // Enter closes the field and goes on to the next widget
            else Activate();
        }
        else if (Input.GetKeyDownOrRepeat(KeyCode.PageDown)) Page(-1);
        else if (Input.GetKeyDownOrRepeat(KeyCode.PageUp)) Page(1);
    }

    /// <summary>The widget the keys act on now: the focused one, else the screen's main action, else the first.</summary>
    private static Selectable? Current()
    {
        if (Focused is { } f) return f;
        Collect();
        foreach (var s in s_Candidates)
            if (s.GetComponent<DefaultFocus>() is { isActiveAndEnabled: true }) return s;
        return s_Candidates.Count > 0 ? s_Candidates[0] : null;
    }

    private static void Move(int direction)
    {
        var from = Current();
        if (from is null) return;
        if (!s_RingVisible && Focused is null)
        {
            s_RingVisible = true;
            Focus(from); // the first key shows where the focus is
            return;
        }
        s_RingVisible = true;
        Collect();
        int i = s_Candidates.IndexOf(from);
        int next = i < 0 ? 0 : (i + direction + s_Candidates.Count) % s_Candidates.Count;
        Focus(s_Candidates[next]);
    }

    private static void Step(Vector2 direction)
    {
        var from = Current();
        if (from is null) return;
        if (!s_RingVisible)
        {
            s_RingVisible = true;
            Focus(from);
            return;
        }
        Collect();
        var origin = Centre((RectTransform)from.transform);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in s_Candidates)
        {
            if (ReferenceEquals(s, from)) continue;
            var d = Centre((RectTransform)s.transform) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            // Straight ahead first; a widget far to the side only when nothing is ahead.
            float score = along + across * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best is not null) Focus(best);
    }

    private static void Activate()
    {
        // Enter presses what has the focus, or the screen's main action; never a widget nobody chose.
        var target = Focused ?? (Current() is { } c && c.GetComponent<DefaultFocus>() is not null ? c : null);
        if (target is null) return;
        s_Focused = target;
        if (target is InputField field)
        {
            field.ActivateInputField();
            return;
        }
        UiPointer.SendClick(target.gameObject);
    }

    private static void Page(int direction)
    {
        var scroll = Focused?.GetComponentInParent<ScrollRect>() ?? LargestScrollRect();
        if (scroll?.content is null || scroll.viewport is not { } viewport) return;
        float page = viewport.m_LaidRect.height * 0.9f;
        // Content moves up (its position grows) to show what is further down.
        scroll.ScrollBy(new Vector2(0, -direction * page));
        s_RingVisible = true;
        if (Focused is { } f && !VisibleIn(scroll, (RectTransform)f.transform)) s_Focused = null;
    }

    private static ScrollRect? LargestScrollRect()
    {
        ScrollRect? best = null;
        float area = 0;
        foreach (var root in UiLayout.Roots)
        {
            if (!root || !root.isActiveAndEnabled) continue;
            foreach (var scroll in root.GetComponentsInChildren<ScrollRect>())
            {
                if (!scroll.isActiveAndEnabled || scroll.viewport is null) continue;
                var r = scroll.viewport.m_LaidRect;
                if (r.width * r.height > area && Reachable(scroll.viewport, scroll.transform))
                {
                    area = r.width * r.height;
                    best = scroll;
                }
            }
        }
        return best;
    }

    /// <summary>Every widget the keys can reach, in reading order: top to bottom, then left to right within a row.</summary>
    private static void Collect()
    {
        s_Candidates.Clear();
        var roots = UiLayout.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            if (!c || !c.isActiveAndEnabled) continue;
            s_Walk.Clear();
            s_Walk.Add(c.rectTransform);
            while (s_Walk.Count > 0)
            {
                var t = s_Walk[^1];
                s_Walk.RemoveAt(s_Walk.Count - 1);
                var go = t.gameObject;
                if (!go.activeInHierarchy || t.m_LayoutStamp < 0) continue;
                foreach (var comp in go.m_Components)
                    if (comp is Selectable s && Reachable(s)) { s_Candidates.Add(s); break; }
                for (int k = t.m_Children.Count - 1; k >= 0; k--)
                    if (t.m_Children[k] is RectTransform child) s_Walk.Add(child);
            }
        }
        s_Candidates.Sort(static (a, b) =>
        {
            var pa = Centre((RectTransform)a.transform);
            var pb = Centre((RectTransform)b.transform);
            // Rows: centres within 40 canvas units of each other are side by side.
            if (MathF.Abs(pa.Y - pb.Y) > 40f) return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        });
    }

    private static bool Reachable(Selectable s)
    {
        if (!s.isActiveAndEnabled || !s.IsInteractable() || s.transform is not RectTransform rt || rt.m_LayoutStamp < 0) return false;
        if (rt.m_LaidRect.width < 1f || rt.m_LaidRect.height < 1f) return false;
        if (Reachable(rt, s.transform)) return true;
        // Scrolled out of sight in a list that can be reached: the keys scroll it into view.
        var scroll = s.GetComponentInParent<ScrollRect>();
        return scroll?.viewport is { } viewport && Reachable(viewport, scroll.transform);
    }

    /// <summary>A tap on the middle of <paramref name="rect"/> lands on <paramref name="owner"/> or inside it.</summary>
    private static bool Reachable(RectTransform rect, Transform owner)
    {
        var hit = UiPointer.Raycast(Centre(rect));
        return hit is not null && hit.transform.IsChildOf(owner);
    }

    private static Vector2 Centre(RectTransform t)
    {
        var r = t.m_LaidRect;
        return t.m_ToCanvas.Apply(r.xMin + r.width * 0.5f, r.yMin + r.height * 0.5f);
    }

    private static bool VisibleIn(ScrollRect scroll, RectTransform item)
    {
        if (scroll.viewport is not { } viewport) return true;
        var (vMin, vMax) = VerticalSpan(viewport);
        var (iMin, iMax) = VerticalSpan(item);
        return iMin >= vMin - 1f && iMax <= vMax + 1f;
    }

    private static void ScrollIntoView(Selectable target)
    {
        var scroll = target.GetComponentInParent<ScrollRect>();
        if (scroll?.content is null || scroll.viewport is not { } viewport || target.transform is not RectTransform item) return;
        var (vMin, vMax) = VerticalSpan(viewport);
        var (iMin, iMax) = VerticalSpan(item);
        float shift = 0;
        if (iMin < vMin) shift = vMin - iMin + 12f;        // below the view: the content moves up
        else if (iMax > vMax) shift = -(iMax - vMax + 12f); // above it: the content moves down
        if (shift == 0) return;
        scroll.ScrollBy(new Vector2(0, shift));
    }

    /// <summary>Lowest and highest canvas y of a rect as last laid out.</summary>
    private static (float min, float max) VerticalSpan(RectTransform t)
    {
        var r = t.m_LaidRect;
        var a = t.m_ToCanvas.Apply(r.xMin, r.yMin);
        var b = t.m_ToCanvas.Apply(r.xMax, r.yMax);
        return (MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
    }

    private static readonly Rgba8 RingColor = Rgba8.FromFloats(1f, 0.78f, 0.24f, 1f);
    private static readonly Rgba8 RingEdge = Rgba8.FromFloats(0.05f, 0.08f, 0.2f, 1f);

    /// <summary>The focus ring, over everything, around the focused widget.</summary>
    internal static void Draw(IUiDrawBackend backend, in CanvasFit fit)
    {
        if (!RingVisible || Focused?.transform is not RectTransform t || t.m_LayoutStamp < 0) return;
        var r = t.m_LaidRect;
        var m = fit.CanvasToWindow * t.m_ToCanvas;
        var p0 = m.Apply(r.xMin, r.yMin);
        var p1 = m.Apply(r.xMax, r.yMax);
        float x0 = MathF.Min(p0.X, p1.X), x1 = MathF.Max(p0.X, p1.X);
        float y0 = MathF.Min(p0.Y, p1.Y), y1 = MathF.Max(p0.Y, p1.Y);
        float scale = fit.Scale;
        float pad = 8f * scale, width = MathF.Max(2f, 6f * scale), edge = MathF.Max(1f, 2f * scale);
        backend.SetTransform(Affine2D.Identity);
        Frame(backend, x0 - pad - edge, y0 - pad - edge, x1 + pad + edge, y1 + pad + edge, width + edge * 2, RingEdge);
        Frame(backend, x0 - pad, y0 - pad, x1 + pad, y1 + pad, width, RingColor);
    }

    private static void Frame(IUiDrawBackend backend, float x0, float y0, float x1, float y1, float w, Rgba8 color)
    {
        backend.FillRoundedRect(x0, y0, x1 - x0, w, 0, color);
        backend.FillRoundedRect(x0, y1 - w, x1 - x0, w, 0, color);
        backend.FillRoundedRect(x0, y0 + w, w, y1 - y0 - w * 2, 0, color);
        backend.FillRoundedRect(x1 - w, y0 + w, w, y1 - y0 - w * 2, 0, color);
    }

    public static void Reset()
    {
        s_Focused = null;
        s_RingVisible = false;
        s_Candidates.Clear();
        s_Walk.Clear();
    }
}

/// <summary>Marks a screen's main action ("¡JUGAR!", a panel's continue): where the keys' focus starts.</summary>
public sealed class DefaultFocus : MonoBehaviour
{
}
