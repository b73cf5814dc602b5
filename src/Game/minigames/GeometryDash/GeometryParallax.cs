using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.GeometryDash;

/// <summary>A far layer that travels with the camera but slides a little against it, so distance shows.</summary>
public sealed class GeometryParallax : Component
{
    public ScrollingSpriteView layer;
    /// <summary>How much of the camera's travel the layer lags by, and the world width of one repeat.</summary>
    public float factor = 0.15f, repeatWidth = 24f;

    protected override void OnLateUpdate()
    {
        if (layer == null || repeatWidth <= 0) return;
        layer.Offset = ScrollingSpriteView.Wrap(new Vector2(Object.Position.X * factor / repeatWidth, 0));
    }
}
