namespace Golazo.ContentBuilder.Sounds;

/// <summary>
/// The sixteen sound effects, one method per <c>Sound</c> value, rendered at 44.1 kHz mono.
/// Each method returns the raw sound; <see cref="SoundBuilder"/> cleans and levels it.
/// </summary>
internal static class Effects
{
    public const int Rate = 44100;
    private const int Sr = Rate;

    /// <summary>In the order (and with the names) of the game's Sound enumeration.</summary>
    public static readonly (string Name, Func<double[]> Render)[] All =
    [
        ("Button", Button),
        ("Switch", Switch),
        ("Celebration", Celebration),
        ("Dissapointment", Dissapointment),
        ("Victory", Victory),
        ("Defeat", Defeat),
        ("Increase", Increase),
        ("BounceOff", BounceOff),
        ("Kick", Kick),
        ("Whistle", Whistle),
        ("WildCard", WildCard),
        ("Wrong", Wrong),
        ("TimeWarn", TimeWarn),
        ("Coins", Coins),
        ("NoPurchase", NoPurchase),
        ("WildcardPurchase", WildcardPurchase),
    ];

    private static double[] New(double seconds) => new double[Buf.Len(seconds, Sr)];

    private static void Add(double[] into, double[] src, double at, double gain = 1.0)
    {
        var o = Buf.Len(at, Sr);
        for (var i = 0; i < src.Length && o + i < into.Length; i++) into[o + i] += src[i] * gain;
    }

    // ---- UI -----------------------------------------------------------------------------------------------

