using System.Numerics;

namespace Engine;

/// <summary>
/// Delivers pointer events: UI first (top-most in draw order), then world objects
/// under the pointer (hit boxes by ray, 2D shapes by point). Drags go to the object pressed.
/// Events come in the order they happened, so a press and release within one frame is still a click.
/// </summary>
internal static class PointerDispatch
{
    sealed class Press { public SceneObject Target; public bool Dragged; public Vector3 World; public Vector2 At, Last; }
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
            foreach (var c in p.Components)
                if (c.IsActiveAndEnabled && WantsPointer(c)) return p;
        return o;
    }

    internal static bool WantsPointer(Component c) =>
        c.Overrides("OnPointerDown") || c.Overrides("OnPointerUp") || c.Overrides("OnPointerClick")
        || c.Overrides("OnPointerDrag") || c.Overrides("OnPointerDragEnd");

    /// <summary>Delivers this frame's pointer events in the order they happened.</summary>
    internal static void Run()
    {
        foreach (var e in Input.FrameEvents)
        {
            if (!e.IsPointer) continue;
            if (e.Kind == InputEventKind.PointerDown)
            {
                var target = HitTest(e.Position, out var world);
                var press = new Press { Target = target, World = world, At = e.Position, Last = e.Position };
                presses[e.PointerId] = press;
                if (target != null) Send(e, press, Vector2.Zero, (c, ev) => c.OnPointerDown(ev));
                continue;
            }
            if (!presses.TryGetValue(e.PointerId, out var pr)) continue;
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
            presses.Remove(e.PointerId);
            if (pr.Target == null) continue;
            if (pr.Dragged) Send(e, pr, delta, (c, ev) => c.OnPointerDragEnd(ev));
            Send(e, pr, delta, (c, ev) => c.OnPointerUp(ev));
            var over = HitTest(e.Position, out _);
            if (over == pr.Target) Send(e, pr, delta, (c, ev) => c.OnPointerClick(ev));
        }
    }

    static void Send(InputEvent at, Press pr, Vector2 delta, Action<Component, PointerEvent> call)
    {
        var target = pr.Target;
        if (!target.Alive || !target.ActiveInHierarchy) return;
        var e = new PointerEvent
        {
            PointerId = at.PointerId, Position = at.Position, PressPosition = pr.At, Delta = delta,
            Target = target, WorldPoint = pr.World, Dragged = pr.Dragged,
        };
        foreach (var c in target.Components.ToArray())
            if (c.IsActiveAndEnabled) c.Guard(() => call(c, e));
    }
}
