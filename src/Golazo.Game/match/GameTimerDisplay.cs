using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

/// <summary>
/// The match clock: the remaining time as "m:ss" and a bar that fills from empty at kick-off to full
/// at the whistle. Redrawn on every clock event; the texts come from a cache, so a frame allocates nothing.
/// </summary>
public sealed class GameTimerDisplay : MonoBehaviour
{
    /// <summary>Drawn filled by the elapsed fraction; set in the scene.</summary>
    public Image? timerBar;

    /// <summary>Optional.</summary>
    public Text? timerLabel;

    protected override void OnEnable() => GameManager.TimeIncreaseEvent += IncreaseMeter;

    protected override void OnDisable() => GameManager.TimeIncreaseEvent -= IncreaseMeter;

    public void IncreaseMeter(float totalValue, float currentValue)
    {
        if (timerLabel != null) timerLabel.text = ScoreboardText.Clock(totalValue - currentValue);
        if (timerBar != null) timerBar.fillAmount = totalValue > 0f ? currentValue / totalValue : 0f;
    }
}
