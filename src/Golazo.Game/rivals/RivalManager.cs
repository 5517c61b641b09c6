using Golazo.Cloud;
using Golazo.Cloud.Contract;
using Golazo.Engine;

namespace Golazo.Rivals;

using Golazo.Foundation;
using Golazo.Online;
using Golazo.Profile;

/// <summary>
/// The shared pool of recorded matches: every qualifying match overwrites a random slot of the 100
/// in "rivals", every download reads a random slot and rejects the player's own match. Holds the last
/// downloaded rival for the next match and makes stand-by rivals when none is ready, so a match always
/// has an opponent. Main thread only; uploads and downloads run in the background and are forgotten.
/// </summary>
public static class RivalManager
{
    public const int LAST_MAN_NAME_INDEX = 24;
    public const int RIVAL_AMOUNT = RivalPool.Slots;

    public const string rivalCollectionKey = RivalPool.Collection;
    public const string rivalIDKey = RivalPool.RivalIdKey;
    public const string rivalNameKey = RivalPool.RivalNameKey;
    public const string teamKey = RivalPool.TeamKey;
    public const string avatarKey = RivalPool.AvatarKey;
    public const string hairKey = CloudKeys.hairKey;
    public const string ovalKey = CloudKeys.ovalKey;
    public const string beardKey = CloudKeys.beardKey;
    public const string skinColorKey = CloudKeys.skinColorKey;
    public const string experienceKey = RivalPool.ExperienceKey;
    public const string wildCardUsesKey = RivalPool.WildcardsKey;
    public const string rivalMistakesKey = RivalPool.MistakesKey;
    public const string matchKey = RivalPool.MatchKey;
    public const string timeKey = RivalPool.TimeKey;
    public const string newGoalsKey = RivalPool.NewGoalsKey;

    /// <summary>Own matches a download may still skip after its first read.</summary>
    public const int OWN_MATCH_RETRIES = 3;

    public delegate void RivalsDownloaded();

    /// <summary>Raised after each successful download.</summary>
    public static event RivalsDownloaded? RivalDownloadEvent;

    /// <summary>
    /// First names of stand-by rivals and placeholder players: 0 to 24 men's, 25 on women's.
    /// "Elena" stands twice, so it comes up twice as often.
    /// </summary>
    public static readonly IReadOnlyList<string> names =
    [
        "Pedro", "Andrés", "Javier", "Daniel", "Miguel", "Mateo", "Juan", "Matías", "Nicolás", "Alberto",
        "Tomás", "Roberto", "Agustín", "Ramón", "Camilo", "Víctor", "Samuel", "Diego", "Jesús", "Arturo",
        "Gabriel", "David", "José", "Leo", "Joaquín",
        "Isabel", "Ana", "María", "Daniela", "Lucía", "Paula", "Teresa", "Catalina", "Elena", "Valeria",
        "Zoe", "Emma", "Olivia", "Patricia", "Sofía", "Malena", "Irene", "Antonia", "Martina", "Esther",
        "Elena", "Sara", "Cristina", "Amelia", "Begoña",
    ];

    /// <summary>The last downloaded rival; null until a download succeeds. Kept for the whole run, never cleared.</summary>
    public static RivalGame? rival { get; private set; }

    static RivalManager() => Runtime.RegisterReset(static () =>
    {
        rival = null;
        RivalDownloadEvent = null;
        resending = false;
    });

    /// <summary>Uploads the record to a random slot in the background (the later of two writes to a slot wins).</summary>
    public static void SendRival(RivalGame rivalGame)
    {
        ArgumentNullException.ThrowIfNull(rivalGame);
        var pending = Queue(Random.Range(0, RIVAL_AMOUNT), RivalDocument.ToRecord(rivalGame));
        CloudRoutines.Start("Rival upload", () => Upload(CloudService.Client, pending));
    }

    /// <summary>Key-value entry of the uploads not yet acknowledged: one line each, "id TAB slot TAB record as JSON".</summary>
    public const string pendingRivalsKey = "RivalPending";

    /// <summary>Most uploads kept while the cloud can't be reached; an older one gives way to a newer.</summary>
    public const int MAX_PENDING_RIVALS = 3;

    /// <summary>An upload waiting for the cloud's acknowledgement: the slot it was given and the record.</summary>
    public sealed record PendingRival(string id, int slot, RivalRecord record);

    private static bool resending;

