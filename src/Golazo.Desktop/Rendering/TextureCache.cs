using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;
using EngineTexture = Golazo.Engine.Texture2D;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// GPU textures of the pictures the UI draws. A picture is prepared as soon as the game loads it (a
/// scene's build, a question's picture): its file is decoded on a worker thread, and the decoded pictures
/// are uploaded at the start of the following frames, about a millisecond's worth per frame, so the frame
/// that first draws one does not stop to decode it. Those an image shows go first, in the order they
/// were decoded; those only loaded (a catalogue's every part) wait for calm frames, when little of the
/// window was drawn again, so they do not weigh on a panel's animation. A picture drawn before its turn
/// is finished at once. Textures are filtered bilinearly; one drawn as itself at less than half its
/// size gets mipmaps (and trilinear filtering): a worker makes them from the file, and at a calm frame
/// its levels from half size down are uploaded beside the picture (a third of its size: trilinear
/// filtering below half size never reads the full-size level, and under the software rasteriser an
/// upload costs what its storage does). Its draws below half size use them, the others the picture
/// itself, so only the pictures really shrunk pay and no frame waits. A file that cannot be loaded is
/// logged once and then drawn as nothing.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Upload time allowed at the start of a frame. Small: a scene loads many pictures it shows only
    /// later or never (every avatar part of the catalogue), and they are all in by the time a player
    /// has looked around; a frame that draws one before its turn uploads it at once.
    /// </summary>
    public const double UploadBudgetMs = 1.0;

    /// <summary>A frame that drew at most this share of the window again leaves room for uploads that can wait.</summary>
    public const double CalmShare = 1.0 / 3;

    /// <summary>Frames an upload that waits for a calm frame waits at most.</summary>
    public const int MaxWaitFrames = 90;

    /// <summary>Frames a mipmapped copy is kept for a picture no longer drawn as itself (a stack's layer) before it is dropped.</summary>
    public const int MipmapKeepFrames = 10;

    private readonly List<Holder> loaded = new();
    private readonly ConcurrentQueue<Holder> decoded = new();
    private readonly ConcurrentQueue<(Holder Holder, Image Image)> mipmapped = new();
    private readonly List<Holder> ready = new(); // decoded, in the order they were
    private readonly List<(Holder Holder, Image Image, int Since)> mipmapsReady = new();
    private int frame;
    private readonly Action<string> warn, note;
    private bool disposed;

    /// <summary><paramref name="note"/> hears of a picture drawn before its turn and of each mipmapped copy.</summary>
    public TextureCache(Action<string> warn, Action<string>? note = null)
    {
        this.warn = warn;
        this.note = note ?? (_ => { });
    }

    private sealed class Holder(EngineTexture picture)
    {
        public readonly EngineTexture Picture = picture;
        public Texture2D Texture;
        public bool Mipmapped; // asked for, or made
        public Texture2D Small; // its levels from half its size down, for the draws below half its size
        public bool Done;
        public bool Wanted; // an image shows it
        public int ReadySince, LastDrawn; // frames
        public volatile bool Opaque; // every pixel fully opaque (read from the decoded file)
        public Task<Image>? Decoding;
    }

    /// <summary>An image shows the picture (<see cref="EngineTexture.Shown"/> calls it): it is uploaded before those only loaded.</summary>
    public void Want(EngineTexture picture)
    {
        if (picture.RendererData is Holder h) h.Wanted = true;
    }

    /// <summary>Starts decoding a picture on a worker thread (<see cref="EngineTexture.Loaded"/> calls it).</summary>
    public void Prepare(EngineTexture picture)
    {
        if (picture.RendererData is not null || disposed) return;
        var h = new Holder(picture);
        picture.RendererData = h;
        string path = picture.FilePath;
        h.Decoding = Task.Run(() =>
        {
            var image = File.Exists(path) ? Raylib.LoadImage(path) : default;
            h.Opaque = IsOpaque(image);
            decoded.Enqueue(h);
            return image;
        });
    }

    /// <summary>Upload time per megabyte of pixels, measured under the software rasteriser (a 1080×1920 picture: 4.4 ms).</summary>
    public const double UploadMsPerMegabyte = 0.53;

    /// <summary>
    /// At the start of a frame: uploads decoded pictures until the frame's budget is spent, those an
    /// image shows first; the others, and mipmapped copies, only in a <paramref name="calm"/> frame (or
    /// once they have waited <see cref="MaxWaitFrames"/>). After the first, an upload starts only if it
    /// should fit in what is left, so two large pictures (or a large one's mipmaps after another) do not
    /// land in the same frame.
    /// </summary>
    /// <returns>The milliseconds it took.</returns>
    public double UploadSome(bool calm)
    {
        long start = Stopwatch.GetTimestamp();
        Upload(calm, start);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void Upload(bool calm, long start)
    {
        frame++;
        while (decoded.TryDequeue(out var d))
        {
            d.ReadySince = frame;
            ready.Add(d);
        }
        while (mipmapped.TryDequeue(out var m)) mipmapsReady.Add((m.Holder, m.Image, frame));
        bool first = true;
        bool Fits(long bytes) => StartsNow(first, Stopwatch.GetElapsedTime(start).TotalMilliseconds, bytes);
        bool Spent() => Stopwatch.GetElapsedTime(start).TotalMilliseconds >= UploadBudgetMs;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < ready.Count;)
            {
                var h = ready[i];
                if (h.Done)
                {
                    ready.RemoveAt(i); // drawn before its turn
                    continue;
                }
                bool due = pass == 0 ? h.Wanted : calm || frame - h.ReadySince >= MaxWaitFrames;
                if (!due)
                {
                    i++;
                    continue;
                }
                if (!Fits(DecodedBytes(h))) return;
                ready.RemoveAt(i);
                Finish(h);
                first = false;
                if (Spent()) return;
            }
        }
        for (int i = 0; i < mipmapsReady.Count;)
        {
            var (h, image, since) = mipmapsReady[i];
            int unseen = frame - h.LastDrawn;
            if (unseen > MipmapKeepFrames || h.Texture.Id == 0)
            {
                // No longer drawn as itself (its stack's picture stands for it): asked for again if it is.
                mipmapsReady.RemoveAt(i);
                Raylib.UnloadImage(image);
                h.Mipmapped = false;
                continue;
            }
            if (unseen > 1 || (!calm && frame - since < MaxWaitFrames))
            {
                i++;
                continue;
            }
            if (!Fits(MipmappedBytes(image))) return;
            mipmapsReady.RemoveAt(i);
            first = false;
            var small = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (small.Id != 0)
            {
                Raylib.SetTextureFilter(small, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(small, TextureWrap.Clamp);
                h.Small = small; // the next frame's small draws name it, and so are drawn again
                note($"picture mipmapped: {Path.GetFileName(h.Picture.FilePath)}");
            }
            if (Spent()) return;
        }
    }

    /// <summary>Whether an upload of <paramref name="bytes"/> starts in this frame, <paramref name="usedMs"/> into its budget.</summary>
    internal static bool StartsNow(bool firstOfFrame, double usedMs, long bytes) =>
        firstOfFrame || usedMs + bytes / 1e6 * UploadMsPerMegabyte <= UploadBudgetMs;

    // A decoded picture's pixels (its header's size: the decoding has finished once it is queued).
    private static long DecodedBytes(Holder h) => (long)h.Picture.width * h.Picture.height * 4;

    private static long MipmappedBytes(Image image) => (long)image.Width * image.Height * 4 * 4 / 3;

    public Texture2D Get(EngineTexture picture)
    {
        if (picture.RendererData is not Holder h)
        {
            h = new Holder(picture);
            picture.RendererData = h;
        }
        if (!h.Done)
        {
            Finish(h);
            note($"picture drawn before its turn, uploaded at once: {Path.GetFileName(h.Picture.FilePath)}");
        }
        return h.Texture;
    }

    private void Finish(Holder h)
    {
        if (h.Done) return;
        h.Done = true;
        Image image;
        if (h.Decoding is { } task) image = task.GetAwaiter().GetResult();
        else
        {
            image = File.Exists(h.Picture.FilePath) ? Raylib.LoadImage(h.Picture.FilePath) : default;
            h.Opaque = IsOpaque(image);
        }
        h.Decoding = null;
        if (image.Width > 0 && image.Height > 0)
        {
            h.Texture = Raylib.LoadTextureFromImage(image);
            if (h.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(h.Texture, TextureFilter.Bilinear);
                // Clamped: a picture's edge must not blend with its opposite edge (an avatar's shirt,
                // at the bottom of its canvas, would show as a line along the top).
                Raylib.SetTextureWrap(h.Texture, TextureWrap.Clamp);
                loaded.Add(h);
            }
        }
        if (image.Width > 0) Raylib.UnloadImage(image);
        if (h.Texture.Id == 0) warn($"picture could not be loaded: {h.Picture.FilePath}");
    }

    /// <summary>Whether every pixel of the loaded picture is fully opaque (false until it is loaded).</summary>
    public bool IsOpaque(EngineTexture picture) => picture.RendererData is Holder { Done: true, Opaque: true } h && h.Texture.Id != 0;

    /// <summary>Whether a decoded image has no pixel that lets what is beneath show through.</summary>
    internal static bool IsOpaque(Image image)
    {
        if (image.Width <= 0 || image.Height <= 0 || image.Data is null) return false;
        switch (image.Format)
        {
            case PixelFormat.UncompressedGrayscale:
            case PixelFormat.UncompressedR8G8B8:
            case PixelFormat.UncompressedR5G6B5:
                return true;
            case PixelFormat.UncompressedR8G8B8A8:
                var bytes = new ReadOnlySpan<byte>(image.Data, checked(image.Width * image.Height * 4));
                for (int i = 3; i < bytes.Length; i += 4)
                    if (bytes[i] != 255) return false;
                return true;
            case PixelFormat.UncompressedGrayAlpha:
                var ga = new ReadOnlySpan<byte>(image.Data, checked(image.Width * image.Height * 2));
                for (int i = 1; i < ga.Length; i += 2)
                    if (ga[i] != 255) return false;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The texture to draw the picture from at <paramref name="scale"/> of its size: below one half, its
    /// mipmapped levels once they are in (the same pixels a mipmapped texture of the whole picture gives
    /// there, as trilinear filtering below half size never reads the full-size level); else the picture's.
    /// </summary>
    public Texture2D ForScale(EngineTexture picture, float scale) =>
        picture.RendererData is Holder { Small.Id: not 0 } h && scale < 0.5f ? h.Small : Get(picture);

    /// <summary>Drawn as itself this frame at <paramref name="scale"/> of its size: below one half, the texture gets its mipmaps.</summary>
    public void DrawnAt(EngineTexture picture, float scale)
    {
        if (picture.RendererData is not Holder h) return;
        h.LastDrawn = frame;
        if (scale >= 0.5f || h.Mipmapped || h.Texture.Id == 0) return;
        h.Mipmapped = true;
        MakeMipmapsLater(h);
    }

    // Kept apart from the per-draw check: a lambda there would allocate its closure on every draw.
    private void MakeMipmapsLater(Holder h)
    {
        string path = h.Picture.FilePath;
        Task.Run(() =>
        {
            var image = Raylib.LoadImage(path);
            if (image.Width <= 0) return;
            Raylib.ImageMipmaps(ref image);
            var small = WithoutFullSize(image);
            Raylib.UnloadImage(image);
            if (small.Data is null) return;
            if (disposed) Raylib.UnloadImage(small);
            else mipmapped.Enqueue((h, small));
        });
    }

    /// <summary>
    /// A mipmapped picture's levels from the second down, as a picture of half its size with its own
    /// mipmaps (the levels laid out as a texture's: each half the one before, rounded down, at least 1);
    /// no pixels when it has a single level.
    /// </summary>
    internal static Image WithoutFullSize(Image mipmapped)
    {
        if (mipmapped.Data is null || mipmapped.Mipmaps < 2) return default;
        long full = Raylib.GetPixelDataSize(mipmapped.Width, mipmapped.Height, mipmapped.Format), rest = 0;
        for (int l = 1, w = mipmapped.Width, hgt = mipmapped.Height; l < mipmapped.Mipmaps; l++)
        {
            w = Math.Max(1, w / 2);
            hgt = Math.Max(1, hgt / 2);
            rest += Raylib.GetPixelDataSize(w, hgt, mipmapped.Format);
        }
        var data = Raylib.MemAlloc((uint)rest);
        if (data is null) return default;
        Buffer.MemoryCopy((byte*)mipmapped.Data + full, data, rest, rest);
        return new Image
        {
            Data = data, Width = Math.Max(1, mipmapped.Width / 2), Height = Math.Max(1, mipmapped.Height / 2),
            Mipmaps = mipmapped.Mipmaps - 1, Format = mipmapped.Format,
        };
    }

    public void Dispose()
    {
        disposed = true;
        while (mipmapped.TryDequeue(out var m)) Raylib.UnloadImage(m.Image);
        foreach (var m in mipmapsReady) Raylib.UnloadImage(m.Image);
        mipmapsReady.Clear();
        foreach (var h in ready) decoded.Enqueue(h); // their decoded pixels are freed below
        ready.Clear();
        while (decoded.TryDequeue(out var h))
        {
            if (h.Decoding is { } task && task.GetAwaiter().GetResult() is { Width: > 0 } image) Raylib.UnloadImage(image);
            h.Decoding = null;
        }
        foreach (var h in loaded)
        {
            if (h.Texture.Id != 0) Raylib.UnloadTexture(h.Texture);
            if (h.Small.Id != 0) Raylib.UnloadTexture(h.Small);
        }
        loaded.Clear();
    }
}
