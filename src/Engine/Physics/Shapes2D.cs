using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

public enum BodyKind { Dynamic, Kinematic, Static }

/// <summary>
/// A 2D collider. Without a <see cref="Body2D"/> on its object (or a parent) it is static.
/// Its fields and its object's transform may change from code at any time; the world follows before each step.
/// </summary>
public abstract class Shape2D : Component
{
    public Vector2 Offset;
    /// <summary>Triggers report overlaps (OnTriggerEnter/Exit) and push nothing.</summary>
    public bool IsTrigger;
    public float Friction = 0.4f;
    public float Restitution;
    public float Density = 1f;

    /// <summary>The body this shape belongs to, if any.</summary>
    public Body2D Body { get; internal set; }

    internal Fixture fixture;
    internal BodyLink2D ownBody;    // the static body of a shape without a Body2D
    internal int order;             // add order, for stable query results
    internal bool suspended;        // out of play, its fixture kept
    internal bool parked;           // suspended on a body still in play: its fixture filtered out and massless
    // what the fixture was built from, to notice changes made by code; a polygon's point count may change
    internal Vector2[] geometry;
    internal Vector2[] scratch;
    internal bool builtTrigger;
    internal float builtFriction, builtRestitution, builtDensity;
    internal int builtLayer;

    protected Shape2D(int geometryPoints)
    {
        geometry = new Vector2[geometryPoints];
        scratch = new Vector2[geometryPoints];
    }

    /// <summary>True when the world point lies inside the shape.</summary>
    public abstract bool Contains(Vector2 world);

    protected internal override void OnEnabled() => Physics2D.AddShape(this);
    protected internal override void OnDisabled() => Physics2D.SuspendShape(this);
    protected internal override void OnDestroyed() => Physics2D.RemoveShape(this);

    /// <summary>Writes the shape's outline in its body's space (<paramref name="toBody"/>) into <see cref="scratch"/>; false when it has no area.</summary>
    internal abstract bool Measure(Matrix4x4 toBody);
    internal abstract Shape CreateShape();
    /// <summary>Reshapes the physics shape from <see cref="geometry"/>, keeping its contacts.</summary>
    internal abstract void Reshape(Shape shape);

    // ----- sizes the world's slicing of a step reads (body space, from the built outline) -----

    /// <summary>How wide the shape is seen along a unit direction: how far it must travel that way to pass its own width.</summary>
    internal virtual float WidthAlong(Vector2 direction)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var p in geometry)
        {
            float d = Vector2.Dot(p, direction);
            lo = MathF.Min(lo, d); hi = MathF.Max(hi, d);
        }
        return hi - lo;
    }

    /// <summary>The thinnest the shape is seen from any side.</summary>
    internal virtual float ThinnestWidth()
    {
        // a convex outline is thinnest across one of its edges
        float thinnest = float.MaxValue;
        for (int i = 0; i < geometry.Length; i++)
        {
            var edge = geometry[(i + 1) % geometry.Length] - geometry[i];
            if (edge.LengthSquared() < 1e-12f) continue;
            thinnest = MathF.Min(thinnest, WidthAlong(Vector2.Normalize(new Vector2(-edge.Y, edge.X))));
        }
        return thinnest == float.MaxValue ? 0 : thinnest;
    }

    /// <summary>The farthest the shape reaches from a point (what a turn about it sweeps).</summary>
    internal virtual float Reach(Vector2 from)
    {
        float far = 0;
        foreach (var p in geometry) far = MathF.Max(far, Vector2.Distance(p, from));
        return far;
    }
}

public sealed class BoxShape2D : Shape2D
{
    public Vector2 Size = Vector2.One;

    public BoxShape2D() : base(4) { }

    public override bool Contains(Vector2 world)
    {
        if (!Matrix4x4.Invert(Object.WorldMatrix, out var inv)) return false;
        var l = Vector3.Transform(world.Xy0(Object.Position.Z), inv).Xy() - Offset;
        return MathF.Abs(l.X) <= Size.X / 2 && MathF.Abs(l.Y) <= Size.Y / 2;
    }

    internal override bool Measure(Matrix4x4 toBody)
    {
        var h = Size / 2;
        scratch[0] = Corner(-h.X, -h.Y, toBody);
        scratch[1] = Corner(h.X, -h.Y, toBody);
        scratch[2] = Corner(h.X, h.Y, toBody);
        scratch[3] = Corner(-h.X, h.Y, toBody);
        var e1 = scratch[1] - scratch[0];
        var e2 = scratch[3] - scratch[0];
        return MathF.Abs(e1.X * e2.Y - e1.Y * e2.X) > 1e-6f;
    }

    Vector2 Corner(float x, float y, Matrix4x4 m) => Vector3.Transform(new Vector3(Offset.X + x, Offset.Y + y, 0), m).Xy();

    internal override Shape CreateShape() => new PolygonShape(PolygonOutline.Of(geometry), Density);
    internal override void Reshape(Shape shape) => PolygonOutline.Reshape((PolygonShape)shape, geometry);
}

