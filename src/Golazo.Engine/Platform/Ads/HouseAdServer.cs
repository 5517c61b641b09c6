namespace Golazo.Engine.Ads;

/// <summary>
/// Our stand-in for the ad network: it fills requests with house ads (cards the game supplies through
/// <see cref="Creatives"/>) at <see cref="FillRate"/>, answering after <see cref="LoadLatency"/> on a
/// worker thread (<see cref="Scheduler"/>). Settings are read at the time of each request; set them on
/// the main thread.
/// </summary>
public sealed class HouseAdServer
{
    private readonly object gate = new();
    private readonly List<AdRequestRecord> requests = new();
    private System.Random random = new();
    private float fillRate = 1f;

    /// <summary>Share of requests that get an ad, 0 … 1; other values are refused with a warning.</summary>
    public float FillRate
    {
        get => fillRate;
        set
        {
            if (float.IsNaN(value) || value < 0f || value > 1f)
            {
                Debug.LogWarning($"Ads: a fill rate of {value} is not between 0 and 1; it stays {fillRate}.");
                return;
            }
            fillRate = value;
        }
    }

    /// <summary>Time from a request to its answer.</summary>
    public TimeSpan LoadLatency { get; set; } = TimeSpan.FromSeconds(0.6);

    /// <summary>Time from <see cref="MobileAds.Initialize"/> to its completion callback.</summary>
    public TimeSpan InitLatency { get; set; } = TimeSpan.FromSeconds(0.3);

    /// <summary>Seconds a rewarded ad must be on screen before it grants its reward.</summary>
    public float RewardSeconds { get; set; } = 5f;

    /// <summary>The reward every rewarded ad unit grants.</summary>
    public Reward Reward { get; set; } = new("monedas", 1);

    public IAdScheduler Scheduler { get; set; } = WorkerThreadAdScheduler.Instance;

    /// <summary>
    /// The game's house ads: given the format and whether the ad may be personalised, the card to show.
    /// Called on the main thread as the ad is drawn. Null, or a null answer: a plain card.
    /// </summary>
    public Func<HouseAdFormat, bool, HouseAdCreative?>? Creatives { get; set; }

    /// <summary>Resource of the close button's icon; an "X" is drawn when it is missing.</summary>
    public string CloseIcon { get; set; } = "UI/iconClose";

    /// <summary>The screen banners are sized for.</summary>
    public AdScreen Screen { get; set; } = AdScreen.Phone;

    /// <summary>Every request received, in order.</summary>
    public IReadOnlyList<AdRequestRecord> Requests
    {
        get { lock (gate) return requests.ToArray(); }
    }

    /// <summary>Makes the fill draws repeatable.</summary>
    public void Seed(int seed)
    {
        lock (gate) random = new System.Random(seed);
    }

    /// <summary>Takes a request: records it and decides now whether it will be filled.</summary>
    internal bool Receive(HouseAdFormat format, string adUnitId, AdRequest request)
    {
        lock (gate)
        {
            bool filled = !string.IsNullOrWhiteSpace(adUnitId) && fillRate > 0f && (fillRate >= 1f || random.NextDouble() < fillRate);
            requests.Add(new AdRequestRecord(format, adUnitId, new Dictionary<string, string>(request.Extras), filled));
            return filled;
        }
    }

    /// <summary>The error a request that was not filled gets.</summary>
    internal static AdError LoadError(string adUnitId) => string.IsNullOrWhiteSpace(adUnitId)
        ? new AdError(AdError.InvalidRequest, "Invalid request: the ad unit id is empty.")
        : new AdError(AdError.NoFill, "No fill.");

    /// <summary>Whether an ad may carry personal touches: not when the request or the configuration forbids it.</summary>
    internal static bool Personalised(AdRequest request) =>
        !request.IsNonPersonalized && MobileAds.Configuration.TagForChildDirectedTreatment != ChildDirectedTag.True;

    internal HouseAdCreative CreativeFor(HouseAdFormat format, bool personalised)
    {
        var source = Creatives;
        if (source is null) return HouseAdCreative.Plain;
        try { return source(format, personalised) ?? HouseAdCreative.Plain; }
        catch (Exception e)
        {
            Debug.LogException(e);
            return HouseAdCreative.Plain;
        }
    }

    internal void Schedule(TimeSpan delay, Action work) => Scheduler.Schedule(delay, work);
}
