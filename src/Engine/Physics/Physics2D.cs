using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// The 2D physics world: bodies, shapes, contacts, layer filtering and queries. Stepped on the fixed physics
/// step of game time. Before each step, moves and changes made by code are copied into the world; after it,
/// bodies move their objects and contacts are delivered to components.
/// </summary>
public static class Physics2D
{
    public static Vector2 Gravity = new(0, -9.81f);

    static World world = NewWorld();
    static readonly List<Shape2D> shapes = new();
    static readonly List<Body2D> bodies = new();
    static readonly uint[] layerMasks = new uint[32];
    static int nextOrder;

    static Physics2D() => Array.Fill(layerMasks, uint.MaxValue);

    // ----- registration -----

    // hidden bodies and shapes keep what the physics library built for them, switched off, so that showing a pooled
    // object again (a bullet, a rock) builds nothing and allocates nothing
    static readonly List<Body2D> suspendedBodies = new();
    static readonly List<Shape2D> suspendedShapes = new();

    internal static void AddShape(Shape2D s)
    {
        if (s.suspended)
        {
            s.suspended = false;
            suspendedShapes.Remove(s);
            if (s.ownBody != null) s.ownBody.Body.Enabled = true;
            if (s.parked) Unpark(s);
        }
        if (shapes.Contains(s)) return;
        s.order = ++nextOrder;
        shapes.Add(s);
        SyncShape(s);
    }

    /// <summary>
    /// A shape going out of play is kept, switched off: with its body (the object hidden) the body is switched off;
    /// alone on a body that stays (a hidden child of a moving object) it is parked on it, meeting nothing and
    /// weighing nothing, so that showing it again builds nothing either.
    /// </summary>
    internal static void SuspendShape(Shape2D s)
    {
        if (!shapes.Remove(s) || s.fixture == null) return;
        if (s.ownBody != null) s.ownBody.Body.Enabled = false;
        else if (!s.Body.suspended) Park(s);
        s.suspended = true;
        suspendedShapes.Add(s);
    }

    static void Park(Shape2D s)
    {
        s.parked = true;
        // its contacts end at the next step, as a removed fixture's would, and no new ones begin
        s.fixture.CollidesWith = Category.None;
        s.fixture.CollisionCategories = Category.None;
        ApplyMass(s.Body);
    }

    static void Unpark(Shape2D s)
    {
        s.parked = false;
        if (s.fixture == null) return;
        Filter(s);
        if (s.Body?.link != null) { ApplyMass(s.Body); s.Body.link.Wake(); }
    }

    internal static void RemoveShape(Shape2D s)
    {
        if (s.suspended) { s.suspended = false; s.parked = false; suspendedShapes.Remove(s); }
        shapes.Remove(s);
        Detach(s);
    }

    internal static void AddBody(Body2D b)
    {
        if (b.suspended)
        {
            b.suspended = false;
            suspendedBodies.Remove(b);
            b.link.Body.Enabled = b.Simulated;
            // its shapes still out of play stay out of it on the body back in play
            foreach (var s in suspendedShapes) if (s.Body == b && !s.parked && s.fixture != null) Park(s);
        }
        if (!bodies.Contains(b)) bodies.Add(b);
        if (b.link == null) b.CreateLink(world);
        // shapes below it now move with it
        foreach (var s in shapes) if (s.Body != FindBody(s.Object)) SyncShape(s);
        ApplyMass(b);
    }

    /// <summary>A body going out of play keeps its physics body and its shapes, switched off, until shown or destroyed.</summary>
    internal static void SuspendBody(Body2D b)
    {
        if (!bodies.Remove(b) || b.link == null) return;
        // ends its contacts, as taking it out of the world would
        b.link.Body.Enabled = false;
        b.suspended = true;
        b.force = Vector2.Zero;
        suspendedBodies.Add(b);
    }

