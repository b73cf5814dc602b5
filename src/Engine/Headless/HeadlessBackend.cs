using System.Numerics;

namespace Engine;

/// <summary>A backend with no window and no sound: the same scenes run, deterministic under a fixed frame time.</summary>
public sealed class HeadlessBackend : IBackend
{
    int width, height;
    public HeadlessBackend(int width = 1280, int height = 720) { this.width = width; this.height = height; }

    public bool IsHeadless => true;
    public int Width => width;
    public int Height => height;
    public bool CloseRequested => false;
    /// <summary>Silent; a test may put a device of its own here.</summary>
    public IAudioDevice Audio { get; set; } = new SilentAudio();

    // a desktop window as tests want it: focus, minimising and full screen are set by hand, placing is recorded
    public bool Focused { get; set; } = true;
    public bool Minimised { get; set; }
    public bool Fullscreen { get; set; }
    public RectF? WindowBounds { get; set; }
    public IReadOnlyList<RectF> Monitors { get; set; } = Array.Empty<RectF>();
    public void PlaceWindow(RectF bounds) => WindowBounds = bounds;
    /// <summary>The last frame's window list, for tests that look at what would be drawn.</summary>
    public DrawList LastFrame { get; private set; }
    public int FramesRendered { get; private set; }

    public void Resize(int w, int h) { width = w; height = h; }
    public void PollInput() { }
    /// <summary>The last frame's render-target lists, in the order they would be drawn.</summary>
    public IReadOnlyList<DrawList> LastTargets { get; private set; } = Array.Empty<DrawList>();

    public void Render(IReadOnlyList<DrawList> targets, DrawList window)
    {
        LastFrame = window; LastTargets = targets; FramesRendered++;
        LastChanges = null; LastShown = Array.Empty<RectF>();
    }
    public Vector2 MeasureText(string text, float size, bool bold) => TextMetrics.Estimate(text, size, bold);

    public bool SaveScreenshot(string path)
    {
        Log.Info($"Screenshot '{Log.Escape(path)}' skipped: the headless backend draws nothing");
        return false;
    }

    public void ReadRenderTarget(RenderTarget target) { }
    public void Release(Texture texture) { }
    public void Shutdown() { }

    public int TargetFps { get; set; }
    /// <summary>Off by default so tests see every draw; a test of the cache turns it on.</summary>
    public bool CachesStaticLayers { get; set; }
    /// <summary>Off by default, as <see cref="CachesStaticLayers"/>; a test of frames shown in parts turns it on.</summary>
    public bool KeepsWholeFrame { get; set; }
    /// <summary>What the last frame shown in parts drew (null when it drew everything), and the rectangles it showed.</summary>
    public DrawList LastChanges { get; private set; }
    public RectF[] LastShown { get; private set; } = Array.Empty<RectF>();

    public void RenderKept(IReadOnlyList<DrawList> targets, DrawList window, DrawList changes, ReadOnlySpan<RectF> rects)
    {
        Render(targets, window);
        LastChanges = changes;
        LastShown = rects.ToArray();
    }
    public double LastPresentSeconds => 0;
    public bool CaptureLastFrame(RenderTarget into) => false;
    public void ClearOnlyFrame(Rgba color) => FramesRendered++;
    public void PresentOnlyFrame() => FramesRendered++;
}
