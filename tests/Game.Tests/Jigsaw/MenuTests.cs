/*
 * Boots the jigsaw scene without a real window, plays it with taps, swipes and Back presses, and
 * checks the wheel, the panels, the adverts and what is stored. JigsawKit.Boot comes first in
 * every test, because the menu, the pieces and the recording host exist only after it. An action
 * handed to Boot prepares the window or the stored values, while state needed later is set after
 * Boot. Input takes effect only as frames run, so steps are followed by TestApp.Frames or
 * TestApp.Seconds. Results are read twice where it matters: from the live statics and panels, and
 * from the store through Restart or PreferenceStore.
 */
using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Jigsaw;
using ArmoryArcade.Minigames;
using ArmoryArcade.Platform;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Jigsaw;

public class MenuTests
{
    /// <summary>
    /// The sizes cover wide windows, a squarer one and a tall one, since a ring that fits 1280 by
    /// 720 may still be cut at the sides of 720 by 1280.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void TheWheelIsWholeInEveryWindowShapeAndNoPlaceIsABareSquare(int w, int h)
    {
        // The resize runs inside Boot, at a moment when Runtime.Backend is already a
        // HeadlessBackend, or the cast would throw.
        JigsawKit.Boot(() => ((HeadlessBackend)Runtime.Backend).Resize(w, h));
        // an advert whose picture has not been read yet
        foreach (var place in JigsawKit.Menu.Object.GetAllInChildren<NativeADUnitCustomJig>()) place.ShowAd(null, "Headline", "Open");
        TestApp.Frames(2);
        var cam = JigsawKit.Menu.mainMenu;
        var window = new RectF(0, 0, w, h);
        // These extremes are replaced by the first item found in each row. If a row has no item,
        // front - back stays hugely negative and the last assertion fails instead of passing on
        // nothing.
        float front = float.MinValue, back = float.MaxValue;
        foreach (var view in JigsawKit.Menu.Object.GetAllInChildren<SpriteView>())
        {
            // Inactive views are not drawn, so a missing sprite or a place outside the window does
            // not count against them.
            if (!view.Object.ActiveInHierarchy) continue;
            Assert.True(view.Sprite != null, $"{view.Object.Name} of {view.Object.Parent?.Name} draws a bare square");
            var b = view.WorldBounds;
            // World Y grows upwards and screen Y downwards, so the corner with the smallest X and
            // the largest world Y becomes the top left on the screen.
            var tl = cam.WorldToScreen(new Vector3(b.X, b.YMax, 0)); var br = cam.WorldToScreen(new Vector3(b.XMax, b.Y, 0));
            Assert.True(tl.X >= window.X && br.X <= window.XMax && tl.Y >= window.Y && br.Y <= window.YMax,
                $"{view.Object.Parent?.Name} at ({tl.X:0},{tl.Y:0})-({br.X:0},{br.Y:0}) is cut by the {w}x{h} window");
        }
        // the front of the ring stands clearly below its back, so it reads as a wheel seen from above
        foreach (var item in JigsawKit.Menu.Object.Children.Where(c => c.Get<MainMenuItem>() != null))
        {
            // A smaller Z is nearer to the viewer. Items within 4 units of the centre's depth
            // belong to neither row, and each row is represented by its outermost item: the lowest
            // one in front, the highest one at the back.
            if (item.Position.Z < JigsawKit.Menu.Object.Position.Z - 4) front = MathF.Max(front, cam.WorldToScreen(item.Position).Y);
            if (item.Position.Z > JigsawKit.Menu.Object.Position.Z + 4) back = MathF.Min(back, cam.WorldToScreen(item.Position).Y);
        }
        // The gap is measured against the shorter side, so 1280 by 720 needs more than 216 pixels
        // and 800 by 600 more than 180.
        Assert.True(front - back > MathF.Min(w, h) * 0.3f, $"front row at {front}, back row at {back}");
    }

