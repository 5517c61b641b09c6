/*
 * Turns a string into positioned, coloured glyphs in two cached stages: parsing fills m_Buffer,
 * and layout places its contents for a given width and height. Setters do neither; they mark the
 * stage they invalidate, and the next reader or Draw call brings it up to date. Code that reads
 * m_Layout must therefore go through EnsureLayout first, which itself parses when needed. A second
 * layout, m_Probe, measures the unwrapped width without disturbing the one being drawn. Link hit
 * tests use the same drawn layout, so clicks match the glyphs on screen.
 */
using System.Numerics;
using Golazo.Engine.UI.Typography;

namespace Golazo.Engine.UI;

/// <summary>
/// A text label. With <see cref="supportRichText"/> (the default) it understands <c>&lt;color=…&gt;</c>,
/// <c>&lt;b&gt;</c>, <c>&lt;br&gt;</c> and <c>&lt;link="address"&gt;</c>; a click on a link opens its address
/// through <see cref="Application.OpenURL"/>. The text is parsed and laid out only when it, its settings
/// or its rect change, so a label that stays the same costs nothing per frame.
/// </summary>
public class Text : Graphic
{
    [SerializeField] private string m_Text = "";
    [SerializeField] private int m_FontSize = 40;
    [SerializeField] private FontStyle m_FontStyle;
    [SerializeField] private TextAnchor m_Alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool m_RichText = true;
    [SerializeField] private HorizontalWrapMode m_HorizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode m_VerticalOverflow = VerticalWrapMode.Overflow;
    [SerializeField] private bool m_BestFit;
    [SerializeField] private int m_MinSize = 10;
    [SerializeField] private int m_MaxSize = 40;
    [SerializeField] private float m_LineSpacing = 1f;

    private readonly RichTextBuffer m_Buffer = new();
    private readonly TextLayout m_Layout = new();
    /// <summary>
    /// Parsing sets m_LayoutDirty itself, so a setter that changes what is parsed needs to raise
    /// only this flag.
    /// </summary>
    private bool m_ParseDirty = true;
    private bool m_LayoutDirty = true;
    /// <summary>
    /// Inputs of the last layout build. EnsureLayout compares them with the current ones, because a
    /// resized rect or swapped fonts raise no flag here.
    /// </summary>
    private float m_LaidWidth = -1, m_LaidHeight = -1;
    private FontPair? m_LaidFonts;
    private readonly TextLayout m_Probe = new();
    /// <summary>
    /// Goes up with each changed setting and is never reset by a build. The probe needs its own
    /// marker because m_LayoutDirty is cleared when the drawn layout is rebuilt, which says nothing
    /// about the probe.
    /// </summary>
    private int m_Version;
    private int m_ProbeVersion = -1;
    private FontPair? m_ProbeFonts;

    public string text
    {
        get => m_Text;
        set
        {
            // Null is stored as an empty string, so the parser and the comparison below never meet
            // a null.
            value ??= "";
            if (string.Equals(value, m_Text, StringComparison.Ordinal)) return;
            m_Text = value;
            m_ParseDirty = true; m_Version++;
        }
    }

    /// <summary>Line height in canvas units (the canvas is 1080 wide).</summary>
    public int fontSize
    {
        get => m_FontSize;
        // Sizes below 1 are stored as 1, so setting 0 or -5 gives a line height of 1.
        set { if (m_FontSize != value) { m_FontSize = Math.Max(1, value); m_LayoutDirty = true; m_Version++; } }
    }

    public FontStyle fontStyle
    {
        get => m_FontStyle;
        set { if (m_FontStyle != value) { m_FontStyle = value; m_LayoutDirty = true; m_Version++; } }
    }

    public TextAnchor alignment
    {
        get => m_Alignment;
        set { if (m_Alignment != value) { m_Alignment = value; m_LayoutDirty = true; m_Version++; } }
    }

    public bool supportRichText
    {
        get => m_RichText;
        set { if (m_RichText != value) { m_RichText = value; m_ParseDirty = true; m_Version++; } }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => m_HorizontalOverflow;
        set { if (m_HorizontalOverflow != value) { m_HorizontalOverflow = value; m_LayoutDirty = true; m_Version++; } }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => m_VerticalOverflow;
        set { if (m_VerticalOverflow != value) { m_VerticalOverflow = value; m_LayoutDirty = true; m_Version++; } }
    }

    /// <summary>Picks the largest size from <see cref="resizeTextMinSize"/> to <see cref="resizeTextMaxSize"/> that fits the rect.</summary>
    public bool resizeTextForBestFit
    {
        get => m_BestFit;
        set { if (m_BestFit != value) { m_BestFit = value; m_LayoutDirty = true; m_Version++; } }
    }

    public int resizeTextMinSize
    {
        get => m_MinSize;
        set { if (m_MinSize != value) { m_MinSize = value; m_LayoutDirty = true; m_Version++; } }
    }

    public int resizeTextMaxSize
    {
        get => m_MaxSize;
        set { if (m_MaxSize != value) { m_MaxSize = value; m_LayoutDirty = true; m_Version++; } }
    }

    public float lineSpacing
    {
        get => m_LineSpacing;
        set { if (m_LineSpacing != value) { m_LineSpacing = value; m_LayoutDirty = true; m_Version++; } }
    }

    /// <summary>The text without tags, as shown.</summary>
    public string visibleText
    {
        get
        {
            // Called for its parse step: after a text change the buffer would otherwise still hold
            // the previous string.
            EnsureLayout(rectTransform.rect.width, rectTransform.rect.height);
            return m_Buffer.ToPlainString();
        }
    }

