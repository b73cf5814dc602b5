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
