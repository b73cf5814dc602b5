/*
 * Runs the Geometry Dash scene and checks jumping, scoring, the recycling of floors and obstacles,
 * the game over panel and the adverts. The runner moves by itself, so a test only lets time pass
 * and taps: with no tap the run ends at an obstacle, and with the field cleared it goes on
 * undisturbed. Passing an obstacle is what changes the score and brings the next one, so a cleared
 * field stays empty until a test asks for an obstacle. All of it reads the scene's current
 * instance, which a boot must have made.
 */
using System.Numerics;
using ArmoryArcade.Minigames.GeometryDash;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

public class GeometryDashTests
{
    static GeometryDashMain Game => GeometryDashMain.Instance;
    /// <summary>
    /// Found again on each use, so it belongs to the runner of the current scene after a reload.
    /// </summary>
    static GeometryDashPlayer Runner => Game.player.Get<GeometryDashPlayer>();

    /// <summary>No jump: the runner meets the first obstacle's deadly part; the panel comes two seconds later.</summary>
    internal static void Lose() => TestApp.Until(() => Shown(Game.gameOverMenu), 30f);

    static void StartRunning()
    {
        Boot(GeometryDashScene.Name);
        Play();
        TestApp.Frames(2);
    }

    /// <summary>The field without obstacles: none ahead, so none is ever passed and none comes again.</summary>
    static void ClearTrack()
    {
        foreach (var o in Game.obstacles) o.Hide();
    }

    /// <summary>A tap that takes off so the jump peaks over the next deadly part; runs until it is behind.</summary>
    static void JumpOverNext()
    {
        int before = Game.score;
        TestApp.Until(() =>
        {
            // Also stops when the run ends, so returning does not mean the obstacle was cleared:
            // callers check the score or gameOn afterwards.
            if (Game.score != before || !GeometryDashMain.gameOn) return true;
            float x = Game.player.Position.X;
            // Finds the nearest deadly part not yet more than 0.3 behind the runner. With none on
            // the field the result is float.MaxValue, so no tap is made and Min does not fail on
            // an empty list.
            var next = Game.obstacles.Where(o => o.ActiveSelf).SelectMany(o => o.Children).Where(c => c.Name == "Death" && c.ActiveSelf)
                .Select(c => c.Position.X).Where(px => px > x - 0.3f).DefaultIfEmpty(float.MaxValue).Min();
            // With the runner at x = 10, a deadly part at 15 is 5 away and waits; at 14 it is 4
            // away and brings the tap. In the air canJump is false, so the tap is not repeated
            // every frame.
            if (Runner.canJump && next - x < 4.2f) TapField();
            return false;
        }, 20f);
    }

    [Fact]
    public void TheRunnerJumpsOnlyAfterLandingAndSpinsInTheAir()
    {
        StartRunning();
        ClearTrack();
        TestApp.Seconds(0.5f);
        var body = Runner.thisRb;
        // The height on the floor before the jump, to compare with the height after landing.
        float y0 = Game.player.Position.Y;
        TapField();
        Assert.False(Runner.canJump);
        Assert.True(body.Velocity.Y > 10f, "took off");
        TestApp.Seconds(0.2f);
        // Taken 0.2 s into the jump. A second impulse would push the speed above it, while gravity
        // alone leaves it lower.
        float vy = body.Velocity.Y;
        // a tap in the air is no jump
        TapField();
        Assert.True(body.Velocity.Y < vy, "still slowing: no second impulse");
        Assert.NotEqual(0f, Runner.look.LocalEuler.Z);
        TestApp.Until(() => Runner.canJump, 2f);
        // Gives the look time to finish turning after the landing; it must come to rest on a
        // multiple of 90 degrees, such as 270, where the remainder is 0.
        TestApp.Seconds(0.3f);
        Assert.Equal(y0, Game.player.Position.Y, 1);
        Assert.Equal(0f, Runner.look.LocalEuler.Z % 90f, 1);
        TapField();
        Assert.True(body.Velocity.Y > 10f, "jumps again once landed");
    }

