using Engine;

namespace ArmoryArcade.Minigames.KnifeHit;

/// <summary>Knife Hit in the arcade: its scene, its object templates, its launch step and its bench case in play.</summary>
public sealed class KnifeHitFeature : ArcadeGameFeature
{
    public override int Order => 21;
    public override string Scene => KnifeHitScene.Name;
    public override string Title => "Knife Hit";
    public override void Build() => KnifeHitScene.Build();
    public override void Prepare() => KnifeHitScene.Prepare();

    /// <summary>A launch from the list counts as the first start of the advert counter.</summary>
    public override void Launching()
    {
        PreferenceStore.SetInt("noOfStartsKH", 1);
        PreferenceStore.Save();
    }

    protected override void RegisterTemplates()
    {
        ObjectTemplates.Register(KnifeMainScript.KnifeTemplate, KnifeHitScene.ThrowableKnife);
        ObjectTemplates.Register(KnifeMainScript.StartKnifeTemplate, KnifeHitScene.StuckKnife);
    }

    protected override void AddAutoplay()
    {
        var game = KnifeMainScript.Instance;
        game.Object.Add<KnifeHitAutoplay>(a => a.game = game);
    }
}
