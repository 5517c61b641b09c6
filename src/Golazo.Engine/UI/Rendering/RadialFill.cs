using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// The outline of a radial (pie) fill of a rect, as points on the rect's border in 0–1 coordinates
/// (y down) around its centre, as a clock hand sweeps from the origin side.
/// </summary>
public static class RadialFill
{
    /// <summary>Up to this many points: two ends plus the four corners it can pass.</summary>
    public const int MaxPoints = 8;

    /// <summary>Fills <paramref name="points"/> and returns how many were written (0 when nothing is filled).</summary>
    public static int Outline(float amount, Origin360 origin, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        // Angles in degrees, 0 = up, growing clockwise on screen.
        float start = origin switch
        {
            Origin360.Top => 0f,
            Origin360.Right => 90f,
            Origin360.Bottom => 180f,
            _ => 270f,
        };
        float sweep = 360f * amount * (clockwise ? 1f : -1f);
        int n = 0;
        points[n++] = OnBorder(start);
        // Corners sit at 45°, 135°, 225° and 315°; add each one the sweep passes, in sweep order.
        float end = start + sweep;
        if (clockwise)
        {
            float c = MathF.Floor((start - 45f) / 90f) * 90f + 45f + 90f;
            for (; c < end && n < MaxPoints - 1; c += 90f) points[n++] = OnBorder(c);
        }
        else
        {
            float c = MathF.Ceiling((start - 45f) / 90f) * 90f + 45f - 90f;
            for (; c > end && n < MaxPoints - 1; c -= 90f) points[n++] = OnBorder(c);
        }
        points[n++] = OnBorder(end);
        return n;
    }

    /// <summary>Where a ray from the centre at this angle meets the unit square's border.</summary>
    public static Vector2 OnBorder(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float dx = MathF.Sin(r), dy = -MathF.Cos(r);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * t, 0.5f + dy * t);
    }

    /// <summary>Up to this many points on a round fill's arc.</summary>
    public const int MaxArcPoints = 65;

    /// <summary>The same sweep on the circle inscribed in the rect (for round images without a picture).</summary>
    public static int ArcOutline(float amount, Origin360 origin, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        float start = origin switch
        {
            Origin360.Top => 0f,
            Origin360.Right => 90f,
            Origin360.Bottom => 180f,
            _ => 270f,
        };
        int segments = Math.Max(1, (int)MathF.Ceiling((MaxArcPoints - 1) * amount));
        float sweep = 360f * amount * (clockwise ? 1f : -1f);
        for (int i = 0; i <= segments; i++)
        {
            float r = (start + sweep * i / segments) * (MathF.PI / 180f);
            points[i] = new Vector2(0.5f + 0.5f * MathF.Sin(r), 0.5f - 0.5f * MathF.Cos(r));
        }
        return segments + 1;
    }
}
