namespace Engine;

/// <summary>
/// The main loop. One call of <see cref="Frame"/> runs one frame: input, queued work, scene loads, starts,
/// physics steps, pointer events, updates, sequences and scheduled calls, late updates, drawing, end of frame.
/// </summary>
public static class Runtime
{
    static readonly List<Component> components = new();
    // components that went live and have not started; hidden ones join when they are first shown
    static readonly List<Component> pendingStart = new();
    static readonly List<Component> startBatch = new();
    static readonly List<TimedSequence> sequenceBatch = new();
    static readonly List<SceneObject> destroyBatch = new();
    static readonly List<SceneObject> endOfFrame = new();
    static readonly List<(SceneObject o, float at)> delayed = new();
    static readonly List<Component> deferred = new();
    static int deferDepth;
    static float physicsAccumulator;
    static Component[] snapshot = Array.Empty<Component>();
    static Scene compactedAfter;
    static long allocatedAtCompaction, allocatedAtCheck;
    static int framesToCheck;

    public static IBackend Backend { get; private set; }
    internal static readonly List<TimedSequence> Sequences = new();
    internal static readonly Scheduler Scheduler = new();

    /// <summary>When true (tests), faults in game code propagate instead of being logged.</summary>
    public static bool RethrowFaults { get; set; }
    // set from any thread (a terminal's Ctrl+C), read by the main loop
    static volatile bool quitRequested;
    public static bool QuitRequested => quitRequested;
    /// <summary>CPU seconds of the last frame's work before drawing, and of its drawing.</summary>
    public static double LastUpdateSeconds { get; private set; }
    public static double LastDrawSeconds { get; private set; }
    /// <summary>CPU seconds of the last frame spent collecting draws, before the backend drew them.</summary>
    public static double LastBuildSeconds { get; private set; }
    /// <summary>Runs after every frame's end-of-frame work (scripts, benchmarks).</summary>
    public static event Action FrameEnded;
    /// <summary>Runs right after this frame's input is known, before any component sees it.</summary>
    public static event Action InputReady;
    /// <summary>Raised before the engine state is reset, so owners of statics can reset theirs.</summary>
    public static event Action Resetting;

    /// <summary>Starts a fresh engine on a backend, clearing every engine static.</summary>
    public static void Boot(IBackend backend, bool rethrowFaults = false)
    {
        Resetting?.Invoke();
        components.Clear(); pendingStart.Clear(); startBatch.Clear(); sequenceBatch.Clear(); destroyBatch.Clear(); endOfFrame.Clear(); delayed.Clear(); deferred.Clear();
        deferDepth = 0; physicsAccumulator = 0; snapshot = Array.Empty<Component>(); compactedAfter = null; framesToCheck = 0;
        Sequences.Clear(); Scheduler.Clear();
        quitRequested = false; FrameEnded = null; InputReady = null;
        Clock.Reset(); Input.Reset(); PointerDispatch.Reset(); Scenes.Reset(); ObjectTemplates.Reset();
        OrthoCamera.Reset(); UiLayer.Reset(); UiRect.ResetModals(); UiSystem.ResetFocus(); HitBox.Reset(); RenderSystem.Reset(); Physics2D.Reset();
        MainLoopQueue.Reset(); SoundSource.ResetAll(); DesktopWindow.Reset();
        Screen.Reset(backend.Width >= backend.Height ? Orientation.LandscapeLeft : Orientation.Portrait);
        Backend = backend;
        RethrowFaults = rethrowFaults;
    }

    public static void Quit() => quitRequested = true;

    // ----- activation deferral (scene building) -----

    internal static bool Deferring => deferDepth > 0;
    internal static void BeginDeferral() => deferDepth++;
    internal static void DeferActivation(Component c) => deferred.Add(c);

    internal static void EndDeferral()
    {
        if (--deferDepth > 0) return;
        while (deferred.Count > 0)
        {
            var batch = deferred.ToArray();
            deferred.Clear();
            foreach (var c in batch) c.ActivateNow();
        }
    }

