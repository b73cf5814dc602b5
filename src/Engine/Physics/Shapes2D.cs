using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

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
    // what the fixture was built from, to notice changes made by code
    internal readonly Vector2[] geometry;
    internal readonly Vector2[] scratch;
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
    protected internal override void OnDisabled() => Physics2D.RemoveShape(this);
    protected internal override void OnDestroyed() => Physics2D.RemoveShape(this);

    /// <summary>Writes the shape's outline in its body's space (<paramref name="toBody"/>) into <see cref="scratch"/>; false when it has no area.</summary>
    internal abstract bool Measure(Matrix4x4 toBody);
    internal abstract Shape CreateShape();
    /// <summary>Reshapes the physics shape from <see cref="geometry"/>, keeping its contacts.</summary>
    internal abstract void Reshape(Shape shape);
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

    Vertices Outline()
    {
        var v = new Vertices(4);
        foreach (var p in geometry) v.Add(p.ToAether());
        // a mirrored object turns the corners clockwise
        v.ForceCounterClockWise();
        return v;
    }

    internal override Shape CreateShape() => new PolygonShape(Outline(), Density);
    internal override void Reshape(Shape shape) => ((PolygonShape)shape).Vertices = Outline();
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

    internal override void Reshape(Shape shape)
    {
        var c = (CircleShape)shape;
        c.Radius = geometry[1].X;
        c.Position = geometry[0].ToAether();
    }
}
