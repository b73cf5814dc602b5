/*
 * Checks the menus, clock, sounds, adverts and replay counters that the arcade games share.
 * Theories over the driver table run the Back, start-menu and sound checks on each game, while
 * Stick Hero and Knife Hit serve for the rest, one replaying inside its scene and the other by
 * reloading it. A test boots a scene, drives it to a state through taps and Back, then compares
 * panels, Clock.Scale and the calls recorded by the host. Those calls add up until Clear, so the
 * place of each Clear decides what is counted.
 */
using ArmoryArcade.Ads;
using ArmoryArcade.Minigames;
using ArmoryArcade.Minigames.KnifeHit;
using ArmoryArcade.Minigames.StickHero;
using Engine;
using Game.Tests.Support;
using Xunit;
using static Game.Tests.Arcade.ArcadePlay;

namespace Game.Tests.Arcade;

/// <summary>The frame every arcade game shares, seen through every game of the driver table.</summary>
public class ArcadeFrameTests
{
    /// <summary>
    /// The order matters: DriveTo compares with &gt;=, so the states that need a lost run must stay
    /// last, from GameOver on.
    /// </summary>
    public enum State { Start, Playing, Paused, GameOver, GameOverWithExit }

    static MiniGameFrame Frame(string scene) => ArcadeDrivers.For(scene).Frame();

    static void Lose(string scene) => ArcadeDrivers.For(scene).Lose();

    /// <summary>
    /// Expects a freshly booted scene on its start menu. Each state builds on a started run: Paused
    /// adds one Back, GameOver adds a loss, and GameOverWithExit adds a loss and then one Back.
    /// </summary>
    static void DriveTo(string scene, State state)
    {
        if (state == State.Start) return;
        ArcadeDrivers.For(scene).Play();
        // Lets the run get going before Back or the loss is fed in.
        TestApp.Seconds(0.6f);
        if (state == State.Paused) TestApp.Back();
        if (state >= State.GameOver) Lose(scene);
        if (state == State.GameOverWithExit) TestApp.Back();
    }

    /// <summary>
    /// Builds four rows per driver, one for each state but Start, which has its own test below. The
    /// expected values describe the frame after one more Back than DriveTo has already sent.
    /// </summary>
    public static TheoryData<string, State, bool, bool, bool, float> BackRows()
    {
        var rows = new TheoryData<string, State, bool, bool, bool, float>();
        foreach (var d in ArcadeDrivers.All)
        {
            // after Back:                            game menu, exit menu, game-over menu, time scale
            rows.Add(d.Scene, State.Playing, true, true, false, 0f);
            rows.Add(d.Scene, State.Paused, true, true, false, 0f);
            if (d.GameMenuUnderGameOver)
            {
                // the game menu is matched first, so Back pauses over the game-over panel and stays paused
                rows.Add(d.Scene, State.GameOver, true, true, true, 0f);
                rows.Add(d.Scene, State.GameOverWithExit, true, true, true, 0f);
                continue;
            }
            // Without a game menu underneath, Back only toggles the exit menu over the game-over
            // panel: the first press opens it, the next closes it. The clock keeps running at 1 in
            // both.
            rows.Add(d.Scene, State.GameOver, false, true, true, 1f);
            rows.Add(d.Scene, State.GameOverWithExit, false, false, true, 1f);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(BackRows))]
    public void BackFollowsThePanelTable(string scene, State state, bool game, bool exit, bool over, float timeScale)
    {
        Boot(scene);
        DriveTo(scene, state);
        var f = Frame(scene);
        // This is the Back under test. For GameOverWithExit it is the second one, as DriveTo sent
        // the first to open the exit menu.
        TestApp.Back();
        Assert.Equal(game, Shown(f.gameMenu));
        Assert.Equal(exit, Shown(f.exitMenu));
        Assert.Equal(over, Shown(f.gameOverMenu));
        Assert.Equal(timeScale, Clock.Scale);
    }

    [Theory]
    [MemberData(nameof(ArcadeDrivers.Scenes), MemberType = typeof(ArcadeDrivers))]
    public void BackOnTheStartMenuGoesHomeAndTheListReopens(string scene)
    {
        var host = Boot(scene);
        TestApp.Back();
        TestApp.Frames(1);
        Assert.Equal("mainScene", Scenes.Active.Name);
        // The saved 1 is what tells the main scene to come up with the arcade list open, which the
        // last assertion sees after 1.2 seconds.
        Assert.Equal(1, Restart.Int("upaliMGames"));
        TestApp.Seconds(1.2f);
        Assert.True(TestApp.Shown("MiniGames2"), "the arcade list is open again over the title");
    }

