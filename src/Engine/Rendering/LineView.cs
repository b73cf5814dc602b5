using System.Numerics;

namespace Engine;

/// <summary>
/// A line through points in the world, solid or as a row of round dots (an aiming path, a rope, an outline).
/// </summary>
public sealed class LineView : Renderer
{
    /// <summary>World positions, or positions in the object's space when <see cref="WorldSpace"/> is false.</summary>
    public List<Vector2> Points = new();
    public bool WorldSpace = true;
    /// <summary>Thickness in world units; the dots' diameter when dotted.</summary>
    public float Width = 0.05f;
    public Rgba Color = Rgba.White;
    /// <summary>When set, the colour blends to this along the line.</summary>
    public Rgba? EndColor;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop;
    /// <summary>World distance between dots; 0 draws a solid line.</summary>
    public float Dotted;
    /// <summary>Shifts the dots along the line, for dots that march.</summary>
    public float DotOffset;
    /// <summary>Null uses a soft-edged white stroke (or a round dot when dotted).</summary>
    public Texture Texture;

    Vector2[] screen = new Vector2[64];
    float[] half = new float[64], u = new float[64];
    uint[] colors = new uint[64];

    /// <summary>Replaces the points.</summary>
    public void SetPoints(IEnumerable<Vector2> pts) { Points.Clear(); Points.AddRange(pts); }

    public override RectF WorldBounds
    {
        get
        {
            if (Points.Count == 0) { var o = Object.Position; return new RectF(o.X, o.Y, 0, 0); }
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            var m = Object.WorldMatrix;
            foreach (var p in Points)
            {
                var q = ToWorld(p, m);
                x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y); x1 = MathF.Max(x1, q.X); y1 = MathF.Max(y1, q.Y);
            }
            float w = Width / 2;
            return new RectF(x0 - w, y0 - w, x1 - x0 + 2 * w, y1 - y0 + 2 * w);
        }
    }

    public override void Draw(DrawList list, OrthoCamera cam)
    {
        if (Points.Count < 2 || Color.A <= 0 && (EndColor?.A ?? 0) <= 0) return;
        int n = Points.Count + (Loop ? 1 : 0);
        if (screen.Length < n) { screen = new Vector2[n * 2]; half = new float[n * 2]; u = new float[n * 2]; colors = new uint[n * 2]; }
        var m = Object.WorldMatrix;
        float ppu = cam.PixelsPerUnit;
        // screen points without repeats, with the distance along the line in u
        int k = 0;
        float length = 0;
        for (int i = 0; i < n; i++)
        {
            var s = cam.WorldToScreen(ToWorld(Points[i % Points.Count], m).Xy0());
            if (k > 0)
            {
                float d = Vector2.Distance(screen[k - 1], s);
                if (d < 0.01f) continue;
                length += d;
            }
            screen[k] = s; u[k] = length; k++;
        }
        if (k < 2 || length <= 0) return;
        if (Dotted > 0) { DrawDots(list, k, length, ppu); return; }
        var end = EndColor ?? Color;
        for (int i = 0; i < k; i++)
        {
            u[i] /= length;
            half[i] = Width * ppu / 2;
            colors[i] = Rgba.Lerp(Color, end, u[i]).ToRgba8();
        }
        Ribbon.Strip(list, Texture, screen.AsSpan(0, k), half.AsSpan(0, k), colors.AsSpan(0, k), u.AsSpan(0, k), Loop);
    }

    void DrawDots(DrawList list, int k, float length, float ppu)
    {
        float step = Dotted * ppu, d = Width * ppu;
        if (step < 0.5f) return;
        float at = ((DotOffset * ppu) % step + step) % step;
        var end = EndColor ?? Color;
        int seg = 0;
        // a loop's last dot would sit on its first
        float last = Loop ? length - step * 0.5f : length + 1e-3f;
        for (; at <= last; at += step)
        {
            while (seg < k - 2 && u[seg + 1] < at) seg++;
            float span = u[seg + 1] - u[seg];
            float t = span > 0 ? Mathx.Clamp01((at - u[seg]) / span) : 0;
            Ribbon.DotAt(list, Texture, Vector2.Lerp(screen[seg], screen[seg + 1], t), d, Rgba.Lerp(Color, end, at / length));
        }
    }

    Vector2 ToWorld(Vector2 p, Matrix4x4 m) => WorldSpace ? p : Vector3.Transform(p.Xy0(), m).Xy();
}
