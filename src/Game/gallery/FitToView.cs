using System.Numerics;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>
/// Covers the main camera's whole view with a sprite of a fixed shape, whatever the window's (its pattern keeps its
/// proportions: round holes stay round). A taller window shows more of the picture's middle, the floor line at a fixed
/// fraction of it.
/// </summary>
public sealed class FitToView : Component
{
    public float Z = 20;
    /// <summary>The sprite's width over height.</summary>
    public float Aspect = 16f / 9f;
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
        var size = Cover(r, Aspect);
        view.Size = new Vector2(size.X / k.X, size.Y / k.Y);
        Object.Position = new Vector3(r.Center, Z);
    }

    /// <summary>The size of a picture of that aspect that covers the view, a touch larger so no edge shows.</summary>
    public static Vector2 Cover(RectF view, float aspect)
    {
        float w = MathF.Max(view.W, view.H * aspect) * 1.01f;
        return new Vector2(w, w / aspect);
    }

    /// <summary>The world y of a line at a fraction from the top of a covering picture centred on the view.</summary>
    public static float FloorY(RectF view, float aspect, float fromTop) => view.Center.Y + Cover(view, aspect).Y * (0.5f - fromTop);
}
