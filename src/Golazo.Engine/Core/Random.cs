using System.Numerics;

namespace Golazo.Engine;

/// <summary>
/// The game's one source of random draws. Unseeded in play; tests seed it through
/// <see cref="Runtime.ResetForTests"/>.
/// </summary>
public static class Random
{
    private const int FloatSteps = 1 << 24;
    private static readonly object s_gate = new();
    private static System.Random s_source = new();

    /// <summary>A whole number from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> − 1; <paramref name="minInclusive"/> when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        lock (s_gate) return s_source.Next(minInclusive, maxExclusive);
    }

    /// <summary>A number from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        float t = value;
        // Exact ends: t == 1 must give the upper bound itself, which a + (b - a) * t may miss by a rounding step.
        if (t >= 1f) return maxInclusive;
        return minInclusive + (maxInclusive - minInclusive) * t;
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public static float value
    {
        get
        {
            int n;
            lock (s_gate) n = s_source.Next(0, FloatSteps + 1);
            return n / (float)FloatSteps;
        }
    }

    /// <summary>A point inside (or on) the circle of radius 1.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    internal static void Seed(int seed)
    {
        lock (s_gate) s_source = new System.Random(seed);
    }

    /// <summary>Replaces the source with one that returns chosen numbers; for tests of edge draws.</summary>
    internal static void UseSource(System.Random source)
    {
        lock (s_gate) s_source = source;
    }
}
