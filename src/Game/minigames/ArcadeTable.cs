using Engine;

namespace ArmoryArcade.Minigames;

/// <summary>The banner step the hub takes before it loads a game.</summary>
public enum BannerAction { None, Show, Hide }

/// <summary>
/// One row of the launch table: the id its control passes, its analytics label, its scene, the banner step of the
/// launch, and its tile (no title: no tile of its own). Everything else about a game (how its scene is built, what
/// is made ahead, a launch step of its own) lives in its folder's <see cref="ArcadeGameFeature"/>; until some
/// feature registers the scene its tile shows "soon".
/// </summary>
public sealed record ArcadeGame(int Id, string Label, string Scene, BannerAction Banner, string Title, string Picture)
{
    public bool Playable => Engine.Scenes.Exists(Scene);
}

/// <summary>
/// The launch table, data alone: the hub and the list's tiles read it. A new game is a folder with its feature
/// (<see cref="ArcadeGameFeature"/>) and this row, which it already has. Ball Shoot's first-entry flag belongs in
/// its feature's <c>Launching</c>.
/// </summary>
public static class ArcadeTable
{
    public static readonly IReadOnlyList<ArcadeGame> Games = new ArcadeGame[]
    {
        new(2, "StickHero", "StickHerooo", BannerAction.Show, "Stick Hero", "tileStickHero"),
        new(3, "Stack", "StackScene", BannerAction.Hide, "Stack", "tileStack"),
        new(4, "Pong", "PongMini", BannerAction.Hide, "Pong", "tilePong"),
        new(5, "SpaceDefender", "SpaceShooter", BannerAction.Hide, "Space Shooter", "tileSpace"),
        new(6, "Football", "FootballScene", BannerAction.Hide, "Football", "tileFootball"),
        // the same game as id 13 under another label: one tile is enough
        new(7, "SnakeVBlock", "SnakeVsBlock", BannerAction.None, null, null),
        new(8, "ChillySki", "ChillySki", BannerAction.None, "Chilly Ski", "tileSki"),
        new(9, "BallShoot", "BallShoot", BannerAction.Show, "Ball Shoot", "tileBallShoot"),
        new(10, "CubeEscape", "CubeEscape", BannerAction.Show, "Cube Escape", "tileCube"),
        new(11, "DropTheBall", "DropTheBall", BannerAction.None, "Drop the Ball", "tileDrop"),
        new(12, "GeometryDash", "GeometryDash", BannerAction.Show, "Geometry Dash", "tileGeometry"),
        new(13, "SnakeVsBlock", "SnakeVsBlock", BannerAction.None, "Snake vs Block", "tileSnake"),
        new(14, "BallJump", "BallJump", BannerAction.None, "Ball Jump", "tileBallJump"),
        new(15, "KnifeHit", "KnifeHit", BannerAction.Show, "Knife Hit", "tileKnifeHit"),
        new(16, "JigsawMiniGame", "MainSceneJigsaw", BannerAction.Show, "Jigsaw", "tileJigsaw"),
    };

    public static ArcadeGame ById(int id)
    {
        foreach (var g in Games) if (g.Id == id) return g;
        return null;
    }

    /// <summary>The rows that have a tile of their own, in list order.</summary>
    public static IEnumerable<ArcadeGame> Tiles => Games.Where(g => g.Title != null);
}
