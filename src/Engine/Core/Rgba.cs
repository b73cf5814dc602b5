/*
 * Holds colours as floats that tinting and blending leave unclamped; only ToRgba8 limits them,
 * when it packs them into 32 bits.
 */
namespace Engine;

/// <summary>A colour with float channels from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From a hex text such as "#ffcc00" or "ffcc0080".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        // Two hex digits make one channel: "80" gives 128 / 255, about 0.502. Text under six
        // digits makes Substring throw.
        float Byte(int i) => Convert.ToInt32(s.Substring(i, 2), 16) / 255f;
        return new Rgba(Byte(0), Byte(2), Byte(4), s.Length >= 8 ? Byte(6) : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };
    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// t is not clamped, so values outside 0 to 1 extrapolate.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public uint ToRgba8()
    {
        static uint C(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        // Red takes the lowest byte and alpha the highest, so opaque red packs to 0xFF0000FF.
        return C(R) | C(G) << 8 | C(B) << 16 | C(A) << 24;
    }
}
