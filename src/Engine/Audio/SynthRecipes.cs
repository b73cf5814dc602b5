namespace Engine;

/// <summary>Ready-made sounds built from the <see cref="Synth"/> blocks; each call builds a fresh clip.</summary>
public static partial class Synth
{
    /// <summary>A short dry tick for buttons.</summary>
    public static SoundClip Click()
    {
        var tick = Decay(Noise(0.025f, 1f, seed: 3), 0.0025f, 0f);
        HighPass(tick, 1800);
        var body = Decay(Tone(Waveform.Sine, 1750, 0.025f), 0.004f, 0.0005f);
        return ToClip("click", Normalize(Mix(Gain(tick, 0.6f), body), 0.55f));
    }

    /// <summary>A soft beep that lifts slightly in pitch; for menus, counters, hints.</summary>
    public static SoundClip Blip(float hz = 880f, float seconds = 0.09f)
    {
        var sq = Sweep(Waveform.Square, hz, hz * 1.05f, seconds, 0.35f);
        var sine = Sweep(Waveform.Sine, hz, hz * 1.05f, seconds, 0.65f);
        var s = LowPass(Mix(sq, sine), 4500);
        AttackDecay(s, 0.004f, 1.6f);
        return ToClip("blip", Normalize(s, 0.5f));
    }

    /// <summary>Air rushing past: filtered noise that swells and opens up, then fades.</summary>
    public static SoundClip Whoosh(float seconds = 0.35f)
    {
        seconds = MathF.Max(0.05f, seconds);
        var s = Noise(seconds, 1f, seed: 5);
        // one cutoff opens while the other closes: the sound brightens towards the middle, then dulls away
        LowPass(s, 400, 5000);
        LowPass(s, 5000, 400);
        HighPass(s, 180);
        Adsr(s, seconds * 0.45f, 0f, 1f, seconds * 0.55f);
        Tremolo(s, 9f / seconds, 0.15f);
        return ToClip("whoosh", Normalize(s, 0.6f));
    }

    /// <summary>A gun report: a bright crack, a noise blast that darkens as it dies, a low thump and a short room.</summary>
    public static SoundClip Gunshot(float power = 1f)
    {
        power = Math.Clamp(power, 0.2f, 3f);
        var blast = Noise(0.2f + 0.25f * power, 1f, seed: 11);
        LowPass(blast, 7500, 450);
        Decay(blast, 0.02f + 0.025f * power, 0.0004f);
        var crack = HighPass(Noise(0.015f, 1f, seed: 12), 2800);
        Decay(crack, 0.003f, 0.0002f);
        var thump = Sweep(Waveform.Sine, 150, 42, 0.16f + 0.08f * power);
        FadeOut(Decay(thump, 0.03f + 0.02f * power, 0.001f), 0.05f);
        var s = Mix(Gain(blast, 1f), Gain(crack, 0.8f), Gain(thump, 0.9f * MathF.Sqrt(power)));
        SoftClip(s, 1.2f + power);
        s = Reverb(s, 0.35f, 0.35f, 0.35f);
        return ToClip("gunshot", Normalize(s, 0.95f));
    }

    /// <summary>A hard metal-on-metal clack, like a slide or a bolt snapping home.</summary>
    public static SoundClip MetalClack(float pitch = 1f)
    {
        var s = MetalHit(0.22f, 540f * pitch, 1f, 17);
        s = Reverb(s, 0.25f, 0.2f, 0.25f);
        return ToClip("metal-clack", Normalize(s, 0.8f));
    }

    /// <summary>A heavy metal door grinding along its track, ending in a deep clunk. About a second.</summary>
    public static SoundClip DoorSlide(float seconds = 1f)
    {
        seconds = Math.Clamp(seconds, 0.4f, 4f);
        float slide = seconds - 0.12f;

        var rumble = Noise(slide, 1f, seed: 21);
        LowPass(rumble, 160); LowPass(rumble, 220);
        Tremolo(rumble, 7.3f, 0.45f);
        Tremolo(rumble, 12.9f, 0.3f, 0.37f);
        Adsr(rumble, 0.12f, 0f, 1f, 0.08f);

        // rollers: a low buzz whose speed rises as the door gets going
        var rollers = Sweep(Waveform.Saw, 38, 52, slide, 1f);
        LowPass(rollers, 260); LowPass(rollers, 320);
        Adsr(rollers, 0.2f, 0f, 1f, 0.06f);

        var scrape = Noise(slide, 1f, seed: 22);
        HighPass(scrape, 1400); LowPass(scrape, 3200); LowPass(scrape, 4200);
        Tremolo(scrape, 23f, 0.7f);
        Adsr(scrape, 0.25f, 0f, 0.8f, 0.1f);

        var thud = Sweep(Waveform.Sine, 95, 38, 0.4f);
        FadeOut(Decay(thud, 0.07f, 0.002f), 0.1f);
        var clank = MetalHit(0.4f, 260f, 1.6f, 23);

        var s = Mix(Gain(rumble, 1.6f), Gain(rollers, 0.5f), Gain(scrape, 0.12f));
        s = MixAt(s, Gain(thud, 1.3f), slide - 0.02f);
        s = MixAt(s, Gain(clank, 0.45f), slide - 0.01f);
        SoftClip(s, 1.3f);
        HighPass(s, 30);
        s = Reverb(s, 0.6f, 0.35f, 0.45f);
        return ToClip("door-slide", Normalize(s, 0.9f));
    }

