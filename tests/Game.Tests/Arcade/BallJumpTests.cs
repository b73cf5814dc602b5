/*
 * Plays the ball-climbing minigame through its real scene and checks the camera, the wall
 * segments, scoring, the ways a run ends and the adverts. StartClimbing boots the scene and
 * presses Play. The tests then tap through TapField or ClimbUntil, let frames run through TestApp,
 * and read the state of BallJumpMain.Instance. Collisions are kept out by Harmless, which must
 * reach an obstacle before the ball does. Lose simply stops tapping and waits for the game-over
 * panel. gameOn and sideForceMultiplier are static, so they outlive a scene unless its start sets
 * them again.
 */
using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Minigames.BallJump;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

public class BallJumpTests
{
    /// <summary>
    /// Looked up anew on each use, so after a replay the tests read the instance that is current
    /// then, not one kept from the earlier run.
    /// </summary>
    static BallJumpMain Game => BallJumpMain.Instance;

    /// <summary>No tap: the ball drops out of view and the run ends.</summary>
    internal static void Lose() => TestApp.Until(() => Shown(Game.gameOverMenu), 10f);

    static void StartClimbing()
    {
        Boot(BallJumpScene.Name);
        Play();
        TestApp.Frames(1);
    }

    /// <summary>Obstacles that the ball goes through, so a test can climb as far as it likes.</summary>
    static void Harmless(SceneObject obstacle)
    {
        // Only the collision shapes are switched off. The obstacle itself stays where it is, so
        // climbing past it still scores, which the scoring test relies on.
        foreach (var s in obstacle.GetAllInChildren<Shape2D>()) s.Enabled = false;
    }

    /// <summary>Taps at a steady pace until the condition holds; every new obstacle is made harmless.</summary>
    static void ClimbUntil(Func<bool> done, float seconds = 30f)
    {
        int frame = 0;
        TestApp.Until(() =>
        {
            // Repeated on every poll because passing an obstacle makes another one current, and
            // that one arrives with its shapes enabled.
            if (Game.currentObstacle != null) Harmless(Game.currentObstacle);
            if (done()) return true;
            // Checked after done(), so a condition met on the very frame the run ends still counts
            // as success. Otherwise a lost run fails here at once, with positions, instead of
            // waiting for the timeout.
            if (!BallJumpMain.gameOn) throw new Xunit.Sdk.XunitException($"the run ended at {Game.player.Position}, camera {Game.Object.Position}");
            // The counter goes up inside the first test, so the two branches see different values:
            // poll 0 presses and leaves frame at 1, poll 1 raises it to 2 and releases. The next
            // press comes at poll 12, giving one short tap in every twelve polls.
            if (frame++ % 12 == 0) Input.Feed(0, true, Field);
            else if (frame % 12 == 2) Input.Feed(0, false, Field);
            return false;
        }, seconds);
        // done() may turn true while a press is still held. Releasing it and running one frame
        // lets the next tap count as a new press.
        Input.Feed(0, false, Field);
        Runtime.Frame(TestApp.Dt);
    }

    /// <summary>
    /// Covers two rounds of three taps: the first two of a round leave the target height alone and
    /// the third sets it.
    /// </summary>
    [Fact]
    public void TheCameraRisesOnlyFromTheThirdTap()
    {
        StartClimbing();
        Harmless(Game.firstObstacle);
        var cam = Game.Object;
        float y0 = cam.Position.Y;
        // two kicks lift the ball above the camera's first height
        TapField();
        TestApp.Frames(24);
        TapField();
        TestApp.Frames(24);
        Assert.True(Game.player.Position.Y > 0f, $"the ball climbs: {Game.player.Position.Y}");
        Assert.Equal(y0, cam.Position.Y);
        Assert.False(Game.moveCam);
        float before = Game.player.Position.Y;
        TapField();
        Assert.True(Game.moveCam, "the third tap moves the camera");
        // The target is the ball's height at the tap plus 3. Frames pass inside TapField, so that
        // height is only known to lie between the readings before and after: a ball tapped at 2
        // gives a target of 5.
        Assert.InRange(Game.targetY - 3f, before, Game.player.Position.Y);
        float target = Game.targetY;
        // moveCam drops back to false when the camera arrives, and the camera must then stand
        // exactly on the target, hence the comparison without a tolerance.
        TestApp.Until(() => !Game.moveCam, 3f);
        Assert.Equal(target, cam.Position.Y);
        // taps four and five leave it; six sets the next height
        TapField(); TestApp.Frames(12);
        TapField(); TestApp.Frames(12);
        Assert.Equal(target, Game.targetY);
        TapField();
        Assert.NotEqual(target, Game.targetY);
    }

