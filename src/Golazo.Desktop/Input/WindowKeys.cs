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

    private static int windowedWidth = 540, windowedHeight = 960;

    private static void ToggleFullScreen()
    {
        // Borderless full screen at the monitor's size keeps the desktop's video mode (no flicker, no mode switch).
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
        else
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