    /// <summary>Soft rounded "pop": a falling sine blip with a faint tick on top.</summary>
    private static double[] Button()
    {
        var rng = new Rng(100);
        var x = New(0.09);
        var bp = new Svf();
        var lp = new Svf();
        var phase = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = (double)i / Sr;
            phase += (850 + 650 * Math.Exp(-t / 0.008)) / Sr;
            var pop = Math.Sin(2 * Math.PI * phase) * Env.Ad(t, 0.0008, 0.016);
            var body = 0.35 * Math.Sin(2 * Math.PI * 520 * t) * Env.Ad(t, 0.0015, 0.022);
            var tick = 0.25 * bp.Bp(rng.Noise(), 3200, 2, Sr) * Env.Ad(t, 0.0003, 0.0018);
            x[i] = lp.Lp(pop + body + tick, 6000, 0.7, Sr);
        }
        return x;
    }

    /// <summary>Mechanical toggle: a bright snap followed by a lower settle, like a light switch.</summary>
    private static double[] Switch()
    {
        var rng = new Rng(101);
        var x = New(0.13);
        var bp1 = new Svf();
        var bp2 = new Svf();
        for (var i = 0; i < x.Length; i++)
        {
            var t = (double)i / Sr;
            var snap = bp1.Bp(rng.Noise(), 2800, 2.5, Sr) * Env.Ad(t, 0.0003, 0.0025)
                       + 0.5 * Math.Sin(2 * Math.PI * 1900 * t) * Env.Ad(t, 0.0005, 0.01)
                       + 0.4 * Math.Sin(2 * Math.PI * 310 * t) * Env.Ad(t, 0.001, 0.012);
            var t2 = t - 0.042;
            var settle = t2 < 0 ? 0 : 0.6 * bp2.Bp(rng.Noise(), 1700, 2.5, Sr) * Env.Ad(t2, 0.0003, 0.002)
                                   + 0.35 * Math.Sin(2 * Math.PI * 1250 * t2) * Env.Ad(t2, 0.0005, 0.009);
            x[i] = snap + settle;
        }
        return x;
    }

    /// <summary>Counter tick: a tiny bright mallet blip that is gone in 60 ms, so rapid repeats stay separate.</summary>
    private static double[] Increase()
    {
        var x = New(0.065);
        var phase = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = (double)i / Sr;
            phase += 1568 * (1 + 0.04 * (1 - Math.Exp(-t / 0.004))) / Sr;
            var p = 2 * Math.PI * phase;
            x[i] = (Math.Sin(p) + 0.22 * Math.Sin(2 * p) * Math.Exp(-t / 0.006)) * Env.Ad(t, 0.001, 0.014);
        }
        return x;
    }

    /// <summary>Two short beeps, the second slightly higher: urgent but not harsh.</summary>
    private static double[] TimeWarn()
    {
        var x = New(0.33);
        foreach (var (start, freq) in new[] { (0.0, 1046.5), (0.16, 1174.7) })
        {
            for (var i = 0; i < x.Length; i++)
            {
                var t = (double)i / Sr - start;
                var g = Env.Gate(t, 0, 0.11, 0.005, 0.02);
                if (g == 0) continue;
                var p = 2 * Math.PI * freq * t;
                x[i] += g * (Math.Sin(p) + 0.18 * Math.Sin(3 * p) + 0.06 * Math.Sin(5 * p));
            }
        }
        return x;
    }

    /// <summary>Low buzzer: two detuned band-limited squares beating against each other.</summary>
    private static double[] Wrong()
    {
        var x = New(0.42);
        var a = new Osc();
        var b = new Osc(0.37);
        var c = new Osc(0.11);
        var lp = new Svf();
        for (var i = 0; i < x.Length; i++)
        {
            var t = (double)i / Sr;
            var v = 0.45 * a.Pulse(98, Sr) + 0.45 * b.Pulse(103.8, Sr) + 0.3 * c.Saw(49, Sr);
            v = lp.Lp(v, 1700, 0.8, Sr);
            x[i] = v * Env.Gate(t, 0, 0.41, 0.006, 0.06);
        }
        return x;
    }

    /// <summary>Two-tone "nope": a soft square falling a fourth, the second tone sagging at its end.</summary>
    private static double[] NoPurchase()
    {
        var x = New(0.46);
        foreach (var (start, len, freq, sag) in new[] { (0.0, 0.15, 587.3, 0.0), (0.19, 0.26, 440.0, -60.0) })
        {
            var o = new Osc();
            var lp = new Svf();
            var n0 = Buf.Len(start, Sr);
            for (var i = n0; i < x.Length; i++)
            {
                var t = (double)i / Sr - start;
                var g = Env.Gate(t, 0, len, 0.006, 0.04);
                if (t > len) break;
                var f = freq * Pitch.Cents(sag * Env.Smooth(t / len));
                var v = lp.Lp(0.6 * o.Pulse(f, Sr) , f * 3.5, 0.7, Sr) + 0.5 * Math.Sin(2 * Math.PI * f * t);
                x[i] += v * g;
            }
        }
        return x;
    }

    // ---- Ball -----------------------------------------------------------------------------------------------

    /// <summary>Ball impact: a thump whose pitch drops quickly, a hollow ring of the inflated ball and a leather "pock".</summary>
    private static double[] BounceOff()
    {
        var rng = new Rng(107);
        var x = New(0.3);
        var bp = new Svf();
        double p1 = 0, p2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = (double)i / Sr;
            p1 += (75 + 135 * Math.Exp(-t / 0.022)) / Sr;
            p2 += (255 + 80 * Math.Exp(-t / 0.015)) / Sr;
            var thump = Math.Sin(2 * Math.PI * p1) * Env.Ad(t, 0.0015, 0.065);
            var ring = 0.3 * Math.Sin(2 * Math.PI * p2) * Env.Ad(t, 0.001, 0.03);
            var pock = 0.45 * bp.Bp(rng.Noise(), 1150, 1.4, Sr) * Env.Ad(t, 0.0004, 0.005);
            x[i] = Math.Tanh(1.3 * (thump + ring + pock));
        }
        return x;
    }

    /// <summary>Boot on ball: a punchy low thump under a sharp leather slap, with a short whoosh as the ball leaves.</summary>
    private static double[] Kick()
    {
        var rng = new Rng(108);
        var x = New(0.4);
        var hp = new Svf();
        var bp = new Svf();
        var wh = new Svf();
        var phase = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = (double)i / Sr;
            phase += (52 + 150 * Math.Exp(-t / 0.018)) / Sr;
            var thump = Math.Sin(2 * Math.PI * phase) * Env.Ad(t, 0.001, 0.09);
            var nz = hp.Hp(rng.Noise(), 1500, 0.7, Sr);
            var slap = (0.5 * nz + 0.9 * bp.Bp(nz, 2900, 1.6, Sr)) * Env.Ad(t, 0.0003, 0.0065)
                       + 0.3 * Math.Sin(2 * Math.PI * 880 * t) * Env.Ad(t, 0.0005, 0.008);
            var whoosh = 0.07 * wh.Bp(rng.Noise(), 1400 - 2000 * (t - 0.02), 1.2, Sr) * Env.Gate(t, 0.02, 0.3, 0.06, 0.18);
            x[i] = Math.Tanh(1.4 * (thump + 0.9 * slap + whoosh));
        }
        return x;
    }

    /// <summary>
    /// Pea whistle: a ~3 kHz tone warbled fast by the pea, with breath noise. A single blast: the match plays it
    /// three times 0.4 s apart, each restart cutting the previous one, which gives "peep, peep, peeeep".
    /// </summary>
    private static double[] Whistle()
    {
        var rng = new Rng(109);
        var x = New(1.15);
        var bp = new Svf();
        var drift = new Drift(rng, 9);
        var phase = 0.0;
        var trillPhase = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = (double)i / Sr;
            var env = Env.Gate(t, 0, 1.12, 0.018, 0.09);
            var trillRate = 34 + 4 * drift.Next(Sr);
            trillPhase += trillRate / Sr;
            var trill = Math.Sin(2 * Math.PI * trillPhase);
            var onset = 1 - 0.08 * Math.Exp(-t / 0.03);
            var f = 3050 * onset * (1 + 0.035 * trill);
            phase += f / Sr;
            var p = 2 * Math.PI * phase;
            var tone = Math.Sin(p) + 0.12 * Math.Sin(2 * p);
            var am = 0.78 + 0.22 * trill;
            var breath = 0.22 * bp.Bp(rng.Noise(), 3050, 3, Sr);
            x[i] = env * (am * tone + breath);
        }
        return x;
    }

    // ---- Crowd ----------------------------------------------------------------------------------------------

    private readonly record struct Formants(double F1, double F2, double F3);

    /// <summary>
    /// A crowd of voiced "singers" (saw glottal sources with their own pitch, jitter and loudness drift) and breath
    /// noise, shaped by vowel formant banks. <paramref name="pitch"/>, <paramref name="vowel"/> and
    /// <paramref name="level"/> are functions of time.
    /// </summary>
    private static double[] Crowd(double seconds, Rng rng, int voices, Func<double, double> pitch, Func<double, int, Formants> vowel,
        Func<double, double> level, double breath, double maxOnset)
    {
        var x = New(seconds);
        const int groups = 3;
        var groupSum = new double[groups][];
        for (var g = 0; g < groups; g++) groupSum[g] = new double[x.Length];
        for (var v = 0; v < voices; v++)
        {
            var g = v % groups;
            var female = rng.Next() < 0.4;
            var f0 = female ? rng.Range(200, 300) : rng.Range(105, 170);
            var onset = rng.Range(0, maxOnset);
            var amp = rng.Range(0.5, 1.0);
            var osc = new Osc(rng.Next());
            var jitter = new Drift(rng, rng.Range(3, 6));
            var loud = new Drift(rng, rng.Range(1.5, 3));
            var vibRate = rng.Range(4.5, 6.5);
            var vibPhase = rng.Next();
            var src = groupSum[g];
            for (var i = 0; i < x.Length; i++)
            {
                var t = (double)i / Sr;
                var f = f0 * pitch(t) * (1 + 0.025 * jitter.Next(Sr) + 0.01 * Math.Sin(2 * Math.PI * (vibRate * t + vibPhase)));
                var a = amp * Env.Smooth((t - onset) / 0.12) * (0.75 + 0.25 * loud.Next(Sr));
                src[i] += osc.Saw(f, Sr) * a;
            }
        }
        for (var g = 0; g < groups; g++)
        {
            var tilt = new Svf();
            var b1 = new Svf();
            var b2 = new Svf();
            var b3 = new Svf();
            var src = groupSum[g];
            for (var i = 0; i < x.Length; i++)
            {
                var t = (double)i / Sr;
                var s = tilt.Lp(src[i] / voices * 3, 900, 0.6, Sr) + breath * rng.Noise();
                var fm = vowel(t, g);
                x[i] += b1.Bp(s, fm.F1, 4, Sr) + 0.6 * b2.Bp(s, fm.F2, 6, Sr) + 0.3 * b3.Bp(s, fm.F3, 9, Sr);
            }
        }
        for (var i = 0; i < x.Length; i++) x[i] *= level((double)i / Sr);
        return x;
    }

    /// <summary>Goal! A crowd roar that swells, a sprinkling of claps and a stadium air horn.</summary>
    private static double[] Celebration()
    {
        var rng = new Rng(102);
        const double len = 2.4;
        double Swell(double t) => 0.45 * Env.Smooth(t / 0.22) + 0.55 * Env.Smooth((t - 0.15) / 0.75);
        double Level(double t) => Swell(t) * (1 - Env.Smooth((t - 1.45) / (len - 1.45)));
        Formants[] vowels = [new(780, 1220, 2550), new(640, 1650, 2600), new(700, 1100, 2450)];
        var x = Crowd(len, rng, 48, t => 1 + 0.22 * Swell(t), (t, g) => vowels[g], Level, 0.5, 0.25);

        // Open roar bed: broadband noise under the voices, the "stadium" part of the sound.
        var bed = new Svf();
        var bed2 = new Svf();
        for (var i = 0; i < x.Length; i++)
        {
            var t = (double)i / Sr;
            var n = bed2.Hp(bed.Lp(rng.Noise(), 2600, 0.5, Sr), 250, 0.6, Sr);
            x[i] += 0.35 * n * Level(t);
        }

        // Claps scattered through the crowd.
        var clapCount = 70;
        for (var k = 0; k < clapCount; k++)
        {
            var at = rng.Range(0.15, 1.9);
            var c = Synth.Clap(Sr, rng.Range(0.05, 0.14) * Level(at), rng);
            Add(x, c, at);
        }

        // Air horn: one brassy blast that bends up into pitch; on A, which sits well over the A-minor match music.
        var horn = New(1.05);
        var o1 = new Osc();
        var o2 = new Osc(0.4);
        var hl = new Svf();
        var hr = new Svf();
        for (var i = 0; i < horn.Length; i++)
        {
            var t = (double)i / Sr;
            var f = 220.0 * Pitch.Cents(-80 * Math.Exp(-t / 0.05));
            var v = o1.Saw(f, Sr) + 0.7 * o2.Saw(f * 2.005, Sr);
            v = hl.Lp(v, 2300, 0.7, Sr) + 0.6 * hr.Bp(v, 950, 3, Sr);
            horn[i] = v * Env.Gate(t, 0, 1.02, 0.03, 0.2);
        }
        Add(x, horn, 0.32, 0.2);
        return x;
    }

    /// <summary>Crowd "oooh": voices sliding from "oh" to "oo" while their pitch rises a little and then falls away.</summary>
    private static double[] Dissapointment()
    {
        var rng = new Rng(103);
        const double len = 1.3;
        double Pitch(double t) => 1.04 + 0.1 * Env.Smooth(t / 0.2) - 0.45 * Env.Smooth((t - 0.2) / 1.0);
        double Level(double t) => Env.Smooth(t / 0.16) * (1 - Env.Smooth((t - 0.35) / (len - 0.37)));
        Formants Vowel(double t, int g)
        {
            var u = Env.Smooth((t - 0.1) / 0.7);
            var spread = 1 + 0.06 * (g - 1);
            return new Formants((500 - 150 * u) * spread, (880 - 180 * u) * spread, 2400 - 100 * u);
        }
        var x = Crowd(len, rng, 44, Pitch, Vowel, Level, 0.35, 0.08);
        var bed = new Svf();
        for (var i = 0; i < x.Length; i++)
        {
            var t = (double)i / Sr;
            x[i] += 0.2 * bed.Bp(rng.Noise(), 700 - 200 * t, 0.8, Sr) * Level(t);
        }
        return x;
    }

    // ---- Jingles --------------------------------------------------------------------------------------------

    /// <summary>Fanfare: a brass triplet arpeggio up C major to a held chord with a timpani hit, bells and a cymbal.</summary>
    private static double[] Victory()
    {
        var rng = new Rng(104);
        var x = New(2.3);
        var notes = new (string Note, double At, double Len)[]
        {
            ("G4", 0.00, 0.10), ("C5", 0.11, 0.10), ("E5", 0.22, 0.10), ("G5", 0.33, 0.22),
            ("E5", 0.56, 0.10), ("G5", 0.67, 0.10),
        };
        foreach (var (note, at, len) in notes)
        {
            var f = Pitch.Hz(Pitch.Midi(note));
            Add(x, Synth.Brass(Sr, f, len, 0.9, rng), at, 0.5);
            Add(x, Synth.Bell(Sr, f * 2, 0.6, 0.35), at, 0.12);
        }
        const double chordAt = 0.8;
        foreach (var note in new[] { "C4", "G4", "C5", "E5", "G5", "C6" })
        {
            var f = Pitch.Hz(Pitch.Midi(note));
            Add(x, Synth.Brass(Sr, f, 1.05, 0.85, rng), chordAt, note == "C6" ? 0.3 : 0.28);
        }
        foreach (var (note, at) in new[] { ("C6", 0.8), ("E6", 0.86), ("G6", 0.92), ("C7", 0.98) })
            Add(x, Synth.Bell(Sr, Pitch.Hz(Pitch.Midi(note)), 0.5, 0.6), at, 0.14);
        Add(x, Synth.Timpani(Sr, 65.4, 1.0, rng, 1.3), chordAt, 0.55);
        Add(x, Synth.Timpani(Sr, 98.0, 0.6, rng, 0.6), 0.56, 0.3);
        Add(x, Synth.Crash(Sr, 1, rng, 1.4), chordAt, 0.1);
        return x;
    }

    /// <summary>
    /// "Wah wah wah waaah": a muted trombone stepping down F–E–E♭–D, the last note wobbling away. It lands on D because
    /// the defeat music (D minor) starts at the same moment.
    /// </summary>
    private static double[] Defeat()
    {
        var x = New(2.25);
        var notes = new (double Midi, double At, double Len)[] { (65, 0.0, 0.36), (64, 0.42, 0.36), (63, 0.84, 0.36), (62, 1.27, 0.9) };
        for (var k = 0; k < notes.Length; k++)
        {
            var (midi, at, len) = notes[k];
            var last = k == notes.Length - 1;
            var f0 = Pitch.Hz(midi - 12);
            var o1 = new Osc();
            var o2 = new Osc(0.3);
            var lp = new Svf();
            var n0 = Buf.Len(at, Sr);
            for (var i = n0; i < x.Length; i++)
            {
                var t = (double)i / Sr - at;
                if (t > len + 0.1) break;
                var wobble = last ? Math.Sin(2 * Math.PI * 5.2 * Math.Max(0, t - 0.15)) * Env.Smooth((t - 0.15) / 0.2) : 0;
                var f = f0 * Pitch.Cents(-25 * Math.Exp(-t / 0.03) + 18 * wobble - (last ? 40 * Env.Smooth((t - 0.3) / 0.6) : 0));
                var v = o1.Saw(f, Sr) + 0.5 * o2.Pulse(f * Pitch.Cents(4), Sr);
                // The plunger mute: opens on the attack and closes again; on the long note it wah-wahs with the wobble.
                var open = last ? 0.55 + 0.45 * (0.5 + 0.5 * wobble) * Env.Smooth(t / 0.1) : Math.Sin(Math.PI * Math.Clamp(t / len, 0, 1));
                var cut = 280 + 1500 * open;
                v = lp.Lp(v, cut, 1.6, Sr);
                var g = Env.Gate(t, 0, len + 0.08, 0.02, last ? 0.45 : 0.09);
                x[i] += 0.5 * v * g;
            }
        }
        return x;
    }

    // ---- Wildcards and store --------------------------------------------------------------------------------

    /// <summary>Magic sparkle: quick rising pentatonic chimes over a shimmering high noise and a soft upward sweep.</summary>
    private static double[] WildCard()
    {
        var rng = new Rng(110);
        var x = New(1.45);
        string[] notes = ["C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7", "G7"];
        for (var k = 0; k < notes.Length; k++)
        {
            var f = Pitch.Hz(Pitch.Midi(notes[k]));
            Add(x, Synth.Bell(Sr, f, 1.0, 0.32), 0.055 * k, 0.35 + 0.04 * k);
        }
        var hp = new Svf();
        var phase = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = (double)i / Sr;
            var shimmer = hp.Hp(rng.Noise(), 7000, 0.7, Sr) * (0.55 + 0.45 * Math.Sin(2 * Math.PI * 19 * t));
            phase += (700 * Math.Pow(4, Math.Min(t / 0.6, 1))) / Sr;
            var sweep = Math.Sin(2 * Math.PI * phase);
            x[i] += 0.12 * shimmer * Env.Gate(t, 0, 1.15, 0.15, 0.6) + 0.12 * sweep * Env.Gate(t, 0, 0.75, 0.1, 0.35);
        }
        return x;
    }

    /// <summary>One metallic clink: a few inharmonic high partials, each ringing for a different time.</summary>
    private static double[] Clink(Rng rng, double baseHz, double vel)
    {
        var ratios = new[] { 1.0, 1.47, 2.09, 2.56, 3.31 };
        var amps = new[] { 1.0, 0.75, 0.5, 0.35, 0.2 };
        var x = New(0.35);
        for (var k = 0; k < ratios.Length; k++)
        {
            var f = baseHz * ratios[k] * rng.Range(0.99, 1.01);
            if (f > 16000) continue;
            var d = rng.Range(0.05, 0.16) / (1 + 0.3 * k);
            var ph = rng.Next();
            for (var i = 0; i < x.Length; i++)
            {
                var t = (double)i / Sr;
                x[i] += amps[k] * Math.Sin(2 * Math.PI * (f * t + ph)) * Math.Exp(-t / d);
            }
        }
        var hp = new Svf();
        for (var i = 0; i < x.Length; i++)
        {
            var t = (double)i / Sr;
            x[i] = (x[i] * 0.35 + 0.3 * hp.Hp(rng.Noise(), 5000, 0.7, Sr) * Math.Exp(-t / 0.0015)) * Env.Smooth(t / 0.0004) * vel;
        }
        Buf.FadeEdges(x, Sr, 0, 0.05);
        return x;
    }

    /// <summary>A small handful of coins dropping onto each other.</summary>
    private static double[] Coins()
    {
        var rng = new Rng(113);
        var x = New(0.75);
        foreach (var (at, vel) in new[] { (0.0, 1.0), (0.065, 0.8), (0.15, 0.9), (0.205, 0.6), (0.31, 0.75), (0.36, 0.45) })
            Add(x, Clink(rng, rng.Range(2100, 3300), vel), at);
        return x;
    }

    /// <summary>"Ka-ching": the register's mechanical clunk, a coin, then a bright two-bell chime.</summary>
    private static double[] WildcardPurchase()
    {
        var rng = new Rng(115);
        var x = New(1.6);
        var bp = new Svf();
        var phase = 0.0;
        for (var i = 0; i < Buf.Len(0.12, Sr); i++)
        {
            var t = (double)i / Sr;
            phase += (120 + 80 * Math.Exp(-t / 0.015)) / Sr;
            var clunk = 0.8 * bp.Bp(rng.Noise(), 1500, 1.2, Sr) * Env.Ad(t, 0.0005, 0.012)
                        + 0.7 * Math.Sin(2 * Math.PI * phase) * Env.Ad(t, 0.001, 0.03);
            var rattle = 0.3 * bp.Bp(rng.Noise(), 2500, 2, Sr) * Env.Ad(t - 0.045, 0.0005, 0.004);
            x[i] += clunk + (t > 0.045 ? rattle : 0);
        }
        Add(x, Clink(rng, 2600, 0.7), 0.06);
        Add(x, Synth.Bell(Sr, 2093.0, 1.0, 0.5), 0.1, 0.9);
        Add(x, Synth.Bell(Sr, 2637.0, 1.0, 0.55), 0.1, 0.7);
        Add(x, Synth.Bell(Sr, 3136.0, 0.8, 0.45), 0.16, 0.45);
        return x;
    }
}