    /// <summary>
    /// Three segments a side, 20 apart, are reused as a ring: the lowest jumps by 3 × 20 = 60 to
    /// land 20 above the highest. Past 30 the segment at 0 goes to 60, and past 50 the one at 20
    /// goes to 80. The array order stays the same, so the heights are no longer sorted.
    /// </summary>
    [Fact]
    public void WallSegmentsLeapfrogUpwardAsTheBallClimbs()
    {
        StartClimbing();
        var left = Game.leftWalls; var right = Game.rightWalls;
        Assert.Equal(new[] { 0f, 20f, 40f }, left.Select(w => w.Position.Y));
        ClimbUntil(() => Game.flagPosY > 30);
        Assert.Equal(new[] { 60f, 20f, 40f }, left.Select(w => w.Position.Y));
        Assert.Equal(new[] { 60f, 20f, 40f }, right.Select(w => w.Position.Y));
        // A moved segment changes height only and must keep its side's X.
        Assert.Equal(Game.leftX, left[0].Position.X);
        ClimbUntil(() => Game.flagPosY > 50);
        Assert.Equal(new[] { 60f, 80f, 40f }, left.Select(w => w.Position.Y));
        Assert.Equal(new[] { 60f, 80f, 40f }, right.Select(w => w.Position.Y));
    }

    [Fact]
    public void EachObstaclePassedScoresAndStrengthensTheKick()
    {
        StartClimbing();
        Assert.Equal(5f, BallJumpPlayer.sideForceMultiplier);
        var first = Game.firstObstacle;
        ClimbUntil(() => Game.score == 1);
        // Each obstacle passed adds 0.25 to the multiplier: 5, then 5.25, then 5.5 at a score of
        // 2.
        Assert.Equal(5.25f, BallJumpPlayer.sideForceMultiplier);
        Assert.Equal("1", Game.scoreDisplay.Text);
        Assert.NotSame(first, Game.currentObstacle);
        Assert.Equal(BallJumpMain.obstacleScale, Game.currentObstacle.LocalScale);
        // The passed obstacle is hidden with a delay of about a second, so the wait is slightly
        // longer than that.
        TestApp.Seconds(1.1f);
        Assert.False(first.ActiveInHierarchy, "the passed obstacle is gone a second later");
        ClimbUntil(() => Game.score == 2);
        Assert.Equal(5.5f, BallJumpPlayer.sideForceMultiplier);
        // a new start of the scene kicks as softly as the first
        Lose();
        TestApp.Tap("ReplayButton");
        TestApp.Seconds(0.2f);
        Assert.True(BallJumpMain.gameOn);
        // The multiplier is static and stood at 5.5 when the run was lost, so 5 here shows that
        // starting the scene resets it.
        Assert.Equal(5f, BallJumpPlayer.sideForceMultiplier);
    }

    [Fact]
    public void ABallThatDropsOutOfViewEndsTheRun()
    {
        StartClimbing();
        Harmless(Game.firstObstacle);
        // up a little, the camera with it, then no more taps
        ClimbUntil(() => Game.Object.Position.Y > 4f);
        Lose();
        // The camera may still be gliding to its target when the panel appears. It has to be at
        // rest before the bottom edge is worked out from its height.
        TestApp.Until(() => !Game.moveCam, 3f);
        // Size is half the height of the view. With the camera at 6 and a Size of 5, say, the
        // bottom is at 1, and the ball must be found between -0.5 and 1.
        float bottom = Game.Object.Position.Y - Game.cam.Size;
        Assert.False(BallJumpMain.gameOn);
        Assert.True(Game.player.Position.Y < bottom, "left through the bottom of the view");
        Assert.True(Game.player.Position.Y > bottom - 1.5f, "the run ended as it left, not long after");
    }

