namespace Golazo.Engine.Ads;

/// <summary>A banner's size in density-independent units (dp; 160 dp make an inch).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard phone banner, 320 × 50.</summary>
    public static AdSize Banner { get; } = new(320, 50);

    /// <summary>The tablet banner, 728 × 90.</summary>
    public static AdSize Leaderboard { get; } = new(728, 90);

    /// <summary>Width that means "the whole screen width".</summary>
    public const int FullWidth = -1;

    /// <summary>
    /// An anchored adaptive banner: the given width (or the whole screen's) and a height of 15 % of the
    /// width in portrait, of the screen height in landscape, kept between 50 and 90 (32 … 90 in landscape).
    /// </summary>
    public static AdSize AnchoredAdaptive(int widthDp, AdOrientation orientation)
    {
        var screen = MobileAds.Server.Screen;
        int width = widthDp == FullWidth ? (int)MathF.Round(screen.WidthDp) : Math.Max(1, widthDp);
        int height = orientation == AdOrientation.Portrait
            ? Math.Clamp((int)MathF.Round(width * 0.15f), 50, 90)
            : Math.Clamp((int)MathF.Round(screen.HeightDp * 0.15f), 32, 90);
        return new AdSize(width, height);
    }
}
