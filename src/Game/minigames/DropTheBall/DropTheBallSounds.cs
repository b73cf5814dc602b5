/*
 * Synthesizes the game's effects from tones and noise: each property mixes its layers, shapes
 * their fade, normalizes the level and turns the result into a clip, held in one SoundBook under
 * its own key. DropTheBallScene reads them in Prepare and passes them to the controller in Build.
 */
using Engine;

namespace ArmoryArcade.Minigames.DropTheBall;

/// <summary>Drop the Ball's sounds: a glassy knock per hit, a bubbly burst, a bright chime per point, a sparkle per gem, a slow sea tune.</summary>
public static class DropTheBallSounds
{
    static readonly SoundBook book = new();

    /// <summary>
    /// Two sines' worth of pitch an octave apart, 660 and 1320, the upper one quieter and shorter.
    /// A ball's last hit plays this together with Burst.
    /// </summary>
    public static SoundClip Knock => book.Once("knock", () =>
    {
        var k = Synth.Mix(Synth.Tone(Waveform.Sine, 660, 0.14f, 0.6f), Synth.Tone(Waveform.Triangle, 1320, 0.1f, 0.25f));
        Synth.Decay(k, 0.03f);
        return Synth.ToClip("drop-knock", Synth.Normalize(Synth.Reverb(k, 0.3f, 0.2f, 0.15f), 0.5f));
    });

    /// <summary>
    /// Noise darkening from 3000 to 300 under a tone falling from 420 to 80; each layer decays by
    /// itself before the mix.
    /// </summary>
    public static SoundClip Burst => book.Once("burst", () =>
    {
        var n = Synth.Noise(0.35f, 0.8f, 7);
        Synth.LowPass(n, 3000, 300);
        Synth.Decay(n, 0.07f);
        var pop = Synth.Sweep(Waveform.Sine, 420, 80, 0.25f, 0.8f);
        Synth.Decay(pop, 0.06f);
        return Synth.ToClip("drop-burst", Synth.Normalize(Synth.Mix(n, pop), 0.7f));
    });

    /// <summary>
    /// Heard 0.15 s after the burst, when Remove scores the ball.
    /// </summary>
    public static SoundClip Point => book.Once("point", () =>
    {
        var s = Synth.Notes(Waveform.Triangle, 0.6f, (1046.5f, 0.07f), (1568f, 0.16f));
        Synth.FadeOut(s, 0.1f);
        return Synth.ToClip("drop-point", Synth.Normalize(Synth.Reverb(s, 0.4f, 0.25f, 0.25f), 0.5f));
    });

    /// <summary>
    /// Four rising notes ending an octave above the first. The fade comes before the echo, so the
    /// repeats ring on.
    /// </summary>
    public static SoundClip Gem => book.Once("gem", () =>
    {
        var s = Synth.Notes(Waveform.Sine, 0.6f, (1318.5f, 0.06f), (1661f, 0.06f), (1975.5f, 0.06f), (2637f, 0.2f));
        Synth.FadeOut(s, 0.15f);
        return Synth.ToClip("drop-gem", Synth.Normalize(Synth.Echo(s, 0.09f, 0.35f, 0.4f), 0.55f));
    });

    public static SoundClip Music => ArcadeSounds.Tune("dropTheBall", 196f, 96f,
        new[] { 0, 4, 7, 4, 9, 7, 4, -1, 2, 5, 9, 5, 7, -1, 4, -1, 0, 4, 7, 11, 9, 7, 4, 2, 0, -1, 4, 2, 0, -1, -1, -1 },
        new[] { 0, 0, 5, 5, 3, 3, 4, 4 });
}
