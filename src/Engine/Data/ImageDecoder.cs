using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// Turns PNG or JPEG bytes from outside (downloads, user pictures) into an RGBA8 texture. Every check that can be
/// made before decoding is: the byte count, the format from the first bytes, and the size the header declares.
/// Anything refused or broken gives null and one log line.
/// </summary>
public static class ImageDecoder
{
    public const int MaxBytes = 16 * 1024 * 1024;
    public const int MaxSide = 4096;
    public const long MaxPixels = 16L * 1024 * 1024;

    static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static Texture Decode(byte[] bytes, string name = null)
    {
        var (pixels, w, h) = DecodeOnce(bytes, name, pooled: false);
        if (pixels == null) return null;
        // the picture stays repaintable from its (much smaller) file, so its pixels can go once uploaded
        var kept = (byte[])bytes.Clone();
        return Texture.Repaintable(w, h, pixels, () => DecodeOnce(kept, name, pooled: false).pixels ?? new byte[w * h * 4], name);
    }

    /// <summary>
    /// <see cref="Decode"/> for a picture shown soon and only drawn (a promotion picture), from bytes handed over
    /// for good: they are kept for repainting without a copy, and the pixels come from, and go back to once the
    /// driver holds its copy, a few buffers kept for pictures of the same size. So a stream of pictures leaves no
    /// large garbage behind, whose collection would hold a frame up. Nobody may keep its Pixels array past a draw.
    /// <paramref name="later"/>: like <see cref="DecodeWhenShown"/>, kept as its file only until painted again.
    /// </summary>
    public static Texture DecodeTaking(byte[] bytes, string name = null, bool later = false)
    {
        var (pixels, w, h) = DecodeOnce(bytes, name, pooled: true);
        if (pixels == null) return null;
        var tex = Texture.Repaintable(w, h, pixels, () => DecodeOnce(bytes, name, pooled: true).pixels ?? new byte[w * h * 4], name);
        tex.PixelsReleased = GiveBack;
        if (later) tex.DropPixels();
        return tex;
    }

    /// <summary>
    /// <see cref="Decode"/> for a picture that may wait long before it is shown (a rotation's later banners): checked
    /// by decoding whole, then kept as its file only and decoded again when first drawn, or before that on a worker
    /// by <see cref="Texture.EnsurePainted"/>.
    /// </summary>
    public static Texture DecodeWhenShown(byte[] bytes, string name = null)
    {
        var tex = Decode(bytes, name);
        tex?.DropPixels();
        return tex;
    }

    /// <summary>
    /// True when the bytes decode whole under the caps, with the same checks and log line as <see cref="Decode"/>, for
    /// a picture that is only checked before it is stored (its pixels go into a kept buffer and back).
    /// </summary>
    public static bool Decodes(byte[] bytes, string name = null)
    {
        var pixels = DecodePixels(bytes, name, pooled: true, out _, out _, out _);
        if (pixels == null) return false;
        GiveBack(pixels);
        return true;
    }

    /// <summary>The upright picture's RGBA bytes and size, or null pixels after one log line.</summary>
    static (byte[] pixels, int w, int h) DecodeOnce(byte[] bytes, string name, bool pooled)
    {
        var pixels = DecodePixels(bytes, name, pooled, out int w, out int h, out var origin);
        if (pixels == null || origin is SKEncodedOrigin.TopLeft or SKEncodedOrigin.Default) return (pixels, w, h);
        var upright = Upright(pixels, w, h, origin);
        if (pooled) GiveBack(pixels);
        return upright;
    }

