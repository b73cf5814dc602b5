using System.Numerics;
using Engine;

namespace ArmoryArcade.SceneData;

/// <summary>
/// Keeps a world object at a fixed place of a camera's view (a corner, the bottom edge), so it stays in sight and
/// clear of the edges in a window of any shape. <see cref="Lift"/> adds a distance in a UI layer's units, to keep
/// clear of a strip that layer draws (the banner).
/// </summary>
public sealed class ViewAnchor : Component
{
    public OrthoCamera Camera;
    /// <summary>Fraction of the view: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Anchor = new(0.5f, 0);
    /// <summary>World units from the anchor point.</summary>
    public Vector2 Offset;
    /// <summary>Reference units of <see cref="LiftLayer"/> added upwards.</summary>
    public float Lift;
    public UiLayer LiftLayer;
    /// <summary>A box emitter on the object that is widened to the view, so a wide window fills edge to edge.</summary>
    public Particles Emitter;

    protected override void OnStart() => Place();
    protected override void OnLateUpdate() => Place();

    void Place()
    {
        if (Camera == null || Camera.IsDestroyed) return;
        var v = Camera.ViewRect;
        float lift = LiftLayer != null && Lift != 0 ? Lift * LiftLayer.Scale / Camera.PixelsPerUnit : 0;
        var p = new Vector3(v.X + v.W * Anchor.X + Offset.X, v.Y + v.H * Anchor.Y + Offset.Y + lift, Object.Position.Z);
        Object.Position = p;
        if (Emitter != null) Emitter.EmitSize = Emitter.EmitSize with { X = v.W + 2 };
    }
}
