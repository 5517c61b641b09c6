using System.Globalization;
using Golazo.Cloud;
using Golazo.Cloud.Contract;
using Golazo.Engine;

namespace Golazo.Rankings;

using Golazo.Foundation;
using Golazo.Online;

/// <summary>
/// The club ranking: every club's followers and points, shared in the document "teams"/"teams" and
/// ranked by points. Reads answer at once from memory (else the saved copy, else a placeholder) and
/// start a background download; screens redraw on <see cref="TeamDataUpdatedEvent"/>. Changes go out
/// as server-side increments so many players add up. Main thread only.
/// </summary>
public static class TeamRankingManager
{
    public const string teamRankingCollectionKey = ClubRanking.Collection;
    public const string teamRankingDocumentKey = ClubRanking.DocumentId;
    public const string playersKey = ClubRanking.PlayersKey;
    public const string pointsKey = ClubRanking.PointsKey;

    public const string rankingKey = "TeamRanking";
    public const string rankingPlayersKey = "TeamRankingPlayers";
    public const string rankingPointsKey = "TeamRankingPoints";

    /// <summary>A saved copy with fewer clubs than this is replaced by the placeholder.</summary>
    public const int MIN_CACHED_CLUBS = 40;

    public delegate void TeamDataUpdate();

    /// <summary>Raised after every successful download.</summary>
    public static event TeamDataUpdate? TeamDataUpdatedEvent;

    private static Dictionary<Team, TeamRankingData> teamsData = new();
    private static List<Team> ranking = new();

    /// <summary>True while a download runs; cleared when it ends, whether or not it succeeded.</summary>
    public static bool updating { get; private set; }

    static TeamRankingManager() => Runtime.RegisterReset(static () =>
    {
        teamsData = new Dictionary<Team, TeamRankingData>();
        ranking = new List<Team>();
        updating = false;
        TeamDataUpdatedEvent = null;
    });

    /// <summary>The clubs from first to last place (the list itself: don't change it).</summary>
    public static List<Team> GetTeamRanking()
    {
        bool missing = NoData();
        var answer = ranking;
        if (missing) GetTeamRankingFromFirestore();
        return answer;
    }

    /// <summary>The club's 0-based place; −1 when it has none.</summary>
    public static int GetRankingOfTeam(Team team)
    {
        bool missing = NoData();
        int answer = ranking.IndexOf(team);
        if (missing) GetTeamRankingFromFirestore();
        return answer;
    }

    /// <summary>The club's numbers; throws <see cref="KeyNotFoundException"/> for a club without an entry.</summary>
    public static TeamRankingData GetRankingDataForTeam(Team team)
    {
        bool missing = NoData();
        var answer = teamsData[team];
        if (missing) GetTeamRankingFromFirestore();
        return answer;
    }

    /// <summary>Starts a download and answers what is in memory now.</summary>
    public static Dictionary<Team, TeamRankingData> GetTeamRankingData()
    {
        GetTeamRankingFromFirestore();
        return teamsData;
    }

    /// <summary>Refreshes from the cloud; <paramref name="force"/> first drops the running-download guard.</summary>
    public static void UpdateFirestore(bool force = false)
    {
        if (force) updating = false;
        GetTeamRankingFromFirestore();
    }

    public static void GetTeamRankingFromFirestore()
    {
        // Checked here as well as in the routine so a second request while one runs starts nothing.
        if (updating) return;
        CloudRoutines.Start("Team ranking download", () => Download(CloudService.Client));
    }

    public static void AddPlayerToTeam(Team team)
    {
        var pending = Queue(team + "." + playersKey, +1);
        CloudRoutines.Start("Team follower change", () => ChangeFollowers(CloudService.Client, team, +1, pending));
    }

    public static void RemovePlayerFromTeam(Team team)
    {
        var pending = Queue(team + "." + playersKey, -1);
        CloudRoutines.Start("Team follower change", () => ChangeFollowers(CloudService.Client, team, -1, pending));
    }

