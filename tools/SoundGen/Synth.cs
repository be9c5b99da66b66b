namespace VeltoManor.SoundGen;

/// <summary>A mono float buffer with the few building blocks the recipes mix from: tones, plucks, bells, sweeps and filtered noise.</summary>
/// <remarks>
/// With <see cref="Wrap"/> on, anything written past the end continues at the start, so a loop built from
/// finite events joins seamlessly: the buffer's end leads exactly into its beginning.
/// </remarks>
sealed class Synth
{
    public Synth(int sampleRate, double seconds, bool wrap = false)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        Wrap = wrap;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public bool Wrap { get; }

    public double Seconds => (double)Samples.Length / SampleRate;

    public void Add(int index, double value)
    {
        if (Wrap) index = ((index % Samples.Length) + Samples.Length) % Samples.Length;
        else if (index < 0 || index >= Samples.Length) return;
        Samples[index] += (float)value;
    }

    /// <summary>A sine whose frequency glides exponentially from <paramref name="f0"/> to <paramref name="f1"/>, with an attack and an exponential decay.</summary>
    public void Sweep(double start, double duration, double f0, double f1, double amp, double attack = 0.004, double decay = 0.1, double harmonic2 = 0)
    {
        var n = (int)(duration * SampleRate);
        var s0 = (int)(start * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / SampleRate;
            var f = f0 * Math.Pow(f1 / f0, Math.Min(1, t / duration));
            phase += 2 * Math.PI * f / SampleRate;
            var env = Envelope(t, duration, attack, decay);
            Add(s0 + i, amp * env * (Math.Sin(phase) + harmonic2 * Math.Sin(2 * phase)));
        }
    }

    /// <summary>A plucked or bell-like note: partials at the given ratios, each decaying faster the higher it is.</summary>
    public void Note(double start, double freq, double duration, double amp, double decay, ReadOnlySpan<double> partials, double attack = 0.003)
    {
        var n = (int)(duration * SampleRate);
        var s0 = (int)(start * SampleRate);
        var count = partials.Length / 2;
        Span<double> ratio = stackalloc double[count];
        Span<double> level = stackalloc double[count];
        for (var k = 0; k < count; k++)
        {
            ratio[k] = partials[2 * k];
            level[k] = partials[2 * k + 1];
        }
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / SampleRate;
            var sum = 0.0;
            for (var k = 0; k < count; k++)
            {
                var f = freq * ratio[k];
                if (f >= SampleRate * 0.45) continue;
                sum += level[k] * Math.Exp(-t * ratio[k] / decay) * Math.Sin(2 * Math.PI * f * t);
            }
            var a = t < attack ? t / attack : 1;
            var tail = Math.Min(1, (duration - t) / 0.01);
            Add(s0 + i, amp * a * tail * sum);
        }
    }

    public static readonly double[] Pluck = [1, 1.0, 2, 0.35, 3, 0.12];
    public static readonly double[] Bell = [1, 1.0, 2.0, 0.4, 3.01, 0.18, 4.2, 0.08];
    public static readonly double[] Marimba = [1, 1.0, 4.0, 0.25, 9.9, 0.05];
    public static readonly double[] Soft = [1, 1.0, 2, 0.15];

    /// <summary>A sustained pad note: two slightly detuned sines under a slow attack and release.</summary>
    public void Pad(double start, double freq, double duration, double amp, double attack, double release)
    {
        var n = (int)((duration + release) * SampleRate);
        var s0 = (int)(start * SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / SampleRate;
            double env;
            if (t < attack) env = Smooth(t / attack);
            else if (t < duration) env = 1;
            else env = 1 - Smooth((t - duration) / release);
            var v = Math.Sin(2 * Math.PI * freq * 1.0015 * t) + Math.Sin(2 * Math.PI * freq * 0.9985 * t) + 0.2 * Math.Sin(4 * Math.PI * freq * t);
            Add(s0 + i, amp * env * v * 0.5);
        }
    }

    /// <summary>Noise through a band-pass whose centre moves from <paramref name="f0"/> to <paramref name="f1"/>, under a smooth swell.</summary>
    public void Noise(Rng rng, double start, double duration, double f0, double f1, double amp, double q = 1.2, double attackShare = 0.4)
    {
        var n = (int)(duration * SampleRate);
        var s0 = (int)(start * SampleRate);
        double low = 0, band = 0;
        for (var i = 0; i < n; i++)
        {
            var x = (double)i / n;
            var fc = f0 * Math.Pow(f1 / f0, x);
            var f = 2 * Math.Sin(Math.PI * Math.Min(fc, SampleRate * 0.12) / SampleRate);
            var input = rng.NextSigned();
            // State-variable filter: stable for these centre frequencies and damping.
            low += f * band;
            var high = input - low - band / q;
            band += f * high;
            var env = x < attackShare ? Smooth(x / attackShare) : 1 - Smooth((x - attackShare) / (1 - attackShare));
            Add(s0 + i, amp * env * band);
        }
    }

    /// <summary>A short soft tick: a damped sine with a touch of noise.</summary>
    public void Tick(Rng rng, double start, double freq, double amp, double decay = 0.008)
    {
        var n = (int)(decay * 8 * SampleRate);
        var s0 = (int)(start * SampleRate);
        double lp = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / SampleRate;
            lp += 0.25 * (rng.NextSigned() - lp);
            var env = Math.Exp(-t / decay) * Math.Min(1, t / 0.0008);
            Add(s0 + i, amp * env * (Math.Sin(2 * Math.PI * freq * t) + 0.3 * lp));
        }
    }

    /// <summary>A one-pole low-pass over the whole buffer (wrapping loops are filtered twice round so the join matches).</summary>
    public void LowPass(double cutoff)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);
        double y = 0;
        var rounds = Wrap ? 2 : 1;
        for (var r = 0; r < rounds; r++)
            for (var i = 0; i < Samples.Length; i++)
            {
                y += a * (Samples[i] - y);
                if (r == rounds - 1) Samples[i] = (float)y;
            }
    }

    /// <summary>Scales to the peak, fades the edges of one-shots, and converts to 16-bit samples.</summary>
    public short[] ToPcm16(double peak)
    {
        var max = 1e-9;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        var gain = peak / max;
        var fade = Wrap ? 0 : Math.Min(Samples.Length / 4, (int)(0.004 * SampleRate));
        var pcm = new short[Samples.Length];
        for (var i = 0; i < Samples.Length; i++)
        {
            var v = Samples[i] * gain;
            if (i < fade) v *= (double)i / fade;
            if (Samples.Length - 1 - i < fade) v *= (double)(Samples.Length - 1 - i) / fade;
            pcm[i] = (short)Math.Round(Math.Clamp(v, -1, 1) * 32767);
        }
        return pcm;
    }

    static double Envelope(double t, double duration, double attack, double decay)
    {
        var a = t < attack ? t / attack : 1;
        return a * Math.Exp(-(t - Math.Min(t, attack)) / decay) * Math.Min(1, (duration - t) / 0.005);
    }

    static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : x * x * (3 - 2 * x);
}

/// <summary>Xorshift random numbers seeded from an id, so every run writes the same files.</summary>
sealed class Rng(uint seed)
{
    uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public static Rng For(string id)
    {
        var hash = 2166136261u;
        foreach (var c in id) hash = (hash ^ c) * 16777619u;
        return new Rng(hash);
    }

    public uint NextUInt()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    public double Next() => NextUInt() / 4294967296.0;

    public double NextSigned() => Next() * 2 - 1;

    public int Next(int max) => (int)(NextUInt() % (uint)max);
}
