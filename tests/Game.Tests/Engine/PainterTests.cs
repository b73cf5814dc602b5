/*
 * Draws onto small Painter surfaces and checks the result through GetPixel, either at chosen
 * points or as a sum of alpha over the surface. An opaque pixel adds one to that sum and a partly
 * covered edge pixel adds its fraction, so TotalAlpha measures painted area and can be held
 * against plain geometry. Near and InRange leave room for antialiasing and curve flattening.
 * Painter calls chain, and clips and transforms stay in force until their Pop, so the order of
 * calls within a chain is part of what is tested.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

/// <summary>Paths, brushes, the transform and clip stack, and the effects.</summary>
public class PainterTests
{
    static readonly Rgba Red = new(1, 0, 0);
    static readonly Rgba Blue = new(0, 0, 1);

    static void Near(float expected, float actual, float tolerance, string what = null) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected} ± {tolerance}, got {actual}");

    /// <summary>
    /// Sums alpha over the given rectangle, or the whole surface when it is null. Edges are cut to
    /// whole pixels and the far ones are left out, so a rectangle from 0 to 80 reads pixels 0 to
    /// 79.
    /// </summary>
    static float TotalAlpha(Painter p, RectF? only = null)
    {
        var r = only ?? new RectF(0, 0, p.Width, p.Height);
        float sum = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++) for (int x = (int)r.X; x < (int)r.XMax; x++) sum += p.GetPixel(x, y).A;
        return sum;
    }

    /// <summary>
    /// Each case pairs a path with its area from geometry. The round rectangle loses four corner
    /// squares less a full disc, (4 - π) · 12², about 123.6 of 2400. Under the non-zero rule the
    /// inner circle adds nothing to the outer one; under even-odd it becomes a hole, leaving 900 -
    /// 225 = 675 times π. The copy scaled by 3 grows ninefold, from 100 to 900.
    /// </summary>
    public static TheoryData<string, Func<PathBuilder>, double> Paths() => new()
    {
        { "rect", () => new PathBuilder().AddRect(new RectF(10.5f, 20, 40, 30.25f)), 40 * 30.25 },
        { "round rect", () => new PathBuilder().AddRoundRect(new RectF(10, 10, 60, 40), 12), 60 * 40 - (4 - Math.PI) * 144 },
        { "circle", () => new PathBuilder().AddCircle(new Vector2(50, 50), 30), Math.PI * 900 },
        { "ellipse", () => new PathBuilder().AddEllipse(new Vector2(50, 50), new Vector2(40, 20)), Math.PI * 800 },
        { "triangle", () => new PathBuilder().AddPolygon(new[] { new Vector2(10, 10), new Vector2(90, 10), new Vector2(10, 70) }), 2400 },
        { "half disc by ArcTo", () => new PathBuilder().MoveTo(new Vector2(80, 50)).ArcTo(new Vector2(50, 50), 30, 0, 180).Close(), Math.PI * 450 },
        { "full turn by ArcTo", () => new PathBuilder().ArcTo(new Vector2(50, 50), 30, 0, 360).Close(), Math.PI * 900 },
        { "square by lines", () => new PathBuilder().MoveTo(new(20, 20)).LineTo(new(60, 20)).LineTo(new(60, 60)).LineTo(new(20, 60)).Close(), 1600 },
        { "two circles non-zero", () => new PathBuilder().AddCircle(new Vector2(50, 50), 30).AddCircle(new Vector2(50, 50), 15), Math.PI * 900 },
        { "two circles even-odd", () => new PathBuilder { EvenOdd = true }.AddCircle(new Vector2(50, 50), 30).AddCircle(new Vector2(50, 50), 15), Math.PI * 675 },
        { "added path", () => new PathBuilder().AddRect(new RectF(0, 0, 10, 10)).AddPath(new PathBuilder().AddRect(new RectF(50, 50, 20, 10))), 300 },
        { "scaled copy", () => new PathBuilder().AddRect(new RectF(10, 10, 10, 10)).Transformed(Matrix3x2.CreateScale(3)), 900 },
    };

    [Theory, MemberData(nameof(Paths))]
    public void FilledPathsCoverTheirArea(string name, Func<PathBuilder> path, double area)
    {
        var p = new Painter(100, 100).Fill(path(), Red);
        // The tolerance is one percent of the area, 28 pixels for the large circle, and never
        // below 1.5.
        Near((float)area, TotalAlpha(p), MathF.Max(1.5f, (float)area * 0.01f), name);
    }

    [Fact]
    public void PathBoundsFollowTheOutlineAndItsTransform()
    {
        // A closed outline: the cubic runs over the top from (10, 20) to (50, 20), and the
        // quadratic returns underneath.
        var path = new PathBuilder().MoveTo(new(10, 20)).CubicTo(new(10, 0), new(50, 0), new(50, 20)).QuadTo(new(30, 40), new(10, 20));
        var b = path.Bounds;
        Near(10, b.X, 0.01f, "x"); Near(40, b.W, 0.01f, "w");
        Assert.InRange(b.Y, 4f, 6.5f);       // the cubic peaks at y 5, well short of its control points
        // The quadratic's middle lies at 20/4 + 40/2 + 20/4 = 30, halfway to its control point at
        // y 40.
        Near(30, b.YMax, 0.5f, "bottom");
        var moved = path.Transformed(Matrix3x2.CreateTranslation(100, 0)).Bounds;
        Near(110, moved.X, 0.01f, "moved");
        // Transformed must return a new path; moving the builder in place would put this edge at
        // 110.
        Near(10, path.Bounds.X, 0.01f, "the original stays");
        // A builder with no points gives an empty rectangle at the origin, not infinite or
        // inverted bounds.
        Assert.Equal(new RectF(0, 0, 0, 0), new PathBuilder().Bounds);
    }

    /// <summary>
    /// The two legs cover 400 pixels each and share a 5 by 5 square on the inside of the bend, 775
    /// together. A miter fills a 5 by 5 square on the outside, which brings the total to 800; bevel
    /// and round joins fill only part of that square, 12.5 and about 19.6.
    /// </summary>
    public static TheoryData<StrokeCap, StrokeJoin, double> Strokes() => new()
    {
        // an L of two 40-pixel legs, 10 wide: butt ends add nothing, square ends 5 each, round ends half a disc each
        { StrokeCap.Butt, StrokeJoin.Miter, 80 * 10 },
        { StrokeCap.Square, StrokeJoin.Miter, 80 * 10 + 2 * 50 },
        { StrokeCap.Round, StrokeJoin.Miter, 80 * 10 + Math.PI * 25 },
        // a bevel cuts the miter's outer corner triangle, a round join keeps a quarter disc of it
        { StrokeCap.Butt, StrokeJoin.Bevel, 80 * 10 - 12.5 },
        { StrokeCap.Butt, StrokeJoin.Round, 80 * 10 - 25 + Math.PI * 25 / 4 },
    };

    [Theory, MemberData(nameof(Strokes))]
    public void StrokesFollowTheirCapsAndJoins(StrokeCap cap, StrokeJoin join, double area)
    {
        var l = new PathBuilder().MoveTo(new(20, 60)).LineTo(new(60, 60)).LineTo(new(60, 20));
        var p = new Painter(100, 100).Stroke(l, 10, Red, join, cap);
        // Three pixels is less than the smallest gap between expected areas, about 5.4 between
        // miter and round joins, so a wrong join fails.
        Near((float)area, TotalAlpha(p), 3f, $"{cap} {join}");
    }

    [Fact]
    public void BrushesBlendTheirStopsAlongTheLineAndOutFromTheCentre()
    {
        var full = new PathBuilder().AddRect(new RectF(0, 0, 100, 100));
        // White sits at the middle stop, so green, absent from both end colours, peaks at x 50.
        // Pixel centres lie half a pixel in, hence limits slightly short of 0 and 1.
        var lin = new Painter(100, 100).Fill(full, Brush.Linear(new(0, 0), new(100, 0), (0, Red), (0.5f, Rgba.White), (1, Blue)));
        Assert.True(lin.GetPixel(0, 50).R > 0.97f && lin.GetPixel(0, 50).B < 0.03f);
        Assert.True(lin.GetPixel(50, 50).G > 0.95f);
        Assert.True(lin.GetPixel(99, 50).B > 0.97f && lin.GetPixel(99, 50).R < 0.03f);
        Assert.True(lin.GetPixel(50, 0).G > 0.95f, "a horizontal gradient is the same down a column");

        var rad = new Painter(100, 100).Fill(full, Brush.Radial(new(50, 50), 40, (0, Rgba.White), (1, Rgba.White.WithAlpha(0))));
        Assert.True(rad.GetPixel(50, 50).A > 0.97f);
        // The centre of pixel 70 is about 20.5 from the brush's centre, just over half the radius
        // of 40, so alpha is near 0.49.
        Near(0.5f, rad.GetPixel(70, 50).A, 0.04f, "halfway out");
        // Beyond the radius the last stop carries on, and here it is fully transparent.
        Assert.Equal(0f, rad.GetPixel(95, 50).A);
        // GetPixel returns colour that is not multiplied by alpha, so red stays 1 where alpha has
        // dropped to a half.
        Near(1f, rad.GetPixel(70, 50).R, 0.02f, "fading keeps the colour");

        Rgba plain = Red;
        Brush solid = plain;
        // The path is far larger than this 4 by 4 surface; what falls outside is simply not drawn.
        Near(1, new Painter(4, 4).Fill(full, solid).GetPixel(1, 1).R, 0.01f, "an Rgba is a solid brush");
    }

    public static TheoryData<string, Brush> TransformedBrushes() => new()
    {
        { "linear", Brush.Linear(new(-20, 0), new(20, 10), (0, Red), (0.4f, Rgba.White.WithAlpha(0.3f)), (1, Blue)) },
        { "radial", Brush.Radial(new(5, -5), 25, (0, Rgba.White), (0.7f, Red.WithAlpha(0.6f)), (1, Blue.WithAlpha(0))) },
    };

    // gradients are composited by the painter itself unless a clip is open, when the canvas does it: both agree
    [Theory, MemberData(nameof(TransformedBrushes))]
    public void AGradientLooksTheSameWithOrWithoutAClipAndFollowsTheTransform(string name, Brush brush)
    {
        var shape = new PathBuilder().AddRoundRect(new RectF(-25, -18, 50, 36), 8);
        Painter Paint(bool clipped)
        {
            // Only the top half gets an opaque ground, so the gradient is compared over black as
            // well as over empty pixels.
            var p = new Painter(80, 80).Rect(new RectF(0, 0, 80, 40), Rgba.Black);
            // The clip lies wholly outside the surface and cuts nothing off; it only changes which
            // route the gradient takes.
            if (clipped) p.ClipTo(new PathBuilder().AddRect(new RectF(-10, -10, 100, 100)));
            // Translate, Rotate and ScaleBy each open a level, so three pops are needed here
            // before the one that ends the clip.
            p.Translate(new(40, 40)).Rotate(30, Vector2.Zero).ScaleBy(new(1.2f, 0.9f), Vector2.Zero).Fill(shape, brush).Pop().Pop().Pop();
            if (clipped) p.Pop();
            return p;
        }
        Painter mine = Paint(false), canvas = Paint(true);
        float worst = 0;
        for (int y = 0; y < 80; y++)
            for (int x = 0; x < 80; x++)
            {
                Rgba a = mine.GetPixel(x, y), b = canvas.GetPixel(x, y);
                // Colours are weighted by alpha before comparing, because the colour of a nearly
                // transparent pixel can differ widely without being visible.
                worst = MathF.Max(worst, MathF.Max(MathF.Abs(a.A - b.A), MathF.Abs(a.R * a.A - b.R * b.A) + MathF.Abs(a.B * a.A - b.B * b.A)));
            }
        Assert.True(worst <= 6 / 255f, $"{name}: the two differ by up to {worst * 255:F1} levels");
        // Two blank surfaces would also agree, so this makes sure that something was drawn on the
        // half without a background.
        Assert.True(TotalAlpha(mine, new RectF(0, 40, 80, 40)) > 300, $"{name}: painted");
    }

    [Fact]
    public void TheTransformStackMovesTurnsAndScalesUntilPop()
    {
        var dot = new PathBuilder().AddRect(new RectF(0, 0, 4, 4));
        var p = new Painter(64, 64)
            .Translate(new(40, 10)).Fill(dot, Red)                     // at 40..44, 10..14
            .Rotate(90, new(0, 0)).Fill(dot, Blue).Pop()               // turned clockwise about the level's origin: 36..40, 10..14
            .ScaleBy(new(2, 2), new(0, 0)).Fill(dot, Rgba.White).Pop() // 40..48, 10..18, drawn under nothing else
            .Pop()
            .Push(Matrix3x2.CreateTranslation(2, 50)).Fill(dot, Red).Pop();
        // A quarter turn sends the square's x range 0..4 to the y axis and its y range to -4..0 in
        // x, which from the origin (40, 10) covers 36..40.
        Assert.Equal(Blue, p.GetPixel(37, 11));
        Assert.Equal(Rgba.White, p.GetPixel(46, 16));
        // This square is placed from the surface's own corner, at 2..6 by 50..54, which holds only
        // if the earlier levels were all popped.
        Assert.Equal(Red, p.GetPixel(3, 51));
        Assert.Equal(0f, p.GetPixel(1, 1).A);
        // The chain leaves no level open, so one more Pop has nothing to close and must throw.
        Assert.Throws<InvalidOperationException>(() => p.Pop());
    }

    [Fact]
    public void AClipHoldsUntilItsPop()
    {
        var all = new PathBuilder().AddRect(new RectF(0, 0, 64, 64));
        var p = new Painter(64, 64)
            .ClipTo(new PathBuilder().AddCircle(new(32, 32), 10)).Fill(all, Red).Pop()
            .Fill(new PathBuilder().AddRect(new RectF(0, 0, 4, 4)), Blue);
        // A disc of radius 10 gives about 314 and the corner square 16. The corner lies outside
        // the circle, so its 16 would be missing if the clip outlived its Pop.
        Near(MathF.PI * 100 + 16, TotalAlpha(p), 2.5f, "the circle and the later corner");
        Assert.Equal(0f, p.GetPixel(50, 50).A);
    }

    [Fact]
    public void BlurSpreadsWhatItDrawsAndKeepsItsWeight()
    {
        var square = new PathBuilder().AddRect(new RectF(24, 24, 16, 16));
        var p = new Painter(64, 64).Blurred(3, q => q.Fill(square, Red));
        // The square is 16 by 16 and stays clear of the borders, so blurring may spread its 256
        // units of alpha but not lose them.
        Near(256, TotalAlpha(p), 4, "weight");
        Assert.InRange(p.GetPixel(32, 32).A, 0.8f, 1f);
        // The square starts at x 24; this pixel lies outside it and gets its alpha from the blur
        // alone.
        Assert.InRange(p.GetPixel(21, 32).A, 0.05f, 0.4f);
        Assert.Equal(0f, p.GetPixel(2, 2).A);
        // The blurred fringe must stay pure red; mixing in the colour of empty pixels would darken
        // it.
        Near(1, p.GetPixel(21, 32).R, 0.02f, "colour");

        // under a doubling scale the blur reaches twice as far, and a blur inside a blur keeps the weight too
        var scaled = new Painter(128, 128).ScaleBy(new(2, 2), Vector2.Zero)
            .Blurred(3, q => q.Fill(square, Brush.Linear(new(24, 0), new(40, 0), (0, Red), (1, Red)))).Pop();
        // The centre of pixel 21 is at 21.5, which doubles to 43, the border between pixels 42 and
        // 43, so the two are averaged.
        Near(p.GetPixel(21, 32).A, (scaled.GetPixel(42, 64).A + scaled.GetPixel(43, 64).A) / 2, 0.05f, "twice the reach");
        // The inner blur covers only the red square; the blue one is added to the outer blur
        // afterwards, for 256 + 16 in all.
        var nested = new Painter(64, 64).Blurred(2, q => q.Blurred(2, r => r.Fill(square, Red)).Fill(new PathBuilder().AddRect(new RectF(50, 50, 4, 4)), Blue));
        Near(256 + 16, TotalAlpha(nested), 5, "nested weight");

        // A level opened inside the callback must be closed there; this Translate has no Pop, so
        // Blurred throws.
        Assert.Throws<InvalidOperationException>(() => new Painter(8, 8).Blurred(2, q => q.Translate(new(1, 1))));
        Assert.Throws<InvalidOperationException>(() => new Painter(8, 8).Blurred(2, q => q.Noise(0.1f, 1)));
    }

    [Fact]
    public void ShadowsFallOutsideOrInsideTheShape()
    {
        var box = new PathBuilder().AddRect(new RectF(20, 20, 24, 24));
        // The shadow is the box moved from rows 20..44 to 26..50, so row 46 is below the box but
        // well inside the shadow, and row 18 is eight pixels above it.
        var drop = new Painter(64, 64).DropShadow(box, new(0, 6), 2, Rgba.Black.WithAlpha(0.8f));
        Assert.InRange(drop.GetPixel(32, 46).A, 0.5f, 0.81f);
        Assert.True(drop.GetPixel(32, 18).A < 0.02f, "nothing above a shadow cast downwards");

        // Moving the shape down by 3 leaves a band along its top edge uncovered, and an inner
        // shadow darkens that band, the opposite side from a drop shadow.
        var inner = new Painter(64, 64).Fill(box, Rgba.White).InnerShadow(box, new(0, 3), 2, Rgba.Black);
        Assert.True(inner.GetPixel(32, 21).R < 0.6f, "the top edge is shaded");
        Assert.True(inner.GetPixel(32, 42).R > 0.95f, "the bottom edge is lit");
        Assert.True(inner.GetPixel(32, 32).R > 0.95f, "the middle is untouched");
        // An inner shadow is kept within the shape, so nothing may appear above the box.
        Assert.Equal(0f, inner.GetPixel(32, 10).A);
    }

    [Fact]
    public void TextSitsOnItsAnchorAndBoldIsHeavier()
    {
        var left = new Painter(200, 60).Text("Armory", new(10, 30), 24, Rgba.White, TextAlign.MiddleLeft);
        var (x0, y0, x1, y1) = Ink(left);
        Assert.InRange(x0, 10, 13);
        // Judged by the middle of the ink, with four pixels of slack, since the tail of the "y"
        // pulls it off the line's own middle.
        Assert.InRange((y0 + y1) / 2f, 26, 34);
        Assert.InRange(x1 - x0, 60, 110);

        var right = new Painter(200, 60).Text("Armory", new(190, 30), 24, Rgba.White, TextAlign.MiddleRight);
        Assert.InRange(Ink(right).x1, 186, 190);

        float regular = TotalAlpha(new Painter(200, 60).Text("Arcade", new(100, 30), 24, Rgba.White));
        float bold = TotalAlpha(new Painter(200, 60).Text("Arcade", new(100, 30), 24, Rgba.White, bold: true));
        // Same word, size and anchor, so the extra alpha comes from thicker strokes; the lower
        // limit of 100 rules out blank text.
        Assert.True(regular > 100 && bold > regular * 1.15f, $"regular {regular}, bold {bold}");
    }

    /// <summary>
    /// Finds the inclusive pixel bounds of what was drawn, ignoring alpha up to 0.3 so that faint
    /// antialiased edges do not widen them.
    /// </summary>
    static (int x0, int y0, int x1, int y1) Ink(Painter p)
    {
        // The bounds start inside out so that the first inked pixel sets all four; a blank surface
        // returns them unchanged, with x1 and y1 at -1.
        int x0 = p.Width, y0 = p.Height, x1 = -1, y1 = -1;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
                if (p.GetPixel(x, y).A > 0.3f) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
        return (x0, y0, x1, y1);
    }

    [Fact]
    public void ImagesStretchIntoTheirRectangleWithTheirOpacity()
    {
        // One red and one blue column. Stretched to 40 by 20 they fill x 0..20 and 20..40, and the
        // half-opaque copy then lays red over blue at x 30..35, y 0..10.
        var src = new Painter(2, 2).Rect(new RectF(0, 0, 1, 2), Red).Rect(new RectF(1, 0, 1, 2), Blue);
        var p = new Painter(40, 20).Image(src, new RectF(0, 0, 40, 20)).Image(src, new RectF(30, 0, 10, 10), 0.5f);
        Assert.Equal(Red, p.GetPixel(2, 15));
        // Row 15 lies below the faded copy, so the first image must show through unchanged, with
        // no colour bleeding over from the red column.
        Assert.Equal(Blue, p.GetPixel(32, 15));
        var faded = p.GetPixel(31, 2);
        Assert.True(faded.R > 0.3f && faded.B > 0.3f && faded.A > 0.99f, $"half of red over blue: {faded}");
        // a painter can copy itself
        p.Image(p, new Vector2(0, 10));
        // The copy is drawn ten rows down, so row 19 now holds what was in row 9.
        Assert.Equal(Red, p.GetPixel(2, 19));
    }

    [Fact]
    public void ErasingCutsPathsOut()
    {
        // While erasing, only the alpha of a brush counts: opaque white clears the disc, and the
        // half-opaque line, covering rows 1 to 3, leaves half of the red. Erasing(false) returns
        // to normal drawing.
        var p = new Painter(32, 32).Rect(new RectF(0, 0, 32, 32), Red)
            .Erasing().Fill(new PathBuilder().AddCircle(new(16, 16), 8), Rgba.White).Stroke(new PathBuilder().MoveTo(new(0, 2)).LineTo(new(32, 2)), 2, Rgba.White.WithAlpha(0.5f)).Erasing(false);
        Assert.Equal(0f, p.GetPixel(16, 16).A);
        Near(0.5f, p.GetPixel(5, 2).A, 0.02f, "half erased");
        // a gradient erases by its alpha where it falls
        p.Erasing().Fill(new PathBuilder().AddRect(new RectF(0, 26, 32, 4)), Brush.Linear(new(0, 0), new(32, 0), (0, Rgba.Clear), (1, Rgba.White))).Erasing(false);
        Assert.True(p.GetPixel(0, 27).A > 0.95f && p.GetPixel(31, 27).A < 0.05f);
        // The centre of pixel 16 is at 16.5 of 32, so about 0.52 is taken away and 0.48 is left.
        Near(0.5f, p.GetPixel(16, 27).A, 0.03f, "half way along the erasing gradient");
        // The erased strip ends at y 30, so the row just below it keeps its full colour.
        Assert.Equal(Red, p.GetPixel(2, 30));
    }
}
