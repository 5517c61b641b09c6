namespace Golazo.Store;

/// <summary>
/// What the store needs of the ad manager for its coins-for-an-ad offer, and nothing more. The ad
/// manager implements it and puts itself in <see cref="StoreRewardedAds.Manager"/>; until then the
/// store has no ads to show. Everything is called and raised on the main thread.
/// </summary>
public interface IStoreRewardedAds
{
    bool IsRewardedAdLoaded();

    void RequestRewardedAd();

    /// <summary>Shows the rewarded ad; showing nothing when none is ready is the ad manager's concern.</summary>
    void ShowRewarded();

    /// <summary>The player earned the reward of a rewarded (or rewarded interstitial) ad.</summary>
    event Action OnRewardEarned;

    /// <summary>Every time a rewarded ad closes, whether or not the reward was earned before.</summary>
    event Action OnRewardSkipped;
}
