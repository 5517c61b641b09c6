using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Golazo.Desktop.Rendering;

/// <summary>A rectangle of whole window pixels, <c>[X0, X1) × [Y0, Y1)</c>.</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public long Area => IsEmpty ? 0 : (long)(X1 - X0) * (Y1 - Y0);
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;

    public PixelRect Intersect(PixelRect o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));

    public PixelRect Union(PixelRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public bool Overlaps(PixelRect o) => !Intersect(o).IsEmpty;

    /// <summary>The whole pixels a shape spread over these float bounds can touch, one pixel to spare on every side.</summary>
    public static PixelRect Around(float x0, float y0, float x1, float y1) =>
        new((int)MathF.Floor(x0) - 1, (int)MathF.Floor(y0) - 1, (int)MathF.Ceiling(x1) + 1, (int)MathF.Ceiling(y1) + 1);
}

internal enum DrawKind : byte { Rect, Rounded, Quad, Fan }

/// <summary>
/// One draw of a frame as it goes to the window: what is drawn, with which texture, where, under which
/// clip and matrix, and the window pixels it can touch. Two frames' commands are compared field by field.
/// </summary>
internal struct DrawCommand
{
    public DrawKind Kind;
    public uint TextureId;
    public int TextureWidth, TextureHeight;
    public Rectangle Source, Target;
    public float Roundness, CenterX, CenterY;
    public int Segments;
    public RlColor Color;
    public int Matrix; // index into the list's matrices; -1 when drawn straight in window pixels
    public bool Clipped;
    public bool Opaque; // a picture with no see-through pixel, drawn untinted by alpha and unrotated: it hides what lies beneath
    public PixelRect Clip;
    public int PointStart, PointCount; // a fan's points, in the list's point buffer
    public PixelRect Bounds; // the window pixels the draw can touch, its clip applied

    public readonly Texture2D Texture => new() { Id = TextureId, Width = TextureWidth, Height = TextureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}

/// <summary>
/// A frame's draws, kept so the next frame can be compared with it: only the pixels whose draws changed
/// need drawing again. Reused frame after frame (its arrays only grow), so recording allocates nothing
/// once a scene has been seen.
/// </summary>
internal sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[512];
    private Golazo.Engine.Texture2D?[] pictures = new Golazo.Engine.Texture2D?[512]; // the picture each draw shows, if any
    private float[] pictureScales = new float[512]; // and the share of its size it is drawn at
    private Matrix4x4[] matrices = new Matrix4x4[16];
    private Vector2[] points = new Vector2[256];
    private int matrixCount, pointCount;

