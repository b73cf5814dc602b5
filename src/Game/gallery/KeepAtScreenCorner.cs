using System.Numerics;
using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>
/// Keeps a world object at a point of the window (0,0 bottom-left to 1,1 top-right) as the window changes shape; the
/// bottom is that of the window's safe part, above the banner while one is shown.
/// </summary>
public sealed class KeepAtScreenCorner : Component
{
    public Vector2 Anchor;
    public Vector2 Offset;
    public float Z = -1;
    /// <summary>World width the object spans; when set it shrinks, if it must, to fit the view less <see cref="FitMargin"/> a side.</summary>
    public float FitWidth;
    public float FitMargin;

    int w, h;
    float safeH;

    protected override void OnLateUpdate()
    {
        var safe = Screen.SafeRect;
        if (Screen.Width == w && Screen.Height == h && safe.H == safeH) return;
        var cam = OrthoCamera.Main;
        if (cam == null) return;
        w = Screen.Width; h = Screen.Height; safeH = safe.H;
        var p = cam.ScreenToWorld(new Vector2(Anchor.X * w, (1 - Anchor.Y) * safe.H));
        Object.Position = new Vector3(p.X + Offset.X, p.Y + Offset.Y, Z);
        if (FitWidth > 0)
        {
            float k = Math.Clamp((cam.ViewRect.W - 2 * FitMargin) / FitWidth, 0.2f, 1f);
            Object.LocalScale = new Vector3(k, k, 1);
        }
    }
}
