/*
 * Each test plays a weapon as a player would: it taps parts by object name, lets game time pass,
 * then reads animation states, the round count and the calls the host received. Open has to come
 * first, since it boots the game, puts a weapon on screen and empties the host's record, so later
 * counts hold only what the test caused. The mode flags on _TheGame are static and are set after
 * opening. Most waits are chosen to look at a particular moment of an animation, so changing a
 * clip's length can break a test whose rule still holds.
 */
using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using ArmoryArcade.Weapons;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

/// <summary>The single-shot weapons worked through their breech, lever, shell and trigger on the open weapon.</summary>
public class SingleShotTests
{
    /// <summary>
    /// Looked up afresh at each use, so it follows the weapon now open; without one there is no
    /// instance to read.
    /// </summary>
    static control2 Gun => _zorbInst.Instance.Weapon.Get<control2>();

    static RecordingHost Open(int weapon = 10)
    {
        var host = Armory.Boot();
        Armory.OpenWeapon(weapon);
        host.Clear();
        return host;
    }

    static void Touch(string part, float after = 0.3f)
    {
        TestApp.Tap(part);
        if (after > 0) TestApp.Seconds(after);
    }

    /// <summary>
    /// Keeps the order of the calls, so comparing with an array checks that the vibration comes
    /// before the flash as well as how many there were.
    /// </summary>
    static string[] Pulses(RecordingHost host) => host.Calls.Select(c => c.Op).Where(op => op is "Vibrate" or "Flash").ToArray();

    static string Counter => SceneObject.Find("text").Get<TextView>().Text;

    /// <summary>
    /// One case per single-shot row of the catalogue, so a row added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> SingleShots()
    {
        var d = new TheoryData<int>();
        foreach (var row in WeaponCatalogue.All.Where(r => r.Family == WeaponFamily.SingleShot)) d.Add(row.Number);
        return d;
    }

    [Theory]
    [MemberData(nameof(SingleShots))]
    public void OpenLoadCloseFire(int weapon)
    {
        var host = Open(weapon);
        _TheGame.vibrateB = true;
        _TheGame.flashB = true;

        // In these tests "left" is the open breech and "right" the shut one.
        Touch("magacin");
        Assert.True(Gun.magacinBool);
        Assert.Equal("left", Armory.State("magacin"));
        Touch("metak", 0.6f);
        Assert.Equal(1, Gun.brojMetaka);
        Assert.Equal("1", Counter);
        Touch("kocnica");
        Assert.False(Gun.magacinBool);
        Assert.Equal("right", Armory.State("magacin"));

        TestApp.Tap("okidac");
        // Early enough to catch the shot under way: the round is already spent and the gun is
        // still shaking.
        TestApp.Seconds(0.15f);
        Assert.Equal(0, Gun.brojMetaka);
        Assert.Equal("shake", Armory.State("gun"));
        Assert.Equal("shoot", Armory.State("shoot"));
        Assert.Equal(new[] { "Vibrate", "Flash" }, Pulses(host));
        TestApp.Seconds(0.6f);
        Assert.Equal("shootiddle", Armory.State("shoot"));
        // An empty chamber shows a blank label, not "0".
        Assert.Equal("", Counter);

        // the chamber is empty again: the next touch only clicks
        Touch("okidac", 0.6f);
        // Still the two calls of the first shot, so the second touch added neither.
        Assert.Equal(2, Pulses(host).Length);
        // opening the breech throws the fired case out, once
        Touch("magacin");
        Assert.Equal("eject", Armory.State("spent"));
        // This touch shuts the breech and gives the eject clip time to end; the next opens it
        // again, and a still case shows that nothing was left to throw out.
        Touch("magacin", 0.8f);
        Touch("magacin");
        Assert.False(SceneObject.Find("spent").Get<AnimationController>().IsPlaying);
    }

