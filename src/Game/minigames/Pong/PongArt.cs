/*
 * Draws the sprites for Pong in code, with no image files read here. Paint registers the small
 * pieces by name in one atlas, each with a function that returns a Painter, and callers fetch them
 * through Get with the same names. Court and Decor are large backdrops that go through book.Big
 * with their own size and drawing callback instead of the atlas. Within each picture the order of
 * calls is the layering: halos and base fills come first, highlights last.
 */
using System.Numerics;
using Engine;
using static ArmoryArcade.Minigames.ArtInk;

namespace ArmoryArcade.Minigames.Pong;

/// <summary>Pong's painted pictures: a neon court at night, a glowing paddle, bright balls, the rails.</summary>
public static class PongArt
{
    /// <summary>
    /// Paint reads Cyan, Magenta and Balls, whose initialisers stand below this one, so it must not
    /// run before the type has finished initialising.
    /// </summary>
    static readonly ArtBook book = new(Paint);

    public static Sprite Get(string name) => book.Get(name);

    public static readonly Rgba Cyan = H("#35f2ff"), Magenta = H("#ff3fb4"), Night = H("#0b0820");
    /// <summary>
    /// Paint registers these by index 0 to 3, so a new name also needs its own AddNow line there,
    /// and removing one makes that indexing throw.
    /// </summary>
    public static readonly string[] Balls = { "ballPink", "ballLime", "ballAmber", "ballSky" };

    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("pong", 1024);
        a.AddNow("paddle", Paddle);
        a.AddNow(Balls[0], () => Ball(H("#ff5fc8"), H("#a0106a")));
        a.AddNow(Balls[1], () => Ball(H("#b8ff5a"), H("#3c8a10")));
        a.AddNow(Balls[2], () => Ball(H("#ffd24a"), H("#b05a00")));
        a.AddNow(Balls[3], () => Ball(H("#7ad8ff"), H("#1a5aa8")));
        a.AddNow("rail", () => Rail(32, 256, vertical: true));
        a.AddNow("railTop", () => Rail(256, 32, vertical: false));
        a.AddNow("spark", () => new Painter(32, 32).RadialGlow(V(16, 16), 16, A(Rgba.White, 0.95f)).Circle(V(16, 16), 4, Rgba.White));
        a.AddNow("heart", Heart);
        a.AddNow("danger", () => new Painter(64, 64).VerticalGradient(new RectF(0, 0, 64, 64), A(Magenta, 0f), A(Magenta, 0.55f)));
        return a;
    }

    // a capsule of light: a white core inside a cyan glass tube and its halo
    static Painter Paddle()
    {
        var p = new Painter(256, 64);
        // The corner radius 16 is half the height 32, which makes the ends full half circles; the
        // halo keeps this with 20 and 40.
        var tube = new PathBuilder().AddRoundRect(new RectF(14, 16, 228, 32), 16);
        p.Blurred(9, q => q.RoundRect(new RectF(10, 12, 236, 40), 20, A(Cyan, 0.8f)));
        p.Fill(tube, Brush.Linear(V(0, 16), V(0, 48), (0f, H("#d8fdff")), (0.45f, Cyan), (1f, H("#0a8aa8"))));
        p.Stroke(tube, 2, Brush.Solid(A(Rgba.White, 0.9f)));
        p.RoundRect(new RectF(30, 21, 196, 6), 3, A(Rgba.White, 0.75f));
        for (int i = 0; i < 5; i++) p.Rect(new RectF(58 + i * 34, 40, 12, 3), A(H("#05304a"), 0.5f));
        return p;
    }

    /// <summary>
    /// The disc is 44 pixels across in an 80 pixel picture and the rest is glow, so the sprite's
    /// bounds are wider than the visible ball.
    /// </summary>
    static Painter Ball(Rgba light, Rgba deep)
    {
        var p = new Painter(80, 80);
        var c = V(40, 40);
        p.RadialGlow(c, 40, A(light, 0.55f));
        p.Fill(new PathBuilder().AddCircle(c, 22), Brush.Radial(c - V(7, 8), 30, (0f, Rgba.White), (0.35f, light), (1f, deep)));
        p.Ring(c, 22, 1.5f, A(Rgba.White, 0.6f));
        p.Circle(c - V(8, 9), 5, A(Rgba.White, 0.85f));
        return p;
    }

    /// <summary>
    /// Ticks sit 32 apart, starting 12 in. At length 256 the last is at 236 and a following copy's
    /// first would fall at 268, so the spacing holds end to end; a length that is not a multiple of
    /// 32 breaks it.
    /// </summary>
    static Painter Rail(int w, int h, bool vertical)
    {
        var p = new Painter(w, h);
        p.Rect(new RectF(0, 0, w, h), H("#1a1040"));
        if (vertical)
        {
            p.Rect(new RectF(w / 2f - 3, 0, 6, h), A(Magenta, 0.9f));
            p.Blurred(4, q => q.Rect(new RectF(w / 2f - 6, 0, 12, h), A(Magenta, 0.6f)));
            for (int y = 0; y < h; y += 32) p.Rect(new RectF(4, y + 12, w - 8, 4), A(H("#3a2a80"), 0.9f));
        }
        else
        {
            p.Rect(new RectF(0, h / 2f - 3, w, 6), A(Magenta, 0.9f));
            p.Blurred(4, q => q.Rect(new RectF(0, h / 2f - 6, w, 12), A(Magenta, 0.6f)));
            for (int x = 0; x < w; x += 32) p.Rect(new RectF(x + 12, 4, 4, h - 8), A(H("#3a2a80"), 0.9f));
        }
        return p;
    }

    static Painter Heart()
    {
        var p = new Painter(64, 64);
        // The curves mirror each other about x = 32 (4 with 60, 20 with 44), so a point moved on
        // one side needs its twin moved too.
        var heart = new PathBuilder().MoveTo(V(32, 56)).CubicTo(V(4, 36), V(4, 10), V(20, 10)).CubicTo(V(28, 10), V(32, 18), V(32, 20))
            .CubicTo(V(32, 18), V(36, 10), V(44, 10)).CubicTo(V(60, 10), V(60, 36), V(32, 56)).Close();
        p.Blurred(4, q => q.Fill(heart, Brush.Solid(A(Magenta, 0.8f))));
        p.Fill(heart, Brush.Linear(V(0, 10), V(0, 56), (0f, H("#ff9ad8")), (1f, Magenta)));
        p.Circle(V(22, 20), 4, A(Rgba.White, 0.8f));
        return p;
    }

    /// <summary>The court: deep night glass with a faint grid, the centre line and a glow over the danger zone.</summary>
    public static Sprite Court => book.Big("pongCourt", 360, 640, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 360, 640), H("#170f3a"), Night);
        for (int x = 0; x <= 360; x += 30) p.Rect(new RectF(x, 0, 1, 640), A(H("#5a48c8"), 0.16f));
        for (int y = 0; y <= 640; y += 30) p.Rect(new RectF(0, y, 360, 1), A(H("#5a48c8"), 0.16f));
        for (int x = 8; x < 360; x += 28) p.Rect(new RectF(x, 318, 16, 4), A(Cyan, 0.22f));
        p.Ring(V(180, 320), 56, 2, A(Cyan, 0.18f));
        // Both glow centres lie outside the 640 high picture, so only part of each shows: this one
        // reaches in to y = 400, the next to y = 180.
        p.RadialGlow(V(180, 660), 260, A(Magenta, 0.22f));
        p.RadialGlow(V(180, -40), 220, A(Cyan, 0.12f));
        return p.Noise(0.02f, 11);
    });

    /// <summary>Around the portrait court: an arcade's neon floor running away into the dark.</summary>
    public static Sprite Decor => book.Big("pongDecor", 640, 360, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 640, 360), H("#120a30"), H("#05030f"));
        for (int i = -12; i <= 12; i++) p.Line(V(320 + i * 12, 170), V(320 + i * 90, 360), 1.5f, A(Magenta, 0.28f));
        // The step grows after each use, so the rows spread out towards the viewer: y = 180, 186,
        // 193.5, 202.875 and so on.
        for (float y = 180, k = 6; y < 360; y += k, k *= 1.25f) p.Rect(new RectF(0, y, 640, 1.5f), A(Magenta, 0.25f));
        p.RadialGlow(V(320, 170), 320, A(Cyan, 0.1f));
        p.Rect(new RectF(0, 168, 640, 2), A(Cyan, 0.5f));
        return p.Noise(0.02f, 12);
    });
}
