namespace Golazo.Engine.Ads;

/// <summary>
/// Runs the ads layer's work off the main thread after a delay: the load answers, the show events and
/// the initialisation callback all come this way, as a phone's ad SDK calls back on threads of its own.
/// </summary>
public interface IAdScheduler
{
    /// <summary>Runs <paramref name="work"/> on a worker thread once <paramref name="delay"/> has passed.</summary>
    void Schedule(TimeSpan delay, Action work);
}
