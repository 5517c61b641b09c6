using System.Collections.Concurrent;
using Raylib_cs;
using EngineTexture = Golazo.Engine.Texture2D;
using RlColor = Raylib_cs.Color;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// Pictures drawn as a stack of layers on the same rectangle (an avatar: back hair, body, shirt, face,
/// eyes… each a whole picture of the same size) are drawn as one picture made of them all. The layers
/// are put together once on a worker, each tinted as it is drawn and laid over the ones beneath, and the
/// frame draws that one picture where it drew the stack: the rasteriser then fills the rectangle once
/// rather than once per layer. A stack fading with its panel is drawn as its picture fading, so the
/// avatar fades as one, its layers never showing through each other. Until the picture is ready, and
/// for layers of different sizes, the layers are drawn as they are. A picture not drawn for a while is
/// freed.
/// </summary>
internal sealed class LayerStacks : IDisposable
{
    /// <summary>Fewest layers worth a picture of their own.</summary>
    public const int MinLayers = 3;

    /// <summary>Frames a picture is kept after it was last drawn.</summary>
    public const int KeepFrames = 600;

    private const int MaxPictures = 32, MaxBuilding = 2, MaxLayers = 32;

    private sealed class Stack
    {
        public required EngineTexture[] Layers;
        public required RlColor[] Tints;
        public required int Level; // -1: at the layers' size, no mipmaps; otherwise mipmapped, halved this many times
        public int Hash;
        public Texture2D Texture;
        public volatile int State; // Building, Ready, Failed
        public long LastUsed;
    }

    private const int Building = 0, Ready = 1, Failed = 2;

    private readonly List<Stack> stacks = new();
    private readonly ConcurrentQueue<(Stack Stack, Image Image)> built = new();
    private readonly ConcurrentQueue<string> faults = new(); // told on the main thread
    private readonly Action<string> warn, log;
    private readonly EngineTexture[] runLayers = new EngineTexture[MaxLayers];
    private readonly RlColor[] runTints = new RlColor[MaxLayers];
    private long frame;
    private int building;
    private bool disposed;

    public LayerStacks(Action<string> warn, Action<string>? log = null)
    {
        this.warn = warn;
        this.log = log ?? (_ => { });
    }

