using Engine;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>Space Shooter's sounds, synthesized once per run.</summary>
public static class SpaceShooterSounds
{
    static readonly SoundBook book = new();
    static SoundClip Once(string n, Func<SoundClip> f) => book.Once(n, f);

    /// <summary>A short laser zap, falling fast, soft enough to repeat five times a second.</summary>
    public static SoundClip Shoot => Once("shoot", () =>
    {
        var zap = Synth.Sweep(Waveform.Square, 1700, 420, 0.09f, 0.35f);
        Synth.LowPass(zap, 3800, 1200);
        Synth.Decay(zap, 0.03f);
        return Synth.ToClip("space-shoot", Synth.Normalize(zap, 0.35f));
    });

    /// <summary>A bullet chips a rock: a dry knock and grit.</summary>
    public static SoundClip RockHit => Once("rockHit", () =>
    {
        var knock = Synth.Decay(Synth.Sweep(Waveform.Sine, 300, 140, 0.12f), 0.025f);
        var grit = Synth.Decay(Synth.LowPass(Synth.Noise(0.08f, 0.7f, seed: 51), 3000), 0.015f, 0f);
        return Synth.ToClip("space-rock-hit", Synth.Normalize(Synth.Mix(knock, grit), 0.55f));
    });

    /// <summary>A rock bursts: a low boom under a spray of rubble.</summary>
    public static SoundClip RockDestroyed => Once("rockDestroyed", () =>
    {
        var boom = Synth.Decay(Synth.Sweep(Waveform.Sine, 140, 38, 0.5f), 0.12f);
        var rubble = Synth.LowPass(Synth.Noise(0.55f, 0.9f, seed: 52), 2600, 300);
        Synth.Decay(rubble, 0.1f, 0.002f);
        return Synth.ToClip("space-rock-destroyed", Synth.Normalize(Synth.Reverb(Synth.Mix(boom, rubble), 0.5f, 0.25f, 0.3f), 0.75f));
    });

    /// <summary>The crystal shot: a rising shimmer of bells.</summary>
    public static SoundClip Diamond => Once("diamond", () =>
    {
        var s = Synth.Mix(Synth.Notes(Waveform.Sine, 0.5f, (1047f, 0.05f), (1568f, 0.05f), (2093f, 0.05f), (3136f, 0.3f)),
                          Synth.Notes(Waveform.Triangle, 0.2f, (2093f, 0.15f), (4186f, 0.3f)));
        Synth.AttackDecay(s, 0.002f, 1.3f);
        return Synth.ToClip("space-diamond", Synth.Normalize(Synth.Reverb(s, 0.6f, 0.4f, 0.4f), 0.5f));
    });

    /// <summary>A rock on the hull: a hard clang and a falling alarm.</summary>
    public static SoundClip LifeLost => Once("lifeLost", () =>
    {
        var clang = Synth.Decay(Synth.Mix(Synth.Tone(Waveform.Square, 180, 0.3f, 0.4f), Synth.Noise(0.3f, 0.5f, seed: 53)), 0.05f);
        Synth.LowPass(clang, 2000);
        var alarm = Synth.Sweep(Waveform.Saw, 880, 330, 0.35f, 0.3f);
        Synth.LowPass(alarm, 2400);
        Synth.Adsr(alarm, 0.01f, 0.05f, 0.8f, 0.15f);
        return Synth.ToClip("space-life-lost", Synth.Normalize(Synth.MixAt(clang, alarm, 0.05f), 0.65f));
    });

    /// <summary>The ship drops out of warp: a rising whoosh that lands in a thump.</summary>
    public static SoundClip ImpactIn => Once("impactIn", () =>
    {
        var rise = Synth.LowPass(Synth.Noise(0.6f, 0.8f, seed: 54), 600, 5000);
        Synth.Adsr(rise, 0.45f, 0.05f, 0.6f, 0.1f);
        var tone = Synth.Sweep(Waveform.Saw, 110, 440, 0.6f, 0.25f);
        Synth.LowPass(tone, 1800);
        Synth.Adsr(tone, 0.4f, 0.05f, 0.5f, 0.15f);
        var thump = Synth.Decay(Synth.Sweep(Waveform.Sine, 120, 50, 0.3f), 0.07f);
        return Synth.ToClip("space-impact-in", Synth.Normalize(Synth.MixAt(Synth.Mix(rise, tone), thump, 0.55f), 0.6f));
    });

    public static SoundClip Music => ArcadeSounds.Tune("spaceShooter", 147f, 132f,
        new[] { 0, -1, 0, 3, -1, 2, 0, -1, 5, -1, 4, 3, -1, 2, 3, -1, 0, -1, 0, 3, -1, 5, 7, -1, 6, 5, -1, 3, 2, -1, 0, -1 },
        new[] { 0, 0, 5, 5, 3, 3, 4, 4 });
}
