namespace ArmoryArcade.Minigames.GeometryDash;

/// <summary>Geometry Dash in the arcade: its scene, its assets made ahead, and its bench case run by its autoplay.</summary>
public sealed class GeometryDashFeature : ArcadeGameFeature
{
    public override int Order => 24;
    public override string Scene => GeometryDashScene.Name;
    public override string Title => "Geometry Dash";
    public override void Build() => GeometryDashScene.Build();
    public override void Prepare() => GeometryDashScene.Prepare();

    protected override void AddAutoplay()
    {
        var game = GeometryDashMain.Instance;
        game.Object.Add<GeometryDashAutoplay>(a => a.game = game);
    }
}
