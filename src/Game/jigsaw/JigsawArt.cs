/*
 * Draws the jigsaw's pictures in code and hands them out as sprites, so none of them is loaded
 * from a file here. Small pictures go through Get: its first call runs Paint, which gives the
 * atlas a name, a size and a painting function for each one, and the pixels are made later. Board
 * backgrounds go through Background and Big, which paint a whole texture at the first request and
 * keep the sprite by name. Both stores are static and are dropped when the runtime resets, so the
 * next request builds them again. Painter coordinates run down from the top left, which is why
 * outlines from EdgeTemplates are flipped on the way in.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>The jigsaw's own artwork: wheel frames, badges, control icons, board backgrounds, the frame wood.</summary>
public static class JigsawArt
{
    public static readonly Rgba Cream = Rgba.Hex("#fff4de");
    public static readonly Rgba Gold = Rgba.Hex("#ffc94a");
    public static readonly Rgba Teal = Rgba.Hex("#2ec4b6");
    public static readonly Rgba Ink = Rgba.Hex("#1d2433");

    /// <summary>
    /// Null until the first Get and again after a reset; go through Get rather than reading it
    /// directly.
    /// </summary>
    static SpriteAtlas atlas;
    static readonly Dictionary<string, Sprite> big = new();

    /// <summary>
    /// Runs once, before the first use of the class. After a reset both stores start empty, so
    /// sprites made earlier are no longer handed out and the next request makes new ones.
    /// </summary>
    static JigsawArt() => Runtime.Resetting += () => { atlas = null; big.Clear(); };

    public static Sprite Get(string name) => (atlas ??= Paint())[name];

    /// <summary>
    /// Each size given here equals the size of the painter its function returns; keep the two in
    /// step, because the atlas is told the size before anything is painted. A function may run more
    /// than once, so it must give the same picture each time and not lean on state that changes.
    /// </summary>
    static SpriteAtlas Paint()
    {
        var a = new SpriteAtlas("jigsaw", 1024);
        const int F = 200;
        // Dividing the pixel size by 1.8 makes the frame 1.8 units wide whatever F is: 200 / 1.8
        // is about 111 pixels per unit. The other frames and cardLight use the same width, so they
        // can be swapped without rescaling.
        Later(a, "frameOpen", F, F, () => Frame(F, Rgba.Hex("#f3efe6"), Rgba.Hex("#b9b2a3")), pixelsPerUnit: F / 1.8f);
        // The badge sits at (174, 26) with radius 20, so it covers x 154 to 194 and overlaps the
        // corner of the opening, which ends at 184. It is drawn after Frame has cut that opening,
        // otherwise the cut would take a bite out of it.
        Later(a, "frameDone", F, F, () => Frame(F, Gold, Rgba.Hex("#c98a12"))
            .Circle(new Vector2(F - 26, 26), 20, Rgba.Hex("#2bb673")).Ring(new Vector2(F - 26, 26), 20, 3, Rgba.White)
            .Polyline(new[] { new Vector2(F - 35, 26), new Vector2(F - 28, 33), new Vector2(F - 16, 19) }, 5, Rgba.White), pixelsPerUnit: F / 1.8f);
        Later(a, "frameLocked", F, F, () => Frame(F, Rgba.Hex("#6d7385"), Rgba.Hex("#3b4050")), pixelsPerUnit: F / 1.8f);
        // The order makes the padlock: the body starts at y 40 and covers the lower part of the
        // ring centred at y 38, leaving its upper arc as the shackle. The keyhole comes last, in
        // the badge's darker orange.
        Later(a, "lockBadge", 96, 96, () => new Painter(96, 96)
            .Circle(new Vector2(48, 50), 44, Rgba.Hex("#000000").WithAlpha(0.35f))
            .Circle(new Vector2(48, 48), 42, Rgba.Hex("#ffb02e"), Rgba.Hex("#e07b0c"))
            .Ring(new Vector2(48, 38), 12, 6, Rgba.White)
            .RoundRect(new RectF(28, 40, 40, 30), 6, Rgba.White)
            .Circle(new Vector2(48, 53), 4, Rgba.Hex("#e07b0c")), pixelsPerUnit: 96 / 0.6f);
        Later(a, "check", 64, 64, () => new Painter(64, 64).Polyline(new[] { new Vector2(14, 34), new Vector2(27, 47), new Vector2(51, 18) }, 9, Rgba.White));
        Later(a, "box", 64, 64, () => new Painter(64, 64).RoundRect(new RectF(4, 4, 56, 56), 12, Rgba.Hex("#11151d")).RoundRectOutline(new RectF(4, 4, 56, 56), 12, 4, Cream));
        Later(a, "iconBulb", 96, 96, () => new Painter(96, 96)
            .Circle(new Vector2(48, 40), 24, Rgba.White)
            .RoundRect(new RectF(36, 58, 24, 12), 3, Rgba.White)
            .RoundRect(new RectF(38, 73, 20, 8), 3, Rgba.White));
        Later(a, "iconGear", 96, 96, Gear);
        Later(a, "iconNote", 96, 96, () => new Painter(96, 96)
            .Circle(new Vector2(32, 70), 13, Rgba.White).Circle(new Vector2(68, 62), 13, Rgba.White)
            .Line(new Vector2(43, 70), new Vector2(43, 22), 7, Rgba.White).Line(new Vector2(79, 62), new Vector2(79, 14), 7, Rgba.White)
            .Line(new Vector2(43, 22), new Vector2(79, 14), 9, Rgba.White));
        Later(a, "iconSpeaker", 96, 96, () => new Painter(96, 96)
            .Polygon(new[] { new Vector2(14, 38), new Vector2(32, 38), new Vector2(54, 18), new Vector2(54, 78), new Vector2(32, 58), new Vector2(14, 58) }, Rgba.White)
            .Arc(new Vector2(54, 48), 18, 6, -45, 90, Rgba.White).Arc(new Vector2(54, 48), 32, 6, -45, 90, Rgba.White));
        Later(a, "soundOn", 64, 64, () => new Painter(64, 64).Circle(new Vector2(32, 32), 28, Rgba.Hex("#2bb673")).Polyline(new[] { new Vector2(18, 33), new Vector2(28, 43), new Vector2(46, 22) }, 7, Rgba.White));
        Later(a, "soundOff", 64, 64, () => new Painter(64, 64).Circle(new Vector2(32, 32), 28, Rgba.Hex("#d64545")).Line(new Vector2(21, 21), new Vector2(43, 43), 7, Rgba.White).Line(new Vector2(43, 21), new Vector2(21, 43), 7, Rgba.White));
        Later(a, "iconPicture", 96, 96, () => new Painter(96, 96)
            .RoundRectOutline(new RectF(12, 18, 72, 60), 8, 6, Rgba.White)
            .Polygon(new[] { new Vector2(20, 70), new Vector2(42, 42), new Vector2(58, 60), new Vector2(66, 50), new Vector2(78, 70) }, Rgba.White)
            .Circle(new Vector2(66, 34), 7, Rgba.White));
        Later(a, "iconClock", 96, 96, () => new Painter(96, 96).Ring(new Vector2(48, 48), 32, 7, Rgba.White)
            .Line(new Vector2(48, 48), new Vector2(48, 28), 6, Rgba.White).Line(new Vector2(48, 48), new Vector2(62, 56), 6, Rgba.White));
        Later(a, "iconPuzzle", 96, 96, () => PuzzleIcon(96));
        Later(a, "cardLight", 128, 128, () => new Painter(128, 128).RoundRect(new RectF(4, 6, 120, 118), 24, Rgba.Black.WithAlpha(0.45f))
            .RoundRect(new RectF(4, 4, 120, 118), 24, Rgba.Hex("#2b3346"), Rgba.Hex("#1b2130"))
            .RoundRectOutline(new RectF(5, 5, 118, 116), 23, 3, Teal.WithAlpha(0.8f)), pixelsPerUnit: 128 / 1.8f);
        // an advert place whose picture is still on its way: a soft panel with a picture sign, not a bare square
        Later(a, "adWaiting", 160, 105, () => new Painter(160, 105)
            .RoundRect(new RectF(2, 2, 156, 101), 12, Rgba.Hex("#34405a"), Rgba.Hex("#222a3c"))
            .RadialGlow(new Vector2(80, 40), 70, Teal.WithAlpha(0.18f))
            .RoundRectOutline(new RectF(58, 30, 44, 36), 6, 4, Cream.WithAlpha(0.55f))
            .Polygon(new[] { new Vector2(63, 62), new Vector2(74, 47), new Vector2(82, 56), new Vector2(87, 51), new Vector2(97, 62) }, Cream.WithAlpha(0.55f))
            .Circle(new Vector2(90, 40), 4, Cream.WithAlpha(0.55f)), pixelsPerUnit: 100f);
        Later(a, "promoFrame", F, F, () => Frame(F, Teal, Rgba.Hex("#168a80")), pixelsPerUnit: F / 1.8f);
        Later(a, "glowDot", 64, 64, () => new Painter(64, 64).RadialGlow(new Vector2(32, 32), 32, Rgba.White));
        Later(a, "confetti", 24, 16, () => new Painter(24, 16).RoundRect(new RectF(1, 1, 22, 14), 4, Rgba.White));
        Later(a, "shadow", 64, 64, () => new Painter(64, 64).RoundRect(new RectF(8, 8, 48, 48), 10, Rgba.Black).Shadow(8, Vector2.Zero, Rgba.Black));
        // Both wood strips are 0.28 units thick (32 pixels) and 2.24 units long (256 pixels), so
        // horizontal and vertical pieces match in width.
        Later(a, "woodH", 256, 32, () => Wood(256, 32, horizontal: true), pixelsPerUnit: 32 / 0.28f);
        Later(a, "woodV", 32, 256, () => Wood(32, 256, horizontal: false), pixelsPerUnit: 32 / 0.28f);
        for (int i = 0; i < PromoIcons.Length; i++)
        {
            // The painting function runs after the loop has moved on, and a for loop shares one i
            // among its lambdas. Without this copy each icon would ask for index 4, past the end
            // of PromoIcons.
            int k = i;
            Later(a, "promo" + k, 128, 128, () => PromoIcon(k), pixelsPerUnit: 128 / 1.2f);
        }
        return a;
    }

    // painted when the page is first drawn, and again if its pixels were let go once uploaded
    static void Later(SpriteAtlas a, string name, int w, int h, Func<Painter> paint, float pixelsPerUnit = 100f) =>
        a.AddLater(name, w, h, paint, pixelsPerUnit: pixelsPerUnit);

    static Painter Gear()
    {
        var gear = new Painter(96, 96);
        // Eight teeth, 45 degrees apart, run from radius 22 to 36. Their inner ends lie under the
        // hub of radius 26, so no gap shows between tooth and hub.
        for (int i = 0; i < 8; i++)
        {
            float ang = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            gear.Line(new Vector2(48, 48) + d * 22, new Vector2(48, 48) + d * 36, 13, Rgba.White);
        }
        // The hole is erased after the hub is filled, which leaves it see-through; the colour
        // given while erasing is not meant to be seen.
        return gear.Circle(new Vector2(48, 48), 26, Rgba.White).Erasing().Circle(new Vector2(48, 48), 11, Rgba.White).Erasing(false);
    }

    /// <summary>
    /// Paints a square frame with a see-through middle. For s = 200 the opening is 168 pixels,
    /// about 1.51 units at the scale the frames are registered with.
    /// </summary>
    static Painter Frame(int s, Rgba face, Rgba edge)
    {
        var p = new Painter(s, s);
        // Reaches 2 pixels lower than the face painted over it, so only a thin dark line shows
        // along the bottom.
        p.RoundRect(new RectF(3, 7, s - 6, s - 8), 18, Rgba.Black.WithAlpha(0.45f));
        p.RoundRect(new RectF(3, 3, s - 6, s - 6), 18, face, edge);
        // Must follow the shadow and the face, since it cuts through both; the dark outline after
        // it then edges the opening.
        p.Erasing().RoundRect(new RectF(16, 16, s - 32, s - 32), 8, Rgba.White).Erasing(false);
        p.RoundRectOutline(new RectF(14, 14, s - 28, s - 28), 9, 3, Rgba.Black.WithAlpha(0.35f));
        return p;
    }

    static Painter Wood(int w, int h, bool horizontal)
    {
        var p = new Painter(w, h);
        p.Rect(new RectF(0, 0, w, h), Rgba.Hex("#7a4a22"));
        // The fixed seed gives the same grain at each painting. Each streak takes three numbers in
        // turn, for place, colour and slant, so adding or reordering a draw changes all the
        // streaks after it.
        var rnd = new Random(7);
        for (int i = 0; i < 18; i++)
        {
            float t = (float)rnd.NextDouble();
            var c = Rgba.Lerp(Rgba.Hex("#5a3215"), Rgba.Hex("#a56a34"), (float)rnd.NextDouble()).WithAlpha(0.6f);
            if (horizontal) p.Line(new Vector2(0, t * h), new Vector2(w, t * h + (float)rnd.NextDouble() * 6 - 3), 1.5f, c);
            else p.Line(new Vector2(t * w, 0), new Vector2(t * w + (float)rnd.NextDouble() * 6 - 3, h), 1.5f, c);
        }
        // light on the outer edge, shade on the inner one
        if (horizontal) p.VerticalGradient(new RectF(0, 0, w, h), Rgba.White.WithAlpha(0.25f), Rgba.Black.WithAlpha(0.25f));
        else p.Rect(new RectF(0, 0, w / 3f, h), Rgba.White.WithAlpha(0.12f));
        return p.Noise(0.05f, 3);
    }

    static Painter PuzzleIcon(int s)
    {
        var p = new Painter(s, s);
        var pts = new List<Vector2>();
        // Counter-clockwise order matters: each side ends at the corner where the next begins, so
        // the joined points form one closed outline. Right and top carry knobs, the other two are
        // straight.
        foreach (var side in new[] { PieceSide.Bottom, PieceSide.Right, PieceSide.Top, PieceSide.Left })
            pts.AddRange(EdgeTemplates.PieceOutline(side, side is PieceSide.Right or PieceSide.Top ? 'I' : 'R'));
        // Minus on Y turns the piece's upward axis into the image's downward one. The centre is
        // off the middle to make room for the knobs, which reach 0.75: at s = 96, x runs from
        // about 14 to 80 and y from about 16 to 82.
        var scaled = pts.Select(v => new Vector2(s * 0.42f + v.X * s * 0.55f, s * 0.58f - v.Y * s * 0.55f)).ToList();
        return p.Polygon(scaled, Rgba.White);
    }

    /// <summary>
    /// The position in this list ties things together: entry 2 is atlas picture "promo2" and is
    /// drawn by case 2 of PromoIcon. Reordering entries means reordering the cases too, and a fifth
    /// entry would get the default drawing.
    /// </summary>
    public static readonly (string title, string id, string color)[] PromoIcons =
    {
        ("Armory Arcade", "com.armoryarcade.app", "#ffb02e"),
        ("Tank Rally", "com.armoryarcade.tankrally", "#7cb342"),
        ("Sky Patrol", "com.armoryarcade.skypatrol", "#29b6f6"),
        ("Harbor Builder", "com.armoryarcade.harbor", "#ef5350"),
    };

    static Painter PromoIcon(int i)
    {
        var c = Rgba.Hex(PromoIcons[i].color);
        var p = new Painter(128, 128).RoundRect(new RectF(4, 4, 120, 120), 26, Rgba.Lerp(c, Rgba.White, 0.25f), Rgba.Lerp(c, Rgba.Black, 0.35f));
        switch (i)
        {
            case 0: p.Hexagon(new Vector2(64, 64), 34, Rgba.Hex("#10141c"), 30).HexagonOutline(new Vector2(64, 64), 34, 6, Rgba.White, 30).Ring(new Vector2(64, 64), 12, 5, Rgba.White); break;
            case 1: p.RoundRect(new RectF(26, 62, 76, 26), 8, Rgba.Hex("#33402a")).RoundRect(new RectF(44, 46, 36, 20), 6, Rgba.Hex("#33402a")).Line(new Vector2(78, 54), new Vector2(108, 46), 7, Rgba.Hex("#33402a")).Circle(new Vector2(40, 92), 8, Rgba.White).Circle(new Vector2(64, 92), 8, Rgba.White).Circle(new Vector2(88, 92), 8, Rgba.White); break;
            case 2: p.Polygon(new[] { new Vector2(20, 70), new Vector2(64, 54), new Vector2(108, 70), new Vector2(64, 62) }, Rgba.White).Ellipse(new Vector2(64, 60), new Vector2(10, 30), Rgba.White).Rect(new RectF(50, 86, 28, 6), Rgba.White); break;
            default: p.Rect(new RectF(18, 84, 92, 12), Rgba.Hex("#1e3a5f")).Rect(new RectF(30, 50, 24, 34), Rgba.White).Rect(new RectF(60, 38, 12, 46), Rgba.White).Line(new Vector2(66, 38), new Vector2(100, 30), 5, Rgba.White).Line(new Vector2(100, 30), new Vector2(100, 60), 3, Rgba.White); break;
        }
        return p;
    }

    /// <summary>A board background: cloth, wood or slate, small and stretched, painted on first use.</summary>
    public static Sprite Background(int i) => Big("bg" + i, () =>
    {
        // At 25 pixels per unit this is 16 by 8 units.
        const int W = 400, H = 200;
        var p = new Painter(W, H);
        switch (i)
        {
            case 0:
                p.Rect(new RectF(0, 0, W, H), Rgba.Hex("#1f5b3f")).RadialGlow(new Vector2(W / 2f, H / 2f), 230, Rgba.Hex("#3a8a5e").WithAlpha(0.7f)).Noise(0.08f, 4); break;
            case 1:
                p.Rect(new RectF(0, 0, W, H), Rgba.Hex("#6b4226"));
                // Eight planks of 25 pixels fill the height of 200 exactly.
                for (int k = 0; k < 8; k++) p.Rect(new RectF(0, k * 25, W, 1.5f), Rgba.Black.WithAlpha(0.35f));
                // Remainders scatter the streaks without a random source: k = 11 starts at (7,
                // 143), since 407 % 400 is 7.
                for (int k = 0; k < 60; k++) p.Line(new Vector2(k * 37 % W, k * 13 % H), new Vector2(k * 37 % W + 60, k * 13 % H + 1), 1, Rgba.Hex("#8a5a36").WithAlpha(0.5f));
                p.Noise(0.06f, 5); break;
            case 2:
                p.VerticalGradient(new RectF(0, 0, W, H), Rgba.Hex("#2c3e57"), Rgba.Hex("#141c2a")).Noise(0.05f, 6); break;
            default:
                p.Rect(new RectF(0, 0, W, H), Rgba.Hex("#7d2e3c")).RadialGlow(new Vector2(W / 2f, H / 2f), 230, Rgba.Hex("#a84a5a").WithAlpha(0.6f));
                // Odd rows start 10 pixels in, so the dots are staggered: y = 0 begins at x = 0, y
                // = 10 at x = 10.
                for (int y = 0; y < H; y += 10) for (int x = (y / 10) % 2 * 10; x < W; x += 20) p.Circle(new Vector2(x, y), 1.2f, Rgba.Black.WithAlpha(0.18f));
                p.Noise(0.05f, 7); break;
        }
        return new Sprite(p.ToTexture("bg" + i), pixelsPerUnit: 25f, name: "bg" + i);
    });

    /// <summary>
    /// Matches the cases in Background, 0 to 2 plus the default; raise it together with a new case.
    /// An index outside that range still gets the default cloth, stored under its own name.
    /// </summary>
    public const int BackgroundCount = 4;

    /// <summary>
    /// The make function runs only when the name is missing, so a name must stand for one picture.
    /// If it throws, nothing is stored and the next call tries again.
    /// </summary>
    static Sprite Big(string name, Func<Sprite> make) => big.TryGetValue(name, out var s) ? s : big[name] = make();
}
