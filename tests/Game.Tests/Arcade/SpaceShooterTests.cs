/*
 * Plays the space shooter with fed touches and stepped frames, and checks hit counts, scoring,
 * ship movement, pausing, interstitial requests and the end of a run. A test boots the scene,
 * presses play and waits for gameOn, mostly through StartFlying, before it touches ship or rocks.
 * The tests that need a clear field then call NoMoreRocks and place a rock themselves or use none.
 * Results are read from the script's current instance and from static fields such as lives, score
 * and the meteor speeds.
 */
using System.Numerics;
using ArmoryArcade.Minigames.SpaceShooter;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

public class SpaceShooterTests
{
    /// <summary>
    /// Looked up again at each use, so it follows whichever instance is current after a Boot; don't
    /// keep it in a field.
    /// </summary>
    static SpaceShooterScript Game => SpaceShooterScript.Instance;

    /// <summary>Play, then wait out the ship's arrival until rocks fall and the gun answers.</summary>
    static void StartFlying()
    {
        Boot(SpaceShooterScene.Name);
        Play();
        TestApp.Until(() => SpaceShooterScript.gameOn, 4f);
    }

    /// <summary>
    /// Hidden bullets stay in the list, so its length would overstate how many are in flight.
    /// </summary>
    static int ActiveBullets => Game.bullets.Count(b => b.ActiveSelf);

    /// <summary>The ship sits still until three rocks have hit it.</summary>
    internal static void Lose() => TestApp.Until(() => Shown(Game.gameOverMenu), 120f);

    /// <summary>A drag across the play field: the ship follows and fires meanwhile.</summary>
    internal static void Sweep()
    {
        // Ten moves of 12 pixels end at 120, and the release repeats that point so the finger
        // lifts where it last was. The closing frame lets the game see the release.
        var from = Field;
        Input.Feed(0, true, from);
        for (int i = 1; i <= 10; i++) { Input.Feed(0, true, from + new Vector2(i * 12, 0)); Runtime.Frame(TestApp.Dt); }
        Input.Feed(0, false, from + new Vector2(120, 0));
        Runtime.Frame(TestApp.Dt);
    }

    /// <summary>No more rocks from the top: a test puts its own in the way.</summary>
    static void NoMoreRocks()
    {
        // The schedule is keyed by method name and goes first, then the rocks already falling are
        // hidden. They stay in the list, so a test can still take meteors[0] and show it again.
        Game.CancelScheduled(nameof(SpaceShooterScript.SpawnMeteor));
        foreach (var m in Game.meteors) m.Hide();
    }

    /// <summary>
    /// Below 0.5 a rock takes one hit, from 0.5 two and from 0.7 three. The pairs 0.49/0.5 and
    /// 0.69/0.7 hold both sides of each boundary in place.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.49f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.69f, 2)]
    [InlineData(0.7f, 3)]
    [InlineData(1f, 3)]
    public void ARockTakesOneHitPerSizeStep(float scale, int hits)
    {
        StartFlying();
        NoMoreRocks();
        var rock = Game.meteors[0];
        var meteor = rock.Get<MeteorScript>();
        // Straight above the ship, which is not dragged in this test, so each shot fired upwards
        // meets the rock.
        rock.Position = Game.ship.Position + new Vector3(0, 9, 0);
        rock.Show();
        meteor.Resize(scale);
        // Read before the first shot, because the expected score and diamond count below both
        // depend on which kind of rock this was.
        bool diamond = meteor.IsDiamond;
        // held still in the line of fire
        meteor.speed = Vector3.Zero;
        Press();
        var seen = new List<int>();
        // Notes lives only when the value changes, so a rock of scale 0.7 gives 3, 2, 1, 0. A
        // bullet that took two lives, or a rock hidden before zero, would leave a gap in that
        // list.
        TestApp.Until(() =>
        {
            if (seen.Count == 0 || seen[^1] != meteor.lives) seen.Add(meteor.lives);
            return !rock.ActiveSelf;
        }, 5f);
        Release();
        Assert.Equal(Enumerable.Range(0, hits + 1).Reverse().ToArray(), seen.ToArray());
        // A diamond rock adds to diamonds and leaves the score at 0; a plain one does the
        // opposite.
        Assert.Equal(diamond ? "0" : "1", Game.scoreDisplay.Text);
        Assert.Equal(diamond ? 1 : 0, SpaceShooterScript.diamonds);
        // one kill makes the rocks after it fall faster
        Assert.Equal(-0.104f, SpaceShooterScript.meteorMinSpeed, 4);
        Assert.Equal(-0.156f, SpaceShooterScript.meteorMaxSpeed, 4);
    }

