using System.Numerics;
using Golazo.Engine.UI;

namespace Golazo.Engine.Ads;

/// <summary>
/// Draws the house ads above the game: banners on a canvas over every scene (the curtain included, as a
/// phone's banner floats over the app), full-screen ads on one above that. Both canvases live in the
/// persistent scene and are made when first needed. Main thread only.
/// </summary>
public static class AdOverlay
{
    /// <summary>Above the game's own canvases and its scene curtain.</summary>
    public const int BannerSortingOrder = 20000;
    public const int FullScreenSortingOrder = 30000;

    private static Canvas? s_banners;
    private static Canvas? s_fullScreen;

    static AdOverlay() => Runtime.RegisterReset(static () =>
    {
        s_banners = null;
        s_fullScreen = null;
        Current = null;
    });

    /// <summary>The full-screen ad on screen, or null.</summary>
    public static FullScreenAdView? Current { get; private set; }

    internal static FullScreenAdView ShowFullScreen(FullScreenAd ad, HouseAdCreative creative, float rewardSeconds)
    {
        var canvas = CanvasFor(ref s_fullScreen, "AnunciosPantallaCompleta", FullScreenSortingOrder);
        if (Current is { } old && old) old.Dismiss();
        var view = FullScreenAdView.Build(canvas.transform, ad, creative, rewardSeconds);
        Current = view;
        return view;
    }

    internal static void Forget(FullScreenAdView view)
    {
        if (ReferenceEquals(Current, view)) Current = null;
    }

    internal static BannerStrip ShowBanner(BannerView banner, HouseAdCreative creative)
    {
        var canvas = CanvasFor(ref s_banners, "AnunciosBanner", BannerSortingOrder);
        return BannerStrip.Build(canvas.transform, banner, creative, MobileAds.Server.Screen);
    }

    private static Canvas CanvasFor(ref Canvas? slot, string name, int order)
    {
        if (slot is { } existing && existing) return existing;
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas));
        Object.DontDestroyOnLoad(go);
        var canvas = go.GetComponent<Canvas>()!;
        canvas.sortingOrder = order;
        slot = canvas;
        return canvas;
    }

    // ---- layout helpers: rects by their top-left corner, y down from the parent's top ----

    internal static RectTransform Node(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent);
        var topLeft = new Vector2(0, 1);
        rt.Set(topLeft, topLeft, new Vector2(0.5f, 0.5f), new Vector2(x + w / 2, -(y + h / 2)), new Vector2(w, h));
        return rt;
    }

    internal static Image Box(string name, Transform parent, float x, float y, float w, float h, Color color, float radius = 0)
    {
        var image = Node(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return image;
    }

    internal static Image Picture(string name, Transform parent, string resource, float x, float y, float w, float h)
    {
        var image = Box(name, parent, x, y, w, h, Color.white);
        image.sprite = resource.Length > 0 ? Resources.Load<Sprite>(resource) : null;
        image.preserveAspect = true;
        image.enabled = image.sprite is not null;
        return image;
    }

    internal static Text Label(string name, Transform parent, string text, float x, float y, float w, float h, int size, Color color,
        bool bold = true, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = Node(name, parent, x, y, w, h).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = align;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.raycastTarget = false;
        label.supportRichText = false;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Truncate;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = Math.Max(12, size / 2);
        label.resizeTextMaxSize = size;
        return label;
    }

    internal static Color Darker(Color c, float f = 0.7f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
