/*
 * Draws the jigsaw's pictures from code with vector shapes and puts them in a list. Build walks
 * the recipe table and adds one entry per recipe, a function from pixel size to texture; calling
 * it goes through Paint, which scales the design grid to that size, and then through the recipe
 * with a freshly seeded Random. The recipes share small helpers for colours, points, paths and
 * brushes, and larger ones such as Ridge, Pine and Stars. Shapes go down back to front, so the
 * order of calls is the layering, and the order of random draws decides the scattered details.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>
/// The painted picture set: twelve scenes a puzzler would want, each told apart by what it shows. Every picture is
/// drawn on a 1000 × 1000 design grid and scaled to the size asked for, so thumbnails cost little.
/// </summary>
public static class JigsawPictures
{
    public const string SetName = "ArmoryJigsaw";

    /// <summary>
    /// Position matters: Build derives each picture's seed from its index and adds the entries in
    /// this order. Inserting or moving a row reseeds the rows that shift, so their random details
    /// change, while appending at the end leaves the earlier pictures as they are.
    /// </summary>
    static readonly (string name, Action<Painter, Random> paint)[] All =
    {
        ("mountainLake", MountainLake), ("cityNight", CityNight), ("autumnFox", AutumnFox), ("fruitBowl", FruitBowl),
        ("palmBeach", PalmBeach), ("balloons", Balloons), ("coralReef", CoralReef), ("lighthouse", Lighthouse),
        ("tulipWindmill", TulipWindmill), ("planets", Planets), ("nightOwl", NightOwl), ("snowVillage", SnowVillage),
    };

    /// <summary>
    /// Counts the recipes in the table only; what PlayerPictures.AddTo does to the built list is
    /// not reflected here.
    /// </summary>
    public static int Count => All.Length;

    public static PictureList Build()
    {
        var list = new PictureList();
        for (int i = 0; i < All.Length; i++)
        {
            var (name, paint) = All[i];
            // A fixed seed per row: 13 for index 0, 7932 for index 1, 87122 for index 11. It is
            // declared inside the loop, as are name and paint, so each lambda below captures its
            // own values.
            int seed = i * 7919 + 13;
            // The Random is made inside the paint callback, not once per entry, so each run starts
            // the same sequence over. A thumbnail and a full picture therefore get the same stars
            // and trees, and a later repaint matches the first. With one shared Random each run
            // would come out different.
            list.Add(name, size => Paint(name, size, p => paint(p, new Random(seed))));
        }
        // Runs after the loop, when the painted pictures have already been added in table order.
        PlayerPictures.AddTo(list);
        return list;
    }

    // painted again from the recipe if its pixels are read once the driver holds them (saving the picture)
    static Texture Paint(string name, int size, Action<Painter> draw) => Painter.Now(size, size, p =>
    {
        // Maps the 1000-unit grid to the texture: at size 250 the factor is 0.25, so a point at
        // 800 lands on pixel 200. One size serves for both sides, so the result is square.
        p.ScaleBy(new Vector2(size / 1000f), Vector2.Zero);
        draw(p);
        // Pairs with the ScaleBy above. A recipe must therefore pop each clip, rotation or
        // transform it pushes, or this call would take off the wrong one.
        return p.Pop();
    }, name);

    // ----- drawing words -----

    static Rgba C(string hex) => Rgba.Hex(hex);
    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Scales one NextDouble into the range from a to b, so a draw of 0.75 between -8 and 8 gives
    /// 4. Each call moves the recipe's sequence on by one; adding, dropping or reordering calls
    /// changes the random details painted after it.
    /// </summary>
    static float R(Random r, float a, float b) => a + (float)r.NextDouble() * (b - a);

    static PathBuilder Poly(params Vector2[] pts) => new PathBuilder().AddPolygon(pts);
    static PathBuilder Circle(float x, float y, float r) => new PathBuilder().AddCircle(V(x, y), r);
    static PathBuilder Oval(float x, float y, float rx, float ry) => new PathBuilder().AddEllipse(V(x, y), V(rx, ry));
    /// <summary>
    /// Here x and y are the top left corner, while Circle and Oval take the centre; y grows
    /// downwards.
    /// </summary>
    static PathBuilder Box(float x, float y, float w, float h) => new PathBuilder().AddRect(new RectF(x, y, w, h));
    static PathBuilder RBox(float x, float y, float w, float h, float r) => new PathBuilder().AddRoundRect(new RectF(x, y, w, h), r);
    /// <summary>
    /// Both end points have x = 0, so the colour depends on y alone. The range is in grid
    /// coordinates, not relative to the shape being filled, which is why callers usually repeat the
    /// shape's own top and bottom.
    /// </summary>
    static Brush Down(float y0, float y1, params Rgba[] c) => Brush.Linear(V(0, y0), V(0, y1), Stops(c));
    static Brush Across(float x0, float x1, params Rgba[] c) => Brush.Linear(V(x0, 0), V(x1, 0), Stops(c));
    /// <summary>
    /// Runs from inner at the centre to outer at distance r. To make a disc look like a ball,
    /// callers put the centre up and left of the disc's own and use a larger radius, as with the
    /// apple-red circle at (400, 570) lit from (375, 540).
    /// </summary>
    static Brush Glow(float x, float y, float r, Rgba inner, Rgba outer) => Brush.Radial(V(x, y), r, (0, inner), (1, outer));

    /// <summary>
    /// Spreads the colours evenly from 0 to 1, so three colours get 0, 0.5 and 1. A single colour
    /// is handled apart because i / (Length - 1) would be 0 / 0, which is NaN in float. An empty
    /// array gives no stops.
    /// </summary>
    static (float, Rgba)[] Stops(Rgba[] c)
    {
        var s = new (float, Rgba)[c.Length];
        for (int i = 0; i < c.Length; i++) s[i] = (c.Length == 1 ? 0 : i / (float)(c.Length - 1), c[i]);
        return s;
    }

    /// <summary>A ridge line across the picture from a height profile, filled down to the bottom.</summary>
    static PathBuilder Ridge(Random r, float baseY, float amp, int peaks, float bottom = 1000)
    {
        // Starts at the lower left corner and climbs to baseY on the left edge. As y grows
        // downwards, heights are subtracted from baseY: MountainLake's far range, with baseY 520
        // and amp 330, has its peaks between 190 and 388.
        var path = new PathBuilder().MoveTo(V(0, bottom)).LineTo(V(0, baseY));
        float step = 1000f / peaks;
        for (int i = 0; i < peaks; i++)
        {
            float x = i * step;
            // Each segment adds a peak 30 to 60 percent of the way along and a valley at its end,
            // so x only increases and the line can't fold back. Peaks rise at least 0.4 of amp and
            // valleys at most 0.35, so a peak stands above the valleys beside it. That takes three
            // random draws per segment.
            path.LineTo(V(x + step * R(r, 0.3f, 0.6f), baseY - amp * R(r, 0.4f, 1f)));
            path.LineTo(V(x + step, baseY - amp * R(r, 0f, 0.35f)));
        }
        return path.LineTo(V(1000, bottom)).Close();
    }

    /// <summary>
    /// Stands the tree on y with its tip at y - h, so callers place it by its foot. The trunk goes
    /// first and the tiers cover its top.
    /// </summary>
    static void Pine(Painter p, float x, float y, float h, Rgba c)
    {
        p.Fill(Box(x - h * 0.04f, y - h * 0.15f, h * 0.08f, h * 0.15f), C("#4a3323"));
        for (int k = 0; k < 3; k++)
        {
            // Tiers start 0.25 h apart but are 0.42 h tall, so they overlap by 0.17 h. For h = 100
            // the lowest one runs from 50 to 8 above the ground and hides the top of the trunk,
            // which reaches 15. The half-widths grow from 22 to 32 to 42.
            float top = y - h + k * h * 0.25f, w = h * (0.22f + k * 0.1f);
            p.Fill(Poly(V(x, top), V(x + w, top + h * 0.42f), V(x - w, top + h * 0.42f)), Rgba.Lerp(c, C("#000000"), k * 0.12f));
        }
    }

    /// <summary>
    /// The point given is the centre of the left puff, not of the cloud: at s = 1 the shape reaches
    /// from x - 40 to x + 142.
    /// </summary>
    static void Cloud(Painter p, float x, float y, float s, Rgba c)
    {
        var path = new PathBuilder().AddCircle(V(x, y), 40 * s).AddCircle(V(x + 45 * s, y - 18 * s), 50 * s)
            .AddCircle(V(x + 100 * s, y), 42 * s).AddRoundRect(new RectF(x - 30 * s, y - 5 * s, 165 * s, 40 * s), 20 * s);
        // One path and one fill, because callers pass translucent colours; filling the parts one
        // by one would make the overlaps denser.
        p.Fill(path, c);
    }

    /// <summary>
    /// Each star uses four random draws, in the order size, x, y, opacity, so changing n also
    /// shifts what the recipe scatters afterwards.
    /// </summary>
    static void Stars(Painter p, Random r, int n, float maxY)
    {
        for (int i = 0; i < n; i++)
        {
            float s = R(r, 0.8f, 2.8f);
            p.Fill(Circle(R(r, 0, 1000), R(r, 0, maxY), s), Rgba.White.WithAlpha(R(r, 0.4f, 1f)));
        }
    }

    // ----- the pictures -----

    static void MountainLake(Painter p, Random r)
    {
        // The sky stops at 620 and the lake starts at 640. The near range closes the gap: its
        // outline lies at or above 600 and its bottom is at 660, so it covers the strip across the
        // full width.
        p.Fill(Box(0, 0, 1000, 620), Down(0, 620, C("#2b5da8"), C("#f59f6b"), C("#ffd9a0")));
        p.Fill(Circle(700, 430, 150), Glow(700, 430, 150, C("#fff3c4").WithAlpha(0.9f), C("#ffd9a0").WithAlpha(0)));
        p.Fill(Circle(700, 430, 55), C("#fff6d8"));
        Cloud(p, 120, 160, 1.1f, Rgba.White.WithAlpha(0.75f));
        Cloud(p, 540, 110, 0.8f, Rgba.White.WithAlpha(0.6f));
        // far range with snow, near range darker
        var far = Ridge(r, 520, 330, 5, 640);
        p.Fill(far, Down(200, 640, C("#6d7fb5"), C("#42507e")));
        // Keeps the snow below on the mountains and off the sky. The Pop has to come before the
        // near range, or that would be cut to the far range's outline too.
        p.ClipTo(far);
        for (int i = 0; i < 5; i++) p.Fill(Box(i * 200, 180, 200, 150 + i % 2 * 30), Rgba.White.WithAlpha(0.0f));
        // Snow as one band that fades out from 150 to 340, so altitude decides how white a slope
        // is: a summit at 190 is still mostly white, one at 388 gets none.
        p.Fill(Box(0, 150, 1000, 190), Down(150, 340, C("#ffffff"), C("#dfe7ff").WithAlpha(0.0f)));
        p.Pop();
        p.Fill(Ridge(r, 600, 160, 7, 660), Down(420, 660, C("#2f5a4a"), C("#1e3b33")));
        // the lake and its mirror
        p.Fill(Box(0, 640, 1000, 360), Down(640, 1000, C("#f2b486"), C("#3f6fa8"), C("#1b3558")));
        // The sun's reflection: the gradient is strongest halfway between 600 and 800, which is x
        // = 700, right below the sun, and fades to nothing at both sides so the box shows no
        // edges.
        p.Fill(Box(600, 650, 200, 300), Across(600, 800, C("#fff3c4").WithAlpha(0), C("#fff3c4").WithAlpha(0.35f), C("#fff3c4").WithAlpha(0)));
        for (int i = 0; i < 40; i++) p.Fill(Box(R(r, 0, 1000), R(r, 660, 990), R(r, 30, 120), 3), Rgba.White.WithAlpha(R(r, 0.08f, 0.25f)));
        // pines on both shores
        for (int i = 0; i < 9; i++) Pine(p, 20 + i * 35 + R(r, -8, 8), 700 + R(r, 0, 30), R(r, 120, 200), C("#1f4a35"));
        for (int i = 0; i < 7; i++) Pine(p, 760 + i * 38 + R(r, -8, 8), 690 + R(r, 0, 25), R(r, 110, 180), C("#24533b"));
        // a red canoe
        p.Fill(new PathBuilder().MoveTo(V(420, 820)).CubicTo(V(470, 850), V(590, 850), V(640, 820)).LineTo(V(420, 820)).Close(), C("#c0392b"));
        p.Stroke(new PathBuilder().MoveTo(V(500, 760)).LineTo(V(560, 840)), 6, C("#6b4423"));
        p.Fill(Circle(520, 790, 12), C("#f0c27b"));
    }

    static void CityNight(Painter p, Random r)
    {
        p.Fill(Box(0, 0, 1000, 700), Down(0, 700, C("#0b1033"), C("#2a1e5c"), C("#7a3b7a")));
        Stars(p, r, 160, 450);
        p.Fill(Circle(800, 150, 70), C("#fff4cf"));
        // A second disc close to the sky colour, moved 28 right and 15 up, covers most of the moon
        // and leaves a crescent at the lower left.
        p.Fill(Circle(828, 135, 62), C("#1a1645").WithAlpha(0.92f));
        // three rows of towers, nearer ones darker with more windows lit
        Rgba[] tones = { C("#3b3570"), C("#261f4f"), C("#140f30") };
        // Rows run from far to near, so each darker row is painted over the one behind it.
        for (int row = 0; row < 3; row++)
        {
            float x = -20;
            // Starts left of the picture and goes on until the right edge is passed, so the number
            // of towers depends on the random widths. A tower is at least 50 wide and the gap is
            // not negative, so x always advances.
            while (x < 1000)
            {
                float w = R(r, 50, 110) + row * 10, h = R(r, 180, 420) - row * 40;
                // The row lowers the top twice, once here and once through h. A height draw of 300
                // puts the top at 400 in the far row, 480 in the middle one and 560 in the near
                // one.
                float top = 700 - h + row * 40;
                // Reaches 10 below the water line at 700; the river painted later covers the
                // excess.
                p.Fill(Box(x, top, w, 700 - top + 10), tones[row]);
                if (r.NextDouble() < 0.25) p.Fill(Poly(V(x, top), V(x + w / 2, top - 40), V(x + w, top)), tones[row]);
                // Windows sit on a grid of 16 by 22. The limit x + w - 12 leaves at least 4
                // between an 8-wide window and the right wall. The odds of being lit rise with the
                // row, from 0.35 to 0.5 to 0.65. A dark window uses one random draw and a lit one
                // three.
                for (float wy = top + 14; wy < 690; wy += 22)
                    for (float wx = x + 8; wx < x + w - 12; wx += 16)
                        if (r.NextDouble() < 0.35 + row * 0.15)
                            p.Fill(Box(wx, wy, 8, 11), (r.NextDouble() < 0.8 ? C("#ffd97a") : C("#8fe3ff")).WithAlpha(R(r, 0.6f, 1f)));
                x += w + R(r, 0, 12);
            }
        }
        // a red antenna light and the river with reflections
        p.Fill(Circle(420, 250, 6), C("#ff4b4b"));
        p.Fill(Box(0, 700, 1000, 300), Down(700, 1000, C("#1a1640"), C("#05061a")));
        for (int i = 0; i < 160; i++)
        {
            float y = R(r, 710, 990);
            // The last factor dims the reflections towards the viewer, from about 0.98 at y = 710
            // to 0.28 at y = 990.
            p.Fill(Box(R(r, 0, 1000), y, R(r, 10, 60), 3), (r.NextDouble() < 0.8 ? C("#ffd97a") : C("#ff7ab0")).WithAlpha(R(r, 0.15f, 0.6f) * (1 - (y - 700) / 400)));
        }
        // a bridge with lamps
        p.Stroke(new PathBuilder().MoveTo(V(0, 760)).CubicTo(V(300, 680), V(700, 680), V(1000, 760)), 10, C("#2b2550"));
        p.Fill(Box(0, 755, 1000, 14), C("#2b2550"));
        for (int i = 0; i < 12; i++) p.Fill(Circle(40 + i * 85, 748, 5), C("#ffe9a8"));
    }

    static void AutumnFox(Painter p, Random r)
    {
        p.Fill(Box(0, 0, 1000, 1000), Down(0, 1000, C("#f7d9a0"), C("#e7a25b"), C("#a4532a")));
        // tree trunks and their glowing crowns
        for (int i = 0; i < 7; i++)
        {
            float x = 60 + i * 150 + R(r, -30, 30);
            p.Fill(Box(x - 18, 150, 36, 600), C("#5b3a24"));
            // Painted after the trunk, so the leaves hide its upper end; k % 3 deals the three
            // colours out evenly, three circles each.
            for (int k = 0; k < 9; k++)
                p.Fill(Circle(x + R(r, -110, 110), R(r, 40, 330), R(r, 50, 90)), (k % 3 == 0 ? C("#d9481c") : k % 3 == 1 ? C("#f29e2e") : C("#b8321c")).WithAlpha(0.85f));
        }
        p.Fill(Box(0, 700, 1000, 300), Down(700, 1000, C("#c86b2e"), C("#7a3a1a")));
        for (int i = 0; i < 220; i++)
        {
            float x = R(r, 0, 1000), y = R(r, 700, 1000);
            // Turns the leaf about its own centre, so it stays at (x, y). Half a turn is enough
            // range, as an oval looks the same after 180 degrees. The Pop at the end of each pass
            // keeps the turns from adding up.
            p.Rotate(R(r, 0, 180), V(x, y));
            p.Fill(Oval(x, y, R(r, 7, 13), R(r, 3, 6)), (i % 3 == 0 ? C("#ffb347") : i % 3 == 1 ? C("#d9481c") : C("#8c2d12")).WithAlpha(0.9f));
            p.Pop();
        }
        // the fox, sitting
        var body = new PathBuilder().MoveTo(V(430, 860)).CubicTo(V(380, 760), V(420, 620), V(500, 600)).CubicTo(V(590, 610), V(620, 760), V(580, 860)).Close();
        var tail = new PathBuilder().MoveTo(V(560, 850)).CubicTo(V(700, 860), V(760, 760), V(700, 690)).CubicTo(V(690, 770), V(630, 800), V(560, 800)).Close();
        // Laid down before the tail and the body, so that the shadow falls behind both instead of
        // on them.
        p.DropShadow(body, V(10, 12), 12, Rgba.Black.WithAlpha(0.35f));
        // The tail goes before the body, which then hides the place where it is attached.
        p.Fill(tail, C("#d2561f"));
        p.Fill(Poly(V(700, 690), V(730, 720), V(690, 740)), C("#fff3e3"));
        p.Fill(body, C("#e0662a"));
        p.Fill(Oval(500, 760, 45, 80), C("#fff3e3"));
        var head = new PathBuilder().MoveTo(V(430, 560)).LineTo(V(450, 470)).LineTo(V(485, 520)).LineTo(V(515, 520)).LineTo(V(550, 470)).LineTo(V(570, 560)).LineTo(V(500, 640)).Close();
        p.Fill(head, C("#e8702e"));
        p.Fill(Poly(V(455, 490), V(470, 520), V(458, 525)), C("#3a1a0e"));
        p.Fill(Poly(V(545, 490), V(530, 520), V(542, 525)), C("#3a1a0e"));
        p.Fill(Poly(V(440, 565), V(500, 640), V(560, 565), V(500, 590)), C("#fff3e3"));
        p.Fill(Circle(475, 555, 8), C("#1b1b1b")); p.Fill(Circle(525, 555, 8), C("#1b1b1b"));
        p.Fill(Circle(500, 632, 9), C("#1b1b1b"));
        p.Fill(Oval(470, 860, 30, 12), C("#2e1a10")); p.Fill(Oval(540, 860, 30, 12), C("#2e1a10"));
    }

    static void FruitBowl(Painter p, Random r)
    {
        p.Fill(Box(0, 0, 1000, 600), Down(0, 600, C("#f4e2c0"), C("#e6c99a")));
        // a window with sky behind the table
        p.Fill(RBox(620, 80, 300, 360, 10), C("#8fc6e8"));
        // The cloud isn't clipped to the window, so its place and scale keep it inside: at 0.6 it
        // spans about 636 to 745, within the pane and short of the middle bar at 762.
        Cloud(p, 660, 200, 0.6f, Rgba.White.WithAlpha(0.9f));
        p.Stroke(RBox(620, 80, 300, 360, 10), 18, C("#ffffff"));
        p.Fill(Box(762, 80, 16, 360), C("#ffffff")); p.Fill(Box(620, 252, 300, 16), C("#ffffff"));
        // checkered cloth
        p.Fill(Box(0, 600, 1000, 400), C("#f4f1ea"));
        // Only squares with an even x + y are filled, and the white cloth shows through as the
        // others. Twenty by eight squares of 50 cover the 1000 by 400 cloth exactly.
        for (int y = 0; y < 8; y++) for (int x = 0; x < 20; x++)
            if ((x + y) % 2 == 0) p.Fill(Box(x * 50, 600 + y * 50, 50, 50), C("#d64541").WithAlpha(0.85f));
        p.Fill(Box(0, 600, 1000, 400), Down(600, 1000, Rgba.Black.WithAlpha(0.15f), Rgba.Black.WithAlpha(0)));
        // the bowl and its fruit
        var bowl = new PathBuilder().MoveTo(V(230, 640)).CubicTo(V(240, 800), V(760, 800), V(770, 640)).Close();
        p.DropShadow(bowl, V(0, 30), 25, Rgba.Black.WithAlpha(0.4f));
        p.Fill(Oval(300, 520, 70, 90), Glow(280, 490, 90, C("#ffe36e"), C("#e0a21a")));
        // Grapes in rows of four: i % 4 is the column and i / 4, an integer division, the row,
        // with each row 10 further left. For i = 13 that is column 1, row 3, centred on (524,
        // 536). The highlight repeats the sum, moved 5 left and 8 up, so the two must change
        // together.
        for (int i = 0; i < 14; i++) p.Fill(Circle(520 + (i % 4) * 34 - (i / 4) * 10, 440 + (i / 4) * 32, 22), Glow(515 + (i % 4) * 34 - (i / 4) * 10, 432 + (i / 4) * 32, 26, C("#a77bd8"), C("#5a2a8c")));
        p.Stroke(new PathBuilder().MoveTo(V(560, 430)).CubicTo(V(570, 400), V(590, 390), V(610, 385)), 7, C("#5b7a2a"));
        p.Fill(Circle(400, 570, 85), Glow(375, 540, 100, C("#ff6b5b"), C("#b3201a")));
        p.Fill(Circle(600, 580, 80), Glow(580, 555, 95, C("#ffb64a"), C("#e06b10")));
        p.Fill(Circle(500, 610, 78), Glow(480, 585, 90, C("#9be36a"), C("#3f8f2a")));
        p.Stroke(new PathBuilder().MoveTo(V(400, 490)).LineTo(V(408, 460)), 8, C("#5b3a24"));
        p.Fill(Oval(430, 462, 24, 10), C("#4f9a3a"));
        // Painted after the fruit so that the front of the bowl hides the lower parts and the
        // fruit seems to lie inside.
        p.Fill(bowl, Down(640, 780, C("#3f7fbf"), C("#1f4f8f")));
        // The rim's half-width of 270 around 500 ends at 230 and 770, which are the bowl's top
        // corners.
        p.Fill(Oval(500, 640, 270, 26), C("#5a98d6"));
        for (int i = 0; i < 6; i++) p.Fill(Circle(300 + i * 80, 700, 10), C("#ffffff").WithAlpha(0.7f));
        // a lemon on the cloth
        p.Fill(Oval(840, 820, 70, 48), Glow(825, 800, 80, C("#fff38a"), C("#e8c21a")));
    }

    static void PalmBeach(Painter p, Random r)
    {
        p.Fill(Box(0, 0, 1000, 560), Down(0, 560, C("#5b2a86"), C("#f0527a"), C("#ffb347")));
        p.Fill(Circle(500, 520, 130), Glow(500, 520, 130, C("#fff1a8"), C("#ffb347").WithAlpha(0)));
        // The disc reaches down to 630, but the sea painted next starts at 560 and cuts it off,
        // which makes the sun look half set.
        p.Fill(Circle(500, 540, 90), C("#ffe27a"));
        // The lowest bar ends at 559, just above the horizon.
        for (int i = 0; i < 5; i++) p.Fill(Box(380, 490 + i * 16, 240, 5), C("#ff8a5b").WithAlpha(0.7f));
        p.Fill(Box(0, 560, 1000, 240), Down(560, 800, C("#f07a6a"), C("#2a6f9e"), C("#1b4f7a")));
        for (int i = 0; i < 60; i++) p.Fill(Box(R(r, 300, 700), R(r, 570, 790), R(r, 20, 80), 3), C("#ffd27a").WithAlpha(R(r, 0.2f, 0.6f)));
        // sailboat
        p.Fill(Poly(V(760, 600), V(860, 600), V(840, 620), V(775, 620)), C("#3a2a4a"));
        p.Fill(Poly(V(805, 595), V(805, 470), V(860, 590)), C("#fff3e0"));
        // sand and the palms
        p.Fill(new PathBuilder().MoveTo(V(0, 760)).CubicTo(V(300, 700), V(700, 780), V(1000, 740)).LineTo(V(1000, 1000)).LineTo(V(0, 1000)).Close(), Down(700, 1000, C("#f5c98a"), C("#d99a5b")));
        for (int i = 0; i < 150; i++) p.Fill(Circle(R(r, 0, 1000), R(r, 780, 1000), R(r, 1, 3)), C("#a86f3a").WithAlpha(0.4f));
        // The last argument is the lean: -8 puts the crown 80 left of the foot here, and 10 at
        // scale 0.8 puts the next one 80 right.
        Palm(p, 180, 900, 1f, -8);
        Palm(p, 310, 930, 0.8f, 10);
        p.Fill(Oval(700, 900, 60, 16), C("#ff6b6b"));
        p.Fill(Oval(720, 880, 40, 30), C("#ffd166"));
    }

    /// <summary>
    /// The point given is the foot of the trunk. The scale s applies to all lengths, and a positive
    /// lean bends the palm to the right, with the crown 420 s above the ground.
    /// </summary>
    static void Palm(Painter p, float x, float y, float s, float lean)
    {
        // The outline goes up the left side, across the top and down the right, narrowing from 32
        // s at the foot to 14 s at the crown.
        var trunk = new PathBuilder().MoveTo(V(x - 16 * s, y)).CubicTo(V(x, y - 200 * s), V(x + lean * 6 * s, y - 340 * s), V(x + lean * 10 * s, y - 420 * s))
            .LineTo(V(x + lean * 10 * s + 14 * s, y - 415 * s)).CubicTo(V(x + lean * 6 * s + 18 * s, y - 330 * s), V(x + 22 * s, y - 200 * s), V(x + 16 * s, y)).Close();
        p.Fill(trunk, C("#3b2233"));
        var top = V(x + lean * 10 * s + 7 * s, y - 420 * s);
        for (int k = 0; k < 7; k++)
        {
            // Seven fronds 45 degrees apart, from -170 to 100.
            float a = (-170 + k * 45) * Mathx.Deg2Rad;
            // The height is squeezed to 0.6 and pushed down by 0.5, so the fronds droop. Even the
            // steepest, k = 2 at -80 degrees, ends only about 15 s above the crown.
            var tip = top + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.6f + 0.5f) * 170 * s;
            // The curve out bends over a point 50 s above the middle of the frond, and the curve
            // back uses one 40 s lower; the difference gives the leaf its thickness.
            var mid = (top + tip) / 2 + new Vector2(0, -50 * s);
            p.Fill(new PathBuilder().MoveTo(top).QuadTo(mid, tip).QuadTo(mid + new Vector2(0, 40 * s), top).Close(), C("#2b1a2e"));
        }
    }

    static void Balloons(Painter p, Random r)
    {
        p.Fill(Box(0, 0, 1000, 1000), Down(0, 700, C("#6ec3f4"), C("#c9ecff")));
        Cloud(p, 60, 180, 1.2f, Rgba.White.WithAlpha(0.9f));
        Cloud(p, 650, 300, 0.9f, Rgba.White.WithAlpha(0.85f));
        // patchwork fields on rolling hills
        Rgba[] fields = { C("#8bc34a"), C("#cddc39"), C("#689f38"), C("#ffeb3b"), C("#aed581"), C("#9ccc65") };
        p.Fill(new PathBuilder().MoveTo(V(0, 700)).CubicTo(V(300, 620), V(600, 720), V(1000, 650)).LineTo(V(1000, 1000)).LineTo(V(0, 1000)).Close(), C("#7cb342"));
        // Repeats the hill outline above as a clip, since the slanted fields start at 620 and
        // would otherwise spill over the crest into the sky. The two outlines have to stay the
        // same.
        p.ClipTo(new PathBuilder().MoveTo(V(0, 700)).CubicTo(V(300, 620), V(600, 720), V(1000, 650)).LineTo(V(1000, 1000)).LineTo(V(0, 1000)).Close());
        for (int y = 0; y < 6; y++) for (int x = 0; x < 7; x++)
        {
            // Each row of fields steps 65 down and 40 left. A field is 170 wide on a step of 160,
            // so neighbours overlap and leave no gap between them; where the grid ends, the plain
            // green hill shows.
            float fx = x * 160 - y * 40, fy = 620 + y * 65;
            p.Fill(Poly(V(fx, fy), V(fx + 170, fy + 10), V(fx + 150, fy + 75), V(fx - 20, fy + 65)), fields[(x * 3 + y) % fields.Length]);
            if ((x + y) % 3 == 0) for (int k = 0; k < 5; k++) p.Fill(Box(fx + k * 30, fy + 10, 4, 55), C("#558b2f").WithAlpha(0.5f));
        }
        // Ends the hill clip before the balloons, most of which hang above the hills.
        p.Pop();
        Balloon(p, 330, 330, 150, new[] { C("#e53935"), C("#fdd835"), C("#1e88e5") });
        Balloon(p, 700, 180, 90, new[] { C("#8e24aa"), C("#ff7043") });
        Balloon(p, 800, 480, 110, new[] { C("#43a047"), C("#ffffff"), C("#fb8c00") });
        Balloon(p, 130, 560, 60, new[] { C("#00acc1"), C("#f06292") });
    }

    /// <summary>
    /// Builds a balloon around the point (x, y): the envelope reaches from 1.05 s above it to 1.15
    /// s below, and the basket down to 1.75 s below. With y = 330 and s = 150 that is 172.5 to
    /// 592.5.
    /// </summary>
    static void Balloon(Painter p, float x, float y, float s, Rgba[] stripes)
    {
        var env = new PathBuilder().MoveTo(V(x, y + s * 1.15f)).CubicTo(V(x - s * 1.3f, y + s * 0.4f), V(x - s * 1.0f, y - s * 1.05f), V(x, y - s * 1.05f))
            .CubicTo(V(x + s * 1.0f, y - s * 1.05f), V(x + s * 1.3f, y + s * 0.4f), V(x, y + s * 1.15f)).Close();
        // The stripes are plain upright boxes; this clip gives them the balloon's shape.
        p.ClipTo(env);
        int n = 8;
        // Eight bands share a width of 2.4 s, 45 each for s = 150, plus one unit of overlap
        // against seams. The colours repeat through i % stripes.Length, so the array must not be
        // empty.
        for (int i = 0; i < n; i++) p.Fill(Box(x - s * 1.2f + i * s * 2.4f / n, y - s * 1.2f, s * 2.4f / n + 1, s * 2.5f), stripes[i % stripes.Length]);
        // One gradient across all the stripes, light at the upper left and dark on the far side,
        // makes the flat bands look round.
        p.Fill(env, Glow(x - s * 0.4f, y - s * 0.5f, s * 1.6f, Rgba.White.WithAlpha(0.35f), Rgba.Black.WithAlpha(0.25f)));
        p.Pop();
        p.Stroke(new PathBuilder().MoveTo(V(x - s * 0.25f, y + s * 1.1f)).LineTo(V(x - s * 0.2f, y + s * 1.45f)).MoveTo(V(x + s * 0.25f, y + s * 1.1f)).LineTo(V(x + s * 0.2f, y + s * 1.45f)), s * 0.03f, C("#5d4037"));
        p.Fill(RBox(x - s * 0.22f, y + s * 1.45f, s * 0.44f, s * 0.3f, s * 0.05f), C("#8d6e63"));
    }

    static void CoralReef(Painter p, Random r)
    {
        p.Fill(Box(0, 0, 1000, 1000), Down(0, 1000, C("#3fc1d9"), C("#1b6fa8"), C("#0b2f5e")));
        // The shafts of light are 60 wide at the surface and 40 at depth, and their step grows
        // from 170 to 190, so they fan out slightly.
        for (int i = 0; i < 6; i++) p.Fill(Poly(V(100 + i * 170, 0), V(160 + i * 170, 0), V(60 + i * 190, 900), V(20 + i * 190, 900)), Rgba.White.WithAlpha(0.06f));
        p.Fill(new PathBuilder().MoveTo(V(0, 850)).CubicTo(V(300, 800), V(700, 880), V(1000, 830)).LineTo(V(1000, 1000)).LineTo(V(0, 1000)).Close(), Down(800, 1000, C("#e8d6a6"), C("#b89a64")));
        // corals: branching fans and round brains
        Rgba[] corals = { C("#ff6f61"), C("#ff9e3d"), C("#c05fd6"), C("#ffd23f"), C("#ff4f9a") };
        for (int i = 0; i < 9; i++)
        {
            float x = 60 + i * 110 + R(r, -20, 20), y = 880 + R(r, -20, 20);
            var col = corals[i % corals.Length];
            // Even places get a branching coral that starts at -90 degrees, straight up, and odd
            // ones a round coral. A branching one uses many random draws, so its depth affects the
            // fish and bubbles that follow.
            if (i % 2 == 0) Branch(p, r, V(x, y), -90, 110, 10, col, 4);
            else p.Fill(Oval(x, y - 40, 60, 50), Glow(x - 15, y - 60, 80, Rgba.Lerp(col, Rgba.White, 0.4f), col));
        }
        for (int i = 0; i < 12; i++) p.Stroke(new PathBuilder().MoveTo(V(30 + i * 85, 900)).CubicTo(V(10 + i * 85, 820), V(60 + i * 85, 780), V(35 + i * 85, 700)), 8, C("#2e8b57").WithAlpha(0.8f));
        // fish in three kinds
        for (int i = 0; i < 9; i++) Fish(p, R(r, 80, 920), R(r, 150, 650), R(r, 30, 60), r.Next(3), r.NextDouble() < 0.5);
        for (int i = 0; i < 40; i++) p.Stroke(Circle(R(r, 0, 1000), R(r, 0, 800), R(r, 3, 10)), 2, Rgba.White.WithAlpha(0.5f));
    }

    /// <summary>
    /// Strokes one segment, then calls itself twice from the segment's end with 0.7 of the length,
    /// 0.75 of the width and one less depth. Depth 0 draws a pale bead and stops, so depth must not
    /// start below zero. From depth 4 this gives 1 + 2 + 4 + 8 + 16 = 31 strokes and 16 beads.
    /// Starting at length 110, a path along the segments adds up to about 305.
    /// </summary>
    static void Branch(Painter p, Random r, Vector2 at, float deg, float len, float w, Rgba c, int depth)
    {
        // As y grows downwards, a larger angle turns clockwise.
        var d = new Vector2(MathF.Cos(deg * Mathx.Deg2Rad), MathF.Sin(deg * Mathx.Deg2Rad));
        var end = at + d * len;
        p.Stroke(new PathBuilder().MoveTo(at).LineTo(end), w, c);
        if (depth == 0) { p.Fill(Circle(end.X, end.Y, w * 0.8f), Rgba.Lerp(c, Rgba.White, 0.4f)); return; }
        // This whole side is finished before the other begins, and both draw from the same Random,
        // so swapping the two calls would change the coral.
        Branch(p, r, end, deg - R(r, 15, 35), len * 0.7f, w * 0.75f, c, depth - 1);
        Branch(p, r, end, deg + R(r, 15, 35), len * 0.7f, w * 0.75f, c, depth - 1);
    }

    static void Fish(Painter p, float x, float y, float s, int kind, bool left)
    {
        // The fish is described once, with its head towards larger x. For a fish facing left, the
        // scale of -1 mirrors it about its own x, so it stays in place.
        p.Push(Matrix3x2.CreateScale(left ? -1 : 1, 1, V(x, y)));
        Rgba body = kind == 0 ? C("#ff8c1a") : kind == 1 ? C("#ffd23f") : C("#3a7bd5");
        p.Fill(Poly(V(x - s * 1.1f, y), V(x - s * 1.7f, y - s * 0.6f), V(x - s * 1.7f, y + s * 0.6f)), Rgba.Lerp(body, Rgba.Black, 0.2f));
        p.Fill(Oval(x, y, s * 1.2f, s * 0.65f), body);
        if (kind == 0) { p.Fill(Box(x - s * 0.2f, y - s * 0.7f, s * 0.22f, s * 1.4f), Rgba.White); p.Fill(Box(x + s * 0.5f, y - s * 0.6f, s * 0.18f, s * 1.2f), Rgba.White); }
        if (kind == 2) p.Fill(Oval(x, y + s * 0.2f, s * 0.9f, s * 0.2f), C("#ffd23f"));
        p.Fill(Circle(x + s * 0.75f, y - s * 0.12f, s * 0.14f), Rgba.White);
        p.Fill(Circle(x + s * 0.78f, y - s * 0.12f, s * 0.07f), C("#111111"));
        p.Pop();
    }

    static void Lighthouse(Painter p, Random r)
    {
        p.Fill(Box(0, 0, 1000, 600), Down(0, 600, C("#1f3b73"), C("#f08a5d"), C("#ffd08a")));
        Cloud(p, 620, 120, 1f, C("#ffc1a1").WithAlpha(0.7f));
        // the beam
        p.Fill(Poly(V(330, 290), V(1000, 140), V(1000, 330)), Brush.Linear(V(330, 290), V(1000, 240), (0, C("#fff7c2").WithAlpha(0.8f)), (1, C("#fff7c2").WithAlpha(0))));
        p.Fill(Box(0, 560, 1000, 440), Down(560, 1000, C("#e27a5a"), C("#1f4f7a"), C("#0f2e4f")));
        // cliff with grass
        var cliff = new PathBuilder().MoveTo(V(0, 520)).LineTo(V(420, 540)).CubicTo(V(470, 600), V(450, 760), V(520, 1000)).LineTo(V(0, 1000)).Close();
        p.Fill(cliff, Down(520, 1000, C("#6d5a4a"), C("#3a2e26")));
        p.Fill(new PathBuilder().MoveTo(V(0, 510)).LineTo(V(425, 535)).LineTo(V(430, 560)).LineTo(V(0, 545)).Close(), C("#5e9a3a"));
        for (int i = 0; i < 10; i++) p.Stroke(new PathBuilder().MoveTo(V(40 + i * 40, 600 + i * 30)).LineTo(V(120 + i * 35, 620 + i * 32)), 4, C("#2b211b").WithAlpha(0.6f));
        // the tower in red and white bands
        var tower = Poly(V(250, 540), V(290, 300), V(350, 300), V(390, 540));
        // The bands below are boxes 250 wide, cut here to the tapering tower. Six bands of 42 run
        // from 300 to 552, just past the foot at 540.
        p.ClipTo(tower);
        for (int i = 0; i < 6; i++) p.Fill(Box(200, 300 + i * 42, 250, 42), i % 2 == 0 ? C("#d32f2f") : C("#f5f5f5"));
        // Has to stay before the Pop, since the box is wider than the tower's left side.
        p.Fill(Box(200, 300, 90, 260), Rgba.White.WithAlpha(0.15f));
        p.Pop();
        p.Fill(Box(280, 255, 80, 45), C("#fff3a8"));
        p.Fill(Poly(V(265, 255), V(320, 215), V(375, 255)), C("#263238"));
        // Covers the line at 300 where the lamp room meets the tower.
        p.Fill(Box(270, 298, 100, 10), C("#263238"));
        p.Fill(RBox(305, 470, 30, 70, 14), C("#3e2723"));
        // waves
        for (int row = 0; row < 8; row++)
            for (int i = 0; i < 10; i++)
            {
                // Odd rows move by 35, half the spacing of 70, so the crests interlock. The alpha
                // below grows from 0.35 in the far row to 0.7 in the nearest.
                float x = 420 + i * 70 + (row % 2) * 35, y = 620 + row * 45;
                p.Stroke(new PathBuilder().MoveTo(V(x, y)).QuadTo(V(x + 18, y - 12), V(x + 36, y)), 4, Rgba.White.WithAlpha(0.35f + row * 0.05f));
            }
        p.Fill(Oval(520, 960, 160, 40), Rgba.White.WithAlpha(0.5f));
        for (int i = 0; i < 5; i++)
        {
            float x = 500 + i * 90, y = 200 + (i % 2) * 50;
            p.Stroke(new PathBuilder().MoveTo(V(x - 20, y)).QuadTo(V(x - 10, y - 10), V(x, y)).QuadTo(V(x + 10, y - 10), V(x + 20, y)), 4, C("#2b2b3a"));
        }
    }

    static void TulipWindmill(Painter p, Random r)
    {
        p.Fill(Box(0, 0, 1000, 600), Down(0, 600, C("#4fa3e0"), C("#bfe6ff")));
        Cloud(p, 100, 120, 1f, Rgba.White);
        Cloud(p, 700, 80, 0.7f, Rgba.White.WithAlpha(0.9f));
        // Runs 20 past the end of the sky, so no gap shows between the sky and the first tulip
        // band at 600.
        p.Fill(Box(0, 520, 1000, 100), C("#7cb342"));
        // the windmill
        p.Fill(Poly(V(650, 560), V(680, 280), V(760, 280), V(790, 560)), C("#8d6e63"));
        p.Fill(Poly(V(665, 290), V(720, 220), V(775, 290)), C("#5d4037"));
        p.Fill(RBox(705, 480, 30, 80, 12), C("#3e2723"));
        p.Fill(Box(700, 360, 40, 40), C("#ffe082"));
        for (int k = 0; k < 4; k++)
        {
            // Each sail is drawn pointing straight up from the hub at (720, 290) and turned about
            // it, to 20, 110, 200 and 290 degrees. The Pop in each pass is needed because the next
            // angle is counted from upright.
            p.Rotate(20 + k * 90, V(720, 290));
            p.Fill(Box(712, 90, 16, 200), C("#efebe9"));
            for (int l = 0; l < 5; l++) p.Fill(Box(728, 100 + l * 36, 40, 30), C("#fafafa").WithAlpha(0.9f));
            p.Pop();
        }
        p.Fill(Circle(720, 290, 14), C("#4e342e"));
        // rows of tulips running into the distance
        Rgba[] rows = { C("#e53935"), C("#fdd835"), C("#ec407a"), C("#fb8c00"), C("#8e24aa"), C("#ffffff") };
        for (int band = 0; band < 6; band++)
        {
            // Band edges follow 600 + 12 n² + 30 n, which gives 600, 642, 708, 798 and 912. The
            // bands deepen towards the viewer, and the one that starts at 912 runs off the bottom.
            float y0 = 600 + band * band * 12 + band * 30, y1 = 600 + (band + 1) * (band + 1) * 12 + (band + 1) * 30;
            // Mixes a third of green into the flower colour, so the ground looks like distant
            // blooms and the tulips still stand out.
            p.Fill(Box(0, y0, 1000, y1 - y0), Rgba.Lerp(rows[band], C("#2e7d32"), 0.35f));
            float size = 5 + band * 4;
            // Spacing follows flower size: 8 units in the farthest band, 33.6 in the fifth. The
            // random start keeps the columns of different bands from lining up.
            for (float x = R(r, 0, size); x < 1000; x += size * 1.6f)
            {
                float y = R(r, y0, y1);
                // Without the lower limit the smallest stems, for size 5, would be only 1 unit
                // wide.
                p.Stroke(new PathBuilder().MoveTo(V(x, y)).LineTo(V(x, y + size * 1.6f)), MathF.Max(1.5f, size * 0.2f), C("#2e7d32"));
                p.Fill(new PathBuilder().MoveTo(V(x - size * 0.6f, y - size * 0.2f)).LineTo(V(x - size * 0.6f, y - size * 1.1f)).LineTo(V(x - size * 0.2f, y - size * 0.7f))
                    .LineTo(V(x, y - size * 1.2f)).LineTo(V(x + size * 0.2f, y - size * 0.7f)).LineTo(V(x + size * 0.6f, y - size * 1.1f)).LineTo(V(x + size * 0.6f, y - size * 0.2f))
                    .QuadTo(V(x, y + size * 0.3f), V(x - size * 0.6f, y - size * 0.2f)).Close(), rows[band]);
            }
        }
    }

    static void Planets(Painter p, Random r)
    {
        p.Fill(Box(0, 0, 1000, 1000), C("#070818"));
        p.Fill(Circle(300, 350, 420), Glow(300, 350, 420, C("#6a2c91").WithAlpha(0.55f), C("#070818").WithAlpha(0)));
        p.Fill(Circle(750, 700, 380), Glow(750, 700, 380, C("#1f6f8b").WithAlpha(0.5f), C("#070818").WithAlpha(0)));
        Stars(p, r, 260, 1000);
        for (int i = 0; i < 14; i++)
        {
            float x = R(r, 0, 1000), y = R(r, 0, 1000);
            // Eight corners, alternately 9 out on an axis and 2 in on both, make a four-pointed
            // sparkle.
            p.Fill(Poly(V(x, y - 9), V(x + 2, y - 2), V(x + 9, y), V(x + 2, y + 2), V(x, y + 9), V(x - 2, y + 2), V(x - 9, y), V(x - 2, y - 2)), Rgba.White);
        }
        // a ringed giant
        p.Stroke(Oval(640, 380, 300, 70), 26, C("#e0c28a").WithAlpha(0.5f));
        // The ring is painted twice to pass around the planet: the whole of it before this disc,
        // which hides the middle, and then the near half again in front.
        p.Fill(Circle(640, 380, 180), Glow(580, 320, 260, C("#f6d28b"), C("#b7733a")));
        p.ClipTo(Circle(640, 380, 180));
        for (int i = 0; i < 7; i++) p.Fill(Box(440, 250 + i * 40, 400, 16), C("#a0522d").WithAlpha(0.35f));
        p.Pop();
        // The clip starts at y = 380, the centre of both ring and planet, so only the lower half
        // of the ring is painted over the disc.
        p.ClipTo(Box(300, 380, 700, 200));
        p.Stroke(Oval(640, 380, 300, 70), 26, C("#f1dca8").WithAlpha(0.85f));
        p.Pop();
        // a blue world with a moon, a red one far off
        p.Fill(Circle(230, 720, 130), Glow(190, 680, 190, C("#7fd3ff"), C("#1a4f9c")));
        p.Fill(Oval(210, 700, 60, 30), C("#3fa34d").WithAlpha(0.8f)); p.Fill(Oval(270, 760, 40, 20), C("#3fa34d").WithAlpha(0.8f));
        p.Fill(Circle(390, 600, 30), Glow(380, 590, 40, C("#e0e0e0"), C("#8a8a8a")));
        p.Fill(Circle(170, 200, 50), Glow(155, 185, 70, C("#ff8a65"), C("#b0301a")));
        // a little rocket with its flame
        p.Rotate(-35, V(820, 820));
        // The flame's top edge at 900 meets the bottom of the hull, which is painted after it.
        p.Fill(Poly(V(800, 900), V(820, 960), V(840, 900)), Glow(820, 920, 60, C("#fff176"), C("#ff5722")));
        p.Fill(RBox(795, 760, 50, 140, 20), C("#eceff1"));
        p.Fill(Poly(V(795, 770), V(820, 710), V(845, 770)), C("#e53935"));
        p.Fill(Poly(V(795, 860), V(770, 905), V(795, 895)), C("#e53935")); p.Fill(Poly(V(845, 860), V(870, 905), V(845, 895)), C("#e53935"));
        p.Fill(Circle(820, 800, 13), C("#4fc3f7"));
        p.Pop();
    }

    static void NightOwl(Painter p, Random r)
    {
        p.Fill(Box(0, 0, 1000, 1000), Down(0, 1000, C("#0d1b3d"), C("#1f3b6b"), C("#2a4f6f")));
        p.Fill(Circle(700, 300, 230), Glow(700, 300, 230, C("#fff8dc").WithAlpha(0.5f), C("#fff8dc").WithAlpha(0)));
        p.Fill(Circle(700, 300, 150), Glow(660, 260, 180, C("#fffbe8"), C("#e8dcb0")));
        p.Fill(Circle(650, 270, 20), C("#d8cc9c")); p.Fill(Circle(740, 340, 30), C("#d8cc9c")); p.Fill(Circle(720, 240, 12), C("#d8cc9c"));
        Stars(p, r, 90, 600);
        // forest silhouettes
        for (int i = 0; i < 14; i++) Pine(p, i * 80 + R(r, -20, 20), 1000, R(r, 250, 420), C("#0b1a2a"));
        // the branch and the owl
        p.Fill(new PathBuilder().MoveTo(V(0, 700)).CubicTo(V(300, 680), V(600, 720), V(1000, 660)).LineTo(V(1000, 700)).CubicTo(V(600, 760), V(300, 730), V(0, 740)).Close(), C("#3e2a1e"));
        for (int i = 0; i < 6; i++) p.Fill(Oval(120 + i * 160, 690 + (i % 2) * 10, 30, 12), C("#2e5e3e"));
        var body = Oval(420, 560, 120, 160);
        // Must come before the body fill, which covers all but the rim of the shadow.
        p.DropShadow(body, V(0, 10), 10, Rgba.Black.WithAlpha(0.4f));
        p.Fill(body, Glow(400, 520, 200, C("#a07850"), C("#5a3e28")));
        p.Fill(Oval(420, 610, 80, 100), C("#d9c09a"));
        for (int row = 0; row < 4; row++) for (int i = 0; i < 4; i++) p.Stroke(new PathBuilder().MoveTo(V(370 + i * 30, 560 + row * 35)).QuadTo(V(385 + i * 30, 575 + row * 35), V(400 + i * 30, 560 + row * 35)), 4, C("#8a6a48"));
        p.Fill(Poly(V(320, 420), V(340, 360), V(380, 420)), C("#5a3e28")); p.Fill(Poly(V(460, 420), V(500, 360), V(520, 420)), C("#5a3e28"));
        // The eyes are stacked from large to small: pale disc, iris, pupil, glint. The pupils sit
        // 3 closer to the beak than the irises, and both glints lie to the upper right of their
        // pupils, so the light seems to come from one side.
        p.Fill(Circle(375, 470, 45), C("#f3e3c3")); p.Fill(Circle(465, 470, 45), C("#f3e3c3"));
        p.Fill(Circle(375, 470, 28), C("#ffb300")); p.Fill(Circle(465, 470, 28), C("#ffb300"));
        p.Fill(Circle(378, 470, 15), C("#111111")); p.Fill(Circle(462, 470, 15), C("#111111"));
        p.Fill(Circle(384, 462, 5), Rgba.White); p.Fill(Circle(468, 462, 5), Rgba.White);
        p.Fill(Poly(V(408, 500), V(432, 500), V(420, 530)), C("#e09a2a"));
        // Painted after the branch, so the feet rest on top of it.
        p.Fill(Oval(380, 712, 20, 10), C("#e09a2a")); p.Fill(Oval(460, 712, 20, 10), C("#e09a2a"));
        // fireflies
        for (int i = 0; i < 25; i++) { float x = R(r, 0, 1000), y = R(r, 750, 980); p.Fill(Circle(x, y, 12), Glow(x, y, 12, C("#e6ff7a").WithAlpha(0.9f), C("#e6ff7a").WithAlpha(0))); }
    }

    static void SnowVillage(Painter p, Random r)
    {
        p.Fill(Box(0, 0, 1000, 1000), Down(0, 700, C("#1c2a5a"), C("#6b5b9a"), C("#f1a7a0")));
        Stars(p, r, 60, 300);
        p.Fill(Ridge(r, 520, 160, 4, 700), Down(360, 700, C("#c8d3ef"), C("#8f9fc8")));
        p.Fill(new PathBuilder().MoveTo(V(0, 680)).CubicTo(V(300, 620), V(700, 700), V(1000, 640)).LineTo(V(1000, 1000)).LineTo(V(0, 1000)).Close(), Down(620, 1000, C("#f4f7ff"), C("#cdd8f0")));
        // cottages with lit windows and snowy roofs
        for (int i = 0; i < 5; i++)
        {
            // The remainders vary the row: cottages stand at 700 and 760 in turn, and the widths
            // go 140, 160, 180, 140, 160. The wall colour also follows i % 3, so equal widths
            // share a colour.
            float x = 60 + i * 190, y = 700 + (i % 2) * 60, w = 140 + (i % 3) * 20, h = 110;
            Rgba wall = i % 3 == 0 ? C("#b5523b") : i % 3 == 1 ? C("#6d4c41") : C("#3f6b8f");
            p.Fill(Box(x, y, w, h), wall);
            p.Fill(Poly(V(x - 20, y + 5), V(x + w / 2, y - 80), V(x + w + 20, y + 5)), C("#5d4037"));
            // The snow follows the roof 5 wider on each side and 8 higher. Its lower edge bows up
            // to 17.5 above y in the middle, which leaves a strip of brown roof in sight.
            p.Fill(new PathBuilder().MoveTo(V(x - 25, y + 5)).LineTo(V(x + w / 2, y - 88)).LineTo(V(x + w + 25, y + 5)).QuadTo(V(x + w / 2, y - 40), V(x - 25, y + 5)).Close(), C("#ffffff"));
            p.Fill(Box(x + w * 0.7f, y - 70, 22, 45), C("#4e342e"));
            p.Fill(Box(x + w * 0.7f - 3, y - 76, 28, 10), C("#ffffff"));
            for (int k = 0; k < 2; k++)
            {
                // Puts the windows 18 in from each side: the second starts at x + w - 48 and,
                // being 30 wide, ends at x + w - 18.
                float wx = x + 18 + k * (w - 66);
                p.Fill(Circle(wx + 15, y + 45, 40), Glow(wx + 15, y + 45, 40, C("#ffd36e").WithAlpha(0.5f), C("#ffd36e").WithAlpha(0)));
                p.Fill(Box(wx, y + 28, 30, 34), C("#ffd36e"));
                // The bars take the wall colour, so each window seems to be split into four panes.
                p.Fill(Box(wx + 13, y + 28, 4, 34), wall); p.Fill(Box(wx, y + 43, 30, 4), wall);
            }
            p.Fill(Box(x + w / 2 - 14, y + 60, 28, 50), C("#3e2723"));
            // A mound of snow painted over the foot of the walls, so that the cottage looks sunk
            // into it.
            p.Fill(Oval(x + w / 2, y + h + 8, w * 0.7f, 14), C("#e3ebfa"));
        }
        // pines, smoke, falling snow, a snowman
        for (int i = 0; i < 6; i++) Pine(p, 30 + i * 190 + R(r, 60, 110), 700 + R(r, -10, 20), R(r, 120, 170), C("#2e5c4f"));
        // Each puff is 30 higher, 4 larger in radius and fainter than the one before, going from
        // alpha 0.35 to 0.17.
        for (int i = 0; i < 4; i++) p.Fill(Circle(170 + i * 12, 600 - i * 30, 14 + i * 4), Rgba.White.WithAlpha(0.35f - i * 0.06f));
        p.Fill(Circle(880, 930, 50), C("#ffffff")); p.Fill(Circle(880, 860, 35), C("#ffffff"));
        p.Fill(Circle(870, 852, 4), C("#222222")); p.Fill(Circle(890, 852, 4), C("#222222"));
        p.Fill(Poly(V(880, 862), V(905, 868), V(880, 870)), C("#ff7043"));
        p.Fill(Box(855, 815, 50, 12), C("#263238")); p.Fill(Box(865, 790, 30, 28), C("#263238"));
        p.Fill(Box(850, 885, 60, 10), C("#e53935"));
        // Comes last so that the flakes fall in front of the whole village.
        for (int i = 0; i < 260; i++) p.Fill(Circle(R(r, 0, 1000), R(r, 0, 1000), R(r, 1.5f, 4.5f)), Rgba.White.WithAlpha(R(r, 0.5f, 0.95f)));
    }
}
