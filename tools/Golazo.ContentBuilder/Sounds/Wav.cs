using System.Buffers.Binary;

namespace Golazo.ContentBuilder.Sounds;

/// <summary>Writes 16-bit PCM WAV files: the one format every audio backend of the game reads without a decoder.</summary>
internal static class Wav
{
    /// <summary>Writes mono (one channel) or interleaved stereo (two channels) samples in [-1, 1].</summary>
    public static void Write(string path, int sampleRate, params double[][] channels)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Encode(sampleRate, channels));
    }

    /// <summary>The whole file in memory: header and interleaved samples.</summary>
    public static byte[] Encode(int sampleRate, params double[][] channels)
    {
        var count = channels[0].Length;
        var channelCount = channels.Length;
        var dataBytes = count * channelCount * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channelCount);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channelCount * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channelCount * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var o = 44;
        for (var i = 0; i < count; i++)
        {
            for (var c = 0; c < channelCount; c++)
            {
                var v = Math.Round(Math.Clamp(channels[c][i], -1.0, 1.0) * 32767.0);
                BinaryPrimitives.WriteInt16LittleEndian(span[o..], (short)v);
                o += 2;
            }
        }
        return bytes;
    }
}
