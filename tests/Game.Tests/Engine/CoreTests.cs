/*
 * Tests the engine's core: component callbacks, sequences, scheduled calls, messages, scene loads,
 * templates, transforms, pointer input and ray casts. The tests go through Boot, which restarts
 * the static runtime and loads a scene holding one Probe. Probe writes its callbacks to a list in
 * the order they come, and counts the calls to its held delegates. Tests move time themselves,
 * with Runtime.Frame for one frame or Runtime.Advance for a span, so delays can be checked just
 * before and just after they fall due.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

public class CoreTests
{
    const float Dt = 1f / 60f;

    sealed class Probe : Component
    {
        public readonly List<string> Events = new();
        public string Field;
        protected internal override void OnCreated() => Events.Add("created:" + Field);
        protected internal override void OnEnabled() => Events.Add("enabled");
        protected internal override void OnDisabled() => Events.Add("disabled");
        protected internal override void OnStart() => Events.Add("start");
        protected internal override void OnDestroyed() => Events.Add("destroyed");

        /// <summary>
        /// Runs to a yield, then gives control back: step2 needs half a second of game time, step3
        /// one more frame.
        /// </summary>
        public IEnumerator Steps()
        {
            Events.Add("step1");
            yield return Wait.Seconds(0.5f);
            Events.Add("step2");
            yield return Wait.Frame;
            Events.Add("step3");
        }

        public void Ping() => Events.Add("ping");
        public void Echo(string s) => Events.Add("echo:" + s);

        // three steps a tenth of a second apart, counted without allocating
        public readonly Steps Ticks;
        public readonly Action Knock;
        public int Ticked, Ended, Knocked;
        public Probe()
        {
            // Both delegates are made once and kept. Converting the method anew at each start
            // would allocate, and the kept Knock gives CancelScheduled the same delegate that was
            // scheduled.
            Ticks = Tick;
            Knock = () => Knocked++;
        }

        /// <summary>
        /// The caller keeps step by reference, one per run, which lets overlapping runs sit at
        /// different steps. A full run makes three calls: steps 0 and 1 wait, step 2 counts the end
        /// and returns Wait.Done.
        /// </summary>
        Wait Tick(ref int step)
        {
            Ticked++;
            if (step++ < 2) return Wait.Seconds(0.1f);
            Ended++;
            return Wait.Done;
        }
    }

    /// <summary>
    /// Restarts the runtime and returns the Probe that the scene builder made. Field is set in
    /// Add's callback, before OnCreated. No frame has run yet, so Events holds just "created:set"
    /// and "enabled".
    /// </summary>
    static Probe Boot()
    {
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        Probe probe = null;
        Scenes.Register("t", () => probe = new SceneObject("probe").Add<Probe>(p => p.Field = "set"));
        Scenes.LoadNow("t");
        return probe;
    }

    [Fact]
    public void LifecycleRunsInOrderWithSceneFieldsAlreadySet()
    {
        var p = Boot();
        // OnStart waits for a frame; without this one the hide and show below would come before
        // "start".
        Runtime.Frame(Dt);
        p.Object.Hide();
        p.Object.Show();
        p.Object.Destroy();
        Assert.False(p.IsDestroyed); // destruction waits for the end of the frame
        Runtime.Frame(Dt);
        Assert.Equal(new[] { "created:set", "enabled", "start", "disabled", "enabled", "disabled", "destroyed" }, p.Events);
        Assert.True(p.IsDestroyed);
    }

    [Fact]
    public void AComponentBuiltHiddenStartsWhenFirstShownAndOnlyOnce()
    {
        var p = Boot();
        var hidden = new SceneObject("hidden");
        hidden.Hide();
        var late = hidden.Add<Probe>();
        Runtime.Frame(Dt);
        Assert.DoesNotContain("start", late.Events);

        hidden.Show();
        Runtime.Frame(Dt);
        hidden.Hide();
        hidden.Show();
        late.Enabled = false;
        late.Enabled = true;
        Runtime.Frame(Dt);
        Assert.Single(late.Events, "start");
        Assert.Single(p.Events, "start");
    }

    [Fact]
    public void ASequenceRunsItsFirstStepAtOnceAndWaitsOnGameTime()
    {
        var p = Boot();
        p.StartSequence(p.Steps());
        Assert.Equal("step1", p.Events[^1]);
        Clock.Scale = 0;
        // Four times the wait, yet nothing happens: at scale 0 game time stands still.
        Runtime.Advance(2f);
        Assert.DoesNotContain("step2", p.Events);
        Clock.Scale = 1;
        Runtime.Advance(0.45f);
        Assert.DoesNotContain("step2", p.Events);
        // Stops at the very frame that logs step2, so that step3 can be seen to need one more. The
        // ten-frame limit keeps a broken wait from looping forever.
        for (int i = 0; i < 10 && !p.Events.Contains("step2"); i++) Runtime.Frame(Dt);
        Assert.Contains("step2", p.Events);
        Assert.DoesNotContain("step3", p.Events);
        Runtime.Frame(Dt);
        Assert.Contains("step3", p.Events);
    }

    [Fact]
    public void SequencesStopByNameAndWhenTheirObjectIsHidden()
    {
        var p = Boot();
        p.StartSequence(p.Steps());
        Assert.True(p.IsSequenceRunning("Steps"));
        p.StopSequence("Steps");
        Runtime.Advance(1f);
        Assert.DoesNotContain("step2", p.Events);

        // Hiding ends the run for good; showing the object again does not resume it, even after a
        // full second.
        p.StartSequence(p.Steps());
        p.Object.Hide();
        p.Object.Show();
        Runtime.Advance(1f);
        Assert.DoesNotContain("step2", p.Events);
    }

    [Fact]
    public void StepsRunAtOnceThenOnTheirWaitsAndOverlappingRunsKeepApart()
    {
        var p = Boot();
        p.StartSequence(p.Ticks);
        Assert.Equal(1, p.Ticked);
        // The second run starts 0.05 s after the first. A run ends about 0.2 s after its start, so
        // at 0.17 s none has ended, at 0.22 s the first has, and at 0.32 s both have, with 2 * 3 =
        // 6 ticks.
        Runtime.Advance(0.05f);
        p.StartSequence(p.Ticks);
        Assert.True(p.IsSequenceRunning("Tick"), "named after the steps' method");
        Runtime.Advance(0.12f);
        Assert.Equal(0, p.Ended);
        // each run is at its own step: the first ends as many frames before the second as it started
        Runtime.Advance(0.05f);
        Assert.Equal(1, p.Ended);
        Runtime.Advance(0.1f);
        Assert.Equal(2, p.Ended);
        Assert.Equal(6, p.Ticked);
        Assert.False(p.IsSequenceRunning("Tick"));

        p.StartSequence(p.Ticks);
        p.StartSequence(p.Ticks);
        // One name covers both runs: the count of ends stays at 2.
        p.StopSequence("Tick");
        Runtime.Advance(0.5f);
        Assert.Equal(2, p.Ended);
    }

    [Fact]
    public void AStaleHandleNeverReachesTheSequenceThatTookOverItsRecord()
    {
        var p = Boot();
        var first = p.StartSequence(p.Ticks);
        Assert.True(first.Running);
        Runtime.Advance(0.4f);
        Assert.False(first.Running);

        // the next start takes the record the first run left
        var second = p.StartSequence(p.Ticks);
        first.Stop();
        p.StopSequence(first);
        Assert.True(second.Running, "a stop through the old handle reached the new run");
        Assert.Null(first.Name);
        Runtime.Advance(0.4f);
        Assert.Equal(2, p.Ended);

        var third = p.StartSequence(p.Steps());
        second.Stop();
        Assert.True(third.Running);
        third.Stop();
        Assert.False(third.Running);
        Assert.False(p.IsSequenceRunning("Steps"));

        var beforeBoot = p.StartSequence(p.Ticks);
        // The boot comes while the run is still waiting; its handle must then read as stopped and
        // have no hold on runs started later.
        var fresh = Boot();
        Assert.False(beforeBoot.Running, "a run the engine dropped at a new boot");
        var after = fresh.StartSequence(fresh.Ticks);
        beforeBoot.Stop();
        Assert.True(after.Running);
    }

    [Fact]
    public void StartingStepsAndSchedulingHeldCallsAgainAndAgainAllocatesNothing()
    {
        var p = Boot();
        void Play(int shots)
        {
            for (int i = 0; i < shots; i++)
            {
                p.StartSequence(p.Ticks);
                p.CancelScheduled(p.Knock);
                p.Schedule(p.Knock, 0.02f);
                p.StopSequence("Steps");
                Runtime.Advance(0.05f);
            }
        }
        // Warm-up: buffers that grow and code that runs for the first time do their allocating
        // here, before the count is taken.
        Play(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Runs last about 0.2 s and start every 0.05 s, so a few of the 120 are still going at the
        // end; hence a lower bound, not an exact count.
        Assert.True(p.Ended >= 100, $"{p.Ended} runs ended");
        Assert.True(p.Knocked >= 100, $"{p.Knocked} calls made");
    }

    [Fact]
    public void ScheduledCallsFireCancelAndRepeatByName()
    {
        var p = Boot();
        p.Schedule("Ping", 0.3f);
        Assert.True(p.IsScheduled("Ping"));
        Runtime.Advance(0.25f);
        Assert.DoesNotContain("ping", p.Events);
        Runtime.Advance(0.1f);
        Assert.Single(p.Events, "ping");
        Assert.False(p.IsScheduled("Ping"));

        p.ScheduleRepeating("Ping", 0.1f, 0.1f);
        // Repeats fall at 0.1, 0.2, 0.3, 0.4 and 0.5 s: five calls, and the earlier single one
        // makes six.
        Runtime.Advance(0.55f);
        Assert.Equal(6, p.Events.Count(e => e == "ping"));
        p.CancelScheduled("Ping");
        Runtime.Advance(0.5f);
        Assert.Equal(6, p.Events.Count(e => e == "ping"));

        // An unknown name schedules nothing and does not throw, even with rethrowFaults on.
        p.Schedule("NoSuchMethod", 0.1f);
        Assert.False(p.IsScheduled("NoSuchMethod"));

        // a held delegate: cancelled by itself, untouched by a cancel of a name
        p.Schedule(p.Knock, 0.2f);
        p.CancelScheduled(p.Knock);
        p.Schedule(p.Knock, 0.2f);
        p.CancelScheduled("Ping");
        Runtime.Advance(0.15f);
        Assert.Equal(0, p.Knocked);
        Runtime.Advance(0.1f);
        Assert.Equal(1, p.Knocked);
    }

    sealed class Rescheduler : Component
    {
        public readonly List<string> Calls = new();
        public void First() { Calls.Add("first"); CancelScheduled(nameof(Second)); Schedule(nameof(Third), 0.5f); }
        public void Second() => Calls.Add("second");
        public void Third() => Calls.Add("third");
    }

    [Fact]
    public void ACallThatCancelsAndSchedulesOthersChangesOnlyWhatComesAfterIt()
    {
        // due together, the one scheduled first runs first; what it cancels does not run, what it adds waits its delay
        var r = Boot().Object.Add<Rescheduler>();
        // The second round runs on what the first left behind, so a cancelled call that lingers
        // would show here.
        for (int round = 0; round < 2; round++)
        {
            r.Calls.Clear();
            r.Schedule(nameof(Rescheduler.First), 0.1f);
            r.Schedule(nameof(Rescheduler.Second), 0.1f);
            Runtime.Advance(0.2f);
            Assert.Equal(new[] { "first" }, r.Calls);
            // First ran at about 0.1 s, so Third is due at about 0.6 s: absent at 0.5 s, there at
            // 0.7 s.
            Runtime.Advance(0.3f);
            Assert.Equal(new[] { "first" }, r.Calls);
            Runtime.Advance(0.2f);
            Assert.Equal(new[] { "first", "third" }, r.Calls);
        }
    }

    [Fact]
    public void MessagesCallNamedMethodsWithOrWithoutTheirText()
    {
        var p = Boot();
        Assert.True(p.Object.SendMessage("Echo", "hi"));
        Assert.True(p.Object.SendMessage("Ping", "ignored"));
        Assert.False(p.Object.SendMessage("Missing", "x"));
        // Skips "created:set" and "enabled", which Boot has already logged. Ping takes no text, so
        // its entry carries none.
        Assert.Equal(new[] { "echo:hi", "ping" }, p.Events.Skip(2));
    }

    [Fact]
    public void ABackgroundLoadHoldsAtNinetyPercentUntilAllowed()
    {
        Boot();
        Scenes.Register("next", () => new SceneObject("nextRoot"));
        var op = Scenes.LoadInBackground("next");
        // Three seconds do not bring the new scene in: the old one stays active until
        // AllowActivation is set and a frame has run.
        Runtime.Advance(3f);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("t", Scenes.Active.Name);
        op.AllowActivation = true;
        Runtime.Frame(Dt);
        Assert.True(op.IsDone);
        Assert.Equal("next", Scenes.Active.Name);
        Assert.Null(SceneObject.Find("probe"));
        Assert.NotNull(SceneObject.Find("nextRoot"));

        // A name with no registered scene fails at once, with no frame needed.
        var bad = Scenes.LoadInBackground("nowhere");
        Assert.True(bad.Failed);
    }

    [Fact]
    public void KeptObjectsSurviveASceneChange()
    {
        var p = Boot();
        p.Object.KeepAcrossScenes();
        Scenes.Register("other", () => { });
        Scenes.LoadNow("other");
        Assert.NotNull(SceneObject.Find("probe"));
    }

    [Fact]
    public void TemplatesMakeNamedClonesAndUnknownNamesGiveNothing()
    {
        Boot();
        ObjectTemplates.Register("ZorbInst", parent =>
        {
            var o = new SceneObject("ZorbInst", parent);
            o.Add<Probe>(p => p.Field = "tpl");
            return o;
        });
        var clone = ObjectTemplates.Create("ZorbInst");
        Assert.Equal("ZorbInst(Clone)", clone.Name);
        Assert.Equal("created:tpl", clone.Get<Probe>().Events[0]);
        Assert.Same(clone, SceneObject.Find("ZorbInst(Clone)"));
        Assert.Null(ObjectTemplates.Create("Nope"));
        Assert.Contains(Log.Tail(), l => l.Contains("'Nope'"));
    }

    [Fact]
    public void WorldTransformsComposeThroughParents()
    {
        Boot();
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(2, 0, 0), LocalScale = new Vector3(2, 2, 1) };
        parent.LocalEuler = new Vector3(0, 0, 90);
        // The parent doubles, turns by 90 degrees, then shifts: (1, 0) becomes (2, 0), then (0,
        // 2), then (2, 2).
        var child = new SceneObject("child", parent) { LocalPosition = new Vector3(1, 0, 0) };
        Assert.Equal(2, child.Position.X, 3);
        Assert.Equal(2, child.Position.Y, 3);
        // Setting a world position goes back through the parent: (5, 5) less (2, 0) is (3, 5),
        // turned back (5, -3), halved (2.5, -1.5) as the local position.
        child.Position = new Vector3(5, 5, 0);
        Assert.Equal(5, child.Position.X, 3);
        Assert.Equal(90, parent.LocalEuler.Z, 2);
        var e = new Vector3(10, 20, 30);
        var back = Mathx.ToEuler(Mathx.FromEuler(e));
        Assert.Equal(e.X, back.X, 2); Assert.Equal(e.Y, back.Y, 2); Assert.Equal(e.Z, back.Z, 2);
    }

    [Fact]
    public void UiPointerEventsGoToTheTopMostControlOnly()
    {
        Boot();
        var layer = new SceneObject("layer");
        layer.Add<UiLayer>();
        int lower = 0, upper = 0;
        var a = new SceneObject("lower", layer);
        a.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        a.Add<UiImage>(); a.Add<UiButton>().OnClick(() => lower++);
        var b = new SceneObject("upper", layer);
        b.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        b.Add<UiImage>(); b.Add<UiButton>().OnClick(() => upper++);
        Runtime.Frame(Dt);
        void Tap(Vector2 p) { Input.Feed(0, true, p); Runtime.Frame(Dt); Input.Feed(0, false, p); Runtime.Frame(Dt); }
        // The first tap, at the centre, lies on both rectangles and only upper counts it. 80 to
        // the right is beyond upper's half width of 50 but inside lower's 100. The last tap counts
        // for neither: a control that is not interactable still covers what is under it.
        Tap(new Vector2(640, 360));
        Tap(new Vector2(640 + 80, 360));
        b.Get<UiButton>().Interactable = false;
        Tap(new Vector2(640, 360));
        Assert.Equal((1, 1), (upper, lower));
    }

    [Fact]
    public void RaysHitTheNearestBox()
    {
        Boot();
        var cam = new SceneObject("cam") { LocalPosition = new Vector3(0, 0, -10) };
        cam.Add<OrthoCamera>(c => c.Size = 5);
        var far = new SceneObject("far") { LocalPosition = new Vector3(0, 0, 3) };
        far.Add<HitBox>(h => h.Size = new Vector3(4, 4, 1));
        var near = new SceneObject("near") { LocalPosition = new Vector3(1, 0, 0) };
        near.Add<HitBox>(h => h.Size = new Vector3(1, 1, 1));
        // At x = 1 the ray meets both boxes: seen from z = -10, near starts at z = -0.5 and far at
        // z = 2.5. At x = -1.5 it misses near, which spans 0.5 to 1.5, and reaches far.
        Assert.True(RayCast.FromScreen(cam.Get<OrthoCamera>().WorldToScreen(new Vector3(1, 0, 0)), out var hit));
        Assert.Equal("near", hit.Object.Name);
        Assert.True(RayCast.FromScreen(cam.Get<OrthoCamera>().WorldToScreen(new Vector3(-1.5f, 0, 0)), out hit));
        Assert.Equal("far", hit.Object.Name);
        Assert.False(RayCast.FromScreen(new Vector2(5, 5), out _));
    }
}
