namespace Golazo.Engine.UI;

/// <summary>
/// The UI of every canvas, in three parts: the layout pass (<see cref="UiLayout"/>), pointer dispatch
/// (<see cref="UiPointer"/>) and drawing (<see cref="UiDrawing"/>). A frame walks the layout once:
/// <see cref="ProcessInput"/>, after <see cref="Input.NewFrame"/> and before the behaviours update (so
/// widgets' events fire in the update phase), hit-tests the layout the player saw last frame;
/// <see cref="LayoutAll"/>, after LateUpdate, lays the canvases out with this frame's changes; and
/// <see cref="Render"/> draws that layout. <see cref="UiFrameHook"/> calls them in that order.
/// </summary>
public static class UiSystem
{
    /// <summary>Canvas units the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 18f;

    /// <summary>Colour outside the canvas (the bars of a window of another shape) and behind it.</summary>
    public static Color letterboxColor { get; set; } = new(0.05f, 0.06f, 0.1f, 1f);
    public static Color backgroundColor { get; set; } = new(0.07f, 0.25f, 0.16f, 1f);

    internal static GameObject? Hovered => UiPointer.Hovered;
    internal static GameObject? Selected => UiPointer.Selected;

    static UiSystem() => Runtime.RegisterReset(Reset);

    internal static void MarkCanvasOrderDirty() => UiLayout.MarkCanvasOrderDirty();

    /// <summary>Lays out every canvas now (anchors, layout groups, size fitters, cached maps): the frame's one walk.</summary>
    public static void LayoutAll() => UiLayout.LayoutAll();

    /// <summary>Lays out one subtree now, so positions read right after building it are final.</summary>
    public static void LayoutNow(RectTransform root) => UiLayout.LayoutNow(root);

    /// <summary>The top-most graphic that catches the pointer at a canvas point, as last laid out, or null.</summary>
    public static Graphic? Raycast(System.Numerics.Vector2 canvasPoint) => UiPointer.Raycast(canvasPoint);

    /// <summary>
    /// Sends this frame's pointer events against the last layout: enter/exit as the hovered object
    /// changes, down to the top-most handler under the pointer (which also takes the focus), up to the
    /// pressed one, click when the release lands on the same handler without a drag, drag to the nearest
    /// drag handler once the pointer has moved past <see cref="DragThreshold"/>, wheel to the nearest
    /// scroll handler.
    /// </summary>
    public static void ProcessInput()
    {
        UiPointer.ProcessInput();
        UiNavigation.ProcessInput();
    }

    /// <summary>Draws every canvas, as last laid out, into the backend, letterboxed into its window.</summary>
    public static void Render(IUiDrawBackend backend) => UiDrawing.Render(backend);

    internal static void Select(GameObject? target) => UiPointer.Select(target);

    /// <summary>Forgets canvases, hover, press and focus (the runtime's reset calls it).</summary>
    public static void Reset()
    {
        Canvas.ResetAll();
        UiLayout.Reset();
        UiPointer.Reset();
        UiNavigation.Reset();
        Input.Reset();
    }
}
