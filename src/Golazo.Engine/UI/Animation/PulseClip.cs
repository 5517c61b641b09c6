/*
 * Scales both axes equally along a cosine curve driven by the clip's phase.
 */
namespace Golazo.Engine.UI;

/// <summary>Grows and shrinks in a smooth beat: scale 1 → <see cref="peakScale"/> → 1 each period.</summary>
public sealed class PulseClip : AnimationClip
{
    public PulseClip(float peakScale = 1.12f, float period = 0.8f, bool loop = true)
    {
        this.peakScale = peakScale;
        length = period;
        this.loop = loop;
    }

    public float peakScale { get; set; }

    public override AnimationPose Sample(float time)
    {
        // Phase 0 gives k = 0, 0.5 gives 1 and 1 gives 0 again, so a loop joins without a jump.
        float k = 0.5f - 0.5f * MathF.Cos(Phase(time) * MathF.Tau);
        var p = AnimationPose.Identity;
        float s = 1 + (peakScale - 1) * k;
        p.scale = new(s, s);
        return p;
    }
}
