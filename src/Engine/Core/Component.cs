using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle methods in this order:
/// created, enabled, start (before the first frame), every frame, every physics step,
/// contacts and pointer events, disabled, destroyed.
/// </summary>
public abstract class Component
{
    SceneObject owner;
    bool enabled = true;
    internal bool created;
    internal bool started;
    internal bool startQueued;
    internal bool isLive;     // created and enabled and in an active hierarchy
    internal bool destroyed;
    internal readonly List<TimedSequence> sequences = new();

    public SceneObject Object => owner;
    public string Name => owner?.Name;
    public bool IsDestroyed => destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || destroyed) return;
            enabled = value;
            if (!owner.ActiveInHierarchy || !created) return;
            if (value) { isLive = true; Runtime.QueueStart(this); OnEnabled(); }
            else { isLive = false; OnDisabled(); }
        }
    }

    /// <summary>True when the engine runs this component's per-frame work.</summary>
    public bool IsActiveAndEnabled => isLive && !destroyed;

    internal void Attach(SceneObject o) => owner = o;

    // ----- lifecycle -----
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    /// <summary>After every frame's updates and sequences; animation and particles advance here.</summary>
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnContactEnter(Contact2D contact) { }
    protected internal virtual void OnContactExit(Contact2D contact) { }
    protected internal virtual void OnTriggerEnter(Shape2D other) { }
    protected internal virtual void OnTriggerExit(Shape2D other) { }
    protected internal virtual void OnPointerDown(PointerEvent e) { }
    protected internal virtual void OnPointerDrag(PointerEvent e) { }
    protected internal virtual void OnPointerDragEnd(PointerEvent e) { }
    protected internal virtual void OnPointerUp(PointerEvent e) { }
    /// <summary>A press released over the same object it started on.</summary>
    protected internal virtual void OnPointerClick(PointerEvent e) { }
    protected internal virtual void OnDestroyed() { }
    /// <summary>The window went to sleep (minimised, or another window has the keyboard: game time, sequences and
    /// sound stand still), or came back.</summary>
    protected internal virtual void OnWindowSleep(bool asleep) { }

    internal void HierarchyActivated()
    {
        if (destroyed) return;
        if (Runtime.Deferring) { Runtime.DeferActivation(this); return; }
        ActivateNow();
    }

    internal void ActivateNow()
    {
        if (destroyed || !owner.ActiveInHierarchy) return;
        if (!created) { created = true; Guard(Life.Created); if (destroyed || !owner.ActiveInHierarchy) return; }
        if (enabled && !isLive) { isLive = true; Runtime.QueueStart(this); Guard(Life.Enabled); }
    }

    internal void HierarchyDeactivated()
    {
        StopAllSequences();
        if (isLive) { isLive = false; Guard(Life.Disabled); }
    }

    internal void DestroyInternal()
    {
        if (destroyed) return;
        StopAllSequences();
        Runtime.Scheduler.CancelAll(this);
        if (created) Guard(Life.Destroyed);
        destroyed = true;
        isLive = false;
        Runtime.ComponentRemoved(this);
    }

    /// <summary>Removes just this component from its object.</summary>
    public void DestroyComponent()
    {
        if (destroyed) return;
        if (isLive) { isLive = false; Guard(Life.Disabled); }
        DestroyInternal();
        owner.RemoveComponent(this);
    }

    /// <summary>Runs a call of game code; a fault in it is logged and rethrown under tests.</summary>
    internal void Guard(Action a)
    {
        try { a(); }
        catch (Exception ex) when (!Runtime.RethrowFaults) { LogFault(ex); }
    }

    internal enum Life { Created, Enabled, Disabled, Start, Destroyed }

    /// <summary>Runs a lifecycle call; a fault in game code is logged and rethrown under tests. Named by a value, not
    /// a delegate, so showing and hiding things allocates nothing.</summary>
    internal void Guard(Life call)
    {
        try
        {
            switch (call)
            {
                case Life.Created: OnCreated(); break;
                case Life.Enabled: OnEnabled(); break;
                case Life.Disabled: OnDisabled(); break;
                case Life.Start: OnStart(); break;
                default: OnDestroyed(); break;
            }
        }
        catch (Exception ex) when (!Runtime.RethrowFaults) { LogFault(ex); }
    }

    /// <summary>Logs a fault of one of this component's callbacks, which stops only that call.</summary>
    internal void LogFault(Exception ex) => Log.Info($"{GetType().Name} on '{Name}': {ex.GetType().Name}: {ex.Message}");

    // ----- timed sequences -----

    /// <summary>
    /// Starts a timed sequence. Its first step runs at once, inside this call.
    /// The name defaults to the iterator method's own name, so it can be stopped by it.
    /// </summary>
    public SequenceHandle StartSequence(IEnumerator routine, string name = null) => Begin(routine, null, name);

    /// <summary>
    /// Starts a sequence written as <see cref="Steps"/>, named after their method unless named here. Held in a field,
    /// the same steps start again and again without allocating, and runs of them that overlap keep apart.
    /// </summary>
    public SequenceHandle StartSequence(Steps steps, string name = null) => Begin(null, steps, name);

    SequenceHandle Begin(IEnumerator routine, Steps steps, string name)
    {
        if (routine == null && steps == null) return default;
        if (destroyed || owner == null || !owner.ActiveInHierarchy)
        {
            name ??= routine != null ? TimedSequence.NameOf(routine) : steps.Method.Name;
            Log.Info($"Sequence '{name}' not started: '{Name}' is inactive");
            return default;
        }
        var s = TimedSequence.Rent(this, routine, steps, name);
        var handle = new SequenceHandle(s);
        sequences.Add(s);
        Runtime.Sequences.Add(s);
        s.Step();
        return handle;
    }

    /// <summary>Starts a sequence by the name of a method of this component that returns one.</summary>
    public SequenceHandle StartSequence(string methodName)
    {
        var m = FindMethod(GetType(), methodName, 0);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Info($"{GetType().Name} has no sequence '{methodName}'");
            return default;
        }
        return StartSequence((IEnumerator)m.Invoke(this, null), methodName);
    }

    public void StopSequence(string name)
    {
        // a stop takes only its own sequence out of the list
        for (int i = sequences.Count - 1; i >= 0; i--)
            if (i < sequences.Count && sequences[i].Name == name) sequences[i].Stop();
    }

    public void StopSequence(SequenceHandle s) => s.Stop();

    public void StopAllSequences()
    {
        for (int i = sequences.Count - 1; i >= 0; i--)
            if (i < sequences.Count) sequences[i].Stop();
    }

    public bool IsSequenceRunning(string name)
    {
        foreach (var s in sequences) if (s.Name == name && !s.Finished) return true;
        return false;
    }

    // ----- scheduled calls -----

    /// <summary>Calls the named method of this component after <paramref name="delay"/> game seconds.</summary>
    public void Schedule(string method, float delay) => Runtime.Scheduler.Add(this, method, delay, -1);

    /// <summary>Calls the named method after a delay, then every <paramref name="interval"/> seconds.</summary>
    public void ScheduleRepeating(string method, float delay, float interval) =>
        Runtime.Scheduler.Add(this, method, delay, interval);

    /// <summary>Calls <paramref name="call"/>, held in a field, after <paramref name="delay"/> game seconds; unlike a
    /// call by name it needs no lookup, and a component that schedules it at every shot allocates nothing.</summary>
    public void Schedule(Action call, float delay) => Runtime.Scheduler.Add(this, call, delay, -1);

    /// <summary>Cancels this component's scheduled calls of that delegate.</summary>
    public void CancelScheduled(Action call) => Runtime.Scheduler.Cancel(this, call);

    /// <summary>Cancels the scheduled calls of this component with that name, or all of them.</summary>
    public void CancelScheduled(string method = null) => Runtime.Scheduler.Cancel(this, method);

    public bool IsScheduled(string method = null) => Runtime.Scheduler.IsPending(this, method);

    // ----- calls by name -----

    static readonly Dictionary<(Type, string, int), MethodInfo> MethodCache = new();

    internal static MethodInfo FindMethod(Type t, string name, int args)
    {
        var key = (t, name, args);
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue(key, out var m)) return m;
            m = null;
            for (var ty = t; ty != null && m == null; ty = ty.BaseType)
                foreach (var mi in ty.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (mi.Name != name) continue;
                    var ps = mi.GetParameters();
                    if (ps.Length == args && (args == 0 || ps[0].ParameterType == typeof(string))) { m = mi; break; }
                }
            MethodCache[key] = m;
            return m;
        }
    }

    /// <summary>Calls a method by name with one string, or with none if that is what it takes.</summary>
    internal bool Call(string method, string arg)
    {
        var m = FindMethod(GetType(), method, 1);
        object[] args = m != null ? new object[] { arg ?? "" } : null;
        if (m == null) m = FindMethod(GetType(), method, 0);
        if (m == null) return false;
        try
        {
            var result = m.Invoke(this, args);
            if (result is IEnumerator e) StartSequence(e, method);
        }
        catch (TargetInvocationException ex) when (!Runtime.RethrowFaults)
        {
            Log.Info($"{GetType().Name}.{method}: {ex.InnerException?.Message}");
        }
        return true;
    }

    /// <summary>Calls a method of this component by name, as animation events and controls do.</summary>
    public bool Invoke(string method, string arg = null) => Call(method, arg);

    static readonly Dictionary<(Type, string), bool> OverrideCache = new();

    /// <summary>True when this component's type overrides the named virtual method.</summary>
    internal bool Overrides(string method)
    {
        var t = GetType();
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue((t, method), out var v)) return v;
            var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            v = mi != null && mi.DeclaringType != typeof(Component);
            OverrideCache[(t, method)] = v;
            return v;
        }
    }

    // ----- conveniences -----

    public T Get<T>() where T : class => owner.Get<T>();
    public static SceneObject Find(string name) => SceneObject.Find(name);
    public override string ToString() => $"{GetType().Name}({Name})";
}
