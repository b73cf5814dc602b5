/*
 * Drives an opened weapon by tapping its scene parts, then reads the result from the round
 * counter, the animation states, the round text and the calls the host recorded. A test starts
 * with Open, which boots the scene and opens the weapon, and Gun then reads that weapon's
 * controller. The order of touches matters: the magazine must come out before rounds go in, go
 * back, and the slide be worked before the trigger fires. Modes such as autoB and vibrateB are
 * static fields on _TheGame, set by a test after Open.
 */
using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using ArmoryArcade.Weapons;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

/// <summary>The basic firearm worked by touching its parts on the open weapon, as a player does.</summary>
public class BasicFirearmTests
{
    /// <summary>
    /// Looked up afresh at each use, because every Open creates another weapon; it throws while no
    /// weapon is open.
    /// </summary>
    static control Gun => _zorbInst.Instance.Weapon.Get<control>();

    /// <summary>
    /// Clearing the host after the weapon is open makes later counts cover only what the test
    /// itself causes.
    /// </summary>
    static RecordingHost Open(int weapon = 1)
    {
        var host = Armory.Boot();
        Armory.OpenWeapon(weapon);
        host.Clear();
        return host;
    }

    /// <summary>
    /// The wait lets the part's animation and delayed effects run before the next touch; zero or
    /// less returns straight after the tap.
    /// </summary>
    static void Touch(string part, float after = 0.3f)
    {
        TestApp.Tap(part);
        if (after > 0) TestApp.Seconds(after);
    }

    /// <summary>Drop the magazine, load rounds one by one, seat it and work the slide.</summary>
    static void LoadAndRack(int rounds)
    {
        // The same part drops and seats the magazine, so this helper expects it seated on entry.
        // Rounds get 0.8 s apiece because two quick ones would both show as the second round.
        Touch("magacin");
        for (int i = 0; i < rounds; i++) Touch("metak", 0.8f);
        Touch("magacin");
        Touch("repetir");
    }

    /// <summary>
    /// Rounds are numbered from 1, and the highest number still loaded is the next to disappear.
    /// </summary>
    static bool BulletShown(int k) => Armory.Visible("metakD" + k);

    /// <summary>
    /// The three cases stop at successive steps of loading: no round at all, one round with the
    /// magazine still out, and one round seated without the slide worked. The count before the tap
    /// is therefore 0, 1 and 1, and must not change.
    /// </summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("magazine out")]
    [InlineData("slide not worked")]
    public void ATriggerThatCannotFireOnlyClicks(string why)
    {
        var host = Open();
        if (why != "empty") { Touch("magacin"); Touch("metak", 0.8f); }
        if (why == "slide not worked") Touch("magacin");
        int before = Gun.brojMetaka;
        TestApp.Tap("okidac");
        Assert.Equal("trigStart", Armory.State("okidac"));
        TestApp.Seconds(0.15f);
        Assert.Equal("trigStopanim", Armory.State("okidac"));
        Assert.Equal(before, Gun.brojMetaka);
        Assert.NotEqual("shoot", Armory.State("shoot"));
        Assert.NotEqual("shake", Armory.State("gun"));
    }

    /// <summary>
    /// The count and the round's picture change with the tap itself, while the muzzle animation is
    /// checked 0.15 s later and is idle again by 0.45 s. Only vibration is switched on, so one shot
    /// gives one Vibrate and no Flash.
    /// </summary>
    [Fact]
    public void LoadedRackedAndFiredOneRoundAtATime()
    {
        var host = Open();
        _TheGame.vibrateB = true;
        LoadAndRack(4);
        Assert.Equal(4, Gun.brojMetaka);
        Assert.True(BulletShown(4));
        Assert.Equal("4", SceneObject.Find("text").Get<TextView>().Text);

        TestApp.Tap("okidac");
        Assert.Equal(3, Gun.brojMetaka);
        Assert.False(BulletShown(4));
        Assert.Equal("shake", Armory.State("gun"));
        TestApp.Seconds(0.15f);
        Assert.Equal("shoot", Armory.State("shoot"));
        TestApp.Seconds(0.3f);
        Assert.Equal("shootiddle", Armory.State("shoot"));
        Assert.Equal(3, _zorbInst.BrMetaka);
        Assert.Equal(1, host.Count("Vibrate"));
        Assert.Equal(0, host.Count("Flash"));
        Assert.Equal(1, SceneObject.Find("blowPart").Get<Particles>().Count);
    }