    /// <summary>At the start of a frame: uploads at most one finished picture and frees those long unused.</summary>
    public void BeginFrame()
    {
        frame++;
        while (faults.TryDequeue(out var fault)) warn(fault);
        if (built.TryDequeue(out var b))
        {
            Interlocked.Decrement(ref building);
            b.Stack.Texture = Raylib.LoadTextureFromImage(b.Image);
            Raylib.UnloadImage(b.Image);
            if (b.Stack.Texture.Id == 0) b.Stack.State = Failed;
            else
            {
                Raylib.SetTextureFilter(b.Stack.Texture, b.Stack.Level >= 0 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                Raylib.SetTextureWrap(b.Stack.Texture, TextureWrap.Clamp);
                b.Stack.State = Ready;
                log($"{b.Stack.Layers.Length} layers drawn as one picture ({b.Stack.Texture.Width}×{b.Stack.Texture.Height}{(b.Stack.Level >= 0 ? ", mipmapped" : "")}).");
            }
        }
        for (int i = stacks.Count - 1; i >= 0; i--)
        {
            var s = stacks[i];
            if (s.State == Building || frame - s.LastUsed <= KeepFrames) continue;
            Free(s);
            stacks.RemoveAt(i);
        }
    }

    private static void Free(Stack s)
    {
        if (s.Texture.Id == 0) return;
        Rlgl.DrawRenderBatchActive(); // nothing queued may still use it
        Raylib.UnloadTexture(s.Texture);
        TextureChanges.Note(s.Texture.Id); // its id may be given to the next texture made
        s.Texture = default;
    }

    /// <summary>Replaces each stack of layers in the frame's draws by its picture, once that is ready.</summary>
    public void Flatten(DrawList list)
    {
        int i = 0;
        while (i < list.Count)
        {
            int n = RunAt(list, i);
            if (n >= MinLayers && Picture(list, i, n) is { } texture)
            {
                ref readonly var first = ref list[i];
                var one = first;
                one.TextureId = texture.Id;
                one.TextureWidth = texture.Width;
                one.TextureHeight = texture.Height;
                one.Source = new Rectangle(0, 0, texture.Width, texture.Height);
                one.Color = new RlColor((byte)255, (byte)255, (byte)255, first.Color.A); // a stack fading with its panel fades as one
                list.ReplaceRun(i, n, one);
                i++;
            }
            else i += Math.Max(n, 1);
        }
    }

    // How many draws from i on are layers of one stack: whole pictures of one size on one rectangle,
    // under one clip and one matrix, all as faded as the first (a panel fading them together).
    internal static int RunAt(DrawList list, int i)
    {
        ref readonly var a = ref list[i];
        if (!IsLayer(list, i)) return 0;
        int j = i + 1;
        while (j < list.Count && j - i < MaxLayers && IsLayer(list, j))
        {
            ref readonly var b = ref list[j];
            if (b.Color.A != a.Color.A || b.TextureWidth != a.TextureWidth || b.TextureHeight != a.TextureHeight || !DrawList.Same(a.Target, b.Target)
                || b.Clipped != a.Clipped || (a.Clipped && a.Clip != b.Clip) || (a.Matrix < 0) != (b.Matrix < 0)
                || (a.Matrix >= 0 && list.MatrixOf(a) != list.MatrixOf(b)))
                break;
            j++;
        }
        return j - i;
    }

    private static bool IsLayer(DrawList list, int i)
    {
        ref readonly var c = ref list[i];
        return c.Kind == DrawKind.Quad && c.Color.A > 0 && list.PictureOf(i) is not null
            && c.Source.X == 0 && c.Source.Y == 0 && c.Source.Width == c.TextureWidth && c.Source.Height == c.TextureHeight;
    }

    // The stack's picture when ready; otherwise starts putting it together and answers null.
    private Texture2D? Picture(DrawList list, int start, int n)
    {
        ref readonly var first = ref list[start];
        int level = LevelFor(MathF.Max(MathF.Abs(first.Target.Width), MathF.Abs(first.Target.Height)), Math.Max(first.TextureWidth, first.TextureHeight));
        int hash = 0;
        for (int k = 0; k < n; k++)
        {
            runLayers[k] = list.PictureOf(start + k)!;
            var tint = list[start + k].Color;
            runTints[k] = new RlColor(tint.R, tint.G, tint.B, (byte)255); // the fading is the whole picture's
            hash = HashCode.Combine(hash, System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(runLayers[k]), Pack(runTints[k]));
        }
        // The picture for this size; while it is made, the one for the other size (a panel shrinking or
        // growing across half the layers' size) stands in.
        Stack? exact = null, other = null;
        foreach (var s in stacks)
        {
            if (s.Hash != hash || !Same(s, n)) continue;
            s.LastUsed = frame;
            if (s.Level == level) exact = s;
            else other = s;
        }
        if (exact is { State: Ready }) return exact.Texture;
        if (exact is null) Begin(n, level, hash);
        return other is { State: Ready } ? other.Texture : null;
    }

    private void Begin(int n, int level, int hash)
    {
        if (disposed || building >= MaxBuilding) return;
        // Full, and every picture drawn lately: this stack stays in layers.
        if (stacks.Count >= MaxPictures && !FreeLeastRecent()) return;
        Start(n, level, hash);
    }

    /// <summary>
    /// The picture's size for layers of <paramref name="size"/> drawn at <paramref name="drawn"/> pixels:
    /// -1, at their size, when drawn at half of it or more; otherwise mipmapped, and halved while it stays
    /// at least 2.5 times the size drawn (an avatar of 65 pixels from 512: a picture of 256, whose
    /// mipmaps of 128 and 64 are the ones it is drawn from either way, a quarter of the upload).
    /// </summary>
    internal static int LevelFor(float drawn, int size)
    {
        if (drawn >= 0.5f * size) return -1;
        int level = 0;
        while (size / 2 >= 2.5f * drawn && size / 2 >= 1)
        {
            size /= 2;
            level++;
        }
        return level;
    }

    // Kept apart from the lookup: a lambda there would allocate its closure on every call.
    private void Start(int n, int level, int hash)
    {
        var stack = new Stack
        {
            Layers = runLayers.AsSpan(0, n).ToArray(), Tints = runTints.AsSpan(0, n).ToArray(), Level = level,
            Hash = hash, LastUsed = frame,
        };
        stacks.Add(stack);
        Interlocked.Increment(ref building);
        Task.Run(() => Build(stack));
    }

    private bool Same(Stack s, int n)
    {
        if (s.Layers.Length != n) return false;
        for (int k = 0; k < n; k++)
            if (!ReferenceEquals(s.Layers[k], runLayers[k]) || Pack(s.Tints[k]) != Pack(runTints[k])) return false;
        return true;
    }

    // Frees the picture drawn longest ago, unless all were drawn in this frame or the one before: this
    // frame's draws may name them, or may yet (so a screen with more stacks than room does not free and
    // make pictures in turn every frame).
    private bool FreeLeastRecent()
    {
        int oldest = -1;
        for (int i = 0; i < stacks.Count; i++)
            if (stacks[i].State != Building && stacks[i].LastUsed < frame - 1 && (oldest < 0 || stacks[i].LastUsed < stacks[oldest].LastUsed)) oldest = i;
        if (oldest < 0) return false;
        Free(stacks[oldest]);
        stacks.RemoveAt(oldest);
        return true;
    }

    private static int Pack(RlColor c) => c.R | c.G << 8 | c.B << 16 | c.A << 24;

    private void Build(Stack stack)
    {
        Image result = default;
        try
        {
            var paths = new string[stack.Layers.Length];
            for (int k = 0; k < paths.Length; k++) paths[k] = stack.Layers[k].FilePath;
            result = Compose(paths, stack.Tints, out string? fault);
            if (fault != null) faults.Enqueue($"layers drawn one by one: {fault}");
            else if (stack.Level >= 0)
            {
                for (int k = 0; k < stack.Level; k++) Raylib.ImageResize(ref result, Math.Max(1, result.Width / 2), Math.Max(1, result.Height / 2));
                Raylib.ImageMipmaps(ref result);
            }
        }
        catch (Exception e)
        {
            faults.Enqueue($"layers drawn one by one: {e.Message}");
            if (result.Width > 0) Raylib.UnloadImage(result);
            result = default;
        }
        if (result.Width <= 0 || disposed)
        {
            if (result.Width > 0) Raylib.UnloadImage(result);
            stack.State = Failed;
            Interlocked.Decrement(ref building);
            return;
        }
        built.Enqueue((stack, result));
    }

    /// <summary>
    /// The layers' files, each tinted, laid one over another from the first (straight alpha, as the
    /// window blends them); an empty image and a reason when one cannot be read or has another size.
    /// </summary>
    internal static unsafe Image Compose(string[] layers, RlColor[] tints, out string? fault)
    {
        fault = null;
        int w = 0, h = 0;
        // Colour times alpha, and alpha, per pixel: outside the collected heap, as a picture's worth is
        // large enough to set off a full collection.
        float* acc = null;
        try
        {
            for (int k = 0; k < layers.Length; k++)
            {
                var layer = Raylib.LoadImage(layers[k]);
                try
                {
                    if (layer.Width <= 0 || layer.Height <= 0)
                    {
                        fault = $"{layers[k]} could not be read";
                        return default;
                    }
                    if (acc == null)
                    {
                        (w, h) = (layer.Width, layer.Height);
                        acc = (float*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)w * (nuint)h * 4, sizeof(float));
                    }
                    else if (layer.Width != w || layer.Height != h)
                    {
                        fault = $"{layers[k]} is {layer.Width}×{layer.Height}, not {w}×{h}";
                        return default;
                    }
                    Raylib.ImageFormat(ref layer, PixelFormat.UncompressedR8G8B8A8);
                    Over(new Span<float>(acc, w * h * 4), new ReadOnlySpan<byte>(layer.Data, w * h * 4), tints[k]);
                }
                finally
                {
                    if (layer.Width > 0) Raylib.UnloadImage(layer);
                }
            }
            if (acc == null)
            {
                fault = "no layers";
                return default;
            }
            return Straight(new ReadOnlySpan<float>(acc, w * h * 4), w, h);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(acc);
        }
    }

