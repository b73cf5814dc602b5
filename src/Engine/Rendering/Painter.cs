using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Paints anti-aliased artwork into a pixel buffer in code. Coordinates are pixels with y pointing down; a pixel's
/// centre is at (x + 0.5, y + 0.5). Angles are degrees in that space, so positive turns clockwise on screen.
/// Every shape's edge coverage comes from its signed distance, and every fill is composited source-over.
/// Calls chain: <c>new Painter(64, 64).Circle(...).Ring(...).ToTexture()</c>.
/// </summary>
public sealed class Painter
{
    public readonly int Width, Height;

    // premultiplied RGBA floats, so compositing and gradients through transparency stay exact; the loops below are
    // plain scalar code because art is also painted in unoptimised builds
    readonly float[] px;
    float[] mask;
    bool erasing;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "canvas size must be positive");
        Width = width; Height = height;
        px = new float[width * height * 4];
    }

    // ----- canvas -----

    /// <summary>Replaces every pixel with a colour (transparent for <see cref="Rgba.Clear"/>).</summary>
    public Painter Clear(Rgba c)
    {
        float a = c.A;
        for (int o = 0; o < px.Length; o += 4) { px[o] = c.R * a; px[o + 1] = c.G * a; px[o + 2] = c.B * a; px[o + 3] = a; }
        return this;
    }

    /// <summary>
    /// While on, shapes cut holes instead of painting: each removes its coverage times its colour's alpha.
    /// </summary>
    public Painter Erasing(bool on = true) { erasing = on; return this; }

    public Rgba GetPixel(int x, int y)
    {
        int o = (y * Width + x) * 4;
        float a = px[o + 3];
        if (a <= 0) return Rgba.Clear;
        return new Rgba(px[o] / a, px[o + 1] / a, px[o + 2] / a, a);
    }

    // ----- rectangles -----

    public Painter Rect(RectF r, Rgba fill) => FillBox(r, Paint.Solid(fill));

    /// <summary>Fills the rectangle with a colour that runs from top to bottom.</summary>
    public Painter VerticalGradient(RectF r, Rgba top, Rgba bottom) => FillBox(r, Paint.Vertical(top, bottom, r.Y, r.YMax));

    public Painter RoundRect(RectF r, float radius, Rgba fill) => Fill(new RoundBoxShape(r, radius, -1), Paint.Solid(fill));

    public Painter RoundRect(RectF r, float radius, Rgba top, Rgba bottom) =>
        Fill(new RoundBoxShape(r, radius, -1), Paint.Vertical(top, bottom, r.Y, r.YMax));

    /// <summary>A border of the given width just inside the rounded rectangle's edge.</summary>
    public Painter RoundRectOutline(RectF r, float radius, float width, Rgba color) =>
        Fill(new RoundBoxShape(r, radius, width), Paint.Solid(color));

    // ----- round shapes -----

    public Painter Circle(Vector2 c, float radius, Rgba fill) => Fill(new CircleShape(c, radius, -1), Paint.Solid(fill));

    /// <summary>A disc whose colour runs from the centre to the rim.</summary>
    public Painter Circle(Vector2 c, float radius, Rgba inner, Rgba outer) =>
        Fill(new CircleShape(c, radius, -1), Paint.Radial(inner, outer, c, radius));

    /// <summary>A band of the given width centred on the radius.</summary>
    public Painter Ring(Vector2 c, float radius, float width, Rgba color) => Fill(new CircleShape(c, radius, width), Paint.Solid(color));

    /// <summary>
    /// Part of a ring with round ends, from <paramref name="startDeg"/> turning clockwise by <paramref name="sweepDeg"/>
    /// (0 points right).
    /// </summary>
    public Painter Arc(Vector2 c, float radius, float width, float startDeg, float sweepDeg, Rgba color)
    {
        if (MathF.Abs(sweepDeg) >= 360) return Ring(c, radius, width, color);
        return Fill(new ArcShape(c, radius, width, startDeg, sweepDeg), Paint.Solid(color));
    }

    public Painter Ellipse(Vector2 c, Vector2 radii, Rgba fill) => Fill(new EllipseShape(c, radii), Paint.Solid(fill));

    /// <summary>A soft light: the colour at the centre fading smoothly to transparent at the radius.</summary>
    public Painter RadialGlow(Vector2 c, float radius, Rgba color) => Fill(new GlowShape(c, radius), Paint.Solid(color));

    // ----- polygons and lines -----

    /// <summary>Any simple polygon; overlapping parts follow the even-odd rule.</summary>
    public Painter Polygon(IReadOnlyList<Vector2> points, Rgba fill)
    {
        if (points.Count < 3) return this;
        return Fill(new PolygonShape(points, -1), Paint.Solid(fill));
    }

    /// <summary>A polygon whose colour runs from its top to its bottom.</summary>
    public Painter Polygon(IReadOnlyList<Vector2> points, Rgba top, Rgba bottom)
    {
        if (points.Count < 3) return this;
        var s = new PolygonShape(points, -1);
        return Fill(s, Paint.Vertical(top, bottom, s.Bounds.Y, s.Bounds.YMax));
    }

    /// <summary>A straight stroke with round caps.</summary>
    public Painter Line(Vector2 a, Vector2 b, float width, Rgba color) => Fill(new SegmentShape(a, b, width), Paint.Solid(color));

    /// <summary>A stroke through the points with round joins and caps; overlaps are painted once.</summary>
    public Painter Polyline(IReadOnlyList<Vector2> pts, float width, Rgba color)
    {
        if (pts.Count == 0) return this;
        if (pts.Count == 1) return Circle(pts[0], width / 2, color);
        mask ??= new float[Width * Height];
        int x0 = Width, y0 = Height, x1 = 0, y1 = 0;
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var s = new SegmentShape(pts[i], pts[i + 1], width);
            if (!Span(s.Bounds, out int sx0, out int sy0, out int sx1, out int sy1)) continue;
            for (int y = sy0; y < sy1; y++)
                for (int x = sx0; x < sx1; x++)
                {
                    float c = s.Coverage(x + 0.5f, y + 0.5f);
                    int m = y * Width + x;
                    if (c > mask[m]) mask[m] = c;
                }
            x0 = Math.Min(x0, sx0); y0 = Math.Min(y0, sy0); x1 = Math.Max(x1, sx1); y1 = Math.Max(y1, sy1);
        }
        var paint = Paint.Solid(color);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int m = y * Width + x;
                float c = mask[m];
                if (c <= 0) continue;
                mask[m] = 0;
                Blend(m * 4, paint.R0, paint.G0, paint.B0, paint.A0, c);
            }
        return this;
    }

    /// <summary>A regular hexagon; <paramref name="radius"/> reaches the corners. At 0° corners point left and right.</summary>
    public Painter Hexagon(Vector2 c, float radius, Rgba fill, float rotationDeg = 0) =>
        Polygon(Regular(c, radius, 6, rotationDeg), fill);

    /// <summary>A border of the given width just inside the hexagon's edge.</summary>
    public Painter HexagonOutline(Vector2 c, float radius, float width, Rgba color, float rotationDeg = 0) =>
        Fill(new PolygonShape(Regular(c, radius, 6, rotationDeg), width), Paint.Solid(color));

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

    // ----- textures and effects -----

    /// <summary>Parallel stripes across the rectangle, clipped to it; 0° runs them horizontally.</summary>
    public Painter Stripes(RectF r, float spacing, float width, float angleDeg, Rgba color)
    {
        if (spacing <= 0) return this;
        return Fill(new StripeShape(r, spacing, width, angleDeg), Paint.Solid(color));
    }

    /// <summary>Fine random grain in brightness over everything painted, for metal and paper.</summary>
    public Painter Noise(float amount, int seed)
    {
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
                float a = p[o + 3];
                if (a <= 0) continue;
                float n = ((int)(h >> 16) - 32768) * k * a;
                float r = p[o] + n, g = p[o + 1] + n, b = p[o + 2] + n;
                p[o] = r < 0 ? 0 : r > a ? a : r;
                p[o + 1] = g < 0 ? 0 : g > a ? a : g;
                p[o + 2] = b < 0 ? 0 : b > a ? a : b;
            }
        }
        return this;
    }

    /// <summary>
    /// Puts a soft copy of everything painted so far underneath it, moved by the offset (whole pixels) and blurred
    /// over about the blur radius.
    /// </summary>
    public Painter Shadow(float blurRadius, Vector2 offset, Rgba color)
    {
        int w = Width, h = Height;
        var a = new float[w * h];
        int ox = (int)MathF.Round(offset.X), oy = (int)MathF.Round(offset.Y);
        for (int y = Math.Max(0, oy); y < Math.Min(h, h + oy); y++)
        {
            int src = ((y - oy) * w - ox) * 4 + 3, dst = y * w;
            for (int x = Math.Max(0, ox); x < Math.Min(w, w + ox); x++) a[dst + x] = px[src + x * 4];
        }
        int k = (int)MathF.Round(blurRadius / 2);
        if (k > 0)
        {
            var tmp = new float[Math.Max(w, h)];
            // three box passes approach a gaussian
            for (int pass = 0; pass < 3; pass++)
            {
                for (int y = 0; y < h; y++) BoxBlur(a, y * w, 1, w, k, tmp);
                for (int x = 0; x < w; x++) BoxBlur(a, x, w, h, k, tmp);
            }
        }
        float ca = color.A, cr = color.R * ca, cg = color.G * ca, cb = color.B * ca;
        for (int i = 0; i < a.Length; i++)
        {
            float s = a[i];
            if (s <= 0) continue;
            int o = i * 4;
            float t = s * (1 - px[o + 3]);
            px[o] += cr * t; px[o + 1] += cg * t; px[o + 2] += cb * t; px[o + 3] += ca * t;
        }
        return this;
    }

    /// <summary>Composites another painting at a pixel offset, with an opacity.</summary>
    public Painter Image(Painter src, Vector2 topLeft, float opacity = 1f)
    {
        int dx = (int)MathF.Round(topLeft.X), dy = (int)MathF.Round(topLeft.Y);
        int x0 = Math.Max(0, dx), y0 = Math.Max(0, dy);
        int x1 = Math.Min(Width, dx + src.Width), y1 = Math.Min(Height, dy + src.Height);
        var s = src.px;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int so = ((y - dy) * src.Width + (x - dx)) * 4;
                if (s[so + 3] <= 0) continue;
                Blend((y * Width + x) * 4, s[so], s[so + 1], s[so + 2], s[so + 3], opacity);
            }
        return this;
    }

    // ----- output -----

    /// <summary>
    /// The painting as a texture with straight alpha. Fully transparent pixels take the colour of their painted
    /// neighbours, so smooth sampling does not darken edges.
    /// </summary>
    public Texture ToTexture(string name = null)
    {
        int w = Width, h = Height;
        var bytes = new byte[w * h * 4];
        // the painted span of each row, so the edge pass below skips empty stretches
        var first = new int[h]; var last = new int[h];
        for (int y = 0; y < h; y++)
        {
            first[y] = w; last[y] = -1;
            for (int x = 0, o = y * w * 4; x < w; x++, o += 4)
            {
                float a = px[o + 3];
                if (a < 0.5f / 255f) continue;
                float inv = 255f / a;
                bytes[o] = ToByte(px[o] * inv); bytes[o + 1] = ToByte(px[o + 1] * inv); bytes[o + 2] = ToByte(px[o + 2] * inv);
                bytes[o + 3] = ToByte(a * 255f);
                if (x < first[y]) first[y] = x;
                last[y] = x;
            }
        }
        BleedEdges(bytes, first, last);
        return new Texture(w, h, bytes, name);
    }

    // neighbours filled by this pass keep alpha 0, so they never feed further pixels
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

    // ----- rasterising -----

    Painter Fill<TShape>(in TShape shape, in Paint paint) where TShape : struct, IShape
    {
        if (!Span(shape.Bounds, out int x0, out int y0, out int x1, out int y1)) return this;
        float r = paint.R0, g = paint.G0, b = paint.B0, a = paint.A0;
        for (int y = y0; y < y1; y++)
        {
            float cy = y + 0.5f;
            if (paint.Kind == PaintKind.Vertical) paint.Row(cy, out r, out g, out b, out a);
            if (!shape.Row(cy)) continue;
            int row = y * Width * 4;
            for (int x = x0; x < x1; x++)
            {
                float cx = x + 0.5f;
                float c = shape.Coverage(cx, cy);
                if (c <= 0) continue;
                if (paint.Kind == PaintKind.Radial) paint.Point(cx, cy, out r, out g, out b, out a);
                Blend(row + x * 4, r, g, b, a, c);
            }
        }
        return this;
    }

    // rectangles cover whole pixels inside, so only their border needs an area per pixel
    Painter FillBox(RectF box, in Paint paint)
    {
        if (!Span(box, out int x0, out int y0, out int x1, out int y1)) return this;
        float bx0 = box.X, bx1 = box.XMax, by0 = box.Y, by1 = box.YMax;
        float r = paint.R0, g = paint.G0, b = paint.B0, a = paint.A0;
        for (int y = y0; y < y1; y++)
        {
            float cy = y + 0.5f;
            float rowCover = BoxShape.Overlap(float.MinValue, by0, float.MaxValue, by1, 0, cy);
            if (rowCover <= 0) continue;
            if (paint.Kind == PaintKind.Vertical) paint.Row(cy, out r, out g, out b, out a);
            int row = y * Width * 4;
            for (int x = x0; x < x1; x++)
            {
                float cx = x + 0.5f;
                float c = cx - 0.5f >= bx0 && cx + 0.5f <= bx1 ? rowCover : BoxShape.Overlap(bx0, by0, bx1, by1, cx, cy);
                if (c > 0) Blend(row + x * 4, r, g, b, a, c);
            }
        }
        return this;
    }

    // the pixel columns and rows a bounding box touches, one pixel of margin for the soft edge
    bool Span(RectF b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = y0 = x1 = y1 = 0;
        if (float.IsNaN(b.X + b.Y + b.W + b.H)) return false;
        x0 = Math.Max(0, (int)MathF.Floor(MathF.Max(b.X, -1e6f)) - 1); y0 = Math.Max(0, (int)MathF.Floor(MathF.Max(b.Y, -1e6f)) - 1);
        x1 = Math.Min(Width, (int)MathF.Ceiling(MathF.Min(b.XMax, 1e6f)) + 1); y1 = Math.Min(Height, (int)MathF.Ceiling(MathF.Min(b.YMax, 1e6f)) + 1);
        return x1 > x0 && y1 > y0;
    }

    /// <summary>Source-over (or erase) of a premultiplied colour scaled by coverage into the pixel at offset o.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Blend(int o, float r, float g, float b, float a, float coverage)
    {
        var p = px;
        float sa = a * coverage;
        if (erasing)
        {
            float keep = 1 - sa;
            p[o] *= keep; p[o + 1] *= keep; p[o + 2] *= keep; p[o + 3] *= keep;
            return;
        }
        if (sa >= 1f) { p[o] = r; p[o + 1] = g; p[o + 2] = b; p[o + 3] = a; return; }
        float k = 1 - sa;
        p[o] = r * coverage + p[o] * k;
        p[o + 1] = g * coverage + p[o + 1] * k;
        p[o + 2] = b * coverage + p[o + 2] * k;
        p[o + 3] = sa + p[o + 3] * k;
    }

    static void BoxBlur(float[] a, int start, int stride, int count, int k, float[] tmp)
    {
        float sum = 0, inv = 1f / (2 * k + 1);
        int first = Math.Min(k, count - 1);
        for (int i = 0; i <= first; i++) sum += a[start + i * stride];
        for (int i = 0; i < count; i++)
        {
            tmp[i] = sum * inv;
            int add = i + k + 1, drop = i - k;
            if (add < count) sum += a[start + add * stride];
            if (drop >= 0) sum -= a[start + drop * stride];
        }
        for (int i = 0, at = start; i < count; i++, at += stride) a[at] = tmp[i];
    }

    static byte ToByte(float v) => v >= 255f ? (byte)255 : v <= 0 ? (byte)0 : (byte)(v + 0.5f);

    /// <summary>Coverage from a signed distance (negative inside): a one-pixel ramp across the edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Cover(float d) => d <= -0.5f ? 1 : d >= 0.5f ? 0 : 0.5f - d;

    static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    // ----- paints: premultiplied colour that is the same everywhere, per row, or per point -----

    enum PaintKind { Solid, Vertical, Radial }

    readonly struct Paint
    {
        public readonly PaintKind Kind;
        public readonly float R0, G0, B0, A0, R1, G1, B1, A1;
        readonly float u0, v0, inv;

        Paint(PaintKind kind, Rgba c0, Rgba c1, float u0, float v0, float inv)
        {
            Kind = kind;
            R0 = c0.R * c0.A; G0 = c0.G * c0.A; B0 = c0.B * c0.A; A0 = c0.A;
            R1 = c1.R * c1.A; G1 = c1.G * c1.A; B1 = c1.B * c1.A; A1 = c1.A;
            this.u0 = u0; this.v0 = v0; this.inv = inv;
        }

        public static Paint Solid(Rgba c) => new(PaintKind.Solid, c, c, 0, 0, 0);
        public static Paint Vertical(Rgba top, Rgba bottom, float y0, float y1) =>
            new(PaintKind.Vertical, top, bottom, 0, y0, y1 > y0 ? 1f / (y1 - y0) : 0);
        public static Paint Radial(Rgba inner, Rgba outer, Vector2 c, float r) =>
            new(PaintKind.Radial, inner, outer, c.X, c.Y, r > 0 ? 1f / r : 0);

        public void Row(float y, out float r, out float g, out float b, out float a) => Mix(Clamp01((y - v0) * inv), out r, out g, out b, out a);

        public void Point(float x, float y, out float r, out float g, out float b, out float a)
        {
            float dx = x - u0, dy = y - v0;
            Mix(Clamp01(MathF.Sqrt(dx * dx + dy * dy) * inv), out r, out g, out b, out a);
        }

        void Mix(float t, out float r, out float g, out float b, out float a)
        {
            r = R0 + (R1 - R0) * t; g = G0 + (G1 - G0) * t; b = B0 + (B1 - B0) * t; a = A0 + (A1 - A0) * t;
        }
    }

    // ----- shapes: a bounding box and per-pixel coverage -----

    interface IShape
    {
        RectF Bounds { get; }
        /// <summary>Called before each row's pixels; false when nothing in the row is covered.</summary>
        bool Row(float y);
        float Coverage(float x, float y);
    }

    // exact area of the pixel inside an axis-aligned rectangle, so edges on whole pixels stay crisp
    readonly struct BoxShape : IShape
    {
        readonly float x0, y0, x1, y1;
        public BoxShape(RectF r) { x0 = r.X; y0 = r.Y; x1 = r.XMax; y1 = r.YMax; }
        public RectF Bounds => new(x0, y0, x1 - x0, y1 - y0);
        public bool Row(float y) => true;
        public float Coverage(float x, float y) => Overlap(x0, y0, x1, y1, x, y);
        internal static float Overlap(float x0, float y0, float x1, float y1, float x, float y)
        {
            float w = (x + 0.5f < x1 ? x + 0.5f : x1) - (x - 0.5f > x0 ? x - 0.5f : x0);
            if (w <= 0) return 0;
            float h = (y + 0.5f < y1 ? y + 0.5f : y1) - (y - 0.5f > y0 ? y - 0.5f : y0);
            if (h <= 0) return 0;
            return (w < 1 ? w : 1) * (h < 1 ? h : 1);
        }
    }

    readonly struct RoundBoxShape : IShape
    {
        readonly float cx, cy, hx, hy, radius, stroke;
        readonly RectF r;
        /// <param name="stroke">Width of a border inside the edge, or negative for a fill.</param>
        public RoundBoxShape(RectF r, float radius, float stroke)
        {
            this.r = r; cx = r.X + r.W / 2; cy = r.Y + r.H / 2; hx = MathF.Abs(r.W) / 2; hy = MathF.Abs(r.H) / 2;
            this.radius = Math.Clamp(radius, 0, MathF.Min(hx, hy)); this.stroke = stroke;
        }
        public RectF Bounds => r;
        public bool Row(float y) => true;
        public float Coverage(float x, float y)
        {
            float qx = MathF.Abs(x - cx) - hx + radius, qy = MathF.Abs(y - cy) - hy + radius;
            float ox = qx > 0 ? qx : 0, oy = qy > 0 ? qy : 0;
            float inner = qx > qy ? qx : qy;
            float d = MathF.Sqrt(ox * ox + oy * oy) + (inner < 0 ? inner : 0) - radius;
            if (stroke >= 0) d = MathF.Abs(d + stroke / 2) - stroke / 2;
            return Cover(d);
        }
    }

    readonly struct CircleShape : IShape
    {
        readonly float cx, cy, r, stroke, inner2, outer2, solid2;
        public CircleShape(Vector2 c, float r, float stroke)
        {
            cx = c.X; cy = c.Y; this.r = r; this.stroke = stroke;
            // squared radii between which the edge ramp lies; outside them no square root is needed
            float lo = stroke >= 0 ? r - stroke / 2 - 0.5f : -1, hi = r + MathF.Max(stroke, 0) / 2 + 0.5f;
            inner2 = lo > 0 ? lo * lo : -1; outer2 = hi * hi;
            solid2 = stroke < 0 && r > 0.5f ? (r - 0.5f) * (r - 0.5f) : -1;
        }
        public RectF Bounds { get { float e = r + MathF.Max(stroke, 0) / 2; return new RectF(cx - e, cy - e, 2 * e, 2 * e); } }
        public bool Row(float y) => true;
        public float Coverage(float x, float y)
        {
            float dx = x - cx, dy = y - cy, d2 = dx * dx + dy * dy;
            if (d2 >= outer2 || d2 <= inner2) return 0;
            if (d2 <= solid2) return 1;
            float d = MathF.Sqrt(d2) - r;
            if (stroke >= 0) d = MathF.Abs(d) - stroke / 2;
            return Cover(d);
        }
    }

    readonly struct ArcShape : IShape
    {
        readonly float cx, cy, ax, ay, bx, by, mx, my, r, half, cosHalf;
        public ArcShape(Vector2 c, float r, float width, float startDeg, float sweepDeg)
        {
            cx = c.X; cy = c.Y; this.r = r; half = width / 2;
            float s = startDeg * Mathx.Deg2Rad, e = (startDeg + sweepDeg) * Mathx.Deg2Rad, m = (s + e) / 2;
            ax = cx + MathF.Cos(s) * r; ay = cy + MathF.Sin(s) * r;
            bx = cx + MathF.Cos(e) * r; by = cy + MathF.Sin(e) * r;
            mx = MathF.Cos(m); my = MathF.Sin(m);
            cosHalf = MathF.Cos(MathF.Abs(sweepDeg) * Mathx.Deg2Rad / 2);
        }
        public RectF Bounds { get { float e = r + half; return new RectF(cx - e, cy - e, 2 * e, 2 * e); } }
        public bool Row(float y) => true;
        public float Coverage(float x, float y)
        {
            float dx = x - cx, dy = y - cy, len = MathF.Sqrt(dx * dx + dy * dy);
            float dist;
            if (len > 0 && (dx * mx + dy * my) >= cosHalf * len) dist = MathF.Abs(len - r);
            else
            {
                float ex = x - ax, ey = y - ay, fx = x - bx, fy = y - by;
                dist = MathF.Sqrt(MathF.Min(ex * ex + ey * ey, fx * fx + fy * fy));
            }
            return Cover(dist - half);
        }
    }

    readonly struct EllipseShape : IShape
    {
        readonly float cx, cy, rx, ry;
        public EllipseShape(Vector2 c, Vector2 radii) { cx = c.X; cy = c.Y; rx = MathF.Abs(radii.X); ry = MathF.Abs(radii.Y); }
        public RectF Bounds => new(cx - rx, cy - ry, 2 * rx, 2 * ry);
        public bool Row(float y) => true;
        public float Coverage(float x, float y)
        {
            if (rx <= 0 || ry <= 0) return 0;
            float px = (x - cx) / rx, py = (y - cy) / ry;
            // distance estimate from the implicit function and its gradient; exact enough near the edge
            float k0 = MathF.Sqrt(px * px + py * py);
            float gx = px / rx, gy = py / ry, k1 = MathF.Sqrt(gx * gx + gy * gy);
            if (k1 <= 1e-6f) return 1;
            return Cover(k0 * (k0 - 1) / k1);
        }
    }

    readonly struct GlowShape : IShape
    {
        readonly float cx, cy, r, inv;
        public GlowShape(Vector2 c, float r) { cx = c.X; cy = c.Y; this.r = r; inv = r > 0 ? 1f / r : 0; }
        public RectF Bounds => new(cx - r, cy - r, 2 * r, 2 * r);
        public bool Row(float y) => true;
        public float Coverage(float x, float y)
        {
            float dx = x - cx, dy = y - cy;
            float t = 1 - MathF.Sqrt(dx * dx + dy * dy) * inv;
            return t <= 0 ? 0 : t * t;
        }
    }

    readonly struct SegmentShape : IShape
    {
        readonly float ax, ay, ex, ey, half, invLen2;
        public SegmentShape(Vector2 a, Vector2 b, float width)
        {
            ax = a.X; ay = a.Y; ex = b.X - a.X; ey = b.Y - a.Y; half = width / 2;
            float l2 = ex * ex + ey * ey; invLen2 = l2 > 0 ? 1f / l2 : 0;
        }
        public RectF Bounds =>
            new(MathF.Min(ax, ax + ex) - half, MathF.Min(ay, ay + ey) - half, MathF.Abs(ex) + 2 * half, MathF.Abs(ey) + 2 * half);
        public bool Row(float y) => true;
        public float Coverage(float x, float y)
        {
            float wx = x - ax, wy = y - ay;
            float t = Clamp01((wx * ex + wy * ey) * invLen2);
            float dx = wx - ex * t, dy = wy - ey * t;
            return Cover(MathF.Sqrt(dx * dx + dy * dy) - half);
        }
    }

    readonly struct PolygonShape : IShape
    {
        readonly float[] v;      // x, y pairs
        readonly int[] rowEdges; // count, then the edges near the current row
        readonly float stroke, margin;
        readonly RectF bounds;
        /// <param name="stroke">Width of a border inside the edge, or negative for a fill.</param>
        public PolygonShape(IReadOnlyList<Vector2> points, float stroke)
        {
            var list = new List<Vector2>(points.Count);
            foreach (var p in points)
                if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 1e-8f) list.Add(p);
            if (list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) <= 1e-8f) list.RemoveAt(list.Count - 1);
            v = new float[list.Count * 2];
            rowEdges = new int[list.Count + 1];
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < list.Count; i++)
            {
                var p = list[i];
                v[i * 2] = p.X; v[i * 2 + 1] = p.Y;
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
            this.stroke = stroke;
            // edges farther than this cannot change a pixel's coverage
            margin = MathF.Max(stroke, 0) + 1;
            bounds = list.Count < 3 ? new RectF(0, 0, 0, 0) : new RectF(x0, y0, x1 - x0, y1 - y0);
        }
        public RectF Bounds => bounds;

        // an edge whose rows are far from this one is far from all its pixels; the edges the row crosses are near
        public bool Row(float y)
        {
            var v = this.v;
            int n = v.Length, count = 0;
            if (n < 6) return false;
            for (int i = 0, j = n - 2; i < n; j = i, i += 2)
            {
                float ya = v[i + 1], yb = v[j + 1];
                float lo = ya < yb ? ya : yb, hi = ya < yb ? yb : ya;
                if (y >= lo - margin && y <= hi + margin) rowEdges[++count] = i;
            }
            rowEdges[0] = count;
            return count > 0;
        }

        public float Coverage(float x, float y)
        {
            var v = this.v; var edges = rowEdges;
            int n = v.Length, count = edges[0];
            float d2 = margin * margin;
            bool inside = false;
            for (int k = 1; k <= count; k++)
            {
                int i = edges[k], j = i == 0 ? n - 2 : i - 2;
                float xi = v[i], yi = v[i + 1], ex = v[j] - xi, ey = v[j + 1] - yi, wx = x - xi, wy = y - yi;
                float t = Clamp01((wx * ex + wy * ey) / (ex * ex + ey * ey));
                float bx = wx - ex * t, by = wy - ey * t, e2 = bx * bx + by * by;
                if (e2 < d2) d2 = e2;
                // even-odd crossing of a ray towards +x
                if ((yi > y) != (v[j + 1] > y) && x < xi + (y - yi) * ex / ey) inside = !inside;
            }
            float d = MathF.Sqrt(d2);
            if (inside) d = -d;
            if (stroke >= 0) d = MathF.Abs(d + stroke / 2) - stroke / 2;
            return Cover(d);
        }
    }

    readonly struct StripeShape : IShape
    {
        readonly float x0, y0, x1, y1, nx, ny, spacing, half;
        public StripeShape(RectF r, float spacing, float width, float angleDeg)
        {
            x0 = r.X; y0 = r.Y; x1 = r.XMax; y1 = r.YMax; this.spacing = spacing; half = width / 2;
            float a = angleDeg * Mathx.Deg2Rad;
            nx = -MathF.Sin(a); ny = MathF.Cos(a);
        }
        public RectF Bounds => new(x0, y0, x1 - x0, y1 - y0);
        public bool Row(float y) => true;
        public float Coverage(float x, float y)
        {
            float box = BoxShape.Overlap(x0, y0, x1, y1, x, y);
            if (box <= 0) return 0;
            float s = x * nx + y * ny;
            float d = MathF.Abs(s - spacing * MathF.Round(s / spacing)) - half;
            return box * Cover(d);
        }
    }
}
