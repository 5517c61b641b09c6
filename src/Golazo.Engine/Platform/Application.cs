namespace Golazo.Engine;

/// <summary>The application as the game sees it: quitting, data folder, identity and the device.</summary>
public static class Application
{
    private static string? s_dataPath;
    private static string s_folderName = Hosting.AppIdentity.Unnamed.FolderName;

    /// <summary>True while a host runs the frame loop.</summary>
    public static bool isPlaying { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends after the current frame.</summary>
    public static bool isQuitting { get; private set; }

    /// <summary>Raised once by the host as it shuts down, before the key-value store is closed.</summary>
    public static event Action? quitting;

    /// <summary>The player's data folder (the key-value store and the log live there).</summary>
    public static string persistentDataPath
    {
        get => s_dataPath ??= DataFolder.Default(s_folderName);
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            s_dataPath = Path.GetFullPath(value);
        }
    }

    /// <summary>The application's package identifier (the store page uses it).</summary>
    public static string identifier { get; set; } = Hosting.AppIdentity.Unnamed.PackageId;

    /// <summary>
    /// Takes on the host's identity: the package identifier, the data folder's name (when no folder was
    /// set yet; also the name of the font variables) and the words of the ads' frame.
    /// </summary>
    public static void UseIdentity(Hosting.AppIdentity identity)
    {
        ArgumentNullException.ThrowIfNull(identity);
        identifier = identity.PackageId;
        s_folderName = identity.FolderName;
        Ads.MobileAds.Texts = identity.AdTexts;
        UI.Typography.FontLocator.NameVariablesAfter(identity.FolderName);
    }

    /// <summary>Kept for the game's settings; the desktop host paces frames with vsync.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>The device the game runs on.</summary>
    public static IDeviceBridge device { get; set; } = new HeadlessDeviceBridge();

    public static NetworkReachability internetReachability => device.Reachability;

    /// <summary>Asks the host to end after the current frame.</summary>
    public static void Quit() => isQuitting = true;

    /// <summary>Opens the address in the system browser or store, through the device.</summary>
    public static void OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Debug.LogWarning("OpenURL called without an address.");
            return;
        }
        try { device.OpenUrl(url); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal static void RaiseQuitting()
    {
        var handlers = quitting;
        if (handlers is null) return;
        foreach (Action h in handlers.GetInvocationList())
        {
            try { h(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void Reset(string dataPath)
    {
        isPlaying = false;
        isQuitting = false;
        quitting = null;
        s_dataPath = Path.GetFullPath(dataPath);
        identifier = Hosting.AppIdentity.Unnamed.PackageId;
        s_folderName = Hosting.AppIdentity.Unnamed.FolderName;
        UI.Typography.FontLocator.NameVariablesAfter(s_folderName);
        targetFrameRate = -1;
        device = new HeadlessDeviceBridge();
    }
}
