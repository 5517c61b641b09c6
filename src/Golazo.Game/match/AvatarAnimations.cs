using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

/// <summary>
/// The player's or the rival's avatar reacting to the score: level, ahead or behind while the match
/// runs, a two-second celebration on each own goal, and victory or defeat for an avatar shown after the
/// whistle (the end of the match is read only when the avatar becomes enabled).
/// </summary>
public sealed class AvatarAnimations : MonoBehaviour
{
    public const string AnimatorStateName = "Status";
    public const float CELEBRATION_TIME = 2f;

    /// <summary>When not set, the animator on the same object.</summary>
    public Animator? myAnimator;
    public int playerScore;
    public int rivalScore;

    /// <summary>Set in the scene on the rival's avatar.</summary>
    public bool isRival;
    public bool matchEnded;

    protected override void Awake()
    {
        if (myAnimator == null) myAnimator = GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        GameManager.PlayerScoreIncreaseEvent += PlayerScoreIncrease;
        GameManager.RivalScoreIncreaseEvent += RivalScoreIncrease;
        var match = GameManager.Ref;
        if (match == null) return;
        playerScore = match.playerScore;
        rivalScore = match.rivalScore;
        matchEnded = match.matchEnded;
        UpdateState();
    }

    protected override void OnDisable()
    {
        GameManager.PlayerScoreIncreaseEvent -= PlayerScoreIncrease;
        GameManager.RivalScoreIncreaseEvent -= RivalScoreIncrease;
    }

    public void PlayerScoreIncrease(int currentScore, int scoreIncrease)
    {
        playerScore = currentScore;
        Scored(own: !isRival);
    }

    public void RivalScoreIncrease(int currentScore, int scoreIncrease)
    {
        rivalScore = currentScore;
        Scored(own: isRival);
    }

    public void UpdateState() => SetState(StateFor(playerScore, rivalScore, matchEnded, isRival));

    public void SetState(AvatarState state)
    {
        if (myAnimator != null) myAnimator.SetInteger(AnimatorStateName, (int)state);
    }

    /// <summary>How an avatar stands for the scores: level, ahead or behind while running; at the end a draw counts as a victory for both.</summary>
    public static AvatarState StateFor(int playerScore, int rivalScore, bool matchEnded, bool isRival)
    {
        int lead = isRival ? rivalScore - playerScore : playerScore - rivalScore;
        if (matchEnded) return lead >= 0 ? AvatarState.victory : AvatarState.defeat;
        return lead == 0 ? AvatarState.draw : lead > 0 ? AvatarState.winning : AvatarState.losing;
    }

    private void Scored(bool own)
    {
        if (!own)
        {
            UpdateState();
            return;
        }
        SetState(AvatarState.victory);
        Invoke(nameof(UpdateState), CELEBRATION_TIME);
    }
}
