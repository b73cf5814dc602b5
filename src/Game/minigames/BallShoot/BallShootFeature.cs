using Engine;

namespace ArmoryArcade.Minigames.BallShoot;

/// <summary>Ball Shoot in the arcade: its scene, its first-entry flag set at the tap, its bench case played by its autoplay.</summary>
public sealed class BallShootFeature : ArcadeGameFeature
{
    public override int Order => 30;
    public override string Scene => BallShootScene.Name;
    public override string Title => "Ball Shoot";
    public override void Build() => BallShootScene.Build();
    public override void Prepare() => BallShootScene.Prepare();

    /// <summary>The game's menu sound plays on the first entry after a launch from the list.</summary>
    public override void Launching()
    {
        MiniGameSceneScript.prviUlazUIgru = true;
        PreferenceStore.SetInt(BallShootMain.FirstEntryKey, 1);
        PreferenceStore.Save();
    }

    protected override void RegisterTemplates() => ObjectTemplates.Register(BallShootMain.BallTemplate, _ => BallShootScene.MakeBall());

    protected override void AddAutoplay()
    {
        var game = BallShootMain.Instance;
        game.Object.Add<BallShootAutoplay>(a => a.game = game);
    }
}
