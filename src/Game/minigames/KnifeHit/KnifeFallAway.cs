using Engine;

namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>A knife knocked back off a handle is removed once it has fallen out of sight.</summary>
public sealed class KnifeFallAway : Component
{
    protected override void OnUpdate()
    {
        if (Object.Position.Y < -12f) Object.Destroy();
    }
}
