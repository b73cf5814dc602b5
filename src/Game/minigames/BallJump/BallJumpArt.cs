/*
 * Paints in code the pictures the Ball Jump scene is dressed with. The small ones share one atlas,
 * which the book makes by running Paint on the first Get; a name passed to Get has to match one
 * added there. Sky and Decor are larger and go through Big, which paints on the first read and
 * then hands back the same sprite for that name, so each needs a name of its own. An engine reset
 * empties the book, and the next request paints afresh.
 */
using System.Numerics;
using Engine;
using static ArmoryArcade.Minigames.ArtInk;

namespace ArmoryArcade.Minigames.BallJump;

/// <summary>Ball Jump's painted pictures: a sunny shaft of warm bricks, a glossy red ball, white-and-coral hazards.</summary>
public static class BallJumpArt
{
    /// <summary>
    /// Holds Paint only as a delegate, so the colours declared below are already set by the time
    /// the first Get runs it.
    /// </summary>
    static readonly ArtBook book = new(Paint);

    public static Sprite Get(string name) => book.Get(name);

    public static readonly Rgba Coral = Rgba.Hex("#ff5a4a"), Sun = Rgba.Hex("#ffc83a"), Teal = Rgba.Hex("#2ab0a0");

    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("ballJump", 1024);
        a.AddNow("ball", Ball);
        a.AddNow("bricks", Bricks);
        a.AddNow("hazard", Hazard);
        a.AddNow("rhombus", () =>
        {
            var p = new Painter(128, 128);
            // The outer tips lie 60 pixels from the centre of a 128 pixel picture. Drawn 2.6 units
            // wide in the scene, that is about 1.22 units, close to the 1.25 of the rhombus
            // collider; change the two together.
            var pts = new[] { V(64, 4), V(124, 64), V(64, 124), V(4, 64) };
            p.Polygon(pts, H("#ff7a6a"), H("#c8302a"));
            p.Polygon(new[] { V(64, 22), V(106, 64), V(64, 106), V(22, 64) }, H("#fff4ec"));
            p.Polygon(new[] { V(64, 40), V(88, 64), V(64, 88), V(40, 64) }, Coral);
            p.Polyline(new[] { V(64, 4), V(124, 64), V(64, 124), V(4, 64), V(64, 4) }, 3, H("#7a1a14"));
            return p;
        });
        a.AddNow("burst", () =>
        {
            var p = new Painter(256, 256);
            var c = V(128, 128);
            for (int i = 0; i < 12; i++)
            {
                // Each wedge reaches 15 degrees to either side of its angle, so twelve of 30
                // degrees close the circle. The count is even, which keeps the two colours
                // alternating where the last wedge meets the first.
                float ang = i * MathF.Tau / 12, w = MathF.PI / 12;
                p.Polygon(new[] { c, c + V(MathF.Cos(ang - w), MathF.Sin(ang - w)) * 126, c + V(MathF.Cos(ang + w), MathF.Sin(ang + w)) * 126 },
                    A(i % 2 == 0 ? Sun : Rgba.White, 0.35f));
            }
            p.Circle(c, 34, A(Rgba.White, 0.4f));
            return p;
        });
        a.AddNow("cloud", () => new Painter(192, 96).Blurred(5, p =>
        {
            // The shapes stay at least 6 pixels inside the picture, leaving the blur some room
            // before the edge.
            p.Circle(V(66, 58), 30, A(Rgba.White, 0.85f));
            p.Circle(V(104, 44), 38, A(Rgba.White, 0.85f));
            p.Circle(V(140, 60), 26, A(Rgba.White, 0.85f));
            p.RoundRect(new RectF(40, 58, 126, 26), 13, A(Rgba.White, 0.85f));
        }));
        a.AddNow("puff", () => new Painter(48, 48).Blurred(5, p => p.Circle(V(24, 24), 14, A(Rgba.White, 0.9f))));
        return a;
    }

    // a glossy red ball with a white band, lit from the top left
    static Painter Ball()
    {
        var p = new Painter(128, 128);
        var c = V(64, 64);
        // The shadow goes down first, shifted by 3 and 5 pixels; its lowest point is 64 + 5 + 58 =
        // 127, just inside the picture.
        p.Circle(c + V(3, 5), 58, A(Rgba.Black, 0.25f));
        p.Fill(new PathBuilder().AddCircle(c, 58), Brush.Radial(c - V(18, 20), 90, (0f, H("#ff8a7a")), (0.5f, Coral), (1f, H("#8a1a10"))));
        // The band's lines run the full width of the picture, so they are clipped to the ball; Pop
        // ends the clip before the highlight is drawn.
        p.ClipTo(new PathBuilder().AddCircle(c, 58));
        p.Line(V(0, 78), V(128, 50), 14, A(Rgba.White, 0.9f));
        p.Line(V(0, 94), V(128, 66), 4, A(H("#8a1a10"), 0.4f));
        p.Pop();
        p.Ellipse(V(44, 38), V(16, 10), A(Rgba.White, 0.55f));
        return p;
    }

    // warm sandstone bricks, two courses per tile, mortar lines, a little wear
    static Painter Bricks()
    {
        var p = new Painter(128, 128);
        p.Rect(new RectF(0, 0, 128, 128), H("#c88a4a"));
        // The fixed seed gives the same bricks at each painting.
        var rnd = new Random(3);
        for (int row = 0; row < 4; row++)
        {
            // Odd courses start half a brick to the left: x runs -32, 32, 96, so a brick is cut at
            // each side edge and the outlines meet when the picture repeats. The four courses of
            // 32 pixels fill the height exactly.
            float y = row * 32, shift = row % 2 == 0 ? 0 : -32;
            for (float x = shift; x < 128; x += 64)
            {
                // Between -0.1 and 0.1, so the blend below stays between 0.4 and 0.6.
                var tone = ((float)rnd.NextDouble() * 0.2f - 0.1f);
                var top = H("#f0b872"); var bottom = H("#c07a3a");
                p.RoundRect(new RectF(x + 3, y + 3, 58, 26), 4, Rgba.Lerp(top, bottom, 0.5f + tone), bottom);
                p.Rect(new RectF(x + 6, y + 5, 50, 4), A(Rgba.White, 0.25f));
            }
        }
        return p.Noise(0.05f, 4);
    }

    // a hazard bar: coral and white stripes in a dark frame
    static Painter Hazard()
    {
        var p = new Painter(256, 64);
        p.RoundRect(new RectF(0, 0, 256, 64), 14, H("#5a1410"));
        // Insetting the clip by 6 pixels on each side is what leaves the dark frame showing around
        // the stripes.
        p.ClipTo(new PathBuilder().AddRoundRect(new RectF(6, 6, 244, 52), 10));
        p.Rect(new RectF(0, 0, 256, 64), H("#fff4ec"));
        p.Stripes(new RectF(0, 0, 256, 64), 40, 20, 45, Coral);
        p.VerticalGradient(new RectF(0, 0, 256, 64), A(Rgba.White, 0.35f), A(Rgba.Black, 0.2f));
        p.Pop();
        return p;
    }

    /// <summary>The sky of the shaft: a warm morning, soft and bright.</summary>
    public static Sprite Sky => book.Big("bjSky", 288, 512, p =>
    {
        // Covers the whole picture with solid colour, which the scene relies on when it draws the
        // sky as opaque.
        p.VerticalGradient(new RectF(0, 0, 288, 512), H("#6ac8f0"), H("#ffe0b0"));
        p.RadialGlow(V(200, 120), 160, A(H("#fff6c0"), 0.6f));
        return p.Noise(0.015f, 5);
    });


    /// <summary>Around the portrait stage: the same morning, wider, with far brick towers.</summary>
    public static Sprite Decor => book.Big("bjDecor", 640, 360, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 640, 360), H("#6ac8f0"), H("#ffe0b0"));
        p.RadialGlow(V(520, 80), 200, A(H("#fff6c0"), 0.5f));
        // Left edge, width and height of each tower, standing on the bottom edge. The middle, from
        // x 200 to 470, stays empty behind the stage.
        foreach (var (x, w, h) in new[] { (40f, 70f, 220f), (150f, 50f, 150f), (470f, 60f, 190f), (570f, 80f, 260f) })
        {
            p.Rect(new RectF(x, 360 - h, w, h), A(H("#c88a4a"), 0.55f));
            for (float y = 360 - h + 10; y < 360; y += 18) p.Rect(new RectF(x, y, w, 2), A(H("#8a5a2a"), 0.35f));
        }
        return p.Noise(0.015f, 7);
    });
}
