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
