/*
 * Paints the app's artwork in code and hands it out as sprites: small pieces by name from one
 * atlas, large pictures as textures cached by name. A start-up call may set a worker painting the
 * atlas, the backdrop and both door halves; the worker only returns its results, and the first
 * request for a sprite waits for them and moves them into the two caches. Without a worker's
 * result, the atlas is painted when first needed, and a large picture is set up for painting
 * later. An engine reset empties the caches, so the next request fills them again.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Art;

/// <summary>
/// The app's generated artwork. Small pieces share one atlas so the renderer draws them in few batches;
/// big backgrounds are textures of their own. Everything is painted once per run, on first use.
/// </summary>
public static class Art
{
    static SpriteAtlas atlas;
    /// <summary>
    /// Keyed by name and used without a lock, like the atlas field: the worker must not touch
    /// either, which is why its painters return what they make.
    /// </summary>
    static readonly Dictionary<string, Sprite> big = new();
    // the first screens' art, painted on a worker while the window opens; each painter stays on its own thread
    static Task<(SpriteAtlas atlas, Sprite[] big)> ahead;

    /// <summary>
    /// An explicit static constructor runs before the first use of the class, so the reset hook is
    /// in place before anything can be cached.
    /// </summary>
    static Art() => Runtime.Resetting += Reset;
    // a reset leaves the art painted ahead to the boot that follows it
    static void Reset() { atlas = null; big.Clear(); }

    static SpriteAtlas Atlas
    {
        get
        {
            // With no worker result to collect, this leaves the atlas null and the next line
            // paints it on the calling thread.
            if (atlas == null) TakeAhead();
            return atlas ??= PaintAtlas();
        }
    }

    /// <summary>Starts painting the art of the first screens on a worker; the first use waits for it.</summary>
    public static void PaintAhead() => ahead ??= Task.Run(() => (PaintAtlas(), new[]
    {
        BigSprite("backdrop", 640, 360, PaintBackdrop),
        BigSprite("doorL", 320, 360, p => PaintDoor(p, right: false)),
        BigSprite("doorR", 320, 360, p => PaintDoor(p, right: true)),
    }));

    /// <summary>
    /// Moves the worker's art into the caches, blocking until it is finished. Does nothing when no
    /// painting was started or its result was already taken.
    /// </summary>
    static void TakeAhead()
    {
        var painting = ahead;
        if (painting == null) return;
        // Cleared before the wait, so the result is taken once. If the worker failed, GetResult
        // rethrows its exception here, and later requests paint for themselves instead of meeting
        // the same failed task.
        ahead = null;
        var (a, sprites) = painting.GetAwaiter().GetResult();
        // Art already in the caches wins over the worker's, here and in TryAdd, so sprites handed
        // out earlier stay the cached ones. Sprites are filed under their own names, which must
        // match those Backdrop and Door ask for.
        atlas ??= a;
        foreach (var s in sprites) big.TryAdd(s.Name, s);
    }

    /// <summary>
    /// The first call after a reset can be slow, as it waits for the worker or paints the whole
    /// atlas.
    /// </summary>
    public static Sprite Get(string name) => Atlas[name];

    static Rgba A(Rgba c, float a) => c.WithAlpha(a);

    /// <summary>
    /// Builds a new atlas and returns it without storing it, so it can run on the worker. Each
    /// entry gives its size twice, to AddLater and to its Painter; change both together.
    /// </summary>
    static SpriteAtlas PaintAtlas()
    {
        var a = new SpriteAtlas("ui", 1024);

        a.AddLater("white", 8, 8, () => new Painter(8, 8).Rect(new RectF(0, 0, 8, 8), Rgba.White));

        // The dark shape ends at y 94 and the bright face at y 90, which leaves a 4-pixel lip
        // below the button. btnSteel is built the same way.
        a.AddLater("btnAmber", 96, 96, () => new Painter(96, 96)
            .RoundRect(new RectF(2, 4, 92, 90), 26, Rgba.Hex("#8a4a08"))
            .RoundRect(new RectF(2, 2, 92, 88), 26, Rgba.Hex("#ffc65a"), Rgba.Hex("#e88a14"))
            .RoundRect(new RectF(8, 6, 80, 30), 18, A(Rgba.White, 0.18f)));

        a.AddLater("btnSteel", 96, 96, () => new Painter(96, 96)
            .RoundRect(new RectF(2, 4, 92, 90), 26, Rgba.Hex("#0a0d13"))
            .RoundRect(new RectF(2, 2, 92, 88), 26, Rgba.Hex("#4a5770"), Rgba.Hex("#2a3243"))
            .RoundRectOutline(new RectF(3, 3, 90, 86), 25, 2, A(Rgba.Hex("#9fb0cf"), 0.55f))
            .RoundRect(new RectF(8, 6, 80, 28), 18, A(Rgba.White, 0.08f)));

        a.AddLater("card", 128, 128, () => new Painter(128, 128)
            .RoundRect(new RectF(4, 4, 120, 120), 30, Rgba.Hex("#232b3a"), Rgba.Hex("#151a24"))
            .RoundRectOutline(new RectF(5, 5, 118, 118), 29, 2.5f, A(Rgba.Hex("#7d8fb3"), 0.6f)));

        a.AddLater("frame", 128, 128, () => new Painter(128, 128)
            .RoundRect(new RectF(4, 4, 120, 120), 22, A(Rgba.Hex("#0b0e15"), 0.82f))
            .RoundRectOutline(new RectF(5, 5, 118, 118), 21, 3, A(Palette.Amber, 0.8f))
            .RoundRectOutline(new RectF(12, 12, 104, 104), 16, 1.5f, A(Palette.Edge, 0.5f)));

        a.AddLater("pill", 64, 32, () => new Painter(64, 32).RoundRect(new RectF(0, 0, 64, 32), 16, Rgba.White));
        a.AddLater("circle", 128, 128, () => new Painter(128, 128).Circle(new Vector2(64, 64), 62, Rgba.White));
        a.AddLater("disc", 128, 128, () => new Painter(128, 128)
            .Circle(new Vector2(64, 67), 60, Rgba.Hex("#07090d"))
            .Circle(new Vector2(64, 64), 60, Rgba.Hex("#4b5a75"), Rgba.Hex("#222a39"))
            .Ring(new Vector2(64, 64), 58, 3, A(Rgba.Hex("#a9bbdc"), 0.6f)));
        a.AddLater("glow", 128, 128, () => new Painter(128, 128).RadialGlow(new Vector2(64, 64), 64, Rgba.White));

        // Three quarters of a circle of radius 24 in 25 points, from (56, 32) at angle 0 to (32,
        // 8) at 270 degrees. The painter captures this list and may run again later, so the list
        // must not change afterwards.
        var arc = new List<Vector2>();
        for (int i = 0; i <= 24; i++) { float t = i / 24f * 1.5f * MathF.PI; arc.Add(new Vector2(32 + 24 * MathF.Cos(t), 32 + 24 * MathF.Sin(t))); }
        a.AddLater("arc", 64, 64, () => new Painter(64, 64).Polyline(arc, 7, Rgba.White));

        a.AddLater("hex", 64, 64, () => new Painter(64, 64).HexagonOutline(new Vector2(32, 32), 28, 4, Rgba.White, 30));
        a.AddLater("hexFill", 64, 64, () => new Painter(64, 64).Hexagon(new Vector2(32, 32), 28, Rgba.White, 30));

        // Icons must be added before PaintNow below, which is what paints the entries while still
        // on the worker.
        PaintIcons(a);
        a.AddLater("logo", 360, 360, () => PaintLogo(360));
        // painted now (on the worker at start), but kept repaintable so its pixels can go once uploaded
        a.PaintNow();
        return a;
    }

    static void PaintIcons(SpriteAtlas a)
    {
        const int S = 96; var c = new Vector2(S / 2f, S / 2f); var w = Rgba.White;

        a.AddLater("iconShare", S, S, () => new Painter(S, S)
            .Line(new Vector2(30, 48), new Vector2(64, 28), 7, w)
            .Line(new Vector2(30, 48), new Vector2(64, 68), 7, w)
            .Circle(new Vector2(30, 48), 12, w).Circle(new Vector2(66, 26), 12, w).Circle(new Vector2(66, 70), 12, w));

        a.AddLater("iconStar", S, S, () => new Painter(S, S).Star(c + new Vector2(0, 3), 40, 17, 5, w));

        a.AddLater("iconMore", S, S, () =>
        {
            var more = new Painter(S, S);
            // Four 26-pixel squares starting at 18 and 50 on each axis, so 6 pixels lie between
            // them.
            for (int y = 0; y < 2; y++) for (int x = 0; x < 2; x++)
                more.RoundRect(new RectF(18 + x * 32, 18 + y * 32, 26, 26), 7, w);
            return more;
        });

        a.AddLater("iconBack", S, S, () => new Painter(S, S)
            .Polyline(new[] { new Vector2(56, 22), new Vector2(30, 48), new Vector2(56, 74) }, 10, w)
            .Line(new Vector2(34, 48), new Vector2(74, 48), 10, w));

        a.AddLater("iconClose", S, S, () => new Painter(S, S)
            .Line(new Vector2(28, 28), new Vector2(68, 68), 10, w)
            .Line(new Vector2(68, 28), new Vector2(28, 68), 10, w));

        a.AddLater("iconPlay", S, S, () => new Painter(S, S).Polygon(new[] { new Vector2(32, 20), new Vector2(78, 48), new Vector2(32, 76) }, w));

        a.AddLater("iconPad", S, S, () => new Painter(S, S)
            .RoundRectOutline(new RectF(10, 28, 76, 44), 20, 6, w)
            .Line(new Vector2(24, 50), new Vector2(40, 50), 6, w).Line(new Vector2(32, 42), new Vector2(32, 58), 6, w)
            .Circle(new Vector2(62, 45), 5f, w).Circle(new Vector2(72, 55), 5f, w));

        // The outline repeats its first point at the end, because a polyline does not close
        // itself.
        a.AddLater("iconShield", S, S, () => new Painter(S, S)
            .Polyline(new[] { new Vector2(48, 12), new Vector2(80, 24), new Vector2(76, 58), new Vector2(48, 84), new Vector2(20, 58), new Vector2(16, 24), new Vector2(48, 12) }, 6, w)
            .Polyline(new[] { new Vector2(34, 48), new Vector2(44, 58), new Vector2(64, 36) }, 7, w));

        a.AddLater("iconLock", S, S, () => new Painter(S, S)
            .Ring(new Vector2(48, 38), 16, 7, w)
            .RoundRect(new RectF(22, 42, 52, 40), 8, w));
    }

    /// <summary>The emblem: a hexagon shield, a crosshair and two crossed rifles.</summary>
    static Painter PaintLogo(int s) => PaintLogo(new Painter(s, s), s);

    /// <summary>
    /// The title's logo, drawn over half a big window's height: painted at a size that stays sharp on a 4K screen,
    /// on first use.
    /// </summary>
    public static Sprite TitleLogo => Big("titleLogo", 1024, 1024, p => PaintLogo(p, 1024));

    static Painter PaintLogo(Painter p, int s)
    {
        var c = new Vector2(s / 2f, s / 2f);
        // strokes drawn for a 360-pixel logo, grown with it
        float k = s / 360f;
        p.RadialGlow(c, s * 0.5f, A(Palette.Amber, 0.35f))
            .Hexagon(c, s * 0.40f, Rgba.Hex("#10141c"), 30)
            .HexagonOutline(c, s * 0.40f, 10 * k, Palette.Amber, 30)
            .HexagonOutline(c, s * 0.33f, 3 * k, A(Palette.Edge, 0.8f), 30)
            .Ring(c, s * 0.2f, 5 * k, A(Palette.Ice, 0.9f))
            .Line(c - new Vector2(s * 0.27f, 0), c - new Vector2(s * 0.1f, 0), 5 * k, A(Palette.Ice, 0.9f))
            .Line(c + new Vector2(s * 0.1f, 0), c + new Vector2(s * 0.27f, 0), 5 * k, A(Palette.Ice, 0.9f))
            .Line(c - new Vector2(0, s * 0.27f), c - new Vector2(0, s * 0.1f), 5 * k, A(Palette.Ice, 0.9f))
            .Line(c + new Vector2(0, s * 0.1f), c + new Vector2(0, s * 0.27f), 5 * k, A(Palette.Ice, 0.9f));
        // Drawn after the crosshair and before the centre dot, so the rifles cover the first and
        // the dot stays on top.
        Rifle(p, c, s, 40);
        Rifle(p, c, s, -40);
        return p.Circle(c, 6 * k, Palette.Amber).Shadow(8 * k, new Vector2(0, 6 * k), A(Rgba.Black, 0.6f));
    }

    // A rifle drawn along a line through the centre: butt at the bottom, muzzle up; mirrored for the second one.
    static void Rifle(Painter p, Vector2 c, int s, float deg)
    {
        // The sign of the angle only chooses the side the rifle leans to; its size gives the
        // slope.
        bool mirrored = deg < 0;
        float r = MathF.Abs(deg) * Mathx.Deg2Rad;
        var d = new Vector2(MathF.Cos(r) * (mirrored ? -1 : 1), -MathF.Sin(r));
        // The normal is flipped for the mirrored rifle so that it points downwards on both: about
        // (0.64, 0.77) for 40 and (-0.64, 0.77) for -40. Magazine and grip, with positive v,
        // therefore hang below either rifle.
        var n = new Vector2(-d.Y, d.X) * (mirrored ? -1 : 1);
        float L = s * 0.78f;
        var start = c - d * L * 0.5f;
        // Maps rifle coordinates to pixels: u runs from butt (0) to muzzle (1), v is the sideways
        // offset, both in rifle lengths. P(0.5, 0) is the centre; with s = 360 and 40 degrees, u =
        // 0 lands near (72, 270) and u = 1 near (288, 90).
        Vector2 P(float u, float v) => start + d * u * L + n * v * L;
        // Takes u, v pairs in a flat list; a leftover odd value would be dropped.
        Vector2[] Poly(params float[] uv)
        {
            var pts = new Vector2[uv.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = P(uv[i * 2], uv[i * 2 + 1]);
            return pts;
        }
        var dark = Rgba.Hex("#0b0e14");
        var hi = Rgba.Hex("#d5dde9"); var lo = Rgba.Hex("#7d889c");
        var parts = new[]
        {
            Poly(0.02f, -0.03f, 0.22f, -0.035f, 0.22f, 0.03f, 0.07f, 0.075f, 0.02f, 0.075f),   // stock
            Poly(0.22f, -0.042f, 0.54f, -0.042f, 0.54f, 0.028f, 0.22f, 0.028f),                 // receiver
            Poly(0.54f, -0.032f, 0.8f, -0.032f, 0.8f, 0.016f, 0.54f, 0.016f),                   // handguard
            Poly(0.41f, 0.028f, 0.48f, 0.028f, 0.51f, 0.15f, 0.45f, 0.16f),                     // magazine
            Poly(0.28f, 0.028f, 0.34f, 0.028f, 0.31f, 0.12f, 0.255f, 0.11f),                   // grip
            Poly(0.3f, -0.075f, 0.4f, -0.075f, 0.4f, -0.042f, 0.3f, -0.042f),                   // sight
            Poly(0.75f, -0.062f, 0.77f, -0.062f, 0.77f, -0.032f, 0.75f, -0.032f),               // front sight
        };
        // All dark outlines go down before any fill, so no part's outline cuts across its
        // neighbour and only the outer edge stays visible.
        foreach (var part in parts) p.Polyline(Close(part), s * 0.018f, dark);
        p.Line(P(0.8f, -0.009f), P(1.0f, -0.009f), s * 0.03f, dark);
        foreach (var part in parts) p.Polygon(part, hi, lo);
        p.Line(P(0.8f, -0.009f), P(1.0f, -0.009f), s * 0.014f, hi);
        for (int i = 0; i < 4; i++) p.Line(P(0.58f + i * 0.055f, -0.018f), P(0.6f + i * 0.055f, -0.018f), s * 0.008f, dark);
    }

    /// <summary>
    /// Returns a copy with the first point repeated at the end, leaving the input open for the
    /// polygon fill. Needs at least one point.
    /// </summary>
    static Vector2[] Close(Vector2[] pts)
    {
        var c = new Vector2[pts.Length + 1];
        pts.CopyTo(c, 0);
        c[^1] = pts[0];
        return c;
    }

    /// <summary>A big texture painted once and kept for the run.</summary>
    public static Sprite Big(string name, int w, int h, Func<Painter, Painter> paint)
    {
        // Collected for any name, even one the worker did not paint; otherwise a picture it is
        // still painting would be made a second time.
        if (ahead != null) TakeAhead();
        // Only the name is compared: a second call with the same name but another size or painter
        // gets the first sprite.
        if (big.TryGetValue(name, out var s)) return s;
        // what the worker did not paint ahead belongs to later screens: painted when first drawn
        return big[name] = new Sprite(Painter.Later(w, h, paint, name), name: name);
    }

    /// <summary>
    /// Unlike Big, paints at once on the calling thread and leaves the cache alone, as the worker
    /// needs.
    /// </summary>
    static Sprite BigSprite(string name, int w, int h, Func<Painter, Painter> paint)
    {
        // painted now, and kept repaintable so the pixels can go once the driver has its copy
        var tex = Painter.Later(w, h, paint, name);
        tex.EnsurePainted();
        return new(tex, name: name);
    }

    /// <summary>The dark backdrop with a faint field of hexagons.</summary>
    public static Sprite Backdrop => Big("backdrop", 640, 360, PaintBackdrop);

    static Painter PaintBackdrop(Painter p)
    {
        p.VerticalGradient(new RectF(0, 0, 640, 360), Rgba.Hex("#1a2130"), Rgba.Hex("#0a0d13"));
        // A hexagon of radius 26 is 26 × √3, about 45 pixels, wide, and rows lie 39 apart.
        // Counting from -1 up to row 9 and column 14 carries the field past the edges of the 640
        // by 360 picture.
        float r = 26, hx = r * 1.732f;
        for (int row = -1; row < 10; row++)
            for (int col = -1; col < 15; col++)
            {
                // Odd rows shift by half a hexagon to interlock. Row -1 shifts too, since -1 % 2
                // is -1 and not 0.
                var c = new Vector2(col * hx + (row % 2 == 0 ? 0 : hx / 2), row * r * 1.5f);
                // Varies from 0.03 to 0.08, so the outlines' alpha runs from about 0.07 to 0.18.
                // It depends only on row and column, so a repaint gives the same pattern.
                float shade = 0.03f + 0.05f * (float)((Math.Sin(col * 1.7 + row * 2.3) + 1) / 2);
                p.HexagonOutline(c, r - 2, 1.5f, A(Palette.Edge, shade * 2.2f), 30);
            }
        return p.RadialGlow(new Vector2(320, 150), 300, A(Palette.Amber, 0.10f)).Noise(0.02f, 3);
    }

    /// <summary>One half of the blast door of the gate screen; the right half is the mirror image.</summary>
    public static Sprite Door(bool right) => Big(right ? "doorR" : "doorL", 320, 360, p => PaintDoor(p, right));

    static Painter PaintDoor(Painter p, bool right)
    {
        p.VerticalGradient(new RectF(0, 0, 320, 360), Rgba.Hex("#505d74"), Rgba.Hex("#262d3b"));
        // The striped band lies where the halves meet: x 284 to 320 on the left door, 0 to 36 on
        // the right. Positions are mirrored by hand, while the stripes get the same angle on both.
        float edge = right ? 0 : 284;
        p.Stripes(new RectF(edge, 0, 36, 360), 28, 12, 45, Palette.Amber);
        p.Rect(new RectF(right ? 36 : 282, 0, 2, 360), A(Rgba.Black, 0.6f));
        for (int i = 0; i < 3; i++)
        {
            var panel = new RectF(right ? 64 : 24, 28 + i * 112, 232, 84);
            p.RoundRect(panel, 10, Rgba.Hex("#3b465b"), Rgba.Hex("#2b3344"));
            p.RoundRectOutline(panel, 10, 2, A(Rgba.Hex("#8ea0c0"), 0.4f));
            for (int k = 0; k < 4; k++)
            {
                // Rivets sit 12 pixels in from the panel's sides: with a width of 232 they fall at
                // 12, 81.3, 150.7 and 220. The second row is 10 pixels above the bottom, as the
                // first is 10 below the top.
                var rv = new Vector2(panel.X + 12 + k * (panel.W - 24) / 3, panel.Y + 10);
                p.Circle(rv, 3.2f, Rgba.Hex("#9eabc2")).Circle(rv + new Vector2(0, panel.H - 20), 3.2f, Rgba.Hex("#9eabc2"));
            }
        }
        return p.Noise(0.05f, right ? 11 : 5);
    }
}
