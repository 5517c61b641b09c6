namespace Golazo.Engine.Ads;

/// <summary>
/// One house ad: a card promoting something of the game itself. <see cref="Picture"/> is a resource
/// path (empty: no picture).
/// </summary>
public sealed record HouseAdCreative(
    string Title,
    string Body,
    string Picture,
    string CallToAction,
    Color Background,
    Color Accent,
    Color TextColor)
{
    /// <summary>What is shown when the game supplies no creative of its own.</summary>
    public static HouseAdCreative Plain { get; } = new(
        "Anuncio de prueba", "", "", "Vale", new Color(0.11f, 0.16f, 0.36f), new Color(1f, 0.78f, 0.24f), Color.white);
}
