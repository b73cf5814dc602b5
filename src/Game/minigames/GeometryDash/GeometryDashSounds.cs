/*
 * Makes the game's effects from waveforms and noise, with no audio files. An effect's getter
 * passes a name and a recipe to the shared book, which runs the recipe on first use;
 * GeometryDashScene.Prepare reads them early so that this work doesn't fall in play. Music goes to
 * ArcadeSounds.Tune instead.
 */
using Engine;

namespace ArmoryArcade.Minigames.GeometryDash;

/// <summary>Geometry Dash's sounds, synthesized once per run.</summary>
public static class GeometryDashSounds
{
    static readonly SoundBook book = new();
    /// <summary>
    /// The name is the cache key, so two sounds must not share one.
    /// </summary>
    static SoundClip Once(string n, Func<SoundClip> f) => book.Once(n, f);

    /// <summary>A springy chip-tune hop.</summary>
    public static SoundClip Jump => Once("jump", () =>
    {
        // LowPass and Decay change the samples in place, so their results can be ignored here.
        var s = Synth.Sweep(Waveform.Square, 330, 880, 0.12f, 0.35f);
        Synth.LowPass(s, 3200);
        Synth.Decay(s, 0.05f);
        return Synth.ToClip("gd-jump", Synth.Normalize(s, 0.4f));
    });

    /// <summary>The square back on the floor: a short padded thud.</summary>
    public static SoundClip Landing => Once("landing", () =>
    {
        var thud = Synth.Decay(Synth.Sweep(Waveform.Sine, 180, 70, 0.1f), 0.02f);
        // The fixed seed gives the same noise on every run.
        var tick = Synth.Decay(Synth.LowPass(Synth.Noise(0.03f, 0.4f, seed: 61), 2500), 0.006f, 0f);
        return Synth.ToClip("gd-landing", Synth.Normalize(Synth.Mix(thud, tick), 0.35f));
    });

    public static SoundClip Diamond => Once("diamond", () =>
    {
        // Three rising notes, the last held longest to ring out.
        var s = Synth.Notes(Waveform.Square, 0.3f, (1568f, 0.05f), (2093f, 0.05f), (2637f, 0.22f));
        Synth.LowPass(s, 6000);
        Synth.AttackDecay(s, 0.002f, 1.4f);
        // The echo is added before normalizing, so the final peak accounts for it.
        return Synth.ToClip("gd-diamond", Synth.Normalize(Synth.Echo(s, 0.09f, 0.35f, 0.4f), 0.45f));
    });

    /// <summary>The square shatters: a crunch of noise over a falling buzz.</summary>
    public static SoundClip Death => Once("death", () =>
    {
        var crunch = Synth.Decay(Synth.LowPass(Synth.Noise(0.45f, 1f, seed: 62), 5000, 600), 0.08f);
        var buzz = Synth.Sweep(Waveform.Saw, 440, 60, 0.5f, 0.4f);
        Synth.LowPass(buzz, 2000);
        Synth.Adsr(buzz, 0.005f, 0.1f, 0.7f, 0.2f);
        // Normalized to 0.7, the highest level of the four effects.
        return Synth.ToClip("gd-death", Synth.Normalize(Synth.Mix(crunch, buzz), 0.7f));
    });

    /// <summary>
    /// The first list has 32 entries and the second 8, one for every four.
    /// </summary>
    public static SoundClip Music => ArcadeSounds.Tune("geometryDash", 220f, 150f,
        new[] { 0, 2, 4, 2, 5, 4, 2, -1, 0, 2, 4, 7, 5, -1, 4, 2, 0, 2, 4, 2, 5, 7, 8, -1, 7, 5, 4, 2, 4, -1, 2, -1 },
        new[] { 0, 0, 3, 3, 5, 5, 4, 4 });
}
