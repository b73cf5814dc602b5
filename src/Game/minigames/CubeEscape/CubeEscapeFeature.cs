using Engine;

namespace ArmoryArcade.Minigames.CubeEscape;

/// <summary>Cube Escape in the arcade: its scene, its corridor template, its bench case played by its autoplay.</summary>
public sealed class CubeEscapeFeature : ArcadeGameFeature
{
    public override string Scene => CubeEscapeScene.Name;
    public override string Title => "Cube Escape";
    public override void Build() => CubeEscapeScene.Build();
    public override void Prepare() => CubeEscapeScene.Prepare();

    protected override void RegisterTemplates() => ObjectTemplates.Register(CubeEscapeMainScript.TrackTemplate, CubeEscapeScene.Track);

    protected override void AddAutoplay()
    {
        var player = new SceneObject("CubeEscapeAutoplay");
        player.KeepAcrossScenes();
        player.Add<CubeEscapeAutoplay>(a => a.game = CubeEscapeMainScript.Instance);
    }
}
