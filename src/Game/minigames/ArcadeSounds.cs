using System.Collections.Concurrent;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>Sounds every arcade game shares, and the little tunes the games loop, synthesized once per run.</summary>
public static class ArcadeSounds
{
    static readonly ConcurrentDictionary<string, Lazy<SoundClip>> made = new();

    static ArcadeSounds() => Runtime.Resetting += made.Clear;

    static SoundClip Once(string name, Func<SoundClip> make) => made.GetOrAdd(name, _ => new Lazy<SoundClip>(make)).Value;

    public static SoundClip Click => Once("click", Synth.Click);

    /// <summary>A bright two-note lift as a panel opens.</summary>
    public static SoundClip MenuIn => Once("menuIn", () =>
    {
        var s = Synth.Mix(
            Synth.AttackDecay(Synth.Notes(Waveform.Triangle, 0.6f, (659f, 0.08f), (988f, 0.22f)), 0.003f, 1.2f),
            Synth.AttackDecay(Synth.Notes(Waveform.Sine, 0.4f, (1319f, 0.08f), (1976f, 0.22f)), 0.003f, 1.8f));
        return Synth.ToClip("menu-in", Synth.Normalize(Synth.Reverb(s, 0.35f, 0.25f, 0.3f), 0.45f));
    });

    /// <summary>Three falling notes and a soft thump: the run is over.</summary>
    public static SoundClip GameOver => Once("gameOver", () =>
    {
        var tune = Synth.Notes(Waveform.Square, 0.35f, (523f, 0.16f), (415f, 0.16f), (330f, 0.42f));
        Synth.LowPass(tune, 2600);
        Synth.Adsr(tune, 0.005f, 0.1f, 0.7f, 0.3f);
        var thump = Synth.Decay(Synth.Sweep(Waveform.Sine, 160, 50, 0.3f), 0.06f);
        var s = Synth.MixAt(tune, thump, 0.32f, 0.8f);
        return Synth.ToClip("game-over", Synth.Normalize(Synth.Reverb(s, 0.4f, 0.3f, 0.4f), 0.6f));
    });

    /// <summary>
    /// A short looping tune: a plucked melody walking a pentatonic scale over a bass and a soft beat. Every note has
    /// the same length in samples and the room's tail is folded back onto the start, so the loop has no seam.
    /// </summary>
    public static SoundClip Tune(string name, float rootHz, float bpm, int[] melody, int[] bass) => Once("tune-" + name, () =>
    {
        float step = 60f / bpm / 2f;
        int n = Synth.SampleCount(step);
        int steps = melody.Length;
        var s = new float[n * steps];
        int[] scale = { 0, 2, 4, 7, 9, 12, 14, 16, 19, 21 };
        for (int i = 0; i < steps; i++)
        {
            if (melody[i] >= 0)
            {
                float hz = rootHz * 2 * MathF.Pow(2, scale[melody[i] % scale.Length] / 12f);
                var note = Synth.Mix(Synth.Tone(Waveform.Triangle, hz, step * 1.8f, 0.5f), Synth.Tone(Waveform.Square, hz * 2, step * 1.8f, 0.08f));
                Synth.AttackDecay(note, 0.004f, 2.2f);
                AddWrapped(s, note, i * n);
            }
            int b = bass[i * bass.Length / steps];
            if (i % 2 == 0 && b >= 0)
            {
                float hz = rootHz / 2 * MathF.Pow(2, scale[b % scale.Length] / 12f);
                var low = Synth.Tone(Waveform.Sine, hz, step * 1.9f, 0.55f);
                Synth.AttackDecay(low, 0.01f, 1.4f);
                AddWrapped(s, low, i * n);
            }
            if (i % 4 == 0)
            {
                var kick = Synth.Decay(Synth.Sweep(Waveform.Sine, 120, 45, 0.18f, 0.5f), 0.04f);
                AddWrapped(s, kick, i * n);
            }
            if (i % 2 == 1)
            {
                var hat = Synth.Decay(Synth.HighPass(Synth.Noise(0.05f, 0.12f, seed: i + 1), 6000), 0.01f, 0f);
                AddWrapped(s, hat, i * n);
            }
        }
        Synth.LowPass(s, 5000);
        return Synth.ToClip("tune-" + name, Synth.Normalize(s, 0.5f));
    });

    static void AddWrapped(float[] into, float[] sound, int at)
    {
        for (int i = 0; i < sound.Length; i++) into[(at + i) % into.Length] += sound[i];
    }
}