    internal static void RemoveBody(Body2D b)
    {
        if (b.suspended) { b.suspended = false; suspendedBodies.Remove(b); }
        else if (!bodies.Remove(b) && b.link == null) return;
        // removing the physics body ends its contacts while the shapes still know their body
        b.DropLink(world);
        foreach (var s in shapes)
            if (s.Body == b) { s.fixture = null; s.Body = null; }
        foreach (var s in suspendedShapes)
            if (s.Body == b) { s.fixture = null; s.Body = null; s.parked = false; }
        // the shapes left behind find their new body (or become static) at the next sync
    }

    // ----- stepping -----

    // The library's continuous collision builds point arrays for every pair it sweeps, each step; instead a step is
    // cut into slices short enough that nothing moving can pass through what it meets between two of them
    // (a body travels at most a share of its own width per slice), so every meeting is found while the two still
    // overlap by less than half their widths and is pushed apart the way it came. Next to something it may meet,
    // a body also travels at most DeepestOverlap per slice, so it meets it about where the library's sweep would
    // have stopped it: no visible sinking in, no bounce higher than it fell from.
    const float SliceShare = 0.25f, BulletSliceShare = 0.125f, DeepestOverlap = 0.02f;
    /// <summary>The most slices one step is cut into; anything faster than that allows may pass thin things.</summary>
    internal const int MostSlices = 16;

    internal static void Step(float dt)
    {
        Sync();
        world.Gravity = Gravity.ToAether();
        foreach (var b in bodies) BeforeStep(b, dt);
        int slices = SlicesFor(dt);
        float slice = dt / slices;
        for (int i = 0; i < slices; i++)
        {
            foreach (var b in bodies) BeforeSlice(b);
            world.Step(slice);
            foreach (var b in bodies) AfterSlice(b);
        }
        foreach (var b in bodies) AfterStep(b);
        ContactEvents2D.Deliver();
    }

    /// <summary>How many slices the coming step needs for the fastest shape for its width (1 when nothing moves fast).</summary>
    internal static int SlicesFor(float dt)
    {
        float most = 1;
        foreach (var s in shapes)
        {
            var owner = s.Body;
            if (owner?.link == null || s.fixture == null) continue;
            var body = owner.link.Body;
            if (body.BodyType == BodyType.Static || !body.Enabled || !body.Awake) continue;
            float share = owner.IsBullet ? BulletSliceShare : SliceShare;
            float need = 0;
            var v = body.LinearVelocity;
            float speed = v.Length();
            if (speed > 1e-4f)
            {
                // the direction of travel in the body's own space, where the outline is kept
                float cos = MathF.Cos(body.Rotation), sin = MathF.Sin(body.Rotation);
                var along = new Vector2(v.X * cos + v.Y * sin, -v.X * sin + v.Y * cos) / speed;
                float width = s.WidthAlong(along);
                if (width > 1e-4f) need += speed * dt / (share * width);
                if (NearSomething(body)) need = MathF.Max(need, speed * dt / DeepestOverlap);
            }
            float spin = MathF.Abs(body.AngularVelocity);
            if (spin > 1e-4f)
            {
                float width = s.ThinnestWidth();
                if (width > 1e-4f) need += spin * s.Reach(body.LocalCenter.ToEngine()) * dt / (share * width);
            }
            most = MathF.Max(most, need);
        }
        return Math.Min((int)MathF.Ceiling(most - 1e-4f), MostSlices);
    }

    /// <summary>True when the body has a pair with a solid shape close by (their boxes overlap).</summary>
    static bool NearSomething(Body body)
    {
        for (var e = body.ContactList; e != null; e = e.Next)
            if (!ContactEvents2D.IsTrigger(e.Contact)) return true;
        return false;
    }

    /// <summary>What holds for the whole step: a kinematic body's move becomes its velocity for the step.</summary>
    static void BeforeStep(Body2D b, float dt)
    {
        var body = b.link.Body;
        if (b.Kind != BodyKind.Kinematic) { b.moveTarget = null; b.turnTarget = null; return; }
        if (b.moveTarget is Vector2 target)
        {
            b.velocityBeforeMove = body.LinearVelocity.ToEngine();
            body.LinearVelocity = ((target - body.Position.ToEngine()) / dt).ToAether();
        }
        if (b.turnTarget is float deg)
        {
            b.spinBeforeMove = body.AngularVelocity;
            float delta = MathF.IEEERemainder(deg * Mathx.Deg2Rad - body.Rotation, MathF.Tau);
            body.AngularVelocity = delta / dt;
        }
    }

