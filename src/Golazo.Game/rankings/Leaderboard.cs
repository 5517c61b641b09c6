using System.Globalization;
using Golazo.Cloud.Contract;
using Golazo.Engine;

namespace Golazo.Rankings;

using Golazo.Foundation;
using Golazo.Online;

/// <summary>
/// The rules of a club's leaderboard document: the entry list, how a player's entry is placed in it
/// and how it is taken out. No cloud calls here; the caller reads and writes the document.
/// </summary>
public static class Leaderboard
{
    /// <summary>How an upload placed the entry.</summary>
    public enum Placement
    {
        /// <summary>The list is full and nobody in it is below the player: nothing to write.</summary>
        None,
        Appended,
        ReplacedOwn,
        ReplacedWeakest,
    }

    /// <summary>
    /// The entry list under "players": a new empty list when the key is absent or holds nothing
    /// (<paramref name="wasNull"/> tells the latter); anything but a list is refused.
    /// </summary>
    public static List<object?> EntriesOf(IReadOnlyDictionary<string, object?> fields, string where, out bool wasNull)
    {
        wasNull = false;
        if (!fields.TryGetValue(PlayerRankingManager.playerArrayKey, out var value)) return new List<object?>();
        if (value is null)
        {
            wasNull = true;
            return new List<object?>();
        }
        return CloudConvert.ToList(value, $"{where} \"{PlayerRankingManager.playerArrayKey}\"");
    }

    /// <summary>The entry map a player writes, in this order.</summary>
    public static Dictionary<string, object?> EntryOf(Profile profile) => ToRecord(profile).ToFields();

    public static LeaderboardEntryRecord ToRecord(Profile profile)
        => new(CloudConvert.ToRecord(profile.avatar), profile.name, profile.id, profile.experience);

    /// <summary>
    /// Places the profile's entry in <paramref name="entries"/> (changed in place): over its own entry
    /// (the last one with its id), else appended while there is room, else over the first entry with
    /// the lowest experience if that is below the player's. <paramref name="storedId"/> is the stored
    /// id of the own entry as text, for the log.
    /// </summary>
    public static Placement Place(List<object?> entries, Profile profile, string where, out string storedId)
    {
        storedId = "";
        DropUnreadable(entries, where);
        int lowestExperience = profile.experience;
        int lowestPosition = 0;
        int ownPosition = -1;
        for (int i = 0; i < entries.Count; i++)
        {
            string what = $"{where} entry {i}";
            var entry = CloudConvert.ToMap(entries[i], what);
            int experience = CloudConvert.ToInt(entry[PlayerRankingManager.experienceKey], what + " \"experience\"");
            object? id = entry[PlayerRankingManager.playerIDKey];
            if (experience < lowestExperience)
            {
                lowestExperience = experience;
                lowestPosition = i;
            }
            if (CloudConvert.ToInt(id, what + " \"playerID\"") == profile.id)
            {
                ownPosition = i;
                storedId = Convert.ToString(id, CultureInfo.InvariantCulture) ?? "";
            }
        }
        if (entries.Count >= PlayerRankingManager.LEADERBOARD_LIMIT && lowestExperience == profile.experience) return Placement.None;
        var mine = EntryOf(profile);
        if (ownPosition >= 0)
        {
            entries[ownPosition] = mine;
            return Placement.ReplacedOwn;
        }
        if (entries.Count < PlayerRankingManager.LEADERBOARD_LIMIT)
        {
            entries.Add(mine);
            return Placement.Appended;
        }
        entries[lowestPosition] = mine;
        return Placement.ReplacedWeakest;
    }

    /// <summary>Position of the last entry with the profile's id; −1 when there is none.</summary>
    public static int FindOwn(List<object?> entries, Profile profile, string where)
    {
        DropUnreadable(entries, where);
        int own = -1;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = (Dictionary<string, object?>)entries[i]!;
            if (CloudConvert.ToInt(entry[PlayerRankingManager.playerIDKey], $"{where} entry {i} \"playerID\"") == profile.id) own = i;
        }
        return own;
    }

    /// <summary>
    /// Takes out the entries no game can place itself against (not a map, no id or experience, a
    /// number past 32 bits), each with one logged line, so one bad entry never shuts a player out of
    /// the whole leaderboard; the list written back no longer holds them.
    /// </summary>
    public static void DropUnreadable(List<object?> entries, string where)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            string what = $"{where} entry {i}";
            try
            {
                var entry = CloudConvert.ToMap(entries[i], what);
                CloudConvert.ToInt(Required(entry, PlayerRankingManager.experienceKey, what), what + " \"experience\"");
                CloudConvert.ToInt(Required(entry, PlayerRankingManager.playerIDKey, what), what + " \"playerID\"");
            }
            catch (FormatException e)
            {
                Debug.LogWarning($"Leaderboard entry skipped: {e.Message}");
                entries.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Every readable entry as a profile of the club, in list order; an entry that can't be read is
    /// skipped with one logged line and the rest are kept.
    /// </summary>
    public static List<Profile> ProfilesOf(List<object?> entries, Team team, string where)
    {
        var profiles = new List<Profile>(entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            try
            {
                profiles.Add(ProfileOf(entries[i], team, $"{where} entry {i}"));
            }
            catch (FormatException e)
            {
                Debug.LogWarning($"Leaderboard entry skipped: {e.Message}");
            }
        }
        return profiles;
    }

    /// <summary>A leaderboard entry as a profile of the given club; missing keys keep the profile's defaults.</summary>
    public static Profile ProfileOf(object? value, Team team, string what)
    {
        var entry = CloudConvert.ToMap(value, what);
        var profile = new Profile();
        foreach (var (key, item) in entry)
        {
            switch (key)
            {
                case PlayerRankingManager.playerNameKey: profile.name = CloudConvert.ToText(item, what + " \"" + key + "\""); break;
                case PlayerRankingManager.avatarKey: profile.avatar = CloudConvert.ToAvatar(item, what + " \"" + key + "\""); break;
                case PlayerRankingManager.experienceKey: profile.experience = CloudConvert.ToInt(item, what + " \"" + key + "\""); break;
                case PlayerRankingManager.playerIDKey: profile.id = CloudConvert.ToInt(item, what + " \"" + key + "\""); break;
            }
        }
        profile.team = team;
        return profile;
    }

    private static object? Required(Dictionary<string, object?> entry, string key, string what)
        => entry.TryGetValue(key, out var value) ? value : throw new FormatException($"{what} has no \"{key}\".");
}
