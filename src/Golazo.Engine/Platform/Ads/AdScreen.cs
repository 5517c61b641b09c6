namespace Golazo.Engine.Ads;

/// <summary>
/// The phone screen the ads are laid out for: the 1080 × 1920 portrait canvas taken as pixels of a
/// screen of <see cref="Dpi"/> dots per inch.
/// </summary>
public readonly record struct AdScreen(int WidthPixels, int HeightPixels, float Dpi)
{
    /// <summary>A 5-inch phone at 420 dpi, as the canvas is laid out for.</summary>
    public static AdScreen Phone { get; } = new(1080, 1920, 420f);

    public float WidthDp => WidthPixels / (Dpi / 160f);

    public float HeightDp => HeightPixels / (Dpi / 160f);

    /// <summary>Canvas units per dp.</summary>
    public float UnitsPerDp => Dpi / 160f * (UI.CanvasFit.ReferenceWidth / (float)WidthPixels);
}