    /// <summary>Forces (the library spends them in one world step) and frozen axes, for every slice.</summary>
    static void BeforeSlice(Body2D b)
    {
        var body = b.link.Body;
        if (b.Kind == BodyKind.Dynamic && body.Enabled)
        {
            if (b.GravityScale != 1f && b.GravityScale != 0f && body.Awake)
                body.ApplyForce((Gravity * (b.GravityScale * body.Mass)).ToAether());
            if (b.force != Vector2.Zero) body.ApplyForce(b.force.ToAether());
        }
        if (b.FreezeX || b.FreezeY)
        {
            b.frozenAt = body.Position.ToEngine();
            var v = body.LinearVelocity;
            if (b.FreezeX) v.X = 0;
            if (b.FreezeY) v.Y = 0;
            body.LinearVelocity = v;
        }
    }

    static void AfterSlice(Body2D b)
    {
        var body = b.link.Body;
        if ((b.FreezeX || b.FreezeY) && b.Kind == BodyKind.Dynamic && body.Enabled)
        {
            // what the slice did along a frozen axis (a push from a contact) is undone; only code moves it there
            var p = body.Position; var v = body.LinearVelocity;
            if (b.FreezeX) { p.X = b.frozenAt.X; v.X = 0; }
            if (b.FreezeY) { p.Y = b.frozenAt.Y; v.Y = 0; }
            if (p != body.Position) body.SetTransform(p, body.Rotation);
            body.LinearVelocity = v;
        }
    }

    static void AfterStep(Body2D b)
    {
        var body = b.link.Body;
        b.force = Vector2.Zero;
        // a move lasts one step; the body then keeps the velocity it had been given
        if (b.moveTarget != null) { b.moveTarget = null; body.LinearVelocity = b.velocityBeforeMove.ToAether(); }
        if (b.turnTarget != null) { b.turnTarget = null; body.AngularVelocity = b.spinBeforeMove; }
        if (b.Kind != BodyKind.Static) b.link.Push(b.Object);
    }

    /// <summary>Copies what code changed (transforms, shape fields, body settings, parents) into the world.</summary>
    static void Sync()
    {
        foreach (var b in bodies)
        {
            if (b.ApplySettings()) ApplyMass(b);
            b.link.Pull(b.Object);
        }
        foreach (var s in shapes) SyncShape(s);
    }

