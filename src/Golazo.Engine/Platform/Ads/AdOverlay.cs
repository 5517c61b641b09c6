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

    /// <summary>
    /// A plain-text label of an ad: the creative's texts are shown as written (never as rich text) and
    /// shrink to fit their box.
    /// </summary>
    internal static Text Label(string name, Transform parent, string text, float x, float y, float w, float h, int size, Color color,
        bool bold = true, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = UiBuilder.Label(name, parent, text, x, y, w, h, size, color, align, bold, minSize: Math.Max(12, size / 2));
        label.supportRichText = false;
        return label;
    }
}
