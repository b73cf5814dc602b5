using Engine;

namespace ArmoryArcade.Minigames.DropTheBall;

/// <summary>A side or top wall: a shot that meets it ends its straight flight, so no shot bounces between walls for ever.</summary>
public sealed class DropWall : Component
{
    protected override void OnContactEnter(Contact2D contact)
    {
        if (contact.OtherObject?.Name == DropTheBallMain.ShotBallName) DropTheBallMain.Instance?.EndStraightFlight();
    }
}