    /// <summary>
    /// Zero means on for both settings and any other value means off, negative ones included. The
    /// pair 5, -2 therefore expects silent music and muted effects, just as 1, 1 would.
    /// </summary>
    public static TheoryData<string, int, int> SoundRows()
    {
        // every game under each way the two stored settings can read: both 0, music off, effects off, odd values
        var rows = new TheoryData<string, int, int>();
        foreach (var d in ArcadeDrivers.All)
        {
            rows.Add(d.Scene, 0, 0);
            rows.Add(d.Scene, 1, 0);
            rows.Add(d.Scene, 0, 1);
            rows.Add(d.Scene, 5, -2);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(SoundRows))]
    public void StoredSoundSettingsApplyOnEntry(string scene, int musicOn, int effectsOn)
    {
        // Boots into the loading scene first, so both settings are stored before the game's scene
        // starts and reads them. The Boot helper would enter the game too early for that.
        TestApp.Boot(scene: "loadingScene");
        PreferenceStore.SetInt("musicOn", musicOn);
        PreferenceStore.SetInt("effectsOn", effectsOn);
        Scenes.LoadNow(scene);
        // a game applies them on entry or in its start state, at most 0.15 s later
        TestApp.Seconds(0.2f);
        var f = Frame(scene);
        Assert.Equal(musicOn == 0, f.musicAsrc.IsPlaying);
        // Music is checked by whether it plays, effects by the mute flag, so the two expectations
        // run in opposite directions.
        Assert.Equal(effectsOn != 0, f.effectsAsrc.Mute);
    }

    [Fact]
    public void ResumeClosesThePauseAndTimeRunsAgain()
    {
        Boot(StickHeroScene.Name);
        DriveTo(StickHeroScene.Name, State.Paused);
        TestApp.Tap("ResumeButton");
        Assert.False(Shown(Hero.exitMenu));
        Assert.Equal(1f, Clock.Scale);
    }

    [Fact]
    public void InSceneReplaysShowAnInterstitialOnTheThirdPlayThenEverySecond()
    {
        var host = Boot(StickHeroScene.Name);
        // entering the game asks for one of its own
        Assert.Equal(1, host.Count("Zuduzav_Reklame"));
        // Drops the entry's own advert, so the totals below start from zero with the first play.
        host.Clear();
        var shown = new List<int>();
        Play();
        shown.Add(host.Count("Zuduzav_Reklame"));
        for (int play = 2; play <= 5; play++)
        {
            LoseStickHero();
            TestApp.Tap("ReplayButton");
            // Stores the running total, not the adverts of this play. The expected 0, 0, 1, 1, 2
            // thus means one new advert on play 3 and one on play 5.
            shown.Add(host.Count("Zuduzav_Reklame"));
        }
        Assert.Equal(new[] { 0, 0, 1, 1, 2 }, shown);
        Assert.Equal(2, host.Calls.Count(c => c == ("callFlurry", "MiniGameADS***StickHero")));
        Assert.Equal(5, host.Calls.Count(c => c == ("callFlurry_single", "MiniGameStarted: StickHero")));
    }