    [Fact]
    public void OnlyOneDiamondRockFallsAtATimeAndEveryKillQuickensTheRocks()
    {
        StartFlying();
        // The ship stays in the middle under heavy fire, so it needs far more lives than it can
        // lose or the run would end early.
        SpaceShooterScript.lives = 1_000_000;
        // rocks at ten a second, the gun firing straight up the middle
        Game.CancelScheduled(nameof(SpaceShooterScript.SpawnMeteor));
        Game.ScheduleRepeating(nameof(SpaceShooterScript.SpawnMeteor), 0.1f, 0.1f);
        Press();
        int diamondsSeen = 0;
        MeteorScript lastDiamond = null;
        // Checked after each of the 3600 frames, so two diamonds together for a single frame are
        // enough to fail.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            Runtime.Frame(TestApp.Dt);
            var shown = Game.meteors.Select(m => m.Get<MeteorScript>()).Where(m => m.Object.ActiveSelf && m.IsDiamond).ToList();
            Assert.True(shown.Count <= 1, $"frame {frame}: {shown.Count} diamond rocks at once");
            // The static flag has to agree both ways: set while a diamond rock shows, and cleared
            // by the frame in which none does.
            Assert.Equal(shown.Count == 1, MeteorScript.hasDiamondActive);
            // Counts a diamond when it is a different rock from the last frame's. One rock coming
            // back as a diamond without a frame between would count once, so this is a lower
            // bound.
            if (shown.Count == 1 && shown[0] != lastDiamond) diamondsSeen++;
            lastDiamond = shown.Count == 1 ? shown[0] : null;
        }
        Release();
        Assert.True(diamondsSeen >= 3, $"a new diamond came after the last had gone ({diamondsSeen} seen)");
        // A kill goes to either score or diamonds, so the sum is the number of kills. Fifty kills,
        // for example, should give a minimum of -0.1 - 0.2 = -0.3 and a maximum of -0.15 - 0.3 =
        // -0.45.
        int kills = SpaceShooterScript.score + SpaceShooterScript.diamonds;
        Assert.True(kills > 10, $"{kills} kills");
        Assert.Equal(-0.1f - 0.004f * kills, SpaceShooterScript.meteorMinSpeed, 3);
        Assert.Equal(-0.15f - 0.006f * kills, SpaceShooterScript.meteorMaxSpeed, 3);
    }

    [Fact]
    public void TheShipFollowsTheDragInsideItsBandAndFiresOnlyWhileHeld()
    {
        StartFlying();
        NoMoreRocks();
        float halfWidth = Game.cam.HalfWidth;
        // The band ends 2 units inside each side of the camera's view: a half width of 5 gives -3
        // to 3.
        Assert.Equal(-halfWidth + 2, SpaceShooterScript.playerLeftClampX, 3);
        Assert.Equal(halfWidth - 2, SpaceShooterScript.playerRightClampX, 3);

        // a drag moves the ship by the finger's travel, not to the finger
        var start = Game.ship.Position;
        var at = Field;
        Input.Feed(0, true, at); Runtime.Frame(TestApp.Dt);
        // Turns one world unit into pixels, so the drag below should move the ship by exactly 1 in
        // X.
        float ppu = Game.cam.PixelsPerUnit;
        Input.Feed(0, true, at + new Vector2(ppu, 0)); Runtime.Frame(TestApp.Dt);
        Assert.Equal(start.X + 1, Game.ship.Position.X, 2);
        // far past every edge: the ship keeps to its band
        foreach (var to in new[] { new Vector2(-5000, 0), new Vector2(5000, 0), new Vector2(0, -5000), new Vector2(0, 5000) })
        {
            Input.Feed(0, true, at + to); Runtime.Frame(TestApp.Dt);
            var p = Game.ship.Position;
            Assert.InRange(p.X, SpaceShooterScript.playerLeftClampX, SpaceShooterScript.playerRightClampX);
            Assert.InRange(p.Y, SpaceShooterScript.ShipMinY, SpaceShooterScript.ShipMaxY);
            // Each drag starts where the last one ended, so the offsets are travel and not
            // positions on the screen.
            at += to;
        }
        // The last drag was +5000 in Y. Screen Y grows downwards, so the ship ends at the bottom
        // of its band.
        Assert.Equal(SpaceShooterScript.ShipMinY, Game.ship.Position.Y, 3);
        TestApp.Seconds(0.5f);
        Assert.True(ActiveBullets >= 2, "firing while held");

        // let go: no bullet after the next tick
        Input.Feed(0, false, at); Runtime.Frame(TestApp.Dt);
        TestApp.Seconds(0.21f);
        // Compares the shot counter and not ActiveBullets, since bullets still in flight may
        // vanish during the second that follows.
        int fired = Game.bulletCounter;
        TestApp.Seconds(1f);
        Assert.Equal(fired, Game.bulletCounter);
    }

    [Fact]
    public void BackStopsRocksAndBulletsWhereTheyAre()
    {
        StartFlying();
        Press();
        TestApp.Seconds(1.6f);
        Release();
        TestApp.Back();
        Assert.False(SpaceShooterScript.gameOn);
        var moving = Game.meteors.Concat(Game.bullets).Where(o => o.ActiveSelf).ToList();
        // Without this, two empty lists would compare as equal and the freeze would be proved by
        // nothing.
        Assert.NotEmpty(moving);
        var before = moving.Select(o => o.Position).ToList();
        TestApp.Frames(30);
        Assert.Equal(before, moving.Select(o => o.Position).ToList());
        TestApp.Tap("ResumeButton");
        Assert.True(SpaceShooterScript.gameOn);
        TestApp.Frames(2);
        // The same objects are read again, and one of them having moved is enough for the lists to
        // differ.
        Assert.NotEqual(before, moving.Select(o => o.Position).ToList());
    }

    [Fact]
    public void TheFirstPlayIsFreeAndEveryLaterPlayAsksForAnInterstitial()
    {
        var host = Boot(SpaceShooterScene.Name);
        Assert.Equal(1, host.Count("Zuduzav_Reklame"));
        // Booting alone makes one such call, so it is dropped here to leave the plays by
        // themselves.
        host.Clear();
        var shown = new List<int>();
        Play();
        TestApp.Seconds(2.5f);
        shown.Add(host.Count("Zuduzav_Reklame"));
        for (int play = 2; play <= 3; play++)
        {
            Lose();
            TestApp.Tap("ReplayButton");
            TestApp.Seconds(2.5f);
            shown.Add(host.Count("Zuduzav_Reklame"));
        }
        // The host is not cleared between plays, so these are running totals: none after the first
        // play, then one more for each replay.
        Assert.Equal(new[] { 0, 1, 2 }, shown);
        Assert.Equal(3, host.Calls.Count(c => c == ("callFlurry_single", "MiniGameStarted: SpaceShooter")));
    }

    [Fact]
    public void LosingTheLastLifeWrecksTheShipOnceAndOffersNothing()
    {
        var host = Boot(SpaceShooterScene.Name);
        Play();
        TestApp.Until(() => SpaceShooterScript.gameOn, 4f);
        // Cleared before the first hit is awaited, so the single Vibrate below covers the whole
        // way down to zero lives, not just the last hit.
        host.Clear();
        Lose();
        Assert.Equal(0, SpaceShooterScript.lives);
        Assert.True(Game.wreck.ActiveSelf, "the wreck shows");
        Assert.False(Game.shipSprite.Visible);
        Assert.True(Game.playerDeath.ActiveSelf);
        Assert.All(Game.meteors.Concat(Game.bullets), o => Assert.False(o.ActiveSelf));
        Assert.False(Shown(Game.secondChanceMenu));
        Assert.Equal(1, host.Count("Vibrate"));
        // no more rocks come
        TestApp.Seconds(2f);
        Assert.All(Game.meteors, o => Assert.False(o.ActiveSelf));
    }
}
