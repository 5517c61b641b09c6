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
    });

    /// <summary>Uploads the record to a random slot in the background (the later of two writes to a slot wins).</summary>
    public static void SendRival(RivalGame rivalGame)
    {
        ArgumentNullException.ThrowIfNull(rivalGame);
        CloudRoutines.Start("Rival upload", () => Upload(CloudService.Client, rivalGame));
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

    internal static async Task Upload(CloudClient client, RivalGame rivalGame)
    {
        var slot = client.Collection(rivalCollectionKey).Document(RivalPool.SlotId(Random.Range(0, RIVAL_AMOUNT)));
        // The read only chooses between updating and creating; whatever the slot held is overwritten.
        var snapshot = await slot.GetSnapshotAsync();
        var fields = RivalDocument.ToFields(rivalGame);
        if (snapshot.Exists) await slot.UpdateAsync(fields);
        else await slot.SetAsync(fields);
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
