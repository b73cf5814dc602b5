/*
 * Plays the paddle-and-balls scene and checks when balls join, how lives are lost, the second
 * chance, dragging and the placing of the walls. Balls are not left to bounce: HitOnce and Drop
 * set a ball's place and speed by hand, and Park holds the others still so that none scores or
 * falls by itself. Park therefore has to run before a Drop and after anything that brings in a
 * moving ball. Scores and lives are read from the Pong object and the static members of
 * PongMiniGameScript.
 */
using System.Numerics;
using ArmoryArcade.Minigames.Pong;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

public class PongTests
{
    static void StartPong()
    {
        Boot(PongScene.Name);
        Play();
        TestApp.Frames(2);
    }

    /// <summary>Sends a ball in play straight down onto the paddle and waits for the hit; the others wait still at the top.</summary>
    static void HitOnce()
    {
        int before = Pong.totalScore;
        var paddle = Pong.Object.Position;
        var ball = BallsInPlay.First();
        // From 1.2 units above the paddle at 8 units a second, the hit comes within about 0.15 s,
        // far inside the 2 s limit below.
        ball.Position = new Vector3(paddle.X, paddle.Y + 1.2f, 0);
        ball.Get<Body2D>().Velocity = new Vector2(0, -8);
        TestApp.Until(() => Pong.totalScore > before, 2f);
        // The hit sends the ball off again and may have brought in a new one, so they are all
        // stilled before the next step.
        Park();
    }

    static void Park()
    {
        int i = 0;
        foreach (var b in BallsInPlay)
        {
            // Sets the balls 1.5 apart at height 5: X is -3, -1.5 and 0 for three balls, so they
            // do not touch.
            b.Position = new Vector3(-3 + 1.5f * i++, 5, 0);
            b.Get<Body2D>().Velocity = Vector2.Zero;
        }
    }

    static void Drop(SceneObject ball)
    {
        // Starts the ball low, already past the paddle and moving down, so it is lost within the
        // three frames and cannot score.
        ball.Position = new Vector3(ball.Position.X, -9.5f, 0);
        ball.Get<Body2D>().Velocity = new Vector2(0, -8);
        TestApp.Frames(3);
    }

    static void LoseByDrops()
    {
        // Parks again in each round, because the ball that replaces a lost one comes in moving.
        for (int i = 0; i < 3; i++) { Park(); Drop(BallsInPlay.First()); }
        TestApp.Frames(2);
    }

    [Fact]
    public void ABallJoinsAfterEveryEightHitsPerBallUpToThree()
    {
        StartPong();
        Park();
        var inPlay = new List<int>();
        for (int hit = 1; hit <= 60; hit++)
        {
            HitOnce();
            inPlay.Add(BallsInPlay.Count());
        }
        // The list counts from 0, so index 6 holds the state after hit 7.
        Assert.Equal(1, inPlay[6]);    // hit 7
        Assert.Equal(2, inPlay[7]);    // hit 8 adds the second
        Assert.Equal(2, inPlay[22]);   // 15 more with two in play
        Assert.Equal(3, inPlay[23]);   // the 16th of them adds the third
        // With three in play, eight hits per ball would make 24 more, so a fourth ball would show
        // at hit 48. Sixty hits reach past that point.
        Assert.All(inPlay.Skip(23), n => Assert.Equal(3, n));
        Assert.Equal("60", Pong.scoreDisplay.Text);
        Assert.Equal(3, PongMiniGameScript.numberOfLifes);
    }

    [Fact]
    public void ALostBallIsReplacedAtOnceAndTheThirdLossEndsTheRunWhateverIsStillInPlay()
    {
        StartPong();
        Park();
        // Eight hits bring in the second ball, so a ball is still in play when the last life goes.
        for (int i = 0; i < 8; i++) HitOnce();
        Assert.Equal(2, BallsInPlay.Count());
        Drop(BallsInPlay.First());
        Assert.Equal(2, BallsInPlay.Count());
        Assert.Equal("2", Pong.lifes.Text);
        Park();
        Drop(BallsInPlay.First());
        Assert.Equal("1", Pong.lifes.Text);
        Assert.Equal(2, BallsInPlay.Count());
        Park();
        Drop(BallsInPlay.First());
        // The third loss clears the court, including the ball that was still parked.
        Assert.Empty(BallsInPlay);
        TestApp.Frames(2);
        Assert.True(Shown(Pong.gameOverMenu), "three lives lost: game over, with a ball still in play");
    }

