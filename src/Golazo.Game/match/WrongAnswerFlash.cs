using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

/// <summary>A red flash over the pitch after a miss: enabled, it fades its image out over <see cref="duration"/> and switches itself off.</summary>
public sealed class WrongAnswerFlash : MonoBehaviour
{
    public Image? flash;
    public float peakAlpha = 0.35f;
    public float duration = 0.6f;

    private float time;

    protected override void OnEnable()
    {
        time = 0f;
        if (flash != null) flash.gameObject.SetActive(true);
        Show(peakAlpha);
    }

    protected override void OnDisable()
    {
        if (flash != null) flash.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        time += Time.deltaTime;
        if (time >= duration)
        {
            enabled = false;
            return;
        }
        Show(peakAlpha * (1f - time / duration));
    }

    private void Show(float alpha)
    {
        if (flash == null) return;
        var c = flash.color;
        c.a = alpha;
        flash.color = c;
    }
}
