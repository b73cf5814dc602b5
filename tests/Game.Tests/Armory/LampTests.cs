/*
 * Drives the clip-on light and laser through simulated touches and checks what is seen against the
 * unit's own flags. A test boots the app through OpenWithUnit, which opens a weapon and taps the
 * attachment switch, and then touches the parts and steps the simulation by frames or seconds. The
 * fade is judged from the alpha of the spot's sprite, sampled by FadeAfterTouch, while lightOn and
 * laserOn tell which way the two switches stand.
 */
using ArmoryArcade.Gallery;
using ArmoryArcade.Weapons;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

/// <summary>The lamp and laser unit on the weapons that carry it, switched on by the weapon screen's attachment switch.</summary>
public class LampTests
{
    /// <summary>
    /// Looked up again at each read and usable only after the unit is built: Find gives null before
    /// that, and the Get would throw.
    /// </summary>
    static lampa Unit => SceneObject.Find(LampLaser.Attachment).Get<lampa>();
    static float SpotAlpha => SceneObject.Find(LampLaser.Spot).Get<SpriteView>().Color.A;

    public static TheoryData<int> WithLamp()
    {
        // The rows come from the catalogue's Lamp flag, so a weapon given a lamp there is tested
        // without a change here.
        var d = new TheoryData<int>();
        foreach (var row in WeaponCatalogue.All.Where(r => r.Lamp)) d.Add(row.Number);
        return d;
    }

    static void OpenWithUnit(int weapon)
    {
        Armory.Boot();
        Armory.OpenWeapon(weapon);
        // Shows that the unit is absent until the switch is tapped, so what follows really comes
        // from the tap.
        Assert.Null(SceneObject.Find(LampLaser.Attachment));
        TestApp.Tap("build");
        TestApp.Seconds(0.5f);
    }

    /// <summary>The spot's opacity at every frame until it holds still, from a touch on the lamp.</summary>
    static List<float> FadeAfterTouch()
    {
        var seen = new List<float>();
        Input.Feed(0, true, ArmoryArcade.Cli.ScriptRunner.ScreenCentre(SceneObject.Find(LampLaser.Lamp)).Value);
        // Sixty frames must outlast the longest fade, 19 steps, or the count would be cut short.
        for (int f = 0; f < 60; f++)
        {
            TestApp.Frames(1);
            // Letting go after one frame makes this a single short touch.
            if (f == 0) Input.Feed(0, false, Input.PointerPosition);
            // Repeated values are skipped, so the list's length is the number of opacity steps.
            // The first frame's value goes in whatever it is, so a fade that began a frame late
            // would count one more.
            if (seen.Count == 0 || seen[^1] != SpotAlpha) seen.Add(SpotAlpha);
        }
        return seen;
    }

    [Theory]
    [MemberData(nameof(WithLamp))]
    public void TheSpotFadesInOverEighteenStepsAndOutOverNineteenToDark(int weapon)
    {
        OpenWithUnit(weapon);
        Assert.Equal(0f, SpotAlpha);
        Assert.False(Armory.Visible(LampLaser.Lamp));
        Assert.True(Armory.Visible(LampLaser.LampOff));

        var up = FadeAfterTouch();
        Assert.True(Unit.lightOn);
        Assert.True(Armory.Visible(LampLaser.Lamp));
        Assert.False(Armory.Visible(LampLaser.LampOff));
        Assert.Equal(18, up.Count);
        // Eighteen steps from 0 to 0.9 average 0.05 each; the small margin above allows for float
        // rounding.
        Assert.InRange(up[^1], 0.9f, 0.901f);

        var down = FadeAfterTouch();
        Assert.False(Unit.lightOn);
        Assert.Equal(19, down.Count);
        Assert.Equal(0f, down[^1]);
        Assert.Equal(0f, Unit.alpha);
        Assert.True(Armory.Visible(LampLaser.LampOff));
    }

    [Fact]
    public void ATouchDuringAFadeTurnsItBackAndItEnds()
    {
        OpenWithUnit(9);
        TestApp.Tap(LampLaser.Lamp);
        TestApp.Frames(4);
        float midway = SpotAlpha;
        // Proves the fade is still under way, without which the second touch would not test a turn
        // back.
        Assert.InRange(midway, 0.1f, 0.8f);
        TestApp.Tap(LampLaser.Lamp);
        TestApp.Seconds(1f);
        Assert.False(Unit.IsSequenceRunning(lampa.FadeIn));
        Assert.False(Unit.IsSequenceRunning(lampa.FadeOut));
        Assert.Equal(0f, SpotAlpha);

        // Three quick touches from dark go on, off, on, so the light must end lit with no fade-out
        // left running to pull it down.
        TestApp.Tap(LampLaser.Lamp);
        TestApp.Frames(3);
        TestApp.Tap(LampLaser.Lamp);
        TestApp.Frames(1);
        TestApp.Tap(LampLaser.Lamp);
        TestApp.Seconds(1f);
        Assert.True(Unit.lightOn);
        Assert.False(Unit.IsSequenceRunning(lampa.FadeOut));
        Assert.InRange(SpotAlpha, 0.9f, 0.95f);
    }

    [Fact]
    public void TheLaserAndTheLightAreSwitchedApart()
    {
        OpenWithUnit(12);
        TestApp.Tap(LampLaser.Laser);
        Assert.True(Unit.laserOn);
        Assert.True(Armory.Visible(LampLaser.Laser) && Armory.Visible(LampLaser.LaserSp));
        Assert.False(Armory.Visible(LampLaser.LaserOff));
        Assert.False(Unit.lightOn);
        // The spot belongs to the light alone, so the laser must leave it dark.
        Assert.Equal(0f, SpotAlpha);

        TestApp.Tap(LampLaser.Lamp);
        TestApp.Seconds(0.5f);
        Assert.True(Unit.laserOn);
        TestApp.Tap(LampLaser.Laser);
        Assert.False(Armory.Visible(LampLaser.Laser) || Armory.Visible(LampLaser.LaserSp));
        Assert.True(Armory.Visible(LampLaser.LaserOff));
        Assert.True(Unit.lightOn);
        Assert.InRange(SpotAlpha, 0.9f, 0.95f);

        // clipped on, the unit has settled level on its rail
        Assert.True(MathF.Abs(SceneObject.Find(LampLaser.Attachment).LocalEuler.Z % 360) < 0.5f);
    }
}