    [Fact]
    public void TheFirstVisitHasThreeHintsPictureZeroInFrontAndPicturesOneToEightLocked()
    {
        var host = JigsawKit.Boot();
        // The fallback of -1 tells a stored 3 from a missing key, so this proves that the starting
        // hints were written and not only set in memory.
        Assert.Equal(3, Restart.Int("numberOfHints", -1));
        Assert.Equal(3, MainMenuControl.numberOfHints);
        var menu = JigsawKit.Menu;
        // Point 22 is the starting place of the wheel, and the menu also returns to it when the
        // stored point cannot be read as a number.
        Assert.Equal(menu.WrapPoint(22), menu.nextPoint);
        var front = menu.Object.Children.OrderBy(c => c.Position.Z).First();
        Assert.Equal("0", front.Name);
        // Checks the lock, the hidden best time label and the frame of each picture together.
        // Picture 0 must be open, 1 to 8 locked, and 9 onwards open again.
        for (int i = 0; i < menu.PictureCount; i++)
        {
            Assert.Equal(i >= 1 && i <= 8, MainMenuControl.IsLocked(i));
            Assert.False(menu.itemLabels[i].Object.ActiveInHierarchy);
            Assert.Same(i >= 1 && i <= 8 ? menu.puzzleLockedFrame : menu.puzzleUnlockedFrame, menu.itemFrames[i].Sprite);
        }
        // With 12 pictures or more the loop has also passed pictures 9 to 11, so the upper end of
        // the locked range was really tested.
        Assert.True(menu.PictureCount >= 12);
        Assert.True(host.Sent("callFlurry", "MiniGameADS***JigsawPuzzle"));
        // The count is exact, so a second advert request while the scene starts would fail here.
        Assert.Equal(1, host.Count("Zuduzav_Reklame"));
    }

    [Fact]
    public void ASwipeTurnsTheWheelOneStepAndIsRemembered()
    {
        JigsawKit.Boot();
        var menu = JigsawKit.Menu;
        // The starting point is kept and compared through WrapPoint, because a step from the last
        // point goes round to the first.
        int start = menu.nextPoint;
        JigsawKit.SwipeWheel(left: true);
        Assert.Equal(menu.WrapPoint(start + 1), menu.nextPoint);
        Assert.Equal(menu.nextPoint, PreferenceStore.GetInt("lastWheelPoint"));
        Assert.False(menu.snap);
        // One step left and two steps right end one before the start: start + 1, start, start - 1.
        JigsawKit.SwipeWheel(left: false);
        JigsawKit.SwipeWheel(left: false);
        Assert.Equal(menu.WrapPoint(start - 1), menu.nextPoint);
    }

