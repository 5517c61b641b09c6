using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Smooth organic outlines (faces, hair, beards) through a few control points.</summary>
internal static class Spline
{
    /// <summary>Closed Catmull-Rom curve through the points.</summary>
    public static SKPath Closed(IReadOnlyList<SKPoint> p, float tension = 1f)
    {
        var path = new SKPathBuilder();
        var n = p.Count;
        path.MoveTo(p[0]);
        for (var i = 0; i < n; i++)
        {
            var p0 = p[(i - 1 + n) % n];
            var p1 = p[i];
            var p2 = p[(i + 1) % n];
            var p3 = p[(i + 2) % n];
            path.CubicTo(
                p1.X + (p2.X - p0.X) / 6f * tension, p1.Y + (p2.Y - p0.Y) / 6f * tension,
                p2.X - (p3.X - p1.X) / 6f * tension, p2.Y - (p3.Y - p1.Y) / 6f * tension,
                p2.X, p2.Y);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>Open Catmull-Rom curve (end points repeated).</summary>
    public static SKPath Open(IReadOnlyList<SKPoint> p, float tension = 1f)
    {
        var path = new SKPathBuilder();
        var n = p.Count;
        path.MoveTo(p[0]);
        for (var i = 0; i < n - 1; i++)
        {
            var p0 = p[Math.Max(i - 1, 0)];
            var p1 = p[i];
            var p2 = p[i + 1];
            var p3 = p[Math.Min(i + 2, n - 1)];
            path.CubicTo(
                p1.X + (p2.X - p0.X) / 6f * tension, p1.Y + (p2.Y - p0.Y) / 6f * tension,
                p2.X - (p3.X - p1.X) / 6f * tension, p2.Y - (p3.Y - p1.Y) / 6f * tension,
                p2.X, p2.Y);
        }
        return path.Detach();
    }

    /// <summary>Symmetric closed shape about x = cx: the right-hand half is given top to bottom
    /// (first and last points on the axis), the left half is its mirror.</summary>
    public static SKPath Mirrored(float cx, params (float Dx, float Y)[] rightHalf)
    {
        var pts = new List<SKPoint>();
        foreach (var (dx, y) in rightHalf) pts.Add(new SKPoint(cx + dx, y));
        for (var i = rightHalf.Length - 2; i >= 1; i--) pts.Add(new SKPoint(cx - rightHalf[i].Dx, rightHalf[i].Y));
        return Closed(pts);
    }

    public static SKPoint[] Pts(params (float X, float Y)[] p) => p.Select(q => new SKPoint(q.X, q.Y)).ToArray();
}
