using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// A 2D affine map: x' = A·x + C·y + Tx, y' = B·x + D·y + Ty. The UI composes one per rect transform
/// (canvas → window and local → parent), and the pointer goes back through the inverse.
/// </summary>
public readonly struct Affine2D : IEquatable<Affine2D>
{
    public readonly float A, B, C, D, Tx, Ty;

    public Affine2D(float a, float b, float c, float d, float tx, float ty)
    {
        A = a; B = b; C = c; D = d; Tx = tx; Ty = ty;
    }

    public static Affine2D Identity => new(1, 0, 0, 1, 0, 0);

    public static Affine2D Translation(float x, float y) => new(1, 0, 0, 1, x, y);

    public static Affine2D Scaling(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    /// <summary>Counter-clockwise rotation in a y-up frame, angle in degrees (as a transform's Z rotation).</summary>
    public static Affine2D Rotation(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new(c, s, -s, c, 0, 0);
    }

    /// <summary>Translate · Rotate · Scale, the order a transform applies its local position, rotation and scale.</summary>
    public static Affine2D TRS(float x, float y, float degrees, float sx, float sy)
    {
        if (degrees == 0f) return new(sx, 0, 0, sy, x, y);
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new(c * sx, s * sx, -s * sy, c * sy, x, y);
    }

    /// <summary>The map that applies <paramref name="inner"/> first, then <paramref name="outer"/>.</summary>
    public static Affine2D operator *(Affine2D outer, Affine2D inner) => new(
        outer.A * inner.A + outer.C * inner.B,
        outer.B * inner.A + outer.D * inner.B,
        outer.A * inner.C + outer.C * inner.D,
        outer.B * inner.C + outer.D * inner.D,
        outer.A * inner.Tx + outer.C * inner.Ty + outer.Tx,
        outer.B * inner.Tx + outer.D * inner.Ty + outer.Ty);

    public float Determinant => A * D - B * C;

    /// <summary>False for a degenerate map (a zero scale), which has no inverse.</summary>
    public bool TryInvert(out Affine2D inverse)
    {
        float det = Determinant;
        if (MathF.Abs(det) < 1e-12f || !float.IsFinite(det))
        {
            inverse = default;
            return false;
        }
        float id = 1f / det;
        float a = D * id, b = -B * id, c = -C * id, d = A * id;
        inverse = new(a, b, c, d, -(a * Tx + c * Ty), -(b * Tx + d * Ty));
        return true;
    }

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);

    public Vector2 Apply(float x, float y) => new(A * x + C * y + Tx, B * x + D * y + Ty);

    /// <summary>Length scale along x and y (ignoring shear), used to pick a font atlas size.</summary>
    public float ScaleX => MathF.Sqrt(A * A + B * B);
    public float ScaleY => MathF.Sqrt(C * C + D * D);

    /// <summary>True when the map keeps axes aligned (no rotation or shear), so clip rectangles stay rectangles.</summary>
    public bool IsAxisAligned => MathF.Abs(B) < 1e-5f && MathF.Abs(C) < 1e-5f;

    public bool Equals(Affine2D o) => A == o.A && B == o.B && C == o.C && D == o.D && Tx == o.Tx && Ty == o.Ty;
    public override bool Equals(object? obj) => obj is Affine2D o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(A, B, C, D, Tx, Ty);
    public static bool operator ==(Affine2D l, Affine2D r) => l.Equals(r);
    public static bool operator !=(Affine2D l, Affine2D r) => !l.Equals(r);
    public override string ToString() => $"[{A} {C} {Tx}; {B} {D} {Ty}]";
}
