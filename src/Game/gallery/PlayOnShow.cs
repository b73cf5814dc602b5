using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>Plays a state of its object's animation controller each time the object is shown.</summary>
public sealed class PlayOnShow : Component
{
    public string state;
    protected override void OnEnabled() => Get<AnimationController>()?.Play(state);
}
