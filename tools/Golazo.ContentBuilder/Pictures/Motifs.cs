using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>The library of football objects that scenes, anecdotes and icons are composed from.
/// Each motif is drawn centred on (x, y) at a given size, in the game's flat style.</summary>
internal static partial class Motifs
{
    private static SKColor Line => Ink.Outline;

    /// <summary>A classic ball: white with dark pentagons, a shaded crescent and a highlight.</summary>
    public static void Ball(SKCanvas c, float x, float y, float r, float rotation = 0, SKColor? panel = null)
    {
        using var disk = Ink.Circle(x, y, r);
        Ink.Shadow(c, disk, 0, r * 0.08f, r * 0.1f);
        Ink.FillPath(c, disk, Palette.Snow);
        using (var lit = Ink.Circle(x - r * 0.16f, y - r * 0.18f, r * 0.98f))
        using (var crescent = disk.Op(lit, SKPathOp.Difference))
            if (crescent != null) Ink.FillPath(c, crescent, new SKColor(0xC9, 0xD2, 0xE6));
        c.Save();
        c.ClipPath(disk, antialias: true);
        c.RotateDegrees(rotation, x, y);
        var ink = panel ?? new SKColor(0x26, 0x2B, 0x40);
        using var pent = Ink.Fill(ink);
        using var seam = Ink.Stroke(ink, r * 0.05f);
        using (var centre = Pentagon(x, y, r * 0.3f, -90)) c.DrawPath(centre, pent);
        var centres = new SKPoint[5];
        var rotations = new float[5];
        for (var i = 0; i < 5; i++)
        {
            var a = (-90 + 36 + i * 72) * MathF.PI / 180;
            centres[i] = new SKPoint(x + MathF.Cos(a) * r * 0.9f, y + MathF.Sin(a) * r * 0.9f);
            rotations[i] = -90 + 36 + i * 72 + 180;
            using var outer = Pentagon(centres[i].X, centres[i].Y, r * 0.3f, rotations[i]);
            c.DrawPath(outer, pent);
        }
        // Seams: from each corner of the middle pentagon outwards, then forking to the two outer
        // pentagons beside it, which outlines the white hexagons.
        for (var i = 0; i < 5; i++)
        {
            var va = (-90 + i * 72) * MathF.PI / 180;
            var start = new SKPoint(x + MathF.Cos(va) * r * 0.28f, y + MathF.Sin(va) * r * 0.28f);
            var fork = new SKPoint(x + MathF.Cos(va) * r * 0.56f, y + MathF.Sin(va) * r * 0.56f);
            c.DrawLine(start, fork, seam);
            foreach (var j in new[] { (i + 4) % 5, i })
            {
                var best = centres[j];
                var bestD = float.MaxValue;
                for (var k = 0; k < 5; k++)
                {
                    var ka = (rotations[j] + k * 72) * MathF.PI / 180;
                    var v = new SKPoint(centres[j].X + MathF.Cos(ka) * r * 0.3f, centres[j].Y + MathF.Sin(ka) * r * 0.3f);
                    var d = (v.X - fork.X) * (v.X - fork.X) + (v.Y - fork.Y) * (v.Y - fork.Y);
                    if (d < bestD) { bestD = d; best = v; }
                }
                c.DrawLine(fork, best, seam);
            }
        }
        c.Restore();
        using (var glint = Ink.Fill(new SKColor(255, 255, 255, 200))) c.DrawOval(x - r * 0.42f, y - r * 0.5f, r * 0.16f, r * 0.1f, glint);
        Ink.StrokePath(c, disk, Line, r * 0.07f);
    }

    public static SKPath Pentagon(float x, float y, float r, float rotDeg)
    {
        var p = new SKPathBuilder();
        for (var i = 0; i < 5; i++)
        {
            var a = (rotDeg + i * 72) * MathF.PI / 180;
            var px = x + MathF.Cos(a) * r;
            var py = y + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(px, py); else p.LineTo(px, py);
        }
        p.Close();
        return p.Detach();
    }
}
