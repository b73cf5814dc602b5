using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// Contacts that began or ended, recorded while the world steps (or drops a fixture) and handed to
/// components afterwards on the main loop, when game code may change the world freely.
/// </summary>
internal static class ContactEvents2D
{
    readonly record struct Pending(
        Shape2D A, Shape2D B, SceneObject BodyA, SceneObject BodyB,
        bool Began, bool Trigger, Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity);

    static readonly List<Pending> pending = new();

    internal static void Reset() => pending.Clear();

    internal static bool Begin(Contact c) { Record(c, true); return true; }
    internal static void End(Contact c) => Record(c, false);

    static void Record(Contact c, bool began)
    {
        if (c.FixtureA?.Tag is not Shape2D a || c.FixtureB?.Tag is not Shape2D b) return;
        bool trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
        Vector2 point = default, normal = default, rel = default;
        if (!trigger)
        {
            if (c.Manifold.PointCount > 0)
            {
                c.GetWorldManifold(out var n, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> pts);
                normal = n.ToEngine();
                point = c.Manifold.PointCount > 1 ? (pts[0].ToEngine() + pts[1].ToEngine()) / 2 : pts[0].ToEngine();
            }
            var p = point.ToAether();
            rel = (c.FixtureA.Body.GetLinearVelocityFromWorldPoint(p) - c.FixtureB.Body.GetLinearVelocityFromWorldPoint(p)).ToEngine();
        }
        pending.Add(new Pending(a, b, a.Body?.Object, b.Body?.Object, began, trigger, point, normal, rel));
    }

    /// <summary>Delivers everything recorded, including what the callbacks themselves cause (a destroyed object's exits).</summary>
    internal static void Deliver()
    {
        while (pending.Count > 0)
        {
            var batch = pending.ToArray();
            pending.Clear();
            foreach (var e in batch) Deliver(e);
        }
    }

    static void Deliver(Pending e)
    {
        if (e.Trigger)
        {
            if (e.Began) { Send(e.A, e.BodyA, c => c.OnTriggerEnter(e.B)); Send(e.B, e.BodyB, c => c.OnTriggerEnter(e.A)); }
            else { Send(e.A, e.BodyA, c => c.OnTriggerExit(e.B)); Send(e.B, e.BodyB, c => c.OnTriggerExit(e.A)); }
            return;
        }
        // the physics normal points from A to B
        var forA = new Contact2D { Shape = e.A, Other = e.B, Point = e.Point, Normal = -e.Normal, RelativeVelocity = e.RelativeVelocity };
        var forB = new Contact2D { Shape = e.B, Other = e.A, Point = e.Point, Normal = e.Normal, RelativeVelocity = -e.RelativeVelocity };
        if (e.Began) { Send(e.A, e.BodyA, c => c.OnContactEnter(forA)); Send(e.B, e.BodyB, c => c.OnContactEnter(forB)); }
        else { Send(e.A, e.BodyA, c => c.OnContactExit(forA)); Send(e.B, e.BodyB, c => c.OnContactExit(forB)); }
    }

    static void Send(Shape2D shape, SceneObject bodyObject, Action<Component> call)
    {
        SendTo(shape.Object, call);
        if (bodyObject != null && bodyObject != shape.Object) SendTo(bodyObject, call);
    }

    static void SendTo(SceneObject o, Action<Component> call)
    {
        if (o == null || o.IsDestroyed) return;
        foreach (var c in o.Components.ToArray())
            if (c.IsActiveAndEnabled) c.Guard(() => call(c));
    }
}
