namespace Golazo.Engine.Ads;

/// <summary>
/// The formats that are loaded through one result callback and then report their presentation: the
/// rewarded interstitial and the app-open ad. Every event comes on a worker thread.
/// </summary>
public abstract class PresentedAd : FullScreenAd
{
    private Action<AdError?>? pendingResult;

    private protected PresentedAd(string adUnitId, HouseAdFormat format) : base(adUnitId, format) { }

    public event Action? OnAdDidRecordImpression;
    public event Action? OnAdDidPresentFullScreenContent;
    public event Action? OnAdDidDismissFullScreenContent;
    public event Action<AdError>? OnAdFailedToPresentFullScreenContent;
    public event Action<AdValue>? OnAdPaid;

    private protected void Load(AdRequest request, Action<AdError?> result)
    {
        pendingResult = result;
        BeginLoad(request);
    }

    private protected override void RaiseLoadResult(AdError? error)
    {
        var result = pendingResult;
        pendingResult = null;
        result?.Invoke(error);
    }

    private protected override void RaiseOpened() => OnAdDidPresentFullScreenContent?.Invoke();
    private protected override void RaiseImpression() => OnAdDidRecordImpression?.Invoke();
    private protected override void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);
    private protected override void RaiseFailedToShow(AdError error) => OnAdFailedToPresentFullScreenContent?.Invoke(error);
    private protected override void RaiseClosed() => OnAdDidDismissFullScreenContent?.Invoke();
}
