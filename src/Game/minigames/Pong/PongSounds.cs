/*
 * Synthesizes the clips in code. Hit and LifeLost go through the book under their own keys, and
 * PongScene.Prepare reads them ahead of play.
 */
using Engine;

namespace ArmoryArcade.Minigames.Pong;

/// <summary>Pong's sounds: a glassy blip on the paddle, a falling buzz for a lost ball, a quick synth loop.</summary>
public static class PongSounds
{
    static readonly SoundBook book = new();

    public static SoundClip Hit => book.Once("hit", () =>
    {
        // The sine at 1976 Hz is an octave above the square at 988.
        var ping = Synth.AttackDecay(Synth.Mix(Synth.Tone(Waveform.Square, 988, 0.12f, 0.4f), Synth.Tone(Waveform.Sine, 1976, 0.12f, 0.3f)), 0.002f, 3f);
        Synth.LowPass(ping, 5000);
        // Normalizing comes last, so the reverb can't alter the final peak.
        return Synth.ToClip("pong-hit", Synth.Normalize(Synth.Reverb(ping, 0.25f, 0.2f, 0.15f), 0.55f));
    });

    public static SoundClip LifeLost => book.Once("lost", () =>
    {
        // Falls from 440 to 90 Hz in 0.45 seconds; the filter and envelope below then change this
        // buffer in place.
        var buzz = Synth.Sweep(Waveform.Saw, 440, 90, 0.45f, 0.5f);
        Synth.LowPass(buzz, 1800, 400);
        Synth.Adsr(buzz, 0.005f, 0.05f, 0.8f, 0.2f);
        return Synth.ToClip("pong-lost", Synth.Normalize(buzz, 0.5f));
    });

    public static SoundClip Music => ArcadeSounds.Tune("pong", 220f, 132f,
        new[] { 0, 2, 4, 2, 5, 4, 2, -1, 0, 2, 4, 7, 5, 4, 2, -1, 3, 5, 7, 5, 8, 7, 5, -1, 4, 2, 0, 2, 1, -1, 0, -1 },
        new[] { 0, 0, 2, 2, 3, 3, 4, 1 });
}
