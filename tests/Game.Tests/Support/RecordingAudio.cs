using Engine;

namespace Game.Tests.Support;

/// <summary>A sound device that remembers every voice started, as the recording host remembers calls.</summary>
public sealed class RecordingAudio : IAudioDevice
{
    public readonly List<(string Clip, float Volume, float At)> Played = new();
    /// <summary>Every volume a voice was started or set at, in order.</summary>
    public readonly List<float> Volumes = new();
    /// <summary>Every pause (true) and resume (false) of all sound.</summary>
    public readonly List<bool> Pauses = new();
    int next;

    /// <summary>Puts a recording device in the headless backend's place; what plays from now on is heard.</summary>
    public static RecordingAudio Install()
    {
        var audio = new RecordingAudio();
        ((HeadlessBackend)Runtime.Backend).Audio = audio;
        return audio;
    }

    public bool Available => true;
    public int Play(SoundClip clip, float volume, float pitch) { Played.Add((clip.Name, volume, Clock.Time)); Volumes.Add(volume); return ++next; }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) => Volumes.Add(volume);
    public void SetPitch(int voice, float pitch) { }
    public void Update() { }
    public void SetPaused(bool paused) => Pauses.Add(paused);

    /// <summary>How often the clip was started loud enough to hear.</summary>
    public int Heard(SoundClip clip) => clip == null ? 0 : Played.Count(p => p.Clip == clip.Name && p.Volume > 0);

    public void Clear() => Played.Clear();
}
