using ArmoryArcade.Minigames.KnifeHit;
using ArmoryArcade.Minigames.SpaceShooter;
using ArmoryArcade.Minigames.StickHero;
using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>The banner step the hub takes before it loads a game.</summary>
public enum BannerAction { None, Show, Hide }

/// <summary>
/// One game of the arcade: the id its control passes, its analytics label, its scene, the banner step and any extra
/// step of the launch, its tile (no title: no tile of its own) and the builder of its scene (none: built elsewhere or
/// not yet, and its tile shows "soon" until some feature registers the scene). Prepare, where given, paints and
/// synthesizes the game's assets on a worker during the second between the tap and the scene.
/// </summary>
public sealed record ArcadeGame(int Id, string Label, string Scene, BannerAction Banner, string Title, string Picture,
    Action Build = null, Action Extra = null, Action Prepare = null)
{
    public bool Playable => Engine.Scenes.Exists(Scene);
}

/// <summary>The launch table: the hub, the list's tiles and the scene registration all read it.</summary>
public static class ArcadeTable
{
    public static readonly IReadOnlyList<ArcadeGame> Games = new ArcadeGame[]
    {
        new(2, "StickHero", StickHeroScene.Name, BannerAction.Show, "Stick Hero", "tileStickHero", StickHeroScene.Build, Prepare: StickHeroScene.Prepare),
        new(3, "Stack", "StackScene", BannerAction.Hide, "Stack", "tileStack"),
        new(4, "Pong", "PongMini", BannerAction.Hide, "Pong", "tilePong"),
        new(5, "SpaceDefender", SpaceShooterScene.Name, BannerAction.Hide, "Space Shooter", "tileSpace", SpaceShooterScene.Build, Prepare: SpaceShooterScene.Prepare),
        new(6, "Football", "FootballScene", BannerAction.Hide, "Football", "tileFootball"),
        // the same game as id 13 under another label: one tile is enough
        new(7, "SnakeVBlock", "SnakeVsBlock", BannerAction.None, null, null),
        new(8, "ChillySki", "ChillySki", BannerAction.None, "Chilly Ski", "tileSki"),
        new(9, "BallShoot", "BallShoot", BannerAction.Show, "Ball Shoot", "tileBallShoot", Extra: FirstBallShootEntry),
        new(10, "CubeEscape", "CubeEscape", BannerAction.Show, "Cube Escape", "tileCube"),
        new(11, "DropTheBall", "DropTheBall", BannerAction.None, "Drop the Ball", "tileDrop"),
        new(12, "GeometryDash", "GeometryDash", BannerAction.Show, "Geometry Dash", "tileGeometry"),
        new(13, "SnakeVsBlock", "SnakeVsBlock", BannerAction.None, "Snake vs Block", "tileSnake"),
        new(14, "BallJump", "BallJump", BannerAction.None, "Ball Jump", "tileBallJump"),
        new(15, "KnifeHit", KnifeHitScene.Name, BannerAction.Show, "Knife Hit", "tileKnifeHit", KnifeHitScene.Build, Extra: KnifeHitLaunch, Prepare: KnifeHitScene.Prepare),
        new(16, "JigsawMiniGame", "MainSceneJigsaw", BannerAction.Show, "Jigsaw", "tileJigsaw"),
    };

    public static ArcadeGame ById(int id)
    {
        foreach (var g in Games) if (g.Id == id) return g;
        return null;
    }

    /// <summary>The rows that have a tile of their own, in list order.</summary>
    public static IEnumerable<ArcadeGame> Tiles => Games.Where(g => g.Title != null);

    static void FirstBallShootEntry()
    {
        MiniGameSceneScript.prviUlazUIgru = true;
        PreferenceStore.SetInt("prviUlazStanje", 1);
        PreferenceStore.Save();
    }

    static void KnifeHitLaunch()
    {
        PreferenceStore.SetInt("noOfStartsKH", 1);
        PreferenceStore.Save();
    }
}
