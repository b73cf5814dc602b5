/*
 * Paints the arcade's tile pictures, buttons, badges and panels in code and hands them out by name
 * as sprites of one shared atlas. The atlas is built on the first request, kept in a static field
 * and dropped when the runtime resets, so the next request builds it anew. Building it only
 * registers a name, a size and a painting function for each picture; the drawing comes later, or
 * ahead of time through PaintNow. Each game tile starts with Card, draws its scene back to front
 * and returns through Finish, which must come last because it cuts the corners. Coordinates are
 * pixels from the top left, with y growing downward.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>The arcade list's painted pictures: one tile picture per game, the ribbon and the chips.</summary>
public static class ArcadeArt
{
    /// <summary>
    /// Side of a game tile in pixels. The tile functions also write positions as plain numbers for
    /// a 192 square, such as V(192, 192), so changing this value alone would leave their drawings
    /// out of step with the card.
    /// </summary>
    const int S = 192;
    /// <summary>
    /// Null until the first Get or PaintNow, and null again after a reset; both go through the same
    /// ??= and so share one atlas.
    /// </summary>
    static SpriteAtlas atlas;

    /// <summary>
    /// A static constructor runs once, before the class is first used, so the handler is subscribed
    /// a single time however often the atlas is rebuilt.
    /// </summary>
    static ArcadeArt() => Runtime.Resetting += () => atlas = null;

    /// <summary>
    /// The name has to match one registered in Paint or PaintControls letter for letter, for
    /// example "tilePong".
    /// </summary>
    public static Sprite Get(string name) => (atlas ??= Paint())[name];

    /// <summary>Paints the pictures now that otherwise wait for the list's first frame.</summary>
    public static void PaintNow() => (atlas ??= Paint()).PaintNow();

    static Rgba H(string hex) => Rgba.Hex(hex);
    static Rgba A(Rgba c, float a) => c.WithAlpha(a);
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The size given with each name must equal the size of the Painter its function returns: S by
    /// S for the tiles, which get theirs from Card, and the repeated literal numbers for the rest.
    /// </summary>
    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("arcade", 1024);
        a.AddLater("tileStickHero", S, S, StickHeroTile);
        a.AddLater("tileStack", S, S, StackTile);
        a.AddLater("tilePong", S, S, PongTile);
        a.AddLater("tileSpace", S, S, SpaceTile);
        a.AddLater("tileFootball", S, S, FootballTile);
        a.AddLater("tileSki", S, S, SkiTile);
        a.AddLater("tileBallShoot", S, S, BallShootTile);
        a.AddLater("tileCube", S, S, CubeTile);
        a.AddLater("tileDrop", S, S, DropTile);
        a.AddLater("tileGeometry", S, S, GeometryTile);
        a.AddLater("tileSnake", S, S, SnakeTile);
        a.AddLater("tileBallJump", S, S, BallJumpTile);
        a.AddLater("tileKnifeHit", S, S, KnifeTile);
        a.AddLater("tileJigsaw", S, S, JigsawTile);
        // Layers go from back to front: the shadow reaches down to y = 94 (5 + 89) and the body
        // only to 90 (2 + 88), so a 4 pixel dark edge shows beneath. The other framed pieces get
        // their depth the same way.
        a.AddLater("tileFrame", 96, 96, () => new Painter(96, 96)
            .RoundRect(new RectF(2, 5, 92, 89), 22, A(Rgba.Black, 0.55f))
            .RoundRect(new RectF(2, 2, 92, 88), 22, H("#37425a"), H("#1d2331"))
            .RoundRectOutline(new RectF(3, 3, 90, 86), 21, 2.5f, A(H("#a9bbdc"), 0.5f)));
        // Only outlines are drawn, a wide faint one under a narrow solid one, so the middle stays
        // transparent and whatever lies behind it remains visible.
        a.AddLater("tileChosen", 96, 96, () => new Painter(96, 96)
            .RoundRectOutline(new RectF(1, 1, 94, 94), 24, 7, A(H("#ffb02e"), 0.35f))
            .RoundRectOutline(new RectF(4, 4, 88, 88), 21, 4, H("#ffcf5a")));
        a.AddLater("soonBadge", 96, 40, () => new Painter(96, 40)
            .RoundRect(new RectF(1, 3, 94, 36), 18, A(Rgba.Black, 0.5f))
            .RoundRect(new RectF(1, 1, 94, 34), 17, H("#ffcf5a"), H("#e88a14")));
        a.AddLater("chip", 64, 64, () => new Painter(64, 64)
            .RoundRect(new RectF(2, 4, 60, 58), 16, A(Rgba.Black, 0.5f))
            .RoundRect(new RectF(2, 2, 60, 58), 16, H("#3e4a63"), H("#262e3f"))
            .RoundRectOutline(new RectF(3, 3, 58, 56), 15, 2, A(H("#9fb0cf"), 0.45f)));
        PaintControls(a);
        return a;
    }

    static void PaintControls(SpriteAtlas a)
    {
        var w = Rgba.White;
        a.AddLater("iconPause", 96, 96, () => new Painter(96, 96).RoundRect(new RectF(26, 20, 16, 56), 5, w).RoundRect(new RectF(54, 20, 16, 56), 5, w));
        a.AddLater("iconHome", 96, 96, () => new Painter(96, 96)
            .Polygon(new[] { V(48, 14), V(86, 48), V(76, 48), V(76, 82), V(58, 82), V(58, 60), V(38, 60), V(38, 82), V(20, 82), V(20, 48), V(10, 48) }, w));
        // The painting function below captures this list and may run much later, so the points
        // must be complete here and must not change afterwards.
        var arc = new List<Vector2>();
        // 21 points run from -60 to 240 degrees in steps of 15, leaving a 60 degree gap at the
        // top. As y grows downward, rising angles turn clockwise; the first point is about (62,
        // 26).
        for (int i = 0; i <= 20; i++) { float t = (-60 + i * 15) * Mathx.Deg2Rad; arc.Add(V(48 + 28 * MathF.Cos(t), 50 + 28 * MathF.Sin(t))); }
        // The arrowhead is placed by hand over the arc's first point, so a change to the start
        // angle or the radius has to move the triangle too.
        a.AddLater("iconReplay", 96, 96, () => new Painter(96, 96).Polyline(arc, 10, w).Polygon(new[] { V(62, 6), V(82, 30), V(54, 34) }, w));
        // The whole outline is filled first, then a translucent dark triangle and a light one are
        // laid over parts of it. They reuse the outline's corner points, so reshaping the gem
        // means editing all three polygons.
        a.AddLater("gem", 96, 96, () => new Painter(96, 96)
            .Polygon(new[] { V(24, 34), V(38, 18), V(58, 18), V(72, 34), V(48, 80) }, H("#7ff0ff"), H("#2a8ad8"))
            .Polygon(new[] { V(24, 34), V(72, 34), V(48, 80) }, A(H("#1a5aa8"), 0.45f))
            .Polygon(new[] { V(38, 18), V(48, 34), V(58, 18) }, A(Rgba.White, 0.55f))
            .Line(V(30, 30), V(36, 24), 3, A(Rgba.White, 0.8f)));
        // The triangle's corners average to x = (64 + 112 + 64) / 3 = 80 and y = 80, the centre of
        // the button, which is why its box sits to the right of the middle.
        a.AddLater("roundPlay", 160, 160, () => new Painter(160, 160)
            .Circle(V(80, 86), 74, A(Rgba.Black, 0.45f))
            .Circle(V(80, 80), 74, H("#ffd36b"), H("#f08a14"))
            .Ring(V(80, 80), 70, 5, A(Rgba.White, 0.45f))
            .Ellipse(V(80, 44), V(48, 22), A(Rgba.White, 0.2f))
            .Polygon(new[] { V(64, 48), V(112, 80), V(64, 112) }, H("#4a2604")));
        a.AddLater("roundPlayIcon", 96, 96, () => new Painter(96, 96).Polygon(new[] { V(30, 18), V(80, 48), V(30, 78) }, w));
        a.AddLater("scorePill", 96, 64, () => new Painter(96, 64)
            .RoundRect(new RectF(0, 0, 96, 64), 30, A(Rgba.Black, 0.35f)));
        a.AddLater("panelCard", 128, 128, () => new Painter(128, 128)
            .RoundRect(new RectF(4, 8, 120, 116), 34, A(Rgba.Black, 0.45f))
            .RoundRect(new RectF(4, 4, 120, 116), 34, H("#fdfbf6"), H("#e9e2d4"))
            .RoundRectOutline(new RectF(4, 4, 120, 116), 34, 3, A(H("#ffffff"), 0.9f)));
        a.AddLater("panelRibbon", 128, 64, () => new Painter(128, 64)
            .RoundRect(new RectF(2, 6, 124, 56), 20, A(Rgba.Black, 0.35f))
            .RoundRect(new RectF(2, 2, 124, 56), 20, H("#ff7a59"), H("#e0483a")));
    }

    // a rounded card with a sky, clipped by painting the rest transparent afterwards
    static Painter Card(Rgba top, Rgba bottom)
    {
        var p = new Painter(S, S);
        // The radius of 26 is repeated in Finish, where the corner cut must follow the same curve;
        // change both together.
        p.RoundRect(new RectF(0, 0, S, S), 26, top, bottom);
        return p;
    }

    /// <summary>
    /// Call this after all other drawing on a tile: anything painted later would lie over the sheen
    /// and could fill the cut corners again. It returns the painter it was given, so a tile can end
    /// with it.
    /// </summary>
    static Painter Finish(Painter p)
    {
        // a soft sheen over the top and a thin rim keep every picture in one family
        p.RoundRect(new RectF(6, 4, S - 12, S * 0.4f), 22, A(Rgba.White, 0.07f));
        // Inset by 1 pixel with a radius of 25, one less than the card's 26, so the rim runs
        // parallel to the rounded corner.
        p.RoundRectOutline(new RectF(1, 1, S - 2, S - 2), 25, 3, A(Rgba.White, 0.22f));
        // anything painted past the rounded corners is cut away
        p.Erasing();
        // Each entry is a corner of the tile and the signs that lead inward from it: for the top
        // right, (S, 0, -1, 1) means left and down. One formula then serves all four.
        foreach (var (cx, cy, sx, sy) in new[] { (0, 0, 1, 1), (S, 0, -1, 1), (0, S, 1, -1), (S, S, -1, -1) })
        {
            var pts = new List<Vector2> { V(cx, cy), V(cx + sx * 26, cy) };
            for (int i = 0; i <= 8; i++)
            {
                float t = i / 8f * MathF.PI / 2;
                // Traces the quarter circle from one edge to the other. At the top left, i = 0
                // gives (26, 0), i = 4 about (7.6, 7.6) and i = 8 gives (0, 26), so the polygon
                // covers just the sliver between the corner and the curve.
                pts.Add(V(cx + sx * (26 - 26 * MathF.Sin(t)), cy + sy * (26 - 26 * MathF.Cos(t))));
            }
            pts.Add(V(cx, cy + sy * 26));
            p.Polygon(pts, Rgba.White);
        }
        // Puts the painter back into normal drawing, so that the erase mode does not carry over to
        // whoever draws on it next.
        p.Erasing(false);
        return p;
    }

    static Painter StickHeroTile()
    {
        var p = Card(H("#ffb36b"), H("#ff6f7d"));
        p.Circle(V(140, 58), 26, A(H("#fff2c9"), 0.9f));
        p.Polygon(new[] { V(0, 140), V(50, 100), V(100, 130), V(150, 95), V(192, 125), V(192, 192), V(0, 192) }, A(H("#8d3d63"), 0.55f));
        p.Rect(new RectF(0, 160, S, 32), H("#2f6f9a"));
        p.Rect(new RectF(24, 120, 46, 72), H("#1c1f2b"));
        p.Rect(new RectF(130, 128, 34, 64), H("#1c1f2b"));
        // Centred on the second pillar: 142 + 5 and 130 + 17 are both 147.
        p.Rect(new RectF(142, 128, 10, 5), H("#ff4d5e"));
        // The stick spans the gap exactly, from the first pillar's right edge (24 + 46 = 70) to
        // the second's left edge at 130, so its ends must move with the pillars.
        p.Line(V(70, 120), V(130, 121), 4, H("#2a1a12"));
        // the hero: round body, headband, two legs
        p.Circle(V(52, 100), 13, H("#1c1f2b"));
        p.Rect(new RectF(40, 95, 25, 5), H("#ff4d5e"));
        p.Line(V(63, 97), V(74, 92), 3, H("#ff4d5e"));
        p.Circle(V(57, 99), 2.5f, Rgba.White);
        // The legs start at 110, inside the body, which reaches down to 113, and end at 120, the
        // top of the pillar.
        p.Line(V(47, 110), V(47, 120), 4, H("#1c1f2b"));
        p.Line(V(57, 110), V(57, 120), 4, H("#1c1f2b"));
        return Finish(p);
    }

    static Painter StackTile()
    {
        var p = Card(H("#7fd6c9"), H("#3a7fb8"));
        // Slabs are painted from the bottom up, so each one covers the back of the top face below
        // it: slabs are 20 apart, but a front of 14 and a top of 8 take 22.
        for (int i = 0; i < 6; i++)
        {
            // Each slab is 6 narrower than the last, and odd ones shift 8 to the right. For i = 0
            // this gives y = 150, w = 110, x = 41; for i = 5 it gives y = 50, w = 80, x = 64.
            float y = 150 - i * 20, w = 110 - i * 6, x = 96 - w / 2 + (i % 2 == 0 ? 0 : 8);
            var c = Rgba.Lerp(H("#ffd36b"), H("#ff6f91"), i / 5f);
            p.Polygon(new[] { V(x, y), V(x + w, y), V(x + w + 12, y - 8), V(x + 12, y - 8) }, Rgba.Lerp(c, Rgba.White, 0.3f));
            p.Rect(new RectF(x, y, w, 14), c);
            p.Polygon(new[] { V(x + w, y), V(x + w + 12, y - 8), V(x + w + 12, y + 6), V(x + w, y + 14) }, Rgba.Lerp(c, Rgba.Black, 0.25f));
        }
        return Finish(p);
    }

    static Painter PongTile()
    {
        var p = Card(H("#1b2a4a"), H("#0b1226"));
        // Nine dashes start at y = 14, 36 and so on up to 190, centred on x = 96; the last one
        // runs off the bottom edge.
        for (int y = 14; y < S; y += 22) p.Rect(new RectF(94, y, 4, 12), A(Rgba.White, 0.35f));
        p.RoundRect(new RectF(24, 60, 12, 56), 6, H("#7fd3ff"));
        p.RoundRect(new RectF(156, 90, 12, 56), 6, H("#ff6f91"));
        // The glow goes under the ball, so the ball keeps a crisp edge.
        p.RadialGlow(V(120, 80), 30, A(H("#fff6a0"), 0.5f));
        p.Circle(V(120, 80), 9, H("#fff6a0"));
        return Finish(p);
    }

    static Painter SpaceTile()
    {
        var p = Card(H("#221a4a"), H("#07060f"));
        // The fixed seed gives the same stars at each painting. Every star draws x, y and radius
        // from it in that order, so an added or reordered call changes the whole sky.
        var rnd = new Random(4);
        for (int i = 0; i < 40; i++) p.Circle(V(rnd.Next(S), rnd.Next(S)), (float)rnd.NextDouble() * 1.6f + 0.4f, A(Rgba.White, 0.7f));
        p.Circle(V(150, 46), 20, H("#b06bff"), H("#4b2a8a"));
        p.Polygon(new[] { V(96, 70), V(120, 140), V(96, 128), V(72, 140) }, H("#dfe8ff"), H("#8aa0c8"));
        // The flame's upper corners, (88, 132) and (104, 132), lie on the slanted edges of the
        // notch in the ship's tail, so it joins the hull without a gap.
        p.Polygon(new[] { V(88, 132), V(104, 132), V(96, 160) }, H("#ffb02e"));
        p.Line(V(96, 60), V(96, 20), 4, H("#7fffb0"));
        return Finish(p);
    }

    static Painter FootballTile()
    {
        var p = Card(H("#5fd38a"), H("#1f7a45"));
        for (int i = 0; i < 5; i++) p.Rect(new RectF(0, 110 + i * 20, S, 10), A(Rgba.White, 0.06f));
        p.Rect(new RectF(40, 40, 112, 6), Rgba.White);
        p.Rect(new RectF(40, 40, 6, 60), Rgba.White);
        p.Rect(new RectF(146, 40, 6, 60), Rgba.White);
        // The net's lines stand at x = 46 to 146 in steps of 20, starting under the crossbar,
        // which ends at y = 46.
        for (int i = 0; i < 6; i++) p.Line(V(46 + i * 20, 46), V(46 + i * 20, 98), 1.5f, A(Rgba.White, 0.4f));
        p.Circle(V(96, 140), 22, Rgba.White);
        p.Hexagon(V(96, 140), 9, H("#1c1f2b"));
        // The five spots sit about 16 from the ball's centre; with their radius of 4 they reach 20
        // and stay inside the ball's 22.
        foreach (var d in new[] { V(0, -16), V(15, -5), V(9, 13), V(-9, 13), V(-15, -5) }) p.Circle(V(96, 140) + d, 4, H("#1c1f2b"));
        return Finish(p);
    }

    static Painter SkiTile()
    {
        var p = Card(H("#9ad8ff"), H("#e8f6ff"));
        p.Polygon(new[] { V(0, 80), V(192, 150), V(192, 192), V(0, 192) }, Rgba.White, H("#cfe6f5"));
        foreach (var x in new[] { 30f, 150f })
        {
            p.Polygon(new[] { V(x, 60), V(x + 18, 100), V(x - 18, 100) }, H("#2f8a5a"));
            p.Rect(new RectF(x - 3, 100, 6, 10), H("#6b4423"));
        }
        // The skis drop 16 over 44 pixels, nearly the same slope as the snow's 70 over 192, so
        // they look parallel to the hill.
        p.Line(V(78, 124), V(122, 140), 4, H("#ff4d5e"));
        p.Circle(V(100, 104), 9, H("#ff4d5e"));
        p.Line(V(100, 112), V(104, 128), 6, H("#3a4a8a"));
        return Finish(p);
    }

    // two cannons at dusk, one lobbing its ball over to the other along a dotted arc
    static Painter BallShootTile()
    {
        var p = Card(H("#3a2a6a"), H("#f08a5a"));
        p.Polygon(new[] { V(0, 192), V(0, 160), V(50, 146), V(100, 166), V(150, 140), V(192, 156), V(192, 192) }, H("#2a1f4a"));
        for (int i = 0; i < 7; i++)
        {
            // The product t * (1 - t) bends the path and the last term lifts its far end: y is 104
            // at the start, 64 halfway and 84 at the end, while x goes from 52 to 148.
            float t = i / 6f, x = 52 + t * 96, y = 104 - 120 * t * (1 - t) - 20 * t;
            p.Circle(V(x, y), 4 - t * 1.5f, A(Rgba.White, 0.9f - t * 0.3f));
        }
        TileCannon(p, V(44, 128), -35, H("#d8464f"), H("#7a1c2a"));
        TileCannon(p, V(152, 104), 0, H("#4f8fe8"), H("#1c3a7a"));
        p.Circle(V(150, 62), 8, H("#3a4458"));
        p.Circle(V(147, 59), 2.5f, A(Rgba.White, 0.7f));
        return Finish(p);
    }

    // a barrel standing on its breech, turned by the given degrees from upright
    static void TileCannon(Painter p, Vector2 at, float degrees, Rgba body, Rgba deep)
    {
        // Everything up to Pop is drawn turned about this point, so the coordinates below describe
        // an upright barrel.
        p.Rotate(degrees, at);
        var tube = new PathBuilder().AddRoundRect(new RectF(at.X - 17, at.Y - 30, 34, 56), 9);
        // Dark at both sides and lightest a little left of the middle, which makes the flat shape
        // look round.
        p.Fill(tube, Brush.Linear(V(at.X - 17, 0), V(at.X + 17, 0), (0f, deep), (0.45f, body), (1f, deep)));
        // The bands are 38 wide on a tube of 34, so they stand out 2 pixels on each side.
        foreach (var dy in new[] { -22f, 0f, 16f }) p.RoundRect(new RectF(at.X - 19, at.Y + dy, 38, 6), 3, H("#e8b04a"));
        p.RoundRect(new RectF(at.X - 13, at.Y - 33, 26, 7), 3, H("#231a2e"));
        // Ends the rotation; without it, whatever the tile draws next would be turned as well.
        p.Pop();
    }

    static Painter CubeTile()
    {
        var p = Card(H("#ff9a5a"), H("#a33a3a"));
        for (int i = 0; i < 6; i++) p.Polygon(new[] { V(i * 32, 192), V(i * 32 + 16, 160), V(i * 32 + 32, 192) }, H("#3a1414"));
        // The cube's three faces meet at (96, 90) and share their edges, with the top lightest and
        // the right side darkest. Moving one corner means moving it in each face that uses it.
        p.Polygon(new[] { V(96, 50), V(136, 70), V(96, 90), V(56, 70) }, H("#ffe0b0"));
        p.Polygon(new[] { V(56, 70), V(96, 90), V(96, 134), V(56, 114) }, H("#e0a060"));
        p.Polygon(new[] { V(136, 70), V(96, 90), V(96, 134), V(136, 114) }, H("#b87038"));
        return Finish(p);
    }

    // numbered balls rising through deep water, the golden ball above aiming down at them
    static Painter DropTile()
    {
        var p = Card(H("#12507a"), H("#06132b"));
        for (int i = 0; i < 4; i++) p.Polygon(new[] { V(20 + i * 48, 0), V(36 + i * 48, 0), V(60 + i * 48, 192), V(34 + i * 48, 192) }, A(H("#9fe6ff"), 0.08f));
        p.Rect(new RectF(0, 62, S, 3), A(H("#ff3d5a"), 0.7f));
        var balls = new[] { (V(50, 110), "#5d8dff", "3"), (V(96, 150), "#ff9a3c", "5"), (V(142, 100), "#5ef2a4", "1"), (V(142, 150), "#ff4f6a", "6") };
        foreach (var (c, colour, n) in balls)
        {
            p.Circle(c, 19, H(colour), Rgba.Lerp(H(colour), Rgba.Black, 0.45f));
            p.Ellipse(c - V(6, 8), V(7, 4), A(Rgba.White, 0.6f));
            p.Text(n, c + V(0, 1), 20, H("#10213a"), TextAlign.Center, bold: true);
        }
        // Drawn before the golden ball, whose lower rim at y = 47 then hides the line's start at
        // 44.
        p.Line(V(96, 44), V(78, 86), 4, A(H("#ffc93c"), 0.8f));
        p.Circle(V(96, 36), 11, H("#fff1b8"), H("#d08a00"));
        p.Circle(V(92, 32), 3.5f, A(Rgba.White, 0.8f));
        return Finish(p);
    }

    static Painter GeometryTile()
    {
        var p = Card(H("#5a3aff"), H("#1a0f5a"));
        p.Rect(new RectF(0, 150, S, 42), H("#120a3a"));
        // This bright strip overlaps the top of the ground, and its upper edge at 148 is the base
        // of both spikes.
        p.Rect(new RectF(0, 148, S, 3), H("#7fd3ff"));
        p.Polygon(new[] { V(120, 148), V(136, 116), V(152, 148) }, H("#ff4d7d"));
        p.Polygon(new[] { V(152, 148), V(168, 116), V(184, 148) }, H("#ff4d7d"));
        p.RoundRect(new RectF(48, 96, 40, 40), 5, H("#ffd36b"));
        p.RoundRect(new RectF(58, 106, 20, 20), 3, H("#ff8a2e"));
        p.Line(V(20, 128), V(44, 128), 4, A(H("#ffd36b"), 0.5f));
        return Finish(p);
    }

    static Painter SnakeTile()
    {
        var p = Card(H("#1e2a3a"), H("#0c121c"));
        var blocks = new[] { ("#ff6f91", "3"), ("#ffd36b", "1"), ("#7fffb0", "5") };
        // Blocks of 52 at steps of 60 start at x = 10 and end at 182, leaving equal margins of 10.
        for (int i = 0; i < 3; i++) p.RoundRect(new RectF(10 + i * 60, 30, 52, 44), 8, H(blocks[i].Item1));
        for (int i = 0; i < 6; i++) p.Circle(V(96 + MathF.Sin(i * 0.9f) * 14, 106 + i * 14), 9, H("#ffe36b"));
        return Finish(p);
    }

    static Painter BallJumpTile()
    {
        var p = Card(H("#6bd0ff"), H("#2a6ab8"));
        p.Rect(new RectF(88, 20, 16, 172), H("#e0e8f0"));
        p.Arc(V(96, 120), 60, 14, 200, 120, H("#ff6f91"));
        p.Arc(V(96, 70), 60, 14, 20, 130, H("#ffd36b"));
        p.Circle(V(70, 96), 12, H("#ff4d5e"));
        p.Circle(V(66, 92), 4, A(Rgba.White, 0.6f));
        return Finish(p);
    }

    static Painter KnifeTile()
    {
        var p = Card(H("#3a2a4a"), H("#140f1c"));
        var c = V(96, 80);
        p.Circle(c + V(0, 4), 50, A(Rgba.Black, 0.4f));
        p.Circle(c, 50, H("#d9a066"), H("#9a6233"));
        // Rings at radii 12, 22, 32 and 42, all inside the disc of 50.
        for (int r = 12; r < 50; r += 10) p.Ring(c, r, 2, A(H("#6b3f1f"), 0.5f));
        foreach (var deg in new[] { 200f, 320f })
        {
            float rad = deg * Mathx.Deg2Rad;
            var d = V(MathF.Cos(rad), MathF.Sin(rad));
            // The blade starts 46 from the centre, inside the disc's radius of 50, so it looks
            // stuck in; the handle carries on from 72 to 92 along the same direction.
            p.Line(c + d * 46, c + d * 72, 7, H("#dfe8ff"));
            p.Line(c + d * 72, c + d * 92, 10, H("#6b3f1f"));
        }
        p.Polygon(new[] { V(90, 182), V(102, 182), V(100, 150), V(96, 132), V(92, 150) }, H("#f4f8ff"), H("#aab8cc"));
        // Painted after the blade, so it covers the blade's lower end from y = 170 to 182.
        p.RoundRect(new RectF(89, 170, 14, 22), 4, H("#7a4424"));
        return Finish(p);
    }

    static Painter JigsawTile()
    {
        var p = Card(H("#ffd36b"), H("#e88a14"));
        p.RoundRect(new RectF(46, 56, 100, 100), 10, H("#3a7fb8"));
        p.Circle(V(96, 56), 18, H("#3a7fb8"));
        p.Circle(V(146, 106), 18, H("#3a7fb8"));
        // the piece's sockets show the card behind it
        var card = Brush.Linear(V(0, 0), V(0, S), (0f, H("#ffd36b")), (1f, H("#e88a14")));
        p.Fill(new PathBuilder().AddCircle(V(46, 106), 18).AddCircle(V(96, 156), 18), card);
        var piece = new PathBuilder().AddRoundRect(new RectF(46, 56, 100, 100), 10);
        p.InnerShadow(piece, V(0, 3), 4, A(Rgba.Black, 0.25f));
        p.Circle(V(84, 92), 10, A(Rgba.White, 0.25f));
        return Finish(p);
    }
}
