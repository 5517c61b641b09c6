using System.Globalization;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Rivals;

/// <summary>
/// The final result and both sides' figures (goals, wildcards, mistakes), recomputed each time the
/// panel is enabled so it always shows the match just played. Confetti for a win and for a draw.
/// </summary>
public sealed class MatchResultsPanel : MonoBehaviour
{
    public Text? resultLabel;
    public Text? playerScoreLabel;
    public Text? rivalScoreLabel;
    public Text? playerWildcardsLabel;
    public Text? rivalWildcardsLabel;
    public Text? playerMistakesLabel;
    public Text? rivalMistakesLabel;
    public GameObject? confeti;

    public string winText = "¡Has ganado!";
    public string loseText = "¡Has perdido!";
    public string drawText = "Empate";

    /// <summary>The result line for the two scores, and whether it earns confetti (a draw does too).</summary>
    public static (string text, bool confetti) Result(int playerScore, int rivalScore, string win, string draw, string lose)
    {
        if (playerScore > rivalScore) return (win, true);
        if (playerScore == rivalScore) return (draw, true);
        return (lose, false);
    }

    protected override void OnEnable()
    {
        var match = GameManager.Ref;
        if (match is null)
        {
            Debug.LogError("The results panel opened but the scene has no GameManager.");
            return;
        }
        var (text, confetti) = Result(match.playerScore, match.rivalScore, winText, drawText, loseText);
        if (resultLabel != null) resultLabel.text = text;
        if (confetti && confeti != null) confeti.SetActive(true);

        Write(playerScoreLabel, match.playerScore);
        Write(rivalScoreLabel, match.rivalScore);
        Write(playerWildcardsLabel, match.playerWildCardUses);
        Write(playerMistakesLabel, match.playerMistakes);

        var rival = RivalIA.Ref;
        if (rival is null)
        {
            Debug.LogWarning("The results panel has no RivalIA in the scene: the rival's figures stay blank.");
            return;
        }
        Write(rivalWildcardsLabel, rival.GetRivalWildcardUses());
        Write(rivalMistakesLabel, rival.GetRivalMistakes());
    }

    private static void Write(Text? label, int value)
    {
        if (label != null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
