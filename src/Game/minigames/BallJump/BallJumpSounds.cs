/*
 * Builds the ball game's sound clips in code from sweeps, tones and seeded noise, and hands them
 * out through one SoundBook keyed by name. Each effect layers a pitched body with a short noise
 * burst, then normalizes the mix to its own peak so the clips sit at chosen levels.
 */
using Engine;

namespace ArmoryArcade.Minigames.BallJump;

/// <summary>Ball Jump's sounds, synthesized once per run.</summary>
public static class BallJumpSounds
{
    static readonly SoundBook book = new();
    static SoundClip Once(string n, Func<SoundClip> f) => book.Once(n, f);

    /// <summary>A tap: a bright rubbery pop.</summary>
    public static SoundClip Tap => Once("tap", () =>
    {
        var pop = Synth.Sweep(Waveform.Sine, 420, 900, 0.08f, 0.6f);
        // The returned value is dropped here, so this relies on Decay changing the buffer it is
        // given.
        Synth.Decay(pop, 0.025f);
        var click = Synth.Decay(Synth.HighPass(Synth.Noise(0.02f, 0.3f, seed: 71), 3000), 0.004f, 0f);
        return Synth.ToClip("bj-tap", Synth.Normalize(Synth.Mix(pop, click), 0.4f));
    });

    /// <summary>The ball off a brick wall: a hollow bonk.</summary>
    public static SoundClip WallHit => Once("wallHit", () =>
    {
        var bonk = Synth.Decay(Synth.Mix(Synth.Tone(Waveform.Triangle, 190, 0.18f, 0.7f), Synth.Tone(Waveform.Sine, 285, 0.18f, 0.3f)), 0.035f);
        var slap = Synth.Decay(Synth.LowPass(Synth.Noise(0.05f, 0.6f, seed: 72), 1800), 0.01f, 0f);
        return Synth.ToClip("bj-wall", Synth.Normalize(Synth.Mix(bonk, slap), 0.5f));
    });

    public static SoundClip Music => ArcadeSounds.Tune("ballJump", 262f, 112f,
        new[] { 0, 2, 4, -1, 4, 5, 4, 2, 0, -1, 2, 4, 7, -1, 5, 4, 2, -1, 2, 4, 5, 4, 2, 0, 1, 2, -1, 0, -1, 2, 0, -1 },
        new[] { 0, 0, 5, 5, 3, 3, 4, 4 });
}
