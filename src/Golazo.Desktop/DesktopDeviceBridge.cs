using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using Golazo.Engine;
using Golazo.Engine.Hosting;
using Debug = Golazo.Engine.Debug;

namespace Golazo.Desktop;

/// <summary>
/// The desktop as the game's device. Addresses open in the system browser through xdg-open, the
/// address passed as one argument and never through a shell; only web addresses are opened, and a
/// phone store address ("market://details?id=…") becomes its web store page. The country comes from
/// <c>--country XX</c>, else the locale (LC_ALL, LC_MESSAGES, LANG), else the current culture.
/// </summary>
internal sealed class DesktopDeviceBridge(HostOptions options, Action? minimise) : IDeviceBridge
{
    private const string StoreWebPage = "https://play.google.com/store/apps/details?id=";

    public string CountryCode { get; } = FindCountry(options);

    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    public void OpenUrl(string url)
    {
        var target = ToWebAddress(url);
        if (target is null)
        {
            Debug.LogWarning($"OpenURL: '{url}' is not a web address; not opened.");
            return;
        }
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(target);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"OpenURL: no browser could be started for {target} ({e.Message}).");
        }
    }

    /// <summary>The address to hand to the browser, or null when it is not one we open.</summary>
    internal static string? ToWebAddress(string url)
    {
        if (url.StartsWith("market://details?id=", StringComparison.OrdinalIgnoreCase))
        {
            var id = url["market://details?id=".Length..];
            return IsPackageId(id) ? StoreWebPage + id : null;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        return uri.AbsoluteUri;
    }

    private static bool IsPackageId(string id)
        => id.Length is > 0 and < 256 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_');

    public void MoveToBackground()
    {
        if (minimise is null) Debug.Log("MoveToBackground");
        else minimise();
    }

    internal static string FindCountry(HostOptions options)
    {
        if (options.GetOption("country") is { Length: 2 } given && given.All(char.IsAsciiLetter)) return given.ToUpperInvariant();
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (CountryOfLocale(value) is { } country) return country;
        }
        try
        {
            var region = new RegionInfo(CultureInfo.CurrentCulture.Name);
            return region.TwoLetterISORegionName.Length == 2 ? region.TwoLetterISORegionName.ToUpperInvariant() : "";
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    /// <summary>"es_AR.UTF-8" → "AR"; null for "C", "POSIX" or nothing.</summary>
    internal static string? CountryOfLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return null;
        int end = locale.IndexOfAny(['.', '@']);
        var main = end >= 0 ? locale[..end] : locale;
        int sep = main.IndexOfAny(['_', '-']);
        if (sep < 0) return null;
        var country = main[(sep + 1)..];
        return country.Length == 2 && country.All(char.IsAsciiLetter) ? country.ToUpperInvariant() : null;
    }
}
