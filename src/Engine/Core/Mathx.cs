/*
 * Converts between Euler degrees and quaternions and adds stateless interpolation, clamping and
 * vector helpers; ToEuler relies on the rotation order FromEuler uses.
 */
using System.Numerics;

namespace Engine;

/// <summary>Small math helpers the engine and game share.</summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation from Euler degrees, applied Z, then X, then Y.</summary>
    public static Quaternion FromEuler(Vector3 deg) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg.Y * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg.X * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg.Z * Deg2Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of FromEuler (Z, X, Y order), degrees in 0..360.
        var m = Matrix4x4.CreateFromQuaternion(q);
        // M32 is -sin(x); the clamp keeps rounding past 1 from turning Asin into NaN.
        float x = MathF.Asin(Math.Clamp(-m.M32, -1f, 1f));
        float y, z;
        if (MathF.Abs(m.M32) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Within about 0.8 degrees of x = ±90, y and z turn about nearly the same axis, so z
            // is set to 0 and y takes the combined turn.
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    static float Wrap(float d)
    {
        // The remainder keeps its sign, so -90 becomes 270; a tiny negative would land just under
        // 360, hence the snap to 0.
        d %= 360f;
        if (d < 0) d += 360f;
        if (d > 359.9995f) d = 0;
        return d;
    }

    /// <summary>
    /// t is not clamped: Lerp(0, 10, 1.5) gives 15.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float SmoothStep(float t) { t = Clamp01(t); return t * t * (3 - 2 * t); }
    public static Vector2 Xy(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 Xy0(this Vector2 v, float z = 0) => new(v.X, v.Y, z);
}
