/*
 * Builds each note as a new mono array, sample by sample, by passing oscillators or noise through
 * filters and envelopes and scaling by velocity. Struck sounds run for a fixed or given length and
 * are faded at the end with Buf.FadeEdges. Held voices take a duration, add a release tail and
 * leave the ending to Env.Adsr, so the array is longer than the note and a mixer must let
 * neighbours overlap. Phases, filters and oscillators are local to a call; the only state that
 * outlives it is the caller's Rng, so the order and number of draws decide how later sounds come
 * out.
 */
namespace Golazo.ContentBuilder.Sounds;

/// <summary>
/// The instruments shared by the effects and the music. Each renders one note as a mono buffer, including its
/// release tail, at the sample rate it is given.
/// </summary>
internal static class Synth
{
    // ---- Drums -------------------------------------------------------------------------------------------

    /// <summary>Sine body with a fast pitch drop plus a tiny click: a round, punchy kick.</summary>
    public static double[] Kick(int sr, double vel, Rng rng, double tune = 1.0)
    {
        var n = Buf.Len(0.42, sr);
        var x = new double[n];
        var phase = 0.0;
        var lp = new Svf();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            // The pitch falls from 163 Hz towards 48 Hz (times tune) and is near 90 Hz after 28
            // ms.
            var f = tune * (48 + 115 * Math.Exp(-t / 0.028));
            // Phase is summed in cycles because the frequency changes per sample; computing it as
            // f * t would bend the pitch wrongly.
            phase += f / sr;
            var body = Math.Sin(2 * Math.PI * phase) * Env.Ad(t, 0.0015, 0.2);
            var click = lp.Lp(rng.Noise(), 3000, 0.7, sr) * Math.Exp(-t / 0.004) * 0.35;
            // Dividing by tanh(1.6), about 0.92, maps an input of 1 back to 1. Velocity comes
            // after the saturation, so it changes the level but not the amount of distortion.
            x[i] = Math.Tanh(1.6 * (body + click)) / Math.Tanh(1.6) * vel;
        }
        Buf.FadeEdges(x, sr, 0, 0.02);
        return x;
    }

    /// <summary>Two tuned drum-head modes plus a band of snappy noise.</summary>
    public static double[] Snare(int sr, double vel, Rng rng, double decay = 0.13)
    {
        var n = Buf.Len(0.35, sr);
        var x = new double[n];
        var hp = new Svf();
        var bp = new Svf();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            var tone = 0.45 * Math.Sin(2 * Math.PI * 185 * t) * Math.Exp(-t / 0.05) + 0.25 * Math.Sin(2 * Math.PI * 330 * t) * Math.Exp(-t / 0.035);
            var nz = hp.Hp(rng.Noise(), 1200, 0.7, sr);
            // The band-pass is fed the already high-passed noise, so the emphasis near 4.2 kHz
            // adds no low rumble under the drum tone.
            nz = 0.6 * nz + 0.6 * bp.Bp(nz, 4200, 0.9, sr);
            // The tone carries its own decays and takes mainly its attack from Env.Ad; the decay
            // parameter shapes the noise alone.
            x[i] = (tone * Env.Ad(t, 0.001, 1) + 0.8 * nz * Env.Ad(t, 0.0015, decay)) * vel;
        }
        Buf.FadeEdges(x, sr, 0, 0.03);
        return x;
    }

    /// <summary>Hand clap: three quick noise bursts and a short tail.</summary>
    public static double[] Clap(int sr, double vel, Rng rng)
    {
        var n = Buf.Len(0.3, sr);
        var x = new double[n];
        var bp = new Svf();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            var e = 0.0;
            // Taking the maximum instead of the sum keeps overlapping bursts from stacking up in
            // level. Before a burst is due, t - s is negative, and Env.Ad must give nothing above
            // zero there.
            foreach (var s in new[] { 0.0, 0.011, 0.022 }) e = Math.Max(e, Env.Ad(t - s, 0.0008, 0.006));
            e = Math.Max(e, 0.7 * Env.Ad(t - 0.03, 0.002, 0.07));
            x[i] = bp.Bp(rng.Noise(), 1400, 1.1, sr) * e * vel;
        }
        Buf.FadeEdges(x, sr, 0, 0.03);
        return x;
    }

    /// <summary>High-passed noise hat, closed or open.</summary>
    public static double[] Hat(int sr, double vel, Rng rng, bool open)
    {
        var n = Buf.Len(open ? 0.4 : 0.09, sr);
        var x = new double[n];
        var hp = new Svf();
        var hp2 = new Svf();
        var decay = open ? 0.14 : 0.022;
        // The cap keeps the cutoff below half the sample rate: at 22050 Hz it is about 7277 Hz, at
        // 44100 Hz the full 7500.
        var cut = Math.Min(7500, sr * 0.33);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            // Two high-passes in series give a steeper slope than one. Each needs its own Svf
            // because the filter keeps state between samples.
            var v = hp2.Hp(hp.Hp(rng.Noise(), cut, 0.7, sr), cut, 0.7, sr);
            x[i] = v * Env.Ad(t, 0.0008, decay) * vel;
        }
        Buf.FadeEdges(x, sr, 0, open ? 0.1 : 0.02);
        return x;
    }

    /// <summary>Soft shaker: band of high noise with a rounded attack.</summary>
    public static double[] Shaker(int sr, double vel, Rng rng)
    {
        var n = Buf.Len(0.1, sr);
        var x = new double[n];
        var bp = new Svf();
        var c = Math.Min(6000, sr * 0.3);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            // The decay starts when the 12 ms rise ends; Math.Max holds the exponent at zero until
            // then, so the two do not overlap.
            var e = Env.Smooth(t / 0.012) * Math.Exp(-Math.Max(0, t - 0.012) / 0.025);
            x[i] = bp.Bp(rng.Noise(), c, 1.2, sr) * e * vel;
        }
        Buf.FadeEdges(x, sr, 0, 0.02);
        return x;
    }

    /// <summary>Crash cymbal: bright noise with a long decay, for the first beat of a section.</summary>
    public static double[] Crash(int sr, double vel, Rng rng, double length = 2.0)
    {
        var n = Buf.Len(length, sr);
        var x = new double[n];
        var hp = new Svf();
        var bp = new Svf();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            var v = hp.Hp(rng.Noise(), Math.Min(5000, sr * 0.25), 0.7, sr);
            v = 0.7 * v + 0.5 * bp.Bp(v, Math.Min(8000, sr * 0.38), 1.5, sr);
            // Decay and closing fade both scale with length, 0.6 s each at the default 2 s, so a
            // shorter crash keeps its shape.
            x[i] = v * Env.Ad(t, 0.002, length * 0.3) * vel;
        }
        Buf.FadeEdges(x, sr, 0, length * 0.3);
        return x;
    }

    /// <summary>Timpani / floor tom: tuned membrane with a slight pitch settle and a felt-mallet thud.</summary>
    public static double[] Timpani(int sr, double freq, double vel, Rng rng, double length = 1.2)
    {
        var n = Buf.Len(length, sr);
        var x = new double[n];
        var lp = new Svf();
        double p1 = 0, p2 = 0, p3 = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            // The note starts 6% sharp and settles within a few multiples of 50 ms; all three
            // modes follow the same glide.
            var f = freq * (1 + 0.06 * Math.Exp(-t / 0.05));
            p1 += f / sr;
            p2 += f * 1.5 / sr;
            p3 += f * 1.99 / sr;
            // Higher modes die sooner: with the default length the time constants are 0.42, 0.24
            // and 0.18 s, leaving mostly the fundamental.
            var v = Math.Sin(2 * Math.PI * p1) * Math.Exp(-t / (length * 0.35))
                    + 0.35 * Math.Sin(2 * Math.PI * p2) * Math.Exp(-t / (length * 0.2))
                    + 0.2 * Math.Sin(2 * Math.PI * p3) * Math.Exp(-t / (length * 0.15));
            v += lp.Lp(rng.Noise(), 600, 0.7, sr) * Math.Exp(-t / 0.02) * 0.6;
            x[i] = v * Env.Smooth(t / 0.003) * vel;
        }
        Buf.FadeEdges(x, sr, 0, length * 0.3);
        return x;
    }

    // ---- Tonal --------------------------------------------------------------------------------------------

    /// <summary>Round synth bass: saw plus sine under a low-pass that opens briefly on the attack.</summary>
    public static double[] Bass(int sr, double freq, double dur, double vel, double bright = 1.0)
    {
        var rel = 0.06;
        // The same rel sizes the buffer and drives the envelope; if they differed, the release
        // would be cut off or followed by silence. A 0.5 s note takes 0.56 s.
        var n = Buf.Len(dur + rel, sr);
        var x = new double[n];
        var saw = new Osc();
        var sin = new Osc(0.25);
        var lp = new Svf();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            // At 100 Hz with velocity and bright at 1, the cutoff falls from 1300 Hz towards 150
            // Hz, so louder notes also start brighter.
            var cut = freq * 1.5 + bright * (250 + 900 * vel) * Math.Exp(-t / 0.09);
            // The sine bypasses the filter, so the fundamental holds its level while the saw is
            // darkened.
            var v = 0.55 * lp.Lp(saw.Saw(freq, sr), cut, 0.9, sr) + 0.6 * sin.Sine(freq, sr);
            x[i] = v * Env.Adsr(t, 0.004, 0.25, 0.8, rel, dur) * vel;
        }
        return x;
    }

    /// <summary>Warm pad: detuned saws under a gentle low-pass with a slow swell in and out.</summary>
    public static double[] Pad(int sr, double freq, double dur, double vel, Rng rng, double attack = 0.35, double release = 0.7, double cutoff = 1400)
    {
        var n = Buf.Len(dur + release, sr);
        var x = new double[n];
        var detune = new[] { -9.0, -3.0, 4.0, 10.0 };
        // ToArray creates the oscillators once and makes their four random draws before the one
        // for lfoPhase. Reordering these draws changes this pad and whatever uses the same Rng
        // afterwards.
        var oscs = detune.Select(_ => new Osc(rng.Next())).ToArray();
        var lp = new Svf();
        var lfoPhase = rng.Next();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            var v = 0.0;
            for (var k = 0; k < oscs.Length; k++) v += oscs[k].Saw(freq * Pitch.Cents(detune[k]), sr);
            // The cutoff sways by 15% about every 3.3 s, between 1190 and 1610 Hz at the default
            // 1400.
            var cut = cutoff * (1 + 0.15 * Math.Sin(2 * Math.PI * (0.3 * t + lfoPhase)));
            // The factor 0.25 averages the four saws and must follow the number of detune entries.
            v = lp.Lp(v * 0.25, cut, 0.6, sr);
            x[i] = v * Env.Adsr(t, attack, 1.0, 0.9, release, dur) * vel;
        }
        return x;
    }

    /// <summary>Soft lead: a narrow-ish pulse under a low-pass, with delayed vibrato on held notes.</summary>
    public static double[] Lead(int sr, double freq, double dur, double vel, double brightness = 4.0)
    {
        var rel = 0.12;
        var n = Buf.Len(dur + rel, sr);
        var x = new double[n];
        var o1 = new Osc();
        var o2 = new Osc(0.3);
        var lp = new Svf();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            // Vibrato fades in from 0.18 s to 0.43 s, so short notes stay steady. Its depth of
            // 0.6% is about 10 cents either way.
            var vib = 1 + 0.006 * Math.Sin(2 * Math.PI * 5.2 * t) * Env.Smooth((t - 0.18) / 0.25);
            var f = freq * vib;
            var v = 0.6 * o1.Pulse(f, sr, 0.35) + 0.4 * o2.Triangle(f * Pitch.Cents(5), sr);
            // The cutoff is a multiple of the pitch, which keeps the tone colour alike across the
            // range: by default 7 times the frequency at the attack, settling to 4 times.
            var cut = freq * (brightness + 3 * Math.Exp(-t / 0.08));
            v = lp.Lp(v, cut, 0.7, sr);
            x[i] = v * Env.Adsr(t, 0.008, 0.25, 0.75, rel, dur) * vel;
        }
        return x;
    }

    /// <summary>Breathy flute-like voice: sine with a touch of odd harmonics and filtered breath noise.</summary>
    public static double[] Flute(int sr, double freq, double dur, double vel, Rng rng)
    {
        var rel = 0.25;
        var n = Buf.Len(dur + rel, sr);
        var x = new double[n];
        var bp = new Svf();
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            var vib = 1 + 0.005 * Math.Sin(2 * Math.PI * 4.6 * t) * Env.Smooth((t - 0.3) / 0.4);
            phase += freq * vib / sr;
            // The harmonics reuse this one phase, so they stay locked to the fundamental through
            // the vibrato.
            var p = 2 * Math.PI * phase;
            var v = Math.Sin(p) + 0.18 * Math.Sin(2 * p) + 0.08 * Math.Sin(3 * p);
            // The breath noise is centred an octave above the note, so it moves with the melody.
            v += 0.25 * bp.Bp(rng.Noise(), freq * 2, 2.0, sr);
            x[i] = v * Env.Adsr(t, 0.07, 0.4, 0.85, rel, dur) * vel;
        }
        return x;
    }

    /// <summary>Two-operator FM electric piano: bell-like attack that mellows as the modulation decays.</summary>
    public static double[] EPiano(int sr, double freq, double dur, double vel)
    {
        var rel = 0.35;
        var n = Buf.Len(dur + rel, sr);
        var x = new double[n];
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            // Velocity sets the modulation depth as well as the level: it starts at 2.0 for
            // velocity 1 and 1.2 for 0.5, so hard notes sound brighter.
            var index = (0.4 + 1.6 * vel) * Math.Exp(-t / 0.35);
            var mod = Math.Sin(2 * Math.PI * freq * t);
            var tine = Math.Sin(2 * Math.PI * freq * 14 * t) * Math.Exp(-t / 0.012) * 0.08;
            var v = Math.Sin(2 * Math.PI * freq * t + index * mod) + tine;
            // Low notes ring longer: the time constant is 1.4 s at 440 Hz, 0.7 s from 880 Hz up
            // and 2.8 s from 220 Hz down.
            var amp = Math.Exp(-t / (1.4 * Math.Clamp(440 / freq, 0.5, 2.0)));
            // With a sustain level of 1 the envelope only adds attack and release; the fall during
            // the note comes from amp.
            x[i] = v * amp * Env.Adsr(t, 0.002, 10, 1, rel, dur) * vel;
        }
        return x;
    }

    /// <summary>Plucked synth: saw with a fast-closing filter, for arpeggios.</summary>
    public static double[] Pluck(int sr, double freq, double dur, double vel)
    {
        var rel = 0.08;
        var n = Buf.Len(dur + rel, sr);
        var x = new double[n];
        var o = new Osc();
        var o2 = new Osc(0.5);
        var lp = new Svf();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            var v = 0.5 * (o.Saw(freq, sr) + o2.Saw(freq * Pitch.Cents(8), sr));
            var cut = freq * 1.2 + 2600 * vel * Math.Exp(-t / 0.06);
            v = lp.Lp(v, cut, 0.8, sr);
            // The 0.25 s decay runs even while the note is held, so a long dur mostly adds near
            // silence.
            x[i] = v * Math.Exp(-t / 0.25) * Env.Adsr(t, 0.002, 10, 1, rel, dur) * vel;
        }
        return x;
    }

    /// <summary>Marimba: sine bar with its characteristic fourth partial and a soft mallet.</summary>
    public static double[] Marimba(int sr, double freq, double vel)
    {
        var n = Buf.Len(0.9, sr);
        var x = new double[n];
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            var v = Math.Sin(2 * Math.PI * freq * t) * Math.Exp(-t / 0.3)
                    + 0.3 * Math.Sin(2 * Math.PI * freq * 3.93 * t) * Math.Exp(-t / 0.05)
                    + 0.12 * Math.Sin(2 * Math.PI * freq * 9.2 * t) * Math.Exp(-t / 0.015);
            x[i] = v * Env.Smooth(t / 0.002) * vel;
        }
        // After 0.9 s the fundamental is still at about 5% of its level, and the fade hides that
        // cut.
        Buf.FadeEdges(x, sr, 0, 0.2);
        return x;
    }

    /// <summary>Bell / glockenspiel: inharmonic partials, higher ones dying first.</summary>
    public static double[] Bell(int sr, double freq, double vel, double decay = 0.8)
    {
        // Entry k of ratios and amps describes one partial, so both arrays must keep the same
        // length.
        var ratios = new[] { 1.0, 2.0, 2.76, 4.07, 5.4 };
        var amps = new[] { 1.0, 0.45, 0.35, 0.18, 0.12 };
        var n = Buf.Len(decay * 4, sr);
        var x = new double[n];
        for (var k = 0; k < ratios.Length; k++)
        {
            var f = freq * ratios[k];
            // Partials too close to half the sample rate are left out because they would fold back
            // as false tones. At 22050 Hz the limit is about 9922 Hz, so a 2000 Hz bell loses only
            // its 5.4 partial.
            if (f > sr * 0.45) continue;
            var d = decay / (1 + 0.8 * k);
            for (var i = 0; i < n; i++)
            {
                var t = (double)i / sr;
                x[i] += amps[k] * Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t / d);
            }
        }
        // The amplitudes add up to 2.1, so the factor 0.5 bounds the sum to about 1.05 times the
        // velocity.
        for (var i = 0; i < n; i++) x[i] *= Env.Smooth(i / (0.0015 * sr)) * vel * 0.5;
        Buf.FadeEdges(x, sr, 0, decay);
        return x;
    }

    /// <summary>Brass section voice: detuned saws, a filter that blooms on the attack, a small pitch scoop and late vibrato.</summary>
    public static double[] Brass(int sr, double freq, double dur, double vel, Rng rng)
    {
        var rel = 0.14;
        var n = Buf.Len(dur + rel, sr);
        var x = new double[n];
        var detune = new[] { -6.0, 0.0, 7.0 };
        var oscs = detune.Select(_ => new Osc(rng.Next())).ToArray();
        var lp = new Svf();
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            // Each note starts 35 cents flat and is about 13 cents flat after 25 ms.
            var scoop = Pitch.Cents(-35 * Math.Exp(-t / 0.025));
            var vib = 1 + 0.005 * Math.Sin(2 * Math.PI * 5.5 * t) * Env.Smooth((t - 0.3) / 0.3);
            var v = 0.0;
            for (var k = 0; k < oscs.Length; k++) v += oscs[k].Saw(freq * scoop * vib * Pitch.Cents(detune[k]), sr);
            var bloom = 1 - Math.Exp(-t / 0.03);
            // The cutoff opens from 1.5 times the pitch and, at full velocity, settles near 4.4
            // times after a brief overshoot. Soft notes open less and stay darker.
            var cut = freq * (1.5 + 4.5 * vel * bloom * (0.65 + 0.35 * Math.Exp(-t / 0.25)));
            // Dividing by 3 averages the saws; keep it equal to the number of detune entries.
            v = lp.Lp(v / 3, cut, 0.8, sr);
            x[i] = v * Env.Adsr(t, 0.018, 0.3, 0.75, rel, dur) * vel;
        }
        return x;
    }
}
