namespace Golazo.Engine.Ads;

/// <summary>A rewarded ad shown between screens: loaded through one result callback, shown with a reward callback.</summary>
public sealed class RewardedInterstitialAd : PresentedAd
{
    private RewardedInterstitialAd(string adUnitId) : base(adUnitId, HouseAdFormat.RewardedInterstitial) { }

    /// <summary>Loads one; <paramref name="result"/> gets the ad or the error, on a worker thread.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var ad = new RewardedInterstitialAd(adUnitId);
        ad.Load(request, error => result(error is null ? ad : null, error));
    }

    private protected override bool GrantsReward => true;

    /// <summary>Shows it; <paramref name="userEarnedReward"/> is called on a worker thread once it has been watched.</summary>
    public void Show(Action<Reward>? userEarnedReward) => BeginShow(userEarnedReward);
}
