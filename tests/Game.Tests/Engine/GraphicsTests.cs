/*
 * Checks painting, atlases, meshes, lines, trails and the slider by reading back pixels, vertices
 * and counts. Painter tests draw on small canvases and compare single pixels or the summed alpha;
 * tests of deferred art also count how often its paint callback runs. World tests start a headless
 * runtime through BootWorld and slider tests through BootSlider, then step frames and read the
 * backend's last draw list. Both helpers load their scene before returning, but only BootSlider
 * also runs a frame.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

public class GraphicsTests
{
    const float Dt = 1f / 60f;
    static readonly Rgba Red = new(1, 0, 0);

    /// <summary>
    /// A difference equal to the tolerance passes, and NaN fails because its comparison is false.
    /// </summary>
    static void Near(float expected, float actual, float tolerance = 0.02f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");

    /// <summary>
    /// Alpha is compared as well, so the right colour at the wrong opacity fails.
    /// </summary>
    static void Near(Rgba expected, Rgba actual, float tolerance = 0.02f)
    {
        Near(expected.R, actual.R, tolerance); Near(expected.G, actual.G, tolerance);
        Near(expected.B, actual.B, tolerance); Near(expected.A, actual.A, tolerance);
    }

    /// <summary>
    /// Summed alpha measures painted area in pixels: a pixel half covered by an opaque shape adds
    /// 0.5.
    /// </summary>
    static float TotalAlpha(Painter p)
    {
        float sum = 0;
        for (int y = 0; y < p.Height; y++) for (int x = 0; x < p.Width; x++) sum += p.GetPixel(x, y).A;
        return sum;
    }

    // ----- painter -----

    [Fact]
    public void AFilledCircleIsSolidInsideClearOutsideAndPartialOnItsEdge()
    {
        // The fractional radius puts the edge at x 42.3, inside a pixel, so there has to be a
        // partly covered one.
        var p = new Painter(64, 64).Circle(new Vector2(32, 32), 10.3f, Red);
        Near(Red, p.GetPixel(32, 32));
        Assert.Equal(0f, p.GetPixel(32, 50).A);
        Assert.Equal(0f, p.GetPixel(2, 2).A);
        // along a row the alpha falls from 1 to 0 through at least one partial pixel that keeps the fill's colour
        var partial = Enumerable.Range(32, 16).Select(x => p.GetPixel(x, 32)).Where(c => c.A > 0.05f && c.A < 0.95f).ToList();
        Assert.NotEmpty(partial);
        foreach (var c in partial) Near(1, c.R, 0.01f);
        // Walking outwards, alpha may never rise; the small slack is for float rounding.
        for (int x = 32; x < 48; x++) Assert.True(p.GetPixel(x + 1, 32).A <= p.GetPixel(x, 32).A + 1e-4f);
    }

    /// <summary>
    /// Each case pairs a painting with the area geometry gives it, so a wrong width, cap or corner
    /// shows up as a wrong alpha sum.
    /// </summary>
    public static IEnumerable<object[]> Shapes()
    {
        var c = new Vector2(50, 50);
        // The areas are worked out in double and cast to match the theory's float parameter.
        object[] Case(string name, Func<Painter, Painter> paint, double area) => new object[] { name, paint, (float)area };
        yield return Case("circle", p => p.Circle(c, 20, Red), Math.PI * 400);
        yield return Case("rect on fractions", p => p.Rect(new RectF(10.25f, 20.5f, 30.5f, 17.75f), Red), 30.5 * 17.75);
        // Rounding a corner of radius r loses r² − πr²/4, so four corners lose (4 − π)·r²: 2400 −
        // 123.6 = 2276.4.
        yield return Case("round rect", p => p.RoundRect(new RectF(10, 10, 60, 40), 12, Red), 60 * 40 - (4 - Math.PI) * 144);
        // Outer shape less the hole. The 3-pixel outline lies inside the rectangle, leaving a 54 ×
        // 34 hole with corner radius 12 − 3 = 9.
        yield return Case("round rect outline", p => p.RoundRectOutline(new RectF(10, 10, 60, 40), 12, 3, Red),
            (60 * 40 - (4 - Math.PI) * 144) - (54 * 34 - (4 - Math.PI) * 81));
        yield return Case("ellipse", p => p.Ellipse(c, new Vector2(30, 12), Red), Math.PI * 30 * 12);
        // The width is centred on the radius: π(27² − 23²) = 200π, the same as circumference times
        // width.
        yield return Case("ring", p => p.Ring(c, 25, 4, Red), 2 * Math.PI * 25 * 4);
        yield return Case("triangle", p => p.Polygon(new[] { new Vector2(10, 10), new Vector2(90, 10), new Vector2(10, 70) }, Red), 80 * 60 / 2.0);
        // The line has round ends: two half discs of radius 3 add 9π to length times width, about
        // 432.7 + 28.3.
        yield return Case("line", p => p.Line(new Vector2(20, 30), new Vector2(80, 70), 6, Red), Math.Sqrt(60 * 60 + 40 * 40) * 6 + Math.PI * 9);
        // two capsules less what they share at the corner: the end disc and the square inside the bend
        yield return Case("polyline", p => p.Polyline(new[] { new Vector2(20, 20), new Vector2(80, 20), new Vector2(80, 80) }, 6, Red),
            2 * (360 + Math.PI * 9) - (Math.PI * 9 * 0.75 + 9));
        // Painting the way back as a second layer would raise the alpha from 0.5 to 0.75. Painted
        // once, the sum is half of 360 + 9π, about 194.1.
        yield return Case("polyline doubling back paints once", p => p.Polyline(new[] { new Vector2(20, 50), new Vector2(80, 50), new Vector2(20, 50) }, 6, Red.WithAlpha(0.5f)),
            0.5 * (360 + Math.PI * 9));
        // A hexagon with corners 30 from its centre has sides of 30 and an area of 3√3/2 · 30²,
        // about 2338.
        yield return Case("hexagon", p => p.Hexagon(c, 30, Red, 30), 3 * Math.Sqrt(3) / 2 * 900);
        // Ten triangles from the centre, each between an outer point at 40 and an inner one at 20,
        // 36° apart: about 235.1 each.
        yield return Case("star", p => p.Star(c, 40, 20, 5, Red), 10 * 0.5 * 40 * 20 * Math.Sin(Math.PI / 5));
        // Half of a ring, plus two round ends that together make one disc of radius 2.
        yield return Case("half arc", p => p.Arc(c, 30, 4, 0, 180, Red), Math.PI * 30 * 4 + Math.PI * 4);
        // Stripes 5 wide in every 10 cover half of the 1600 pixels; paint spilling out of the
        // rectangle would push the sum above 800.
        yield return Case("stripes stay in their rect", p => p.Stripes(new RectF(20, 20, 40, 40), 10, 5, 0, Red), 40 * 40 / 2.0);
    }

    [Theory, MemberData(nameof(Shapes))]
    public void EveryShapeCoversItsTrueArea(string name, Func<Painter, Painter> paint, float area)
    {
        var p = paint(new Painter(100, 100));
        // The tolerance is 1.5 pixels up to an area of 150 and 1% beyond that, so small shapes are
        // not held to a fraction of a pixel.
        float painted = TotalAlpha(p);
        // the rasteriser's edge coverage runs up to about 1% over on some slanted edges
        Assert.True(MathF.Abs(painted - area) <= MathF.Max(1.5f, area * 0.01f), $"{name}: painted {painted}, expected {area}");
    }

    [Fact]
    public void GradientsReachTheirEndColours()
    {
        var top = new Rgba(1, 0, 0); var bottom = new Rgba(0, 0, 1);
        var p = new Painter(32, 100).VerticalGradient(new RectF(0, 0, 32, 100), top, bottom);
        Near(top, p.GetPixel(5, 0));
        Near(bottom, p.GetPixel(5, 99));
        Near(new Rgba(0.5f, 0, 0.5f), p.GetPixel(5, 50), 0.03f);

        var radial = new Painter(100, 100).Circle(new Vector2(50, 50), 40, Rgba.White, Rgba.Black);
        Near(Rgba.White, radial.GetPixel(50, 50), 0.03f);
        // The pixel's centre is 38.5 from the middle, 96% of the radius, so about 0.04 of the
        // white is left.
        Near(new Rgba(0.05f, 0.05f, 0.05f), radial.GetPixel(88, 50), 0.06f);

        // The gradient spans the polygon's own height, rows 20 to 79, not the canvas.
        var poly = new Painter(40, 100).Polygon(new[] { new Vector2(0, 20), new Vector2(40, 20), new Vector2(40, 80), new Vector2(0, 80) }, top, bottom);
        Near(top, poly.GetPixel(20, 20), 0.03f);
        Near(bottom, poly.GetPixel(20, 79), 0.03f);

        // fading to transparent keeps the colour instead of passing through black
        var fade = new Painter(4, 100).VerticalGradient(new RectF(0, 0, 4, 100), Rgba.White, Rgba.White.WithAlpha(0));
        Near(new Rgba(1, 1, 1, 0.5f), fade.GetPixel(1, 50), 0.03f);
    }

    [Fact]
    public void FillsCompositeOverAndTheTextureHoldsStraightAlpha()
    {
        // The left half is half-white over opaque black, which gives opaque grey; the right half
        // has nothing beneath and stays white at half alpha. Erasing then clears rows 6 and 7
        // across both, and Erasing(false) goes back to normal painting.
        var p = new Painter(8, 8)
            .Rect(new RectF(0, 0, 4, 8), Rgba.Black)
            .Rect(new RectF(0, 0, 8, 8), Rgba.White.WithAlpha(0.5f))
            .Erasing().Rect(new RectF(0, 6, 8, 2), Rgba.White).Erasing(false);
        Near(new Rgba(0.5f, 0.5f, 0.5f, 1), p.GetPixel(1, 1));
        Near(new Rgba(1, 1, 1, 0.5f), p.GetPixel(6, 1));
        Assert.Equal(0f, p.GetPixel(6, 7).A);

        var t = p.ToTexture("probe");
        Assert.Equal("probe", t.Name);
        // Four bytes to a pixel, row by row: x 6, y 1 is pixel 14 and starts at byte 56. Half
        // alpha, 127.5, is stored as 128.
        int i = (1 * 8 + 6) * 4;
        Assert.Equal(new byte[] { 255, 255, 255, 128 }, t.Pixels[i..(i + 4)]);

        // a clear pixel beside paint takes its colour, so smooth sampling does not darken the edge
        var dot = new Painter(16, 16).Rect(new RectF(4, 4, 8, 8), Red).ToTexture();
        // The square starts at x 4, so this is the clear pixel just left of it.
        var beside = dot.GetPixel(3, 6);
        Assert.Equal(0f, beside.A);
        Near(1, beside.R); Near(0, beside.G);
    }

    [Fact]
    public void AShadowFallsBelowThePaintingAndLeavesItUntouched()
    {
        var p = new Painter(64, 64).Rect(new RectF(16, 16, 32, 16), Red)
            .Shadow(6, new Vector2(0, 8), Rgba.Black.WithAlpha(0.8f));
        Near(Red, p.GetPixel(30, 20));
        // The painting ends at row 32 and its shadow, moved down by 8, covers rows 24 to 40, so
        // row 36 holds shadow alone.
        var under = p.GetPixel(30, 36);
        Assert.InRange(under.A, 0.3f, 0.8f);
        Assert.True(under.R < 0.05f);
        Assert.Equal(0f, p.GetPixel(30, 4).A);
        // Row 44 lies past the moved shape's edge at 40, where only the blur reaches.
        Assert.True(p.GetPixel(30, 44).A < under.A, "the shadow softens away from the shape");
    }

    [Fact]
    public void TheBenchPaintingLeavesEachShapeAtItsPlaceAndRepeatsExactly()
    {
        // how fast this paints is the bench's business (--bench); here only what it paints
        var a = ArmoryArcade.Cli.Bench.PaintingWorkload();
        var b = ArmoryArcade.Cli.Bench.PaintingWorkload().ToTexture();
        // Two separate runs must agree byte for byte, so the painting may depend on nothing random
        // or left over from the run before.
        Assert.Equal(a.ToTexture().Pixels, b.Pixels);
        var background = a.GetPixel(10, 10);
        Assert.True(background.R < 0.2f && background.A > 0.99f, "the gradient fills the canvas");
        Assert.True(a.GetPixel(40, 40).R > 0.8f, "a light circle at the first place");
        var star = a.GetPixel(220, 40);
        Assert.True(star.R > 0.8f && star.G < 0.2f, "a red star at the fourth place");
    }

    // ----- atlas -----

    [Fact]
    public void TheAtlasPacksManySpritesOnOnePageWithoutOverlapAndTheirUvsFindThePaint()
    {
        var atlas = new SpriteAtlas("test", 512);
        // A fixed seed keeps the sizes, and so the packing, the same from run to run.
        var rng = new Random(3);
        var colors = new Dictionary<string, Rgba>();
        for (int i = 0; i < 60; i++)
        {
            int w = rng.Next(4, 48), h = rng.Next(4, 48);
            // The index is split into three digits with 5, 4 and 3 values, so all 60 colours
            // differ and a sprite read from the wrong place shows. Index 27 gives 2, 1, 1, the
            // colour (0.5, 0.33, 0.5).
            var c = new Rgba((i % 5) / 4f, (i / 5 % 4) / 3f, (i / 20) / 2f);
            colors["s" + i] = c;
            atlas.Add("s" + i, new Painter(w, h).Rect(new RectF(0, 0, w, h), c));
        }
        Assert.Single(atlas.Pages);
        var page = atlas.Pages[0];
        Assert.True(page.Version > 0);

        var sprites = colors.Keys.Select(n => atlas[n]).ToList();
        int pad = SpriteAtlas.Padding;
        for (int i = 0; i < sprites.Count; i++)
            for (int j = i + 1; j < sprites.Count; j++)
            {
                RectF a = sprites[i].Region, b = sprites[j].Region;
                // Each sprite keeps padding on its own sides, so neighbours stand two paddings
                // apart; a gap along one axis is enough.
                bool apart = a.XMax + pad <= b.X - pad || b.XMax + pad <= a.X - pad || a.YMax + pad <= b.Y - pad || b.YMax + pad <= a.Y - pad;
                Assert.True(apart, $"{sprites[i].Name} {a} overlaps {sprites[j].Name} {b}");
            }

        foreach (var s in sprites)
        {
            Assert.Same(page, s.Texture);
            var (uv0, uv1) = s.Uv;
            var c = colors[s.Name];
            foreach (var uv in new[] { uv0, uv1, (uv0 + uv1) / 2 })
            {
                // the texel under each corner and the centre, nudged inside; the corner's padding copies the edge
                int x = Math.Clamp((int)(uv.X * page.Width), 0, page.Width - 1), y = Math.Clamp((int)(uv.Y * page.Height), 0, page.Height - 1);
                Near(c, page.GetPixel(x, y), 0.01f);
                // From the first corner, a step up and left lands in the padding, which must
                // repeat the edge colour so that sampling there does not pick up a neighbour.
                Near(c, page.GetPixel(x - 1, y - 1), 0.01f);
            }
        }

        Assert.True(atlas.TryGet("s7", out var found));
        Assert.Same(atlas["s7"], found);
        // The indexer throws for an unknown name, and the message must hold that name so the
        // failing lookup can be found.
        var missing = Assert.Throws<KeyNotFoundException>(() => atlas["nope"]);
        Assert.Contains("nope", missing.Message);
    }

    [Fact]
    public void AFullAtlasOpensAnotherPage()
    {
        var atlas = new SpriteAtlas("small", 64);
        var tex = new Painter(28, 28).Rect(new RectF(0, 0, 28, 28), Rgba.White).ToTexture();
        // Two 28-pixel sprites fit across a 64-pixel page, so four fill it and the fifth, t4,
        // needs a second page.
        for (int i = 0; i < 5; i++) atlas.Add("t" + i, tex, new Vector2(0.5f, 0), 50);
        Assert.Equal(2, atlas.Pages.Count);
        Assert.Same(atlas.Pages[1], atlas["t4"].Texture);
        Assert.Equal(new Vector2(0.5f, 0), atlas["t4"].Pivot);
        Assert.Equal(50, atlas["t4"].PixelsPerUnit);
    }

    [Fact]
    public void ArtPaintedOnUseWaitsForItsFirstReadAndCanBeLetGoAndPaintedAgain()
    {
        int runs = 0;
        // The size is given up front, so Width and Height can be read without running the
        // painting.
        var tex = Painter.Later(16, 8, p => { runs++; return p.Rect(new RectF(0, 0, 16, 8), Red); }, "later");
        Assert.Equal((16, 8), (tex.Width, tex.Height));
        Assert.True(tex.Pending);
        Assert.Equal(0, runs);

        Near(Red, tex.GetPixel(3, 3), 0.01f);
        Assert.Equal(1, runs);
        // Cloned so that the comparison further down has bytes that dropping and repainting cannot
        // touch. The texture already has its pixels, so this read runs nothing.
        var first = (byte[])tex.Pixels.Clone();
        Assert.Equal(1, runs);

        // what the backend does once it holds its copy
        tex.DropPixels();
        Assert.True(tex.Pending);
        // Reading Pixels after the drop runs the callback a second time.
        Assert.Equal(first, tex.Pixels);
        Assert.Equal(2, runs);

        // hand-edited pixels are never thrown away for a repaint
        tex.SetPixel(0, 0, Rgba.White);
        // Once edited by hand, the pixels can no longer be had from the callback, so DropPixels
        // has to keep them.
        tex.MarkChanged();
        tex.DropPixels();
        Assert.False(tex.Pending);
        Near(Rgba.White, tex.GetPixel(0, 0), 0.01f);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void AnAtlasPlacesLaterPicturesAtOnceAndPaintsThemWithTheirPage()
    {
        var atlas = new SpriteAtlas("later", 128);
        int runs = 0;
        // Builds a paint callback that counts into the shared runs when it is called, not when the
        // picture is added.
        Func<Painter> Square(int size, Rgba c) => () => { runs++; return new Painter(size, size).Rect(new RectF(0, 0, size, size), c); };
        var red = atlas.AddLater("red", 20, 20, Square(20, Red));
        var blue = atlas.AddLater("blue", 30, 30, Square(30, new Rgba(0, 0, 1)));
        var page = atlas.Pages[0];
        // The place is settled when the picture is added, before any paint: the first one sits a
        // padding in from the page's corner.
        Assert.Equal(new RectF(SpriteAtlas.Padding, SpriteAtlas.Padding, 20, 20), red.Region);
        Assert.True(page.Pending);
        Assert.Equal(0, runs);

        Near(Red, page.GetPixel((int)red.Region.X + 10, (int)red.Region.Y + 10), 0.01f);
        // The last column of blue's 30, in its top row. The read of red already painted the page,
        // so this one adds no run.
        Near(new Rgba(0, 0, 1), page.GetPixel((int)blue.Region.X + 29, (int)blue.Region.Y), 0.01f);
        Assert.Equal(2, runs);

        // a page already in memory takes a later picture at once, and a let-go page paints it with the rest
        int version = page.Version;
        var green = atlas.AddLater("green", 10, 10, Square(10, new Rgba(0, 1, 0)));
        Assert.Equal(3, runs);
        // Paint added to a page in memory must raise its version, or holders of an older copy
        // could not tell that it changed.
        Assert.True(page.Version > version);
        page.DropPixels();
        Near(new Rgba(0, 1, 0), page.GetPixel((int)green.Region.X + 5, (int)green.Region.Y + 5), 0.01f);
        // Red was painted before the drop; finding it again shows that the repaint covers the
        // whole page, not just the newest picture.
        Near(Red, page.GetPixel((int)red.Region.X, (int)red.Region.Y), 0.01f);

        // a picture painted now serves the page at once, and the page can still be let go and painted again
        var now = new SpriteAtlas("now", 64);
        int nowRuns = 0;
        // No size is passed: the region takes its 12 × 6 from the painter the callback returns.
        var dot = now.AddNow("dot", () => { nowRuns++; return new Painter(12, 6).Rect(new RectF(0, 0, 12, 6), Red); });
        Assert.Equal((1, 12f, 6f), (nowRuns, dot.Region.W, dot.Region.H));
        var painted = (byte[])now.Pages[0].Pixels.Clone();
        now.Pages[0].DropPixels();
        Assert.True(now.Pages[0].Pending);
        Assert.Equal(painted, now.Pages[0].Pixels);
        Assert.Equal(2, nowRuns);

        // a picture painted at another size than it was placed at is a programming error
        var wrong = new SpriteAtlas("wrong", 64);
        wrong.AddLater("odd", 8, 8, () => new Painter(9, 8));
        // The wrong size comes to light when the page is painted, at this first read, not when the
        // picture is added.
        Assert.Throws<InvalidOperationException>(() => wrong.Pages[0].Pixels);
    }

    [Fact]
    public void ArtPaintedNowIsInMemoryAtOnceAndPaintedAgainOnceLetGo()
    {
        int runs = 0;
        var tex = Painter.Now(16, 8, p => { runs++; return p.Rect(new RectF(0, 0, 8, 8), Red); }, "now");
        // Counted before anything reads the pixels, so the painting ran inside Now itself.
        Assert.Equal(1, runs);
        Assert.True(tex.HasPixels);
        var first = (byte[])tex.Pixels.Clone();
        tex.DropPixels();
        Assert.True(tex.Pending);
        Assert.Equal(first, tex.Pixels);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void ADecodedPictureLetGoOfDecodesAgainToTheSamePixels()
    {
        var src = new Painter(12, 6).Rect(new RectF(0, 0, 6, 6), Red).ToTexture();
        // PNG is lossless, so the decoded pixels can be compared with the source byte for byte.
        var tex = ImageDecoder.Decode(ImageDecoder.EncodePng(src), "round trip");
        var (before, decoded) = CopyAndLetGo(tex);
        Assert.True(tex.Pending);
        // letting go frees the first decode's pixels: nothing but the file is kept for the next one
        GC.Collect();
        // Finalizers run between the two collections, so objects they were holding can go in the
        // second.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(decoded.IsAlive);
        Assert.Equal(before, tex.Pixels);
        Assert.Equal(src.Pixels, tex.Pixels);
    }

    // the first decode's pixels are only ever touched in this frame: a debug build keeps what a method has read
    // alive until it returns, which would keep them from being collected in the test's own frame
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (byte[] copy, WeakReference pixels) CopyAndLetGo(Texture tex)
    {
        var copy = (byte[])tex.Pixels.Clone();
        // A weak reference does not keep the array alive, so it can tell later whether something
        // else still does.
        var pixels = new WeakReference(tex.Pixels);
        tex.DropPixels();
        return (copy, pixels);
    }

    // ----- meshes -----

    [Fact]
    public void CombiningMeshesMovesVerticesAndOffsetsIndices()
    {
        var a = Mesh.Quad(new Vector2(2, 2));
        var b = Mesh.Quad(new Vector2(1, 1), new Rgba(0, 1, 0));
        // Vectors multiply from the left, so the scale applies before the move: the corner (-0.5,
        // 0.5) becomes (-1, 1), then (9, 1, 3).
        var m = Mesh.Combine(new[] { (a, Matrix4x4.Identity), (b, Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(10, 0, 3)) });

        Assert.Equal(8, m.Vertices.Count);
        // The second quad's indices shift by 4, the number of vertices ahead of it.
        Assert.Equal(a.Triangles.Concat(b.Triangles.Select(i => i + 4)), m.Triangles);
        Assert.Equal(new Vector3(9, 1, 3), m.Vertices[4]);
        Assert.Equal(a.Uvs.Concat(b.Uvs), m.Uvs);
        // The first quad was made without a colour and comes out white.
        Assert.Equal(Rgba.White, m.Colors[0]);
        Assert.Equal(new Rgba(0, 1, 0), m.Colors[5]);
        // The box holds both quads: x from -1 to 10 + 1, and z from 0 for the first to 3 for the
        // second.
        Assert.Equal(new Bounds3(new Vector3(-1, -1, 0), new Vector3(11, 1, 3)), m.Bounds);
    }

    /// <summary>
    /// Runs build inside the scene callback, after the camera is added, and returns without
    /// stepping a frame; callers run one before reading the draw list. World (0, 0) lands at pixel
    /// (640, 360), and world y points up while pixel y points down.
    /// </summary>
    static HeadlessBackend BootWorld(Action build)
    {
        var backend = new HeadlessBackend();
        Runtime.Boot(backend, rethrowFaults: true);
        Scenes.Register("t", () =>
        {
            new SceneObject("camera").Add<OrthoCamera>(c => c.Size = 5); // 72 pixels per unit on 1280×720
            build();
        });
        Scenes.LoadNow("t");
        return backend;
    }

    [Fact]
    public void AMeshViewProjectsItsTransformedVerticesAndMapsUvsIntoItsSprite()
    {
        var atlas = new SpriteAtlas("m", 64);
        // Takes the first place on the page, so the skin's UVs start at an offset and a view that
        // ignored the sprite's region would fail.
        atlas.Add("pad", new Painter(16, 16));
        var sprite = atlas.Add("skin", new Painter(32, 16));
        var view = (MeshView)null;
        var backend = BootWorld(() =>
        {
            var o = new SceneObject("mesh");
            o.LocalPosition = new Vector3(2, 1, 0);
            o.LocalEuler = new Vector3(0, 0, 90);
            view = o.Add<MeshView>(v => { v.Mesh = Mesh.Quad(new Vector2(2, 1)); v.Sprite = sprite; v.Color = Red; });
        });
        Runtime.Frame(Dt);

        var list = backend.LastFrame;
        var item = Assert.Single(list.Items);
        Assert.Same(atlas.Pages[0], item.Texture);
        // Two triangles of three vertices each, with shared corners repeated.
        Assert.Equal(6, item.Count);
        // the quad's top-left corner (-1, 0.5) turned a quarter left lands at (1.5, 0) around (2, 1)
        var first = list.Vertices[item.First];
        Near(640 + 1.5f * 72, first.Pos.X, 0.01f);
        Near(360 - 0 * 72, first.Pos.Y, 0.01f);
        var (uv0, _) = sprite.Uv;
        Assert.Equal(uv0, first.Uv);
        Assert.Equal(Red.ToRgba8(), first.Color);
        // The 2 × 1 quad turned a quarter is 1 wide and 2 high around (2, 1), so its corner is at
        // (1.5, 0).
        var b = view.WorldBounds;
        Near(1.5f, b.X, 1e-4f); Near(0, b.Y, 1e-4f); Near(1, b.W, 1e-4f); Near(2, b.H, 1e-4f);
    }

    // ----- lines and trails -----

    [Fact]
    public void ATrailFollowsTheObjectAndShrinksAwayWhenItStops()
    {
        TrailView trail = null;
        var backend = BootWorld(() => trail = new SceneObject("shot").Add<TrailView>(t => { t.Time = 0.3f; t.StartWidth = 0.4f; }));
        // Draw items count vertices, so three make a triangle.
        int Triangles() => backend.LastFrame.Items.Where(i => i.Kind == DrawKind.Triangles).Sum(i => i.Count) / 3;
        for (int f = 0; f < 40; f++)
        {
            // 0.1 a frame is 6 units a second. Forty frames last 0.67 s, longer than the trail's
            // 0.3 s, so its oldest points have already gone.
            trail.Object.LocalPosition += new Vector3(0.1f, 0, 0);
            Runtime.Frame(Dt);
        }
        // 0.3 s at 6 units a second keeps about 18 points, each a segment of two triangles
        Assert.InRange(trail.PointCount, 17, 21);
        // A segment joins two points, so 17 points give 16 segments and 32 triangles, and 21
        // points give 40.
        Assert.InRange(Triangles(), 32, 42);
        var b = trail.WorldBounds;
        Assert.True(b.W > 1.8f && b.W < 2.5f, $"bounds {b} cover the last 0.3 s of travel and the width");
        // The object now stands still for longer than the trail's 0.3 s, so the points it left all
        // expire.
        Runtime.Advance(0.5f);
        Assert.Equal(0, Triangles());
    }

    [Fact]
    public void ADottedLinePlacesADotEverySpacing()
    {
        LineView line = null;
        var backend = BootWorld(() => line = new SceneObject("aim").Add<LineView>(l =>
        {
            l.Points.AddRange(new[] { new Vector2(-2, 0), new Vector2(0, 0), new Vector2(0, 2) });
            l.Dotted = 0.5f; l.Width = 0.1f;
        }));
        Runtime.Frame(Dt);
        var item = Assert.Single(backend.LastFrame.Items);
        Assert.Equal(9 * 6, item.Count); // 4 world units of path, a dot each half unit, both ends included
        // A dot takes six vertices, so this is the first vertex of the last one, its left side.
        var lastDot = backend.LastFrame.Vertices[item.First + item.Count - 6];
        // The last dot is centred on x 640. Half its width is 3.6 pixels, and the quad is drawn
        // 64/62 larger, so its left side is about 3.72 pixels out.
        Near(640 + 0 * 72 - 0.05f * 72 * 64 / 62f, lastDot.Pos.X, 0.05f);

        line.Dotted = 0;
        Runtime.Frame(Dt);
        // A spacing of zero draws a solid line: one quad for each of the two segments.
        Assert.Equal(2 * 6, Assert.Single(backend.LastFrame.Items).Count);
    }

    // ----- slider -----

    static UiSlider BootSlider(Action<UiSlider> init)
    {
        // The slider is set only when the scene loads, and init runs as it is added. The layout
        // frame before the return puts the slider in place for the first pointer press.
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        UiSlider slider = null;
        Scenes.Register("t", () =>
        {
            var layer = new SceneObject("ui");
            layer.Add<UiLayer>();
            var o = new SceneObject("volume", layer);
            // Centred on 1280 × 720 and 400 wide, it covers x 440 to 840, with its middle at y
            // 360, where Pointer presses.
            o.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
            slider = o.Add(init);
        });
        Scenes.LoadNow("t");
        Runtime.Frame(Dt);
        return slider;
    }

    // the slider spans x 440..840; the handle's centre travels 456..824
    static float X(float fraction) => 456 + 368 * fraction;

    /// <summary>
    /// Input is fed first and then handled by the frame. Holding over two calls is a drag, and
    /// held: false after a press is the release.
    /// </summary>
    static void Pointer(bool held, float x)
    {
        Input.Feed(0, held, new Vector2(x, 360));
        Runtime.Frame(Dt);
    }

    [Fact]
    public void ASliderJumpsToAPressFollowsADragAndReportsTheRelease()
    {
        var slider = BootSlider(s => { s.MinValue = 0; s.MaxValue = 10; });
        var changes = new List<float>();
        int ended = 0;
        slider.ValueChanged += changes.Add;
        slider.DragEnded += () => ended++;

        Pointer(true, X(0.25f));
        Near(2.5f, slider.Value, 1e-3f);
        Pointer(true, X(0.6f));
        Near(6, slider.Value, 1e-3f);
        Pointer(true, 2000); // past the end it stays at the maximum
        Assert.Equal(10, slider.Value);
        Assert.Equal(0, ended);
        Pointer(false, 2000);
        Assert.Equal(1, ended);
        // The press, the drag and the clamp to 10 each raised one change; the release raised none.
        Assert.Equal(3, changes.Count);

        // With Interactable off, a press and release must neither move the value nor report an
        // end.
        slider.Interactable = false;
        Pointer(true, X(0.1f));
        Pointer(false, X(0.1f));
        Assert.Equal(10, slider.Value);
        Assert.Equal(1, ended);

        // track, fill, shadow and handle share one texture; the handle's quad, last, sits where the value maps
        var frame = ((HeadlessBackend)Runtime.Backend).LastFrame;
        var item = Assert.Single(frame.Items);
        // Track and fill take three quads each, shadow and handle one each: 8 quads, 48 vertices.
        Assert.Equal((3 + 3 + 1 + 1) * 6, item.Count);
        var handleTopLeft = frame.Vertices[item.First + item.Count - 6].Pos;
        // The handle's centre is at 824. Its half size of 16 is enlarged by 32/31 to about 16.52,
        // so the quad starts near 807.48.
        Near(X(1) - 16 * 32f / 31f, handleTopLeft.X, 0.01f);
        Near(360 - 16 * 32f / 31f, handleTopLeft.Y, 0.01f);
    }

    [Theory]
    [InlineData(3.4f, 3f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2f, 0f)]
    [InlineData(12f, 10f)]
    public void WholeNumbersRoundTheValue(float set, float expected)
    {
        // It starts at 5, which none of the cases expects, so the first set is a real change in
        // each of them.
        var slider = BootSlider(s => { s.MaxValue = 10; s.WholeNumbers = true; s.Value = 5; });
        int raised = 0;
        slider.ValueChanged += _ => raised++;
        // Rounding and the limits both apply: 3.5 becomes 4, while -2 and 12 stop at 0 and 10.
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        slider.Value = expected;
        // Setting the value it already has raises no second change.
        Assert.Equal(1, raised);
        // The pointer goes through the same rounding: a third of the way is 3.3, which becomes 3.
        Pointer(true, X(0.33f));
        Assert.Equal(3, slider.Value);
    }
}
