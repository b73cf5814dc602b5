/*
 * Synthesizes the weapon sounds in code and keeps them for reuse. For is the way in: it looks in a
 * shared dictionary and on a miss lets Make pick the recipe, with Report covering the shots. The
 * recipes layer noise, sweeps and struck-metal hits through Engine.Synth, and Metal is the
 * building block many of the mechanical sounds share. Noise seeds are fixed numbers, and the
 * dictionary is emptied when Runtime raises Resetting, so sounds are made again on the next
 * request.
 */
using Engine;
using static Engine.Synth;

namespace ArmoryArcade.Weapons;

/// <summary>What a part sounds like when it moves.</summary>
public enum PartSound { None, Report, Trigger, Catch, MagOut, MagIn, Slide, Cartridge, Clip, Breech, Hammer, String, Release, Lever, Charge, Discharge, Clunk, Button }

/// <summary>Weapon sounds, synthesized once per run: a report per calibre and the mechanical noises of the parts.</summary>
public static class WeaponSounds
{
    /// <summary>
    /// Holds the finished clips; a null result is stored too, so an unhandled kind is not tried
    /// again.
    /// </summary>
    static readonly Dictionary<(PartSound, Calibre), SoundClip> made = new();

    /// <summary>
    /// Subscribed once, when the class is first used, so clips from before a reset are not handed
    /// out after it.
    /// </summary>
    static WeaponSounds() => Runtime.Resetting += () => made.Clear();

    /// <summary>
    /// Returns null for None, so callers have to allow for no clip. Mechanical kinds share the
    /// Pistol key: Slide asked for with Rifle and then Magnum gives the same clip. Release keeps
    /// its calibre because, for anything but Arrow, it is a report.
    /// </summary>
    public static SoundClip For(PartSound kind, Calibre calibre)
    {
        if (kind == PartSound.None) return null;
        // only the report depends on the calibre
        var key = (kind, kind == PartSound.Report || kind == PartSound.Release ? calibre : Calibre.Pistol);
        if (!made.TryGetValue(key, out var clip)) made[key] = clip = Make(kind, calibre);
        return clip;
    }

    static SoundClip Make(PartSound kind, Calibre c) => kind switch
    {
        PartSound.Report => Report(c),
        PartSound.Trigger => Tick("trigger", 2600, 0.05f, 0.0035f, 7, 0.5f),
        PartSound.Catch => Clack("catch", 1500, 0.12f, 0.6f, 31),
        PartSound.MagOut => MagOut(),
        PartSound.MagIn => Clack("mag-in", 420, 0.25f, 1f, 33),
        PartSound.Slide => Rack(),
        PartSound.Cartridge => Tick("cartridge", 3800, 0.12f, 0.012f, 9, 0.5f),
        PartSound.Clip => ClipIn(),
        PartSound.Breech => Clack("breech", 300, 0.35f, 1.4f, 37),
        PartSound.Hammer => Tick("hammer", 1800, 0.09f, 0.006f, 13, 0.7f),
        PartSound.String => Twang(),
        PartSound.Release => c == Calibre.Arrow ? Whoosh(0.35f) : Report(c),
        PartSound.Lever => Clack("lever", 900, 0.16f, 0.7f, 39),
        PartSound.Charge => Charge(),
        PartSound.Discharge => Discharge(),
        PartSound.Clunk => Clunk(),
        PartSound.Button => Tick("button", 1900, 0.08f, 0.005f, 71, 0.6f),
        _ => null,
    };

