using Engine;

namespace ArmoryArcade.Gallery;

/// <summary>Shows another object exactly while this one is active (a page that is a window onto world objects).</summary>
public sealed class ShowWhileActive : Component
{
    public SceneObject target;

    protected override void OnEnabled() => target?.Show();
    protected override void OnDisabled() { if (target != null && target.Alive) target.Hide(); }
}
