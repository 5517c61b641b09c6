using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// Large opaque pictures drawn unrotated on whole pixels (the pitch, a full-screen backdrop) kept as a
/// copy at their size on screen: the picture is drawn once into a texture of that size, with the same
/// filtering as always, and each frame draws it pixel for pixel with point sampling. The picture on
/// screen is the same; the rasteriser reads one texel per pixel instead of filtering a larger texture.
/// A few copies are kept, the least recently drawn freed first; a copy follows its texture and tint.
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    /// <summary>Smallest share of the window a picture must cover to be worth a copy.</summary>
    public const float MinWindowShare = 0.25f;
    private const int Capacity = 4;

    private sealed class Copy
    {
        public object? Owner; // the picture it was made from
        public uint SourceId;
        public int Width, Height;
        public RlColor Tint;
        public RenderTexture2D Target;
        public long LastUsed;
    }

    private readonly List<Copy> copies = new(Capacity);
    private long uses;

    /// <summary>Whether a draw of <paramref name="dst"/> (window pixels) is one a copy can stand for.</summary>
    public static bool Fits(Rectangle dst, int windowWidth, int windowHeight)
    {
        if (dst.Width * dst.Height < MinWindowShare * windowWidth * windowHeight) return false;
        return Whole(dst.X) && Whole(dst.Y) && Whole(dst.Width) && Whole(dst.Height);
    }

    private static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < 0.001f;

    /// <summary>
    /// The copy standing for the whole of <paramref name="source"/> drawn into <paramref name="dst"/>, made
    /// first when there is none (off screen: call before the frame's draws), and the rectangles to draw it
    /// with, pixel for pixel.
    /// </summary>
    public (Texture2D Texture, Rectangle Source, Rectangle Target) Prepare(object owner, Texture2D source, Rectangle dst, RlColor tint)
    {
        int w = (int)MathF.Round(dst.Width), h = (int)MathF.Round(dst.Height);
        var copy = Find(owner, source.Id, w, h, tint) ?? Make(owner, source, w, h, tint);
        copy.LastUsed = ++uses;
        // A render texture's rows run bottom-up: read it flipped.
        return (copy.Target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(MathF.Round(dst.X), MathF.Round(dst.Y), w, h));
    }

    private Copy? Find(object owner, uint id, int w, int h, RlColor tint)
    {
        foreach (var c in copies)
            if (ReferenceEquals(c.Owner, owner) && c.SourceId == id && c.Width == w && c.Height == h && Same(c.Tint, tint)) return c;
        return null;
    }

    private static bool Same(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private Copy Make(object owner, Texture2D source, int w, int h, RlColor tint)
    {
        Copy copy;
        if (copies.Count < Capacity)
        {
            copy = new Copy();
            copies.Add(copy);
        }
        else
        {
            copy = copies[0];
            foreach (var c in copies)
                if (c.LastUsed < copy.LastUsed) copy = c;
        }
        TextureChanges.Note(copy.Target.Texture.Id); // a copy drawn again, or over another's pixels
        if (copy.Target.Id == 0 || copy.Width != w || copy.Height != h)
        {
            Rlgl.DrawRenderBatchActive(); // nothing queued may still use the texture we free
            if (copy.Target.Id != 0) Raylib.UnloadRenderTexture(copy.Target);
            copy.Target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(copy.Target.Texture, TextureFilter.Point);
            TextureChanges.Note(copy.Target.Texture.Id); // its id may be one just freed
        }
        copy.Owner = owner;
        copy.SourceId = source.Id;
        copy.Width = w;
        copy.Height = h;
        copy.Tint = tint;
        Raylib.BeginTextureMode(copy.Target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, source.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, tint);
        Raylib.EndTextureMode();
        return copy;
    }

    public void Dispose()
    {
        foreach (var c in copies)
            if (c.Target.Id != 0) Raylib.UnloadRenderTexture(c.Target);
        copies.Clear();
    }
}
