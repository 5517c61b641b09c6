namespace Golazo.Engine.Ads;

/// <summary>
/// The phone's pause and resume notifications. <see cref="changed"/> is raised on the main thread with
/// true when the game loses the foreground (a full-screen ad opens, the window is minimised) and false
/// when it gets it back; several reasons at once make one pause. As on a phone, one resume is raised as
/// the app comes up (<see cref="Launched"/>), before any pause.
/// </summary>
public static class AppPause
{
    private static AppPauseReason s_reasons;
    private static bool s_launched;

    static AppPause() => Runtime.RegisterReset(static () =>
    {
        s_reasons = AppPauseReason.None;
        s_launched = false;
        changed = null;
    });

    /// <summary>Raised with true on a pause, false on a resume; handlers run in subscription order.</summary>
    public static event Action<bool>? changed;

    public static bool isPaused => s_reasons != AppPauseReason.None;

    public static AppPauseReason reasons => s_reasons;

    /// <summary>The resume a phone reports when the app first comes to the foreground; once per run.</summary>
    public static void Launched()
    {
        if (s_launched) return;
        s_launched = true;
        if (!isPaused) Raise(false);
    }

    public static void Pause(AppPauseReason reason)
    {
        if (reason == AppPauseReason.None || (s_reasons & reason) == reason) return;
        bool was = isPaused;
        s_reasons |= reason;
        if (!was) Raise(true);
    }

    public static void Resume(AppPauseReason reason)
    {
        if ((s_reasons & reason) == AppPauseReason.None) return;
        s_reasons &= ~reason;
        s_launched = true;
        if (!isPaused) Raise(false);
    }

    private static void Raise(bool paused)
    {
        var handlers = changed;
        if (handlers is null) return;
        foreach (Action<bool> h in handlers.GetInvocationList())
        {
            try { h(paused); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
