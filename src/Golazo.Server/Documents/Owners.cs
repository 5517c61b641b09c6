using System.Globalization;
using Golazo.Cloud.Contract;
using Golazo.Cloud.Storage;
using Golazo.Cloud.Wire;

namespace Golazo.Server.Documents;

/// <summary>
/// Who owns a profile id: the signed-in user who first wrote it, in a leaderboard entry or as a
/// rival's id. Kept in the server's own collection "_owners" (one small document per profile id),
/// which no client can reach. A user who loses the game's credential is a new user and no longer
/// owns the old id.
/// </summary>
internal sealed class Owners(IDocumentStore store)
{
    public const string Collection = "_owners";
    private const string UserKey = "uid";

    private static string IdOf(long profileId) => profileId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The owner of the profile id; null while nobody has written it.</summary>
    public async Task<string?> OwnerOfAsync(long profileId, CancellationToken cancellationToken) =>
        (await store.GetAsync(Collection, IdOf(profileId), cancellationToken))?.Fields.GetValueOrDefault(UserKey) as string;

    /// <summary>True when the id is the user's: it was already, or nobody had it and now the user does.</summary>
    public async Task<bool> ClaimAsync(long profileId, string uid, CancellationToken cancellationToken)
    {
        if (await OwnerOfAsync(profileId, cancellationToken) is { } owner)
        {
            return owner == uid;
        }
        var created = await store.SetAsync(Collection, IdOf(profileId), new Dictionary<string, object?> { [UserKey] = uid }, ifVersion: 0,
            cancellationToken);
        // Someone else may have claimed it between the read and the create; then theirs stands.
        return created.Status == WriteStatus.Written || await OwnerOfAsync(profileId, cancellationToken) == uid;
    }

    /// <summary>
    /// Whether <paramref name="uid"/> may turn the stored leaderboard into <paramref name="entries"/>:
    /// every entry added, changed or removed must be the writer's own (a new id becomes theirs), except
    /// that in a full leaderboard the entry with the lowest experience may give way to the writer's
    /// entry with more. Entries no game can read may be dropped by anyone. Answers why not, or null.
    /// </summary>
    public async Task<string?> CheckLeaderboardAsync(StoredDocument? stored, List<object?> entries, string uid,
        CancellationToken cancellationToken)
    {
        var before = Entries(stored?.Fields.GetValueOrDefault(Leaderboards.ArrayKey) as List<object?>, out int readable);
        var after = Entries(entries, out _);
        if (after.Count != entries.Count)
        {
            return "A leaderboard holds one entry per player.";
        }
        var added = new List<long>();
        var removed = new List<long>();
        foreach (var (id, entry) in after)
        {
            if (!before.TryGetValue(id, out var old) || !WireFormat.SerializeFields(old).AsSpan().SequenceEqual(WireFormat.SerializeFields(entry)))
            {
                added.Add(id);
            }
        }
        foreach (var id in before.Keys)
        {
            if (!after.ContainsKey(id))
            {
                removed.Add(id);
            }
        }
        foreach (var id in added)
        {
            if (!await ClaimAsync(id, uid, cancellationToken))
            {
                return $"The entry of player {id} belongs to another user; a player may change only their own entry.";
            }
        }
        long? displaced = null;
        foreach (var id in removed)
        {
            if (await OwnerOfAsync(id, cancellationToken) == uid)
            {
                continue;
            }
            if (displaced is null && readable >= Leaderboards.Limit && IsWeakest(before, id)
                && added.Any(a => Experience(after[a]) > Experience(before[id])))
            {
                displaced = id;
                continue;
            }
            return $"The entry of player {id} belongs to another user; only the weakest entry of a full leaderboard gives way to a stronger player.";
        }
        return null;
    }

    private static bool IsWeakest(Dictionary<long, Dictionary<string, object?>> entries, long id) =>
        Experience(entries[id]) == entries.Values.Min(Experience);

    private static long Experience(Dictionary<string, object?> entry) => (long)entry[Leaderboards.ExperienceKey]!;

    /// <summary>The readable entries by player id (the last of a repeated id kept).</summary>
    private static Dictionary<long, Dictionary<string, object?>> Entries(List<object?>? list, out int readable)
    {
        var byId = new Dictionary<long, Dictionary<string, object?>>();
        readable = 0;
        foreach (var item in list ?? [])
        {
            if (item is Dictionary<string, object?> entry && GameDocumentRules.LeaderboardEntry.Check(entry, "") is null)
            {
                byId[(long)entry[Leaderboards.PlayerIdKey]!] = entry;
                readable++;
            }
        }
        return byId;
    }
}
