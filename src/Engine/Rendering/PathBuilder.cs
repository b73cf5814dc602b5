using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>
/// An outline built from lines, curves and whole shapes, for <see cref="Painter.Fill(PathBuilder, Brush)"/>,
/// <see cref="Painter.Stroke"/> and clipping. Coordinates are painter pixels, y down; angles are degrees, positive
/// turning clockwise on screen, 0 pointing right. Overlaps fill by the non-zero rule unless <see cref="EvenOdd"/>.
/// </summary>
public sealed class PathBuilder
{
    readonly SKPathBuilder builder;
    SKPath snapshot;

    public PathBuilder() => builder = new SKPathBuilder();
    PathBuilder(SKPath path) { builder = new SKPathBuilder(path); path.Dispose(); }

    /// <summary>The outline as it stands, taken once after each change.</summary>
    internal SKPath Path => snapshot ??= builder.Snapshot();

    // every change drops the taken outline, so the next use sees it
    SKPathBuilder Edit()
    {
        snapshot?.Dispose();
        snapshot = null;
        return builder;
    }

    public bool EvenOdd
    {
        get => builder.FillType == SKPathFillType.EvenOdd;
        set => Edit().FillType = value ? SKPathFillType.EvenOdd : SKPathFillType.Winding;
    }

    /// <summary>The box around every point the outline passes through (control points of curves excluded).</summary>
    public RectF Bounds
    {
        get
        {
            if (Path.IsEmpty) return new RectF(0, 0, 0, 0);
            var b = Path.TightBounds;
            return new RectF(b.Left, b.Top, b.Width, b.Height);
        }
    }

    public PathBuilder MoveTo(Vector2 p) { Edit().MoveTo(p.X, p.Y); return this; }
    public PathBuilder LineTo(Vector2 p) { Edit().LineTo(p.X, p.Y); return this; }
    public PathBuilder QuadTo(Vector2 c, Vector2 p) { Edit().QuadTo(c.X, c.Y, p.X, p.Y); return this; }
    public PathBuilder CubicTo(Vector2 c1, Vector2 c2, Vector2 p) { Edit().CubicTo(c1.X, c1.Y, c2.X, c2.Y, p.X, p.Y); return this; }

    /// <summary>
    /// Continues along the circle from the angle <paramref name="startDeg"/> by <paramref name="sweepDeg"/>, with a
    /// straight line first from the current point to the arc's start (or starting there if the path is empty).
    /// </summary>
    public PathBuilder ArcTo(Vector2 center, float radius, float startDeg, float sweepDeg)
    {
        var oval = new SKRect(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);
        // one call cannot turn a whole circle, so long sweeps go in pieces
        int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweepDeg) / 180f));
        float step = sweepDeg / pieces;
        var b = Edit();
        for (int i = 0; i < pieces; i++) b.ArcTo(oval, startDeg + i * step, step, forceMoveTo: false);
        return this;
    }

    public PathBuilder Close() { Edit().Close(); return this; }

    public PathBuilder AddRect(RectF r) { Edit().AddRect(Sk(r)); return this; }

    public PathBuilder AddRoundRect(RectF r, float radius)
    {
        float rr = Math.Clamp(radius, 0, MathF.Min(MathF.Abs(r.W), MathF.Abs(r.H)) / 2);
        Edit().AddRoundRect(Sk(r), rr, rr);
        return this;
    }

    public PathBuilder AddCircle(Vector2 c, float r) { if (r > 0) Edit().AddCircle(c.X, c.Y, r); return this; }

    public PathBuilder AddEllipse(Vector2 c, Vector2 radii)
    {
        float rx = MathF.Abs(radii.X), ry = MathF.Abs(radii.Y);
        if (rx > 0 && ry > 0) Edit().AddOval(new SKRect(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry));
        return this;
    }

    /// <summary>A closed polygon through the points.</summary>
    public PathBuilder AddPolygon(IReadOnlyList<Vector2> pts)
    {
        if (pts == null || pts.Count < 2) return this;
        var b = Edit();
        b.MoveTo(pts[0].X, pts[0].Y);
        for (int i = 1; i < pts.Count; i++) b.LineTo(pts[i].X, pts[i].Y);
        b.Close();
        return this;
    }

    public PathBuilder AddPath(PathBuilder other)
    {
        if (other == null) return this;
        // a copy, since taking this outline's own would be dropped by the change it makes
        using var added = new SKPath(other.Path);
        Edit().AddPath(added);
        return this;
    }

    /// <summary>A copy of this outline moved, turned or scaled by the transform.</summary>
    public PathBuilder Transformed(Matrix3x2 m)
    {
        var copy = new SKPath(Path);
        copy.Transform(Painter.ToSk(m));
        return new PathBuilder(copy);
    }

    /// <summary>An independent copy.</summary>
    public PathBuilder Copy() => new(new SKPath(Path));

    static SKRect Sk(RectF r) => new(MathF.Min(r.X, r.XMax), MathF.Min(r.Y, r.YMax), MathF.Max(r.X, r.XMax), MathF.Max(r.Y, r.YMax));
}
