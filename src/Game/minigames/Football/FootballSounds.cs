using Engine;

namespace ArmoryArcade.Minigames.Football;

/// <summary>Football's sounds: a leather thud, the crowd's roar for a goal, a groan for one conceded, a brass fanfare, a stadium chant.</summary>
public static class FootballSounds
{
    static readonly SoundBook book = new();

    public static SoundClip Kick => book.Once("kick", () =>
    {
        var thud = Synth.Mix(Synth.Sweep(Waveform.Sine, 180, 60, 0.12f, 0.8f), Synth.Decay(Synth.Noise(0.05f, 0.5f, 3), 0.01f));
        Synth.LowPass(thud, 1400);
        return Synth.ToClip("football-kick", Synth.Normalize(Synth.Decay(thud, 0.03f), 0.6f));
    });

    public static SoundClip GoalGood => book.Once("goalGood", () =>
    {
        // the roar: filtered noise swelling and fading, a whistle on top
        var roar = Synth.Noise(1.4f, 0.8f, 5);
        Synth.LowPass(roar, 900, 1600);
        Synth.Adsr(roar, 0.15f, 0.3f, 0.7f, 0.7f);
        var whistle = Synth.Tremolo(Synth.Tone(Waveform.Sine, 2900, 0.45f, 0.35f), 28, 0.6f);
        Synth.Adsr(whistle, 0.01f, 0.05f, 0.9f, 0.08f);
        return Synth.ToClip("football-goal", Synth.Normalize(Synth.Mix(roar, whistle), 0.7f));
    });

    public static SoundClip GoalBad => book.Once("goalBad", () =>
    {
        var groan = Synth.Noise(1.0f, 0.7f, 7);
        Synth.LowPass(groan, 700, 250);
        Synth.Adsr(groan, 0.05f, 0.2f, 0.6f, 0.6f);
        var horn = Synth.Sweep(Waveform.Saw, 233, 174, 0.7f, 0.35f);
        Synth.LowPass(horn, 1200);
        Synth.Adsr(horn, 0.02f, 0.1f, 0.7f, 0.3f);
        return Synth.ToClip("football-conceded", Synth.Normalize(Synth.Mix(groan, horn), 0.6f));
    });

    public static SoundClip Won => book.Once("won", () =>
    {
        var brass = Synth.Notes(Waveform.Saw, 0.4f, (392, 0.14f), (523, 0.14f), (659, 0.14f), (784, 0.5f));
        Synth.LowPass(brass, 2600);
        var body = Synth.Notes(Waveform.Square, 0.2f, (196, 0.14f), (262, 0.14f), (330, 0.14f), (392, 0.5f));
        Synth.LowPass(body, 1500);
        return Synth.ToClip("football-won", Synth.Normalize(Synth.Reverb(Synth.Mix(brass, body), 0.4f, 0.25f, 0.4f), 0.65f));
    });

    public static SoundClip Music => ArcadeSounds.Tune("football", 196f, 120f,
        new[] { 0, -1, 4, 4, 5, 4, 2, -1, 0, -1, 4, 4, 5, 7, 5, -1, 7, -1, 5, 4, 2, 4, 0, -1, 2, 2, 4, 2, 0, -1, 0, -1 },
        new[] { 0, 0, 3, 3, 4, 4, 0, 0 });
}