    [Fact]
    public void TwentyFiveHitsShowTwoDiamondsAndTheSecondChanceComesOncePerScene()
    {
        var host = Boot(PongScene.Name);
        Play();
        TestApp.Frames(2);
        Park();
        for (int i = 0; i < 25; i++) HitOnce();
        // Losing the first run spends the scene's one chance, which the replay below must not give
        // back.
        LoseByDrops();
        Assert.Equal("25", Pong.gameOverCoindDispay.Text);
        Assert.Equal("2", Pong.gameOverDiamondDispay.Text);
        Assert.True(Shown(Pong.gameMenu), "the game menu stays under the panel");
        TestApp.Tap("ReplayButton");
        TestApp.Frames(2);
        Assert.True(Pong.usedSecondChance, "a replay keeps the spent chance");
        // the next loss shows the panel in the same frame as the last life goes
        Park();
        Drop(BallsInPlay.First());
        Park();
        Drop(BallsInPlay.First());
        Park();
        var last = BallsInPlay.First();
        // Done by hand because Drop runs three frames, which would hide whether the panel came at
        // once. The wait below ends on the frame in which the ball is hidden.
        last.Position = new Vector3(last.Position.X, -9.5f, 0);
        last.Get<Body2D>().Velocity = new Vector2(0, -8);
        TestApp.Until(() => !last.ActiveSelf, 1f);
        Assert.True(Shown(Pong.gameOverMenu), "no second chance the second time");
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-60f)]
    [InlineData(900f)]     // far past the rail: held at the clamp
    [InlineData(-900f)]
    public void ThePaddleFollowsTheDragAndStaysInsideItsClamp(float pixels)
    {
        StartPong();
        float before = Pong.Object.Position.X, y = Pong.Object.Position.Y;
        // Pixels per world unit: the play area's height over the camera's full height, which is
        // twice its Size. At 1280 pixels and a Size of 10 it is 64, so a 90 pixel drag moves the
        // paddle about 1.4 units.
        float ppu = Pong.cam.PixelRect.H / (2f * Pong.cam.Size);
        DragField(pixels);
        TestApp.Frames(3);
        // Both 900 pixel drags are expected to end at a clamp, the two short ones where the
        // pointer took them.
        float want = Math.Clamp(before + pixels / ppu, PongMiniGameScript.playerLeftClampX, PongMiniGameScript.playerRightClampX);
        Assert.Equal(want, Pong.Object.Position.X, 1);
        Assert.Equal(y, Pong.Object.Position.Y, 3);
    }

    [Fact]
    public void TheCourtIsWalledAtThePlayAreasEdgesInAnyWindow()
    {
        Boot(PongScene.Name);
        ((HeadlessBackend)Runtime.Backend).Resize(720, 1280);
        // Loads the scene again after the resize, so the walls are placed for the tall window.
        Scenes.LoadNow(PongScene.Name);
        TestApp.Seconds(0.3f);
        var view = Pong.cam.ViewRect;
        Assert.Equal(view.X, Pong.leftWall.Position.X, 2);
        Assert.Equal(view.XMax, Pong.rightWall.Position.X, 2);
        Assert.Equal(view.YMax, Pong.topWall.Position.Y, 2);
        // The paddle's line is a fifth of the view's height above the bottom edge.
        Assert.Equal(view.Y + view.H / 5, Pong.Object.Position.Y, 2);
        Assert.Equal(Pong.leftWall.Position.X + 2, PongMiniGameScript.playerLeftClampX, 3);
    }
}
