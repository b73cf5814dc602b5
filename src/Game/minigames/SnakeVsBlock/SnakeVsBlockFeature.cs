namespace ArmoryArcade.Minigames.SnakeVsBlock;

/// <summary>Snake vs Block in the arcade: its scene, its body-ball template, its assets made ahead, its autoplay.</summary>
public sealed class SnakeVsBlockFeature : ArcadeGameFeature
{
    public override string Scene => SnakeVsBlockScene.Name;
    public override string Title => "Snake vs Block";
    public override void Build() => SnakeVsBlockScene.Build();
    public override void Prepare() => SnakeVsBlockScene.Prepare();
    protected override void RegisterTemplates() => SnakeVsBlockScene.RegisterTemplates();

    protected override void AddAutoplay()
    {
        var game = SnakeCamControl.Instance;
        game.Object.Add<SnakeVsBlockAutoplay>(a => a.game = game);
    }
}
