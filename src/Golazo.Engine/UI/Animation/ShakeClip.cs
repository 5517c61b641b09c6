/*
 * Combines two sine waves, one for sideways offset and one for rotation, under a shared linear
 * fade.
 */
namespace Golazo.Engine.UI;

/// <summary>Trembles side to side and twists, dying away: a wrong answer, a goal post hit.</summary>
public sealed class ShakeClip : AnimationClip
{
    public ShakeClip(float amplitude = 18f, float degrees = 6f, float duration = 0.45f, float frequency = 28f)
    {
        this.amplitude = amplitude;
        this.degrees = degrees;
        this.frequency = frequency;
        length = duration;
    }

    public float amplitude { get; set; }
    public float degrees { get; set; }
    public float frequency { get; set; }

    public override AnimationPose Sample(float time)
    {
        float phase = Phase(time);
        float decay = 1 - phase;
        // Uses time rather than phase, so frequency is in radians per second whatever the length:
        // 28 is about 4.5 swings a second.
        float w = MathF.Sin(time * frequency);
        var p = AnimationPose.Identity;
        p.offset = new(amplitude * w * decay, 0);
        // The 0.7 factor and the shift of 1 radian keep the twist out of step with the slide.
        p.rotation = degrees * MathF.Sin(time * frequency * 0.7f + 1f) * decay;
        return p;
    }
}
