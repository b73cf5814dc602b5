/*
 * Plays the energy weapons and grenade rifles through taps on the magazine, safety, handle,
 * trigger and launcher, then checks counts, visible parts and animation states. Open leaves the
 * magazine out and filled, and Ready seats it and makes the rifle fit to fire. A touch on the
 * magazine toggles it, so a reload is two touches: the first drops and refills it, the second
 * seats it. The launcher keeps its own count and its own pump, and is reached by casting the gun
 * to control4.
 */
using ArmoryArcade.Gallery;
using ArmoryArcade.Shell;
using ArmoryArcade.Weapons;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

/// <summary>The energy weapons and the grenade rifles worked through their parts on the open weapon.</summary>
public class RifleCycleTests
{
    static RifleCycle Gun => _zorbInst.Instance.Weapon.Get<RifleCycle>();

    static RecordingHost Open(int weapon)
    {
        var host = Armory.Boot();
        Armory.OpenWeapon(weapon);
        TestApp.Seconds(0.6f); // the first magazine is filled while out
        // Calls recorded during opening are dropped, so advert and pulse counts start at zero.
        host.Clear();
        return host;
    }

    static void Touch(string part, float after = 0.3f)
    {
        TestApp.Tap(part);
        if (after > 0) TestApp.Seconds(after);
    }

    /// <summary>Seat the magazine, take the safety off, work the handle.</summary>
    static void Ready()
    {
        // magacinBool is true while the magazine is out. It and the safety are touched only when
        // needed, since another touch could undo them. The handle comes last because a newly
        // seated magazine needs it worked again.
        if (Gun.magacinBool) Touch("magacin", 0.5f);
        if (Gun.zakljucano) Touch("kocnica");
        Touch("repetir");
    }

    static bool Shown(string name) => Armory.Visible(name);

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void WithTheSafetyOnTheTriggerOnlyShakesTheWeapon(int weapon)
    {
        Open(weapon);
        Touch("magacin", 0.5f);
        Touch("repetir");
        // Magazine seated and handle worked, so the safety is the one thing left to stop the shot.
        Assert.True(Gun.zakljucano);
        TestApp.Tap("okidac");
        TestApp.Seconds(0.3f);
        Assert.Equal("trigStart", Armory.State("okidac"));
        Assert.Equal("shakeEmpty", Armory.State("gun"));
        Assert.Equal(14, Gun.brojMetaka);
    }

    [Fact]
    public void TheEnergyGaugeGoesOutAtTwelveEightAndFourAndTheLastShotLightsTheWarning()
    {
        Open(5);
        Ready();
        var barsAfter = new List<string>();
        for (int shot = 1; shot <= 14; shot++)
        {
            Touch("okidac", 0.35f);
            // Writes the three bars as digits, 1 for lit, so "011" means bar one is out. The entry
            // at index n is taken after shot n + 1.
            barsAfter.Add($"{(Shown("Energija1") ? 1 : 0)}{(Shown("Energija2") ? 1 : 0)}{(Shown("Energija3") ? 1 : 0)}");
        }
        // the shot that uses round 12 is the third, round 8 the seventh, round 4 the eleventh
        Assert.Equal("111", barsAfter[1]);
        Assert.Equal("011", barsAfter[2]);
        Assert.Equal("001", barsAfter[6]);
        Assert.Equal("000", barsAfter[10]);
        Assert.Equal("redDisplay", Armory.State("EnergijaRed"));
        Assert.False(Gun.Lightning2.IsPlaying);

        // The first touch drops the empty magazine, the second seats it full, and the gauge,
        // warning and lightning must all return to their loaded state.
        Touch("magacin", 0.6f);
        Touch("magacin", 0.5f);
        Assert.True(Shown("Energija1") && Shown("Energija2") && Shown("Energija3"));
        Assert.Equal("redIdle", Armory.State("EnergijaRed"));
        Assert.True(Gun.Lightning2.IsPlaying);
    }

    [Fact]
    public void ANineRoundMagazineHoldsAndShowsNineAndKeepsBarOneLit()
    {
        Open(15);
        Assert.True(Gun.DiffNoBull);
        Assert.Equal(9, Gun.brojMetaka);
        // The weapon has up to fourteen round sprites to look through, but only nine may show.
        Assert.Equal(9, Enumerable.Range(1, 14).Count(k => Shown("metak" + k)));
        Ready();
        for (int shot = 0; shot < 9; shot++) Touch("okidac", 0.35f);
        Assert.Equal(0, Gun.brojMetaka);
        Assert.Equal(0, Enumerable.Range(1, 14).Count(k => Shown("metak" + k)));
        // Bar one goes out with round 12, which a magazine of nine never holds; bar two still goes
        // out at round 8.
        Assert.True(Shown("Energija1"));
        Assert.False(Shown("Energija2"));
        Assert.Equal("redDisplay", Armory.State("EnergijaRed"));
    }

    [Fact]
    public void WithoutAWorkingHandleASeatedMagazineFiresAtOnce()
    {
        Open(21);
        Touch("magacin", 0.5f);
        Touch("kocnica");
        Touch("okidac");
        // Fires without any touch on the handle: 14 rounds become 13.
        Assert.Equal(13, Gun.brojMetaka);
    }

