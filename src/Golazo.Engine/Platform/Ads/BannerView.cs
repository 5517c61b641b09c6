namespace Golazo.Engine.Ads;

/// <summary>
/// A banner: a strip of <see cref="Size"/> anchored at <see cref="Position"/>, above the game. It is on
/// screen while it is loaded and shown; a tap on it reports an opening and a close (a house ad has no
/// page to open). Every event comes on a worker thread; call its methods on the main thread.
/// </summary>
public sealed class BannerView
{
    private const int Idle = 0, Loading = 1, Loaded = 2, Failed = 3, Destroyed = 4;

    private int state;
    private volatile bool wanted;
    private bool personalised;
    private BannerStrip? strip;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action<AdValue>? OnPaidEvent;

    /// <summary>True while its strip is on screen.</summary>
    public bool IsOnScreen => strip is { } s && s;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        int was = Volatile.Read(ref state);
        if (was is Loading or Destroyed) return;
        Volatile.Write(ref state, Loading);
        personalised = HouseAdServer.Personalised(request);
        var server = MobileAds.Server;
        bool filled = server.Receive(HouseAdFormat.Banner, AdUnitId, request);
        server.Schedule(server.LoadLatency, () =>
        {
            if (Interlocked.CompareExchange(ref state, filled ? Loaded : Failed, Loading) != Loading) return;
            if (filled)
            {
                OnBannerAdLoaded?.Invoke();
                OnPaidEvent?.Invoke(new AdValue(0, "EUR"));
                if (wanted) MainThread.Post(Refresh);
            }
            else OnBannerAdLoadFailed?.Invoke(HouseAdServer.LoadError(AdUnitId));
        });
    }

    /// <summary>Puts it on screen, now if it is loaded, else as soon as it loads.</summary>
    public void Show()
    {
        wanted = true;
        Refresh();
    }

    public void Hide()
    {
        wanted = false;
        Refresh();
    }

    /// <summary>Removes it for good; it raises nothing more.</summary>
    public void Destroy()
    {
        wanted = false;
        Volatile.Write(ref state, Destroyed);
        Refresh();
    }

    internal void Tapped()
    {
        MobileAds.Server.Schedule(TimeSpan.Zero, () =>
        {
            if (Volatile.Read(ref state) == Destroyed) return;
            OnAdOpening?.Invoke();
            OnAdClosed?.Invoke();
        });
    }

    private void Refresh()
    {
        if (!MainThread.IsMainThread)
        {
            MainThread.Post(Refresh);
            return;
        }
        bool show = wanted && Volatile.Read(ref state) == Loaded;
        if (show && !IsOnScreen)
        {
            var creative = MobileAds.Server.CreativeFor(HouseAdFormat.Banner, personalised);
            strip = AdOverlay.ShowBanner(this, creative);
        }
        else if (!show && strip is { } s)
        {
            strip = null;
            if (s) Object.Destroy(s.gameObject);
        }
    }
}
