namespace Engine;

/// <summary>Scheduled calls of a named method after a delay of game time, optionally repeating.</summary>
public sealed class Scheduler
{
    sealed class Entry
    {
        public Component Target; public string Method; public float DueAt; public float Interval; public bool Cancelled;
    }

    readonly List<Entry> entries = new();
    readonly List<Entry> dueBuffer = new();
    bool running;

    internal void Add(Component target, string method, float delay, float interval)
    {
        if (Component.FindMethod(target.GetType(), method, 0) == null && Component.FindMethod(target.GetType(), method, 1) == null)
        {
            Log.Info($"{target.GetType().Name} has no operation '{method}' to schedule");
            return;
        }
        entries.Add(new Entry { Target = target, Method = method, DueAt = Clock.Time + Math.Max(0, delay), Interval = interval });
    }

    internal void Cancel(Component target, string method)
    {
        foreach (var e in entries)
            if (e.Target == target && (method == null || e.Method == method)) e.Cancelled = true;
        entries.RemoveAll(e => e.Cancelled);
    }

    internal void CancelAll(Component target) => Cancel(target, null);

    internal bool IsPending(Component target, string method) =>
        entries.Exists(e => !e.Cancelled && e.Target == target && (method == null || e.Method == method));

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
                e.Target.Call(e.Method, null);
            }
        }
        finally
        {
            due.Clear();
            if (outer) running = false;
        }
        entries.RemoveAll(IsCancelled);
    }

    static bool IsDue(Entry e) => !e.Cancelled && Clock.Time >= e.DueAt - 1e-6f;
    static readonly Predicate<Entry> IsCancelled = e => e.Cancelled;

    internal void Clear() => entries.Clear();
}
