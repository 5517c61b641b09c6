using System.Globalization;
using Golazo.ContentBuilder.Sounds.Music;

namespace Golazo.ContentBuilder.Sounds;

/// <summary>Renders every sound effect to content/Sounds/*.wav and every music track to content/Music/*.ogg.</summary>
public static class SoundBuilder
{
    /// <summary>Effects peak here, leaving headroom for the mixer when several play at once.</summary>
    private const double PeakDb = -3.0;

    /// <summary>Loudest 50 ms of an effect is held at or below this, so long sounds do not tower over clicks.</summary>
    private const double LoudnessDb = -9.0;

    /// <summary>Renders everything; false (after a clear message) when the music encoder is missing.</summary>
    public static bool Build(string contentRoot)
    {
        var soundDir = Path.Combine(contentRoot, "Sounds");
        var musicDir = Path.Combine(contentRoot, "Music");
        var reports = new string[Effects.All.Length];
        Parallel.For(0, Effects.All.Length, k =>
        {
            var (name, render) = Effects.All[k];
            var x = render();
            Finish(x, Effects.Rate);
            Wav.Write(Path.Combine(soundDir, name + ".wav"), Effects.Rate, x);
            reports[k] = Describe(name, Effects.Rate, x);
        });
        foreach (var r in reports) Console.WriteLine("sound " + r);

        if (!Ogg.Available())
        {
            Console.Error.WriteLine($"error: music not written: '{Ogg.Tool}' not found. Install it with: apt-get install -y vorbis-tools");
            return false;
        }
        var musicReports = new string[Tracks.All.Length];
        Parallel.For(0, Tracks.All.Length, k =>
        {
            var (name, render) = Tracks.All[k];
            var (l, r) = render();
            var g = Buf.FromDb(PeakDb) / Math.Max(Buf.Peak(l), Buf.Peak(r));
            Buf.Scale(l, g);
            Buf.Scale(r, g);
            Ogg.Write(Path.Combine(musicDir, name + ".ogg"), name, Arrangement.Rate, l, r);
            musicReports[k] = Describe(name, Arrangement.Rate, l, r) + "  " + Seam(l, r);
        });
        foreach (var r in musicReports) Console.WriteLine("music " + r);
        // The tracks were WAV files once; a left-over one would be found before the Ogg file.
        foreach (var (name, _) in Tracks.All)
        {
            var old = Path.Combine(musicDir, name + ".wav");
            if (File.Exists(old)) File.Delete(old);
        }
        return true;
    }

    /// <summary>How the end of a loop meets its start: the step from the last sample to the first, next to the biggest step inside.</summary>
    private static string Seam(double[] l, double[] r)
    {
        double seam = 0, max = 0, sum = 0;
        foreach (var x in new[] { l, r })
        {
            seam = Math.Max(seam, Math.Abs(x[0] - x[^1]));
            for (var i = 1; i < x.Length; i++)
            {
                var d = Math.Abs(x[i] - x[i - 1]);
                max = Math.Max(max, d);
                sum += d * d;
            }
        }
        var rms = Math.Sqrt(sum / (2.0 * (l.Length - 1)));
        return string.Create(CultureInfo.InvariantCulture, $"seam step {seam:0.0000} (typical {rms:0.0000}, largest {max:0.0000})");
    }

    /// <summary>Removes DC, forces silent edges and sets the level: peak at -3 dBFS unless that would make it too loud.</summary>
    private static void Finish(double[] x, int sr)
    {
        Buf.RemoveDc(x, sr);
        Buf.FadeEdges(x, sr, 0.0005, 0.025);
        var peakGain = Buf.FromDb(PeakDb) / Buf.Peak(x);
        var loudGain = Buf.FromDb(LoudnessDb) / Buf.MaxWindowRms(x, sr / 20);
        Buf.Scale(x, Math.Min(peakGain, loudGain));
    }

    internal static string Describe(string name, int sr, params double[][] channels)
    {
        var all = channels.SelectMany(c => c).ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-18} {channels[0].Length / (double)sr,6:0.000} s  peak {Buf.Db(Buf.Peak(all)),6:0.0} dBFS  rms {Buf.Db(Buf.Rms(all)),6:0.0} dBFS  loudest50ms {Buf.Db(Buf.MaxWindowRms(channels[0], sr / 20)),6:0.0} dBFS");
    }
}
