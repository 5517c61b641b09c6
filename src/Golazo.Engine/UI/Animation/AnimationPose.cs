using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// What a motion clip contributes at one moment, relative to where the object is anyway: an offset of
/// its position, a factor on its scale, extra rotation and a factor on its opacity. Applying offsets
/// rather than absolute values lets a tween move an object while an animation bounces it.
/// </summary>
public struct AnimationPose
{
    public Vector2 offset;
    public Vector2 scale;
    public float rotation;
    public float alpha;

    public static AnimationPose Identity => new() { scale = Vector2.One, alpha = 1f };

    /// <summary>Combines two contributions (offsets and rotations add, factors multiply).</summary>
    public static AnimationPose Combine(in AnimationPose a, in AnimationPose b) => new()
    {
        offset = a.offset + b.offset,
        scale = a.scale * b.scale,
        rotation = a.rotation + b.rotation,
        alpha = a.alpha * b.alpha,
    };
}
