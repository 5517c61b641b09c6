namespace Golazo.Game.Tests.Store;

using Golazo.Store;

/// <summary>The ad manager as the store sees it: records the calls, raises the outcomes on demand.</summary>
public sealed class FakeRewardedAds : IStoreRewardedAds
{
    public bool loaded;
    public readonly List<string> calls = new();

    public event Action? OnRewardEarned;
    public event Action? OnRewardSkipped;

    public int Listeners => (OnRewardEarned?.GetInvocationList().Length ?? 0) + (OnRewardSkipped?.GetInvocationList().Length ?? 0);

    public bool IsRewardedAdLoaded() => loaded;

    public void RequestRewardedAd() => calls.Add("request");

    public void ShowRewarded() => calls.Add("show");

    /// <summary>A fully watched ad: the reward, then the close (which the ad manager always reports as skipped).</summary>
    public void Watch()
    {
        OnRewardEarned?.Invoke();
        OnRewardSkipped?.Invoke();
    }

    public void Earn() => OnRewardEarned?.Invoke();

    public void CloseEarly() => OnRewardSkipped?.Invoke();
}