    // ----- component registry -----

    internal static void ComponentAdded(Component c)
    {
        components.Add(c);
        if (c is Renderer r) RenderSystem.Register(r);
        if (c.Object.ActiveInHierarchy) c.HierarchyActivated();
    }

    internal static void QueueStart(Component c)
    {
        if (c.started || c.startQueued) return;
        c.startQueued = true;
        pendingStart.Add(c);
    }

    internal static void ComponentRemoved(Component c)
    {
        components.Remove(c);
        if (c is Renderer r) RenderSystem.Unregister(r);
    }

    internal static void DestroyAtEndOfFrame(SceneObject o) { if (!endOfFrame.Contains(o)) endOfFrame.Add(o); }
    internal static void DestroyLater(SceneObject o, float delay) => delayed.Add((o, Clock.Time + delay));

    // ----- the frame -----

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public static void Frame(float dt)
    {
        long frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        // what the devices report arrived before this frame began: a panel this frame shows never takes it
        if (Input.DeviceEnabled) Backend.PollInput();
        // a sleeping window only shows what it showed; what the player does meanwhile waits in the queue
        if (DesktopWindow.Sleeping()) { DrawOnly(); return; }
        Clock.Advance(dt);
        DesktopWindow.FinishWaking();
        Input.BeginFrame();
        DesktopWindow.TakeKeys();
        InputReady?.Invoke();
        MainLoopQueue.Run();
        Scenes.Tick();
        RunStarts();
        RunPhysics();
        UiRect.NewLayout();
        PointerDispatch.Run();
        UiSystem.PressDefaultControl();
        Each(Phase.Update);
        RunSequences(TimedSequence.Phase.Frame);
        Scheduler.Run();
        RunStarts();
        Each(Phase.LateUpdate);
        Backend.Audio.Update();
        long drawStart = System.Diagnostics.Stopwatch.GetTimestamp();
        UiRect.NewLayout();
        LastUpdateSeconds = (drawStart - frameStart) / (double)System.Diagnostics.Stopwatch.Frequency;
        var window = RenderSystem.Build();
        LastBuildSeconds = (System.Diagnostics.Stopwatch.GetTimestamp() - drawStart) / (double)System.Diagnostics.Stopwatch.Frequency;
        RenderSystem.Render(Backend);
        LastDrawSeconds = (System.Diagnostics.Stopwatch.GetTimestamp() - drawStart) / (double)System.Diagnostics.Stopwatch.Frequency;
        RunSequences(TimedSequence.Phase.EndOfFrame);
        RunDestroys();
        FrameEnded?.Invoke();
        CompactAfterSceneChange();
    }

    static void DrawOnly()
    {
        UiRect.NewLayout();
        var window = RenderSystem.Build();
        RenderSystem.Render(Backend);
    }

