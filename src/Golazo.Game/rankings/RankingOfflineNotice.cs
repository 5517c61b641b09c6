using Golazo.Engine;

namespace Golazo.Rankings;

/// <summary>When the offline notice of a ranking screen appears and how long it stays.</summary>
public static class RankingOfflineNotice
{
    public const float SHOW_DELAY = 1f;
    public const float SHOW_TIME = 3f;

    /// <summary>True when the device reports no way to reach the internet.</summary>
    public static bool IsOffline() => Application.internetReachability == NetworkReachability.NotReachable;
}