    public int Count { get; private set; }
    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }
    public RlColor Letterbox { get; private set; }

    public ref DrawCommand this[int i] => ref commands[i];
    /// <summary>The game's picture draw <paramref name="i"/> shows; null for shapes, glyphs and copies.</summary>
    public Golazo.Engine.Texture2D? PictureOf(int i) => pictures[i];
    /// <summary>The share of its size at which draw <paramref name="i"/> shows its picture (on screen pixels per picture pixel).</summary>
    public float PictureScaleOf(int i) => pictureScales[i];

    public ref readonly Matrix4x4 MatrixOf(in DrawCommand c) => ref matrices[c.Matrix];
    public ReadOnlySpan<Vector2> PointsOf(in DrawCommand c) => points.AsSpan(c.PointStart, c.PointCount);

    public PixelRect Window => new(0, 0, WindowWidth, WindowHeight);

    public void Begin(int windowWidth, int windowHeight, RlColor letterbox)
    {
        Array.Clear(pictures, 0, Count);
        Count = matrixCount = pointCount = 0;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Letterbox = letterbox;
    }

    /// <summary>Adds a matrix for the draws that follow; its index.</summary>
    public int AddMatrix(in Matrix4x4 m)
    {
        if (matrixCount == matrices.Length) Array.Resize(ref matrices, matrices.Length * 2);
        matrices[matrixCount] = m;
        return matrixCount++;
    }

    /// <summary>Adds a command; its bounds are worked out from its rectangle, matrix and clip.</summary>
    public void Add(in DrawCommand command, ReadOnlySpan<Vector2> fanPoints = default, Golazo.Engine.Texture2D? picture = null, float pictureScale = 1f)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
            Array.Resize(ref pictures, commands.Length);
            Array.Resize(ref pictureScales, commands.Length);
        }
        pictures[Count] = picture;
        pictureScales[Count] = pictureScale;
        ref var c = ref commands[Count++];
        c = command;
        c.PointStart = pointCount;
        c.PointCount = fanPoints.Length;
        if (fanPoints.Length > 0)
        {
            if (pointCount + fanPoints.Length > points.Length) Array.Resize(ref points, Math.Max(points.Length * 2, pointCount + fanPoints.Length));
            fanPoints.CopyTo(points.AsSpan(pointCount));
            pointCount += fanPoints.Length;
        }
        var bounds = BoundsOf(c);
        c.Bounds = c.Clipped ? bounds.Intersect(c.Clip) : bounds;
    }

    /// <summary>
    /// Puts one command where the <paramref name="count"/> draws from <paramref name="start"/> were (they
    /// draw on the same rectangle under the same clip and matrix); the draws after it move up.
    /// </summary>
    public void ReplaceRun(int start, int count, in DrawCommand with)
    {
        if (count < 1 || start < 0 || start + count > Count) throw new ArgumentOutOfRangeException(nameof(count));
        var bounds = commands[start].Bounds;
        commands[start] = with;
        commands[start].Bounds = bounds;
        commands[start].PointCount = 0;
        pictures[start] = null;
        int after = Count - start - count;
        Array.Copy(commands, start + count, commands, start + 1, after);
        Array.Copy(pictures, start + count, pictures, start + 1, after);
        Array.Copy(pictureScales, start + count, pictureScales, start + 1, after);
        Count -= count - 1;
        Array.Clear(pictures, Count, count - 1);
    }

    private PixelRect BoundsOf(in DrawCommand c)
    {
        var r = c.Target;
        float x0 = MathF.Min(r.X, r.X + r.Width), x1 = MathF.Max(r.X, r.X + r.Width);
        float y0 = MathF.Min(r.Y, r.Y + r.Height), y1 = MathF.Max(r.Y, r.Y + r.Height);
        if (c.Matrix < 0) return PixelRect.Around(x0, y0, x1, y1);
        // Under a matrix the rectangle is in element space: the box around its four corners on screen.
        ref readonly var m = ref matrices[c.Matrix];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Span<Vector2> corners = [new(x0, y0), new(x1, y0), new(x0, y1), new(x1, y1)];
        foreach (var p in corners)
        {
            float sx = m.M11 * p.X + m.M12 * p.Y + m.M14, sy = m.M21 * p.X + m.M22 * p.Y + m.M24;
            minX = MathF.Min(minX, sx); maxX = MathF.Max(maxX, sx);
            minY = MathF.Min(minY, sy); maxY = MathF.Max(maxY, sy);
        }
        return PixelRect.Around(minX, minY, maxX, maxY);
    }

    /// <summary>Whether command <paramref name="i"/> of this list draws exactly what command <paramref name="j"/> of the other does.</summary>
    public bool Same(int i, DrawList other, int j)
    {
        ref readonly var a = ref commands[i];
        ref readonly var b = ref other.commands[j];
        if (a.Kind != b.Kind || a.TextureId != b.TextureId || a.TextureWidth != b.TextureWidth || a.TextureHeight != b.TextureHeight
            || !Same(a.Source, b.Source) || !Same(a.Target, b.Target) || a.Roundness != b.Roundness || a.Segments != b.Segments
            || a.CenterX != b.CenterX || a.CenterY != b.CenterY || !Same(a.Color, b.Color) || a.Clipped != b.Clipped
            || (a.Clipped && a.Clip != b.Clip) || (a.Matrix < 0) != (b.Matrix < 0) || a.PointCount != b.PointCount)
            return false;
        if (a.Matrix >= 0 && matrices[a.Matrix] != other.matrices[b.Matrix]) return false;
        return a.PointCount == 0 || PointsOf(a).SequenceEqual(other.PointsOf(b));
    }

    internal static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static bool Same(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}

