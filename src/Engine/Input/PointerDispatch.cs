using System.Numerics;

namespace Engine;

/// <summary>
/// Delivers pointer events: UI first (top-most in draw order), then world objects
/// under the pointer (hit boxes by ray, 2D shapes by point). Drags go to the object pressed.
/// </summary>
internal static class PointerDispatch
{
    sealed class Press { public SceneObject Target; public bool Dragged; public Vector3 World; }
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

    internal static void Run()
    {
        foreach (var p in Input.Pointers)
        {
            if (p.WentDown)
            {
                var target = HitTest(p.Position, out var world);
                var press = new Press { Target = target, World = world };
                presses[p.Id] = press;
                if (target != null) Send(target, p, press, (c, e) => c.OnPointerDown(e));
            }
            if (!presses.TryGetValue(p.Id, out var pr) || pr.Target == null) { if (p.WentUp) presses.Remove(p.Id); continue; }
            if (p.Held && !p.WentDown && (pr.Dragged || Vector2.Distance(p.Position, p.PressPosition) > DragThreshold) && p.Delta != Vector2.Zero)
            {
                pr.Dragged = true;
                Send(pr.Target, p, pr, (c, e) => c.OnPointerDrag(e));
            }
            if (p.WentUp)
            {
                presses.Remove(p.Id);
                if (pr.Dragged) Send(pr.Target, p, pr, (c, e) => c.OnPointerDragEnd(e));
                Send(pr.Target, p, pr, (c, e) => c.OnPointerUp(e));
                var over = HitTest(p.Position, out _);
                if (over == pr.Target) Send(pr.Target, p, pr, (c, e) => c.OnPointerClick(e));
            }
        }
    }

    static void Send(SceneObject target, Pointer p, Press pr, Action<Component, PointerEvent> call)
    {
        if (!target.Alive || !target.ActiveInHierarchy) return;
        var e = new PointerEvent
        {
            PointerId = p.Id, Position = p.Position, PressPosition = p.PressPosition, Delta = p.Delta,
            Target = target, WorldPoint = pr.World, Dragged = pr.Dragged,
        };
        foreach (var c in target.Components.ToArray())
            if (c.IsActiveAndEnabled) c.Guard(() => call(c, e));
    }
}
