using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>
/// What a filled or stroked path is painted with: one colour, or colour stops along a line or out from a centre.
/// Stops are (position 0..1, colour); between them colours blend, beyond the ends the end colours hold.
/// A plain <see cref="Rgba"/> converts to a solid brush.
/// </summary>
public readonly struct Brush
{
    enum Kind : byte { Solid, Linear, Radial }

    readonly Kind kind;
    readonly Rgba color;
    readonly Vector2 p0, p1;
    readonly float radius;
    readonly (float at, Rgba color)[] stops;

    Brush(Kind kind, Rgba color, Vector2 p0, Vector2 p1, float radius, (float at, Rgba color)[] stops)
    {
        this.kind = kind; this.color = color; this.p0 = p0; this.p1 = p1; this.radius = radius; this.stops = stops;
    }

    public static Brush Solid(Rgba c) => new(Kind.Solid, c, default, default, 0, null);

    public static Brush Linear(Vector2 from, Vector2 to, params (float at, Rgba color)[] stops) =>
        Stops(stops, out var one) ? new(Kind.Linear, default, from, to, 0, (((float, Rgba)[])stops.Clone())) : Solid(one);

    public static Brush Radial(Vector2 center, float radius, params (float at, Rgba color)[] stops) =>
        Stops(stops, out var one) ? new(Kind.Radial, default, center, default, radius, (((float, Rgba)[])stops.Clone())) : Solid(one);

    public static implicit operator Brush(Rgba c) => Solid(c);

    // fewer than two stops is one colour (or nothing at all)
    static bool Stops((float at, Rgba color)[] stops, out Rgba single)
    {
        single = stops is { Length: > 0 } ? stops[0].color : Rgba.Clear;
        return stops is { Length: > 1 };
    }

    internal bool IsSolid => kind == Kind.Solid || stops == null;
    internal Rgba Color => color;

    internal void Geometry(out bool radial, out Vector2 from, out Vector2 to, out float r)
    {
        radial = kind == Kind.Radial; from = p0; to = p1; r = radius;
    }

    /// <summary>
    /// The colours at <paramref name="n"/> evenly spaced positions from 0 to 1, premultiplied BGRA8 packed with blue
    /// in the lowest byte, as the painter's canvas holds them. Stops blend as straight colours, as the canvas blends them.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal void Ramp(uint[] dst, int n)
    {
        int count = stops.Length;
        float last = 0, step = 1f / (n - 1);
        int i = 0;
        for (int s = -1; s < count; s++)
        {
            // the stretch from stop s to stop s + 1; before the first stop and after the last the colour holds
            var c0 = stops[Math.Max(s, 0)].color;
            var c1 = stops[Math.Min(s + 1, count - 1)].color;
            float from = s < 0 ? 0 : last;
            float to = s + 1 < count ? Math.Clamp(stops[s + 1].at, from, 1) : 1;
            if (s + 1 < count) last = to;
            int end = s + 1 < count ? (int)MathF.Floor(to / step + 1e-4f) : n - 1;
            float span = to - from;
            float r0 = Math.Clamp(c0.R, 0, 1), g0 = Math.Clamp(c0.G, 0, 1), b0 = Math.Clamp(c0.B, 0, 1), a0 = Math.Clamp(c0.A, 0, 1);
            float dr = Math.Clamp(c1.R, 0, 1) - r0, dg = Math.Clamp(c1.G, 0, 1) - g0, db = Math.Clamp(c1.B, 0, 1) - b0, da = Math.Clamp(c1.A, 0, 1) - a0;
            bool hold = s < 0 || s + 1 >= count || span <= 0;
            for (; i <= end && i < n; i++)
            {
                float u = hold ? 0 : (i * step - from) / span;
                if (u < 0) u = 0; else if (u > 1) u = 1;
                float k = (a0 + da * u) * 255f;
                dst[i] = (uint)((b0 + db * u) * k + 0.5f) | (uint)((g0 + dg * u) * k + 0.5f) << 8
                    | (uint)((r0 + dr * u) * k + 0.5f) << 16 | (uint)(k + 0.5f) << 24;
            }
        }
    }

    /// <summary>Sets the paint's colour and shader; <paramref name="alpha"/> scales the brush's opacity.</summary>
    internal void Apply(SKPaint paint, float alpha = 1f)
    {
        if (kind == Kind.Solid || stops == null)
        {
            paint.Shader = null;
            paint.Color = Painter.ToSk(color, alpha);
            return;
        }
        var colors = new SKColor[stops.Length];
        var pos = new float[stops.Length];
        float last = 0;
        for (int i = 0; i < stops.Length; i++)
        {
            colors[i] = Painter.ToSk(stops[i].color, 1f);
            // positions must not run backwards
            last = i == 0 ? Math.Clamp(stops[i].at, 0, 1) : Math.Clamp(stops[i].at, last, 1);
            pos[i] = last;
        }
        paint.Color = new SKColor(255, 255, 255, (byte)Math.Clamp((int)MathF.Round(alpha * 255), 0, 255));
        paint.Shader = kind == Kind.Linear
            ? SKShader.CreateLinearGradient(new SKPoint(p0.X, p0.Y), new SKPoint(p1.X, p1.Y), colors, pos, SKShaderTileMode.Clamp)
            : SKShader.CreateRadialGradient(new SKPoint(p0.X, p0.Y), MathF.Max(radius, 1e-3f), colors, pos, SKShaderTileMode.Clamp);
    }
}
