/*
 * Synthesises the sound effects from a few parameters. Each recipe creates its own Synth at the
 * shared rate, adds notes, sweeps, noise or ticks at given times in seconds, and low-passes the
 * result to soften it; Water alone adds more after filtering. Parameters called root, baseNote or
 * chimeRoot are MIDI notes that go through Midi, while pitch, from, peak and to are in hertz. The
 * class keeps no mutable state, but recipes advance the Rng they are given, so the order of draws
 * shapes the sound.
 */
namespace VeltoManor.SoundGen;

/// <summary>The effect recipes: each builds a short one-shot (or a seamless loop) at the effect sample rate.</summary>
static class EffectRecipes
{
    public const int Rate = 22050;

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz: 81 gives 880 and 60 about 261.6. The parameter
    /// is a double, so the division by 12 keeps its fraction.
    /// </summary>
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>
    /// Semitones above the base note, running past the octave: index 7 is 12 and index 9 is 16.
    /// </summary>
    static readonly int[] _major = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16];
    static readonly int[] _pentatonic = [0, 2, 4, 7, 9, 12, 14, 16, 19, 21];

    public static Synth Click(Rng rng, double pitch)
    {
        var s = new Synth(Rate, 0.07);
        s.Tick(rng, 0, pitch, 0.8, 0.006);
        // A quieter second tick 2 ms later, at 1.5 times the pitch (1700 gives 2550), adds
        // brightness to the attack.
        s.Tick(rng, 0.002, pitch * 1.5, 0.25, 0.004);
        s.LowPass(5000);
        return s;
    }

    /// <summary>
    /// The second note is six semitones lower than the first, 58 after 64, which makes the click
    /// sound like a refusal.
    /// </summary>
    public static Synth NegativeClick()
    {
        var s = new Synth(Rate, 0.3);
        s.Note(0, Midi(64), 0.14, 0.7, 0.12, Synth.Soft);
        s.Note(0.1, Midi(58), 0.2, 0.7, 0.15, Synth.Soft);
        s.LowPass(2500);
        return s;
    }

    /// <summary>
    /// The order of the two pitches sets the character: 330 to 880 rises for opening, 820 to 300
    /// falls for closing.
    /// </summary>
    public static Synth Pop(double from, double to, double length = 0.18)
    {
        var s = new Synth(Rate, length);
        s.Sweep(0, length, from, to, 0.8, 0.003, length / 3, 0.2);
        s.LowPass(6000);
        return s;
    }

    /// <summary>Bell notes climbing the major scale from <paramref name="root"/>; longer for bigger rewards.</summary>
    public static Synth Arpeggio(double root, int notes, double spacing, double tail = 0.7)
    {
        // This is just long enough for the last note, which starts at spacing * (notes - 1) and
        // lasts tail + spacing.
        var s = new Synth(Rate, spacing * notes + tail);
        // These are the notes of a major triad over two octaves, not each scale step: six notes
        // from 72 give 72, 76, 79, 84, 88 and 91. An eighth note would start again at the root.
        int[] chord = [0, 4, 7, 12, 16, 19, 24];
        for (var i = 0; i < notes; i++)
        {
            var t = i * spacing;
            s.Note(t, Midi(root + chord[i % chord.Length]), tail + spacing, 0.5, 0.35, Synth.Bell);
        }
        s.Note(spacing * (notes - 1), Midi(root + 24), tail, 0.12, 0.25, Synth.Bell);
        s.LowPass(7000);
        return s;
    }

    /// <summary>A pluck at the level's step of the major scale, its fifth, and a faint sparkle two octaves up.</summary>
    public static Synth Merge(double baseNote, int step, double[] timbre)
    {
        // Steps outside the table hold at its ends, so from base 72 the highest result is 88.
        var p = baseNote + _major[Math.Clamp(step, 0, _major.Length - 1)];
        var s = new Synth(Rate, 0.5);
        // Start plus length is 0.5 for all three notes, so they end together with the buffer; keep
        // the sums equal when changing a delay.
        s.Note(0, Midi(p), 0.5, 0.6, 0.22, timbre);
        s.Note(0.07, Midi(p + 7), 0.43, 0.4, 0.2, timbre);
        s.Note(0.12, Midi(p + 24), 0.38, 0.08, 0.12, Synth.Bell);
        s.LowPass(7000);
        return s;
    }

    public static Synth Bubble(Rng rng, bool gem)
    {
        // The longer buffer leaves room for the bell, which ends at 0.08 + 0.35 = 0.43.
        var s = new Synth(Rate, gem ? 0.45 : 0.2);
        s.Sweep(0, 0.07, 380, 1400, 0.8, 0.002, 0.03);
        s.Sweep(0.05, 0.06, 600, 1900, 0.4, 0.002, 0.025);
        s.Noise(rng, 0, 0.06, 3000, 1500, 0.15, 1.5, 0.1);
        if (gem) s.Note(0.08, Midi(88), 0.35, 0.25, 0.2, Synth.Bell);
        s.LowPass(6500);
        return s;
    }

    public static Synth Whoosh(Rng rng, double length, double from, double to)
    {
        var s = new Synth(Rate, length);
        s.Noise(rng, 0, length, from, to, 0.8, 1.6, 0.55);
        s.LowPass(4000);
        return s;
    }

    public static Synth Coin()
    {
        var s = new Synth(Rate, 0.45);
        s.Note(0, Midi(83), 0.08, 0.5, 0.1, Synth.Bell);
        s.Note(0.07, Midi(88), 0.38, 0.5, 0.2, Synth.Bell);
        s.LowPass(7500);
        return s;
    }

    /// <summary>A few bell notes from a pentatonic scale, chosen by the id's seed.</summary>
    public static Synth Sparkle(Rng rng, double root, int notes, double spacing)
    {
        var s = new Synth(Rate, notes * spacing + 0.35);
        for (var i = 0; i < notes; i++)
        {
            // Adding a random offset to i makes the line climb overall, though it may repeat or
            // dip. Min keeps the index inside the table when there are many notes.
            var step = _pentatonic[Math.Min(_pentatonic.Length - 1, i + rng.Next(3))];
            s.Note(i * spacing, Midi(root + step), 0.4, 0.4, 0.15, Synth.Bell);
        }
        s.LowPass(7000);
        return s;
    }

    /// <summary>A soft low thump with a falling pitch, then a small chime: a thing set down or unpacked.</summary>
    public static Synth Thump(Rng rng, double chimeRoot, bool withChime)
    {
        // With the chime, both bell notes end at 0.55, the length chosen here.
        var s = new Synth(Rate, withChime ? 0.55 : 0.3);
        s.Sweep(0, 0.25, 160, 70, 0.9, 0.003, 0.07);
        s.Noise(rng, 0, 0.08, 1200, 400, 0.2, 1, 0.1);
        if (withChime)
        {
            s.Note(0.1, Midi(chimeRoot), 0.45, 0.35, 0.17, Synth.Bell);
            s.Note(0.17, Midi(chimeRoot + 7), 0.38, 0.3, 0.15, Synth.Bell);
        }
        s.LowPass(5000);
        return s;
    }

    public static Synth Chirps(Rng rng, int count)
    {
        var s = new Synth(Rate, count * 0.12 + 0.15);
        for (var i = 0; i < count; i++)
        {
            var f = 2200 + rng.Next(900);
            s.Sweep(i * 0.12, 0.08, f, f * 1.5, 0.5, 0.005, 0.03);
        }
        s.LowPass(7000);
        return s;
    }

    /// <summary>Evenly spaced ticks, like a ratchet, a patter or a hammer.</summary>
    public static Synth Ticks(Rng rng, int count, double spacing, double pitch, double decay, bool wrap = false)
    {
        // A wrapping buffer gets no tail, so the gap from the last tick to the first equals the
        // spacing: 12 ticks at 0.125 fill exactly 1.5 seconds.
        var s = new Synth(Rate, count * spacing + (wrap ? 0 : 0.1), wrap);
        for (var i = 0; i < count; i++) s.Tick(rng, i * spacing, pitch * (1 + 0.04 * rng.NextSigned()), 0.7, decay);
        s.LowPass(4500);
        return s;
    }

    public static Synth Glide(double from, double peak, double to, double length, bool vibrato)
    {
        var s = new Synth(Rate, length);
        var half = length / 2;
        // The two sweeps meet at half the length on the same peak, so the pitch has no jump there.
        s.Sweep(0, half, from, peak, 0.5, 0.04, 1, 0.3);
        s.Sweep(half, half, peak, to, 0.5, 0.005, half / 1.5, 0.3);
        // Despite its name, vibrato does not modulate the pitch; it adds a faint sweep an octave
        // above the second half's pitches, over the full length.
        if (vibrato) s.Sweep(0, length, peak * 2, to * 2, 0.08, 0.05, length);
        s.LowPass(3500);
        return s;
    }

    /// <summary>A running-water bed that loops seamlessly: noise filtered round the loop twice.</summary>
    public static Synth Water(Rng rng, double length, bool loop)
    {
        // Length must be more than 0.1, because droplet start times are drawn from length - 0.1.
        // Both 1.5 and 1.6 seconds give four droplets.
        var s = new Synth(Rate, length, loop);
        var n = s.Samples.Length;
        // This overwrites the buffer, so it has to run before the droplets are added.
        for (var i = 0; i < n; i++) s.Samples[i] = (float)rng.NextSigned();
        s.LowPass(900);
        s.LowPass(1800);
        if (!loop)
        {
            // Half a sine wave fades the bed in and out, peaking at the middle. A loop skips it,
            // since the fade would leave a dip at each repeat.
            for (var i = 0; i < n; i++) s.Samples[i] *= (float)Math.Sin(Math.PI * i / n);
        }
        // A few droplets over the bed.
        for (var i = 0; i < (int)(length * 3); i++) s.Sweep(rng.Next() * (length - 0.1), 0.06, 900 + rng.Next(600), 1800 + rng.Next(800), 0.25, 0.002, 0.02);
        return s;
    }
}
