using Golazo.Game.Tests.TestSupport;
using NVorbis;

namespace Golazo.Game.Tests.Content;

/// <summary>
/// The four music loops as shipped: Ogg Vorbis, whole bars long, and joined end to start without a click
/// or a gap, as the music source plays them over and over. Decoded here in full with a Vorbis reader.
/// </summary>
public sealed class MusicLoopTests
{
    private const int Rate = 22050;

    public static TheoryData<string, double, int> Tracks => new()
    {
        { "MenuMusic", 110, 24 },
        { "MatchMusic", 128, 32 },
        { "VictoryMusic", 120, 12 },
        { "DefeatMusic", 75, 8 },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_loop_is_whole_bars_of_stereo_Vorbis_and_its_end_flows_into_its_start(string name, double bpm, int bars)
    {
        var path = RepositoryContent.PathOf("Music/" + name + ".ogg");
        Assert.True(File.Exists(path), path + " missing");
        using var reader = new VorbisReader(path);
        Assert.Equal(2, reader.Channels);
        Assert.Equal(Rate, reader.SampleRate);

        var samples = new List<float>();
        var buffer = new float[4096 * 2];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0) samples.AddRange(buffer.AsSpan(0, read));
        var frames = samples.Count / 2;
        var expected = (int)Math.Round(bars * 4 * 60.0 / bpm * Rate);
        // Same loop length as composed: an encoder that pads or trims would move the seam off the bar line.
        Assert.InRange(frames, expected - 2, expected + 2);

        for (var ch = 0; ch < 2; ch++)
        {
            float At(int frame) => samples[((frame % frames + frames) % frames) * 2 + ch];
            // The step from the last sample to the first is an ordinary step for that moment of the music: no
            // bigger than twice the RMS of the 128 steps around it (a loop cut off the beat gives 2-4 times).
            var seamStep = Math.Abs(At(0) - At(frames - 1));
            var around = Enumerable.Range(-65, 129).Where(i => i != -1).Select(i => (double)(At(i + 1) - At(i))).ToList();
            var localStep = Math.Sqrt(around.Sum(d => d * d) / around.Count);
            Assert.True(seamStep <= 2 * localStep, $"{name} channel {ch}: seam step {seamStep:0.0000}, steps around it {localStep:0.0000}");

            // 20 ms either side of the seam hold sound: the encoder added no silent padding at either end.
            var window = Rate / 50;
            var before = Rms(Enumerable.Range(frames - window, window).Select(At));
            var after = Rms(Enumerable.Range(0, window).Select(At));
            Assert.True(before > 1e-3 && after > 1e-3, $"{name} channel {ch}: silence at the seam ({before:0.0000} / {after:0.0000})");
        }
    }

    [Fact]
    public void The_music_folder_holds_only_the_Ogg_loops()
    {
        var files = Directory.GetFiles(RepositoryContent.PathOf("Music")).Select(f => Path.GetFileName(f)).Order().ToArray();

        Assert.Equal(new[] { "DefeatMusic.ogg", "MatchMusic.ogg", "MenuMusic.ogg", "VictoryMusic.ogg" }, files);
    }

    private static double Rms(IEnumerable<float> xs)
    {
        var list = xs.ToList();
        return Math.Sqrt(list.Sum(x => (double)x * x) / list.Count);
    }
}
