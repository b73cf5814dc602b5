/*
 * Draws Stick Hero's pictures from shapes and gradients, without image files. The small ones are
 * painted together into one atlas by Paint, the recipe given to the ArtBook, and Get finds them by
 * name; the large backgrounds go through Big as pictures of their own. Painter coordinates run
 * downward from the top left, while a sprite's pivot is a fraction measured from the bottom, so a
 * pivot y of 1 is the top edge.
 */
using System.Numerics;
using Engine;
using static ArmoryArcade.Minigames.ArtInk;

namespace ArmoryArcade.Minigames.StickHero;

/// <summary>Stick Hero's painted pictures: the hero and his walk, pillars, the stick, a dusk sky over the water.</summary>
public static class StickHeroArt
{
    /// <summary>
    /// Static fields are set from top to bottom, so Ink and Band are still unset here: Paint must
    /// not run until both have their colours.
    /// </summary>
    static readonly ArtBook book = new(Paint);

    public static Sprite Get(string name) => book.Get(name);

    public static readonly Rgba Ink = Rgba.Hex("#1d1b2c");
    public static readonly Rgba Band = Rgba.Hex("#ff4d5e");

    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("stickHero", 1024);
        // the hero's feet are at the bottom centre of each frame
        var feet = new Vector2(0.5f, 0.04f);
        a.AddNow("heroIdle", () => Hero(0, 0), feet);
        // Quarter steps of one walking cycle give (swing, lift) of about (0, 1), (1, 0), (0, -1),
        // (-1, 0).
        for (int i = 0; i < 4; i++)
        {
            float t = i * MathF.PI / 2;
            a.AddNow("heroWalk" + i, () => Hero(MathF.Sin(t), MathF.Cos(t)), feet);
        }
        // The pivot is the top centre, so a pillar's position is the spot the hero walks on and
        // the picture hangs down from it.
        a.AddNow("pillar", () => new Painter(64, 512)
            .Rect(new RectF(0, 0, 64, 512), Ink)
            .VerticalGradient(new RectF(0, 0, 64, 512), A(H("#3a3552"), 0.6f), A(Ink, 0f))
            .Rect(new RectF(0, 0, 64, 6), H("#4a4566")), new Vector2(0.5f, 1));
        a.AddNow("mark", () => new Painter(32, 16).Rect(new RectF(0, 0, 32, 16), Band).Rect(new RectF(0, 0, 32, 4), H("#ff8a96")), new Vector2(0.5f, 1));
        // The pivot is the foot, so scaling or turning the stick leaves its lower end in place.
        a.AddNow("stick", () => new Painter(16, 64).Rect(new RectF(0, 0, 16, 64), H("#3a2418")).Rect(new RectF(2, 0, 5, 64), H("#6b4430")), new Vector2(0.5f, 0));
        a.AddNow("star", () => new Painter(128, 128)
            .RadialGlow(V(64, 64), 64, A(H("#fff2a0"), 0.8f))
            .Star(V(64, 66), 46, 20, 5, H("#ffd34a"))
            .Star(V(64, 62), 40, 17, 5, H("#fff09a")));
        a.AddNow("drop", () => new Painter(32, 32).Circle(V(16, 16), 14, H("#bfe9ff")).Circle(V(12, 12), 4, A(Rgba.White, 0.8f)));
        a.AddNow("hills", () => Hills(), new Vector2(0.5f, 0));
        a.AddNow("wave", () => new Painter(256, 64)
            .Polygon(Wave(256, 14, 10, 2), H("#3d7fb0"))
            .Polygon(Wave(256, 22, 6, 3), H("#2f6a99")), new Vector2(0.5f, 1));
        a.AddNow("cloud", () => new Painter(160, 80)
            .Circle(V(50, 50), 26, A(Rgba.White, 0.75f)).Circle(V(82, 38), 32, A(Rgba.White, 0.75f)).Circle(V(114, 52), 24, A(Rgba.White, 0.75f))
            .Rect(new RectF(50, 50, 64, 26), A(Rgba.White, 0.75f)));
        return a;
    }

    // a small round fighter: headband with tails, a dot eye, short legs that swing; the frame hugs him so his
    // picture's bounds are his body's
    static Painter Hero(float swing, float lift)
    {
        var p = new Painter(64, 112);
        // The feet move against each other: at swing 1 both reach x 32, at swing -1 they stand at
        // 16 and 48. Their y stays 106 whatever the bob, so the feet pivot fits every frame.
        float legA = swing * 8, legB = -swing * 8;
        float bob = MathF.Abs(lift) * 2;
        p.Line(V(24, 88 - bob), V(24 + legA, 106), 9, Ink);
        p.Line(V(40, 88 - bob), V(40 + legB, 106), 9, Ink);
        var body = new PathBuilder().AddRoundRect(new RectF(8, 30 - bob, 48, 62), 18);
        p.Fill(body, Brush.Linear(V(8, 0), V(56, 0), (0f, H("#2e2b44")), (0.6f, Ink), (1f, H("#121020"))));
        // The clip keeps the band inside the rounded body; Pop must end it before the tails, which
        // lie outside the body, are drawn.
        p.ClipTo(body).Rect(new RectF(8, 40 - bob, 48, 10), Band).Rect(new RectF(8, 40 - bob, 48, 3), H("#ff8a96")).Pop();
        p.Polyline(new[] { V(10, 44 - bob), V(4, 42 - bob + swing * 3), V(1, 50 - bob + swing * 5) }, 5, Band);
        p.Polyline(new[] { V(10, 46 - bob), V(5, 54 - bob - swing * 3), V(2, 62 - bob - swing * 4) }, 4, Band);
        p.Circle(V(44, 58 - bob), 5, Rgba.White);
        p.Circle(V(46, 58 - bob), 2.4f, Ink);
        p.Line(V(34, 78 - bob), V(44 + swing * 6, 84 - bob), 6, Ink);
        return p;
    }

    /// <summary>
    /// Each sine makes a whole number of waves across 1024, so the left and right edges have equal
    /// heights and copies set side by side join without a step. The far ridge stays within y 60 to
    /// 180, the near one within 138 to 222.
    /// </summary>
    static Painter Hills()
    {
        var p = new Painter(1024, 256);
        var far = new List<Vector2> { V(0, 256) };
        for (int x = 0; x <= 1024; x += 16) far.Add(V(x, 120 + 40 * MathF.Sin(x * MathF.Tau / 1024 * 2) + 20 * MathF.Sin(x * MathF.Tau / 1024 * 5 + 1)));
        far.Add(V(1024, 256));
        p.Polygon(far, A(H("#8a4a7a"), 0.55f));
        var near = new List<Vector2> { V(0, 256) };
        for (int x = 0; x <= 1024; x += 16) near.Add(V(x, 180 + 30 * MathF.Sin(x * MathF.Tau / 1024 * 3 + 2) + 12 * MathF.Sin(x * MathF.Tau / 1024 * 7)));
        near.Add(V(1024, 256));
        p.Polygon(near, A(H("#5a2f5f"), 0.75f));
        return p;
    }

    /// <summary>
    /// A filled strip with a wavy top. A whole number of cycles makes both ends equally high, w
    /// must be a multiple of 8 for the last point to land on the right edge, and the 64 is the
    /// caller's picture height.
    /// </summary>
    static Vector2[] Wave(int w, float top, float amp, int cycles)
    {
        var pts = new List<Vector2> { V(0, 64) };
        for (int x = 0; x <= w; x += 8) pts.Add(V(x, top + amp * MathF.Sin(x * MathF.Tau * cycles / w)));
        pts.Add(V(w, 64));
        return pts.ToArray();
    }

    /// <summary>The dusk sky, painted once.</summary>
    public static Sprite Sky => Big("stickSky", 256, 444, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 256, 444), H("#3b2a6b"), H("#ff9a6b"));
        p.VerticalGradient(new RectF(0, 260, 256, 184), A(H("#ff9a6b"), 0f), A(H("#ffd08a"), 0.8f));
        p.RadialGlow(V(170, 290), 110, A(H("#fff0c0"), 0.5f));
        p.Circle(V(170, 290), 30, H("#fff4d8"));
        var rnd = new Random(9);
        for (int i = 0; i < 40; i++) p.Circle(V(rnd.Next(256), rnd.Next(220)), 0.6f + (float)rnd.NextDouble(), A(Rgba.White, 0.3f + 0.4f * (float)rnd.NextDouble()));
        return p;
    });

    /// <summary>The water below the pillars.</summary>
    public static Sprite Water => Big("stickWater", 64, 256, p =>
        p.VerticalGradient(new RectF(0, 0, 64, 256), H("#2f6a99"), H("#142a4a")).Rect(new RectF(0, 0, 64, 4), A(H("#bfe9ff"), 0.6f)));

    /// <summary>What frames the portrait stage in a wide window: the same dusk, pillars far off, the sea.</summary>
    public static Sprite Decor => Big("stickDecor", 640, 360, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 640, 360), H("#241a44"), H("#8a4a6a"));
        // One seeded sequence feeds the stars and then the pillars, so changing the number of
        // stars also moves the pillars.
        var rnd = new Random(21);
        for (int i = 0; i < 70; i++) p.Circle(V(rnd.Next(640), rnd.Next(200)), 0.5f + (float)rnd.NextDouble(), A(Rgba.White, 0.2f + 0.3f * (float)rnd.NextDouble()));
        p.RadialGlow(V(320, 300), 260, A(H("#ffb07a"), 0.25f));
        for (int i = 0; i < 16; i++)
        {
            // Pillars cannot overlap: the shift is at most 11 and the width at most 25, together
            // 36 of the 40 between neighbours.
            float x = 10 + i * 40 + rnd.Next(12), w = 10 + rnd.Next(16), h = 50 + rnd.Next(70);
            p.Rect(new RectF(x, 330 - h, w, h), A(Ink, 0.75f));
        }
        // Painted after the pillars so that the sea, from y 322, covers their feet at 330.
        p.VerticalGradient(new RectF(0, 322, 640, 38), H("#2f6a99"), H("#142a4a"));
        return p.Noise(0.02f, 12);
    });

    static Sprite Big(string name, int w, int h, Func<Painter, Painter> paint) => book.Big(name, w, h, paint);
}
