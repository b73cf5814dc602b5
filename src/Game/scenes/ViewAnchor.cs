using System.Numerics;
using Engine;

namespace ArmoryArcade.SceneData;

/// <summary>
/// Keeps a world object at a fixed place of a camera's view (a corner, the bottom edge), so it stays in sight and
/// clear of the edges in a window of any shape; a control keeps above the window's covered strip (the banner).
/// </summary>
public sealed class ViewAnchor : Component
{
    public OrthoCamera Camera;
    /// <summary>Fraction of the view: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Anchor = new(0.5f, 0);
    /// <summary>World units from the anchor point.</summary>
    public Vector2 Offset;
    /// <summary>Measures from the bottom of the window's safe part, above the banner (false for decor along the edge).</summary>
    public bool KeepClearOfCovered = true;
    /// <summary>A box emitter on the object that is widened to the view, so a wide window fills edge to edge.</summary>
    public Particles Emitter;

    protected override void OnStart() => Place();
    protected override void OnLateUpdate() => Place();

    void Place()
    {
        if (Camera == null || Camera.IsDestroyed) return;
        var v = Camera.ViewRect;
        if (KeepClearOfCovered && Camera.Target == null)
        {
            float covered = MathF.Max(0, Camera.PixelRect.YMax - Screen.SafeRect.YMax) / Camera.PixelsPerUnit;
            v = new RectF(v.X, v.Y + covered, v.W, v.H - covered);
        }
        var p = new Vector3(v.X + v.W * Anchor.X + Offset.X, v.Y + v.H * Anchor.Y + Offset.Y, Object.Position.Z);
        Object.Position = p;
        if (Emitter != null) Emitter.EmitSize = Emitter.EmitSize with { X = v.W + 2 };
    }
}
