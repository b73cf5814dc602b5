/*
 * Runs the Drop the Ball scene with real pointer input and stepped frames, and checks the shot,
 * the waves, the end of a run and the adverts. A test boots the scene and waits until play has
 * begun, then usually clears the pool and lays its own balls, shoots, and reads the game's state
 * once the shot is back. That return is the moment to look, because the new wave and the rise of
 * the balls are done by then. The state lives in the scene's current instance and in static
 * fields, so a boot must come before anything else here.
 */
using System.Numerics;
using ArmoryArcade.Minigames.DropTheBall;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

public class DropTheBallTests
{
    static DropTheBallMain Drop => DropTheBallMain.Instance;
    /// <summary>
    /// A lazy query: each use looks at the pool as it is at that moment, so the same name gives
    /// different balls before and after a shot.
    /// </summary>
    static IEnumerable<UpMovingBalls> Live => Drop.balls.Where(b => b.Object.ActiveSelf);

    static RecordingHost StartRun()
    {
        var host = Boot(DropTheBallScene.Name);
        Play();
        TestApp.Until(() => DropTheBallMain.gameOn, 2f);
        return host;
    }

    /// <summary>Every ball off the field, then the given ones placed: (x, y, hits left).</summary>
    static UpMovingBalls[] Lay(params (float x, float y, int lives)[] at)
    {
        // Clears the whole pool, not just the balls about to be laid, so that no ball from the
        // opening board stands in the shot's way.
        foreach (var b in Drop.balls) b.Clear();
        var laid = new UpMovingBalls[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            // Balls are taken from the front of the pool, so laid[i] is balls[i] and whatever lies
            // past the given count stays free for the next wave.
            var b = Drop.balls[i];
            // Init is given only the column, so the hits left and the height are set after it and
            // stand whatever it did to them.
            b.Init(at[i].x);
            b.SetSprite(Drop.ballSprite);
            b.lives = at[i].lives;
            b.Object.Position = new Vector3(at[i].x, at[i].y, 0);
            laid[i] = b;
        }
        TestApp.Frames(1);
        return laid;
    }

    static Vector2 Screen(Vector3 world) => Drop.cam.WorldToScreen(world);

