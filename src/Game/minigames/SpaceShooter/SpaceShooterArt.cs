/*
 * Draws the game's pictures in code, as vector shapes on a Painter. The small named pictures share
 * one atlas that Paint fills and callers reach by name through Get, while the two large backdrops,
 * Nebula and Decor, go through Big under names of their own. Ship, Rock and Crystal each return a
 * finished Painter for Paint to add. Picture coordinates are pixels with y running down, so the
 * ship's nose has the smallest y. Random details come from fixed seeds, so repainting gives the
 * same picture.
 */
using System.Numerics;
using Engine;
using static ArmoryArcade.Minigames.ArtInk;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>Space Shooter's painted pictures: a white-and-teal fighter, cratered rocks, a crystal, violet deep space.</summary>
public static class SpaceShooterArt
{
    /// <summary>
    /// Static fields initialise from top to bottom, so Rocks is still null while this is
    /// constructed. Paint reads Rocks and so may only run after the type's initialisers are done.
    /// </summary>
    static readonly ArtBook book = new(Paint);

    public static Sprite Get(string name) => book.Get(name);

    /// <summary>
    /// Shared keys: Paint stores the rock pictures under these names and the scene looks them up by
    /// the same ones. Paint indexes the first three directly, so a new name here also needs its own
    /// AddNow there.
    /// </summary>
    public static readonly string[] Rocks = { "rockGrey", "rockRust", "rockBasalt" };

    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("spaceShooter", 1024);
        a.AddNow("ship", () => Ship(wrecked: false));
        a.AddNow("wreck", () => Ship(wrecked: true));
        // Each rock passes its colours from light to dark, and its own seed gives it a different
        // outline and different craters.
        a.AddNow(Rocks[0], () => Rock(H("#9aa0ac"), H("#5d6270"), H("#2e3140"), seed: 11));
        a.AddNow(Rocks[1], () => Rock(H("#c08660"), H("#7e4a34"), H("#3e221a"), seed: 12));
        a.AddNow(Rocks[2], () => Rock(H("#6c6a7c"), H("#3c3a4c"), H("#1c1a26"), seed: 13, glow: H("#ff7a3a")));
        a.AddNow("crystal", Crystal);
        // The glow keeps 4 pixels from the picture's edge to leave its blur some room. Both corner
        // radii are half the bar's width (8 of 16, 4 of 8), which makes the ends fully round.
        a.AddNow("bolt", () => new Painter(24, 96)
            .Blurred(4, p => p.RoundRect(new RectF(4, 4, 16, 88), 8, A(H("#5af2ff"), 0.9f)))
            .RoundRect(new RectF(8, 8, 8, 80), 4, H("#e8feff")));
        a.AddNow("spark", () => new Painter(32, 32).RadialGlow(V(16, 16), 16, H("#fff1b0")).Circle(V(16, 16), 4, Rgba.White));
        a.AddNow("smoke", () => new Painter(48, 48).Blurred(6, p => p.Circle(V(24, 24), 14, A(H("#8a7f9a"), 0.8f))));
        a.AddNow("flame", () => new Painter(32, 32).RadialGlow(V(16, 16), 16, A(H("#ffb04a"), 0.9f)).Circle(V(16, 16), 5, A(H("#fff6d0"), 0.9f)));
        a.AddNow("blast", () => new Painter(192, 192)
            .RadialGlow(V(96, 96), 96, A(H("#ff8a3a"), 0.9f))
            .Star(V(96, 96), 80, 34, 9, A(H("#ffd36a"), 0.9f))
            .Circle(V(96, 96), 30, H("#fffbe8")));
        // the streaming stars: a plain dot, a warm one, a cold one, and a bright one with a glow and rays
        a.AddNow("star", () => new Painter(16, 16).RadialGlow(V(8, 8), 8, A(Rgba.White, 0.5f)).Circle(V(8, 8), 3, Rgba.White));
        a.AddNow("starWarm", () => new Painter(16, 16).RadialGlow(V(8, 8), 8, A(H("#ffe3b0"), 0.5f)).Circle(V(8, 8), 3, H("#ffe3b0")));
        a.AddNow("starCold", () => new Painter(16, 16).RadialGlow(V(8, 8), 8, A(H("#b0d8ff"), 0.5f)).Circle(V(8, 8), 3, H("#b0d8ff")));
        a.AddNow("starBright", () => new Painter(48, 48)
            .RadialGlow(V(24, 24), 22, A(Rgba.White, 0.45f))
            .Line(V(4, 24), V(44, 24), 1.5f, A(Rgba.White, 0.7f)).Line(V(24, 4), V(24, 44), 1.5f, A(Rgba.White, 0.7f))
            .Circle(V(24, 24), 4, Rgba.White));
        // Two overlapping circles make the lobes, reaching from x 7 to 57. The triangle below
        // spans 8 to 56, so its top corners stay inside their outline, and it closes to the tip at
        // y 58.
        a.AddNow("heart", () => new Painter(64, 64)
            .Circle(V(22, 24), 15, H("#ff5a78")).Circle(V(42, 24), 15, H("#ff5a78"))
            .Polygon(new[] { V(8, 30), V(56, 30), V(32, 58) }, H("#ff5a78"))
            .Circle(V(18, 19), 5, A(Rgba.White, 0.6f)));
        return a;
    }

    // nose up: a teal-trimmed white hull, swept wings, a glowing canopy, twin engines; the wreck is charred and split
    static Painter Ship(bool wrecked)
    {
        // 128 by 160 has the same 4:5 shape as the 1.6 by 2 units the scene draws it at, so the
        // ship isn't stretched.
        var p = new Painter(128, 160);
        var hullA = H(wrecked ? "#4a4450" : "#f4f7fb");
        var hullB = H(wrecked ? "#24202a" : "#b8c4d6");
        var trim = H(wrecked ? "#5a3020" : "#19c2c9");
        // Wings and hull are mirrored about x 64: a point at 124 has its partner at 4, one at 82
        // at 46. Move both of a pair to keep the ship even.
        var wings = new PathBuilder().MoveTo(V(64, 46)).LineTo(V(124, 118)).LineTo(V(118, 132)).LineTo(V(72, 118))
            .LineTo(V(56, 118)).LineTo(V(10, 132)).LineTo(V(4, 118)).Close();
        var hull = new PathBuilder().MoveTo(V(64, 4)).CubicTo(V(80, 30), V(84, 70), V(82, 128)).LineTo(V(46, 128))
            .CubicTo(V(44, 70), V(48, 30), V(64, 4)).Close();
        // The engine glow and flames go down first, so the hull and nozzles painted later cover
        // their upper ends.
        if (!wrecked)
        {
            p.Blurred(5, q => q.Circle(V(52, 140), 10, A(H("#5af2ff"), 0.9f)).Circle(V(76, 140), 10, A(H("#5af2ff"), 0.9f)));
            p.Polygon(new[] { V(46, 132), V(58, 132), V(52, 156) }, A(H("#bffaff"), 0.9f));
            p.Polygon(new[] { V(70, 132), V(82, 132), V(76, 156) }, A(H("#bffaff"), 0.9f));
        }
        // The wreck tilts its wings by -8 degrees and its hull by 10 about the same point, which
        // leaves them 18 degrees apart. Each Rotate stays in force until its Pop, so the wings'
        // tilt must be popped before the hull's begins.
        if (wrecked) p.Rotate(-8, V(64, 80));
        p.DropShadow(wings, V(0, 4), 4, A(Rgba.Black, 0.5f));
        p.Fill(wings, Brush.Linear(V(0, 60), V(0, 132), (0f, hullA), (1f, hullB)));
        p.Polygon(new[] { V(100, 100), V(124, 118), V(118, 132), V(96, 120) }, trim);
        p.Polygon(new[] { V(28, 100), V(4, 118), V(10, 132), V(32, 120) }, trim);
        if (wrecked) { p.Pop(); p.Rotate(10, V(64, 80)); }
        p.DropShadow(hull, V(0, 4), 4, A(Rgba.Black, 0.5f));
        // A gradient across the hull, dark at both sides and lightest at 45 percent (about x 62,
        // just left of the middle), makes it look round.
        p.Fill(hull, Brush.Linear(V(46, 0), V(82, 0), (0f, hullB), (0.45f, hullA), (1f, hullB)));
        p.Rect(new RectF(50, 128, 10, 8), H("#5a6478"));
        p.Rect(new RectF(68, 128, 10, 8), H("#5a6478"));
        p.Line(V(64, 70), V(64, 124), 3, trim);
        p.Ellipse(V(64, 48), V(9, 18), H(wrecked ? "#15121a" : "#0e6f8a"));
        p.Ellipse(V(64, 44), V(7, 13), H(wrecked ? "#3a3440" : "#5ad8f0"));
        if (!wrecked) p.Ellipse(V(61, 42), V(3, 7), A(Rgba.White, 0.7f));
        if (wrecked)
        {
            // Ends the hull's tilt, so the crack and scorch marks lie straight across wings and
            // hull alike.
            p.Pop();
            // a crack of fire and scorch marks
            p.Polyline(new[] { V(40, 40), V(60, 70), V(52, 92), V(74, 120) }, 5, H("#ff8a3a"));
            p.Blurred(6, q => q.Circle(V(64, 80), 26, A(Rgba.Black, 0.45f)));
            p.Circle(V(84, 60), 6, A(H("#ffb04a"), 0.8f));
        }
        return p;
    }

    // a lumpy rock with craters lit from the top left, and a rim of shadow
    static Painter Rock(Rgba light, Rgba mid, Rgba dark, int seed, Rgba? glow = null)
    {
        const int S = 128; var c = V(64, 64);
        // One generator serves outline and craters in turn: 13 draws for the radii, then three per
        // crater for x, y and size. Changing the number of points or the order of draws changes
        // the craters too.
        var rnd = new Random(seed);
        var pts = new Vector2[13];
        for (int i = 0; i < pts.Length; i++)
        {
            float ang = i * MathF.Tau / pts.Length;
            // The radius runs from 50 to just under 61, so from the centre at 64 the outline
            // reaches at most 125 of the 128 pixels.
            float r = 50 + (float)rnd.NextDouble() * 11;
            pts[i] = c + V(MathF.Cos(ang), MathF.Sin(ang)) * r;
        }
        var outline = new PathBuilder().MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) outline.LineTo(pts[i]);
        outline.Close();
        var p = new Painter(S, S);
        p.DropShadow(outline, V(3, 5), 5, A(Rgba.Black, 0.5f));
        // The light sits at (46, 44), up and left of the centre. The farthest rim is about 88
        // pixels from it, so a radius of 90 brings the darkest colour to the lower right edge.
        p.Fill(outline, Brush.Radial(c - V(18, 20), 90, (0f, light), (0.55f, mid), (1f, dark)));
        // A crater can lie 35 pixels off on both axes with a radius of 15, which reaches past the
        // outline, so the rock's shape clips it.
        p.ClipTo(outline);
        for (int i = 0; i < 7; i++)
        {
            var at = c + V((float)rnd.NextDouble() * 70 - 35, (float)rnd.NextDouble() * 70 - 35);
            float r = 5 + (float)rnd.NextDouble() * 10;
            // The light circle is shifted down and right and painted first, so the dark one covers
            // most of it and leaves a bright lip on the side facing the light.
            p.Circle(at + V(1.5f, 2), r, A(light, 0.35f));
            p.Circle(at, r, A(dark, 0.6f));
            p.Circle(at + V(1, 1.5f), r * 0.7f, A(dark, 0.35f));
        }
        if (glow is Rgba g)
            p.Polyline(new[] { V(30, 50), V(54, 62), V(62, 86), V(88, 96) }, 3, A(g, 0.85f));
        // Lifts the clip before the rim is stroked; otherwise the outer half of the line would be
        // cut away.
        p.Pop();
        p.Stroke(outline, 2, A(dark, 0.9f));
        return p.Noise(0.05f, seed);
    }

    // a cluster of cut crystals in a shell of rock, glowing cyan
    static Painter Crystal()
    {
        var p = new Painter(128, 128);
        p.RadialGlow(V(64, 64), 64, A(H("#5af2ff"), 0.55f));
        p.Circle(V(64, 70), 44, H("#3c3a4c"), H("#1c1a26"));
        // Paints one gem around its pivot: the tip is h above it and the foot half of h below, so
        // h 42 gives a gem 63 pixels tall. The light left and dark right facets share the edge
        // from tip to foot.
        void Gem(Vector2 at, float w, float h, float tilt)
        {
            p.Rotate(tilt, at);
            var left = new[] { at + V(0, -h), at + V(-w, -h * 0.35f), at + V(-w * 0.7f, h * 0.4f), at + V(0, h * 0.5f) };
            var right = new[] { at + V(0, -h), at + V(w, -h * 0.35f), at + V(w * 0.7f, h * 0.4f), at + V(0, h * 0.5f) };
            p.Polygon(left, H("#aaf8ff"));
            p.Polygon(right, H("#2bb8e0"));
            p.Polygon(new[] { at + V(0, -h), at + V(-w * 0.45f, -h * 0.4f), at + V(0, -h * 0.1f) }, A(Rgba.White, 0.85f));
            p.Pop();
        }
        Gem(V(44, 70), 14, 30, -22);
        Gem(V(86, 72), 13, 28, 20);
        // The large upright gem comes last, so it overlaps the inner sides of the two tilted ones.
        Gem(V(64, 60), 20, 42, 0);
        p.Star(V(52, 30), 10, 2, 4, Rgba.White);
        return p;
    }

    /// <summary>Deep space behind everything: violet dust and a nebula, painted once.</summary>
    public static Sprite Nebula => Big("spaceNebula", 288, 512, p =>
    {
        // The gradient fills the whole picture with solid colour; the scene draws this sprite as
        // opaque, so no see-through gap may remain.
        p.VerticalGradient(new RectF(0, 0, 288, 512), H("#1a0f3a"), H("#05040f"));
        p.Blurred(30, q =>
        {
            q.Circle(V(70, 140), 90, A(H("#7a2a9a"), 0.45f));
            q.Circle(V(220, 300), 110, A(H("#1f4a9a"), 0.45f));
            q.Circle(V(120, 430), 70, A(H("#b0306a"), 0.3f));
        });
        // Each star takes four draws in the order x, y, radius and alpha, giving radii from 0.6 to
        // 1.2 pixels.
        var rnd = new Random(21);
        for (int i = 0; i < 220; i++)
            p.Circle(V((float)rnd.NextDouble() * 288, (float)rnd.NextDouble() * 512), 0.6f + (float)rnd.NextDouble() * 0.6f, A(Rgba.White, 0.25f + (float)rnd.NextDouble() * 0.3f));
        return p.Noise(0.02f, 22);
    });


    /// <summary>Around the portrait stage: the same space, wider and dimmer, with a ringed planet.</summary>
    public static Sprite Decor => Big("spaceDecor", 640, 360, p =>
    {
        p.VerticalGradient(new RectF(0, 0, 640, 360), H("#160c32"), H("#04030c"));
        p.Blurred(28, q => { q.Circle(V(120, 100), 120, A(H("#6a2a8a"), 0.4f)); q.Circle(V(540, 260), 140, A(H("#1f3a8a"), 0.45f)); });
        var rnd = new Random(41);
        for (int i = 0; i < 260; i++)
            p.Circle(V((float)rnd.NextDouble() * 640, (float)rnd.NextDouble() * 360), 0.5f + (float)rnd.NextDouble() * 1.1f, A(Rgba.White, 0.3f + (float)rnd.NextDouble() * 0.5f));
        // Painted after the stars, so the disc hides those behind it. A 9:16 stage of full height
        // would cover x 219 to 421, and the planet with its ring starts at about 475, clear of it.
        p.Circle(V(540, 90), 46, H("#e0a070"), H("#7a3a2a"));
        p.Ring(V(540, 90), 64, 3, A(H("#f0d0a0"), 0.5f));
        return p.Noise(0.02f, 42);
    });

    static Sprite Big(string name, int w, int h, Func<Painter, Painter> paint) => book.Big(name, w, h, paint);
}
