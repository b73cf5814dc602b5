namespace Engine;

/// <summary>Scheduled calls of a named method after a delay of game time, optionally repeating.</summary>
public sealed class Scheduler
{
    sealed class Entry
    {
        public Component Target; public string Method; public float DueAt; public float Interval; public bool Cancelled;
    }

    readonly List<Entry> entries = new();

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
        var due = entries.Where(e => !e.Cancelled && Clock.Time >= e.DueAt - 1e-6f).OrderBy(e => e.DueAt).ToList();
        foreach (var e in due)
        {
            if (e.Cancelled || e.Target.destroyed) { e.Cancelled = true; continue; }
            if (e.Interval > 0) e.DueAt += Math.Max(e.Interval, 1e-4f);
            else e.Cancelled = true;
            e.Target.Call(e.Method, null);
        }
        entries.RemoveAll(e => e.Cancelled);
    }

    internal void Clear() => entries.Clear();
}
