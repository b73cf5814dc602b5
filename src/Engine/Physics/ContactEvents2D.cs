using System.Numerics;
using nkast.Aether.Physics2D.Collision;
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
    static readonly List<Pending> batchBuffer = new();
    static bool delivering;

    internal static void Reset() { pending.Clear(); batchBuffer.Clear(); delivering = false; sending = 0; }

    /// <summary>
    /// Returning true keeps the contact enabled, so the solver still responds to it.
    /// </summary>
    internal static bool Begin(Contact c) { Record(c, true); return true; }
    internal static void End(Contact c) => Record(c, false);

    /// <summary>A contact with a trigger is found and reported but never solved: it pushes nothing.</summary>
    internal static void PreSolve(Contact c, ref Manifold oldManifold)
    {
        if (IsTrigger(c)) c.Enabled = false;
    }

    internal static bool IsTrigger(Contact c) =>
        (c.FixtureA?.Tag is Shape2D a && a.builtTrigger) || (c.FixtureB?.Tag is Shape2D b && b.builtTrigger);

    static void Record(Contact c, bool began)
    {
        if (c.FixtureA?.Tag is not Shape2D a || c.FixtureB?.Tag is not Shape2D b) return;
        bool trigger = a.builtTrigger || b.builtTrigger;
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
        if (pending.Count == 0) return;
        // one batch at a time from a list kept between steps; a nested delivery (none is expected) gets its own
        var batch = delivering ? new List<Pending>() : batchBuffer;
        bool outer = !delivering;
        delivering = true;
        try
        {
            while (pending.Count > 0)
            {
                // Copying and clearing first lets callbacks add to pending while the batch is
                // walked; the while loop then picks up those additions.
                batch.AddRange(pending);
                pending.Clear();
                for (int i = 0; i < batch.Count; i++) Deliver(batch[i]);
                batch.Clear();
            }
        }
        finally
        {
            // If a callback throws, the rest of this batch is dropped, but entries recorded
            // meanwhile stay in pending for the next Deliver.
            batch.Clear();
            if (outer) delivering = false;
        }
    }

    enum Call { TriggerEnter, TriggerExit, ContactEnter, ContactExit }

    static void Deliver(in Pending e)
    {
        if (e.Trigger)
        {
            var call = e.Began ? Call.TriggerEnter : Call.TriggerExit;
            Send(e.A, e.BodyA, call, e.B, null);
            Send(e.B, e.BodyB, call, e.A, null);
            return;
        }
        // the physics normal points from A to B; each side's record is filled just before its callbacks, so a
        // record is valid during the callback that receives it and is reused by the next
        var kind = e.Began ? Call.ContactEnter : Call.ContactExit;
        var record = RecordFor(sending++);
        try
        {
            Fill(record, e.A, e.B, e.Point, -e.Normal, e.RelativeVelocity);
            Send(e.A, e.BodyA, kind, null, record);
            Fill(record, e.B, e.A, e.Point, e.Normal, -e.RelativeVelocity);
            Send(e.B, e.BodyB, kind, null, record);
        }
        finally
        {
            Fill(record, null, null, default, default, default);
            sending--;
        }
    }

    // one record per depth of callbacks in progress: a callback that makes the world deliver again gets its own
    static readonly List<Contact2D> records = new();
    static int sending;

    static Contact2D RecordFor(int depth)
    {
        while (records.Count <= depth) records.Add(new Contact2D());
        return records[depth];
    }

    static void Fill(Contact2D c, Shape2D shape, Shape2D other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        c.Shape = shape; c.Other = other; c.Point = point; c.Normal = normal; c.RelativeVelocity = relativeVelocity;
    }

    static void Send(Shape2D shape, SceneObject bodyObject, Call call, Shape2D other, Contact2D contact)
    {
        SendTo(shape.Object, call, other, contact);
        // A shape on the body's own object would otherwise get the callback twice.
        if (bodyObject != null && bodyObject != shape.Object) SendTo(bodyObject, call, other, contact);
    }

    static void SendTo(SceneObject o, Call call, Shape2D other, Contact2D contact)
    {
        // An earlier callback may have destroyed this object.
        if (o == null || o.IsDestroyed) return;
        o.CallComponents((call, other, contact), static (c, s) =>
        {
            switch (s.call)
            {
                case Call.TriggerEnter: c.OnTriggerEnter(s.other); break;
                case Call.TriggerExit: c.OnTriggerExit(s.other); break;
                case Call.ContactEnter: c.OnContactEnter(s.contact); break;
                default: c.OnContactExit(s.contact); break;
            }
        });
    }
}
