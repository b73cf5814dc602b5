using System.Numerics;

namespace Engine;

/// <summary>
/// Delivers pointer events: UI first (top-most in draw order), then world objects
/// under the pointer (hit boxes by ray, 2D shapes by point). Drags go to the object pressed.
/// Events come in the order they happened, so a press and release within one frame is still a click.
/// </summary>
/// <remarks>
/// A press belongs to what was top-most where it went down, and to nothing else: a control, an overlay or a modal
/// backdrop keeps it, its drags and its release from the world and from anything under it (<see cref="Input.Pointers"/>
/// shows only presses that reached the world). A modal panel that appears takes every press that began before it
/// away from whatever had it (a cancelling release, no click), and a UI object that appeared after a press began
/// (under a finger that was already tapping) ignores that press.
/// </remarks>
internal static class PointerDispatch
{
    sealed class Press { public SceneObject Target; public PointerEvent Event; public bool Down, Dragged; public Vector3 World; public Vector2 At, Last; public long Frame; }
    static readonly Dictionary<int, Press> presses = new();
    const float DragThreshold = 4f;

    internal static void Reset() => presses.Clear();

    /// <summary>The object that would receive a press at this window point, or null.</summary>
    internal static SceneObject HitTest(Vector2 screen, out Vector3 world) => HitTest(screen, long.MaxValue, out world, out _);

    /// <summary>
    /// The object a press made in <paramref name="pressFrame"/> goes to, and whether the UI took it (then the world
    /// never sees it, even when no object of the UI wants it).
    /// </summary>
    static SceneObject HitTest(Vector2 screen, long pressFrame, out Vector3 world, out bool onUi)
    {
        world = default;
        var ui = UiSystem.HitTest(screen, out var appeared);
        onUi = ui != null;
        // it appeared after the press began: the press was meant for what was there before, so nobody gets it
        if (onUi) return appeared > pressFrame ? null : Handler(ui);
        // a world hit belongs to the object whose collider was hit, never to its parent
        return Picking.PickWorld(screen, out world);
    }

    static SceneObject Handler(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var cs = p.Components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i].IsActiveAndEnabled && WantsPointer(cs[i])) return p;
        }
        return o;
    }

    internal static bool WantsPointer(Component c) =>
        c.Overrides(nameof(Component.OnPointerDown)) || c.Overrides(nameof(Component.OnPointerUp)) || c.Overrides(nameof(Component.OnPointerClick))
        || c.Overrides(nameof(Component.OnPointerDrag)) || c.Overrides(nameof(Component.OnPointerDragEnd));

    /// <summary>Delivers this frame's pointer events in the order they happened.</summary>
    internal static void Run()
    {
        CancelUnderModals();
        var events = Input.FrameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.IsPointer) continue;
            if (e.Kind == InputEventKind.PointerDown)
            {
                var target = HitTest(e.Position, e.Frame, out var world, out bool onUi);
                Input.SetOwner(e.PointerId, onUi || UiSystem.ModalShown ? PressOwner.Ui : PressOwner.World);
                // a pointer's press record is used again for its next press
                if (!presses.TryGetValue(e.PointerId, out var press)) presses[e.PointerId] = press = new Press();
                press.Target = target; press.World = world; press.At = press.Last = e.Position; press.Dragged = false; press.Down = true;
                press.Frame = e.Frame;
                if (target != null) Send(e, press, Vector2.Zero, static (c, ev) => c.OnPointerDown(ev));
                continue;
            }
            if (!presses.TryGetValue(e.PointerId, out var pr) || !pr.Down) continue;
            var delta = e.Position - pr.Last;
            pr.Last = e.Position;
            if (e.Kind == InputEventKind.PointerMove)
            {
                if (pr.Target == null || delta == Vector2.Zero) continue;
                if (!pr.Dragged && Vector2.Distance(e.Position, pr.At) <= DragThreshold) continue;
                pr.Dragged = true;
                Send(e, pr, delta, static (c, ev) => c.OnPointerDrag(ev));
                continue;
            }
            pr.Down = false;
            if (pr.Target == null) continue;
            if (pr.Dragged) Send(e, pr, delta, static (c, ev) => c.OnPointerDragEnd(ev));
            Send(e, pr, delta, static (c, ev) => c.OnPointerUp(ev));
            var over = HitTest(e.Position, pr.Frame, out _, out _);
            if (over == pr.Target) Send(e, pr, delta, static (c, ev) => c.OnPointerClick(ev));
            Forget(pr);
        }
        Input.SettleOwners();
    }

    /// <summary>A modal panel shown since a press began takes it from its holder: a cancelling release, no click.</summary>
    static void CancelUnderModals()
    {
        if (!UiSystem.ModalShown) return;
        foreach (var (id, pr) in presses)
        {
            if (!pr.Down) continue;
            var modal = UiSystem.ModalShownSince(pr.Frame);
            if (modal == null || (pr.Target != null && IsUnder(pr.Target, modal))) continue;
            pr.Down = false;
            Input.SetOwner(id, PressOwner.None);
            if (pr.Target == null) continue;
            var at = InputEvent.Up(id, pr.Last);
            if (pr.Dragged) Send(at, pr, Vector2.Zero, static (c, ev) => c.OnPointerDragEnd(ev), cancelled: true);
            Send(at, pr, Vector2.Zero, static (c, ev) => c.OnPointerUp(ev), cancelled: true);
            Forget(pr);
        }
    }

    static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    // the kept record must not hold the object after its press
    static void Forget(Press pr)
    {
        pr.Target = null;
        if (pr.Event != null) pr.Event.Target = null;
    }

    static void Send(InputEvent at, Press pr, Vector2 delta, Action<Component, PointerEvent> call, bool cancelled = false)
    {
        var target = pr.Target;
        if (!target.Alive || !target.ActiveInHierarchy) return;
        // one event per press record, filled anew for each call: a drag sends one every frame
        var e = pr.Event ??= new PointerEvent();
        e.PointerId = at.PointerId; e.Position = at.Position; e.PressPosition = pr.At; e.Delta = delta;
        e.Target = target; e.WorldPoint = pr.World; e.Dragged = pr.Dragged; e.Cancelled = cancelled;
        target.CallComponents((call, e), static (c, s) => s.call(c, s.e));
    }
}
