namespace ArmoryArcade.Minigames.Football;

/// <summary>Football in the arcade: its scene, its assets made ahead, its bench case played by its autoplay.</summary>
public sealed class FootballFeature : ArcadeGameFeature
{
    public override string Scene => FootballScene.Name;
    public override string Title => "Football";
    public override void Build() => FootballScene.Build();
    public override void Prepare() => FootballScene.Prepare();

    protected override void AddAutoplay()
    {
        var game = FootballScript.Instance;
        game.Object.Add<FootballAutoplay>(a => a.game = game);
    }
}
