using Golazo.Cloud.Contract;

namespace Golazo.Rivals;

using Golazo.Online;

/// <summary>A rival slot document and the record it holds, both ways.</summary>
public static class RivalDocument
{
    /// <summary>The eight fields of a slot, in the order they are written; nothing else is stored.</summary>
    public static Dictionary<string, object?> ToFields(RivalGame rivalGame) => ToRecord(rivalGame).ToFields();

    /// <summary>The record as the shared document contract types it.</summary>
    public static RivalRecord ToRecord(RivalGame rivalGame)
    {
        ArgumentNullException.ThrowIfNull(rivalGame);
        var match = new List<PlayRecord>(rivalGame.match.Count);
        foreach (var play in rivalGame.match) match.Add(new PlayRecord(play.timeStamp, play.increaseInGoals));
        return new RivalRecord(rivalGame.rivalID, CloudConvert.ToRecord(rivalGame.avatar), rivalGame.name,
            rivalGame.team.ToString(), rivalGame.experience, rivalGame.wildCardUses, rivalGame.rivalMistakes, match);
    }

    /// <summary>
    /// A new record from a slot's fields. Unknown keys are ignored and a missing key keeps the record's
    /// initial value; a value of the wrong kind throws, naming the slot and the key.
    /// </summary>
    public static RivalGame FromFields(IReadOnlyDictionary<string, object?> fields, string where)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var rivalGame = new RivalGame();
        foreach (var (key, value) in fields)
        {
            string what = $"{where} \"{key}\"";
            switch (key)
            {
                case RivalManager.rivalIDKey: rivalGame.rivalID = CloudConvert.ToLong(value, what); break;
                case RivalManager.rivalNameKey: rivalGame.name = CloudConvert.ToText(value, what); break;
                case RivalManager.teamKey: rivalGame.team = CloudConvert.ToTeam(value, what); break;
                case RivalManager.avatarKey: rivalGame.avatar = CloudConvert.ToAvatar(value, what); break;
                case RivalManager.experienceKey: rivalGame.experience = CloudConvert.ToInt(value, what); break;
                case RivalManager.wildCardUsesKey: rivalGame.wildCardUses = CloudConvert.ToInt(value, what); break;
                case RivalManager.rivalMistakesKey: rivalGame.rivalMistakes = CloudConvert.ToInt(value, what); break;
                case RivalManager.matchKey: rivalGame.match = ToMatch(value, what); break;
            }
        }
        return rivalGame;
    }

    /// <summary>The plays in stored order (the replay order; never sorted).</summary>
    public static List<Play> ToMatch(object? value, string what)
    {
        var list = CloudConvert.ToList(value, what);
        var match = new List<Play>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            string where = $"{what}[{i}]";
            var map = CloudConvert.ToMap(list[i], where);
            float time = 0f;
            int goals = 0;
            foreach (var (key, item) in map)
            {
                if (key == RivalManager.timeKey) time = (float)CloudConvert.ToDouble(item, where + "." + key);
                else if (key == RivalManager.newGoalsKey) goals = CloudConvert.ToInt(item, where + "." + key);
            }
            match.Add(new Play(time, goals));
        }
        return match;
    }
}
