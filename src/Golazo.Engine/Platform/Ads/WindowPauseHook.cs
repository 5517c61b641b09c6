using Golazo.Engine.Hosting;

namespace Golazo.Engine.Ads;

/// <summary>
/// Turns the window's minimised state into the phone's pause and resume: the first frame reports the
/// launch resume, then every change of <c>isMinimised</c> a pause or a resume.
/// </summary>
public sealed class WindowPauseHook(Func<bool> isMinimised) : IFrameHook
{
    private bool minimised;
    private bool started;

    public void BeforeUpdate()
    {
        if (!started)
        {
            started = true;
            AppPause.Launched();
        }
        bool now = isMinimised();
        if (now == minimised) return;
        minimised = now;
        if (now) AppPause.Pause(AppPauseReason.Window);
        else AppPause.Resume(AppPauseReason.Window);
    }
}
