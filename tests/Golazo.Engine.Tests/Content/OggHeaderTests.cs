/*
 * Checks that the header reader and NVorbis agree on sample count, channels and frequency for each
 * .ogg file in the game's music folder. MusicFiles supplies the names and the test rebuilds each
 * path, both by climbing from the test binaries to the folder that holds Golazo.slnx.
 */
namespace Golazo.Engine.Tests.Content;

public class OggHeaderTests
{
    public static TheoryData<string> MusicFiles()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Golazo.slnx"))) dir = dir.Parent;
        var data = new TheoryData<string>();
        // Sorted ordinally, so the cases come in the same order whatever the file system or
        // culture.
        foreach (var file in Directory.GetFiles(Path.Combine(dir!.FullName, "content", "Music"), "*.ogg").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    // The headers alone give what a full Vorbis reader finds for the game's own music.
    [Theory]
    [MemberData(nameof(MusicFiles))]
    public void The_music_reads_as_a_vorbis_decoder_reads_it(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir!.FullName, "Golazo.slnx"))) dir = dir.Parent;
        string path = Path.Combine(dir.FullName, "content", "Music", name);
        Assert.True(MediaHeaders.TryReadOgg(path, out int samples, out int channels, out int frequency, out var problem), problem);
        using var reader = new NVorbis.VorbisReader(path);
        Assert.Equal(reader.Channels, channels);
        Assert.Equal(reader.SampleRate, frequency);
        Assert.Equal(reader.TotalSamples, samples);
    }
}
