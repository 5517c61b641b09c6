/*
 * Gives the shared full-screen ad flow of the base class the public events of this format. LoadAd
 * and Show only start work there; the outcome comes back through the Raise overrides, each of
 * which invokes its event and does nothing when nobody has subscribed, so subscribe before calling
 * LoadAd.
 */
namespace Golazo.Engine.Ads;

/// <summary>A full-screen ad between screens. Make one per load; every event comes on a worker thread.</summary>
public sealed class InterstitialAd(string adUnitId) : FullScreenAd(adUnitId, HouseAdFormat.Interstitial)
{
    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action? OnAdDidRecordImpression;
    public event Action? OnAdClosed;
    public event Action<AdValue>? OnPaidEvent;

    public void LoadAd(AdRequest request) => BeginLoad(request);

    public void Show() => BeginShow(null);

    private protected override void RaiseLoadResult(AdError? error)
    {
        // A null error means the ad loaded, so one result raises exactly one of the two events.
        if (error is null) OnAdLoaded?.Invoke();
        else OnAdFailedToLoad?.Invoke(error);
    }

    private protected override void RaiseOpened() => OnAdOpening?.Invoke();
    private protected override void RaiseImpression() => OnAdDidRecordImpression?.Invoke();
    private protected override void RaisePaid(AdValue value) => OnPaidEvent?.Invoke(value);
    private protected override void RaiseFailedToShow(AdError error) => OnAdFailedToShow?.Invoke(error);
    private protected override void RaiseClosed() => OnAdClosed?.Invoke();
}