    /// <summary>
    /// With 0 plays the player leaves by Back from the start menu. With 1 the run is lost and Home
    /// shows nothing; with 2 there was one replay, so Home asks for one advert.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void GoingHomeShowsAnAdvertOnlyAfterAReplay(int plays, int adverts)
    {
        var host = Boot(StickHeroScene.Name);
        for (int i = 0; i < plays; i++)
        {
            if (i == 0) Play(); else TestApp.Tap("ReplayButton");
            LoseStickHero();
        }
        // Clearing after the plays leaves only the calls made by the trip home to be counted.
        host.Clear();
        if (plays == 0) TestApp.Back(); else TestApp.Tap("HomeButton");
        Assert.Equal(adverts, host.Count("Zuduzav_Reklame"));
        // the advert is counted in analytics too, after it was asked for
        Assert.Equal(adverts, host.Calls.Count(c => c == ("callFlurry", "MiniGameADS***StickHero")));
        // Guarded because with no advert both lookups give -1, and -1 < -1 would fail.
        if (adverts > 0) Assert.True(host.Calls.IndexOf(("Zuduzav_Reklame", "")) < host.Calls.IndexOf(("callFlurry", "MiniGameADS***StickHero")));
        Restart.AssertSaved("upaliMGames");
        TestApp.Frames(1);
        Assert.Equal("mainScene", Scenes.Active.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheFramesSoundsPlayUnlessTheEffectsAreOff(int effectsOn)
    {
        TestApp.Boot(scene: "loadingScene");
        // The recorder goes in before the game's scene loads, so the sound played on entry is
        // caught too.
        var audio = RecordingAudio.Install();
        PreferenceStore.SetInt("effectsOn", effectsOn);
        Scenes.LoadNow(KnifeHitScene.Name);
        bool on = effectsOn == 0;
        // The menu sound comes late: nothing at 0.15 seconds, one play by 0.25 seconds.
        TestApp.Seconds(0.15f);
        Assert.Equal(0, audio.Heard(Knives.menuInSound));
        // the entry's sound, a moment in
        TestApp.Seconds(0.1f);
        Assert.Equal(on ? 1 : 0, audio.Heard(Knives.menuInSound));
        Play();
        LoseKnifeHit();
        Assert.True(Shown(Knives.gameOverMenu));
        Assert.Equal(on ? 1 : 0, audio.Heard(Knives.gameOverSound));
        // Earlier taps may have clicked already, so Back is measured as one more than this count.
        // With effects off the total must still be 0.
        int clicks = audio.Heard(Knives.clickSound);
        TestApp.Back();
        Assert.Equal(on ? clicks + 1 : 0, audio.Heard(Knives.clickSound));
    }

    /// <summary>
    /// Knife Hit replays by loading its scene again, so its play counter has to live in the
    /// preference store to survive. Starting from the list sets it to 1. Replays then alternate:
    /// the first shows an advert and leaves 0, the second only counts to 1, the third shows an
    /// advert and leaves 0.
    /// </summary>
    [Fact]
    public void SceneReloadReplaysKeepTheirCounterInTheStore()
    {
        var host = Boot("mainScene");
        TestApp.Seconds(0.6f);
        MiniGameSceneScript.Instance.LoadScene(15);
        TestApp.Seconds(1.2f);
        Assert.Equal(KnifeHitScene.Name, Scenes.Active.Name);
        host.Clear();
        var adverts = new List<int>();
        var counters = new List<int>();
        Play();
        for (int round = 0; round < 4; round++)
        {
            if (round > 0)
            {
                TestApp.Tap("ReplayButton");
                // The tap only asks for the reload; the new scene needs these frames to start
                // before Knives refers to its controller.
                TestApp.Frames(2);
                Assert.True(Shown(Knives.gameMenu), "a reloaded scene plays at once");
                // The flag is static and outlives the reload, so the new scene must have put it
                // back or a later entry would skip the start menu.
                Assert.False(KnifeMainScript.replay);
            }
            LoseKnifeHit();
            adverts.Add(host.Count("Zuduzav_Reklame"));
            counters.Add(PreferenceStore.GetInt("noOfStartsKH"));
        }
        Assert.Equal(new[] { 0, 1, 1, 2 }, adverts);
        Assert.Equal(new[] { 1, 0, 1, 0 }, counters);
        // Four rounds contain three replays, and the launch itself lies before the Clear.
        Assert.Equal(3, host.Calls.Count(c => c == ("callFlurry_single", "MiniGameStarted: KnifeHit")));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(-7, 0)]
    [InlineData(int.MaxValue, 1)]
    public void KnifeHitGoesHomeWithAnAdvertWhileItsCounterIsAboveZero(int stored, int adverts)
    {
        var host = Boot(KnifeHitScene.Name);
        // Set after the boot, so the tap on Home meets exactly this value. Above zero it brings an
        // advert and is reset to 0; zero or below is left as it was, so -7 stays -7.
        PreferenceStore.SetInt("noOfStartsKH", stored);
        host.Clear();
        TestApp.Tap("startHome");
        Assert.Equal(adverts, host.Count("Zuduzav_Reklame"));
        Assert.Equal(stored > 0 ? 0 : stored, Restart.Int("noOfStartsKH"));
    }

    /// <summary>
    /// A negative count ends as 1, not -4, and the largest int stays where it is, since adding one
    /// would wrap it to a negative number.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void AReplayCountsOnFromAnyStoredValue(int stored, int after)
    {
        Boot(KnifeHitScene.Name);
        Play();
        LoseKnifeHit();
        PreferenceStore.SetInt("noOfStartsKH", stored);
        TestApp.Tap("ReplayButton");
        TestApp.Frames(2);
        Assert.Equal(after, Restart.Int("noOfStartsKH"));
        Assert.True(Shown(Knives.gameMenu));
    }

    [Fact]
    public void BackOnEveryFrameOfAReloadNeverLeavesTheGameFrozen()
    {
        Boot(KnifeHitScene.Name);
        Play();
        LoseKnifeHit();
        TestApp.Tap("ReplayButton");
        for (int i = 0; i < 6; i++) TestApp.Back();
        // Back paused the fresh game; resuming must bring it back to life
        if (Shown(Knives.exitMenu)) TestApp.Tap("ResumeButton");
        Assert.Equal(1f, Clock.Scale);
        Assert.True(Shown(Knives.gameMenu));
        // A throw that sticks proves the game takes input again, beyond the clock and the panel
        // looking right.
        Throw();
        Assert.Equal(1, StuckKnives);
    }

    [Fact]
    public void BackOnEveryFrameOfTheWayHomeEndsOnTheMainScene()
    {
        Boot(StickHeroScene.Name);
        // The first Back already leaves the start menu; the others fall on the scene change and on
        // the main scene, where they must neither stop the clock nor lead elsewhere.
        for (int i = 0; i < 90; i++) TestApp.Back();
        Assert.Equal("mainScene", Scenes.Active.Name);
        Assert.Equal(1f, Clock.Scale);
    }
}
