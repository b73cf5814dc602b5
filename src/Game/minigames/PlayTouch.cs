using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>
/// The play field's touch surface, under the game's own controls so a tap on pause is not also a move.
/// Presses and releases are kept in order until a physics step takes them, so none is lost between frames
/// and none is seen twice when a frame holds several steps. Space or Enter is a finger on the field too.
/// </summary>
public sealed class PlayTouch : Component
{
    static readonly string[] TapKeys = { "Space", "Enter" };
    readonly Queue<bool> edges = new();
    long downFrame = -1;
    bool finger, key;
    int pointerId;
    Vector2 lastPosition;

    /// <summary>A pointer is pressed on the play field now.</summary>
    public bool Held { get; private set; }
    /// <summary>A press began on the play field this frame (for per-frame rules).</summary>
    public bool WentDown => downFrame == Clock.Frame;

    /// <summary>Where the finger that pressed the field is now (window pixels), also when dragged off the field.</summary>
    public Vector2 Position
    {
        get
        {
            // the field is the UI's: its press is not among the world's pointers, so look in all of them
            if (!finger) return lastPosition;
            var all = Input.AllPointers;
            for (int i = 0; i < all.Count; i++)
                if (all[i].Id == pointerId && all[i].Held) lastPosition = all[i].Position;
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
        Held = finger = key = false;
    }

    protected override void OnUpdate()
    {
        bool pressed = false, held = false;
        foreach (var k in TapKeys) { pressed |= Input.KeyDown(k); held |= Input.KeyHeld(k); }
        if (pressed && !key) { key = true; Touch(); }
        // a press and release within one frame still taps
        if (key && !held) { key = false; Touch(); }
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        if (finger) return;
        finger = true;
        pointerId = e.PointerId;
        lastPosition = e.Position;
        Touch();
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        if (!finger) return;
        finger = false;
        Touch();
    }

    // held while a finger or a key is down; each change is one edge
    void Touch()
    {
        bool now = finger || key;
        if (now == Held) return;
        Held = now;
        if (now) downFrame = Clock.Frame;
        edges.Enqueue(now);
    }
}
