using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// A scroll view: its <see cref="content"/> (a child of <see cref="viewport"/>) moves under a drag or
/// the mouse wheel, along the allowed axes, kept inside the viewport (Clamped), pulled back when
/// stretched past it (Elastic), and glides on after a flick (<see cref="inertia"/>). Drawing and the
/// pointer are clipped to the viewport. <see cref="normalizedPosition"/> reads and sets where it is:
/// (0, 0) shows the bottom-left end of the content, vertical 1 the top.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class ScrollRect : MonoBehaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    [SerializeField] private RectTransform? m_Viewport;
    private RectTransform? m_ClipTarget;
    private Vector2 m_PointerStart;
    private Vector2 m_ContentStart;
    private Vector2 m_PrevPosition;
    private bool m_HasPrev;
    private Vector2 m_Velocity;
    private Vector2 m_LastNormalized = new(float.NaN, float.NaN);

    public RectTransform? content { get; set; }

    /// <summary>The visible window; its own rect when unset.</summary>
    public RectTransform? viewport
    {
        get => m_Viewport;
        set
        {
            m_Viewport = value;
            if (isActiveAndEnabled) { Unclip(); Clip(); }
        }
    }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>How fast a stretched view springs back, in seconds.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 90f;

    public Vector2 velocity
    {
        get => m_Velocity;
        set => m_Velocity = value;
    }

    // Not an auto-property, so a clone of a scroll view being dragged is not dragging.
    private bool m_Dragging;

    public bool isDragging
    {
        get => m_Dragging;
        private set => m_Dragging = value;
    }

    [SerializeField] private UIEvent<Vector2> m_OnValueChanged = new();

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public UIEvent<Vector2> onValueChanged => m_OnValueChanged;

    private RectTransform ViewRect => m_Viewport ?? (RectTransform)transform;

    protected override void OnEnable() => Clip();

    protected override void OnDisable()
    {
        Unclip();
        isDragging = false;
        m_Velocity = Vector2.Zero;
    }

    private void Clip()
    {
        m_ClipTarget = ViewRect;
        m_ClipTarget.m_ClipRequests++;
    }

    private void Unclip()
    {
        if (m_ClipTarget is null) return;
        m_ClipTarget.m_ClipRequests--;
        m_ClipTarget = null;
    }

    // ---- geometry, in the viewport's own space ----

    private bool Bounds(Vector2 contentPosition, out Rect view, out Rect bounds)
    {
        view = ViewRect.rect;
        bounds = default;
        if (content is null) return false;
        var r = content.rect;
        var s = content.localScale;
        Vector2 local = contentPosition - content.anchoredPosition + new Vector2(content.localPosition.X, content.localPosition.Y);
        if (!ReferenceEquals(content.parent, ViewRect))
        {
            // Content not directly under the viewport: bring its corners over through the canvas.
            var toCanvas = content.m_ToCanvas;
            var fromCanvas = ViewRect.m_ToCanvas.TryInvert(out var inv) ? inv : Affine2D.Identity;
            var shift = contentPosition - content.anchoredPosition;
            var a = fromCanvas.Apply(toCanvas.Apply(r.min)) + shift;
            var b = fromCanvas.Apply(toCanvas.Apply(r.max)) + shift;
            bounds = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            return true;
        }
        bounds = Rect.MinMaxRect(local.X + r.xMin * s.X, local.Y + r.yMin * s.Y, local.X + r.xMax * s.X, local.Y + r.yMax * s.Y);
        return true;
    }

    /// <summary>How far the content at this anchored position must move to sit inside the viewport.</summary>
    private Vector2 Offset(Vector2 contentPosition)
    {
        if (!Bounds(contentPosition, out var view, out var b) || movementType == MovementType.Unrestricted) return Vector2.Zero;
        Vector2 o = Vector2.Zero;
        if (horizontal)
        {
            if (b.width <= view.width) o.X = view.xMin - b.xMin; // short content sits at the left
            else if (b.xMin > view.xMin) o.X = view.xMin - b.xMin;
            else if (b.xMax < view.xMax) o.X = view.xMax - b.xMax;
        }
        if (vertical)
        {
            if (b.height <= view.height) o.Y = view.yMax - b.yMax; // short content sits at the top
            else if (b.yMax < view.yMax) o.Y = view.yMax - b.yMax;
            else if (b.yMin > view.yMin) o.Y = view.yMin - b.yMin;
        }
        return o;
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            if (!Bounds(content?.anchoredPosition ?? default, out var view, out var b) || b.width <= view.width) return 0f;
            return (view.xMin - b.xMin) / (b.width - view.width);
        }
        set
        {
            if (content is null || !Bounds(content.anchoredPosition, out var view, out var b) || b.width <= view.width) return;
            float target = view.xMin - Math.Clamp(value, 0f, 1f) * (b.width - view.width);
            content.anchoredPosition += new Vector2(target - b.xMin, 0);
            m_Velocity.X = 0;
        }
    }

    public float verticalNormalizedPosition
    {
        get
        {
            if (!Bounds(content?.anchoredPosition ?? default, out var view, out var b) || b.height <= view.height) return 1f;
            return (view.yMin - b.yMin) / (b.height - view.height);
        }
        set
        {
            if (content is null || !Bounds(content.anchoredPosition, out var view, out var b) || b.height <= view.height) return;
            float target = view.yMin - Math.Clamp(value, 0f, 1f) * (b.height - view.height);
            content.anchoredPosition += new Vector2(0, target - b.yMin);
            m_Velocity.Y = 0;
        }
    }

    /// <summary>Stops any glide (as a new press does).</summary>
    public void StopMovement() => m_Velocity = Vector2.Zero;

    /// <summary>
    /// Moves the content by <paramref name="delta"/> canvas units (positive y shows what is further down),
    /// kept inside the viewport unless the movement is unrestricted: what the keys' scrolling does.
    /// </summary>
    public void ScrollBy(Vector2 delta)
    {
        if (content is null) return;
        Vector2 position = content.anchoredPosition + delta;
        if (movementType != MovementType.Unrestricted) position += Offset(position);
        m_Velocity = Vector2.Zero;
        SetContent(position);
    }

    // ---- input ----

    public void OnPointerDown(PointerEventData eventData) => m_Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || eventData.button != 0) return;
        // From where the finger went down, so the content keeps under it past the drag threshold.
        m_PointerStart = ViewRect.CanvasToLocal(eventData.pressPosition);
        m_ContentStart = content.anchoredPosition;
        m_Velocity = Vector2.Zero;
        isDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragging || content is null) return;
        Vector2 d = ViewRect.CanvasToLocal(eventData.position) - m_PointerStart;
        Vector2 position = m_ContentStart + new Vector2(horizontal ? d.X : 0, vertical ? d.Y : 0);
        Vector2 offset = Offset(position);
        if (movementType == MovementType.Clamped) position += offset;
        else if (movementType == MovementType.Elastic)
        {
            var view = ViewRect.rect;
            if (offset.X != 0) position.X -= Rubber(offset.X, view.width);
            if (offset.Y != 0) position.Y -= Rubber(offset.Y, view.height);
        }
        SetContent(position);
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        Vector2 delta = eventData.scrollDelta;
        delta.Y = -delta.Y; // wheel up shows what is above
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        Vector2 position = content.anchoredPosition + delta * scrollSensitivity;
        if (movementType != MovementType.Unrestricted) position += Offset(position);
        m_Velocity = Vector2.Zero;
        SetContent(position);
    }

    private static float Rubber(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    // ---- per frame ----

    protected override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        Vector2 position = content.anchoredPosition;
        if (!m_HasPrev) { m_PrevPosition = position; m_HasPrev = true; }
        if (isDragging)
        {
            if (inertia && dt > 0)
            {
                var v = (position - m_PrevPosition) / dt;
                m_Velocity = Vector2.Lerp(m_Velocity, v, MathF.Min(1f, dt * 10));
            }
        }
        else if (dt > 0)
        {
            Vector2 offset = Offset(position);
            if (offset != Vector2.Zero || m_Velocity != Vector2.Zero)
            {
                for (int axis = 0; axis < 2; axis++)
                {
                    float o = axis == 0 ? offset.X : offset.Y;
                    float p = axis == 0 ? position.X : position.Y;
                    float v = axis == 0 ? m_Velocity.X : m_Velocity.Y;
                    if (movementType == MovementType.Elastic && o != 0)
                    {
                        float target = p + o;
                        p = SmoothDamp(p, target, ref v, elasticity, dt);
                        // Close enough: rest exactly on the edge rather than creep towards it for ever.
                        if (MathF.Abs(target - p) < 0.05f) { p = target; v = 0; }
                    }
                    else if (inertia)
                    {
                        v *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(v) < 1) v = 0;
                        p += v * dt;
                    }
                    else v = 0;
                    if (axis == 0) { position.X = p; m_Velocity.X = v; }
                    else { position.Y = p; m_Velocity.Y = v; }
                }
                if (movementType == MovementType.Clamped) position += Offset(position);
                SetContent(position);
            }
        }
        m_PrevPosition = content.anchoredPosition;
        var n = normalizedPosition;
        bool first = float.IsNaN(m_LastNormalized.X);
        if (n == m_LastNormalized) return;
        m_LastNormalized = n;
        if (!first) onValueChanged.Invoke(n);
    }

    private void SetContent(Vector2 position)
    {
        if (content is null) return;
        if (!horizontal) position.X = content.anchoredPosition.X;
        if (!vertical) position.Y = content.anchoredPosition.Y;
        if (position != content.anchoredPosition) content.anchoredPosition = position;
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
