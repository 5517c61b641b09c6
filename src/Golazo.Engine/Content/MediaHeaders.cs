/*
 * Works out picture sizes and sound lengths from the headers of a file, and for Ogg also from its
 * tail, so that Resources can build textures and clips. The three TryRead methods share one
 * contract: true with the out values filled, or false with a short reason in problem, which
 * Resources puts in its warning. They keep no state, and each opens and closes its own stream. A
 * file that cannot be opened throws instead, and Resources.LoadUncached catches that.
 */
using System.Buffers.Binary;

namespace Golazo.Engine;

/// <summary>Pixel sizes and sound lengths read from file headers, without decoding the contents.</summary>
internal static class MediaHeaders
{
    public static bool TryReadImageSize(string path, out int width, out int height, out string? problem)
    {
        width = height = 0;
        problem = null;
        using var stream = File.OpenRead(path);
        Span<byte> head = stackalloc byte[24];
        int n = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        // After the 8-byte signature comes the IHDR chunk: its length at 8, type at 12, width at
        // 16 and height at 20, both big-endian. A shorter read cannot hold the size, so it is not
        // taken for a PNG.
        if (n >= 24 && head[..8].SequenceEqual(stackalloc byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A })
            && head.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            width = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
            return Valid(width, height, ref problem);
        }
        if (n >= 2 && head[0] == 0xFF && head[1] == 0xD8)
        {
            stream.Position = 2;
            return ReadJpegSize(stream, out width, out height, ref problem);
        }
        problem = "not a PNG or JPEG file";
        return false;
    }

    /// <summary>
    /// Rejects 0 and, as the PNG fields are read as signed, values with the top bit set, which
    /// arrive negative. 65535 is the most a JPEG's 16-bit fields can hold; PNG gets the same limit.
    /// </summary>
    private static bool Valid(int width, int height, ref string? problem)
    {
        if (width > 0 && height > 0 && width <= 65535 && height <= 65535) return true;
        problem = $"impossible size {width}×{height}";
        return false;
    }

    private static bool ReadJpegSize(Stream s, out int width, out int height, ref string? problem)
    {
        width = height = 0;
        Span<byte> buf = stackalloc byte[7];
        while (true)
        {
            int b = s.ReadByte();
            if (b < 0) break;
            if (b != 0xFF) continue;
            int marker;
            do { marker = s.ReadByte(); } while (marker == 0xFF);
            if (marker < 0) break;
            // These markers stand alone: no length follows them, and reading one would swallow the
            // start of the next marker.
            if (marker is 0xD8 or 0x01 || marker is >= 0xD0 and <= 0xD7) continue;
            if (marker == 0xD9 || marker == 0xDA) break;
            if (s.ReadAtLeast(buf[..2], 2, throwOnEndOfStream: false) < 2) break;
            int length = BinaryPrimitives.ReadUInt16BigEndian(buf[..2]);
            if (length < 2) break;
            // C0 to CF are frame headers, except C4 (Huffman tables), C8 (reserved) and CC
            // (arithmetic coding settings), which share the range.
            bool sof = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (sof)
            {
                if (s.ReadAtLeast(buf[..5], 5, throwOnEndOfStream: false) < 5) break;
                height = BinaryPrimitives.ReadUInt16BigEndian(buf.Slice(1, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(buf.Slice(3, 2));
                return Valid(width, height, ref problem);
            }
            // The length counts its own two bytes, already read, so a segment of length 16 has 14
            // left to skip. Seeking past the end is allowed; the next ReadByte then gives -1 and
            // ends the loop.
            s.Seek(length - 2, SeekOrigin.Current);
        }
        problem = "JPEG without a frame header";
        return false;
    }

    /// <summary>
    /// The format chunk has to come before the data chunk, because frames are counted with its
    /// values; a data chunk met first ends in failure.
    /// </summary>
    public static bool TryReadWav(string path, out int samples, out int channels, out int frequency, out string? problem)
    {
        samples = channels = frequency = 0;
        problem = null;
        using var s = File.OpenRead(path);
        Span<byte> h = stackalloc byte[12];
        if (s.ReadAtLeast(h, 12, throwOnEndOfStream: false) < 12 || !h[..4].SequenceEqual("RIFF"u8) || !h.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "not a RIFF/WAVE file";
            return false;
        }
        int bitsPerSample = 0, blockAlign = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (s.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk.Slice(4, 4));
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || s.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16) break;
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(2, 2));
                frequency = BinaryPrimitives.ReadInt32LittleEndian(fmt.Slice(4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(12, 2));
                bitsPerSample = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(14, 2));
                // 16 bytes of the chunk are read by now; the rest is skipped, with the pad byte
                // that follows an odd size: size 18 skips 2, size 19 skips 4.
                s.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (channels <= 0 || frequency <= 0) break;
                if (blockAlign <= 0) blockAlign = channels * Math.Max(1, bitsPerSample / 8);
                // The declared size may be more than the file holds, so the bytes left set the
                // limit. With 4 bytes a block (16-bit stereo), 176,400 bytes give 44,100 frames,
                // one second at 44,100 Hz.
                long available = Math.Min(size, s.Length - s.Position);
                samples = (int)Math.Min(int.MaxValue, available / blockAlign);
                return true;
            }
            else
            {
                s.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        problem = "WAVE file without a readable format and data chunk";
        return false;
    }

    /// <summary>
    /// An Ogg Vorbis file's channels and rate from its identification header (the first page) and its
    /// length from the granule position of its last page (the stream's sample count), reading only the
    /// file's head and tail.
    /// </summary>
    public static bool TryReadOgg(string path, out int samples, out int channels, out int frequency, out string? problem)
    {
        samples = channels = frequency = 0;
        problem = null;
        using var s = File.OpenRead(path);
        // The first page: 27 header bytes, its segment table, then the identification packet
        // (1 "vorbis", version, channels, rate, ...), which fits in the page's first segments.
        Span<byte> head = stackalloc byte[27 + 255 + 30];
        int n = s.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (n < 28 || !head[..4].SequenceEqual("OggS"u8) || head[4] != 0)
        {
            problem = "not an Ogg file";
            return false;
        }
        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(head.Slice(14, 4));
        // head[26] counts the segment table's entries and the packet follows the table: with one
        // entry it starts at 28, so channels are at 39 and the rate at 40 to 43. A full table puts
        // it at 282, and its 16 bytes still fit the buffer.
        int packet = 27 + head[26];
        if (n < packet + 16 || head[packet] != 1 || !head.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)
            || BinaryPrimitives.ReadUInt32LittleEndian(head.Slice(packet + 7, 4)) != 0)
        {
            problem = "Ogg file without a Vorbis identification header";
            return false;
        }
        channels = head[packet + 11];
        frequency = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(packet + 12, 4));
        if (channels <= 0 || frequency <= 0)
        {
            problem = "Ogg Vorbis stream without channels or rate";
            return false;
        }
        long granule = LastGranule(s, serial);
        if (granule < 0)
        {
            problem = "Ogg Vorbis stream without a readable last page";
            return false;
        }
        samples = (int)Math.Min(int.MaxValue, granule);
        return true;
    }

    // The granule position of the stream's last whole page: pages are at most 65,307 bytes, so the last
    // one starts within the file's last 64 KiB; searched from the end for a page header of the same
    // stream whose page ends inside the file. -1 when there is none.
    private static long LastGranule(FileStream s, uint serial)
    {
        const int MaxPage = 27 + 255 + 255 * 255;
        long length = s.Length;
        int size = (int)Math.Min(length, MaxPage);
        var tail = new byte[size];
        s.Position = length - size;
        if (s.ReadAtLeast(tail, size, throwOnEndOfStream: false) < size) return -1;
        // 28 bytes is a header plus one table entry, so starting here keeps the fixed header reads
        // below inside the array.
        for (int at = size - 28; at >= 0; at--)
        {
            if (tail[at] != (byte)'O' || !tail.AsSpan(at, 4).SequenceEqual("OggS"u8) || tail[at + 4] != 0) continue;
            if (BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(at + 14, 4)) != serial) continue;
            int segments = tail[at + 26];
            if (at + 27 + segments > size) continue;
            int end = at + 27 + segments;
            // The table's entries add up to the body's length: entries 255 and 10 put the end at
            // at + 27 + 2 + 265. A page cut off by the end of the file fails the next test, and an
            // earlier one is tried.
            for (int i = 0; i < segments; i++) end += tail[at + 27 + i];
            if (end > size) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(at + 6, 8));
            // A granule of -1 marks a page on which no packet ends, so it carries no sample count;
            // the search moves on to the page before.
            if (granule >= 0) return granule;
        }
        return -1;
    }
}
