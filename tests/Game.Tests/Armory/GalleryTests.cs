/*
 * Exercises the weapon gallery: stepping with the arrows, offers to unlock by video or rewarded
 * interstitial, opening a weapon, and the rate panel. Positions count from 0 while the numbers
 * players and the host see count from 1, so position 15 is weapon 16 with the key "gunUnlocked15".
 * A typical test boots, goes to the menu, places the gallery with At and taps an arrow, because it
 * is the step that triggers the offer and the stored position. Host replies are given through
 * HostBridge.AnswerNow, and results are read from the panels, the static counters on menuHolderS
 * and the stored preferences.
 */
using ArmoryArcade.Gallery;
using ArmoryArcade.Platform;
using ArmoryArcade.Shell;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Armory;

public class GalleryTests
{
    /// <summary>
    /// The entry after the last weapon: weapons take positions 0 to 23.
    /// </summary>
    const int MoreGames = 24;

    /// <summary>
    /// Sets the position directly and redraws, skipping the rules of the arrows, so a test can
    /// start from a position that they would pass over.
    /// </summary>
    static void At(int position)
    {
        menuHolderS.weaponPosition = position;
        menuHolderS.Instance.ShowPicture();
    }

    /// <summary>
    /// With 3 days granted, positions 0 to 2 are open, so right from 2 passes over 3 to 6 and lands
    /// on 7. The fallback of -1 in the last check keeps a position that was never written from
    /// passing as 0.
    /// </summary>
    [Theory]
    // daily weapons not yet granted are skipped both ways
    [InlineData(3, 2, "RightBut", 7)]
    [InlineData(3, 7, "leftButton", 2)]
    [InlineData(1, 0, "RightBut", 7)]
    [InlineData(1, 7, "leftButton", 0)]
    [InlineData(7, 6, "RightBut", 7)]
    [InlineData(7, 7, "leftButton", 6)]
    // before the first grant the daily weapons pass one by one, and left from 7 wraps to the end
    [InlineData(0, 5, "RightBut", 6)]
    [InlineData(0, 6, "RightBut", 7)]
    [InlineData(0, 7, "leftButton", MoreGames)]
    // wrapping at both ends
    [InlineData(3, MoreGames, "RightBut", 0)]
    [InlineData(3, 0, "leftButton", MoreGames)]
    [InlineData(3, 15, "RightBut", 16)]
    public void ArrowsStepThroughTheList(int day, int from, string arrow, int expected)
    {
        Armory.Boot(day);
        Armory.ToMenu();
        At(from);
        TestApp.Tap(arrow);
        Assert.Equal(expected, menuHolderS.weaponPosition);
        Assert.Equal(expected, Restart.Int("weaponPosition", -1));
    }

    /// <summary>
    /// The steps go from 14 to the locked 15, then to 16, unlocked beforehand. Only the locked one
    /// raises ShowLockedWeapons, so it stays at 1.
    /// </summary>
    [Fact]
    public void ALockedWeaponShowsTheUnlockOfferAndAnUnlockedOneDoesNot()
    {
        Armory.Boot();
        PreferenceStore.SetInt("gunUnlocked16", 1);
        Armory.ToMenu();
        At(14);
        TestApp.Tap("RightBut");
        Assert.True(TestApp.Shown("rewardPanel"));
        Assert.Equal(1, menuHolderS.ShowLockedWeapons);
        TestApp.Tap("RightBut");
        Assert.False(TestApp.Shown("rewardPanel"));
        Assert.Equal(1, menuHolderS.ShowLockedWeapons);
    }

