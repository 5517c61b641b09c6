/*
 * Renders four pieces of background music to stereo sample arrays, with the notes written out in
 * code and the sounds made by synthesis. Callers go through the table of names and render
 * functions, and nothing is composed until one of those functions is invoked. A render function
 * creates its own Arrangement, opens buses on it, walks the bars placing accompaniment through
 * Hit, lays the written tunes on top through Melody, and finishes with Mixdown. The pieces share
 * no mutable state, so they can be rendered in any order. Within a piece Mixdown has to come last,
 * because it reads what has been placed on the buses so far and applies their faders in place.
 */
namespace Golazo.ContentBuilder.Sounds.Music;

/// <summary>
/// The four music loops, written bar by bar: chord progression, drums, bass, pads, keys and a lead line.
/// Each is a whole number of bars and wraps around, so it loops without a seam.
/// </summary>
internal static class Tracks
{
    /// <summary>
    /// Has to equal the arrangement's rate: Place copies samples one for one without resampling, so
    /// a sound synthesised at another rate would come out at the wrong pitch and length.
    /// </summary>
    private const int Sr = Arrangement.Rate;

    /// <summary>In the order (and with the names) of the game's Music enumeration.</summary>
    public static readonly (string Name, Func<(double[] L, double[] R)> Render)[] All =
    [
        ("MenuMusic", Menu),
        ("MatchMusic", Match),
        ("VictoryMusic", Victory),
        ("DefeatMusic", Defeat),
    ];

    /// <summary>
    /// Common shape that lets Melody play any instrument: frequency in hertz, sounding length in
    /// seconds, velocity. Adapters for struck instruments such as the marimba and bell drop the
    /// length, since those synth calls take none.
    /// </summary>
    private delegate double[] Voice(double freq, double seconds, double vel);

    /// <summary>Plays a written line; <paramref name="bars"/> lines of four beats each, starting at bar <paramref name="firstBar"/>.</summary>
    private static void Melody(Arrangement a, Bus bus, Voice voice, int firstBar, string[] bars, double gain, double pan = 0,
        double vel = 0.8, double legato = 0.92, int transpose = 0)
    {
        // Each string is anchored to its own bar instead of following on from the previous one, so
        // editing one bar cannot shift the bars after it.
        for (var k = 0; k < bars.Length; k++)
        {
            // Start beats are counted from the top of the loop: with firstBar 8 and k 2, the line
            // starts at beat 40.
            var notes = Arrangement.Line(bars[k], (firstBar + k) * 4);
            var total = notes.Sum(n => n.Beats);
            // A bar that is too short would leave a hole and one that is too long would overlap
            // the next, so a miscounted line stops the render and names the bar. The tolerance
            // absorbs rounding when fractional lengths are summed.
            if (Math.Abs(total - 4) > 1e-9) throw new InvalidOperationException($"bar {firstBar + k} has {total} beats: {bars[k]}");
            foreach (var n in notes)
            {
                // A rest places nothing, but Line has already advanced the beat past it, so the
                // notes after it keep their position.
                if (n.Midi is not int m) continue;
                // Legato shortens only the sounding length, not the spacing of the notes: one beat
                // at 110 BPM lasts 0.545 s and sounds for 0.502 s at 0.92. Transpose is in
                // semitones and is added before the conversion to hertz.
                a.Place(bus, voice(Pitch.Hz(m + transpose), a.Seconds(n.Beats * legato), a.Human(vel, 0.05)), n.Beat, gain, pan);
            }
        }
    }

    /// <summary>
    /// Beats count from zero within the bar, so bar 2, beat 1.5 becomes loop beat 9.5. A sound may
    /// ring past its bar, and in the final bar it wraps to the start of the loop. The resulting
    /// beat must not be negative, because Place takes a plain remainder for its buffer index.
    /// </summary>
    private static void Hit(Arrangement a, Bus bus, double[] sound, int bar, double beat, double gain, double pan = 0) =>
        a.Place(bus, sound, bar * 4 + beat, gain, pan);

    // ---- Menu: relaxed, upbeat, G major, 110 BPM -------------------------------------------------------------

