namespace Golazo.Engine;

/// <summary>
/// A sound file (.wav or .ogg) and what its header says: length, channels, sample rate. The audio
/// backend decodes the file itself and keeps its own sound object in <see cref="BackendData"/>.
/// </summary>
public sealed class AudioClip : Object
{
    internal AudioClip(string filePath, int samples, int channels, int frequency)
    {
        FilePath = filePath;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Length in seconds.</summary>
    public float length => frequency > 0 ? samples / (float)frequency : 0f;

    /// <summary>Sample frames (per channel).</summary>
    public int samples { get; }

    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    public string FilePath { get; }

    /// <summary>Slot for the audio backend's own sound object; the runtime never touches it.</summary>
    public object? BackendData { get; set; }
}