    static Body2D FindBody(SceneObject o)
    {
        for (; o != null; o = o.Parent)
        {
            // indexed: a foreach over the interface allocates an enumerator, and this runs for every shape each step
            var cs = o.Components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is Body2D b && b.IsActiveAndEnabled && b.link != null) return b;
        }
        return null;
    }

    static void SyncShape(Shape2D s)
    {
        var owner = FindBody(s.Object);
        if (s.fixture != null && (s.Body != owner || s.builtTrigger != s.IsTrigger)) Detach(s);
        var bodyObject = owner?.Object ?? s.Object;
        if (!s.Measure(ToBodySpace(s.Object, bodyObject))) { Detach(s); return; }
        if (s.fixture == null) { Attach(s, owner); return; }

        var body = s.fixture.Body;
        bool reshaped = false, massChanged = false;
        if (s.geometry.Length != s.scratch.Length || !s.scratch.AsSpan().SequenceEqual(s.geometry))
        {
            if (s.geometry.Length != s.scratch.Length) s.geometry = new Vector2[s.scratch.Length];
            s.scratch.CopyTo(s.geometry, 0);
            s.Reshape(s.fixture.Shape);
            reshaped = massChanged = true;
        }
        if (s.builtDensity != s.Density) { s.builtDensity = s.Density; s.fixture.Shape.Density = s.Density; massChanged = true; }
        if (s.builtFriction != s.Friction || s.builtRestitution != s.Restitution)
        {
            s.builtFriction = s.fixture.Friction = s.Friction;
            s.builtRestitution = s.fixture.Restitution = s.Restitution;
            for (var e = body.ContactList; e != null; e = e.Next)
                if (e.Contact.FixtureA == s.fixture || e.Contact.FixtureB == s.fixture) { e.Contact.ResetFriction(); e.Contact.ResetRestitution(); }
        }
        if (s.builtLayer != s.Object.Layer) Filter(s);
        if (owner == null) s.ownBody.Pull(s.Object);
        if (reshaped)
        {
            // refreshes the broad-phase box of the new outline
            body.SetTransform(body.Position, body.Rotation);
            if (owner != null) owner.link.Wake(); else s.ownBody.Wake();
        }
        if (massChanged && owner != null) ApplyMass(owner);
    }

    /// <summary>The shape's object space seen from its body: local transforms up to the body, then the body's scale.</summary>
    static Matrix4x4 ToBodySpace(SceneObject shapeObject, SceneObject bodyObject)
    {
        var m = Matrix4x4.Identity;
        for (var o = shapeObject; o != null && o != bodyObject; o = o.Parent) m *= o.LocalMatrix;
        return m * Matrix4x4.CreateScale(bodyObject.LossyScale);
    }

    static void Attach(Shape2D s, Body2D owner)
    {
        if (s.geometry.Length != s.scratch.Length) s.geometry = new Vector2[s.scratch.Length];
        s.scratch.CopyTo(s.geometry, 0);
        Body body;
        if (owner != null) body = owner.link.Body;
        else
        {
            s.ownBody = new BodyLink2D(world, s.Object, BodyType.Static, s);
            body = s.ownBody.Body;
        }
        var f = body.CreateFixture(s.CreateShape());
        f.Tag = s;
        // a trigger is no sensor to the library, whose overlap test for sensors allocates on every step: its
        // contacts are found as any others' and switched off before they push (see ContactEvents2D.PreSolve)
        s.builtTrigger = s.IsTrigger;
        f.Friction = s.builtFriction = s.Friction;
        f.Restitution = s.builtRestitution = s.Restitution;
        s.builtDensity = s.Density;
        s.fixture = f;
        s.Body = owner;
        Filter(s);
        if (owner != null) { ApplyMass(owner); owner.link.Wake(); }
    }

    static void Detach(Shape2D s)
    {
        var f = s.fixture;
        var owner = s.Body;
        // ending contacts report this shape, so it is let go only afterwards
        if (s.ownBody != null) { if (s.ownBody.Body.World == world) world.Remove(s.ownBody.Body); }
        else if (f?.Body != null && f.Body.World == world) f.Body.Remove(f);
        s.fixture = null; s.ownBody = null; s.Body = null;
        if (owner?.link != null && f != null) ApplyMass(owner);
    }

    /// <summary>Recomputes a body's mass from its shapes, scaling their density to match a mass set by code.</summary>
    internal static void ApplyMass(Body2D b)
    {
        var body = b.link.Body;
        bool anyDensity = false;
        foreach (var f in body.FixtureList)
            if (f.Tag is Shape2D s)
            {
                float density = s.parked ? 0 : s.Density;
                f.Shape.Density = density;
                anyDensity |= density > 0;
            }
        body.ResetMassData();
        if (b.MassOverride is not float m || body.BodyType != BodyType.Dynamic) return;
        if (!anyDensity) { body.Mass = m; return; }
        float k = m / body.Mass;
        foreach (var f in body.FixtureList) f.Shape.Density *= k;
        body.ResetMassData();
    }

    // ----- layers -----

    /// <summary>Whether shapes on layers a and b touch each other (all pairs do by default).</summary>
    public static void SetLayerCollision(int a, int b, bool collide)
    {
        a &= 31; b &= 31;
        if (collide) { layerMasks[a] |= 1u << b; layerMasks[b] |= 1u << a; }
        else { layerMasks[a] &= ~(1u << b); layerMasks[b] &= ~(1u << a); }
        foreach (var s in shapes) if (s.fixture != null) Filter(s);
    }

    public static bool GetLayerCollision(int a, int b) => (layerMasks[a & 31] & (1u << (b & 31))) != 0;

    static void Filter(Shape2D s)
    {
        int layer = s.Object.Layer & 31;
        s.builtLayer = s.Object.Layer;
        // the setters refilter existing contacts when the value changes
        s.fixture.CollisionCategories = (Category)unchecked((int)(1u << layer));
        s.fixture.CollidesWith = (Category)unchecked((int)layerMasks[layer]);
    }

    // ----- queries -----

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

    /// <summary>Every shape touching the circle, in the order the shapes were enabled.</summary>
    public static List<Shape2D> OverlapCircle(Vector2 center, float radius, int layerMask = ~0, bool includeTriggers = true)
    {
        Sync();
        var found = new List<Shape2D>();
        if (radius <= 0) return found;
        var probe = new CircleShape(radius, 0);
        var at = new Transform(center.ToAether(), 0);
        var box = new AABB(center.ToAether(), 2 * radius, 2 * radius);
        world.QueryAABB(f =>
        {
            if (f.Tag is Shape2D s && Passes(s, layerMask, includeTriggers) && !found.Contains(s))
            {
                f.Body.GetTransform(out var xf);
                if (Collision.TestOverlap(probe, 0, f.Shape, 0, ref at, ref xf)) found.Add(s);
            }
            return true;
        }, ref box);
        found.Sort((a, b) => a.order.CompareTo(b.order));
        return found;
    }

    /// <summary>The first shape along the ray within the distance, or null. Shapes the ray starts inside are not hit.</summary>
    public static RayHit2D? RayCast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = ~0, bool includeTriggers = true)
    {
        Sync();
        if (direction.LengthSquared() < 1e-12f || distance <= 0) return null;
        direction = Vector2.Normalize(direction);
        distance = MathF.Min(distance, 1e5f);
        RayHit2D? best = null;
        world.RayCast((f, point, normal, fraction) =>
        {
            if (f.Tag is not Shape2D s || !Passes(s, layerMask, includeTriggers)) return -1;
            best = new RayHit2D(s, point.ToEngine(), normal.ToEngine(), fraction * distance);
            return fraction;
        }, origin.ToAether(), (origin + direction * distance).ToAether());
        return best;
    }

    static bool Passes(Shape2D s, int layerMask, bool includeTriggers) =>
        s.IsActiveAndEnabled && (layerMask & (1 << (s.Object.Layer & 31))) != 0 && (includeTriggers || !s.IsTrigger);

    // ----- reset -----

    static World NewWorld()
    {
        // the library's own setting, for every world: steps are sliced instead (see SlicesFor)
        Settings.ContinuousPhysics = false;
        var w = new World();
        w.ContactManager.BeginContact = ContactEvents2D.Begin;
        w.ContactManager.EndContact = ContactEvents2D.End;
        w.ContactManager.PreSolve = ContactEvents2D.PreSolve;
        return w;
    }

    internal static void Reset()
    {
        world = NewWorld();
        foreach (var s in shapes) { s.fixture = null; s.ownBody = null; s.Body = null; }
        foreach (var s in suspendedShapes) { s.fixture = null; s.ownBody = null; s.Body = null; s.suspended = false; s.parked = false; }
        foreach (var b in bodies) b.link = null;
        foreach (var b in suspendedBodies) { b.link = null; b.suspended = false; }
        shapes.Clear(); bodies.Clear(); suspendedShapes.Clear(); suspendedBodies.Clear();
        ContactEvents2D.Reset();
        Array.Fill(layerMasks, uint.MaxValue);
        Gravity = new(0, -9.81f);
        nextOrder = 0;
    }
}
