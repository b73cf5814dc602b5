namespace Engine;

/// <summary>Scenes registered by name, each built from code; one active scene plus the objects kept across loads.</summary>
public static class Scenes
{
    sealed class Entry { public int Index; public Action Build; }

    static readonly Dictionary<string, Entry> registry = new();
    static readonly List<string> order = new();
    static readonly List<SceneLoad> background = new();
    static string pendingLoad;

    /// <summary>Seconds a background load takes to reach 0.9 (the building itself happens at activation).</summary>
    public static float BackgroundLoadSeconds = 0.5f;

    public static Scene Active { get; private set; } = new("(none)", -1);
    public static Scene Persistent { get; private set; } = new("(kept)", -1);
    public static IReadOnlyList<string> Names => order;

    /// <summary>Raised after a scene has been built and activated.</summary>
    public static event Action<Scene> Loaded;

    public static void Register(string name, Action build)
    {
        if (!registry.ContainsKey(name)) order.Add(name);
        registry[name] = new Entry { Index = order.IndexOf(name), Build = build };
    }

    public static bool Exists(string name) => name != null && registry.ContainsKey(name);
    public static string NameAt(int index) => index >= 0 && index < order.Count ? order[index] : null;

    /// <summary>Replaces the active scene at the start of the next frame.</summary>
    public static void Load(string name)
    {
        if (!Exists(name)) { Log.Info($"No scene named '{name}'"); return; }
        pendingLoad = name;
    }

    public static void Load(int buildIndex)
    {
        var n = NameAt(buildIndex);
        if (n == null) { Log.Info($"No scene at build position {buildIndex}"); return; }
        Load(n);
    }

    public static SceneLoad LoadInBackground(string name)
    {
        bool ok = Exists(name);
        if (!ok) Log.Info($"No scene named '{name}' to load");
        var op = new SceneLoad(name, failed: !ok);
        if (ok) background.Add(op);
        return op;
    }

    /// <summary>Builds a scene at once, now (tests and start-up use it).</summary>
    public static void LoadNow(string name)
    {
        if (!Exists(name)) { Log.Info($"No scene named '{name}'"); return; }
        Activate(name);
    }

    internal static void Tick()
    {
        // the list only changes on the way out of the loop
        for (int i = 0; i < background.Count; i++)
        {
            var op = background[i];
            op.elapsed += Clock.UnscaledDelta;
            float p = BackgroundLoadSeconds <= 0 ? 0.9f : Math.Min(0.9f, 0.9f * op.elapsed / BackgroundLoadSeconds);
            if (p > op.Progress) op.Progress = p;
            if (op.Progress >= 0.9f && op.AllowActivation)
            {
                background.Remove(op);
                // the newest request wins, as with a plain load
                background.RemoveAll(o => true);
                Activate(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (pendingLoad != null)
        {
            var n = pendingLoad; pendingLoad = null;
            background.Clear();
            Activate(n);
        }
    }

    static void Activate(string name)
    {
        var old = Active;
        foreach (var r in old.roots.ToArray()) r.DestroyNow();
        Active = new Scene(name, registry[name].Index);
        Runtime.BeginDeferral();
        try { registry[name].Build(); }
        catch (Exception ex) when (!Runtime.RethrowFaults)
        {
            Log.Info($"Building scene '{name}' failed: {ex.GetType().Name}: {ex.Message}");
        }
        finally { Runtime.EndDeferral(); }
        Loaded?.Invoke(Active);
    }

    /// <summary>Every object of the open scenes, active or not, as a list safe to change the scene under.</summary>
    public static List<SceneObject> AllObjectsSnapshot() => AllObjects().ToList();

    internal static IEnumerable<SceneObject> AllObjects()
    {
        foreach (var s in new[] { Active, Persistent })
            foreach (var r in s.roots.ToArray())
                foreach (var o in r.SelfAndDescendants()) yield return o;
    }

    // walked in place, in the order AllObjects gives: a look-up by name allocates nothing
    internal static SceneObject FindObject(string name, bool activeOnly)
    {
        foreach (var s in (ReadOnlySpan<Scene>)[Active, Persistent])
            for (int i = 0; i < s.roots.Count; i++)
                if (s.roots[i].FindInTree(name, activeOnly) is { } o) return o;
        return null;
    }

    internal static void Reset()
    {
        registry.Clear(); order.Clear(); background.Clear(); pendingLoad = null;
        Active = new Scene("(none)", -1);
        Persistent = new Scene("(kept)", -1);
        Loaded = null;
        BackgroundLoadSeconds = 0.5f;
    }
}
