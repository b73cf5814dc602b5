using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A 2D rigid body; the shapes on its object and children move with it.
/// Dynamic bodies are moved by the simulation, kinematic ones by their velocity or <see cref="MovePosition"/>,
/// static ones only by code. Contacts and trigger events need a dynamic body on at least one side
/// (a dynamic body with GravityScale 0 serves for something steered by code).
/// </summary>
public sealed class Body2D : Component
{
    public BodyKind Kind = BodyKind.Dynamic;
    public float GravityScale = 1f;
    public bool FixedRotation;
    public float LinearDamping;
    public float AngularDamping = 0.05f;
    /// <summary>
    /// A fast body whose meetings must land where they happen (a ball, a thrown knife): while it moves, the world
    /// steps in slices short enough that it travels at most an eighth of its own width per slice, against a quarter
    /// for any other moving body.
    /// </summary>
    public bool IsBullet;
    /// <summary>
    /// The simulation leaves the body's x (or y) where it was: gravity, impulses and contacts move it along the
    /// other axis only. Code may still place it anywhere.
    /// </summary>
    public bool FreezeX, FreezeY;

    internal BodyLink2D link;
    internal Vector2? moveTarget;
    internal float? turnTarget;     // degrees
    internal Vector2 velocityBeforeMove;
    internal float spinBeforeMove;  // radians per second
    internal Vector2 frozenAt;
    internal Vector2 force;         // pushed on every slice of the next step, then spent
    internal bool suspended;        // hidden: its physics body kept, switched off
    bool simulated = true;
    float? mass;
    // kept while there is no live physics body, and handed to the next one
    Vector2 velocity;
    float angularVelocity;

    /// <summary>When false the body leaves the simulation (no motion, no contacts) and keeps its velocity.</summary>
    public bool Simulated
    {
        get => simulated;
        set { simulated = value; if (link != null && !suspended) link.Body.Enabled = value; }
    }

    public Vector2 Velocity
    {
        get => link != null ? link.Body.LinearVelocity.ToEngine() : velocity;
        set { velocity = value; if (link != null) link.Body.LinearVelocity = value.ToAether(); }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => link != null ? link.Body.AngularVelocity * Mathx.Rad2Deg : angularVelocity;
        set { angularVelocity = value; if (link != null) link.Body.AngularVelocity = value * Mathx.Deg2Rad; }
    }

    /// <summary>Computed from the shapes' density until set; setting it scales every shape's density to match.</summary>
    public float Mass
    {
        get => link != null ? link.Body.Mass : mass ?? 1f;
        set { mass = value > 0 ? value : null; if (link != null) Physics2D.ApplyMass(this); }
    }

    /// <summary>Goes back to the mass the shapes' density gives.</summary>
    public void UseShapeMass() { mass = null; if (link != null) Physics2D.ApplyMass(this); }

    internal float? MassOverride => mass;

    // ----- lifecycle -----

    protected internal override void OnEnabled() => Physics2D.AddBody(this);
    protected internal override void OnDisabled() => Physics2D.SuspendBody(this);
    protected internal override void OnDestroyed() => Physics2D.RemoveBody(this);

    // ----- operations -----

    public void AddImpulse(Vector2 impulse)
    {
        if (Kind != BodyKind.Dynamic) return;
        if (link != null) link.Body.ApplyLinearImpulse(impulse.ToAether());
        else velocity += impulse / Math.Max(Mass, 1e-4f);
    }

    /// <summary>A force for the next physics step (call it every step for a steady push).</summary>
    public void AddForce(Vector2 force)
    {
        if (Kind != BodyKind.Dynamic) return;
        if (link != null) this.force += force;
        else velocity += force / Math.Max(Mass, 1e-4f) * Clock.PhysicsStep;
    }

    /// <summary>
    /// Kinematic bodies travel to the point over the next physics step, pushing what they meet;
    /// other bodies are placed there at once.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (Kind == BodyKind.Kinematic && link != null) { moveTarget = position; return; }
        Object.Position = position.Xy0(Object.Position.Z);
    }

    /// <summary>Like <see cref="MovePosition"/>, for the rotation about Z in degrees.</summary>
    public void MoveRotation(float degrees)
    {
        if (Kind == BodyKind.Kinematic && link != null) { turnTarget = degrees; return; }
        Object.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathx.Deg2Rad);
    }

    // ----- physics side -----

    internal static BodyType TypeOf(BodyKind k) =>
        k == BodyKind.Static ? BodyType.Static : k == BodyKind.Kinematic ? BodyType.Kinematic : BodyType.Dynamic;

    internal void CreateLink(World world)
    {
        link = new BodyLink2D(world, Object, TypeOf(Kind), this);
        ApplySettings();
        link.Body.LinearVelocity = velocity.ToAether();
        link.Body.AngularVelocity = angularVelocity * Mathx.Deg2Rad;
        link.Body.Enabled = simulated;
    }

    internal void DropLink(World world)
    {
        if (link == null) return;
        velocity = link.Body.LinearVelocity.ToEngine();
        angularVelocity = link.Body.AngularVelocity * Mathx.Rad2Deg;
        if (link.Body.World == world) world.Remove(link.Body);
        link = null;
        moveTarget = null; turnTarget = null;
    }

    /// <summary>Copies the public settings onto the physics body; true when its mass was recomputed.</summary>
    internal bool ApplySettings()
    {
        var b = link.Body;
        bool massReset = false;
        var type = TypeOf(Kind);
        if (b.BodyType != type) { b.BodyType = type; massReset = true; }
        if (b.FixedRotation != FixedRotation) { b.FixedRotation = FixedRotation; massReset = true; }
        // a custom scale is applied as a force each step
        bool ignore = GravityScale != 1f;
        if (b.IgnoreGravity != ignore) b.IgnoreGravity = ignore;
        if (b.LinearDamping != LinearDamping) b.LinearDamping = LinearDamping;
        if (b.AngularDamping != AngularDamping) b.AngularDamping = AngularDamping;
        if (b.IsBullet != IsBullet) b.IsBullet = IsBullet;
        if (b.Enabled != simulated) b.Enabled = simulated;
        return massReset;
    }
}
