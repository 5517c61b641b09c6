/*
 * Blends linearly between two opacities by the clip's phase and returns the result as the pose's
 * alpha, leaving the rest of the identity pose alone.
 */
namespace Golazo.Engine.UI;

/// <summary>Fades the object's opacity from one value to another.</summary>
public sealed class FadeClip : AnimationClip
{
    public FadeClip(float from, float to, float duration = 0.3f)
    {
        this.from = from;
        this.to = to;
        length = duration;
    }

    public float from { get; set; }
    public float to { get; set; }

    public override AnimationPose Sample(float time)
    {
        var p = AnimationPose.Identity;
        // Fading from 1 to 0, a phase of 0.25 gives 0.75.
        p.alpha = from + (to - from) * Phase(time);
        return p;
    }
}