    /// <summary>
    /// Each calibre is its own recipe, normalized last so that layering cannot change its final
    /// peak. Arrow has no case and gets the string sound.
    /// </summary>
    static SoundClip Report(Calibre c)
    {
        switch (c)
        {
            case Calibre.Pistol: return Named(Gunshot(0.75f), "report-pistol");
            case Calibre.Rifle:
            {
                // ToArray makes a separate buffer, so the layers mixed in below do not alter the
                // gunshot clip's own samples.
                var s = Gunshot(1.3f).Samples.ToArray();
                var crack = HighPass(Decay(Noise(0.03f, 1f, 41), 0.004f, 0.0002f), 3500);
                return ToClip("report-rifle", Normalize(MixAt(s, crack, 0f, 0.8f), 0.95f));
            }
            case Calibre.Magnum:
            {
                var s = Gunshot(1.9f).Samples.ToArray();
                var boom = Decay(Sweep(Waveform.Sine, 110, 35, 0.4f), 0.08f, 0.002f);
                return ToClip("report-magnum", Normalize(MixAt(s, boom, 0f, 0.8f), 0.95f));
            }
            case Calibre.Shotgun:
            {
                var blast = LowPass(Noise(0.7f, 1f, 43), 5000, 250);
                // The result is ignored because Decay is called for its effect on blast itself;
                // Adsr and AttackDecay are used the same way below.
                Decay(blast, 0.09f, 0.001f);
                var thump = Decay(Sweep(Waveform.Sine, 90, 30, 0.5f), 0.1f, 0.002f);
                var s = SoftClip(Mix(blast, Gain(thump, 1.2f)), 2.4f);
                return ToClip("report-shotgun", Normalize(Reverb(s, 0.6f, 0.4f, 0.6f), 0.95f));
            }
            case Calibre.Sniper:
            {
                var s = Gunshot(2.6f).Samples.ToArray();
                return ToClip("report-sniper", Normalize(Echo(s, 0.32f, 0.35f, 0.4f), 0.95f));
            }
            case Calibre.Energy:
            {
                var zap = Sweep(Waveform.Saw, 2400, 140, 0.32f, 0.8f);
                var ring = Sweep(Waveform.Square, 1200, 300, 0.32f, 0.4f);
                var fizz = HighPass(Decay(Noise(0.25f, 1f, 45), 0.05f), 2000);
                var s = LowPass(Mix(zap, ring, Gain(fizz, 0.5f)), 7000);
                AttackDecay(s, 0.002f, 1.8f);
                return ToClip("report-energy", Normalize(Echo(s, 0.07f, 0.3f, 0.35f), 0.85f));
            }
            case Calibre.Grenade:
            {
                var bloop = Decay(Sweep(Waveform.Sine, 260, 70, 0.25f), 0.05f, 0.002f);
                var boom = LowPass(Noise(0.9f, 1f, 47), 1800, 120);
                Decay(boom, 0.16f, 0.01f);
                var s = Mix(Gain(bloop, 0.9f), Silence(0.1f));
                // The burst begins at 0.22 s, overlapping the last 0.03 s of the launch sound, so
                // the two run together without a gap.
                s = MixAt(s, SoftClip(boom, 2f), 0.22f, 1.1f);
                return ToClip("report-grenade", Normalize(Reverb(s, 0.7f, 0.4f, 0.7f), 0.95f));
            }
            default: return Twang();
        }
    }

    /// <summary>
    /// Wraps the same samples and rate under another name.
    /// </summary>
    static SoundClip Named(SoundClip c, string name) => new(name, c.Samples, c.SampleRate);

    /// <summary>
    /// Three short layers scaled from hz: noise above 0.6 of it, the tone itself, and a fainter
    /// tone at 2.7 times. For the trigger's 2600 these are 1560, 2600 and 7020 Hz. Peak sets the
    /// final loudness.
    /// </summary>
    static SoundClip Tick(string name, float hz, float seconds, float halfLife, int seed, float peak)
    {
        var n = HighPass(Decay(Noise(seconds, 1f, seed), halfLife * 0.5f, 0f), hz * 0.6f);
        var t = Decay(Tone(Waveform.Sine, hz, seconds), halfLife, 0.0003f);
        var t2 = Decay(Tone(Waveform.Sine, hz * 2.7f, seconds, 0.5f), halfLife * 0.6f, 0.0003f);
        return ToClip(name, Normalize(Mix(Gain(n, 0.7f), t, t2), peak));
    }

    // a struck metal part: a few inharmonic partials over a crunch
    internal static float[] Metal(float hz, float seconds, float ring, int seed)
    {
        float[] ratios = { 1f, 2.32f, 4.25f, 6.63f };
        // Has to be as long as ratios, since the loop below indexes both with k.
        float[] amps = { 1f, 0.7f, 0.45f, 0.3f };
        var s = Silence(seconds);
        // Higher partials die sooner, as in struck metal: with ring 1 the decay values are 0.03,
        // 0.021, 0.017 and 0.014 s.
        for (int k = 0; k < ratios.Length; k++)
            s = MixAt(s, Decay(Tone(Waveform.Sine, hz * ratios[k], seconds, amps[k]), 0.03f * ring / (1 + k * 0.4f), 0.0003f), 0);
        var crunch = LowPass(HighPass(Noise(0.03f, 1.2f, seed), 1500), 6000);
        Decay(crunch, 0.004f, 0f);
        return FadeOut(MixAt(s, crunch, 0f), seconds * 0.3f);
    }

    static SoundClip Clack(string name, float hz, float seconds, float ring, int seed) =>
        ToClip(name, Normalize(Reverb(Metal(hz, seconds, ring, seed), 0.2f, 0.15f, 0.15f), 0.8f));

