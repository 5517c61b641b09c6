using System.Globalization;
using Golazo.Cloud;
using Golazo.Cloud.Contract;
using Golazo.Engine;

namespace Golazo.Rankings;

using Golazo.Foundation;
using Golazo.Online;
using Golazo.Profile;
using Golazo.Rivals;

/// <summary>
/// The leaderboard of each club: the document "players"/club holds up to 100 entries, unsorted. The
/// player's entry goes up whenever the profile loads and when the club changes; the leaderboard of
/// the player's club comes down for the ranking screen, sorted by experience, with the player's own
/// place. Reads answer at once (memory, else the saved copy, else ten made-up players) and start a
/// download; the screen redraws on <see cref="LeaderBoardUpdateEvent"/>. Everything is class-level;
/// an instance adds nothing. Main thread only.
/// </summary>
public sealed class PlayerRankingManager : MonoBehaviour
{
    public const int LEADERBOARD_LIMIT = Leaderboards.Limit;

    public const string playerCollectionKey = Leaderboards.Collection;
    public const string playerArrayKey = Leaderboards.ArrayKey;
    public const string playerIDKey = Leaderboards.PlayerIdKey;
    public const string playerNameKey = Leaderboards.PlayerNameKey;
    public const string avatarKey = Leaderboards.AvatarKey;
    public const string hairKey = CloudKeys.hairKey;
    public const string ovalKey = CloudKeys.ovalKey;
    public const string beardKey = CloudKeys.beardKey;
    public const string skinColorKey = CloudKeys.skinColorKey;
    public const string experienceKey = Leaderboards.ExperienceKey;

    public const string rankingIdKey = "PlayerRanking";
    public const string rankingNameKey = "PlayerRankingName";
    public const string rankingExpKey = "PlayerRankingExp";
    public const string rankingBeardKey = "PlayerRankingBeard";
    public const string rankingOvalKey = "PlayerRankingOval";
    public const string rankingHairKey = "PlayerRankingHair";
    public const string rankingSkinColorKey = "PlayerRankingSkinColor";

    /// <summary>Places from here on are shown as a far-off number instead.</summary>
    public const int SHOWN_PLACES = 100;
    public const int FAR_PLACE_BASE = 250;
    public const int FAR_PLACE_SPREAD = 100;

    /// <summary>Made-up players shown before anything was ever downloaded.</summary>
    public const int PLACEHOLDER_COUNT = 10;

    /// <summary>Times a leaderboard write is redone after another player changed the list first.</summary>
    public const int WRITE_RETRIES = 5;

    /// <summary>Longest wait before the first redo, in milliseconds; doubled for each further one, and drawn at random under it so the writers spread out.</summary>
    public const int RETRY_WAIT_MS = 200;

    public delegate void LeaderBoardUpdate();

    /// <summary>Raised after every successful download.</summary>
    public static event LeaderBoardUpdate? LeaderBoardUpdateEvent;

    /// <summary>The leaderboard shown, best first.</summary>
    public static List<Profile> playersRanked { get; private set; } = new();

    /// <summary>The player's 1-based place in <see cref="playersRanked"/>; −1 when not in it or not worked out yet.</summary>
    public static int myRank { get; private set; } = -1;

    /// <summary>True while a download runs; cleared when it ends, whether or not it succeeded.</summary>
    public static bool updating { get; private set; }

    static PlayerRankingManager() => Runtime.RegisterReset(static () =>
    {
        playersRanked = new List<Profile>();
        myRank = -1;
        updating = false;
        LeaderBoardUpdateEvent = null;
    });

    public static List<Profile> GetTopRanking()
    {
        if (playersRanked.Count > 0 && myRank != -1) return playersRanked;
        Debug.Log("No leaderboard data");
        LoadPlayerRanking();
        var copy = new List<Profile>(playersRanked);
        GetTopRankingFromFirestore();
        return copy;
    }

    public static int GetMyRanking()
    {
        if (playersRanked.Count > 0 && myRank != -1) return myRank;
        Debug.Log("No leaderboard data");
        LoadPlayerRanking();
        int rank = myRank;
        GetTopRankingFromFirestore();
        return rank;
    }

    /// <summary>Refreshes from the cloud; <paramref name="force"/> first drops the running-download guard.</summary>
    public static void UpdateFirestore(bool force = false)
    {
        if (force) updating = false;
        GetTopRankingFromFirestore();
    }

    /// <summary>Sends the profile's entry to the leaderboard of its club, in the background.</summary>
    public static void SendPlayerRanking(Profile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        CloudRoutines.Start("Leaderboard upload", () => Upload(CloudService.Client, profile));
    }

