namespace Golazo.Store;

/// <summary>How a store offer is paid.</summary>
public enum PriceType
{
    watchAd = 0,
    gameCurrency = 1,
}
