using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

/// <summary>The player's goals on the scoreboard; redraws on every score event and shows the current score when enabled.</summary>
public class ScoreDisplay : MonoBehaviour
{
    /// <summary>When not set in the scene, the label on the same object.</summary>
    public Text? scoreLabel;

    protected override void Awake()
    {
        if (scoreLabel == null) scoreLabel = GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        GameManager.PlayerScoreIncreaseEvent += UpdateScore;
        var match = GameManager.Ref;
        if (match != null) UpdateScore(match.playerScore, 0);
    }

    protected override void OnDisable() => GameManager.PlayerScoreIncreaseEvent -= UpdateScore;

    /// <summary>Shows the new total; the increase itself is not used (a double-score goal jumps straight there).</summary>
    public void UpdateScore(int newScore, int scoreIncrease)
    {
        if (scoreLabel != null) scoreLabel.text = ScoreboardText.Number(newScore);
    }
}
