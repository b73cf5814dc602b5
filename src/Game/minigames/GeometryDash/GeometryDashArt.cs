using System.Numerics;
using Engine;
using static ArmoryArcade.Minigames.ArtInk;

namespace ArmoryArcade.Minigames.GeometryDash;

/// <summary>Geometry Dash's painted pictures: a neon night over a grid, a lime square with a grin, pink spikes, chrome saws.</summary>
public static class GeometryDashArt
{
    static readonly ArtBook book = new(Paint);

    public static Sprite Get(string name) => book.Get(name);

    public static readonly Rgba Neon = Rgba.Hex("#ff3fa4"), Cyan = Rgba.Hex("#3ff2ff"), Lime = Rgba.Hex("#b6ff3a");

    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("geometryDash", 1024);
        a.AddNow("runner", Runner);
        a.AddNow("spike", Spike);
        a.AddNow("saw", Saw);
        a.AddNow("block", () => Tile(H("#3a1f6a"), H("#1c0f3a"), Cyan));
        a.AddNow("floor", () => Tile(H("#241246"), H("#120826"), A(Neon, 0.55f)));
        a.AddNow("edge", () => new Painter(64, 16).Blurred(3, p => p.Rect(new RectF(0, 4, 64, 8), A(Neon, 0.9f))).Rect(new RectF(0, 6, 64, 4), H("#ffd0ec")));
        a.AddNow("gem", Gem);
        a.AddNow("shine", () =>
        {
            var p = new Painter(128, 128).RadialGlow(V(64, 64), 64, A(Cyan, 0.7f));
            for (int i = 0; i < 8; i++)
            {
                float ang = i * MathF.Tau / 8, w = 0.12f;
                p.Polygon(new[] { V(64, 64), V(64, 64) + V(MathF.Cos(ang - w), MathF.Sin(ang - w)) * 62, V(64, 64) + V(MathF.Cos(ang + w), MathF.Sin(ang + w)) * 62 }, A(Rgba.White, 0.25f));
            }
            return p;
        });
        a.AddNow("square", () => new Painter(16, 16).Rect(new RectF(1, 1, 14, 14), Rgba.White));
        a.AddNow("spark", () => new Painter(32, 32).RadialGlow(V(16, 16), 16, Rgba.White).Circle(V(16, 16), 4, Rgba.White));
        return a;
    }

    // a lime cube with a darker rim, a bright bevel and a determined face
    static Painter Runner()
    {
        var p = new Painter(128, 128);
        p.RoundRect(new RectF(4, 4, 120, 120), 10, H("#3a7a0a"));
        p.RoundRect(new RectF(12, 12, 104, 104), 6, H("#d8ff6a"), H("#7ad21a"));
        p.RoundRectOutline(new RectF(12, 12, 104, 104), 6, 3, A(Rgba.White, 0.6f));
        p.Rect(new RectF(30, 40, 22, 18), H("#14240a"));
        p.Rect(new RectF(76, 40, 22, 18), H("#14240a"));
        p.Rect(new RectF(36, 44, 8, 8), H("#e8ffd0"));
        p.Rect(new RectF(82, 44, 8, 8), H("#e8ffd0"));
        p.Rect(new RectF(34, 80, 60, 12), H("#14240a"));
        p.Rect(new RectF(26, 72, 12, 12), H("#14240a"));
        p.Rect(new RectF(90, 72, 12, 12), H("#14240a"));
        return p;
    }

    static Painter Spike()
    {
        var p = new Painter(128, 128);
        var tri = new[] { V(6, 124), V(122, 124), V(64, 6) };
        p.Blurred(6, q => q.Polygon(tri, A(Neon, 0.8f)));
        p.Polygon(tri, H("#2a0a2a"));
        p.Polygon(new[] { V(22, 116), V(106, 116), V(64, 30) }, H("#ff7ac4"), H("#b01a6a"));
        p.Polyline(new[] { V(6, 124), V(64, 6), V(122, 124) }, 4, H("#ffd0ec"));
        return p;
    }

    static Painter Saw()
    {
        var p = new Painter(160, 160);
        var c = V(80, 80);
        p.RadialGlow(c, 80, A(Neon, 0.45f));
        var teeth = new List<Vector2>();
        for (int i = 0; i < 24; i++)
        {
            float ang = i * MathF.Tau / 24;
            float r = i % 2 == 0 ? 74 : 58;
            teeth.Add(c + V(MathF.Cos(ang), MathF.Sin(ang)) * r);
        }
        p.Polygon(teeth, H("#f0f4ff"), H("#7a8498"));
        p.Circle(c, 50, H("#c0c8d8"), H("#5a6478"));
        p.Ring(c, 34, 4, A(H("#2a3040"), 0.8f));
        for (int i = 0; i < 3; i++)
        {
            float ang = i * MathF.Tau / 3;
            p.Circle(c + V(MathF.Cos(ang), MathF.Sin(ang)) * 22, 7, H("#2a3040"));
        }
        p.Circle(c, 10, Neon);
        return p;
    }

    // a tile of the grid: dark glassy face, glowing border, a faint diagonal sheen
    static Painter Tile(Rgba top, Rgba bottom, Rgba edge)
    {
        var p = new Painter(128, 128);
        p.VerticalGradient(new RectF(0, 0, 128, 128), top, bottom);
        p.Stripes(new RectF(0, 0, 128, 128), 48, 10, 45, A(Rgba.White, 0.04f));
        p.Blurred(3, q => q.RoundRectOutline(new RectF(4, 4, 120, 120), 4, 4, A(edge, 0.8f)));
        p.RoundRectOutline(new RectF(4, 4, 120, 120), 4, 2, A(Rgba.White, 0.35f));
        return p;
    }

    static Painter Gem()
    {
        var p = new Painter(96, 96);
        var outline = new[] { V(48, 6), V(86, 36), V(48, 90), V(10, 36) };
        p.Blurred(5, q => q.Polygon(outline, A(Cyan, 0.8f)));
        p.Polygon(new[] { V(48, 6), V(86, 36), V(48, 36) }, H("#b0faff"));
        p.Polygon(new[] { V(48, 6), V(48, 36), V(10, 36) }, H("#ffffff"));
        p.Polygon(new[] { V(10, 36), V(48, 36), V(48, 90) }, H("#3ad2ff"));
        p.Polygon(new[] { V(48, 36), V(86, 36), V(48, 90) }, H("#1a8ad0"));
        return p;
    }

    /// <summary>The night sky: violet to hot pink at the horizon, a striped sun, stars.</summary>
    public static Sprite Sky => book.Big("gdSky", 512, 288, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 512, 288), H("#0c0426"), H("#7a1a6a"));
        var rnd = new Random(7);
        for (int i = 0; i < 90; i++)
            p.Circle(V((float)rnd.NextDouble() * 512, (float)rnd.NextDouble() * 170), 0.6f + (float)rnd.NextDouble(), A(Rgba.White, 0.3f + (float)rnd.NextDouble() * 0.5f));
        var sun = V(256, 190);
        p.RadialGlow(sun, 150, A(H("#ff6ab0"), 0.35f));
        p.ClipTo(new PathBuilder().AddCircle(sun, 78));
        p.VerticalGradient(new RectF(178, 112, 156, 156), H("#ffe46a"), H("#ff3a8a"));
        for (int k = 0; k < 6; k++) p.Rect(new RectF(170, 196 + k * 12, 172, 3 + k), H("#7a1a6a"));
        p.Pop();
        // far wireframe mountains and towers standing on the floor's line
        p.Image(SkylinePicture(), new RectF(0, 216 - 110, 512, 110));
        // the floor's depth below its moving top row: dark glass with lines running to the horizon
        p.VerticalGradient(new RectF(0, 215, 512, 73), H("#1c0e38"), H("#080414"));
        for (int k = 0; k < 6; k++) p.Rect(new RectF(0, 240 + k * k * 2.2f, 512, 1.5f), A(Neon, 0.35f - k * 0.05f));
        return p.Noise(0.02f, 8);
    });

    static Painter SkylinePicture()
    {
        var p = new Painter(512, 128);
        var rnd = new Random(9);
        var pts = new List<Vector2> { V(0, 128) };
        for (int x = 0; x <= 512; x += 32) pts.Add(V(x, x == 0 || x == 512 ? 70 : 40 + (float)rnd.NextDouble() * 60));
        pts.Add(V(512, 128));
        p.Polygon(pts, H("#2a0a4a"), H("#12062a"));
        p.Polyline(pts.GetRange(1, pts.Count - 2), 2, A(Cyan, 0.7f));
        for (int x = 16; x < 512; x += 64)
        {
            float h = 30 + (float)rnd.NextDouble() * 50;
            p.Rect(new RectF(x, 128 - h, 18, h), H("#1a0836"));
            for (float y = 128 - h + 6; y < 124; y += 10) p.Rect(new RectF(x + 4, y, 3, 3), A(H("#ffd36a"), 0.6f));
        }
        return p;
    }

    /// <summary>Around a landscape stage in a taller window: the same night, a grid running to the horizon.</summary>
    public static Sprite Decor => book.Big("gdDecor", 360, 640, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 360, 640), H("#0c0426"), H("#3a0a4a"));
        var rnd = new Random(11);
        for (int i = 0; i < 120; i++)
            p.Circle(V((float)rnd.NextDouble() * 360, (float)rnd.NextDouble() * 640), 0.6f + (float)rnd.NextDouble(), A(Rgba.White, 0.25f + (float)rnd.NextDouble() * 0.4f));
        for (int i = 0; i < 12; i++) p.Line(V(180, 320), V(-300 + i * 80, 640), 1.5f, A(Neon, 0.35f));
        for (int k = 0; k < 8; k++) { float y = 330 + k * k * 5; p.Line(V(0, y), V(360, y), 1.5f, A(Neon, 0.35f)); }
        return p.Noise(0.02f, 12);
    });
}
