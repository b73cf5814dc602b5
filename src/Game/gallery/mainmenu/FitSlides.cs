using System.Numerics;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>Shrinks its object so a group of the given width fits the window, keeping room at the sides.</summary>
public sealed class FitSlides : Component
{
    public float width = 15f, height = 7f, margin = 3.4f;

    protected override void OnLateUpdate()
    {
        var cam = OrthoCamera.Main;
        if (cam == null) return;
        var v = cam.ViewRect;
        float k = MathF.Min(1f, MathF.Min((v.W - margin) / width, (v.H - 3.2f) / height));
        Object.LocalScale = new Vector3(k, k, 1);
    }
}