    /// <summary>
    /// The first touch meets a seated magazine and adds nothing. With it out, five touches give 4,
    /// the capacity.
    /// </summary>
    [Fact]
    public void LoadingIsRefusedWhenFullOrWithTheMagazineIn()
    {
        Open();
        Touch("metak", 0.8f);
        Assert.Equal(0, Gun.brojMetaka);
        Touch("magacin");
        for (int i = 0; i < 5; i++) Touch("metak", 0.8f);
        Assert.Equal(4, Gun.brojMetaka);
        // the clip fills only an empty magazine
        Touch("moon", 1.2f);
        Assert.Equal(4, Gun.brojMetaka);
    }

    /// <summary>
    /// The two waits bracket the moment of filling: still 0 rounds after 0.85 s, all 4 by 1.05 s.
    /// </summary>
    [Fact]
    public void TheClipFillsAnEmptyMagazineAfterItsAnimation()
    {
        Open();
        Touch("magacin");
        TestApp.Tap("moon");
        Assert.Equal("metkovi", Armory.State("moon"));
        TestApp.Seconds(0.85f);
        Assert.Equal(0, Gun.brojMetaka);
        TestApp.Seconds(0.2f);
        Assert.Equal(4, Gun.brojMetaka);
        Assert.True(Enumerable.Range(1, 4).All(BulletShown));
        Assert.Equal("metkoviiddle", Armory.State("moon"));
    }

    /// <summary>
    /// The count rises at the tap but the picture follows later, when the count is already 2. Both
    /// loads then show round 2, and round 1 stays hidden.
    /// </summary>
    [Fact]
    public void TwoQuickLoadsBothCountAndBothShowTheSecondRound()
    {
        Open();
        Touch("magacin");
        TestApp.Tap("metak");
        TestApp.Tap("metak");
        Assert.Equal(2, Gun.brojMetaka);
        TestApp.Seconds(0.8f);
        Assert.True(BulletShown(2));
        Assert.False(BulletShown(1));
    }

    /// <summary>
    /// Two shots need no slide work between them (3 to 2 to 1). Dropping and reseating the magazine
    /// through the catch keeps the last round but blocks the trigger until the slide is worked
    /// again.
    /// </summary>
    [Fact]
    public void AfterADropTheSlideMustBeWorkedAgain()
    {
        Open();
        LoadAndRack(3);
        Touch("okidac");
        Assert.Equal(2, Gun.brojMetaka);
        Touch("okidac");
        Assert.Equal(1, Gun.brojMetaka);
        Touch("kocnica");  // the catch drops the magazine
        Assert.True(Gun.magacinBool);
        Touch("kocnica");
        Assert.False(Gun.magacinBool);
        Touch("okidac");
        Assert.Equal(1, Gun.brojMetaka);
        Touch("repetir");
        Touch("okidac");
        Assert.Equal(0, Gun.brojMetaka);
    }

    /// <summary>
    /// The finger is fed down once and stays down for 200 frames, so the shots after the first come
    /// from holding. Only changes of the count are listed, which shows that it falls one at a time
    /// and stops at 0 with the finger still down.
    /// </summary>
    [Fact]
    public void HeldDownInAutomaticModeItFiresUntilEmpty()
    {
        var host = Open();
        _TheGame.flashB = true;
        Touch("magacin");
        Touch("moon", 1.2f);
        Touch("magacin");
        _TheGame.autoB = true;
        var at = ArmoryArcade.Cli.ScriptRunner.ScreenCentre(SceneObject.Find("okidac")).Value;
        Input.Feed(0, true, at);
        var counts = new List<int>();
        for (int f = 0; f < 200; f++)
        {
            Runtime.Frame(TestApp.Dt);
            if (counts.Count == 0 || counts[^1] != Gun.brojMetaka) counts.Add(Gun.brojMetaka);
        }
        Input.Feed(0, false, at);
        TestApp.Frames(2);
        Assert.Equal(new[] { 4, 3, 2, 1, 0 }, counts);
        Assert.Equal(4, host.Count("Flash"));
        Assert.Equal("", SceneObject.Find("text").Get<TextView>().Text);
        Assert.Equal("right", Armory.State("repetir"));
    }

