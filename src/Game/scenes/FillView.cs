using System.Numerics;
using Engine;

namespace ArmoryArcade.SceneData;

/// <summary>
/// Sizes a backdrop sprite to cover a camera's whole view with its shape kept, and centres it on the view, so a
/// window of any shape shows no bare edge.
/// </summary>
public sealed class FillView : Component
{
    public OrthoCamera Camera;
    public SpriteView Sprite;
    /// <summary>The sprite's width over height.</summary>
    public float Aspect = 16f / 9f;

    protected override void OnStart() => Fit();
    protected override void OnLateUpdate() => Fit();

    void Fit()
    {
        if (Camera == null || Camera.IsDestroyed || Sprite == null) return;
        var v = Camera.ViewRect;
        // a touch larger than the view so rounding never shows a seam
        float w = MathF.Max(v.W, v.H * Aspect) * 1.02f;
        Sprite.Size = new Vector2(w, w / Aspect);
        var c = v.Center;
        Object.Position = new Vector3(c.X, c.Y, Object.Position.Z);
    }
}