    private static (double[] L, double[] R) Menu()
    {
        // 24 bars of four beats at 110 BPM last about 52.36 s, rounded to 1,154,618 samples. The
        // fixed seed sets the starting point of the random variation.
        var a = new Arrangement(110, 24, 201);
        // This is the generator that Human draws from too, so adding or reordering sounds can
        // change the variation that later ones receive.
        var rng = a.Rng;
        // One chord per bar, indexed directly by bar number: a list shorter than the arrangement's
        // bar count throws during rendering, and surplus entries are never reached.
        string[] chords =
        [
            "G", "D/F#", "Em", "C", "G", "D", "C", "D",
            "Em", "C", "G", "D", "Em", "C", "Am7", "D",
            "C", "D", "Bm", "Em", "Am", "C", "D", "D",
        ];
        // The bus gain multiplies the gain given to each hit. A centred kick placed at 0.75
        // reaches the mix at 0.75 × 0.62 = 0.465, as the pan law gives unity at the centre. Reverb
        // and echo sends are taken after this fader, so changing it moves the wet signal as well.
        var drums = a.Bus("drums", 0.62, reverb: 0.06);
        var bass = a.Bus("bass", 0.8);
        var pad = a.Bus("pad", 1.8, reverb: 0.45);
        var keys = a.Bus("keys", 2.2, reverb: 0.2, echo: 0.08);
        var mallet = a.Bus("mallet", 1.0, reverb: 0.25, echo: 0.2);
        var lead = a.Bus("lead", 1.25, reverb: 0.25, echo: 0.28);

        for (var bar = 0; bar < a.Bars; bar++)
        {
            // Integer division splits the 24 bars into sections 0, 1 and 2 of eight bars, which
            // decide how dense the arrangement is.
            var section = bar / 8;
            var chord = chords[bar];
            // True in bars 7, 15 and 23, the last bar of each section.
            var fill = bar % 8 == 7;

            // Drums: a laid-back backbeat that fills out after the first eight bars.
            Hit(a, drums, Synth.Kick(Sr, a.Human(0.9), rng), bar, 0, 0.75);
            Hit(a, drums, Synth.Kick(Sr, a.Human(0.8), rng), bar, 2, 0.75);
            if (section > 0)
            {
                Hit(a, drums, Synth.Kick(Sr, a.Human(0.5), rng), bar, 1.5, 0.75);
                // Only odd bars get this late kick, which makes the drum pattern two bars long.
                if (bar % 2 == 1) Hit(a, drums, Synth.Kick(Sr, a.Human(0.4), rng), bar, 3.5, 0.75);
            }
            var snareVel = section == 0 ? 0.4 : 0.6;
            Hit(a, drums, Synth.Snare(Sr, a.Human(snareVel), rng), bar, 1, 0.5);
            // In a fill bar the snare on beat 3 gives way to four sixteenths at 3, 3.25, 3.5 and
            // 3.75, with velocity climbing from 0.3 to 0.6 before the small random variation.
            if (!fill) Hit(a, drums, Synth.Snare(Sr, a.Human(snareVel), rng), bar, 3, 0.5);
            else
                for (var s = 0; s < 4; s++) Hit(a, drums, Synth.Snare(Sr, a.Human(0.3 + 0.1 * s), rng, 0.08), bar, 3 + 0.25 * s, 0.5);
            for (var e = 0; e < 8; e++)
                Hit(a, drums, Synth.Hat(Sr, a.Human(e % 2 == 1 ? 0.5 : 0.3), rng, false), bar, e * 0.5, section == 0 ? 0.2 : 0.25, 0.25);
            // Remainder 2 picks the sixteenths halfway between beats (0.5, 1.5, 2.5, 3.5), so the
            // shaker accents the same offbeats as the hat.
            if (section > 0)
                for (var s = 0; s < 16; s++) Hit(a, drums, Synth.Shaker(Sr, a.Human(s % 4 == 2 ? 0.35 : 0.2), rng), bar, s * 0.25, 0.12, -0.35);
            if (bar % 8 == 0) Hit(a, drums, Synth.Crash(Sr, 0.8, rng, 2.4), bar, 0, 0.12, -0.2);

            // Bass: root, push, fifth, octave.
            var root = Arrangement.BassNote(chord.Split('/')[0], 36);
            // Differs from root only for slash chords. For D/F# root is 38 and low is 42; the
            // fifth and octave still count from root, because 42 + 7 = 49 is a C sharp, which is
            // not in the D chord.
            var low = Arrangement.BassNote(chord, 36);
            foreach (var (beat, note, len) in new[] { (0.0, low, 1.4), (1.5, low, 0.4), (2.0, root + 7, 0.9), (3.0, root + 12, 0.4), (3.5, root + 7, 0.4) })
                Hit(a, bass, Synth.Bass(Sr, Pitch.Hz(note), a.Seconds(len), a.Human(0.75)), bar, beat, 0.42);

            // Pad: the whole chord for the whole bar.
            var voicing = Arrangement.Voicing(chord, 62);
            // Voicing keeps each tone within six semitones of its centre: G around 62 gives 59,
            // 62, 67. A triad is panned -0.5, 0 and 0.5, while the fourth tone of Am7 lands at 1,
            // fully right.
            for (var v = 0; v < voicing.Length; v++)
                Hit(a, pad, Synth.Pad(Sr, Pitch.Hz(voicing[v]), a.Seconds(3.9), 0.8, rng, cutoff: 2100), bar, 0, 0.09, -0.5 + v * 0.5);

            // Keys: syncopated electric piano comping.
            var comp = Arrangement.Voicing(chord, 67);
            // Every chord tone is placed separately at the same beat and their levels add up,
            // hence the low gain per note.
            foreach (var (beat, len) in new[] { (0.0, 0.9), (1.5, 0.4), (2.5, 0.9), (3.5, 0.4) })
                foreach (var n in comp)
                    Hit(a, keys, Synth.EPiano(Sr, Pitch.Hz(n), a.Seconds(len), a.Human(0.45)), bar, beat, 0.07, 0.3);

            // Second half of the loop: soft marimba arpeggios under the lead.
            if (section == 1)
            {
                var arp = Arrangement.Voicing(chord, 72);
                // The first four eighths sound an octave down and the rest at pitch, while the
                // index cycles through the chord. G voiced as 67, 71, 74 plays 55, 59, 62, 55,
                // then 71, 74, 67, 71.
                for (var e = 0; e < 8; e++)
                    Hit(a, mallet, Synth.Marimba(Sr, Pitch.Hz(arp[e % arp.Length] + (e >= 4 ? 0 : -12)), a.Human(0.5)), bar, e * 0.5, 0.12, 0.4);
            }
            if (section == 2)
            {
                // The lowest note is repeated an octave up. The chords in bars 16 to 23 are
                // triads, so this gives four notes, matching the indices 0 to 3 used in the order
                // below.
                var arp = Arrangement.Voicing(chord, 69).Append(Arrangement.Voicing(chord, 69)[0] + 12).ToArray();
                int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
                for (var e = 0; e < 8; e++)
                    Hit(a, mallet, Synth.Pluck(Sr, Pitch.Hz(arp[order[e] % arp.Length]), a.Seconds(0.4), a.Human(0.5)), bar, e * 0.5, 0.1, 0.45);
            }
        }

        // Marimba motif over the first eight bars.
        Melody(a, mallet, (f, s, v) => Synth.Marimba(Sr, f, v), 0,
        [
            "B4:0.5 D5:0.5 G5:1 F#5:0.5 E5:0.5 D5:1",
            "A4:0.5 D5:0.5 F#5:1 E5:0.5 D5:0.5 A4:1",
            "G4:0.5 B4:0.5 E5:1 D5:0.5 B4:0.5 G4:1",
            "G4:0.5 C5:0.5 E5:1 D5:1 C5:1",
            "B4:0.5 D5:0.5 G5:1 F#5:0.5 E5:0.5 D5:1",
            "A4:0.5 D5:0.5 F#5:1 A5:1 F#5:1",
            "G5:1 E5:0.5 C5:0.5 E5:1 G5:1",
            "F#5:1.5 E5:0.5 D5:1 r:1",
        ], 0.3, -0.15);

        // The tune.
        Melody(a, lead, (f, s, v) => Synth.Lead(Sr, f, s, v, 4.5), 8,
        [
            "B4:1 E5:1 G5:1.5 F#5:0.5",
            "E5:2 D5:1 C5:1",
            "D5:1 G5:1 B5:1.5 A5:0.5",
            "A5:3 r:1",
            "G5:1 F#5:0.5 E5:0.5 B4:1 E5:1",
            "G5:1.5 E5:0.5 C5:2",
            "C5:1 E5:1 A5:1 G5:1",
            "F#5:2 A5:1 r:1",
            "E5:0.5 G5:0.5 C6:1.5 B5:0.5 A5:1",
            "F#5:0.5 A5:0.5 D6:1.5 C6:0.5 A5:1",
            "B5:1 F#5:1 D5:1 F#5:1",
            "G5:1.5 F#5:0.5 E5:2",
            "E5:1 A5:1 C6:1 B5:1",
            "C6:1.5 B5:0.5 G5:1 E5:1",
            "F#5:1 G5:1 A5:1 B5:0.5 C6:0.5",
            "A5:2 F#5:1 r:1",
        ], 0.22, 0.05);

        // Echo time is given in beats so that repeats stay in rhythm: 0.75 beat at 110 BPM is
        // about 0.41 s. Call this once, since the bus gains would be applied again on a second
        // call.
        return a.Mixdown(echoBeats: 0.75, echoFeedback: 0.3);
    }

