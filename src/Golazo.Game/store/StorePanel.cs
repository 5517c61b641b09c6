using Golazo.Engine;

namespace Golazo.Store;

using Golazo.Foundation;
using Golazo.Profile;
using Golazo.Shell;

/// <summary>
/// The store panel of the menu: pays the ad offers and grants their coins. It listens to the ad
/// manager only while enabled, so an earned reward is granted once however often the store was
/// opened and closed.
/// </summary>
public sealed class StorePanel : Singleton<StorePanel>
{
    /// <summary>Coins granted for one completed rewarded ad.</summary>
    public const int MONEY_REWARDED_AD = 100;

    // The manager we attached to, so we detach from the same one even if it was replaced meanwhile.
    private IStoreRewardedAds? listening;

    protected override void OnEnable()
    {
        listening = StoreRewardedAds.Manager;
        if (listening is null) return;
        listening.OnRewardEarned += OnRewardedAdCompleted;
        listening.OnRewardSkipped += OnRewardedAdSkipped;
    }

    protected override void OnDisable()
    {
        if (listening is null) return;
        listening.OnRewardEarned -= OnRewardedAdCompleted;
        listening.OnRewardSkipped -= OnRewardedAdSkipped;
        listening = null;
    }

    /// <summary>Payment other than game money: asks the ad manager for a rewarded ad and shows it.</summary>
    public void TryBuy(PriceType priceType)
    {
        if (priceType != PriceType.watchAd) return;
        var ads = StoreRewardedAds.Manager;
        if (ads is null)
        {
            Debug.Log("No ad manager: the rewarded ad offer shows nothing");
            return;
        }
        if (!ads.IsRewardedAdLoaded()) ads.RequestRewardedAd();
        ads.ShowRewarded();
    }

    public void OnRewardedAdCompleted()
    {
        Debug.Log("Rewarded ad completed");
        var store = ProfileManager.Ref;
        if (store == null)
        {
            Debug.LogError("The store panel got a rewarded ad but the scene has no ProfileManager: no coins granted.");
            return;
        }
        store.AddMoney(MONEY_REWARDED_AD);
        SoundManager.Ref?.Play(Sound.Coins, 1f);
    }

    public void OnRewardedAdSkipped()
    {
        Debug.Log("Rewarded ad skipped");
        SoundManager.Ref?.Play(Sound.NoPurchase, 1f);
    }
}
