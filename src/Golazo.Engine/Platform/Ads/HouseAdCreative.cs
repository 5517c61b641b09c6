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
    private static HouseAdCreative? s_plain;

    /// <summary>What is shown when the game supplies no creative of its own, in the words of <see cref="MobileAds.Texts"/>.</summary>
    public static HouseAdCreative Plain
    {
        get
        {
            var texts = MobileAds.Texts;
            var plain = s_plain;
            if (plain is null || plain.Title != texts.PlainTitle || plain.CallToAction != texts.PlainCallToAction)
                s_plain = plain = new(texts.PlainTitle, "", "", texts.PlainCallToAction,
                    new Color(0.11f, 0.16f, 0.36f), new Color(1f, 0.78f, 0.24f), Color.white);
            return plain;
        }
    }
}
