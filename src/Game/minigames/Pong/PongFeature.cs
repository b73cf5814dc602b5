namespace ArmoryArcade.Minigames.Pong;

/// <summary>Pong in the arcade: its scene, its assets made ahead, its bench case played by its autoplay.</summary>
public sealed class PongFeature : ArcadeGameFeature
{
    public override string Scene => PongScene.Name;
    public override string Title => "Pong";
    public override void Build() => PongScene.Build();
    public override void Prepare() => PongScene.Prepare();

    protected override void AddAutoplay()
    {
        var game = PongMiniGameScript.Instance;
        game.Object.Add<PongAutoplay>(a => a.game = game);
    }
}
