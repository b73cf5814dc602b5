using System.Numerics;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>The painted picture set. Each picture paints itself at any size, so thumbnails cost little.</summary>
public static class JigsawPictures
{
    public const string SetName = "ArmoryJigsaw";

    public static PictureList Build()
    {
        var list = new PictureList();
        for (int i = 0; i < 12; i++)
        {
            int k = i;
            list.Add("picture" + k, size => TestPicture(k, size));
        }
        PlayerPictures.AddTo(list);
        return list;
    }

    // a simple stand-in: a gradient, rings and a checker, different for each index
    static Texture TestPicture(int k, int size)
    {
        float s = size / 256f;
        var hue = Rgba.Hex(new[] { "#e94f37", "#3f88c5", "#44bba4", "#f6ae2d", "#8e44ad", "#2e4057", "#d1495b", "#00798c", "#edae49", "#66a182", "#c0392b", "#16a085" }[k % 12]);
        var p = new Painter(size, size).VerticalGradient(new RectF(0, 0, size, size), hue, Rgba.Lerp(hue, Rgba.Black, 0.6f));
        for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++)
            if ((x + y + k) % 3 == 0) p.Rect(new RectF(x * 32 * s, y * 32 * s, 32 * s, 32 * s), Rgba.White.WithAlpha(0.12f));
        for (int i = 0; i <= k; i++)
            p.Ring(new Vector2(128 * s, 128 * s), (14 + i * 9) * s, 4 * s, Rgba.Lerp(Rgba.White, hue, i / 12f));
        p.Circle(new Vector2((40 + k * 15) * s, 60 * s), 20 * s, Rgba.White.WithAlpha(0.8f));
        return p.ToTexture("picture" + k);
    }
}
