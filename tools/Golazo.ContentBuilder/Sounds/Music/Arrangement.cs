using System.Globalization;

namespace Golazo.ContentBuilder.Sounds.Music;

/// <summary>One mixer channel: a stereo buffer the length of the loop plus its effect sends.</summary>
internal sealed class Bus(string name, int length, double gain, double reverb, double echo)
{
    public readonly string Name = name;
    public double Gain = gain;
    public readonly double[] L = new double[length];
    public readonly double[] R = new double[length];
    public double Reverb = reverb;
    public double Echo = echo;
}

/// <summary>A note of a written line: MIDI pitch (or null for a rest), start and length in beats.</summary>
internal readonly record struct Note(int? Midi, double Beat, double Beats);

/// <summary>
/// A loop of whole bars being composed. Everything placed on it wraps modulo the loop length, so a note or tail that
/// runs past the end sounds at the start: the loop is continuous by construction.
/// </summary>
internal sealed class Arrangement
{
    public const int Rate = 22050;
    public readonly double Bpm;
    public readonly int Bars;
    public readonly int Length;
    public readonly Rng Rng;
    private readonly List<Bus> _buses = [];

    public Arrangement(double bpm, int bars, ulong seed)
    {
        Bpm = bpm;
        Bars = bars;
        Length = (int)Math.Round(bars * 4 * 60.0 / bpm * Rate);
        Rng = new Rng(seed);
    }

    public double Seconds(double beats) => beats * 60.0 / Bpm;

    /// <summary>A mixer channel with its fader (<paramref name="gain"/>) and post-fader reverb and echo sends.</summary>
    public Bus Bus(string name, double gain = 1, double reverb = 0, double echo = 0)
    {
        var b = new Bus(name, Length, gain, reverb, echo);
        _buses.Add(b);
        return b;
    }

    /// <summary>Mixes a mono sound in at <paramref name="beat"/> with an equal-power pan (-1 left … 1 right).</summary>
    public void Place(Bus bus, double[] sound, double beat, double gain, double pan = 0)
    {
        var start = (int)Math.Round(Seconds(beat) * Rate);
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        var gl = Math.Cos(angle) * gain * Math.Sqrt(2);
        var gr = Math.Sin(angle) * gain * Math.Sqrt(2);
        for (var i = 0; i < sound.Length; i++)
        {
            var k = (start + i) % Length;
            bus.L[k] += sound[i] * gl;
            bus.R[k] += sound[i] * gr;
        }
    }

    /// <summary>Slight velocity variation, so repeated hits do not sound machine-stamped.</summary>
    public double Human(double vel, double amount = 0.08) => vel * (1 + amount * Rng.Noise());

    /// <summary>Mixes the buses with a shared reverb and echo and returns the stereo loop.</summary>
    public (double[] L, double[] R) Mixdown(double echoBeats = 0.75, double echoFeedback = 0.35, double presence = 0.6)
    {
        var l = new double[Length];
        var r = new double[Length];
        var echoL = new double[Length];
        var echoR = new double[Length];
        var send = new double[Length];
        foreach (var b in _buses)
        {
            Buf.Scale(b.L, b.Gain);
            Buf.Scale(b.R, b.Gain);
            for (var i = 0; i < Length; i++)
            {
                l[i] += b.L[i];
                r[i] += b.R[i];
                echoL[i] += b.L[i] * b.Echo;
                echoR[i] += b.R[i] * b.Echo;
                send[i] += (b.L[i] + b.R[i]) * 0.5 * b.Reverb;
            }
        }
        var (el, er) = LoopEffects.PingPong(echoL, echoR, Rate, Seconds(echoBeats), echoFeedback);
        for (var i = 0; i < Length; i++)
        {
            l[i] += el[i];
            r[i] += er[i];
            send[i] += 0.5 * (el[i] + er[i]) * 0.3;
        }
        var (rl, rr) = LoopEffects.Reverb(send, Rate);
        for (var i = 0; i < Length; i++)
        {
            l[i] += rl[i];
            r[i] += rr[i];
        }
        LoopEffects.Presence(l, Rate, 2500, presence);
        LoopEffects.Presence(r, Rate, 2500, presence);
        LoopEffects.RemoveDc(l, Rate);
        LoopEffects.RemoveDc(r, Rate);
        return (l, r);
    }

    // ---- Notation ---------------------------------------------------------------------------------------------

    /// <summary>Reads a line such as "B4:0.5 D5:0.5 G5:1 r:1" (note or r for rest, colon, length in beats) from <paramref name="startBeat"/>.</summary>
    public static List<Note> Line(string text, double startBeat)
    {
        var notes = new List<Note>();
        var beat = startBeat;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            var beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
            notes.Add(new Note(parts[0] == "r" ? null : Pitch.Midi(parts[0]), beat, beats));
            beat += beats;
        }
        return notes;
    }

    /// <summary>Chord tones as pitch classes relative to C: "G", "Em", "D/F#", "Am7", "Bb", "E7", "Gsus4".</summary>
    public static (int Bass, int[] Tones) Chord(string name)
    {
        var slash = name.IndexOf('/');
        var main = slash >= 0 ? name[..slash] : name;
        var rootLen = main.Length > 1 && (main[1] == '#' || main[1] == 'b') ? 2 : 1;
        var root = Pitch.Midi(main[..rootLen] + "0") % 12;
        var quality = main[rootLen..];
        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "add9" => [0, 4, 7, 14],
            _ => throw new FormatException(name),
        };
        var bass = slash >= 0 ? Pitch.Midi(name[(slash + 1)..] + "0") % 12 : root;
        return (bass, intervals.Select(i => (root + i) % 12).ToArray());
    }

    /// <summary>Close voicing around <paramref name="centre"/>: each chord tone in the octave nearest to it, so chords move smoothly.</summary>
    public static int[] Voicing(string chord, int centre)
    {
        var (_, tones) = Chord(chord);
        return tones.Select(pc =>
        {
            var n = pc + 12 * ((centre - pc) / 12);
            while (n - centre > 6) n -= 12;
            while (centre - n > 6) n += 12;
            return n;
        }).OrderBy(n => n).ToArray();
    }

    /// <summary>The chord's bass note in the octave from <paramref name="lowest"/> up.</summary>
    public static int BassNote(string chord, int lowest)
    {
        var (bass, _) = Chord(chord);
        var n = lowest + ((bass - lowest) % 12 + 12) % 12;
        return n;
    }
}