    /// <summary>The RGBA bytes, or null after one log line.</summary>
    static byte[] DecodePixels(byte[] bytes, string name, bool pooled, out int w, out int h, out SKEncodedOrigin origin)
    {
        w = h = 0;
        origin = SKEncodedOrigin.Default;
        if (bytes == null || bytes.Length == 0) return Refuse(name, "no bytes");
        if (bytes.Length > MaxBytes) return Refuse(name, $"{bytes.Length} bytes is more than the {MaxBytes} allowed");
        var format = Sniff(bytes);
        if (format == null) return Refuse(name, $"{bytes.Length} bytes are neither PNG nor JPEG");
        byte[] pixels = null;
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec == null) return Refuse(name, $"the {format} header cannot be read");
            if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
                return Refuse(name, $"a {codec.EncodedFormat} picture behind a {format} signature");
            w = codec.Info.Width; h = codec.Info.Height;
            if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide || (long)w * h > MaxPixels)
                return Refuse(name, $"{format} of {w}x{h} is outside 1..{MaxSide} pixels a side or over {MaxPixels} pixels");

            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            pixels = pooled ? Borrow(w * h * 4) : new byte[w * h * 4];
            SKCodecResult result;
            var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try { result = codec.GetPixels(info, pin.AddrOfPinnedObject()); }
            finally { pin.Free(); }
            // a picture cut short would show its missing rows blank, so it is refused like any other fault
            if (result != SKCodecResult.Success) return Refuse(name, $"the {format} data does not decode ({result})", pooled ? pixels : null);
            origin = codec.EncodedOrigin;
            return pixels;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return Refuse(name, $"{ex.GetType().Name}: {ex.Message}", pooled ? pixels : null);
        }
    }

    // pixel buffers let go of, by exact length, up to a size worth keeping: enough for a fetch's pictures in
    // flight at once (a slide show's three and two banners' three each), so fetching again allocates none
    const int KeptBuffers = 12;
    const long KeptBytes = 8L * 1024 * 1024;
    static readonly List<byte[]> kept = new(KeptBuffers + 1);

    static byte[] Borrow(int length)
    {
        lock (kept)
        {
            for (int i = kept.Count - 1; i >= 0; i--)
            {
                if (kept[i].Length != length) continue;
                var b = kept[i];
                kept.RemoveAt(i);
                return b;
            }
        }
        return new byte[length];
    }

    /// <summary>Bytes held by pixel buffers waiting to be used again (tests and memory figures).</summary>
    public static long KeptPixelBytes
    {
        get { lock (kept) { long total = 0; foreach (var k in kept) total += k.Length; return total; } }
    }

    static void GiveBack(byte[] b)
    {
        lock (kept)
        {
            long total = b.Length;
            foreach (var k in kept) total += k.Length;
            // the newest stay: they are the size pictures come in now
            while (kept.Count > 0 && (kept.Count >= KeptBuffers || total > KeptBytes))
            {
                total -= kept[0].Length;
                kept.RemoveAt(0);
            }
            if (total <= KeptBytes) kept.Add(b);
        }
    }

    /// <summary>"PNG" or "JPEG" from the file's first bytes, else null.</summary>
    static string Sniff(byte[] b)
    {
        if (b.Length >= 8 && b.AsSpan(0, 8).SequenceEqual(PngSignature)) return "PNG";
        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) return "JPEG";
        return null;
    }

    // the name says which file or address the bytes came from
    static byte[] Refuse(string name, string why, byte[] borrowed = null)
    {
        if (borrowed != null) GiveBack(borrowed);
        Log.Info(name == null ? $"Image not decoded: {why}" : $"Image not decoded ({Log.Escape(name)}): {why}");
        return null;
    }

    // a camera's picture says how it was held; turning it here shows it the right way up
    static (byte[] pixels, int w, int h) Upright(byte[] src, int w, int h, SKEncodedOrigin origin)
    {
        bool swap = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        int ow = swap ? h : w, oh = swap ? w : h;
        var dst = new byte[w * h * 4];
        for (int y = 0; y < oh; y++)
            for (int x = 0; x < ow; x++)
            {
                // the source pixel that lands at (x, y) of the upright picture
                (int sx, int sy) = origin switch
                {
                    SKEncodedOrigin.TopRight => (w - 1 - x, y),
                    SKEncodedOrigin.BottomRight => (w - 1 - x, h - 1 - y),
                    SKEncodedOrigin.BottomLeft => (x, h - 1 - y),
                    SKEncodedOrigin.LeftTop => (y, x),
                    SKEncodedOrigin.RightTop => (y, h - 1 - x),
                    SKEncodedOrigin.RightBottom => (w - 1 - y, h - 1 - x),
                    SKEncodedOrigin.LeftBottom => (w - 1 - y, x),
                    _ => (x, y),
                };
                Buffer.BlockCopy(src, (sy * w + sx) * 4, dst, (y * ow + x) * 4, 4);
            }
        return (dst, ow, oh);
    }

    /// <summary>The texture as PNG bytes, alpha kept as it is.</summary>
    public static byte[] EncodePng(Texture tex)
    {
        ArgumentNullException.ThrowIfNull(tex);
        var info = new SKImageInfo(tex.Width, tex.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(tex.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), tex.Width * 4);
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6))
                ?? throw new InvalidOperationException($"a {tex.Width}x{tex.Height} picture could not be encoded");
            return data.ToArray();
        }
        finally { pin.Free(); }
    }
}