    /// <summary>Takes the profile's entry out of the leaderboard of <paramref name="oldTeam"/>, in the background.</summary>
    public static void DeletePlayerFromTeam(Profile profile, Team oldTeam)
    {
        ArgumentNullException.ThrowIfNull(profile);
        CloudRoutines.Start("Leaderboard removal", () => Remove(CloudService.Client, profile, oldTeam));
    }

    /// <summary>Downloads the leaderboard of the player's club, unless a download is running.</summary>
    public static void GetTopRankingFromFirestore()
    {
        if (updating) return;
        CloudRoutines.Start("Leaderboard download", () => Download(CloudService.Client));
    }

    public static AvatarData GetAvatar(object value) => CloudConvert.ToAvatar(value, "\"" + avatarKey + "\"");

    /// <summary>The player's place (the last entry with the player's id); far places become 250–350, drawn anew each time.</summary>
    public static void UpdateMyRanking()
    {
        int myId = ProfileManager.myProfile.id;
        myRank = -1;
        for (int i = 0; i < playersRanked.Count; i++)
        {
            if (playersRanked[i].id == myId) myRank = i + 1;
        }
        if (myRank >= SHOWN_PLACES) myRank = FAR_PLACE_BASE + (int)Math.Ceiling(Random.value * FAR_PLACE_SPREAD);
        Debug.Log(myRank);
    }

    public static void SavePlayerRanking()
    {
        for (int i = 0; i < playersRanked.Count; i++)
        {
            string position = Position(i);
            var profile = playersRanked[i];
            PlayerPrefs.SetInt(rankingIdKey + position, profile.id);
            PlayerPrefs.SetString(rankingNameKey + position, profile.name);
            PlayerPrefs.SetFloat(rankingExpKey + position, profile.experience);
            PlayerPrefs.SetInt(rankingBeardKey + position, profile.avatar.beard);
            PlayerPrefs.SetInt(rankingOvalKey + position, profile.avatar.oval);
            PlayerPrefs.SetInt(rankingHairKey + position, profile.avatar.hair);
            PlayerPrefs.SetInt(rankingSkinColorKey + position, profile.avatar.skinColor);
        }
        // Entries of an earlier, longer list stay stored; without their first id key they are never read back.
        PlayerPrefs.DeleteKey(rankingIdKey + Position(playersRanked.Count));
    }

    /// <summary>
    /// Restores the saved leaderboard when nothing is in memory, or makes the placeholder when nothing
    /// was ever saved. A list in memory is left as it is: every change of it is saved at once, so it
    /// is never older than the saved copy, and loading again adds nothing.
    /// </summary>
    public static void LoadPlayerRanking()
    {
        if (playersRanked.Count > 0) return;
        if (!PlayerPrefs.HasKey(rankingIdKey + "0"))
        {
            InitPlayerRanking();
            return;
        }
        var team = ProfileManager.myProfile.team;
        var restored = new List<Profile>();
        for (int i = 0; PlayerPrefs.HasKey(rankingIdKey + Position(i)); i++)
        {
            string position = Position(i);
            restored.Add(new Profile
            {
                id = PlayerPrefs.GetInt(rankingIdKey + position),
                name = PlayerPrefs.GetString(rankingNameKey + position),
                team = team,
                experience = CloudConvert.ToInt((double)PlayerPrefs.GetFloat(rankingExpKey + position), rankingExpKey + position),
                avatar = new AvatarData(
                    PlayerPrefs.GetInt(rankingHairKey + position),
                    PlayerPrefs.GetInt(rankingOvalKey + position),
                    PlayerPrefs.GetInt(rankingBeardKey + position),
                    PlayerPrefs.GetInt(rankingSkinColorKey + position)),
            });
        }
        playersRanked = restored;
        UpdateMyRanking();
    }

    /// <summary>Appends ten made-up players of the player's club (experience 200 down to 110) and saves them.</summary>
    public static void InitPlayerRanking()
    {
        var counts = StandByRival.CatalogueCounts();
        var team = ProfileManager.myProfile.team;
        for (int k = 0; k < PLACEHOLDER_COUNT; k++)
        {
            var profile = new Profile();
            profile.SetId();
            profile.name = StandByRival.DrawName(out int nameIndex);
            profile.team = team;
            profile.avatar = StandByRival.DrawAvatar(nameIndex, counts);
            profile.experience = 200 - 10 * k;
            playersRanked.Add(profile);
        }
        SavePlayerRanking();
    }

