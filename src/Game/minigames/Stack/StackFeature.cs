using Engine;

namespace ArmoryArcade.Minigames.Stack;

/// <summary>Stack in the arcade: its scene, its block and cut-piece templates, its bench case played by its autoplay.</summary>
public sealed class StackFeature : ArcadeGameFeature
{
    public override string Scene => StackScene.Name;
    public override string Title => "Stack";
    public override void Build() => StackScene.Build();
    public override void Prepare() => StackScene.Prepare();

    protected override void RegisterTemplates()
    {
        ObjectTemplates.Register(StackMain.BlockTemplate, StackScene.Block);
        ObjectTemplates.Register(StackMain.PieceTemplate, StackScene.Piece);
    }

    protected override void AddAutoplay()
    {
        var game = StackMain.Instance;
        game.Object.Add<StackAutoplay>(a => a.game = game);
    }
}