    /// <summary>The uploads not yet acknowledged, oldest first; a damaged line is dropped with a warning.</summary>
    public static List<PendingRival> PendingRivals()
    {
        var pending = new List<PendingRival>();
        foreach (var line in PlayerPrefs.GetString(pendingRivalsKey).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('\t', 3);
            try
            {
                if (parts.Length == 3 && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int slot)
                    && slot is >= 0 and < RIVAL_AMOUNT && System.Text.Json.JsonSerializer.Deserialize<RivalRecord>(parts[2]) is { } record)
                {
                    pending.Add(new PendingRival(parts[0], slot, record));
                    continue;
                }
            }
            catch (System.Text.Json.JsonException)
            {
            }
            Debug.LogWarning("A saved rival upload can't be read and is dropped.");
        }
        return pending;
    }

    private static void SavePending(List<PendingRival> pending)
    {
        PlayerPrefs.SetString(pendingRivalsKey, string.Join("\n", pending.Select(p =>
            p.id + "\t" + p.slot.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\t" + System.Text.Json.JsonSerializer.Serialize(p.record))));
        // Flushed at once: a finished match must survive the game being closed before it is sent.
        PlayerPrefs.Save();
    }

    private static PendingRival Queue(int slot, RivalRecord record)
    {
        var upload = new PendingRival(Guid.NewGuid().ToString("N"), slot, record);
        var pending = PendingRivals();
        pending.Add(upload);
        if (pending.Count > MAX_PENDING_RIVALS) pending.RemoveRange(0, pending.Count - MAX_PENDING_RIVALS);
        SavePending(pending);
        return upload;
    }

    private static void Acknowledge(PendingRival upload)
    {
        var pending = PendingRivals();
        if (pending.RemoveAll(p => p.id == upload.id) > 0) SavePending(pending);
    }

    /// <summary>
    /// Once the cloud answers again (a rival download read a slot), the uploads it missed are sent, each
    /// to the slot it was given, so sending one twice only writes the same match over itself.
    /// </summary>
    private static void SendPendingRivals()
    {
        if (resending) return;
        var pending = PendingRivals();
        if (pending.Count == 0) return;
        resending = true;
        CloudRoutines.Start("Rival upload sent again", async () =>
        {
            try
            {
                foreach (var upload in pending) await Upload(CloudService.Client, upload);
            }
            finally
            {
                resending = false;
            }
        });
    }

    /// <summary>Downloads a rival of another player in the background; the last download to finish decides <see cref="rival"/>.</summary>
    public static void GetRivalFromFirestore() => CloudRoutines.Start("Rival download", () => Download(CloudService.Client));

    public static bool AreRivalsReady() => rival is not null;

    /// <summary>
    /// The rival for the match that is starting: the downloaded one (again, until a later download
    /// replaces it), starting the download for the next match; else a new stand-by rival.
    /// </summary>
    public static RivalGame GetRival()
    {
        if (AreRivalsReady())
        {
            Debug.Log("Downloaded rival");
            var kept = rival!;
            GetRivalFromFirestore();
            return kept;
        }
        Debug.Log("Random rival");
        return GetRandomRival();
    }

    /// <summary>A newly generated stand-by rival (no id; 20 to 40 slots, about a third of them scoring).</summary>
    public static RivalGame GetRandomRival() => StandByRival.Draw(StandByRival.CatalogueCounts());

    /// <summary>The plays of a stored "match" list, in stored order.</summary>
    public static List<Play> GetMatch(object value) => RivalDocument.ToMatch(value, "\"" + matchKey + "\"");

    /// <summary>The avatar of a stored avatar map.</summary>
    public static AvatarData GetAvatar(object value) => CloudConvert.ToAvatar(value, "\"" + avatarKey + "\"");

    internal static async Task Upload(CloudClient client, PendingRival upload)
    {
        var slot = client.Collection(rivalCollectionKey).Document(RivalPool.SlotId(upload.slot));
        // The read only chooses between updating and creating; whatever the slot held is overwritten.
        var snapshot = await slot.GetSnapshotAsync();
        var fields = upload.record.ToFields();
        if (snapshot.Exists) await slot.UpdateAsync(fields);
        else await slot.SetAsync(fields);
        Acknowledge(upload);
        Debug.Log(CloudLog.WRITING + "new rival");
    }

    internal static async Task Download(CloudClient client)
    {
        int retries = OWN_MATCH_RETRIES;
        while (true)
        {
            var slot = client.Collection(rivalCollectionKey).Document(RivalPool.SlotId(Random.Range(0, RIVAL_AMOUNT)));
            var snapshot = await slot.GetSnapshotAsync();
            Debug.Log(CloudLog.READING + "get a rival");
            SendPendingRivals();
            // An empty slot has no rival to read: the download ends there, as on any failure. In a young
            // pool most slots are empty, so this is expected, not an error.
            if (!snapshot.Exists)
            {
                Debug.Log($"Rival download: {slot.Path} holds no rival yet; the stand-by rival plays.");
                return;
            }
            var downloaded = RivalDocument.FromFields(snapshot.Fields, slot.Path);
            if (downloaded.rivalID == (long)ProfileManager.myProfile.id)
            {
                if (retries > 0)
                {
                    retries--;
                    continue;
                }
                return;
            }
            rival = downloaded;
            RivalDownloadEvent?.Invoke();
            return;
        }
    }
}
