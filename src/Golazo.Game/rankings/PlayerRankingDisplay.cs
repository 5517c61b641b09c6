/*
 * Writes a place number into a text label, which Awake looks up when none was assigned.
 */
using System.Globalization;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Rankings;

/// <summary>The place number on the player's own leaderboard row.</summary>
public sealed class PlayerRankingDisplay : MonoBehaviour
{
    public const string LABEL_CHILD = "RankingDisplay";

    public Text? rankingLabel;

    protected override void Awake()
    {
        // An assigned label wins; if the child is missing too, SetRanking does nothing.
        if (rankingLabel == null) rankingLabel = transform.Find(LABEL_CHILD)?.GetComponent<Text>();
    }

    public void SetRanking(int ranking)
    {
        if (rankingLabel != null) rankingLabel.text = ranking.ToString(CultureInfo.InvariantCulture);
    }
}
