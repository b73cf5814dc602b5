using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Engine;

/*
 * Painter: artwork painted in code into an anti-aliased RGBA canvas, then turned into a texture.
 *
 * Space: pixels, y down, a pixel's centre at (x + 0.5, y + 0.5); angles in degrees, positive turning clockwise on
 * screen, 0 pointing right. Every call returns the painter, so calls chain.
 *
 * Ready-made shapes: Rect, RoundRect, RoundRectOutline, Circle, Ring, Arc, Ellipse, RadialGlow, Polygon,
 *   Line, Polyline, Hexagon, HexagonOutline, Star, Stripes; vertical gradients through the two-colour overloads.
 * Any outline: build a PathBuilder (MoveTo/LineTo/QuadTo/CubicTo/ArcTo/Close, AddRect/AddRoundRect/AddCircle/
 *   AddEllipse/AddPolygon/AddPath, Transformed) and Fill it or Stroke it (joins and caps) with a Brush: a solid
 *   colour (any Rgba converts), Brush.Linear or Brush.Radial with colour stops.
 * Transform and clip stack: Push(matrix), Translate, Rotate, ScaleBy and ClipTo each open one level; Pop closes
 *   the latest (and throws when none is open). Everything drawn inside follows the level's transform and stays
 *   inside its clip.
 * Effects: Blurred(sigma, draw) paints draw's shapes into a layer and blurs it (pixel work such as Noise is not
 *   allowed inside); DropShadow paints the soft shadow of a path (paint the shape itself afterwards); InnerShadow
 *   darkens inside a path along the edge the offset points from, for bevels and engraved lines; Shadow puts a
 *   soft copy of everything painted so far underneath it. Blur amounts of the path effects are gaussian sigmas
 *   in the current space.
 * Pixels: Noise adds grain; Image composites another painter at a whole-pixel offset or stretched over a
 *   rectangle; Text draws one line of DejaVu Sans (bold or regular) anchored by a TextAlign.
 * Erasing(true) makes every shape cut its coverage times its alpha out of the canvas instead of painting.
 * ToTexture gives straight-alpha RGBA8 whose clear pixels take their painted neighbours' colour.
 */

/// <summary>Paints anti-aliased artwork in code; see the notes at the top of this file.</summary>
public sealed class Painter
{
    public readonly int Width, Height;

