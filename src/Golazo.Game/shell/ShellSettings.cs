using Golazo.Engine.Hosting;
using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>
/// The outbound addresses and the package id, read from the command line (<c>--data-policy-url</c>,
/// <c>--privacy-url</c>, <c>--developer-page-url</c>, <c>--package-id</c>) with our own pages as defaults.
/// Links open only these addresses (<see cref="IsConfigured"/>), and only web or store addresses.
/// </summary>
public static class ShellSettings
{
    public const string DEFAULT_DATA_POLICY_URL = "https://corvanta.games/golazo/uso-de-datos";
    public const string DEFAULT_PRIVACY_POLICY_URL = "https://corvanta.games/golazo/privacidad";
    public const string DEFAULT_DEVELOPER_PAGE_URL = "https://play.google.com/store/apps/dev?id=corvanta";
    public const string DEFAULT_IOS_DEVELOPER_PAGE_URL = "https://apps.apple.com/developer/corvanta";

    public static string DataPolicyUrl => Address("data-policy-url", DEFAULT_DATA_POLICY_URL);

    public static string PrivacyPolicyUrl => Address("privacy-url", DEFAULT_PRIVACY_POLICY_URL);

    public static string DeveloperPageUrl => Address("developer-page-url", DEFAULT_DEVELOPER_PAGE_URL);

    /// <summary>"market://details?id=" and the package id: the game's own store page.</summary>
    public static string RateAppUrl => "market://details?id=" + Application.identifier;

    /// <summary>Applies <c>--package-id</c> to the application's identifier (the host's start-up calls this).</summary>
    public static void ApplyPackageId()
    {
        var id = HostOptions.Current.GetOption("package-id");
        if (id is null) return;
        if (IsPackageId(id)) Application.identifier = id;
        else Debug.LogWarning($"--package-id '{id}' is not a package identifier; keeping {Application.identifier}.");
    }

    /// <summary>Whether the address is one the game is configured to open.</summary>
    public static bool IsConfigured(string? url) =>
        !string.IsNullOrEmpty(url) &&
        (url == DataPolicyUrl || url == PrivacyPolicyUrl || url == DeveloperPageUrl || url == DEFAULT_IOS_DEVELOPER_PAGE_URL || url == RateAppUrl);

    /// <summary>Opens a configured address in the system browser or store; anything else is logged and left.</summary>
    public static bool OpenConfigured(string? url)
    {
        if (!IsConfigured(url))
        {
            Debug.LogWarning($"Link '{url}' is not one of the game's configured addresses; not opened.");
            return false;
        }
        Application.OpenURL(url!);
        return true;
    }

    private static string Address(string option, string fallback)
    {
        var given = HostOptions.Current.GetOption(option);
        if (given is null) return fallback;
        if (Uri.TryCreate(given, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)) return given;
        Debug.LogWarning($"--{option} '{given}' is not a web address; using {fallback}.");
        return fallback;
    }

    private static bool IsPackageId(string id) =>
        id.Length is > 0 and < 256 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_');
}
