/*
 * Drives the desktop window's behaviour through a headless backend whose focus, minimised state,
 * bounds and audio the tests set directly. Keys go in through Input and take effect on the next
 * frame, so each check follows at least one frame. Tests about a later run boot again on the same
 * data folder, which carries the settings across. The game tests use the arcade and jigsaw helpers
 * to reach a panel and then press keys instead of tapping.
 */
using System.Numerics;
using ArmoryArcade.Minigames.KnifeHit;
using ArmoryArcade.Minigames.StickHero;
using Engine;
using Game.Tests.Arcade;
using Game.Tests.Jigsaw;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Platform;

/// <summary>What a desktop player expects beyond the phone: window keys, mute, a kept window, sleep, keys as taps.</summary>
public sealed class DesktopHabitsTests : IDisposable
{
    readonly string folder = TestApp.TempDir();

    /// <summary>
    /// The store moves to memory before the folder goes, so it no longer works on a folder that is
    /// being removed.
    /// </summary>
    public void Dispose()
    {
        PreferenceStore.OpenInMemory();
        TestApp.RemoveDir(folder);
    }

    static HeadlessBackend Window => (HeadlessBackend)Runtime.Backend;

    /// <summary>
    /// Press and release land in the same frame, so this is a tap of the key; a held key needs
    /// PressKey and ReleaseKey apart.
    /// </summary>
    static void Key(string name)
    {
        Input.PressKey(name); Input.ReleaseKey(name);
        TestApp.Frames(1);
    }

    [Fact]
    public void F11AndAltEnterToggleFullScreen()
    {
        TestApp.Boot(scene: "mainScene");
        Key("F11");
        Assert.True(Window.Fullscreen);
        Key("F11");
        Assert.False(Window.Fullscreen);
        Key("Alt+Enter");
        Assert.True(Window.Fullscreen);
        // Enter alone is no window key
        Key("Enter");
        Assert.True(Window.Fullscreen);
    }

    [Fact]
    public void MMutesAllSoundAndARestartKeepsIt()
    {
        TestApp.Boot(scene: "mainScene", dataDir: folder);
        TestApp.Frames(2);
        Assert.False(DesktopWindow.Muted);
        Key("M");
        Assert.True(DesktopWindow.Muted);
        // The recorder is put in after muting. It shows that a muted sound is still played, once
        // and at volume 0, rather than left out.
        var audio = new RecordingAudio();
        Window.Audio = audio;
        new SceneObject("beep").Add<SoundSource>().PlayOneShot(new SoundClip("beep", new float[2205]));
        Assert.Equal(0f, Assert.Single(audio.Volumes));

        // Booting again on the same folder stands for the next run; only what was stored there can
        // bring the mute back.
        TestApp.Boot(scene: "mainScene", dataDir: folder);
        TestApp.Frames(1);
        Assert.True(DesktopWindow.Muted, "the next run starts muted");
        Key("M");
        Assert.False(DesktopWindow.Muted);
        // The third run checks that switching mute off is stored too, not only switching it on.
        TestApp.Boot(scene: "mainScene", dataDir: folder);
        TestApp.Frames(1);
        Assert.False(DesktopWindow.Muted);
    }

    [Fact]
    public void AMinimisedOrUnfocusedWindowStopsTimeAndSoundAndAGameComesBackPaused()
    {
        ArcadePlay.Boot(KnifeHitScene.Name);
        ArcadePlay.Play();
        TestApp.Frames(2);
        var audio = new RecordingAudio();
        Window.Audio = audio;
        var knives = ArcadePlay.Knives;

        // Both clocks are kept, because a pause inside the game stops only the scaled one. Asleep,
        // the unscaled time must stand still as well.
        float time = Clock.Time, real = Clock.UnscaledTime;
        var turn = knives.target.Rotation;
        Window.Minimised = true;
        TestApp.Frames(30);
        Assert.Equal(time, Clock.Time);
        Assert.Equal(real, Clock.UnscaledTime);
        Assert.Equal(turn, knives.target.Rotation);
        // Thirty sleeping frames give one pause call: audio is told on the change, not on each
        // frame.
        Assert.Equal(new[] { true }, audio.Pauses);

        // a tap made meanwhile is kept for when the window is back, where the pause panel takes it
        ArcadePlay.TapField();
        Window.Minimised = false;
        TestApp.Frames(3);
        Assert.Equal(new[] { true, false }, audio.Pauses);
        Assert.True(ArcadePlay.Shown(knives.exitMenu), "the game came back paused");
        // Time stays stopped by the pause panel after the window wakes, and the tap made during
        // sleep has thrown no knife.
        Assert.Equal(0f, Clock.Scale);
        Assert.Equal(0, ArcadePlay.StuckKnives);

        // losing the keyboard to another window sleeps the same way
        TestApp.Tap("ResumeButton");
        Window.Focused = false;
        TestApp.Frames(5);
        Assert.True(DesktopWindow.Asleep);
        Window.Focused = true;
        TestApp.Frames(2);
        Assert.True(ArcadePlay.Shown(knives.exitMenu));
    }

