using Golazo.Engine.Hosting;

namespace Golazo.Engine.UI;

/// <summary>
/// Plugs input, the UI's pointer events, layout and audio streaming into a frame loop: before the
/// updates it samples input (mapped through the window's canvas fit) and sends the pointer events
/// against the layout on screen; after LateUpdate it walks the layout, the frame's only walk, so drawing
/// and the next frame's hit tests see this frame's changes; and it feeds the audio backend.
/// </summary>
public sealed class UiFrameHook : IFrameHook
{
    private readonly Func<(int Width, int Height)> windowSize;

    /// <param name="windowSize">The window's size in pixels each frame; the reference canvas size when null (headless).</param>
    public UiFrameHook(Func<(int Width, int Height)>? windowSize = null)
    {
        this.windowSize = windowSize ?? (static () => ((int)CanvasFit.ReferenceWidth, (int)CanvasFit.ReferenceHeight));
    }

    public void BeforeUpdate()
    {
        var (w, h) = windowSize();
        Input.NewFrame(new CanvasFit(w, h));
        UiSystem.ProcessInput();
    }

    public void AfterLateUpdate()
    {
        UiSystem.LayoutAll();
        AudioSystem.Backend.Update();
    }

    /// <summary>Adds the hook, and a renderer drawing into <paramref name="backend"/> when given, to a loop.</summary>
    public static UiFrameHook Attach(GameLoop loop, IUiDrawBackend? backend = null, Func<(int Width, int Height)>? windowSize = null)
    {
        var hook = new UiFrameHook(windowSize ?? (backend is null ? null : () => (backend.WindowWidth, backend.WindowHeight)));
        loop.AddHook(hook);
        if (backend is not null) loop.AddRenderer(new UiRenderer(backend));
        return hook;
    }
}
