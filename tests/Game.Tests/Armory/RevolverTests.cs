/*
 * Plays the revolvers through taps on their named parts and compares the round count, the visible
 * rounds, the animation states and the cylinder's angle. Open boots the app and clears the
 * recorded host calls, Ready brings the gun to a state where it can fire, and Touch taps a part
 * and lets simulated time pass. The round count and the cylinder's in-or-out flag are static, as
 * are the game settings for automatic fire, vibration and flash, so tests read and set them
 * without the gun object. The cylinder holds ten rounds, 36 degrees apart, and comes to rest at
 * the rounds left times 36.
 */
using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using ArmoryArcade.Weapons;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

/// <summary>The revolvers worked through their safety, hammer, trigger, cylinder and speed loader, and the cylinder's turn.</summary>
public class RevolverTests
{
    static control6 Gun => _zorbInst.Instance.Weapon.Get<control6>();
    static ChamberControl Chamber => ChamberControl.Instance;

    /// <summary>Opens the revolver and lets the reload it starts with finish.</summary>
    static RecordingHost Open(int weapon = 7)
    {
        var host = Armory.Boot();
        Armory.OpenWeapon(weapon);
        TestApp.Seconds(1.2f);
        // Drops the calls made while opening, so later counts hold only what the test caused.
        host.Clear();
        return host;
    }

    static void Touch(string part, float after = 0.3f)
    {
        TestApp.Tap(part);
        if (after > 0) TestApp.Seconds(after);
    }

    /// <summary>Safety off, cylinder in, hammer cocked.</summary>
    static void Ready()
    {
        Touch("kocnica");
        // Some revolvers open with the cylinder out, and a touch toggles it, so touching it
        // unasked would swing a closed one out.
        if (spustiCyl.chamberDown) Touch("cylinder", 0.6f);
        Touch("repetir");
    }

    static bool Shown(int k) => Armory.Visible("metak" + k);

    /// <summary>
    /// The order of the calls is kept, which lets a test check that the vibration comes before the
    /// flash.
    /// </summary>
    static string[] Pulses(RecordingHost host) => host.Calls.Select(c => c.Op).Where(op => op is "Vibrate" or "Flash").ToArray();

    /// <summary>Degrees between two angles, either way round.</summary>
    static float Apart(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);

    public static TheoryData<int> Revolvers()
    {
        var d = new TheoryData<int>();
        foreach (var row in WeaponCatalogue.All.Where(r => r.Family == WeaponFamily.Revolver)) d.Add(row.Number);
        return d;
    }

    [Theory]
    [MemberData(nameof(Revolvers))]
    public void ItStartsLoadedWithTheSafetyOnAndTheCylinderWhereItsRowSays(int weapon)
    {
        Open(weapon);
        var row = WeaponCatalogue.ByNumber(weapon);
        var cylinder = SceneObject.Find("cylinder");
        var swing = cylinder.Get<spustiCyl>();
        Assert.Equal(row.CylinderOut, spustiCyl.chamberDown);
        Assert.Equal(row.CylinderOut ? swing.outPlace : swing.inPlace, cylinder.LocalPosition);
        Assert.Equal(10, control6.brojMetaka);
        Assert.True(Enumerable.Range(1, 10).All(Shown));
        Assert.Equal("10", SceneObject.Find("text").Get<TextView>().Text);

        // the safety is on: the trigger only shakes the weapon
        Touch("repetir");
        Touch("okidac");
        Assert.Equal("shakeEmpty", Armory.State("gun"));
        Assert.Equal(10, control6.brojMetaka);
    }