    [Fact]
    public void AWindowThatNeverHadTheKeyboardDoesNotSleep()
    {
        TestApp.Boot(scene: "mainScene");
        // The focus is taken away straight after the boot, before the test runs a frame. Sleep
        // follows from losing a focus the window once had, so here the clock keeps going.
        Window.Focused = false;
        float time = Clock.Time;
        TestApp.Frames(5);
        Assert.False(DesktopWindow.Asleep);
        Assert.True(Clock.Time > time);
    }

    static readonly RectF Primary = new(0, 0, 1920, 1080), Second = new(1920, 0, 2560, 1440);

    /// <summary>
    /// A place with no monitor under it, or with its title bar out of reach, is centred on the
    /// primary: (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180. One too big is cut to 96 less
    /// than the monitor each way, 1920 - 96 = 1824 and 1080 - 96 = 984. One too small grows to 320
    /// by 240 and keeps its corner.
    /// </summary>
    public static TheoryData<string, RectF, RectF> Places => new()
    {
        // what, saved place, where it goes (monitors: a 1920x1080 primary and a 2560x1440 to its right)
        { "on the primary monitor", new RectF(100, 100, 1280, 720), new RectF(100, 100, 1280, 720) },
        { "on the second monitor", new RectF(2200, 200, 1600, 900), new RectF(2200, 200, 1600, 900) },
        { "where no monitor is any more", new RectF(6000, 3000, 1280, 720), new RectF(320, 180, 1280, 720) },
        { "title bar above the desktop", new RectF(200, -400, 1280, 720), new RectF(320, 180, 1280, 720) },
        { "bigger than its monitor now", new RectF(0, 0, 3000, 2000), new RectF(0, 0, 1824, 984) },
        { "too small to use", new RectF(50, 50, 20, 10), new RectF(50, 50, 320, 240) },
    };

    [Theory, MemberData(nameof(Places))]
    public void ASavedWindowPlaceIsUsedWhereItStillFits(string what, RectF saved, RectF expected)
    {
        var got = DesktopWindow.Fit(saved, new[] { Primary, Second });
        Assert.True(expected == got, $"{what}: {got}");
    }

