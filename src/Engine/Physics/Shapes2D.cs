using System.Numerics;

namespace Engine;

public enum BodyKind { Dynamic, Kinematic, Static }

/// <summary>A 2D collider. Without a <see cref="Body2D"/> on its object (or a parent) it is static.</summary>
public abstract class Shape2D : Component
{
    public Vector2 Offset;
    public bool IsTrigger;
    public float Friction = 0.4f;
    public float Restitution;
    public float Density = 1f;

    /// <summary>The body this shape belongs to, if any.</summary>
    public Body2D Body { get; internal set; }
    internal object PhysicsHandle;

    /// <summary>True when the world point lies inside the shape.</summary>
    public abstract bool Contains(Vector2 world);

    protected internal override void OnEnabled() => Physics2D.AddShape(this);
    protected internal override void OnDisabled() => Physics2D.RemoveShape(this);
    protected internal override void OnDestroyed() => Physics2D.RemoveShape(this);
}

public sealed class BoxShape2D : Shape2D
{
    public Vector2 Size = Vector2.One;

    public override bool Contains(Vector2 world)
    {
        if (!Matrix4x4.Invert(Object.WorldMatrix, out var inv)) return false;
        var l = Vector3.Transform(world.Xy0(Object.Position.Z), inv).Xy() - Offset;
        return MathF.Abs(l.X) <= Size.X / 2 && MathF.Abs(l.Y) <= Size.Y / 2;
    }
}

public sealed class CircleShape2D : Shape2D
{
    public float Radius = 0.5f;

    public override bool Contains(Vector2 world)
    {
        var c = Object.TransformPoint(Offset.Xy0()).Xy();
        var s = Object.LossyScale;
        float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return Vector2.DistanceSquared(c, world) <= r * r;
    }
}

/// <summary>What a contact callback receives.</summary>
public sealed class Contact2D
{
    public Shape2D Shape;       // this side's shape
    public Shape2D Other;       // the other shape
    public SceneObject OtherObject => Other?.Object;
    public Vector2 Point;
    /// <summary>Points from the other shape toward this one.</summary>
    public Vector2 Normal;
    public Vector2 RelativeVelocity;
}
