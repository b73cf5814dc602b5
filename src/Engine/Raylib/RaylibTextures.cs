using Raylib_cs;

namespace Engine;

/// <summary>
/// GPU copies of engine textures, and the render textures cameras draw into. Uploads happen on first use and again
/// when a texture's version moves; copies of textures nobody holds any more are freed every few seconds, and so are
/// those of art that can be painted again which a new scene has not drawn in its first seconds (the last scene's).
/// </summary>
internal sealed unsafe class RaylibTextures
{
    const int SweepEveryFrames = 600, SceneSettleFrames = 300;

    /// <summary>What <see cref="Texture.BackendHandle"/> holds. It must not point back at its texture, or the weak
    /// reference below would never clear.</summary>
    sealed class Gpu
    {
        public Texture2D Texture;
        public RenderTexture2D Target;
        public bool IsTarget;
        public bool Smooth;
        public int LastDrawn;
    }

    readonly List<(WeakReference<Texture> owner, Gpu gpu)> live = new();
    int framesToSweep = SweepEveryFrames;
    int frame, sceneFrom, framesToRelease = -1;
    Scene scene;

    public void BeginFrame()
    {
        frame++;
        if (Scenes.Active != scene)
        {
            scene = Scenes.Active;
            sceneFrom = frame;
            framesToRelease = SceneSettleFrames;
        }
        if (framesToRelease >= 0 && --framesToRelease < 0) ReleaseLastScenes();
        if (--framesToSweep > 0) return;
        framesToSweep = SweepEveryFrames;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (live[i].owner.TryGetTarget(out _)) continue;
            Free(live[i].gpu);
            live[i] = live[^1];
            live.RemoveAt(live.Count - 1);
        }
    }

    /// <summary>
    /// Frees the GPU copies of art not drawn since the scene changed that can be painted again: a scene going back to
    /// it paints it on first use, as it did the first time, instead of the driver holding every screen's art for good.
    /// Then the C heap gives back what the driver freed.
    /// </summary>
    void ReleaseLastScenes()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = live[i];
            if (gpu.IsTarget || gpu.LastDrawn >= sceneFrom || !owner.TryGetTarget(out var t) || !t.CanRepaint || t.HasPixels) continue;
            Free(gpu);
            t.BackendHandle = null;
            t.UploadedVersion = -1;
            live[i] = live[^1];
            live.RemoveAt(live.Count - 1);
        }
        NativeHeap.GiveBack();
    }

    /// <summary>The GPU texture to sample for an engine texture, uploading it first when needed.</summary>
    public Texture2D Get(Texture t)
    {
        if (t is RenderTarget rt) return Target(rt).Texture;
        if (t.BackendHandle is not Gpu gpu)
        {
            fixed (byte* p = t.Pixels)
            {
                var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = new Gpu { Texture = Raylib.LoadTextureFromImage(image) };
            }
            Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
            ApplyFilter(gpu, t.Smooth);
            Track(t, gpu);
            t.UploadedVersion = t.Version;
            // art that can be painted again need not live twice, in our memory and the driver's
            t.DropPixels();
        }
        else if (t.UploadedVersion != t.Version)
        {
            fixed (byte* p = t.Pixels) Raylib.UpdateTexture(gpu.Texture, p);
            t.UploadedVersion = t.Version;
            t.DropPixels();
        }
        // painted again while the driver still held it (art painted ahead once more): the copy here is not needed
        else if (t.HasPixels && t.CanRepaint) t.DropPixels();
        if (gpu.Smooth != t.Smooth) ApplyFilter(gpu, t.Smooth);
        gpu.LastDrawn = frame;
        return gpu.Texture;
    }

    /// <summary>The render texture behind a target, created at the target's size (starting from its pixels).</summary>
    public RenderTexture2D Target(RenderTarget t)
    {
        if (t.BackendHandle is not Gpu gpu)
        {
            var rt = LoadColourTarget(t.Width, t.Height);
            gpu = new Gpu { Target = rt, Texture = rt.Texture, IsTarget = true };
            // a fresh framebuffer holds whatever the driver left there; written directly so no framebuffer gets bound.
            // A target whose pixels were never asked for is drawn before it is shown and needs no copy.
            if (t.HasPixels) fixed (byte* p = t.Pixels) Raylib.UpdateTexture(rt.Texture, p);
            Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
            ApplyFilter(gpu, t.Smooth);
            Track(t, gpu);
            t.UploadedVersion = t.Version;
        }
        if (gpu.Smooth != t.Smooth) ApplyFilter(gpu, t.Smooth);
        return gpu.Target;
    }

    /// <summary>A framebuffer with a colour texture and no depth buffer: nothing here tests depth, and under
    /// software GL a depth buffer is as big again as the picture.</summary>
    static RenderTexture2D LoadColourTarget(int w, int h)
    {
        var rt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        rt.Texture = new Texture2D { Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.EnableFramebuffer(rt.Id);
        Rlgl.FramebufferAttach(rt.Id, rt.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(rt.Id))
        {
            Rlgl.DisableFramebuffer();
            Rlgl.UnloadFramebuffer(rt.Id);
            Rlgl.UnloadTexture(rt.Texture.Id);
            return Raylib.LoadRenderTexture(w, h);
        }
        Rlgl.DisableFramebuffer();
        rt.Depth = default;
        return rt;
    }

    public bool HasTarget(RenderTarget t) => t.BackendHandle is Gpu { IsTarget: true };

    /// <summary>Copies a target's last drawn pixels into its <see cref="Texture.Pixels"/>, top row first.</summary>
    public void ReadBack(RenderTarget t)
    {
        if (t.BackendHandle is not Gpu { IsTarget: true } gpu) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(gpu.Texture);
        if (image.Data == null) return;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        int row = t.Width * 4, rows = Math.Min(t.Height, image.Height);
        if (image.Width == t.Width)
        {
            var src = new ReadOnlySpan<byte>(image.Data, row * image.Height);
            // framebuffers store the bottom row first
            for (int y = 0; y < rows; y++) src.Slice((image.Height - 1 - y) * row, row).CopyTo(t.Pixels.AsSpan(y * row, row));
        }
        Raylib.UnloadImage(image);
    }

    public void Release(Texture t)
    {
        if (t.BackendHandle is not Gpu gpu) return;
        int i = live.FindIndex(e => e.gpu == gpu);
        if (i >= 0) { live[i] = live[^1]; live.RemoveAt(live.Count - 1); }
        Free(gpu);
        t.BackendHandle = null;
        t.UploadedVersion = -1;
    }

    public void UnloadAll()
    {
        foreach (var (owner, gpu) in live)
        {
            Free(gpu);
            if (owner.TryGetTarget(out var t)) { t.BackendHandle = null; t.UploadedVersion = -1; }
        }
        live.Clear();
    }

    void Track(Texture t, Gpu gpu)
    {
        t.BackendHandle = gpu;
        live.Add((new WeakReference<Texture>(t), gpu));
    }

    static void ApplyFilter(Gpu gpu, bool smooth)
    {
        gpu.Smooth = smooth;
        Raylib.SetTextureFilter(gpu.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
    }

    static void Free(Gpu gpu)
    {
        if (gpu.IsTarget) Raylib.UnloadRenderTexture(gpu.Target);
        else Raylib.UnloadTexture(gpu.Texture);
    }
}