    [Fact]
    public void PassingAnObstacleShowsOneAndCountsTwo()
    {
        StartRunning();
        JumpOverNext();
        Assert.True(GeometryDashMain.gameOn, "cleared the first obstacle");
        Assert.Equal(1, Game.score);
        Assert.Equal("1", Game.scoreDisplay.Text);
        // Kept now, while it still names the obstacle just passed, to check below that a different
        // one has come up.
        var passed = Game.obsToDeactivate;
        TestApp.Seconds(1.05f);
        // The second point arrives about a second after the first and is not written to the
        // display, so score and text differ here on purpose.
        Assert.Equal(2, Game.score);
        Assert.Equal("1", Game.scoreDisplay.Text);
        Assert.True(Game.checkForColision, "armed again");
        Assert.Contains(Game.obstacles, o => o.ActiveSelf && o != passed);
    }

    [Fact]
    public void FloorSegmentsLeapfrogOnlyOnJumps()
    {
        StartRunning();
        ClearTrack();
        var floors = Game.grounds;
        // Waits for the camera to pass the point, then for the runner to land, because a tap in
        // the air is no jump and would move no floor.
        void JumpAt(float cameraX)
        {
            TestApp.Until(() => Game.Object.Position.X > cameraX, 40f);
            TestApp.Until(() => Runner.canJump, 2f);
            TapField();
        }
        JumpAt(70);
        Assert.Equal(0f, floors[0].Position.X);
        // past the checkpoint the runner still runs on the old floor until a jump moves it
        TestApp.Until(() => Game.Object.Position.X > 80, 10f);
        Assert.Equal(0f, floors[0].Position.X);
        JumpAt(80);
        // The two floors lie 115 apart, so the one left behind moves by twice that, from 0 to 230,
        // and lands right after the other. Later the second goes from 115 to 345 in the same way.
        Assert.Equal(230f, floors[0].Position.X);
        Assert.Equal(115f, floors[1].Position.X);
        JumpAt(150);
        // At 150 the second floor is still in use, so this jump must leave it alone.
        Assert.Equal(115f, floors[1].Position.X);
        JumpAt(195);
        Assert.Equal(345f, floors[1].Position.X);
        Assert.Equal(230f, floors[0].Position.X);
        Assert.Equal(GeometryDashScene.FloorTop, floors[1].Position.Y);
        Assert.True(GeometryDashMain.gameOn, "the runner never ran out of floor");
    }

    [Fact]
    public void TheObstacleBeingHiddenIsNeverPickedWhileItShows()
    {
        StartRunning();
        var hidden = Game.obstacles[1];
        hidden.Show();
        Game.obsToDeactivate = hidden;
        var far = new Vector3(-1000, 0, 0);
        for (int i = 0; i < 200; i++)
        {
            // Every other obstacle is hidden and sent far away again in each round, so all of them
            // are free to be picked each time.
            foreach (var o in Game.obstacles) if (o != hidden) { o.Hide(); o.Position = far; }
            hidden.Position = far;
            Game.GenerateNextObstacle();
            // A picked obstacle is moved onto the track, so one still at the far point was not
            // chosen. 200 rounds make a lucky miss unlikely.
            Assert.Equal(far, hidden.Position);
        }
        // once it has gone it may come again
        int picked = 0;
        for (int i = 0; i < 200; i++)
        {
            // Now this one is hidden as well. It is still the one in obsToDeactivate, so only its
            // being shown kept it out before.
            foreach (var o in Game.obstacles) { o.Hide(); o.Position = far; }
            Game.GenerateNextObstacle();
            if (hidden.ActiveSelf) picked++;
        }
        Assert.True(picked > 0);
    }

    [Fact]
    public void AStrayColliderInThePassingSensorLeavesItArmed()
    {
        StartRunning();
        ClearTrack();
        // something that is no obstacle, in the sensor's way: a decoration's collider
        var decor = new SceneObject("Decor") { LocalPosition = new Vector3(Game.Object.Position.X + 2, 0, 0) };
        // The collider sits on a child object 2 units ahead of the camera's x, so the sensor runs
        // over it within the 1.5 s below.
        new SceneObject("Lamp", decor).Add<BoxShape2D>(b => b.Size = new Vector2(0.5f, 0.5f));
        TestApp.Seconds(1.5f);
        Assert.True(Game.checkForColision, "still armed");
        Assert.Equal(0, Game.score);
        // the next obstacle still counts
        Game.GenerateNextObstacle();
        // The cleared track brings no obstacle by itself, so one was asked for above; without it
        // this call would wait in vain.
        JumpOverNext();
        Assert.Equal(1, Game.score);
    }

