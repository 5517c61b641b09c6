using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// Base of everything the UI draws (images, texts, particles). Its <see cref="color"/> is multiplied by
/// the tint a button or toggle gives it and by the opacity of the groups above it. With
/// <see cref="raycastTarget"/> on, it catches the pointer for the widget it belongs to.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : MonoBehaviour, IInstantiateCopyHook
{
    [SerializeField] private Color m_Color = Color.white;
    internal Color m_Tint = Color.white;
    internal float m_FadeAlpha = 1f;

    public Color color
    {
        get => m_Color;
        set => m_Color = value;
    }

    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Sets the transition tint at once (buttons fade it themselves).</summary>
    public void SetTint(Color tint) => m_Tint = tint;

    /// <summary>The colour drawn: own colour × tint, alpha × fade × group opacity, clamped to 0–1.</summary>
    internal Rgba8 DrawColor(Color own, float groupAlpha)
    {
        var c = own * m_Tint;
        return Rgba8.FromFloats(c.r, c.g, c.b, c.a * m_FadeAlpha * groupAlpha);
    }

    /// <summary>Draws in element space (top-left origin, y down) shifted by the offset; with an override colour for outlines.</summary>
    internal abstract void Draw(IUiDrawBackend backend, in GraphicDraw d);

    /// <summary>Whether a point of the rect (pivot origin, y up) catches the pointer; the rect test is already done.</summary>
    internal virtual bool HitTest(Vector2 local) => true;

    /// <summary>
    /// The tint and fade a button or toggle gave the original come along, so the clone draws the same
    /// from its first frame (its own widgets take over at their next update).
    /// </summary>
    void IInstantiateCopyHook.AfterInstantiateCopy(Component source, Func<Object?, Object?> remap)
    {
        var g = (Graphic)source;
        m_Tint = g.m_Tint;
        m_FadeAlpha = g.m_FadeAlpha;
        AfterInstantiateCopy(g, remap);
    }

    /// <summary>For graphics with more to copy than their designer fields.</summary>
    private protected virtual void AfterInstantiateCopy(Graphic source, Func<Object?, Object?> remap) { }
}

/// <summary>One draw request: the element's size, an offset (for outline copies), the group opacity and an optional colour override.</summary>
internal readonly struct GraphicDraw
{
    public readonly float Width, Height, OffsetX, OffsetY, Alpha;
    public readonly bool HasOverride;
    public readonly Color Override;

    public GraphicDraw(float width, float height, float offsetX, float offsetY, float alpha, bool hasOverride, Color overrideColor)
    {
        Width = width; Height = height; OffsetX = offsetX; OffsetY = offsetY; Alpha = alpha;
        HasOverride = hasOverride; Override = overrideColor;
    }
}
