using System.Numerics;
using Golazo.Engine;

namespace Golazo.Match;

/// <summary>
/// Moves its object to a world position and scales it, easing out (fast, then settling), over a set
/// time; then disables itself. A tween set up in the scene runs from the start; an unset one sleeps.
/// </summary>
public sealed class GlobalTween : MonoBehaviour
{
    /// <summary>World positions.</summary>
    public Vector3 initialPosition;
    public Vector3 finalPosition;

    /// <summary>Local scales.</summary>
    public Vector3 initialScale = Vector3.One;
    public Vector3 finalScale = Vector3.One;

    public float totalTime;
    public float currentTime;

    protected override void Start()
    {
        if (initialPosition == finalPosition) enabled = false;
    }

    public void StartTweenTo(Vector3 destination, Vector3 initialSize, Vector3 finalSize, float totalTime)
    {
        initialPosition = transform.position;
        finalPosition = destination;
        initialScale = initialSize;
        finalScale = finalSize;
        this.totalTime = totalTime;
        currentTime = 0f;
        enabled = true;
    }

    protected override void Update()
    {
        currentTime += Time.deltaTime;
        if (currentTime >= totalTime)
        {
            transform.position = finalPosition;
            transform.localScale = finalScale;
            enabled = false;
            return;
        }
        float e = Ease(currentTime / totalTime);
        transform.position = initialPosition + (finalPosition - initialPosition) * e;
        transform.localScale = initialScale + (finalScale - initialScale) * e;
    }

    /// <summary>Quadratic ease-out, clamped to 0–1.</summary>
    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - (1f - t) * (1f - t);
    }
}
