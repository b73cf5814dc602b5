/*
 * Paints the cannon game's pictures in code: small sprites go into one atlas and are fetched by
 * name through Get, while the sky and the decor are separate large pictures. BallShootScene asks
 * for them by the same string keys, so a renamed entry must change there too. Colours and
 * proportions are matched to the scene, which sizes, turns and flips these sprites.
 */
using System.Numerics;
using Engine;
using static ArmoryArcade.Minigames.ArtInk;

namespace ArmoryArcade.Minigames.BallShoot;

/// <summary>Ball Shoot's pictures: two brass-banded cannons, an iron ball, the aiming dots, brick walls, a dusk sky.</summary>
public static class BallShootArt
{
    /// <summary>
    /// Paint reads Dusk and Brass, which are initialised after this field, so it must not run
    /// before both are set.
    /// </summary>
    static readonly ArtBook book = new(Paint);

    public static Sprite Get(string name) => book.Get(name);

    public static readonly Rgba Dusk = H("#2a1f4a"), Brass = H("#e8b04a");

    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("ballShoot", 1024);
        a.AddNow("cannonRed", () => Barrel(H("#d8464f"), H("#7a1c2a")));
        a.AddNow("cannonBlue", () => Barrel(H("#4f8fe8"), H("#1c3a7a")));
        a.AddNow("ball", () => new Painter(64, 64)
            .Fill(new PathBuilder().AddCircle(V(32, 32), 28), Brush.Radial(V(24, 22), 40, (0f, H("#bfc6d6")), (0.5f, H("#4a5468")), (1f, H("#161a24"))))
            .Circle(V(23, 21), 6, A(Rgba.White, 0.7f)));
        a.AddNow("burst", () => new Painter(128, 128).RadialGlow(V(64, 64), 64, A(H("#ffb02e"), 0.8f)).Star(V(64, 64), 56, 22, 9, H("#ffd36b")).Star(V(64, 64), 30, 12, 7, Rgba.White));
        a.AddNow("dot", () => new Painter(32, 32).Circle(V(16, 16), 11, A(Rgba.White, 0.95f)).Ring(V(16, 16), 11, 2, A(Dusk, 0.6f)));
        a.AddNow("wall", () =>
        {
            var p = new Painter(64, 256).Rect(new RectF(0, 0, 64, 256), H("#6a3f3a"));
            // Odd rows shift by half a brick. Starting at column -1 fills their left edge: that
            // brick runs from x = -14 to 14 and the canvas cuts it at 0.
            for (int r = 0; r < 16; r++)
                for (int c = -1; c < 3; c++)
                    p.RoundRect(new RectF(c * 32 + (r % 2) * 16 + 2, r * 16 + 2, 28, 12), 3, H("#b06a4a"), H("#804a3a"));
            return p.Rect(new RectF(0, 0, 4, 256), A(Rgba.White, 0.25f));
        });
        // Strongest at the top and clear at the bottom; the scene flips it, so the glow fades
        // upward from the floor.
        a.AddNow("floor", () => new Painter(256, 32).VerticalGradient(new RectF(0, 0, 256, 32), A(H("#ff5a3c"), 0.9f), A(H("#ff5a3c"), 0f)));
        return a;
    }

    // a mortar seen from the side, its mouth to the right: the cannon turns about its middle
    static Painter Barrel(Rgba body, Rgba deep)
    {
        // 160 by 128 has the same 1.25 to 1 shape as the scene's cannon sprite, so nothing is
        // stretched.
        var p = new Painter(160, 128);
        var tube = new PathBuilder().AddRoundRect(new RectF(8, 22, 144, 84), 18);
        p.DropShadow(tube, V(0, 5), 6, A(Rgba.Black, 0.45f));
        p.Fill(tube, Brush.Linear(V(0, 22), V(0, 106), (0f, body), (0.4f, Rgba.Lerp(body, Rgba.White, 0.35f)), (1f, deep)));
        foreach (var x in new[] { 22f, 64f, 130f }) p.RoundRect(new RectF(x, 18, 12, 92), 5, Brass, H("#8a5a1a"));
        p.RoundRect(new RectF(146, 28, 12, 72), 5, H("#231a2e"));
        p.Circle(V(36, 64), 7, A(Rgba.White, 0.3f));
        return p;
    }

    public static Sprite Sky => book.Big("shootSky", 360, 640, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 360, 640), H("#1c1740"), H("#f08a5a"));
        // The fixed seed gives the same stars each time the sky is painted.
        var rnd = new Random(9);
        for (int i = 0; i < 50; i++) p.Circle(V(rnd.Next(360), rnd.Next(300)), (float)rnd.NextDouble() * 1.4f + 0.4f, A(Rgba.White, 0.6f));
        p.Ellipse(V(80, 420), V(90, 22), A(Rgba.White, 0.12f)).Ellipse(V(280, 500), V(110, 26), A(Rgba.White, 0.1f));
        p.Polygon(new[] { V(0, 640), V(0, 560), V(70, 530), V(150, 570), V(230, 520), V(300, 560), V(360, 540), V(360, 640) }, H("#2a1f4a"));
        return p.Noise(0.02f, 41);
    });

    public static Sprite Decor => book.Big("shootDecor", 640, 360, p =>
        p.VerticalGradient(new RectF(0, 0, 640, 360), H("#120e2a"), H("#8a4a5a")).Noise(0.02f, 42));
}
