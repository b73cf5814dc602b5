using Engine;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>The sensor under the screen: whatever falls into it is put away.</summary>
public sealed class SpaceShooterBotEdge : Component
{
    protected override void OnTriggerEnter(Shape2D other)
    {
        var o = other.Body?.Object ?? other.Object;
        if (o.ActiveSelf) o.Hide();
    }
}