    [Fact]
    public void AfterASeatedMagazineTheTriggerShakesUntilTheHandleIsWorkedAndTheLastShotUncocks()
    {
        Open(6);
        Touch("magacin", 0.5f);
        Touch("kocnica");
        Touch("okidac");
        // The safety is off here, so the unworked handle is what holds the shot back.
        Assert.Equal(14, Gun.brojMetaka);
        Assert.Equal("shakeEmpty", Armory.State("gun"));
        Touch("repetir");
        for (int i = 0; i < 14; i++) Touch("okidac", 0.3f);
        Assert.Equal(0, Gun.brojMetaka);
        // The last shot leaves the handle to be worked again, even though the magazine was never
        // dropped.
        Assert.False(Gun.repetirBool);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(22)]
    public void AMagazineDroppedMidShotComesBackFullAndTheHandleMustBeWorkedAgain(int weapon)
    {
        Open(weapon);
        Ready();
        Touch("okidac", 0.3f);
        TestApp.Tap("okidac");
        // Dropped straight after the trigger tap, so the shot is still running when the magazine
        // goes.
        TestApp.Tap("magacin");
        TestApp.Seconds(0.7f);
        // The running shot must not take a round from the refilled magazine, which would leave 13,
        // nor leave the flash showing.
        Assert.Equal(14, Gun.brojMetaka);
        Assert.Equal(14, Enumerable.Range(1, 14).Count(k => Shown("metak" + k)));
        Assert.Equal("shootiddle", Armory.State("shoot"));
        Touch("magacin", 0.5f);
        Touch("okidac");
        // Seating alone does not make the rifle ready again, so the trigger only shakes it and the
        // count stays.
        Assert.Equal(14, Gun.brojMetaka);
        Assert.Equal("shakeEmpty", Armory.State("gun"));
    }

    [Fact]
    public void TheCartridgeAsksTheChamberForASpinEvenWhenNoRoundCanGoIn()
    {
        Open(5);
        var chamber = new Chamber();
        // Puts a counting chamber in the shared static slot, through which the cartridge reaches
        // it.
        SpinningChamber.Current = chamber;
        Touch("metak");
        // The magazine is already full, so the count stays at 14 while the spin is still asked
        // for.
        Assert.Equal(14, Gun.brojMetaka);
        Assert.Equal(1, chamber.Spins);
    }

    sealed class Chamber : ISpinningChamber
    {
        public int Spins;
        public void rotirajBurence() => Spins++;
    }

    [Theory]
    [InlineData(5, "rucka", "ruckalevo")]
    [InlineData(6, "ruckalevo", "rucka")]
    public void TheLeverSwingsBetweenItsTwoPositions(int weapon, string first, string second)
    {
        // The two weapons start with the lever on opposite sides, so the first touch goes to a
        // different state on each.
        Open(weapon);
        Touch("rucka");
        Assert.Equal(first, Armory.State("rucka"));
        Touch("rucka");
        Assert.Equal(second, Armory.State("rucka"));
    }

    // weapon, magazine → the drop after this many shots asks for the advert; one shot fewer does not
    [Theory]
    [InlineData(6, 42, "reklama_Home_NoAdmob_C4")]
    [InlineData(13, 27, "reklama_Home_NoAdmob_C4")]
    [InlineData(5, 42, "reklama_Home_NoAdmob_C3")]
    public void ADropAfterThreeMagazinesOfShotsAsksForTheAdvert(int weapon, int shots, string analytics)
    {
        var host = Open(weapon);
        // Automatic fire needs no handle, so the loop can reload without working it.
        _TheGame.autoB = true;
        Touch("magacin", 0.5f);
        if (Gun.zakljucano) Touch("kocnica");
        // Stops one shot short of three magazines: 3 times 14 is 42, and 3 times 9 is 27. The
        // drops after the first and second magazines must not ask for an advert.
        for (int i = 0; i < shots - 1; i++)
        {
            Touch("okidac", 0.45f);
            if (Gun.brojMetaka == 0) { Touch("magacin", 0.6f); Touch("magacin", 0.5f); }
        }
        Assert.Equal(0, host.Count("reklama_Home_NoAdmob"));
        Touch("okidac", 0.45f);
        // Touches the magazine only if it is still seated, as a touch on one already out would
        // seat it.
        if (!Gun.magacinBool) Touch("magacin", 0.6f);
        Assert.Equal(1, host.Count("reklama_Home_NoAdmob"));
        Assert.True(host.Sent("callFlurry_single", analytics));
        Assert.Equal(1, _TheGame.NoOfAdsBySession);
        // The shot counter starts again once the advert has been asked for.
        Assert.Equal(0, Gun.shootbroj);
    }

