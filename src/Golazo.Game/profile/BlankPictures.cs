using System.Buffers.Binary;
using System.IO.Compression;
using Golazo.Engine;

namespace Golazo.Profile;

/// <summary>
/// Tells a picture that holds nothing (every pixel fully transparent black, as the art tool leaves an
/// empty layer) from one that shows something. The avatar catalogue keeps such pictures as empty
/// entries, so the part they stand for is hidden rather than drawn invisibly. Only plain 8-bit RGBA
/// PNG files are ever called blank; anything else counts as a picture.
/// </summary>
public static class BlankPictures
{
    private static readonly Dictionary<string, bool> known = new(StringComparer.Ordinal);

    public static bool IsBlank(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        string path = sprite.texture.FilePath;
        lock (known)
        {
            if (known.TryGetValue(path, out bool blank)) return blank;
        }
        bool result;
        try
        {
            result = IsBlankPng(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogWarning($"Picture {path} could not be read to see whether it is empty ({e.Message}); it is kept as a picture.");
            result = false;
        }
        lock (known) known[path] = result;
        return result;
    }

    public static bool IsBlankPng(ReadOnlySpan<byte> file)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length < 8 || !file[..8].SequenceEqual(signature)) return false;
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at + 12 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            if (length < 0 || at + 12 + length > file.Length) return false;
            var type = file.Slice(at + 4, 4);
            var data = file.Slice(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) return false;
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte bitDepth = data[8], colorType = data[9], interlace = data[12];
                if (bitDepth != 8 || colorType != 6 || interlace != 0 || width <= 0 || height <= 0) return false;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                idat.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            at += 12 + length;
        }
        if (width == 0) return false;

        idat.Position = 0;
        using var pixels = new ZLibStream(idat, CompressionMode.Decompress);
        // With every byte of the picture zero, every filtered byte is zero too (whatever the filter),
        // and the other way round; only each row's filter byte may differ.
        var row = new byte[1 + width * 4];
        for (int y = 0; y < height; y++)
        {
            pixels.ReadExactly(row);
            if (row.AsSpan(1).ContainsAnyExcept((byte)0)) return false;
        }
        return true;
    }
}
