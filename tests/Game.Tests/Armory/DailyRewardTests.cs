/*
 * Checks when a start of the main scene grants the next daily weapon, and what the daily panel
 * then shows and stores. The tests set the stored day "redniDan", the stamp "LastPlayDate" and the
 * replaceable WallClock, then run frames, in which the grant is decided. Those values must
 * therefore be in place before the frames run.
 */
using System.Globalization;
using ArmoryArcade.Gallery;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

public class DailyRewardTests
{
    /// <summary>
    /// With firstStart nothing is written beforehand, so day and stamp are both absent. The stamp
    /// saved must equal the test's clock, not the machine's.
    /// </summary>
    [Fact]
    public void TheFirstStartGrantsTheFirstWeaponAndOpensThePanel()
    {
        var host = Armory.Boot(firstStart: true);
        TestApp.Seconds(0.3f);
        Assert.Equal(1, dailyScript.dayOutOfSeven);
        Assert.Equal(1, Restart.Int("redniDan"));
        Assert.Equal(1, Restart.Int("upaliMGames"));
        Assert.True(TestApp.Shown("DailyPanel"));
        Assert.False(TestApp.Shown("splashObj"));
        Assert.True(host.Sent("callFlurry", "rewarded weapon ***1"));
        Assert.Equal(Armory.Today, DateTime.Parse(Restart.String("LastPlayDate"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
    }

    // hours since the last grant (negative: the clock went back), granted before → granted after
    [Theory]
    [InlineData(23.0, 1, 1)]
    [InlineData(23.99, 3, 3)]
    [InlineData(25.0, 1, 2)]
    [InlineData(24.0 * 9, 2, 3)]     // several missed days still grant one weapon
    [InlineData(24.0 * 365 * 30, 4, 5)]
    [InlineData(-30.0, 2, 3)]        // a clock set back by more than a day counts as a new day
    [InlineData(-5.0, 2, 2)]
    [InlineData(25.0, 7, 7)]         // after the seventh it is over
    public void ANewWeaponNeedsAFullDaySinceTheLastGrant(double hoursAgo, int before, int after)
    {
        // A positive value puts the last grant in the past, a negative one ahead of the clock. At
        // 23 hours the stamp is 13:00 on the previous date, yet nothing is granted: a change of
        // date alone is not enough.
        Armory.Boot(before, lastGrant: Armory.Today.AddHours(-hoursAgo));
        TestApp.Seconds(0.3f);
        Assert.Equal(after, PreferenceStore.GetInt("redniDan"));
        // a grant is saved at once
        if (after != before) Restart.AssertSaved("redniDan", "LastPlayDate");
        Assert.Equal(after, dailyScript.dayOutOfSeven);
        Assert.Equal(after != before, TestApp.Shown("DailyPanel"));
    }

    /// <summary>
    /// The shared folder carries the preferences from one boot to the next, hence the Save at the
    /// end of each round. Armory.Boot would overwrite day and stamp, so the scene is booted
    /// directly. Starts 0 to 6 grant days 1 to 7, and the last two add nothing.
    /// </summary>
    [Fact]
    public void SevenStartsADayApartGrantSevenWeaponsAndThenNone()
    {
        var dir = TestApp.TempDir();
        var granted = new List<int>();
        for (int start = 0; start < 9; start++)
        {
            TestApp.Boot(scene: "mainScene", dataDir: dir, dailyClaimed: false);
            WallClock.Now = () => Armory.Today.AddHours(25 * start);
            TestApp.Seconds(0.3f);
            granted.Add(PreferenceStore.GetInt("redniDan"));
            PreferenceStore.Save();
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 7, 7 }, granted);
    }

    /// <summary>
    /// The day moves from 4 to 5 rather than back to 1, and "upaliMGames" stays 0, unlike on a
    /// first start.
    /// </summary>
    [Fact]
    public void AnUnreadableDateGrantsTheNextWeaponWithoutLosingTheOthers()
    {
        TestApp.Boot(scene: "mainScene");
        PreferenceStore.SetInt("redniDan", 4);
        PreferenceStore.SetString("LastPlayDate", "the fifth of never");
        TestApp.Seconds(0.3f);
        Assert.Equal(5, Restart.Int("redniDan"));
        Assert.Equal(0, Restart.Int("upaliMGames"));
    }

    /// <summary>
    /// Two days after the second grant the third day opens, so lock 3 is gone and lock 4 remains.
    /// Claiming day 3 shows position 2, since positions count from 0, while the stored 12 must
    /// survive.
    /// </summary>
    [Fact]
    public void ClaimingADayShowsItsWeaponWithoutStoringThePosition()
    {
        Armory.Boot(2, lastGrant: Armory.Today.AddDays(-2));
        PreferenceStore.SetInt("weaponPosition", 12);
        TestApp.Seconds(0.8f);
        Assert.True(TestApp.Shown("DailyPanel"));
        Assert.False(TestApp.Shown("dayLock3"));
        Assert.True(TestApp.Shown("dayLock4"));
        Assert.Equal("USE", SceneObject.Find("dailyText2").Get<UiText>().Text.ToUpperInvariant());

        TestApp.Tap("claim3");
        Assert.True(TestApp.Shown("Circle_Emitter_REW(Clone)"));
        TestApp.Seconds(1.5f);
        Assert.False(TestApp.Shown("DailyPanel"));
        Assert.False(TestApp.Shown("Circle_Emitter_REW(Clone)"));
        Assert.True(TestApp.Shown("menuObj"));
        Assert.Equal(2, menuHolderS.weaponPosition);
        Assert.Equal(12, Restart.Int("weaponPosition"));
    }
}