    [Fact]
    public void AShortSwipeIsATapAndTheTopQuarterIsIgnored()
    {
        JigsawKit.Boot();
        var menu = JigsawKit.Menu;
        int start = menu.nextPoint;
        var item = menu.Object.Child("0");
        var p = menu.mainMenu.WorldToScreen(item.Position);
        // Press and release each get a frame of their own, so the game sees the pointer go down
        // before it goes up.
        Input.Feed(0, true, p); Runtime.Frame(TestApp.Dt);
        // The release lies 5 % of the window width from the press, 64 pixels at a width of 1280,
        // which still counts as a tap on picture 0.
        Input.Feed(0, false, p + new Vector2(Screen.Width * 0.05f, 0)); Runtime.Frame(TestApp.Dt);
        TestApp.Frames(2);
        Assert.Equal(start, menu.nextPoint);
        Assert.True(TestApp.Shown("dificultPanel"));
        // The panel has to be closed first. Otherwise the next swipe could be ignored because of
        // the open panel and not because of where it starts.
        TestApp.Back();
        // a swipe that starts in the top quarter does not turn the wheel
        var y = Screen.Height * 0.2f;
        // The swipe covers 60 % of the width, far more than the tap above, so only its starting
        // height of 20 % can keep the wheel still.
        Input.Feed(0, true, new Vector2(Screen.Width * 0.8f, y)); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, false, new Vector2(Screen.Width * 0.2f, y)); Runtime.Frame(TestApp.Dt);
        Assert.Equal(start, menu.nextPoint);
    }

    [Fact]
    public void ALockedPictureSaysWhenNoVideoIsReady()
    {
        JigsawKit.Boot();
        // Set after Boot, so the result does not hang on what an earlier test or the start of the
        // scene left in this static flag.
        adsOmbrix.isVideoAvailable = false;
        // Picture 3 lies within the locked range of 1 to 8, so the tap opens the video panel and
        // not the difficulty panel.
        JigsawKit.TapPicture(3);
        Assert.True(TestApp.Shown("watchVideoPanel"));
        Assert.False(TestApp.Shown("watchVideoButton"));
        Assert.Equal(ArmoryArcade.Localization.TextManager.GetText("NO VIDEO AT THE MOMENT"), JigsawKit.Menu.watchVideoText.Text);
        // The wheel is held while the panel is open, so a swipe over the panel does not turn it.
        Assert.False(MainMenuControl.canRotate);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALockedPictureUnlocksForGoodOnlyWhenTheVideoIsWatched(bool watched)
    {
        // Follows the whole exchange: the tap opens the offer, the button sends a request tagged
        // unlockJigsaw to the host, and the host's answer with the same tag decides whether the
        // picture opens.
        var host = JigsawKit.Boot();
        adsOmbrix.isVideoAvailable = true;
        JigsawKit.TapPicture(3);
        Assert.True(TestApp.Shown("watchVideoButton"));
        TestApp.Tap("watchVideoButton");
        Assert.True(host.Sent("ShowRewardVide0", "unlockJigsaw"));
        // The test plays the host here. The two method names are the only difference between a
        // watched and an unwatched video.
        if (watched) PieceTests.HostAnswer("IzAS_OdgledaoVideo", "unlockJigsaw");
        else PieceTests.HostAnswer("IzAS_Nije_OdgledaoVideo", "unlockJigsaw");
        TestApp.Seconds(1f);
        // The key is "unlocked" followed by the picture's index. After an unwatched video it must
        // read 0, so the picture stays locked in the store as well.
        Assert.Equal(watched ? 1 : 0, Restart.Int("unlocked3"));
        Assert.Equal(!watched, MainMenuControl.IsLocked(3));
        if (watched)
        {
            Assert.True(TestApp.Shown("dificultPanel"));
            Assert.Same(JigsawKit.Menu.puzzleUnlockedFrame, JigsawKit.Menu.itemFrames[3].Sprite);
            Assert.True(host.Sent("callFlurry", "VideoToUnlock***3"));
        }
        else
        {
            Assert.True(TestApp.Shown("watchVideoPanel"));
            Assert.False(TestApp.Shown("watchVideoButton"));
            Assert.Equal("Something went wrong while you were watching video...", JigsawKit.Menu.watchVideoText.Text);
        }
    }

    // open a panel, press Back, see what is left
    public static TheoryData<string, Action, string, string> BackCases => new()
    {
        { "exit panel", () => TestApp.Back(), "exitMenu", null },
        { "locked picture", () => { adsOmbrix.isVideoAvailable = false; JigsawKit.TapPicture(2); }, "watchVideoPanel", null },
        { "new puzzle", () => JigsawKit.TapPicture(0), "dificultPanel", null },
        { "settings", () => TestApp.Tap("settingsButton"), "settingsMenu", null },
        { "rate", () => { TestApp.Tap("settingsButton"); TestApp.Tap("settingsRate"); }, "rateMenu", "settingsMenu" },
        { "continue", () => { PreferenceStore.SetString("lastDificult0", "RRRR*(0.0, 0.0, -1.0)*0/"); JigsawKit.TapPicture(0); }, "continuePuzzleMenu", null },
        { "board", () => JigsawKit.StartPuzzle(0, 0f), null, "saveProgressPanel" },
        { "save progress", () => { JigsawKit.StartPuzzle(0, 0f); TestApp.Back(); }, "saveProgressPanel", "gameMenu" },
        { "tutorial", () => JigsawKit.StartPuzzle(0, 0f, turned: true), "tutorialMenu", "gameMenu" },
        { "settings from play", () => { JigsawKit.StartPuzzle(0, 0f); TestApp.Tap("optionsButton"); TestApp.Tap("gameSettings"); }, "settingsMenu", "gameMenu" },
        { "hint offer", () => { JigsawKit.StartPuzzle(0, 0f); JigsawKit.Menu.ShowWatchVideoForHints(); }, "watchVideoForHintsPanel", "gameMenu" },
    };

    /// <summary>
    /// A null in closes or thenShown skips that check. For "board" nothing is open at first, and
    /// Back must bring up saveProgressPanel. For "rate" two panels lie on each other: Back closes
    /// rateMenu and settingsMenu must still be there.
    /// </summary>
    [Theory]
    [MemberData(nameof(BackCases))]
    public void BackClosesTheTopPanelFirst(string why, Action open, string closes, string thenShown)
    {
        JigsawKit.Boot();
        // The action needs the booted scene, since it taps buttons, starts puzzles or writes the
        // save that the next tap on picture 0 will find.
        open();
        TestApp.Frames(2);
        if (closes != null) Assert.True(TestApp.Shown(closes), why);
        TestApp.Back();
        // The wait gives a second handler time to react to the same press before the panels are
        // checked.
        TestApp.Seconds(0.3f);
        if (closes != null) Assert.False(TestApp.Shown(closes), why);
        if (thenShown != null) Assert.True(TestApp.Shown(thenShown), why);
        // never both handlers on one press: the wheel's exit panel does not open under a closed panel
        if (closes != "exitMenu") Assert.False(TestApp.Shown("exitMenu"), why);
    }

    /// <summary>
    /// Each row holds the button to tap, the key that must then be stored as 1, and how many times
    /// the host is asked to open the rating. Declining for good must not call the host.
    /// </summary>
    [Theory]
    [InlineData("rateNow", "rated", 1)]
    [InlineData("dontRateEver", "dontRateEver", 0)]
    public void TheRateMenusAnswerIsKept(string control, string key, int rateCalls)
    {
        var host = JigsawKit.Boot();
        TestApp.Tap("settingsButton");
        TestApp.Tap("settingsRate");
        TestApp.Tap(control);
        Assert.False(TestApp.Shown("rateMenu"));
        Assert.Equal(1, Restart.Int(key));
        Assert.Equal(rateCalls, host.Count("Rate"));
    }

    /// <summary>
    /// Goes one press further than the "settings from play" case: after the first Back has closed
    /// only the settings, a second Back must reach the board and open its save panel.
    /// </summary>
    [Fact]
    public void ABackPressThatClosesTheSettingsIsNotAlsoTakenByTheBoard()
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 0f);
        TestApp.Tap("optionsButton");
        TestApp.Tap("gameSettings");
        Assert.True(TestApp.Shown("settingsMenu"));
        TestApp.Back();
        TestApp.Frames(2);
        Assert.True(TestApp.Shown("gameMenu"));
        Assert.False(TestApp.Shown("saveProgressPanel"));
        TestApp.Back();
        TestApp.Frames(2);
        Assert.True(TestApp.Shown("saveProgressPanel"));
    }

    [Fact]
    public void TheResultPanelClosesOnBackWithItsAdvert()
    {
        var host = JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 0f);
        JigsawKit.PlaceAll();
        // The result panel comes a little over two seconds after the last piece, behind a pause
        // and an effect, so a shorter wait would find it still closed.
        TestApp.Seconds(2.5f);
        Assert.True(TestApp.Shown("puzzleDoneMenu"));
        // Calls made by the start and by the puzzle are cleared, so the one advert counted below
        // belongs to closing the panel.
        host.Clear();
        TestApp.Back();
        Assert.False(TestApp.Shown("puzzleDoneMenu"));
        Assert.Equal(1, host.Count("Zuduzav_Reklame"));
    }

    [Fact]
    public void LeavingAPuzzleCountsAdvertsOnOneCounter()
    {
        var host = JigsawKit.Boot();
        var ads = new List<int>();
        // The save in fourth place is what proves the shared counter. Two drops after it give 0
        // and 1. If saving did not restart the count, they would be the fourth and fifth drop and
        // give 1 and 0.
        foreach (var button in new[] { "dontSaveProgress", "dontSaveProgress", "dontSaveProgress", "saveProgress", "dontSaveProgress", "dontSaveProgress" })
        {
            JigsawKit.StartPuzzle(0, 0f);
            // Cleared after the puzzle has started, so that only the adverts caused by leaving are
            // counted.
            host.Clear();
            TestApp.Back();
            TestApp.Tap(button);
            ads.Add(host.Count("Zuduzav_Reklame"));
            // With this key left in the store, picture 0 would offer to continue the save instead
            // of starting a new puzzle.
            if (button == "saveProgress") PreferenceStore.DeleteKey("lastDificult0");
        }
        // dropping: every second drop; saving: every save, and it starts the count again
        Assert.Equal(new[] { 0, 1, 0, 1, 0, 1 }, ads);
        // The loop removes only the layout, so the saved time must have been deleted by the drops
        // that followed the save.
        Assert.False(Restart.Has("savedTime0"));
    }

    [Fact]
    public void LeavingWithoutSavingForgetsThePuzzle()
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 12f);
        TestApp.Back();
        // Saves first, so that there is something to forget. The puzzle is then continued and
        // dropped, which must remove all three keys of the save.
        TestApp.Tap("saveProgress");
        Assert.True(Restart.Has("lastDificult0"));
        JigsawKit.TapPicture(0);
        TestApp.Tap("continueButton");
        TestApp.Back();
        TestApp.Tap("dontSaveProgress");
        foreach (var k in new[] { "lastDificult0", "savedData0", "savedTime0" }) Assert.False(PreferenceStore.HasKey(k), k);
        // With no layout left, the picture asks for a difficulty again and does not offer to
        // continue.
        JigsawKit.TapPicture(0);
        Assert.True(TestApp.Shown("dificultPanel"));
    }

    /// <summary>
    /// Each row has a name, an action that stores the bad value, and a check that may tap a picture
    /// before it looks. The far wheel point is negative because % in C# keeps the sign of the
    /// dividend, so a plain remainder could give an index below zero. A negative saved time shows
    /// as zero and a huge one as MaxSeconds.
    /// </summary>
    public static TheoryData<string, Action, Func<bool>> BadStoredValues => new()
    {
        { "negative hints", () => PreferenceStore.SetInt("numberOfHints", -7), () => MainMenuControl.numberOfHints == 0 && JigsawKit.Menu.hintsDisplay.Text == "0" },
        { "a wheel point far out", () => PreferenceStore.SetInt("lastWheelPoint", int.MinValue + 3), () => JigsawKit.Menu.nextPoint >= 0 && JigsawKit.Menu.nextPoint < JigsawKit.Menu.points.Count },
        { "a background that does not exist", () => PreferenceStore.SetInt("currentBgID", 99), () => { JigsawKit.TapPicture(0); return JigsawKit.Menu.currentBgTexID < JigsawKit.Menu.bgTextures.Count; } },
        { "a negative saved time", () => { PreferenceStore.SetString("lastDificult0", "RRRR*(0.0, 0.0, -1.0)*0/"); PreferenceStore.SetInt("savedTime0", -50); },
            () => { JigsawKit.TapPicture(0); return JigsawKit.Menu.savedTimeDisplay.Text == "00:00:00"; } },
        { "a huge saved time", () => { PreferenceStore.SetString("lastDificult0", "RRRR*(0.0, 0.0, -1.0)*0/"); PreferenceStore.SetInt("savedTime0", int.MaxValue); },
            () => { JigsawKit.TapPicture(0); return JigsawKit.Menu.savedTimeDisplay.Text == MainMenuControl.FormatTime(MainMenuControl.MaxSeconds); } },
        { "a negative best time", () => PreferenceStore.SetInt("bestTime0", -3), () => !JigsawKit.Menu.itemLabels[0].Object.ActiveInHierarchy },
        { "a wheel point stored as text", () => PreferenceStore.SetString("lastWheelPoint", "left"), () => JigsawKit.Menu.nextPoint == JigsawKit.Menu.WrapPoint(22) },
    };

    [Theory]
    [MemberData(nameof(BadStoredValues))]
    public void StoredValuesNoStepWritesAreReadSafely(string why, Action store, Func<bool> check)
    {
        // The values are stored from within Boot, because hints, wheel point and best times are
        // read as the menu starts.
        JigsawKit.Boot(store);
        Assert.True(check(), why);
    }

    [Fact]
    public void MusicAndEffectsFollowTheirSwitchesAndAreRemembered()
    {
        // The stored switches run against their names: 1 under SoundOn means that the music is
        // off, and 0 means that it is on.
        JigsawKit.Boot(() => PreferenceStore.SetInt("SoundOn", 1));
        var menu = JigsawKit.Menu;
        Assert.False(AudioManager.Instance.musicAsrc.IsPlaying);
        Assert.Same(menu.soundOffSprite, menu.soundImage.Sprite);
        TestApp.Tap("settingsButton");
        TestApp.Tap("musicRow");
        Assert.True(AudioManager.Instance.musicAsrc.IsPlaying);
        Assert.Equal(0, Restart.Int("SoundOn"));
        TestApp.Tap("effectsRow");
        // EffectsOn is reversed in the same way, so 1 is stored when the effects are switched off.
        // The music must go on playing, as the two switches are independent.
        Assert.Equal(1, Restart.Int("EffectsOn"));
        Assert.False(AudioManager.Instance.effectsEnabled);
        Assert.True(AudioManager.Instance.musicAsrc.IsPlaying);
    }

    [Fact]
    public void TheWayHomeLeavesTheArcadeOpenForTheMainScene()
    {
        JigsawKit.Boot();
        TestApp.Tap("homeButton");
        TestApp.Frames(2);
        // The flag must be set in memory for the scene that opens now and also in the store.
        Assert.Equal(1, MiniGameSceneScript.upaliMGames);
        Assert.Equal(1, Restart.Int("upaliMGames"));
        Assert.Equal("mainScene", Scenes.Active.Name);
    }

    [Fact]
    public void APromotionOnTheWheelOpensItsStorePage()
    {
        var host = JigsawKit.Boot();
        var promo = SceneObject.FindAllWithTag("Finish").First();
        var menu = JigsawKit.Menu;
        // Turns the wheel until the promotion is in the middle, where it can be tapped. The limit
        // of 40 swipes ends the test if it does not get there.
        for (int k = 0; k < 40 && MathF.Abs(promo.Position.X) > 0.05f; k++) JigsawKit.SwipeWheel(left: true);
        // The promotion's object name doubles as its store id, so the opened address has to end
        // with it.
        var id = promo.Name;
        TestApp.TapAt(menu.mainMenu.WorldToScreen(promo.Position));
        Assert.Contains(JigsawKit.Opened, u => u.EndsWith("id=" + id));
        Assert.Contains(host.Calls, c => c.Op == "callFlurry" && c.Arg.StartsWith("CrossPromoClick***JigsawMenu - "));
    }

    [Fact]
    public void TheFinishedPictureIsSavedToThePicturesFolderByTheDesktopHost()
    {
        var pictures = TestApp.TempDir();
        // The variable belongs to the whole process, so the old value is kept and put back in the
        // finally block even when an assertion fails. If it was not set, old is null, and setting
        // null removes it again.
        var old = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        try
        {
            JigsawKit.Boot();
            JigsawKit.StartPuzzle(0, 0f);
            JigsawKit.PlaceAll();
            TestApp.Seconds(2.5f);
            // The desktop host takes over only once the picture is finished, so the save and share
            // taps below are answered by it and show up in its log.
            var host = DesktopHost.Install(new DesktopHostOptions { Fast = true, DataFolder = TestApp.TempDir() });
            TestApp.Frames(1);
            TestApp.Tap("saveToGallery");
            var file = Path.Combine(pictures, JigsawPictures.SetName + "Puzzle0.png");
            Assert.True(File.Exists(file));
            // Decoding the file shows that it holds a readable picture, which its existence alone
            // would not.
            var tex = Png.Decode(File.ReadAllBytes(file));
            Assert.Equal(512, tex.Width);
            Assert.True(host.LogContains("createDirectoryAndSaveFile"));
            Assert.Contains(Log.Tail(), l => l.Contains("picture saved to") && l.Contains(file));
            TestApp.Tap("sharePicture");
            Assert.True(host.LogContains("ShareMore"));
        }
        finally { Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", old); }
    }
}
