namespace ArmoryArcade.Minigames.DropTheBall;

/// <summary>Drop the Ball in the arcade: its scene, its assets made ahead, its bench case played by its autoplay.</summary>
public sealed class DropTheBallFeature : ArcadeGameFeature
{
    public override int Order => 30;
    public override string Scene => DropTheBallScene.Name;
    public override string Title => "Drop the Ball";
    public override void Build() => DropTheBallScene.Build();
    public override void Prepare() => DropTheBallScene.Prepare();

    protected override void AddAutoplay()
    {
        var game = DropTheBallMain.Instance;
        game.Object.Add<DropTheBallAutoplay>(a => a.game = game);
    }
}
