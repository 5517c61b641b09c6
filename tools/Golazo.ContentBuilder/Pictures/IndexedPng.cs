/*
 * Turns a Skia image into the bytes of an 8-bit palette PNG, building the sections by hand. Encode
 * packs every pixel into a uint, red in the top byte and alpha in the lowest, and counts how often
 * each value occurs. When the distinct values fit the limit they become the palette unchanged;
 * otherwise MedianCut derives one, and Nearest maps each distinct value to an entry. Chunk then
 * frames each section with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>
/// PNG with a palette of at most 256 colours. Our question pictures are flat art, so a palette keeps them
/// sharp at a quarter of the size of true-colour PNG; that is what lets every footballer have a picture
/// within a reasonable repository size. Quantisation is median cut, fully deterministic.
/// </summary>
internal static class IndexedPng
{
    /// <summary>
    /// The limit must stay within 1 to 256, because each pixel is stored as a one-byte palette
    /// index.
    /// </summary>
    public static byte[] Encode(SKImage image, int colours = 256)
    {
        // PNG stores colour that is not multiplied by alpha, so the pixels are read in that form.
        using var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
            throw new InvalidOperationException("could not read pixels");
        var w = image.Width;
        var h = image.Height;
        var pixels = new uint[w * h];
        var span = bitmap.GetPixelSpan();
        for (var i = 0; i < pixels.Length; i++)
        {
            var a = span[i * 4 + 3];
            // Fully transparent pixels are all the same colour, whatever Skia left in them.
            pixels[i] = a == 0 ? 0u : BinaryPrimitives.ReadUInt32BigEndian(span.Slice(i * 4, 4));
        }

        var counts = new Dictionary<uint, int>();
        foreach (var p in pixels) counts[p] = counts.GetValueOrDefault(p) + 1;
        // Sorting makes the palette independent of dictionary order. On this branch Nearest finds
        // every colour at distance 0, so nothing is lost.
        var palette = counts.Count <= colours ? counts.Keys.OrderBy(k => k).ToArray() : MedianCut(counts, colours);
        var index = new Dictionary<uint, byte>();
        foreach (var colour in counts.Keys) index[colour] = Nearest(palette, colour);

        // Each row takes w + 1 bytes, the first being its filter type. With w = 3, row 1 starts at
        // byte 4 and its pixels at byte 5.
        var raw = new byte[(w + 1) * h];
        for (var y = 0; y < h; y++)
        {
            raw[y * (w + 1)] = 0; // no filter: palette indices do not predict well
            for (var x = 0; x < w; x++) raw[y * (w + 1) + 1 + x] = index[pixels[y * w + x]];
        }

        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Bit depth 8 and colour type 3, which is palette colour. The last three bytes stay 0:
        // deflate, the standard filter method and no interlacing.
        ihdr[8] = 8; ihdr[9] = 3;
        Chunk(ms, "IHDR", ihdr);
        var plte = new byte[palette.Length * 3];
        var trns = new byte[palette.Length];
        var anyAlpha = false;
        for (var i = 0; i < palette.Length; i++)
        {
            plte[i * 3] = (byte)(palette[i] >> 24);
            plte[i * 3 + 1] = (byte)(palette[i] >> 16);
            plte[i * 3 + 2] = (byte)(palette[i] >> 8);
            trns[i] = (byte)palette[i];
            anyAlpha |= trns[i] != 255;
        }
        // The format fixes this order: PLTE comes before tRNS, and both come before IDAT.
        Chunk(ms, "PLTE", plte);
        // Decoders treat a palette without tRNS as fully opaque, so the chunk is left out when it
        // would say nothing.
        if (anyAlpha) Chunk(ms, "tRNS", trns);
        using (var z = new MemoryStream())
        {
            // The compressor must be disposed before z is read, since that writes out the last
            // block and the zlib checksum.
            using (var zs = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true)) zs.Write(raw);
            Chunk(ms, "IDAT", z.ToArray());
        }
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, hence the skip of four
        // bytes.
        var crc = Crc32(head.AsSpan(4), data);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>
    /// Remainder of each byte value for the reflected CRC-32 that PNG uses. Entry 128 shifts right
    /// seven times to 1, and the eighth step turns that into 0xEDB88320.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc32(ReadOnlySpan<byte> type, byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in type) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        // Carries on from the register left by the type, as if both spans were one run of bytes.
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Channel i of a packed colour as 0..255: 0 is red, 1 green, 2 blue, 3 alpha.
    /// </summary>
    private static int Ch(uint c, int i) => (int)((c >> (24 - i * 8)) & 0xFF);

    /// <summary>
    /// Starts with one box of all distinct colours and splits one box per round until there are
    /// size boxes. Each colour is in exactly one box, and each box gives one palette entry.
    /// </summary>
    private static uint[] MedianCut(Dictionary<uint, int> counts, int size)
    {
        var boxes = new List<List<(uint Colour, int Count)>> { counts.Select(kv => (kv.Key, kv.Value)).OrderBy(t => t.Key).ToList() };
        while (boxes.Count < size)
        {
            // Split the box with the largest squared error along one channel: big smooth areas
            // (skies, walls) then get enough entries that their gradients do not band.
            var best = -1;
            var bestScore = 0.0;
            var bestChannel = 0;
            for (var b = 0; b < boxes.Count; b++)
            {
                if (boxes[b].Count < 2) continue;
                for (var ch = 0; ch < 4; ch++)
                {
                    double n = 0, sum = 0, sq = 0;
                    foreach (var (colour, count) in boxes[b]) { var v = Ch(colour, ch); n += count; sum += v * (double)count; sq += v * (double)v * count; }
                    // Squared error around the mean, weighted by pixel count. Value 10 three times
                    // and 20 once gives 700 - 50 * 50 / 4 = 75.
                    var score = sq - sum * sum / n;
                    if (score > bestScore) { bestScore = score; best = b; bestChannel = ch; }
                }
            }
            if (best < 0) break;
            var sorted = boxes[best].OrderBy(t => Ch(t.Colour, bestChannel)).ThenBy(t => t.Colour).ToList();
            // Cut where the two halves have the least squared error, so one dominant colour
            // cannot drag a different neighbour into its box.
            var len = sorted.Count;
            // Running totals of count, sum and sum of squares, so Sse gets the error of any range
            // a..b (b excluded) without another loop. The range must not be empty, or it divides
            // by zero.
            var pn = new double[len + 1];
            var ps = new double[len + 1];
            var pq = new double[len + 1];
            for (var i = 0; i < len; i++)
            {
                var v = Ch(sorted[i].Colour, bestChannel);
                pn[i + 1] = pn[i] + sorted[i].Count;
                ps[i + 1] = ps[i] + v * (double)sorted[i].Count;
                pq[i + 1] = pq[i] + v * (double)v * sorted[i].Count;
            }
            double Sse(int a, int b) => pq[b] - pq[a] - (ps[b] - ps[a]) * (ps[b] - ps[a]) / (pn[b] - pn[a]);
            var cut = 1;
            var bestCost = double.MaxValue;
            for (var k = 1; k < len; k++)
            {
                // Colours equal in this channel are never separated. The chosen box has a positive
                // error, so at least one usable boundary exists.
                if (Ch(sorted[k].Colour, bestChannel) == Ch(sorted[k - 1].Colour, bestChannel)) continue;
                var cost = Sse(0, k) + Sse(k, len);
                // With values 0, 10 and 100 once each, k = 1 costs 4050 and k = 2 costs 50, so 100
                // gets its own box.
                if (cost < bestCost) { bestCost = cost; cut = k; }
            }
            boxes[best] = sorted.Take(cut).ToList();
            boxes.Add(sorted.Skip(cut).ToList());
        }
        return boxes.Select(box =>
        {
            double r = 0, g = 0, b = 0, a = 0, n = 0;
            foreach (var (colour, count) in box)
            {
                r += Ch(colour, 0) * count; g += Ch(colour, 1) * count; b += Ch(colour, 2) * count; a += Ch(colour, 3) * count; n += count;
            }
            // The pixel-weighted mean of each channel, packed in the same order as the input.
            return ((uint)Math.Round(r / n) << 24) | ((uint)Math.Round(g / n) << 16) | ((uint)Math.Round(b / n) << 8) | (uint)Math.Round(a / n);
        }).ToArray();
    }

    private static byte Nearest(uint[] palette, uint colour)
    {
        var best = 0;
        var bestD = long.MaxValue;
        for (var i = 0; i < palette.Length; i++)
        {
            long d = 0;
            for (var ch = 0; ch < 4; ch++)
            {
                var diff = Ch(palette[i], ch) - Ch(colour, ch);
                // Alpha differences weigh double, so a colour prefers an entry of similar
                // transparency.
                d += diff * diff * (ch == 3 ? 2 : 1);
            }
            // On a tie the lower index wins, which keeps the output repeatable.
            if (d < bestD) { bestD = d; best = i; }
        }
        return (byte)best;
    }
}
