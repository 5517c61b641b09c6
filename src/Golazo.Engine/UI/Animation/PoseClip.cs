namespace Golazo.Engine.UI;

/// <summary>
/// A pose: on entering the state, shows and hides parts and swaps pictures and colours (an avatar's
/// victory hands, its crying face). Add a motion clip beside it in the same state to move as well.
/// </summary>
public sealed class PoseClip : AnimationClip, ICopiedOnInstantiate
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

    /// <summary>The same pose for a cloned figure: parts of the copied hierarchy become the clone's parts.</summary>
    object ICopiedOnInstantiate.CopyForInstantiate(Func<Object?, Object?> remap)
    {
        var copy = new PoseClip { length = length, loop = loop };
        foreach (var (part, active) in m_Parts) copy.m_Parts.Add(((GameObject)remap(part)!, active));
        foreach (var (image, sprite) in m_Sprites) copy.m_Sprites.Add(((Image)remap(image)!, sprite));
        foreach (var (graphic, color) in m_Colors) copy.m_Colors.Add(((Graphic)remap(graphic)!, color));
        return copy;
    }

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
