using System.Diagnostics;

namespace Golazo.ContentBuilder.Sounds;

/// <summary>
/// Writes the music as Ogg Vorbis through Debian's <c>oggenc</c> (package vorbis-tools): the builder hands it
/// the 16-bit WAV on standard input. A fixed stream serial number per track keeps the output byte-for-byte
/// the same from run to run; without it oggenc picks a random one.
/// </summary>
internal static class Ogg
{
    /// <summary>Vorbis quality 5 (about 75 kbit/s for 22.05 kHz stereo): the four loops take about 1.6 MB.</summary>
    public const int Quality = 5;

    public const string Tool = "oggenc";

    /// <summary>Whether oggenc can be started; checked once before the music is rendered.</summary>
    public static bool Available()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(Tool, "--version") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false });
            if (p == null) return false;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Encodes one track to <paramref name="path"/>; the serial number comes from the track's name.</summary>
    public static void Write(string path, string name, int sampleRate, double[] l, double[] r)
    {
        var wav = Wav.Encode(sampleRate, l, r);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".part";
        var start = new ProcessStartInfo(Tool)
        {
            RedirectStandardInput = true, RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        foreach (var a in new[] { "-Q", "-q", Quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", Serial(name).ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", temp, "-" })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{Tool} could not be started");
        var err = p.StandardError.ReadToEndAsync();
        var outText = p.StandardOutput.ReadToEndAsync();
        using (var stdin = p.StandardInput.BaseStream) stdin.Write(wav);
        p.WaitForExit();
        if (p.ExitCode != 0 || !File.Exists(temp))
        {
            File.Delete(temp);
            throw new InvalidOperationException($"{Tool} failed on {name} (exit {p.ExitCode}): {err.Result.Trim()} {outText.Result.Trim()}");
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>A stable, positive 31-bit serial number from the track name (FNV-1a).</summary>
    public static int Serial(string name)
    {
        var h = 2166136261u;
        foreach (var ch in name) h = unchecked((h ^ ch) * 16777619u);
        return (int)(h & 0x7FFFFFFF);
    }
}
