using System.Numerics;

namespace Engine;

/// <summary>What the engine needs from a platform: a screen, input, drawing, sound and screenshots.</summary>
public interface IBackend
{
    bool IsHeadless { get; }
    /// <summary>Window size in pixels.</summary>
    int Width { get; }
    int Height { get; }
    bool CloseRequested { get; }
    void Resize(int width, int height);
    /// <summary>Feeds this frame's raw pointer and key state to <see cref="Input"/>.</summary>
    void PollInput();
    /// <summary>Draws the render-target lists first, then the window list, and presents.</summary>
    void Render(IReadOnlyList<DrawList> targets, DrawList window);
    /// <summary>Size in pixels of a line of text at a pixel height.</summary>
    Vector2 MeasureText(string text, float size, bool bold);
    IAudioDevice Audio { get; }
    /// <summary>Saves the last drawn frame as PNG; false with a log line when it cannot.</summary>
    bool SaveScreenshot(string path);
    void ReadRenderTarget(RenderTarget target);
    void Shutdown();
}

/// <summary>Voices playing synthesized clips. A device that failed to open plays nothing.</summary>
public interface IAudioDevice
{
    bool Available { get; }
    /// <summary>Starts a voice; returns a handle for stopping or changing it.</summary>
    int Play(SoundClip clip, float volume, float pitch);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void Update();
}

/// <summary>A sound device that plays nothing.</summary>
public sealed class SilentAudio : IAudioDevice
{
    int next;
    public bool Available => false;
    public int Play(SoundClip clip, float volume, float pitch) => ++next;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void Update() { }
}
