using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>
/// A far layer that travels with its camera but slides a little against it, so distance shows: its picture's offset
/// follows the object's world position at a fraction of the pace.
/// </summary>
public sealed class ParallaxLayer : Component
{
    public ScrollingSpriteView layer;
    /// <summary>The share of the camera's travel the picture lags by, per axis.</summary>
    public Vector2 factor = new(0.15f, 0);
    /// <summary>World size of one repeat of the picture.</summary>
    public Vector2 repeat = Vector2.One;

    protected override void OnLateUpdate()
    {
        if (layer == null || repeat.X <= 0 || repeat.Y <= 0) return;
        var p = Object.Position;
        layer.Offset = ScrollingSpriteView.Wrap(new Vector2(p.X * factor.X / repeat.X, p.Y * factor.Y / repeat.Y));
    }
}