public sealed class CircleShape2D : Shape2D
{
    public float Radius = 0.5f;

    public CircleShape2D() : base(2) { }

    public override bool Contains(Vector2 world)
    {
        var c = Object.TransformPoint(Offset.Xy0()).Xy();
        return Vector2.DistanceSquared(c, world) <= WorldRadius * WorldRadius;
    }

    /// <summary>The radius after the object's scale (the larger of x and y).</summary>
    public float WorldRadius
    {
        get
        {
            var s = Object.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override bool Measure(Matrix4x4 toBody)
    {
        scratch[0] = Vector3.Transform(Offset.Xy0(), toBody).Xy();
        scratch[1] = new Vector2(WorldRadius, 0);
        return scratch[1].X > 1e-5f;
    }

    internal override Shape CreateShape() => new CircleShape(geometry[1].X, Density) { Position = geometry[0].ToAether() };

    internal override float WidthAlong(Vector2 direction) => 2 * geometry[1].X;
    internal override float ThinnestWidth() => 2 * geometry[1].X;
    internal override float Reach(Vector2 from) => Vector2.Distance(geometry[0], from) + geometry[1].X;

    internal override void Reshape(Shape shape)
    {
        var c = (CircleShape)shape;
        c.Radius = geometry[1].X;
        c.Position = geometry[0].ToAether();
    }
}

/// <summary>
/// A convex polygon of 3 to 8 points in the object's own space (either winding). A ramp, a spike, a wedge: the
/// shapes a box or a circle only approximate.
/// </summary>
public sealed class PolygonShape2D : Shape2D
{
    /// <summary>The most points one polygon takes; a longer outline is several polygons.</summary>
    public const int MaxPoints = 8;
    public Vector2[] Points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f) };

    public PolygonShape2D() : base(3) { }

    public override bool Contains(Vector2 world)
    {
        if (!Matrix4x4.Invert(Object.WorldMatrix, out var inv)) return false;
        var l = Vector3.Transform(world.Xy0(Object.Position.Z), inv).Xy() - Offset;
        // inside a convex outline: on the same side of every edge
        int sign = 0;
        for (int i = 0; i < Points.Length; i++)
        {
            var a = Points[i]; var b = Points[(i + 1) % Points.Length];
            float cross = (b.X - a.X) * (l.Y - a.Y) - (b.Y - a.Y) * (l.X - a.X);
            int s = cross > 1e-7f ? 1 : cross < -1e-7f ? -1 : 0;
            if (s == 0) continue;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    internal override bool Measure(Matrix4x4 toBody)
    {
        if (Points == null || Points.Length < 3 || Points.Length > MaxPoints)
            throw new InvalidOperationException($"{Object?.Name}: a polygon shape takes 3 to {MaxPoints} points, not {Points?.Length ?? 0}");
        if (scratch.Length != Points.Length) scratch = new Vector2[Points.Length];
        float area = 0;
        for (int i = 0; i < Points.Length; i++)
            scratch[i] = Vector3.Transform(new Vector3(Offset.X + Points[i].X, Offset.Y + Points[i].Y, 0), toBody).Xy();
        for (int i = 0; i < scratch.Length; i++)
        {
            var a = scratch[i]; var b = scratch[(i + 1) % scratch.Length];
            area += a.X * b.Y - a.Y * b.X;
        }
        return MathF.Abs(area) > 1e-6f;
    }

    internal override Shape CreateShape() => new PolygonShape(PolygonOutline.Of(geometry), Density);
    internal override void Reshape(Shape shape) => PolygonOutline.Reshape((PolygonShape)shape, geometry);
}

/// <summary>
/// A line from <see cref="Start"/> to <see cref="End"/> in the object's own space: a floor or a wall with no
/// inside, met from either side. It has no area, so no mass: put it on a static or kinematic object.
/// </summary>
public sealed class EdgeShape2D : Shape2D
{
    public Vector2 Start = new(-0.5f, 0), End = new(0.5f, 0);

    public EdgeShape2D() : base(2) { }

    /// <summary>An edge holds no point inside it.</summary>
    public override bool Contains(Vector2 world) => false;

    internal override bool Measure(Matrix4x4 toBody)
    {
        scratch[0] = Vector3.Transform((Offset + Start).Xy0(), toBody).Xy();
        scratch[1] = Vector3.Transform((Offset + End).Xy0(), toBody).Xy();
        return Vector2.DistanceSquared(scratch[0], scratch[1]) > 1e-8f;
    }

    /// <summary>A line has no width across it: only the body's other shapes, or what it meets, limit its slices.</summary>
    internal override float ThinnestWidth() => 0;

    internal override Shape CreateShape() => new EdgeShape(geometry[0].ToAether(), geometry[1].ToAether());
    internal override void Reshape(Shape shape) => ((EdgeShape)shape).Set(geometry[0].ToAether(), geometry[1].ToAether());
}
