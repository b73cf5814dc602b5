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
    /// <summary>Frees the backend's copy of a texture now rather than when the texture is collected.</summary>
    void Release(Texture texture);
    void Shutdown();

    /// <summary>Frames per second that presenting waits for; 0 presents as fast as it can.</summary>
    int TargetFps { get; set; }
    /// <summary>Whether the frame keeps its static layers in a cached target (worth it where filling pixels costs).</summary>
    bool CachesStaticLayers { get; }
    /// <summary>Whether the backend keeps the last frame's picture in the window and can show just the parts drawn
    /// again, so a frame can be shown by drawing only what changed (<see cref="RenderKept"/>).</summary>
    bool KeepsWholeFrame => false;
    /// <summary>
    /// Draws the render-target lists, then brings the kept picture up to date and presents it: with
    /// <paramref name="changes"/>, only those draws (each cut to one of <paramref name="rects"/>) over the last
    /// picture; without, the whole <paramref name="window"/> list. The window list is the frame as a whole either way
    /// (a backend that cannot show parts draws it, as <see cref="Render"/> does).
    /// </summary>
    void RenderKept(IReadOnlyList<DrawList> targets, DrawList window, DrawList changes, ReadOnlySpan<RectF> rects) => Render(targets, window);
    /// <summary>Seconds the last presented frame spent handing the picture over (finishing it and swapping).</summary>
    double LastPresentSeconds { get; }
    /// <summary>Draws the last frame again into a target of the window's size, so it can be shown as one texture;
    /// false when there is no frame to copy.</summary>
    bool CaptureLastFrame(RenderTarget into);
    /// <summary>A frame that only clears the window and presents.</summary>
    void ClearOnlyFrame(Rgba color);
    /// <summary>A frame that draws nothing and presents.</summary>
    void PresentOnlyFrame();

    // ----- the window on a desktop (a backend without one keeps these defaults) -----

    /// <summary>The window has the keyboard; false while another window has it.</summary>
    bool Focused => true;
    /// <summary>The window is minimised (iconified).</summary>
    bool Minimised => false;
    /// <summary>The window covers its monitor, without a frame.</summary>
    bool Fullscreen { get => false; set { } }
    /// <summary>Where the window sits on the desktop, and its size, while it is not full screen; null when unknown.</summary>
    RectF? WindowBounds => null;
    /// <summary>The desktop areas of the monitors, the first the primary one.</summary>
    IReadOnlyList<RectF> Monitors => Array.Empty<RectF>();
    /// <summary>Moves and sizes the window on the desktop.</summary>
    void PlaceWindow(RectF bounds) { }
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
    /// <summary>Holds every playing voice where it is (the window went to sleep), or lets them go on.</summary>
    void SetPaused(bool paused) { }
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