    /// <summary>Adds the match's points to the club in the cloud, then in memory once the write is done.</summary>
    public static void AddPointsToTeam(Team team, int points)
    {
        var pending = Queue(team + "." + pointsKey, points);
        CloudRoutines.Start("Team points", () => AddPoints(CloudService.Client, team, points, pending));
    }

    /// <summary>
    /// Sends again every change of the ranking that has not reached the cloud (the server was down, the
    /// answer was lost, the game was closed first); called after each successful sign-in. Each goes
    /// under the id it was queued with, so the cloud counts it once however often it is sent.
    /// </summary>
    public static void SendPendingChanges()
    {
        foreach (var pending in PendingChanges())
        {
            CloudRoutines.Start("Team ranking change sent again", () => SendPending(CloudService.Client, pending));
        }
    }

    /// <summary>Writes a fresh ranking document (every current club, 300–499 followers, 50 points). Nothing in the game calls it.</summary>
    public static void CreateTeamRanking() => CloudRoutines.Start("Team ranking seeding", () => Seed(CloudService.Client));

    /// <summary>
    /// The clubs by points, highest first. Repeated selection over the map's order: among equal points
    /// the club that comes later in that order goes first.
    /// </summary>
    public static List<Team> GetRanking(Dictionary<Team, TeamRankingData> rankingData)
    {
        ArgumentNullException.ThrowIfNull(rankingData);
        var result = new List<Team>(rankingData.Count);
        var placed = new HashSet<Team>();
        while (true)
        {
            long best = 0;
            bool found = false;
            Team candidate = Team.NONE;
            foreach (var (team, data) in rankingData)
            {
                if (placed.Contains(team) || data.points < best) continue;
                best = data.points;
                candidate = team;
                found = true;
            }
            if (!found) return result;
            result.Add(candidate);
            placed.Add(candidate);
        }
    }

