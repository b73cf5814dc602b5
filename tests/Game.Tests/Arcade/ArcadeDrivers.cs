using ArmoryArcade.Minigames;
using ArmoryArcade.Minigames.BallShoot;
using ArmoryArcade.Minigames.BallJump;
using ArmoryArcade.Minigames.GeometryDash;
using ArmoryArcade.Minigames.ChillySki;
using ArmoryArcade.Minigames.Football;
using ArmoryArcade.Minigames.DropTheBall;
using ArmoryArcade.Minigames.KnifeHit;
using ArmoryArcade.Minigames.Pong;
using ArmoryArcade.Minigames.CubeEscape;
using ArmoryArcade.Minigames.Stack;
using ArmoryArcade.Minigames.SnakeVsBlock;
using ArmoryArcade.Minigames.SpaceShooter;
using ArmoryArcade.Minigames.StickHero;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

/// <summary>
/// How the tests drive one game: its scene, its live main controller, how to start playing (from the start menu),
/// how to lose (from play, ending on the game-over panel) and one move of play. The frame's, the hub's and the
/// monkey's tests take their cases from this table, so a new game is covered by adding its row. A game whose game
/// menu stays shown under its game-over panel (so Back there pauses as in play) says so.
/// </summary>
public sealed record GameDriver(string Scene, Func<MiniGameFrame> Frame, Action Play, Action Lose, Action Move, bool GameMenuUnderGameOver = false)
{
    public override string ToString() => Scene;
}

public static class ArcadeDrivers
{
    public static readonly GameDriver[] All =
    {
        new(StickHeroScene.Name, () => StickHeroScript.Instance, ArcadePlay.Play, LoseStickHero, () => { Press(); TestApp.Frames(12); Release(); }),
        new(KnifeHitScene.Name, () => KnifeMainScript.Instance, ArcadePlay.Play, LoseKnifeHit, TapField),
        new(SpaceShooterScene.Name, () => SpaceShooterScript.Instance, ArcadePlay.Play, SpaceShooterTests.Lose, SpaceShooterTests.Sweep),
        new(GeometryDashScene.Name, () => GeometryDashMain.Instance, ArcadePlay.Play, GeometryDashTests.Lose, TapField),
        new(BallJumpScene.Name, () => BallJumpMain.Instance, ArcadePlay.Play, BallJumpTests.Lose, TapField),
        new(StackScene.Name, () => StackMain.Instance, ArcadePlay.Play, LoseStack, TapField),
        new(CubeEscapeScene.Name, () => CubeEscapeMainScript.Instance, ArcadePlay.Play, LoseCubeEscape, TurnAtCell),
        new(PongScene.Name, () => PongMiniGameScript.Instance, ArcadePlay.Play, LosePong, () => DragField(120), GameMenuUnderGameOver: true),
        new(ChillySkiScene.Name, () => ChillySkiMain.Instance, ArcadePlay.Play, ChillySkiTests.Crash, TapField),
        new(FootballScene.Name, () => FootballScript.Instance, ArcadePlay.Play, FootballTests.Lose, () => DragField(-120), GameMenuUnderGameOver: true),
        new(SnakeVsBlockScene.Name, () => SnakeCamControl.Instance, ArcadePlay.Play, SnakeVsBlockTests.Lose, () => DragField(-150)),
        new(BallShootScene.Name, () => BallShootMain.Instance, ArcadePlay.Play, BallShootTests.Lose, TapField),
        new(DropTheBallScene.Name, () => DropTheBallMain.Instance, ArcadePlay.Play, DropTheBallTests.Lose, DropTheBallTests.Move),
    };

    public static GameDriver For(string scene) =>
        All.FirstOrDefault(d => d.Scene == scene) ?? throw new Xunit.Sdk.XunitException($"no driver row for '{scene}'");

    /// <summary>Every driven game's scene, as theory data.</summary>
    public static TheoryData<string> Scenes()
    {
        var rows = new TheoryData<string>();
        foreach (var d in All) rows.Add(d.Scene);
        return rows;
    }
}
