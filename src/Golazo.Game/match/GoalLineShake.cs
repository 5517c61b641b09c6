using System.Numerics;
using Golazo.Engine;

namespace Golazo.Match;

/// <summary>The goal line trembles after a goal: a wobble at 20 rad/s that dies away linearly over <see cref="totalTime"/>, then it switches itself off.</summary>
public sealed class GoalLineShake : MonoBehaviour
{
    public const float FREQUENCY = 20f;

    public Transform? myGoalLine;
    public float shakeAmount = 0.1f;
    public float totalTime = 2f;
    public float currentTime;

    protected override void OnEnable() => currentTime = 0f;

    protected override void Update()
    {
        if (currentTime >= totalTime)
        {
            if (myGoalLine != null) myGoalLine.localScale = Vector3.One;
            enabled = false;
            return;
        }
        currentTime += Time.deltaTime;
        float s = Scale(shakeAmount, currentTime, totalTime);
        if (myGoalLine != null) myGoalLine.localScale = new Vector3(s, s, s);
    }

    /// <summary>The goal line's scale at a moment of the wobble.</summary>
    public static float Scale(float shakeAmount, float currentTime, float totalTime) =>
        1f + shakeAmount * MathF.Sin(FREQUENCY * currentTime) * (totalTime - currentTime);
}
