using Engine;

namespace ArmoryArcade.Weapons;

/// <summary>Throws its particle burst each time its object is switched on again (a shot's special effect restarts so).</summary>
public sealed class BurstOnShow : Component
{
    long createdFrame;

    protected override void OnCreated() => createdFrame = Clock.Frame;

    // the weapon being built is no shot
    protected override void OnEnabled()
    {
        if (Clock.Frame != createdFrame) Get<Particles>()?.Play();
    }
}
