namespace Golazo.ContentBuilder.Sounds;

/// <summary>Seeded SplitMix64: every "random" detail of a sound is the same on every run and every machine.</summary>
internal sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public ulong NextU64()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextU64() >> 11) * (1.0 / (1UL << 53));

    public double Range(double a, double b) => a + (b - a) * Next();

    /// <summary>White noise sample in [-1, 1).</summary>
    public double Noise() => 2.0 * Next() - 1.0;
}

/// <summary>
/// Zero-delay-feedback state-variable filter (Simper's form): stays stable and click-free while the cutoff moves
/// every sample, which the sweeps, wah and formant glides rely on.
/// </summary>
internal sealed class Svf
{
    private double _ic1, _ic2;
    public double Low, Band, High;

    public void Process(double x, double cutoff, double q, int sampleRate)
    {
        cutoff = Math.Clamp(cutoff, 5.0, sampleRate * 0.45);
        var g = Math.Tan(Math.PI * cutoff / sampleRate);
        var k = 1.0 / q;
        var a1 = 1.0 / (1.0 + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = x - _ic2;
        var v1 = a1 * _ic1 + a2 * v3;
        var v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2.0 * v1 - _ic1;
        _ic2 = 2.0 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    public double Lp(double x, double cutoff, double q, int sr) { Process(x, cutoff, q, sr); return Low; }
    public double Hp(double x, double cutoff, double q, int sr) { Process(x, cutoff, q, sr); return High; }

    /// <summary>Band-pass normalised to unity gain at the centre, so formant banks can be weighted directly.</summary>
    public double Bp(double x, double cutoff, double q, int sr) { Process(x, cutoff, q, sr); return Band / q; }
}

/// <summary>Band-limited oscillator (PolyBLEP): saw and square without the aliasing whine that naive ones have at 22 kHz.</summary>
internal sealed class Osc
{
    public double Phase;

    public Osc(double phase = 0) => Phase = phase;

    private static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1.0; }
        if (t > 1.0 - dt) { t = (t - 1.0) / dt; return t * t + t + t + 1.0; }
        return 0.0;
    }

    private double Advance(double freq, int sr)
    {
        var dt = Math.Clamp(freq / sr, 1e-9, 0.49);
        Phase += dt;
        if (Phase >= 1.0) Phase -= Math.Floor(Phase);
        return dt;
    }

    public double Sine(double freq, int sr)
    {
        var v = Math.Sin(2 * Math.PI * Phase);
        Advance(freq, sr);
        return v;
    }

    public double Saw(double freq, int sr)
    {
        var dt = Math.Clamp(freq / sr, 1e-9, 0.49);
        var v = 2.0 * Phase - 1.0 - Blep(Phase, dt);
        Advance(freq, sr);
        return v;
    }

    public double Pulse(double freq, int sr, double width = 0.5)
    {
        var dt = Math.Clamp(freq / sr, 1e-9, 0.49);
        var v = Phase < width ? 1.0 : -1.0;
        v += Blep(Phase, dt);
        var p2 = Phase - width;
        if (p2 < 0) p2 += 1.0;
        v -= Blep(p2, dt);
        Advance(freq, sr);
        return v;
    }

    public double Triangle(double freq, int sr)
    {
        var v = Phase < 0.5 ? 4.0 * Phase - 1.0 : 3.0 - 4.0 * Phase;
        Advance(freq, sr);
        return v;
    }
}

/// <summary>Slowly wandering random value (smoothed noise), used for crowd voices' jitter and loudness drift.</summary>
internal sealed class Drift(Rng rng, double rateHz)
{
    private double _a = rng.Noise(), _b = rng.Noise(), _t;

    public double Next(int sr)
    {
        _t += rateHz / sr;
        if (_t >= 1.0) { _t -= 1.0; _a = _b; _b = rng.Noise(); }
        var s = _t * _t * (3 - 2 * _t);
        return _a + (_b - _a) * s;
    }
}

internal static class Env
{
    /// <summary>Linear attack then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double Ad(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, decay to sustain while the note is held, release after <paramref name="gate"/>; smooth at every corner.</summary>
    public static double Adsr(double t, double a, double d, double s, double r, double gate)
    {
        if (t < 0) return 0;
        double Held(double u) => u < a ? Smooth(u / a) : s + (1 - s) * Math.Exp(-(u - a) / d);
        if (t < gate) return Held(t);
        var atRelease = Held(gate);
        var u = (t - gate) / r;
        return u >= 1 ? 0 : atRelease * (1 - Smooth(u));
    }

    /// <summary>Raised-cosine step 0 → 1.</summary>
    public static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);

    /// <summary>Raised-cosine window that is 1 between <paramref name="start"/>+fadeIn and <paramref name="end"/>-fadeOut.</summary>
    public static double Gate(double t, double start, double end, double fadeIn, double fadeOut)
    {
        if (t <= start || t >= end) return 0;
        return Smooth((t - start) / fadeIn) * Smooth((end - t) / fadeOut);
    }
}

internal static class Pitch
{
    public static double Hz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
    public static double Cents(double c) => Math.Pow(2.0, c / 1200.0);

    /// <summary>"C#5", "Bb3", "A4" → MIDI number.</summary>
    public static int Midi(string name)
    {
        var steps = name[0] switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => throw new FormatException(name) };
        var i = 1;
        if (name[i] == '#') { steps++; i++; }
        else if (name[i] == 'b') { steps--; i++; }
        var octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + steps;
    }
}

internal static class Buf
{
    public static int Len(double seconds, int sr) => (int)Math.Round(seconds * sr);

    public static double Peak(double[] x)
    {
        var p = 0.0;
        foreach (var v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static double Rms(double[] x)
    {
        var s = 0.0;
        foreach (var v in x) s += v * v;
        return Math.Sqrt(s / Math.Max(1, x.Length));
    }

    /// <summary>Loudest RMS over sliding windows: what the ear judges as "how loud" for a short sound.</summary>
    public static double MaxWindowRms(double[] x, int window)
    {
        window = Math.Min(window, x.Length);
        double s = 0, best = 0;
        for (var i = 0; i < x.Length; i++)
        {
            s += x[i] * x[i];
            if (i >= window) s -= x[i - window] * x[i - window];
            if (i >= window - 1) best = Math.Max(best, s);
        }
        return Math.Sqrt(Math.Max(0, best) / window);
    }

    public static void Scale(double[] x, double g)
    {
        for (var i = 0; i < x.Length; i++) x[i] *= g;
    }

    /// <summary>One-pole DC blocker: noise and asymmetric envelopes otherwise leave an offset that thumps when the sound starts.</summary>
    public static void RemoveDc(double[] x, int sr, double cutoff = 20)
    {
        var r = Math.Exp(-2 * Math.PI * cutoff / sr);
        double px = 0, py = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var y = x[i] - px + r * py;
            px = x[i];
            py = y;
            x[i] = y;
        }
    }

    /// <summary>Raised-cosine fades at both ends so a sound always starts and stops at silence.</summary>
    public static void FadeEdges(double[] x, int sr, double inSec, double outSec)
    {
        var ni = Math.Min(x.Length, Len(inSec, sr));
        var no = Math.Min(x.Length, Len(outSec, sr));
        for (var i = 0; i < ni; i++) x[i] *= Env.Smooth((i + 0.5) / ni);
        for (var i = 0; i < no; i++) x[x.Length - 1 - i] *= Env.Smooth((i + 0.5) / no);
    }

    public static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-12));
    public static double FromDb(double db) => Math.Pow(10, db / 20);
}
