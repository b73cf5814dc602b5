using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box in 3D, from its minimum to its maximum corner.</summary>
public readonly record struct Bounds3(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2;
    public Vector3 Size => Max - Min;

    /// <summary>The box around this one's eight corners after a transform.</summary>
    public Bounds3 Transform(Matrix4x4 m)
    {
        var lo = new Vector3(float.MaxValue); var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            var p = Vector3.Transform(c, m);
            lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p);
        }
        return new Bounds3(lo, hi);
    }

    /// <summary>The XY footprint, as renderers report for culling.</summary>
    public RectF Xy => new(Min.X, Min.Y, Max.X - Min.X, Max.Y - Min.Y);
}
