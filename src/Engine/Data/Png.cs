using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Engine;

/// <summary>
/// Image bytes to textures and back. Decoding takes untrusted input (downloads, user files): anything wrong
/// gives null and one log line. PNG is what we write; decoding also takes the other formats stb reads.
/// </summary>
public static class Png
{
    public const int MaxSide = 8192;

    public static Texture Decode(byte[] bytes)
    {
        if (bytes == null || bytes.Length == 0) { Log.Info("Image not decoded: no bytes"); return null; }
        try
        {
            // the header alone tells the size, before any pixel memory is taken
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info == null) { Log.Info($"Image not decoded: {bytes.Length} bytes in no known image format"); return null; }
            if (!Fits(info.Value.Width, info.Value.Height)) return null;
            var image = ImageResult.FromMemory(bytes, ReadComponents.RedGreenBlueAlpha);
            if (image?.Data == null || image.Width != info.Value.Width || image.Height != info.Value.Height
                || image.Data.Length != image.Width * image.Height * 4)
            {
                Log.Info("Image not decoded: the decoder returned no usable pixels");
                return null;
            }
            return new Texture(image.Width, image.Height, image.Data);
        }
        catch (Exception ex)
        {
            // a hostile file can make the decoder fail in any way
            Log.Info($"Image not decoded: {ex.GetType().Name}: {ex.Message}");
            return null;
        }
    }

    public static byte[] Encode(Texture tex)
    {
        ArgumentNullException.ThrowIfNull(tex);
        var ms = new MemoryStream();
        new ImageWriter().WritePng(tex.Pixels, tex.Width, tex.Height, WriteComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    static bool Fits(int w, int h)
    {
        if (w > 0 && h > 0 && w <= MaxSide && h <= MaxSide) return true;
        Log.Info($"Image not decoded: {w}x{h} is outside 1..{MaxSide} pixels on a side");
        return false;
    }
}