    public static void SaveTeamRanking()
    {
        for (int i = 0; i < ranking.Count; i++)
        {
            string position = i.ToString(CultureInfo.InvariantCulture);
            var data = teamsData[ranking[i]];
            PlayerPrefs.SetInt(rankingKey + position, (int)ranking[i]);
            PlayerPrefs.SetString(rankingPlayersKey + position, data.players.ToString(CultureInfo.InvariantCulture));
            PlayerPrefs.SetString(rankingPointsKey + position, data.points.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Restores the saved copy into memory; with fewer than 40 clubs at hand the placeholder takes over.</summary>
    public static void LoadTeamRanking()
    {
        if (PlayerPrefs.HasKey(rankingKey + "0"))
        {
            for (int i = 0; ; i++)
            {
                string position = i.ToString(CultureInfo.InvariantCulture);
                if (!PlayerPrefs.HasKey(rankingKey + position)) break;
                var team = (Team)PlayerPrefs.GetInt(rankingKey + position);
                if (!long.TryParse(PlayerPrefs.GetString(rankingPlayersKey + position), NumberStyles.Integer, CultureInfo.InvariantCulture, out long players)
                    || !long.TryParse(PlayerPrefs.GetString(rankingPointsKey + position), NumberStyles.Integer, CultureInfo.InvariantCulture, out long points))
                {
                    Debug.LogWarning($"The saved club ranking is damaged at position {position}; it is read up to there.");
                    break;
                }
                teamsData[team] = new TeamRankingData(players, points);
            }
            ranking = GetRanking(teamsData);
            Debug.Log(teamsData.Count);
        }
        if (ranking.Count < MIN_CACHED_CLUBS)
        {
            InitTeamRanking();
            Debug.Log(teamsData.Count);
        }
    }

    /// <summary>Every current club in list order, 200–249 followers and points falling by 10 from (clubs × 10 + 50).</summary>
    public static List<Team> InitTeamRanking()
    {
        var clubs = TeamTools.currentTeams;
        var placeholder = new Dictionary<Team, TeamRankingData>(clubs.Count);
        for (int k = 0; k < clubs.Count; k++)
        {
            placeholder[clubs[k]] = new TeamRankingData(Random.Range(200, 250), (clubs.Count - k) * 10L + 50);
        }
        teamsData = placeholder;
        ranking = GetRanking(teamsData);
        SaveTeamRanking();
        return ranking;
    }

    /// <summary>Key-value entry of the changes not yet acknowledged: one line each, "id TAB path TAB amount".</summary>
    public const string pendingChangesKey = "TeamRankingPending";

    /// <summary>A change of the ranking waiting for the cloud's acknowledgement.</summary>
    public readonly record struct PendingChange(string id, string path, long amount);

    /// <summary>The changes not yet acknowledged, oldest first; a damaged line is dropped with a warning.</summary>
    public static List<PendingChange> PendingChanges()
    {
        var changes = new List<PendingChange>();
        foreach (var line in PlayerPrefs.GetString(pendingChangesKey).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('\t');
            if (parts.Length == 3 && long.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out long amount))
            {
                changes.Add(new PendingChange(parts[0], parts[1], amount));
            }
            else
            {
                Debug.LogWarning($"A saved club ranking change can't be read and is dropped: {line}");
            }
        }
        return changes;
    }

    private static void SavePending(List<PendingChange> changes)
    {
        PlayerPrefs.SetString(pendingChangesKey, string.Join("\n", changes.Select(c =>
            c.id + "\t" + c.path + "\t" + c.amount.ToString(CultureInfo.InvariantCulture))));
        // Flushed at once: a change must survive the game being closed or killed before it is sent.
        PlayerPrefs.Save();
    }

    /// <summary>Keeps the change in the key-value store before anything is sent.</summary>
    private static PendingChange Queue(string path, long amount)
    {
        var change = new PendingChange(Guid.NewGuid().ToString("N"), path, amount);
        var changes = PendingChanges();
        changes.Add(change);
        SavePending(changes);
        return change;
    }

    /// <summary>The change reached the cloud (or there was nothing to change): it is not sent again.</summary>
    private static void Acknowledge(PendingChange change)
    {
        var changes = PendingChanges();
        if (changes.RemoveAll(c => c.id == change.id) > 0) SavePending(changes);
    }

    private static Task<long> Send(DocumentReference reference, PendingChange change)
        => reference.UpdateOnceAsync(new Dictionary<string, object?> { [change.path] = FieldValue.Increment(change.amount) }, change.id);

    // Sent when the ranking exists; sent, or no ranking to change, nothing is left to send either way.
    private static async Task SendToRanking(CloudClient client, PendingChange pending)
    {
        await CloudService.Seeding;
        var reference = Document(client);
        var snapshot = await reference.GetSnapshotAsync();
        if (snapshot.Exists) await Send(reference, pending);
        Acknowledge(pending);
    }

    internal static async Task SendPending(CloudClient client, PendingChange change)
    {
        await CloudService.Seeding;
        var reference = Document(client);
        await Send(reference, change);
        Acknowledge(change);
        Debug.Log(CloudLog.WRITING + "team ranking change sent again");
    }

    private static bool NoData()
    {
        if (teamsData.Count > 0 && ranking.Count > 0) return false;
        Debug.Log("No team data");
        LoadTeamRanking();
        return true;
    }

    private static DocumentReference Document(CloudClient client)
        => client.Collection(teamRankingCollectionKey).Document(teamRankingDocumentKey);

    internal static async Task Download(CloudClient client)
    {
        if (updating) return;
        updating = true;
        try
        {
            await CloudService.Seeding;
            var downloaded = new Dictionary<Team, TeamRankingData>();
            var reference = Document(client);
            var snapshot = await reference.GetSnapshotAsync();
            Debug.Log(CloudLog.READING + "Get team ranking for display");
            if (!snapshot.Exists) throw new InvalidOperationException($"{reference.Path} does not exist.");
            foreach (var (field, value) in snapshot.Fields)
            {
                if (!CloudConvert.TryParseTeam(field, out var team)) continue;
                string what = $"{reference.Path} \"{field}\"";
                try
                {
                    var map = CloudConvert.ToMap(value, what);
                    long players = map.TryGetValue(playersKey, out var p) ? CloudConvert.ToLong(p, what + "." + playersKey) : 0;
                    long points = map.TryGetValue(pointsKey, out var q) ? CloudConvert.ToLong(q, what + "." + pointsKey) : 0;
                    downloaded.TryAdd(team, new TeamRankingData(players, points));
                }
                catch (FormatException e)
                {
                    // One club that can't be read leaves the others' numbers standing, and its own as they were.
                    Debug.LogWarning($"Club ranking entry skipped: {e.Message}");
                    if (teamsData.TryGetValue(team, out var kept)) downloaded.TryAdd(team, kept);
                }
            }
            if (downloaded.Count > 0) teamsData = downloaded;
            Debug.Log(downloaded.Count);
            ranking = GetRanking(teamsData);
            updating = false;
            TeamDataUpdatedEvent?.Invoke();
            SaveTeamRanking();
        }
        catch
        {
            // A failed download must not block every later one for the rest of the run.
            updating = false;
            throw;
        }
    }

    internal static async Task ChangeFollowers(CloudClient client, Team team, int change, PendingChange pending)
    {
        await SendToRanking(client, pending);
        Debug.Log(CloudLog.WRITING + (change > 0
            ? "add player to team (+1 to the team members)"
            : "remove player from team (-1 to the team members)"));
    }

    internal static async Task AddPoints(CloudClient client, Team team, int points, PendingChange pending)
    {
        await SendToRanking(client, pending);
        Debug.Log(CloudLog.WRITING + "add points to team");
        // Only now, so a position asked for right after the call is still the old one.
        var data = teamsData[team];
        data.points += points;
        teamsData[team] = data;
        ranking = GetRanking(teamsData);
    }

    internal static async Task Seed(CloudClient client)
    {
        await Document(client).SetAsync(SeedFields());
        Debug.Log(CloudLog.WRITING + "add points to team");
    }

    /// <summary>
    /// Creates the ranking document when there is none (the embedded database starts empty). An existing one
    /// keeps every club entry that reads; the entries of current clubs that are missing or cannot be read
    /// are made again as at a first start.
    /// </summary>
    internal static async Task SeedIfMissing(CloudClient client)
    {
        var reference = Document(client);
        // Drawn now, when the client is made, rather than whenever the database answers: the game's
        // random sequence must not depend on how fast the read is.
        var fields = SeedFields();
        var snapshot = await reference.GetSnapshotAsync();
        if (snapshot.Exists)
        {
            var broken = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var (club, seeded) in fields)
            {
                if (!snapshot.Fields.TryGetValue(club, out var stored) || !Readable(stored, club)) broken[club] = seeded;
            }
            if (broken.Count == 0) return;
            await reference.UpdateAsync(broken);
            Debug.LogWarning($"Cloud: {broken.Count} club ranking entries in {client.Location} were missing or could not be read and were made again: {string.Join(", ", broken.Keys)}");
            return;
        }
        try
        {
            await reference.CreateAsync(fields);
            Debug.Log($"Cloud: club ranking created in {client.Location}");
        }
        catch (CloudConflictException)
        {
            // Made meanwhile by another run of the game on the same data folder: that one stands.
        }
    }

    private static bool Readable(object? entry, string club)
    {
        try
        {
            var map = CloudConvert.ToMap(entry, club);
            if (map.TryGetValue(playersKey, out var p)) CloudConvert.ToLong(p, club + "." + playersKey);
            if (map.TryGetValue(pointsKey, out var q)) CloudConvert.ToLong(q, club + "." + pointsKey);
            return map.ContainsKey(playersKey) && map.ContainsKey(pointsKey);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    // The server seeds its own documents with the same fields; only the random source differs.
    private static Dictionary<string, object?> SeedFields() => ClubRanking.SeedFields(Random.Range);
}
