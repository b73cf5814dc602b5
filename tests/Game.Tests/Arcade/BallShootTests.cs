/*
 * Plays the cannon minigame through its real scene: aiming and firing, catches, the ways a run
 * ends, the ring of walls and the adverts. StartRun boots and waits for play to begin,
 * TapAndLaunch fires, and DropInto then steers the flying ball into a chosen cannon so that no
 * test depends on aim. Score, gameOn, isBallThrown and the active cannon are static, while scene
 * objects are reached through BallShootMain.Instance. A shot takes effect some time after the
 * release, so the helpers wait on these flags instead of assuming a result.
 */
using System.Numerics;
using ArmoryArcade.Minigames.BallShoot;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

public class BallShootTests
{
    static BallShootMain Shoot => BallShootMain.Instance;
    /// <summary>
    /// Goes through the current instance each time, so it follows the ball of a reloaded scene.
    /// </summary>
    static Body2D Ball => Shoot.ball.Get<Body2D>();

    /// <summary>
    /// Play does not open the run at once, so this waits for gameOn; a tap made earlier might not
    /// fire. The host is returned for tests that count its calls.
    /// </summary>
    static RecordingHost StartRun()
    {
        var host = Boot(BallShootScene.Name);
        Play();
        TestApp.Until(() => BallShootMain.gameOn, 1f);
        return host;
    }

    /// <summary>A tap on the field, then until the ball has left the cannon.</summary>
    static void TapAndLaunch()
    {
        TapField();
        TestApp.Until(() => CannonScript.isBallThrown, 1f);
    }

    /// <summary>The ball in flight dropped onto a cannon's cup from just above it.</summary>
    static void DropInto(SceneObject cannon)
    {
        // Needs a ball already in flight. The wait ends on a changed score or a finished run, so
        // the same helper serves a catch and a losing landing, and the caller asserts which one
        // happened.
        int before = BallShootMain.score;
        var c = cannon.Position;
        // Starting 1.2 above the cannon and moving straight down at 3 units a second, the ball
        // enters from the top whatever its earlier path was.
        Shoot.ball.Position = new Vector3(c.X, c.Y + 1.2f, 1);
        Ball.Velocity = new Vector2(0, -3);
        TestApp.Until(() => BallShootMain.score != before || !BallShootMain.gameOn, 2f);
    }

    /// <summary>A tap's short lob from the first cannon falls to the floor.</summary>
    internal static void Lose()
    {
        // Waits for a run that is open and a ball that is loaded, so it can be called straight
        // after Play, a replay or a catch.
        TestApp.Until(() => BallShootMain.gameOn && !CannonScript.isBallThrown, 2f);
        TapAndLaunch();
        TestApp.Until(() => Shown(Shoot.gameOverMenu), 6f);
    }

    [Fact]
    public void ATapWithoutADragLobsUpAndRightAndPressesAfterTheReleaseFireNothingMore()
    {
        StartRun();
        TapField();
        // a second tap while the first shot is on its way out
        TestApp.Frames(3);
        TapField();
        TestApp.Until(() => CannonScript.isBallThrown, 1f);
        Assert.Equal(1.5f, Ball.Velocity.X, 2);
        // A range, because gravity may already have slowed the climb by the time the launch is
        // noticed. The sideways speed has no such pull and is compared to two decimals.
        Assert.InRange(Ball.Velocity.Y, 4.2f, 4.5f);
        TestApp.Seconds(0.3f);
        // An extra push from the second tap would show up here as a changed sideways speed.
        Assert.Equal(1.5f, Ball.Velocity.X, 2);

        // taps in flight do nothing either
        var at = Shoot.ball.Position;
        TapField();
        TestApp.Frames(2);
        Assert.True(CannonScript.isBallThrown);
        Assert.True(Shoot.ball.Position.Y < at.Y || Shoot.ball.Position.X > at.X, "the ball flies on");
        Assert.Equal(1.5f, Ball.Velocity.X, 2);
    }

    [Fact]
    public void DraggingDrawsTheFlightAwayFromTheDragAndTheShotFollowsIt()
    {
        StartRun();
        var cs = Shoot.cannon0.Get<CannonScript>();
        var at = Field;
        // The drag is fed by hand as press, move and release, one frame apart, so the dots can be
        // inspected while the finger is still down.
        Input.Feed(0, true, at); Runtime.Frame(TestApp.Dt);
        // down and to the left: the ball will fly up and to the right
        var to = at + new Vector2(-60, 120);
        Input.Feed(0, true, to); Runtime.Frame(TestApp.Dt);
        Assert.All(cs.trajectoryPoints, d => Assert.True(d.ActiveSelf));
        var first = cs.trajectoryPoints[0].Position;
        Assert.True(first.X > Shoot.cannon0.Position.X && first.Y > Shoot.cannon0.Position.Y, "the dots start up and to the right");
        Input.Feed(0, false, to); Runtime.Frame(TestApp.Dt);
        Assert.All(cs.trajectoryPoints, d => Assert.False(d.ActiveSelf));
        TestApp.Until(() => CannonScript.isBallThrown, 1f);
        // The limits are the top of what a plain tap gives, 1.5 across and 4.5 up, so drag length
        // must add strength.
        Assert.True(Ball.Velocity.X > 1.5f && Ball.Velocity.Y > 4.5f, $"a longer shot than a tap's: {Ball.Velocity}");
    }

