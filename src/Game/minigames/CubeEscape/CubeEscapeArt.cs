using System.Numerics;
using Engine;
using static ArmoryArcade.Minigames.ArtInk;

namespace ArmoryArcade.Minigames.CubeEscape;

/// <summary>Cube Escape's look: a jelly cube with eyes, chalk-white corridors over a colour-cycling sky.</summary>
public static class CubeEscapeArt
{
    static readonly ArtBook book = new(Paint);

    public static Sprite Get(string name) => book.Get(name);

    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("cubeEscape", 512);
        a.AddNow("cube", Cube);
        a.AddNow("track", () => new Painter(16, 16).Rect(new RectF(0, 0, 16, 16), Rgba.White));
        a.AddNow("spark", () => new Painter(32, 32).RadialGlow(V(16, 16), 16, A(Rgba.White, 0.95f)).Circle(V(16, 16), 4, Rgba.White));
        a.AddNow("sky", SkyPicture);
        a.AddNow("ring", () => new Painter(128, 128).Ring(V(64, 64), 56, 8, A(Rgba.White, 0.9f)).Ring(V(64, 64), 44, 3, A(Rgba.White, 0.5f)));
        return a;
    }

    // a soft, glossy cube with two round eyes looking where it goes
    static Painter Cube()
    {
        var p = new Painter(128, 128);
        var body = new PathBuilder().AddRoundRect(new RectF(6, 6, 116, 116), 22);
        p.Fill(body, Brush.Linear(V(0, 6), V(0, 122), (0f, H("#ff6f8e")), (0.6f, H("#ff2e63")), (1f, H("#c8144a"))));
        p.InnerShadow(body, V(0, -6), 8, A(H("#7a0a2a"), 0.5f));
        p.RoundRect(new RectF(18, 14, 92, 22), 11, A(Rgba.White, 0.35f));
        foreach (float x in new[] { 44f, 84f })
        {
            p.Circle(V(x, 64), 14, Rgba.White);
            p.Circle(V(x + 3, 60), 7, H("#2a1020"));
            p.Circle(V(x + 5, 57), 2.5f, Rgba.White);
        }
        p.Fill(new PathBuilder().AddRoundRect(new RectF(54, 88, 20, 8), 4), Brush.Solid(A(H("#7a0a2a"), 0.8f)));
        return p;
    }

    // greys to be tinted by the cycling colour: light in the middle, a soft vignette, faint diagonal light bands
    static Painter SkyPicture()
    {
        var p = new Painter(180, 320);
        p.Fill(new PathBuilder().AddRect(new RectF(0, 0, 180, 320)), Brush.Radial(V(90, 150), 220, (0f, Rgba.White), (0.7f, H("#d8d8d8")), (1f, H("#a8a8a8"))));
        for (int i = -4; i < 10; i++) p.Line(V(i * 40, 320), V(i * 40 + 180, 0), 14, A(Rgba.White, 0.06f));
        var rnd = new Random(63);
        for (int i = 0; i < 40; i++) p.Circle(V((float)rnd.NextDouble() * 180, (float)rnd.NextDouble() * 320), 1.2f, A(Rgba.White, 0.5f));
        return p;
    }

    /// <summary>The background colours, cycled slowly: dusk, sea, meadow, sunset.</summary>
    public static ColorGradient Sky() => ColorGradient.Even(
        H("#3b2a78"), H("#1d5f9a"), H("#127a7a"), H("#3d8a3a"), H("#b0702a"), H("#b0344a"), H("#6a2a80"), H("#3b2a78"));

    public static Sprite Decor => book.Big("cubeDecor", 640, 360, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 640, 360), H("#241a4a"), H("#120c26"));
        var rnd = new Random(61);
        // corridors turning left and right, drawn large and dim
        float x = 40, y = 330;
        for (int i = 0; i < 14; i++)
        {
            bool up = i % 2 == 0;
            float len = 40 + (float)rnd.NextDouble() * 60;
            var r = up ? new RectF(x, y - len, 18, len) : new RectF(x, y - 18, len, 18);
            p.Rect(r, A(Rgba.White, 0.07f));
            if (up) y -= len - 18; else x += len - 18;
            if (y < 40) { y = 330; x += 60; }
        }
        return p.Noise(0.02f, 62);
    });
}
