/*
 * Follows the app from launch through loadingScene and startScene to mainScene, and on to the
 * weapon menu. A host, when present, answers the request to continue and so opens the first held
 * scene; without one, on-screen controls do it. Tests run frames until a scene or control appears,
 * then check stored counters, host calls or the splash. Launch counts live in the preferences, so
 * the restart test boots repeatedly on one data folder.
 */
using System.Numerics;
using ArmoryArcade.Ads;
using ArmoryArcade.Cli;
using ArmoryArcade.Shell;
using Engine;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Shell;

public class StartupFlowTests
{
    [Fact]
    public void LoadingBarStopsShortOfFullAndTheHostReleasesTheGate()
    {
        var host = TestApp.Boot();
        var loader = SceneObject.Find("LevelAsyncLoading").Get<LevelAsyncLoading>();
        var bar = SceneObject.Find("loadingProgress").Get<UiImage>();
        // One frame is enough for the loading screen to make its first host call, which hides the
        // banner.
        TestApp.Frames(1);
        Assert.Equal("HideBanner", host.Calls[0].Op);

        // 200 frames are about 3.3 s, enough for the counter to stop at 99. The bar then stands at
        // 99 / 100, compared to three decimals.
        TestApp.Frames(200);
        Assert.Equal(99, loader.Counter);
        Assert.Equal(0.99f, bar.FillAmount, 3);
        Assert.Equal(1, host.Count("prikaziContinue"));
        // the host answered, so the held scene opened
        Assert.Equal("startScene", Scenes.Active.Name);
    }

    [Fact]
    public void WithoutAnAnswerTheLoadedSceneStaysHeld()
    {
        var host = TestApp.Boot();
        // Set before any frame runs, so the continue request gets no reply. The 8 s are well past
        // the 3.3 s within which the scene opens when the host does answer.
        host.AnswerContinue = false;
        TestApp.Seconds(8);
        Assert.Equal("loadingScene", Scenes.Active.Name);
        // With a host attached the on-screen control stays hidden, even though the scene is held.
        Assert.False(TestApp.Shown("ContinueBtn"));
    }

    [Fact]
    public void WithoutAHostTheContinueControlsOpenEachScene()
    {
        TestApp.Boot(withHost: false);
        // Three controls follow one another without a host: ContinueBtn opens startScene, PlayGO
        // brings up continueGO, and continueGO opens mainScene. The wait before each tap matters,
        // as Tap throws when the object is not active.
        TestApp.Until(() => TestApp.Shown("ContinueBtn"));
        TestApp.Tap("ContinueBtn");
        TestApp.Until(() => Scenes.Active.Name == "startScene");
        TestApp.Until(() => TestApp.Shown("PlayGO"));
        TestApp.Tap("PlayGO");
        TestApp.Until(() => TestApp.Shown("continueGO"));
        TestApp.Tap("continueGO");
        TestApp.Until(() => Scenes.Active.Name == "mainScene");
    }

    [Fact]
    public void PlayAppearsOnlyOnceTheMainSceneHasLoadedToNinetyPercent()
    {
        TestApp.Boot();
        TestApp.Until(() => Scenes.Active.Name == "startScene");
        var gate = SceneObject.Find("LoadScene").Get<LoadScene>();
        TestApp.Until(() => TestApp.Shown("PlayGO"));
        // Play shows while the load stands at 0.9 or more but is not done: the main scene is ready
        // yet still held.
        Assert.True(gate.PendingLoad.Progress >= 0.9f);
        Assert.False(gate.PendingLoad.IsDone);
    }

    [Theory]
    [InlineData(0, 3, 3)]  // not rated: launches before rating keep counting
    [InlineData(1, 3, 0)]  // rated: they stop
    public void TheGateCountsLaunchesAcrossRestarts(int rated, int launches, int expectedNoOfStarts)
    {
        // One folder serves all the launches, so each boot reads the preferences the one before it
        // saved.
        var dir = TestApp.TempDir();
        for (int i = 0; i < launches; i++)
        {
            TestApp.Boot(dataDir: dir);
            // Written after boot but before startScene opens, so the first launch already counts
            // by it; saved so that later boots find it too.
            if (i == 0) { PreferenceStore.SetInt("rated", rated); PreferenceStore.Save(); }
            TestApp.Until(() => Scenes.Active.Name == "startScene");
            TestApp.Frames(2);
        }
        // This count ignores the rating: with rated at 1 it still reaches 3 while noOfStarts stays
        // 0.
        Assert.Equal(launches, Restart.Int("noOfStartsBanner"));
        Assert.Equal(expectedNoOfStarts, Restart.Int("noOfStarts"));
    }

