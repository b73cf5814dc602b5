using Engine;

namespace ArmoryArcade.Minigames.SnakeVsBlock;

/// <summary>Snake vs Block's sounds, synthesized once per run: a knock per smash, a pop of balls eaten, a block's fall.</summary>
public static class SnakeVsBlockSounds
{
    static readonly SoundBook book = new();
    static SoundClip Once(string n, Func<SoundClip> f) => book.Once(n, f);

    /// <summary>A ball spent on a block: a short wooden knock.</summary>
    public static SoundClip Hit => Once("hit", () =>
    {
        var knock = Synth.Decay(Synth.Sweep(Waveform.Sine, 420, 180, 0.09f), 0.02f);
        var click = Synth.HighPass(Synth.Noise(0.03f, 0.6f, seed: 71), 2400);
        Synth.Decay(click, 0.006f);
        return Synth.ToClip("snake-hit", Synth.Normalize(Synth.Mix(knock, click), 0.5f));
    });

    /// <summary>Balls eaten: a bubbly rising pop.</summary>
    public static SoundClip Collect => Once("collect", () =>
    {
        var s = Synth.Mix(Synth.Sweep(Waveform.Sine, 520, 1250, 0.14f), Synth.Sweep(Waveform.Triangle, 780, 1870, 0.14f, 0.35f));
        Synth.AttackDecay(s, 0.004f, 2.2f);
        return Synth.ToClip("snake-collect", Synth.Normalize(Synth.Reverb(s, 0.3f, 0.2f, 0.2f), 0.5f));
    });

    /// <summary>A block broken through: a bright two-note chord that rings out.</summary>
    public static SoundClip Broken => Once("broken", () =>
    {
        var s = Synth.Mix(Synth.Notes(Waveform.Square, 0.25f, (659f, 0.06f), (988f, 0.28f)),
                          Synth.Notes(Waveform.Sine, 0.5f, (1319f, 0.06f), (1976f, 0.28f)));
        Synth.LowPass(s, 4200);
        Synth.AttackDecay(s, 0.002f, 1.6f);
        return Synth.ToClip("snake-broken", Synth.Normalize(Synth.Reverb(s, 0.4f, 0.3f, 0.3f), 0.45f));
    });

    /// <summary>A diamond: a sparkling run up high.</summary>
    public static SoundClip Diamond => Once("diamond", () =>
    {
        var s = Synth.Notes(Waveform.Sine, 0.5f, (1568f, 0.045f), (2093f, 0.045f), (2637f, 0.045f), (3136f, 0.3f));
        Synth.AttackDecay(s, 0.002f, 1.3f);
        return Synth.ToClip("snake-diamond", Synth.Normalize(Synth.Reverb(s, 0.5f, 0.4f, 0.35f), 0.5f));
    });

    public static SoundClip Music => ArcadeSounds.Tune("snakeVsBlock", 196f, 128f,
        new[] { 0, 3, 5, 7, -1, 5, 3, -1, 0, 3, 5, 8, 7, -1, 5, -1, 3, 5, 7, 10, -1, 8, 7, 5, 3, -1, 2, 3, 0, -1, -1, -1 },
        new[] { 0, 0, 5, 5, 3, 3, 7, 7 });
}
