using Engine;

namespace ArmoryArcade.Jigsaw;

/// <summary>Holds the jigsaw's picture set for the scene's other components.</summary>
public sealed class AssetsHolder : Component
{
    public Set importedSet;
    public static AssetsHolder Instance;

    static AssetsHolder() => Runtime.Resetting += () => Instance = null;

    protected override void OnCreated() => Instance = this;
}
