using Engine;

namespace ArmoryArcade.Minigames.DropTheBall;

/// <summary>The bottom edge: the shot ball reaching it comes back to the top and brings the next wave.</summary>
public sealed class BottomCollider : Component
{
    public DropTheBallMain main;

    protected override void OnTriggerEnter(Shape2D other)
    {
        if (other?.Object != null && other.Object.Name == DropTheBallMain.ShotBallName) main.BallAtBottom();
    }
}