    [Fact]
    public void FromTheThirdLaunchTheBannerDelayStartsOver()
    {
        TestApp.Boot();
        PreferenceStore.SetInt("noOfStartsBanner", 2);
        // The stored 2 makes this the third launch. The 7 is a marker that must be overwritten
        // with -4 by the time the start scene has run two frames.
        AdManager.banerCounter = 7;
        TestApp.Until(() => Scenes.Active.Name == "startScene");
        TestApp.Frames(2);
        Assert.Equal(-4, AdManager.banerCounter);
    }

    [Fact]
    public void TheWholeRoadFromLaunchToTheWeaponMenu()
    {
        var host = TestApp.Boot();
        // A leftover count that the way to the main scene must bring back to 0, so the pairing of
        // weapon openings starts afresh.
        PreferenceStore.SetInt("AdCounter", 5);
        TestApp.Until(() => TestApp.Shown("PlayGO"));
        TestApp.Tap("PlayGO");
        TestApp.Until(() => Scenes.Active.Name == "mainScene");
        Assert.Equal(0, Restart.Int("AdCounter"));
        Assert.Equal(0, _TheGame.MenuInt);
        Assert.True(TestApp.Shown("splash"));

        // A point on the splash clear of its icons; the change to the menu is then given 1.5 s to
        // finish.
        TestApp.TapAt(new System.Numerics.Vector2(640, 300));
        TestApp.Seconds(1.5f);
        Assert.Equal(1, _TheGame.MenuInt);
        Assert.True(TestApp.Shown("menuObj"));
        Assert.False(TestApp.Shown("splashObj"));
        Assert.False(TestApp.Shown("splash"));
    }

    [Theory]
    [InlineData("ShareObj", "Share")]
    [InlineData("RateObj", "Rate")]
    [InlineData("MoreObj", "More")]
    public void TheSplashIconsCallTheHostWithoutLeavingTheTitle(string icon, string op)
    {
        var host = TestApp.Boot();
        TestApp.ToMainScene();
        TestApp.Frames(2);
        host.Clear();
        TestApp.Tap(icon);
        // Long enough for a change of screen to show itself, had the tap also reached the splash.
        TestApp.Seconds(1.2f);
        Assert.Equal(1, host.Count(op));
        Assert.Equal(0, _TheGame.MenuInt);
        Assert.True(TestApp.Shown("splash"));
    }

    [Theory]
    [InlineData("splash", "splash", true, 0)]
    [InlineData("splash", "ShareObj", true, 0)]   // the press began on the splash: its release counts wherever it is
    [InlineData("ShareObj", "splash", false, 1)]  // the press began on the icon: Share, and the title stays
    public void TheSplashLeavesWhenAPressThatBeganOnItIsReleased(string pressOn, string releaseOn, bool leaves, int shares)
    {
        var host = TestApp.Boot();
        TestApp.ToMainScene();
        TestApp.Frames(2);
        host.Clear();
        // The splash is pressed at a fixed point clear of the icons, an icon at its screen centre;
        // Value throws if the icon has no place on screen.
        Vector2 At(string name) => name == "splash" ? new Vector2(640, 300) : ScriptRunner.ScreenCentre(SceneObject.Find(name)).Value;
        var from = At(pressOn);
        var to = At(releaseOn);

        // Press, move and release get a frame apiece, so the game sees the pointer held at the
        // second place before it goes up.
        Input.Feed(0, true, from); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, true, to); Runtime.Frame(TestApp.Dt);
        Input.Feed(0, false, to); Runtime.Frame(TestApp.Dt);
        TestApp.Seconds(1.5f);

        Assert.Equal(shares, host.Count("Share"));
        Assert.Equal(leaves ? 1 : 0, _TheGame.MenuInt);
        Assert.Equal(!leaves, TestApp.Shown("splash"));
    }

    [Fact]
    public void TheFirstLoadingScreenShowsCatalogueTextsFromItsFirstFrame()
    {
        TestApp.Boot(withHost: false);
        // A single frame, so a label that got its text any later would fail here.
        TestApp.Frames(1);
        Assert.Equal("Loading", SceneObject.Find("loadingLabel").GetInChildren<UiText>().Text);
        TestApp.Until(() => TestApp.Shown("ContinueBtn"));
        Assert.Equal("Continue", SceneObject.Find("ContinueBtn").GetInChildren<UiText>().Text);
    }
}
