using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.SnakeVsBlock;

/// <summary>On the camera: the track's picture travels with it and slides by its height, so the climb never ends.</summary>
public sealed class TrackScroll : Component
{
    public ScrollingSpriteView track;

    protected override void OnLateUpdate()
    {
        if (track == null) return;
        track.Offset = ScrollingSpriteView.Wrap(new Vector2(0, Object.Position.Y / track.Tile.Y));
    }
}
