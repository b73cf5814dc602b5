using System.Numerics;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>Stretches a sprite over the main camera's whole view, whatever the window's shape.</summary>
public sealed class FitToView : Component
{
    public float Z = 20;
    SpriteView view;

    protected override void OnStart() => view = Get<SpriteView>();

    protected override void OnLateUpdate()
    {
        var cam = OrthoCamera.Main;
        if (cam == null || view == null) return;
        var r = cam.ViewRect;
        view.Size = new Vector2(r.W, r.H);
        Object.Position = new Vector3(r.Center, Z);
    }
}