    /// <summary>Tells every live component that the window went to sleep or woke.</summary>
    internal static void TellWindowSleep(bool asleep)
    {
        if (snapshot.Length < components.Count) snapshot = new Component[components.Count * 2];
        int n = components.Count;
        components.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var c = snapshot[i];
            snapshot[i] = null;
            if (!c.isLive || c.destroyed) continue;
            try { c.OnWindowSleep(asleep); }
            catch (Exception ex) when (!RethrowFaults) { c.LogFault(ex); }
        }
    }

    /// <summary>
    /// Building a scene leaves garbage that no later frame would collect, since frames allocate nothing: once a new
    /// scene's first frame is out, the heap is compacted and its free memory given back. Tests skip it for speed.
    /// </summary>
    static void CompactAfterSceneChange()
    {
        if (Backend.IsHeadless) return;
        if (Scenes.Active != compactedAfter)
        {
            compactedAfter = Scenes.Active;
            Compact();
            return;
        }
        CompactOnceSettled();
    }

    // Work after a scene's first frame (pictures decoded, art painted, a puzzle cut) leaves garbage of its own; once a
    // stretch of frames allocates next to nothing it is given back the same way, so it is not kept for the scene.
    const int SettleCheckFrames = 30;
    const long QuietBytes = 256 << 10, GarbageWorthCompacting = 8 << 20;

    static void CompactOnceSettled()
    {
        if (--framesToCheck > 0) return;
        framesToCheck = SettleCheckFrames;
        long now = GC.GetTotalAllocatedBytes();
        bool quiet = now - allocatedAtCheck < QuietBytes;
        allocatedAtCheck = now;
        if (quiet && now - allocatedAtCompaction > GarbageWorthCompacting) Compact();
    }

    static void Compact()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        allocatedAtCompaction = allocatedAtCheck = GC.GetTotalAllocatedBytes();
        framesToCheck = SettleCheckFrames;
    }

    /// <summary>Runs frames until game time has advanced by the given seconds (at least one frame).</summary>
    public static void Advance(float seconds, float dt = 1f / 60f)
    {
        float until = Clock.UnscaledTime + seconds - 1e-5f;
        do Frame(dt); while (Clock.UnscaledTime < until);
    }

    static void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // starts queued while these run wait for the next pass, as they always have
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        for (int i = 0; i < startBatch.Count; i++)
        {
            var c = startBatch[i];
            c.startQueued = false;
            // one that went dark again is queued anew when it next goes live
            if (c.destroyed || c.started || !c.IsActiveAndEnabled) continue;
            c.started = true;
            c.Guard(Component.Life.Start);
        }
        startBatch.Clear();
    }

    enum Phase { Update, LateUpdate, PhysicsStep }

    static void Each(Phase phase)
    {
        if (snapshot.Length < components.Count) snapshot = new Component[components.Count * 2];
        int n = components.Count;
        components.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var c = snapshot[i];
            snapshot[i] = null;
            if (!c.isLive || c.destroyed || !c.started) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Update: c.OnUpdate(); break;
                    case Phase.LateUpdate: c.OnLateUpdate(); break;
                    default: c.OnPhysicsStep(); break;
                }
            }
            catch (Exception ex) when (!RethrowFaults)
            {
                Log.Info($"{c.GetType().Name} on '{c.Name}': {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    static void RunPhysics()
    {
        physicsAccumulator += Clock.Delta;
        int steps = 0;
        float step = Clock.PhysicsStep;
        while (physicsAccumulator >= step - 1e-6f && steps < 8)
        {
            physicsAccumulator -= step;
            steps++;
            Each(Phase.PhysicsStep);
            Physics2D.Step(step);
        }
        if (steps == 8) physicsAccumulator = 0;
    }

    static void RunSequences(TimedSequence.Phase phase)
    {
        if (Sequences.Count == 0) return;
        sequenceBatch.AddRange(Sequences);
        bool finished = false;
        for (int i = 0; i < sequenceBatch.Count; i++)
        {
            var s = sequenceBatch[i];
            if (s.Finished) { finished = true; continue; }
            if (s.Owner.destroyed) { s.Stop(); finished = true; continue; }
            if (s.ReadyAt(phase)) s.Step();
            finished |= s.Finished;
        }
        sequenceBatch.Clear();
        if (finished) Sequences.RemoveAll(IsFinished);
    }

    static readonly Predicate<TimedSequence> IsFinished = s => s.Finished;

    static void RunDestroys()
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
            if (Clock.Time >= delayed[i].at) { var o = delayed[i].o; delayed.RemoveAt(i); o.Destroy(); }
        while (endOfFrame.Count > 0)
        {
            destroyBatch.AddRange(endOfFrame);
            endOfFrame.Clear();
            for (int i = 0; i < destroyBatch.Count; i++) destroyBatch[i].DestroyNow();
            destroyBatch.Clear();
        }
    }
}
