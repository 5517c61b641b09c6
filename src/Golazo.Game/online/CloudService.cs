using System.Text.Json;
using Golazo.Cloud;
using Golazo.Engine.Hosting;
using Golazo.Engine;

namespace Golazo.Online;

using Golazo.Rankings;

/// <summary>
/// The one cloud client of the run, shared by the rival pool, the club ranking and the leaderboards.
/// Made on first use: our server when <c>--cloud URL</c> is given (or the settings file's "cloud"
/// entry), else the embedded database in the player's data folder, so the game also plays offline.
/// Main thread only.
/// </summary>
public static class CloudService
{
    /// <summary>The option and settings entry that name our server.</summary>
    public const string CLOUD_OPTION = "cloud";

    /// <summary>Settings file in the data folder; only its "cloud" entry is read here.</summary>
    public const string SETTINGS_FILE = "settings.json";

    private static CloudClient? client;
    private static bool ownsClient;

    static CloudService() => Runtime.RegisterReset(Forget);

    /// <summary>
    /// Ends when the embedded database holds the club ranking document (our server seeds its own);
    /// the ranking routines wait for it so the first one of a fresh install finds the document.
    /// </summary>
    public static Task Seeding { get; private set; } = Task.CompletedTask;

    /// <summary>The shared client; made on first use. A bad server address fails here, so each cloud routine that asks ends with that error.</summary>
    public static CloudClient Client
    {
        get
        {
            if (client is null)
            {
                var settings = CloudSettings.FromOptions(ConfiguredServer(), Application.persistentDataPath) with
                {
                    // The new database is seeded with the club ranking like any first start.
                    DamagedFileReplaced = message => MainThread.Post(() => Debug.LogError(message + " The club ranking is seeded again.")),
                };
                var created = CloudClient.Create(settings);
                client = created;
                ownsClient = true;
                Application.quitting += Close;
                Debug.Log($"Cloud: {created.Kind} at {created.Location}");
                if (created.Kind == CloudBackendKind.Embedded)
                {
                    Seeding = CloudRoutines.StartTracked("Club ranking seeding", () => TeamRankingManager.SeedIfMissing(created));
                }
            }
            return client;
        }
    }

    /// <summary>Puts a client of the caller's in place of the shared one (tests, tools); the caller keeps disposing it.</summary>
    public static void Use(CloudClient cloudClient)
    {
        ArgumentNullException.ThrowIfNull(cloudClient);
        Forget();
        client = cloudClient;
        ownsClient = false;
    }

    /// <summary>The server named by the command line, else by the settings file; null for the embedded database.</summary>
    internal static string? ConfiguredServer()
    {
        if (HostOptions.Current.GetOption(CLOUD_OPTION) is { } option && !string.IsNullOrWhiteSpace(option)) return option;
        return ReadSettingsEntry(Path.Combine(Application.persistentDataPath, SETTINGS_FILE));
    }

    private static string? ReadSettingsEntry(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"The settings file {path} holds {Kind(root)} where an object of settings is expected; the cloud stays on the embedded database.");
                return null;
            }
            if (!root.TryGetProperty(CLOUD_OPTION, out var entry)) return null;
            if (entry.ValueKind == JsonValueKind.String) return entry.GetString();
            Debug.LogWarning($"The settings file {path}: \"{CLOUD_OPTION}\" holds {Kind(entry)} where a server address (a text such as \"http://127.0.0.1:5080\") is expected; the cloud stays on the embedded database.");
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Offline play is still possible; say why the server was not used.
            Debug.LogWarning($"The settings file {path} could not be read ({e.Message}); the cloud stays on the embedded database.");
            return null;
        }
    }

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Object => "an object",
        _ => "a text",
    };

    private static void Close()
    {
        Application.quitting -= Close;
        Forget();
    }

    private static void Forget()
    {
        var old = client;
        bool owned = ownsClient;
        client = null;
        ownsClient = false;
        Seeding = Task.CompletedTask;
        if (owned) old?.Dispose();
    }
}
