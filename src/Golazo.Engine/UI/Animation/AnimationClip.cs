namespace Golazo.Engine.UI;

/// <summary>
/// A small procedural animation an <see cref="Animator"/> state plays. <see cref="Sample"/> gives the
/// contribution at a time since the state began; <see cref="Enter"/> runs once when the state begins
/// (for pose changes: showing or hiding parts, swapping pictures).
/// </summary>
public abstract class AnimationClip
{
    /// <summary>Seconds; a clip that does not loop ends here.</summary>
    public float length { get; set; } = 0.5f;

    public bool loop { get; set; }

    public virtual void Enter(Animator animator) { }

    public virtual AnimationPose Sample(float time) => AnimationPose.Identity;

    /// <summary>0 → 1 over the clip (wrapping when it loops).</summary>
    protected float Phase(float time)
    {
        if (length <= 0) return 1f;
        return loop ? time / length % 1f : Math.Clamp(time / length, 0f, 1f);
    }
}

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
        float k = 0.5f - 0.5f * MathF.Cos(Phase(time) * MathF.Tau);
        var p = AnimationPose.Identity;
        float s = 1 + (peakScale - 1) * k;
        p.scale = new(s, s);
        return p;
    }
}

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
        float w = MathF.Sin(time * frequency);
        var p = AnimationPose.Identity;
        p.offset = new(amplitude * w * decay, 0);
        p.rotation = degrees * MathF.Sin(time * frequency * 0.7f + 1f) * decay;
        return p;
    }
}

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
        p.alpha = from + (to - from) * Phase(time);
        return p;
    }
}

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
        p.rotation = -degreesPerSecond * time;
        return p;
    }
}

/// <summary>
/// A pose: on entering the state, shows and hides parts and swaps pictures and colours (an avatar's
/// victory hands, its crying face). Add a motion clip beside it in the same state to move as well.
/// </summary>
public sealed class PoseClip : AnimationClip
{
    private readonly List<(GameObject Part, bool Active)> m_Parts = new();
    private readonly List<(Image Image, Sprite? Sprite)> m_Sprites = new();
    private readonly List<(Graphic Graphic, Color Color)> m_Colors = new();

    public PoseClip()
    {
        length = 0;
    }

    public PoseClip Show(GameObject part) { m_Parts.Add((part, true)); return this; }
    public PoseClip Hide(GameObject part) { m_Parts.Add((part, false)); return this; }
    public PoseClip Picture(Image image, Sprite? sprite) { m_Sprites.Add((image, sprite)); return this; }
    public PoseClip Tint(Graphic graphic, Color color) { m_Colors.Add((graphic, color)); return this; }

    public override void Enter(Animator animator)
    {
        foreach (var (part, active) in m_Parts)
            if (part) part.SetActive(active);
        foreach (var (image, sprite) in m_Sprites)
            if (image) image.sprite = sprite;
        foreach (var (graphic, color) in m_Colors)
            if (graphic) graphic.color = color;
    }
}