    static SoundClip MagOut()
    {
        var slide = HighPass(LowPass(Noise(0.16f, 1f, 51), 2500), 500);
        Adsr(slide, 0.02f, 0f, 1f, 0.08f);
        var s = MixAt(Gain(slide, 0.35f), Metal(700, 0.2f, 0.8f, 52), 0.0f, 0.7f);
        // The second, lower knock comes at 0.16 s, just as the sliding noise ends.
        s = MixAt(s, Metal(260, 0.3f, 1.2f, 53), 0.16f, 0.9f);
        return ToClip("mag-out", Normalize(Reverb(s, 0.3f, 0.2f, 0.2f), 0.85f));
    }

    static SoundClip Rack()
    {
        var back = Metal(820, 0.12f, 0.6f, 55);
        var scrape = HighPass(LowPass(Noise(0.12f, 1f, 56), 4000), 900);
        Adsr(scrape, 0.01f, 0f, 1f, 0.05f);
        var s = Mix(back, Gain(scrape, 0.3f));
        // The second hit at 0.15 s matches the moment control's repetirwait sends the slide the
        // other way, so changing one delay means changing the other.
        s = MixAt(s, Metal(560, 0.25f, 1.1f, 57), 0.15f, 1.1f);
        return ToClip("slide", Normalize(Reverb(s, 0.3f, 0.2f, 0.2f), 0.9f));
    }

    static SoundClip ClipIn()
    {
        var s = Silence(0.1f);
        // Four clicks at 0.35, 0.44, 0.53 and 0.62 s, rising from 2200 to 2650 Hz, with a low
        // knock at 0.8 s. They lie beyond the initial 0.1 s of silence, so the code relies on
        // MixAt returning a longer buffer and reassigns s each time.
        for (int i = 0; i < 4; i++) s = MixAt(s, Metal(2200 + i * 150, 0.08f, 0.3f, 60 + i), 0.35f + i * 0.09f, 0.6f);
        s = MixAt(s, Metal(480, 0.25f, 1f, 65), 0.8f, 1f);
        return ToClip("clip", Normalize(s, 0.8f));
    }

    /// <summary>
    /// Serves both the bowstring and any calibre without a report of its own.
    /// </summary>
    static SoundClip Twang()
    {
        var t = Sweep(Waveform.Triangle, 180, 150, 0.5f, 1f);
        var h = Sweep(Waveform.Saw, 360, 300, 0.5f, 0.3f);
        var s = LowPass(Mix(t, h), 2500);
        Decay(s, 0.09f, 0.003f);
        return ToClip("string", Normalize(s, 0.8f));
    }

    static SoundClip Whoosh(float seconds) => Named(Synth.Whoosh(seconds), "arrow");

    // a cell seated: a whine that climbs as the charge builds, with a hum under it
    static SoundClip Charge()
    {
        var whine = Sweep(Waveform.Sine, 320, 1900, 0.55f, 0.6f);
        var buzz = LowPass(Sweep(Waveform.Saw, 80, 140, 0.55f, 0.3f), 900);
        var s = Mix(whine, buzz);
        Adsr(s, 0.03f, 0.1f, 0.8f, 0.12f);
        // Mixed in after the envelope so that the click keeps its sharp start instead of being
        // softened by the 0.03 s attack.
        s = MixAt(s, Metal(1400, 0.12f, 0.5f, 73), 0.0f, 0.5f);
        return ToClip("charge", Normalize(Echo(s, 0.05f, 0.25f, 0.3f), 0.75f));
    }

    // a cell drawn: the charge falls away with a fizz
    static SoundClip Discharge()
    {
        var fall = Sweep(Waveform.Triangle, 1600, 180, 0.4f, 0.6f);
        var fizz = HighPass(Decay(Noise(0.4f, 1f, 75), 0.08f), 2500);
        var s = Mix(fall, Gain(fizz, 0.4f));
        AttackDecay(s, 0.005f, 1.4f);
        // Added after AttackDecay, so the knock keeps its own decay.
        s = MixAt(s, Metal(600, 0.2f, 0.9f, 76), 0.02f, 0.6f);
        return ToClip("discharge", Normalize(s, 0.8f));
    }

    // the launcher's heavy pump and breech: a low knock with a ring of steel
    static SoundClip Clunk()
    {
        var knock = Decay(Sweep(Waveform.Sine, 170, 60, 0.3f), 0.05f, 0.002f);
        var s = MixAt(Gain(knock, 1.1f), Metal(330, 0.3f, 1.3f, 77), 0f, 0.8f);
        // A lower second knock 0.12 s after the first makes two strokes of one sound.
        s = MixAt(s, Metal(240, 0.25f, 1.1f, 78), 0.12f, 0.7f);
        return ToClip("clunk", Normalize(Reverb(s, 0.3f, 0.25f, 0.25f), 0.9f));
    }
}
