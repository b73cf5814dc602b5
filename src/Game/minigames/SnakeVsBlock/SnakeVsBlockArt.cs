using System.Numerics;
using Engine;
using static ArmoryArcade.Minigames.ArtInk;

namespace ArmoryArcade.Minigames.SnakeVsBlock;

/// <summary>
/// Snake vs Block's painted pictures: glossy amber balls for the snake, frosted candy tiles tinted per block, pearl
/// balls to eat, an aqua diamond, and a dusk track of lanes climbing into the dark.
/// </summary>
public static class SnakeVsBlockArt
{
    static readonly ArtBook book = new(Paint);

    public static Sprite Get(string name) => book.Get(name);

    public static readonly Rgba Dusk = H("#17122b");
    public static readonly Rgba Lane = H("#211a3d");
    public static readonly Rgba Amber = H("#ffc43d");
    public static readonly Rgba Ink = H("#1c1433");

    /// <summary>The blocks' colours, read at a random point: mint, lemon, tangerine, coral, orchid.</summary>
    public static ColorGradient BlockColors => new(
        (0f, H("#5ee6b0")), (0.25f, H("#ffe45c")), (0.5f, H("#ff9f43")), (0.75f, H("#ff5f7e")), (1f, H("#b072ff")));

    /// <summary>One repeat of the track: five lanes with faint seams and a few drifting sparks.</summary>
    public static Sprite Track => book.Big("snakeTrack", 450, 450, p =>
    {
        p.Rect(new RectF(0, 0, 450, 450), Dusk);
        for (int i = 0; i < 5; i++)
            if (i % 2 == 1) p.Rect(new RectF(i * 90, 0, 90, 450), Lane);
        for (int i = 1; i < 5; i++) p.Rect(new RectF(i * 90 - 1, 0, 2, 450), A(H("#5b4a9a"), 0.35f));
        var sparks = new[] { V(40, 60), V(150, 300), V(230, 120), V(310, 390), V(400, 210), V(120, 190), V(360, 40) };
        foreach (var s in sparks) p.Circle(s, 2.2f, A(H("#c9b8ff"), 0.35f));
        // chevrons pointing the way up, one in the middle lane
        p.Polyline(new[] { V(205, 250), V(225, 230), V(245, 250) }, 4, A(H("#7d69c9"), 0.25f));
        p.Polyline(new[] { V(205, 275), V(225, 255), V(245, 275) }, 4, A(H("#7d69c9"), 0.18f));
        return p;
    });

    /// <summary>The bands beside the play area in a wider window: the same dusk, with soft glowing orbs.</summary>
    public static Sprite Decor => book.Big("snakeDecor", 512, 512, p => p
        .VerticalGradient(new RectF(0, 0, 512, 512), H("#0f0b1e"), H("#2b1f4f"))
        .RadialGlow(V(110, 140), 120, A(H("#ff5f7e"), 0.25f))
        .RadialGlow(V(400, 330), 150, A(H("#5ee6b0"), 0.18f))
        .RadialGlow(V(260, 470), 110, A(Amber, 0.16f))
        .Stripes(new RectF(0, 0, 512, 512), 64, 2, 90, A(H("#5b4a9a"), 0.12f)));

    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("snakeVsBlock", 512);
        var centre = new Vector2(0.5f, 0.5f);
        a.AddNow("head", () => Orb(96, H("#ffe07a"), H("#ff9d1c"), eyes: true), centre);
        a.AddNow("body", () => Orb(96, H("#ffd35a"), H("#f08a12"), eyes: false), centre);
        a.AddNow("pearl", () => Orb(96, H("#fff7e8"), H("#c9b8ff"), eyes: false), centre);
        a.AddNow("diamond", Diamond, centre);
        a.AddNow("block", Block, centre);
        a.AddNow("spark", () => new Painter(24, 24).RadialGlow(V(12, 12), 12, Rgba.White).Circle(V(12, 12), 4, Rgba.White), centre);
        a.AddNow("chip", () => new Painter(20, 20).RoundRect(new RectF(2, 2, 16, 16), 4, Rgba.White), centre);
        return a;
    }

    // a glossy ball: shaded from a bright top-left to a deep rim, a white gloss, a soft shadow under it
    static Painter Orb(int size, Rgba light, Rgba deep, bool eyes)
    {
        var p = new Painter(size, size);
        float c = size / 2f, r = size * 0.42f;
        p.Circle(V(c + 2, c + 4), r, A(Ink, 0.35f));
        p.Fill(new PathBuilder().AddCircle(V(c, c), r), Brush.Radial(V(c - r * 0.35f, c - r * 0.4f), r * 1.6f, (0f, light), (0.7f, deep), (1f, A(deep, 1f))));
        p.Ellipse(V(c - r * 0.35f, c - r * 0.45f), V(r * 0.38f, r * 0.22f), A(Rgba.White, 0.75f));
        if (eyes)
        {
            p.Circle(V(c - r * 0.32f, c - r * 0.05f), r * 0.16f, Rgba.White).Circle(V(c - r * 0.3f, c - r * 0.1f), r * 0.08f, Ink);
            p.Circle(V(c + r * 0.32f, c - r * 0.05f), r * 0.16f, Rgba.White).Circle(V(c + r * 0.34f, c - r * 0.1f), r * 0.08f, Ink);
        }
        return p;
    }

    // a white tile so the block's colour tints it: gloss on top, a deeper bottom edge, rounded corners
    static Painter Block()
    {
        var p = new Painter(128, 128);
        p.RoundRect(new RectF(4, 6, 120, 120), 18, A(Ink, 0.45f));
        p.RoundRect(new RectF(4, 2, 120, 118), 18, Rgba.White, H("#b9b4c9"));
        p.RoundRect(new RectF(12, 8, 104, 40), 14, A(Rgba.White, 0.55f));
        p.RoundRectOutline(new RectF(5, 3, 118, 116), 17, 3, A(Rgba.White, 0.8f));
        return p;
    }

    static Painter Diamond()
    {
        var p = new Painter(96, 96);
        var outline = new[] { V(48, 10), V(84, 38), V(48, 88), V(12, 38) };
        p.RadialGlow(V(48, 48), 46, A(H("#66f0ff"), 0.45f));
        p.Polygon(outline, H("#b8fbff"), H("#1fb8d8"));
        p.Polygon(new[] { V(48, 10), V(62, 38), V(48, 88), V(34, 38) }, A(Rgba.White, 0.35f));
        p.Line(V(12, 38), V(84, 38), 2.5f, A(Rgba.White, 0.8f));
        p.Ellipse(V(38, 26), V(8, 4), A(Rgba.White, 0.85f));
        return p;
    }
}
