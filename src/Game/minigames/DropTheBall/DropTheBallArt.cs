using System.Numerics;
using Engine;
using static ArmoryArcade.Minigames.ArtInk;

namespace ArmoryArcade.Minigames.DropTheBall;

/// <summary>
/// Drop the Ball's painted pictures: a deep-sea shaft lit from above, pearly rising balls tinted by the hits they
/// have left, a cut-crystal gem ball, a golden shot ball with its aiming arrow, and the red line at the top.
/// </summary>
public static class DropTheBallArt
{
    static readonly ArtBook book = new(Paint);

    public static Sprite Get(string name) => book.Get(name);

    public static readonly Rgba Deep = H("#06132b"), Gold = H("#ffc93c"), Danger = H("#ff3d5a");
    /// <summary>A rising ball's colour by hits left, 1 to 6: calm greens up to angry reds.</summary>
    public static readonly Rgba[] Tints =
    {
        H("#5ef2a4"), H("#43d6e8"), H("#5d8dff"), H("#b06bff"), H("#ff9a3c"), H("#ff4f6a"),
    };

    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("dropTheBall", 1024);
        a.AddNow("pearl", Pearl);
        a.AddNow("gemBall", GemBall);
        a.AddNow("shot", Shot);
        a.AddNow("arrow", Arrow);
        a.AddNow("dangerLine", () => new Painter(256, 24)
            .Blurred(5, q => q.Rect(new RectF(0, 8, 256, 8), A(Danger, 0.7f)))
            .Stripes(new RectF(0, 10, 256, 4), 24, 12, 0, Danger));
        a.AddNow("marker", Marker);
        a.AddNow("spark", () => new Painter(32, 32).RadialGlow(V(16, 16), 16, A(Rgba.White, 0.95f)).Circle(V(16, 16), 4, Rgba.White));
        a.AddNow("bubble", () => new Painter(32, 32).Ring(V(16, 16), 12, 2, A(Rgba.White, 0.6f)).Circle(V(12, 11), 3, A(Rgba.White, 0.7f)));
        a.AddNow("column", () => new Painter(32, 256)
            .Fill(new PathBuilder().AddRect(new RectF(0, 0, 32, 256)),
                Brush.Linear(V(0, 0), V(32, 0), (0f, A(Rgba.White, 0f)), (0.5f, A(H("#7fd8ff"), 0.14f)), (1f, A(Rgba.White, 0f)))));
        a.AddNow("wall", () => new Painter(32, 256)
            .VerticalGradient(new RectF(0, 0, 32, 256), H("#1d5a7e"), H("#0b2440"))
            .Rect(new RectF(26, 0, 3, 256), A(H("#7fd8ff"), 0.6f)));
        return a;
    }

    // light from the upper left on a pale sphere, so the tint gives each ball its colour
    static Painter Pearl()
    {
        var p = new Painter(128, 128);
        var c = V(64, 64);
        p.Blurred(4, q => q.Circle(c + V(0, 4), 58, A(Rgba.Black, 0.35f)));
        p.Fill(new PathBuilder().AddCircle(c, 56), Brush.Radial(c - V(16, 18), 84, (0f, Rgba.White), (0.45f, H("#e6e6ea")), (1f, H("#77777f"))));
        p.Ring(c, 55, 3, A(Rgba.White, 0.45f));
        p.Ellipse(c - V(18, 26), V(20, 11), A(Rgba.White, 0.75f));
        p.Circle(c + V(22, 30), 9, A(Rgba.White, 0.18f));
        return p;
    }

    static Painter GemBall()
    {
        var p = new Painter(128, 128);
        var c = V(64, 64);
        p.RadialGlow(c, 64, A(H("#7affea"), 0.55f));
        p.Fill(new PathBuilder().AddCircle(c, 54), Brush.Radial(c - V(12, 14), 80, (0f, H("#eafffb")), (0.4f, H("#38e0d0")), (1f, H("#0b6a8a"))));
        // the cut: a table and its facets
        var table = new[] { V(44, 40), V(84, 40), V(100, 64), V(84, 90), V(44, 90), V(28, 64) };
        p.Polygon(table, A(Rgba.White, 0.22f));
        for (int i = 0; i < table.Length; i++)
        {
            var dir = Vector2.Normalize(table[i] - c);
            p.Line(table[i], c + dir * 52, 2, A(Rgba.White, 0.45f));
            p.Line(table[i], table[(i + 1) % table.Length], 2, A(Rgba.White, 0.6f));
        }
        p.Ring(c, 53, 3, A(Rgba.White, 0.7f));
        p.Star(V(46, 44), 12, 3, 4, A(Rgba.White, 0.95f));
        return p;
    }

    static Painter Shot()
    {
        var p = new Painter(64, 64);
        var c = V(32, 32);
        p.RadialGlow(c, 32, A(Gold, 0.6f));
        p.Fill(new PathBuilder().AddCircle(c, 20), Brush.Radial(c - V(6, 7), 28, (0f, H("#fffbe0")), (0.4f, Gold), (1f, H("#b06a00"))));
        p.Circle(c - V(7, 8), 5, A(Rgba.White, 0.9f));
        return p;
    }

    // tip down: the arrow hangs below the ball and swings toward the finger
    static Painter Arrow()
    {
        var p = new Painter(64, 192);
        var shaft = new PathBuilder().AddRoundRect(new RectF(26, 0, 12, 150), 6);
        p.Fill(shaft, Brush.Linear(V(0, 0), V(0, 150), (0f, A(Gold, 0f)), (1f, A(Gold, 0.9f))));
        var head = new[] { V(8, 138), V(56, 138), V(32, 190) };
        p.Blurred(4, q => q.Polygon(head, A(Gold, 0.7f)));
        p.Polygon(head, H("#fff1b8"), Gold);
        return p;
    }

    static Painter Marker()
    {
        var p = new Painter(128, 128);
        p.Blurred(5, q => q.Line(V(28, 28), V(100, 100), 22, A(Rgba.Black, 0.5f)).Line(V(100, 28), V(28, 100), 22, A(Rgba.Black, 0.5f)));
        p.Line(V(28, 28), V(100, 100), 16, Danger).Line(V(100, 28), V(28, 100), 16, Danger);
        p.Line(V(30, 30), V(98, 98), 5, A(Rgba.White, 0.5f));
        return p;
    }

    /// <summary>The shaft: deep water darkening downward, light rays from the surface, drifting motes.</summary>
    public static Sprite Sea => book.Big("dropSea", 360, 640, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 360, 640), H("#12507a"), Deep);
        for (int i = 0; i < 6; i++)
        {
            float x = 20 + i * 64;
            p.Polygon(new[] { V(x, 0), V(x + 26, 0), V(x + 90, 640), V(x + 30, 640) }, A(H("#9fe6ff"), 0.05f), A(H("#9fe6ff"), 0f));
        }
        var rnd = new Random(21);
        for (int i = 0; i < 70; i++)
            p.Circle(V(rnd.Next(360), rnd.Next(640)), (float)rnd.NextDouble() * 1.8f + 0.5f, A(H("#bff2ff"), 0.1f + (float)rnd.NextDouble() * 0.25f));
        p.RadialGlow(V(180, -30), 240, A(H("#bff2ff"), 0.16f));
        p.Rect(new RectF(0, 600, 360, 40), A(Rgba.Black, 0.25f));
        return p.Noise(0.02f, 31);
    });

    /// <summary>Around the portrait area: the same sea, farther off and darker, with a reef's silhouette.</summary>
    public static Sprite Decor => book.Big("dropDecor", 640, 360, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 640, 360), H("#0b3354"), H("#030a18"));
        for (int i = 0; i < 9; i++)
        {
            float x = i * 80 - 20;
            p.Polygon(new[] { V(x, 0), V(x + 20, 0), V(x + 70, 360), V(x + 25, 360) }, A(H("#9fe6ff"), 0.05f), A(H("#9fe6ff"), 0f));
        }
        p.Polygon(new[] { V(0, 360), V(0, 300), V(60, 280), V(110, 310), V(170, 270), V(240, 300), V(320, 290), V(400, 260),
            V(470, 300), V(540, 280), V(640, 305), V(640, 360) }, H("#0a2238"), H("#020812"));
        return p.Noise(0.02f, 32);
    });
}
