using Engine;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>An explosion of the pool: every time it is shown it bursts again where it stands.</summary>
public sealed class MeteorExplosion : Component
{
    public Particles sparks, dust;

    protected override void OnEnabled()
    {
        sparks?.Clear(); sparks?.Play();
        dust?.Clear(); dust?.Play();
    }
}