    // One tinted layer over what is there so far.
    private static void Over(Span<float> acc, ReadOnlySpan<byte> px, RlColor t)
    {
        float tr = t.R / 255f, tg = t.G / 255f, tb = t.B / 255f, ta = t.A / 255f;
        for (int p = 0; p < px.Length; p += 4)
        {
            float a = px[p + 3] / 255f * ta;
            if (a <= 0) continue;
            float keep = 1 - a;
            acc[p] = px[p] / 255f * tr * a + acc[p] * keep;
            acc[p + 1] = px[p + 1] / 255f * tg * a + acc[p + 1] * keep;
            acc[p + 2] = px[p + 2] / 255f * tb * a + acc[p + 2] * keep;
            acc[p + 3] = a + acc[p + 3] * keep;
        }
    }

    private static unsafe Image Straight(ReadOnlySpan<float> acc, int w, int h)
    {
        var canvas = Raylib.GenImageColor(w, h, new RlColor(0, 0, 0, 0));
        var dst = new Span<byte>(canvas.Data, w * h * 4);
        for (int p = 0; p < dst.Length; p += 4)
        {
            float a = acc[p + 3];
            if (a <= 0) continue; // stays clear
            dst[p] = ToByte(acc[p] / a);
            dst[p + 1] = ToByte(acc[p + 1] / a);
            dst[p + 2] = ToByte(acc[p + 2] / a);
            dst[p + 3] = ToByte(a);
        }
        return canvas;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        disposed = true;
        while (built.TryDequeue(out var b)) Raylib.UnloadImage(b.Image);
        foreach (var s in stacks)
            if (s.Texture.Id != 0) Raylib.UnloadTexture(s.Texture);
        stacks.Clear();
    }
}
