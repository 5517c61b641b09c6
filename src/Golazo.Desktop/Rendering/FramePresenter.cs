using System.Numerics;
using Golazo.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// Counts the times a texture the draws may name was freed or drawn over in place (a picture swapped
/// for its mipmapped copy, the font atlases rebuilt, a backdrop copy made again): a kept frame may show
/// the old pixels under an unchanged command, so the next frame is drawn whole.
/// </summary>
internal static class TextureChanges
{
    public static int Count { get; private set; }

    public static void Note() => Count++;
}

/// <summary>Draws a frame's recorded commands into the framebuffer in use, within some rectangles.</summary>
internal static class Replay
{
    /// <summary>
    /// Clears each rectangle to the window's colour and draws, under its scissor, every command that
    /// touches it, in order. <paramref name="straight"/>: the whole window cleared and drawn, scissors
    /// only where a command is clipped.
    /// </summary>
    public static void Into(DrawList list, ReadOnlySpan<PixelRect> rects, bool straight = false)
    {
        var state = new State();
        if (straight) Raylib.ClearBackground(list.Letterbox);
        foreach (var rect in rects)
        {
            if (!straight)
            {
                state.Scissor(rect, list.Window);
                Raylib.ClearBackground(list.Letterbox);
            }
            for (int i = 0; i < list.Count; i++)
            {
                ref readonly var c = ref list[i];
                if (!c.Bounds.Overlaps(rect)) continue;
                PixelRect? clip = straight ? (c.Clipped ? c.Clip : null) : (c.Clipped ? c.Clip.Intersect(rect) : rect);
                if (clip is { IsEmpty: true }) continue;
                if (clip is { } s) state.Scissor(s, list.Window);
                else state.NoScissor();
                state.Matrix(list, c);
                Draw(list, c);
            }
        }
        state.End();
    }