    [Fact]
    public void TheWindowComesBackWhereTheLastRunLeftIt()
    {
        TestApp.Boot(scene: "mainScene", dataDir: folder);
        Assert.Null(DesktopWindow.SavedPlace(folder));
        Window.WindowBounds = new RectF(300, 200, 1000, 640);
        // Remembering only hands the bounds to the store; SavedPlace is asked by folder, so the
        // store is saved before it is read.
        DesktopWindow.RememberPlace();
        PreferenceStore.Save();
        Assert.Equal(new RectF(300, 200, 1000, 640), DesktopWindow.SavedPlace(folder));
        // a settings file that is no settings file keeps no place (the store says what is wrong with it)
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), "{ not json");
        Assert.Null(DesktopWindow.SavedPlace(folder));
    }

    [Fact]
    public void SpaceAndEnterPlayTheOneTapGamesAndPressEachPanelsMainControl()
    {
        ArcadePlay.Boot(KnifeHitScene.Name);
        var knives = ArcadePlay.Knives;
        // Enter has to press Play first; the target is then held still so that later knives meet
        // the same spot.
        Key("Enter");
        ArcadePlay.StillTarget();
        Assert.True(ArcadePlay.Shown(knives.gameMenu), "Enter pressed Play");
        TestApp.Frames(2);
        // the key that pressed Play threw no knife
        TestApp.Seconds(0.5f);
        Assert.Equal(0, ArcadePlay.StuckKnives);

        Key("Space");
        // The wait covers the knife's flight, as it counts only once it sticks.
        TestApp.Until(() => ArcadePlay.StuckKnives == 1, 2f);

        TestApp.Back();
        Assert.True(ArcadePlay.Shown(knives.exitMenu));
        Key("Space");
        Assert.False(ArcadePlay.Shown(knives.exitMenu), "Space on the pause panel resumes");
        TestApp.Seconds(0.5f);
        // Still one knife: the Space that resumed the game was used up by the panel.
        Assert.Equal(1, ArcadePlay.StuckKnives);

        // two knives on one spot: the game-over panel, where Enter replays
        Key("Space");
        TestApp.Until(() => ArcadePlay.Shown(knives.gameOverMenu), 3f);
        TestApp.Frames(1);
        Key("Enter");
        TestApp.Frames(3);
        // The knives object is fetched again here, since a replay may have put a new one in place
        // of the local.
        Assert.False(ArcadePlay.Shown(ArcadePlay.Knives.gameOverMenu), "Enter replayed");
    }

    [Fact]
    public void HoldingSpaceGrowsTheStickAndLettingGoDropsIt()
    {
        ArcadePlay.Boot(StickHeroScene.Name);
        ArcadePlay.Play();
        // A press counts only when the hero waits and the touch area is active, so both are
        // awaited before Space goes down.
        TestApp.Until(() => ArcadePlay.Waiting && ArcadePlay.Hero.touch.Object.ActiveInHierarchy);
        TestApp.Seconds(1.5f);
        Input.PressKey("Space");
        TestApp.Seconds(0.3f);
        float grown = ArcadePlay.StickLength;
        Assert.True(grown > 0, "the stick grows while Space is held");
        TestApp.Seconds(0.2f);
        Assert.True(ArcadePlay.StickLength > grown);
        Input.ReleaseKey("Space");
        // Whichever of the three states comes first proves the release was noticed; how the stick
        // lands does not matter here.
        TestApp.Until(() => StickHeroScript.rotateStick || StickHeroScript.movePlayer || StickHeroScript.isDead, 2f);
    }

    [Fact]
    public void EnterOnAPanelPressesItsMainControl()
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 0f);
        TestApp.Back();
        TestApp.Frames(2);
        Assert.True(TestApp.Shown("saveProgressPanel"));
        // Enter is the panel's amber control, Save
        Key("Enter");
        TestApp.Frames(2);
        Assert.False(TestApp.Shown("saveProgressPanel"));
        Assert.False(TestApp.Shown("gameMenu"));
        // A stored entry shows that Enter saved, and did not merely close the panel.
        Assert.NotEqual("", PreferenceStore.GetString("lastDificult0", ""));
    }

    [Fact]
    public void TabMovesTheFocusAlongAPanelsControlsAndEnterPressesTheFocusedOne()
    {
        JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 0f);
        TestApp.Back();
        TestApp.Frames(2);
        var dontSave = SceneObject.Find("dontSaveProgress").Get<UiButton>();
        // Tab order is left open: up to four presses may pass before the focus arrives.
        for (int i = 0; i < 4 && !dontSave.HasFocus; i++) Key("Tab");
        Assert.True(dontSave.HasFocus, "Tab reaches every control of the panel");
        Assert.False(SceneObject.Find("saveProgress").Get<UiButton>().HasFocus);
        Key("Enter");
        TestApp.Frames(2);
        Assert.False(TestApp.Shown("saveProgressPanel"));
        // An empty entry proves that Enter went to the focused control and not to the panel's main
        // one, which would have saved.
        Assert.Equal("", PreferenceStore.GetString("lastDificult0", ""));
        Assert.False(dontSave.HasFocus, "a control that went away gave the focus up");
    }
}
