/*
 * Synthesizes the game's clips on first request and keeps the effects in a book under short names.
 * Each effect is shaped from tones or filtered noise, then normalized last, because mixing and
 * reverb change the level.
 */
using Engine;

namespace ArmoryArcade.Minigames.CubeEscape;

/// <summary>Cube Escape's sounds: a soft tick per tap, a sliced swish for a cut, a sparkle for a perfect turn, a lilting loop.</summary>
public static class CubeEscapeSounds
{
    /// <summary>
    /// Names must differ within this book, since the name is what identifies a stored clip.
    /// </summary>
    static readonly SoundBook book = new();

    public static SoundClip Tap => book.Once("tap", () =>
    {
        var s = Synth.AttackDecay(Synth.Tone(Waveform.Triangle, 660, 0.07f, 0.6f), 0.002f, 3f);
        return Synth.ToClip("cube-tap", Synth.Normalize(s, 0.45f));
    });

    public static SoundClip Cut => book.Once("cut", () =>
    {
        // The fixed seed keeps the noise repeatable, while the filter's cutoff moves from 1800 up
        // to 5000.
        var swish = Synth.HighPass(Synth.Noise(0.16f, 0.8f, seed: 71), 1800, 5000);
        Synth.AttackDecay(swish, 0.01f, 2f);
        var snick = Synth.Decay(Synth.Sweep(Waveform.Square, 1400, 700, 0.06f, 0.3f), 0.01f);
        return Synth.ToClip("cube-cut", Synth.Normalize(Synth.Mix(swish, snick), 0.55f));
    });

    public static SoundClip Perfect => book.Once("perfect", () =>
    {
        var s = Synth.Notes(Waveform.Sine, 0.5f, (1175f, 0.05f), (1568f, 0.05f), (2349f, 0.35f));
        Synth.AttackDecay(s, 0.002f, 1.3f);
        return Synth.ToClip("cube-perfect", Synth.Normalize(Synth.Reverb(s, 0.45f, 0.35f, 0.35f), 0.5f));
    });

    public static SoundClip Diamond => book.Once("diamond", () =>
    {
        // The two lower notes last 0.06 + 0.3 = 0.36 seconds, matching the single high note laid
        // over them.
        var s = Synth.Mix(Synth.Notes(Waveform.Triangle, 0.5f, (1568f, 0.06f), (2093f, 0.3f)), Synth.Notes(Waveform.Sine, 0.3f, (3136f, 0.36f)));
        Synth.AttackDecay(s, 0.002f, 1.2f);
        return Synth.ToClip("cube-diamond", Synth.Normalize(Synth.Reverb(s, 0.4f, 0.3f, 0.3f), 0.5f));
    });

    /// <summary>
    /// The tune goes through ArcadeSounds under its own name, not through this book.
    /// </summary>
    public static SoundClip Music => ArcadeSounds.Tune("cubeEscape", 207.7f, 112f,
        new[] { 0, -1, 4, -1, 2, 4, 5, -1, 4, -1, 2, -1, 1, 2, 0, -1, 0, -1, 4, -1, 5, 7, 5, -1, 4, 2, 1, -1, 2, -1, 0, -1 },
        new[] { 0, 0, 4, 4, 3, 3, 4, 2 });
}
