using Golazo.Engine.Ads;
using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>
/// The device's back key, shared by everything that answers it. A press first closes the top-most
/// window that has a close button (a full-screen ad, then the windows that registered here, highest
/// sorting order first), and then it is spent; only a press that closed nothing reaches the other
/// users (<see cref="ActivateButtonOnBackPress"/>, <see cref="BackButtonMinimize"/>). The first to ask
/// in a frame decides, so the outcome does not depend on the order the components update in.
/// </summary>
public static class BackKey
{
    /// <summary>A window the back key closes as its close button would; the order is read when the key is pressed.</summary>
    public sealed record Window(Func<bool> IsOpen, Action Close, Func<int> SortingOrder);

    private static readonly List<Window> windows = new();
    private static int decidedFrame = -1;
    private static bool free;

    static BackKey() => Runtime.RegisterReset(static () =>
    {
        windows.Clear();
        decidedFrame = -1;
        free = false;
    });

    public static void Register(Window window) => windows.Add(window);

    public static void Unregister(Window window) => windows.Remove(window);

    /// <summary>True in the frame the back key went down when no window took the press.</summary>
    public static bool PressedThisFrame()
    {
        if (decidedFrame == Time.frameCount) return free;
        decidedFrame = Time.frameCount;
        free = Input.GetKeyDown(KeyCode.Escape) && !CloseTopWindow();
        return free;
    }

    private static bool CloseTopWindow()
    {
        if (AdOverlay.Current is { } ad && ad)
        {
            ad.Close();
            return true;
        }
        Window? top = null;
        int topOrder = int.MinValue;
        foreach (var window in windows)
        {
            if (!window.IsOpen()) continue;
            int order = window.SortingOrder();
            if (top is not null && order < topOrder) continue;
            top = window;
            topOrder = order;
        }
        if (top is null) return false;
        top.Close();
        return true;
    }
}
