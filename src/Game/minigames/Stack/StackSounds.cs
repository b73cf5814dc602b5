/*
 * Makes Stack's sounds in code instead of loading recordings. Each effect getter passes a key and
 * a recipe to one shared SoundBook; the recipe layers synth waves and noise, shapes and normalizes
 * them, and wraps the result as a named clip. The background tune goes through ArcadeSounds.Tune
 * instead.
 */
using Engine;

namespace ArmoryArcade.Minigames.Stack;

/// <summary>Stack's sounds: a soft wooden set-down, a bright chime for a perfect drop, a low thud for a miss, a calm loop.</summary>
public static class StackSounds
{
    static readonly SoundBook book = new();

    public static SoundClip InPlace => book.Once("inPlace", () =>
    {
        var knock = Synth.Decay(Synth.Sweep(Waveform.Sine, 330, 180, 0.18f), 0.03f);
        var tap = Synth.Decay(Synth.LowPass(Synth.Noise(0.05f, 0.7f, seed: 51), 3000), 0.006f, 0f);
        return Synth.ToClip("stack-place", Synth.Normalize(Synth.Reverb(Synth.Mix(knock, tap), 0.3f, 0.2f, 0.2f), 0.65f));
    });

    public static SoundClip Centre => book.Once("centre", () =>
    {
        // The triangle layer plays the same two notes an octave above the sine: 2093 is about 2 ×
        // 1047, and 3136 is 2 × 1568.
        var s = Synth.Mix(Synth.Notes(Waveform.Sine, 0.5f, (1047f, 0.05f), (1568f, 0.4f)), Synth.Notes(Waveform.Triangle, 0.25f, (2093f, 0.05f), (3136f, 0.4f)));
        Synth.AttackDecay(s, 0.002f, 1.6f);
        return Synth.ToClip("stack-centre", Synth.Normalize(Synth.Reverb(s, 0.5f, 0.35f, 0.4f), 0.5f));
    });

    public static SoundClip Fallen => book.Once("fallen", () =>
    {
        var thud = Synth.Decay(Synth.Sweep(Waveform.Sine, 140, 45, 0.5f), 0.08f);
        var air = Synth.Decay(Synth.LowPass(Synth.Noise(0.4f, 0.4f, seed: 52), 700), 0.1f);
        return Synth.ToClip("stack-fallen", Synth.Normalize(Synth.Mix(thud, air), 0.7f));
    });

    public static SoundClip Music => ArcadeSounds.Tune("stack", 174.6f, 84f,
        new[] { 4, -1, 2, -1, 0, -1, 2, 4, 5, -1, 4, -1, 2, -1, -1, -1, 3, -1, 2, -1, 0, -1, 1, 2, 4, -1, 2, -1, 0, -1, -1, -1 },
        new[] { 0, 0, 3, 3, 4, 4, 2, 2 });
}
