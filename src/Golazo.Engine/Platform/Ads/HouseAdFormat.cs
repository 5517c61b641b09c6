namespace Golazo.Engine.Ads;

/// <summary>The kinds of ad the house-ad server fills.</summary>
public enum HouseAdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