/// <summary>
/// Where two frames differ: a few window rectangles covering every pixel a changed draw touches, in
/// the old frame or the new one. Draws are matched in order; when the count is the same, each pair is
/// compared, otherwise the run between the common start and the common end counts as changed.
/// </summary>
internal static class Damage
{
    /// <summary>At most this many separate rectangles are redrawn; more are merged.</summary>
    public const int MaxRects = 4;

    /// <summary>Past this share of the window changed, the whole window is redrawn.</summary>
    public const double WholeShare = 0.6;

    /// <summary>
    /// Fills <paramref name="rects"/> with the regions of <paramref name="current"/> to draw again over
    /// <paramref name="previous"/>; the whole window when there is no comparable previous frame.
    /// </summary>
    public static void Between(DrawList? previous, DrawList current, List<PixelRect> rects, IReadOnlySet<uint>? changedTextures = null)
    {
        var changed = changedTextures is { Count: > 0 } ? changedTextures : null;
        rects.Clear();
        var window = current.Window;
        if (previous is null || previous.WindowWidth != current.WindowWidth || previous.WindowHeight != current.WindowHeight
            || previous.Letterbox.R != current.Letterbox.R || previous.Letterbox.G != current.Letterbox.G
            || previous.Letterbox.B != current.Letterbox.B || previous.Letterbox.A != current.Letterbox.A)
        {
            rects.Add(window);
            return;
        }
        int n = current.Count, m = previous.Count;
        if (n == m)
        {
            for (int i = 0; i < n; i++)
                if (!Same(current, i, previous, i, changed))
                {
                    Add(rects, previous[i].Bounds, window);
                    Add(rects, current[i].Bounds, window);
                }
        }
        else
        {
            int start = 0;
            while (start < n && start < m && Same(current, start, previous, start, changed)) start++;
            int end = 0;
            while (end < n - start && end < m - start && Same(current, n - 1 - end, previous, m - 1 - end, changed)) end++;
            for (int i = start; i < m - end; i++) Add(rects, previous[i].Bounds, window);
            for (int i = start; i < n - end; i++) Add(rects, current[i].Bounds, window);
        }
        long area = 0;
        foreach (var r in rects) area += r.Area;
        if (area > WholeShare * window.Area)
        {
            rects.Clear();
            rects.Add(window);
        }
    }

    // The same draw, of a texture that did not change in between (Same compares the ids: one suffices).
    private static bool Same(DrawList current, int i, DrawList previous, int j, IReadOnlySet<uint>? changed) =>
        current.Same(i, previous, j) && (changed is null || !changed.Contains(current[i].TextureId));

    private static void Add(List<PixelRect> rects, PixelRect r, PixelRect window)
    {
        r = r.Intersect(window);
        if (r.IsEmpty) return;
        // Inside one already there, or overlapping: one rectangle around both.
        for (int i = 0; i < rects.Count; i++)
        {
            if (!rects[i].Overlaps(r)) continue;
            var merged = rects[i].Union(r);
            rects.RemoveAt(i);
            Add(rects, merged, window);
            return;
        }
        rects.Add(r);
        if (rects.Count <= MaxRects) return;
        // Too many: merge the pair whose union adds the least area.
        int bi = 0, bj = 1;
        long best = long.MaxValue;
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                long grow = rects[i].Union(rects[j]).Area - rects[i].Area - rects[j].Area;
                if (grow < best) { best = grow; bi = i; bj = j; }
            }
        var both = rects[bi].Union(rects[bj]);
        rects.RemoveAt(bj);
        rects.RemoveAt(bi);
        Add(rects, both, window);
    }
}
