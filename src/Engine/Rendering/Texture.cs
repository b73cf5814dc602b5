namespace Engine;

/// <summary>
/// An RGBA8 picture held in memory; the backend uploads it on first use and again after <see cref="MarkChanged"/>.
/// </summary>
public class Texture
{
    public readonly int Width, Height;
    /// <summary>Row-major RGBA bytes, top row first. A render target makes its copy only when first asked.</summary>
    public byte[] Pixels => pixels ??= new byte[Width * Height * 4];
    byte[] pixels;
    /// <summary>False for a render target whose pixels nobody has asked for: it lives on the GPU only.</summary>
    internal bool HasPixels => pixels != null;
    public bool Smooth = true;
    public string Name;
    public int Version { get; private set; }
    /// <summary>Backend-side handle; owned by the backend.</summary>
    internal object BackendHandle;
    internal int UploadedVersion = -1;

    public Texture(int width, int height, byte[] pixels = null, string name = null) : this(width, height, pixels, name, lazy: false) { }

    private protected Texture(int width, int height, byte[] pixels, string name, bool lazy)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width; Height = height; Name = name;
        this.pixels = pixels ?? (lazy ? null : new byte[width * height * 4]);
        if (this.pixels != null && this.pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
    }

    /// <summary>Call after changing <see cref="Pixels"/> so the backend uploads them again.</summary>
    public void MarkChanged() => Version++;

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
