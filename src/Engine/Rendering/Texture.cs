namespace Engine;

/// <summary>
/// An RGBA8 picture held in memory; the backend uploads it on first use and again after <see cref="MarkChanged"/>.
/// </summary>
public class Texture
{
    public readonly int Width, Height;
    /// <summary>Row-major RGBA bytes, top row first. A render target makes its copy only when first asked; a texture
    /// made with a painter paints them then.</summary>
    public byte[] Pixels => pixels ?? Paint();
    byte[] pixels;
    /// <summary>False for a render target whose pixels nobody has asked for, or art not yet painted.</summary>
    public bool HasPixels => pixels != null;
    /// <summary>True while the pixels of a texture made with a painter are not in memory (not painted yet, or let go
    /// once the backend holds its copy).</summary>
    public bool Pending => pixels == null && painter != null;
    /// <summary>True when the pixels can be painted again, so memory need not keep them once uploaded.</summary>
    internal bool CanRepaint => painter != null;
    Func<byte[]> painter;
    public bool Smooth = true;
    public string Name;
    public int Version { get; private set; }
    /// <summary>Backend-side handle; owned by the backend.</summary>
    internal object BackendHandle;
    /// <summary>True once the backend holds a copy (a GPU texture or render target).</summary>
    public bool OnGpu => BackendHandle != null;
    internal int UploadedVersion = -1;

    public Texture(int width, int height, byte[] pixels = null, string name = null) : this(width, height, pixels, name, lazy: false) { }

    /// <summary>
    /// Art painted on first use: the painter returns the RGBA bytes the first time the texture is drawn or its pixels
    /// are asked for, so the art of screens nobody opens costs no memory.
    /// </summary>
    public static Texture PaintedOnUse(int width, int height, Func<byte[]> painter, string name = null) =>
        new(width, height, null, name, lazy: true) { painter = painter ?? throw new ArgumentNullException(nameof(painter)) };

    /// <summary>
    /// Art painted now (on whatever thread asks) whose pixels go once the backend holds its copy: the painter makes
    /// them again if they are read after that, so it must paint the same every time.
    /// </summary>
    public static Texture PaintedNow(int width, int height, Func<byte[]> painter, string name = null) =>
        Repaintable(width, height, (painter ?? throw new ArgumentNullException(nameof(painter)))(), painter, name);

    /// <summary>A texture with its pixels at hand that its painter can make again once they have been let go.</summary>
    internal static Texture Repaintable(int width, int height, byte[] pixels, Func<byte[]> painter, string name = null) =>
        new(width, height, pixels, name, lazy: false) { painter = painter ?? throw new ArgumentNullException(nameof(painter)) };

    private protected Texture(int width, int height, byte[] pixels, string name, bool lazy)
    {
        Census.Add(this);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width; Height = height; Name = name;
        this.pixels = pixels ?? (lazy ? null : new byte[width * height * 4]);
        if (this.pixels != null && this.pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
    }

    byte[] Paint()
    {
        lock (this)
        {
            if (pixels != null) return pixels;
            var bytes = painter?.Invoke() ?? new byte[Width * Height * 4];
            if (bytes.Length != Width * Height * 4) throw new InvalidOperationException($"texture '{Name}' was painted at the wrong size");
            return pixels = bytes;
        }
    }

    /// <summary>True when drawing it would paint its pixels first (none in memory, no current copy in the backend):
    /// <see cref="EnsurePainted"/> on a worker spares the main loop that work.</summary>
    public bool PaintsOnDraw => pixels == null && painter != null && (BackendHandle == null || UploadedVersion != Version);

    /// <summary>Paints now what would otherwise wait for the first draw (for art a screen is about to show).</summary>
    public void EnsurePainted() { if (pixels == null && painter != null) Paint(); }

    /// <summary>Lets go of the pixels of art that can be painted again (the backend holds its own copy, or the art
    /// was painted ahead of a screen that may not come soon); hand-made pixels stay.</summary>
    public void DropPixels()
    {
        byte[] old;
        lock (this)
        {
            if (painter == null) return;
            old = pixels;
            pixels = null;
        }
        if (old != null) PixelsReleased?.Invoke(old);
    }

    /// <summary>Takes the pixels <see cref="DropPixels"/> lets go of, for a maker that uses buffers again.</summary>
    internal Action<byte[]> PixelsReleased;

    /// <summary>A new version for the backend that keeps the painter (its output changed, not hand-edited pixels).</summary>
    internal void Repainted() => Version++;

    /// <summary>Live textures, for the memory figures of the command line's debug output.</summary>
    public static IEnumerable<Texture> LiveTextures()
    {
        lock (Census) return Census.Select(w => w.TryGetTarget(out var t) ? t : null).Where(t => t != null).ToList();
    }

    public static (int count, int pending, long cpuBytes) Live()
    {
        lock (Census)
        {
            int count = 0, pending = 0; long bytes = 0;
            for (int i = Census.Count - 1; i >= 0; i--)
            {
                if (!Census[i].TryGetTarget(out var t)) { Census.RemoveAt(i); continue; }
                count++;
                if (t.painter != null) pending++;
                if (t.pixels != null) bytes += t.pixels.Length;
            }
            return (count, pending, bytes);
        }
    }

    static readonly CensusList Census = new();
    sealed class CensusList : List<WeakReference<Texture>>
    {
        public void Add(Texture t) { lock (this) { if (Count > 4096) RemoveAll(w => !w.TryGetTarget(out _)); Add(new WeakReference<Texture>(t)); } }
    }

    /// <summary>Call after changing <see cref="Pixels"/> so the backend uploads them again. Hand-edited pixels
    /// can't be painted again, so they stay in memory from then on.</summary>
    public void MarkChanged()
    {
        lock (this) { if (painter != null) { _ = Pixels; painter = null; } }
        Version++;
    }

    public Rgba GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Rgba c)
    {
        int i = (y * Width + x) * 4;
        uint v = c.ToRgba8();
        Pixels[i] = (byte)v; Pixels[i + 1] = (byte)(v >> 8); Pixels[i + 2] = (byte)(v >> 16); Pixels[i + 3] = (byte)(v >> 24);
    }

    /// <summary>A 1×1 white texture that plain coloured shapes draw with.</summary>
    public static Texture White { get; } = new(1, 1, new byte[] { 255, 255, 255, 255 }, "white");
}

/// <summary>A texture that a camera draws into; its pixels are read back on request.</summary>
public sealed class RenderTarget : Texture
{
    public RenderTarget(int width, int height, string name = null) : base(width, height, null, name, lazy: true) { }

    /// <summary>Copies what was last drawn into <see cref="Texture.Pixels"/> (blank in the headless backend).</summary>
    public void ReadBack() => Runtime.Backend?.ReadRenderTarget(this);
}
