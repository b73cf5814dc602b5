using System.Numerics;
using Engine;

namespace ArmoryArcade.Minigames.SnakeVsBlock;

/// <summary>
/// A body ball: keeps one spacing behind the member before it, so the balls trail the head as a chain. The head
/// moves the chain front to back after it has moved, so no ball ever follows where its leader was a frame ago.
/// </summary>
public sealed class FollowParent : Component
{
    public SceneObject leader;

    /// <summary>The member before this one in the snake; the head for the first ball.</summary>
    public void FollowPrevious()
    {
        var p = Object.Parent;
        int i = Object.SiblingIndex;
        leader = p != null && i > 0 ? p.Children[i - 1] : null;
    }

    public void Follow()
    {
        if (leader == null) return;
        var at = leader.Position;
        var away = Object.Position - at;
        away.Z = 0;
        // a ball sitting on its leader trails straight down
        var dir = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : -Vector3.UnitY;
        Object.Position = at + dir * SnakeControl.offset;
    }
}