    /// <summary>
    /// In this mode the shot comes after the tap, so the count is still 1 when the second tap is
    /// tested and both are accepted. Two shots from one round end at -1, and the round text is
    /// blank for that as it is for 0.
    /// </summary>
    [Fact]
    public void InAutomaticModeASecondTouchBeforeTheFirstShotIsTestedAgainstTheOldCount()
    {
        Open();
        Touch("magacin");
        Touch("metak", 0.8f);
        Touch("magacin");
        _TheGame.autoB = true;
        TestApp.Tap("okidac");
        Assert.Equal(1, Gun.brojMetaka);
        TestApp.Tap("okidac");
        TestApp.Seconds(0.5f);
        Assert.Equal(-1, Gun.brojMetaka);
        Assert.Equal(-1, _zorbInst.BrMetaka);
        Assert.Equal("", SceneObject.Find("text").Get<TextView>().Text);
    }

    /// <summary>
    /// Shots add up across magazines: 7 is fired as 4 and 3, 8 as 4 and 4. No advert may come while
    /// firing or at the drop after the first four; only the final drop checks the total, and asking
    /// sets the counter back to 0.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    public void TheAdvertIsAskedForAtADropAfterEightShots(int shots, int adverts)
    {
        var host = Open();
        int fired = 0;
        while (fired < shots)
        {
            int n = Math.Min(4, shots - fired);
            LoadAndRack(n);
            for (int i = 0; i < n; i++) Touch("okidac", 0.35f);
            fired += n;
            Assert.Equal(0, host.Count("Zuduzav_Reklame"));
        }
        Touch("magacin");
        Assert.Equal(adverts, host.Count("Zuduzav_Reklame"));
        Assert.Equal(adverts, _TheGame.NoOfAdsBySession);
        Assert.Equal(adverts == 1 ? 0 : shots, Gun.countreklama);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(12)]
    [InlineData(17)]
    [InlineData(23)]
    public void EveryBasicFirearmWorksThroughItsParts(int weapon)
    {
        Open(weapon);
        Assert.Equal(WeaponFamily.BasicFirearm, WeaponCatalogue.ByNumber(weapon).Family);
        LoadAndRack(2);
        Touch("okidac");
        Assert.Equal(1, Gun.brojMetaka);
    }

    /// <summary>
    /// Checks placement and drawing rather than firing. Drawing is watched for two frames before
    /// any part is looked up, and the last assertion fails if another object takes the touch at the
    /// trigger's centre.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(11)]
    public void WeaponsOfOtherFamiliesOpenWithTheirPartsInPlace(int weapon)
    {
        Open(weapon);
        ArmoryArcade.Cli.ScreenState.Watch();
        TestApp.Frames(2);
        var w = _zorbInst.Instance.Weapon;
        Assert.Equal(weapon + "(Clone)", w.Name);
        var layout = WeaponArt.Parts(WeaponCatalogue.ByNumber(weapon)).Layout;
        foreach (var part in layout.Parts)
        {
            var o = w.Descendant(part.Name);
            Assert.True(o != null, $"weapon {weapon} has no part '{part.Name}'");
            // a part with a picture that is not hidden at first (by its drawing or by its controller, as the rounds of
            // a magazine still filling) is drawn, inside the window
            if (o.Get<SpriteView>() is { Visible: true } view && view.Color.A > 0 && !part.StartsHidden && o.ActiveInHierarchy)
                Assert.True(ArmoryArcade.Cli.ScreenState.DrawnUnder(o) != null, $"weapon {weapon}: '{part.Name}' is not drawn");
        }
        // the trigger can be touched where it is drawn
        var trigger = w.Descendant(weapon == 11 ? "repetir" : "okidac");
        // Weapon 11 is a bow, so its string, "repetir", stands where the others have "okidac".
        var at = ArmoryArcade.Cli.ScriptRunner.ScreenCentre(trigger);
        Assert.NotNull(at);
        Assert.Same(trigger, Input.TargetAt(at.Value));
    }
}
