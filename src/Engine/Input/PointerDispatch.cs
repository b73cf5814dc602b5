using System.Numerics;

namespace Engine;

/// <summary>
/// Delivers pointer events: UI first (top-most in draw order), then world objects
/// under the pointer (hit boxes by ray, 2D shapes by point). Drags go to the object pressed.
/// Events come in the order they happened, so a press and release within one frame is still a click.
/// </summary>
internal static class PointerDispatch
{
    sealed class Press { public SceneObject Target; public PointerEvent Event; public bool Down, Dragged; public Vector3 World; public Vector2 At, Last; }
    static readonly Dictionary<int, Press> presses = new();
    const float DragThreshold = 4f;

    internal static void Reset() => presses.Clear();

    /// <summary>The object that would receive a press at this window point, or null.</summary>
    internal static SceneObject HitTest(Vector2 screen, out Vector3 world)
    {
        world = default;
        var ui = UiSystem.HitTest(screen);
        if (ui != null) return Handler(ui);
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
        c.Overrides("OnPointerDown") || c.Overrides("OnPointerUp") || c.Overrides("OnPointerClick")
        || c.Overrides("OnPointerDrag") || c.Overrides("OnPointerDragEnd");

    /// <summary>Delivers this frame's pointer events in the order they happened.</summary>
    internal static void Run()
    {
        var events = Input.FrameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.IsPointer) continue;
            if (e.Kind == InputEventKind.PointerDown)
            {
                var target = HitTest(e.Position, out var world);
                // a pointer's press record is used again for its next press
                if (!presses.TryGetValue(e.PointerId, out var press)) presses[e.PointerId] = press = new Press();
                press.Target = target; press.World = world; press.At = press.Last = e.Position; press.Dragged = false; press.Down = true;
                if (target != null) Send(e, press, Vector2.Zero, (c, ev) => c.OnPointerDown(ev));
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
                Send(e, pr, delta, (c, ev) => c.OnPointerDrag(ev));
                continue;
            }
            pr.Down = false;
            if (pr.Target == null) continue;
            if (pr.Dragged) Send(e, pr, delta, (c, ev) => c.OnPointerDragEnd(ev));
            Send(e, pr, delta, (c, ev) => c.OnPointerUp(ev));
            var over = HitTest(e.Position, out _);
            if (over == pr.Target) Send(e, pr, delta, (c, ev) => c.OnPointerClick(ev));
            // the kept record must not hold the object after its press
            pr.Target = null;
            if (pr.Event != null) pr.Event.Target = null;
        }
    }

    static void Send(InputEvent at, Press pr, Vector2 delta, Action<Component, PointerEvent> call)
    {
        var target = pr.Target;
        if (!target.Alive || !target.ActiveInHierarchy) return;
        // one event per press record, filled anew for each call: a drag sends one every frame
        var e = pr.Event ??= new PointerEvent();
        e.PointerId = at.PointerId; e.Position = at.Position; e.PressPosition = pr.At; e.Delta = delta;
        e.Target = target; e.WorldPoint = pr.World; e.Dragged = pr.Dragged;
        target.CallComponents((call, e), static (c, s) => s.call(c, s.e));
    }
}