    [Fact]
    public void CockedItFiresEveryTouchUntilEmptyAndTheCylinderTurnsAChamberEachShot()
    {
        var host = Open();
        _TheGame.vibrateB = true;
        Ready();
        // Apart takes the short way round, so an angle of 359.6 still counts as near 0: (359.6 +
        // 540) % 360 is 179.6, less 180 is -0.4.
        Assert.True(Apart(Chamber.Angle, 0) < 1f);

        // A full second lets the cylinder finish turning before its angle is read; the later shots
        // check only the count and wait less.
        Touch("okidac", 1f);
        Assert.Equal(9, control6.brojMetaka);
        Assert.False(Shown(10));
        // Nine rounds left times 36 degrees is 324.
        Assert.Equal(324f, Chamber.spinFloat);
        Assert.True(Apart(Chamber.Angle, 324) < 1f, $"cylinder at {Chamber.Angle}");

        for (int n = 8; n >= 0; n--)
        {
            Touch("okidac");
            Assert.Equal(n, control6.brojMetaka);
        }
        // One cocking served all ten shots; the last one uncocks the hammer.
        Assert.False(Gun.repetirBool);
        Assert.Equal(10, Pulses(host).Length);
        Touch("okidac");
        Assert.Equal("shakeEmpty", Armory.State("gun"));
        Assert.Equal(0, control6.brojMetaka);
        TestApp.Seconds(1f);
        Assert.True(Apart(Chamber.Angle, 0) < 1f, $"cylinder at {Chamber.Angle}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwungOutItOnlyShakesButTheHammerAndTheLoaderStillWork(bool automatic)
    {
        Open();
        Ready();
        Touch("okidac");
        Assert.Equal(9, control6.brojMetaka);
        _TheGame.autoB = automatic;
        // The release button swings the cylinder out just as a touch on the cylinder does.
        Touch("ReleaseButt", 0.6f);
        Assert.True(spustiCyl.chamberDown);
        Touch("okidac");
        Assert.Equal("shakeEmpty", Armory.State("gun"));
        Assert.Equal(9, control6.brojMetaka);
        Touch("repetir");
        Assert.Equal("right", Armory.State("repetir"));
        // One round has been fired, so the loader has room and is not refused as it would be by a
        // full cylinder.
        Touch("metak", 1.2f);
        Assert.Equal(10, control6.brojMetaka);
    }

    [Fact]
    public void TwoTouchesOnTheCylinderWithinHalfASecondSwingItOnce()
    {
        Open();
        TestApp.Tap("cylinder");
        TestApp.Seconds(0.1f);
        // the cylinder has moved; touch it where it is now
        TestApp.Tap("cylinder");
        // Still out: had the second touch counted, it would have swung the cylinder back in.
        Assert.True(spustiCyl.chamberDown);
        Assert.Equal(spustiCyl.SwingOut, Armory.State("cylinder"));
        // Waits past the half second, after which a touch counts again.
        TestApp.Seconds(0.6f);
        Touch("cylinder", 0.6f);
        Assert.False(spustiCyl.chamberDown);
    }

    [Fact]
    public void EmptyInAutomaticModeEachTouchStillPulsesAndAReloadRestoresTen()
    {
        var host = Open();
        _TheGame.vibrateB = true;
        _TheGame.flashB = true;
        Ready();
        _TheGame.autoB = true;
        for (int i = 0; i < 12; i++) Touch("okidac", 0.25f);
        // Automatic fire keeps counting below zero: 10 rounds less 12 touches is -2, and the text
        // goes blank instead of showing it.
        Assert.Equal(-2, control6.brojMetaka);
        Assert.Equal("", SceneObject.Find("text").Get<TextView>().Text);
        // Twelve touches with one vibration and one flash each make 24, the two empty touches
        // included.
        Assert.Equal(24, Pulses(host).Length);
        Assert.Equal(new[] { "Vibrate", "Flash" }, Pulses(host)[^2..]);
        Assert.True(Enumerable.Range(1, 10).All(k => !Shown(k)));
        // the two empty touches showed no shot
        Assert.NotEqual("shoot", Armory.State("shoot"));

        Touch("metak", 1.2f);
        // The reload fills to ten even from -2, rather than adding a fixed number of rounds.
        Assert.Equal(10, control6.brojMetaka);
        Assert.True(Enumerable.Range(1, 10).All(Shown));
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 23 shots must not ask, 24 must.
    /// </summary>
    [Theory]
    [InlineData(23, 0)]
    [InlineData(24, 1)]
    public void AReloadAfterTwentyFourShotsAsksForAnAdvertFirst(int shots, int adverts)
    {
        var host = Open();
        Ready();
        for (int fired = 0; fired < shots; fired++)
        {
            // The reloads after shots 10 and 20 come below the limit and must not ask for an
            // advert. The last shot uncocks the hammer, so it is cocked again before firing goes
            // on.
            if (control6.brojMetaka == 0) { Touch("metak", 1.2f); Touch("repetir"); }
            Touch("okidac", 0.25f);
        }
        Assert.Equal(0, host.Count("reklama_Home_NoAdmob"));
        // After 23 or 24 shots there are 7 or 6 rounds left, so the loader has room. No time is
        // added after the tap, so the request must come with the touch, not when the reload ends.
        TestApp.Tap("metak");
        Assert.Equal(adverts, host.Count("reklama_Home_NoAdmob"));
        Assert.Equal(adverts == 1, host.Sent("callFlurry_single", "reklama_Home_NoAdmob_C6"));
        Assert.Equal(adverts, _TheGame.NoOfAdsBySession);
    }

    [Fact]
    public void AFullCylinderRefusesTheLoader()
    {
        Open();
        // Open leaves ten rounds in, so this touch must start nothing.
        TestApp.Tap("metak");
        Assert.NotEqual(control6.SpriteOff, Armory.State("metak"));
        Assert.False(Gun.IsSequenceRunning("Moon"));
    }

    [Fact]
    public void ShotsFiredWhileTheLoaderWorksAreNotGivenBack()
    {
        Open();
        Ready();
        for (int i = 0; i < 5; i++) Touch("okidac", 0.25f);
        Assert.Equal(5, control6.brojMetaka);
        TestApp.Tap("metak");
        TestApp.Seconds(0.2f);
        Touch("okidac", 0.2f);
        Touch("okidac", 0.2f);
        TestApp.Seconds(0.8f);
        // The loader gives back the five rounds missing when it was touched, and the two shots
        // fired meanwhile still count: 5 - 2 + 5 = 8.
        Assert.Equal(8, control6.brojMetaka);
        Assert.True(Enumerable.Range(1, 8).All(Shown));
        Assert.False(Shown(9) || Shown(10));
        TestApp.Seconds(1f);
        // Eight rounds rest at 8 times 36, or 288 degrees.
        Assert.True(Apart(Chamber.Angle, 8 * 36) < 1f, $"cylinder at {Chamber.Angle}");
    }

    [Fact]
    public void ASpinTurnsTheCylinderRoundAndBringsItBackToRest()
    {
        Open();
        Chamber.rotirajBurence();
        var seen = new HashSet<int>();
        // Splits the circle into eight sectors of 45 degrees and notes which ones the cylinder
        // passes: 100 degrees falls in sector 2.
        for (int f = 0; f < 50; f++) { TestApp.Frames(1); seen.Add((int)(Chamber.Angle / 45)); }
        // it went all the way round, not back and forth over a few chambers
        Assert.Equal(8, seen.Count);
        TestApp.Seconds(2f);
        Assert.Equal(0f, Chamber.spinFloat);
        // A full cylinder rests at 10 times 36 = 360 degrees, which is the same place as 0.
        Assert.True(Apart(Chamber.Angle, 0) < 1f, $"cylinder at {Chamber.Angle}");
    }
}
