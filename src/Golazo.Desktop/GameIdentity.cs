using Golazo.Engine.Ads;
using Golazo.Engine.Hosting;

namespace Golazo.Desktop;

/// <summary>The game this host runs, as the runtime is told at start: Golazo, its data folder and its words for the ads' frame.</summary>
internal static class GameIdentity
{
    public static AppIdentity Golazo { get; } = new("com.corvanta.golazo", "golazo")
    {
        AdTexts = new HouseAdTexts(
            AdTag: "Anuncio",
            RewardWait: "Recompensa en {0} s",
            RewardDone: "¡Recompensa conseguida!",
            PlainTitle: "Anuncio de prueba",
            PlainCallToAction: "Vale"),
    };
}
