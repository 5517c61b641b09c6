namespace Golazo.Desktop.Rendering;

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
