namespace Engine;

/// <summary>
/// Scheduled calls after a delay of game time, optionally repeating: of a method by its name, or of a delegate the
/// component holds in a field (no lookup by name, so a call made at every shot allocates nothing).
/// </summary>
public sealed class Scheduler
{
    sealed class Entry
    {
        public Component Target; public string Method; public Action Call; public float DueAt; public float Interval; public bool Cancelled;
    }

    readonly List<Entry> entries = new();
    readonly List<Entry> dueBuffer = new();
    readonly Stack<Entry> spare = new();
    bool running;

    internal void Add(Component target, string method, float delay, float interval)
    {
        if (Component.FindMethod(target.GetType(), method, 0) == null && Component.FindMethod(target.GetType(), method, 1) == null)
        {
            Log.Info($"{target.GetType().Name} has no operation '{method}' to schedule");
            return;
        }
        Enter(target, method, null, delay, interval);
    }

    internal void Add(Component target, Action call, float delay, float interval) => Enter(target, null, call, delay, interval);

    void Enter(Component target, string method, Action call, float delay, float interval)
    {
        // finished entries are used again: games schedule a call on every move
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Target = target; e.Method = method; e.Call = call; e.DueAt = Clock.Time + Math.Max(0, delay); e.Interval = interval; e.Cancelled = false;
        entries.Add(e);
    }

    internal void Cancel(Component target, Action call)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Target == target && e.Call == call) e.Cancelled = true;
        }
        Sweep();
    }

    internal void Cancel(Component target, string method)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Target == target && (method == null || e.Method == method)) e.Cancelled = true;
        }
        Sweep();
    }

    internal void CancelAll(Component target) => Cancel(target, (string)null);

    internal bool IsPending(Component target, string method)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled && e.Target == target && (method == null || e.Method == method)) return true;
        }
        return false;
    }

    internal void Run()
    {
        if (entries.Count == 0) return;
        // most frames nothing is due: look before gathering, and gather into a list kept between frames
        bool any = false;
        for (int i = 0; i < entries.Count && !any; i++) any = IsDue(entries[i]);
        if (!any) return;
        var due = running ? new List<Entry>() : dueBuffer;
        bool outer = !running;
        running = true;
        try
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (!IsDue(e)) continue;
                // in order of due time, the earlier scheduled first among equals
                int at = due.Count;
                while (at > 0 && due[at - 1].DueAt > e.DueAt) at--;
                due.Insert(at, e);
            }
            for (int i = 0; i < due.Count; i++)
            {
                var e = due[i];
                if (e.Cancelled || e.Target.destroyed) { e.Cancelled = true; continue; }
                if (e.Interval > 0) e.DueAt += Math.Max(e.Interval, 1e-4f);
                else e.Cancelled = true;
                if (e.Call == null) e.Target.Call(e.Method, null);
                else
                {
                    try { e.Call(); }
                    catch (Exception ex) when (!Runtime.RethrowFaults) { e.Target.LogFault(ex); }
                }
            }
        }
        finally
        {
            due.Clear();
            if (outer) running = false;
        }
        // not while an outer pass still holds entries of its own list
        if (!running) Sweep();
    }

    /// <summary>Drops the cancelled and finished entries, keeping their records for later calls.</summary>
    void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled) { entries[kept++] = e; continue; }
            // a pass under way may still hold it in its due list: a record used again there would run at once
            if (running) continue;
            e.Target = null; e.Method = null; e.Call = null;
            spare.Push(e);
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    static bool IsDue(Entry e) => !e.Cancelled && Clock.Time >= e.DueAt - 1e-6f;

    internal void Clear() { entries.Clear(); spare.Clear(); }
}
