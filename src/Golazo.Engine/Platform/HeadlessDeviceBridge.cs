namespace Golazo.Engine;

/// <summary>
/// The device of a run without a window: opening an address or going to the background only writes a
/// log line, and every request is remembered so tests can check it.
/// </summary>
public sealed class HeadlessDeviceBridge : IDeviceBridge
{
    private readonly List<string> openedUrls = new();

    public string CountryCode { get; set; } = "ES";

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public int MoveToBackgroundCount { get; private set; }

    public void OpenUrl(string url)
    {
        openedUrls.Add(url);
        Debug.Log($"OpenURL: {url}");
    }

    public void MoveToBackground()
    {
        MoveToBackgroundCount++;
        Debug.Log("MoveToBackground");
    }
}