    // a stored value no step writes still reads as unlocked as long as it is not 0, and is left as it is
    [Theory]
    [InlineData(1, false)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void AnyStoredUnlockButZeroCounts(int stored, bool locked)
    {
        Armory.Boot();
        PreferenceStore.SetInt("gunUnlocked15", stored);
        Armory.ToMenu();
        At(14);
        TestApp.Tap("RightBut");
        Assert.Equal(locked, TestApp.Shown("rewardPanel"));
        Assert.Equal(stored, Restart.Int("gunUnlocked15"));
    }

    /// <summary>
    /// The desktop host is installed before the menu opens, so that it answers the question about
    /// video availability; the frames after the step give that answer time to arrive. The unlock is
    /// stored under 15 but reported as 16.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]    // watched to the end: unlocked for good
    [InlineData(true, false, 0)]   // closed early: nothing
    public void UnlockingByVideoGoesThroughTheDesktopHost(bool videos, bool watch, int stored)
    {
        Armory.Boot();
        DesktopHost.Install(new DesktopHostOptions { Fast = true, VideosAvailable = videos, NextVideoWatched = watch, DataFolder = TestApp.TempDir() });
        Armory.ToMenu();
        At(14);
        TestApp.Tap("RightBut");
        TestApp.Frames(3);
        Assert.True(menuHolderS.imaRewardVideo);
        TestApp.Tap("watchVideo");
        TestApp.Until(() => DesktopHost.Current.LogContains(watch ? "IzAS_OdgledaoVideo" : "onIncomplete"), 20f);
        TestApp.Seconds(1.2f);
        Assert.Equal(stored, Restart.Int("gunUnlocked15"));
        Assert.Equal(watch, !TestApp.Shown("rewardPanel"));
        if (watch) Assert.True(DesktopHost.Current.LogContains("Reward_Unlock: 16"));
    }

    /// <summary>
    /// The upper-case "IMA" counts as no video, so the comparison is case-sensitive. Clearing the
    /// host afterwards leaves only the question asked again after the tap to be counted.
    /// </summary>
    [Fact]
    public void WithoutAVideoTheNoVideoPanelOpensAndAvailabilityIsAskedAgain()
    {
        var host = Armory.Boot();
        Armory.ToMenu();
        At(14);
        TestApp.Tap("RightBut");
        // any answer but "ima" means no video
        HostBridge.AnswerNow("Gallery", "IzAS_statusRewardVideo", "IMA");
        Assert.False(menuHolderS.imaRewardVideo);
        host.Clear();
        TestApp.Tap("watchVideo");
        Assert.True(TestApp.Shown("NoVideoPanel"));
        Assert.Equal(0, host.Count("ShowRewardVide0"));
        TestApp.Seconds(0.6f);
        Assert.Equal(1, host.Count("ImaLiVideoReward"));
        Assert.Equal(0, Restart.Int("gunUnlocked15"));
    }

    // returns from weapons → locked weapons shown before the automatic offer; 0 = never
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    [InlineData(8, 2)]
    [InlineData(10, 2)]
    [InlineData(7, 0)]
    [InlineData(9, 0)]
    [InlineData(11, 0)]
    public void TheAutomaticOfferComesAfterTheLockedWeaponsTheReturnsAllow(int returns, int after)
    {
        var host = Armory.Boot();
        Armory.ToMenu();
        HostBridge.AnswerNow("Gallery", "IzAS_statusRewardInt", "ima");
        menuHolderS.ClickedBackBtn = returns;
        At(14);
        int shownAt = 0;
        for (int i = 1; i <= 9 && shownAt == 0; i++)
        {
            TestApp.Tap("RightBut");
            if (TestApp.Shown("rewardInterstPanel")) shownAt = i;
        }
        Assert.Equal(after, shownAt);
        Assert.Equal(after != 0, host.Sent("callFlurry_single", "ShowInterRewPanel!!!"));
    }

    /// <summary>
    /// Five returns allow the offer at the second locked weapon, position 16, whose label reads 17.
    /// The key must use 16 and the report 17, and the unlock must be saved, not just held in
    /// memory.
    /// </summary>
    [Fact]
    public void AWatchedRewardedInterstitialUnlocksTheWeaponOnShowAndNamesItsNumber()
    {
        var host = Armory.Boot();
        Armory.ToMenu();
        HostBridge.AnswerNow("Gallery", "IzAS_statusRewardInt", "ima");
        menuHolderS.ClickedBackBtn = 5;
        At(14);
        TestApp.Tap("RightBut");
        TestApp.Tap("RightBut");
        Assert.True(TestApp.Shown("rewardInterstPanel"));
        // the number the player sees: "N / 24"
        int number = int.Parse(SceneObject.Find("positionLabelText").Get<UiText>().Text.Split(' ')[0]);
        Assert.False(menuHolderS.IsUnlocked(number - 1));
        TestApp.Tap("offerYes");
        Assert.True(host.Sent("showRewardedInterstitial", ""));
        HostBridge.AnswerNow("Gallery", "IzAS_OdgledaoInter", "");
        TestApp.Seconds(1.1f);
        Assert.True(menuHolderS.IsUnlocked(number - 1));
        Restart.AssertSaved("gunUnlocked" + (number - 1));
        Assert.True(host.Sent("callFlurry_single", $"Reward_Unlock_Int: {number}"), string.Join(", ", host.Calls.Where(c => c.Arg.StartsWith("Reward"))));
        Assert.False(TestApp.Shown("rewardInterstPanel"));
    }

    /// <summary>
    /// No "ima" answer is given here. One return makes the third locked weapon the moment to ask;
    /// the host is asked, the panel stays closed and the counter is back at 0.
    /// </summary>
    [Fact]
    public void TheOfferIsAskedForButNotShownWithoutARewardedInterstitial()
    {
        var host = Armory.Boot();
        Armory.ToMenu();
        menuHolderS.ClickedBackBtn = 1;
        At(14);
        for (int i = 0; i < 3; i++) TestApp.Tap("RightBut");
        Assert.False(TestApp.Shown("rewardInterstPanel"));
        Assert.True(host.Count("ImaLiInterRewarded") >= 1);
        Assert.Equal(0, menuHolderS.ShowLockedWeapons);
    }

    /// <summary>
    /// Texts are collected only when they change, so a skipped or repeated number fails the
    /// comparison. The 6 s limit ends the loop if the interstitial never comes. CanShowIntRew is
    /// false from the showing until the watched answer has been handled.
    /// </summary>
    [Fact]
    public void TheCountdownRunsFromFiveAndShowsTheRewardedInterstitialAfter475Seconds()
    {
        var host = Armory.Boot();
        Armory.ToMenu();
        HostBridge.AnswerNow("Gallery", "IzAS_statusRewardInt", "ima");
        menuHolderS.ClickedBackBtn = 5;
        At(14);
        TestApp.Tap("RightBut");
        TestApp.Tap("RightBut");
        Assert.True(TestApp.Shown("rewardInterstPanel"));
        var timer = SceneObject.Find("TimerTxtText").Get<UiText>();
        var seen = new List<string> { timer.Text };
        float start = Clock.Time;
        while (host.Count("showRewardedInterstitial") == 0 && Clock.Time - start < 6f)
        {
            TestApp.Frames(1);
            if (timer.Text != seen[^1]) seen.Add(timer.Text);
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, seen);
        Assert.InRange(Clock.Time - start, 4.6f, 4.9f);
        Assert.False(menuHolderS.CanShowIntRew);

        // watched: unlocked, and the offer may come again
        HostBridge.AnswerNow("Gallery", "IzAS_OdgledaoInter", "");
        TestApp.Seconds(1.1f);
        Assert.Equal(1, Restart.Int("gunUnlocked16"));
        Assert.False(TestApp.Shown("rewardInterstPanel"));
        Assert.Equal(-1, menuHolderS.ShowLockedWeapons);
        Assert.True(menuHolderS.CanShowIntRew);
    }

    [Fact]
    public void RefusingTheOfferShowsTheVideoOfferAgainAndCountsFromMinusTwo()
    {
        var host = Armory.Boot();
        Armory.ToMenu();
        HostBridge.AnswerNow("Gallery", "IzAS_statusRewardInt", "ima");
        menuHolderS.ClickedBackBtn = 5;
        At(14);
        TestApp.Tap("RightBut");
        TestApp.Tap("RightBut");
        TestApp.Tap("offerNo");
        Assert.False(TestApp.Shown("rewardInterstPanel"));
        Assert.True(TestApp.Shown("rewardPanel"));
        Assert.Equal(-1, menuHolderS.ShowLockedWeapons); // -2, then this weapon counted again
        // Longer than the 4.75 s countdown, so a countdown still running after the refusal would
        // show the interstitial and fail the test.
        TestApp.Seconds(6f);
        Assert.Equal(0, host.Count("showRewardedInterstitial"));
    }

    /// <summary>
    /// Stepping right from 23 reaches 24, which is not a locked weapon and so neither offers a
    /// video nor counts. Calling the control's action directly sets ZorbInt to 25, the position
    /// plus one, but the menu stays at 1.
    /// </summary>
    [Fact]
    public void TheMoreGamesEntryOpensNothing()
    {
        Armory.Boot();
        Armory.ToMenu();
        At(23);
        TestApp.Tap("RightBut");
        Assert.True(TestApp.Shown("MoreGamesObj"));
        Assert.False(TestApp.Shown("rewardPanel"));
        Assert.Equal(0, menuHolderS.ShowLockedWeapons);
        // the entry covers the open control; its action alone only names the entry
        TestApp.Tap("buttonStart");
        TestApp.Seconds(1f);
        Assert.Equal(1, _TheGame.MenuInt);
        SceneObject.FindAny("buttonStart").Get<buttonStart>().selectButton();
        TestApp.Seconds(1f);
        Assert.Equal(25, _TheGame.ZorbInt);
        Assert.Equal(1, _TheGame.MenuInt);
    }

    /// <summary>
    /// Position 7 is the first after the seven daily weapons and is not locked, so it opens without
    /// preparation. The change is delayed: MenuInt is still 1 after 0.2 s and 2 by 1.4 s.
    /// </summary>
    [Fact]
    public void OpeningAFreeWeaponSendsItsNumberAndShowsIt()
    {
        var host = Armory.Boot();
        Armory.ToMenu();
        At(7);
        TestApp.Tap("buttonStart");
        TestApp.Seconds(0.2f);
        Assert.Equal(1, _TheGame.MenuInt);
        TestApp.Seconds(1.2f);
        Assert.Equal(2, _TheGame.MenuInt);
        Assert.True(host.Sent("callFlurry_single", "Oruzje_klik: 8"));
        Assert.True(TestApp.Shown("8(Clone)"));
    }

    /// <summary>
    /// Valid positions run from 0 to 24, so 25 is the first value past the end. Booting into the
    /// loading scene lets the bad value be stored before the main scene reads it.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(25)]
    [InlineData(9999)]
    public void AStoredPositionOutsideTheListShowsTheFirstFreeWeapon(int stored)
    {
        TestApp.Boot(scene: "loadingScene");
        PreferenceStore.SetInt("weaponPosition", stored);
        TestApp.DailyAlreadyClaimed();
        Scenes.LoadNow("mainScene");
        TestApp.Frames(2);
        Assert.Equal(7, menuHolderS.weaponPosition);
    }

    /// <summary>
    /// Three starts are enough and two are not; once rated, even nine starts bring no panel.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(0, 2, false)]
    [InlineData(1, 9, false)]
    public void TheRatePanelComesOnADayWithoutARewardUntilThePlayerRates(int rated, int starts, bool shown)
    {
        TestApp.Boot(scene: "loadingScene");
        PreferenceStore.SetInt("rated", rated);
        PreferenceStore.SetInt("noOfStarts", starts);
        TestApp.DailyAlreadyClaimed();
        Scenes.LoadNow("mainScene");
        TestApp.Frames(3);
        Assert.Equal(shown, TestApp.Shown("ratePanel"));
    }

    [Fact]
    public void TheGallerysRateControlRatesAndRemembersIt()
    {
        var host = Armory.Boot();
        Armory.ToMenu();
        TestApp.Tap("menuRate");
        Assert.Equal(1, host.Count("Rate"));
        Assert.Equal(1, Restart.Int("rated"));
    }

    /// <summary>
    /// Refusing also stores "rated" as 1, so the panel does not return, but the host's Rate is not
    /// called. "Later" leaves it 0 and sets the starts back to 0, so they must build up again.
    /// </summary>
    [Theory]
    [InlineData("rateNow", 1, 3, 1)]
    [InlineData("rateNo", 1, 3, 0)]
    [InlineData("rateLater", 0, 0, 0)]
    public void TheRatePanelsAnswersAreRemembered(string control, int rated, int starts, int rateCalls)
    {
        var host = TestApp.Boot(scene: "loadingScene");
        PreferenceStore.SetInt("noOfStarts", 3);
        Scenes.LoadNow("mainScene");
        TestApp.Frames(3);
        Assert.True(TestApp.Shown("ratePanel"));
        Assert.True(host.Sent("callFlurry_single", "rate_panel"));
        TestApp.Tap(control);
        Assert.False(TestApp.Shown("ratePanel"));
        Assert.Equal(rated, Restart.Int("rated"));
        Assert.Equal(starts, Restart.Int("noOfStarts"));
        Assert.Equal(rateCalls, host.Count("Rate"));
    }
}
