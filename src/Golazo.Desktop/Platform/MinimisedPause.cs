namespace Golazo.Desktop.Platform;

/// <summary>
/// The window's frame clock around minimising: while the window is minimised the game is not stepped,
/// so its time does not run on, and the first frame after restoring counts at most one normal frame.
/// One frame of no time is stepped as the window goes down, so the loop's hooks see it minimised (the
/// ads' pause and resume).
/// </summary>
internal sealed class MinimisedPause
{
    public const double NormalFrame = 1.0 / 60.0;

    private double last;
    private bool paused;

    public MinimisedPause(double start = 0) => last = start;

    /// <summary>The time the frame at <paramref name="now"/> counts for, or null when no frame should run.</summary>
    public double? FrameDelta(double now, bool minimised)
    {
        double delta = now - last;
        last = now;
        if (minimised)
        {
            if (paused) return null;
            paused = true;
            return 0;
        }
        if (paused)
        {
            paused = false;
            delta = Math.Min(delta, NormalFrame);
        }
        return delta;
    }
}
