using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// A picture (<see cref="sprite"/>, from <c>Resources.Load&lt;Sprite&gt;</c>) tinted by <see cref="Graphic.color"/>;
/// with no picture, a rounded rectangle of its colour (<see cref="cornerRadius"/> in canvas units).
/// A filled image shows only <see cref="fillAmount"/> of itself, from the left (or bottom) or as a pie.
/// </summary>
public class Image : Graphic
{
    [SerializeField] private float m_FillAmount = 1f;

    private Sprite? m_Sprite;

    public Sprite? sprite
    {
        get => m_Sprite;
        set
        {
            m_Sprite = value;
            if (value is not null) Texture2D.Shown?.Invoke(value.texture);
        }
    }

    /// <summary>Corner radius of the plain rectangle drawn when there is no picture.</summary>
    public float cornerRadius { get; set; }

    /// <summary>Keeps the picture's proportions inside the rect (centred) instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    public FillMethod fillMethod { get; set; } = FillMethod.None;

    /// <summary>0–1; only used when <see cref="fillMethod"/> is not None.</summary>
    public float fillAmount
    {
        get => m_FillAmount;
        set => m_FillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: an <see cref="Origin360"/>.</summary>
    public int fillOrigin { get; set; } = (int)Origin360.Top;

    public bool fillClockwise { get; set; } = true;

    /// <summary>Sets the picture and the rect to the picture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        rectTransform.sizeDelta = new Vector2(sprite.width, sprite.height);
    }

    internal override void Draw(IUiDrawBackend backend, in GraphicDraw d)
    {
        var c = DrawColor(d.HasOverride ? d.Override : color, d.Alpha);
        if (c.A == 0) return;
        float x = d.OffsetX, y = d.OffsetY, w = d.Width, h = d.Height;
        var tex = sprite?.texture;
        if (tex is not null && preserveAspect && tex.width > 0 && tex.height > 0)
        {
            float aspect = tex.width / (float)tex.height;
            if (w / h > aspect) { float nw = h * aspect; x += (w - nw) * 0.5f; w = nw; }
            else { float nh = w / aspect; y += (h - nh) * 0.5f; h = nh; }
        }
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (m_FillAmount <= 0) return;
                if (fillOrigin == 1) { x += w * (1 - m_FillAmount); u0 = 1 - m_FillAmount; }
                else u1 = m_FillAmount;
                w *= m_FillAmount;
                break;
            case FillMethod.Vertical:
                if (m_FillAmount <= 0) return;
                if (fillOrigin == 1) v1 = m_FillAmount; // from the top
                else { y += h * (1 - m_FillAmount); v0 = 1 - m_FillAmount; }
                h *= m_FillAmount;
                break;
            case FillMethod.Radial360 when m_FillAmount < 1f:
                Span<Vector2> pts = stackalloc Vector2[RadialFill.MaxArcPoints];
                var origin = (Origin360)Math.Clamp(fillOrigin, 0, 3);
                // A round plain image fills as a disc; a picture or a square fills to its edges.
                bool round = tex is null && cornerRadius * 2 >= MathF.Min(w, h) - 0.5f;
                int n = round ? RadialFill.ArcOutline(m_FillAmount, origin, fillClockwise, pts)
                    : RadialFill.Outline(m_FillAmount, origin, fillClockwise, pts);
                if (n >= 2) backend.FillFan(tex, x, y, w, h, 0.5f, 0.5f, pts[..n], c);
                return;
        }
        if (tex is not null) backend.DrawTexture(tex, u0, v0, u1, v1, x, y, w, h, c);
        else backend.FillRoundedRect(x, y, w, h, cornerRadius, c);
    }

    /// <summary>An outline colour at least this opaque (0–255) may be drawn as one grown rectangle.</summary>
    internal const int OutlineOnceAlpha = 217;

    /// <summary>
    /// The outline of an opaque plain rectangle, drawn as one rectangle grown by the shift instead of four
    /// shifted copies: the copies' union is exactly that grown rectangle (same corner radius), and all
    /// around the rectangle two of them lie over each other, so the grown one takes the alpha of two
    /// layers. Only the corners differ, where one copy lies for a few pixels, and the middle, where four
    /// do and the rectangle hides them; hence only for an opaque rectangle and a nearly opaque outline,
    /// whose corners then come out at most an eighth more opaque (not at all when it is opaque).
    /// Returns false, having drawn nothing, when the copies must be drawn.
    /// </summary>
    internal bool DrawOutlineOnce(IUiDrawBackend backend, float width, float height, float shiftX, float shiftY, Color outlineColor, float groupAlpha)
    {
        if (sprite?.texture is not null || fillMethod != FillMethod.None) return false;
        if (DrawColor(color, 1f).A < 255 || DrawColor(outlineColor, 1f).A < OutlineOnceAlpha) return false;
        if (width <= 0 || height <= 0) return true; // no copy would show either
        var c = DrawColor(outlineColor, groupAlpha);
        if (c.A == 0) return true;
        float clear = 1f - c.A / 255f;
        var twoLayers = new Rgba8(c.R, c.G, c.B, (byte)MathF.Round(255f * (1f - clear * clear)));
        float dx = MathF.Abs(shiftX), dy = MathF.Abs(shiftY);
        float radius = MathF.Min(cornerRadius, MathF.Min(width, height) * 0.5f);
        backend.FillRoundedRect(-dx, -dy, width + 2 * dx, height + 2 * dy, radius, twoLayers);
        return true;
    }
}
