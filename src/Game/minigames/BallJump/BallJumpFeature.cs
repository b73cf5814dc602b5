using Engine;

namespace ArmoryArcade.Minigames.BallJump;

/// <summary>Ball Jump in the arcade: its scene, its obstacle templates, its assets made ahead, and its bench case.</summary>
public sealed class BallJumpFeature : ArcadeGameFeature
{
    public override int Order => 25;
    public override string Scene => BallJumpScene.Name;
    public override string Title => "Ball Jump";
    public override void Build() => BallJumpScene.Build();
    public override void Prepare() => BallJumpScene.Prepare();

    protected override void RegisterTemplates()
    {
        for (int i = 0; i < BallJumpScene.Templates.Length; i++)
            ObjectTemplates.Register(BallJumpScene.Templates[i], BallJumpScene.Builders[i]);
    }

    protected override void AddAutoplay()
    {
        var game = BallJumpMain.Instance;
        game.Object.Add<BallJumpAutoplay>(a => a.game = game);
    }
}
