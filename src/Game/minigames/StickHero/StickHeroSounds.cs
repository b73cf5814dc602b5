/*
 * Builds Stick Hero's clips in code: each effect layers sweeps, noise or notes, shapes them with
 * filters and envelopes, normalizes the mix and converts it to a clip. The effects go through
 * Once, while Music is handed to ArcadeSounds.Tune. Many Synth calls discard their result because
 * they change the buffer in place, so their order matters.
 */
using Engine;

namespace ArmoryArcade.Minigames.StickHero;

/// <summary>Stick Hero's sounds, synthesized once per run.</summary>
public static class StickHeroSounds
{
    static readonly SoundBook book = new();
    /// <summary>
    /// The name is the key the clip is kept under, so each effect needs its own.
    /// </summary>
    static SoundClip Once(string n, Func<SoundClip> f) => book.Once(n, f);

    /// <summary>The stick tipping over: a creak that swings down in pitch.</summary>
    public static SoundClip StickFalling => Once("fall", () =>
    {
        var creak = Synth.Sweep(Waveform.Saw, 520, 180, 0.5f, 0.35f);
        Synth.LowPass(creak, 1800, 600);
        Synth.Tremolo(creak, 32, 0.5f);
        Synth.Adsr(creak, 0.02f, 0.1f, 0.7f, 0.2f);
        var air = Synth.LowPass(Synth.Noise(0.5f, 0.3f, seed: 31), 900);
        Synth.Adsr(air, 0.2f, 0f, 1f, 0.25f);
        return Synth.ToClip("stick-fall", Synth.Normalize(Synth.Mix(creak, air), 0.5f));
    });

    /// <summary>Wood landing on stone.</summary>
    public static SoundClip StickFallen => Once("fallen", () =>
    {
        var knock = Synth.Decay(Synth.Sweep(Waveform.Sine, 240, 120, 0.2f), 0.035f);
        // The tick's decay of 0.006 against the knock's 0.035 makes it a brief click at the front
        // of the thud.
        var tick = Synth.Decay(Synth.HighPass(Synth.Noise(0.05f, 0.8f, seed: 32), 2000), 0.006f, 0f);
        return Synth.ToClip("stick-fallen", Synth.Normalize(Synth.Reverb(Synth.Mix(knock, tick), 0.3f, 0.2f, 0.2f), 0.7f));
    });

    public static SoundClip Diamond => Once("diamond", () =>
    {
        // The pitches are E6, A6 and E7, with the last held five times as long as the others.
        var s = Synth.Notes(Waveform.Sine, 0.5f, (1319f, 0.06f), (1760f, 0.06f), (2637f, 0.3f));
        Synth.AttackDecay(s, 0.002f, 1.1f);
        return Synth.ToClip("diamond", Synth.Normalize(Synth.Reverb(s, 0.4f, 0.35f, 0.3f), 0.5f));
    });

    public static SoundClip Bonus => Once("bonus", () =>
    {
        // A rising G major arpeggio, G5, B5, D6, G6. The second voice holds its first note for
        // 0.24 s, three times 0.08, so it changes just as the top G enters, and both voices end
        // together at 0.54 s.
        var s = Synth.Mix(Synth.Notes(Waveform.Triangle, 0.5f, (784f, 0.08f), (988f, 0.08f), (1175f, 0.08f), (1568f, 0.3f)),
                          Synth.Notes(Waveform.Sine, 0.3f, (1568f, 0.24f), (2349f, 0.3f)));
        Synth.AttackDecay(s, 0.003f, 0.9f);
        return Synth.ToClip("bonus", Synth.Normalize(Synth.Reverb(s, 0.4f, 0.3f, 0.3f), 0.5f));
    });

    /// <summary>The hero's cry as he drops.</summary>
    public static SoundClip Death => Once("death", () =>
    {
        var s = Synth.Sweep(Waveform.Square, 660, 160, 0.55f, 0.4f);
        Synth.LowPass(s, 2200);
        Synth.Adsr(s, 0.01f, 0.1f, 0.8f, 0.2f);
        return Synth.ToClip("death", Synth.Normalize(s, 0.45f));
    });

    public static SoundClip Splash => Once("splash", () =>
    {
        var s = Synth.Noise(0.7f, 1f, seed: 33);
        Synth.LowPass(s, 4000, 500);
        Synth.Decay(s, 0.12f, 0.004f);
        // The plop sweeps upward, 300 to 900, and is mixed in at offset 0 so it sounds with the
        // start of the noise.
        var plop = Synth.Decay(Synth.Sweep(Waveform.Sine, 300, 900, 0.12f, 0.6f), 0.03f);
        return Synth.ToClip("splash", Synth.Normalize(Synth.Reverb(Synth.MixAt(s, plop, 0f), 0.5f, 0.3f, 0.4f), 0.7f));
    });

    public static SoundClip Music => ArcadeSounds.Tune("stickHero", 196f, 96f,
        new[] { 0, -1, 2, 4, -1, 4, 3, 2, 0, -1, 2, 4, 5, -1, 4, -1, 3, -1, 2, 3, -1, 2, 0, 1, 2, -1, 1, 0, -1, 1, 2, -1 },
        new[] { 0, 0, 3, 3, 4, 4, 2, 2 });
}
