using System.Numerics;
using Engine;
using static ArmoryArcade.Minigames.ArtInk;

namespace ArmoryArcade.Minigames.Stack;

/// <summary>Stack's look: a calm dusk sky with drifting lights, the tower's jewel-coloured gradient, a spark.</summary>
public static class StackArt
{
    static readonly ArtBook book = new(Paint);

    public static Sprite Get(string name) => book.Get(name);

    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("stack", 256);
        a.AddNow("spark", () => new Painter(32, 32).RadialGlow(V(16, 16), 16, A(H("#fff6d8"), 0.95f)).Circle(V(16, 16), 3, Rgba.White));
        a.AddNow("glow", () => new Painter(64, 64).RadialGlow(V(32, 32), 32, A(Rgba.White, 0.5f)));
        return a;
    }

    static readonly Rgba[] Hues =
    {
        H("#e8204a"), H("#e0206e"), H("#c81896"), H("#a018b8"), H("#7a20d0"), H("#5430e0"), H("#3446e8"), H("#1a62ea"),
        H("#0a78d8"), H("#0088b8"), H("#008a90"), H("#0a8a62"), H("#1a8a44"), H("#b8501a"), H("#d8382a"),
    };

    /// <summary>
    /// The tower's colours: saturated and deep, since the faces' shading darkens bright colours; the hues go round
    /// four times with every other key a shade deeper, so the small step each block takes shows as bands up the tower.
    /// </summary>
    public static ColorGradient Tower()
    {
        const int Keys = 60;
        var keys = new (float, Rgba)[Keys + 1];
        for (int i = 0; i <= Keys; i++)
        {
            var c = Hues[i % Hues.Length];
            float f = i % 2 == 0 ? 1f : 0.78f;
            keys[i] = (i / (float)Keys, new Rgba(c.R * f, c.G * f, c.B * f));
        }
        return new ColorGradient(keys);
    }

    public static Sprite Sky => book.Big("stackSky", 360, 640, p =>
    {
        p.Fill(new PathBuilder().AddRect(new RectF(0, 0, 360, 640)),
            Brush.Linear(V(0, 0), V(0, 640), (0f, H("#1d1b4a")), (0.55f, H("#5a3a7a")), (0.85f, H("#c07a8a")), (1f, H("#f0b890"))));
        var rnd = new Random(31);
        for (int i = 0; i < 26; i++)
        {
            var c = V((float)rnd.NextDouble() * 360, (float)rnd.NextDouble() * 520);
            float r = 8 + (float)rnd.NextDouble() * 26;
            p.RadialGlow(c, r, A(H(i % 3 == 0 ? "#ffd8f0" : "#d8e8ff"), 0.12f + (float)rnd.NextDouble() * 0.12f));
        }
        for (int i = 0; i < 60; i++) p.Circle(V((float)rnd.NextDouble() * 360, (float)rnd.NextDouble() * 300), 0.8f + (float)rnd.NextDouble(), A(Rgba.White, 0.5f));
        return p.Noise(0.015f, 32);
    });

    public static Sprite Decor => book.Big("stackDecor", 640, 360, p =>
    {
        p.Fill(new PathBuilder().AddRect(new RectF(0, 0, 640, 360)),
            Brush.Linear(V(0, 0), V(0, 360), (0f, H("#171540")), (0.6f, H("#4a2f6a")), (1f, H("#a86a7a"))));
        // far towers on the horizon, block on block
        var rnd = new Random(33);
        for (int t = 0; t < 9; t++)
        {
            float x = 30 + t * 72 + (float)rnd.NextDouble() * 20, w = 34 + (float)rnd.NextDouble() * 20;
            int blocks = 4 + rnd.Next(0, 10);
            for (int b = 0; b < blocks; b++)
            {
                float y = 360 - (b + 1) * 14, shift = ((float)rnd.NextDouble() - 0.5f) * 6;
                p.Rect(new RectF(x + shift, y, w - b * 1.2f, 12), A(H("#2a1f48"), 0.55f + b * 0.02f));
                p.Rect(new RectF(x + shift, y, w - b * 1.2f, 3), A(H("#ffb0c8"), 0.18f));
            }
        }
        return p.Noise(0.015f, 34);
    });
}