    [Fact]
    public void ACatchScoresAndSendsTheFiringCannonAboveTheOtherOnTheLeft()
    {
        StartRun();
        TapAndLaunch();
        DropInto(Shoot.cannon1);
        Assert.Equal(1, BallShootMain.score);
        Assert.Equal("1", Shoot.scoreDisplay.Text);
        Assert.True(BallShootMain.gameOn);
        Assert.Same(Shoot.cannon1, BallShootMain.currentActiveCannon);
        Assert.False(BallShootMain.activeCannon0);
        // After the catch the cannon that fired is placed anew: at least 1.5 in from the left
        // edge, no further right than -1, and 1 to 4 above the catcher.
        Assert.InRange(Shoot.cannon0.Position.X, Shoot.leftX + 1.5f, -1f);
        Assert.InRange(Shoot.cannon0.Position.Y - Shoot.cannon1.Position.Y, 1f, 4f);
        Assert.True(Shoot.cannon1.Get<CannonScript>().Enabled && !Shoot.cannon0.Get<CannonScript>().Enabled, "the catcher fires next");
        // The ball is brought to the catcher over the following frames, not within the catch
        // itself.
        TestApp.Frames(2);
        Assert.Equal(Shoot.cannon1.Position.X, Shoot.ball.Position.X, 2);
    }

    [Fact]
    public void TheBallBackInTheCannonThatFiredItEndsTheRun()
    {
        StartRun();
        TapAndLaunch();
        // Gives the ball time to get clear of the cannon before it is dropped back in.
        TestApp.Seconds(0.2f);
        DropInto(Shoot.cannon0);
        Assert.False(BallShootMain.gameOn);
        Assert.True(Shown(Shoot.gameOverMenu));
    }

    [Fact]
    public void TheFloorEndsTheRunWithATenthOfTheScoreInDiamonds()
    {
        var host = StartRun();
        // Set before the shot, as the panel reads it when the run ends. The tenth is rounded down:
        // 19 gives 1.
        BallShootMain.score = 19;
        TapAndLaunch();
        TestApp.Until(() => Shown(Shoot.gameOverMenu), 6f);
        Assert.Equal("19", Shoot.gameOverCoindDispay.Text);
        Assert.Equal("1", Shoot.gameOverDiamondDispay.Text);
        Assert.Equal(1, host.Count("Vibrate"));
    }

    /// <summary>
    /// Five pairs stand 10 apart, so the lowest moves up by 5 × 10 = 50 to become the highest: -10
    /// goes to 40, 0 to 50 and 10 to 60. Views of 11, 21 and 31 bring on one move each.
    /// </summary>
    [Fact]
    public void TheWallPairsGoRoundAsARingEachTenAboveTheLast()
    {
        StartRun();
        Assert.Equal(new[] { -10f, 0f, 10f, 20f, 30f }, Shoot.leftWalls.Select(w => w.Position.Y));
        float[] views = { 11f, 21f, 31f };
        float[] expected = { 40f, 50f, 60f };
        for (int i = 0; i < views.Length; i++)
        {
            TestApp.Until(() => !CannonScript.isBallThrown && BallShootMain.gameOn, 2f);
            TapAndLaunch();
            // The camera is lifted by hand after the launch and before the drop, so the frames
            // that DropInto runs already see the new height.
            Shoot.Object.Position = new Vector3(0, views[i], -10);
            // Aims at the cannon that did not fire. Landing in the other one would end the run and
            // stop the loop.
            DropInto(BallShootMain.activeCannon0 ? Shoot.cannon1 : Shoot.cannon0);
            Assert.Equal(expected[i], Shoot.leftWalls[i].Position.Y, 3);
            Assert.Equal(expected[i], Shoot.rightWalls[i].Position.Y, 3);
        }
    }

    [Fact]
    public void EverySecondReplayShowsAnAdvertAndReplaysPlayAtOnce()
    {
        var host = Boot(BallShootScene.Name);
        Assert.Equal(0, host.Count("Zuduzav_Reklame"));
        Play();
        for (int replay = 1; replay <= 4; replay++)
        {
            TestApp.Until(() => BallShootMain.gameOn, 1f);
            Lose();
            TestApp.Tap("ReplayButton");
            TestApp.Seconds(0.3f);
            // Whole-number division gives 0, 1, 1, 2 for replays 1 to 4, so the second and fourth
            // bring the adverts.
            Assert.Equal(replay / 2, host.Count("Zuduzav_Reklame"));
            Assert.True(Shown(Shoot.gameMenu), "a replay plays at once");
        }
        Assert.Equal(4, host.Count("callFlurry_single"));
    }

    [Fact]
    public void TheMenuSoundFlagIsSpentByTheFirstEntryOnly()
    {
        // Another scene is booted first so that the preference can be written before the
        // minigame's start reads it.
        Boot("loadingScene");
        PreferenceStore.SetInt(BallShootMain.FirstEntryKey, 1);
        Scenes.LoadNow(BallShootScene.Name);
        TestApp.Seconds(0.5f);
        Assert.Equal(0, PreferenceStore.GetInt(BallShootMain.FirstEntryKey));
        Assert.False(ArmoryArcade.Minigames.MiniGameSceneScript.prviUlazUIgru);
    }
}