    private static string Position(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static DocumentReference Document(CloudClient client, Team team)
        => client.Collection(playerCollectionKey).Document(team.ToString());

    internal static async Task Upload(CloudClient client, Profile profile)
    {
        var reference = Document(client, profile.team);
        for (int attempt = 0; ; attempt++)
        {
            var snapshot = await reference.GetSnapshotAsync();
            Debug.Log(CloudLog.READING + "check before writing ranking");
            var fields = snapshot.ToDictionary();
            var entries = Leaderboard.EntriesOf(fields, reference.Path, out bool wasNull);
            if (wasNull) Debug.Log("NULL PLAYER RANKING");
            var placement = Leaderboard.Place(entries, profile, reference.Path, out string storedId);
            if (placement == Leaderboard.Placement.None) return;
            if (placement == Leaderboard.Placement.ReplacedOwn)
            {
                Debug.Log("PLAYER ALREADY IN RANKING" + storedId + " " + profile.id.ToString(CultureInfo.InvariantCulture));
                Debug.Log(profile.experience);
            }
            else if (placement == Leaderboard.Placement.ReplacedWeakest)
            {
                Debug.Log("NO FREE SLOTS");
            }
            fields[playerArrayKey] = entries;
            if (!await WriteGuarded(reference, snapshot, fields, entries, attempt)) continue;
            Debug.Log(CloudLog.WRITING + "player ranking");
            return;
        }
    }

    internal static async Task Remove(CloudClient client, Profile profile, Team oldTeam)
    {
        var reference = Document(client, oldTeam);
        for (int attempt = 0; ; attempt++)
        {
            var snapshot = await reference.GetSnapshotAsync();
            if (!snapshot.Exists) throw new InvalidOperationException($"{reference.Path} has no leaderboard to leave.");
            var fields = snapshot.ToDictionary();
            var entries = Leaderboard.EntriesOf(fields, reference.Path, out _);
            int own = Leaderboard.FindOwn(entries, profile, reference.Path);
            if (own < 0) return;
            Debug.Log(entries.Count);
            entries.RemoveAt(own);
            Debug.Log(entries.Count);
            fields[playerArrayKey] = entries;
            if (!await WriteGuarded(reference, snapshot, fields, entries, attempt)) continue;
            Debug.Log(CloudLog.WRITING + "delete player from team");
            return;
        }
    }

    /// <summary>
    /// Writes the list back only if nobody changed the document since it was read (or, for a new
    /// one, created it meanwhile). False when someone had: the caller reads again and redoes its
    /// change, up to <see cref="WRITE_RETRIES"/> times; after that the conflict ends the routine.
    /// </summary>
    private static async Task<bool> WriteGuarded(DocumentReference reference, DocumentSnapshot snapshot,
        Dictionary<string, object?> fields, List<object?> entries, int attempt)
    {
        try
        {
            // The other fields are guarded by the version too, so only the list needs sending.
            if (snapshot.Exists) await reference.UpdateAsync(new Dictionary<string, object?> { [playerArrayKey] = entries }, snapshot.Version);
            else await reference.CreateAsync(fields);
            return true;
        }
        catch (CloudConflictException) when (attempt < WRITE_RETRIES)
        {
            Debug.Log($"{reference.Path} changed while we wrote it; reading it again ({attempt + 1} of {WRITE_RETRIES})");
            await Task.Delay(Random.Range(0, (RETRY_WAIT_MS << attempt) + 1));
            return false;
        }
    }

    internal static async Task Download(CloudClient client)
    {
        if (updating) return;
        updating = true;
        try
        {
            var team = ProfileManager.myProfile.team;
            Debug.Log(CloudLog.READING + "get ranking of players for display | players " + team);
            var reference = Document(client, team);
            var snapshot = await reference.GetSnapshotAsync();
            if (!snapshot.Exists) throw new InvalidOperationException($"{reference.Path} has no leaderboard yet.");
            var entries = Leaderboard.EntriesOf(snapshot.Fields, reference.Path, out bool wasNull);
            if (wasNull) Debug.Log("NULL PLAYER RANKING");
            var downloaded = Leaderboard.ProfilesOf(entries, team, reference.Path);
            if (downloaded.Count > 0) playersRanked = downloaded;
            playersRanked.Sort(static (a, b) => b.experience.CompareTo(a.experience));
            UpdateMyRanking();
            Debug.Log(playersRanked.Count);
            LeaderBoardUpdateEvent?.Invoke();
            SavePlayerRanking();
        }
        finally
        {
            // Ended or failed, the download no longer blocks the next one.
            updating = false;
        }
    }
}
