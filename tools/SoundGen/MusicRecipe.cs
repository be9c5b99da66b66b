namespace VeltoManor.SoundGen;

/// <summary>How one music loop sounds: key, tempo, mode, instrument and how busy the melody is.</summary>
sealed record MusicStyle(int Root, double Bpm, bool Minor, double[] Lead, double MelodyDensity, double Brightness);

/// <summary>
/// Soft looping tunes: two bars of pad chords with a bass and a simple melody, rendered into a wrapping
/// buffer so every tail continues at the start and the loop ends where it began.
/// </summary>
static class MusicRecipe
{
    public const int Rate = 16000;
    const int Beats = 8;

    static readonly int[][] _majorProgression = [[0, 4, 7], [9, 12, 16], [5, 9, 12], [7, 11, 14]];
    static readonly int[][] _minorProgression = [[0, 3, 7], [8, 12, 15], [3, 7, 10], [10, 14, 17]];
    static readonly int[] _majorPentatonic = [0, 2, 4, 7, 9, 12, 14, 16];
    static readonly int[] _minorPentatonic = [0, 3, 5, 7, 10, 12, 15, 17];

    /// <summary>Each id gets its own key and tempo; unnamed ids fall back to a style chosen by their seed.</summary>
    public static MusicStyle StyleFor(string id, Rng rng)
    {
        return id switch
        {
            "TitleBGM" => new(60, 92, false, Synth.Bell, 0.55, 3200),
            "vm_lobby_ambience" => new(65, 76, false, Synth.Soft, 0.3, 2400),
            "InGameBGM" => new(67, 100, false, Synth.Pluck, 0.6, 3000),
            "vm_flower_evt_bgm" => new(62, 104, false, Synth.Marimba, 0.6, 3400),
            "vm_halloween_popup_loop" => new(57, 88, true, Synth.Marimba, 0.5, 2600),
            "vm_lobby_halloween_ambience" => new(55, 72, true, Synth.Soft, 0.3, 2200),
            "vm_lobby_pond_loop" => new(64, 80, false, Synth.Marimba, 0.35, 2600),
            "vm_christmas_popup_loop" => new(69, 108, false, Synth.Bell, 0.6, 3600),
            "vm_christmas_lobby_loop" => new(62, 84, false, Synth.Bell, 0.4, 3000),
            "vm_christmas_ingame_loop" => new(67, 112, false, Synth.Bell, 0.55, 3400),
            "vm_spring_popup_loop" => new(64, 104, false, Synth.Pluck, 0.6, 3400),
            "vm_dialog_mystery_loop" => new(62, 78, true, Synth.Soft, 0.4, 2200),
            "vm_summer_popup_loop" => new(66, 110, false, Synth.Marimba, 0.65, 3600),
            "vm_pearl_jar_popup_loop" => new(68, 90, false, Synth.Bell, 0.5, 3200),
            "qk_lobby_bgm_loop" => new(63, 86, false, Synth.Pluck, 0.45, 2800),
            _ => new(58 + rng.Next(10), 80 + rng.Next(30), rng.Next(4) == 0, Synth.Pluck, 0.5, 3000),
        };
    }

    public static Synth Build(string id)
    {
        var rng = Rng.For(id);
        var style = StyleFor(id, rng);
        var beat = 60.0 / style.Bpm;
        var s = new Synth(Rate, Beats * beat, wrap: true);
        var progression = style.Minor ? _minorProgression : _majorProgression;
        var scale = style.Minor ? _minorPentatonic : _majorPentatonic;
        var chordBeats = Beats / progression.Length;

        for (var c = 0; c < progression.Length; c++)
        {
            var start = c * chordBeats * beat;
            var length = chordBeats * beat;
            // Pads overlap the next chord by their release; the last one wraps into the first.
            foreach (var interval in progression[c]) s.Pad(start, EffectRecipes.Midi(style.Root - 12 + interval), length, 0.16, length * 0.35, length * 0.5);
            var bass = EffectRecipes.Midi(style.Root - 24 + progression[c][0]);
            s.Note(start, bass, length * 1.1, 0.35, 0.5, Synth.Soft, 0.01);
            s.Note(start + beat, bass, length * 0.9, 0.22, 0.35, Synth.Soft, 0.01);
        }

        // Melody on an eighth-note grid: a gentle walk over the pentatonic scale, resting now and then.
        var position = 2 + rng.Next(3);
        for (var step = 0; step < Beats * 2; step++)
        {
            var onBeat = step % 2 == 0;
            if (rng.Next() > style.MelodyDensity * (onBeat ? 1.3 : 0.7)) continue;
            position = Math.Clamp(position + rng.Next(5) - 2, 0, scale.Length - 1);
            var chord = progression[step / (chordBeats * 2)];
            // Strong steps lean on a chord tone so the tune sits on its harmony.
            var note = style.Root + scale[position];
            if (onBeat) note = Nearest(style.Root + 12, chord, note);
            s.Note(step * beat / 2, EffectRecipes.Midi(note), beat * 2.5, onBeat ? 0.3 : 0.22, beat * 0.9, style.Lead);
        }
        s.LowPass(style.Brightness);
        return s;
    }

    static int Nearest(int chordBase, int[] chord, int note)
    {
        var best = note;
        var distance = int.MaxValue;
        foreach (var interval in chord)
            for (var octave = -24; octave <= 12; octave += 12)
            {
                var candidate = chordBase + interval + octave;
                var d = Math.Abs(candidate - note);
                if (d < distance)
                {
                    distance = d;
                    best = candidate;
                }
            }
        return best;
    }
}
