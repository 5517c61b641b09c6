namespace Golazo.Engine.Ads;

/// <summary>An ad shown as the app opens or comes back: loaded through one result callback.</summary>
public sealed class AppOpenAd : PresentedAd
{
    private AppOpenAd(string adUnitId, AdOrientation orientation) : base(adUnitId, HouseAdFormat.AppOpen) => Orientation = orientation;

    public AdOrientation Orientation { get; }

    /// <summary>Loads one for the orientation; <paramref name="result"/> gets the ad or the error, on a worker thread.</summary>
    public static void Load(string adUnitId, AdOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var ad = new AppOpenAd(adUnitId, orientation);
        ad.Load(request, error => result(error is null ? ad : null, error));
    }

    public void Show() => BeginShow(null);
}