    [Theory]
    [InlineData("breech open", false)]
    [InlineData("breech open", true)]
    [InlineData("empty", false)]
    public void ATriggerThatCannotFireOnlyClicks(string why, bool automatic)
    {
        var host = Open();
        _TheGame.vibrateB = true;
        // A shell is loaded here, so the open breech is the only thing that keeps the gun from
        // firing.
        if (why == "breech open") { Touch("magacin"); Touch("metak", 0.6f); }
        // Set only after the breech was opened by hand, because in automatic mode a touch on it
        // would not leave it open.
        _TheGame.autoB = automatic;
        TestApp.Tap("okidac");
        Assert.Equal("trigStart", Armory.State("okidac"));
        TestApp.Seconds(0.15f);
        Assert.Equal("trigStopanim", Armory.State("okidac"));
        TestApp.Seconds(0.5f);
        Assert.NotEqual("shake", Armory.State("gun"));
        Assert.Equal(0, host.Count("Vibrate"));
    }

    [Fact]
    public void LoadingIsRefusedWithTheBreechClosedOrAShellIn()
    {
        Open();
        Touch("metak", 0.6f);
        Assert.Equal(0, Gun.brojMetaka);
        Assert.Equal("", Counter);
        Touch("magacin");
        Touch("metak", 0.6f);
        // Shut and opened again with the shell inside, so the refusal that follows comes from the
        // full chamber and not from a shut breech.
        Touch("magacin");
        Touch("magacin");
        Assert.Equal("metakiddle", Armory.State("metak"));
        Touch("metak", 0.6f);
        Assert.Equal("metakiddle", Armory.State("metak"));
        Assert.Equal(1, Gun.brojMetaka);
    }

    /// <summary>
    /// Only openings count, and both parts feed one count: seven rounds are fourteen touches, four
    /// openings by the breech and three by the lever, and give one advert. Counting closings too
    /// would give two, and a count for each part would give none.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(14, 2)]
    public void EverySeventhOpeningByHandAsksForAnAdvert(int openings, int adverts)
    {
        var host = Open();
        for (int i = 0; i < openings; i++)
        {
            // the breech and the lever both open it
            Touch(i % 2 == 0 ? "magacin" : "kocnica");
            Touch("magacin");
        }
        Assert.Equal(adverts, host.Count("reklama_Home_NoAdmob"));
        Assert.Equal(adverts, _TheGame.NoOfAdsBySession);
    }

    [Fact]
    public void InAutomaticModeEveryTouchFiresAndTheBreechStaysShut()
    {
        var host = Open();
        _TheGame.autoB = true;
        for (int shot = 1; shot <= 3; shot++)
        {
            // Nothing is loaded by hand in this loop: in automatic mode the trigger alone is
            // enough for each shot.
            TestApp.Tap("okidac");
            TestApp.Seconds(0.13f);
            // At 0.13 s the breech stands open while the gun shakes, and 0.1 s later it is shut
            // again; the two checks bracket that short movement.
            Assert.Equal("left", Armory.State("magacin"));
            Assert.Equal("shake", Armory.State("gun"));
            TestApp.Seconds(0.1f);
            Assert.Equal("right", Armory.State("magacin"));
            TestApp.Seconds(0.4f);
        }
        Assert.Equal("", Counter);

        // a touch on the breech or the lever flicks it open and shut; it is shut, so the trigger still fires
        Touch("magacin");
        Touch("kocnica");
        Touch("magacin");
        Assert.False(Gun.magacinBool);
        Assert.Equal("right", Armory.State("magacin"));
        TestApp.Tap("okidac");
        TestApp.Seconds(0.15f);
        Assert.Equal("shake", Armory.State("gun"));
        Assert.Equal(0, host.Count("reklama_Home_NoAdmob"));
        // Openings made in automatic mode leave the advert count at zero.
        Assert.Equal(0, Gun.countreklama);

        // and by hand again the first touch opens it
        _TheGame.autoB = false;
        TestApp.Seconds(0.6f);
        Touch("magacin");
        Assert.True(Gun.magacinBool);
    }
}
