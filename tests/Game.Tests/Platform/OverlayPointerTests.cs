/*
 * Feeds taps through the real input path and runs whole frames, to check that whatever lies on top
 * (a host modal, the host panel, a jigsaw popup or an arcade panel) gets the pointer instead of
 * the game objects beneath it. A test boots a scene, opens an overlay over something that reacts
 * to touch, and then reads game state that a leaked tap would have changed. Several tests also
 * repeat a tap where the game should get it, so that a tap that merely missed cannot pass for a
 * blocked one. The host is a static shared through HostBridge, so it is cleared after every test.
 */
using System.Numerics;
using ArmoryArcade.Cli;
using ArmoryArcade.Jigsaw;
using ArmoryArcade.Minigames.KnifeHit;
using Game.Tests.Arcade;
using ArmoryArcade.Platform;
using ArmoryArcade.Shell;
using Engine;
using ArmoryKit = Game.Tests.Armory.Armory;
using Game.Tests.Jigsaw;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Platform;

/// <summary>Every kind of overlay keeps the pointer from what lies under it, driven through the real pointer path.</summary>
public sealed class OverlayPointerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a folder of
    /// its own and no host settings carry over.
    /// </summary>
    readonly string folder = TestApp.TempDir();

    public void Dispose()
    {
        // The host is static and would outlive the test, so it is detached before the folder it
        // was given is removed.
        HostBridge.Host = null;
        TestApp.RemoveDir(folder);
    }

    /// <summary>Pressed and released between two frames, as a quick mouse click arrives.</summary>
    static void QuickClick(Vector2 at)
    {
        // Both events are fed before the single frame runs, so that frame has to deal with press
        // and release together. An overlay that only took hold a frame after the press would let
        // such a click through.
        Input.Feed(0, true, at); Input.Feed(0, false, at);
        TestApp.Frames(1);
    }

    /// <summary>
    /// A missing centre fails here with the object's name, rather than letting a later tap land at
    /// a point that means nothing.
    /// </summary>
    static Vector2 Centre(string name) => ScriptRunner.ScreenCentre(SceneObject.Find(name)) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not on screen");

    public static TheoryData<string, Type> HostModals => new()
    {
        // host operation, the overlay it opens
        { "Zuduzav_Reklame", typeof(HostInterstitial) },
        { "ShowRewardVide0", typeof(HostVideoAd) },
        { "show_custom_exit", typeof(HostExitDialog) },
        { "RequestCameraPremission", typeof(HostPermissionDialog) },
    };

    [Theory, MemberData(nameof(HostModals))]
    public void AHostOverlayKeepsTheWeaponUnderItFromTaps(string operation, Type overlay)
    {
        ArmoryKit.Boot();
        ArmoryKit.OpenWeapon(1);
        var host = DesktopHost.Install(new DesktopHostOptions { DataFolder = folder });
        TestApp.Frames(1);
        // This value serves both halves of the test: the switch must still have it after the
        // blocked tap and must have lost it after the same tap with the modal gone.
        bool auto = _TheGame.autoB;

        HostBridge.Call(operation);
        TestApp.Frames(2);
        // The type is compared exactly, so another kind of modal, even a derived one, does not
        // count as the expected overlay.
        Assert.Contains(host.Overlay.Modals, m => m.GetType() == overlay);
        TestApp.Tap("okidac");
        QuickClick(Centre("okidac"));
        TestApp.Tap("auto");
        TestApp.Frames(10);
        Assert.NotEqual("trigStart", ArmoryKit.State("okidac"));
        Assert.Equal(auto, _TheGame.autoB);

        // once it has gone the same taps work the weapon
        foreach (var m in host.Overlay.Modals.ToList()) m.Dismiss();
        TestApp.Frames(2);
        Assert.False(host.OverlayOpen);
        TestApp.Tap("auto");
        Assert.NotEqual(auto, _TheGame.autoB);
        TestApp.Tap("okidac");
        Assert.Equal("trigStart", ArmoryKit.State("okidac"));
    }

    [Fact]
    public void AnAdvertThatOpensWhileTheTriggerIsHeldStopsTheAutomaticFire()
    {
        ArmoryKit.Boot();
        ArmoryKit.OpenWeapon(1);
        var host = DesktopHost.Install(new DesktopHostOptions { DataFolder = folder });
        // The switch is set directly, so holding the trigger from here on means automatic fire,
        // without a tap on the switch.
        _TheGame.autoB = true;
        var trigger = Centre("okidac");
        Input.Feed(0, true, trigger);
        TestApp.Frames(1);
        // Without this check the later NotEqual would also pass for a trigger that never started.
        Assert.Equal("trigStart", ArmoryKit.State("okidac"));
        HostBridge.Call("Zuduzav_Reklame");
        TestApp.Seconds(1f);
        // No release has been fed yet, so the trigger must have stopped because the advert opened,
        // not because the finger lifted.
        Assert.NotEqual("trigStart", ArmoryKit.State("okidac"));
        // the finger lifts after the advert has gone: nothing under it was ever touched again
        foreach (var m in host.Overlay.Modals.ToList()) m.Dismiss();
        TestApp.Seconds(0.5f);
        Input.Feed(0, false, trigger);
        TestApp.Seconds(0.5f);
        Assert.NotEqual("trigStart", ArmoryKit.State("okidac"));
    }

    [Fact]
    public void TheHostPanelTakesTapsOnItselfAndLeavesTheRestToTheGame()
    {
        ArmoryKit.Boot();
        ArmoryKit.OpenWeapon(1);
        var host = DesktopHost.Install(new DesktopHostOptions { DataFolder = folder });
        TestApp.Frames(1);
        host.Overlay.TogglePanel();
        TestApp.Frames(1);
        var panel = host.Overlay.Panel.Object.Get<UiRect>().ScreenRect;
        bool auto = _TheGame.autoB;
        // the panel over the switch: the switch under the panel is not toggled
        var sw = SceneObject.Find("auto");
        // The panel's centre is converted from screen to world for X and Y only; Z is kept, so the
        // switch stays at its own depth among the game's objects.
        sw.Position = new Vector3(OrthoCamera.Main.ScreenToWorld(panel.Center).Xy(), sw.Position.Z);
        TestApp.Frames(1);
        // Confirms that the switch really sits under the panel; otherwise the next tap would say
        // nothing about blocking.
        Assert.True(panel.Contains(Centre("auto")));
        TestApp.Tap("auto");
        Assert.Equal(auto, _TheGame.autoB);
        // beside the panel the game is the game's
        TestApp.Tap("okidac");
        Assert.Equal("trigStart", ArmoryKit.State("okidac"));
    }

    [Fact]
    public void SavingOnLeaveThePuzzleTapsNothingUnderTheControl()
    {
        var host = JigsawKit.Boot();
        JigsawKit.StartPuzzle(0, 0f);
        TestApp.Back();
        TestApp.Frames(2);
        Assert.True(TestApp.Shown("saveProgressPanel"));
        var save = Centre("saveProgress");
        host.Clear();

        // Save leaves the puzzle in answer to this very click, so what was beneath may be
        // uncovered at once. The second that follows gives a leaked click time to open one of the
        // panels checked below.
        QuickClick(save);
        TestApp.Seconds(1f);
        Assert.True(TestApp.Shown("mainMenuCanvas") || !TestApp.Shown("gameMenu"), "Save left the puzzle");
        Assert.False(TestApp.Shown("watchVideoPanel"), "the picture under Save was not tapped");
        Assert.False(TestApp.Shown("dificultPanel"));
        Assert.False(TestApp.Shown("continuePuzzleMenu"));
    }

    [Fact]
    public void ClosingAPanelWithItsCrossDoesNotClickTheAdvertUnderIt()
    {
        var host = JigsawKit.Boot();
        JigsawKit.Menu.watchVideoPanel.Show();
        TestApp.Frames(2);
        var cross = Centre("watchVideoPanelClose");
        // the wheel's native advert right under the cross, as the wheel can turn it
        var ad = SceneObject.FindAny("NativeADDisplay");
        ad.Parent.Show();
        // The same mainMenu is used for this conversion and for the ray cast below, so the advert
        // ends up under the cross as that view sees it.
        var under = JigsawKit.Menu.mainMenu.ScreenToWorld(cross);
        ad.Position = new Vector3(under.X, under.Y, ad.Position.Z);
        TestApp.Frames(1);
        Assert.True(RayCast.FromScreen(cross, out var hit, JigsawKit.Menu.mainMenu) && hit.Object == ad, "the advert lies under the cross");
        // Drops the calls made while the scene was being set up, so any advert call found below
        // comes from the click.
        host.Clear();
        QuickClick(cross);
        TestApp.Seconds(1f);
        Assert.False(TestApp.Shown("watchVideoPanel"));
        Assert.DoesNotContain(host.Calls, c => c.Arg.StartsWith("NativeClick", StringComparison.Ordinal));
        Assert.Equal(0, host.Count("prikaziNativeP"));
        Assert.False(TestApp.Shown("dificultPanel"));
    }

    [Fact]
    public void TheArcadePanelsHoldThePointerAndTakeAwayAFingerAlreadyDown()
    {
        ArcadePlay.Boot(KnifeHitScene.Name);
        ArcadePlay.Play();
        TestApp.Frames(2);
        ArcadePlay.StillTarget();
        var knives = ArcadePlay.Knives;

        // a finger on the field when the pause panel opens is lifted for the game; taps on the panel throw nothing
        ArcadePlay.Press();
        TestApp.Seconds(1f);
        TestApp.Back();
        TestApp.Frames(2);
        Assert.True(ArcadePlay.Shown(knives.exitMenu));
        // The finger is still down as far as the input feed goes, so Held can only have turned
        // false because of the panel.
        Assert.False(knives.touch.Held, "the pause panel took the finger away from the field");
        // Counted with the panel already open: the earlier press may have thrown a knife, but the
        // release, the click low on the field and the tap on Resume must add none.
        int thrown = KnifeMainScript.thrownKnives;
        ArcadePlay.Release();
        QuickClick(new Vector2(Screen.Width / 2f, Screen.Height * 0.2f));
        TestApp.Tap("ResumeButton");
        TestApp.Seconds(1f);
        Assert.Equal(thrown, KnifeMainScript.thrownKnives);

        // the fatal throw with the finger kept down: the game-over panel comes under it, and lifting it on Replay is no tap
        ArcadePlay.Throw();
        TestApp.Frames(2);
        ArcadePlay.Press();
        TestApp.Until(() => ArcadePlay.Shown(knives.gameOverMenu), 3f);
        TestApp.Frames(1);
        var replay = Centre("ReplayButton");
        // The finger that went down on the field slides onto Replay without lifting, and lifts
        // there. Where the press began decides, so this must not count as a tap on the button.
        Input.Feed(0, true, replay); TestApp.Frames(1);
        Input.Feed(0, false, replay); TestApp.Frames(2);
        Assert.True(ArcadePlay.Shown(knives.gameOverMenu), "the press from before the panel did not replay");
        TestApp.Tap("ReplayButton");
        TestApp.Frames(3);
        // Knives is looked up again because the local was taken before the replay.
        Assert.False(ArcadePlay.Shown(ArcadePlay.Knives.gameOverMenu), "a tap made on the panel replays");
    }
}
