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
            if (marker is 0xD8 or 0x01 || marker is >= 0xD0 and <= 0xD7) continue;
            if (marker == 0xD9 || marker == 0xDA) break;
            if (s.ReadAtLeast(buf[..2], 2, throwOnEndOfStream: false) < 2) break;
            int length = BinaryPrimitives.ReadUInt16BigEndian(buf[..2]);
            if (length < 2) break;
            bool sof = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (sof)
            {
                if (s.ReadAtLeast(buf[..5], 5, throwOnEndOfStream: false) < 5) break;
                height = BinaryPrimitives.ReadUInt16BigEndian(buf.Slice(1, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(buf.Slice(3, 2));
                return Valid(width, height, ref problem);
            }
            s.Seek(length - 2, SeekOrigin.Current);
        }
        problem = "JPEG without a frame header";
        return false;
    }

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
                s.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (channels <= 0 || frequency <= 0) break;
                if (blockAlign <= 0) blockAlign = channels * Math.Max(1, bitsPerSample / 8);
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

    public static bool TryReadOgg(string path, out int samples, out int channels, out int frequency, out string? problem)
    {
        samples = channels = frequency = 0;
        problem = null;
        try
        {
            using var reader = new NVorbis.VorbisReader(path);
            channels = reader.Channels;
            frequency = reader.SampleRate;
            samples = (int)Math.Min(int.MaxValue, reader.TotalSamples);
            if (channels > 0 && frequency > 0) return true;
            problem = "Ogg Vorbis stream without channels";
            return false;
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException or NotSupportedException or InvalidOperationException or IndexOutOfRangeException)
        {
            problem = e.Message;
            return false;
        }
    }
}
