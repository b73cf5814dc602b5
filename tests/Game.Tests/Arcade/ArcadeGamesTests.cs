/*
 * Runs the same checks over each game of the driver table: that it matches the arcade table, that
 * it can be launched, played, paused and left, and that random input does not break it. The
 * per-game steps come from its driver's Play, Move and Frame, so a new driver row is covered
 * without a new test.
 */
using ArmoryArcade.Minigames;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

/// <summary>What holds for every game of the arcade: each is reachable, playable and leavable, and survives a monkey.</summary>
public class ArcadeGamesTests
{
    [Fact]
    public void EveryGameInTheTableHasADriverRow()
    {
        TestApp.Boot(scene: "loadingScene");
        // Two rows of the table may open the same scene, so scenes are made distinct before the
        // lookup.
        var games = ArcadeTable.Games.Where(g => ArcadeGameFeature.ForScene(g.Scene) != null).Select(g => g.Scene).Distinct().ToList();
        Assert.NotEmpty(games);
        foreach (var scene in games) ArcadeDrivers.For(scene);
        Assert.All(ArcadeDrivers.All, d => Assert.True(ArcadeTable.Games.Any(g => g.Scene == d.Scene && g.Playable), $"{d.Scene} is a playable row"));
    }

    [Theory]
    [MemberData(nameof(ArcadeDrivers.Scenes), MemberType = typeof(ArcadeDrivers))]
    public void EachGameLaunchesFromItsTilePlaysPausesAndLeaves(string scene)
    {
        var game = ArcadeDrivers.For(scene);
        // The row's id forms the name of the tile to tap, so a row with a title is needed.
        var row = ArcadeTable.Games.First(g => g.Scene == scene && g.Title != null);
        var host = TestApp.Boot(scene: "mainScene");
        TestApp.Seconds(0.6f);
        SceneObject.FindAny("MiniGames1").Show();
        TestApp.Frames(2);
        TestApp.Tap($"MiniGames1Game{row.Id}");
        TestApp.Seconds(1.2f);
        Assert.Equal(scene, Scenes.Active.Name);
        Assert.True(Shown(game.Frame().startMenu), "the start menu first");

        game.Play();
        TestApp.Seconds(0.6f);
        Assert.True(Shown(game.Frame().gameMenu), "playing");
        for (int i = 0; i < 3; i++) { game.Move(); TestApp.Seconds(0.3f); }
        Assert.Equal(scene, Scenes.Active.Name);

        TestApp.Back();
        Assert.True(Shown(game.Frame().exitMenu), "Back pauses");
        Assert.Equal(0f, Clock.Scale);
        TestApp.Tap("LeaveButton");
        TestApp.Frames(1);
        Assert.Equal("mainScene", Scenes.Active.Name);
        TestApp.Seconds(1.2f);
        Assert.True(TestApp.Shown("MiniGames2"), "the list is open again");
        Assert.Equal(1f, Clock.Scale);
    }

    /// <summary>
    /// The fixed seed repeats the same 2500 events on each run, so a failure's event number can be
    /// reproduced.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArcadeDrivers.Scenes), MemberType = typeof(ArcadeDrivers))]
    public void AMonkeyNeitherBreaksNorStrandsAGame(string scene) => ArcadeMonkey.Run(ArcadeDrivers.For(scene), seed: 15, events: 2500);
}
