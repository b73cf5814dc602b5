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
        var tex = DecodeOnce(bytes, name);
        if (tex == null) return null;
        // the picture stays repaintable from its (much smaller) file, so its pixels can go once uploaded
        var kept = (byte[])bytes.Clone();
        // the repaint holds the file and the size only: holding the first decode would keep its pixels for good
        int w = tex.Width, h = tex.Height;
        return Texture.Repaintable(w, h, tex.Pixels, () => DecodeOnce(kept, name)?.Pixels ?? new byte[w * h * 4], name);
    }

    /// <summary>
    /// <see cref="Decode"/> for a picture that may wait long before it is shown (a rotation's later banners): checked
    /// by decoding whole, then kept as its file only and decoded again when first drawn.
    /// </summary>
    public static Texture DecodeWhenShown(byte[] bytes, string name = null)
    {
        var tex = Decode(bytes, name);
        tex?.DropPixels();
        return tex;
    }

    static Texture DecodeOnce(byte[] bytes, string name)
    {
        if (bytes == null || bytes.Length == 0) return Refuse("no bytes");
        if (bytes.Length > MaxBytes) return Refuse($"{bytes.Length} bytes is more than the {MaxBytes} allowed");
        var format = Sniff(bytes);
        if (format == null) return Refuse($"{bytes.Length} bytes are neither PNG nor JPEG");
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec == null) return Refuse($"the {format} header cannot be read");
            if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
                return Refuse($"a {codec.EncodedFormat} picture behind a {format} signature");
            int w = codec.Info.Width, h = codec.Info.Height;
            if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide || (long)w * h > MaxPixels)
                return Refuse($"{format} of {w}x{h} is outside 1..{MaxSide} pixels a side or over {MaxPixels} pixels");

            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new byte[w * h * 4];
            SKCodecResult result;
            var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try { result = codec.GetPixels(info, pin.AddrOfPinnedObject()); }
            finally { pin.Free(); }
            // a picture cut short would show its missing rows blank, so it is refused like any other fault
            if (result != SKCodecResult.Success) return Refuse($"the {format} data does not decode ({result})");

            var tex = new Texture(w, h, pixels, name);
            return codec.EncodedOrigin is SKEncodedOrigin.TopLeft or SKEncodedOrigin.Default ? tex : Upright(tex, codec.EncodedOrigin);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return Refuse($"{ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>"PNG" or "JPEG" from the file's first bytes, else null.</summary>
    static string Sniff(byte[] b)
    {
        if (b.Length >= 8 && b.AsSpan(0, 8).SequenceEqual(PngSignature)) return "PNG";
        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) return "JPEG";
        return null;
    }

    static Texture Refuse(string why)
    {
        Log.Info($"Image not decoded: {why}");
        return null;
    }

    // a camera's picture says how it was held; turning it here shows it the right way up
    static Texture Upright(Texture tex, SKEncodedOrigin origin)
    {
        int w = tex.Width, h = tex.Height;
        bool swap = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        int ow = swap ? h : w, oh = swap ? w : h;
        var src = tex.Pixels;
        var dst = new byte[src.Length];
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
        return new Texture(ow, oh, dst, tex.Name);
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