    // premultiplied BGRA8 on the pinned heap, so the canvas can draw straight into managed memory
    readonly byte[] px;
    readonly SKImageInfo info;
    readonly SKSurface surface;
    // the surface's canvas, or while Blurred draws, the recorder that collects its drawing
    SKCanvas canvas;
    readonly SKCanvas surfaceCanvas;
    // while Blurred records: the device pixels its drawing has touched so far
    SKRect touched;
    readonly SKPaint paint = new() { IsAntialias = true };
    bool erasing;
    int levels, layers, clips;
    // per open level, whether it clips
    readonly Stack<bool> clipLevels = new();

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "canvas size must be positive");
        Width = width; Height = height;
        px = GC.AllocateArray<byte>(checked(width * height * 4), pinned: true);
        // blue-green-red-alpha is the order Skia's fastest blitters write
        info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        surface = SKSurface.Create(info, Pixels, width * 4)
            ?? throw new InvalidOperationException($"no {width}x{height} canvas could be made");
        canvas = surfaceCanvas = surface.Canvas;
    }

    unsafe IntPtr Pixels => (IntPtr)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(px));

    // ----- canvas -----

    /// <summary>Replaces every pixel with a colour (transparent for <see cref="Rgba.Clear"/>).</summary>
    public Painter Clear(Rgba c)
    {
        canvas.Clear(ToSk(c));
        TouchDevice(new SKRect(0, 0, Width, Height));
        return this;
    }

    /// <summary>
    /// While on, shapes cut holes instead of painting: each removes its coverage times its colour's alpha.
    /// </summary>
    public Painter Erasing(bool on = true) { erasing = on; return this; }

    public Rgba GetPixel(int x, int y)
    {
        NotInLayer();
        int o = (y * Width + x) * 4;
        float a = px[o + 3];
        if (a <= 0) return Rgba.Clear;
        return new Rgba(px[o + 2] / a, px[o + 1] / a, px[o] / a, a / 255f);
    }

    // ----- rectangles -----

    public Painter Rect(RectF r, Rgba fill)
    {
        canvas.DrawRect(Sk(r), Solid(fill));
        Touch(Sk(r));
        return this;
    }

    /// <summary>Fills the rectangle with a colour that runs from top to bottom.</summary>
    public Painter VerticalGradient(RectF r, Rgba top, Rgba bottom)
    {
        using var outline = new SKPathBuilder();
        outline.AddRect(Sk(r));
        using var path = outline.Detach();
        Draw(path, Vertical(top, bottom, r.Y, r.YMax));
        return this;
    }

    public Painter RoundRect(RectF r, float radius, Rgba fill)
    {
        using var path = RoundBoxPath(r, radius);
        Draw(path, Solid(fill));
        return this;
    }

    public Painter RoundRect(RectF r, float radius, Rgba top, Rgba bottom)
    {
        using var path = RoundBoxPath(r, radius);
        Draw(path, Vertical(top, bottom, r.Y, r.YMax));
        return this;
    }

    /// <summary>A border of the given width just inside the rounded rectangle's edge.</summary>
    public Painter RoundRectOutline(RectF r, float radius, float width, Rgba color)
    {
        if (width <= 0) return this;
        var box = Sk(r);
        using var outline = RoundBox(r, radius);
        var inner = new SKRect(box.Left + width, box.Top + width, box.Right - width, box.Bottom - width);
        if (inner.Width > 0 && inner.Height > 0)
        {
            // the hole is the outline moved in by the width, so its corners are tighter by the width too
            float rr = MathF.Max(0, MathF.Min(radius, MathF.Min(box.Width, box.Height) / 2) - width);
            outline.AddRoundRect(inner, rr, rr);
            outline.FillType = SKPathFillType.EvenOdd;
        }
        using var path = outline.Detach();
        Draw(path, Solid(color));
        return this;
    }

    // ----- round shapes -----

    public Painter Circle(Vector2 c, float radius, Rgba fill)
    {
        if (radius <= 0) return this;
        using var path = CirclePath(c, radius);
        Draw(path, Solid(fill));
        return this;
    }

    /// <summary>A disc whose colour runs from the centre to the rim.</summary>
    public Painter Circle(Vector2 c, float radius, Rgba inner, Rgba outer)
    {
        if (radius <= 0) return this;
        using var path = CirclePath(c, radius);
        Draw(path, Brush.Radial(c, radius, (0, inner), (1, outer)));
        return this;
    }

    /// <summary>A band of the given width centred on the radius.</summary>
    public Painter Ring(Vector2 c, float radius, float width, Rgba color)
    {
        if (width <= 0 || radius <= 0) return this;
        using var outline = new SKPathBuilder();
        outline.AddCircle(c.X, c.Y, radius + width / 2);
        if (width < 2 * radius)
        {
            outline.AddCircle(c.X, c.Y, radius - width / 2);
            outline.FillType = SKPathFillType.EvenOdd;
        }
        using var path = outline.Detach();
        Draw(path, Solid(color));
        return this;
    }

    /// <summary>
    /// Part of a ring with round ends, from <paramref name="startDeg"/> turning clockwise by <paramref name="sweepDeg"/>
    /// (0 points right).
    /// </summary>
    public Painter Arc(Vector2 c, float radius, float width, float startDeg, float sweepDeg, Rgba color)
    {
        if (MathF.Abs(sweepDeg) >= 360) return Ring(c, radius, width, color);
        using var outline = new SKPathBuilder();
        outline.AddArc(new SKRect(c.X - radius, c.Y - radius, c.X + radius, c.Y + radius), startDeg, sweepDeg);
        using var path = outline.Detach();
        Draw(path, Stroked(Solid(color), width, SKStrokeJoin.Round, SKStrokeCap.Round));
        return this;
    }

    public Painter Ellipse(Vector2 c, Vector2 radii, Rgba fill)
    {
        float rx = MathF.Abs(radii.X), ry = MathF.Abs(radii.Y);
        if (rx <= 0 || ry <= 0) return this;
        using var outline = new SKPathBuilder();
        outline.AddOval(new SKRect(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry));
        using var path = outline.Detach();
        Draw(path, Solid(fill));
        return this;
    }

    static readonly (float, float)[] GlowStops = MakeGlowStops();

    // alpha (1 - t)² sampled finely enough that the linear steps between stops do not show
    static (float, float)[] MakeGlowStops()
    {
        var s = new (float, float)[17];
        for (int i = 0; i < s.Length; i++) { float t = i / 16f; s[i] = (t, (1 - t) * (1 - t)); }
        return s;
    }

    /// <summary>A soft light: the colour at the centre fading smoothly to transparent at the radius.</summary>
    public Painter RadialGlow(Vector2 c, float radius, Rgba color)
    {
        if (radius <= 0) return this;
        var stops = new (float at, Rgba color)[GlowStops.Length];
        for (int i = 0; i < stops.Length; i++) stops[i] = (GlowStops[i].Item1, color.WithAlpha(color.A * GlowStops[i].Item2));
        using var path = CirclePath(c, radius);
        Draw(path, Brush.Radial(c, radius, stops));
        return this;
    }

    // ----- polygons and lines -----

    /// <summary>Any simple polygon; overlapping parts follow the even-odd rule.</summary>
    public Painter Polygon(IReadOnlyList<Vector2> points, Rgba fill)
    {
        if (points.Count < 3) return this;
        using var path = PolygonPath(points);
        Draw(path, Solid(fill));
        return this;
    }

    /// <summary>A polygon whose colour runs from its top to its bottom.</summary>
    public Painter Polygon(IReadOnlyList<Vector2> points, Rgba top, Rgba bottom)
    {
        if (points.Count < 3) return this;
        using var path = PolygonPath(points);
        var b = path.TightBounds;
        Draw(path, Vertical(top, bottom, b.Top, b.Bottom));
        return this;
    }

    /// <summary>A straight stroke with round caps.</summary>
    public Painter Line(Vector2 a, Vector2 b, float width, Rgba color)
    {
        if (width <= 0) return this;
        using var outline = new SKPathBuilder();
        outline.MoveTo(a.X, a.Y); outline.LineTo(b.X, b.Y);
        using var path = outline.Detach();
        Draw(path, Stroked(Solid(color), width, SKStrokeJoin.Round, SKStrokeCap.Round));
        return this;
    }

    /// <summary>A stroke through the points with round joins and caps; overlaps are painted once.</summary>
    public Painter Polyline(IReadOnlyList<Vector2> pts, float width, Rgba color)
    {
        if (pts.Count == 0 || width <= 0) return this;
        if (pts.Count == 1) return Circle(pts[0], width / 2, color);
        using var outline = new SKPathBuilder();
        outline.MoveTo(pts[0].X, pts[0].Y);
        for (int i = 1; i < pts.Count; i++) outline.LineTo(pts[i].X, pts[i].Y);
        using var path = outline.Detach();
        Draw(path, Stroked(Solid(color), width, SKStrokeJoin.Round, SKStrokeCap.Round));
        return this;
    }

    /// <summary>A regular hexagon; <paramref name="radius"/> reaches the corners. At 0° corners point left and right.</summary>
    public Painter Hexagon(Vector2 c, float radius, Rgba fill, float rotationDeg = 0) =>
        Polygon(Regular(c, radius, 6, rotationDeg), fill);

    /// <summary>A border of the given width just inside the hexagon's edge.</summary>
    public Painter HexagonOutline(Vector2 c, float radius, float width, Rgba color, float rotationDeg = 0)
    {
        if (width <= 0 || radius <= 0) return this;
        // moving every side in by the width takes the corners in by width / cos 30°
        float inner = radius - width / MathF.Cos(MathF.PI / 6);
        if (inner <= 0) return Hexagon(c, radius, color, rotationDeg);
        using var outline = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        AddPolygon(outline, Regular(c, radius, 6, rotationDeg));
        AddPolygon(outline, Regular(c, inner, 6, rotationDeg));
        using var path = outline.Detach();
        Draw(path, Solid(color));
        return this;
    }

    /// <summary>A star with its first point straight up.</summary>
    public Painter Star(Vector2 c, float outer, float inner, int points, Rgba fill)
    {
        if (points < 2) return this;
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (-90f + i * 180f / points) * Mathx.Deg2Rad, r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(pts, fill);
    }

    /// <summary>The corners of a regular polygon, the first at <paramref name="rotationDeg"/>.</summary>
    public static Vector2[] Regular(Vector2 c, float radius, int sides, float rotationDeg = 0)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDeg + i * 360f / sides) * Mathx.Deg2Rad;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    // ----- any outline -----

    public Painter Fill(PathBuilder path, Brush brush)
    {
        ArgumentNullException.ThrowIfNull(path);
        Draw(path.Path, brush);
        return this;
    }

    /// <summary>Strokes the outline, centred on it.</summary>
    public Painter Stroke(PathBuilder path, float width, Brush brush, StrokeJoin join = StrokeJoin.Round, StrokeCap cap = StrokeCap.Round)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (width <= 0) return this;
        Draw(path.Path, brush, Stroked(Reset(), width, (SKStrokeJoin)join, (SKStrokeCap)cap));
        return this;
    }

    // ----- transform and clip stack -----

    /// <summary>Opens a level whose drawing is transformed by <paramref name="transform"/> (after the levels below).</summary>
    public Painter Push(Matrix3x2 transform)
    {
        canvas.Save(); levels++; clipLevels.Push(false);
        canvas.Concat(ToSk(transform));
        return this;
    }

    public Painter Translate(Vector2 d) => Push(Matrix3x2.CreateTranslation(d));

    /// <summary>Opens a level turned clockwise by <paramref name="deg"/> around a point.</summary>
    public Painter Rotate(float deg, Vector2 about) => Push(Matrix3x2.CreateRotation(deg * Mathx.Deg2Rad, about));

    public Painter ScaleBy(Vector2 s, Vector2 about) => Push(Matrix3x2.CreateScale(s, about));

    /// <summary>Opens a level where only what falls inside the path is painted (anti-aliased edge).</summary>
    public Painter ClipTo(PathBuilder path)
    {
        ArgumentNullException.ThrowIfNull(path);
        canvas.Save(); levels++; clipLevels.Push(true); clips++;
        var m = canvas.TotalMatrix;
        using var device = Flatten(path.Path, m);
        canvas.ResetMatrix();
        canvas.ClipPath(device, SKClipOperation.Intersect, antialias: true);
        canvas.SetMatrix(m);
        return this;
    }

    /// <summary>Closes the latest level opened by Push, Translate, Rotate, ScaleBy or ClipTo.</summary>
    public Painter Pop()
    {
        if (levels == 0) throw new InvalidOperationException("Pop without a matching Push, Translate, Rotate, ScaleBy or ClipTo");
        canvas.Restore(); levels--;
        if (clipLevels.Pop()) clips--;
        return this;
    }

    // ----- effects -----

    /// <summary>
    /// Paints what <paramref name="draw"/> paints into a layer of its own, blurs the layer by a gaussian of
    /// <paramref name="sigma"/> pixels and composites it. Levels opened inside must be closed inside.
    /// </summary>
    public Painter Blurred(float sigma, Action<Painter> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        if (sigma <= 0) { draw(this); return this; }
        // the drawing is recorded first, so that only the pixels it reaches (and the blur's reach) are blurred
        var outer = canvas;
        var m = outer.TotalMatrix;
        var outerTouched = touched;
        touched = SKRect.Empty;
        using var recorder = new SKPictureRecorder();
        var rec = recorder.BeginRecording(new SKRect(0, 0, Width, Height));
        rec.SetMatrix(m);
        int opened = levels;
        canvas = rec; layers++;
        int open;
        try { draw(this); }
        finally
        {
            open = levels - opened;
            while (levels > opened) { rec.Restore(); levels--; if (clipLevels.Pop()) clips--; }
            canvas = outer; layers--;
        }
        if (open > 0) throw new InvalidOperationException($"Blurred drawing left {open} level(s) open");
        using var picture = recorder.EndRecording();

        float deviceSigma = sigma * MathF.Sqrt(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY));
        var area = touched;
        area.Inflate(3 * deviceSigma + 2, 3 * deviceSigma + 2);
        area.Intersect(new SKRect(0, 0, Width, Height));
        touched = outerTouched;
        if (area.IsEmpty || area.Width <= 0 || area.Height <= 0) return this;
        if (layers > 0) touched.Union(area);
        using var filter = SKImageFilter.CreateBlur(deviceSigma, deviceSigma, SKShaderTileMode.Decal);
        using var layerPaint = new SKPaint { ImageFilter = filter };
        outer.Save();
        outer.ResetMatrix();
        outer.SaveLayer(area, layerPaint);
        outer.DrawPicture(picture);
        outer.Restore();
        outer.Restore();
        return this;
    }

    // notes what a recorded drawing reaches, as a box in the current space widened by pad pixels
    void Touch(SKRect local, float pad = 1)
    {
        if (layers == 0) return;
        var r = canvas.TotalMatrix.MapRect(local);
        r.Inflate(pad, pad);
        TouchDevice(r);
    }

    static SKRect Inflated(SKRect r) { r.Inflate(1, 1); return r; }

    void TouchDevice(SKRect device)
    {
        if (layers == 0) return;
        if (touched.IsEmpty) touched = device; else touched.Union(device);
    }

    /// <summary>The soft shadow of the path, moved by the offset; paint the shape itself over it.</summary>
    public Painter DropShadow(PathBuilder path, Vector2 offset, float blur, Rgba color)
    {
        ArgumentNullException.ThrowIfNull(path);
        var p = Solid(color);
        using var mask = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;
        p.MaskFilter = mask;
        canvas.Save();
        canvas.Translate(offset.X, offset.Y);
        canvas.DrawPath(path.Path, p);
        var reach = path.Path.Bounds;
        reach.Inflate(3 * MathF.Max(blur, 0), 3 * MathF.Max(blur, 0));
        Touch(reach);
        canvas.Restore();
        p.MaskFilter = null;
        return this;
    }

    /// <summary>
    /// A shadow cast inside the path by its edge, as if the inside were sunk into the surface: the edge on the side
    /// the offset points from darkens most.
    /// </summary>
    public Painter InnerShadow(PathBuilder path, Vector2 offset, float blur, Rgba color)
    {
        ArgumentNullException.ThrowIfNull(path);
        var b = path.Path.Bounds;
        if (b.IsEmpty) return this;
        float m = 3 * MathF.Max(blur, 0) + offset.Length() + 2;
        using var box = new SKPathBuilder();
        box.AddRect(new SKRect(b.Left - m, b.Top - m, b.Right + m, b.Bottom + m));
        using var outside = box.Detach();
        using var moved = new SKPath(path.Path);
        moved.Offset(offset.X, offset.Y);
        using var rim = outside.Op(moved, SKPathOp.Difference);
        if (rim == null) return this;
        var p = Solid(color);
        using var mask = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;
        p.MaskFilter = mask;
        canvas.Save();
        canvas.ClipPath(path.Path, SKClipOperation.Intersect, antialias: true);
        canvas.DrawPath(rim, p);
        Touch(path.Path.Bounds);
        canvas.Restore();
        p.MaskFilter = null;
        return this;
    }

    /// <summary>Parallel stripes across the rectangle, clipped to it; 0° runs them horizontally.</summary>
    public Painter Stripes(RectF r, float spacing, float width, float angleDeg, Rgba color)
    {
        if (spacing <= 0 || width <= 0) return this;
        float a = angleDeg * Mathx.Deg2Rad;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var n = new Vector2(-dir.Y, dir.X);
        // the stripes' centres sit where the position along the normal is a whole number of spacings
        float lo = float.MaxValue, hi = float.MinValue, reach = 0;
        foreach (var corner in new[] { new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.YMax) })
        {
            float s = Vector2.Dot(corner, n);
            lo = MathF.Min(lo, s); hi = MathF.Max(hi, s);
            reach = MathF.Max(reach, MathF.Abs(Vector2.Dot(corner - r.Center, dir)));
        }
        using var outline = new SKPathBuilder();
        var mid = r.Center - n * Vector2.Dot(r.Center, n);
        for (int k = (int)MathF.Floor((lo - width) / spacing); k <= (int)MathF.Ceiling((hi + width) / spacing); k++)
        {
            var on = mid + n * (k * spacing);
            var p0 = on - dir * (reach + width); var p1 = on + dir * (reach + width);
            var h = n * (width / 2);
            outline.MoveTo(p0.X - h.X, p0.Y - h.Y); outline.LineTo(p1.X - h.X, p1.Y - h.Y);
            outline.LineTo(p1.X + h.X, p1.Y + h.Y); outline.LineTo(p0.X + h.X, p0.Y + h.Y); outline.Close();
        }
        using var path = outline.Detach();
        canvas.Save();
        canvas.ClipRect(Sk(r), SKClipOperation.Intersect, antialias: true);
        canvas.DrawPath(path, Solid(color));
        Touch(Sk(r));
        canvas.Restore();
        return this;
    }

    /// <summary>Fine random grain in brightness over everything painted, for metal and paper.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Painter Noise(float amount, int seed)
    {
        NotInLayer();
        float k = 2f * amount / 65536f;
        var p = px;
        for (int y = 0; y < Height; y++)
        {
            // a xorshift stream per row, seeded from the row and the seed, so results do not depend on width
            uint h = (uint)y * 668265263u ^ (uint)seed * 2246822519u ^ 0x9e3779b9u;
            h = (h ^ (h >> 15)) * 2654435769u;
            h |= 1;
            for (int o = y * Width * 4, end = o + Width * 4; o < end; o += 4)
            {
                h ^= h << 13; h ^= h >> 17; h ^= h << 5;
                int a = p[o + 3];
                if (a == 0) continue;
                float nf = ((int)(h >> 16) - 32768) * k * a;
                int n = (int)(nf + (nf < 0 ? -0.5f : 0.5f));
                if (n == 0) continue;
                p[o] = Add(p[o], n, a); p[o + 1] = Add(p[o + 1], n, a); p[o + 2] = Add(p[o + 2], n, a);
            }
        }
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static byte Add(byte v, int n, int max)
    {
        int r = v + n;
        return (byte)(r < 0 ? 0 : r > max ? max : r);
    }

    /// <summary>
    /// Puts a soft copy of everything painted so far underneath it, moved by the offset and blurred over about the
    /// blur radius.
    /// </summary>
    public Painter Shadow(float blurRadius, Vector2 offset, Rgba color)
    {
        NotInLayer();
        using var image = surface.Snapshot();
        float sigma = MathF.Max(blurRadius, 0) / 2;
        using var filter = SKImageFilter.CreateDropShadowOnly(offset.X, offset.Y, sigma, sigma, ToSk(color));
        using var p = new SKPaint { ImageFilter = filter, BlendMode = SKBlendMode.DstOver };
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, p);
        canvas.Restore();
        return this;
    }

    /// <summary>Composites another painting at a pixel offset (whole pixels), with an opacity.</summary>
    public Painter Image(Painter src, Vector2 topLeft, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(src);
        float x = MathF.Round(topLeft.X), y = MathF.Round(topLeft.Y);
        return Image(src, new RectF(x, y, src.Width, src.Height), opacity);
    }

    /// <summary>Composites another painting stretched over <paramref name="dest"/>, smoothly sampled.</summary>
    public Painter Image(Painter src, RectF dest, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(src);
        if (opacity <= 0) return this;
        src.NotInLayer();
        using var image = src == this ? surface.Snapshot() : SKImage.FromPixels(src.info, src.Pixels, src.Width * 4);
        var p = Reset();
        p.Color = new SKColor(255, 255, 255, (byte)Math.Clamp((int)MathF.Round(opacity * 255), 0, 255));
        bool exact = dest.W == src.Width && dest.H == src.Height;
        var sampling = exact ? new SKSamplingOptions(SKFilterMode.Linear) : new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        canvas.DrawImage(image, Sk(dest), sampling, p);
        Touch(Sk(dest));
        GC.KeepAlive(src);
        return this;
    }

    static readonly SKTypeface[] faces = new SKTypeface[2];

    static readonly object FaceGate = new();

    // art may be painted off the main thread, so the fonts load once under a lock
    static SKTypeface Face(bool bold)
    {
        int i = bold ? 1 : 0;
        lock (FaceGate) return faces[i] ??= LoadFace(bold);
    }

    static SKTypeface LoadFace(bool bold)
    {
        var name = bold ? "Engine.Fonts.DejaVuSans-Bold.ttf" : "Engine.Fonts.DejaVuSans.ttf";
        using var s = typeof(Painter).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"font {name} is not embedded");
        var ms = new MemoryStream();
        s.CopyTo(ms);
        using var data = SKData.CreateCopy(ms.ToArray());
        return SKTypeface.FromData(data) ?? throw new InvalidOperationException($"font {name} could not be read");
    }

    /// <summary>
    /// The width of one line of painted text at a pixel size, from the painter's own fonts: safe off the main thread,
    /// where the window backend's measure is not.
    /// </summary>
    public static float TextWidth(string text, float size, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return 0;
        using var font = new SKFont(Face(bold), size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        return font.MeasureText(text);
    }

    /// <summary>
    /// One line of text of the given pixel size; <paramref name="align"/> says which point of the text's box sits at
    /// <paramref name="position"/> (the box runs from the cap height to the baseline for the middle row, from the
    /// ascent to the descent for the upper and lower rows).
    /// </summary>
    public Painter Text(string text, Vector2 position, float size, Rgba color, TextAlign align = TextAlign.Center, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return this;
        using var font = new SKFont(Face(bold), size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var m = font.Metrics;
        float w = font.MeasureText(text);
        int col = (int)align % 3, row = (int)align / 3;
        float x = position.X - w * col / 2f;
        float baseline = row switch
        {
            0 => position.Y - m.Ascent,
            1 => position.Y + (m.CapHeight > 0 ? m.CapHeight : -m.Ascent * 0.72f) / 2,
            _ => position.Y - m.Descent,
        };
        canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, Solid(color));
        Touch(new SKRect(x - size, baseline + m.Ascent, x + w + size, baseline + m.Descent), size / 4);
        return this;
    }

    // ----- output -----

    /// <summary>
    /// The painting as a texture with straight alpha. Fully transparent pixels take the colour of their painted
    /// neighbours, so smooth sampling does not darken edges.
    /// </summary>
    public Texture ToTexture(string name = null) => new(Width, Height, ToPixels(), name);

    /// <summary>
    /// A texture of the given size whose art is painted the first time it is drawn or its pixels are read, for
    /// screens that may never open.
    /// </summary>
    public static Texture Later(int width, int height, Func<Painter, Painter> paint, string name = null) =>
        Texture.PaintedOnUse(width, height, () => paint(new Painter(width, height)).ToPixels(), name);

    /// <summary>
    /// A texture painted now (on whatever thread asks) whose pixels go once the backend holds its copy; the same
    /// painting makes them again if they are read after that. The painting must come out the same every time.
    /// </summary>
    public static Texture Now(int width, int height, Func<Painter, Painter> paint, string name = null) =>
        Texture.PaintedNow(width, height, () => paint(new Painter(width, height)).ToPixels(), name);

    /// <summary>The straight-alpha RGBA bytes of <see cref="ToTexture"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToPixels()
    {
        NotInLayer();
        int w = Width, h = Height;
        var bytes = new byte[w * h * 4];
        // the painted span of each row, so the edge pass below skips empty stretches
        var first = new int[h]; var last = new int[h];
        for (int y = 0; y < h; y++)
        {
            first[y] = w; last[y] = -1;
            for (int x = 0, o = y * w * 4; x < w; x++, o += 4)
            {
                int a = px[o + 3];
                if (a == 0) continue;
                if (a == 255)
                {
                    bytes[o] = px[o + 2]; bytes[o + 1] = px[o + 1]; bytes[o + 2] = px[o];
                }
                else
                {
                    int half = a / 2;
                    bytes[o] = Unpremul(px[o + 2], a, half); bytes[o + 1] = Unpremul(px[o + 1], a, half); bytes[o + 2] = Unpremul(px[o], a, half);
                }
                bytes[o + 3] = (byte)a;
                if (x < first[y]) first[y] = x;
                last[y] = x;
            }
        }
        BleedEdges(bytes, first, last);
        return bytes;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static byte Unpremul(byte c, int a, int half)
    {
        int v = (c * 255 + half) / a;
        return (byte)(v > 255 ? 255 : v);
    }

    // neighbours filled by this pass keep alpha 0, so they never feed further pixels
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BleedEdges(byte[] b, int[] first, int[] last)
    {
        int w = Width, h = Height, stride = w * 4;
        for (int y = 0; y < h; y++)
        {
            int ny0 = y > 0 ? -1 : 0, ny1 = y < h - 1 ? 1 : 0;
            int from = w, to = -1;
            for (int dy = ny0; dy <= ny1; dy++) { from = Math.Min(from, first[y + dy]); to = Math.Max(to, last[y + dy]); }
            for (int x = Math.Max(0, from - 1); x <= Math.Min(w - 1, to + 1); x++)
            {
                int o = y * stride + x * 4;
                if (b[o + 3] != 0) continue;
                int nx0 = x > 0 ? -1 : 0, nx1 = x < w - 1 ? 1 : 0;
                int r = 0, g = 0, bl = 0, sum = 0;
                for (int dy = ny0; dy <= ny1; dy++)
                    for (int dx = nx0; dx <= nx1; dx++)
                    {
                        int q = o + dy * stride + dx * 4;
                        int a = b[q + 3];
                        if (a == 0) continue;
                        r += b[q] * a; g += b[q + 1] * a; bl += b[q + 2] * a; sum += a;
                    }
                if (sum == 0) continue;
                b[o] = (byte)(r / sum); b[o + 1] = (byte)(g / sum); b[o + 2] = (byte)(bl / sum);
            }
        }
    }

    // ----- helpers -----

    // pixel work reads the canvas below any open layer, which would miss what the layer holds
    void NotInLayer()
    {
        if (layers > 0) throw new InvalidOperationException("pixels cannot be read or changed inside Blurred");
    }

    /// <summary>The shared paint, cleared to a plain anti-aliased fill in the current mode.</summary>
    SKPaint Reset()
    {
        var p = paint;
        p.Shader = null;
        p.MaskFilter = null;
        p.Style = SKPaintStyle.Fill;
        p.StrokeWidth = 0;
        p.IsAntialias = true;
        p.BlendMode = erasing ? SKBlendMode.DstOut : SKBlendMode.SrcOver;
        return p;
    }

    SKPaint Solid(Rgba c)
    {
        var p = Reset();
        p.Color = ToSk(c);
        return p;
    }

    static Brush Vertical(Rgba top, Rgba bottom, float y0, float y1) =>
        Brush.Linear(new Vector2(0, y0), new Vector2(0, y1), (0, top), (1, bottom));

    static SKPaint Stroked(SKPaint p, float width, SKStrokeJoin join, SKStrokeCap cap)
    {
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = width;
        p.StrokeJoin = join;
        p.StrokeCap = cap;
        p.StrokeMiter = 4;
        return p;
    }

    static SKPath PolygonPath(IReadOnlyList<Vector2> points)
    {
        using var outline = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        AddPolygon(outline, points);
        return outline.Detach();
    }

    static void AddPolygon(SKPathBuilder outline, IReadOnlyList<Vector2> points)
    {
        outline.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Count; i++) outline.LineTo(points[i].X, points[i].Y);
        outline.Close();
    }

    static SKPathBuilder RoundBox(RectF r, float radius)
    {
        var box = Sk(r);
        float rr = Math.Clamp(radius, 0, MathF.Min(box.Width, box.Height) / 2);
        var outline = new SKPathBuilder();
        outline.AddRoundRect(box, rr, rr);
        return outline;
    }

    static SKPath RoundBoxPath(RectF r, float radius)
    {
        using var outline = RoundBox(r, radius);
        return outline.Detach();
    }

    static SKPath CirclePath(Vector2 c, float r)
    {
        using var outline = new SKPathBuilder();
        outline.AddCircle(c.X, c.Y, r);
        return outline.Detach();
    }

    // ----- exact curves -----

    /// <summary>
    /// Fills (or strokes) the path with its curves cut into chords within a hundredth of a pixel. Skia's own curve
    /// flattening is coarse enough to thin a 10-pixel circle by a sixth of a pixel; its line edges are exact.
    /// </summary>
    void Draw(SKPath local, SKPaint p)
    {
        var m = canvas.TotalMatrix;
        using var device = DeviceOutline(local, p, m);
        canvas.ResetMatrix();
        canvas.DrawPath(device, p);
        TouchDevice(Inflated(device.Bounds));
        canvas.SetMatrix(m);
    }

    /// <summary>
    /// Fills the path (or strokes it, when <paramref name="stroke"/> says how) with a brush. Gradients are
    /// composited here from a coverage mask: Skia's shaded fills run several times slower than this loop.
    /// </summary>
    void Draw(SKPath local, Brush brush, SKPaint stroke = null)
    {
        if (brush.IsSolid)
        {
            var solid = stroke ?? Reset();
            solid.Color = ToSk(brush.Color);
            Draw(local, solid);
            return;
        }
        var m = canvas.TotalMatrix;
        using var device = DeviceOutline(local, stroke ?? Reset(), m);
        if (layers == 0 && clips == 0 && m.TryInvert(out var inv)) { CompositeGradient(device, brush, inv); return; }
        // inside a layer or a clip the canvas has to do the compositing
        var p = Reset();
        brush.Apply(p);
        using var placed = m.IsIdentity ? null : p.Shader?.WithLocalMatrix(m);
        if (placed != null) p.Shader = placed;
        canvas.ResetMatrix();
        canvas.DrawPath(device, p);
        TouchDevice(Inflated(device.Bounds));
        canvas.SetMatrix(m);
        var own = p.Shader == placed ? null : p.Shader;
        p.Shader = null;
        own?.Dispose();
    }

    // the outline in device pixels, strokes turned into their filled outline, curves into chords
    static SKPath DeviceOutline(SKPath local, SKPaint p, SKMatrix m)
    {
        if (p.Style != SKPaintStyle.Stroke) return Flatten(local, m);
        using var outline = p.GetFillPath(local, m) ?? new SKPath();
        p.Style = SKPaintStyle.Fill;
        return Flatten(outline, m);
    }

    byte[] maskPx;
    SKSurface maskSurface;
    uint[] ramp;
    const int RampSize = 1024;

    unsafe void CompositeGradient(SKPath device, Brush brush, SKMatrix inv)
    {
        var b = device.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.Left)), y0 = Math.Max(0, (int)MathF.Floor(b.Top));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.Right) + 1), y1 = Math.Min(Height, (int)MathF.Ceiling(b.Bottom) + 1);
        if (x1 <= x0 || y1 <= y0) return;

        // coverage of the shape, one byte a pixel
        if (maskSurface == null)
        {
            // a colour canvas, not an alpha-only one: its anti-aliased fills are much quicker; coverage is the alpha
            maskPx = GC.AllocateArray<byte>(Width * Height * 4, pinned: true);
            maskSurface = SKSurface.Create(info,
                (IntPtr)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(maskPx)), Width * 4)
                ?? throw new InvalidOperationException("no coverage mask could be made");
        }
        for (int y = y0; y < y1; y++) Array.Clear(maskPx, (y * Width + x0) * 4, (x1 - x0) * 4);
        var cover = Reset();
        cover.BlendMode = SKBlendMode.SrcOver;
        cover.Color = SKColors.White;
        maskSurface.Canvas.DrawPath(device, cover);

        ramp ??= new uint[RampSize];
        const int n = RampSize;
        brush.Ramp(ramp, n);
        // the ramp position is the brush's parameter at a pixel centre, found by mapping the pixel into the
        // brush's own space
        brush.Geometry(out bool radial, out var p0, out var p1, out float radius);
        var map = new GradientMap
        {
            Radial = radial, Ax = inv.ScaleX, Bx = inv.SkewX, Cx = inv.TransX - p0.X, Ay = inv.SkewY, By = inv.ScaleY, Cy = inv.TransY - p0.Y,
            InvR = radius > 0 ? 1 / radius : 0,
        };
        if (!radial)
        {
            float dx = p1.X - p0.X, dy = p1.Y - p0.Y, len2 = dx * dx + dy * dy;
            float kx = len2 > 0 ? dx / len2 : 0, ky = len2 > 0 ? dy / len2 : 0;
            // along a straight brush the position is affine in device pixels
            map.Tx = map.Ax * kx + map.Ay * ky; map.Ty = map.Bx * kx + map.By * ky; map.T0 = map.Cx * kx + map.Cy * ky;
        }
        fixed (byte* dst = px, mask = maskPx)
        fixed (uint* r = ramp)
            CompositeRows(dst, mask, Width, x0, y0, x1, y1, r, n - 1, map, erasing);
    }

    struct GradientMap
    {
        public bool Radial;
        public float Ax, Bx, Cx, Ay, By, Cy, InvR, Tx, Ty, T0;
    }

    // colours are premultiplied BGRA8 packed little-endian in a uint, blue lowest; two channels are scaled at once
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static unsafe void CompositeRows(byte* dst, byte* mask, int stride, int x0, int y0, int x1, int y1, uint* ramp, float last, GradientMap g, bool erase)
    {
        bool rowConstant = !g.Radial && MathF.Abs(g.Tx) < 1e-9f;
        int span = x1 - x0;
        int* index = stackalloc int[span];
        for (int y = y0; y < y1; y++)
        {
            float py = y + 0.5f;
            byte* m = mask + (y * stride + x0) * 4 + 3;
            uint* d = (uint*)(dst + y * stride * 4) + x0;
            if (rowConstant) { int k = Index(g.Ty * py + g.T0, last); for (int i = 0; i < span; i++) index[i] = k; }
            else RampIndices(index, span, x0 + 0.5f, py, last, g);
            for (int i = 0; i < span; i++)
            {
                uint c = m[i * 4];
                if (c == 0) continue;
                uint src = ramp[index[i]];
                if (c != 255) src = Scale(src, c + (c >> 7));
                uint sa = src >> 24;
                if (erase) { d[i] = Scale(d[i], 256 - (sa + (sa >> 7))); continue; }
                if (sa == 255) { d[i] = src; continue; }
                uint k = 255 - sa;
                d[i] = src + Scale(d[i], k + (k >> 7));
            }
        }
    }

    // the ramp entry of each pixel along a row, eight at a time where the processor allows
    static unsafe void RampIndices(int* index, int span, float qx0, float py, float last, in GradientMap g)
    {
        float rowX = g.Bx * py + g.Cx, rowY = g.By * py + g.Cy, rowT = g.Ty * py + g.T0;
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var steps = Vector256.Create(0f, 1, 2, 3, 4, 5, 6, 7);
            var lastV = Vector256.Create(last); var half = Vector256.Create(0.5f); var zero = Vector256<float>.Zero;
            for (; i + 8 <= span; i += 8)
            {
                var qx = Vector256.Create(qx0 + i) + steps;
                Vector256<float> t;
                if (g.Radial)
                {
                    var ex = qx * g.Ax + Vector256.Create(rowX);
                    var ey = qx * g.Ay + Vector256.Create(rowY);
                    t = Vector256.Sqrt(ex * ex + ey * ey) * g.InvR;
                }
                else t = qx * g.Tx + Vector256.Create(rowT);
                var k = Vector256.Min(Vector256.Max(t * lastV + half, zero), lastV + half * 0.5f);
                Vector256.ConvertToInt32(k).Store(index + i);
            }
        }
        for (; i < span; i++)
        {
            float qx = qx0 + i, t;
            if (g.Radial)
            {
                float ex = g.Ax * qx + rowX, ey = g.Ay * qx + rowY;
                t = MathF.Sqrt(ex * ex + ey * ey) * g.InvR;
            }
            else t = g.Tx * qx + rowT;
            index[i] = Index(t, last);
        }
    }

    /// <summary>Every channel times k / 256, k from 0 to 256.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint Scale(uint p, uint k) =>
        (((p & 0x00FF00FFu) * k >> 8) & 0x00FF00FFu) | ((((p >> 8) & 0x00FF00FFu) * k) & 0xFF00FF00u);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Index(float t, float last) => t <= 0 ? 0 : t >= 1 ? (int)last : (int)(t * last + 0.5f);

    const float Tolerance = 0.02f;

    /// <summary>The path moved by <paramref name="m"/>, with every curve replaced by straight chords.</summary>
    static SKPath Flatten(SKPath src, SKMatrix m)
    {
        using var dst = new SKPathBuilder { FillType = src.FillType };
        var pts = new SKPoint[4];
        using var it = src.CreateRawIterator();
        SKPathVerb verb;
        while ((verb = it.Next(pts)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move: var a = m.MapPoint(pts[0]); dst.MoveTo(a); break;
                case SKPathVerb.Line: dst.LineTo(m.MapPoint(pts[1])); break;
                case SKPathVerb.Close: dst.Close(); break;
                case SKPathVerb.Quad: Curve(dst, m.MapPoint(pts[0]), m.MapPoint(pts[1]), m.MapPoint(pts[1]), m.MapPoint(pts[2]), 1, quad: true); break;
                case SKPathVerb.Conic:
                    if (!Arc(dst, m.MapPoint(pts[0]), m.MapPoint(pts[1]), m.MapPoint(pts[2]), it.ConicWeight()))
                        Curve(dst, m.MapPoint(pts[0]), m.MapPoint(pts[1]), m.MapPoint(pts[1]), m.MapPoint(pts[2]), it.ConicWeight(), quad: true);
                    break;
                case SKPathVerb.Cubic: Curve(dst, m.MapPoint(pts[0]), m.MapPoint(pts[1]), m.MapPoint(pts[2]), m.MapPoint(pts[3]), 1, quad: false); break;
            }
        }
        return dst.Detach();
    }

    const float ArcTolerance = 0.05f;

    /// <summary>
    /// Chords of a circular or elliptic arc (a conic of weight below 1), with the inner corners pushed out just
    /// enough that the chords enclose the arc's true area; false for other conics.
    /// </summary>
    static bool Arc(SKPathBuilder dst, SKPoint p0, SKPoint p1, SKPoint p2, float w)
    {
        if (!(w > 0.01f && w < 0.9999f)) return false;
        // the arc is an affine image of a circular one turning through theta; its centre lies on the line from the
        // control point through the chord's middle, and the slerp between the two end radii walks along it
        float theta = 2 * MathF.Acos(w), inv = 1 / (1 - w * w);
        float cx = p1.X + ((p0.X + p2.X) / 2 - p1.X) * inv, cy = p1.Y + ((p0.Y + p2.Y) / 2 - p1.Y) * inv;
        float ux = p0.X - cx, uy = p0.Y - cy, vx = p2.X - cx, vy = p2.Y - cy;
        float r = MathF.Max(Len(ux, uy), Len(vx, vy));
        r = MathF.Max(r, Len(p1.X - cx, p1.Y - cy) * w);
        // a chord across angle phi strays r * phi^2 / 8 inwards; pushed out, the error splits either side
        int n = Math.Clamp((int)MathF.Ceiling(theta / MathF.Sqrt(24 * ArcTolerance / MathF.Max(r, 1e-3f))), 1, 256);
        if (n == 1) { dst.LineTo(p2); return true; }
        float phi = theta / n, sinTheta = MathF.Sin(theta), ratio = phi / MathF.Sin(phi);
        // fan area from the centre: the two end corners stay on the arc, the n - 1 inner ones move out by k
        float k = n == 2 ? ratio : (-2 + MathF.Sqrt(4 + 4 * (n - 2) * n * ratio)) / (2 * (n - 2));
        for (int j = 1; j < n; j++)
        {
            float a = j * phi, s0 = MathF.Sin(theta - a) / sinTheta * k, s1 = MathF.Sin(a) / sinTheta * k;
            dst.LineTo(cx + ux * s0 + vx * s1, cy + uy * s0 + vy * s1);
        }
        dst.LineTo(p2);
        return true;
    }

    // chords of a quadratic (rational, with weight w, for conics) or cubic curve from p0 to p3; the chord count
    // follows the curve's second differences, which bound how far a chord strays from it
    static void Curve(SKPathBuilder dst, SKPoint p0, SKPoint p1, SKPoint p2, SKPoint p3, float w, bool quad)
    {
        float dd;
        if (quad) dd = Len(p0.X - 2 * p1.X + p3.X, p0.Y - 2 * p1.Y + p3.Y) * MathF.Max(1, w) / 4;
        else dd = 0.75f * MathF.Max(Len(p0.X - 2 * p1.X + p2.X, p0.Y - 2 * p1.Y + p2.Y), Len(p1.X - 2 * p2.X + p3.X, p1.Y - 2 * p2.Y + p3.Y));
        int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(dd / Tolerance)), 1, 1024);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            if (quad)
            {
                float b0 = u * u, b1 = 2 * u * t * w, b2 = t * t, d = b0 + b1 + b2;
                dst.LineTo((p0.X * b0 + p1.X * b1 + p3.X * b2) / d, (p0.Y * b0 + p1.Y * b1 + p3.Y * b2) / d);
            }
            else
            {
                float b0 = u * u * u, b1 = 3 * u * u * t, b2 = 3 * u * t * t, b3 = t * t * t;
                dst.LineTo(p0.X * b0 + p1.X * b1 + p2.X * b2 + p3.X * b3, p0.Y * b0 + p1.Y * b1 + p2.Y * b2 + p3.Y * b3);
            }
        }
    }

    static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);

    static SKRect Sk(RectF r) => new(MathF.Min(r.X, r.XMax), MathF.Min(r.Y, r.YMax), MathF.Max(r.X, r.XMax), MathF.Max(r.Y, r.YMax));

    internal static SKColor ToSk(Rgba c, float alpha = 1f)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new SKColor(B(c.R), B(c.G), B(c.B), B(c.A * alpha));
    }

    internal static SKMatrix ToSk(Matrix3x2 m) => new()
    {
        ScaleX = m.M11, SkewX = m.M21, TransX = m.M31,
        SkewY = m.M12, ScaleY = m.M22, TransY = m.M32,
        Persp0 = 0, Persp1 = 0, Persp2 = 1,
    };
}

public enum StrokeJoin { Miter = SKStrokeJoin.Miter, Round = SKStrokeJoin.Round, Bevel = SKStrokeJoin.Bevel }
public enum StrokeCap { Butt = SKStrokeCap.Butt, Round = SKStrokeCap.Round, Square = SKStrokeCap.Square }
