using System.Numerics;

namespace Engine;

/// <summary>A 2D rigid body; the shapes on its object and children move with it.</summary>
public sealed class Body2D : Component
{
    public BodyKind Kind = BodyKind.Dynamic;
    public float GravityScale = 1f;
    public bool FixedRotation;
    public float LinearDamping;
    public float AngularDamping = 0.05f;
    /// <summary>Continuous collision for fast bodies.</summary>
    public bool IsBullet;

    internal object PhysicsHandle;
    Vector2 velocity;
    float angularVelocity;

    public Vector2 Velocity { get => velocity; set => velocity = value; }
    /// <summary>Degrees per second.</summary>
    public float AngularVelocity { get => angularVelocity; set => angularVelocity = value; }
    public float Mass { get; set; } = 1f;

    public void AddImpulse(Vector2 impulse) { if (Kind == BodyKind.Dynamic) velocity += impulse / Math.Max(Mass, 1e-4f); }
    public void AddForce(Vector2 force) { if (Kind == BodyKind.Dynamic) velocity += force / Math.Max(Mass, 1e-4f) * Clock.PhysicsStep; }
}
