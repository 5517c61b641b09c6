using Golazo.Engine;

namespace Golazo.Store;

/// <summary>Where the store finds the ad manager; empty until the ad manager puts itself here.</summary>
public static class StoreRewardedAds
{
    static StoreRewardedAds() => Runtime.RegisterReset(static () => Manager = null);

    /// <summary>The ad manager of the run, or null when the game runs without ads.</summary>
    public static IStoreRewardedAds? Manager { get; set; }
}
