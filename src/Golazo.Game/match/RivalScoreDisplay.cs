namespace Golazo.Match;

/// <summary>The rival's goals: the same label as the player's, following the rival's score instead.</summary>
public sealed class RivalScoreDisplay : ScoreDisplay
{
    protected override void OnEnable()
    {
        GameManager.RivalScoreIncreaseEvent += UpdateScore;
        var match = GameManager.Ref;
        if (match != null) UpdateScore(match.rivalScore, 0);
    }

    protected override void OnDisable() => GameManager.RivalScoreIncreaseEvent -= UpdateScore;
}
