using Golazo.Engine.Ads;

namespace Corvanta;

/// <summary>The banner's sizing rules, from the screen's pixels and density alone.</summary>
internal static class BannerGeometry
{
    /// <summary>Screens of this diagonal, in inches, and up count as tablets.</summary>
    public const float TABLET_DIAGONAL_INCHES = 6.5f;

    /// <summary>Share of the screen height an adaptive banner may take at most.</summary>
    public const float ADAPTIVE_MAX_SHARE = 0.15f;

    public static bool IsTablet(AdScreen screen)
    {
        float w = screen.WidthPixels / screen.Dpi, h = screen.HeightPixels / screen.Dpi;
        return MathF.Sqrt(w * w + h * h) >= TABLET_DIAGONAL_INCHES;
    }

    public static float BannerHeightShare(AdScreen screen, AdmobAdsManager.BannerSize size)
    {
        float dp = size == AdmobAdsManager.BannerSize.ADAPTIVE ? 90f : IsTablet(screen) ? 90f : 50f;
        float share = dp * (screen.Dpi / 160f) / screen.HeightPixels;
        return size == AdmobAdsManager.BannerSize.ADAPTIVE ? MathF.Min(share, ADAPTIVE_MAX_SHARE) : share;
    }

    // Rounded as the engine rounds (halves to even), so a 240 dpi screen counts as density 2.
    public static int SmartBannerHeightDp(AdScreen screen)
    {
        int d = (int)Math.Round(screen.Dpi / 160f);
        if (screen.HeightPixels <= 400 * d) return 32;
        if (screen.HeightPixels > 720 * d) return 90;
        return 50;
    }
}