    [Fact]
    public void InAutomaticModeADryRifleNeverSeatsAMagazineThePlayerDropped()
    {
        Open(6);
        _TheGame.autoB = true;
        Touch("kocnica");
        Assert.True(Gun.magacinBool);
        // every touch uses a round even with the magazine out; the shot of a touch sees the count before it, so the
        // sixteenth is the first to find it below zero
        for (int i = 0; i < 17; i++) Touch("okidac", 0.1f);
        Assert.True(Gun.brojMetaka < 0);
        // Leaves time for any delayed reaction to the dry shots; a magazine seated by it would
        // turn the flag false.
        TestApp.Seconds(0.8f);
        Assert.True(Gun.magacinBool);
    }

    [Fact]
    public void WithSpecialEffectsEachShotThrowsACaseAndEachGrenadeAPuff()
    {
        Open(22);
        Assert.False(TestApp.Shown("particleEff"));
        Ready();
        Touch("okidac", 0.05f);
        // Read soon after the shot, and exactly one case must have been thrown.
        Assert.Equal(1, SceneObject.Find("particleEff").Get<Particles>().Count);
        // The pump must be worked before the grenade trigger will fire.
        Touch("RepetirGrenade");
        Touch("grenadeTrigger", 0.25f);
        Assert.True(SceneObject.Find("particleEff2").Get<Particles>().Count > 0);
    }

    [Fact]
    public void TheFourFlashCycleTurnsAndStartsAgainAtADrop()
    {
        Open(6);
        Ready();
        var flashes = new List<string>();
        // The state is read right after the tap, before the wait lets the flash end. The fifth
        // shot shows the cycle coming round to its first flash.
        for (int i = 0; i < 5; i++) { TestApp.Tap("okidac"); flashes.Add(Armory.State("shoot")); TestApp.Seconds(0.3f); }
        Assert.Equal(new[] { "shoot", "shoot2", "shoot3", "shoot4", "shoot" }, flashes);
        Touch("magacin", 0.6f);
        Touch("magacin", 0.5f);
        Touch("repetir");
        TestApp.Tap("okidac");
        // Five shots were fired, so without the restart this one would show shoot2.
        Assert.Equal("shoot", Armory.State("shoot"));
    }

    [Fact]
    public void TheLauncherFiresThreeAfterThePumpThenOnlyShakesAndShowsItsCount()
    {
        var host = Open(6);
        _TheGame.vibrateB = true; _TheGame.flashB = true;
        Touch("RepetirGrenade");
        Assert.False(((control4)Gun).reloadGrenadeBool); // the rifle magazine is still out
        Touch("magacin", 0.5f);
        Touch("RepetirGrenade");
        Assert.Equal("3", SceneObject.Find("textOthBullets").Get<TextView>().Text);
        // Leaves only the launcher's own pulses to be compared below.
        host.Clear();
        for (int i = 0; i < 3; i++) Touch("grenadeTrigger", 0.35f);
        var g = (control4)Gun;
        Assert.Equal(0, g.brojGranata);
        // Each grenade gives one vibration followed by one flash, in that order.
        Assert.Equal(new[] { "Vibrate", "Flash", "Vibrate", "Flash", "Vibrate", "Flash" }, host.Calls.Select(c => c.Op).Where(o => o is "Vibrate" or "Flash"));
        Assert.Equal("", SceneObject.Find("textOthBullets").Get<TextView>().Text);
        // The pump holds for all three grenades and is undone by the last, so the next touch only
        // shakes the weapon.
        Assert.False(g.reloadGrenadeBool);
        Touch("grenadeTrigger", 0.35f);
        Assert.Equal(0, g.brojGranata);
        Assert.Equal("shakeEmpty", Armory.State("gun"));
        Assert.DoesNotContain(Enumerable.Range(1, 3), k => Shown("granata" + k));

        Touch("grenadeobj", 0.5f);
        Assert.Equal(3, g.brojGranata);
        Assert.True(Enumerable.Range(1, 3).All(k => Shown("granata" + k)));
        // A new clip fills the count but does not ready the launcher; the pump has to be worked
        // again.
        Assert.False(g.reloadGrenadeBool);
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    public void TheGrenadeClipAsksForItsAdvertOnceSevenGrenadesAreOut(int grenades, int adverts)
    {
        var host = Open(6);
        Touch("magacin", 0.5f);
        var g = (control4)Gun;
        for (int fired = 0; fired < grenades; fired++)
        {
            // Clips hold three, so the loop refills after grenade 3, and in the longer case after
            // grenade 6 as well; neither refill may ask for an advert.
            if (g.brojGranata == 0) Touch("grenadeobj", 0.5f);
            // Pumps only when the launcher is not ready, as after a refill.
            if (!g.reloadGrenadeBool) Touch("RepetirGrenade");
            Touch("grenadeTrigger", 0.35f);
        }
        Assert.Equal(0, host.Count("reklama_Home_NoAdmob"));
        // The clip is empty after six grenades and has two left after seven, so only the total
        // fired, not an empty clip, brings the advert.
        Touch("grenadeobj", 0.5f);
        Assert.Equal(adverts, host.Count("reklama_Home_NoAdmob"));
        Assert.Equal(adverts == 1, host.Sent("callFlurry_single", "reklama_Home_NoAdmob_C4_Granate"));
    }
}
