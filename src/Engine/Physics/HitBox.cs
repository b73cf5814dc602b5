using System.Numerics;

namespace Engine;

/// <summary>A box in its object's space that rays and pointers can hit (a 3D collider for picking parts).</summary>
public sealed class HitBox : Component
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    static readonly List<HitBox> all = new();
    // the list itself, so a foreach walks it with its struct enumerator (a read-only view boxes one a cast)
    internal static List<HitBox> All => all;
    protected internal override void OnEnabled() { if (!all.Contains(this)) all.Add(this); }
    protected internal override void OnDisabled() => all.Remove(this);
    protected internal override void OnDestroyed() => all.Remove(this);
    internal static void Reset() => all.Clear();

    /// <summary>Distance along the ray to the box, or null when it misses.</summary>
    public float? Intersect(Ray3 ray)
    {
        if (!Matrix4x4.Invert(Object.WorldMatrix, out var inv)) return null;
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var min = Center - Size / 2; var max = Center + Size / 2;
        float t0 = float.NegativeInfinity, t1 = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z, di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z, hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            if (MathF.Abs(di) < 1e-8f) { if (oi < lo || oi > hi) return null; continue; }
            float a = (lo - oi) / di, b = (hi - oi) / di;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a); t1 = MathF.Min(t1, b);
            if (t0 > t1) return null;
        }
        if (t1 < 0) return null;
        // the transformed direction is not unit length; distances stay comparable along one ray
        return MathF.Max(t0, 0);
    }
}

public readonly record struct RayHit(SceneObject Object, HitBox Box, float Distance, Vector3 Point);

/// <summary>Ray casts against hit boxes.</summary>
public static class RayCast
{
    /// <summary>The nearest hit box along the ray.</summary>
    public static bool Cast(Ray3 ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        hit = default;
        float best = float.PositiveInfinity;
        foreach (var b in HitBox.All)
        {
            if (!b.IsActiveAndEnabled || (layerMask & (1 << (b.Object.Layer & 31))) == 0) continue;
            var t = b.Intersect(ray);
            if (t is float d && d < best && d <= maxDistance)
            {
                best = d;
                hit = new RayHit(b.Object, b, d, ray.At(d));
            }
        }
        return hit.Object != null;
    }

    /// <summary>The nearest hit box under a window point, seen through the camera (the main camera by default).</summary>
    public static bool FromScreen(Vector2 screen, out RayHit hit, OrthoCamera camera = null)
    {
        camera ??= OrthoCamera.Main;
        hit = default;
        if (camera == null) return false;
        var ray = camera.ScreenRay(screen);
        // start well in front of the camera so boxes behind its plane are still hit, as with a real far-back camera
        ray = new Ray3(ray.Origin - Vector3.UnitZ * 1000f, ray.Direction);
        return Cast(ray, out hit, float.PositiveInfinity, camera.CullingMask);
    }
}

/// <summary>Finds the world object under a window point for pointer events.</summary>
internal static class Picking
{
    internal static SceneObject PickWorld(Vector2 screen, out Vector3 world)
    {
        world = default;
        var cams = OrthoCamera.All;
        for (int i = cams.Count - 1; i >= 0; i--)
        {
            var cam = cams[i];
            if (!cam.IsActiveAndEnabled || cam.Target != null || !cam.PixelRect.Contains(screen)) continue;
            SceneObject best = null; float bestZ = float.PositiveInfinity;
            if (RayCast.FromScreen(screen, out var hit, cam)) { best = hit.Object; bestZ = hit.Point.Z; world = hit.Point; }
            var p = cam.ScreenToWorld(screen);
            var shape = Physics2D.OverlapPoint(p.Xy(), cam.CullingMask);
            if (shape != null && shape.Object.Position.Z < bestZ) { best = shape.Object; world = p with { Z = shape.Object.Position.Z }; }
            if (best != null) return best;
        }
        return null;
    }
}