    [Fact]
    public void TouchingAnObstacleEndsTheRunWithTheBallStopped()
    {
        StartClimbing();
        // straight up into the bar of a fresh obstacle
        var bar = ArmoryArcade.Minigames.BallJump.BallJumpScene.Bar(null);
        bar.Position = Game.player.Position + new Vector3(0, 2.5f, 0);
        // With the scene's own obstacle removed, the bar placed 2.5 above the ball is the one
        // thing in the path of the single tap.
        Game.firstObstacle.Destroy();
        TapField();
        Lose();
        Assert.Equal(Vector2.Zero, Game.ball.thisRb.Velocity);
        Assert.False(Game.ball.circle.Enabled);
    }

    // score at game over: the diamonds shown, then both after a watched video
    [Theory]
    [InlineData(9, "0", "18", "0")]
    [InlineData(10, "1", "20", "2")]
    [InlineData(27, "2", "54", "4")]
    public void DiamondsAreATenthOfTheScoreAndAWatchedVideoDoublesBoth(int score, string diamonds, string doubledScore, string doubledDiamonds)
    {
        StartClimbing();
        // Set directly instead of climbing for it. It must happen before Lose, because the panel's
        // figures are taken from the score when the run ends.
        Game.score = score;
        Lose();
        Assert.Equal(score.ToString(), Game.gameOverCoindDispay.Text);
        Assert.Equal(diamonds, Game.gameOverDiamondDispay.Text);
        TestApp.Tap("watchVideoButton");
        // Raising the flag by hand stands for a video watched to its end. The game is then given
        // 0.55 seconds to pick it up and rewrite the panel.
        AdManager.didFinishWatchingVideo = true;
        TestApp.Seconds(0.55f);
        Assert.Equal(doubledScore, Game.gameOverCoindDispay.Text);
        // The diamonds are doubled themselves, not worked out again from the doubled score: 27
        // gives 2 and then 4, whereas a tenth of 54 would be 5.
        Assert.Equal(doubledDiamonds, Game.gameOverDiamondDispay.Text);
        Assert.False(Shown(Game.watchVideoButton));
    }

    [Fact]
    public void EverySecondPlayAndEveryWayHomeAsksForAnInterstitial()
    {
        var host = Boot(BallJumpScene.Name);
        Assert.Equal(0, host.Count("Zuduzav_Reklame"));
        var shown = new List<int>();
        Play();
        shown.Add(host.Count("Zuduzav_Reklame"));
        for (int play = 2; play <= 4; play++)
        {
            Lose();
            TestApp.Tap("ReplayButton");
            TestApp.Seconds(0.2f);
            shown.Add(host.Count("Zuduzav_Reklame"));
        }
        // Entries are the running totals after plays 1 to 4, so the adverts came with plays 2 and
        // 4.
        Assert.Equal(new[] { 0, 1, 1, 2 }, shown);
        // Forgets the adverts counted so far, so the count of 1 below belongs to the way home
        // alone.
        host.Clear();
        Lose();
        TestApp.Tap("HomeButton");
        Assert.Equal(1, host.Count("Zuduzav_Reklame"));
        Assert.True(host.Sent("callFlurry", "MiniGameADS***BallJump"));
    }

    [Fact]
    public void GoingHomeFromTheStartMenuAsksForAnInterstitialToo()
    {
        var host = Boot(BallJumpScene.Name);
        // Back is pressed before Play, so no run has started and the advert can only come from
        // leaving.
        TestApp.Back();
        TestApp.Frames(1);
        Assert.Equal("mainScene", Scenes.Active.Name);
        Assert.Equal(1, host.Count("Zuduzav_Reklame"));
    }
}