    // ---- Match: driving, A minor, 128 BPM --------------------------------------------------------------------

    private static (double[] L, double[] R) Match()
    {
        // 32 bars at 128 BPM come to exactly 60 s, or 1,323,000 samples, in four sections of eight
        // bars.
        var a = new Arrangement(128, 32, 202);
        var rng = a.Rng;
        string[] chords =
        [
            "Am", "F", "C", "G", "Am", "F", "C", "G",
            "Am", "F", "C", "G", "Am", "F", "C", "G",
            "F", "G", "Em", "Am", "F", "G", "E", "E",
            "Am", "F", "C", "G", "F", "G", "Am", "E",
        ];
        var drums = a.Bus("drums", 0.55, reverb: 0.05);
        var bass = a.Bus("bass", 0.9);
        var pad = a.Bus("pad", 1.6, reverb: 0.4);
        var arpBus = a.Bus("arp", 5.0, reverb: 0.15, echo: 0.3);
        var lead = a.Bus("lead", 1.2, reverb: 0.22, echo: 0.25);

        for (var bar = 0; bar < a.Bars; bar++)
        {
            var section = bar / 8;
            var chord = chords[bar];
            // Covers bars 16 to 21. Section 2 also holds the two build bars, so tests on the
            // section alone, as for the pad, still apply in bars 22 and 23.
            var breakdown = section == 2 && bar < 22;
            var build = bar is 22 or 23;

            // Drums: four on the floor with a clap backbeat; the breakdown drops to half time and builds back up.
            if (breakdown)
            {
                Hit(a, drums, Synth.Kick(Sr, a.Human(0.8), rng), bar, 0, 0.7);
                Hit(a, drums, Synth.Kick(Sr, a.Human(0.5), rng), bar, 2.5, 0.7);
                Hit(a, drums, Synth.Snare(Sr, a.Human(0.5), rng), bar, 2, 0.45);
                for (var e = 0; e < 8; e++) Hit(a, drums, Synth.Shaker(Sr, a.Human(e % 2 == 1 ? 0.4 : 0.25), rng), bar, e * 0.5, 0.14, -0.3);
            }
            else
            {
                for (var q = 0; q < 4; q++) Hit(a, drums, Synth.Kick(Sr, a.Human(0.9), rng), bar, q, 0.72);
                if (build)
                {
                    // Eighths in bar 22, then sixteenths in bar 23, so the roll doubles in
                    // density. Both steps are exact in binary, so the loop counter gathers no
                    // rounding error and stops cleanly before beat 4.
                    var step = bar == 22 ? 0.5 : 0.25;
                    // Velocity rises in one line across both bars: 0.2 at the start of bar 22,
                    // 0.45 at the start of bar 23 and about 0.68 on the last stroke, before
                    // variation.
                    for (var s = 0.0; s < 4; s += step)
                        Hit(a, drums, Synth.Snare(Sr, a.Human(0.2 + 0.5 * ((bar - 22) * 4 + s) / 8), rng, 0.07), bar, s, 0.45);
                }
                else
                {
                    Hit(a, drums, Synth.Snare(Sr, a.Human(0.55), rng), bar, 1, 0.42);
                    Hit(a, drums, Synth.Clap(Sr, a.Human(0.7), rng), bar, 1, 0.3, 0.1);
                    Hit(a, drums, Synth.Snare(Sr, a.Human(0.55), rng), bar, 3, 0.42);
                    Hit(a, drums, Synth.Clap(Sr, a.Human(0.7), rng), bar, 3, 0.3, 0.1);
                    // Two pickup strokes lead into the next section from bars 7, 15 and 31. Bar 23
                    // never gets here, because the build branch handles it.
                    if (bar % 8 == 7) { Hit(a, drums, Synth.Snare(Sr, a.Human(0.4), rng, 0.07), bar, 3.5, 0.42); Hit(a, drums, Synth.Snare(Sr, a.Human(0.5), rng, 0.07), bar, 3.75, 0.42); }
                }
                // Accents for the four sixteenths of a beat, repeated through the bar: the
                // strongest falls halfway through the beat, against the kick on the beat itself.
                double[] hatVel = [0.35, 0.15, 0.5, 0.15];
                for (var s = 0; s < 16; s++) Hit(a, drums, Synth.Hat(Sr, a.Human(hatVel[s % 4]), rng, false), bar, s * 0.25, 0.2, 0.25);
                // Sections 1 and 3 are the ones that carry the hook, and these extra offbeat hats
                // thicken the drums beneath it.
                if (section is 1 or 3)
                    for (var q = 0; q < 4; q++) Hit(a, drums, Synth.Hat(Sr, a.Human(0.3), rng, true), bar, q + 0.5, 0.09, 0.3);
            }
            // Marks the starts of sections 0, 1 and 3; bar 16 is left out because the beat thins
            // there.
            if (bar is 0 or 8 or 24) Hit(a, drums, Synth.Crash(Sr, 0.9, rng, 2.2), bar, 0, 0.12, -0.25);

            // Bass: driving eighths with octave kicks; held roots in the breakdown.
            var root = Arrangement.BassNote(chord, 36);
            // One note is held for 3.8 of the 4 beats, leaving a short gap before the next root.
            if (breakdown)
                Hit(a, bass, Synth.Bass(Sr, Pitch.Hz(root), a.Seconds(3.8), 0.7, 0.5), bar, 0, 0.42);
            else
            {
                // Semitones above the root, one per eighth: the octave falls on beats 1 and 3 and
                // the fifth leads out of the bar. For E (root 40) this plays 40, 40, 52, 40, 40,
                // 40, 52, 47.
                int[] offsets = [0, 0, 12, 0, 0, 0, 12, 7];
                for (var e = 0; e < 8; e++)
                    Hit(a, bass, Synth.Bass(Sr, Pitch.Hz(root + offsets[e]), a.Seconds(0.42), a.Human(e % 2 == 0 ? 0.8 : 0.6)), bar, e * 0.5, 0.4);
            }

            // Pad: sustained chords, lifted in the breakdown.
            var voicing = Arrangement.Voicing(chord, 64);
            // Level and cutoff depend on the section, not on the breakdown flag, so the pad stays
            // louder through the build bars too.
            for (var v = 0; v < voicing.Length; v++)
                Hit(a, pad, Synth.Pad(Sr, Pitch.Hz(voicing[v]), a.Seconds(3.9), 0.8, rng, 0.25, 0.6, section == 2 ? 2400 : 1900), bar, 0, section == 2 ? 0.12 : 0.08, -0.5 + v * 0.5);

            // Plucked sixteenth arpeggio (eighths in the breakdown).
            var arp = Arrangement.Voicing(chord, 69).Append(Arrangement.Voicing(chord, 69)[0] + 12).ToArray();
            // Indices reach 3 and are used without a length check, so the chord needs at least
            // three tones; with the added octave a triad supplies exactly four.
            int[] order = [0, 1, 2, 3, 1, 2, 3, 2];
            var arpStep = breakdown ? 0.5 : 0.25;
            var idx = 0;
            // s tracks time while idx counts notes. A normal bar has 16 steps and runs the
            // eight-note pattern twice; a breakdown bar has 8 and runs it once. Even and odd notes
            // alternate left and right.
            for (var s = 0.0; s < 4; s += arpStep, idx++)
                Hit(a, arpBus, Synth.Pluck(Sr, Pitch.Hz(arp[order[idx % 8]]), a.Seconds(arpStep * 0.9), a.Human(0.5)), bar, s, 0.1, idx % 2 == 0 ? -0.35 : 0.35);
        }

        Voice leadVoice = (f, s, v) => Synth.Lead(Sr, f, s, v, 4.5);
        // Kept in a variable because it is played twice, at bars 8 and 24. Both places have the
        // chords Am, F, C, G, and a change to either progression has to suit this tune.
        string[] hook =
        [
            "A4:0.5 C5:0.5 E5:0.5 A5:1 G5:0.5 E5:1",
            "F5:0.5 E5:0.5 C5:0.5 A4:1 C5:0.5 F5:1",
            "E5:0.5 G5:0.5 C6:1 B5:0.5 G5:0.5 E5:1",
            "D5:0.5 G5:0.5 B5:1.5 A5:0.5 G5:1",
        ];
        Melody(a, lead, leadVoice, 8, hook, 0.2, 0.05);
        Melody(a, lead, leadVoice, 12,
        [
            "A5:1 G5:0.5 E5:0.5 A5:1 C6:1",
            "A5:1.5 G5:0.5 F5:1 E5:1",
            "G5:1 E5:0.5 G5:0.5 C6:1 B5:1",
            "D6:2 B5:1 G5:1",
        ], 0.2, 0.05);
        // Flute takes over from the lead for bars 16 to 23, covering both the breakdown and the
        // build. The higher legato leaves smaller gaps between its long notes.
        Melody(a, lead, (f, s, v) => Synth.Flute(Sr, f, s, v, a.Rng), 16,
        [
            "A5:2 C6:2", "B5:2 D6:2", "B5:3 G5:1", "A5:4",
            "C6:2 A5:2", "D6:2 B5:2", "G#5:2 B5:2", "E6:4",
        ], 0.2, -0.05, legato: 0.97);
        Melody(a, lead, leadVoice, 24, hook, 0.2, 0.05);
        // Written for the closing chords F, G, Am, E. The last bar uses only tones of E major,
        // which leads back to the A minor at the top of the loop.
        Melody(a, lead, leadVoice, 28,
        [
            "A5:1.5 G5:0.5 F5:1 E5:1",
            "D5:1 G5:1 B5:1 D6:1",
            "C6:1.5 B5:0.5 A5:2",
            "G#5:1 B5:1 E6:2",
        ], 0.2, 0.05);

        return a.Mixdown(echoBeats: 0.75, echoFeedback: 0.3);
    }

