namespace Engine;

/// <summary>
/// Builds sounds in code: oscillators, envelopes, filters, echo and mixing over plain float buffers at
/// <see cref="Rate"/> samples per second, mono. Processing calls change the buffer in place and return it, so they
/// chain. Noise is seeded, so every sound comes out the same each run. Ready-made sounds are in the recipes.
/// </summary>
public static partial class Synth
{
    public const int Rate = 22050;

    public static int SampleCount(float seconds) => Math.Max(0, (int)MathF.Round(seconds * Rate));

    public static SoundClip ToClip(string name, float[] samples) => new(name, samples, Rate);

    public static float[] Silence(float seconds) => new float[SampleCount(seconds)];

    // ----- oscillators -----

    public static float[] Tone(Waveform wave, float hz, float seconds, float amp = 1f, int seed = 1) =>
        Sweep(wave, hz, hz, seconds, amp, seed: seed);

    /// <summary>A tone gliding from one frequency to another; exponential glides sound even to the ear.</summary>
    public static float[] Sweep(Waveform wave, float fromHz, float toHz, float seconds, float amp = 1f, bool exponential = true, int seed = 1)
    {
        var s = new float[SampleCount(seconds)];
        if (wave == Waveform.Noise) return FillNoise(s, amp, seed);
        int n = s.Length;
        bool exp = exponential && fromHz > 0 && toHz > 0 && fromHz != toHz;
        float ratio = exp ? MathF.Log(toHz / fromHz) : 0f;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float u = n > 1 ? i / (float)(n - 1) : 0f;
            float hz = exp ? fromHz * MathF.Exp(ratio * u) : fromHz + (toHz - fromHz) * u;
            float dp = hz / Rate;
            s[i] = amp * Osc(wave, (float)phase, dp);
            phase += dp;
            if (phase >= 1) phase -= Math.Floor(phase);
        }
        return s;
    }

    /// <summary>Tones one after another from one running oscillator, so the note changes do not click.</summary>
    public static float[] Notes(Waveform wave, float amp, params (float hz, float seconds)[] notes)
    {
        int total = 0;
        foreach (var nt in notes) total += SampleCount(nt.seconds);
        var s = new float[total];
        double phase = 0;
        int at = 0;
        foreach (var (hz, seconds) in notes)
        {
            float dp = hz / Rate;
            for (int end = at + SampleCount(seconds); at < end; at++)
            {
                s[at] = amp * Osc(wave, (float)phase, dp);
                phase += dp;
                if (phase >= 1) phase -= Math.Floor(phase);
            }
        }
        return s;
    }

    public static float[] Noise(float seconds, float amp = 1f, int seed = 1) => FillNoise(new float[SampleCount(seconds)], amp, seed);

    static float[] FillNoise(float[] s, float amp, int seed)
    {
        uint x = (uint)seed * 2654435761u | 1u;
        for (int i = 0; i < s.Length; i++) s[i] = amp * NextNoise(ref x);
        return s;
    }

    /// <summary>White noise from -1 to 1 (xorshift).</summary>
    static float NextNoise(ref uint x)
    {
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>One sample of a wave at a phase 0..1; steps are softened (polyBLEP) so high notes do not buzz.</summary>
    internal static float Osc(Waveform wave, float phase, float dp)
    {
        switch (wave)
        {
            case Waveform.Sine: return MathF.Sin(phase * MathF.Tau);
            case Waveform.Square:
            {
                float v = phase < 0.5f ? 1f : -1f;
                v += Blep(phase, dp);
                float p2 = phase + 0.5f; if (p2 >= 1f) p2 -= 1f;
                return v - Blep(p2, dp);
            }
            case Waveform.Saw: return 2f * phase - 1f - Blep(phase, dp);
            case Waveform.Triangle: return phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
            default: return 0f;
        }
    }

    static float Blep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    // ----- envelopes -----

    /// <summary>Attack, decay to a sustain level, and a release that ends the buffer; times in seconds.</summary>
    public static float[] Adsr(float[] s, float attack, float decay, float sustain, float release)
    {
        int n = s.Length;
        int a = Math.Min(n, SampleCount(attack)), d = SampleCount(decay), r = Math.Min(n, SampleCount(release));
        int relStart = n - r;
        for (int i = 0; i < n; i++)
        {
            float g;
            if (i < a) g = i / (float)a;
            else if (i < a + d) g = 1f + (sustain - 1f) * ((i - a) / (float)d);
            else g = sustain;
            if (r > 0 && i >= relStart) g *= 1f - (i - relStart) / (float)r;
            s[i] *= g;
        }
        return s;
    }

    /// <summary>A linear rise over the attack, then a fall to silence at the end; curve above 1 falls faster early.</summary>
    public static float[] AttackDecay(float[] s, float attack, float curve = 2f)
    {
        int n = s.Length, a = Math.Min(n, SampleCount(attack));
        for (int i = 0; i < n; i++)
        {
            float g = i < a ? i / (float)a : MathF.Pow(1f - (i - a) / (float)Math.Max(1, n - a), curve);
            s[i] *= g;
        }
        return s;
    }

    /// <summary>Exponential fade: the level halves every <paramref name="halfLife"/> seconds, after an optional attack.</summary>
    public static float[] Decay(float[] s, float halfLife, float attack = 0.002f)
    {
        int a = SampleCount(attack);
        float k = MathF.Pow(0.5f, 1f / MathF.Max(1f, halfLife * Rate));
        float g = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            float rise = i < a ? i / (float)a : 1f;
            s[i] *= g * rise;
            if (i >= a) g *= k;
        }
        return s;
    }

    /// <summary>A linear fade to silence over the last seconds, so a sound cut short does not click.</summary>
    public static float[] FadeOut(float[] s, float seconds)
    {
        int r = Math.Min(s.Length, SampleCount(seconds)), from = s.Length - r;
        for (int i = 0; i < r; i++) s[from + i] *= 1f - (i + 1) / (float)r;
        return s;
    }

    /// <summary>Level wobble at a rate in Hz; depth 0..1.</summary>
    public static float[] Tremolo(float[] s, float hz, float depth, float phase = 0f)
    {
        for (int i = 0; i < s.Length; i++)
            s[i] *= 1f - depth * 0.5f * (1f - MathF.Cos(MathF.Tau * (hz * i / Rate + phase)));
        return s;
    }

    // ----- filters -----

    /// <summary>One-pole low-pass; with an end cutoff, the cutoff glides (exponentially) over the buffer.</summary>
    public static float[] LowPass(float[] s, float hz, float endHz = -1f) => OnePole(s, hz, endHz, highPass: false);

    /// <summary>One-pole high-pass: what the low-pass at the same cutoff takes away.</summary>
    public static float[] HighPass(float[] s, float hz, float endHz = -1f) => OnePole(s, hz, endHz, highPass: true);

    static float[] OnePole(float[] s, float hz, float endHz, bool highPass)
    {
        float y = 0;
        bool glide = Glides(s.Length, hz, endHz, out float a, out float step);
        for (int i = 0; i < s.Length; i++)
        {
            if (glide) a = Coefficient(hz * MathF.Exp(step * i));
            y += a * (s[i] - y);
            s[i] = highPass ? s[i] - y : y;
        }
        return s;
    }

    // A fixed cutoff gives its coefficient once; a glide gives the log step per sample instead.
    static bool Glides(int n, float hz, float endHz, out float coefficient, out float logStep)
    {
        coefficient = Coefficient(hz);
        logStep = 0;
        if (endHz <= 0 || endHz == hz || n < 2 || hz <= 0) return false;
        logStep = MathF.Log(endHz / hz) / (n - 1);
        return true;
    }

    static float Coefficient(float hz) => 1f - MathF.Exp(-MathF.Tau * MathF.Min(hz, Rate * 0.49f) / Rate);

    // ----- space -----

    /// <summary>Repeats the sound after a delay, each repeat scaled by the feedback; the buffer grows by the tail.</summary>
    public static float[] Echo(float[] s, float delaySeconds, float feedback, float mix = 0.5f, float tailSeconds = -1f)
    {
        int d = Math.Max(1, SampleCount(delaySeconds));
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        if (tailSeconds < 0) tailSeconds = delaySeconds * MathF.Ceiling(MathF.Log(0.01f) / MathF.Log(MathF.Max(feedback, 0.01f)));
        var o = new float[s.Length + SampleCount(tailSeconds)];
        var line = new float[d];
        for (int i = 0; i < o.Length; i++)
        {
            float x = i < s.Length ? s[i] : 0f;
            int k = i % d;
            float delayed = line[k];
            line[k] = x + delayed * feedback;
            o[i] = x + mix * delayed;
        }
        return o;
    }

    /// <summary>
    /// A small room: four damped feedback combs in parallel, then two all-pass diffusers. Room 0..1 sets the size
    /// and how long it rings; the buffer grows by the tail.
    /// </summary>
    public static float[] Reverb(float[] s, float room = 0.5f, float mix = 0.3f, float tailSeconds = 0.6f)
    {
        room = Math.Clamp(room, 0f, 1f);
        var o = new float[s.Length + SampleCount(tailSeconds)];
        Array.Copy(s, o, s.Length);
        var wet = new float[o.Length];
        float size = 0.6f + 0.8f * room, fb = 0.7f + 0.25f * room;
        Combs(o, wet, size, fb, 0.35f);
        AllPass(wet, SampleCount(0.005f), 0.7f);
        AllPass(wet, SampleCount(0.0017f), 0.7f);
        for (int i = 0; i < o.Length; i++) o[i] += mix * 0.25f * wet[i];
        return o;
    }

    // Four damped feedback combs at unrelated lengths, run side by side in one pass.
    static void Combs(float[] x, float[] acc, float size, float fb, float damp)
    {
        int d0 = Math.Max(1, SampleCount(0.0297f * size)), d1 = Math.Max(1, SampleCount(0.0371f * size));
        int d2 = Math.Max(1, SampleCount(0.0411f * size)), d3 = Math.Max(1, SampleCount(0.0437f * size));
        float[] l0 = new float[d0], l1 = new float[d1], l2 = new float[d2], l3 = new float[d3];
        float lp0 = 0, lp1 = 0, lp2 = 0, lp3 = 0, keep = 1f - damp;
        int k0 = 0, k1 = 0, k2 = 0, k3 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float v = x[i];
            float y0 = l0[k0], y1 = l1[k1], y2 = l2[k2], y3 = l3[k3];
            lp0 += keep * (y0 - lp0); lp1 += keep * (y1 - lp1); lp2 += keep * (y2 - lp2); lp3 += keep * (y3 - lp3);
            l0[k0] = v + lp0 * fb; l1[k1] = v + lp1 * fb; l2[k2] = v + lp2 * fb; l3[k3] = v + lp3 * fb;
            acc[i] += y0 + y1 + y2 + y3;
            if (++k0 == d0) k0 = 0;
            if (++k1 == d1) k1 = 0;
            if (++k2 == d2) k2 = 0;
            if (++k3 == d3) k3 = 0;
        }
    }

    static void AllPass(float[] x, int d, float g)
    {
        var line = new float[Math.Max(1, d)];
        for (int i = 0, k = 0; i < x.Length; i++)
        {
            float b = line[k];
            float v = x[i] + g * b;
            line[k] = v;
            x[i] = b - g * v;
            if (++k == line.Length) k = 0;
        }
    }

    // ----- combining -----

    /// <summary>Sums buffers from their starts; the result is as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var o = new float[n];
        foreach (var p in parts) for (int i = 0; i < p.Length; i++) o[i] += p[i];
        return o;
    }

    /// <summary>Adds a sound into a buffer at a time, growing the buffer if the sound runs past its end.</summary>
    public static float[] MixAt(float[] into, float[] sound, float atSeconds, float gain = 1f)
    {
        int at = SampleCount(atSeconds);
        if (at + sound.Length > into.Length) Array.Resize(ref into, at + sound.Length);
        for (int i = 0; i < sound.Length; i++) into[at + i] += sound[i] * gain;
        return into;
    }

    public static float[] Concat(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n += p.Length;
        var o = new float[n];
        int at = 0;
        foreach (var p in parts) { Array.Copy(p, 0, o, at, p.Length); at += p.Length; }
        return o;
    }

    // ----- level -----

    public static float[] Gain(float[] s, float gain)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
        return s;
    }

    public static float Peak(float[] s)
    {
        float p = 0;
        foreach (var v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>Scales the buffer so its loudest sample reaches the peak.</summary>
    public static float[] Normalize(float[] s, float peak = 0.9f)
    {
        float p = Peak(s);
        return p > 1e-9f ? Gain(s, peak / p) : s;
    }

    /// <summary>Rounds off peaks (tanh) and keeps the output inside -1..1; more drive is more grit.</summary>
    public static float[] SoftClip(float[] s, float drive = 1f)
    {
        drive = MathF.Max(drive, 1e-3f);
        float k = 1f / MathF.Tanh(drive);
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(MathF.Tanh(s[i] * drive) * k, -1f, 1f);
        return s;
    }
}
