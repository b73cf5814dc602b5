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
        // a scaled parent must not shrink the backdrop
        var k = Object.Parent?.LossyScale ?? Vector3.One;
        k *= new Vector3(Object.LocalScale.X, Object.LocalScale.Y, 1);
        view.Size = new Vector2(r.W / k.X, r.H / k.Y);
        Object.Position = new Vector3(r.Center, Z);
    }
}
