/*
 * Moves its object by speed times direction each frame and, when looping, recycles the children as
 * an endless strip. OnStart gathers the children that have a renderer, and parts then stays
 * ordered from left to right.
 */
using System.Numerics;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>A scrolling background; when looping, a child that has left the view is moved behind the last one.</summary>
public sealed class animBack : Component
{
    public Vector2 speed = new(10, 10);
    public Vector2 direction = new(-1, 0);
    public bool isLinkedToCamera;
    public bool isLooping;

    readonly List<SceneObject> parts = new();

    protected override void OnStart()
    {
        if (!isLooping) return;
        parts.Clear();
        foreach (var c in Object.Children)
            if (c.Get<Renderer>() != null) parts.Add(c);
        parts.Sort((a, b) => a.Position.X.CompareTo(b.Position.X));
    }

    protected override void OnUpdate()
    {
        var step = new Vector3(speed * direction * Clock.Delta, 0);
        Object.LocalPosition += step;
        var cam = OrthoCamera.Main;
        if (isLinkedToCamera && cam != null) cam.Object.Position += step;
        if (!isLooping || parts.Count == 0 || cam == null) return;
        var first = parts[0];
        var r = first.Get<Renderer>();
        // A part on the right may also be out of view, so it must be left of the camera as well.
        // It then goes one width past the last part and to the end of the list, which keeps the
        // order.
        if (first.Position.X < cam.Object.Position.X && !cam.IsVisible(r.WorldBounds))
        {
            var last = parts[^1];
            float width = last.Get<Renderer>().WorldBounds.W;
            first.Position = new Vector3(last.Position.X + width, first.Position.Y, first.Position.Z);
            parts.RemoveAt(0);
            parts.Add(first);
        }
    }
}
