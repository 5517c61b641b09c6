namespace Golazo.Engine.Ads;

/// <summary>
/// A full-screen ad that grants a reward once it has been watched for <see cref="HouseAdServer.RewardSeconds"/>;
/// it can be closed earlier, without the reward. Make one per load; every event comes on a worker thread.
/// </summary>
public sealed class RewardedAd(string adUnitId) : FullScreenAd(adUnitId, HouseAdFormat.Rewarded)
{
    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action? OnAdDidRecordImpression;
    public event Action<Reward>? OnUserEarnedReward;
    public event Action? OnAdClosed;
    public event Action<AdValue>? OnPaidEvent;

    public void LoadAd(AdRequest request) => BeginLoad(request);

    public void Show() => BeginShow(null);

    private protected override bool GrantsReward => true;

    private protected override void RaiseLoadResult(AdError? error)
    {
        if (error is null) OnAdLoaded?.Invoke();
        else OnAdFailedToLoad?.Invoke(error);
    }

    private protected override void RaiseOpened() => OnAdOpening?.Invoke();
    private protected override void RaiseImpression() => OnAdDidRecordImpression?.Invoke();
    private protected override void RaisePaid(AdValue value) => OnPaidEvent?.Invoke(value);
    private protected override void RaiseFailedToShow(AdError error) => OnAdFailedToShow?.Invoke(error);
    private protected override void RaiseClosed() => OnAdClosed?.Invoke();
    private protected override void RaiseReward(Reward reward) => OnUserEarnedReward?.Invoke(reward);
}
