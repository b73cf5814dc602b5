using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// A window drawn with raylib: the draw lists become batched textured triangles and text, cameras with a target
/// draw into render textures, and sound goes through <see cref="RaylibAudio"/>.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend
{
    const int MaxTouches = 10;
    // room for the title bar and a panel when a tall window is fitted to the monitor
    const int MonitorMargin = 96;
    // blend factors: colour over, alpha accumulated, so render targets keep a correct coverage channel
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    static readonly (string name, KeyboardKey key, KeyboardKey alt)[] Keys =
    {
        ("F1", KeyboardKey.F1, KeyboardKey.F1), ("F2", KeyboardKey.F2, KeyboardKey.F2), ("F3", KeyboardKey.F3, KeyboardKey.F3),
        ("F4", KeyboardKey.F4, KeyboardKey.F4), ("F5", KeyboardKey.F5, KeyboardKey.F5), ("F6", KeyboardKey.F6, KeyboardKey.F6),
        ("F7", KeyboardKey.F7, KeyboardKey.F7), ("F8", KeyboardKey.F8, KeyboardKey.F8), ("F9", KeyboardKey.F9, KeyboardKey.F9),
        ("F10", KeyboardKey.F10, KeyboardKey.F10), ("F11", KeyboardKey.F11, KeyboardKey.F11), ("F12", KeyboardKey.F12, KeyboardKey.F12),
        ("Space", KeyboardKey.Space, KeyboardKey.Space), ("Enter", KeyboardKey.Enter, KeyboardKey.KpEnter), ("Tab", KeyboardKey.Tab, KeyboardKey.Tab),
        ("M", KeyboardKey.M, KeyboardKey.M),
        ("W", KeyboardKey.W, KeyboardKey.W), ("A", KeyboardKey.A, KeyboardKey.A), ("S", KeyboardKey.S, KeyboardKey.S), ("D", KeyboardKey.D, KeyboardKey.D),
        ("Up", KeyboardKey.Up, KeyboardKey.Up), ("Down", KeyboardKey.Down, KeyboardKey.Down),
        ("Left", KeyboardKey.Left, KeyboardKey.Left), ("Right", KeyboardKey.Right, KeyboardKey.Right),
    };
    // keys whose release matters too (held to act, as a finger is)
    static readonly (string name, KeyboardKey key, KeyboardKey alt)[] HeldKeys =
    {
        ("Space", KeyboardKey.Space, KeyboardKey.Space), ("Enter", KeyboardKey.Enter, KeyboardKey.KpEnter),
        ("W", KeyboardKey.W, KeyboardKey.W), ("A", KeyboardKey.A, KeyboardKey.A), ("S", KeyboardKey.S, KeyboardKey.S), ("D", KeyboardKey.D, KeyboardKey.D),
        ("Up", KeyboardKey.Up, KeyboardKey.Up), ("Down", KeyboardKey.Down, KeyboardKey.Down),
        ("Left", KeyboardKey.Left, KeyboardKey.Left), ("Right", KeyboardKey.Right, KeyboardKey.Right),
    };

    readonly RaylibTextures textures = new();
    readonly RaylibFonts fonts;
    readonly RaylibAudio audio;
    DrawList lastWindow;
    RectF? clip;
    int targetFps = 60;
    bool closed;
    int[] touchIds = new int[MaxTouches], lastTouchIds = new int[MaxTouches];
    Vector2[] touchPos = new Vector2[MaxTouches], lastTouchPos = new Vector2[MaxTouches];
    int touchCount, lastTouchCount;
    readonly List<WindowEventHook.Event> hooked = new();

    /// <summary>Opens the window; at <paramref name="place"/> (a place an earlier run kept) when it still fits a monitor.</summary>
    public RaylibBackend(string title, int width, int height, RectF? place = null)
    {
        if (DisplayCheck.Problem() is string problem) throw new InvalidOperationException(problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // no MSAA: under software GL it triples the cost of an empty frame, and sprite edges are already filtered.
        // Resizable: every screen lays itself out from the window's size each frame. A kept place is taken while the
        // window is still hidden, so it does not open in the middle and jump.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (place != null ? ConfigFlags.HiddenWindow : 0));
        if (place is RectF kept) { width = (int)kept.W; height = (int)kept.H; }
        Raylib.InitWindow(Math.Max(1, width), Math.Max(1, height), title ?? "");
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("Could not open a window on this display: run with --headless");
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!WindowEventHook.Install()) Log.Info($"Mouse clicks are read once a frame ({WindowEventHook.Problem})");
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetTargetFPS(targetFps);
        if (place is RectF saved)
        {
            PlaceWindow(DesktopWindow.Fit(saved, Monitors));
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        else
        {
            var (w, h) = FitToMonitor(width, height);
            if (w != width || h != height) Resize(w, h);
        }
        fonts = new RaylibFonts();
        audio = new RaylibAudio();
        partsPresent = PartsPresent.Open();
        Log.Trace(partsPresent ? "Frames show only what they repaint" : "Frames draw everything (no copy-sub-buffer)");
    }

    public bool IsHeadless => false;
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();
    public IAudioDevice Audio => audio;

    /// <summary>Frames per second that presenting waits for; 0 presents as fast as possible.</summary>
    public int TargetFps
    {
        get => targetFps;
        set { targetFps = Math.Max(0, value); Raylib.SetTargetFPS(targetFps); }
    }

    public void Resize(int width, int height)
    {
        var (w, h) = FitToMonitor(Math.Max(1, width), Math.Max(1, height));
        Raylib.SetWindowSize(w, h);
        int m = Raylib.GetCurrentMonitor();
        if (!IsVirtualScreen(m))
        {
            var at = Raylib.GetMonitorPosition(m);
            Raylib.SetWindowPosition((int)at.X + Math.Max(0, (Raylib.GetMonitorWidth(m) - w) / 2),
                                     (int)at.Y + Math.Max(0, (Raylib.GetMonitorHeight(m) - h) / 2));
        }
    }

    public void PollInput()
    {
        // raylib polls when presenting; polling again here makes this frame see events from the last one's wait
        if (!WindowEventHook.Active) TakeKeyPresses();
        Raylib.PollInputEvents();
        var mouse = Raylib.GetMousePosition();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (WindowEventHook.Active) TakeWindowEvents();
        else TakeKeyPresses();
        Input.Feed(0, mouseDown, mouse);
        PollTouches(mouse, mouseDown);
    }

    /// <summary>Every press and release since the last frame, in order, each where the pointer was.</summary>
    void TakeWindowEvents()
    {
        hooked.Clear();
        WindowEventHook.Take(hooked);
        foreach (var e in hooked)
        {
            if (e.IsMouse) { if (e.Code == (int)MouseButton.Left) Input.Feed(0, e.Down, e.Position); }
            else if (e.Down) KeyPressed(e.Code, e.Alt);
            else KeyReleased(e.Code);
        }
    }

    /// <summary>Without the hook: raylib queues key presses between polls, and a poll empties the queue.</summary>
    static void TakeKeyPresses()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) KeyPressed(k, alt);
        foreach (var (name, k, other) in HeldKeys)
            if (Raylib.IsKeyReleased(k) || (other != k && Raylib.IsKeyReleased(other))) Input.ReleaseKey(name);
    }

    static void KeyPressed(int code, bool alt)
    {
        var key = (KeyboardKey)code;
        if (key is KeyboardKey.Escape or KeyboardKey.Backspace) { Input.PressBack(); return; }
        // Alt+Enter is the window's, as on every desktop
        if (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter) { Input.PressKey("Alt+Enter"); return; }
        foreach (var (name, k, other) in Keys)
            if (key == k || key == other) { Input.PressKey(name); return; }
    }

    static void KeyReleased(int code)
    {
        var key = (KeyboardKey)code;
        foreach (var (name, k, other) in HeldKeys)
            if (key == k || key == other) { Input.ReleaseKey(name); return; }
    }

    // ----- the window on the desktop -----

    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimised => Raylib.IsWindowMinimized();

    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == Fullscreen) return;
            // borderless over the monitor: no video mode change, and the desktop comes back as it was
            if (value) windowed = WindowBounds;
            Raylib.ToggleBorderlessWindowed();
            if (!value && windowed is RectF r) PlaceWindow(r);
        }
    }
    RectF? windowed;

    public RectF? WindowBounds
    {
        get
        {
            if (Fullscreen) return windowed;
            var at = Raylib.GetWindowPosition();
            return new RectF(at.X, at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public IReadOnlyList<RectF> Monitors
    {
        get
        {
            var list = new List<RectF>();
            int n = Raylib.GetMonitorCount();
            for (int i = 0; i < n; i++)
            {
                var at = Raylib.GetMonitorPosition(i);
                list.Add(new RectF(at.X, at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
            }
            return list;
        }
    }

    public void PlaceWindow(RectF bounds)
    {
        Raylib.SetWindowSize(Math.Max(1, (int)bounds.W), Math.Max(1, (int)bounds.H));
        Raylib.SetWindowPosition((int)bounds.X, (int)bounds.Y);
    }

    public void Render(IReadOnlyList<DrawList> targets, DrawList window)
    {
        Draw(targets, window, parts: null);
        Present();
        lastWindow = window;
        // a swap leaves the back buffer undefined
        keptValid = false;
    }

    /// <summary>The targets' lists, then into the back buffer either the parts given over the picture it holds, or
    /// the whole window list.</summary>
    void Draw(IReadOnlyList<DrawList> targets, DrawList window, DrawList parts)
    {
        textures.BeginFrame();
        Raylib.BeginDrawing();
        SetDrawState();
        PaintTargets(targets);
        if (parts != null) { Paint(parts); return; }
        if (window.ClearFirst) Raylib.ClearBackground(ToColor(window.ClearColor.ToRgba8()));
        Paint(window);
    }

    void PaintTargets(IReadOnlyList<DrawList> targets)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            var list = targets[i];
            if (list.Target == null) continue;
            Raylib.BeginTextureMode(textures.Target(list.Target));
            if (list.ClearFirst) Raylib.ClearBackground(ToColor(list.ClearColor.ToRgba8()));
            Paint(list);
            Raylib.EndTextureMode();
        }
    }

    // ----- the kept picture -----

    // copy-sub-buffer shows parts of a back buffer that is never swapped, so the back buffer keeps the picture
    readonly bool partsPresent;
    bool keptValid;
    int keptW, keptH, sinceWhole;
    long paceAt;
    // a window shown in parts is shown whole now and then, so a part the desktop lost (another window over it,
    // with no compositor) comes back within half a second
    const int WholeEvery = 30;

    public bool KeepsWholeFrame => partsPresent && !PartsPresent.Failed;
    int sizeW, sizeH, settled;
    const int SettleFrames = 10;

    /// <summary>The back buffer holds the last frame's picture as shown (it was shown in parts, never swapped away).</summary>
    bool ShowsKeptPicture => partsPresent && keptValid && keptW == Raylib.GetScreenWidth() && keptH == Raylib.GetScreenHeight();

    public void RenderKept(IReadOnlyList<DrawList> targets, DrawList window, DrawList changes, ReadOnlySpan<RectF> rects)
    {
        int w = window.Width, h = window.Height;
        // while the window's size moves (a hand dragging its edge) the driver's buffer may lag behind it, and showing
        // a part of a size it does not have yet is an error of the display: frames are swapped until it has settled
        if (w != sizeW || h != sizeH || w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
        {
            sizeW = w; sizeH = h; settled = 0;
        }
        if (!partsPresent || PartsPresent.Failed || ++settled < SettleFrames) { Render(targets, window); return; }
        bool parts = changes != null && keptValid && keptW == w && keptH == h;
        Draw(targets, window, parts ? changes : null);
        Rlgl.DrawRenderBatchActive();
        long t0 = Stopwatch.GetTimestamp();
        if (parts && ++sinceWhole < WholeEvery)
        {
            int n = MergeForShowing(rects);
            for (int i = 0; i < n; i++)
            {
                var r = showing[i];
                PartsPresent.Show((int)r.X, (int)r.Y, (int)r.W, (int)r.H, h);
            }
        }
        else
        {
            PartsPresent.Show(0, 0, w, h, h);
            sinceWhole = 0;
        }
        LastPresentSeconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        Pace();
        keptValid = true; keptW = w; keptH = h;
        lastWindow = window;
    }

    // each part shown is a round trip to the display server, dearer than copying a few more pixels: parts whose
    // box together is less than this much bigger go as one (measured on the title: one trip a part cost 1.75-2.1x
    // the floor, parts merged this way 1.0-1.1x)
    const int MaxShown = 16;
    const float WorthAnotherTrip = 128 * 1024;
    // room for every rectangle a frame can change in
    RectF[] showing = new RectF[32];

    int MergeForShowing(ReadOnlySpan<RectF> rects)
    {
        if (showing.Length < rects.Length) showing = new RectF[rects.Length * 2];
        int n = rects.Length;
        rects.CopyTo(showing);
        while (n > 1)
        {
            int bi = 0, bj = 1;
            float best = float.PositiveInfinity;
            for (int i = 0; i < n; i++)
                for (int j = i + 1; j < n; j++)
                {
                    var a = showing[i]; var b = showing[j];
                    float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
                    float grow = (MathF.Max(a.XMax, b.XMax) - x0) * (MathF.Max(a.YMax, b.YMax) - y0) - a.W * a.H - b.W * b.H;
                    if (grow < best) { best = grow; bi = i; bj = j; }
                }
            if (n <= MaxShown && best > WorthAnotherTrip) break;
            var p = showing[bi]; var q = showing[bj];
            float ux = MathF.Min(p.X, q.X), uy = MathF.Min(p.Y, q.Y);
            showing[bi] = new RectF(ux, uy, MathF.Max(p.XMax, q.XMax) - ux, MathF.Max(p.YMax, q.YMax) - uy);
            showing[bj] = showing[--n];
        }
        return n;
    }

    /// <summary>Waits out the rest of the frame, as presenting does at a set rate.</summary>
    void Pace()
    {
        long now = Stopwatch.GetTimestamp();
        if (targetFps <= 0) { paceAt = now; return; }
        long period = Stopwatch.Frequency / targetFps;
        // far behind (a slow frame, a pause): start counting again from now
        paceAt = now - paceAt > 4 * period ? now : paceAt + period;
        double wait = (paceAt - now) / (double)Stopwatch.Frequency;
        if (wait > 0) Raylib.WaitTime(wait);
    }

    void Present()
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastPresentSeconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
    }

    public Vector2 MeasureText(string text, float size, bool bold) => fonts.Measure(text, size, bold);

    /// <summary>
    /// The back buffer is undefined once presented, so the last frame's window list is drawn again into it, without
    /// presenting, and read from there. Render targets still hold what that frame drew into them.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (lastWindow == null)
        {
            Log.Info($"Screenshot '{Log.Escape(path)}' not saved: nothing has been drawn yet");
            return false;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Info($"Screenshot '{Log.Escape(path)}' not saved: {Log.Escape(e.Message)}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        // a window shown in parts holds its picture in the back buffer: read what is shown, not the list drawn again
        if (!ShowsKeptPicture)
        {
            Rlgl.LoadIdentity();
            SetDrawState();
            Raylib.ClearBackground(ToColor(lastWindow.ClearColor.ToRgba8()));
            Paint(lastWindow);
            Rlgl.DrawRenderBatchActive();
        }
        var image = Raylib.LoadImageFromScreen();
        Texture shot = null;
        if (image.Data != null && image.Width > 0 && image.Height > 0 && image.Format == PixelFormat.UncompressedR8G8B8A8)
        {
            shot = new Texture(image.Width, image.Height);
            new ReadOnlySpan<byte>(image.Data, shot.Pixels.Length).CopyTo(shot.Pixels);
        }
        Raylib.UnloadImage(image);
        if (shot == null)
        {
            Log.Info($"Screenshot '{Log.Escape(path)}' not saved: the screen could not be read");
            return false;
        }
        try
        {
            AtomicFile.Write(path, Png.Encode(shot));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Screenshot '{Log.Escape(path)}' not saved: {Log.Escape(e.Message)}");
            return false;
        }
    }

    public void ReadRenderTarget(RenderTarget target)
    {
        if (target != null) textures.ReadBack(target);
    }

    public void Release(Texture texture)
    {
        if (texture == null) return;
        // the batch may still hold draws that sample it
        Rlgl.DrawRenderBatchActive();
        textures.Release(texture);
    }

    public void Shutdown()
    {
        if (closed) return;
        closed = true;
        audio.Shutdown();
        fonts.Unload();
        textures.UnloadAll();
        Raylib.CloseWindow();
    }

    public bool CachesStaticLayers => true;
    public double LastPresentSeconds { get; private set; }

    public bool CaptureLastFrame(RenderTarget into)
    {
        if (lastWindow == null || into == null) return false;
        if (ShowsKeptPicture)
        {
            // what the window shows, copied as it is
            Rlgl.DrawRenderBatchActive();
            var fbo = textures.Target(into);
            Rlgl.DisableFramebuffer();
            Rlgl.EnableTexture(fbo.Texture.Id);
            PartsPresent.CopyIntoBoundTexture(Math.Min(keptW, into.Width), Math.Min(keptH, into.Height));
            Rlgl.DisableTexture();
            return true;
        }
        Raylib.BeginTextureMode(textures.Target(into));
        SetDrawState();
        Raylib.ClearBackground(ToColor(lastWindow.ClearColor.ToRgba8()));
        Paint(lastWindow);
        Raylib.EndTextureMode();
        return true;
    }

    public void ClearOnlyFrame(Rgba color)
    {
        keptValid = false;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToColor(color.ToRgba8()));
        Present();
    }

    public void PresentOnlyFrame()
    {
        keptValid = false;
        Raylib.BeginDrawing();
        Present();
    }

    // ----- drawing -----

    static void SetDrawState()
    {
        // mirrored sprites and hand-made triangles come in either winding
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    void Paint(DrawList list)
    {
        var items = list.Items;
        var verts = list.Vertices;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            SetClip(it.Clip);
            if (it.Kind == DrawKind.Text)
            {
                if (!string.IsNullOrEmpty(it.Text)) fonts.Draw(it.Text, it.Pos, it.Size, it.Rotation, it.Bold, ToColor(it.Color));
                continue;
            }
            var tex = it.Texture ?? Texture.White;
            if (tex is RenderTarget rt && !textures.HasTarget(rt)) CreateTargetWhilePainting(rt, list);
            var gpu = textures.Get(tex);
            if (it.Opaque)
            {
                // a copied layer replaces what is below: no blending, so the batch goes out on each side of it
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                PaintTriangles(verts, it.First, it.First + it.Count, gpu.Id, tex is RenderTarget);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                continue;
            }
            if (it.Premultiplied)
            {
                // a kept layer whose colour is already multiplied by its coverage
                Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
                PaintTriangles(verts, it.First, it.First + it.Count, gpu.Id, tex is RenderTarget);
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
                continue;
            }
            PaintTriangles(verts, it.First, it.First + it.Count, gpu.Id, tex is RenderTarget);
        }
        SetClip(null);
    }

    /// <summary>Making a framebuffer unbinds the one being drawn into, so the batch goes out first and the binding
    /// comes back after.</summary>
    void CreateTargetWhilePainting(RenderTarget rt, DrawList painting)
    {
        Rlgl.DrawRenderBatchActive();
        textures.Target(rt);
        if (painting.Target != null) Rlgl.EnableFramebuffer(textures.Target(painting.Target).Id);
    }

    /// <summary>
    /// Sends triangles as raylib quads, the mode its own shapes and text use, so runs stay in one batch: a pair of
    /// triangles sharing a diagonal is one quad, any other triangle a quad with a repeated corner.
    /// </summary>
    static void PaintTriangles(DrawVertex[] v, int first, int end, uint textureId, bool flipV)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        int k = first;
        while (k + 2 < end)
        {
            if (k + 5 < end && Same(v[k + 3], v[k]) && Same(v[k + 4], v[k + 2]))
            {
                Vertex(v[k], flipV); Vertex(v[k + 1], flipV); Vertex(v[k + 2], flipV); Vertex(v[k + 5], flipV);
                k += 6;
            }
            else
            {
                Vertex(v[k], flipV); Vertex(v[k + 1], flipV); Vertex(v[k + 2], flipV); Vertex(v[k + 2], flipV);
                k += 3;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static bool Same(in DrawVertex a, in DrawVertex b) => a.Pos == b.Pos && a.Uv == b.Uv && a.Color == b.Color;

    static void Vertex(in DrawVertex d, bool flipV)
    {
        uint c = d.Color;
        Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        // render textures hold their top row last
        Rlgl.TexCoord2f(d.Uv.X, flipV ? 1f - d.Uv.Y : d.Uv.Y);
        Rlgl.Vertex2f(d.Pos.X, d.Pos.Y);
    }

    void SetClip(RectF? c)
    {
        if (c == clip) return;
        clip = c;
        if (c is not RectF r) { Raylib.EndScissorMode(); return; }
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static Color ToColor(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    // ----- input and window -----

    void PollTouches(Vector2 mouse, bool mouseDown)
    {
        (touchIds, lastTouchIds) = (lastTouchIds, touchIds);
        (touchPos, lastTouchPos) = (lastTouchPos, touchPos);
        lastTouchCount = touchCount;
        touchCount = 0;
        int n = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (int i = 0; i < n; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            // some raylib platforms mirror the held mouse as touch point 0; that is pointer 0 already
            if (n == 1 && mouseDown && Vector2.DistanceSquared(p, mouse) < 1f) continue;
            int id = Raylib.GetTouchPointId(i);
            touchIds[touchCount] = id;
            touchPos[touchCount++] = p;
            Input.Feed(1 + id, true, p);
        }
        for (int i = 0; i < lastTouchCount; i++)
            if (Array.IndexOf(touchIds, lastTouchIds[i], 0, touchCount) < 0) Input.Feed(1 + lastTouchIds[i], false, lastTouchPos[i]);
    }

    /// <summary>A portrait window taller than the monitor is scaled down, keeping its shape.</summary>
    static (int w, int h) FitToMonitor(int w, int h)
    {
        if (h <= w) return (w, h);
        int m = Raylib.GetCurrentMonitor();
        if (IsVirtualScreen(m)) return (w, h);
        int room = Raylib.GetMonitorHeight(m) - MonitorMargin;
        if (room <= 0 || h <= room) return (w, h);
        return (Math.Max(1, (int)MathF.Round(w * room / (float)h)), room);
    }

    /// <summary>A virtual framebuffer (Xvfb) or no monitor at all: sizes are applied as asked.</summary>
    static bool IsVirtualScreen(int monitor)
    {
        if (Raylib.GetMonitorCount() <= 0 || Raylib.GetMonitorHeight(monitor) <= 0) return true;
        var name = Raylib.GetMonitorName_(monitor) ?? "";
        return name == "screen" || name.StartsWith("Xvfb", StringComparison.OrdinalIgnoreCase);
    }
}
