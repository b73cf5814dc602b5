using Engine;

namespace ArmoryArcade.Minigames.ChillySki;

/// <summary>Chilly Ski in the arcade: its scene, its gate, gem and "+1" templates, and its bench case played by its autoplay.</summary>
public sealed class ChillySkiFeature : ArcadeGameFeature
{
    public override int Order => 30;
    public override string Scene => ChillySkiScene.Name;
    public override string Title => "Chilly Ski";
    public override void Build() => ChillySkiScene.Build();
    public override void Prepare() => ChillySkiScene.Prepare();

    protected override void RegisterTemplates()
    {
        ObjectTemplates.Register(ChillySkiMain.GateTemplate, ChillySkiScene.Gate);
        ObjectTemplates.Register(ChillySkiMain.DiamondTemplate, ChillySkiScene.Diamond);
        ObjectTemplates.Register(ChillySkiMain.BonusTemplate, ChillySkiScene.Bonus);
    }

    protected override void AddAutoplay()
    {
        var game = ChillySkiMain.Instance;
        game.Object.Add<ChillySkiAutoplay>(a => a.game = game);
    }
}
