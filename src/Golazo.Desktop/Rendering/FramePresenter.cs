using Golazo.Engine;
using Raylib_cs;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// How the frames reach the window. Kept in the window (Linux, where the GL driver can copy part of the
/// back buffer to the window): the back buffer is never swapped, so it still holds the last frame; only
/// the rectangles where a draw changed are cleared and drawn again (every draw that touches them, in
/// order, under a scissor), and the back buffer is copied to the window. Kept in a texture (elsewhere):
/// the same, in a texture of the window's size copied into the window before the swap. Whole
/// (<c>--full-redraw</c>, and <c>--msaa</c>, whose samples live in the window's own buffer): every frame
/// cleared and drawn straight into the window. <c>--frame-texture</c> keeps frames in a texture even
/// where the window could keep them. Every way gives the pixels of a whole redraw; a frame that
/// changes little costs little. <c>--damage-check</c> compares each kept frame with a whole redraw and
/// logs the frames that differ.
/// </summary>
internal sealed unsafe class FramePresenter : IDisposable
{
    public enum Mode { Whole, KeptInTexture, KeptInWindow }

    private readonly Mode mode;
    private readonly List<PixelRect> damage = new(Damage.MaxRects + 1);
    private readonly bool check;
    private readonly WindowCopy? windowCopy;
    private RenderTexture2D kept, whole;
    private int frame, keptWidth, keptHeight;
    private long lastPresent;
    private double frameSeconds;
    private int sinceWholeCopy;
    private bool swapped, wasShown, wasFocused;

    /// <summary>Frames between two copies of the whole window when presenting only what changed.</summary>
    public const int WholeCopyEvery = 30;

    public FramePresenter(Mode mode, bool check)
    {
        this.check = check;
        if (mode == Mode.KeptInWindow) windowCopy = WindowCopy.TryOpen();
        this.mode = mode == Mode.KeptInWindow && windowCopy is null ? Mode.KeptInTexture : mode;
    }

    public Mode In => mode;

    /// <summary>The share of the window the last frame drew again (1 when drawn whole).</summary>
    public double RedrawnShare { get; private set; } = 1;

    /// <summary>
    /// Draws a frame's commands: where they differ from <paramref name="previous"/>'s (or name one of
    /// <paramref name="changedTextures"/>), or whole without one.
    /// </summary>
    public void Draw(DrawList? previous, DrawList current, IReadOnlySet<uint>? changedTextures = null)
    {
        frame++;
        damage.Clear();
        int w = current.WindowWidth, h = current.WindowHeight;
        if (w <= 0 || h <= 0) return;
        if (mode == Mode.Whole)
        {
            RedrawnShare = 1;
            Replay.Into(current, [current.Window], straight: true);
            return;
        }
        if (mode == Mode.KeptInTexture && Fit(ref kept, w, h)) previous = null; // a new texture holds nothing yet
        if (mode == Mode.KeptInWindow && (keptWidth != w || keptHeight != h || swapped)) previous = null; // a resized or swapped buffer neither
        swapped = false;
        keptWidth = w;
        keptHeight = h;
        Damage.Between(previous, current, damage, changedTextures);
        var rects = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(damage);
        long redrawn = 0;
        foreach (var r in rects) redrawn += r.Area;
        RedrawnShare = redrawn / ((double)w * h);
        if (mode == Mode.KeptInTexture)
        {
            if (rects.Length > 0)
            {
                Raylib.BeginTextureMode(kept);
                Replay.Into(current, rects);
                Raylib.EndTextureMode();
            }
            Blit(kept.Id, w, h);
        }
        else if (rects.Length > 0) Replay.Into(current, rects);
        if (check) Check(current, w, h);
    }

    /// <summary>Ends the frame in the window; with <paramref name="vsync"/>, at most one frame per refresh.</summary>
    public void EndDrawing(bool vsync)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (windowCopy is null || !windowCopy.BufferIs(w, h))
        {
            // No copy, or the window just opened or resized: swapped as usual, after which the buffer
            // holds nothing known and the next frame is drawn whole.
            Raylib.EndDrawing();
            swapped = windowCopy is not null;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // Only what changed, and now and then the whole window: what the window showed may have been
        // lost meanwhile (another window over it, a desktop redrawn); at once when the window comes
        // back from the task bar or into focus, when that is most likely.
        bool shown = !Raylib.IsWindowMinimized(), focused = Raylib.IsWindowFocused();
        bool cameBack = (shown && !wasShown) || (focused && !wasFocused);
        (wasShown, wasFocused) = (shown, focused);
        if (++sinceWholeCopy >= WholeCopyEvery || check || cameBack || (damage.Count == 1 && damage[0] == new PixelRect(0, 0, w, h)))
        {
            windowCopy.Present(0, 0, w, h);
            sinceWholeCopy = 0;
        }
        else if (CopyOnce(damage) is { } all) windowCopy.Present(all.X0, h - all.Y1, all.Width, all.Height); // the window's rows run bottom-up
        else
            foreach (var r in damage)
                windowCopy.Present(r.X0, h - r.Y1, r.Width, r.Height);
        Raylib.PollInputEvents();
        // A copy does not wait for the screen's refresh as a swap does: wait out the rest of the frame.
        if (vsync)
        {
            // The screen's rate asks the display server (the window's place, the monitor's mode): asked
            // again only now and then, in case the window went to another monitor.
            if (sinceWholeCopy == 0 || frameSeconds == 0)
            {
                int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                frameSeconds = 1.0 / (rate is >= 24 and <= 500 ? rate : 60);
            }
            double left = frameSeconds - System.Diagnostics.Stopwatch.GetElapsedTime(lastPresent).TotalSeconds;
            if (left > 0 && left <= frameSeconds) Raylib.WaitTime(left);
            lastPresent = System.Diagnostics.Stopwatch.GetTimestamp();
        }
    }