    [Fact]
    public void TheRunnerKeepsRunningPastTheOldFarPoint()
    {
        StartRunning();
        ClearTrack();
        TestApp.Frames(2);
        // some 25 minutes of running, less a little
        Game.player.Position = new Vector3(14999f, Game.player.Position.Y, 0);
        TestApp.Seconds(1f);
        // Starting from 14999, one second must carry the runner over 15000 and on past 15008, at
        // more than 9 units a second.
        Assert.True(Game.player.Position.X > 15008f, $"at {Game.player.Position.X}");
    }

    [Fact]
    public void TheGameOverPanelShowsATenthOfTheScoreInDiamonds()
    {
        StartRunning();
        JumpOverNext();
        // Lets the second point of the passed obstacle arrive first, or it would be added to the
        // 24 set below.
        TestApp.Seconds(1.1f);
        Game.score = 24;
        // A value that differs from the expected 2, so the panel must work its number out from the
        // score: a tenth of 24, rounded down.
        Game.diamonds = 7;
        Lose();
        Assert.Equal("24", Game.gameOverCoindDispay.Text);
        Assert.Equal("2", Game.gameOverDiamondDispay.Text);
    }

    // the stored counter before the scene starts: whether that start shows an interstitial, and whether going home does
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(-5, 0, 1)]
    [InlineData(int.MaxValue, 1, 0)]
    public void OneAdvertPerTwoStartsEitherAtTheStartOrOnTheWayHome(int stored, int atStart, int atHome)
    {
        var host = TestApp.Boot(scene: "loadingScene");
        // Written after the boot and before the scene loads, since the scene's start reads it. A
        // stored 1 shows the advert at the start, a 0 leaves it for the way home; -5 behaves like
        // 0 and the largest int like 1.
        PreferenceStore.SetInt("brojacReklamaGD", stored);
        Scenes.LoadNow(GeometryDashScene.Name);
        TestApp.Frames(2);
        Assert.Equal(atStart, host.Count("Zuduzav_Reklame"));
        // Forgets the calls made at the start, so the count below is of going home alone.
        host.Clear();
        TestApp.Tap("startHome");
        Assert.Equal(atHome, host.Count("Zuduzav_Reklame"));
        Assert.Equal(0, PreferenceStore.GetInt("brojacReklamaGD"));
    }

    [Fact]
    public void AReplayReloadsTheSceneAndRunsAtOnce()
    {
        var host = Boot(GeometryDashScene.Name);
        Play();
        Lose();
        host.Clear();
        TestApp.Tap("ReplayButton");
        TestApp.Frames(2);
        Assert.True(Shown(Game.gameMenu));
        // Play is on without a tap on the play button, unlike after a first boot.
        Assert.True(GeometryDashMain.gameOn);
        Assert.Equal(1, host.Calls.Count(c => c == ("callFlurry_single", "MiniGameStarted: GeometryDash")));
        Assert.Equal("0", Game.scoreDisplay.Text);
    }

    [Fact]
    public void BackInTheFrameTheRunEndsLeavesTheGameOverPanelRunning()
    {
        StartRunning();
        TestApp.Until(() => !GeometryDashMain.gameOn, 10f);
        // The time of death, from which the wait below stops one frame short of two seconds, so
        // that Back and the panel fall in the same frame.
        float diedAt = Clock.Time;
        // the panel is due two seconds after the death: Back lands in the very frame it comes
        TestApp.Until(() => Clock.Time + TestApp.Dt >= diedAt + 2f, 3f);
        TestApp.Back();
        Assert.True(Shown(Game.gameOverMenu));
        Assert.False(Shown(Game.exitMenu));
        // A pause menu opened by Back would have stopped the clock; a scale of 1 shows the panel
        // is still running.
        Assert.Equal(1f, Clock.Scale);
    }
}