    /// <summary>Holds on a world point for a few frames and lets go there.</summary>
    static void ShootAt(Vector3 world)
    {
        // The point is converted once and fed three times: press, hold, release. A frame runs
        // after each, so the game meets every state of the pointer in turn.
        var p = Screen(world);
        Input.Feed(0, true, p); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, true, p); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, false, p); Runtime.Frame(TestApp.Dt);
    }

    /// <summary>A shot straight down the middle, down to the bottom and back.</summary>
    static void ShootDownAndWait()
    {
        ShootAt(new Vector3(0, -3, 0));
        // Without this check a shot that never left would satisfy the wait below at once, and the
        // tests would go on to read a field where nothing had happened.
        Assert.True(Drop.played, "the release shot the ball");
        TestApp.Until(() => !Drop.played, 5f);
    }

    /// <summary>A ball just under the line and a shot that misses: the next rise takes it past the top.</summary>
    internal static void Lose()
    {
        // Waits for play to be on and for any shot to be back, so this can be called while a shot
        // is still flying.
        TestApp.Until(() => DropTheBallMain.gameOn && !Drop.played, 3f);
        // At x = 100 the ball is far from the shot's path, so it keeps its three hits and is
        // carried over the line by a single rise from 4.4.
        Lay((100, 4.4f, 3));
        ShootDownAndWait();
        TestApp.Until(() => Shown(Drop.gameOverMenu), 4f);
    }

    /// <summary>
    /// One step of play for a caller that repeats it: it shoots when a shot is possible and
    /// otherwise lets two frames pass. It does not wait for the shot to come back.
    /// </summary>
    internal static void Move()
    {
        if (!DropTheBallMain.gameOn || Drop.played) { TestApp.Frames(2); return; }
        ShootAt(new Vector3(1, 0, 0));
    }

    [Fact]
    public void TheShotFliesStraightUntilItsFirstHitAndAOneHitBallScoresAMomentLater()
    {
        StartRun();
        var target = Lay((0, 1f, 1))[0];
        ShootAt(new Vector3(0, -3, 0));
        // Gravity is off until the first hit, which is what keeps the flight straight; the hit
        // turns it on.
        Assert.Equal(0f, Drop.ball.GravityScale);
        Assert.Equal(-DropTheBallMain.Impulse, Drop.ball.Velocity.Y, 1);
        Assert.Equal(0f, Drop.ball.Velocity.X, 2);

        TestApp.Until(() => target.lives == 0, 1f);
        Assert.Equal(1f, Drop.ball.GravityScale);
        Assert.Equal(0, DropTheBallMain.score);
        // Two waits of 0.1 s bracket the delay: at 0.1 s the ball still shows, at 0.2 s it is gone
        // and the point has been added.
        TestApp.Seconds(0.1f);
        Assert.True(target.Object.ActiveSelf, "the burst shows before the ball goes");
        TestApp.Seconds(0.1f);
        Assert.False(target.Object.ActiveSelf, "gone 0.15 s after the hit");
        Assert.Equal(1, DropTheBallMain.score);
        Assert.Equal("1", Drop.scoreDisplay.Text);
    }

    [Fact]
    public void AShotThatHitsNothingStillBringsAWaveAndRaisesEveryBall()
    {
        StartRun();
        // Both balls stand 2.6 to the side of a shot down x = 0, so they are raised without being
        // hit and keep their lives.
        var side = Lay((-2.6f, 0f, 4), (2.6f, -1f, 2));
        ShootDownAndWait();
        Assert.Equal(Drop.ballStartPos, Drop.ballT.Position);
        Assert.True(Drop.arrow.ActiveSelf, "the arrow is back for the next aim");
        Assert.Equal(UpMovingBalls.Step, side[0].Object.Position.Y, 3);
        Assert.Equal(-1f + UpMovingBalls.Step, side[1].Object.Position.Y, 3);
        Assert.Equal(4, side[0].lives);
        var fresh = Live.Except(side).ToList();
        Assert.InRange(fresh.Count, 1, 3);
        // New balls enter at StartY and take part in the same rise as the old ones, so they
        // already stand one Step higher when the shot is back.
        Assert.All(fresh, b => Assert.Equal(UpMovingBalls.StartY + UpMovingBalls.Step, b.Object.Position.Y, 3));
        Assert.Equal(fresh.Count, fresh.Select(b => b.Object.Position.X).Distinct().Count());
    }

    // fewer columns than a wave may ask for: each wave takes what there is, never the same column twice
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public async Task AWaveNeverUsesAColumnTwiceAndEndsWithFewColumns(int columns)
    {
        StartRun();
        Drop.startPositions = Drop.startPositions.Take(columns).ToArray();
        for (int wave = 0; wave < 6; wave++)
        {
            // Laying nothing empties the field, so the live balls counted after the shot are those
            // of this wave alone.
            Lay();
            // a wave that never ends would hang the suite: it runs on a worker with a limit
            var run = Task.Run(ShootDownAndWait);
            Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))) == run, "the wave was chosen");
            // WhenAny does not throw when the worker fails; awaiting the worker again brings out
            // an assertion that failed inside it.
            await run;
            // With one column the range is exactly 1; with five, MostPerWave can be the lower
            // limit.
            Assert.InRange(Drop.usedPositions.Count, 1, Math.Min(columns, DropTheBallMain.MostPerWave));
            Assert.Equal(Drop.usedPositions.Count, Drop.usedPositions.Distinct().Count());
            Assert.Equal(Drop.usedPositions.Count, Live.Count());
        }
    }

    [Fact]
    public void AWaveNeverTakesBackABallStillInPlay()
    {
        StartRun();
        // every ball of the pool in play but the last, out of the shot's way, and the pool's turn on a live one
        var live = Lay(Enumerable.Range(0, DropTheBallScene.PoolSize - 1).Select(i => (100f + i, 0f, 1 + i % 6)).ToArray());
        // Points the pool's turn at balls[0], which is in play, so the wave has to pass over every
        // live ball to reach the last one.
        Drop.ballsCtrl = 0;
        ShootDownAndWait();
        for (int i = 0; i < live.Length; i++)
        {
            // Each ball has its own x, and lives running from 1 to 6, so one that was taken back
            // for the wave would show by its place or its hits.
            Assert.Equal(100f + i, live[i].Object.Position.X, 3);
            Assert.Equal(UpMovingBalls.Step, live[i].Object.Position.Y, 3);
            Assert.Equal(1 + i % 6, live[i].lives);
        }
        var last = Drop.balls[^1];
        Assert.True(last.Object.ActiveSelf, "the one free ball came up");
        Assert.Equal(UpMovingBalls.StartY + UpMovingBalls.Step, last.Object.Position.Y, 3);
    }

    [Fact]
    public void TwoBallsPastTheTopInOneRiseEndTheRunOnce()
    {
        var host = StartRun();
        // From 4.4 and 4.3 both balls cross the line in the same rise, yet there must be one
        // vibration and one marker.
        var top = Lay((-100, 4.4f, 2), (100, 4.3f, 5));
        ShootDownAndWait();
        Assert.False(DropTheBallMain.gameOn);
        Assert.Equal(1, host.Count("Vibrate"));
        Assert.Same(top[0].Object, Drop.gameOverX.Parent);
        Assert.True(Drop.gameOverX.ActiveSelf, "the marker is on the first ball past the line");
        Assert.False(Shown(Drop.gameOverMenu));
        TestApp.Seconds(2.1f);
        Assert.True(Shown(Drop.gameOverMenu));
        Assert.Empty(Live);
        Assert.Equal(1, host.Count("Vibrate"));
        Assert.Equal("0", Drop.gameOverCoindDispay.Text);
    }

    [Fact]
    public void PressesBeforePlayBeginsShootNothingAndEveryPlayAfterTheFirstShowsAnAdvert()
    {
        var host = Boot(DropTheBallScene.Name);
        Assert.Equal(1, host.Count("Zuduzav_Reklame"));
        Play();
        Assert.Equal(1, host.Count("Zuduzav_Reklame"));
        ShootAt(new Vector3(0, -3, 0));
        Assert.False(Drop.played, "play starts a second after Play");
        TestApp.Until(() => DropTheBallMain.gameOn, 2f);
        for (int play = 2; play <= 3; play++)
        {
            Lose();
            TestApp.Tap("ReplayButton");
            // The boot's advert stands for the first play and each replay adds one, so the count
            // equals the number of the play.
            Assert.Equal(play, host.Count("Zuduzav_Reklame"));
            Assert.Equal(DropTheBallScene.Columns.Length, Live.Count());
            Assert.All(Live, b => Assert.InRange(b.Object.Position.Y, -1.96f, 0.16f));
        }
    }
}
