using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// The player's own pictures: PNG or JPEG files in the data folder's "pictures" folder join the wheel after the
/// painted set. They come from outside, so they go through the engine's untrusted-image decoder; a file that does
/// not decode is skipped with a log line.
/// </summary>
public static class PlayerPictures
{
    public const string Folder = "pictures";
    static readonly string[] Extensions = { ".png", ".jpg", ".jpeg" };

    public static void AddTo(PictureList list)
    {
        foreach (var rel in DataFolder.ListFiles(Folder))
        {
            var ext = Path.GetExtension(rel).ToLowerInvariant();
            if (!Extensions.Contains(ext)) continue;
            var bytes = DataFolder.ReadAllBytes(rel);
            // a file that is plainly no picture gets this one line; one that is broken, the decoder's naming it
            if (bytes != null && !LooksLikeAnImage(bytes)) { Log.Info($"Jigsaw picture '{Log.Escape(rel)}' skipped: it could not be read as an image"); continue; }
            var tex = bytes == null ? null : ImageDecoder.Decode(bytes, rel);
            if (tex == null) continue;
            var name = "player:" + Path.GetFileName(rel);
            // keep the puzzle-sized square only: a big photo's own pixels would hold hundreds of megabytes
            var square = SquareResample(tex, PictureList.Size, name);
            list.Add(name, size => size == PictureList.Size ? square : SquareResample(square, size, name));
        }
    }

    static bool LooksLikeAnImage(byte[] b) =>
        (b.Length > 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G')
        || (b.Length > 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF);

    /// <summary>The picture's centre square, scaled to size × size by averaging the pixels each output pixel covers.</summary>
    public static Texture SquareResample(Texture src, int size, string name = null)
    {
        int side = Math.Min(src.Width, src.Height);
        int x0 = (src.Width - side) / 2, y0 = (src.Height - side) / 2;
        var dst = new Texture(size, size, name: name);
        var sp = src.Pixels; var dp = dst.Pixels;
        double scale = side / (double)size;
        for (int y = 0; y < size; y++)
        {
            int sy0 = y0 + (int)(y * scale), sy1 = Math.Max(sy0 + 1, y0 + (int)((y + 1) * scale));
            for (int x = 0; x < size; x++)
            {
                int sx0 = x0 + (int)(x * scale), sx1 = Math.Max(sx0 + 1, x0 + (int)((x + 1) * scale));
                long r = 0, g = 0, b = 0, n = 0;
                for (int yy = sy0; yy < sy1 && yy < src.Height; yy++)
                    for (int xx = sx0; xx < sx1 && xx < src.Width; xx++)
                    {
                        int o = (yy * src.Width + xx) * 4;
                        r += sp[o]; g += sp[o + 1]; b += sp[o + 2]; n++;
                    }
                int d = (y * size + x) * 4;
                if (n == 0) continue;
                dp[d] = (byte)(r / n); dp[d + 1] = (byte)(g / n); dp[d + 2] = (byte)(b / n);
                // a puzzle picture is opaque
                dp[d + 3] = 255;
            }
        }
        return dst;
    }
}
