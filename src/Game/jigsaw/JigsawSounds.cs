using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>The jigsaw's sounds, synthesized once per run: soft wooden clicks, a snap, chimes and a calm loop.</summary>
public static class JigsawSounds
{
    static SoundClip pick, place, done, doneMenu, wheel, tick, music;

    static JigsawSounds() => Runtime.Resetting += () => pick = place = done = doneMenu = wheel = tick = music = null;

    /// <summary>A piece lifted: a short dry tap.</summary>
    public static SoundClip Pick => pick ??= Synth.ToClip("pick", Synth.Normalize(Synth.Decay(Synth.LowPass(Synth.Noise(0.06f, 1, 3), 2400), 0.012f), 0.5f));

    /// <summary>A piece clicking into its cell: a wooden knock with a little body.</summary>
    public static SoundClip Place => place ??= Synth.ToClip("place", Synth.Normalize(Synth.Mix(
        Synth.Decay(Synth.Tone(Waveform.Sine, 520, 0.18f), 0.03f),
        Synth.Decay(Synth.Tone(Waveform.Sine, 780, 0.12f, 0.5f), 0.02f),
        Synth.Decay(Synth.LowPass(Synth.Noise(0.05f, 0.7f, 9), 3000), 0.008f)), 0.7f));

    /// <summary>The last piece: a rising chime.</summary>
    public static SoundClip Done => done ??= Synth.ToClip("done", Synth.Normalize(Synth.Reverb(Synth.Notes(Waveform.Triangle, 0.5f,
        (523.25f, 0.12f), (659.25f, 0.12f), (783.99f, 0.12f), (1046.5f, 0.45f)), 0.5f, 0.3f), 0.7f));

    /// <summary>The result panel opening.</summary>
    public static SoundClip DoneMenu => doneMenu ??= Synth.ToClip("doneMenu", Synth.Normalize(Synth.Reverb(Synth.Notes(Waveform.Sine, 0.5f,
        (783.99f, 0.1f), (1046.5f, 0.3f)), 0.4f, 0.25f), 0.55f));

    public static SoundClip Wheel => wheel ??= Synth.ToClip("wheel", Synth.Normalize(Synth.Mix(
        Synth.Decay(Synth.LowPass(Synth.Noise(0.25f, 0.6f, 5), 1400, 300), 0.08f),
        Synth.Decay(Synth.Tone(Waveform.Sine, 330, 0.15f, 0.4f), 0.04f)), 0.45f));

    public static SoundClip Tick => tick ??= Synth.ToClip("tick", Synth.Normalize(Synth.Decay(Synth.Tone(Waveform.Square, 1800, 0.03f), 0.006f), 0.25f));

    /// <summary>A calm looping bed for puzzling.</summary>
    public static SoundClip Music => music ??= Synth.Pad(174.61f, 12f);
}