    private static void Draw(DrawList list, in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Rect:
                Raylib.DrawRectangleRec(c.Target, c.Color);
                break;
            case DrawKind.Rounded:
                Raylib.DrawRectangleRounded(c.Target, c.Roundness, c.Segments, c.Color);
                break;
            case DrawKind.Quad:
                Raylib.DrawTexturePro(c.Texture, c.Source, c.Target, Vector2.Zero, 0f, c.Color);
                break;
            case DrawKind.Fan:
                DrawFan(c, list.PointsOf(c));
                break;
        }
    }

    private static void DrawFan(in DrawCommand c, ReadOnlySpan<Vector2> points)
    {
        var r = c.Target;
        Rlgl.SetTexture(c.TextureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            // Counter-clockwise on screen, as the default culling expects.
            Vertex(r, c.CenterX, c.CenterY);
            Vertex(r, points[i + 1].X, points[i + 1].Y);
            Vertex(r, points[i].X, points[i].Y);
            Vertex(r, c.CenterX, c.CenterY);
            Vertex(r, points[i].X, points[i].Y);
            Vertex(r, points[i + 1].X, points[i + 1].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Rectangle r, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(r.X + u * r.Width, r.Y + v * r.Height);
    }

    // The scissor and matrix in force while replaying: each change ends the batch drawn so far, so
    // they change only when a command needs another.
    private struct State
    {
        private PixelRect? scissor;
        private int matrix;
        private bool pushed;

        public void Scissor(PixelRect r, PixelRect window)
        {
            if (scissor == r) return;
            PopMatrix(); // pushed again by the next command that needs it
            if (r == window) Raylib.EndScissorMode();
            else Raylib.BeginScissorMode(r.X0, r.Y0, r.Width, r.Height);
            scissor = r;
        }

        public void NoScissor()
        {
            if (scissor is null) return;
            PopMatrix();
            Raylib.EndScissorMode();
            scissor = null;
        }

        public void Matrix(DrawList list, in DrawCommand c)
        {
            if (pushed && c.Matrix == matrix) return;
            if (!pushed && c.Matrix < 0) return;
            PopMatrix();
            if (c.Matrix < 0) return;
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(list.MatrixOf(c));
            pushed = true;
            matrix = c.Matrix;
        }

        private void PopMatrix()
        {
            if (!pushed) return;
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            pushed = false;
        }

        public void End()
        {
            PopMatrix();
            if (scissor is not null) Raylib.EndScissorMode();
            scissor = null;
        }
    }
}

/// <summary>
/// How the frames reach the window. Kept in the window (Linux, where the GL driver can copy part of the
/// back buffer to the window): the back buffer is never swapped, so it still holds the last frame; only
/// the rectangles where a draw changed are cleared and drawn again (every draw that touches them, in
/// order, under a scissor), and the back buffer is copied to the window. Kept in a texture (elsewhere):
/// the same, in a texture of the window's size copied into the window before the swap. Whole
/// (<c>--full-redraw</c>, and <c>--msaa</c>, whose samples live in the window's own buffer): every frame
/// cleared and drawn straight into the window. <c>--frame-texture</c> keeps frames in a texture even
/// where the window could keep them. The pixels are the same in every way; a frame that
/// changes little costs little. <c>--damage-check</c> compares each kept frame with a whole redraw and
/// logs the frames that differ.
/// </summary>
internal sealed unsafe class FramePresenter : IDisposable
{
    public enum Mode { Whole, KeptInTexture, KeptInWindow }

    private readonly List<PixelRect> damage = new(Damage.MaxRects + 1);
    private readonly bool check;
    private readonly WindowCopy? windowCopy;
    private RenderTexture2D kept, whole;
    private int frame, keptWidth, keptHeight;
    private long lastPresent;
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

    private readonly Mode mode;

    public Mode In => mode;

    /// <summary>Draws a frame's commands: where they differ from <paramref name="previous"/>'s, or whole without one.</summary>
    public void Draw(DrawList? previous, DrawList current)
    {
        frame++;
        damage.Clear();
        int w = current.WindowWidth, h = current.WindowHeight;
        if (w <= 0 || h <= 0) return;
        if (mode == Mode.Whole)
        {
            Replay.Into(current, [current.Window], straight: true);
            return;
        }
        if (mode == Mode.KeptInTexture && Fit(ref kept, w, h)) previous = null; // a new texture holds nothing yet
        if (mode == Mode.KeptInWindow && (keptWidth != w || keptHeight != h || swapped)) previous = null; // a resized or swapped buffer neither
        swapped = false;
        keptWidth = w;
        keptHeight = h;
        Damage.Between(previous, current, damage);
        var rects = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(damage);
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
        else
            foreach (var r in damage)
                windowCopy.Present(r.X0, h - r.Y1, r.Width, r.Height); // the window's rows run bottom-up
        Raylib.PollInputEvents();
        // A copy does not wait for the screen's refresh as a swap does: wait out the rest of the frame.
        if (vsync)
        {
            int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            double frameSeconds = 1.0 / (rate is >= 24 and <= 500 ? rate : 60);
            double left = frameSeconds - System.Diagnostics.Stopwatch.GetElapsedTime(lastPresent).TotalSeconds;
            if (left > 0 && left <= frameSeconds) Raylib.WaitTime(left);
            lastPresent = System.Diagnostics.Stopwatch.GetTimestamp();
        }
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
    // the whole redraw is what stays there).
    private void Check(DrawList current, int w, int h)
    {
        Image a, b;
        if (mode == Mode.KeptInWindow)
        {
            a = Raylib.LoadImageFromScreen();
            Replay.Into(current, [current.Window]);
            b = Raylib.LoadImageFromScreen();
        }
        else
        {
            Fit(ref whole, w, h);
            Raylib.BeginTextureMode(whole);
            Replay.Into(current, [current.Window]);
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

/// <summary>
/// Copies the window's back buffer to the window without swapping it, through the GL driver's
/// sub-buffer copy (GLX_MESA_copy_sub_buffer): the back buffer then still holds the frame. Only on
/// Linux with a driver that offers it; nothing elsewhere.
/// </summary>
internal sealed unsafe class WindowCopy
{
    private const string Gl = "libGL.so.1";
    private readonly IntPtr display;
    private readonly nuint drawable;
    private readonly delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> copy;

    private WindowCopy(IntPtr display, nuint drawable, delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> copy)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = copy;
    }

    public static WindowCopy? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == 0) return null;
            var extensions = System.Runtime.InteropServices.Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, 0)) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            var name = "glXCopySubBufferMESA\0"u8;
            IntPtr fn;
            fixed (byte* p = name) fn = glXGetProcAddressARB(p);
            if (fn == IntPtr.Zero) return null;
            return new WindowCopy(display, drawable, (delegate* unmanaged<IntPtr, nuint, int, int, int, int, void>)fn);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private int trustedWidth, trustedHeight, newWidth, newHeight, framesAtNewSize;

    /// <summary>
    /// Whether the window's buffer can be trusted to have this size. It follows the window's only once
    /// the driver has looked again, which a swap makes sure of: the first frames at a new size are
    /// swapped (see <see cref="FramePresenter.EndDrawing"/>), and only then is the buffer copied from.
    /// </summary>
    public bool BufferIs(int width, int height)
    {
        if (width == trustedWidth && height == trustedHeight) return true;
        if (width != newWidth || height != newHeight) (newWidth, newHeight, framesAtNewSize) = (width, height, 0);
        if (++framesAtNewSize <= SwapsAtNewSize) return false;
        (trustedWidth, trustedHeight) = (width, height);
        return true;
    }

    private const int SwapsAtNewSize = 2;

    /// <summary>A rectangle of the back buffer onto the window; <paramref name="y"/> counts from the bottom row.</summary>
    public void Present(int x, int y, int width, int height) => copy(display, drawable, x, y, width, height);

    [System.Runtime.InteropServices.DllImport(Gl)] private static extern IntPtr glXGetCurrentDisplay();
    [System.Runtime.InteropServices.DllImport(Gl)] private static extern nuint glXGetCurrentDrawable();
    [System.Runtime.InteropServices.DllImport(Gl)] private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [System.Runtime.InteropServices.DllImport(Gl)] private static extern IntPtr glXGetProcAddressARB(byte* name);
}