    /// <summary>The two-note chime of a pickup.</summary>
    public static SoundClip Coin()
    {
        var s = LowPass(Notes(Waveform.Square, 0.5f, (988f, 0.07f), (1319f, 0.38f)), 6000);
        AttackDecay(s, 0.002f, 0.7f);
        return ToClip("coin", Normalize(s, 0.45f));
    }

    /// <summary>
    /// A slow, warm major chord for menus, made to loop: every partial and swell completes whole cycles over the
    /// clip, and the filter and room are run over the end of the loop first, so the seam carries their ringing too.
    /// </summary>
    public static SoundClip Pad(float chordRootHz = 220f, float seconds = 8f)
    {
        int n = Math.Max(Rate / 2, SampleCount(seconds));
        float loop = n / (float)Rate;
        // long enough for the room to ring down to inaudible before the part that is kept
        int warm = Math.Min(n, SampleCount(1.5f));
        var s = new float[warm + n];

        ReadOnlySpan<float> ratios = stackalloc float[] { 1f, 1.25f, 1.5f, 2f };
        ReadOnlySpan<int> swells = stackalloc int[] { 1, 2, 1, 3 };
        ReadOnlySpan<float> levels = stackalloc float[] { 1f, 0.7f, 0.8f, 0.45f };
        const int Block = 32;
        for (int v = 0; v < ratios.Length; v++)
        {
            // two detuned copies beat slowly against each other; phases count in whole samples of the loop
            long lo = Cycles(chordRootHz * ratios[v] * 0.9965f, loop), hi = Cycles(chordRootHz * ratios[v] * 1.0035f, loop);
            float dpLo = lo / (float)n, dpHi = hi / (float)n;
            long pLo = 0, pHi = 0;
            float swellStep = MathF.Tau * swells[v] / n, swellPhase = v * 1.45f, gain = 0;
            float inv = 1f / n;
            for (int i = 0; i < n; i++)
            {
                if (i % Block == 0) gain = levels[v] * (0.65f + 0.35f * MathF.Sin(swellPhase + swellStep * (i + Block / 2)));
                float a = Osc(Waveform.Saw, pLo * inv, dpLo) + Osc(Waveform.Saw, pHi * inv, dpHi);
                s[warm + i] += gain * a;
                pLo += lo; if (pLo >= n) pLo -= n;
                pHi += hi; if (pHi >= n) pHi -= n;
            }
        }
        long sub = Cycles(chordRootHz / 2f, loop);
        for (long i = 0, ph = 0; i < n; i++)
        {
            s[warm + i] += 0.6f * MathF.Sin(MathF.Tau * ph / n);
            ph += sub; if (ph >= n) ph -= n;
        }
        Array.Copy(s, n, s, 0, warm);

        float c1 = Coefficient(900), c2 = Coefficient(1400), y1 = 0, y2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            y1 += c1 * (s[i] - y1);
            y2 += c2 * (y1 - y2);
            s[i] = y2;
        }
        var wet = Reverb(s, 0.7f, 0.6f, 0f);
        var outp = new float[n];
        Array.Copy(wet, warm, outp, 0, n);
        return ToClip("pad", Normalize(outp, 0.4f));
    }

    /// <summary>Cycles of a frequency over the loop, rounded to a whole number so the wave ends where it began.</summary>
    static long Cycles(float hz, float loop) => Math.Max(1, (long)MathF.Round(hz * loop));

    // Inharmonic partials, like a struck bar, over a short crunch of noise; ring stretches the decays.
    static float[] MetalHit(float seconds, float baseHz, float ring, int seed)
    {
        ReadOnlySpan<float> ratios = stackalloc float[] { 1f, 2.32f, 4.25f, 6.63f, 9.38f };
        ReadOnlySpan<float> amps = stackalloc float[] { 1f, 0.8f, 0.55f, 0.4f, 0.25f };
        ReadOnlySpan<float> halfLives = stackalloc float[] { 0.035f, 0.026f, 0.018f, 0.012f, 0.008f };
        var s = new float[SampleCount(seconds)];
        for (int k = 0; k < ratios.Length; k++)
        {
            var p = Decay(Tone(Waveform.Sine, baseHz * ratios[k], seconds, amps[k]), halfLives[k] * ring, 0.0003f);
            for (int i = 0; i < s.Length; i++) s[i] += p[i];
        }
        var crunch = LowPass(HighPass(Noise(0.03f, 1.2f, seed), 1500), 5000);
        Decay(crunch, 0.004f, 0f);
        return FadeOut(MixAt(s, crunch, 0f), seconds * 0.3f);
    }
}
