/*
 * Keeps one main voice plus a list of one-shot voices on the audio device, and tracks by its own
 * clock when each should have ended. Play and PlayOneShot obtain voices, and OnLateUpdate advances
 * the timers with unscaled time, restarting a looping clip or forgetting finished voices.
 * Disabling or destroying a source silences both kinds. Live sources share a static list, through
 * which RefreshAll pushes a new master volume.
 */
namespace Engine;

/// <summary>Plays a clip, optionally looping; also plays clips once on top of it. Real time, not game time.</summary>
public sealed class SoundSource : Component
{
    public SoundClip Clip;
    public bool Loop;
    public bool PlayOnStart;
    float volume = 1f, pitch = 1f;
    bool mute;

    /// <summary>Scales every source; 0 silences the app.</summary>
    public static float MasterVolume = 1f;
    static readonly List<SoundSource> all = new();

    /// <summary>
    /// Device handle of the main voice; -1 means none, which callers check before touching the
    /// device.
    /// </summary>
    int voice = -1;
    float elapsed;
    bool playing;
    readonly List<(int voice, float left)> shots = new();

    public bool IsPlaying => playing;
    public float Volume { get => volume; set { volume = Math.Clamp(value, 0f, 1f); Refresh(); } }
    /// <summary>
    /// The 0.01 floor keeps the division by pitch in PlayOneShot finite.
    /// </summary>
    public float Pitch { get => pitch; set { pitch = Math.Max(0.01f, value); if (voice >= 0) Device.SetPitch(voice, pitch); } }
    public bool Mute { get => mute; set { mute = value; Refresh(); } }
    /// <summary>Seconds into the clip.</summary>
    public float Time => elapsed;

    static IAudioDevice Device => Runtime.Backend?.Audio ?? new SilentAudio();
    float Gain => mute ? 0f : volume * MasterVolume;

    protected internal override void OnCreated() => all.Add(this);
    protected internal override void OnStart() { if (PlayOnStart) Play(); }
    protected internal override void OnDisabled() => StopAll();
    protected internal override void OnDestroyed() { StopAll(); all.Remove(this); }

    public void Play()
    {
        if (Clip == null) return;
        if (voice >= 0) Device.Stop(voice);
        voice = Device.Play(Clip, Gain, pitch);
        elapsed = 0;
        playing = true;
    }

    public void Play(SoundClip clip) { Clip = clip; Play(); }

    public void Stop()
    {
        if (voice >= 0) Device.Stop(voice);
        voice = -1;
        playing = false;
    }

    /// <summary>Plays a clip once on top of whatever this source plays.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        int v = Device.Play(clip, Gain * volumeScale, pitch);
        // Stored as real seconds left: a 2 s clip at pitch 2 is done after 1 s.
        shots.Add((v, clip.Length / pitch));
    }

    protected internal override void OnLateUpdate()
    {
        float dt = Clock.UnscaledDelta;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            var (v, left) = shots[i];
            left -= dt;
            if (left <= 0) shots.RemoveAt(i); else shots[i] = (v, left);
        }
        if (!playing || Clip == null) return;
        // Counts clip seconds, not real ones: 0.1 s at pitch 2 advances 0.2 s.
        elapsed += dt * pitch;
        if (elapsed >= Clip.Length)
        {
            // Subtracting keeps the overshoot: 1.05 s into a 1 s clip continues at 0.05.
            if (Loop) { elapsed -= Clip.Length; voice = Device.Play(Clip, Gain, pitch); }
            else { playing = false; voice = -1; }
        }
    }

    void Refresh()
    {
        if (voice >= 0) Device.SetVolume(voice, Gain);
    }

    void StopAll()
    {
        Stop();
        foreach (var (v, _) in shots) Device.Stop(v);
        shots.Clear();
    }

    /// <summary>Applies a changed <see cref="MasterVolume"/> to playing sources.</summary>
    public static void RefreshAll() { foreach (var s in all) s.Refresh(); }

    internal static void ResetAll() { all.Clear(); MasterVolume = 1f; }
}
