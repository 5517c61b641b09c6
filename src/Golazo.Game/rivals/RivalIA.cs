namespace Golazo.Rivals;

using Golazo.Foundation;
using Golazo.Match;

/// <summary>
/// Replays the rival's recorded goals against the match clock: on each clock event, the next play
/// whose time has come is fed to the match controller, at most one per event and strictly in list
/// order. The rival is chosen once, when the driver is set up, and never changes during the match.
/// Also gives the panels the rival's profile and its recorded mistakes and wildcard uses.
/// </summary>
public sealed class RivalIA : Singleton<RivalIA>
{
    public RivalGame rivalData = new();

    private int nextPlayIndex;

    private bool rivalChosen;

    /// <summary>Index of the first play not yet replayed.</summary>
    public int NextPlayIndex => nextPlayIndex;

    /// <summary>
    /// The play to replay at clock time <paramref name="currentValueTime"/>, if any: the one at
    /// <paramref name="nextPlayIndex"/> once its time has come (which then moves on by one).
    /// </summary>
    public static bool TryTakePlay(List<Play> match, ref int nextPlayIndex, float currentValueTime, out Play play)
    {
        play = default;
        if (nextPlayIndex < 0 || nextPlayIndex >= match.Count) return false;
        var next = match[nextPlayIndex];
        if (next.timeStamp > currentValueTime) return false;
        play = next;
        nextPlayIndex++;
        return true;
    }

    protected override void InheritedAwake()
    {
        // The set-up can run twice (a Ref read that found this driver before its own Awake); choosing
        // again would swap a stand-by rival for another after its card was shown.
        if (rivalChosen) return;
        rivalChosen = true;
        RivalManager.GetRivalFromFirestore();
        rivalData = RivalManager.GetRival();
        nextPlayIndex = 0;
    }

    protected override void OnEnable() => GameManager.TimeIncreaseEvent += UpdateRival;

    protected override void OnDisable() => GameManager.TimeIncreaseEvent -= UpdateRival;

    public void UpdateRival(float totalTime, float currentValueTime)
    {
        if (!TryTakePlay(rivalData.match, ref nextPlayIndex, currentValueTime, out var play)) return;
        var match = GameManager.Ref;
        if (match is null)
        {
            Golazo.Engine.Debug.LogError("RivalIA has a goal to replay but the scene has no GameManager.");
            return;
        }
        match.RivalScoreUpdate(play.increaseInGoals);
    }

    /// <summary>A new profile with the rival's club, experience, avatar and name; no id, money or wildcards.</summary>
    public Golazo.Foundation.Profile GetRivalProfile() => new()
    {
        team = rivalData.team,
        experience = rivalData.experience,
        avatar = rivalData.avatar,
        name = rivalData.name,
    };

    public int GetRivalMistakes() => rivalData.rivalMistakes;

    public int GetRivalWildcardUses() => rivalData.wildCardUses;

    public AvatarData GetAvatarData() => rivalData.avatar;

    /// <summary>Rewinds the replay.</summary>
    public void Reset() => nextPlayIndex = 0;
}
