using System.Numerics;

namespace Engine;

/// <summary>The 2D physics world: bodies, shapes, contacts. Stepped on the fixed physics step of game time.</summary>
public static class Physics2D
{
    public static Vector2 Gravity = new(0, -9.81f);
    static readonly List<Shape2D> shapes = new();

    internal static void AddShape(Shape2D s) { if (!shapes.Contains(s)) shapes.Add(s); }
    internal static void RemoveShape(Shape2D s) => shapes.Remove(s);

    /// <summary>The top-most (nearest the camera) shape containing the point.</summary>
    public static Shape2D OverlapPoint(Vector2 p, int layerMask = ~0)
    {
        Shape2D best = null;
        foreach (var s in shapes)
        {
            if (!s.IsActiveAndEnabled || (layerMask & (1 << (s.Object.Layer & 31))) == 0 || !s.Contains(p)) continue;
            if (best == null || s.Object.Position.Z < best.Object.Position.Z) best = s;
        }
        return best;
    }

    internal static void Step(float dt) { }
    internal static void Reset() { shapes.Clear(); Gravity = new(0, -9.81f); }
}