    /// <summary>Size actually used (differs from <see cref="fontSize"/> with best fit).</summary>
    public float renderedFontSize
    {
        get
        {
            var r = rectTransform.rect;
            EnsureLayout(r.width, r.height);
            return m_Layout.FontSize;
        }
    }

    /// <summary>Width of the longest line when not wrapped.</summary>
    public float preferredWidth
    {
        get
        {
            EnsureParsed();
            var fonts = UiFonts.Current;
            // The rect is not part of this key, since the probe is built without wrapping or best
            // fit and with unlimited space. The result is the width at m_FontSize, even when best
            // fit draws the label at another size.
            if (m_ProbeVersion != m_Version || !ReferenceEquals(fonts, m_ProbeFonts))
            {
                m_Probe.Build(m_Buffer, fonts, Settings() with { Wrap = false, BestFit = false }, float.MaxValue, float.MaxValue,
                    m_FontStyle == FontStyle.Bold);
                m_ProbeVersion = m_Version;
                m_ProbeFonts = fonts;
            }
            return m_Probe.Width;
        }
    }

    /// <summary>Height of the text wrapped to the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var r = rectTransform.rect;
            // Unlike preferredWidth, this measures the drawn layout, so it depends on the rect's
            // present width and on the size best fit picked.
            EnsureLayout(r.width, r.height);
            return m_Layout.Height;
        }
    }

    /// <summary>The link addresses in the text, in order.</summary>
    public IReadOnlyList<string> links
    {
        get
        {
            EnsureParsed();
            return m_Buffer.Links;
        }
    }

    /// <summary>
    /// These two return the caches as they stand; call EnsureLayout before relying on them.
    /// </summary>
    internal TextLayout Layout => m_Layout;
    internal RichTextBuffer Buffer => m_Buffer;

    private TextLayoutSettings Settings() => new(m_FontSize, m_LineSpacing, m_Alignment,
        m_HorizontalOverflow == HorizontalWrapMode.Wrap, m_BestFit, m_MinSize, m_MaxSize, m_VerticalOverflow);

    private void EnsureParsed()
    {
        if (!m_ParseDirty) return;
        RichTextParser.Parse(m_Text, m_RichText, m_Buffer);
        m_ParseDirty = false;
        // Glyphs refer to buffer entries by index, so a layout built from the earlier parse must
        // not outlive it.
        m_LayoutDirty = true;
    }

    internal void EnsureLayout(float width, float height)
    {
        EnsureParsed();
        var fonts = UiFonts.Current;
        // Sizes are compared exactly and only one result is kept, so callers alternating between
        // two sizes would rebuild on every call.
        if (!m_LayoutDirty && width == m_LaidWidth && height == m_LaidHeight && ReferenceEquals(fonts, m_LaidFonts)) return;
        var s = Settings();
        m_Layout.Build(m_Buffer, fonts, s, width, height, m_FontStyle == FontStyle.Bold);
        m_LaidWidth = width;
        m_LaidHeight = height;
        m_LaidFonts = fonts;
        m_LayoutDirty = false;
    }

    internal override void Draw(IUiDrawBackend backend, in GraphicDraw d)
    {
        EnsureLayout(d.Width, d.Height);
        var baseColor = DrawColor(d.HasOverride ? d.Override : color, d.Alpha);
        if (baseColor.A == 0 && !m_RichText) return;
        var styles = m_Buffer.Styles;
        bool allBold = m_FontStyle == FontStyle.Bold;
        float size = m_Layout.FontSize;
        // Opacity for tag-coloured glyphs, which bypass baseColor. It combines the same override
        // or label alpha with tint, fade and the inherited draw alpha, so tagged words fade along
        // with the rest.
        float alpha = (d.HasOverride ? d.Override.a : color.a) * m_Tint.a * m_FadeAlpha * d.Alpha;
        foreach (ref readonly var g in m_Layout.Glyphs)
        {
            var st = styles[g.Index];
            var c = baseColor;
            // An override wins over colour tags, so a pass drawn with one has a single colour
            // throughout. Otherwise the tag replaces the label's RGB while its alpha is scaled: a
            // tag alpha of 200 at an opacity of 0.5 draws at 100.
            if (st.HasColor && !d.HasOverride)
            {
                var sc = Rgba8.FromRgba(st.Rgba);
                c = new Rgba8(sc.R, sc.G, sc.B, (byte)Math.Clamp((int)MathF.Round(sc.A * alpha), 0, 255));
            }
            if (c.A == 0) continue;
            backend.DrawGlyph(g.Codepoint, allBold || st.Bold, d.OffsetX + g.X, d.OffsetY + g.Y, size, c);
        }
    }

    /// <summary>The link under a canvas point, or -1.</summary>
    internal int LinkAtCanvasPoint(Vector2 canvasPoint)
    {
        EnsureParsed();
        if (m_Buffer.Links.Count == 0) return -1;
        // Uses the rect from the last layout pass, because CanvasToLocal uses the map from that
        // same pass; a newer rect could disagree with it.
        var r = rectTransform.m_LaidRect;
        EnsureLayout(r.width, r.height);
        var local = rectTransform.CanvasToLocal(canvasPoint);
        // Converts from pivot origin with y up to top-left origin with y down. For a 200 by 100
        // rect with a centred pivot, xMin is -100 and yMax is 50, so local (-90, 40) becomes (10,
        // 10).
        return m_Layout.LinkAt(m_Buffer, local.X - r.xMin, r.yMax - local.Y);
    }

    internal void OpenLink(int index)
    {
        // The unsigned cast turns -1, the no-link result, into a huge number, so one comparison
        // rejects both negative and too large indexes.
        if ((uint)index < (uint)m_Buffer.Links.Count) Application.OpenURL(m_Buffer.Links[index]);
    }
}
