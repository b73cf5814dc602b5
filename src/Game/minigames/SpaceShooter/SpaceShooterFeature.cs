using Engine;

namespace ArmoryArcade.Minigames.SpaceShooter;

/// <summary>Space Shooter in the arcade: its scene, its assets made ahead, and its bench case flown by its autoplay.</summary>
public sealed class SpaceShooterFeature : ArcadeGameFeature
{
    public override int Order => 23;
    public override string Scene => SpaceShooterScene.Name;
    public override string Title => "Space Shooter";
    public override void Build() => SpaceShooterScene.Build();
    public override void Prepare() => SpaceShooterScene.Prepare();

    protected override void AddAutoplay()
    {
        var game = SpaceShooterScript.Instance;
        game.Object.Add<SpaceShooterAutoplay>(a => a.game = game);
    }
}
