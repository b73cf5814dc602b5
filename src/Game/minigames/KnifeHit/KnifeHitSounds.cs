/*
 * Makes the game's clips from code the first time each is asked for; the effects are kept in one
 * book under short keys, which must differ, while the tune goes through the arcade's shared
 * sounds.
 */
using Engine;

namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>Knife Hit's sounds, synthesized once per run.</summary>
public static class KnifeHitSounds
{
    static readonly SoundBook book = new();
    static SoundClip Once(string n, Func<SoundClip> f) => book.Once(n, f);

    /// <summary>Steel into wood: a dull knock with a short woody ring.</summary>
    public static SoundClip GoodHit => Once("good", () =>
    {
        // The triangle tone sits an octave above the sweep's 210 Hz start. Normalizing comes after
        // the mix, since the three layers add up.
        var knock = Synth.Decay(Synth.Sweep(Waveform.Sine, 210, 120, 0.25f), 0.03f);
        var wood = Synth.Decay(Synth.Tone(Waveform.Triangle, 420, 0.2f, 0.4f), 0.02f);
        var hit = Synth.Decay(Synth.LowPass(Synth.Noise(0.06f, 1f, seed: 41), 2500), 0.008f, 0f);
        return Synth.ToClip("knife-good", Synth.Normalize(Synth.Mix(knock, wood, hit), 0.8f));
    });

    public static SoundClip BadHit => Once("bad", () => Synth.MetalClack(1.3f));

    public static SoundClip Throw => Once("throw", () => Synth.Whoosh(0.16f));

    public static SoundClip Music => ArcadeSounds.Tune("knifeHit", 165f, 120f,
        new[] { 0, 2, 3, -1, 4, 3, 2, -1, 0, 2, 3, 5, 4, -1, 3, -1, 5, 4, 3, -1, 2, 3, 4, -1, 3, 2, 0, -1, 1, -1, 0, -1 },
        new[] { 0, 0, 3, 3, 2, 2, 4, 1 });
}
