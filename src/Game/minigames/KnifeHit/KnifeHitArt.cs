/*
 * Draws the game's pictures in code with vector shapes, so no image files are loaded here. Small
 * pieces share one atlas, built by Paint and fetched by name through Get; the two backdrops are
 * painted one by one through Big, in the same book. Random draws and noise take fixed seeds, so a
 * picture comes out the same on each run. Pixel y grows downwards, and the scene sizes its sprites
 * and colliders to match the proportions drawn here.
 */
using System.Numerics;
using Engine;
using static ArmoryArcade.Minigames.ArtInk;

namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>Knife Hit's painted pictures: five wooden targets, the knife, the dojo wall behind them.</summary>
public static class KnifeHitArt
{
    /// <summary>
    /// Paint is only handed over here: it reads Targets, which is initialised after this field and
    /// would still be null if Paint ran during this line.
    /// </summary>
    static readonly ArtBook book = new(Paint);

    public static Sprite Get(string name) => book.Get(name);

    /// <summary>
    /// The scene picks a level's target by index and Paint fills the atlas by the same index, so a
    /// new order changes which wood each level shows.
    /// </summary>
    public static readonly string[] Targets = { "targetOak", "targetWalnut", "targetBirch", "targetCherry", "targetBanded" };

    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("knifeHit", 1024);
        a.AddNow(Targets[0], () => Log(H("#e0a868"), H("#a86a36"), H("#6b3f1f"), bark: H("#5a3418"), seed: 1));
        a.AddNow(Targets[1], () => Log(H("#9a6a44"), H("#6a4226"), H("#3a2414"), bark: H("#2a1a10"), seed: 2));
        a.AddNow(Targets[2], () => Log(H("#f2e2c4"), H("#d8bf94"), H("#9a7a52"), bark: H("#e8e8e0"), seed: 3, birch: true));
        a.AddNow(Targets[3], () => Log(H("#e08a6a"), H("#b0503a"), H("#6a2a1f"), bark: H("#4a2018"), seed: 4));
        a.AddNow(Targets[4], () => Banded());
        // The pivot is the top middle, where the tip is drawn: the scene places this sprite by its
        // tip and lets the rest hang below.
        a.AddNow("knife", () => Knife(), new Vector2(0.5f, 1f));
        a.AddNow("knifeIcon", () => Knife());
        a.AddNow("chip", () => new Painter(24, 24).Polygon(new[] { V(2, 12), V(10, 2), V(22, 8), V(16, 22) }, H("#c08a52")));
        return a;
    }

    // a cut log: bark ring, growth rings, a few cracks, the shading of a disc
    static Painter Log(Rgba light, Rgba mid, Rgba ringC, Rgba bark, int seed, bool birch = false)
    {
        // The scene shows these 256 pixels 2.64 units wide, so its collider radius of 1.25 falls
        // at about pixel 121, inside the bark band from 112 to 126.
        const int S = 256; var c = V(128, 128);
        var p = new Painter(S, S);
        p.Circle(c, 126, bark);
        // The factor 57.3 turns radians into degrees: 14 marks about 25.8° apart go once round,
        // the last near 335°.
        if (birch)
            for (int i = 0; i < 14; i++) { float t = i * 0.45f; p.Arc(c, 121, 4, t * 57.3f, 14, H("#3a3a3a")); }
        else
            for (int i = 0; i < 40; i++) p.Arc(c, 121, 3, i * 9, 4, A(Rgba.Black, 0.35f));
        p.Circle(c, 112, light, mid);
        var rnd = new Random(seed);
        // Rings lie 9 to 15 pixels apart, each centre off by up to a pixel each way. The cracks
        // below draw from the same generator, so one more or fewer draw here moves them too.
        for (float r = 14; r < 110; r += 9 + (float)rnd.NextDouble() * 6)
            p.Ring(c + V((float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 2 - 1), r, 2f, A(ringC, 0.45f));
        for (int i = 0; i < 3; i++)
        {
            // The cracks start 40, 50 and 60 pixels out and end at 108, just short of the bark.
            float ang = (float)rnd.NextDouble() * MathF.Tau;
            var d = V(MathF.Cos(ang), MathF.Sin(ang));
            p.Line(c + d * (40 + i * 10), c + d * 108, 3, A(ringC, 0.6f));
        }
        p.Circle(c, 10, A(ringC, 0.7f));
        var face = new PathBuilder().AddCircle(c, 112);
        p.InnerShadow(face, V(0, 6), 10, A(Rgba.Black, 0.45f));
        // The light sits up and left of the centre and fades out at 90 pixels; the far rim, about
        // 159 away, gets the full darkening.
        p.Fill(face, Brush.Radial(c - V(30, 36), 150, (0f, A(Rgba.White, 0.16f)), (0.6f, A(Rgba.White, 0f)), (1f, A(Rgba.Black, 0.2f))));
        return p.Noise(0.04f, seed);
    }

    static Painter Banded()
    {
        var c = V(128, 128);
        var p = Log(H("#d9a066"), H("#9a6233"), H("#6b3f1f"), bark: H("#3a2a20"), seed: 7);
        // The metal goes on after Log has added its noise, so it covers the bark without taking
        // the grain.
        p.Ring(c, 118, 12, H("#7a8898"));
        p.Ring(c, 118, 4, H("#c0ccd8"));
        for (int i = 0; i < 8; i++)
        {
            float ang = i * MathF.Tau / 8;
            p.Circle(c + V(MathF.Cos(ang), MathF.Sin(ang)) * 118, 6, H("#dfe8f0"));
        }
        p.Ring(c, 56, 8, A(H("#7a8898"), 0.9f));
        return p;
    }

    // pointing up: the tip at the top, a curved steel blade with its fuller, a brass guard, a wrapped grip, a pommel
    static Painter Knife()
    {
        var p = new Painter(48, 384);
        // Guard, grip and wrapping are placed from this value, but the pommel and the canvas
        // height are fixed and must be moved by hand with it.
        const float bladeEnd = 212;
        var blade = new PathBuilder()
            .MoveTo(V(24, 2))
            .CubicTo(V(34, 24), V(40, 60), V(40, 90))
            .LineTo(V(40, bladeEnd)).LineTo(V(8, bladeEnd)).LineTo(V(8, 60))
            .CubicTo(V(8, 36), V(16, 16), V(24, 2)).Close();
        p.DropShadow(blade, V(2, 3), 2, A(Rgba.Black, 0.45f));
        p.Fill(blade, Brush.Linear(V(8, 0), V(40, 0), (0f, H("#f8fbff")), (0.45f, H("#d4dce8")), (0.55f, H("#9aa8bc")), (1f, H("#c4cedc"))));
        p.Stroke(blade, 1.5f, A(H("#5a6478"), 0.8f));
        p.Line(V(24, 40), V(24, bladeEnd - 10), 3, A(H("#7a8898"), 0.6f));
        p.Line(V(12, 70), V(12, bladeEnd - 6), 1.5f, A(Rgba.White, 0.7f));
        var guard = new PathBuilder().AddRoundRect(new RectF(1, bladeEnd, 46, 16), 7);
        p.Fill(guard, Brush.Linear(V(0, bladeEnd), V(0, bladeEnd + 16), (0f, H("#ffe08a")), (1f, H("#9a7426"))));
        var grip = new PathBuilder().AddRoundRect(new RectF(11, bladeEnd + 16, 26, 138), 9);
        p.Fill(grip, Brush.Linear(V(11, 0), V(37, 0), (0f, H("#9a5a30")), (0.5f, H("#6a3a1c")), (1f, H("#3a1e0c"))));
        // The wrapping lines run from x 6 to 42, past the grip's 11 to 37, and the clip trims
        // them. It has to be popped before the pommel, which reaches below the grip's end at 366.
        p.ClipTo(grip);
        for (float y = bladeEnd + 20; y < bladeEnd + 160; y += 13) p.Line(V(6, y), V(42, y + 8), 3.5f, A(H("#2a1408"), 0.55f));
        p.Pop();
        p.Fill(new PathBuilder().AddCircle(V(24, 370), 11), Brush.Radial(V(21, 366), 12, (0f, H("#ffe9a8")), (1f, H("#9a7426"))));
        return p;
    }

    /// <summary>The wall behind the target: dark boards and a warm light.</summary>
    public static Sprite Wall => Big("knifeWall", 256, 456, p =>
    {
        // The canvas has nearly the same proportions as the scene's 6 by 10.7 sprite (0.561 each),
        // so the picture is not stretched.
        p.VerticalGradient(new RectF(0, 0, 256, 456), H("#2a1f3a"), H("#120c1a"));
        for (int x = 0; x < 256; x += 32) p.Rect(new RectF(x, 0, 2, 456), A(Rgba.Black, 0.35f));
        p.RadialGlow(V(128, 150), 170, A(H("#ff9a5a"), 0.22f));
        return p.Noise(0.03f, 5);
    });

    /// <summary>Around the portrait stage.</summary>
    public static Sprite Decor => Big("knifeDecor", 640, 360, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 640, 360), H("#2a1f3a"), H("#0e0a14"));
        for (int x = 0; x < 640; x += 40) p.Rect(new RectF(x, 0, 3, 360), A(Rgba.Black, 0.4f));
        p.RadialGlow(V(320, 120), 300, A(H("#ff9a5a"), 0.12f));
        // practice targets hung along the wall
        foreach (var (x, y, r) in new[] { (80f, 120f, 46f), (560f, 100f, 40f), (140f, 270f, 30f), (500f, 260f, 34f) })
        {
            p.Circle(V(x + 4, y + 6), r, A(Rgba.Black, 0.35f));
            p.Circle(V(x, y), r, A(H("#9a6233"), 0.55f));
            // Rings at 0.25, 0.47, 0.69 and 0.91 of the radius: four on a target of whatever size.
            for (float k = r * 0.25f; k < r; k += r * 0.22f) p.Ring(V(x, y), k, 2, A(H("#4a2a14"), 0.4f));
        }
        return p.Noise(0.03f, 8);
    });

    static Sprite Big(string name, int w, int h, Func<Painter, Painter> paint) => book.Big(name, w, h, paint);
}
