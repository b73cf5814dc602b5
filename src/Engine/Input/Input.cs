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
    /// <summary>How far the pointer moved this frame.</summary>
    public Vector2 Delta;
    /// <summary>Who the current (or just ended) press belongs to, decided where it went down.</summary>
    internal PressOwner Owner;
}

/// <summary>Where a press went: to the world (hit boxes, shapes, pollers), to the UI, or to nobody any more.</summary>
internal enum PressOwner { None, World, Ui }

/// <summary>
/// Pointer and key input. The backend or a script queues events (<see cref="Enqueue"/>, or the state-style
/// <see cref="Feed"/>); every frame takes them in order, so a press and release between two frames is still a tap.
/// </summary>
/// <remarks>
/// A press belongs to what was top-most where it went down. Only presses that reached the world show in
/// <see cref="Pointers"/> and <see cref="GetPointer"/> (what world pollers read), and none does while a modal panel
/// is shown (<see cref="UiRect.Modal"/>): a press on a control, an overlay or a modal backdrop, and its drags and
/// release, are the UI's alone. That is known once the frame's pointer events are delivered, before the updates.
/// A frame holds at most one press and one release per pointer, one Back press and one press of each key: an event
/// that would repeat one of those in the same frame, and everything queued after it, waits for the next frame.
/// A pointer that went down stays where it was pressed for the rest of that frame; moving on waits for the next.
/// So a pointer pressed and released on the spot within one frame reads WentDown and WentUp, two taps that arrived
/// together are two taps on consecutive frames, and each Back press is <see cref="BackDown"/> on a frame of its own.
/// </remarks>
public static class Input
{
    static readonly List<InputEvent> pending = new();
    static readonly List<InputEvent> taken = new();
    static readonly Dictionary<int, Pointer> pointers = new();
    static readonly List<Pointer> active = new();
    static readonly List<Pointer> free = new();
    static readonly List<Pointer> none = new();
    static readonly Dictionary<int, Vector2> frameStart = new();
    // where each pointer will be once everything queued so far is taken; turns state into events
    static readonly Dictionary<int, (bool held, Vector2 pos)> queued = new();
    static bool backFed, backTaken;
    static readonly HashSet<string> keysFed = new(), keysTaken = new(), keysReleased = new(), keysHeld = new(), keysConsumed = new();
    static readonly Dictionary<string, long> keyFrames = new();

    /// <summary>When false the backend's devices are not read (a script drives input instead).</summary>
    public static bool DeviceEnabled = true;

    /// <summary>Position of the primary pointer (the mouse), even when not pressed.</summary>
    public static Vector2 PointerPosition { get; private set; }
    /// <summary>True on a frame that took a Back press, unless a window in front took it first.</summary>
    public static bool BackDown { get; private set; }

    /// <summary>Pointers pressed, held or released this frame whose press reached the world; none while a modal panel is up.</summary>
    public static IReadOnlyList<Pointer> Pointers => UiSystem.ModalShown ? none : free;
    public static int PointerCount => Pointers.Count;
    /// <summary>Every pointer pressed, held or released this frame, wherever its press went.</summary>
    public static IReadOnlyList<Pointer> AllPointers => active;
    /// <summary>This frame's events in the order they happened.</summary>
    public static IReadOnlyList<InputEvent> FrameEvents => taken;
    /// <summary>Events queued for coming frames.</summary>
    public static int PendingCount => pending.Count;

    public static bool PointerWentDown(int id = 0) => GetPointer(id) is { WentDown: true };
    public static bool PointerHeld(int id = 0) => GetPointer(id) is { Held: true };
    public static bool PointerWentUp(int id = 0) => GetPointer(id) is { WentUp: true };
    /// <summary>The pointer, while its press belongs to the world and no modal panel is up; otherwise null.</summary>
    public static Pointer GetPointer(int id) =>
        pointers.TryGetValue(id, out var p) && p.Owner == PressOwner.World && !UiSystem.ModalShown ? p : null;

    /// <summary>The object a press at this window point would go to, or null.</summary>
    public static SceneObject TargetAt(Vector2 screen) => PointerDispatch.HitTest(screen, out _);

    /// <summary>True on the frame a named key (for example "F2") was pressed, unless a panel took the press.</summary>
    public static bool KeyDown(string key) => keysTaken.Contains(key) && !keysConsumed.Contains(key);
    /// <summary>True while a named key is held down (a press and release within one frame is never held).</summary>
    public static bool KeyHeld(string key) => keysHeld.Contains(key) && !keysConsumed.Contains(key);
    /// <summary>True on the frame a named key was let go.</summary>
    public static bool KeyUp(string key) => keysReleased.Contains(key);
    /// <summary>The last frame begun before this frame's press of the key arrived (see <see cref="InputEvent.Frame"/>).</summary>
    internal static long KeyPressFrame(string key) => keyFrames.TryGetValue(key, out var f) ? f : long.MinValue;

    /// <summary>Takes this frame's press of a key away from everyone else, until it is let go.</summary>
    public static void ConsumeKey(string key)
    {
        if (keysTaken.Contains(key) || keysHeld.Contains(key)) keysConsumed.Add(key);
    }

    // ----- feeding -----

    /// <summary>Queues an event. A press of a pointer already down, or a release of one already up, is a move.</summary>
    public static void Enqueue(InputEvent e)
    {
        e = e with { Frame = Clock.Frame };
        if (e.IsPointer)
        {
            bool known = queued.TryGetValue(e.PointerId, out var s);
            var kind = e.Kind;
            if (kind == InputEventKind.PointerDown && s.held) kind = InputEventKind.PointerMove;
            if (kind == InputEventKind.PointerUp && !s.held) kind = InputEventKind.PointerMove;
            if (kind == InputEventKind.PointerMove && known && s.pos == e.Position) return;
            e = e with { Kind = kind };
            queued[e.PointerId] = (kind == InputEventKind.PointerMove ? s.held : kind == InputEventKind.PointerDown, e.Position);
            // moves between presses only matter where they end
            if (kind == InputEventKind.PointerMove && pending.Count > 0 && pending[^1] is { Kind: InputEventKind.PointerMove } last
                && last.PointerId == e.PointerId)
            {
                pending[^1] = e;
                return;
            }
        }
        pending.Add(e);
    }

