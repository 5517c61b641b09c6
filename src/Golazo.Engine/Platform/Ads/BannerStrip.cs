/*
 * Draws one banner as a strip of UI and hands its taps back to the BannerView that owns it.
 * BannerView.Refresh reaches Build through AdOverlay.ShowBanner, keeps the returned strip, and
 * destroys its game object when the banner is hidden. Inner sizes derive from the strip's own
 * width and height, so one layout serves different banner sizes.
 */
using System.Numerics;
using Golazo.Engine.UI;

namespace Golazo.Engine.Ads;

/// <summary>A banner on screen: the house ad's strip at its position; a tap on it is reported to the banner.</summary>
public sealed class BannerStrip : MonoBehaviour
{
    private BannerView? banner;

    public string Title { get; private set; } = "";

    internal static BannerStrip Build(Transform canvas, BannerView banner, HouseAdCreative c, AdScreen screen)
    {
        // Banner sizes come in dp and the canvas has its own units: at 420 dpi, with a 1080-unit
        // canvas on 1080 pixels, the scale is 2.625, so 320 × 50 becomes 840 × 131.25.
        float scale = screen.UnitsPerDp;
        // Only the width is capped at the canvas; a 728 dp banner would need 1911 units at that
        // scale, and its height stays as asked.
        float w = MathF.Min(banner.Size.Width * scale, UI.CanvasFit.ReferenceWidth);
        float h = banner.Size.Height * scale;
        var rt = (RectTransform)new GameObject("Banner", typeof(RectTransform)).transform;
        rt.SetParent(canvas);
        var (anchor, pivot) = Anchor(banner.Position);
        rt.Set(anchor, anchor, pivot, Vector2.Zero, new Vector2(w, h));

        var strip = rt.gameObject.AddComponent<BannerStrip>();
        strip.banner = banner;
        strip.Title = c.Title;
        var face = rt.gameObject.AddComponent<Image>();
        face.color = c.Background;
        face.raycastTarget = true;
        rt.gameObject.AddComponent<Button>().onClick.AddListener(strip.Tapped);

        float pad = h * 0.12f;
        UiBuilder.Box("Borde", rt, 0, 0, w, MathF.Max(4, h * 0.05f), c.Accent);
        float pic = h - 2 * pad;
        var picture = UiBuilder.Picture("Imagen", rt, c.Picture, pad * 1.5f, pad, pic, pic);
        // Without a picture the text moves left into its place, starting at the picture's own
        // margin.
        float textX = picture.enabled ? pad * 2.5f + pic : pad * 1.5f;
        float ctaW = MathF.Min(w * 0.26f, 300);
        // Three pads are taken off: 1.5 for the margin right of the button and 1.5 for the gap
        // between text and button.
        float textW = w - textX - ctaW - pad * 3f;
        AdOverlay.Label("Titulo", rt, c.Title, textX, pad * 0.9f, textW, h * 0.42f, (int)(h * 0.3f), c.TextColor, align: TextAnchor.MiddleLeft);
        AdOverlay.Label("Texto", rt, c.Body, textX, h * 0.5f, textW, h * 0.38f, (int)(h * 0.2f),
            new Color(c.TextColor.r, c.TextColor.g, c.TextColor.b, 0.85f), bold: false, align: TextAnchor.MiddleLeft);
        var cta = UiBuilder.Box("Accion", rt, w - ctaW - pad * 1.5f, h * 0.28f, ctaW, h * 0.56f, c.Accent, h * 0.28f);
        AdOverlay.Label("Texto", cta.transform, c.CallToAction, 0, 0, ctaW, h * 0.56f, (int)(h * 0.24f), UiBuilder.Darker(c.Background, 0.6f));
        // The "ad" tag in the top-right corner, clear of the picture and the button.
        var tag = UiBuilder.Box("Etiqueta", rt, w - h * 0.62f, MathF.Max(4, h * 0.05f), h * 0.62f, h * 0.17f, c.Accent, 0);
        AdOverlay.Label("Texto", tag.transform, MobileAds.Texts.AdTag, 0, 0, h * 0.62f, h * 0.17f, (int)(h * 0.13f), UiBuilder.Darker(c.Background, 0.6f));
        return strip;
    }

    /// <summary>
    /// Pivot equals anchor, so at zero offset the strip sits inside the screen, flush with its edge
    /// or corner. Bottom takes the default arm.
    /// </summary>
    private static (Vector2 Anchor, Vector2 Pivot) Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => (new(0.5f, 1f), new(0.5f, 1f)),
        AdPosition.TopLeft => (new(0f, 1f), new(0f, 1f)),
        AdPosition.TopRight => (new(1f, 1f), new(1f, 1f)),
        AdPosition.BottomLeft => (new(0f, 0f), new(0f, 0f)),
        AdPosition.BottomRight => (new(1f, 0f), new(1f, 0f)),
        AdPosition.Center => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        _ => (new(0.5f, 0f), new(0.5f, 0f)),
    };

    private void Tapped() => banner?.Tapped();
}
