/*
 * Derives the angle from the time passed in rather than from the phase, so the length does not set
 * the speed.
 */
namespace Golazo.Engine.UI;

/// <summary>Turns continuously: a spinning ball, a loading mark.</summary>
public sealed class SpinClip : AnimationClip
{
    public SpinClip(float degreesPerSecond = 180f)
    {
        this.degreesPerSecond = degreesPerSecond;
        length = 1f;
        loop = true;
    }

    public float degreesPerSecond { get; set; }

    public override AnimationPose Sample(float time)
    {
        var p = AnimationPose.Identity;
        // At the default 180, a time of 0.5 gives -90.
        p.rotation = -degreesPerSecond * time;
        return p;
    }
}
