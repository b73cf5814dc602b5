/*
 * Runs small 2D physics scenes on a headless engine and checks where bodies end up, which
 * callbacks they receive and how much memory stepping allocates. Each test passes a lambda to
 * Build, which boots the engine and loads a scene made by that lambda, then steps time with
 * Runtime.Advance or Runtime.Frame and reads the results. Ground and Ball make the usual static
 * box and dynamic circle, while the small components log or count callbacks or drive a body.
 * Allocation tests first run the same work unmeasured, then compare the thread's allocated bytes
 * before and after, so one-time costs stay out of the figure.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

public class Physics2DTests
{
    sealed class Recorder : Component
    {
        public readonly List<string> Events = new();
        public readonly List<Contact2D> Enters = new();
        /// <summary>
        /// Optional hook, run after the event has been logged, so a test can destroy objects or
        /// throw from inside the callback without losing the record.
        /// </summary>
        public Action<Contact2D> Enter;
        // a record holds during its callback only: a copy is kept
        protected internal override void OnContactEnter(Contact2D c)
        {
            Events.Add("enter " + c.Other.Name);
            Enters.Add(new Contact2D { Shape = c.Shape, Other = c.Other, Point = c.Point, Normal = c.Normal, RelativeVelocity = c.RelativeVelocity });
            Enter?.Invoke(c);
        }
        /// <summary>
        /// Reads the other shape's name even when its object was destroyed during the contact, so a
        /// destroyed shape must still answer Name.
        /// </summary>
        protected internal override void OnContactExit(Contact2D c) => Events.Add("exit " + c.Other.Name);
        protected internal override void OnTriggerEnter(Shape2D other) => Events.Add("trigger enter " + other.Name);
        protected internal override void OnTriggerExit(Shape2D other) => Events.Add("trigger exit " + other.Name);
    }

    /// <summary>Pushes its kinematic body to the right by MovePosition every physics step.</summary>
    sealed class Pusher : Component
    {
        public float Speed = 3f;
        protected internal override void OnPhysicsStep()
        {
            var b = Get<Body2D>();
            // The target is worked out afresh from the current position because a move lasts one
            // step. At speed 3 and a step of 0.02 s, each call asks for 0.06 units.
            b.MovePosition(Object.Position.Xy() + new Vector2(Speed * Clock.PhysicsStep, 0));
        }
    }

    /// <summary>
    /// The lambda has run by the time this returns, so locals it captures are filled in; callers
    /// start them at null because the compiler cannot see that. Faults are rethrown, so an
    /// exception in a callback or during building fails the test instead of being swallowed.
    /// </summary>
    static void Build(Action build)
    {
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        Scenes.Register("t", build);
        Scenes.LoadNow("t");
    }

    /// <summary>
    /// Having no Body2D makes the box static. With a size of (10, 1) at the origin its top is at y
    /// = 0.5, the level the resting heights in many tests are worked out from.
    /// </summary>
    static SceneObject Ground(Vector2 at, Vector2 size, string name = "Ground")
    {
        var o = new SceneObject(name) { LocalPosition = at.Xy0() };
        o.Add<BoxShape2D>(s => s.Size = size);
        return o;
    }

    /// <summary>
    /// A dynamic circle. With the default radius 0.5 it rests on a ground whose top is at 0.5 with
    /// its centre at y = 1.0.
    /// </summary>
    static SceneObject Ball(Vector2 at, string name = "Ball", float restitution = 0, float radius = 0.5f)
    {
        var o = new SceneObject(name) { LocalPosition = at.Xy0() };
        o.Add<Body2D>();
        o.Add<CircleShape2D>(s => { s.Radius = radius; s.Restitution = restitution; });
        return o;
    }

    [Fact]
    public void BallDroppedOnStaticBox_ComesToRest_WithOneContactEnter()
    {
        SceneObject ball = null, ground = null;
        Build(() =>
        {
            ground = Ground(new Vector2(0, 0), new Vector2(10, 1));
            ball = Ball(new Vector2(0, 3));
            ball.LocalPosition = ball.LocalPosition with { Z = -2 };
        });
        // The recorders go on after the scene is built but before any time passes, so the first
        // contact is not missed.
        var ballLog = ball.Add<Recorder>();
        var groundLog = ground.Add<Recorder>();

        Runtime.Advance(3f);

        // Ground top 0.5 plus radius 0.5; the tolerance leaves room for the small overlap or gap a
        // solver settles with.
        Assert.Equal(1.0f, ball.Position.Y, 0.03f);
        Assert.Equal(0f, ball.Position.X, 0.001f);
        // Compared exactly: the 2D simulation writes x and y back and must leave the depth the
        // scene chose alone.
        Assert.Equal(-2f, ball.Position.Z);
        Assert.True(ball.Get<Body2D>().Velocity.Length() < 0.05f);
        // One enter and no exit: a ball that settles must not be reported as leaving and touching
        // again while it comes to rest.
        Assert.Equal(new[] { "enter Ground" }, ballLog.Events);
        Assert.Equal(new[] { "enter Ball" }, groundLog.Events);
        var c = ballLog.Enters[0];
        Assert.Same(ball.Get<CircleShape2D>(), c.Shape);
        Assert.Same(ground, c.OtherObject);
        // Each side gets the normal pointing toward itself, so the two records of one contact
        // carry opposite normals.
        Assert.Equal(1f, c.Normal.Y, 0.01f);        // from the ground toward the ball
        Assert.Equal(-1f, groundLog.Enters[0].Normal.Y, 0.01f);
        Assert.Equal(0.5f, c.Point.Y, 0.05f);
        // The speed is the one before the impact was resolved. The ball falls 2 units, from y = 3
        // to 1, which at a gravity of 9.81 gives sqrt(2 * 9.81 * 2), about 6.3 downward.
        Assert.True(c.RelativeVelocity.Y < -5f, $"impact speed {c.RelativeVelocity}");
    }

    [Fact]
    public void BallWithRestitutionOne_BouncesBackNearItsHeight()
    {
        SceneObject ball = null;
        Build(() =>
        {
            Ground(new Vector2(0, 0), new Vector2(10, 1));
            ball = Ball(new Vector2(0, 4), restitution: 1f);
        });
        float lowest = float.MaxValue, peakAfter = float.MinValue;
        // 110 frames are about 1.8 s. At a gravity of 9.81 the 3 unit fall takes about 0.8 s and
        // the climb as long again, so the first rebound's peak lies inside the window.
        for (int i = 0; i < 110; i++)
        {
            Runtime.Frame(1f / 60f);
            float y = ball.Position.Y;
            // While the ball falls each frame sets a new low. A height counts as a rebound only
            // once the low is under 1.2, near the contact height of 1.0, so the starting height of
            // 4 cannot pass for the peak.
            if (y < lowest) lowest = y;
            else if (lowest < 1.2f) peakAfter = MathF.Max(peakAfter, y);
        }
        Assert.InRange(lowest, 0.9f, 1.1f);
        Assert.InRange(peakAfter, 3.7f, 4.1f);
    }

    [Fact]
    public void Trigger_ReportsEnterAndExit_AsABodyPassesThrough()
    {
        SceneObject ball = null, zone = null;
        Build(() =>
        {
            zone = new SceneObject("Zone");
            zone.Add<BoxShape2D>(s => { s.Size = new Vector2(1, 1); s.IsTrigger = true; });
            ball = Ball(new Vector2(-3, 0));
            // Without gravity the ball travels in a straight line, so any change in its y or its
            // speed would have to come from the trigger.
            ball.Get<Body2D>().GravityScale = 0;
        });
        var ballLog = ball.Add<Recorder>();
        var zoneLog = zone.Add<Recorder>();
        ball.Get<Body2D>().Velocity = new Vector2(5, 0);

        Runtime.Advance(2f);

        Assert.Equal(new[] { "trigger enter Zone", "trigger exit Zone" }, ballLog.Events);
        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, zoneLog.Events);
        Assert.Equal(5f, ball.Get<Body2D>().Velocity.X, 0.01f);
        Assert.Equal(0f, ball.Position.Y, 0.001f);
        // A trigger must not slow what crosses it: -3 + 5 * 2 s = 7.
        Assert.Equal(7f, ball.Position.X, 0.1f);
    }

    [Fact]
    public void ABodyLingeringInATriggerCostsNothingStepAfterStep()
    {
        SceneObject ball = null, zone = null;
        Build(() =>
        {
            zone = new SceneObject("Zone");
            zone.Add<BoxShape2D>(s => { s.Size = new Vector2(3, 3); s.IsTrigger = true; });
            ball = Ball(new Vector2(0, 0));
            ball.Get<Body2D>().GravityScale = 0;
        });
        var zoneLog = zone.Add<Recorder>();
        ball.Get<Body2D>().Velocity = new Vector2(0.2f, 0);
        // The enter event builds a string and grows a list, so it has to happen before measuring
        // starts. In 2.5 s the ball drifts 0.5 units, well inside the zone's half width of 1.5, so
        // no exit follows.
        Runtime.Advance(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.Advance(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new[] { "trigger enter Ball" }, zoneLog.Events);
        Assert.Equal(0.2f, ball.Get<Body2D>().Velocity.X, 0.001f);
    }

    /// <summary>
    /// Counts in plain integers because Recorder builds a string for each event, which would show
    /// up in an allocation measurement.
    /// </summary>
    sealed class TriggerCounter : Component
    {
        public int Enters, Exits;
        protected internal override void OnTriggerEnter(Shape2D other) => Enters++;
        protected internal override void OnTriggerExit(Shape2D other) => Exits++;
    }

    /// <summary>A fast body crossing a trigger again and again: each pass is reported, and none allocates.</summary>
    [Fact]
    public void AFastBodyCrossingATriggerIsReportedEachPassAndAllocatesNothing()
    {
        SceneObject bolt = null; TriggerCounter zone = null;
        Build(() =>
        {
            var z = new SceneObject("Zone");
            z.Add<BoxShape2D>(s => { s.Size = new Vector2(1, 4); s.IsTrigger = true; });
            zone = z.Add<TriggerCounter>();
            bolt = Ball(new Vector2(-3, 0), "Bolt", radius: 0.2f);
            bolt.Get<Body2D>().GravityScale = 0;
            bolt.Get<Body2D>().IsBullet = true;
        });
        var body = bolt.Get<Body2D>();
        // One pass lasts 0.6 s and covers 7.2 units, from x = -3 to 4.2, so the bolt has left the
        // zone before the next pass puts it back. That jump back across the zone must not count as
        // a crossing.
        void Pass()
        {
            bolt.Position = new Vector3(-3, 0, 0);
            body.Velocity = new Vector2(12, 0);
            for (int i = 0; i < 30; i++) Runtime.Frame(1 / 50f);
        }
        for (int i = 0; i < 5; i++) Pass();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Pass();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 5 warm-up passes and 20 measured ones, each giving one enter and one exit.
        Assert.Equal(25, zone.Enters);
        Assert.Equal(25, zone.Exits);
        Assert.Equal(12f, body.Velocity.X, 0.01f);
    }

    /// <summary>
    /// Fast movers against the thinnest things they meet: a ball or a thin bar at speeds far past any game's, a solid
    /// wall a tenth of a unit thick, a line, a paddle driven into a ball, a spinning blade. Nothing passes through,
    /// the meeting is reported once, and bouncing to and fro allocates nothing.
    /// </summary>
    [Theory]
    [InlineData("ball", true, "wall", 60f)]
    [InlineData("ball", false, "wall", 40f)]
    [InlineData("ball", true, "line", 60f)]
    [InlineData("ball", false, "line", 30f)]
    [InlineData("bar", true, "wall", 40f)]
    [InlineData("bar", false, "line", 25f)]
    [InlineData("still ball", false, "paddle", 40f)]
    [InlineData("still ball", false, "blade", 1440f)]
    public void NothingFastPassesThroughWhatItMeets(string mover, bool bullet, string obstacle, float speed)
    {
        SceneObject moving = null, thing = null;
        Build(() =>
        {
            Physics2D.Gravity = Vector2.Zero;
            thing = new SceneObject("Thing") { LocalPosition = new Vector3(2, 0, 0) };
            switch (obstacle)
            {
                case "wall": thing.Add<BoxShape2D>(s => { s.Size = new Vector2(0.1f, 4); s.Restitution = 1; }); break;
                case "line": thing.Add<EdgeShape2D>(s => { s.Start = new Vector2(0, -2); s.End = new Vector2(0, 2); s.Restitution = 1; }); break;
                case "paddle":
                    thing.LocalPosition = new Vector3(-1, 0, 0);
                    thing.Add<Body2D>(b => b.Kind = BodyKind.Kinematic);
                    thing.Add<BoxShape2D>(s => s.Size = new Vector2(0.1f, 2));
                    thing.Add<Pusher>(p => p.Speed = speed);
                    break;
                default:
                    // a blade 3 long, 0.1 thin, turning about its middle: its far end sweeps ~38 units a second
                    thing.Add<Body2D>(b => { b.Kind = BodyKind.Kinematic; b.AngularVelocity = speed; });
                    thing.Add<BoxShape2D>(s => s.Size = new Vector2(3, 0.1f));
                    break;
            }
            // The moving ball and bar start 4 units left of the obstacle. The still ball waits at
            // 0, one unit ahead of the paddle, or at 3.2, which is 1.2 from the blade's middle and
            // so within its reach of 1.5.
            moving = new SceneObject("Mover") { LocalPosition = new Vector3(mover == "still ball" ? (obstacle == "blade" ? 3.2f : 0) : -2, 0, 0) };
            // The bar may not rotate, so it meets the obstacle flat with its thin side along the
            // motion, the hardest case to catch.
            moving.Add<Body2D>(b => { b.GravityScale = 0; b.IsBullet = bullet; b.FixedRotation = mover == "bar"; });
            if (mover == "bar") moving.Add<BoxShape2D>(s => { s.Size = new Vector2(0.1f, 0.6f); s.Restitution = 1; });
            else moving.Add<CircleShape2D>(s => { s.Radius = 0.2f; s.Restitution = 1; });
        });
        var log = moving.Add<ContactCounter>();
        var body = moving.Get<Body2D>();
        // Negative while the mover is left of the obstacle's centre; a change of sign means it
        // went through.
        float Side() => moving.Position.X - thing.Position.X;
        if (mover == "still ball")
        {
            // what moves fast is the other one: the ball is pushed or struck, never passed over
            Runtime.Advance(0.5f);
            // Half a second of pushing or striking must still count as a single meeting.
            Assert.Equal(1, log.Enters);
            if (obstacle == "paddle") Assert.True(Side() > 0, $"the paddle passed the ball: ball at {moving.Position.X}, paddle at {thing.Position.X}");
            else Assert.True(body.Velocity.Length() > 1f, "the blade went through the ball without striking it");
            return;
        }
        // Resets position and velocity, then watches 0.5 s of flight. The mover reaches the
        // obstacle within the first few frames and rebounds to the left, so each pass holds
        // exactly one enter and one exit.
        void Pass()
        {
            moving.Position = new Vector3(-2, 0, 0);
            body.Velocity = new Vector2(speed, 0);
            for (int i = 0; i < 25; i++)
            {
                Runtime.Frame(1 / 50f);
                // the message only when it fails: building it every frame would allocate
                if (Side() >= 0) Assert.Fail($"passed through at frame {i}: x = {moving.Position.X}");
            }
        }
        Pass();
        Assert.Equal((1, 1), (log.Enters, log.Exits));
        // Restitution 1 should return the full speed; a tenth is allowed for loss.
        Assert.True(body.Velocity.X < -speed * 0.9f, $"bounced back at {body.Velocity.X}");
        for (int i = 0; i < 3; i++) Pass();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Pass();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 1 first pass, 3 for warming up and 10 measured.
        Assert.Equal((14, 14), (log.Enters, log.Exits));
    }

    sealed class ContactCounter : Component
    {
        public int Enters, Exits;
        protected internal override void OnContactEnter(Contact2D c) => Enters++;
        protected internal override void OnContactExit(Contact2D c) => Exits++;
    }

    /// <summary>A force given for one step (a kick) pushes the same however finely that step is cut for a fast body.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(50f)]
    public void AForceForOneStepPushesTheSameOnAFastBody(float speed)
    {
        SceneObject ball = null;
        Build(() =>
        {
            Physics2D.Gravity = Vector2.Zero;
            ball = Ball(new Vector2(0, 0), radius: 0.1f);
            ball.Get<Body2D>().IsBullet = true;
            ball.Get<Body2D>().Mass = 0.5f;
        });
        var body = ball.Get<Body2D>();
        body.Velocity = new Vector2(speed, 0);
        // Makes sure the two rows take different roads: at rest the step stays whole, while at 50
        // units a second it is cut into more than four slices. Without this the test could pass
        // without slicing at all.
        Assert.True(speed == 0 ? Physics2D.SlicesFor(0.02f) == 1 : Physics2D.SlicesFor(0.02f) > 4);
        body.AddForce(new Vector2(0, 100));
        Runtime.Frame(Clock.PhysicsStep);
        // Force over mass times time: 100 / 0.5 * 0.02 = 4 for a step of 0.02 s. Dropping the
        // force after the first slice would give a fraction of this, and applying a full step's
        // push in each slice a multiple.
        Assert.Equal(100 / 0.5f * Clock.PhysicsStep, body.Velocity.Y, 0.001f);
        Runtime.Frame(Clock.PhysicsStep);
        // Unchanged after a second step, because a force is used up by the step it was given for.
        Assert.Equal(100 / 0.5f * Clock.PhysicsStep, body.Velocity.Y, 0.001f);
    }

    [Fact]
    public void KinematicPaddle_MovedByMovePosition_PushesDynamicBall()
    {
        SceneObject ball = null, paddle = null;
        Build(() =>
        {
            Physics2D.Gravity = Vector2.Zero;
            paddle = new SceneObject("Paddle");
            paddle.Add<Body2D>(b => b.Kind = BodyKind.Kinematic);
            paddle.Add<BoxShape2D>(s => s.Size = new Vector2(0.5f, 2));
            paddle.Add<Pusher>();
            ball = Ball(new Vector2(2, 0));
        });

        Runtime.Advance(1.5f);

        // The pusher moves at 3 units a second for 1.5 s. Meeting the ball must not hold a
        // kinematic body back.
        Assert.Equal(4.5f, paddle.Position.X, 0.05f);
        Assert.Equal(0f, paddle.Get<Body2D>().Velocity.X);     // a move lasts one step
        // Touching distance is 0.25 for half the paddle plus 0.5 for the radius, 0.75 in all, with
        // 0.05 allowed for overlap. The ball must also have taken on about the paddle's speed of
        // 3.
        Assert.True(ball.Position.X >= paddle.Position.X + 0.7f, $"ball {ball.Position.X}, paddle {paddle.Position.X}");
        Assert.True(ball.Get<Body2D>().Velocity.X >= 2.9f, $"ball velocity {ball.Get<Body2D>().Velocity}");
    }

    [Fact]
    public void DestroyingObjectsInsideContactCallbacks_DoesNotBreakLaterDeliveries()
    {
        SceneObject ground = null, left = null, right = null;
        Build(() =>
        {
            ground = Ground(new Vector2(0, 0), new Vector2(10, 1));
            left = Ball(new Vector2(-2, 2), "Left");
            right = Ball(new Vector2(2, 2), "Right");
        });
        var log = ground.Add<Recorder>();
        // The ground destroys whichever ball lands, in the middle of contact delivery. For Left
        // both sides of the contact ask for the destruction, so delivery has to cope with a ball
        // that is already gone when the other side's turn comes.
        log.Enter = c => c.OtherObject.DestroyNow();
        left.Add<Recorder>().Enter = c => left.DestroyNow();     // the receiver destroys itself too

        Runtime.Advance(1.5f);

        Assert.True(left.IsDestroyed && right.IsDestroyed);
        Assert.Equal(2, log.Events.Count(e => e.StartsWith("enter")));
        // The ground still hears an exit for each ball it destroyed, so code that pairs enters
        // with exits stays balanced.
        Assert.Equal(2, log.Events.Count(e => e.StartsWith("exit")));
        // Destroyed balls must be gone from the physics world too, not just from the scene.
        Assert.DoesNotContain(Physics2D.OverlapCircle(new Vector2(0, 2), 5f), s => s.Object != ground);
    }

    [Fact]
    public void AFaultInACallback_ReachesTestsAndTheWorldKeepsStepping()
    {
        SceneObject ball = null;
        Build(() =>
        {
            var g = Ground(new Vector2(0, 0), new Vector2(10, 1));
            g.Add<Recorder>().Enter = _ => throw new InvalidOperationException("boom");
            ball = Ball(new Vector2(0, 2));
        });
        // The exception leaves through Advance, in the middle of a step, because Build asks for
        // faults to be rethrown.
        Assert.Throws<InvalidOperationException>(() => Runtime.Advance(2f));
        // The world must carry on from the interrupted step. The contact must not be announced as
        // new again either, or the hook would throw a second time and fail the test here.
        Runtime.Advance(1f);
        Assert.Equal(1.0f, ball.Position.Y, 0.03f);
    }

    [Fact]
    public void TimeScaleZero_FreezesTheBody()
    {
        SceneObject ball = null;
        Build(() => ball = Ball(new Vector2(0, 10)));
        Runtime.Advance(0.3f);
        var body = ball.Get<Body2D>();
        var at = ball.Position; var v = body.Velocity;

        Clock.Scale = 0;
        Runtime.Advance(1f);
        // Exact comparison: with the clock scaled to zero not even a tiny step may run, and the
        // velocity must survive so the fall resumes from it.
        Assert.Equal(at, ball.Position);
        Assert.Equal(v, body.Velocity);

        Clock.Scale = 1;
        Runtime.Advance(0.1f);
        Assert.True(ball.Position.Y < at.Y);
    }

    [Fact]
    public void ChangesMadeByCode_TeleportAndReshape_AreHonoured()
    {
        SceneObject ball = null; BoxShape2D ground = null;
        Build(() =>
        {
            ground = Ground(new Vector2(0, 0), new Vector2(2, 1)).Get<BoxShape2D>();
            ball = Ball(new Vector2(0, 2));
        });
        Runtime.Advance(2f);
        Assert.Equal(1.0f, ball.Position.Y, 0.03f);

        // a sleeping ball moved off its support must fall, and the widened ground must catch it
        ball.Position = new Vector3(4, 3, 0);
        Runtime.Advance(0.1f);
        // x is compared exactly because a teleport followed by a straight fall has nothing to push
        // it sideways.
        Assert.True(ball.Position.Y < 3f && ball.Position.X == 4f);
        // The ground was 2 wide and ended at x = 1; now it reaches x = 10 and lies under the ball
        // at 4. The resize has to reach the live shape while the ball is falling.
        ground.Size = new Vector2(20, 1);
        Runtime.Advance(2f);
        Assert.Equal(4f, ball.Position.X, 0.01f);
        Assert.Equal(1.0f, ball.Position.Y, 0.03f);

        // a rotated, scaled static object tilts its box: the ball rolls off to the low side
        ground.Object.LocalEuler = new Vector3(0, 0, 20);
        // A turn of +20 degrees about z raises the right side, so downhill is toward negative x.
        // The scale doubles the box's thickness as well.
        ground.Object.LocalScale = new Vector3(1, 2, 1);
        ball.Position = new Vector3(0, 4, 0);
        Runtime.Advance(1f);
        Assert.True(ball.Position.X < -0.5f, $"ball at {ball.Position}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayerMatrix_DecidesWhetherLayersCollide(bool collide)
    {
        SceneObject ball = null;
        Build(() =>
        {
            // The rule is set for the pair of layers 1 and 2, which the ground and the ball are
            // then given. The layers are assigned after the shapes were added, so a later change
            // of layer must count.
            Physics2D.SetLayerCollision(1, 2, collide);
            Ground(new Vector2(0, 0), new Vector2(10, 1)).Layer = 2;
            ball = Ball(new Vector2(0, 2));
            ball.Layer = 1;
        });
        Runtime.Advance(1.5f);
        if (collide) Assert.Equal(1.0f, ball.Position.Y, 0.03f);
        else Assert.True(ball.Position.Y < -2f);
    }

    [Fact]
    public void DeactivatingSupport_SendsExitAndDropsTheBall_ReactivatingRestoresIt()
    {
        SceneObject ball = null, ground = null, floor = null;
        Build(() =>
        {
            ground = Ground(new Vector2(0, 0), new Vector2(10, 1));
            floor = Ground(new Vector2(0, -5), new Vector2(10, 1), "Floor");
            ball = Ball(new Vector2(0, 2));
        });
        var log = ball.Add<Recorder>();
        Runtime.Advance(2f);

        ground.SetActive(false);
        Runtime.Advance(2f);
        // The exit comes from the deactivation itself, not from the ball moving away, and it
        // precedes the landing on the floor.
        Assert.Equal(new[] { "enter Ground", "exit Ground", "enter Floor" }, log.Events);
        // The floor's top is at -4.5, plus the radius of 0.5.
        Assert.Equal(-4f, ball.Position.Y, 0.03f);

        ground.SetActive(true);
        ball.Position = new Vector3(0, 2, 0);
        Runtime.Advance(2f);
        Assert.Equal(1.0f, ball.Position.Y, 0.03f);
    }

    [Fact]
    public void Queries_SeeShapesWhereTheyAre()
    {
        SceneObject ground = null, ball = null, zone = null;
        Build(() =>
        {
            ground = Ground(new Vector2(0, 0), new Vector2(10, 1));
            ball = Ball(new Vector2(3, 3));
            ball.Get<Body2D>().Kind = BodyKind.Static;
            zone = new SceneObject("Zone") { Layer = 4 };
            zone.Add<CircleShape2D>(s => { s.Radius = 1; s.IsTrigger = true; });
        });

        // No frame has run yet, so queries must work on a scene that has just been built. At x =
        // -2 the ray misses both the ball at x = 3 and the zone, which ends at x = -1, and meets
        // the ground's top at 0.5 after 4.5 units.
        var hit = Physics2D.RayCast(new Vector2(-2, 5), new Vector2(0, -1), 10f);
        Assert.NotNull(hit);
        Assert.Same(ground, hit.Value.Object);
        Assert.Equal(new Vector2(-2, 0.5f), hit.Value.Point);
        Assert.Equal(new Vector2(0, 1), hit.Value.Normal);
        Assert.Equal(4.5f, hit.Value.Distance, 0.001f);
        // Four units down from y = 5 end at y = 1, half a unit short of the ground.
        Assert.Null(Physics2D.RayCast(new Vector2(-2, 5), new Vector2(0, -1), 4f));
        // Bit n of the mask stands for layer n. ~1 clears bit 0, the layer the ground has when
        // none is set, so the ray ignores it.
        Assert.Null(Physics2D.RayCast(new Vector2(-2, 5), new Vector2(0, -1), 10f, layerMask: ~1));

        ball.Position = new Vector3(-2, 3, 0);     // moved by code, seen at once
        Assert.Same(ball, Physics2D.RayCast(new Vector2(-2, 5), new Vector2(0, -1), 10f)?.Object);

        // The circle's lowest point is y = 0.4, just under the ground's top at 0.5, and it also
        // overlaps the zone of radius 1. The order of the results is part of the check.
        Assert.Equal(new[] { ground, zone }, Physics2D.OverlapCircle(new Vector2(0, 0.8f), 0.4f).Select(s => s.Object));
        Assert.Equal(new[] { ground }, Physics2D.OverlapCircle(new Vector2(0, 0.8f), 0.4f, includeTriggers: false).Select(s => s.Object));
        Assert.Equal(new[] { zone }, Physics2D.OverlapCircle(new Vector2(0, 0.8f), 0.4f, 1 << 4).Select(s => s.Object));
        // The lowest point is now y = 1.6, clear of the zone's top at 1.
        Assert.Empty(Physics2D.OverlapCircle(new Vector2(0, 2f), 0.4f));
    }

    [Fact]
    public void Mass_ComesFromDensityUntilSet()
    {
        Body2D body = null;
        Build(() =>
        {
            var o = new SceneObject("Crate") { LocalScale = new Vector3(2, 1, 1) };
            body = o.Add<Body2D>();
            o.Add<BoxShape2D>(s => s.Density = 3);
        });
        // The box is 2 by 1 after scaling, so area 2 times density 3 gives 6. Object scale
        // therefore counts toward mass.
        Assert.Equal(6f, body.Mass, 0.001f);
        body.Mass = 1.5f;
        Assert.Equal(1.5f, body.Mass, 0.001f);
        body.AddImpulse(new Vector2(3, 0));
        // An impulse changes the velocity at once, with no step needed: 3 / 1.5 = 2.
        Assert.Equal(2f, body.Velocity.X, 0.001f);
        // Drops the mass set by hand, so it follows the density again.
        body.UseShapeMass();
        Assert.Equal(6f, body.Mass, 0.001f);
    }

    [Fact]
    public void SameInputs_GiveTheSameResults()
    {
        // Each call boots the engine afresh, so nothing carries over between the two runs.
        Vector3[] Run()
        {
            var balls = new List<SceneObject>();
            Build(() =>
            {
                Ground(new Vector2(0, 0), new Vector2(10, 1));
                // Neighbours are 0.7 apart in x, less than the diameter of 1, so the balls land on
                // one another and collide many times. Any difference in the order of solving
                // contacts would grow into different positions.
                for (int i = 0; i < 6; i++) balls.Add(Ball(new Vector2(-2 + i * 0.7f, 2 + i * 1.1f), "B" + i, restitution: 0.5f));
                balls[0].Get<Body2D>().Velocity = new Vector2(3, 0);
            });
            Runtime.Advance(3f);
            return balls.Select(b => b.Position).ToArray();
        }
        // The positions must match exactly, with no tolerance.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void APolygonRampRollsABallDownhillAndAnEdgeFloorHoldsIt()
    {
        SceneObject ball = null; PolygonShape2D ramp = null;
        Build(() =>
        {
            // a wedge falling to the right, its points given clockwise; an edge below it as the floor
            var wedge = new SceneObject("Ramp");
            ramp = wedge.Add<PolygonShape2D>(p => p.Points = new[] { new Vector2(-2, 2), new Vector2(2, 0), new Vector2(-2, 0) });
            var floor = new SceneObject("Floor") { LocalPosition = new Vector3(0, -0.02f, 0) };
            floor.Add<EdgeShape2D>(e => { e.Start = new Vector2(-10, 0); e.End = new Vector2(10, 0); });
            ball = Ball(new Vector2(-1.5f, 3f), radius: 0.25f);
        });
        // The slope is the line y = 1 - x / 2. At x = -1.5 it is 1.75 high, so (-1.5, 1) is
        // inside; at x = 1.5 it is 0.25 high, so (1.5, 1.5) is above it.
        Assert.True(ramp.Contains(new Vector2(-1.5f, 1f)));
        Assert.False(ramp.Contains(new Vector2(1.5f, 1.5f)));
        Runtime.Advance(3f);
        Assert.True(ball.Position.X > 2f, $"rolled down the ramp: {ball.Position}");
        // The edge lies at y = -0.02, plus the radius of 0.25.
        Assert.Equal(0.23f, ball.Position.Y, 0.05f);

        // a new outline with another point count takes effect: a flat box of four points lifts nothing away
        ramp.Points = new[] { new Vector2(-10, 0), new Vector2(10, 0), new Vector2(10, 1), new Vector2(-10, 1) };
        ball.Position = new Vector3(0, 3, 0);
        Runtime.Advance(2f);
        // The new outline's top is at y = 1, plus the radius. Had the old wedge stayed in use, the
        // ball would have met its slope instead.
        Assert.Equal(1.25f, ball.Position.Y, 0.05f);
    }

    [Fact]
    public void APolygonOfTooManyPointsFailsLoudly()
    {
        // Nine points are more than a polygon shape accepts. The error is raised while the scene
        // is being built and reaches the test through Build.
        Assert.Throws<InvalidOperationException>(() => Build(() =>
            new SceneObject("Bad").Add<PolygonShape2D>(p => p.Points = Painter.Regular(Vector2.Zero, 1, 9))));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AFrozenAxisIgnoresImpulsesAndPushesButCodeMovesIt(bool freezeX, bool freezeY)
    {
        SceneObject box = null;
        Build(() =>
        {
            Ground(new Vector2(0, -1), new Vector2(20, 1));
            box = new SceneObject("Box") { LocalPosition = new Vector3(0, 3, 0) };
            box.Add<Body2D>(b => { b.FreezeX = freezeX; b.FreezeY = freezeY; b.FixedRotation = true; });
            box.Add<BoxShape2D>(s => s.Size = new Vector2(0.5f, 0.5f));
        });
        var body = box.Get<Body2D>();
        // The push is along x in both rows: with x frozen it must have no effect, and with y
        // frozen it must still slide the box while gravity is ignored.
        body.AddImpulse(new Vector2(5, 0));
        Runtime.Advance(1f);
        if (freezeX)
        {
            // Exactly zero, while the free axis behaves normally: the ground's top at -0.5 plus
            // half the box, 0.25, gives -0.25.
            Assert.Equal(0f, box.Position.X);
            Assert.Equal(-0.25f, box.Position.Y, 0.05f);
            box.Position = new Vector3(2, 3, 0);
            Runtime.Advance(0.2f);
            // Freezing stops the simulation from moving the axis, not code: the box stays exactly
            // where it was put.
            Assert.Equal(2f, box.Position.X);
        }
        else
        {
            Assert.Equal(3f, box.Position.Y);
            Assert.True(box.Position.X > 3f, $"slides along x: {box.Position}");
            Assert.Equal(0f, body.Velocity.Y);
        }
    }

    [Fact]
    public void AHiddenBodyKeepsItsPhysicsSoShowingItAgainBuildsNothingAndItStillMeetsThings()
    {
        SceneObject bolt = null; Recorder target = null;
        Build(() =>
        {
            var t = new SceneObject("Target") { LocalPosition = new Vector3(5, 0, 0) };
            t.Add<BoxShape2D>(s => s.IsTrigger = true);
            target = t.Add<Recorder>();
            bolt = new SceneObject("Bolt");
            bolt.Add<Body2D>(b => b.GravityScale = 0);
            bolt.Add<CircleShape2D>(c => { c.Radius = 0.2f; c.IsTrigger = true; });
        });
        // The frame between hiding and showing lets the physics see the hidden state; without it
        // the two calls could cancel out and test nothing.
        void Cycle(float x)
        {
            bolt.Hide();
            bolt.Position = new Vector3(x, 0, 0);
            Runtime.Frame(1 / 50f);
            bolt.Show();
            Runtime.Frame(1 / 50f);
        }
        // At x = -5 the bolt is far from the target at 5, so no event is logged and the recorder's
        // strings stay out of the measurement.
        for (int i = 0; i < 100; i++) Cycle(-5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Cycle(-5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(target.Events);

        // shown again where it was moved while hidden: it meets what is there, and leaves it on hiding
        Cycle(5);
        Assert.Equal(new[] { "trigger enter Bolt" }, target.Events);
        bolt.Hide();
        Runtime.Frame(1 / 50f);
        Assert.Equal(new[] { "trigger enter Bolt", "trigger exit Bolt" }, target.Events);
        // destroyed while hidden, it is simply gone
        bolt.Destroy();
        Runtime.Advance(0.1f);
        Assert.DoesNotContain(Physics2D.OverlapCircle(new Vector2(5, 0), 1f), s => s.Object == bolt);
    }

    /// <summary>
    /// Columns are the kind, the starting scale, the final scale and the turn in degrees. No row
    /// takes a scale through zero on its way, so the shape keeps an area throughout.
    /// </summary>
    public static IEnumerable<object[]> Reshapes => new[]
    {
        // a box grown taller, a box mirrored and turned, a five-point polygon squashed, a mirrored triangle
        new object[] { "box", new Vector3(1, 1, 1), new Vector3(1, 3, 1), 0f },
        new object[] { "box", new Vector3(-1, 1, 1), new Vector3(-2, 0.5f, 1), 30f },
        new object[] { "pentagon", new Vector3(1, 1, 1), new Vector3(1.5f, 0.6f, 1), 10f },
        new object[] { "triangle", new Vector3(-1, 1, 1), new Vector3(-1, 2, 1), 0f },
    };

    /// <summary>
    /// A shape reshaped frame after frame (a growing stick) is rewritten in place: it allocates nothing, and ends
    /// with the mass and the outline of one built at its final size.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reshapes))]
    public void AShapeReshapedEveryFrameAllocatesNothingAndMatchesOneBuiltAtItsFinalSize(string kind, Vector3 from, Vector3 to, float turn)
    {
        SceneObject grown = null, built = null;
        // The two objects stand 10 apart without gravity or rotation, so they never touch and each
        // stays where the later rays expect it.
        SceneObject Make(string name, float x, Vector3 scale)
        {
            var o = new SceneObject(name) { LocalPosition = new Vector3(x, 0, 0), LocalScale = scale };
            o.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180);
            o.Add<Body2D>(b => { b.GravityScale = 0; b.FixedRotation = true; });
            if (kind == "box") o.Add<BoxShape2D>(s => s.Size = new Vector2(1, 0.5f));
            else if (kind == "pentagon") o.Add<PolygonShape2D>(s => s.Points = new[] { new Vector2(0.5f, 0), new Vector2(0.15f, 0.48f), new Vector2(-0.4f, 0.3f), new Vector2(-0.4f, -0.3f), new Vector2(0.15f, -0.48f) });
            else o.Add<PolygonShape2D>(s => s.Points = new[] { new Vector2(-0.5f, -0.4f), new Vector2(0.5f, -0.4f), new Vector2(0.1f, 0.6f) });
            return o;
        }
        Build(() => { grown = Make("Grown", -5, from); built = Make("Built", 5, to); });
        const int steps = 60;
        void Grow(int from0, int count)
        {
            for (int i = from0; i < from0 + count; i++)
            {
                // The last step, i = 59, gives 60 / 60 = 1 and so lands on exactly the final
                // scale, which the comparison of masses depends on.
                grown.LocalScale = Vector3.Lerp(from, to, (i + 1) / (float)steps);
                Runtime.Frame(1 / 50f);
            }
        }
        // The first 10 steps warm up and the other 50 are measured.
        Grow(0, 10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Grow(10, steps - 10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Exact: the mass must be worked out from the final shape, not built up from small changes
        // that would leave rounding errors.
        Assert.Equal(built.Get<Body2D>().Mass, grown.Get<Body2D>().Mass);
        // the outline: rays from all round meet both shapes at the same places
        for (int k = 0; k < 12; k++)
        {
            // Twelve directions, 30 degrees apart. Each ray starts 4 units out, beyond either
            // outline, and runs inward to the object's centre, so it has to cross the near side.
            var dir = new Vector2(MathF.Cos(k * MathF.PI / 6), MathF.Sin(k * MathF.PI / 6));
            var a = Physics2D.RayCast(grown.Position.Xy() - 4 * dir, dir, 4);
            var b = Physics2D.RayCast(built.Position.Xy() - 4 * dir, dir, 4);
            Assert.NotNull(a); Assert.NotNull(b);
            Assert.Equal(b.Value.Distance, a.Value.Distance, 4);
            Assert.Equal(b.Value.Normal.X, a.Value.Normal.X, 4);
            Assert.Equal(b.Value.Normal.Y, a.Value.Normal.Y, 4);
        }
    }

    /// <summary>
    /// A shape hidden on its own while its body stays in play (a part of a moving object) meets nothing and weighs
    /// nothing; shown again it builds nothing and meets things as before.
    /// </summary>
    [Fact]
    public void AHiddenPartOfABodyStillInPlayMeetsAndWeighsNothingAndComesBackForFree()
    {
        SceneObject cart = null, part = null; Recorder gate = null;
        Build(() =>
        {
            var g = new SceneObject("Gate") { LocalPosition = new Vector3(0, 2, 0) };
            g.Add<BoxShape2D>(s => { s.Size = new Vector2(0.5f, 0.5f); s.IsTrigger = true; });
            gate = g.Add<Recorder>();
            cart = new SceneObject("Cart");
            cart.Add<Body2D>(b => b.GravityScale = 0);
            cart.Add<CircleShape2D>(c => c.Radius = 0.3f);
            part = new SceneObject("Part", cart) { LocalPosition = new Vector3(0, 2, 0) };
            // The part has no Body2D of its own, so its shape belongs to the cart's body and adds
            // to its mass.
            part.Add<BoxShape2D>(s => s.Size = new Vector2(0.4f, 0.4f));
        });
        Runtime.Frame(1 / 50f);
        var body = cart.Get<Body2D>();
        float whole = body.Mass;
        Assert.Equal(new[] { "trigger enter Part" }, gate.Events);

        part.Hide();
        Runtime.Frame(1 / 50f);
        Assert.Equal(new[] { "trigger enter Part", "trigger exit Part" }, gate.Events);
        // The circle has an area of about 0.283 and the part 0.16, so at equal density the cart
        // alone weighs about 0.64 of the whole.
        Assert.True(body.Mass < whole * 0.7f, $"the hidden part weighs nothing: {body.Mass} of {whole}");
        // Triggers are left out because the gate lies on the same line and would be hit.
        Assert.Null(Physics2D.RayCast(new Vector2(-3, 2), Vector2.UnitX, 6, includeTriggers: false));
        // away from the gate (whose recorder writes a text per event), shown and hidden over and over
        cart.Position = new Vector3(10, 0, 0);
        // Warm-up for the same 50 rounds that are measured next.
        for (int i = 0; i < 50; i++) { part.Show(); Runtime.Frame(1 / 50f); part.Hide(); Runtime.Frame(1 / 50f); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) { part.Show(); Runtime.Frame(1 / 50f); part.Hide(); Runtime.Frame(1 / 50f); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        cart.Position = Vector3.Zero;
        part.Show();
        Runtime.Frame(1 / 50f);
        Assert.Equal("trigger enter Part", gate.Events[^1]);
        // Mass, trigger and ray each check a different thing that hiding had taken away; the ray
        // must also report the very same shape component.
        Assert.Equal(whole, body.Mass, 4);
        Assert.Same(part.Get<BoxShape2D>(), Physics2D.RayCast(new Vector2(-3, 2), Vector2.UnitX, 6, includeTriggers: false)?.Shape);
    }
}
