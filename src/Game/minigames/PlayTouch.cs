using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>
/// The play field's touch surface, under the game's own controls so a tap on pause is not also a move.
/// Presses and releases are kept in order until a physics step takes them, so none is lost between frames
/// and none is seen twice when a frame holds several steps.
/// </summary>
public sealed class PlayTouch : Component
{
    readonly Queue<bool> edges = new();
    long downFrame = -1;
    int pointerId;
    Vector2 lastPosition;

    /// <summary>A pointer is pressed on the play field now.</summary>
    public bool Held { get; private set; }
    /// <summary>A press began on the play field this frame (for per-frame rules).</summary>
    public bool WentDown => downFrame == Clock.Frame;

    /// <summary>Where the pointer that pressed the field is now (window pixels), also when dragged off the field.</summary>
    public Vector2 Position
    {
        get
        {
            if (Held && Input.GetPointer(pointerId) is { Held: true } p) lastPosition = p.Position;
            return lastPosition;
        }
    }

    /// <summary>The oldest press (true) or release (false) not yet taken by a physics step.</summary>
    public bool TryTake(out bool down)
    {
        if (edges.Count == 0) { down = false; return false; }
        down = edges.Dequeue();
        return true;
    }

    public void Forget() => edges.Clear();

    protected override void OnDisabled()
    {
        if (Held) edges.Enqueue(false);
        Held = false;
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        if (Held) return;
        Held = true;
        pointerId = e.PointerId;
        lastPosition = e.Position;
        downFrame = Clock.Frame;
        edges.Enqueue(true);
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        if (!Held) return;
        Held = false;
        edges.Enqueue(false);
    }
}
