using Engine;

namespace ArmoryArcade.Minigames.ChillySki;

/// <summary>Chilly Ski's sounds, synthesized once per run: snow under the skis, the turn's swish, chimes and a thud.</summary>
public static class ChillySkiSounds
{
    static readonly SoundBook book = new();
    static SoundClip Once(string n, Func<SoundClip> f) => book.Once(n, f);

    /// <summary>Skis hissing over packed snow; loops without a seam.</summary>
    public static SoundClip Slide => Once("slide", () =>
    {
        var s = Synth.Noise(2f, 0.6f, seed: 81);
        Synth.HighPass(s, 900);
        Synth.LowPass(s, 5200);
        Synth.Tremolo(s, 1.5f, 0.25f);
        return Synth.ToClip("ski-slide", Synth.Normalize(s, 0.3f));
    });

    /// <summary>The edge biting in: a short swish that falls in pitch.</summary>
    public static SoundClip Turn => Once("turn", () =>
    {
        var s = Synth.Noise(0.22f, 1f, seed: 82);
        Synth.HighPass(s, 3000, 900);
        Synth.Adsr(s, 0.02f, 0.08f, 0.5f, 0.1f);
        return Synth.ToClip("ski-turn", Synth.Normalize(s, 0.5f));
    });

    /// <summary>Through a gate: two bright bells.</summary>
    public static SoundClip Gate => Once("gate", () =>
    {
        var s = Synth.Mix(Synth.Notes(Waveform.Sine, 0.5f, (1047f, 0.07f), (1568f, 0.25f)),
                          Synth.Notes(Waveform.Triangle, 0.2f, (2094f, 0.07f), (3136f, 0.25f)));
        Synth.AttackDecay(s, 0.002f, 1.4f);
        return Synth.ToClip("ski-gate", Synth.Normalize(Synth.Reverb(s, 0.35f, 0.25f, 0.25f), 0.45f));
    });

    /// <summary>An ice gem: a glassy arpeggio.</summary>
    public static SoundClip Diamond => Once("diamond", () =>
    {
        var s = Synth.Notes(Waveform.Sine, 0.5f, (1760f, 0.05f), (2217f, 0.05f), (2637f, 0.05f), (3520f, 0.3f));
        Synth.AttackDecay(s, 0.002f, 1.2f);
        return Synth.ToClip("ski-diamond", Synth.Normalize(Synth.Reverb(s, 0.5f, 0.4f, 0.35f), 0.5f));
    });

    /// <summary>Into the snowbank: a dull thud and a spray of powder.</summary>
    public static SoundClip Crash => Once("crash", () =>
    {
        var thud = Synth.Decay(Synth.Sweep(Waveform.Sine, 160, 55, 0.35f), 0.06f);
        var powder = Synth.LowPass(Synth.Noise(0.5f, 0.7f, seed: 83), 2500, 400);
        Synth.Decay(powder, 0.1f);
        return Synth.ToClip("ski-crash", Synth.Normalize(Synth.Mix(thud, powder), 0.75f));
    });

    public static SoundClip Music => ArcadeSounds.Tune("chillySki", 233f, 112f,
        new[] { 4, -1, 2, 4, 5, -1, 4, 2, 0, -1, 2, -1, 4, 2, 1, -1, 2, -1, 4, 5, 7, -1, 5, 4, 2, 4, 2, 1, 0, -1, -1, -1 },
        new[] { 0, 0, 3, 3, 4, 4, 0, 0 });
}
