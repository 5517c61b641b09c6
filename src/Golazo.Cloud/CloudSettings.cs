namespace Golazo.Cloud;

/// <summary>Which backend a <see cref="CloudClient"/> talks to, and where it is.</summary>
public sealed record CloudSettings
{
    public CloudBackendKind Backend { get; init; } = CloudBackendKind.Embedded;

    /// <summary>Folder of the embedded database file (Embedded), or of the kept sign-in credential (Http; none kept without it).</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// Told, on a worker thread, when the embedded database's file was damaged and a new one was started
    /// (the damaged one is kept beside it).
    /// </summary>
    public Action<string>? DamagedFileReplaced { get; init; }

    /// <summary>Base URL of the server, e.g. http://127.0.0.1:5080/ (Http).</summary>
    public Uri? ServerUrl { get; init; }

    public static CloudSettings Embedded(string dataFolder) => new() { Backend = CloudBackendKind.Embedded, DataFolder = dataFolder };

    public static CloudSettings Http(Uri serverUrl, string? dataFolder = null) =>
        new() { Backend = CloudBackendKind.Http, ServerUrl = serverUrl, DataFolder = dataFolder };

    /// <summary>
    /// From the game's options: a <paramref name="cloud"/> URL (the <c>--cloud</c> option or the settings
    /// file's <c>cloud</c> entry) picks our server; none, or a blank one, the embedded database.
    /// </summary>
    public static CloudSettings FromOptions(string? cloud, string dataFolder)
    {
        if (string.IsNullOrWhiteSpace(cloud))
        {
            return Embedded(dataFolder);
        }
        if (!Uri.TryCreate(cloud.Trim(), UriKind.Absolute, out var url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"The cloud server address \"{cloud}\" is not an absolute http or https URL.", nameof(cloud));
        }
        return Http(url, dataFolder);
    }
}
