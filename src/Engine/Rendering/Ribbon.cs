using System.Numerics;

namespace Engine;

/// <summary>
/// Builds the strips that lines and trails draw: a band of triangles along points in pixels, mitred at the bends,
/// with a soft-edged default texture so the band's sides look smooth.
/// </summary>
internal static class Ribbon
{
    static DrawVertex[] buffer = new DrawVertex[512];
    static Vector2[] offsets = new Vector2[128];
    static Texture edge, dot;

    /// <summary>White across the middle, transparent at the top and bottom rows; v runs across a strip.</summary>
    internal static Texture Edge => edge ??= new Painter(4, 16).Rect(new RectF(0, 1, 4, 14), Rgba.White).ToTexture("ribbon-edge");

    /// <summary>A white anti-aliased disc with a transparent margin.</summary>
    internal static Texture Dot => dot ??= new Painter(64, 64).Circle(new Vector2(32, 32), 31, Rgba.White).ToTexture("ribbon-dot");

    /// <summary>
    /// Appends a strip through <paramref name="p"/> with a half-width and colour per point and u along the strip.
    /// For a closed strip the last point repeats the first.
    /// </summary>
    internal static void Strip(DrawList list, Texture tex, ReadOnlySpan<Vector2> p, ReadOnlySpan<float> half, ReadOnlySpan<uint> color,
        ReadOnlySpan<float> u, bool closed)
    {
        int n = p.Length;
        if (n < 2) return;
        if (offsets.Length < n) offsets = new Vector2[n * 2];
        if (buffer.Length < (n - 1) * 6) buffer = new DrawVertex[n * 12];
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = i > 0 ? Dir(p[i - 1], p[i]) : closed ? Dir(p[n - 2], p[n - 1]) : Vector2.Zero;
            Vector2 next = i < n - 1 ? Dir(p[i], p[i + 1]) : closed ? Dir(p[0], p[1]) : Vector2.Zero;
            if (prev == Vector2.Zero) prev = next;
            if (next == Vector2.Zero) next = prev;
            var t = prev + next;
            t = t.LengthSquared() < 1e-6f ? next : Vector2.Normalize(t);
            var normal = new Vector2(-t.Y, t.X);
            // lengthen the offset at a bend so both sides keep their width; cap it at sharp turns
            float k = Vector2.Dot(normal, new Vector2(-next.Y, next.X));
            offsets[i] = normal * (half[i] / MathF.Max(k, 0.4f));
        }
        var v = buffer;
        int at = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            var a = p[i]; var b = p[i + 1];
            if (a == b) continue;
            var la = a + offsets[i]; var ra = a - offsets[i];
            var lb = b + offsets[i + 1]; var rb = b - offsets[i + 1];
            uint ca = color[i], cb = color[i + 1];
            v[at++] = new(la, new(u[i], 0), ca);
            v[at++] = new(ra, new(u[i], 1), ca);
            v[at++] = new(rb, new(u[i + 1], 1), cb);
            v[at++] = new(la, new(u[i], 0), ca);
            v[at++] = new(rb, new(u[i + 1], 1), cb);
            v[at++] = new(lb, new(u[i + 1], 0), cb);
        }
        if (at > 0) list.Triangles(tex ?? Edge, v.AsSpan(0, at));
    }

    /// <summary>A round dot of a pixel diameter centred on a point.</summary>
    internal static void DotAt(DrawList list, Texture tex, Vector2 c, float diameter, Rgba color)
    {
        float r = diameter / 2 * 64f / 62f; // the disc leaves a pixel of margin in its texture
        list.Quad(tex ?? Dot, c + new Vector2(-r, -r), c + new Vector2(r, -r), c + new Vector2(r, r), c + new Vector2(-r, r),
            Vector2.Zero, Vector2.One, color);
    }

    static Vector2 Dir(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float l = d.Length();
        return l < 1e-5f ? Vector2.Zero : d / l;
    }
}
