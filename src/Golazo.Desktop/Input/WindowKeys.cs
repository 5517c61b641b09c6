using Raylib_cs;

namespace Golazo.Desktop.Input;

/// <summary>
/// Window keys handled by the host itself: F11 and Alt+Enter toggle full screen. Escape is left to the
/// game (it is the back key), so it must never close the window.
/// </summary>
internal static class WindowKeys
{
    /// <summary>Every frame, after events are polled.</summary>
    public static void Handle()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            ToggleFullScreen();
    }

    private static int windowedWidth = 540, windowedHeight = 960, windowedX, windowedY;

    public static bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's place as it is, or as it was before full screen: what is remembered for the next launch.</summary>
    public static Platform.WindowPlacement.Placement Current()
    {
        if (FullScreen) return new(windowedX, windowedY, windowedWidth, windowedHeight, true);
        var p = Raylib.GetWindowPosition();
        return new((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>Puts the window where <paramref name="placement"/> says, full screen included.</summary>
    public static void Apply(Platform.WindowPlacement.Placement placement)
    {
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        (windowedX, windowedY, windowedWidth, windowedHeight) = (placement.X, placement.Y, placement.Width, placement.Height);
        if (placement.FullScreen && !FullScreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Raised after full screen was turned on or off, so the host can remember it.</summary>
    public static event Action? Toggled;

    private static void ToggleFullScreen()
    {
        // Borderless full screen at the monitor's size keeps the desktop's video mode (no flicker, no mode switch).
        if (FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
            Raylib.SetWindowPosition(windowedX, windowedY);
        }
        else
        {
            var p = Raylib.GetWindowPosition();
            (windowedX, windowedY) = ((int)p.X, (int)p.Y);
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
            Raylib.ToggleBorderlessWindowed();
        }
        Toggled?.Invoke();
    }
}