    // ---- Victory: triumphant brass, C major, 120 BPM ---------------------------------------------------------

    private static (double[] L, double[] R) Victory()
    {
        // Twelve bars at 120 BPM last 24 s, or 529,200 samples.
        var a = new Arrangement(120, 12, 203);
        var rng = a.Rng;
        string[] chords = ["C", "F", "G", "C", "Am", "F", "Dm", "G", "F", "G", "C", "C"];
        var drums = a.Bus("drums", 0.6, reverb: 0.15);
        var bass = a.Bus("bass", 0.8);
        var brass = a.Bus("brass", 2.8, reverb: 0.3);
        var strings = a.Bus("strings", 2.0, reverb: 0.5);
        var lead = a.Bus("lead", 1.4, reverb: 0.3, echo: 0.1);
        var bells = a.Bus("bells", 1.8, reverb: 0.4, echo: 0.15);

        for (var bar = 0; bar < a.Bars; bar++)
        {
            var chord = chords[bar];
            var last = bar == a.Bars - 1;

            // March: timpani on the downbeat, snare rat-a-tat, a roll back into the top of the loop.
            var timp = Arrangement.BassNote(chord, 38);
            // The drum is tuned to the chord within MIDI 38 to 49, so C sounds at 48 and G at 43,
            // whereas the bass line below starts its range at 36 and plays C there.
            Hit(a, drums, Synth.Timpani(Sr, Pitch.Hz(timp), a.Human(0.9), rng, 1.2), bar, 0, 0.5);
            Hit(a, drums, Synth.Kick(Sr, a.Human(0.7), rng), bar, 0, 0.5);
            Hit(a, drums, Synth.Kick(Sr, a.Human(0.6), rng), bar, 2, 0.5);
            // The final bar drops the snares for a timpani roll on MIDI 43: sixteen strokes from
            // beat 2, an eighth of a beat apart, with velocity growing from 0.25 to about 0.81. It
            // peaks just before the loop restarts.
            if (!last)
            {
                Hit(a, drums, Synth.Snare(Sr, a.Human(0.45), rng), bar, 1, 0.4);
                Hit(a, drums, Synth.Snare(Sr, a.Human(0.45), rng), bar, 3, 0.4);
                Hit(a, drums, Synth.Snare(Sr, a.Human(0.25), rng, 0.06), bar, 3.5, 0.4);
                Hit(a, drums, Synth.Snare(Sr, a.Human(0.3), rng, 0.06), bar, 3.75, 0.4);
            }
            else
                for (var s = 2.0; s < 4; s += 0.125)
                    Hit(a, drums, Synth.Timpani(Sr, Pitch.Hz(43), 0.25 + 0.3 * (s - 2), rng, 0.4), bar, s, 0.4);
            for (var e = 0; e < 8; e++) Hit(a, drums, Synth.Hat(Sr, a.Human(e % 2 == 1 ? 0.4 : 0.25), rng, false), bar, e * 0.5, 0.1, 0.3);
            if (bar is 0 or 8) Hit(a, drums, Synth.Crash(Sr, 1.0, rng, 2.6), bar, 0, 0.15, -0.2);

            // Bass on the half notes.
            var root = Arrangement.BassNote(chord, 36);
            Hit(a, bass, Synth.Bass(Sr, Pitch.Hz(root), a.Seconds(1.8), 0.8), bar, 0, 0.4);
            // The second half of the bar moves to the fifth, except in the final bar, which stays
            // on the root so that the closing C chord sounds settled.
            Hit(a, bass, Synth.Bass(Sr, Pitch.Hz(root + (last ? 0 : 7)), a.Seconds(1.8), 0.7), bar, 2, 0.4);

            // Brass chords: a long hit and two pushes.
            var voicing = Arrangement.Voicing(chord, 62);
            (double Beat, double Len)[] hits = last ? [(0.0, 3.4)] : [(0.0, 1.4), (2.0, 0.8), (3.0, 0.8)];
            // The last bar has a single 3.4-beat chord instead of three hits. The chords in this
            // piece are triads, so the notes are panned -0.6, 0 and 0.6.
            foreach (var (beat, len) in hits)
                for (var v = 0; v < voicing.Length; v++)
                    Hit(a, brass, Synth.Brass(Sr, Pitch.Hz(voicing[v]), a.Seconds(len), a.Human(0.7), rng), bar, beat, 0.1, -0.6 + v * 0.6);

            // Strings underneath.
            var sv = Arrangement.Voicing(chord, 55);
            // Panned in the opposite direction to the brass, lowest note on the right, so the two
            // sections do not stack the same register on one side.
            for (var v = 0; v < sv.Length; v++)
                Hit(a, strings, Synth.Pad(Sr, Pitch.Hz(sv[v]), a.Seconds(3.9), 0.7, rng, 0.3, 0.8, 1800), bar, 0, 0.06, 0.5 - v * 0.5);
        }

        // One string per bar, twelve in all. Brass and bells both read this array, so an edit
        // changes both, and a thirteenth line would wrap around onto bar 0.
        string[] tune =
        [
            "G4:0.75 G4:0.25 C5:1 E5:1 G5:1",
            "A5:1.5 G5:0.5 F5:1 A5:1",
            "G5:1 D5:0.5 E5:0.5 F5:1 D5:1",
            "E5:1.5 D5:0.5 C5:2",
            "C5:0.75 C5:0.25 E5:1 A5:1 C6:1",
            "C6:1.5 A5:0.5 F5:1 A5:1",
            "F5:1 A5:1 D6:1 C6:1",
            "B5:2 D6:2",
            "A5:0.75 A5:0.25 C6:1 A5:1 F5:1",
            "B5:0.75 B5:0.25 D6:1 B5:1 G5:1",
            "C6:1.5 G5:0.5 E5:1 G5:1",
            "C6:3 r:1",
        ];
        Melody(a, lead, (f, s, v) => Synth.Brass(Sr, f, s, v, a.Rng), 0, tune, 0.32, 0.0, 0.9);
        // Doubles the tune an octave higher at a lower gain. The bell voice ignores the note
        // length, so legato has no effect here.
        Melody(a, bells, (f, s, v) => Synth.Bell(Sr, f, v, 0.5), 0, tune, 0.12, 0.2, 0.7, transpose: 12);

        return a.Mixdown(echoBeats: 0.5, echoFeedback: 0.25, presence: 0.3);
    }

