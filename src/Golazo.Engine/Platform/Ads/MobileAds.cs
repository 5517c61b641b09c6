namespace Golazo.Engine.Ads;

/// <summary>
/// The ads layer of a desktop build: no ad network is reachable, so ads are house ads from
/// <see cref="Server"/>, drawn above the game by the runtime. As with a phone's ad SDK, every callback
/// (initialisation, loads, show events) arrives on a worker thread; listeners hand their work to
/// <see cref="MainThreadExecutor"/>.
/// </summary>
public static class MobileAds
{
    /// <summary>The version string the initialisation reports.</summary>
    public const string Version = "house-ads-1.0.0";

    private static int s_initState; // 0 idle, 1 started, 2 done

    static MobileAds() => Runtime.RegisterReset(Reset);

    public static HouseAdServer Server { get; private set; } = new();

    /// <summary>The words of the ads' frame, in the game's language (the host sets them).</summary>
    public static HouseAdTexts Texts { get; set; } = HouseAdTexts.Default;

    /// <summary>The configuration applied to every request.</summary>
    public static RequestConfiguration Configuration { get; private set; } = new();

    /// <summary>The iOS switch that pauses the app while a full-screen ad covers it (kept; the desktop always pauses).</summary>
    public static bool PauseAppOnFullScreenAd { get; private set; }

    public static bool IsInitialized => Volatile.Read(ref s_initState) == 2;

    public static void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        Configuration = configuration;
    }

    public static void SetiOSAppPauseOnBackground(bool pause) => PauseAppOnFullScreenAd = pause;

    /// <summary>
    /// Starts the initialisation; <paramref name="onComplete"/> is called on a worker thread once it is
    /// done. A second call while one runs or after it finished is answered the same way.
    /// </summary>
    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Interlocked.CompareExchange(ref s_initState, 1, 0);
        Server.Schedule(Server.InitLatency, () =>
        {
            Volatile.Write(ref s_initState, 2);
            onComplete(new InitializationStatus(Version, true));
        });
    }

    private static void Reset()
    {
        s_initState = 0;
        Server = new HouseAdServer();
        Texts = HouseAdTexts.Default;
        Configuration = new RequestConfiguration();
        PauseAppOnFullScreenAd = false;
    }
}
