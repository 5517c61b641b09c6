using Golazo.Engine;

namespace Golazo.Rivals;

using Golazo.Match;
using Golazo.Profile;

/// <summary>
/// Records the local player's match as a rival for others: every rise of the player's score with
/// the match time of the last clock event before it. At the whistle the record gets the player's
/// mistakes and wildcard uses and is handed to the rival exchange, when it is worth replaying (see
/// <see cref="ShouldUpload"/>). One record per recorder; the scene makes a new recorder per match.
/// </summary>
public sealed class RecordRival : MonoBehaviour
{
    /// <summary>Fewer scoring answers than this make no rival worth playing.</summary>
    public const int MIN_PLAYS_TO_UPLOAD = 3;

    public RivalGame rivalRecord = new();

    private float currentTimeStamp;

    /// <summary>Set once the record has been handed to the exchange (tests and the log follow it).</summary>
    public bool uploaded { get; private set; }

    /// <summary>Three or more plays, played under a name of the player's own (not the default one).</summary>
    public static bool ShouldUpload(RivalGame record)
        => record.match.Count >= MIN_PLAYS_TO_UPLOAD && record.name != ProfileManager.DEFAULT_NAME;

    /// <summary>A score event's increase becomes a play; the resets (increase 0) leave none.</summary>
    public static void NotePlay(RivalGame record, float timeStamp, int scoreIncrease)
    {
        if (scoreIncrease != 0) record.match.Add(new Play(timeStamp, scoreIncrease));
    }

    protected override void OnEnable()
    {
        GameManager.TimeIncreaseEvent += UpdateTimeStamp;
        GameManager.PlayerScoreIncreaseEvent += UpdateScore;
        GameManager.MatchEndedEvent += GetMistakesandWildcardUses;
    }

    protected override void OnDisable()
    {
        GameManager.TimeIncreaseEvent -= UpdateTimeStamp;
        GameManager.PlayerScoreIncreaseEvent -= UpdateScore;
        GameManager.MatchEndedEvent -= GetMistakesandWildcardUses;
    }

    protected override void Start()
    {
        var store = ProfileManager.Ref;
        if (store is null) Debug.LogWarning("RecordRival found no ProfileManager; the record is filled from the profile in memory.");
        var profile = ProfileManager.myProfile;
        rivalRecord.rivalID = store is null ? profile.id : store.GetID();
        rivalRecord.team = store is null ? profile.team : store.GetTeam();
        rivalRecord.avatar = store is null ? profile.avatar : store.GetAvatarData();
        rivalRecord.name = store is null ? profile.name : store.GetName();
        rivalRecord.experience = profile.experience;
        rivalRecord.match = new List<Play>();
        currentTimeStamp = 0f;
    }

    public void UpdateTimeStamp(float totalTime, float currentValueTime) => currentTimeStamp = currentValueTime;

    public void UpdateScore(int newScore, int scoreIncrease) => NotePlay(rivalRecord, currentTimeStamp, scoreIncrease);

    public void GetMistakesandWildcardUses()
    {
        var match = GameManager.Ref;
        if (match is not null)
        {
            rivalRecord.rivalMistakes = match.playerMistakes;
            rivalRecord.wildCardUses = match.playerWildCardUses;
        }
        if (!ShouldUpload(rivalRecord)) return;
        uploaded = true;
        RivalManager.SendRival(rivalRecord);
    }
}
