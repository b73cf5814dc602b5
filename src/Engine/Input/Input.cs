using System.Numerics;

namespace Engine;

/// <summary>One pointer (a touch, or the mouse as a touch) as seen this frame.</summary>
public sealed class Pointer
{
    public int Id;
    /// <summary>Window pixels, origin top-left.</summary>
    public Vector2 Position;
    public Vector2 PressPosition;
    public bool Held;
    public bool WentDown;
    public bool WentUp;
    public Vector2 Delta;
}

/// <summary>
/// Pointer and key input for this frame. The backend or a script feeds raw state; game code reads it.
/// </summary>
public static class Input
{
    static readonly Dictionary<int, Pointer> pointers = new();
    static readonly List<Pointer> active = new();
    static readonly Dictionary<int, (bool held, Vector2 pos)> raw = new();
    static bool backRaw, backPrev;
    static readonly HashSet<string> keysRaw = new(), keysPrev = new();

    /// <summary>When false the backend's devices are not read (a script drives input instead).</summary>
    public static bool DeviceEnabled = true;

    /// <summary>Position of the primary pointer (the mouse), even when not pressed.</summary>
    public static Vector2 PointerPosition { get; private set; }
    public static bool BackDown { get; private set; }

    /// <summary>Pointers pressed, held or released this frame.</summary>
    public static IReadOnlyList<Pointer> Pointers => active;
    public static int PointerCount => active.Count;

    public static bool PointerWentDown(int id = 0) => pointers.TryGetValue(id, out var p) && p.WentDown;
    public static bool PointerHeld(int id = 0) => pointers.TryGetValue(id, out var p) && p.Held;
    public static bool PointerWentUp(int id = 0) => pointers.TryGetValue(id, out var p) && p.WentUp;
    public static Pointer GetPointer(int id) => pointers.TryGetValue(id, out var p) ? p : null;

    /// <summary>True on the frame a named key (for example "F2") went down.</summary>
    public static bool KeyDown(string key) => keysRaw.Contains(key) && !keysPrev.Contains(key);

    // ----- feeding -----

    /// <summary>Sets the raw state of a pointer as the backend or a script sees it now.</summary>
    public static void Feed(int id, bool held, Vector2 pos)
    {
        raw[id] = (held, pos);
        if (id == 0) PointerPosition = pos;
    }

    public static void FeedBack(bool held) => backRaw = held;

    /// <summary>Takes this frame's Back press away from everyone else (a window in front of the game had it).</summary>
    public static void ConsumeBack() => BackDown = false;

    /// <summary>A Back press that lasts one frame, for scripts and tests.</summary>
    public static void PressBack() => backPulse = true;
    static bool backPulse;

    public static void FeedKey(string key, bool held)
    {
        if (held) keysRaw.Add(key); else keysRaw.Remove(key);
    }

    /// <summary>Turns the raw state into this frame's edges.</summary>
    internal static void BeginFrame()
    {
        active.Clear();
        foreach (var (id, (held, pos)) in raw)
        {
            if (!pointers.TryGetValue(id, out var p)) pointers[id] = p = new Pointer { Id = id, Position = pos };
            bool was = p.Held;
            p.Delta = pos - p.Position;
            p.Position = pos;
            p.WentDown = held && !was;
            p.WentUp = !held && was;
            p.Held = held;
            if (p.WentDown) p.PressPosition = pos;
            if (p.Held || p.WentUp) active.Add(p);
        }
        active.Sort((a, b) => a.Id.CompareTo(b.Id));
        // a pulse is a whole press and release, so pulses on consecutive frames are separate presses
        BackDown = backPulse || (backRaw && !backPrev);
        backPrev = backRaw;
        backPulse = false;
    }

    internal static void EndFrame()
    {
        keysPrev.Clear();
        foreach (var k in keysRaw) keysPrev.Add(k);
    }

    internal static void Reset()
    {
        pointers.Clear(); active.Clear(); raw.Clear();
        backRaw = backPrev = backPulse = false; BackDown = false; DeviceEnabled = true;
        keysRaw.Clear(); keysPrev.Clear();
        PointerPosition = Vector2.Zero;
    }
}
