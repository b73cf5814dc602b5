using System.Numerics;

namespace Engine;

/// <summary>A pointer event delivered to the object under the pointer. A press fills the same event for each of its calls: keep its values, not the event.</summary>
public sealed class PointerEvent
{
    public int PointerId;
    /// <summary>Window pixels, origin top-left.</summary>
    public Vector2 Position;
    public Vector2 PressPosition;
    public Vector2 Delta;
    /// <summary>The object the press started on.</summary>
    public SceneObject Target;
    /// <summary>The world point under the pointer for world objects (z of the hit).</summary>
    public Vector3 WorldPoint;
    public bool Dragged;
    /// <summary>A release that never happened: a modal panel took the press away (no click follows).</summary>
    public bool Cancelled;
}
