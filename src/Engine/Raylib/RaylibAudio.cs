/*
 * Turns each play request into a numbered voice, backed by a raylib alias of the clip's sound. The
 * first play of a clip uploads its samples and caches the result in the clip's BackendHandle;
 * later plays reuse it. A voice stays in the playing list until it is stopped, pushed out by the
 * cap or found finished by Update, and then its alias goes back to its clip's idle stack. Update
 * must therefore be called regularly for finished voices to leave the list.
 */
using Raylib_cs;

namespace Engine;

/// <summary>
/// Plays clips through raylib. Each clip is loaded once; its voices are aliases of that sound, so one clip can
/// overlap itself. Without a sound device every call is a no-op that still hands out voice ids.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioDevice
{
    const int MaxVoices = 32;

    sealed class Loaded
    {
        public Sound Sound;
        public readonly Stack<Sound> Idle = new();
    }

    struct Voice
    {
        public int Id;
        public Sound Sound;
        public Loaded Clip;
    }

    /// <summary>
    /// Oldest voice first: Play appends and RemoveAt keeps the order, which the cap relies on when
    /// it drops index 0.
    /// </summary>
    readonly List<Voice> playing = new();
    readonly List<(SoundClip clip, Loaded loaded)> clips = new();
    int next;

    public bool Available { get; private set; }

    public RaylibAudio()
    {
        if (SoundCardCheck.Prepare() is string note) Log.InfoOnce("audio.card", note);
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) Log.InfoOnce("audio.none", "Audio: no sound device, running silently");
    }

    public int Play(SoundClip clip, float volume, float pitch)
    {
        // Counted even when nothing will sound, so ids start at 1 and a silent voice's id simply
        // isn't found later.
        int id = ++next;
        if (!Available || clip == null || clip.Samples.Length == 0) return id;
        var loaded = Load(clip);
        if (loaded == null) return id;
        // past the cap the oldest voice gives way
        if (playing.Count >= MaxVoices) Release(0, stop: true);
        // An alias is made only when none is idle, so a clip played three times at once keeps
        // three and reuses them.
        var sound = loaded.Idle.Count > 0 ? loaded.Idle.Pop() : Raylib.LoadSoundAlias(loaded.Sound);
        // A reused alias still has its last voice's volume and pitch, so both are set before it
        // starts.
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        playing.Add(new Voice { Id = id, Sound = sound, Clip = loaded });
        return id;
    }

    public void Stop(int voice)
    {
        int i = Find(voice);
        if (i >= 0) Release(i, stop: true);
    }

    public void SetVolume(int voice, float volume)
    {
        int i = Find(voice);
        if (i >= 0) Raylib.SetSoundVolume(playing[i].Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = Find(voice);
        if (i >= 0) Raylib.SetSoundPitch(playing[i].Sound, pitch);
    }

    public void SetPaused(bool paused)
    {
        foreach (var v in playing)
        {
            if (paused) Raylib.PauseSound(v.Sound);
            else Raylib.ResumeSound(v.Sound);
        }
    }

    public void Update()
    {
        // Runs backwards because Release removes the entry and shifts the later ones down.
        for (int i = playing.Count - 1; i >= 0; i--)
            if (!Raylib.IsSoundPlaying(playing[i].Sound)) Release(i, stop: false);
    }

    public void Shutdown()
    {
        if (!Available) return;
        // Releasing first puts every alias on an idle stack, where the loop below unloads it
        // before the sound whose samples it shares.
        for (int i = playing.Count - 1; i >= 0; i--) Release(i, stop: true);
        foreach (var (clip, loaded) in clips)
        {
            while (loaded.Idle.Count > 0) Raylib.UnloadSoundAlias(loaded.Idle.Pop());
            Raylib.UnloadSound(loaded.Sound);
            // Without this a later Load would return the unloaded sound.
            clip.BackendHandle = null;
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
        Available = false;
    }

    Loaded Load(SoundClip clip)
    {
        if (clip.BackendHandle is Loaded done) return done;
        Sound sound;
        // The samples need pinning only during the call, as raylib copies them into its own
        // buffer.
        fixed (float* p = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length, // frames; mono
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 32,
                Channels = 1,
                Data = p,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (sound.FrameCount == 0)
        {
            Log.InfoOnce("audio.load." + clip.Name, $"Audio: clip '{clip.Name}' could not be loaded");
            // The failure is not cached, so the next Play tries again.
            return null;
        }
        var loaded = new Loaded { Sound = sound };
        clip.BackendHandle = loaded;
        clips.Add((clip, loaded));
        return loaded;
    }

    int Find(int voice)
    {
        for (int i = 0; i < playing.Count; i++) if (playing[i].Id == voice) return i;
        return -1;
    }

    void Release(int index, bool stop)
    {
        var v = playing[index];
        if (stop) Raylib.StopSound(v.Sound);
        v.Clip.Idle.Push(v.Sound);
        playing.RemoveAt(index);
    }
}
