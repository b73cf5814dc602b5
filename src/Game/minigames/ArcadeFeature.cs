namespace ArmoryArcade.Minigames;

/// <summary>Registers the scenes of the arcade's games, in table order, after the main scene.</summary>
public sealed class ArcadeFeature : IGameFeature
{
    public int Order => 20;

    public void Register()
    {
        foreach (var g in ArcadeTable.Games)
            if (g.Build != null && !Engine.Scenes.Exists(g.Scene)) Engine.Scenes.Register(g.Scene, g.Build);
    }
}
