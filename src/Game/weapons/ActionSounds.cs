using Engine;
using static Engine.Synth;

namespace ArmoryArcade.Weapons;

/// <summary>
/// The mechanical sounds of the single-shot weapons, the revolvers, the bows and the lamp, synthesized once per run.
/// The reports stay with <see cref="WeaponSounds"/>; these are what the hands do between shots.
/// </summary>
public static class ActionSounds
{
    static readonly Dictionary<string, SoundClip> made = new();

    static ActionSounds() => Runtime.Resetting += () => made.Clear();

    static SoundClip Once(string name, Func<float[]> make)
    {
        if (!made.TryGetValue(name, out var clip)) made[name] = clip = ToClip(name, make());
        return clip;
    }

    static float[] Metal(float hz, float seconds, float ring, int seed) => WeaponSounds.Metal(hz, seconds, ring, seed);

    static float[] Scrape(float seconds, float lo, float hi, int seed)
    {
        var s = HighPass(LowPass(Noise(seconds, 1f, seed), hi), lo);
        return Adsr(s, seconds * 0.3f, 0f, 1f, seconds * 0.5f);
    }

    // ----- single shot -----

    /// <summary>A shell pushed home into the chamber: a short slide of brass on steel and a dull seat.</summary>
    public static SoundClip ShellIn => Once("shell-in", () =>
    {
        var s = Gain(Scrape(0.12f, 700, 3500, 71), 0.35f);
        s = MixAt(s, LowPass(Metal(380, 0.2f, 0.6f, 72), 2500), 0.1f, 0.9f);
        return Normalize(Reverb(s, 0.2f, 0.15f, 0.15f), 0.8f);
    });

    /// <summary>The top lever thrown and the breech latching: a heavy double clack.</summary>
    public static SoundClip BreechLatch => Once("breech-latch", () =>
    {
        var s = Metal(760, 0.12f, 0.5f, 73);
        s = MixAt(s, Metal(290, 0.3f, 1.3f, 74), 0.07f, 1.1f);
        return Normalize(Reverb(s, 0.25f, 0.2f, 0.2f), 0.85f);
    });

    /// <summary>The breech flicking open and shut by itself between automatic shots.</summary>
    public static SoundClip BreechFlick => Once("breech-flick", () =>
    {
        var s = Metal(330, 0.14f, 0.9f, 75);
        s = MixAt(s, Gain(Scrape(0.06f, 900, 4000, 76), 0.3f), 0.03f);
        s = MixAt(s, Metal(520, 0.25f, 1.1f, 77), 0.1f, 1.1f);
        return Normalize(s, 0.85f);
    });

    // ----- revolver -----

    /// <summary>The hammer drawn back: the pawl's tick, then the sear's crisp click.</summary>
    public static SoundClip Cock => Once("cock", () =>
    {
        var s = Gain(HighPass(Metal(2400, 0.05f, 0.25f, 78), 1500), 0.6f);
        s = MixAt(s, HighPass(Metal(1700, 0.12f, 0.45f, 79), 900), 0.05f, 1f);
        return Normalize(s, 0.8f);
    });

    /// <summary>The cylinder swung out of the frame or back in: a hinge's rush and the crane's clunk.</summary>
    public static SoundClip CylinderSwing => Once("cylinder-swing", () =>
    {
        var s = Gain(Scrape(0.22f, 500, 2600, 80), 0.3f);
        s = MixAt(s, Metal(410, 0.3f, 1.2f, 81), 0.2f, 1f);
        return Normalize(Reverb(s, 0.25f, 0.2f, 0.25f), 0.85f);
    });

    /// <summary>The cylinder spun: the ratchet's ticks, fast at first and slowing as it comes to rest.</summary>
    public static SoundClip Spin => Once("cylinder-spin", () =>
    {
        var s = Silence(1.1f);
        float t = 0, gap = 0.018f;
        for (int i = 0; i < 34 && t < 1f; i++)
        {
            s = MixAt(s, HighPass(Metal(2600 + (i % 3) * 180, 0.03f, 0.12f, 90 + i % 5), 1500), t, 0.55f + 0.45f * (1 - t));
            t += gap;
            gap *= 1.075f;
        }
        s = MixAt(s, Metal(900, 0.15f, 0.5f, 96), t, 0.7f);
        return Normalize(s, 0.7f);
    });

    /// <summary>The speed loader: ten rounds dropping into their chambers as the reload shows them, then the click home.</summary>
    public static SoundClip SpeedLoad => Once("speed-load", () =>
    {
        float[] at = { 0f, 0.05f, 0.13f, 0.28f, 0.36f, 0.51f, 0.59f, 0.74f, 0.82f, 0.97f };
        var s = Silence(1.3f);
        for (int i = 0; i < at.Length; i++) s = MixAt(s, Metal(2000 + (i % 4) * 140, 0.07f, 0.25f, 100 + i), at[i], 0.5f);
        s = MixAt(s, Metal(520, 0.25f, 1f, 111), 0.99f, 1f);
        return Normalize(s, 0.8f);
    });

    // ----- bow -----

    /// <summary>The string drawn: limbs creaking under the load and the string's fibres stretching.</summary>
    public static SoundClip Creak => Once("bow-creak", () =>
    {
        var grain = LowPass(HighPass(Noise(0.55f, 1f, 112), 200), 1400);
        Tremolo(grain, 23f, 0.8f);
        var groan = Sweep(Waveform.Saw, 95, 140, 0.55f, 0.25f);
        var s = LowPass(Mix(grain, groan), 1800);
        return Normalize(Adsr(s, 0.12f, 0f, 1f, 0.25f), 0.55f);
    });

    /// <summary>The arrow loosed: the string's twang and the arrow's hiss away.</summary>
    public static SoundClip Loose => Once("bow-loose", () =>
    {
        var twang = Mix(Sweep(Waveform.Triangle, 210, 160, 0.45f, 1f), Sweep(Waveform.Saw, 420, 330, 0.45f, 0.25f));
        twang = LowPass(twang, 2600);
        Decay(twang, 0.07f, 0.002f);
        var thud = Decay(LowPass(Noise(0.08f, 1f, 113), 900), 0.015f, 0.001f);
        var s = Mix(twang, Gain(thud, 0.6f));
        s = MixAt(s, Gain(Synth.Whoosh(0.3f).Samples.ToArray(), 0.7f), 0.03f);
        return Normalize(s, 0.85f);
    });

    /// <summary>The arrow's nock snapped onto the string.</summary>
    public static SoundClip Nock => Once("bow-nock", () =>
    {
        var tick = HighPass(Decay(Noise(0.05f, 1f, 114), 0.004f, 0f), 1200);
        var knock = Decay(Tone(Waveform.Sine, 620, 0.08f), 0.012f, 0.0005f);
        return Normalize(Mix(Gain(tick, 0.7f), knock), 0.6f);
    });

    // ----- lamp -----

    /// <summary>The lamp's or the laser's switch: a small, sharp two-stage click.</summary>
    public static SoundClip Switch => Once("lamp-click", () =>
    {
        var a = HighPass(Decay(Noise(0.03f, 1f, 115), 0.002f, 0f), 2500);
        var s = MixAt(Silence(0.07f), Mix(a, Decay(Tone(Waveform.Sine, 3200, 0.03f, 0.5f), 0.003f, 0.0002f)), 0f);
        s = MixAt(s, Decay(Tone(Waveform.Sine, 2100, 0.03f, 0.6f), 0.004f, 0.0002f), 0.025f);
        return Normalize(s, 0.6f);
    });
}
