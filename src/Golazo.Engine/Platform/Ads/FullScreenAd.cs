namespace Golazo.Engine.Ads;

/// <summary>
/// What every full-screen house ad does: one load, then at most one show as an overlay above the game
/// with a close button. While it shows the app is paused as a phone would pause it (<see cref="AppPause"/>).
/// Every event is raised on a worker thread; a destroyed ad raises nothing more.
/// </summary>
public abstract class FullScreenAd
{
    private const int Idle = 0, Loading = 1, Loaded = 2, Failed = 3, Showing = 4, Shown = 5, Destroyed = 6;

    private int state;
    private volatile bool released;
    private bool personalised;
    private FullScreenAdView? view;
    private Action<Reward>? rewardListener;

    private protected FullScreenAd(string adUnitId, HouseAdFormat format)
    {
        AdUnitId = adUnitId ?? "";
        Format = format;
    }

    public string AdUnitId { get; }

    internal HouseAdFormat Format { get; }

    /// <summary>Loaded and not yet shown (the ads layer's own view; it changes on worker threads).</summary>
    public bool IsLoaded() => Volatile.Read(ref state) == Loaded;

    /// <summary>
    /// Frees the ad: it raises no more load events. An ad on screen stays there until the player
    /// closes it and still reports its reward and its close, as a phone's ad activity would; the app
    /// gets no say over a screen it has handed to the ad.
    /// </summary>
    public void Destroy()
    {
        released = true;
        Interlocked.CompareExchange(ref state, Destroyed, Idle);
        Interlocked.CompareExchange(ref state, Destroyed, Loading);
        Interlocked.CompareExchange(ref state, Destroyed, Loaded);
        Interlocked.CompareExchange(ref state, Destroyed, Failed);
        Interlocked.CompareExchange(ref state, Destroyed, Shown);
    }

    private protected void BeginLoad(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (Interlocked.CompareExchange(ref state, Loading, Idle) != Idle)
        {
            Later(() => { if (!released) RaiseLoadResult(new AdError(AdError.InvalidRequest, "This ad was already loaded; make a new one.")); });
            return;
        }
        personalised = HouseAdServer.Personalised(request);
        var server = MobileAds.Server;
        bool filled = server.Receive(Format, AdUnitId, request);
        server.Schedule(server.LoadLatency, () =>
        {
            if (released || Interlocked.CompareExchange(ref state, filled ? Loaded : Failed, Loading) != Loading) return;
            RaiseLoadResult(filled ? null : HouseAdServer.LoadError(AdUnitId));
        });
    }

    private protected void BeginShow(Action<Reward>? onReward)
    {
        if (!MainThread.IsMainThread)
        {
            MainThread.Post(() => BeginShow(onReward));
            return;
        }
        int was = Interlocked.CompareExchange(ref state, Showing, Loaded);
        if (was != Loaded)
        {
            var error = was is Showing or Shown
                ? new AdError(AdError.AlreadyShown, "The ad has already been shown.")
                : new AdError(AdError.NotReady, "The ad is not ready to be shown.");
            Later(() => RaiseFailedToShow(error));
            return;
        }
        rewardListener = onReward;
        var server = MobileAds.Server;
        var creative = server.CreativeFor(Format, personalised);
        float rewardSeconds = GrantsReward ? Math.Max(0f, server.RewardSeconds) : -1f;
        view = AdOverlay.ShowFullScreen(this, creative, rewardSeconds);
        AppPause.Pause(AppPauseReason.FullScreenAd);
        Later(() =>
        {
            RaiseOpened();
            RaiseImpression();
            RaisePaid(new AdValue(0, "EUR"));
        });
    }

    /// <summary>Rewarded formats show a countdown and grant their reward once it has run out.</summary>
    private protected virtual bool GrantsReward => false;

    /// <summary>The overlay's report: watched long enough for the reward.</summary>
    internal void RewardWatched()
    {
        var reward = MobileAds.Server.Reward;
        var listener = rewardListener;
        Later(() =>
        {
            listener?.Invoke(reward);
            RaiseReward(reward);
        });
    }

    /// <summary>The overlay's report: the player closed the ad.</summary>
    internal void ViewClosed()
    {
        view = null;
        if (Interlocked.CompareExchange(ref state, Shown, Showing) != Showing) return;
        AppPause.Resume(AppPauseReason.FullScreenAd);
        Later(RaiseClosed);
    }

    private static void Later(Action raise) => MobileAds.Server.Schedule(TimeSpan.Zero, raise);

    private protected abstract void RaiseLoadResult(AdError? error);
    private protected abstract void RaiseOpened();
    private protected abstract void RaiseImpression();
    private protected abstract void RaisePaid(AdValue value);
    private protected abstract void RaiseFailedToShow(AdError error);
    private protected abstract void RaiseClosed();
    private protected virtual void RaiseReward(Reward reward) { }
}
