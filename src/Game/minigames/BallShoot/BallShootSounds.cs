/*
 * Makes the cannon game's sounds in code from tones, sweeps and filtered noise, and hands the
 * effects out through one SoundBook keyed by name. BallShootScene reads them all while preparing,
 * then assigns the effects to the controller, which plays them on a shot, catch, wall hit or
 * crash.
 */
using Engine;

namespace ArmoryArcade.Minigames.BallShoot;

/// <summary>Ball Shoot's sounds: a cannon's thump, a bright catch, a wall's knock, a crash, a jaunty tune.</summary>
public static class BallShootSounds
{
    static readonly SoundBook book = new();

    public static SoundClip Shot => book.Once("shot", () =>
    {
        var boom = Synth.Mix(Synth.Sweep(Waveform.Sine, 160, 45, 0.35f, 0.9f), Synth.Decay(Synth.LowPass(Synth.Noise(0.3f, 0.7f, 3), 1800, 200), 0.05f));
        // The result is not assigned, so this relies on Decay shaping the buffer in place; FadeOut
        // in Catch is used the same way.
        Synth.Decay(boom, 0.08f);
        return Synth.ToClip("shoot-shot", Synth.Normalize(boom, 0.75f));
    });

    public static SoundClip Catch => book.Once("catch", () =>
    {
        // Three rising notes, G5, C6 and G6, last 0.32 s together, so the 0.12 s fade falls within
        // the final one.
        var s = Synth.Notes(Waveform.Triangle, 0.6f, (784f, 0.07f), (1046.5f, 0.07f), (1568f, 0.18f));
        Synth.FadeOut(s, 0.12f);
        return Synth.ToClip("shoot-catch", Synth.Normalize(Synth.Reverb(s, 0.35f, 0.25f, 0.2f), 0.55f));
    });

    public static SoundClip Knock => book.Once("knock", () =>
    {
        var k = Synth.Decay(Synth.Mix(Synth.Tone(Waveform.Square, 220, 0.12f, 0.4f), Synth.LowPass(Synth.Noise(0.12f, 0.5f, 5), 2500)), 0.025f);
        return Synth.ToClip("shoot-knock", Synth.Normalize(k, 0.45f));
    });

    public static SoundClip Crash => book.Once("crash", () =>
    {
        var n = Synth.Decay(Synth.LowPass(Synth.Noise(0.6f, 0.9f, 8), 2200, 150), 0.15f);
        return Synth.ToClip("shoot-crash", Synth.Normalize(Synth.Mix(n, Synth.Decay(Synth.Sweep(Waveform.Saw, 200, 50, 0.5f, 0.5f), 0.12f)), 0.7f));
    });

    public static SoundClip Music => ArcadeSounds.Tune("ballShoot", 233f, 120f,
        new[] { 0, 2, 4, 2, 0, -1, 4, 5, 7, -1, 5, 4, 2, -1, 0, -1, 4, 5, 7, 8, 7, 5, 4, -1, 2, 4, 2, 1, 0, -1, -1, -1 },
        new[] { 0, 3, 4, 0, 0, 3, 4, 0 });
}
