namespace Golazo.Engine;

/// <summary>
/// What the game asks of the device. The desktop host supplies its own; without one the runtime uses
/// <see cref="HeadlessDeviceBridge"/>. Called on the main thread.
/// </summary>
public interface IDeviceBridge
{
    /// <summary>Two-letter country code of the device's locale (upper case), or "" when unknown.</summary>
    string CountryCode { get; }

    NetworkReachability Reachability { get; }

    /// <summary>Opens an address in the system's browser or store.</summary>
    void OpenUrl(string url);

    /// <summary>Sends the application to the background (a phone's back key on the home screen).</summary>
    void MoveToBackground();
}
