using Engine;

namespace ArmoryArcade.Minigames.BallShoot;

/// <summary>The ball's contacts: a cannon's bottom (a catch, or back into the one that fired), the floor, a wall.</summary>
public sealed class CannonballScript : Component
{
    public BallShootMain main;

    protected override void OnContactEnter(Contact2D contact)
    {
        var other = contact.OtherObject;
        if (other == null || main == null) return;
        if (other.Name == BallShootMain.BotColl0 || other.Name == BallShootMain.BotColl1)
            main.BallInCannon(other.Name == BallShootMain.BotColl0 ? main.cannon0 : main.cannon1);
        else if (other.Name == BallShootMain.DeathName) main.BallOnFloor();
        else if (other.Tag == BallShootMain.ReflectTag) main.ReflcetSndF();
    }
}
