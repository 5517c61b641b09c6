using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// The root of a UI: its object's rect is the whole 1080 × 1920 reference canvas, and everything under it
/// is laid out, drawn and hit-tested by the UI system. Canvases draw in <see cref="sortingOrder"/> order
/// (then in the order they were enabled), so a higher order draws on top and gets the pointer first.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Canvas : MonoBehaviour
{
    internal static readonly List<Canvas> s_Enabled = new();
    [SerializeField] private int m_SortingOrder;
    internal int m_EnableSerial;
    private static int s_Serial;

    public int sortingOrder
    {
        get => m_SortingOrder;
        set { m_SortingOrder = value; UiSystem.MarkCanvasOrderDirty(); }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    // Sized on creation, not in Awake, so a scene builder reads true rects while it builds.
    public Canvas()
    {
        if (transform is RectTransform rt) rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(CanvasFit.ReferenceWidth, CanvasFit.ReferenceHeight));
    }

    protected override void Awake()
    {
        // Added to a plain object, the rect transform arrived with the canvas: size it now.
        rectTransform.sizeDelta = new Vector2(CanvasFit.ReferenceWidth, CanvasFit.ReferenceHeight);
    }

    protected override void OnEnable()
    {
        m_EnableSerial = ++s_Serial;
        s_Enabled.Add(this);
        UiSystem.MarkCanvasOrderDirty();
    }

    protected override void OnDisable()
    {
        s_Enabled.Remove(this);
        UiSystem.MarkCanvasOrderDirty();
    }

    internal static void ResetAll()
    {
        s_Enabled.Clear();
        s_Serial = 0;
    }
}
