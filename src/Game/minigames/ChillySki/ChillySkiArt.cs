/*
 * Paints Chilly Ski's pictures from shapes in code and hands them out as sprites. Small pictures
 * are drawn by Paint into one atlas and fetched by name through Get, while the large ones, the
 * snow tile, the forest strip and the backdrop, are properties that pass a key, a size and a
 * drawing step to book.Big. The gates' pines and the forest's trees share PineShape, so a change
 * there alters both. Coordinates are canvas pixels with y growing downward, and later shapes cover
 * earlier ones.
 */
using System.Numerics;
using Engine;
using static ArmoryArcade.Minigames.ArtInk;

namespace ArmoryArcade.Minigames.ChillySki;

/// <summary>Chilly Ski's painted pictures: a skier in a red suit, three kinds of pine, slalom flags, ice gems, the
/// snow of the slope and the forest at its edges.</summary>
public static class ChillySkiArt
{
    /// <summary>
    /// Paint is only handed over here. It reads colours that are initialised further down, so it
    /// must not run inside this initialiser, where they would still be unset.
    /// </summary>
    static readonly ArtBook book = new(Paint);

    public static Sprite Get(string name) => book.Get(name);

    /// <summary>
    /// Each name must match a picture added in Paint. The scene turns the whole list into the
    /// sprites that gates pick from at random, and the first is also the gate template's own
    /// picture.
    /// </summary>
    public static readonly string[] Pines = { "pineTall", "pineRound", "pineSnowy" };

    public static readonly Rgba Snow = H("#eef6fc");
    /// <summary>
    /// Shared with the scene, which colours the skier's trail with it, so changing it alters both
    /// the painted drifts and the trail.
    /// </summary>
    public static readonly Rgba SnowShade = H("#c9dcee");
    public static readonly Rgba Suit = H("#e2383f");
    public static readonly Rgba Night = H("#1f3450");

    /// <summary>The slope's snow, one repeat: soft drifts and old ski tracks.</summary>
    public static Sprite SnowTile => book.Big("skiSnow", 256, 256, p => p
        .Rect(new RectF(0, 0, 256, 256), H("#eef5fb"))
        .Ellipse(V(70, 70), V(50, 14), A(SnowShade, 0.35f))
        .Ellipse(V(180, 180), V(60, 16), A(SnowShade, 0.3f))
        .Ellipse(V(196, 48), V(36, 9), A(Rgba.White, 0.85f))
        .Ellipse(V(60, 200), V(30, 8), A(Rgba.White, 0.85f))
        // old tracks that leave the bottom where they enter the top, so the repeats meet without a seam
        .Polyline(new[] { V(100, -2), V(116, 64), V(94, 128), V(118, 192), V(100, 258) }, 2.5f, A(SnowShade, 0.55f))
        .Polyline(new[] { V(109, -2), V(125, 64), V(103, 128), V(127, 192), V(109, 258) }, 2.5f, A(SnowShade, 0.55f)));

    /// <summary>A strip of forest along one edge of the slope, trees standing at its outer side.</summary>
    public static Sprite Forest => book.Big("skiForest", 128, 512, p =>
    {
        // deeper snow under the trees, fading out toward the piste
        p.Fill(new PathBuilder().AddRect(new RectF(0, 0, 128, 512)),
            Brush.Linear(V(0, 0), V(128, 0), (0f, A(SnowShade, 0.9f)), (0.6f, A(SnowShade, 0.35f)), (1f, A(SnowShade, 0f))));
        for (int i = 0; i < 9; i++)
        {
            // Feet are 58 pixels apart down the strip while x cycles through 34, 50 and 66. The
            // widest tier reaches 34 * 0.99, about 34 pixels, to either side, so trees cover
            // roughly 0 to 100 of the 128 pixels and leave the piste side clear.
            float y = 20 + i * 58, x = 34 + (i % 3) * 16;
            PineShape(p, V(x, y + 40), 34, 64, H("#2f6b4f"), H("#1d4a36"), snowy: i % 2 == 0);
        }
        return p;
    });

    /// <summary>What the portrait area's bands show in a wider window: a night sky over snowy peaks.</summary>
    public static Sprite Decor => book.Big("skiDecor", 512, 512, p => p
        .VerticalGradient(new RectF(0, 0, 512, 512), H("#15233a"), H("#39597e"))
        .Polygon(new[] { V(0, 512), V(0, 330), V(90, 250), V(170, 320), V(280, 190), V(380, 300), V(450, 240), V(512, 290), V(512, 512) }, H("#8fb0cf"), H("#5d7fa3"))
        .Polygon(new[] { V(280, 190), V(250, 226), V(270, 222), V(285, 236), V(300, 218), V(314, 226) }, Rgba.White)
        .Polygon(new[] { V(90, 250), V(70, 270), V(92, 266), V(108, 276) }, Rgba.White)
        .Polygon(new[] { V(0, 512), V(0, 420), V(120, 380), V(260, 430), V(400, 370), V(512, 410), V(512, 512) }, H("#dfeaf5"), H("#b7cce0"))
        .Circle(V(410, 90), 34, H("#fdf6d8"))
        .Circle(V(422, 82), 30, A(H("#15233a"), 0.9f)));

