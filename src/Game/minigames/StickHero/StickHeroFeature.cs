using Engine;

namespace ArmoryArcade.Minigames.StickHero;

/// <summary>Stick Hero in the arcade: its scene, its assets made ahead, and its bench case played by its autoplay.</summary>
public sealed class StickHeroFeature : ArcadeGameFeature
{
    public override int Order => 22;
    public override string Scene => StickHeroScene.Name;
    public override string Title => "Stick Hero";
    public override void Build() => StickHeroScene.Build();
    public override void Prepare() => StickHeroScene.Prepare();

    protected override void AddAutoplay()
    {
        var game = StickHeroScript.Instance;
        game.Object.Add<StickHeroAutoplay>(a => a.game = game);
    }
}
