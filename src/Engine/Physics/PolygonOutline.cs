using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// The outline a box or polygon hands the physics library. Setting a physics polygon's points builds new point
/// and normal lists; a shape that changes every frame (a growing stick, a squashed block) is instead rewritten
/// where it stands, with the very points, normals and mass the library would have computed.
/// </summary>
internal static class PolygonOutline
{
    // one outline at a time: the library copies the points it is given
    static readonly Vertices outline = new(PolygonShape2D.MaxPoints);

    /// <summary>The points counter-clockwise (a mirrored object turns them clockwise), in a list reused by the next call.</summary>
    internal static Vertices Of(Vector2[] geometry)
    {
        outline.Clear();
        foreach (var p in geometry) outline.Add(p.ToAether());
        outline.ForceCounterClockWise();
        return outline;
    }

    internal static void Reshape(PolygonShape shape, Vector2[] geometry)
    {
        var points = Of(geometry);
        Span<int> order = stackalloc int[PolygonShape2D.MaxPoints];
        int count = Order(points, order);
        var kept = shape.Vertices;
        var normals = shape.Normals;
        // a hull of another size than before is rare (a polygon given another number of points): built anew
        if (count < 3 || count != kept.Count || count != normals.Count) { shape.Vertices = points; return; }
        for (int i = 0; i < count; i++) kept[i] = points[order[i]];
        for (int i = 0; i < count; i++)
        {
            var edge = kept[i + 1 < count ? i + 1 : 0] - kept[i];
            var n = new AVector2(edge.Y, -edge.X);
            n.Normalize();
            normals[i] = n;
        }
        // the density setter recomputes the area, centroid and inertia from the points
        shape.Density = shape.Density;
    }

    /// <summary>
    /// The order the library keeps a polygon's points in: as given (counter-clockwise) up to three points, else
    /// their convex hull wrapped counter-clockwise from the right-most point (the lowest of equals), collinear
    /// middle points left out. Returns the count, or 0 when the points do not fit.
    /// </summary>
    static int Order(Vertices points, Span<int> order)
    {
        int n = points.Count;
        if (n > order.Length) return 0;
        if (n <= 3 || !Settings.UseConvexHullPolygons)
        {
            if (n <= 3 && Settings.UseConvexHullPolygons) points.ForceCounterClockWise();
            for (int i = 0; i < n; i++) order[i] = i;
            return n;
        }
        int start = 0;
        float right = points[0].X;
        for (int i = 1; i < n; i++)
        {
            float x = points[i].X;
            if (x > right || (x == right && points[i].Y < points[start].Y)) { start = i; right = x; }
        }
        int count = 0, at = start, next;
        do
        {
            if (count == n) return 0;
            order[count] = at;
            next = 0;
            for (int j = 1; j < n; j++)
            {
                if (next == at) { next = j; continue; }
                var a = points[next] - points[at];
                var b = points[j] - points[at];
                float cross = a.X * b.Y - a.Y * b.X;
                if (cross < 0f) next = j;
                if (cross == 0f && b.LengthSquared() > a.LengthSquared()) next = j;
            }
            count++;
            at = next;
        }
        while (next != start);
        return count;
    }
}
