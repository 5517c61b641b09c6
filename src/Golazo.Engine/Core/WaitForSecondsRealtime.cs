namespace Golazo.Engine;

/// <summary>
/// Yielded from a routine: resumes in the first later frame whose real time
/// (<see cref="Time.realtimeSinceStartup"/>) is at least <see cref="waitTime"/> seconds past the yield,
/// whatever the time scale. Reusable like <see cref="WaitForSeconds"/>.
/// </summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float time) => waitTime = time;

    public float waitTime { get; set; }
}
