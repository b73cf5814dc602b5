using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>Puts a game's autoplay on once the scene has started, so its controller is live.</summary>
public sealed class AutoplayOnStart : Component
{
    public Action start;

    protected override void OnStart() => start?.Invoke();
}