    // What a copy to the window costs, measured under the software rasteriser: about 85 µs however
    // small, and 0.35 µs more per thousand pixels.
    private const double CopyMicros = 85, CopyMicrosPerPixel = 0.00035;

    /// <summary>
    /// The rectangle around all the changed ones, when copying it once costs less than copying each:
    /// a copy's fixed cost outweighs the pixels between small rectangles (the clock's bar and the two
    /// avatars are cheaper as one copy than as three).
    /// </summary>
    internal static PixelRect? CopyOnce(List<PixelRect> rects)
    {
        if (rects.Count < 2) return null;
        var all = rects[0];
        long area = 0;
        foreach (var r in rects)
        {
            all = all.Union(r);
            area += r.Area;
        }
        double each = rects.Count * CopyMicros + area * CopyMicrosPerPixel, once = CopyMicros + all.Area * CopyMicrosPerPixel;
        return once < each ? all : null;
    }

    // (Re)makes a texture for the window's size; true when it was made.
    private static bool Fit(ref RenderTexture2D target, int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return false;
        Rlgl.DrawRenderBatchActive();
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        return true;
    }

    // The binding shipped with Raylib-cs declares this one without its arguments.
    [System.Runtime.InteropServices.DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColourBuffer = 0x4000;

    // A kept texture onto the window, pixel for pixel, as a framebuffer copy (no shading, no blending:
    // its alpha is what the draws left there, and the window shows colour only).
    private static void Blit(uint framebuffer, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColourBuffer);
        Rlgl.DisableFramebuffer();
    }

    // The kept frame against the same commands drawn whole into the same kind of buffer (in the window,
    // the whole redraw is what stays there), every draw in full, even where a later one hides it.
    private void Check(DrawList current, int w, int h)
    {
        Image a, b;
        if (mode == Mode.KeptInWindow)
        {
            a = Raylib.LoadImageFromScreen();
            Replay.Into(current, [current.Window], cull: false);
            b = Raylib.LoadImageFromScreen();
        }
        else
        {
            Fit(ref whole, w, h);
            Raylib.BeginTextureMode(whole);
            Replay.Into(current, [current.Window], cull: false);
            Raylib.EndTextureMode();
            a = Raylib.LoadImageFromTexture(kept.Texture);
            b = Raylib.LoadImageFromTexture(whole.Texture);
        }
        try
        {
            var (count, x, y) = Differences(a, b, bottomUp: mode != Mode.KeptInWindow);
            if (count > 0)
                Debug.LogError($"Frame {frame}: the kept frame differs from a whole redraw in {count} pixels, the first at ({x}, {y}).");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    // Pixels whose colour differs; the first one in window coordinates (top row first).
    private static (int Count, int X, int Y) Differences(Image a, Image b, bool bottomUp)
    {
        int w = b.Width, h = b.Height;
        if (a.Width != w || a.Height != h) return (w * h, 0, 0);
        var pa = new ReadOnlySpan<byte>(a.Data, w * h * 4);
        var pb = new ReadOnlySpan<byte>(b.Data, w * h * 4);
        for (int i = 0; i < pa.Length; i += 4)
        {
            if (pa[i] == pb[i] && pa[i + 1] == pb[i + 1] && pa[i + 2] == pb[i + 2]) continue;
            int count = 0;
            for (int j = i; j < pa.Length; j += 4)
                if (pa[j] != pb[j] || pa[j + 1] != pb[j + 1] || pa[j + 2] != pb[j + 2]) count++;
            int x = i / 4 % w, row = i / 4 / w;
            return (count, x, bottomUp ? h - 1 - row : row);
        }
        return (0, 0, 0);
    }

    public void Dispose()
    {
        if (kept.Id != 0) Raylib.UnloadRenderTexture(kept);
        if (whole.Id != 0) Raylib.UnloadRenderTexture(whole);
        kept = whole = default;
    }
}