    /// <summary>
    /// Builds the atlas in one pass. The vector after each picture is its pivot as a fraction of
    /// the canvas, with y counted from the bottom.
    /// </summary>
    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("chillySki", 1024);
        var centre = new Vector2(0.5f, 0.5f);
        a.AddNow("skier", Skier, centre);
        // Pines stand on their foot rather than their middle: this canvas is 140 high with the
        // foot at 128, so 12 / 140 from the bottom, near 0.1.
        a.AddNow("pineTall", () => Pine(34, 120, H("#2e7d57"), H("#1b5239"), snowy: false), new Vector2(0.5f, 0.1f));
        a.AddNow("pineRound", () => Pine(46, 100, H("#3f8f5a"), H("#24603a"), snowy: false), new Vector2(0.5f, 0.1f));
        a.AddNow("pineSnowy", () => Pine(40, 112, H("#2a6e59"), H("#174a3c"), snowy: true), new Vector2(0.5f, 0.1f));
        // The pivot sits at the foot of the pole: x 13 of 64 is about 0.2, and y 90 of 96 leaves
        // about 0.06 below it.
        a.AddNow("flag", Flag, new Vector2(0.2f, 0.05f));
        a.AddNow("gem", Gem, centre);
        // The dark copy goes first, 2 pixels right and 4 down, so it shows as a shadow behind the
        // gold text.
        a.AddNow("plusOne", () => new Painter(128, 96)
            .Text("+1", V(64, 50), 72, A(Night, 0.35f), bold: true)
            .Text("+1", V(62, 46), 72, H("#ffcf3a"), bold: true), centre);
        a.AddNow("fence", Fence, centre);
        a.AddNow("dot", () => new Painter(16, 16).Circle(V(8, 8), 6, A(SnowShade, 0.8f)), centre);
        return a;
    }

    // seen from above and behind, leaning into the turn, skis pointing left: mirrored for a skier going right
    static Painter Skier()
    {
        var p = new Painter(112, 112);
        // skis
        p.Line(V(14, 74), V(92, 92), 7, H("#1e2a3a"));
        p.Line(V(10, 88), V(88, 104), 7, H("#1e2a3a"));
        // The yellow tips mark the front ends at the left. ChillySkiMain sets FlipX when the skier
        // heads right, so the unflipped picture has to keep facing left.
        p.Line(V(14, 72), V(30, 75), 4, H("#ffcf3a"));
        p.Line(V(10, 86), V(26, 89), 4, H("#ffcf3a"));
        // poles
        p.Line(V(34, 46), V(84, 70), 3, H("#5b6677"));
        p.Line(V(72, 44), V(104, 76), 3, H("#5b6677"));
        // legs and body
        p.Line(V(56, 62), V(46, 82), 12, H("#243a5e"));
        p.Line(V(62, 62), V(62, 96), 12, H("#243a5e"));
        var body = new PathBuilder().AddRoundRect(new RectF(40, 30, 36, 38), 14);
        p.Fill(body, Brush.Linear(V(40, 0), V(76, 0), (0f, H("#ff5a5f")), (1f, H("#b3222b"))));
        p.Rect(new RectF(40, 48, 36, 5), Rgba.White.WithAlpha(0.85f));
        // arms
        p.Line(V(44, 40), V(34, 48), 8, Suit);
        p.Line(V(72, 40), V(74, 48), 8, Suit);
        // head, hat and goggles
        p.Circle(V(58, 22), 13, H("#f2c9a0"));
        p.Fill(new PathBuilder().AddRoundRect(new RectF(45, 6, 26, 14), 7), Brush.Solid(H("#2f8fd8")));
        p.Circle(V(58, 5), 5, Rgba.White);
        p.RoundRect(new RectF(46, 18, 24, 8), 4, H("#ffcf3a"));
        p.Rect(new RectF(49, 20, 18, 3), A(Rgba.White, 0.7f));
        return p;
    }

    /// <summary>
    /// The canvas adds 6 pixels on each side and 20 in height, which leaves room for the shadow.
    /// For half 34 and height 120 it is 80 by 140, with the trunk centred on x 40 and its foot at y
    /// 128.
    /// </summary>
    static Painter Pine(float half, float height, Rgba light, Rgba dark, bool snowy)
    {
        var p = new Painter((int)(half * 2 + 12), (int)(height + 20));
        float cx = half + 6;
        // shadow on the snow, then the trunk
        p.Ellipse(V(cx + 6, height + 10), V(half * 0.9f, 7), A(H("#7d97b5"), 0.45f));
        PineShape(p, V(cx, height + 8), half, height, light, dark, snowy);
        return p;
    }

    /// <summary>
    /// Draws one tree upward from foot, the bottom centre of its trunk; half and height are in
    /// pixels and bound the tree's size.
    /// </summary>
    static void PineShape(Painter p, Vector2 foot, float half, float height, Rgba light, Rgba dark, bool snowy)
    {
        // The trunk rises to 0.2 of the height and the lowest tier ends at 0.18, so the small
        // overlap hides the trunk's top.
        p.Rect(new RectF(foot.X - half * 0.14f, foot.Y - height * 0.2f, half * 0.28f, height * 0.2f), H("#6b4a2f"));
        // Tiers run from the narrow top to the wide bottom, each starting above the end of the one
        // before so that no gap shows. For half 34, height 120 and foot 128, tops are at 8, 38 and
        // 68, bottoms at 68, 87.2 and 106.4, and half widths are 18.7, 26.2 and 33.7.
        for (int tier = 0; tier < 3; tier++)
        {
            float top = foot.Y - height + tier * height * 0.25f;
            float bottom = foot.Y - height * 0.18f - (2 - tier) * height * 0.16f;
            float w = half * (0.55f + tier * 0.22f);
            p.Polygon(new[] { V(foot.X, top), V(foot.X + w, bottom), V(foot.X - w, bottom) }, light, dark);
            // A faint black triangle over the right side shades it away from the light.
            p.Polygon(new[] { V(foot.X, top), V(foot.X + w, bottom), V(foot.X + w * 0.2f, bottom) }, A(Rgba.Black, 0.14f));
            // The cap's corners lie at 0.45 of the tier's depth but only 0.42 of its half width,
            // so the snow stays just inside the slanted edges.
            if (snowy)
                p.Polygon(new[] { V(foot.X, top), V(foot.X + w * 0.42f, top + (bottom - top) * 0.45f), V(foot.X, top + (bottom - top) * 0.34f), V(foot.X - w * 0.42f, top + (bottom - top) * 0.45f) }, A(Rgba.White, 0.92f));
        }
    }

    static Painter Flag()
    {
        var p = new Painter(64, 96);
        p.Ellipse(V(14, 90), V(10, 4), A(H("#7d97b5"), 0.5f));
        p.Line(V(13, 8), V(13, 90), 4, H("#3a4656"));
        // The cloth starts at x 15, the right edge of a pole 4 wide centred on 13.
        p.Polygon(new[] { V(15, 8), V(58, 20), V(15, 34) }, H("#2f8fd8"), H("#1c5d9c"));
        p.Polygon(new[] { V(15, 14), V(40, 20), V(15, 27) }, A(Rgba.White, 0.35f));
        return p;
    }

    static Painter Gem()
    {
        var p = new Painter(72, 72);
        p.RadialGlow(V(36, 36), 36, A(H("#a8f0ff"), 0.7f));
        p.Polygon(new[] { V(36, 8), V(60, 30), V(36, 64), V(12, 30) }, H("#8ae8ff"), H("#2aa8d8"));
        // The lower facet is tinted over the full gem, then the light upper facet and the glint go
        // on top, so this order gives the cut its depth.
        p.Polygon(new[] { V(12, 30), V(60, 30), V(36, 64) }, A(H("#1578a8"), 0.45f));
        p.Polygon(new[] { V(36, 8), V(46, 30), V(26, 30) }, A(Rgba.White, 0.6f));
        p.Line(V(22, 22), V(30, 14), 3, A(Rgba.White, 0.9f));
        return p;
    }

    // the safety net at the foot of the slope
    static Painter Fence()
    {
        var p = new Painter(512, 64);
        p.Rect(new RectF(0, 12, 512, 36), H("#ff7a1a"));
        // Two passes of slanted lines, leaning opposite ways in cells 16 wide, cross into a net
        // that stays within the orange band from y 12 to 48.
        for (int x = 0; x < 512; x += 16) p.Line(V(x, 12), V(x + 16, 48), 2, A(H("#b34700"), 0.7f));
        for (int x = 0; x < 512; x += 16) p.Line(V(x + 16, 12), V(x, 48), 2, A(H("#b34700"), 0.7f));
        p.Rect(new RectF(0, 10, 512, 4), H("#ffd0a8"));
        // Posts come last so they cover the mesh; with a step of 64 from x 8 there are eight.
        for (int x = 8; x < 512; x += 64) p.Rect(new RectF(x, 4, 6, 56), H("#3a4656"));
        return p;
    }
}