    // ---- Defeat: gentle, melancholic, D minor, 75 BPM --------------------------------------------------------

    private static (double[] L, double[] R) Defeat()
    {
        // Eight bars at 75 BPM last 25.6 s, or 564,480 samples.
        var a = new Arrangement(75, 8, 204);
        var rng = a.Rng;
        string[] chords = ["Dm", "Bb", "Gm", "A", "Dm", "Gm", "Bb", "A7"];
        var keys = a.Bus("keys", 1.6, reverb: 0.35, echo: 0.1);
        var strings = a.Bus("strings", 2.0, reverb: 0.55);
        var bass = a.Bus("bass", 0.75, reverb: 0.1);
        var lead = a.Bus("lead", 1.0, reverb: 0.4, echo: 0.18);
        // The high fader offsets the low gain of the shaker hits: 0.1 × 5.0 gives 0.5 before
        // panning.
        var perc = a.Bus("perc", 5.0, reverb: 0.2);

        for (var bar = 0; bar < a.Bars; bar++)
        {
            var chord = chords[bar];

            // Electric piano arpeggio, rising and falling through the chord.
            var v0 = Arrangement.Voicing(chord, 57);
            // Extends the chord upwards with its two lowest notes an octave higher. Dm gives 53,
            // 57, 62, 65, 69, and the order climbs through all five and back. A7 has four tones
            // and so gives six notes, of which the top one is not reached.
            int[] tones = [.. v0, v0[0] + 12, v0[1] + 12];
            int[] order = [0, 1, 2, 3, 4, 3, 2, 1];
            for (var e = 0; e < 8; e++)
                Hit(a, keys, Synth.EPiano(Sr, Pitch.Hz(tones[order[e]]), a.Seconds(0.9), a.Human(0.35)), bar, e * 0.5, 0.17, e % 2 == 0 ? -0.25 : 0.25);

            // Slow strings and a held, soft bass.
            var sv = Arrangement.Voicing(chord, 62);
            // The narrower pan step leaves room for four notes: A7 spreads over -0.5, -0.15, 0.2
            // and 0.55.
            for (var v = 0; v < sv.Length; v++)
                Hit(a, strings, Synth.Pad(Sr, Pitch.Hz(sv[v]), a.Seconds(3.85), 0.7, rng, 0.9, 1.2, 1400), bar, 0, 0.075, -0.5 + v * 0.35);
            Hit(a, bass, Synth.Bass(Sr, Pitch.Hz(Arrangement.BassNote(chord, 38)), a.Seconds(3.8), 0.6, 0.2), bar, 0, 0.38);

            // A heartbeat-soft pulse: brushed shaker on two and four.
            Hit(a, perc, Synth.Shaker(Sr, a.Human(0.3), rng), bar, 1, 0.1, 0.2);
            Hit(a, perc, Synth.Shaker(Sr, a.Human(0.3), rng), bar, 3, 0.1, 0.2);
        }

        Melody(a, lead, (f, s, v) => Synth.Flute(Sr, f, s, v, a.Rng), 0,
        [
            "F5:1.5 E5:0.5 D5:1 A4:1",
            "Bb4:1.5 C5:0.5 D5:1 F5:1",
            "G5:1.5 F5:0.5 D5:1 Bb4:1",
            "A4:2 C#5:1 E5:1",
            "F5:1.5 E5:0.5 D5:1 F5:1",
            "G5:1 Bb5:1 A5:1 G5:1",
            "F5:1.5 D5:0.5 Bb4:1 D5:1",
            "E5:3 r:1",
        ], 0.26, 0.0, 0.7, legato: 0.97);

        // One beat at this tempo is 0.8 s, so each echo repeat falls a full beat after the last.
        // Presence is below the default of 0.6, adding less of the upper band.
        return a.Mixdown(echoBeats: 1.0, echoFeedback: 0.3, presence: 0.4);
    }
}
