using System.Numerics;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>Keeps a world object at a point of the window (0,0 bottom-left to 1,1 top-right) as the window changes shape.</summary>
public sealed class KeepAtScreenCorner : Component
{
    public Vector2 Anchor;
    public Vector2 Offset;
    public float Z = -1;

    int w, h;

    protected override void OnLateUpdate()
    {
        if (Screen.Width == w && Screen.Height == h) return;
        var cam = OrthoCamera.Main;
        if (cam == null) return;
        w = Screen.Width; h = Screen.Height;
        var p = cam.ScreenToWorld(new Vector2(Anchor.X * w, (1 - Anchor.Y) * h));
        Object.Position = new Vector3(p.X + Offset.X, p.Y + Offset.Y, Z);
    }
}
