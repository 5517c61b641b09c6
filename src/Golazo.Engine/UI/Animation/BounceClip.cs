namespace Golazo.Engine.UI;

/// <summary>Hops up and lands, squashing a little on landing: a ball's bounce or a cheering avatar.</summary>
public sealed class BounceClip : AnimationClip
{
    public BounceClip(float height = 60f, float duration = 0.6f, int hops = 1, bool loop = false)
    {
        this.height = height;
        this.hops = Math.Max(1, hops);
        length = duration;
        this.loop = loop;
    }

    public float height { get; set; }
    public int hops { get; set; }

    public override AnimationPose Sample(float time)
    {
        float phase = Phase(time) * hops;
        int hop = Math.Min((int)phase, hops - 1);
        float u = phase - hop;
        float fall = 1f / (1 + hop); // each hop lower than the last
        float y = 4 * u * (1 - u) * height * fall;
        var p = AnimationPose.Identity;
        p.offset = new(0, y);
        // Squash near the ground, stretch in the air.
        float squash = 1 - 0.12f * fall * MathF.Max(0, 1 - MathF.Abs(u - 0.5f) * 2.2f - 0.5f);
        float air = 4 * u * (1 - u);
        p.scale = new(1 + 0.06f * (1 - air) * fall, squash + 0.06f * air * fall);
        return p;
    }
}
