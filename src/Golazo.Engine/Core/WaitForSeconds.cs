namespace Golazo.Engine;

/// <summary>
/// Yielded from a routine: resumes in the first later frame whose game time (<see cref="Time.time"/>,
/// scaled by <see cref="Time.timeScale"/>) is at least <see cref="seconds"/> past the yield. An
/// instance holds no state of its own, so one may be cached and yielded again and again.
/// </summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