    /// <summary>Reports a pointer's state as the device or a script sees it now; changes become events.</summary>
    public static void Feed(int id, bool held, Vector2 pos)
    {
        bool was = queued.TryGetValue(id, out var s) && s.held;
        if (held && !was) Enqueue(InputEvent.Down(id, pos));
        else if (!held && was) Enqueue(InputEvent.Up(id, pos));
        else Enqueue(InputEvent.Move(id, pos));
    }

    /// <summary>Reports whether the Back key is held; each press becomes one Back event.</summary>
    public static void FeedBack(bool held)
    {
        if (held && !backFed) PressBack();
        backFed = held;
    }

    /// <summary>One press of the Back key.</summary>
    public static void PressBack() => Enqueue(InputEvent.BackKey());

    /// <summary>Reports whether a named key is held; each press becomes one key event.</summary>
    public static void FeedKey(string key, bool held)
    {
        if (held && keysFed.Add(key)) PressKey(key);
        else if (!held && keysFed.Remove(key)) ReleaseKey(key);
    }

    /// <summary>One press of a named key.</summary>
    public static void PressKey(string key) => Enqueue(InputEvent.KeyPress(key));

    /// <summary>The release of a named key.</summary>
    public static void ReleaseKey(string key) => Enqueue(InputEvent.KeyRelease(key));

    /// <summary>Takes this frame's Back press away from everyone else (a window in front of the game had it).</summary>
    public static void ConsumeBack() => BackDown = false;

    // ----- the frame -----

    /// <summary>Takes this frame's events from the queue and sets the pointers' edges from them.</summary>
    internal static void BeginFrame()
    {
        taken.Clear();
        keysTaken.Clear();
        // a taken-away press stays taken until the key is let go
        foreach (var k in keysReleased) keysConsumed.Remove(k);
        keysReleased.Clear();
        backTaken = false;
        frameStart.Clear();
        foreach (var p in pointers.Values)
        {
            p.WentDown = p.WentUp = false;
            frameStart[p.Id] = p.Position;
        }
        int n = 0;
        foreach (var p in pointers.Values) if (!p.Held) p.Owner = PressOwner.None;
        while (n < pending.Count && Take(pending[n])) n++;
        pending.RemoveRange(0, n);
        BackDown = backTaken;

        active.Clear();
        foreach (var p in pointers.Values)
        {
            p.Delta = frameStart.TryGetValue(p.Id, out var start) ? p.Position - start : Vector2.Zero;
            if (p.Held || p.WentDown || p.WentUp) active.Add(p);
        }
        active.Sort(ById);
        SettleOwners();
    }

    static readonly Comparison<Pointer> ById = (a, b) => a.Id.CompareTo(b.Id);

    /// <summary>Lists the pointers whose press belongs to the world (again once delivery has decided new presses).</summary>
    internal static void SettleOwners()
    {
        free.Clear();
        for (int i = 0; i < active.Count; i++) if (active[i].Owner == PressOwner.World) free.Add(active[i]);
    }

    internal static void SetOwner(int id, PressOwner owner)
    {
        if (pointers.TryGetValue(id, out var p)) p.Owner = owner;
    }

    /// <summary>Applies one event to this frame, or returns false when it belongs to the next.</summary>
    static bool Take(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Back:
                if (backTaken) return false;
                backTaken = true;
                break;
            case InputEventKind.Key:
                if (keysTaken.Contains(e.Key) || keysReleased.Contains(e.Key)) return false;
                keysTaken.Add(e.Key);
                keysHeld.Add(e.Key);
                keyFrames[e.Key] = e.Frame;
                break;
            case InputEventKind.KeyUp:
                if (keysReleased.Contains(e.Key)) return false;
                keysReleased.Add(e.Key);
                keysHeld.Remove(e.Key);
                break;
            default:
                if (!pointers.TryGetValue(e.PointerId, out var p))
                    pointers[e.PointerId] = p = new Pointer { Id = e.PointerId, Position = e.Position };
                // after a release the pointer's frame is over; a press after a press cannot happen (see Enqueue)
                if (p.WentUp || (e.Kind == InputEventKind.PointerDown && p.WentDown)) return false;
                // a frame that pressed reads the press position, as pollers hit-test where the pointer went down
                if (p.WentDown && e.Position != p.Position) return false;
                p.Position = e.Position;
                if (e.Kind == InputEventKind.PointerDown) { p.Held = p.WentDown = true; p.PressPosition = e.Position; p.Owner = PressOwner.None; }
                if (e.Kind == InputEventKind.PointerUp) { p.Held = false; p.WentUp = true; }
                if (e.PointerId == 0) PointerPosition = e.Position;
                break;
        }
        taken.Add(e);
        return true;
    }

    internal static void Reset()
    {
        pending.Clear(); taken.Clear(); pointers.Clear(); active.Clear(); free.Clear(); frameStart.Clear(); queued.Clear();
        backFed = backTaken = false; BackDown = false; DeviceEnabled = true;
        keysFed.Clear(); keysTaken.Clear(); keysReleased.Clear(); keysHeld.Clear(); keysConsumed.Clear(); keyFrames.Clear();
        PointerPosition = Vector2.Zero;
    }
}
