using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.ChillySki;

/// <summary>On the camera: the snow and the forest strips travel with it and slide by its height, so the slope seems endless.</summary>
public sealed class SlopeScroll : Component
{
    public ScrollingSpriteView[] strips;

    protected override void OnLateUpdate()
    {
        float y = Object.Position.Y;
        foreach (var s in strips)
            s.Offset = ScrollingSpriteView.Wrap(new Vector2(0, y / s.Tile.Y));
    }
}
